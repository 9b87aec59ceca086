using System.Numerics;
using SkiaSharp;

namespace Snowfight.Art;

/// <summary>PNG files under the assets folder that replace painted pictures, so artists can swap any picture.</summary>
internal static class Overrides
{
    /// <summary>The override file for a path, or null; a path that would leave the assets folder is ignored.</summary>
    public static string? Find(string? assetsDir, string path)
    {
        if (string.IsNullOrEmpty(assetsDir) || string.IsNullOrEmpty(path)) return null;
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':')) return null;
        var root = Path.GetFullPath(assetsDir);
        var full = Path.GetFullPath(Path.Combine(root, path + ".png"));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    public static Vector2? Size(string file)
    {
        try
        {
            using var codec = SKCodec.Create(file);
            return codec == null ? null : new Vector2(codec.Info.Width, codec.Info.Height);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Decodes a PNG to premultiplied RGBA rows, top-down; null if the file is not a readable picture.</summary>
    public static PaintedPicture? Decode(string file)
    {
        try
        {
            using var codec = SKCodec.Create(file);
            if (codec == null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bmp = new SKBitmap(info);
            var result = codec.GetPixels(info, bmp.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
            return new PaintedPicture(info.Width, info.Height, bmp.GetPixelSpan().ToArray());
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
