using SkiaSharp;

namespace Snowfight.Art.Painting;

internal static class CharacterPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
    }
}
