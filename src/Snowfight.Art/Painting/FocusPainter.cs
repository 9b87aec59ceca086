using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>The pad's focus ring: a bright band with dark edges, so it reads on snow-white and on navy alike.</summary>
internal static class FocusPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
        add("UI/FocusRing", 160, 160, Ring);
    }

    private static void Ring(SKCanvas c, int w, int h)
    {
        var r = new SKRect(10, 10, w - 10, h - 10);
        using var path = Ink.RoundRectPath(r, 30);
        Ink.Stroke(c, path, Ink.Alpha(Ink.Navy, 0.85f), 16);
        Ink.Stroke(c, path, Ink.Gold, 10);
        Ink.Stroke(c, path, Ink.Alpha(SKColors.White, 0.9f), 3);
    }
}
