using Microsoft.Xna.Framework.Graphics;
using Snowfight.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using Vector2 = System.Numerics.Vector2;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Snowfight.Desktop;

// Groups drawn once and shown as one picture. On the CPU renderer a frame costs about the pixels it covers, and a
// still panel (its shadow, its back, the tiles and words on it) covers its own area several times over. A group
// whose look has not changed for a few frames is drawn into a target of its own the size of what it covers; later
// frames show that target in its place, so the panel costs its area once. Anything that changes it (a number, a
// hover, a move, a fade) draws it directly again until it settles. Premultiplied "over" blending gives the same
// picture either way.
public sealed partial class SceneRenderer
{
    private sealed class Layer
    {
        public ulong Key;
        public int Stable, Settle = SettleFrames;
        public bool Worth, Ready;
        public XRect Bounds;
        public RenderTarget2D? Target;
        public long LastUsed, BuiltAt = long.MinValue / 2;

        public void Reset()
        {
            Key = 0;
            Stable = 0;
            Settle = SettleFrames;
            Worth = Ready = false;
            Bounds = default;
            Target = null;
            LastUsed = 0;
            BuiltAt = long.MinValue / 2;
        }
    }

    // Frames a group must look the same before it is drawn into a layer; a group that keeps changing soon after
    // waits longer each time, so a busy one is not drawn twice a frame for nothing.
    private const int SettleFrames = 2, LongestSettle = 240;
    // Only groups covering their area this many times over gain from a layer (one layer costs its area once).
    private const float WorthOverdraw = 1.7f;
    private const float WorthShare = 0.02f;
    // Layers together hold at most this many canvases' worth of pixels.
    private const float LayerBudget = 2.5f;

    // Sized for the busiest screen at the start, so a fight whose objects multiply does not grow them mid-play.
    private readonly Dictionary<GameObject, ulong> _hashes = new(8192, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Layer> _layers = new(512, ReferenceEqualityComparer.Instance);
    // Layers of groups gone for a while, kept for the groups that come next (a wave's enemies, a dialog).
    private readonly Stack<Layer> _freeLayers = new(512);
    private readonly RenderTargetBinding[] _savedTargets = new RenderTargetBinding[1], _layerTargets = new RenderTargetBinding[1];
    private int _layerDepth;
    // Frames drawn by this renderer (the callers' frame numbers may belong to different stages).
    private long _draws;
    private long _layerPixels;
    // What the drawing since the last reset covered: its pixel bounds and its area, summed over pieces.
    private float _cx0, _cy0, _cx1, _cy1, _covered;

    /// <summary>Draws still groups once into layers of their own (on by default; off draws every piece every frame).</summary>
    public bool Layers { get; set; } = true;

    /// <summary>Layers shown in the last frame, and layers drawn anew in it.</summary>
    public (int Shown, int Built) LastLayers => (_layersShown, _layersBuilt);
    private int _layersShown, _layersBuilt;

    /// <summary>Layers drawn anew since the renderer was made.</summary>
    public long LayersBuiltInAll { get; private set; }

    private bool Layered(GameObject o, Matrix3x2 parent, Matrix3x2 m, float alpha, Color4 tint, TextEntryPart? entry)
    {
        if (!Layers || !_hashes.TryGetValue(o, out var tree)) return false;
        var key = Mix(tree, m.M11, m.M12, m.M21, m.M22, m.M31, m.M32);
        key = Mix(key, alpha, tint.R, tint.G, tint.B, tint.A, _pixelScale);
        key = Mix(key, _layouts.TextScale, _width, _height, entry?.Focused == true ? 1 : 0, 0, 0);
        if (!_layers.TryGetValue(o, out var layer)) _layers[o] = layer = _freeLayers.TryPop(out var free) ? free : new Layer();
        layer.LastUsed = _draws;
        if (layer.Key != key)
        {
            layer.Key = key;
            layer.Stable = 0;
            if (layer.Ready) layer.Settle = _draws - layer.BuiltAt < 60 ? Math.Min(LongestSettle, layer.Settle * 2) : SettleFrames;
            layer.Ready = false;
        }
        else if (layer.Stable < layer.Settle) layer.Stable++;

        if (layer.Ready && layer.Target != null)
        {
            Show(layer);
            return true;
        }
        if (layer.Stable >= layer.Settle && layer.Worth && Build(layer, o, parent, m, alpha, tint, entry))
        {
            Show(layer);
            return true;
        }
        // Drawn directly, measuring what it covers to know whether a layer would pay.
        var (x0, y0, x1, y1, covered) = (_cx0, _cy0, _cx1, _cy1, _covered);
        ResetCover();
        DrawContent(o, parent, m, alpha, tint, entry);
        var bounds = CoverBounds();
        var area = (float)bounds.Width * bounds.Height;
        layer.Bounds = bounds;
        layer.Worth = area >= WorthShare * _width * _height && _covered >= WorthOverdraw * area;
        (_cx0, _cy0, _cx1, _cy1) = (MathF.Min(x0, _cx0), MathF.Min(y0, _cy0), MathF.Max(x1, _cx1), MathF.Max(y1, _cy1));
        _covered += covered;
        return true;
    }

    private void Show(Layer layer)
    {
        var b = layer.Bounds;
        _layersShown++;
        Quad(layer.Target!, new XRect(0, 0, b.Width, b.Height), new Vector2(b.X, b.Y), new Vector2(b.Width, 0), new Vector2(0, b.Height), XColor.White);
    }

    private bool Build(Layer layer, GameObject o, Matrix3x2 parent, Matrix3x2 m, float alpha, Color4 tint, TextEntryPart? entry)
    {
        var b = layer.Bounds;
        if (b.Width <= 0 || b.Height <= 0) return false;
        if (layer.Target is not { } own || !Fits(own, b.Width, b.Height))
        {
            Release(layer);
            layer.Target = TakeSpare(b.Width, b.Height);
            if (layer.Target == null)
            {
                // Made a little larger than asked, so a group whose size changes a few pixels keeps its target.
                var (w, h) = (Math.Min(RoundUp(b.Width), Math.Max(b.Width, _width)), Math.Min(RoundUp(b.Height), Math.Max(b.Height, _height)));
                var pixels = (long)w * h;
                if (!MakeRoom(pixels)) return false;
                _layerPixels += pixels;
                layer.Target = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            }
        }
        if (_open) _batch.End();
        _open = false;
        _device.GetRenderTargets(_savedTargets);
        var (clip, width, height, last) = (_clip, _width, _height, _lastTexture);
        // Set from arrays kept for it: the single-target call makes an array each time.
        _layerTargets[0] = new RenderTargetBinding(layer.Target);
        _device.SetRenderTargets(_layerTargets);
        _device.Clear(XColor.Transparent);
        _width = b.Width;
        _height = b.Height;
        _clip = new XRect(0, 0, b.Width, b.Height);
        _lastTexture = null;
        StartBatch();
        var shift = Matrix3x2.CreateTranslation(-b.X, -b.Y);
        var (x0, y0, x1, y1, covered) = (_cx0, _cy0, _cx1, _cy1, _covered);
        _layerDepth++;
        DrawContent(o, parent * shift, m * shift, alpha, tint, entry);
        _layerDepth--;
        (_cx0, _cy0, _cx1, _cy1, _covered) = (x0, y0, x1, y1, covered);
        _batch.End();
        _layerTargets[0] = default;
        if (_savedTargets[0].RenderTarget != null) _device.SetRenderTargets(_savedTargets);
        else _device.SetRenderTarget(null);
        _savedTargets[0] = default;
        (_clip, _width, _height, _lastTexture) = (clip, width, height, last);
        StartBatch();
        layer.Ready = true;
        layer.BuiltAt = _draws;
        _layersBuilt++;
        LayersBuiltInAll++;
        return true;
    }

    private void ResetCover()
    {
        _cx0 = _cy0 = float.MaxValue;
        _cx1 = _cy1 = float.MinValue;
        _covered = 0;
    }

    // The pixels covered since the last reset, cut to the canvas.
    private XRect CoverBounds()
    {
        if (_cx1 < _cx0 || _cy1 < _cy0) return XRect.Empty;
        var x0 = (int)MathF.Floor(Math.Clamp(_cx0, 0, _width));
        var y0 = (int)MathF.Floor(Math.Clamp(_cy0, 0, _height));
        var x1 = (int)MathF.Ceiling(Math.Clamp(_cx1, 0, _width));
        var y1 = (int)MathF.Ceiling(Math.Clamp(_cy1, 0, _height));
        return new XRect(x0, y0, x1 - x0, y1 - y0);
    }

    private void Cover(Vector2 corner, Vector2 ex, Vector2 ey)
    {
        var far = corner + ex + ey;
        _cx0 = MathF.Min(_cx0, MathF.Min(MathF.Min(corner.X, far.X), MathF.Min(corner.X + ex.X, corner.X + ey.X)));
        _cx1 = MathF.Max(_cx1, MathF.Max(MathF.Max(corner.X, far.X), MathF.Max(corner.X + ex.X, corner.X + ey.X)));
        _cy0 = MathF.Min(_cy0, MathF.Min(MathF.Min(corner.Y, far.Y), MathF.Min(corner.Y + ex.Y, corner.Y + ey.Y)));
        _cy1 = MathF.Max(_cy1, MathF.Max(MathF.Max(corner.Y, far.Y), MathF.Max(corner.Y + ex.Y, corner.Y + ey.Y)));
        _covered += MathF.Abs(ex.X * ey.Y - ex.Y * ey.X);
    }

    // A text line's box, in the object's frame (x0,y0 top-left; x1,y1 bottom-right).
    private void CoverText(Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        var corner = Vector2.Transform(new Vector2(x0, y0), m);
        var ex = Vector2.TransformNormal(new Vector2(x1 - x0, 0), m);
        var ey = Vector2.TransformNormal(new Vector2(0, y1 - y0), m);
        var covered = _covered;
        Cover(corner, ex, ey);
        // Glyphs cover far less than their line's box; only the reach counts.
        _covered = covered;
    }

    // Layers of groups not drawn for ten seconds (a scene gone, a panel closed) are let go.
    private void PruneLayers()
    {
        if (_layers.Count == 0) return;
        // Removed while walking (a dictionary allows it): a list of the stale ones would grow with a scene's layers.
        foreach (var (o, l) in _layers)
        {
            if (_draws - l.LastUsed <= 600 && !o.Destroyed) continue;
            Release(l);
            _layers.Remove(o);
            l.Reset();
            if (_freeLayers.Count < 512) _freeLayers.Push(l);
        }
    }

    // A target no layer uses waits among the spares (freeing it mid-game would cost the frame that does it); it is
    // taken again by a layer of its size, or freed when a new layer needs the room.
    private void Release(Layer l)
    {
        if (l.Target == null) return;
        // The spares' list never grows mid-game: when it is full, the spare kept longest is freed instead.
        if (_spare.Count == SpareTargets) FreeSpare();
        _spare.Add(l.Target);
        l.Target = null;
        l.Ready = false;
    }

    private const int SpareTargets = 32;
    private readonly List<RenderTarget2D> _spare = new(SpareTargets);

    private void FreeSpare()
    {
        var t = _spare[0];
        _spare.RemoveAt(0);
        _layerPixels -= (long)t.Width * t.Height;
        t.Dispose();
    }

    // A layer is drawn in the top-left corner of its target, which may be larger than it (but not wastefully so).
    private const int TargetStep = 32;

    private static int RoundUp(int n) => (n + TargetStep - 1) / TargetStep * TargetStep;

    private static bool Fits(RenderTarget2D t, int width, int height) =>
        t.Width >= width && t.Height >= height && (long)t.Width * t.Height <= 2L * RoundUp(width) * RoundUp(height);

    private RenderTarget2D? TakeSpare(int width, int height)
    {
        var best = -1;
        for (var i = 0; i < _spare.Count; i++)
            if (Fits(_spare[i], width, height) && (best < 0 || _spare[i].Width * _spare[i].Height < _spare[best].Width * _spare[best].Height))
                best = i;
        if (best < 0) return null;
        var t = _spare[best];
        _spare.RemoveAt(best);
        return t;
    }

    // Within the budget (spares count too), spares go first, then the layers used longest ago; none shown this frame does.
    private bool MakeRoom(long pixels)
    {
        var budget = (long)(LayerBudget * _width * _height);
        if (pixels > budget) return false;
        while (_layerPixels + pixels > budget)
        {
            if (_spare.Count > 0)
            {
                FreeSpare();
                continue;
            }
            Layer? oldest = null;
            foreach (var l in _layers.Values)
                if (l.Target != null && l.LastUsed < _draws && (oldest == null || l.LastUsed < oldest.LastUsed)) oldest = l;
            if (oldest == null) return false;
            Release(oldest);
        }
        return true;
    }

    private void DisposeLayers()
    {
        foreach (var l in _layers.Values) l.Target?.Dispose();
        foreach (var t in _spare) t.Dispose();
        _spare.Clear();
        _layers.Clear();
        _layerPixels = 0;
    }

    // Every group's look (its own and all below it), computed once from the leaves up before the tree is drawn.
    private void HashTree(GameObject root)
    {
        if (Layers) LookHash.Of(root, _time, _hashes);
    }

    private (int W, int H) _sparedFor;

    // A still screen is a layer the size of the canvas, and its main group another (shown when something beside it
    // moves): their targets are made when the canvas gets its size, not in the frame of play where a screen first
    // stands still. The budget keeps room beside them for smaller layers.
    private const int CanvasSpares = 2;
    private void SpareCanvases()
    {
        if (!Layers || _width < 64 || _height < 64 || (_width, _height) == _sparedFor) return;
        _sparedFor = (_width, _height);
        var have = 0;
        foreach (var t in _spare)
            if (t.Width == _width && t.Height == _height) have++;
        var pixels = (long)_width * _height;
        _device.GetRenderTargets(_savedTargets);
        for (; have < CanvasSpares && MakeRoom(pixels); have++)
        {
            _layerPixels += pixels;
            var target = new RenderTarget2D(_device, _width, _height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            // Set once here, so the first frame that draws into it does not set it up either.
            _layerTargets[0] = new RenderTargetBinding(target);
            _device.SetRenderTargets(_layerTargets);
            _device.Clear(XColor.Transparent);
            if (_spare.Count == SpareTargets) FreeSpare();
            _spare.Add(target);
        }
        _layerTargets[0] = default;
        if (_savedTargets[0].RenderTarget != null) _device.SetRenderTargets(_savedTargets);
        else _device.SetRenderTarget(null);
        _savedTargets[0] = default;
    }

    private void BeginLayers()
    {
        // Records for the groups a busy screen brings later (a wave's enemies, flights), made with the renderer's first frame.
        if (_draws == 0)
            while (_freeLayers.Count < 128) _freeLayers.Push(new Layer());
        SpareCanvases();
        _draws++;
        _hashes.Clear();
        _layersShown = _layersBuilt = 0;
    }

    private static ulong Mix(ulong h, float a, float b, float c, float d, float e, float f) => LookHash.Mix(h, a, b, c, d, e, f);
}
