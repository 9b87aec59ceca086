/*
 * Paints a person from the data in a look onto a Skia canvas, centred on x 300. Paint chooses the
 * body plan, shrinks the canvas for minis, and then calls the helpers from back to front: things
 * behind the body, back hair, legs, torso, arms, head, front hair, hat, race features, ornaments,
 * badge and prop. That order is the only thing that decides what covers what. The helpers get the
 * canvas, look and plan as arguments and share no changing state; the colours and joints they must
 * agree on are repeated in several of them.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting.Characters;

/// <summary>Chibi people: one body plan, dressed and coloured from the look's data.</summary>
internal static class PersonPainter
{
    /// <summary>
    /// Body axis in unscaled coordinates; Paint also uses it as the fixed point when it shrinks
    /// minis.
    /// </summary>
    private const float Cx = 300;

    /// <summary>Skin gets a warm brown line rather than its own saturated dark.</summary>
    private static readonly SKColor SkinLine = Ink.Hex("B0705A");

    /// <summary>Body plan heights; minis get a bigger head on a shorter body.</summary>
    private sealed record Plan(float HeadY, float HeadR, float Shoulder, float Hem, float Foot);

    /// <summary>
    /// With the head 150 in radius and its face 0.95 of that in height, the chin is at y 442.5,
    /// some 35 above the shoulders.
    /// </summary>
    private static readonly Plan Normal = new(300, 150, 478, 730, 870);
    /// <summary>
    /// These heights are before scaling. From shoulder to hem a mini measures 150 against the
    /// adult's 252, while its head is 190 in radius against 150.
    /// </summary>
    private static readonly Plan Small = new(372, 190, 590, 740, 862);

    /// <summary>
    /// The entry point. The order of the calls below is the depth order, so a new part has to be
    /// inserted where it should be covered by what follows.
    /// </summary>
    public static void Paint(SKCanvas c, Look k, Expression ex)
    {
        var p = k.Mini ? Small : Normal;
        // Paired with the Restore at the end, so that the mini's scaling does not leak into what
        // the caller draws next.
        c.Save();
        if (k.Mini)
        {
            // Tiny is read only for minis; on a full-sized look the flag changes nothing.
            var scale = k.Has(Extra.Tiny) ? 0.6f : 0.74f;
            // Shifting by (1 - scale) times a point before scaling keeps that point in place, here
            // (300, 900). At 0.74 the shift is (78, 234), so the mini's foot line of 862 lands at
            // about 872, close to the adult's 870.
            c.Translate(Cx * (1 - scale), 900 * (1 - scale));
            c.Scale(scale);
        }
        Shadow(c);
        // Wings, cape, backpack and tails go first because the body has to hide their roots.
        if (k.Race == Race.Angel) Wings(c, p);
        if (k.Has(Extra.Cape)) Cape(c, k, p);
        if (k.Has(Extra.Backpack)) Backpack(c, p);
        if (k.Race == Race.Demon) DemonTail(c, p);
        if (k.Has(Extra.Tail)) CatTail(c, k, p);
        // Comes before the neck and torso so that long hair falls behind the shoulders. Its
        // counterpart, FrontHair, runs after the head.
        BackHair(c, k, p);
        Legs(c, k, p);
        // The neck overlaps both neighbours, reaching up under the chin and down into the collar,
        // so no gap opens between them. For the adult it spans y 405 to 482.
        using (var neck = Ink.RoundRectPath(new SKRect(Cx - 30, p.HeadY + p.HeadR * 0.7f, Cx + 30, p.Shoulder + 4), 12))
            Ink.Fill(c, neck, Ink.Shade(k.SkinTone, 0.12f));
        Torso(c, k, p);
        Arms(c, k, p);
        // Runs after the arms so that it wraps over the shoulders, and before the head so that the
        // chin rests on top of it.
        if (k.Has(Extra.Scarf)) Scarf(c, k, p);
        Head(c, k, p, ex);
        // Hair lies over the face, the hat over the hair, and horns, animal ears, leaves and halo
        // over the hat.
        FrontHair(c, k, p);
        Headwear(c, k, p);
        RaceTop(c, k, p);
        Ornaments(c, k, p);
        Props.Badge(c, k.Profession, Cx - 52, p.Shoulder + 78, 28);
        if (k.Has(Extra.Sigil)) Props.Sigil(c, Cx + 40, p.Shoulder + 150, 24);
        // Drawn over the right hand that Arms places at Cx + 160, Shoulder + 196. Moving that hand
        // means moving this point too.
        Props.Held(c, k.Profession, Cx + 160, p.Shoulder + 200, 1f);
        c.Restore();
    }

    /// <summary>
    /// Drawn inside the scaled canvas, so it shrinks with a mini: the half-width of 150 becomes 111
    /// at 0.74.
    /// </summary>
    private static void Shadow(SKCanvas c)
    {
        using var sh = Ink.OvalPath(Cx, 884, 150, 16);
        Ink.SoftShadow(c, sh, 10, Ink.Alpha(Ink.Navy, 0.28f));
    }

    private static SKColor OutfitDark(Look k) => Ink.Shade(k.Theme, 0.25f);

    private static void Wings(SKCanvas c, Plan p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var w = new SKPath();
            var bx = Cx + side * 60;
            // The root lies 60 from the axis and 40 below the shoulder line, where the torso
            // painted later covers it.
            var by = p.Shoulder + 40;
            w.MoveTo(bx, by);
            w.CubicTo(bx + side * 120, by - 170, bx + side * 230, by - 110, bx + side * 220, by - 40);
            w.CubicTo(bx + side * 210, by, bx + side * 180, by + 20, bx + side * 170, by + 30);
            w.CubicTo(bx + side * 160, by + 70, bx + side * 120, by + 90, bx + side * 100, by + 90);
            w.CubicTo(bx + side * 80, by + 120, bx + side * 40, by + 110, bx, by + 60);
            w.Close();
            Ink.Blob(c, w, Ink.Hex("FDFEFF"), Ink.Outline, 0.2f, 0.35f, Ink.Hex("8FB0D8"));
            // Three feather strokes per wing, each further out; they are drawn after the wing's
            // shape so that they lie on it.
            for (var i = 0; i < 3; i++)
                Ink.Line(c, bx + side * (60 + i * 45), by + 20 + i * 10, bx + side * (110 + i * 40), by - 20 - i * 8, Ink.Alpha(Ink.Hex("BFD8F0"), 0.9f), 4);
        }
    }

    private static void Cape(SKCanvas c, Look k, Plan p)
    {
        // Heroes wear the cape in their second colour, which separates it from a torso in the
        // theme colour; other outfits get a shaded theme.
        var col = k.Outfit == Outfit.Hero ? k.SecondTone : Ink.Shade(k.Theme, 0.35f);
        using var cape = new SKPath();
        cape.MoveTo(Cx - 100, p.Shoulder + 10);
        // The cape widens from 100 to 190 on each side, so it shows past the torso and legs. Its
        // lower edge is pulled up in the middle by a control point 26 above the corners, which
        // lifts it by 13.
        cape.CubicTo(Cx - 170, p.Hem, Cx - 200, p.Foot - 20, Cx - 190, p.Foot + 6);
        cape.QuadTo(Cx, p.Foot - 20, Cx + 190, p.Foot + 6);
        cape.CubicTo(Cx + 200, p.Foot - 20, Cx + 170, p.Hem, Cx + 100, p.Shoulder + 10);
        cape.Close();
        Ink.Blob(c, cape, col);
    }

    private static void Backpack(SKCanvas c, Plan p)
    {
        // Reaches 150 to the left of the axis but only 60 to the right, so it shows on the left
        // side of the torso only.
        using var bag = Ink.RoundRectPath(new SKRect(Cx - 150, p.Shoulder + 10, Cx + 60, p.Shoulder + 230), 40);
        Ink.Blob(c, bag, Ink.Hex("8A5A3E"));
        using var roll = Ink.RoundRectPath(new SKRect(Cx - 170, p.Shoulder - 20, Cx + 40, p.Shoulder + 30), 24);
        Ink.Blob(c, roll, Ink.Hex("D9485F"));
    }

    private static void DemonTail(SKCanvas c, Plan p)
    {
        using var tail = new SKPath();
        // The root is 40 above the hem and close to the axis, so the torso hides it.
        tail.MoveTo(Cx + 60, p.Hem - 40);
        tail.CubicTo(Cx + 200, p.Hem - 10, Cx + 160, p.Hem - 170, Cx + 230, p.Hem - 180);
        var col = Ink.Hex("5A3A5A");
        Ink.Stroke(c, tail, Ink.Dark(col), 22);
        Ink.Stroke(c, tail, col, 14);
        using var tip = new SKPath();
        // The spade's anchor is 2 right of and 2 above the end of the tail, so the spade covers
        // that blunt end. If the curve's end moves, this has to move as well.
        var (tx, ty) = (Cx + 232, p.Hem - 182);
        tip.MoveTo(tx, ty - 34);
        tip.QuadTo(tx + 30, ty - 4, tx + 6, ty + 16);
        tip.LineTo(tx, ty + 4);
        tip.LineTo(tx - 6, ty + 16);
        tip.QuadTo(tx - 30, ty - 4, tx, ty - 34);
        tip.Close();
        Ink.Blob(c, tip, Ink.Hex("D8404A"));
    }

    private static void CatTail(SKCanvas c, Look k, Plan p)
    {
        using var tail = new SKPath();
        tail.MoveTo(Cx + 60, p.Hem - 30);
        tail.CubicTo(Cx + 220, p.Hem, Cx + 230, p.Hem - 160, Cx + 180, p.Hem - 230);
        // The tail takes the hair colour, as do the ears that RaceTop gives to beasts.
        var col = k.HairTint;
        Ink.Stroke(c, tail, Ink.Dark(col), 40);
        Ink.Stroke(c, tail, col, 32);
        // A radius of 17 is just more than half of the 32 wide stroke, so the light tip caps the
        // tail's end.
        Ink.Circle(c, Cx + 180, p.Hem - 232, 17, Ink.Light(col, 0.5f));
    }

    /// <summary>
    /// Draws the hair that lies behind the head. Long, Wavy and Bob have complete shapes of their
    /// own; the tail and bun styles draw their extras and then jump to the default for the rounded
    /// cap.
    /// </summary>
    private static void BackHair(SKCanvas c, Look k, Plan p)
    {
        var col = k.HairTint;
        var r = p.HeadR;
        var y = p.HeadY;
        switch (k.Hair)
        {
            case Hair.Long:
            case Hair.Wavy:
            {
                using var h = new SKPath();
                h.MoveTo(Cx - r * 1.12f, y);
                h.CubicTo(Cx - r * 1.25f, y + r * 1.2f, Cx - r * 1.1f, p.Shoulder + 150, Cx - r * 0.95f, p.Shoulder + 190);
                // The wavy hem is four scallops of 0.475 r, together 1.9 r, so the last ends at
                // +0.95 r, where the right side begins. For r 150 they run from -142.5 to +142.5
                // in steps of 71.25. A different count needs a different step.
                if (k.Hair == Hair.Wavy)
                    for (var i = 0; i < 4; i++)
                        h.QuadTo(Cx - r * 0.95f + (i + 0.5f) * r * 0.475f, p.Shoulder + 230, Cx - r * 0.95f + (i + 1) * r * 0.475f, p.Shoulder + 190);
                else h.QuadTo(Cx, p.Shoulder + 225, Cx + r * 0.95f, p.Shoulder + 190);
                h.CubicTo(Cx + r * 1.1f, p.Shoulder + 150, Cx + r * 1.25f, y + r * 1.2f, Cx + r * 1.12f, y);
                // The negative sweep goes anticlockwise from the right side over the crown to the
                // left, back to the starting point. Passing false joins the arc to the outline
                // instead of starting a new contour.
                h.ArcTo(new SKRect(Cx - r * 1.12f, y - r * 1.12f, Cx + r * 1.12f, y + r * 1.12f), 0, -180, false);
                h.Close();
                Ink.Blob(c, h, Ink.Shade(col, 0.12f));
                break;
            }
            case Hair.Bob:
            {
                using var h = new SKPath();
                h.AddRoundRect(new SKRect(Cx - r * 1.15f, y - r * 1.1f, Cx + r * 1.15f, y + r * 0.95f), r * 0.9f, r * 0.9f);
                Ink.Blob(c, h, Ink.Shade(col, 0.12f));
                break;
            }
            case Hair.TwinTails:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var t = new SKPath();
                    // Where the tail is attached, at the side of the head. Multiplying by side
                    // mirrors the whole curve.
                    var ax = Cx + side * r * 0.95f;
                    t.MoveTo(ax, y - r * 0.55f);
                    t.CubicTo(ax + side * r * 0.9f, y - r * 0.2f, ax + side * r * 0.7f, y + r * 1.3f, ax + side * r * 0.35f, p.Shoulder + 180);
                    t.CubicTo(ax + side * r * 0.1f, y + r * 1.2f, ax + side * r * 0.2f, y + r * 0.2f, ax - side * r * 0.1f, y - r * 0.2f);
                    t.Close();
                    Ink.Blob(c, t, col);
                    // The hair tie shows the profession's colour and is drawn after the tail so
                    // that it sits on the root.
                    using var tie = Ink.CirclePath(ax + side * 8, y - r * 0.45f, 20);
                    Ink.Blob(c, tie, Emblems.ColorOf(k.Profession), 3);
                }
                // C# does not fall through from one case to the next, so the jump is explicit. The
                // cap is painted after the tails and covers their inner roots.
                goto default;
            case Hair.Ponytail:
            {
                using var t = new SKPath();
                t.MoveTo(Cx + r * 0.7f, y - r * 0.8f);
                t.CubicTo(Cx + r * 1.6f, y - r * 0.9f, Cx + r * 1.5f, y + r * 0.8f, Cx + r * 1.1f, y + r * 1.35f);
                t.CubicTo(Cx + r * 1.2f, y + r * 0.6f, Cx + r * 1.1f, y - r * 0.2f, Cx + r * 0.6f, y - r * 0.4f);
                t.Close();
                Ink.Blob(c, t, col);
                goto default;
            }
            case Hair.Bun:
            {
                // The bun's top is 1.47 r above the head's centre and the cap's top 1.14 r, so
                // about a third of r stays visible once the cap has covered the rest.
                using var bun = Ink.CirclePath(Cx + 10, y - r * 1.05f, r * 0.42f);
                Ink.Blob(c, bun, col);
                goto default;
            }
            case Hair.TwinBuns:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var bun = Ink.CirclePath(Cx + side * r * 0.8f, y - r * 0.85f, r * 0.36f);
                    Ink.Blob(c, bun, col);
                }
                goto default;
            default:
            {
                // Slightly larger than the face, which is r by 0.95 r, so that a rim of hair
                // remains around it after Head has painted over the middle.
                using var h = Ink.OvalPath(Cx, y - r * 0.08f, r * 1.1f, r * 1.06f);
                Ink.Blob(c, h, Ink.Shade(col, 0.12f));
                break;
            }
        }
    }

    /// <summary>
    /// Shared by Legs and Torso so that leg colour and skirt agree. Any male look counts, whatever
    /// the outfit: a male in Uniform gets coloured legs and no skirt.
    /// </summary>
    private static bool WearsTrousers(Look k) => k.Male || k.Outfit is Outfit.Hero or Outfit.Suit or Outfit.Armor;

    private static void Legs(SKCanvas c, Look k, Plan p)
    {
        var legCol = WearsTrousers(k) ? k.SecondTone : k.Outfit is Outfit.Maid ? Ink.Hex("F7FBFF") : Ink.Hex("FFE2CC");
        // The "is" pattern covers all three outfits, so the trousers test guards each of them. For
        // these the legs replace the colour chosen above with a lightened skin tone.
        if (!WearsTrousers(k) && k.Outfit is Outfit.Dress or Outfit.Uniform or Outfit.Apron) legCol = Ink.Mix(k.SkinTone, Ink.Hex("FFFFFF"), 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Starts 30 above the hem, where the torso hides the top edge. The legs are 48 wide
            // and centred on x 252 and 348.
            using var leg = Ink.RoundRectPath(new SKRect(Cx + side * 48 - 24, p.Hem - 30, Cx + side * 48 + 24, p.Foot - 8), 18);
            Ink.Blob(c, leg, legCol);
            using var shoe = new SKPath();
            // The 76 wide shoe is pushed 6 outward, so the right one spans x 318 to 394. It
            // reaches 24 below the foot line, which is y 894 for the adult.
            shoe.AddRoundRect(new SKRect(Cx + side * 50 - 38 + side * 6, p.Foot - 34, Cx + side * 50 + 38 + side * 6, p.Foot + 24), 26, 26);
            Ink.Blob(c, shoe, Ink.Mix(Ink.Dark(k.Theme, 0.45f), Ink.Cocoa, 0.4f));
        }
    }

    /// <summary>
    /// Paints the outfit as one base silhouette with details on top. The theme is the main colour,
    /// and the profession's colour marks accents such as bows, pockets or the coat's band.
    /// </summary>
    private static void Torso(SKCanvas c, Look k, Plan p)
    {
        var s = p.Shoulder;
        var hem = p.Hem;
        var main = k.Theme;
        var accent = Emblems.ColorOf(k.Profession);
        // Builds a symmetrical garment outline from the shoulders to hemY and returns a new path
        // that the caller has to dispose. A positive flare pulls the lower control point inward,
        // so the skirt widens late: with hemHalf 170 and flare 30 it aims at 140 before swinging
        // out. A negative flare bulges outward.
        SKPath Shape(float topHalf, float hemHalf, float hemY, float flare = 0)
        {
            var path = new SKPath();
            path.MoveTo(Cx - topHalf, s + 10);
            path.QuadTo(Cx - topHalf - 10, s - 6, Cx - topHalf + 30, s - 14);
            path.LineTo(Cx + topHalf - 30, s - 14);
            path.QuadTo(Cx + topHalf + 10, s - 6, Cx + topHalf, s + 10);
            path.CubicTo(Cx + topHalf + 10, s + 120, Cx + hemHalf - flare, hemY - 60, Cx + hemHalf, hemY);
            // The hem sags by half of the 24, so its middle is 12 lower than its corners.
            path.QuadTo(Cx, hemY + 24, Cx - hemHalf, hemY);
            path.CubicTo(Cx - hemHalf + flare, hemY - 60, Cx - topHalf - 10, s + 120, Cx - topHalf, s + 10);
            path.Close();
            return path;
        }
        switch (k.Outfit)
        {
            case Outfit.Dress:
            {
                using var d = Shape(96, 170, hem + 20, 30);
                Ink.Blob(c, d, main);
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 100, s + 120, Cx + 100, s + 148), 10), k.SecondTone);
                using var bow = Ink.Heart(Cx + 40, s + 134, 36);
                Ink.Blob(c, bow, accent, 3);
                // Drawn last so that the frill covers the skirt's lower edge; its half-width
                // matches the hem's 170.
                Frill(c, Cx, hem + 14, 170, SKColors.White);
                break;
            }
            case Outfit.Robe:
            {
                using var d = Shape(98, 160, p.Foot - 30, 10);
                Ink.Blob(c, d, k.SecondTone);
                // The front panel is narrower than the robe below it and 6 longer, which leaves
                // the second colour visible as a border at the sides.
                using var front = Shape(70, 100, p.Foot - 24);
                Ink.Blob(c, front, main);
                Ink.Line(c, Cx, s + 10, Cx, p.Foot - 40, Ink.Alpha(accent, 0.9f), 8);
                break;
            }
            case Outfit.Cloak:
            {
                // The negative flare makes the cloak billow out near the ground instead of curving
                // in.
                using var d = Shape(110, 190, p.Foot - 20, -20);
                Ink.Blob(c, d, Ink.Shade(main, 0.3f));
                using var lining = Ink.Poly(Cx - 40, s, Cx + 40, s, Cx + 70, p.Foot - 40, Cx - 70, p.Foot - 40);
                Ink.Fill(c, lining, Ink.Hex("6A3AA8"));
                using var collar = Ink.Poly(Cx - 120, s - 10, Cx - 40, s + 60, Cx, s, Cx + 40, s + 60, Cx + 120, s - 10, Cx, s - 30);
                Ink.Blob(c, collar, Ink.Dark(main, 0.3f));
                break;
            }
            case Outfit.Maid:
            {
                using var d = Shape(96, 168, hem + 20, 30);
                // Arms repeats this mix for the maid's sleeves; change both or the sleeves no
                // longer match the dress.
                Ink.Blob(c, d, Ink.Mix(main, Ink.Navy, 0.45f));
                using var apron = Shape(62, 110, hem + 4);
                Ink.Blob(c, apron, Ink.Hex("FDFEFF"), 3);
                Frill(c, Cx, hem + 14, 168, SKColors.White);
                using var bow = Ink.Heart(Cx, s + 20, 40);
                Ink.Blob(c, bow, accent, 3);
                break;
            }
            case Outfit.Apron:
            {
                using var d = Shape(96, 150, hem + 16, 20);
                Ink.Blob(c, d, main);
                using var apron = Ink.RoundRectPath(new SKRect(Cx - 80, s + 60, Cx + 80, hem + 4), 30);
                Ink.Blob(c, apron, k.SecondTone, 3);
                using var pocket = Ink.RoundRectPath(new SKRect(Cx - 40, s + 150, Cx + 40, s + 200), 12);
                Ink.Stroke(c, pocket, Ink.Alpha(accent, 0.9f), 5);
                break;
            }
            case Outfit.Suit:
            case Outfit.Uniform:
            {
                // Suit always counts as trousers, so only a Uniform on a look that is not male
                // gets the skirt. It goes under the jacket, which ends 54 above the skirt's hem.
                if (!WearsTrousers(k))
                {
                    using var skirt = Shape(100, 150, hem + 14, 30);
                    Ink.Blob(c, skirt, k.SecondTone);
                }
                using var jacket = Shape(100, 118, hem - 40);
                Ink.Blob(c, jacket, main);
                // The white triangle is the opening of the jacket; the tie lies on it, and the two
                // dark lines trace its edges as lapels.
                using var shirt = Ink.Poly(Cx - 36, s - 12, Cx + 36, s - 12, Cx, s + 120);
                Ink.Fill(c, shirt, Ink.Hex("FDFEFF"));
                using var tie = Ink.Poly(Cx - 12, s + 4, Cx + 12, s + 4, Cx + 16, s + 90, Cx, s + 112, Cx - 16, s + 90);
                Ink.Blob(c, tie, k.Outfit == Outfit.Uniform ? accent : Ink.Berry, 3);
                Ink.Line(c, Cx - 36, s - 12, Cx - 8, s + 110, Ink.Dark(main, 0.4f), 5);
                Ink.Line(c, Cx + 36, s - 12, Cx + 8, s + 110, Ink.Dark(main, 0.4f), 5);
                break;
            }
            case Outfit.Armor:
            {
                using var tunic = Shape(100, 130, hem + 10, 10);
                Ink.Blob(c, tunic, main);
                using var plate = Ink.RoundRectPath(new SKRect(Cx - 86, s - 4, Cx + 86, s + 150), 50);
                Ink.Blob(c, plate, Ink.Hex("D8E0EA"));
                Ink.Line(c, Cx, s + 10, Cx, s + 140, Ink.Hex("A9B8CC"), 5);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Painted before the arms, so the sleeves overlap the shoulder pads.
                    using var pad = Ink.OvalPath(Cx + side * 100, s + 10, 52, 36);
                    Ink.Blob(c, pad, Ink.Hex("C9D3DE"));
                }
                break;
            }
            case Outfit.Hoodie:
            {
                using var d = Shape(110, 124, hem - 20);
                Ink.Blob(c, d, main);
                using var pocket = Ink.RoundRectPath(new SKRect(Cx - 70, hem - 110, Cx + 70, hem - 50), 22);
                Ink.Fill(c, pocket, Ink.Shade(main, 0.12f));
                Ink.Stroke(c, pocket, Ink.Dark(main), 3);
                Ink.Line(c, Cx - 22, s + 4, Cx - 26, s + 70, Ink.Hex("FDFEFF"), 5);
                Ink.Line(c, Cx + 22, s + 4, Cx + 26, s + 70, Ink.Hex("FDFEFF"), 5);
                using var hood = Ink.RoundRectPath(new SKRect(Cx - 120, s - 24, Cx + 120, s + 20), 22);
                Ink.Blob(c, hood, Ink.Shade(main, 0.15f));
                break;
            }
            case Outfit.Hero:
            {
                using var d = Shape(96, 110, hem - 10);
                Ink.Blob(c, d, main);
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 104, hem - 70, Cx + 104, hem - 44), 10), k.SecondTone);
                // The buckle sits at the middle of the belt, which spans hem - 70 to hem - 44.
                // Move both together.
                Ink.Circle(c, Cx, hem - 57, 18, Ink.Gold);
                using var star = Ink.Star(Cx + 30, s + 70, 34, 15);
                Ink.Blob(c, star, Ink.Hex("FFF4C8"), 3);
                break;
            }
            // Coat is the only outfit without a case of its own, and a new outfit would also be
            // drawn as a coat until it gets one.
            default:
            {
                using var coat = Shape(102, 132, hem + 4, 10);
                Ink.Blob(c, coat, main);
                // The front seam is 6 right of the axis. The collar is centred on the same offset,
                // with corners at -80 and +92.
                Ink.Line(c, Cx + 6, s, Cx + 6, hem, Ink.Dark(main, 0.35f), 4);
                for (var i = 0; i < 3; i++) Ink.Circle(c, Cx + 26, s + 50 + i * 60, 9, Ink.Hex("F2E1C2"));
                using var collar = Ink.Poly(Cx - 80, s - 16, Cx - 10, s + 50, Cx + 6, s - 10, Cx + 22, s + 50, Cx + 92, s - 16, Cx + 6, s - 30);
                Ink.Blob(c, collar, Ink.Shade(main, 0.2f), 3);
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 112, hem - 30, Cx + 122, hem - 8), 8), Ink.Alpha(accent, 0.85f));
                break;
            }
        }
        // Applied after the switch so that the stains lie on any outfit. Head adds a further one
        // on the cheek for the same flag.
        if (k.Has(Extra.Smudge))
        {
            Ink.Oval(c, Cx + 60, hem - 90, 22, 12, Ink.Alpha(Ink.Hex("7A5A4A"), 0.55f));
            Ink.Oval(c, Cx - 70, s + 200, 14, 9, Ink.Alpha(Ink.Hex("7A5A4A"), 0.5f));
        }
    }

    private static void Frill(SKCanvas c, float cx, float y, float half, SKColor col)
    {
        using var f = new SKPath();
        var n = 9;
        // The scallops divide the full width evenly: half 170 gives 340 / 9, about 37.8 each. They
        // start and end at y - 12 and their control points lie at y + 22, so they hang down to y +
        // 5.
        var step = half * 2 / n;
        f.MoveTo(cx - half, y - 12);
        for (var i = 0; i < n; i++) f.QuadTo(cx - half + step * (i + 0.5f), y + 22, cx - half + step * (i + 1), y - 12);
        f.LineTo(cx + half - 6, y - 22);
        f.LineTo(cx - half + 6, y - 22);
        f.Close();
        Ink.Blob(c, f, col, 3);
    }

    private static void Arms(SKCanvas c, Look k, Plan p)
    {
        // Only outfits whose torso is not in the plain theme colour are listed. These entries have
        // to follow the colours used in Torso, and a new outfit falls back to the theme.
        var sleeve = k.Outfit switch
        {
            Outfit.Maid => Ink.Mix(k.Theme, Ink.Navy, 0.45f),
            Outfit.Robe => k.SecondTone,
            Outfit.Cloak => Ink.Shade(k.Theme, 0.3f),
            Outfit.Armor => Ink.Hex("C9D3DE"),
            _ => k.Theme,
        };
        // Left arm hangs relaxed; right arm holds the profession's prop out in front.
        using (var left = new SKPath())
        {
            // An open curve with a thick stroke serves as the sleeve. The dark stroke of 62 under
            // the plain one of 54 leaves an outline of 4 on each side.
            left.MoveTo(Cx - 90, p.Shoulder + 6);
            left.CubicTo(Cx - 150, p.Shoulder + 40, Cx - 160, p.Shoulder + 140, Cx - 150, p.Shoulder + 190);
            Ink.Stroke(c, left, Ink.Dark(sleeve), 62);
            Ink.Stroke(c, left, sleeve, 54);
        }
        // Drawn after the sleeve, with its centre 10 below the sleeve's end, so the hand covers
        // the cuff.
        using (var hand = Ink.CirclePath(Cx - 150, p.Shoulder + 200, 28)) Ink.Blob(c, hand, k.SkinTone, 3.5f, 0.1f, 0.35f, SkinLine);
        using (var right = new SKPath())
        {
            right.MoveTo(Cx + 90, p.Shoulder + 6);
            right.CubicTo(Cx + 140, p.Shoulder + 40, Cx + 150, p.Shoulder + 120, Cx + 158, p.Shoulder + 176);
            Ink.Stroke(c, right, Ink.Dark(sleeve), 62);
            Ink.Stroke(c, right, sleeve, 54);
        }
        // Rage gets no hand on this side; the sleeve ends bare and the prop is painted there
        // afterwards.
        if (k.Profession != Profession.Rage)
            using (var hand = Ink.CirclePath(Cx + 160, p.Shoulder + 196, 28)) Ink.Blob(c, hand, k.SkinTone, 3.5f, 0.1f, 0.35f, SkinLine);
    }

    private static void Scarf(SKCanvas c, Look k, Plan p)
    {
        // Professions whose strong colour equals this one get plain berry red; for the others the
        // theme is mixed into the red, so the scarf varies with the look.
        var col = Emblems.StrongOf(k.Profession) == Ink.Hex("8FB8E0") ? Ink.Berry : Ink.Mix(Ink.Berry, k.Theme, 0.3f);
        using var wrap = Ink.RoundRectPath(new SKRect(Cx - 110, p.Shoulder - 40, Cx + 110, p.Shoulder + 16), 26);
        Ink.Blob(c, wrap, col);
        using var tail = Ink.RoundRectPath(new SKRect(Cx + 30, p.Shoulder, Cx + 74, p.Shoulder + 130), 16);
        Ink.Blob(c, tail, Ink.Shade(col, 0.1f));
        // The fringe strands start 12 above the end of the scarf's tail and stop 10 below it.
        for (var i = 0; i < 3; i++) Ink.Line(c, Cx + 36 + i * 14, p.Shoulder + 118, Cx + 36 + i * 14, p.Shoulder + 140, Ink.Dark(col), 5);
    }

    private static void Head(SKCanvas c, Look k, Plan p, Expression ex)
    {
        var r = p.HeadR;
        var y = p.HeadY;
        // The ears come before the face, which covers their inner halves. Beasts get none here,
        // because RaceTop places theirs on top of the head.
        foreach (var side in new[] { -1f, 1f })
        {
            if (k.Race == Race.Elf)
            {
                using var ear = Ink.Poly(Cx + side * r * 0.9f, y - 10, Cx + side * r * 1.5f, y - 70, Cx + side * r * 0.95f, y + 40);
                Ink.Blob(c, ear, k.SkinTone, Ink.Outline, 0.2f, 0.35f, SkinLine);
            }
            else if (k.Race != Race.Beast)
            {
                using var ear = Ink.OvalPath(Cx + side * r * 0.98f, y + 24, 22, 30);
                Ink.Blob(c, ear, k.SkinTone, Ink.Outline, 0.2f, 0.35f, SkinLine);
            }
        }
        using var face = Ink.OvalPath(Cx, y, r * 1.0f, r * 0.95f);
        Ink.Blob(c, face, k.SkinTone, Ink.Outline, 0.12f, 0.25f, SkinLine);
        // Eye line, 0.22 r below the head's centre: y 333 for the adult and about 414 for a mini.
        // The face, freckles, cheek smudge and glasses all hang on it.
        var ey = y + r * 0.22f;
        // The face is designed for a radius of 150, so minis draw it at about 1.27. The shift of
        // 12 to the right is repeated for freckles and glasses, which must stay aligned with it.
        FaceKit.Draw(c, Cx + 12, ey, r / 150f, ex, k.Eyes, k.Iris);
        if (k.Has(Extra.Freckles))
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i < 3; i++)
                    Ink.Circle(c, Cx + 12 + side * (80 + i * 9), ey + 40 + (i % 2) * 8, 3, Ink.Hex("C8805A"));
        if (k.Has(Extra.Smudge)) Ink.Oval(c, Cx - 70, ey + 56, 18, 10, Ink.Alpha(Ink.Hex("7A5A4A"), 0.5f));
        if (k.Has(Extra.Glasses))
            foreach (var side in new[] { -1f, 1f })
            {
                // The lenses scale with the head: 62 from the middle and 38 in radius for the
                // adult, about 78.5 and 48 for a mini.
                using var g = Ink.CirclePath(Cx + 12 + side * 62 * r / 150, ey, 38 * r / 150);
                Ink.Fill(c, g, Ink.Alpha(SKColors.White, 0.2f));
                Ink.Stroke(c, g, Ink.Hex("5A3A34"), 6);
                // The bridge is 24 long on each side of the middle, which for the adult is exactly
                // where the lenses begin, 62 - 38.
                Ink.Line(c, Cx + 12 - 24, ey - 4, Cx + 12 + 24, ey - 4, Ink.Hex("5A3A34"), 5);
            }
    }

    /// <summary>
    /// Draws the hair over the face as one closed outline: up over the crown from left to right,
    /// then back along a fringe that depends on the style. The cases must therefore run from right
    /// to left.
    /// </summary>
    private static void FrontHair(SKCanvas c, Look k, Plan p)
    {
        // Leaves before the shine and side locks too, since those would otherwise float on the
        // bare head.
        if (k.Hair == Hair.None) return;
        var r = p.HeadR;
        var y = p.HeadY;
        var col = k.HairTint;
        using var h = new SKPath();
        var top = new SKRect(Cx - r * 1.08f, y - r * 1.1f, Cx + r * 1.08f, y + r * 1.02f);
        h.MoveTo(Cx - r * 1.06f, y + r * 0.2f);
        // Starts at 175 degrees, just below the middle on the left, and sweeps 190 clockwise over
        // the crown to just below the middle on the right, where the fringe takes over.
        h.ArcTo(top, 175, 190, false);
        switch (k.Hair)
        {
            case Hair.Spiky:
                h.LineTo(Cx + r * 0.9f, y - r * 0.15f);
                // Each step moves 0.4 r to the left, with the point halfway. Points alternate
                // between 0.05 r and 0.25 r above the centre, and the gaps rise to 0.4 r. After
                // five steps the outline is at -1.1 r, and closing it leads to the start.
                for (var i = 0; i < 5; i++)
                {
                    var x0 = Cx + r * 0.9f - i * r * 0.4f;
                    h.LineTo(x0 - r * 0.2f, y - r * (i % 2 == 0 ? 0.05f : 0.25f));
                    h.LineTo(x0 - r * 0.4f, y - r * 0.4f);
                }
                break;
            case Hair.Side:
                // A long fringe swept across from the parting on the right.
                h.QuadTo(Cx + r * 0.9f, y - r * 0.35f, Cx + r * 0.55f, y - r * 0.45f);
                h.QuadTo(Cx + r * 0.1f, y - r * 0.3f, Cx - r * 0.45f, y + r * 0.05f);
                h.QuadTo(Cx - r * 0.8f, y + r * 0.2f, Cx - r * 1.06f, y + r * 0.2f);
                break;
            case Hair.Messy:
                // The control points hang lower than the ends of the curves, by uneven amounts,
                // which makes tufts of different lengths.
                h.QuadTo(Cx + r * 0.7f, y - r * 0.1f, Cx + r * 0.55f, y - r * 0.3f);
                h.QuadTo(Cx + r * 0.35f, y - r * 0.05f, Cx + r * 0.15f, y - r * 0.35f);
                h.QuadTo(Cx - r * 0.05f, y - r * 0.1f, Cx - r * 0.3f, y - r * 0.38f);
                h.QuadTo(Cx - r * 0.55f, y - r * 0.05f, Cx - r * 0.75f, y - r * 0.3f);
                h.QuadTo(Cx - r * 0.9f, y - r * 0.05f, Cx - r * 1.06f, y + r * 0.2f);
                break;
            default:
                // Rounded bangs with a side parting.
                h.QuadTo(Cx + r * 0.8f, y - r * 0.3f, Cx + r * 0.45f, y - r * 0.32f);
                // Shared by the styles without a fringe of their own, such as Short, Bob, Long and
                // the tails and buns. The last curve ends at the outline's starting point.
                h.QuadTo(Cx + r * 0.3f, y - r * 0.15f, Cx + r * 0.05f, y - r * 0.3f);
                h.QuadTo(Cx - r * 0.25f, y - r * 0.1f, Cx - r * 0.45f, y - r * 0.35f);
                h.QuadTo(Cx - r * 0.85f, y - r * 0.2f, Cx - r * 1.06f, y + r * 0.2f);
                break;
        }
        h.Close();
        Ink.Blob(c, h, col);
        // Shine band.
        using var shine = new SKPath();
        // The arc from 200 to 260 degrees lies on the upper left of the head and is left open, as
        // it is only stroked.
        shine.AddArc(new SKRect(Cx - r * 0.8f, y - r * 0.95f, Cx + r * 0.8f, y + r * 0.2f), 200, 60);
        Ink.Stroke(c, shine, Ink.Alpha(SKColors.White, 0.45f), 10);
        // These styles also get a lock on each side, drawn over the ears and the edge of the face,
        // to link the fringe with the hair behind. Bob stops at 0.85 r, the longer ones at 1.15 r.
        if (k.Hair is Hair.Long or Hair.Wavy or Hair.Bob)
            foreach (var side in new[] { -1f, 1f })
            {
                using var lock_ = new SKPath();
                lock_.MoveTo(Cx + side * r * 1.0f, y - r * 0.1f);
                lock_.QuadTo(Cx + side * r * 1.12f, y + r * 0.6f, Cx + side * r * 0.92f, y + r * (k.Hair == Hair.Bob ? 0.85f : 1.15f));
                lock_.QuadTo(Cx + side * r * 0.8f, y + r * 0.4f, Cx + side * r * 0.78f, y - r * 0.2f);
                lock_.Close();
                Ink.Blob(c, lock_, col);
            }
    }

    private static void Headwear(SKCanvas c, Look k, Plan p)
    {
        var r = p.HeadR;
        var y = p.HeadY;
        // The upper edge of the face, since its ellipse is 0.95 r high: y 157.5 for the adult.
        // Most hats are placed from here; CatHood and Beanie measure their main shape from the
        // head's centre.
        var top = y - r * 0.95f;
        switch (k.Hat)
        {
            case Hat.Beret:
            {
                using var b = Ink.OvalPath(Cx - 20, top + 10, r * 0.95f, r * 0.38f);
                Ink.Blob(c, b, Ink.Shade(k.Theme, 0.2f));
                Ink.Circle(c, Cx - 20, top - r * 0.3f, 12, Ink.Dark(k.Theme, 0.3f));
                break;
            }
            case Hat.Witch:
            {
                // The brim is drawn before the cone so that the cone stands in front of its far
                // edge; the detective's hat and top hat use the same order.
                using var brim = Ink.OvalPath(Cx, top + 20, r * 1.35f, r * 0.28f);
                Ink.Blob(c, brim, Ink.Hex("3A3A6A"));
                using var cone = new SKPath();
                cone.MoveTo(Cx - r * 0.7f, top + 16);
                cone.QuadTo(Cx - r * 0.3f, top - r * 0.8f, Cx + r * 0.5f, top - r * 1.3f);
                cone.QuadTo(Cx + r * 0.2f, top - r * 0.5f, Cx + r * 0.7f, top + 16);
                cone.Close();
                Ink.Blob(c, cone, Ink.Hex("3A3A6A"));
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - r * 0.68f, top - 10, Cx + r * 0.68f, top + 14), 6), k.Theme);
                // A clock face on the band: she visits through time.
                Ink.Circle(c, Cx + 20, top - 30, 26, Ink.Hex("FFF6D8"));
                // The ring, the face and both hands repeat the centre (Cx + 20, top - 30), so the
                // clock can only be moved as a whole.
                Ink.Stroke(c, Ink.CirclePath(Cx + 20, top - 30, 26), Ink.Gold, 5);
                Ink.Line(c, Cx + 20, top - 30, Cx + 20, top - 48, Ink.Navy, 4);
                Ink.Line(c, Cx + 20, top - 30, Cx + 34, top - 26, Ink.Navy, 4);
                break;
            }
            case Hat.Maid:
            {
                using var band = new SKPath();
                band.AddArc(new SKRect(Cx - r * 0.95f, top - 10, Cx + r * 0.95f, top + r * 0.6f), 200, 140);
                Ink.Stroke(c, band, Ink.Hex("3A2630"), 26);
                for (var i = 0; i < 5; i++)
                {
                    // The sine lifts the frills along the band's arch: 0, about 20, 28, about 20
                    // and 0 for the five, spread from -0.6 r to +0.6 r.
                    using var frill = Ink.CirclePath(Cx - r * 0.6f + i * r * 0.3f, top + 8 - MathF.Sin(MathF.PI * i / 4) * 28, 18);
                    Ink.Blob(c, frill, SKColors.White, 3);
                }
                break;
            }
            case Hat.Crown:
            case Hat.IceCrown:
            {
                // Both crowns share one outline; only the metal and the gem colour differ.
                var col = k.Hat == Hat.IceCrown ? Ink.Hex("BFE9FF") : Ink.Gold;
                using var cr = Ink.Poly(Cx - 70, top + 20, Cx - 80, top - 50, Cx - 40, top - 15, Cx, top - 70, Cx + 40, top - 15, Cx + 80, top - 50, Cx + 70, top + 20);
                Ink.Blob(c, cr, col);
                Ink.Circle(c, Cx, top - 6, 11, k.Hat == Hat.IceCrown ? Ink.Hex("5FB8F0") : Ink.Berry);
                break;
            }
            case Hat.Tiara:
            {
                using var t = Ink.Poly(Cx - 60, top + 24, Cx - 30, top - 4, Cx, top - 34, Cx + 30, top - 4, Cx + 60, top + 24);
                Ink.Blob(c, t, Ink.Hex("F6E7C0"));
                Ink.Circle(c, Cx, top - 6, 12, Ink.Hex("D97FA8"));
                break;
            }
            case Hat.CatHood:
            {
                using var hood = new SKPath();
                // The sweep of 220 from 160 degrees ends at 20, so the thick stroke frames the
                // face from below one cheek over the top to below the other and stays open at the
                // chin.
                hood.AddArc(new SKRect(Cx - r * 1.18f, y - r * 1.2f, Cx + r * 1.18f, y + r * 1.1f), 160, 220);
                Ink.Stroke(c, hood, Ink.Dark(k.Theme, 0.3f), 46);
                Ink.Stroke(c, hood, k.Theme, 38);
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = Ink.Poly(Cx + side * r * 0.45f, top + 6, Cx + side * r * 0.95f, top - r * 0.45f, Cx + side * r * 1.0f, top + r * 0.35f);
                    Ink.Blob(c, ear, k.Theme);
                    using var inner = Ink.Poly(Cx + side * r * 0.6f, top + 10, Cx + side * r * 0.9f, top - r * 0.25f, Cx + side * r * 0.92f, top + r * 0.25f);
                    Ink.Fill(c, inner, Ink.Hex("FFC2D0"));
                }
                break;
            }
            case Hat.Detective:
            {
                using var brim = Ink.OvalPath(Cx, top + 22, r * 1.15f, r * 0.22f);
                Ink.Blob(c, brim, Ink.Shade(k.Theme, 0.3f));
                using var crown = Ink.RoundRectPath(new SKRect(Cx - r * 0.72f, top - r * 0.45f, Cx + r * 0.72f, top + 20), 40);
                Ink.Blob(c, crown, Ink.Shade(k.Theme, 0.2f));
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - r * 0.72f, top - 6, Cx + r * 0.72f, top + 12), 4), Ink.Dark(k.Theme, 0.4f));
                break;
            }
            case Hat.TopHat:
            {
                using var brim = Ink.OvalPath(Cx, top + 20, r * 1.05f, r * 0.2f);
                Ink.Blob(c, brim, Ink.Hex("2E2A38"));
                using var crown = Ink.RoundRectPath(new SKRect(Cx - r * 0.6f, top - r * 0.9f, Cx + r * 0.6f, top + 16), 16);
                Ink.Blob(c, crown, Ink.Hex("2E2A38"));
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - r * 0.6f, top - 24, Cx + r * 0.6f, top), 4), k.Theme);
                break;
            }
            case Hat.Beanie:
            {
                using var b = new SKPath();
                // The half oval closes along its middle, 0.275 r above the head's centre. The cuff
                // covers that edge, from 0.35 r to 0.1 r above the centre.
                b.AddArc(new SKRect(Cx - r * 1.02f, y - r * 1.15f, Cx + r * 1.02f, y + r * 0.6f), 180, 180);
                b.Close();
                Ink.Blob(c, b, k.Theme);
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - r * 1.05f, y - r * 0.35f, Cx + r * 1.05f, y - r * 0.1f), 16), Ink.Shade(k.Theme, 0.15f));
                using var pom = Ink.CirclePath(Cx, y - r * 1.18f, 30);
                Ink.Blob(c, pom, SKColors.White, 3);
                break;
            }
            case Hat.Chestnut:
            {
                using var nut = new SKPath();
                nut.MoveTo(Cx - r * 1.05f, top + r * 0.45f);
                nut.QuadTo(Cx - r * 0.9f, top - r * 0.55f, Cx, top - r * 0.75f);
                nut.QuadTo(Cx + r * 0.9f, top - r * 0.55f, Cx + r * 1.05f, top + r * 0.45f);
                nut.Close();
                Ink.Blob(c, nut, Ink.Hex("8A4A1E"));
                // The pale strip lies over the flat lower edge of the shell, which is at top +
                // 0.45 r.
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - r * 1.05f, top + r * 0.3f, Cx + r * 1.05f, top + r * 0.5f), 10), Ink.Hex("E8C89A"));
                break;
            }
        }
    }

    /// <summary>
    /// Adds what has to show over the hat. Human and Elf have no case: a human needs nothing here,
    /// and the elf's ears are part of Head.
    /// </summary>
    private static void RaceTop(SKCanvas c, Look k, Plan p)
    {
        var r = p.HeadR;
        var y = p.HeadY;
        switch (k.Race)
        {
            case Race.Demon:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var horn = new SKPath();
                    var bx = Cx + side * r * 0.55f;
                    var by = y - r * 0.8f;
                    horn.MoveTo(bx - side * 22, by + 10);
                    horn.QuadTo(bx + side * 10, by - 40, bx + side * 46, by - 70);
                    horn.QuadTo(bx + side * 34, by - 20, bx + side * 24, by + 14);
                    horn.Close();
                    // The horns take an icy tint when worn with the ice crown. This is the one
                    // place where the hat changes a race feature.
                    Ink.Blob(c, horn, k.Hat == Hat.IceCrown ? Ink.Hex("D8F0FF") : Ink.Hex("6A4A7A"));
                }
                break;
            case Race.Angel:
            {
                using var halo = Ink.OvalPath(Cx, y - r * 1.22f, r * 0.6f, r * 0.16f);
                // The glow is painted before the two strokes so that the ring stays crisp; 18
                // under 10 leaves a rim of 4.
                Ink.Glow(c, Cx, y - r * 1.22f, r * 0.8f, Ink.Alpha(Ink.Hex("FFE7A3"), 0.55f));
                Ink.Stroke(c, halo, Ink.Hex("C98A1F"), 18);
                Ink.Stroke(c, halo, Ink.Hex("FFE7A3"), 10);
                break;
            }
            case Race.Beast:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = Ink.Poly(Cx + side * r * 0.35f, y - r * 0.85f, Cx + side * r * 0.85f, y - r * 1.45f, Cx + side * r * 0.95f, y - r * 0.45f);
                    Ink.Blob(c, ear, k.HairTint);
                    using var inner = Ink.Poly(Cx + side * r * 0.5f, y - r * 0.82f, Cx + side * r * 0.8f, y - r * 1.22f, Cx + side * r * 0.86f, y - r * 0.58f);
                    Ink.Fill(c, inner, Ink.Hex("FFC2D0"));
                }
                break;
            case Race.Plant:
                for (var i = 0; i < 3; i++)
                {
                    using var leaf = new SKPath();
                    // For the adult the leaves root at x 270, 306 and 342. Their tips shift by
                    // -10, 16 and 42 from the root, so the tuft fans out to the right.
                    var lx = Cx - r * 0.2f + i * 36;
                    var ly = y - r * 1.05f;
                    leaf.MoveTo(lx, ly + 16);
                    leaf.QuadTo(lx - 40 + i * 30, ly - 30, lx - 10 + i * 26, ly - 60);
                    leaf.QuadTo(lx + 20, ly - 20, lx, ly + 16);
                    leaf.Close();
                    Ink.Blob(c, leaf, Ink.Hex("5FBF6A"));
                }
                break;
        }
    }

    /// <summary>
    /// The flags are independent, so several ornaments may appear at once. Flower, stars and moon
    /// share the upper left of the head and overlap in the order below; the leaf has the right side
    /// to itself.
    /// </summary>
    private static void Ornaments(SKCanvas c, Look k, Plan p)
    {
        var r = p.HeadR;
        var y = p.HeadY;
        if (k.Has(Extra.Flower)) Flower(c, Cx - r * 0.8f, y - r * 0.5f, 34, k.Race == Race.Plant ? Ink.Hex("A78BFA") : Ink.Hex("FF9EC0"));
        if (k.Has(Extra.Leaf))
        {
            using var leaf = new SKPath();
            var lx = Cx + r * 0.75f;
            var ly = y - r * 0.6f;
            leaf.MoveTo(lx, ly);
            leaf.QuadTo(lx + 50, ly - 40, lx + 70, ly - 10);
            leaf.QuadTo(lx + 40, ly + 20, lx, ly);
            leaf.Close();
            Ink.Blob(c, leaf, Ink.Hex("5FBF6A"), 3);
        }
        if (k.Has(Extra.Star))
            for (var i = 0; i < 2; i++)
            {
                // The second star is 34 further right and 18 higher, following the curve of the
                // head.
                using var s = Ink.Star(Cx - r * 0.75f + i * 34, y - r * 0.6f - i * 18, 20, 9);
                Ink.Blob(c, s, Ink.Gold, 3);
            }
        if (k.Has(Extra.Moon))
        {
            using var moon = Ink.CirclePath(Cx - r * 0.78f, y - r * 0.55f, 26);
            using var bite = Ink.CirclePath(Cx - r * 0.78f + 14, y - r * 0.55f - 8, 22);
            // Subtracts the smaller circle, shifted 14 right and 8 up, from the larger one. What
            // remains is a crescent that opens to the upper right.
            using var crescent = moon.Op(bite, SKPathOp.Difference);
            Ink.Blob(c, crescent, Ink.Hex("FFE7A3"), 3);
        }
    }

    /// <summary>
    /// Five overlapping petals around (x, y). The petals reach 0.55 r + 0.48 r = 1.03 r from the
    /// centre, so r is roughly the radius of the whole flower.
    /// </summary>
    internal static void Flower(SKCanvas c, float x, float y, float r, SKColor col)
    {
        for (var i = 0; i < 5; i++)
        {
            // The angles step by 72 degrees. Subtracting a quarter turn puts the first petal at
            // the top, because y grows downward.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var petal = Ink.CirclePath(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.48f);
            Ink.Blob(c, petal, col, 3);
        }
        // Painted last so that it covers the point where the petals meet.
        Ink.Circle(c, x, y, r * 0.32f, Ink.Gold);
    }
}
