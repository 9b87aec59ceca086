using SkiaSharp;

namespace Snowfight.Art.Painting;

internal static class ItemPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
    }
}
