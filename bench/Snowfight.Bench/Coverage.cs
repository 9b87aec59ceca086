using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Bench;

/// <summary>
/// Where a frame's pixels go: the pictures that cover the most of the canvas, each as a share of it. On the CPU
/// renderer every covered pixel is paid for, so a screen slower than its reference shows here why.
/// </summary>
internal static class Coverage
{
    public static string Largest(GameObject root, int count = 8)
    {
        var found = new List<(string Path, float Share)>();
        Walk(root, Matrix3x2.Identity, 1, found);
        var total = found.Sum(f => f.Share);
        return $"pictures cover {total:0.00} screens; largest: " +
            string.Join(", ", found.OrderByDescending(f => f.Share).Take(count).Select(f => $"{f.Path} {f.Share:0.00}"));
    }

    private static void Walk(GameObject o, Matrix3x2 parent, float alpha, List<(string, float)> found)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        alpha *= o.GroupAlpha;
        if (alpha <= 0.002f) return;
        var m = o.LocalMatrix * parent;
        var r = o.LocalRect;
        if (o.Image != null && o.Color.A * alpha > 0.002f && r.Width > 0 && r.Height > 0)
        {
            // The area of the turned rectangle, cut to the stage.
            var a = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
            var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
            var x0 = Math.Clamp(MathF.Min(a.X, b.X), -Scene.Width / 2, Scene.Width / 2);
            var x1 = Math.Clamp(MathF.Max(a.X, b.X), -Scene.Width / 2, Scene.Width / 2);
            var y0 = Math.Clamp(MathF.Min(a.Y, b.Y), -Scene.Height / 2, Scene.Height / 2);
            var y1 = Math.Clamp(MathF.Max(a.Y, b.Y), -Scene.Height / 2, Scene.Height / 2);
            var share = (x1 - x0) * (y1 - y0) / (Scene.Width * Scene.Height) * (o.Image.FillAmount is var f and < 1 ? Math.Max(0, f) : 1);
            // A hollow frame draws its edges only.
            if (o.Image.Hollow && o.Image.SliceBorder > 0)
            {
                var edge = 2 * o.Image.SliceBorder * o.Image.SliceScale;
                share *= 1 - Math.Max(0, r.Width - edge) * Math.Max(0, r.Height - edge) / (r.Width * r.Height);
            }
            if (share > 0.0005f) found.Add((o.Path, share));
        }
        foreach (var c in o.Children) Walk(c, m, alpha, found);
    }
}
