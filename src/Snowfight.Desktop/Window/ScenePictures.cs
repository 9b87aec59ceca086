using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>The pictures a scene's tree names, and the size each is drawn at, read from the tree before it is drawn.</summary>
public static class ScenePictures
{
    /// <summary>Every picture the tree names, hidden objects and button states included (what a scene change keeps).</summary>
    public static HashSet<string> All(GameObject root)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in root.SelfAndDescendants())
        {
            if (o.Image?.Picture is { Length: > 0 } p) paths.Add(p);
            if (o.Button is { } b)
            {
                if (b.NormalPicture is { Length: > 0 } n) paths.Add(n);
                if (b.PressedPicture is { Length: > 0 } q) paths.Add(q);
                if (b.DisabledPicture is { Length: > 0 } d) paths.Add(d);
            }
        }
        return paths;
    }

    /// <summary>The pictures of the objects that are not hidden, wherever they are (inside their viewport or not).</summary>
    public static HashSet<string> Active(GameObject root)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        AddActive(root, paths);
        return paths;
    }

    /// <summary>As <see cref="Active(GameObject)"/>, added to <paramref name="paths"/>.</summary>
    public static void AddActive(GameObject o, HashSet<string> paths)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        if (o.Image?.Picture is { Length: > 0 } p) paths.Add(p);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) AddActive(children[i], paths);
    }

    /// <summary>
    /// The pictures of the objects showing on a canvas of <paramref name="width"/>×<paramref name="height"/> target
    /// pixels, each with the share of its own size it needs: the largest of its uses, as <paramref name="need"/>
    /// tells it for a rectangle in target pixels (nine-slice pictures ask for their own size). What is hidden, or
    /// wholly outside the canvas or its clipping viewport, is left out: it is made when first drawn.
    /// </summary>
    public static Dictionary<string, float> Showing(GameObject root, int width, int height, Func<string, float, float, bool, float> need)
    {
        var found = new Dictionary<string, float>(StringComparer.Ordinal);
        Near(root, width, height, need, found, 0);
        return found;
    }

    /// <summary>
    /// As <see cref="Showing"/>, into <paramref name="found"/>, and reaching past each edge of the canvas and of every
    /// clipping viewport by <paramref name="reach"/> times its size: what a scroll or a slide brings into view next.
    /// </summary>
    public static void Near(GameObject root, int width, int height, Func<string, float, float, bool, float> need, Dictionary<string, float> found, float reach,
        Func<string, Vector2>? hiddenNative = null)
    {
        var walk = new Walker(need, found, reach, hiddenNative);
        var pixelScale = width / Scene.Width;
        var canvas = Matrix3x2.CreateScale(pixelScale, -pixelScale) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
        walk.Node(root, canvas, Widen(new RectF(0, 0, width, height), reach));
    }

    private static RectF Widen(RectF r, float reach) =>
        reach <= 0 ? r : new RectF(r.X - r.Width * reach, r.Y - r.Height * reach, r.Width * (1 + 2 * reach), r.Height * (1 + 2 * reach));

    // Hidden objects' pictures up to this size are made too when asked (a portrait revealed, a dialog), the smaller
    // ones at their own size, as they often grow when they show (a hit's puff, a badge); a backdrop is not.
    private const float HiddenSide = 1024, SmallSide = 512;

    private readonly struct Walker(Func<string, float, float, bool, float> need, Dictionary<string, float> found, float reach, Func<string, Vector2>? hiddenNative)
    {
        public void Node(GameObject o, Matrix3x2 parent, RectF clip)
        {
            if (o.Destroyed) return;
            if (!o.ActiveSelf)
            {
                if (hiddenNative != null) Hidden(o, parent);
                return;
            }
            var m = o.LocalMatrix * parent;
            var r = o.LocalRect;
            var bounds = Bounds(m, r);
            if (o.Image is { } img && r.Width > 0 && r.Height > 0 && bounds.Overlaps(clip))
            {
                var (w, h) = img.SliceBorder > 0 ? (TextureCache.Full, TextureCache.Full) : PictureScale.Drawn(o, r, parent);
                Note(img.Picture, w, h, img.PreserveAspect);
                // A button shows its other pictures in the same rectangle when pressed or turned off.
                if (o.Button is { } b)
                {
                    Note(b.PressedPicture, w, h, img.PreserveAspect);
                    Note(b.DisabledPicture, w, h, img.PreserveAspect);
                }
            }
            if (o.ClipChildren)
            {
                clip = Intersect(clip, Widen(bounds, reach));
                if (clip.Width <= 0 || clip.Height <= 0) return;
            }
            var children = o.Children;
            for (var i = 0; i < children.Count; i++) Node(children[i], m, clip);
        }

        private void Hidden(GameObject o, Matrix3x2 parent)
        {
            var m = o.LocalMatrix * parent;
            var r = o.LocalRect;
            if (o.Image is { Picture: { Length: > 0 } p } img && hiddenNative!(p) is { X: > 0 } native && native.X <= HiddenSide && native.Y <= HiddenSide)
            {
                if (native.X <= SmallSide && native.Y <= SmallSide) found[p] = 1;
                else if (r.Width > 0 && r.Height > 0)
                {
                    var (w, h) = img.SliceBorder > 0 ? (TextureCache.Full, TextureCache.Full) : PictureScale.Drawn(o, r, parent);
                    Note(p, w, h, img.PreserveAspect);
                }
            }
            var children = o.Children;
            for (var i = 0; i < children.Count; i++) Hidden(children[i], m);
        }

        private void Note(string? path, float w, float h, bool fit)
        {
            if (string.IsNullOrEmpty(path)) return;
            var n = need(path, w, h, fit);
            found[path] = found.TryGetValue(path, out var had) ? MathF.Max(had, n) : n;
        }
    }

    // Target pixels, y down; the box around the turned rectangle.
    private static RectF Bounds(Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        var c = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        return new RectF(x0, y0, MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) - x0, MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) - y0);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - x0), MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y0));
    }
}
