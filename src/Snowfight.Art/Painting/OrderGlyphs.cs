/*
 * Draws the four order pictures straight onto the caller's canvas, each around a point (x, y) and
 * sized by s. The methods are independent and share no state; later shapes cover earlier ones, so
 * call order is the layering. Shovel scales through the canvas transform, while the others
 * multiply their offsets by s themselves.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>The four battle orders as small pictures, shared by the order icons and the order menu.</summary>
internal static class OrderGlyphs
{
    public static void Shovel(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        // Only the three tool parts are tilted. The Restore below must come before the pile, which
        // lies upright in the caller's coordinates and so applies x, y and s by hand.
        c.RotateDegrees(-35);
        using var handle = Ink.RoundRectPath(new SKRect(-6, -44, 6, 10), 5);
        Ink.Blob(c, handle, Ink.Hex("B98A62"), 3);
        using var grip = Ink.RoundRectPath(new SKRect(-14, -50, 14, -40), 5);
        Ink.Blob(c, grip, Ink.Berry, 3);
        using var blade = new SKPath();
        blade.MoveTo(-20, 8); blade.LineTo(20, 8); blade.LineTo(18, 34); blade.QuadTo(0, 48, -18, 34); blade.Close();
        Ink.Blob(c, blade, Ink.Hex("C9D3DE"), 3.5f);
        c.Restore();
        using var pile = new SKPath();
        pile.MoveTo(x - 10 * s, y + 40 * s); pile.QuadTo(x + 14 * s, y + 6 * s, x + 44 * s, y + 40 * s); pile.Close();
        Ink.Blob(c, pile, Ink.Snow, 3);
    }

    public static void Wall(SKCanvas c, float x, float y, float s)
    {
        for (var row = 0; row < 3; row++)
        {
            var n = row == 0 ? 3 : row == 1 ? 2 : 3;
            var bw = 26 * s;
            // The middle row is shifted half a brick, so it starts at x - 27s and its two full
            // bricks leave a gap on the right.
            var off = row == 1 ? bw / 2 : 0;
            for (var i = 0; i < n; i++)
            {
                var bx = x - 40 * s + off + i * (bw + 1) + (row == 1 ? 0 : 0);
                // Row 0 is the bottom one; bricks 18s high at a 20s pitch leave a 2s joint.
                var by = y + 18 * s - row * 20 * s;
                if (row == 1 && i == 2) continue;
                using var b = Ink.RoundRectPath(new SKRect(bx, by, bx + bw, by + 18 * s), 6 * s);
                Ink.Blob(c, b, row == 2 ? Ink.Snow : Ink.Hex("E6F2FF"), 3);
            }
        }
        // The half brick that closes the middle row, from x + 27s to x + 40s. Its top and bottom
        // must match row 1 above: y - 2s and y + 16s.
        using var wall2 = Ink.RoundRectPath(new SKRect(x - 40 * s + 13 * s + 2 * 27 * s, y - 2 * s, x + 40 * s, y + 16 * s), 6 * s);
        Ink.Blob(c, wall2, Ink.Hex("E6F2FF"), 3);
    }

    public static void Rolling(SKCanvas c, float x, float y, float s)
    {
        Ink.Blob(c, new SKRect(x - 26 * s, y - 26 * s, x + 26 * s, y + 26 * s), Ink.Snow, 3.5f);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(x - 42 * s, y - 42 * s, x + 42 * s, y + 42 * s), 200, 110);
        Ink.Stroke(c, arc, Ink.Hex("2F8F66"), 7 * s);
        using var head = Ink.Poly(x + 20 * s, y - 50 * s, x + 36 * s, y - 30 * s, x + 12 * s, y - 28 * s);
        Ink.Fill(c, head, Ink.Hex("2F8F66"));
        using var arc2 = new SKPath();
        // Half a turn from the first arc (200 + 180 = 380, or 20 degrees). The second arrowhead
        // likewise negates each offset of the first, so change both together.
        arc2.AddArc(new SKRect(x - 42 * s, y - 42 * s, x + 42 * s, y + 42 * s), 20, 110);
        Ink.Stroke(c, arc2, Ink.Hex("2F8F66"), 7 * s);
        using var head2 = Ink.Poly(x - 20 * s, y + 50 * s, x - 36 * s, y + 30 * s, x - 12 * s, y + 28 * s);
        Ink.Fill(c, head2, Ink.Hex("2F8F66"));
    }

    public static void Throw(SKCanvas c, float x, float y, float s)
    {
        for (var i = 0; i < 3; i++)
            Ink.Line(c, x - 44 * s, y - 14 * s + i * 14 * s, x - 14 * s - (i == 1 ? 0 : 8 * s), y - 14 * s + i * 14 * s, Ink.Alpha(SKColors.White, 0.95f), 6 * s);
        Ink.Blob(c, new SKRect(x - 10 * s, y - 26 * s, x + 42 * s, y + 26 * s), Ink.Snow, 3.5f);
        using var spark = Ink.Star(x + 38 * s, y - 26 * s, 12 * s, 4 * s, 4);
        Ink.Fill(c, spark, Ink.Gold);
    }
}
