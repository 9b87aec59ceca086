using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>
/// Pictures for play by pad and the access options: the focus ring, and the order icons with a strong dark
/// outline and a shape of their own (circle, square, triangle, diamond), so no order is told by colour alone.
/// </summary>
internal static class FocusPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
        add("UI/FocusRing", 160, 160, Ring);
        string[] names = ["Find", "Build", "Make", "Throw"];
        for (var i = 0; i < names.Length; i++)
        {
            var order = i;
            add("UI/Fight/Status_" + names[i] + "_Outline", 128, 128, (c, w, h) => OutlinedOrder(c, order));
        }
    }

    /// <summary>The ring's colour: a magenta nothing else in the game wears, so the ring is never taken for a gold frame.</summary>
    public static readonly SKColor RingColour = Ink.Hex("FF3EA5");

    // A thick magenta band between a navy edge and a white core, so it reads on snow-white and on navy alike, with a
    // soft glow outside. The corners are quarter circles filling the nine-slice border: the ring's scale sets their
    // radius, so it can follow a pill button's round ends as well as a card's small corners.
    private static void Ring(SKCanvas c, int w, int h)
    {
        var r = new SKRect(12, 12, w - 12, h - 12);
        using var path = Ink.RoundRectPath(r, w / 2f - 12);
        Ink.Stroke(c, path, Ink.Alpha(RingColour, 0.3f), 24);
        Ink.Stroke(c, path, Ink.Navy, 16);
        Ink.Stroke(c, path, RingColour, 10);
        Ink.Stroke(c, path, Ink.Alpha(SKColors.White, 0.95f), 2.5f);
    }

    private static void OutlinedOrder(SKCanvas c, int order)
    {
        using var shape = order switch
        {
            0 => Ink.CirclePath(64, 64, 58),
            1 => Ink.RoundRectPath(new SKRect(8, 8, 120, 120), 10),
            2 => Ink.Poly(64, 122, 4, 14, 124, 14),
            _ => Ink.Poly(64, 2, 126, 64, 64, 126, 2, 64),
        };
        Ink.Fill(c, shape, SKColors.White);
        Ink.Stroke(c, shape, Ink.Navy, 9);
        // The usual badge inside, a little smaller.
        c.Save();
        var s = order == 2 ? 0.58f : 0.74f;
        var cy = order == 2 ? 52 : 64;
        c.Translate(64, cy);
        c.Scale(s);
        c.Translate(-64, -64);
        IconPainter.OrderBadge(c, order);
        c.Restore();
    }
}
