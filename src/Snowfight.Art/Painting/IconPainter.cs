/*
 * Draws the square icons of the interface with SkiaSharp. Register pairs each asset path with a
 * drawing method, and its local Icon function fixes the size and drops the width and height the
 * painter receives. The drawing methods therefore work in absolute coordinates on a 128 by 128
 * grid centred on (64, 64). Each builds paths, releases them through using, and paints from back
 * to front, so reordering calls changes what is hidden. They share nothing but the canvas they are
 * given, and some take a colour, a flag or a number so that one drawing serves several icons.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>The 128×128 icons: interface glyphs, navigation, professions, orders, coins and tap hints.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The side of an icon and, halved, the pivot of the mirrored arrow. The drawings have their
    /// coordinates written out for 128, so another value here would resize the canvas but not the
    /// pictures.
    /// </summary>
    private const int S = 128;

    public static void Register(Action<string, int, int, Painter> add)
    {
        // Adapts a method that needs only the canvas to the three-argument painter that add
        // expects.
        void Icon(string path, Action<SKCanvas> paint) => add(path, S, S, (c, _, _) => paint(c));

        Icon("UI/Icon/Back", c => CurvedArrow(c, Ink.Ice));
        Icon("UI/Icon/Home", House);
        Icon("UI/Icon/Close", Cross);
        // Scaling x by -1 about the centre turns x into 128 - x, so the arrow's tip moves from 108
        // to 20. The flip has to come before the drawing and stays on the canvas afterwards.
        Icon("UI/Icon/Left", c => { c.Scale(-1, 1, S / 2f, S / 2f); Arrow(c, Ink.Ice); });
        Icon("UI/Icon/Right", c => Arrow(c, Ink.Ice));
        Icon("UI/Icon/Energy", Bolt);
        Icon("UI/Icon/Book", c => Book(c, Ink.Hex("5FA8E8")));
        Icon("UI/Icon/Gear", c => Gear(c, Ink.Hex("A9B8CC")));
        Icon("UI/Icon/Speed", c => Chevrons(c, 2, false));
        Icon("UI/Icon/Auto", Loop);
        Icon("UI/Icon/Skip", c => Chevrons(c, 2, true));
        Icon("UI/Icon/Log", Scroll);
        Icon("UI/Icon/Heart", c => { using var h = Ink.Heart(64, 66, 96); Ink.Blob(c, h, Ink.Berry); });
        Icon("UI/Icon/Lock", Padlock);

        Icon("UI/Nav/Home", House);
        Icon("UI/Nav/Room", Bust);
        Icon("UI/Nav/Cafe", Cup);
        Icon("UI/Nav/Infight", Crossed);
        Icon("UI/Nav/Editorialteam", Team);
        Icon("UI/Nav/Warehouse", Crate);
        Icon("UI/Nav/Altar", c => Shrine(c, Ink.Gold));
        Icon("UI/Nav/Studio", Console);
        Icon("UI/Nav/Teach", Cap);

        // The loop variable p is new for each pass, so each lambda keeps its own profession even
        // if it runs later.
        foreach (var (word, p) in new[] { ("Rage", Profession.Rage), ("Fantasy", Profession.Fantasy), ("Detection", Profession.Detection), ("Manager", Profession.Manager) })
            Icon("UI/" + word + "_icon", c => ProfessionBadge(c, p));

        // The numbers select colour and glyph in OrderBadge. FocusPainter derives the same numbers
        // from the order of its own name list, so the two must keep Find, Build, Make, Throw as 0
        // to 3.
        Icon("UI/Fight/Status_Find", c => OrderBadge(c, 0));
        Icon("UI/Fight/Status_Build", c => OrderBadge(c, 1));
        Icon("UI/Fight/Status_Make", c => OrderBadge(c, 2));
        Icon("UI/Fight/Status_Throw", c => OrderBadge(c, 3));

        Icon("UI/Starmoney", c => Emblems.Coin(c, 64, 62, 52, true));
        Icon("UI/Snowmoney", c => Emblems.Coin(c, 64, 62, 52, false));
        Icon("UI/Light", LightGlow);
        Icon("UI/Item/Input1", c => TapHint(c, false));
        Icon("UI/Item/Input2", c => TapHint(c, true));
        Icon("UI/Item/PadInput1", c => PadTapHint(c, false));
        Icon("UI/Item/PadInput2", c => PadTapHint(c, true));
        Icon("UI/PadFace", PadFace);
    }

    // The tap hint for a pad in hand: the same ring around a face button; the button's name is written over it.
    private static void PadTapHint(SKCanvas c, bool pressed)
    {
        // The pressed frame has a wider, stronger ring, and the button sinks by 3 pixels, so
        // swapping the two frames reads as a press. Even then 16 pixels stay clear between the
        // button and the ring.
        var ring = pressed ? 56f : 46f;
        using var r1 = Ink.CirclePath(64, 64, ring);
        Ink.Stroke(c, r1, Ink.Alpha(Ink.Gold, pressed ? 0.9f : 0.6f), 6);
        var dy = pressed ? 3f : 0f;
        using var face = Ink.CirclePath(64, 64 + dy, 34);
        Ink.Blob(c, face, Ink.Navy, 4);
    }

    // A face button of a pad, for the small badge beside a control a pad button presses.
    private static void PadFace(SKCanvas c)
    {
        // The radius plus half the stroke comes to 60, which leaves 4 pixels to the edge of the
        // icon.
        using var face = Ink.CirclePath(64, 64, 56);
        Ink.Fill(c, face, Ink.Navy);
        Ink.Stroke(c, face, Ink.Alpha(SKColors.White, 0.85f), 8);
    }

    /// <summary>
    /// The points are mirrored about y 64, so the arrow sits level and the left version needs only
    /// a flip in x.
    /// </summary>
    private static void Arrow(SKCanvas c, SKColor col)
    {
        using var p = Ink.Poly(28, 48, 64, 48, 64, 22, 108, 64, 64, 106, 64, 80, 28, 80);
        Ink.Blob(c, p, col, 4);
    }

    /// <summary>
    /// The shaft leaves the head between y 38 and 62, centred on the tip at y 50. Two curves then
    /// bend it down and narrow it to a point at (100, 104).
    /// </summary>
    private static void CurvedArrow(SKCanvas c, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(52, 20);
        p.LineTo(14, 50);
        p.LineTo(52, 80);
        p.LineTo(52, 62);
        p.CubicTo(80, 60, 96, 72, 100, 104);
        p.CubicTo(120, 66, 98, 38, 52, 38);
        p.Close();
        Ink.Blob(c, p, col, 4);
    }

    /// <summary>
    /// Used for both the home button and the home tab. The roof comes after the walls and the door,
    /// covering the top corners of the walls, and the snow lies on the roof.
    /// </summary>
    private static void House(SKCanvas c)
    {
        using var body = Ink.RoundRectPath(new SKRect(30, 58, 98, 108), 8);
        Ink.Blob(c, body, Ink.Hex("F4E6D0"), 4);
        using var door = Ink.RoundRectPath(new SKRect(54, 76, 74, 108), 8);
        Ink.Fill(c, door, Ink.Cocoa);
        using var roof = Ink.Poly(16, 64, 64, 20, 112, 64, 100, 72, 64, 38, 28, 72);
        Ink.Blob(c, roof, Ink.Berry, 4);
        using var snow = Ink.Poly(22, 60, 64, 22, 106, 60, 96, 58, 80, 46, 64, 48, 50, 40, 34, 56);
        Ink.Fill(c, snow, SKColors.White);
    }

    private static void Cross(SKCanvas c)
    {
        using var bar = Ink.RoundRectPath(new SKRect(54, 14, 74, 114), 10);
        // Transform changes a path in place, so each arm starts from its own copy of the upright
        // bar.
        using var a = new SKPath(bar);
        a.Transform(SKMatrix.CreateRotationDegrees(45, 64, 64));
        using var b = new SKPath(bar);
        b.Transform(SKMatrix.CreateRotationDegrees(-45, 64, 64));
        // The union gives Blob one X-shaped contour, with no edges running through the middle
        // where the arms cross.
        using var x = a.Op(b, SKPathOp.Union);
        Ink.Blob(c, x, Ink.Berry, 4);
    }

    /// <summary>
    /// Six points listed round the edge; the two at (60, 72) and (68, 50) are the inner corners
    /// that make the zigzag.
    /// </summary>
    private static void Bolt(SKCanvas c)
    {
        using var p = Ink.Poly(74, 10, 28, 72, 60, 72, 48, 118, 100, 50, 68, 50);
        Ink.Blob(c, p, Ink.Gold, 4);
    }

    /// <summary>
    /// The cover goes down first and stays visible as a border round the pages. Both pages share
    /// the edge from (64, 36) to (64, 100), which forms the spine.
    /// </summary>
    private static void Book(SKCanvas c, SKColor cover)
    {
        using var back = Ink.RoundRectPath(new SKRect(16, 30, 112, 106), 10);
        Ink.Blob(c, back, cover, 4);
        using var left = new SKPath();
        left.MoveTo(64, 36); left.QuadTo(42, 26, 22, 32); left.LineTo(22, 96); left.QuadTo(42, 90, 64, 100); left.Close();
        using var right = new SKPath();
        right.MoveTo(64, 36); right.QuadTo(86, 26, 106, 32); right.LineTo(106, 96); right.QuadTo(86, 90, 64, 100); right.Close();
        Ink.Blob(c, left, Ink.Snow, 3);
        Ink.Blob(c, right, Ink.Snow, 3);
        for (var i = 0; i < 3; i++)
        {
            // The text lines drop 2 pixels towards the spine on both sides, following the bend of
            // the pages.
            Ink.Line(c, 32, 48 + i * 14, 54, 50 + i * 14, Ink.Alpha(Ink.Navy, 0.35f), 3);
            Ink.Line(c, 74, 50 + i * 14, 96, 48 + i * 14, Ink.Alpha(Ink.Navy, 0.35f), 3);
        }
    }

    /// <summary>
    /// A toothed wheel in the caller's colour: eight teeth and a hub are merged, then the hole is
    /// cut out.
    /// </summary>
    internal static void Gear(SKCanvas c, SKColor col)
    {
        using var g = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            // The tooth is built at the top and turned in steps of 45 degrees. Its inner end is 30
            // from the centre and the hub's radius is 38, so they overlap by 8 and leave no gap.
            using var tooth = Ink.RoundRectPath(new SKRect(55, 10, 73, 34), 4);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            g.AddPath(tooth);
        }
        g.AddCircle(64, 64, 38);
        // The overlapping parts are merged before the hole is taken out, so that Blob gets the
        // wheel's edge and not the seams. If Simplify gives null, the unmerged path is used
        // instead.
        using var body = g.Simplify() ?? new SKPath(g);
        using var hole = Ink.CirclePath(64, 64, 15);
        using var gear = body.Op(hole, SKPathOp.Difference);
        Ink.Blob(c, gear, col, 4);
    }

    /// <summary>
    /// Draws n chevrons, with an end bar for skipping. The layout fits two: they start at x 18 and
    /// 56, and the second tip at 100 just overlaps the bar at 98. A third would reach 138 and leave
    /// the canvas.
    /// </summary>
    private static void Chevrons(SKCanvas c, int n, bool bar)
    {
        for (var i = 0; i < n; i++)
        {
            var x = 18 + i * 38;
            using var p = Ink.Poly(x, 26, x + 44, 64, x, 102, x + 12, 64);
            Ink.Blob(c, p, Ink.Ice, 4);
        }
        if (bar)
        {
            using var b = Ink.RoundRectPath(new SKRect(98, 26, 114, 102), 6);
            Ink.Blob(c, b, Ink.Ice, 4);
        }
    }

    /// <summary>
    /// Two equal arrows chasing each other round the letter A. Each arc covers 130 degrees, so a
    /// gap of 50 degrees stays open at either end.
    /// </summary>
    private static void Loop(SKCanvas c)
    {
        var col = Ink.Hex("7FD6A8");
        foreach (var rot in new[] { 0f, 180f })
        {
            c.Save();
            c.RotateDegrees(rot, 64, 64);
            using var p = new SKPath();
            p.AddArc(new SKRect(22, 22, 106, 106), 200, 130);
            using var stroke = Ink.StrokePaint(col, 16);
            stroke.StrokeCap = SKStrokeCap.Butt;
            // A stroked arc has no area of its own to combine, so it is turned into its filled
            // outline first. The arrowhead can then be united with it, and Blob paints both as one
            // shape.
            using var outline = stroke.GetFillPath(p);
            using var head = Ink.Poly(100, 30, 112, 62, 80, 54);
            using var all = outline.Op(head, SKPathOp.Union);
            Ink.Blob(c, all, col, 4);
            // Undoing the turn here starts the second pass from an upright canvas and keeps the
            // letter from being drawn upside down.
            c.Restore();
        }
        Lettering.DrawLatin(c, "A", 64, 66, 36, Ink.Navy, SKColors.White, 0);
    }

    private static void Scroll(SKCanvas c)
    {
        using var paper = Ink.RoundRectPath(new SKRect(26, 16, 102, 112), 12);
        Ink.Blob(c, paper, Ink.Hex("FFF6E6"), 4);
        for (var i = 0; i < 4; i++)
        {
            // Rows are 20 pixels apart, from y 38 to 98, which keeps the last one inside the paper
            // that ends at 112.
            Ink.Circle(c, 40, 38 + i * 20, 4, Ink.Berry);
            Ink.Line(c, 52, 38 + i * 20, 88, 38 + i * 20, Ink.Alpha(Ink.Navy, 0.6f), 5);
        }
    }

    private static void Bust(SKCanvas c)
    {
        using var body = new SKPath();
        // The corner radius of 28 is more than half the height of 46. Skia scales it down to 23,
        // so the shoulders become full round ends.
        body.AddRoundRect(new SKRect(24, 74, 104, 120), 28, 28);
        Ink.Blob(c, body, Ink.Hex("8FC4EE"), 4);
        Ink.Blob(c, new SKRect(36, 14, 92, 74), Ink.Hex("FFE2CC"), 4);
        using var hair = new SKPath();
        hair.MoveTo(34, 46); hair.CubicTo(30, 8, 98, 8, 94, 46); hair.QuadTo(80, 30, 64, 34); hair.QuadTo(48, 28, 34, 46); hair.Close();
        Ink.Blob(c, hair, Ink.Cocoa, 3);
        Ink.Circle(c, 54, 50, 4, Ink.Navy);
        Ink.Circle(c, 74, 50, 4, Ink.Navy);
        using var h = Ink.Heart(98, 30, 26);
        Ink.Blob(c, h, Ink.Berry, 3);
    }

    private static void Cup(SKCanvas c)
    {
        // The handle is a whole ring painted before the cup, which then hides its left part. The
        // dark stroke of 14 under the light one of 7 leaves a rim of 3.5 on both sides.
        using var handle = Ink.CirclePath(92, 70, 16);
        Ink.Stroke(c, handle, Ink.Dark(Ink.Snow, 0.5f), 14);
        Ink.Stroke(c, handle, Ink.Snow, 7);
        using var cup = new SKPath();
        cup.MoveTo(22, 48); cup.LineTo(96, 48); cup.LineTo(90, 96); cup.QuadTo(88, 110, 74, 110); cup.LineTo(44, 110); cup.QuadTo(30, 110, 28, 96); cup.Close();
        Ink.Blob(c, cup, Ink.Snow, 4);
        Ink.Oval(c, 59, 52, 34, 7, Ink.Hex("8A5A3E"));
        using var hh = Ink.Heart(59, 80, 24);
        Ink.Fill(c, hh, Ink.Berry);
        for (var i = 0; i < 2; i++)
        {
            // The second wisp of steam is the first one moved 22 pixels to the right.
            using var steam = new SKPath();
            steam.MoveTo(48 + i * 22, 40); steam.QuadTo(40 + i * 22, 28, 50 + i * 22, 18); steam.QuadTo(58 + i * 22, 8, 50 + i * 22, 2);
            Ink.Stroke(c, steam, Ink.Alpha(Ink.Ice, 0.9f), 6);
        }
    }

    /// <summary>
    /// A flag on its pole, and a snowball with two streaks to its left that show it flying to the
    /// right. The ball is painted after the flag and covers part of it.
    /// </summary>
    private static void Crossed(SKCanvas c)
    {
        using var flag = Ink.Poly(30, 16, 30, 112, 40, 112, 40, 62, 84, 50, 40, 26);
        Ink.Blob(c, flag, Ink.Berry, 4);
        Ink.Blob(c, new SKRect(58, 64, 112, 118), Ink.Snow, 4);
        Ink.Line(c, 12, 80, 46, 80, Ink.Alpha(Ink.Ice, 0.9f), 6);
        Ink.Line(c, 20, 96, 50, 96, Ink.Alpha(Ink.Ice, 0.9f), 6);
    }

    private static void Team(SKCanvas c)
    {
        // The three arrays are read by the same index. The middle figure comes last and 10 pixels
        // lower, so it overlaps the other two and seems to stand in front.
        var cols = new[] { Ink.RageColor, Ink.FantasyColor, Ink.ManagerColor };
        var xs = new[] { 30f, 98f, 64f };
        var ys = new[] { 60f, 60f, 70f };
        for (var i = 0; i < 3; i++)
        {
            using var body = Ink.RoundRectPath(new SKRect(xs[i] - 24, ys[i] + 22, xs[i] + 24, ys[i] + 56), 18);
            Ink.Blob(c, body, cols[i], 4);
            Ink.Blob(c, new SKRect(xs[i] - 20, ys[i] - 20, xs[i] + 20, ys[i] + 20), Ink.Hex("FFE2CC"), 4);
        }
        using var star = Ink.Star(64, 22, 18, 8);
        Ink.Blob(c, star, Ink.Gold, 3);
    }

    private static void Padlock(SKCanvas c)
    {
        using var shackle = new SKPath();
        // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, from (36, 42)
        // to (92, 42). The two lines below carry it down to y 60, where the body, starting at 56,
        // hides their ends.
        shackle.AddArc(new SKRect(36, 14, 92, 70), 180, 180);
        Ink.Stroke(c, shackle, Ink.Navy, 22);
        Ink.Stroke(c, shackle, Ink.Hex("A9B8CC"), 13);
        Ink.Line(c, 36, 42, 36, 60, Ink.Hex("A9B8CC"), 13);
        Ink.Line(c, 92, 42, 92, 60, Ink.Hex("A9B8CC"), 13);
        using var body = Ink.RoundRectPath(new SKRect(20, 56, 108, 116), 14);
        Ink.Blob(c, body, Ink.Gold, 4);
        Ink.Circle(c, 64, 80, 9, Ink.Navy);
        using var slot = Ink.Poly(58, 82, 70, 82, 73, 102, 55, 102);
        Ink.Fill(c, slot, Ink.Navy);
    }

    private static void Crate(SKCanvas c)
    {
        using var box = Ink.RoundRectPath(new SKRect(18, 34, 110, 112), 10);
        Ink.Blob(c, box, Ink.Hex("C98A56"), 4);
        Ink.Line(c, 26, 42, 102, 104, Ink.Hex("8A5A3E"), 8);
        Ink.Line(c, 26, 104, 102, 42, Ink.Hex("8A5A3E"), 8);
        // The lid is painted after the crossed planks and reaches y 44, so it covers the planks'
        // upper ends at 42.
        using var lid = Ink.RoundRectPath(new SKRect(12, 24, 116, 44), 8);
        Ink.Blob(c, lid, Ink.Hex("D99A66"), 4);
        using var snow = ChromePainter.SnowRidge(14, 114, 28, 10, 5, 3);
        Ink.Fill(c, snow, SKColors.White);
    }

    /// <summary>
    /// A pedestal with a shining star above it; the caller's colour tints both the star and its
    /// glow.
    /// </summary>
    internal static void Shrine(SKCanvas c, SKColor glow)
    {
        Ink.Glow(c, 64, 34, 40, Ink.Alpha(glow, 0.7f));
        using var star = Ink.Star(64, 34, 22, 10);
        Ink.Blob(c, star, glow, 3);
        using var top = Ink.RoundRectPath(new SKRect(28, 60, 100, 74), 6);
        using var pillar = Ink.RoundRectPath(new SKRect(42, 72, 86, 104), 4);
        using var foot = Ink.RoundRectPath(new SKRect(22, 102, 106, 118), 6);
        // The pillar comes before the slabs because it runs 2 pixels into each of them, and they
        // hide its ends.
        Ink.Blob(c, pillar, Ink.Hex("C9D3DE"), 4);
        Ink.Blob(c, top, Ink.Hex("DDE5EE"), 4);
        Ink.Blob(c, foot, Ink.Hex("B5C1CF"), 4);
    }

    private static void Console(SKCanvas c)
    {
        using var screen = Ink.RoundRectPath(new SKRect(14, 20, 114, 92), 12);
        Ink.Blob(c, screen, Ink.Hex("3A4B78"), 4);
        // Two strokes meeting at (44, 54) form a prompt sign, and the third is the cursor line
        // beside it.
        Ink.Line(c, 30, 42, 44, 54, Ink.Hex("9BF0B0"), 6);
        Ink.Line(c, 44, 54, 30, 66, Ink.Hex("9BF0B0"), 6);
        Ink.Line(c, 54, 68, 78, 68, Ink.Hex("9BF0B0"), 6);
        using var stand = Ink.RoundRectPath(new SKRect(44, 94, 84, 112), 6);
        Ink.Blob(c, stand, Ink.Hex("A9B8CC"), 4);
        using var cap = ChromePainter.SnowRidge(16, 112, 26, 12, 5, 9);
        Ink.Fill(c, cap, SKColors.White);
    }

    private static void Cap(SKCanvas c)
    {
        // The band is painted first so that the board covers its upper edge and seems to rest on
        // it.
        using var band = new SKPath();
        band.MoveTo(34, 64); band.LineTo(34, 92); band.QuadTo(64, 110, 94, 92); band.LineTo(94, 64); band.Close();
        Ink.Blob(c, band, Ink.Navy, 4);
        using var board = Ink.Poly(8, 54, 64, 28, 120, 54, 64, 80);
        Ink.Blob(c, board, Ink.Hex("3A4B78"), 4);
        Ink.Line(c, 64, 54, 104, 70, Ink.Gold, 5);
        Ink.Line(c, 104, 70, 104, 100, Ink.Gold, 5);
        Ink.Circle(c, 104, 104, 7, Ink.Gold);
        // The button goes on last to cover the start of the tassel's cord at the centre of the
        // board.
        Ink.Circle(c, 64, 54, 6, Ink.Gold);
    }

    private static void ProfessionBadge(SKCanvas c, Profession p)
    {
        var col = Emblems.ColorOf(p);
        using var disc = Ink.CirclePath(64, 64, 56);
        Ink.Blob(c, disc, col, 4);
        // The inner disc is 12 pixels smaller in radius, which leaves a coloured ring, and at 0.85
        // alpha some of that colour shows through behind the emblem.
        using var inner = Ink.CirclePath(64, 64, 44);
        Ink.Fill(c, inner, Ink.Alpha(SKColors.White, 0.85f));
        Emblems.Draw(c, p, 64, 64, 66, 3.5f);
    }

    /// <summary>The order icons: 0 find snow (shovel), 1 build a wall, 2 make snowballs, 3 throw.</summary>
    internal static void OrderBadge(SKCanvas c, int order)
    {
        var cols = new[] { Ink.Hex("8FD0FF"), Ink.Hex("B9C6D8"), Ink.Hex("9BE3C0"), Ink.Hex("FFB38A") };
        using var disc = Ink.CirclePath(64, 64, 56);
        // The colour is looked up before the switch, so a number outside 0 to 3 throws here and
        // the default branch is reached only with 3.
        Ink.Blob(c, disc, cols[order], 4);
        switch (order)
        {
            case 0:
                OrderGlyphs.Shovel(c, 64, 64, 1);
                break;
            case 1:
                OrderGlyphs.Wall(c, 64, 70, 1);
                break;
            case 2:
                OrderGlyphs.Rolling(c, 64, 66, 1);
                break;
            default:
                OrderGlyphs.Throw(c, 64, 64, 1);
                break;
        }
    }

    /// <summary>
    /// A four-pointed sparkle: a strong star of radius 40 with a fainter one of radius 22 over it.
    /// The glow's radius of 60 stays within the 64 pixels to the edge.
    /// </summary>
    private static void LightGlow(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 60, Ink.Alpha(Ink.Hex("FFF4C8"), 0.9f));
        using var s = Ink.Star(64, 64, 40, 9, 4);
        Ink.Fill(c, s, SKColors.White);
        using var s2 = Ink.Star(64, 64, 22, 6, 4, -45);
        Ink.Fill(c, s2, Ink.Alpha(SKColors.White, 0.8f));
    }

    /// <summary>
    /// Two frames of a tap. When pressed, the ring grows from 30 to 44, a second ring of 28 appears
    /// inside it, and the hand moves down by 6.
    /// </summary>
    private static void TapHint(SKCanvas c, bool pressed)
    {
        var ring = pressed ? 44f : 30f;
        using var r1 = Ink.CirclePath(52, 46, ring);
        Ink.Stroke(c, r1, Ink.Alpha(Ink.Gold, pressed ? 0.9f : 0.6f), 6);
        if (pressed)
        {
            using var r2 = Ink.CirclePath(52, 46, ring - 16);
            Ink.Stroke(c, r2, Ink.Alpha(SKColors.White, 0.9f), 5);
        }
        var dy = pressed ? 6f : 0f;
        // A mitten pointing at the ring's centre.
        using var hand = new SKPath();
        hand.MoveTo(46, 50 + dy);
        hand.QuadTo(46, 38 + dy, 56, 38 + dy);
        hand.QuadTo(66, 38 + dy, 66, 50 + dy);
        hand.LineTo(66, 70 + dy);
        hand.QuadTo(90, 66 + dy, 100, 80 + dy);
        hand.QuadTo(106, 100 + dy, 94, 118 + dy);
        hand.LineTo(60, 118 + dy);
        hand.QuadTo(44, 104 + dy, 46, 84 + dy);
        hand.Close();
        Ink.Blob(c, hand, Ink.Snow, 4);
        // Only the cuff's top follows the hand. Its bottom stays at 126, so it shrinks from 16 to
        // 10 pixels when pressed and does not leave the canvas.
        using var cuff = Ink.RoundRectPath(new SKRect(56, 110 + dy, 100, 126), 6);
        Ink.Blob(c, cuff, Ink.Berry, 3.5f);
    }
}
