/*
 * Draws the sprites of the snowball fight with SkiaSharp: balls, trail, puff, walls, drift, digits
 * and small signs. Register is the entry point and hands each asset path, pixel size and painter
 * to the add callback; it draws nothing itself. A painter gets the canvas with its width and
 * height and lays shapes from back to front, so the order of the calls decides what covers what.
 * Positions mix fractions of that size with fixed pixel values, so a new size in Register does not
 * scale a picture evenly. Random details come from fixed seeds, which keeps the pictures
 * repeatable from run to run.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>What stands and flies on the battlefield: snowballs, puffs, the two walls, snowdrifts and the card's small signs.</summary>
internal static class FieldPainter
{
    /// <summary>
    /// The blue of shaded snow across these sprites. It is stored opaque and thinned at the point
    /// of use, so changing it shifts the balls, the puff, the wall shadows, the cap and the
    /// snowflakes together.
    /// </summary>
    private static readonly SKColor SnowShade = Ink.Hex("9CC7EA");
    /// <summary>
    /// The two mortar tints carry the side: Wall lays them behind the blocks at 0.9 alpha and
    /// passes a darker mix to each block, so the blocks themselves can stay close to white.
    /// </summary>
    private static readonly SKColor PlayerMortar = Ink.Hex("9CC4E6");
    private static readonly SKColor EnemyMortar = Ink.Hex("E5AAB6");

    public static void Register(Action<string, int, int, Painter> add)
    {
        // A radius of 0.4 w is 51.2 of the 64 pixels from centre to edge. With half the outline
        // added, about 10 pixels stay free for the shadow.
        add("UI/Fight/Snowball", 128, 128, (c, w, h) => Snowball(c, w / 2f, h / 2f, w * 0.4f));
        add("UI/Fight/Snowball_Strong", 160, 160, StrongSnowball);
        add("UI/Fight/Target", 160, 160, Target);
        add("UI/Fight/Puff", 256, 256, Puff);
        add("UI/Fight/Trail", 256, 64, Trail);
        // The last argument seeds the block tints, so the two walls get different patterns that
        // still come out the same each time.
        add("UI/Fight/Wall_Player", 512, 96, (c, w, h) => Wall(c, w, h, Ink.Hex("F2F8FF"), PlayerMortar, 1));
        add("UI/Fight/Wall_Enemy", 512, 96, (c, w, h) => Wall(c, w, h, Ink.Hex("FFF7F8"), EnemyMortar, 2));
        add("UI/Fight/Wall_Cap", 512, 40, WallCap);
        add("UI/Fight/Snowdrift", 320, 220, Snowdrift);
        add("UI/Fight/Bubble", 240, 120, Bubble);
        add("UI/Fight/Chip", 256, 72, Chip);
        add("UI/Fight/Card_Glow", 480, 280, CardGlow);
        add("UI/Fight/Heap", 160, 96, Heap);
        // Damage numbers are built from these, so a busy fight lays out no text.
        for (var d = 0; d <= 9; d++)
        {
            // Each pass declares its own digit for the lambda to capture. Capturing d would share
            // one variable between the passes, and a painter run after the loop would then see 10
            // every time.
            var digit = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            add("UI/Fight/Digit" + digit, 64, 88, (c, w, h) => Lettering.DrawLatin(c, digit, w / 2f, h / 2f, h * 0.92f, SKColors.White, Ink.Navy, 5.5f));
        }
    }

    /// <summary>A packed snowball: white, a soft blue shade low right, a highlight high left.</summary>
    public static void Snowball(SKCanvas c, float cx, float cy, float r)
    {
        using var ball = Ink.CirclePath(cx, cy, r);
        Ink.SoftShadow(c, ball, r * 0.18f, Ink.Alpha(Ink.Navy, 0.25f), r * 0.05f, r * 0.1f);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient starts up and left of the centre, which puts the light there. The far
            // rim lies about 1.53 r from that point, or 0.9 of the 1.7 r radius, so the rim stops
            // short of the full SnowShade.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.7f,
                [SKColors.White, Ink.Snow, Ink.Hex("DCEBFA"), SnowShade], [0, 0.35f, 0.7f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(ball, p);
        }
        // A few packed-snow dimples keep it from looking like a pearl.
        Ink.Oval(c, cx + r * 0.3f, cy + r * 0.25f, r * 0.16f, r * 0.1f, Ink.Alpha(SnowShade, 0.45f));
        Ink.Oval(c, cx - r * 0.1f, cy + r * 0.5f, r * 0.12f, r * 0.07f, Ink.Alpha(SnowShade, 0.4f));
        Ink.Oval(c, cx + r * 0.55f, cy - r * 0.15f, r * 0.08f, r * 0.12f, Ink.Alpha(SnowShade, 0.35f));
        Ink.Oval(c, cx - r * 0.38f, cy - r * 0.42f, r * 0.22f, r * 0.14f, Ink.Alpha(SKColors.White, 0.95f));
        // The outline goes on last, over the shading. Its width is 9% of the radius but at least
        // 3: the 51.2 ball gets 4.6, while a ball of 19.2 in Heap would get 1.7 and is raised to
        // 3.
        Ink.Stroke(c, ball, Ink.Hex("4F7FAE"), Math.Max(3f, r * 0.09f));
    }

    /// <summary>The strong snowball: the same packed snow, bigger and brighter, in a cold glow with a few sparkles.</summary>
    private static void StrongSnowball(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        Ink.Glow(c, cx, cy, w * 0.5f, Ink.Alpha(Ink.Hex("E4F4FF"), 0.9f));
        // The share of the canvas is smaller than for the plain ball, yet on 160 pixels it gives
        // 57.6 against 51.2. The rest of the width is needed by the glow and the sparkles.
        var r = w * 0.36f;
        using var ball = Ink.CirclePath(cx, cy, r);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // White holds up to 0.45 of the gradient, about 0.72 r around the lit point, which is
            // what makes this ball look brighter than the plain one.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.6f,
                [SKColors.White, SKColors.White, Ink.Snow, Ink.Hex("CFE6FA")], [0, 0.45f, 0.75f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(ball, p);
        }
        Ink.Oval(c, cx + r * 0.32f, cy + r * 0.3f, r * 0.14f, r * 0.09f, Ink.Alpha(SnowShade, 0.35f));
        Ink.Oval(c, cx - r * 0.38f, cy - r * 0.42f, r * 0.24f, r * 0.15f, SKColors.White);
        Ink.Stroke(c, ball, Ink.Hex("5A93C8"), Math.Max(3f, r * 0.08f));
        // Sparkles round the edge tell it apart from an ordinary one at a glance.
        foreach (var (a, k) in new[] { (-0.7f, 1f), (0.9f, 0.75f), (2.4f, 0.9f), (3.9f, 0.65f) })
        {
            // The angles are radians and y grows downwards, so -0.7 is upper right and 2.4 lower
            // left. The largest star reaches 1.05 r + 0.26 r, about 75 pixels from the centre, and
            // fits the 80 there are.
            var x = cx + MathF.Cos(a) * r * 1.05f;
            var y = cy + MathF.Sin(a) * r * 1.05f;
            using var star = Ink.Star(x, y, r * 0.26f * k, r * 0.07f * k, 4, 0);
            Ink.Fill(c, star, SKColors.White);
            Ink.Stroke(c, star, Ink.Alpha(Ink.Hex("7FB8E8"), 0.9f), 2);
        }
    }

    /// <summary>The mark on whoever a snowball flies at: a ring with four arrowheads pointing in, white for tinting.</summary>
    private static void Target(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w * 0.3f;
        using var ring = Ink.CirclePath(cx, cy, r);
        // The wide translucent stroke goes under the solid one and shows as a soft rim of 3.5
        // pixels on each side.
        Ink.Stroke(c, ring, Ink.Alpha(SKColors.White, 0.6f), 14);
        Ink.Stroke(c, ring, SKColors.White, 7);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            // This is the direction turned by a quarter, used to spread the arrowhead's base 16
            // pixels to either side. For i = 1 the direction is (0, 1), so the tip lands at (80,
            // 114.6), inside the ring of radius 48, and the base at y 156.8.
            var (px, py) = (-dy, dx);
            var tip = r * 0.72f;
            var back = w * 0.48f;
            using var head = Ink.Poly(cx + dx * tip, cy + dy * tip, cx + dx * back + px * 16, cy + dy * back + py * 16, cx + dx * back - px * 16, cy + dy * back - py * 16);
            Ink.Fill(c, head, SKColors.White);
        }
    }

    /// <summary>The streak a flying snowball leaves: thin and clear at the tail, full where the ball is (the right end).</summary>
    private static void Trail(SKCanvas c, int w, int h)
    {
        var cy = h / 2f;
        using var streak = new SKPath();
        streak.MoveTo(0, cy);
        streak.QuadTo(w * 0.6f, cy - h * 0.18f, w - h * 0.42f, cy - h * 0.4f);
        // The half circle runs from the top over the right end to the bottom. Passing false joins
        // it to the current contour; a new contour here would break the streak in two.
        streak.ArcTo(new SKRect(w - h * 0.84f, cy - h * 0.4f, w - 2, cy + h * 0.4f), -90, 180, false);
        streak.QuadTo(w * 0.6f, cy + h * 0.18f, 0, cy);
        streak.Close();
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            [Ink.Alpha(Ink.Ice, 0), Ink.Alpha(Ink.Hex("A8D4F5"), 0.8f), Ink.Alpha(SKColors.White, 1f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(streak, p);
        // The factor i - 1 puts the three lines above, on and below the axis. Their starts step to
        // the right, at x 90, 128 and 166, so they do not line up as a block.
        for (var i = 0; i < 3; i++)
            Ink.Line(c, w * (0.35f + i * 0.15f), cy + (i - 1) * h * 0.12f, w * (0.55f + i * 0.12f), cy + (i - 1) * h * 0.1f, Ink.Alpha(SKColors.White, 0.7f), 3);
    }

    /// <summary>
    /// The burst of a snowball that hits. The clumps and the crumbs draw from one seeded generator
    /// in turn, so adding or removing a NextDouble call changes everything placed after it.
    /// </summary>
    private static void Puff(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        Ink.Glow(c, cx, cy, w * 0.48f, Ink.Alpha(SKColors.White, 0.55f));
        var rng = new Random(5);
        // A ring of soft clumps around a bright middle, like snow bursting outwards.
        using var cloud = new SKPath();
        for (var i = 0; i < 9; i++)
        {
            // Nine clumps stand 40 degrees apart. Neighbours are at most 44 pixels apart while the
            // smallest radius is about 31, so they overlap whatever the generator returns.
            var a = i * MathF.PI * 2 / 9 + 0.2f;
            var d = w * (0.2f + 0.05f * (float)rng.NextDouble());
            var r = w * (0.12f + 0.04f * (float)rng.NextDouble());
            cloud.AddCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r);
        }
        cloud.AddCircle(cx, cy, w * 0.22f);
        // Simplify merges the ten circles into one outer contour, so Blob does not work on the
        // edges where they cross. When it gives null, a copy of the raw path is used, and each
        // using then owns a path of its own.
        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        Ink.Blob(c, merged, Ink.Snow, 4, 0.25f, 0.4f, Ink.Alpha(SnowShade, 0.9f));
        Ink.Circle(c, cx - w * 0.05f, cy - w * 0.06f, w * 0.12f, Ink.Alpha(SKColors.White, 0.9f));
        for (var i = 0; i < 10; i++)
        {
            var a = (float)(rng.NextDouble() * Math.PI * 2);
            // Distance and radius together reach at most 0.46 w + 0.038 w, just under half the
            // width, which keeps the body of each crumb on the canvas.
            var d = w * (0.38f + 0.08f * (float)rng.NextDouble());
            var r = w * (0.018f + 0.02f * (float)rng.NextDouble());
            var x = cx + MathF.Cos(a) * d;
            var y = cy + MathF.Sin(a) * d;
            Ink.Blob(c, new SKRect(x - r, y - r, x + r, y + r), Ink.Snow, 2);
        }
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2 + 0.8f;
            Ink.Snowflake(c, cx + MathF.Cos(a) * w * 0.3f, cy + MathF.Sin(a) * w * 0.3f, w * 0.04f, Ink.Alpha(SnowShade, 0.9f), 2.5f);
        }
    }

    /// <summary>
    /// Stacked snow blocks, three courses high and staggered. The side shows in the mortar's tint; the picture is
    /// shown from the bottom up as high as the wall stands, with a snow cap riding on top.
    /// </summary>
    private static void Wall(SKCanvas c, int w, int h, SKColor block, SKColor mortar, int seed)
    {
        const int courses = 3;
        var rowH = (h - 4) / (float)courses;
        var bw = w / 6f;
        var rng = new Random(seed);
        using (var back = Ink.RoundRectPath(new SKRect(2, 6, w - 2, h - 1), 10)) Ink.Fill(c, back, Ink.Alpha(mortar, 0.9f));
        for (var row = 0; row < courses; row++)
        {
            // Rows count from the bottom, since the picture is revealed upwards. At height 96 a
            // course is 30.7 high, so row 0 starts at y 63.3 and row 2 at y 2.
            var top = h - 2 - (row + 1) * rowH;
            var off = row % 2 == 1 ? -bw / 2 : 0;
            for (var x = off; x < w; x += bw)
            {
                // Both ends are clamped to the picture. In the staggered row the first block
                // starts at -42.7 and is cut to 3..40.7, a half block; the last one mirrors it.
                var l = Math.Max(3, x + 2);
                var r = Math.Min(w - 3, x + bw - 2);
                // This drops slivers and also a block that starts at the right edge through float
                // rounding, where r falls below l. It skips before the random tint is taken, so
                // the sequence is not used up by blocks that are not drawn.
                if (r - l < 12) continue;
                using var b = Ink.RoundRectPath(new SKRect(l, top + 2, r, top + rowH - 1), 9);
                var tint = Ink.Mix(block, SKColors.White, (float)rng.NextDouble() * 0.5f);
                Ink.Blob(c, b, tint, 3, 0.22f, 0.3f, Ink.Dark(mortar, 0.25f));
                // A soft blue shadow under each block's lip.
                Ink.Line(c, l + 8, top + rowH - 5, r - 8, top + rowH - 5, Ink.Alpha(SnowShade, 0.5f), 3);
            }
        }
    }

    /// <summary>
    /// The snow lying on top of a wall, a separate picture so that it can move with the wall's
    /// height.
    /// </summary>
    private static void WallCap(SKCanvas c, int w, int h)
    {
        using var ridge = ChromePainter.SnowRidge(2, w - 2, h - 2, 2, 9, 11);
        Ink.SoftShadow(c, ridge, 4, Ink.Alpha(Ink.Navy, 0.2f), 0, 3);
        Ink.Fill(c, ridge, SKColors.White);
        // The clip keeps the rectangular gradient inside the ridge. It has to be lifted before the
        // outline, or the outer half of that stroke would be cut away.
        c.Save();
        c.ClipPath(ridge, antialias: true);
        Ink.VerticalGradient(c, new SKRect(0, h * 0.4f, w, h), SKColors.White.WithAlpha(0), Ink.Alpha(Ink.Ice, 0.9f));
        c.Restore();
        Ink.Stroke(c, ridge, Ink.Alpha(SnowShade, 0.9f), 2.5f);
    }

    /// <summary>A fighter who fell: a round drift with a sulky face, a scarf end and a twig poking out.</summary>
    private static void Snowdrift(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        // The ground line on which the drift rests; heights are measured up from it. The scarf and
        // the twig are painted before the mound, which hides their inner ends and makes them seem
        // to stick out of the snow.
        var floor = h - 10f;
        using (var shadow = Ink.OvalPath(cx, floor - 2, w * 0.46f, 12)) Ink.Fill(c, shadow, Ink.Alpha(Ink.Navy, 0.18f));
        // Scarf behind the mound, its end trailing on the snow to the right.
        using (var scarf = new SKPath())
        {
            scarf.MoveTo(cx + w * 0.2f, floor - h * 0.42f);
            scarf.CubicTo(cx + w * 0.36f, floor - h * 0.38f, cx + w * 0.4f, floor - h * 0.2f, cx + w * 0.46f, floor - h * 0.06f);
            scarf.LineTo(cx + w * 0.36f, floor - h * 0.02f);
            scarf.CubicTo(cx + w * 0.32f, floor - h * 0.2f, cx + w * 0.26f, floor - h * 0.28f, cx + w * 0.14f, floor - h * 0.3f);
            scarf.Close();
            Ink.Blob(c, scarf, Ink.Berry, 4);
            // The stripes are slanted lines longer than the scarf is wide, trimmed to its shape by
            // the clip. The fringe comes after Restore because it hangs past the scarf's edge.
            c.Save();
            c.ClipPath(scarf, antialias: true);
            for (var i = 0; i < 4; i++)
                Ink.Line(c, cx + w * (0.2f + i * 0.07f), floor - h * 0.5f, cx + w * (0.3f + i * 0.07f), floor, Ink.Alpha(SKColors.White, 0.8f), 7);
            c.Restore();
            for (var i = 0; i < 4; i++)
                Ink.Line(c, cx + w * (0.365f + i * 0.025f), floor - h * 0.03f, cx + w * (0.37f + i * 0.028f), floor + 4, Ink.Dark(Ink.Berry, 0.3f), 3.5f);
        }
        // The twig arm on the left.
        Ink.Line(c, cx - w * 0.3f, floor - h * 0.3f, cx - w * 0.45f, floor - h * 0.55f, Ink.Cocoa, 7);
        Ink.Line(c, cx - w * 0.4f, floor - h * 0.47f, cx - w * 0.46f, floor - h * 0.44f, Ink.Cocoa, 5);
        using var mound = new SKPath();
        mound.MoveTo(cx - w * 0.44f, floor);
        mound.CubicTo(cx - w * 0.46f, floor - h * 0.4f, cx - w * 0.3f, floor - h * 0.66f, cx - w * 0.08f, floor - h * 0.7f);
        mound.CubicTo(cx + w * 0.02f, floor - h * 0.86f, cx + w * 0.22f, floor - h * 0.74f, cx + w * 0.26f, floor - h * 0.58f);
        mound.CubicTo(cx + w * 0.42f, floor - h * 0.52f, cx + w * 0.46f, floor - h * 0.2f, cx + w * 0.42f, floor);
        mound.Close();
        Ink.Blob(c, mound, Ink.Snow, 5, 0.3f, 0.45f, Ink.Hex("7FA9CF"));
        // Sulky face: brows down, eyes shut tight, a pout and a puff of breath.
        var fy = floor - h * 0.4f;
        var ink = Ink.Navy;
        // The inner end of each brow is 8 pixels lower than the outer one, which gives the frown.
        // These offsets are in pixels, so the face keeps its height when the picture's size
        // changes.
        Ink.Line(c, cx - w * 0.15f, fy - 26, cx - w * 0.05f, fy - 18, ink, 6);
        Ink.Line(c, cx + w * 0.15f, fy - 26, cx + w * 0.05f, fy - 18, ink, 6);
        using (var eyeL = new SKPath())
        {
            eyeL.MoveTo(cx - w * 0.14f, fy - 2);
            eyeL.QuadTo(cx - w * 0.1f, fy + 6, cx - w * 0.05f, fy - 2);
            Ink.Stroke(c, eyeL, ink, 5);
        }
        using (var eyeR = new SKPath())
        {
            eyeR.MoveTo(cx + w * 0.05f, fy - 2);
            eyeR.QuadTo(cx + w * 0.1f, fy + 6, cx + w * 0.14f, fy - 2);
            Ink.Stroke(c, eyeR, ink, 5);
        }
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(cx - 14, fy + 30);
            // The control point lies above the corners of the mouth, so the curve turns down at
            // its ends.
            mouth.QuadTo(cx, fy + 20, cx + 14, fy + 30);
            Ink.Stroke(c, mouth, ink, 5);
        }
        Ink.Oval(c, cx - w * 0.19f, fy + 14, 15, 8, Ink.Alpha(Ink.Hex("FF9AAE"), 0.7f));
        Ink.Oval(c, cx + w * 0.19f, fy + 14, 15, 8, Ink.Alpha(Ink.Hex("FF9AAE"), 0.7f));
        // An anger mark, small and funny rather than cross.
        var mx = cx + w * 0.2f;
        var my = floor - h * 0.66f;
        for (var i = 0; i < 4; i++)
        {
            // One bracket is drawn four times, turned about the mark's centre. Without Save and
            // Restore the turns would add up to 0, 90, 270 and 540 degrees.
            c.Save();
            c.RotateDegrees(i * 90, mx, my);
            using var arc = new SKPath();
            arc.MoveTo(mx + 4, my - 13);
            arc.QuadTo(mx + 4, my - 4, mx + 13, my - 4);
            Ink.Stroke(c, arc, Ink.Berry, 4.5f);
            c.Restore();
        }
        Ink.Snowflake(c, cx - w * 0.3f, floor - h * 0.78f, 10, Ink.Alpha(SnowShade, 0.9f), 2.5f);
    }

    private static void Bubble(SKCanvas c, int w, int h)
    {
        using var path = Ink.RoundRectPath(new SKRect(6, 6, w - 6, h - 26), 30);
        // The tail starts 4 pixels inside the body, so the union has an overlap to merge and the
        // outline runs round both without a line between them. If Op gives null, the body is drawn
        // alone.
        using var tail = Ink.Poly(w * 0.3f, h - 30, w * 0.22f, h - 4, w * 0.44f, h - 30);
        using var all = path.Op(tail, SKPathOp.Union) ?? new SKPath(path);
        Ink.SoftShadow(c, all, 6, Ink.Alpha(Ink.Navy, 0.25f), 0, 3);
        Ink.Fill(c, all, Ink.Alpha(SKColors.White, 0.97f));
        Ink.Stroke(c, all, Ink.Navy, 4);
    }

    private static void Chip(SKCanvas c, int w, int h)
    {
        // The radius is half the inner height, 32 of 64, which makes the ends full half circles.
        // The highlight below starts at x 36, where the left curve ends, and stops the same way on
        // the right.
        using var path = Ink.RoundRectPath(new SKRect(4, 4, w - 4, h - 4), (h - 8) / 2f);
        Ink.SoftShadow(c, path, 5, Ink.Alpha(Ink.Navy, 0.35f), 0, 3);
        Ink.Blob(c, path, Ink.Hex("C23A52"), 4, 0.2f, 0.3f, Ink.Hex("7A1F31"));
        Ink.Line(c, h / 2f, 14, w - h / 2f, 14, Ink.Alpha(SKColors.White, 0.35f), 4);
    }

    /// <summary>A warm rim around a card, transparent inside: the acting or picked card shines without covering anything.</summary>
    private static void CardGlow(SKCanvas c, int w, int h)
    {
        var r = new SKRect(10, 10, w - 10, h - 10);
        using var path = Ink.RoundRectPath(r, 26);
        using (var glow = Ink.StrokePaint(Ink.Alpha(Ink.Gold, 0.8f), 16))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawPath(path, glow);
        }
        Ink.Stroke(c, path, Ink.Hex("FFE08A"), 6);
        Ink.Stroke(c, path, Ink.Alpha(Ink.Dark(Ink.Gold, 0.3f), 0.9f), 2);
    }

    /// <summary>A little heap of ready snowballs beside a wall.</summary>
    private static void Heap(SKCanvas c, int w, int h)
    {
        var r = h * 0.2f;
        float[] xs = [0.2f, 0.4f, 0.6f, 0.8f, 0.3f, 0.5f, 0.7f, 0.4f, 0.6f, 0.5f];
        int[] rows = [0, 0, 0, 0, 1, 1, 1, 2, 2, 3];
        // The two arrays are read in step, so a ball added to xs needs its row as well. Lower rows
        // come first and the balls above them overlap their tops.
        for (var i = 0; i < xs.Length; i++)
            Snowball(c, w * xs[i], h - r - 2 - rows[i] * r * 1.5f, r);
    }
}
