/*
 * Paints the battle interface, the halves of the scene curtain and the altar pictures with
 * SkiaSharp. Register gives the caller's add delegate a name, a size and a painter per picture,
 * and small lambdas reuse one painter with other colours or flags, as with the two cards, the two
 * hits and the four curtains. The painters keep no state between calls and their random scatter
 * has fixed seeds. OrderMenu borrows its badges from IconPainter and Altar its snow cap from
 * ChromePainter, so changes there show here too. Canvas clips and turns are wrapped in Save and
 * Restore so that later shapes are not affected.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>Battle pieces (cards, order menu, marker, hits, bars, pile icons), the scene curtain and the altars.</summary>
internal static class FightPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
        add("UI/Fight/Card", 480, 280, (c, w, h) => Card(c, w, h, Ink.Hex("8FC4EE"), Ink.Hex("3B6EA8")));
        add("UI/Fight/Card_Enemy", 360, 200, (c, w, h) => Card(c, w, h, Ink.Hex("F29AA8"), Ink.Hex("A52E43")));
        add("UI/Fight/OrderMenu", 400, 400, OrderMenu);
        add("UI/Fight/Aim", 160, 160, Aim);
        add("UI/Fight/Hurt", 256, 256, (c, w, h) => Burst(c, w, h, false));
        add("UI/Fight/ExHurt", 320, 320, (c, w, h) => Burst(c, w, h, true));
        add("UI/Fight/Bar_Back", 512, 24, BarBack);
        add("UI/Fight/Bar_Fill", 512, 24, BarFill);
        add("UI/Fight/Snow", 128, 128, SnowPile);
        add("UI/Fight/Wall", 128, 128, (c, _, _) => OrderGlyphs.Wall(c, 64, 72, 1.25f));
        add("UI/Fight/Flash", 512, 512, (c, w, h) =>
        {
            using var p = new SKPaint { IsAntialias = true };
            // The fade ends at half the width, so the middle of each side is already clear and the
            // corners, farther out, stay clear through the clamp.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                [SKColors.White, Ink.Alpha(SKColors.White, 0.7f), SKColors.White.WithAlpha(0)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, p);
        });

        // The edge passed for these two is the one facing the other half: the top piece has its
        // trim at its bottom and the bottom piece at its top. Two pieces of 540 make a height of
        // 1080.
        add("UI/Curtain/Top", 1920, 540, (c, w, h) => Curtain(c, w, h, CurtainEdge.Bottom));
        add("UI/Curtain/Bottom", 1920, 540, (c, w, h) => Curtain(c, w, h, CurtainEdge.Top));
        add("UI/Curtain/Left", 960, 1080, (c, w, h) => Curtain(c, w, h, CurtainEdge.Right));
        add("UI/Curtain/Right", 960, 1080, (c, w, h) => Curtain(c, w, h, CurtainEdge.Left));
        add("UI/Curtain/Coin", 480, 480, (c, w, h) =>
        {
            Ink.Glow(c, w / 2f, h / 2f, w / 2f, Ink.Alpha(Ink.Hex("FFF4C8"), 0.6f));
            Emblems.Coin(c, w / 2f, h / 2f - 6, w * 0.4f, true, 7);
        });

        // The loop variables are new for each pass, so each painter keeps its own profession even
        // if it runs after the loop has ended.
        foreach (var (word, p) in new[] { ("Rage", Profession.Rage), ("Fantasy", Profession.Fantasy), ("Detection", Profession.Detection), ("Manager", Profession.Manager) })
            add("UI/Altar/" + word, 512, 640, (c, w, h) => Altar(c, w, h, p));
    }

    private static void Card(SKCanvas c, int w, int h, SKColor rim, SKColor dark)
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        using var path = Ink.RoundRectPath(r, 26);
        Ink.SoftShadow(c, path, 8, Ink.Alpha(Ink.Navy, 0.3f), 0, 3);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [Ink.Alpha(Ink.Snow, 0.94f), Ink.Alpha(Ink.Mix(Ink.Snow, rim, 0.35f), 0.94f)], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        c.Save();
        // The colour strip has square corners, so the clip cuts it to the card's rounded top. The
        // snowflake near the lower right corner is held inside in the same way. The outlines come
        // after Restore so that both halves of their strokes show.
        c.ClipPath(path, antialias: true);
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(r.Left, r.Top, r.Right, r.Top + 16), 0), Ink.Alpha(rim, 0.9f));
        Ink.Snowflake(c, r.Right - 40, r.Bottom - 36, 44, Ink.Alpha(rim, 0.35f), 6);
        c.Restore();
        Ink.Stroke(c, path, rim, 6);
        // Both strokes follow the same path: the 2-pixel dark line runs down the middle of the
        // 6-pixel rim and leaves 2 pixels of rim colour on each side.
        Ink.Stroke(c, path, Ink.Alpha(dark, 0.7f), 2);
    }

    private static void OrderMenu(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        Ink.Glow(c, cx, cy, w * 0.5f, Ink.Alpha(Ink.Navy, 0.35f));
        // Four arrows, each ending in its order's icon: up find, right build, down make, left throw.
        var dirs = new (float Dx, float Dy, int Order)[] { (0, -1, 0), (1, 0, 1), (0, 1, 2), (-1, 0, 3) };
        foreach (var (dx, dy, _) in dirs)
        {
            c.Save();
            c.Translate(cx, cy);
            // The arrow below is drawn pointing right from the origin and turned into place. For
            // (0, -1) the angle is -90 degrees, which points up on a canvas whose y grows
            // downwards.
            c.RotateDegrees(MathF.Atan2(dy, dx) * 180 / MathF.PI);
            using var arrow = Ink.Poly(28, -22, 92, -22, 92, -42, 128, 0, 92, 42, 92, 22, 28, 22);
            Ink.Blob(c, arrow, Ink.Snow, 4);
            c.Restore();
        }
        Ink.Blob(c, new SKRect(cx - 30, cy - 30, cx + 30, cy + 30), Ink.Gold);
        // A second pass puts the badges over all the arrow tips and without the arrows' turn, so
        // that the icons stay upright.
        foreach (var (dx, dy, order) in dirs)
        {
            c.Save();
            var ix = cx + dx * 140;
            var iy = cy + dy * 140;
            // A badge is painted around (64, 64), so after scaling, its centre is 57.6 pixels from
            // the origin, which this shift takes off. For the right-hand badge, 340 - 57.6 + 64 ×
            // 0.9 = 340, the wanted centre.
            c.Translate(ix - 64 * 0.9f, iy - 64 * 0.9f);
            c.Scale(0.9f);
            IconPainter.OrderBadge(c, order);
            c.Restore();
        }
    }

    private static void Aim(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using var ring = Ink.CirclePath(cx, cy, 56);
        // The 14-pixel dark stroke sticks out 3 pixels on each side of the 8-pixel one drawn over
        // it, which gives the ring its dark edges.
        Ink.Stroke(c, ring, Ink.Dark(Ink.Berry), 14);
        Ink.Stroke(c, ring, Ink.Berry, 8);
        using var inner = Ink.CirclePath(cx, cy, 30);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.9f), 5);
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            c.RotateDegrees(i * 90, cx, cy);
            // The point is 44 from the centre and the base is 76 away, so the four triangles aim
            // inwards across the ring.
            using var tri = Ink.Poly(cx, cy - 44, cx - 14, cy - 76, cx + 14, cy - 76);
            Ink.Blob(c, tri, Ink.Berry, 3);
            c.Restore();
        }
        Ink.Circle(c, cx, cy, 7, Ink.Berry);
    }

    private static void Burst(SKCanvas c, int w, int h, bool strong)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var outer = w * 0.46f;
        var col = strong ? Ink.Hex("FFB347") : Ink.Hex("E6F4FF");
        Ink.Glow(c, cx, cy, outer, Ink.Alpha(strong ? Ink.Hex("FFE08A") : SKColors.White, 0.7f));
        using var star = Ink.Star(cx, cy, outer * 0.95f, outer * 0.5f, strong ? 12 : 9, -80);
        Ink.Blob(c, star, col, 4);
        using var star2 = Ink.Star(cx, cy, outer * 0.6f, outer * 0.32f, strong ? 12 : 9, -65);
        Ink.Fill(c, star2, strong ? Ink.Hex("FFF1B8") : SKColors.White);
        // Each strength has its own fixed seed, so both pictures keep the same scatter on each
        // run. Every lump takes angle, distance and size in that order, and changing the order
        // rearranges them.
        var rng = new Random(strong ? 2 : 1);
        for (var i = 0; i < (strong ? 9 : 6); i++)
        {
            var a = (float)(rng.NextDouble() * Math.PI * 2);
            var d = outer * (0.7f + 0.3f * (float)rng.NextDouble());
            var r = w * (0.03f + 0.03f * (float)rng.NextDouble());
            Ink.Blob(c, new SKRect(cx + MathF.Cos(a) * d - r, cy + MathF.Sin(a) * d - r, cx + MathF.Cos(a) * d + r, cy + MathF.Sin(a) * d + r), Ink.Snow, 2.5f);
        }
        if (strong)
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 2 + 0.6f;
                using var s = Ink.Star(cx + MathF.Cos(a) * outer * 0.85f, cy + MathF.Sin(a) * outer * 0.85f, 18, 7);
                Ink.Blob(c, s, Ink.Gold, 3);
            }
    }

    // Bars are pills of height 24 with end caps of radius 12, so a slice border of 12 keeps the ends round.
    private static void BarBack(SKCanvas c, int w, int h)
    {
        // Half the inner height as radius, 11 for a bar of 24, makes round ends. The inset of 1
        // leaves space for the outer half of the 2-pixel outline.
        using var path = Ink.RoundRectPath(new SKRect(1, 1, w - 1, h - 1), (h - 2) / 2f);
        Ink.Fill(c, path, Ink.Alpha(Ink.Navy, 0.78f));
        c.Save();
        c.ClipPath(path, antialias: true);
        Ink.VerticalGradient(c, new SKRect(0, 0, w, h * 0.5f), Ink.Alpha(SKColors.Black, 0.3f), SKColors.Black.WithAlpha(0));
        c.Restore();
        Ink.Stroke(c, path, Ink.Alpha(SKColors.White, 0.85f), 2);
    }

    private static void BarFill(SKCanvas c, int w, int h)
    {
        // White so the team colour tints it; a glossy line keeps it from looking flat.
        using var path = Ink.RoundRectPath(new SKRect(3, 3, w - 3, h - 3), (h - 6) / 2f);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, h - 3),
                [SKColors.White, Ink.Hex("E6E6E6"), Ink.Hex("C4C4C4")], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        Ink.Line(c, 12, 8, w - 12, 8, Ink.Alpha(SKColors.White, 0.95f), 3);
    }

    private static void SnowPile(SKCanvas c, int w, int h)
    {
        using var pile = new SKPath();
        // The points are absolute and laid out for a 128 × 128 picture; registering another size
        // would not scale the pile.
        pile.MoveTo(10, 108);
        pile.CubicTo(14, 70, 40, 62, 50, 64);
        pile.CubicTo(56, 36, 92, 32, 100, 62);
        pile.CubicTo(116, 66, 120, 90, 118, 108);
        pile.Close();
        Ink.Blob(c, pile, Ink.Snow, 4);
        Ink.Snowflake(c, 92, 26, 16, Ink.Hex("8FC4EE"), 4);
        Ink.Snowflake(c, 30, 40, 11, Ink.Hex("8FC4EE"), 3);
    }

    /// <summary>
    /// The numeric values matter: Curtain adds 3 to them to seed its snowflakes, so reordering the
    /// names changes the patterns.
    /// </summary>
    private enum CurtainEdge { Top, Bottom, Left, Right }

    private static void Curtain(SKCanvas c, int w, int h, CurtainEdge edge)
    {
        // Navy quilted with snowflakes; the meeting edge carries a snowy scallop.
        using (var p = new SKPaint())
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [Ink.Hex("2A3A62"), Ink.Navy, Ink.Hex("16203C")], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, p);
        }
        var rng = new Random((int)edge + 3);
        for (var y = 40; y < h; y += 150)
            for (var x = 40 + (y / 150 % 2) * 75; x < w; x += 150)
                Ink.Snowflake(c, x + rng.Next(-10, 10), y + rng.Next(-10, 10), 22 + rng.Next(0, 14), Ink.Alpha(Ink.Ice, 0.18f + (float)rng.NextDouble() * 0.12f), 4);
        c.Save();
        var (band, len) = edge is CurtainEdge.Top or CurtainEdge.Bottom ? (70f, (float)w) : (70f, (float)h);
        switch (edge)
        {
            case CurtainEdge.Bottom: break;
            // Translate comes before the turn so that the half turn swaps opposite corners: a
            // point (x, y) lands on (w - x, h - y), and the trim drawn at y = h appears at y = 0.
            case CurtainEdge.Top: c.Translate(w, h); c.RotateDegrees(180); break;
            case CurtainEdge.Right: c.Translate(w, 0); c.RotateDegrees(90); break;
            case CurtainEdge.Left: c.Translate(0, h); c.RotateDegrees(-90); break;
        }
        // In this frame the meeting edge runs along y = extent, x from 0 to len.
        var extent = edge is CurtainEdge.Top or CurtainEdge.Bottom ? h : w;
        // The strip runs 4 pixels past both ends so that its short sides fall outside the picture.
        // It covers extent - 70 to extent - 56, above the snow that is drawn later.
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(-4, extent - band, len + 4, extent - band + 14), 0), Ink.Alpha(Ink.Gold, 0.9f));
        using var scallop = new SKPath();
        scallop.MoveTo(0, extent);
        scallop.LineTo(0, extent - band + 20);
        // The count is rounded down and the step widened so that whole arcs fill the length
        // exactly: 1920 gives 24 arcs of 80, and 1080 gives 13 of about 83.1. A length below 80
        // would give no arcs.
        var n = (int)(len / 80);
        var step = len / n;
        for (var i = 0; i < n; i++) scallop.QuadTo(i * step + step / 2, extent - band + 70, (i + 1) * step, extent - band + 20);
        scallop.LineTo(len, extent);
        scallop.Close();
        using var snow = new SKPath();
        snow.MoveTo(0, extent);
        snow.LineTo(0, extent - 30);
        // The control heights cycle through 56, 62 and 68. A curve reaches halfway between its
        // ends and its control point, so the mounds peak 43, 46 and 49 pixels from the edge, below
        // the gold strip.
        for (var i = 0; i < n; i++) snow.QuadTo(i * step + step / 2, extent - 56 - (i % 3) * 6, (i + 1) * step, extent - 30);
        snow.LineTo(len, extent);
        snow.Close();
        Ink.Fill(c, snow, Ink.Snow);
        Ink.Stroke(c, snow, Ink.Ice, 4);
        c.Restore();
    }

    private static void Altar(SKCanvas c, int w, int h, Profession p)
    {
        var col = Emblems.ColorOf(p);
        var cx = w / 2f;
        Ink.Glow(c, cx, h * 0.3f, w * 0.45f, Ink.Alpha(col, 0.55f));
        // Steps.
        using (var foot = Ink.RoundRectPath(new SKRect(40, h - 90, w - 40, h - 20), 18)) Ink.Blob(c, foot, Ink.Hex("B5C1CF"));
        using (var foot2 = Ink.RoundRectPath(new SKRect(80, h - 140, w - 80, h - 84), 16)) Ink.Blob(c, foot2, Ink.Hex("C9D3DE"));
        // Pillar with the profession colour inlaid.
        using (var pillar = Ink.RoundRectPath(new SKRect(cx - 110, h * 0.48f, cx + 110, h - 136), 14))
        {
            Ink.Blob(c, pillar, Ink.Hex("DDE5EE"));
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx - 80, h * 0.56f, cx + 80, h * 0.6f), 8), col);
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx - 80, h - 190, cx + 80, h - 176), 6), col);
        }
        // Painted after the pillar because it covers the pillar's upper end, which starts at
        // 0.48h, inside the slab's 0.44h to 0.5h.
        using (var top = Ink.RoundRectPath(new SKRect(cx - 160, h * 0.44f, cx + 160, h * 0.5f), 14)) Ink.Blob(c, top, Ink.Hex("EEF3F8"));
        // The last argument depends on the profession, so the altars do not share one snow edge.
        using (var cap = ChromePainter.SnowRidge(cx - 166, cx + 166, h * 0.45f, h * 0.42f, 6, (int)p + 4)) Ink.Fill(c, cap, SKColors.White);
        // Floating emblem in a crystal ring.
        using var ring = Ink.CirclePath(cx, h * 0.27f, 110);
        Ink.Fill(c, ring, Ink.Alpha(SKColors.White, 0.55f));
        Ink.Stroke(c, ring, col, 10);
        Ink.Stroke(c, ring, Ink.Dark(col), 3);
        Emblems.Draw(c, p, cx, h * 0.27f, 150, 4);
        for (var i = 0; i < 5; i++)
        {
            // Five sparkles stand 72 degrees apart. Taking off a quarter turn puts the first
            // straight above the emblem, at y = 172.8 - 150 = 22.8, where its 14-pixel points
            // still fit.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var s = Ink.Star(cx + MathF.Cos(a) * 150, h * 0.27f + MathF.Sin(a) * 150, 14, 5, 4);
            Ink.Fill(c, s, Ink.Alpha(SKColors.White, 0.9f));
        }
    }
}
