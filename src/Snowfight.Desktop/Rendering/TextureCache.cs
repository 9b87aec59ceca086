using Microsoft.Xna.Framework.Graphics;
using Snowfight.Art;

namespace Snowfight.Desktop;

/// <summary>
/// Painted pictures as textures, uploaded once with their smaller mip levels (so portraits shown small stay
/// smooth). A picture that fails to paint shows as a plain rectangle, and the failure is told once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Func<string, PaintedPicture> _paint;
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _stale = new();

    private sealed class Entry(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public long LastUsed;
    }
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, Func<string, PaintedPicture> paint)
    {
        _device = device;
        _paint = paint;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A single white pixel: plain rectangles and lines.</summary>
    public Texture2D White { get; }

    public int Count => _textures.Count;

    /// <summary>The frame being drawn (kept by the renderer), to know which pictures are still in use.</summary>
    public long Frame { get; set; }

    public Texture2D Get(string? path)
    {
        if (string.IsNullOrEmpty(path)) return White;
        if (_textures.TryGetValue(path, out var known))
        {
            known.LastUsed = Frame;
            return known.Texture;
        }
        if (_failed.Contains(path)) return White;
        Texture2D t;
        try
        {
            t = _prepared.TryRemove(path, out var ready) ? Upload(ready) : Upload(Levels(_paint(path)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _failed.Add(path);
            Console.Error.WriteLine($"圖片 {path} 無法繪製（{e.GetType().Name}: {e.Message}）");
            return White;
        }
        _textures[path] = new Entry(t) { LastUsed = Frame };
        return t;
    }

    public bool Has(string path) => _textures.ContainsKey(path);

    /// <summary>Frees every texture whose picture is not in <paramref name="keep"/> (it is uploaded again if asked for).</summary>
    public int EvictExcept(IReadOnlySet<string> keep)
    {
        _prepared.Clear();
        _stale.Clear();
        foreach (var path in _textures.Keys)
            if (!keep.Contains(path)) _stale.Add(path);
        foreach (var path in _stale)
        {
            _textures[path].Texture.Dispose();
            _textures.Remove(path);
        }
        return _stale.Count;
    }

    /// <summary>Frees the textures last drawn before the given frame (they are uploaded again if asked for).</summary>
    public int Evict(long unusedSince)
    {
        _stale.Clear();
        foreach (var (path, e) in _textures)
            if (e.LastUsed < unusedSince) _stale.Add(path);
        foreach (var path in _stale)
        {
            _textures[path].Texture.Dispose();
            _textures.Remove(path);
        }
        return _stale.Count;
    }

    /// <summary>
    /// Paints or loads the pictures and builds their smaller levels on every core, so that drawing them the first
    /// time only copies them to the card. What is not drawn before the next <see cref="EvictExcept"/> is dropped.
    /// </summary>
    public void Prepare(IEnumerable<string> paths)
    {
        var todo = paths.Where(p => !_textures.ContainsKey(p) && !_prepared.ContainsKey(p) && !_failed.Contains(p)).ToList();
        Parallel.ForEach(todo, path =>
        {
            try
            {
                _prepared[path] = Levels(_paint(path));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Told, and shown plain, when it is first drawn.
            }
        });
    }

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, (int W, int H, byte[] Pixels)[]> _prepared = new(StringComparer.Ordinal);

    private static (int W, int H, byte[] Pixels)[] Levels(PaintedPicture pic)
    {
        if (pic.Width <= 0 || pic.Height <= 0 || pic.Pixels.Length < pic.Width * pic.Height * 4)
            throw new InvalidDataException($"a picture of {pic.Width}×{pic.Height} came with {pic.Pixels.Length} bytes");
        var levels = new (int, int, byte[])[MipChain.LevelCount(pic.Width, pic.Height)];
        levels[0] = (pic.Width, pic.Height, pic.Pixels);
        for (var i = 1; i < levels.Length; i++) levels[i] = MipChain.Half(levels[i - 1].Item1, levels[i - 1].Item2, levels[i - 1].Item3);
        return levels;
    }

    private Texture2D Upload((int W, int H, byte[] Pixels)[] levels)
    {
        var tex = new Texture2D(_device, levels[0].W, levels[0].H, levels.Length > 1, SurfaceFormat.Color);
        for (var level = 0; level < tex.LevelCount && level < levels.Length; level++)
            tex.SetData(level, null, levels[level].Pixels, 0, levels[level].W * levels[level].H * 4);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) e.Texture.Dispose();
        _textures.Clear();
        White.Dispose();
    }
}

/// <summary>Box-filtered halvings of premultiplied RGBA pixels.</summary>
public static class MipChain
{
    public static int LevelCount(int w, int h)
    {
        var n = 1;
        while (w > 1 || h > 1) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); n++; }
        return n;
    }

    public static (int W, int H, byte[] Pixels) Half(int w, int h, byte[] src)
    {
        var nw = Math.Max(1, w / 2);
        var nh = Math.Max(1, h / 2);
        var dst = new byte[nw * nh * 4];
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = src[(y0 * w + x0) * 4 + c] + src[(y0 * w + x1) * 4 + c] + src[(y1 * w + x0) * 4 + c] + src[(y1 * w + x1) * 4 + c];
                    dst[(y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return (nw, nh, dst);
    }
}
