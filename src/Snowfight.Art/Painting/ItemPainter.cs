/*
 * Paints square item icons in layers. Register adds forty entries through the callback, each with
 * a painter that captures its tier and kind and draws nothing until it is invoked. Item then lays
 * down the backing, a glow for the two upper tiers, the drawing chosen by kind, the sparkles and
 * last the frame, so the order of calls is the stacking order. The drawing methods place their
 * shapes relative to a centre point and build on the Ink helpers.
 */
using SkiaSharp;
using static Snowfight.Art.Painting.ChromePainter;

namespace Snowfight.Art.Painting;

/// <summary>The forty item icons: ten kinds in four tiers, the tier shown by the frame and the finish.</summary>
internal static class ItemPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
        for (var id = 1; id <= 40; id++)
        {
            // Ids run in blocks of ten from the top tier down, while the kind is the last digit.
            // Id 10 gives (10 - 1) / 10 = 0, so Rainbow with kind 0, the mystery box; id 11 gives
            // Gold with kind 1; id 40 gives Bronze with kind 0.
            var tier = ((id - 1) / 10) switch { 0 => Tier.Rainbow, 1 => Tier.Gold, 2 => Tier.Silver, _ => Tier.Bronze };
            var kind = id % 10;
            // tier and kind are declared inside the loop, so each lambda keeps its own pair; id is
            // one variable shared by all passes and should not be captured.
            add("UI/Item/Item" + id, 160, 160, (c, w, h) => Item(c, w, h, tier, kind));
        }
    }

    private static void Item(SKCanvas c, int w, int h, Tier tier, int kind)
    {
        // Backing inside the frame, tinted by tier.
        var back = new SKRect(10, 10, w - 10, h - 10);
        using (var bp = Ink.RoundRectPath(back, 20))
        using (var p = new SKPaint { IsAntialias = true })
        {
            var (a, b) = tier switch
            {
                Tier.Bronze => (Ink.Hex("FFF1E2"), Ink.Hex("F2D2B4")),
                Tier.Silver => (Ink.Hex("F7FBFF"), Ink.Hex("D6E2EE")),
                Tier.Gold => (Ink.Hex("FFF8DC"), Ink.Hex("FBE1A0")),
                _ => (Ink.Hex("FFF0FA"), Ink.Hex("DCEBFF")),
            };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.45f, h * 0.4f), w * 0.7f, [a, b], SKShaderTileMode.Clamp);
            c.DrawPath(bp, p);
        }
        if (tier is Tier.Gold or Tier.Rainbow)
            Ink.Glow(c, w / 2f, h / 2f, w * 0.42f, Ink.Alpha(tier == Tier.Gold ? Ink.Hex("FFE08A") : Ink.Hex("FFFFFF"), 0.8f));
        var cx = w / 2f;
        var cy = h / 2f + 4;
        switch (kind)
        {
            case 1: Fruit(c, cx, cy, Emblems.StrongOf(Profession.Rage), Profession.Rage); break;
            case 2: Fruit(c, cx, cy, Emblems.StrongOf(Profession.Fantasy), Profession.Fantasy); break;
            case 3: Fruit(c, cx, cy, Emblems.StrongOf(Profession.Detection), Profession.Detection); break;
            case 4: Fruit(c, cx, cy, Emblems.StrongOf(Profession.Manager), Profession.Manager); break;
            case 5: PureFruit(c, cx, cy); break;
            case 6: PowerBank(c, cx, cy); break;
            case 7: Clerk(c, cx, cy); break;
            // Shifting and then scaling by 0.78 puts the local point (64, 64) at (cx, cy): with cx
            // = 80 the shift is 30.08 and 64 * 0.78 adds 49.92. WithOffset leaves a saved canvas
            // state, so without the Restore everything drawn later would be shifted and scaled
            // too.
            case 8: IconPainter.Gear(WithOffset(c, cx - 64 * 0.78f, cy - 64 * 0.78f, 0.78f), Ink.Hex("A9B8CC")); c.Restore(); break;
            case 9: Book(c, cx, cy); break;
            default: MysteryBox(c, cx, cy, tier); break;
        }
        // Finish: more sparkle the higher the tier.
        var sparkles = tier switch { Tier.Rainbow => 4, Tier.Gold => 3, Tier.Silver => 1, _ => 0 };
        // Centre and radius in fixed pixels, which suit the registered 160 by 160 size and do not
        // follow w and h. A tier uses the first entries in order, so no sparkle count may exceed
        // the number of spots.
        var spots = new[] { (30f, 34f, 11f), (128f, 40f, 9f), (124f, 122f, 8f), (36f, 120f, 7f) };
        for (var i = 0; i < sparkles; i++)
        {
            var (x, y, r) = spots[i];
            using var s = Ink.Star(x, y, r, r * 0.3f, 4);
            Ink.Fill(c, s, tier == Tier.Gold ? Ink.Hex("FFF4C8") : SKColors.White);
            Ink.Stroke(c, s, Ink.Alpha(TierDark(tier), 0.5f), 1.5f);
        }
        // Comes last so that the frame lies over the icon and the sparkles.
        TierFrame(c, w, h, tier, 0.62f);
    }

    /// <summary>
    /// Saves the canvas before changing it and returns the same instance, so the call can be nested
    /// as an argument; the caller owes one Restore.
    /// </summary>
    private static SKCanvas WithOffset(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        return c;
    }

    private static void Fruit(SKCanvas c, float cx, float cy, SKColor col, Profession p)
    {
        // Starts at the dip between the two shoulders, runs down the right side and back up the
        // left, with control points mirrored about cx.
        using var fruit = new SKPath();
        fruit.MoveTo(cx, cy - 30);
        fruit.CubicTo(cx + 30, cy - 52, cx + 58, cy - 24, cx + 52, cy + 8);
        fruit.CubicTo(cx + 46, cy + 42, cx + 18, cy + 52, cx, cy + 44);
        fruit.CubicTo(cx - 18, cy + 52, cx - 46, cy + 42, cx - 52, cy + 8);
        fruit.CubicTo(cx - 58, cy - 24, cx - 30, cy - 52, cx, cy - 30);
        fruit.Close();
        Ink.Blob(c, fruit, col, 3.5f, 0.3f, 0.5f);
        Ink.Line(c, cx, cy - 30, cx + 4, cy - 50, Ink.Cocoa, 6);
        using var leaf = new SKPath();
        leaf.MoveTo(cx + 4, cy - 44);
        leaf.QuadTo(cx + 26, cy - 66, cx + 40, cy - 50);
        leaf.QuadTo(cx + 22, cy - 34, cx + 4, cy - 44);
        leaf.Close();
        Ink.Blob(c, leaf, Ink.Hex("5FBF6A"), 3);
        using var badge = Ink.CirclePath(cx, cy + 8, 22);
        Ink.Fill(c, badge, Ink.Alpha(SKColors.White, 0.9f));
        Emblems.Draw(c, p, cx, cy + 8, 30, 2);
    }

    private static void PureFruit(SKCanvas c, float cx, float cy)
    {
        Ink.Glow(c, cx, cy, 62, Ink.Alpha(Ink.Hex("CFF4FF"), 0.9f));
        using var fruit = new SKPath();
        fruit.MoveTo(cx, cy - 30);
        fruit.CubicTo(cx + 30, cy - 52, cx + 58, cy - 24, cx + 52, cy + 8);
        fruit.CubicTo(cx + 46, cy + 42, cx + 18, cy + 52, cx, cy + 44);
        fruit.CubicTo(cx - 18, cy + 52, cx - 46, cy + 42, cx - 52, cy + 8);
        fruit.CubicTo(cx - 58, cy - 24, cx - 30, cy - 52, cx, cy - 30);
        fruit.Close();
        // Blob takes a single colour, so this fruit, which has the same silhouette as in Fruit, is
        // filled and stroked in separate steps.
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Null positions spread the five colours evenly, a quarter turn apart. The first and
            // last are the same white, so no seam shows where the sweep meets itself.
            p.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Ink.Hex("FFFFFF"), Ink.Hex("FFE3F0"), Ink.Hex("E3F4FF"), Ink.Hex("E8FFE8"), Ink.Hex("FFFFFF")], null);
            c.DrawPath(fruit, p);
        }
        Ink.Stroke(c, fruit, Ink.Hex("8FB8E0"), 3.5f);
        Ink.Snowflake(c, cx, cy + 8, 20, Ink.Hex("8FC4EE"), 4);
        Ink.Line(c, cx, cy - 30, cx + 4, cy - 50, Ink.Cocoa, 6);
        using var leaf = new SKPath();
        leaf.MoveTo(cx + 4, cy - 44);
        leaf.QuadTo(cx + 26, cy - 66, cx + 40, cy - 50);
        leaf.QuadTo(cx + 22, cy - 34, cx + 4, cy - 44);
        leaf.Close();
        Ink.Blob(c, leaf, Ink.Hex("9FE0B0"), 3);
    }

    private static void PowerBank(SKCanvas c, float cx, float cy)
    {
        using var body = Ink.RoundRectPath(new SKRect(cx - 30, cy - 46, cx + 30, cy + 46), 14);
        Ink.Blob(c, body, Ink.Hex("5A6A8A"));
        using var cap = Ink.RoundRectPath(new SKRect(cx - 12, cy - 56, cx + 12, cy - 44), 4);
        Ink.Blob(c, cap, Ink.Hex("A9B8CC"), 3);
        for (var i = 0; i < 3; i++)
        {
            // Cells stack upwards, 18 high with 6 between them: i = 0 spans cy + 14 to cy + 32,
            // and i = 2 spans cy - 34 to cy - 16.
            using var cell = Ink.RoundRectPath(new SKRect(cx - 20, cy + 14 - i * 24, cx + 20, cy + 32 - i * 24), 5);
            Ink.Fill(c, cell, Ink.Hex("7FE6A8"));
        }
        using var bolt = Ink.Poly(cx + 6, cy - 36, cx - 14, cy - 2, cx, cy - 2, cx - 6, cy + 30, cx + 16, cy - 8, cx + 2, cy - 8);
        Ink.Blob(c, bolt, Ink.Gold, 2.5f);
    }

    private static void Clerk(SKCanvas c, float cx, float cy)
    {
        // A little shop clerk on wheels with a service bell.
        using var body = Ink.RoundRectPath(new SKRect(cx - 34, cy - 6, cx + 34, cy + 40), 14);
        Ink.Blob(c, body, Ink.Hex("F7FBFF"));
        using var apron = Ink.RoundRectPath(new SKRect(cx - 20, cy, cx + 20, cy + 36), 8);
        Ink.Fill(c, apron, Ink.Berry);
        // The head overlaps the top of the body and the hat overlaps the head, so these have to be
        // painted in this order.
        Ink.Blob(c, new SKRect(cx - 32, cy - 60, cx + 32, cy - 4), Ink.Hex("FFE2CC"));
        using var hat = Ink.RoundRectPath(new SKRect(cx - 30, cy - 66, cx + 30, cy - 48), 8);
        Ink.Blob(c, hat, Ink.Berry, 3);
        Ink.Circle(c, cx - 11, cy - 30, 4, Ink.Navy);
        Ink.Circle(c, cx + 11, cy - 30, 4, Ink.Navy);
        using var smile = new SKPath();
        smile.MoveTo(cx - 8, cy - 20);
        smile.QuadTo(cx, cy - 13, cx + 8, cy - 20);
        Ink.Stroke(c, smile, Ink.Navy, 3);
        Ink.Circle(c, cx - 20, cy + 46, 8, Ink.Navy);
        Ink.Circle(c, cx + 20, cy + 46, 8, Ink.Navy);
        using var bell = new SKPath();
        // The arc starts at the left (180 degrees) and sweeps over the top to the right; Close
        // then draws the flat base at cy - 7, the middle of the rectangle.
        bell.AddArc(new SKRect(cx + 30, cy - 22, cx + 62, cy + 8), 180, 180);
        bell.Close();
        Ink.Blob(c, bell, Ink.Gold, 3);
    }

    private static void Book(SKCanvas c, float cx, float cy)
    {
        Ink.Glow(c, cx, cy, 60, Ink.Alpha(Ink.Hex("D8B4FF"), 0.7f));
        using var cover = Ink.RoundRectPath(new SKRect(cx - 40, cy - 50, cx + 40, cy + 50), 10);
        Ink.Blob(c, cover, Ink.Hex("7B4FC8"));
        using var pages = Ink.RoundRectPath(new SKRect(cx - 36, cy + 36, cx + 40, cy + 48), 4);
        Ink.Fill(c, pages, Ink.Hex("FFF6E6"));
        using var star = Ink.Star(cx, cy - 6, 26, 12);
        Ink.Blob(c, star, Ink.Gold, 3);
        // The spine repeats the dark tone that Blob gives the cover's outline, so a new cover
        // colour must be changed in both places.
        Ink.Line(c, cx - 30, cy - 50, cx - 30, cy + 40, Ink.Dark(Ink.Hex("7B4FC8")), 5);
        // An arrow up: the book goes beyond the level cap.
        using var up = Ink.Poly(cx + 22, cy + 30, cx + 22, cy + 14, cx + 14, cy + 14, cx + 28, cy, cx + 42, cy + 14, cx + 34, cy + 14, cx + 34, cy + 30);
        Ink.Fill(c, up, Ink.Hex("7FE6A8"));
    }

    private static void MysteryBox(SKCanvas c, float cx, float cy, Tier tier)
    {
        // The one drawing here whose own colours follow the tier; the lid is the same colour mixed
        // 20% towards white.
        var col = tier switch { Tier.Bronze => Ink.Hex("D98A56"), Tier.Silver => Ink.Hex("8FB8E0"), Tier.Gold => Ink.Hex("F2B950"), _ => Ink.Hex("C89BFF") };
        using var box = Ink.RoundRectPath(new SKRect(cx - 44, cy - 24, cx + 44, cy + 46), 10);
        Ink.Blob(c, box, col);
        using var lid = Ink.RoundRectPath(new SKRect(cx - 50, cy - 40, cx + 50, cy - 18), 8);
        Ink.Blob(c, lid, Ink.Light(col, 0.2f));
        // The ribbon runs across lid and box in one piece, so it has to be painted after both.
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx - 8, cy - 40, cx + 8, cy + 46), 2), Ink.Berry);
        using var bowL = Ink.OvalPath(cx - 16, cy - 50, 16, 10);
        using var bowR = Ink.OvalPath(cx + 16, cy - 50, 16, 10);
        Ink.Blob(c, bowL, Ink.Berry, 3);
        Ink.Blob(c, bowR, Ink.Berry, 3);
        // DrawLatin does not depend on a CJK face, so the question mark needs no fallback shape.
        Lettering.DrawLatin(c, "?", cx, cy + 14, 50, SKColors.White, Ink.Navy, 4);
    }
}
