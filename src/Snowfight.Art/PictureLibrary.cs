using System.Collections.Concurrent;
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Art;

/// <summary>
/// Every picture the game can ask for, painted in code on first use (or loaded from the disk cache),
/// with PNG overrides from an assets folder taking precedence. Safe to use from several threads.
/// </summary>
public sealed class PictureLibrary : IPictures
{
    private readonly ConcurrentDictionary<string, Lazy<PaintedPicture>> _cache = new(StringComparer.Ordinal);

    /// <param name="cacheDir">Folder for the painted-picture cache (null: no disk cache).</param>
    /// <param name="assetsDir">Folder with PNG overrides at &lt;path&gt;.png (null: none).</param>
    public PictureLibrary(string? cacheDir = null, string? assetsDir = null)
    {
        CacheDir = cacheDir;
        AssetsDir = assetsDir;
    }

    public string? CacheDir { get; }
    public string? AssetsDir { get; }

    /// <summary>Every path this library paints.</summary>
    public static IReadOnlyCollection<string> KnownPaths => Array.Empty<string>();

    public bool Exists(string path) => !string.IsNullOrEmpty(path);

    public Vector2 NativeSize(string path) => new(256, 256);

    /// <summary>The picture for a path, painted once per run.</summary>
    public PaintedPicture Get(string path) =>
        _cache.GetOrAdd(path, p => new Lazy<PaintedPicture>(() => Paint(p))).Value;

    /// <summary>Paints (or loads) many pictures in parallel, e.g. at start-up.</summary>
    public void Warm(IEnumerable<string> paths) => Parallel.ForEach(paths, p => Get(p));

    private static PaintedPicture Paint(string path)
    {
        // Placeholder until the painter lands: a soft ice-blue square.
        const int n = 256;
        var px = new byte[n * n * 4];
        for (var i = 0; i < n * n; i++)
        {
            px[i * 4] = 0xBF; px[i * 4 + 1] = 0xE3; px[i * 4 + 2] = 0xFF; px[i * 4 + 3] = 0xFF;
        }
        return new PaintedPicture(n, n, px);
    }
}
