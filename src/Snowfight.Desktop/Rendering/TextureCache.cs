using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Art;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// Painted pictures as textures, uploaded once with their smaller mip levels (so portraits shown small stay
/// smooth). Where the cache knows how large a picture is drawn, it keeps it at about that size (never above its
/// own): a portrait in a small card costs a card's worth of memory. A picture later drawn well above its kept size
/// is made again larger. A picture that fails to paint shows as a plain rectangle, and the failure is told once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Func<string, PaintedPicture> _paint;
    private readonly Func<string, int, int, PaintedPicture>? _paintAt;
    private readonly Func<string, System.Numerics.Vector2>? _nativeSize;
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _stale = new();
    private readonly List<(string Path, long LastUsed, long Bytes)> _recent = new();
    // Replaced in the middle of a frame, a texture may still be queued for drawing: it is freed at the next frame.
    private readonly List<Texture2D> _retired = new();

    private sealed class Entry(Texture2D texture, float scale, System.Numerics.Vector2 native)
    {
        public readonly Texture2D Texture = texture;
        /// <summary>Kept size over the picture's own (1 at full size).</summary>
        public readonly float Scale = scale;
        public readonly System.Numerics.Vector2 Native = native;
        public long LastUsed;
    }
    // Own sizes, looked up once: finding an override asks the disk.
    private readonly Dictionary<string, System.Numerics.Vector2> _natives = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    /// <param name="paint">The picture at its own size.</param>
    /// <param name="paintAt">The picture shrunk to a size (null: always at its own size).</param>
    /// <param name="nativeSize">The picture's own size without painting it, zero when unknown.</param>
    public TextureCache(GraphicsDevice device, Func<string, PaintedPicture> paint,
        Func<string, int, int, PaintedPicture>? paintAt = null, Func<string, System.Numerics.Vector2>? nativeSize = null)
    {
        _device = device;
        _paint = paint;
        _paintAt = paintAt;
        _nativeSize = nativeSize;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    // How deep each texture's visible rim reaches in from its edges, found the first time it is drawn hollow.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, System.Runtime.CompilerServices.StrongBox<int>> _rims = new();

    /// <summary>
    /// Whether everything of the texture more than <paramref name="border"/> pixels in from its edges is clear, so a
    /// nine-slice frame of it may skip its middle. A painted glow is; a picture put in its place by the player may not be.
    /// </summary>
    public bool ClearWithin(Texture2D texture, float border)
    {
        if (!_rims.TryGetValue(texture, out var rim))
        {
            rim = new System.Runtime.CompilerServices.StrongBox<int>(RimDepth(texture));
            _rims.AddOrUpdate(texture, rim);
        }
        return rim.Value <= border;
    }

    private static int RimDepth(Texture2D texture)
    {
        var pixels = new Microsoft.Xna.Framework.Color[texture.Width * texture.Height];
        texture.GetData(0, null, pixels, 0, pixels.Length);
        return RimDepth(pixels, texture.Width, texture.Height);
    }

    /// <summary>How many pixels in from the nearest edge the deepest visible pixel lies (0: nothing visible).</summary>
    internal static int RimDepth(ReadOnlySpan<Microsoft.Xna.Framework.Color> pixels, int w, int h)
    {
        var depth = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Alpha this faint is not seen even where the frame is drawn over a bright picture.
                if (pixels[y * w + x].A <= 2) continue;
                depth = Math.Max(depth, Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y)) + 1);
            }
        return depth;
    }

    /// <summary>A single white pixel: plain rectangles and lines.</summary>
    public Texture2D White { get; }

    public int Count => _textures.Count;

    /// <summary>Textures made since the cache was made: each one a picture painted, or read and decoded, then copied to the card.</summary>
    public long Made { get; private set; }

    /// <summary>Bytes the kept textures take with their mip levels.</summary>
    public long Bytes
    {
        get
        {
            long sum = 0;
            foreach (var e in _textures.Values) sum += (long)e.Texture.Width * e.Texture.Height * 16 / 3;
            return sum;
        }
    }

    /// <summary>The frame being drawn (kept by the renderer), to know which pictures are still in use.</summary>
    public long Frame
    {
        get => _frame;
        set
        {
            _frame = value;
            if (_retired.Count == 0) return;
            foreach (var t in _retired) t.Dispose();
            _retired.Clear();
        }
    }
    private long _frame;

    /// <summary>Target pixels per stage unit of the frame being drawn (kept by the renderer).</summary>
    public float PixelScale { get; set; } = 1;

    /// <summary>A size that asks for the picture's own size (a nine-slice frame, whose border counts its pixels).</summary>
    public const float Full = float.MaxValue;

    /// <summary>The picture as it is kept, or at its own size when not yet kept.</summary>
    public Texture2D Get(string? path) => Get(path, float.PositiveInfinity, float.PositiveInfinity, false);

    /// <summary>
    /// The picture for a rectangle of the given size in target pixels (<paramref name="fit"/>: the picture keeps its
    /// proportions inside it); <see cref="Full"/> asks for its own size, infinity for whatever is kept.
    /// </summary>
    public Texture2D Get(string? path, float width, float height, bool fit)
    {
        if (string.IsNullOrEmpty(path)) return White;
        if (_textures.TryGetValue(path, out var known))
        {
            known.LastUsed = Frame;
            if (known.Scale >= 1 || float.IsInfinity(width)) return known.Texture;
            var need = Need(known.Native, width, height, fit);
            if (need <= known.Scale * Slack) return known.Texture;
            // Drawn well above the kept size (a panel zooming in, a larger window): kept with room to spare, so a
            // picture that grows frame by frame is made again a few times, not at every step.
            _retired.Add(known.Texture);
            _textures.Remove(path);
            return Make(path, MathF.Min(1, need * Headroom));
        }
        if (_failed.Contains(path)) return White;
        return Make(path, float.IsInfinity(width) ? 1 : Need(NativeOf(path), width, height, fit));
    }

    /// <summary>A picture's own size in pixels (zero when unknown).</summary>
    public System.Numerics.Vector2 NativeSizeOf(string path) => NativeOf(path);

    private System.Numerics.Vector2 NativeOf(string path)
    {
        if (_nativeSize == null) return default;
        if (!_natives.TryGetValue(path, out var size)) _natives[path] = size = _nativeSize(path);
        return size;
    }

    /// <summary>How far a picture may be drawn above its kept size before it is kept larger (about one step).</summary>
    internal const float Slack = 1.1f;

    /// <summary>How much above its need a picture that outgrew its kept size is kept.</summary>
    internal const float Headroom = 1.5f;

    private Texture2D Make(string path, float need)
    {
        Texture2D t;
        float scale;
        var native = NativeOf(path);
        try
        {
            if (_prepared.TryRemove(path, out var ready) && ready.Scale * Slack >= need)
            {
                t = Upload(ready.Levels);
                scale = ready.Scale;
            }
            else
            {
                var (pic, s) = Paint(path, need, native);
                t = Upload(Levels(pic));
                scale = s;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _failed.Add(path);
            Console.Error.WriteLine($"圖片 {path} 無法繪製（{e.GetType().Name}: {e.Message}）");
            return White;
        }
        _textures[path] = new Entry(t, scale, native) { LastUsed = Frame };
        Made++;
        return t;
    }

    // The picture at the kept size for a need (a share of its own size), and that kept size's share. Any thread.
    private (PaintedPicture Picture, float Scale) Paint(string path, float need, System.Numerics.Vector2 native)
    {
        var scale = PictureScale.Step(need);
        if (_paintAt == null || scale >= 1 || native.X <= 0 || native.Y <= 0) return (_paint(path), 1);
        var (w, h) = PictureScale.Size((int)native.X, (int)native.Y, scale);
        // A small picture is kept at a few dozen pixels at least, so its share can be above the step.
        return (_paintAt(path, w, h), MathF.Min(1, MathF.Min(w / native.X, h / native.Y)));
    }

    // The share of its own size a picture needs for a rectangle of target pixels; at least the size it has on a
    // 1920×1080 canvas, so a smaller window does not keep it smaller than that.
    private float Need(System.Numerics.Vector2 native, float width, float height, bool fit)
    {
        if (_paintAt == null || native.X <= 0 || native.Y <= 0) return 1;
        var perUnit = MathF.Max(1, 1 / MathF.Max(0.01f, PixelScale));
        return PictureScale.Need(native.X, native.Y, width * perUnit, height * perUnit, fit);
    }

    public bool Has(string path) => _textures.ContainsKey(path);

    /// <summary>True when the picture is painted and waits only to be copied to the card.</summary>
    public bool IsPrepared(string path) => _prepared.ContainsKey(path);

    /// <summary>
    /// Frees every texture whose picture is not in <paramref name="keep"/> (it is uploaded again if asked for), and
    /// drops what was made ready for pictures not in it.
    /// </summary>
    public int EvictExcept(IReadOnlySet<string> keep) => EvictExcept(keep, long.MaxValue, 0);

    /// <summary>
    /// As <see cref="EvictExcept(IReadOnlySet{string})"/>, but textures drawn since <paramref name="usedSince"/> stay
    /// as well, the latest drawn first, up to <paramref name="spareBytes"/>: a screen visited again soon after is
    /// shown without painting or reading a picture again.
    /// </summary>
    public int EvictExcept(IReadOnlySet<string> keep, long usedSince, long spareBytes)
    {
        ArgumentNullException.ThrowIfNull(keep);
        DropPreparedExcept(keep);
        return EvictUnkept(keep, usedSince, spareBytes);
    }

    /// <summary>Frees the textures outside <paramref name="keep"/> last drawn before <paramref name="usedSince"/>; what is made ready stays.</summary>
    public int EvictStale(IReadOnlySet<string> keep, long usedSince) => EvictUnkept(keep, usedSince, long.MaxValue);

    private int EvictUnkept(IReadOnlySet<string> keep, long usedSince, long spareBytes)
    {
        _stale.Clear();
        _recent.Clear();
        foreach (var (path, e) in _textures)
        {
            if (keep.Contains(path)) continue;
            if (e.LastUsed >= usedSince) _recent.Add((path, e.LastUsed, (long)e.Texture.Width * e.Texture.Height * 16 / 3));
            else _stale.Add(path);
        }
        if (_recent.Count > 0)
        {
            _recent.Sort(static (a, b) => b.LastUsed.CompareTo(a.LastUsed));
            long kept = 0;
            foreach (var (path, _, bytes) in _recent)
                if ((kept += bytes) > spareBytes) _stale.Add(path);
        }
        foreach (var path in _stale)
        {
            _textures[path].Texture.Dispose();
            _textures.Remove(path);
        }
        return _stale.Count;
    }

    /// <summary>
    /// Frees the textures last drawn before the given frame (they are uploaded again if asked for), only those in
    /// <paramref name="among"/> when it is given.
    /// </summary>
    public int Evict(long unusedSince, IReadOnlySet<string>? among = null)
    {
        _stale.Clear();
        foreach (var (path, e) in _textures)
            if (e.LastUsed < unusedSince && (among == null || among.Contains(path))) _stale.Add(path);
        foreach (var path in _stale)
        {
            _textures[path].Texture.Dispose();
            _textures.Remove(path);
        }
        return _stale.Count;
    }

    /// <summary>
    /// Paints or loads the pictures, each at the share of its own size it needs (see <see cref="NeedOf"/>), and builds
    /// their smaller levels on every core, so that drawing them the first time only copies them to the card. A
    /// picture kept smaller than now needed is prepared again at the new size. What is not drawn before the next
    /// <see cref="EvictExcept"/> is dropped. What <see cref="PrepareAhead"/> began is finished first, and what it
    /// made for pictures not in <paramref name="keep"/> (the scene's pictures, hidden ones too) is let go.
    /// </summary>
    public void Prepare(IReadOnlyDictionary<string, float> needs, IReadOnlySet<string>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(needs);
        if (_ahead.Count > 0)
        {
            Task.WaitAll(_ahead);
            _ahead.Clear();
            if (keep != null) DropPreparedExcept(keep);
        }
        var todo = new List<(string Path, float Need, System.Numerics.Vector2 Native)>();
        foreach (var (path, need) in needs)
        {
            if (_failed.Contains(path) || (_prepared.TryGetValue(path, out var ready) && need <= ready.Scale * Slack)) continue;
            if (_textures.TryGetValue(path, out var kept))
            {
                if (kept.Scale >= 1 || need <= kept.Scale * Slack) continue;
                kept.Texture.Dispose();
                _textures.Remove(path);
            }
            todo.Add((path, need, NativeOf(path)));
        }
        // Big pictures first, so the loop does not end waiting on one background started last.
        todo.Sort((a, b) => (b.Native.X * b.Native.Y * b.Need * b.Need).CompareTo(a.Native.X * a.Native.Y * a.Need * a.Need));
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(todo, loadBalance: true), item => PrepareOne(item.Path, item.Need, item.Native));
    }

    private readonly List<Task> _ahead = new();
    // Pictures a background thread is making ready, with the share of their size it makes them at.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, float> _inFlight = new(StringComparer.Ordinal);

    private void DropPreparedExcept(IReadOnlySet<string> keep)
    {
        foreach (var path in _prepared.Keys)
            if (!keep.Contains(path)) _prepared.TryRemove(path, out _);
    }

    /// <summary>
    /// Starts making pictures ready on a few background threads while the frames go on (a curtain closing on the
    /// way to the scene that shows them, a new scene's controllers starting), leaving cores to the frames;
    /// <see cref="Prepare"/> waits for what is left of it. Pictures already kept or being made large enough are skipped.
    /// </summary>
    public void PrepareAhead(IReadOnlyDictionary<string, float> needs)
    {
        ArgumentNullException.ThrowIfNull(needs);
        List<(string Path, float Need, System.Numerics.Vector2 Native)>? todo = null;
        foreach (var (path, need) in needs) Consider(path, need, ref todo);
        StartAhead(todo);
    }

    /// <summary>As the other, for a screen that asks again and again while it plays: nothing is allocated when all is in hand.</summary>
    public void PrepareAhead(Dictionary<string, float> needs)
    {
        ArgumentNullException.ThrowIfNull(needs);
        List<(string Path, float Need, System.Numerics.Vector2 Native)>? todo = null;
        foreach (var (path, need) in needs) Consider(path, need, ref todo);
        StartAhead(todo);
    }

    private void Consider(string path, float need, ref List<(string Path, float Need, System.Numerics.Vector2 Native)>? todo)
    {
        if (_failed.Contains(path) || (_prepared.TryGetValue(path, out var ready) && need <= ready.Scale * Slack)) return;
        if (_inFlight.TryGetValue(path, out var making) && need <= PictureScale.Step(making) * Slack) return;
        if (_textures.TryGetValue(path, out var kept) && (kept.Scale >= 1 || need <= kept.Scale * Slack)) return;
        _inFlight[path] = need;
        (todo ??= new()).Add((path, need, NativeOf(path)));
    }

    private void StartAhead(List<(string Path, float Need, System.Numerics.Vector2 Native)>? todo)
    {
        if (_ahead.Count > 0) _ahead.RemoveAll(static t => t.IsCompleted);
        if (todo == null) return;
        todo.Sort((a, b) => (b.Native.X * b.Native.Y * b.Need * b.Need).CompareTo(a.Native.X * a.Native.Y * a.Need * a.Need));
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        _ahead.Add(Task.Run(() => Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(todo, loadBalance: true), workers, item =>
        {
            PrepareOne(item.Path, item.Need, item.Native);
            _inFlight.TryRemove(item.Path, out _);
        })));
    }

    // Any thread.
    private void PrepareOne(string path, float need, System.Numerics.Vector2 native)
    {
        try
        {
            var (pic, scale) = Paint(path, need, native);
            _prepared[path] = (Levels(pic), scale);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Told, and shown plain, when it is first drawn.
        }
    }

    /// <summary>The share of its own size a picture needs for a rectangle of target pixels (see <see cref="Get(string?, float, float, bool)"/>).</summary>
    public float NeedOf(string path, float width, float height, bool fit) => Need(NativeOf(path), width, height, fit);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, ((int W, int H, byte[] Pixels)[] Levels, float Scale)> _prepared = new(StringComparer.Ordinal);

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
        try { Task.WaitAll(_ahead); } catch (AggregateException) { /* nothing of it is kept */ }
        foreach (var e in _textures.Values) e.Texture.Dispose();
        _textures.Clear();
        foreach (var t in _retired) t.Dispose();
        _retired.Clear();
        White.Dispose();
    }
}

/// <summary>
/// The sizes pictures are kept at: a share of their own size, in steps of an eighth of an octave, so the same
/// picture drawn at nearly the same size is kept once and a picture is never kept much above what it needs.
/// </summary>
public static class PictureScale
{
    private const int StepsPerOctave = 8;

    /// <summary>Below this many pixels on its longer side a picture is not shrunk further (its mip levels serve).</summary>
    public const int SmallestSide = 32;

    /// <summary>
    /// The share of its own size (<paramref name="nativeW"/>×<paramref name="nativeH"/>) a picture needs to cover a
    /// rectangle of <paramref name="width"/>×<paramref name="height"/> pixels: stretched, the larger of the two
    /// shares (the picture keeps its proportions and is never short of pixels along either side); fitted inside,
    /// the smaller. Never above one.
    /// </summary>
    public static float Need(float nativeW, float nativeH, float width, float height, bool fit)
    {
        if (nativeW <= 0 || nativeH <= 0) return 1;
        var sx = MathF.Abs(width) / nativeW;
        var sy = MathF.Abs(height) / nativeH;
        var need = fit ? MathF.Min(sx, sy) : MathF.Max(sx, sy);
        return float.IsNaN(need) ? 1 : Math.Clamp(need, 0, 1);
    }

    /// <summary>The smallest step at or above the need (one for needs near or above one).</summary>
    public static float Step(float need)
    {
        if (!(need > 0)) return 1f / 4096;
        if (need >= 1) return 1;
        var k = MathF.Floor(-MathF.Log2(need) * StepsPerOctave + 1e-4f);
        return MathF.Pow(2, -k / StepsPerOctave);
    }

    /// <summary>
    /// The rectangle an object's picture covers, in target pixels, as far as keeping the picture goes: the object's
    /// own scale counts only above one, so a picture that shrinks away or pops in from nothing is kept at the size
    /// it settles at instead of being made again at every step (<paramref name="parent"/>: the parent's frame to target pixels).
    /// </summary>
    public static (float W, float H) Drawn(GameObject o, RectF rect, System.Numerics.Matrix3x2 parent)
    {
        var sx = MathF.Max(1, MathF.Abs(o.Scale.X));
        var sy = MathF.Max(1, MathF.Abs(o.Scale.Y));
        // Turning keeps lengths, so the object's rotation is left out with its place.
        return (System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(rect.Width * sx, 0), parent).Length(),
            System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(0, rect.Height * sy), parent).Length());
    }

    /// <summary>The pixel size of a picture kept at a share of its own size, never below <see cref="SmallestSide"/> on the longer side.</summary>
    public static (int W, int H) Size(int nativeW, int nativeH, float scale)
    {
        var longer = Math.Max(nativeW, nativeH);
        var s = Math.Min(1, Math.Max(scale, Math.Min(1, SmallestSide / (float)longer)));
        return (Math.Clamp((int)MathF.Round(nativeW * s), 1, nativeW), Math.Clamp((int)MathF.Round(nativeH * s), 1, nativeH));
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

    // Rows of a level this large are halved on several cores (a background is the long pole of a scene change).
    private const int ParallelPixels = 1 << 17;

    public static (int W, int H, byte[] Pixels) Half(int w, int h, byte[] src)
    {
        ArgumentNullException.ThrowIfNull(src);
        var nw = Math.Max(1, w / 2);
        var nh = Math.Max(1, h / 2);
        var dst = new byte[nw * nh * 4];
        if (nw * nh >= ParallelPixels)
            Parallel.For(0, nh, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, y => Row(w, h, src, nw, dst, y));
        else
            for (var y = 0; y < nh; y++) Row(w, h, src, nw, dst, y);
        return (nw, nh, dst);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Row(int w, int h, byte[] src, int nw, byte[] dst, int y)
    {
        var row0 = Math.Min(2 * y, h - 1) * w * 4;
        var row1 = Math.Min(2 * y + 1, h - 1) * w * 4;
        var o = y * nw * 4;
        var x = 0;
        // Two target pixels at a time from four source pixels of each row, when the row has pairs to the end
        // (every row of two pixels or more does: a level is half as wide, rounded down).
        if (w >= 2 && Vector128.IsHardwareAccelerated)
        {
            ref var from = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(src);
            ref var to = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(dst);
            var two = Vector128.Create((ushort)2);
            // Each step reads sixteen bytes of both rows: the last full step must stay inside them.
            for (; x + 1 < nw && row1 + x * 8 + 16 <= src.Length && row0 + x * 8 + 16 <= src.Length; x += 2)
            {
                var a = Vector128.LoadUnsafe(ref from, (nuint)(row0 + x * 8));
                var b = Vector128.LoadUnsafe(ref from, (nuint)(row1 + x * 8));
                var lo = Vector128.WidenLower(a) + Vector128.WidenLower(b);
                var hi = Vector128.WidenUpper(a) + Vector128.WidenUpper(b);
                var sum = Vector128.Create(lo.GetLower() + lo.GetUpper(), hi.GetLower() + hi.GetUpper());
                var px = Vector128.Narrow((sum + two) >> 2, sum);
                System.Runtime.CompilerServices.Unsafe.WriteUnaligned(ref System.Runtime.CompilerServices.Unsafe.Add(ref to, o + x * 4), px.AsUInt64().ToScalar());
            }
        }
        for (; x < nw; x++)
        {
            var x0 = Math.Min(2 * x, w - 1) * 4;
            var x1 = Math.Min(2 * x + 1, w - 1) * 4;
            for (var c = 0; c < 4; c++)
            {
                var sum = src[row0 + x0 + c] + src[row0 + x1 + c] + src[row1 + x0 + c] + src[row1 + x1 + c];
                dst[o + x * 4 + c] = (byte)((sum + 2) / 4);
            }
        }
    }
}
