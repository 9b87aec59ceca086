using System.Collections.Concurrent;
using System.Numerics;
using Snowfight.Art.Painting;
using Snowfight.Engine;

namespace Snowfight.Art;

/// <summary>
/// Every picture the game can ask for, painted in code on first use (or loaded from the disk cache),
/// with PNG overrides from an assets folder taking precedence. Safe to use from several threads.
/// </summary>
public sealed class PictureLibrary : IPictures
{
    private readonly ConcurrentDictionary<string, Lazy<PaintedPicture>> _cache = new(StringComparer.Ordinal);
    // With a disk cache, pictures already on disk are held only weakly: the host keeps its own textures,
    // and a picture needed again is read back from disk, never painted twice.
    private readonly ConcurrentDictionary<string, WeakReference<PaintedPicture>> _weak = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, object> _locks = new(StringComparer.Ordinal);
    private readonly PictureCache? _disk;
    private int _painted;

    /// <param name="cacheDir">Folder for the painted-picture cache (null: no disk cache).</param>
    /// <param name="assetsDir">Folder with PNG overrides at &lt;path&gt;.png (null: none).</param>
    public PictureLibrary(string? cacheDir = null, string? assetsDir = null)
    {
        CacheDir = cacheDir;
        AssetsDir = assetsDir;
        if (!string.IsNullOrEmpty(cacheDir))
        {
            _disk = new PictureCache(cacheDir, "pictures-", ArtInfo.CacheKey);
        }
    }

    public string? CacheDir { get; }
    public string? AssetsDir { get; }

    /// <summary>How many pictures this library has painted (not loaded from the cache or an override).</summary>
    public int PaintedCount => Volatile.Read(ref _painted);

    /// <summary>Every path this library paints.</summary>
    public static IReadOnlyCollection<string> KnownPaths => (IReadOnlyCollection<string>)Catalog.All.Keys;

    public bool Exists(string path) =>
        !string.IsNullOrEmpty(path) && (Catalog.All.ContainsKey(path) || Overrides.Find(AssetsDir, path) != null);

    /// <summary>The picture's size in pixels, from the size table (or the override's header) without painting; zero when unknown.</summary>
    public Vector2 NativeSize(string path)
    {
        if (string.IsNullOrEmpty(path)) return Vector2.Zero;
        var file = Overrides.Find(AssetsDir, path);
        if (file != null && Overrides.Size(file) is { } size) return size;
        return Catalog.All.TryGetValue(path, out var spec) ? new Vector2(spec.Width, spec.Height) : Vector2.Zero;
    }

    /// <summary>The picture for a path, painted once per run; an unknown path gives a visible "missing" picture.</summary>
    public PaintedPicture Get(string path)
    {
        path ??= "";
        if (_cache.TryGetValue(path, out var held)) return held.Value;
        if (_disk == null || !Catalog.All.ContainsKey(path) || Overrides.Find(AssetsDir, path) != null)
            return _cache.GetOrAdd(path, p => new Lazy<PaintedPicture>(() => Load(p), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        if (_weak.TryGetValue(path, out var weak) && weak.TryGetTarget(out var pic)) return pic;
        lock (_locks.GetOrAdd(path, _ => new object()))
        {
            if (_weak.TryGetValue(path, out weak) && weak.TryGetTarget(out pic)) return pic;
            var spec = Catalog.All[path];
            pic = _disk.TryRead(path, spec.Width, spec.Height);
            if (pic == null)
            {
                pic = Catalog.Render(spec);
                Interlocked.Increment(ref _painted);
                if (!_disk.Write(path, pic))
                {
                    // Not on disk: keep it for the whole run so it is not painted again.
                    _cache.TryAdd(path, new Lazy<PaintedPicture>(pic));
                    return pic;
                }
            }
            _weak[path] = new WeakReference<PaintedPicture>(pic);
            return pic;
        }
    }

    /// <summary>
    /// The picture shrunk to the given size (its own size gives <see cref="Get"/>): shrunk once and kept in the disk
    /// cache beside the full one, so a picture shown small is read small. A PNG override is shrunk in memory.
    /// </summary>
    public PaintedPicture GetAt(string path, int width, int height)
    {
        path ??= "";
        var native = NativeSize(path);
        if (width <= 0 || height <= 0 || (width >= native.X && height >= native.Y)) return Get(path);
        var sized = SizedKey(path, width, height);
        if (_disk == null || !Catalog.All.ContainsKey(path) || Overrides.Find(AssetsDir, path) != null)
            return Shrink(Get(path), width, height);
        if (_weak.TryGetValue(sized, out var weak) && weak.TryGetTarget(out var pic)) return pic;
        lock (_locks.GetOrAdd(sized, _ => new object()))
        {
            if (_weak.TryGetValue(sized, out weak) && weak.TryGetTarget(out pic)) return pic;
            pic = _disk.TryRead(sized, width, height);
            if (pic == null)
            {
                pic = Shrink(Get(path), width, height);
                // Not kept when it cannot be written: shrinking again costs less than holding it.
                if (!_disk.Write(sized, pic)) return pic;
            }
            _weak[sized] = new WeakReference<PaintedPicture>(pic);
            return pic;
        }
    }

    // A size the picture's own pixels do not reach (a damaged override, the missing-picture stand-in) stays as it is.
    private static PaintedPicture Shrink(PaintedPicture full, int width, int height) =>
        width <= full.Width && height <= full.Height ? Downscale.To(full, width, height) : full;

    private static string SizedKey(string path, int width, int height) =>
        path + "@" + width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + height.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Paints (or loads) many pictures in parallel, e.g. at start-up.</summary>
    public void Warm(IEnumerable<string> paths) =>
        Parallel.ForEach(paths.Distinct(StringComparer.Ordinal).OrderByDescending(Cost), p => Get(p));

    // Big pictures first, so the parallel loop does not end waiting on one background.
    private static long Cost(string path) => Catalog.All.TryGetValue(path, out var s) ? (long)s.Width * s.Height : 0;

    private PaintedPicture Load(string path)
    {
        var file = Overrides.Find(AssetsDir, path);
        if (file != null && Overrides.Decode(file) is { } over) return over;
        if (!Catalog.All.TryGetValue(path, out var spec)) return MissingPicture.Value;
        var painted = Catalog.Render(spec);
        Interlocked.Increment(ref _painted);
        return painted;
    }

    private static readonly Lazy<PaintedPicture> MissingPicture = new(Catalog.Missing);
}
