using System.Text;
using System.Text.Json;
using Snowfight.Art.Painting;
using SkiaSharp;

namespace Snowfight.Art;

/// <summary>Tools for looking at the art outside the game: contact sheets of pictures and WAV files of the sounds.</summary>
public static class ArtTools
{
    private const int Cell = 256;
    private const int Caption = 40;
    private const int Columns = 8;
    private const int PerSheet = 48;

    // Standard JSON readers refuse a file that starts with a byte-order mark.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Writes contact sheets (sheet-001.png, …) showing every picture with its path under it,
    /// and index.json listing each path with its width and height.
    /// </summary>
    public static void WriteGallery(string dir, IEnumerable<string> paths, PictureLibrary? library = null)
    {
        Directory.CreateDirectory(dir);
        library ??= new PictureLibrary();
        var list = paths.Distinct(StringComparer.Ordinal).ToList();
        var index = new List<Dictionary<string, object>>();
        for (var start = 0; start < list.Count; start += PerSheet)
        {
            var chunk = list.Skip(start).Take(PerSheet).ToList();
            // One sheet at a time, so a library with a disk cache need not hold every picture at once.
            library.Warm(chunk);
            var rows = (chunk.Count + Columns - 1) / Columns;
            using var sheet = new SKBitmap(new SKImageInfo(Columns * Cell, rows * (Cell + Caption), SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0x5A, 0x6E, 0x8C));
            using var font = new SKFont(Lettering.Face ?? SKTypeface.Default, 15);
            using var text = Ink.FillPaint(SKColors.White);
            for (var i = 0; i < chunk.Count; i++)
            {
                var pic = library.Get(chunk[i]);
                var x = i % Columns * Cell;
                var y = i / Columns * (Cell + Caption);
                DrawChecker(canvas, new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4));
                using var img = ToImage(pic);
                var s = Math.Min((Cell - 8f) / pic.Width, (Cell - 8f) / pic.Height);
                var dw = pic.Width * s;
                var dh = pic.Height * s;
                canvas.DrawImage(img, new SKRect(x + (Cell - dw) / 2, y + (Cell - dh) / 2, x + (Cell + dw) / 2, y + (Cell + dh) / 2),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(chunk[i], x + 6, y + Cell + 16, font, text);
                canvas.DrawText(pic.Width + "×" + pic.Height, x + 6, y + Cell + 34, font, text);
                index.Add(new Dictionary<string, object> { ["path"] = chunk[i], ["width"] = pic.Width, ["height"] = pic.Height });
            }
            canvas.Flush();
            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir, $"sheet-{start / PerSheet + 1:000}.png"), data.ToArray());
        }
        File.WriteAllText(Path.Combine(dir, "index.json"), JsonSerializer.Serialize(index, Indented), NoMark);
    }

    /// <summary>Writes one picture at its native size as PNG (for a close look).</summary>
    public static void WritePng(string file, PaintedPicture picture)
    {
        using var img = ToImage(picture);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>Writes every track and clip as 16-bit stereo PCM WAV named after it ("Bud.wav", "PopupSe.wav", …).</summary>
    public static void ExportAudio(string dir, SoundLibrary sounds)
    {
        Directory.CreateDirectory(dir);
        foreach (var name in SoundLibrary.Tracks.Concat(SoundLibrary.AllClips))
            WriteWav(Path.Combine(dir, name + ".wav"), sounds.Render(name));
    }

    public static void WriteWav(string file, short[] samples)
    {
        using var fs = File.Create(file);
        using var w = new BinaryWriter(fs);
        var bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)SoundLibrary.Channels);
        w.Write(SoundLibrary.SampleRate);
        w.Write(SoundLibrary.SampleRate * SoundLibrary.Channels * 2);
        w.Write((short)(SoundLibrary.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in samples) w.Write(s);
    }

    private static SKImage ToImage(PaintedPicture pic)
    {
        var info = new SKImageInfo(pic.Width, pic.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, pic.Pixels);
    }

    private static void DrawChecker(SKCanvas c, SKRect r)
    {
        using var a = Ink.FillPaint(new SKColor(0x8E, 0x9C, 0xB0));
        using var b = Ink.FillPaint(new SKColor(0xA8, 0xB4, 0xC4));
        c.Save();
        c.ClipRect(r);
        for (var y = r.Top; y < r.Bottom; y += 16)
            for (var x = r.Left; x < r.Right; x += 16)
                c.DrawRect(x, y, 16, 16, ((int)((x - r.Left) / 16) + (int)((y - r.Top) / 16)) % 2 == 0 ? a : b);
        c.Restore();
    }
}
