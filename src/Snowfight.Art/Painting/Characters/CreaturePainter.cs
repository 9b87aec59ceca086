/*
 * Paints the non-person figures as stacks of flat shapes on a Skia canvas, in fixed picture
 * coordinates centred on x 300 with the ground near y 884. Snowman, Scarecrow, Pudding and Imp are
 * independent entry points that take colours, flags, profession and sin from the look and the mood
 * from the expression. None of them checks the look's body, so the caller has to pick the matching
 * one. Depth comes from call order alone: the shadow goes first, then parts from back to front,
 * with the badge and held prop near or at the end. No state is kept between calls.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting.Characters;

/// <summary>Snowmen, scarecrows, the walking pudding and the seven sin imps.</summary>
internal static class CreaturePainter
{
    /// <summary>
    /// Mirror axis of the figures. Paired parts sit at Cx + side * offset with side -1 and 1, so
    /// one loop body draws both halves.
    /// </summary>
    private const float Cx = 300;

    /// <summary>
    /// Has to run before the other parts of a figure, because nothing else puts it underneath them.
    /// The caller passes a half-width that suits the body; the height stays at 16 either side of y
    /// 884.
    /// </summary>
    private static void Shadow(SKCanvas c, float rx)
    {
        using var sh = Ink.OvalPath(Cx, 884, rx, 16);
        Ink.SoftShadow(c, sh, 10, Ink.Alpha(Ink.Navy, 0.28f));
    }

    /// <summary>
    /// The Angry flag changes four things together: the arm pose, the portrait face, the headgear
    /// and the height of the held prop. Keep them in step when one of them moves.
    /// </summary>
    public static void Snowman(SKCanvas c, Look k, Expression ex)
    {
        var angry = k.Has(Extra.Angry);
        var snow = Ink.Mix(Ink.Snow, k.Theme, 0.12f);
        Shadow(c, 190);
        // Stick arms: raised when angry.
        var arm = Ink.Hex("7A5240");
        // The arms come before the body so that their inner ends, 150 from the axis, vanish under
        // it; at y 640 the body is still about 189 wide on each side.
        foreach (var side in new[] { -1f, 1f })
        {
            // Outer end of the arm. On the right side this gives (550, 430) when angry and (560,
            // 640) otherwise, which is level with the shoulder end.
            var (ex0, ey0) = angry ? (Cx + side * 250, 430f) : (Cx + side * 260, 640f);
            // The same line is drawn twice, dark at 22 and then plain at 14, which leaves a rim of
            // 4 on each side as the outline.
            Ink.Line(c, Cx + side * 150, 640, ex0, ey0, Ink.Dark(arm), 22);
            Ink.Line(c, Cx + side * 150, 640, ex0, ey0, arm, 14);
            // The twig forks off 70 percent of the way along the arm, so it follows either pose.
            // On the right the relaxed fork is at x 450 + 110 * 0.7 = 527, y 640; the angry one is
            // at x 520, y 493.
            var mx = Cx + side * 150 + (ex0 - Cx - side * 150) * 0.7f;
            var my = 640 + (ey0 - 640) * 0.7f;
            Ink.Line(c, mx, my, mx + side * 30, my - 40, arm, 10);
        }
        using var body = Ink.OvalPath(Cx, 700, 200, 185);
        Ink.Blob(c, body, snow, 4, 0.35f, 0.4f);
        // Only the path is made here. It is painted after the ears, so that the head covers their
        // inner edges.
        using var head = Ink.OvalPath(Cx, 390, 158, 150);
        // Pointed snow ears: snowmen are elves too.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Ink.Poly(Cx + side * 130, 370, Cx + side * 210, 290, Cx + side * 150, 440);
            Ink.Blob(c, ear, snow, 4);
        }
        Ink.Blob(c, head, snow, 4, 0.35f, 0.45f);
        // Buttons.
        for (var i = 0; i < 3; i++) Ink.Circle(c, Cx + 6, 640 + i * 60, 14, Ink.Dark(k.Theme, 0.35f));
        // Only the neutral portrait turns into an angry face. Startled, laughing and calm pictures
        // of an angry snowman keep the expression that was asked for.
        FaceKit.Draw(c, Cx + 10, 380, 0.9f, angry && ex == Expression.Portrait ? Expression.Angry : ex, Eyes.Round, Ink.Hex("2E2A38"), true);
        // Carrot nose.
        using (var nose = Ink.Poly(Cx + 6, 418, Cx + 70, 432, Cx + 6, 446)) Ink.Blob(c, nose, Ink.Hex("F28C38"), 3);
        // Scarf and hat in the theme colour.
        using (var scarf = Ink.RoundRectPath(new SKRect(Cx - 150, 500, Cx + 150, 556), 26)) Ink.Blob(c, scarf, k.Theme);
        // The hanging end starts inside the scarf's band and is shaded a little, so that the two
        // pieces of one colour stay distinguishable.
        using (var tail = Ink.RoundRectPath(new SKRect(Cx + 40, 520, Cx + 96, 660), 18)) Ink.Blob(c, tail, Ink.Shade(k.Theme, 0.12f));
        // Four slanted stripes start at x 180, 250, 320 and 390 and lean 20 to the right. They
        // stay within the scarf's 500 to 556 height and cross the hanging end, since they are
        // drawn after it.
        for (var i = 0; i < 4; i++) Ink.Line(c, Cx - 120 + i * 70, 506, Cx - 100 + i * 70, 550, Ink.Alpha(SKColors.White, 0.6f), 8);
        if (angry)
        {
            // A spiky knit cap and a flame badge.
            using var cap = new SKPath();
            // The dome runs from (170, 300) over (300, 160) to (430, 300). Its straight closing
            // edge at y 300 is covered by the band painted next, which spans y 280 to 314.
            cap.MoveTo(Cx - 130, 300);
            cap.QuadTo(Cx - 120, 170, Cx, 160);
            cap.QuadTo(Cx + 120, 170, Cx + 130, 300);
            cap.Close();
            Ink.Blob(c, cap, k.Theme);
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 140, 280, Cx + 140, 314), 14), Ink.Shade(k.Theme, 0.2f));
            for (var i = 0; i < 3; i++)
            {
                using var spike = Ink.Poly(Cx - 60 + i * 60, 172, Cx - 40 + i * 60, 120, Cx - 20 + i * 60, 172);
                Ink.Blob(c, spike, Ink.Shade(k.Theme, 0.1f), 3);
            }
        }
        else
        {
            using var earmuff = new SKPath();
            // Skia measures angles clockwise from three o'clock, so 190 plus a sweep of 160 runs
            // over the top of the head and stops 10 degrees above the horizontal on both sides.
            earmuff.AddArc(new SKRect(Cx - 150, 230, Cx + 150, 460), 190, 160);
            Ink.Stroke(c, earmuff, Ink.Dark(k.Theme, 0.3f), 22);
            Ink.Stroke(c, earmuff, k.Theme, 14);
            foreach (var side in new[] { -1f, 1f })
            {
                using var muff = Ink.CirclePath(Cx + side * 150, 380, 38);
                Ink.Blob(c, muff, k.Theme);
            }
        }
        Props.Badge(c, k.Profession, Cx - 80, 640, 32);
        // The prop follows the arm pose: it moves up by 190 when the arms are raised, close to the
        // 210 by which the arm's end rises.
        Props.Held(c, k.Profession, Cx + 230, angry ? 500 : 690, 0.9f);
    }

    /// <summary>
    /// Taboo and Advanced are independent. Taboo swaps the palette, the eyes and adds a tag and
    /// chain; Advanced replaces the straw hat with a helmet. With both set, the helmet keeps its
    /// own metal colours.
    /// </summary>
    public static void Scarecrow(SKCanvas c, Look k, Expression ex)
    {
        var taboo = k.Has(Extra.Taboo);
        var advanced = k.Has(Extra.Advanced);
        Shadow(c, 150);
        var pole = Ink.Hex("8A5A3E");
        using (var post = Ink.RoundRectPath(new SKRect(Cx - 18, 560, Cx + 18, 890), 10)) Ink.Blob(c, post, taboo ? Ink.Hex("4A3A3A") : pole);
        // Painted after the post but before the coat and head, so the halo spreads out from behind
        // them.
        if (taboo) Ink.Glow(c, Cx, 460, 300, Ink.Alpha(Ink.Hex("8A3AD8"), 0.35f));
        // Cross-bar arms with straw tufts.
        Ink.Line(c, Cx - 230, 540, Cx + 230, 540, Ink.Dark(pole), 30);
        Ink.Line(c, Cx - 230, 540, Cx + 230, 540, taboo ? Ink.Hex("5A4A4A") : pole, 22);
        var straw = taboo ? Ink.Hex("9A8A6A") : Ink.Hex("F2CF6A");
        // Five strands fan out from each end of the bar: the first ends at offset 250, y 500, the
        // middle one lies level at y 540, and the last ends at offset 266, y 580.
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 5; i++)
                Ink.Line(c, Cx + side * 225, 540, Cx + side * (250 + i * 4), 500 + i * 20, Ink.Dark(straw, 0.3f), 6);
        // Patched coat.
        var coat = taboo ? Ink.Mix(k.Theme, Ink.Hex("2E2A38"), 0.55f) : k.Theme;
        using (var body = new SKPath())
        {
            // One outline holds both sleeves and the coat. It is 400 wide down to y 580, steps in
            // to 240 below the sleeves, and ends in a ragged hem whose points alternate between y
            // 760 and 780 or 790.
            body.MoveTo(Cx - 200, 520);
            body.LineTo(Cx + 200, 520);
            body.LineTo(Cx + 190, 580);
            body.LineTo(Cx + 120, 580);
            body.LineTo(Cx + 140, 780);
            body.LineTo(Cx + 60, 760);
            body.LineTo(Cx, 790);
            body.LineTo(Cx - 60, 760);
            body.LineTo(Cx - 140, 780);
            body.LineTo(Cx - 120, 580);
            body.LineTo(Cx - 190, 580);
            body.Close();
            Ink.Blob(c, body, coat);
        }
        using (var patch = Ink.RoundRectPath(new SKRect(Cx + 40, 640, Cx + 100, 700), 6))
        {
            Ink.Fill(c, patch, taboo ? Ink.Hex("5A2A3A") : Ink.Hex("F2E1C2"));
            // The stitches take their colour from the coat rather than the patch, so they follow
            // the theme. The dash pattern is 8 drawn, 6 skipped.
            using var stitch = Ink.StrokePaint(Ink.Dark(coat), 3);
            stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
            c.DrawPath(patch, stitch);
        }
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 130, 700, Cx + 130, 724), 8), taboo ? Ink.Hex("2E2A38") : Ink.Hex("8A5A3E"));
        // Sack head.
        var sack = taboo ? Ink.Hex("8A7A6A") : Ink.Hex("E8C890");
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Ink.Poly(Cx + side * 130, 370, Cx + side * 205, 300, Cx + side * 150, 430);
            Ink.Blob(c, ear, sack, 4);
        }
        using (var head = Ink.OvalPath(Cx, 390, 150, 140)) Ink.Blob(c, head, sack, 4, 0.3f, 0.25f);
        using (var stitch = Ink.StrokePaint(Ink.Dark(sack, 0.3f), 4))
        {
            // The dashed seam runs to 120 on each side, just short of the sack's edge, which is
            // about 123 from the axis at y 470. A longer line would stick out of the head.
            stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            c.DrawLine(Cx - 120, 470, Cx + 120, 470, stitch);
        }
        if (taboo)
        {
            // Glowing eyes and a sealing tag.
            var glowEx = ex == Expression.Laugh ? Expression.Laugh : ex == Expression.Startled ? Expression.Startled : ex;
            // Taboo alters the eye style and colours, not the mood: the requested expression still
            // reaches the face.
            FaceKit.Draw(c, Cx + 8, 380, 0.85f, glowEx, Eyes.Glow, Ink.Hex("C04AFF"), false, Ink.Hex("2A1A2A"));
            using var tag = Ink.RoundRectPath(new SKRect(Cx - 40, 260, Cx + 10, 380), 4);
            // The rotation is wrapped in Save and Restore because it applies to everything drawn
            // after it. It turns about (285, 320), the centre of the tag, so the tag tilts in
            // place and the chain below is drawn upright again.
            c.Save();
            c.RotateDegrees(-12, Cx - 15, 320);
            Ink.Blob(c, tag, Ink.Hex("F2E6B0"), 3);
            Ink.Line(c, Cx - 15, 275, Cx - 15, 365, Ink.Berry, 5);
            Ink.Line(c, Cx - 30, 300, Cx, 300, Ink.Berry, 4);
            c.Restore();
            using var chain = Ink.StrokePaint(Ink.Hex("A9B8CC"), 10);
            chain.PathEffect = SKPathEffect.CreateDash([16, 8], 0);
            c.DrawLine(Cx - 190, 600, Cx + 170, 740, chain);
        }
        else FaceKit.Draw(c, Cx + 8, 380, 0.85f, ex, Eyes.Round, Ink.Hex("2E2A38"), true);
        // Straw hat (the advanced one wears a helmet with goggles instead).
        if (advanced)
        {
            using var helmet = new SKPath();
            // A sweep of 180 from 180 gives the upper half of the oval. Closing it draws a flat
            // base at y 355, which the rim painted next covers from 340 to 364.
            helmet.AddArc(new SKRect(Cx - 160, 230, Cx + 160, 480), 180, 180);
            helmet.Close();
            Ink.Blob(c, helmet, Ink.Hex("C9D3DE"));
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 166, 340, Cx + 166, 364), 10), Ink.Hex("A9B8CC"));
            foreach (var side in new[] { -1f, 1f })
            {
                using var g = Ink.CirclePath(Cx + side * 50, 310, 34);
                Ink.Fill(c, g, Ink.Alpha(Ink.Hex("7FD6FF"), 0.8f));
                Ink.Stroke(c, g, Ink.Hex("5E6B7A"), 8);
            }
            using var pads = Ink.OvalPath(Cx - 190, 540, 54, 40);
            Ink.Blob(c, pads, Ink.Hex("C9D3DE"));
            using var pads2 = Ink.OvalPath(Cx + 190, 540, 54, 40);
            Ink.Blob(c, pads2, Ink.Hex("C9D3DE"));
            // The glow goes under the solid lamp; in the other order it would wash over the dot.
            Ink.Glow(c, Cx + 30, 230, 30, Ink.Alpha(Ink.Berry, 0.7f));
            Ink.Circle(c, Cx + 30, 236, 12, Ink.Berry);
        }
        else
        {
            var hat = taboo ? Ink.Hex("4A3A3A") : Ink.Hex("F2CF6A");
            // The brim comes first so that the crown sits in front of it. The crown's flat base
            // lies at y 255, just below the brim's upper edge at 250.
            using var brim = Ink.OvalPath(Cx, 290, 210, 40);
            Ink.Blob(c, brim, hat);
            using var crown = new SKPath();
            crown.AddArc(new SKRect(Cx - 110, 180, Cx + 110, 330), 180, 180);
            crown.Close();
            Ink.Blob(c, crown, hat);
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(Cx - 110, 262, Cx + 110, 284), 6), taboo ? Ink.Hex("5A2A3A") : Ink.Berry);
            for (var i = 0; i < 6; i++) Ink.Line(c, Cx - 200 + i * 80, 296, Cx - 210 + i * 80, 326, Ink.Dark(hat, 0.3f), 4);
        }
        Props.Badge(c, k.Profession, Cx - 70, 620, 30);
        // Held in the straw hand, far enough in that a magnifier's lens or a wand's star stays inside the picture.
        Props.Held(c, k.Profession, Cx + 215, 560, 0.95f);
    }

    /// <summary>
    /// Reads no flags and no sin: puddings differ only by theme, profession and expression.
    /// </summary>
    public static void Pudding(SKCanvas c, Look k, Expression ex)
    {
        Shadow(c, 190);
        // Drawn before the body, which hides the upper part of the feet. Its lower edge lies at y
        // 865 in the middle, while the feet reach down to 898.
        foreach (var side in new[] { -1f, 1f })
        {
            using var foot = Ink.OvalPath(Cx + side * 80, 872, 56, 26);
            Ink.Blob(c, foot, Ink.Hex("E8A83A"));
        }
        // Mixing pale yellow into the theme keeps the body custard-like while letting the theme
        // show.
        var custard = Ink.Mix(k.Theme, Ink.Hex("FFE89A"), 0.4f);
        using var body = new SKPath();
        body.MoveTo(Cx - 150, 430);
        body.QuadTo(Cx, 400, Cx + 150, 430);
        body.CubicTo(Cx + 200, 600, Cx + 240, 820, Cx + 200, 850);
        body.QuadTo(Cx, 880, Cx - 200, 850);
        body.CubicTo(Cx - 240, 820, Cx - 200, 600, Cx - 150, 430);
        body.Close();
        Ink.Blob(c, body, custard, 4, 0.3f, 0.45f);
        // Caramel top with drips.
        using var caramel = new SKPath();
        // The caramel is 6 wider than the custard on each side, so that no custard shows past its
        // top corners. The outline then returns from right to left, forming the drips.
        caramel.MoveTo(Cx - 156, 440);
        caramel.QuadTo(Cx, 390, Cx + 156, 440);
        caramel.QuadTo(Cx + 166, 500, Cx + 140, 520);
        caramel.QuadTo(Cx + 120, 560, Cx + 100, 520);
        caramel.QuadTo(Cx + 40, 500, Cx + 10, 540);
        // A control point only pulls the curve towards itself. This drip aims at y 590 but reaches
        // about 0.25 * 540 + 0.5 * 590 + 0.25 * 530 = 562, so lower the control point twice as far
        // as the drip should drop.
        caramel.QuadTo(Cx - 10, 590, Cx - 30, 530);
        caramel.QuadTo(Cx - 90, 500, Cx - 120, 530);
        caramel.QuadTo(Cx - 160, 540, Cx - 156, 440);
        caramel.Close();
        Ink.Blob(c, caramel, Ink.Hex("A0582A"), 4);
        // A cherry and a little spoon flag.
        using (var cherry = Ink.CirclePath(Cx + 10, 380, 36)) Ink.Blob(c, cherry, Ink.Berry);
        Ink.Line(c, Cx + 14, 346, Cx + 44, 290, Ink.Hex("2F6B4F"), 6);
        // Pointed ears of custard: an elf of the pastry kind.
        foreach (var side in new[] { -1f, 1f })
        {
            // Unlike the ears of the snowman and scarecrow, these are drawn after the body, so
            // their roots show on its sides.
            using var ear = Ink.Poly(Cx + side * 170, 560, Cx + side * 250, 500, Cx + side * 190, 620);
            Ink.Blob(c, ear, custard, 4);
        }
        FaceKit.Draw(c, Cx + 10, 650, 0.95f, ex, Eyes.Round, Ink.Hex("6A3A1A"), true);
        Props.Badge(c, k.Profession, Cx - 120, 780, 30);
        Props.Held(c, k.Profession, Cx + 240, 740, 0.9f);
    }

    /// <summary>
    /// Nearly all of the geometry hangs on the radius r and the centre height cy, so a bigger imp
    /// scales without separate coordinates. The wings, tail and horns rely on the drawing order
    /// around the body.
    /// </summary>
    public static void Imp(SKCanvas c, Look k, Expression ex)
    {
        var big = k.Sin == Sin.Gluttony;
        var r = big ? 205f : 178f;
        // Keeps the bottom of the body at cy + r = 850 for both sizes: cy is 645 for radius 205
        // and 672 for 178. The feet, centred at y 868, therefore always peep out below.
        var cy = 880 - r - 30;
        Shadow(c, r);
        var col = k.Theme;
        // Bat wings and a tail, kept inside the picture however round the imp is.
        var wr = MathF.Min(r, 180f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(Cx + side * r * 0.6f, cy - r * 0.3f);
            // The tip uses the capped radius wr: 1.55 * 180 = 279 leaves it 21 from the left edge.
            // With the uncapped 205 it would reach 317.75, beyond x 0. The root uses r, so it
            // stays tucked in the larger body.
            wing.QuadTo(Cx + side * wr * 1.5f, cy - wr * 1.0f, Cx + side * wr * 1.55f, cy - wr * 0.2f);
            wing.QuadTo(Cx + side * wr * 1.3f, cy - wr * 0.25f, Cx + side * wr * 1.25f, cy);
            wing.QuadTo(Cx + side * wr * 1.05f, cy - wr * 0.1f, Cx + side * wr * 0.9f, cy + wr * 0.15f);
            wing.Close();
            Ink.Blob(c, wing, Ink.Shade(col, 0.35f));
        }
        using (var tail = new SKPath())
        {
            // Starts well inside the body, which is painted later and hides the root.
            tail.MoveTo(Cx + r * 0.6f, cy + r * 0.6f);
            tail.CubicTo(Cx + wr * 1.3f, cy + r * 0.8f, Cx + wr * 1.2f, cy + r * 0.1f, Cx + wr * 1.4f, cy - r * 0.05f);
            Ink.Stroke(c, tail, Ink.Dark(col), 20);
            Ink.Stroke(c, tail, Ink.Shade(col, 0.3f), 12);
            using var tip = Ink.Heart(Cx + wr * 1.42f, cy - r * 0.12f, 44);
            Ink.Blob(c, tip, Ink.Shade(col, 0.3f), 3);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var foot = Ink.OvalPath(Cx + side * r * 0.45f, 868, 44, 22);
            Ink.Blob(c, foot, Ink.Shade(col, 0.25f));
        }
        using var body = Ink.OvalPath(Cx, cy, r * 1.02f, r);
        Ink.Blob(c, body, col, 4, 0.3f, 0.4f);
        if (big)
        {
            using var belly = Ink.OvalPath(Cx, cy + r * 0.35f, r * 0.7f, r * 0.5f);
            Ink.Fill(c, belly, Ink.Light(col, 0.45f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var horn = Ink.Poly(Cx + side * r * 0.35f, cy - r * 0.85f, Cx + side * r * 0.62f, cy - r * 1.35f, Cx + side * r * 0.7f, cy - r * 0.7f);
            Ink.Blob(c, horn, Ink.Hex("5A3A5A"));
        }
        var face = ex;
        var style = Eyes.Round;
        if (k.Sin == Sin.Anger && ex == Expression.Portrait) face = Expression.Angry;
        // The pattern after "is" takes in both expressions, so the sloth test applies to Portrait
        // and Calm alike. Startled and laughing imps keep round eyes.
        if (k.Sin == Sin.Sloth && ex is Expression.Portrait or Expression.Calm) style = Eyes.Sleepy;
        if (k.Sin == Sin.Pride && ex == Expression.Portrait) style = Eyes.Sharp;
        // The face grows with the body: the scale is about 1.05 for radius 178 and 1.21 for 205.
        FaceKit.Draw(c, Cx + 8, cy - r * 0.05f, r / 170f, face, style, Ink.Hex("5A1A2A"), true, Ink.Hex("3A1A2A"));
        SinMark(c, k.Sin, Cx, cy, r);
        Props.Badge(c, k.Profession, Cx - r * 0.62f, cy + r * 0.55f, 28);
    }

    /// <summary>
    /// Adds the attribute of one sin around a body with centre (cx, cy) and radius r. Offsets above
    /// 1 times r lie outside the body. Sin.None matches no case and draws nothing.
    /// </summary>
    private static void SinMark(SKCanvas c, Sin sin, float cx, float cy, float r)
    {
        switch (sin)
        {
            case Sin.Anger:
                Emblems.Flame(c, cx, cy - r * 1.3f, 110);
                foreach (var side in new[] { -1f, 1f })
                    Ink.Circle(c, cx + side * r * 1.05f, cy - r * 0.9f, 20, Ink.Alpha(SKColors.White, 0.8f));
                break;
            case Sin.Pride:
            {
                // Heights scale with r while widths are fixed. For r 178 the base is near y 512
                // and the middle point near y 387.
                using var crown = Ink.Poly(cx - 80, cy - r * 0.9f, cx - 90, cy - r * 1.45f, cx - 40, cy - r * 1.15f, cx, cy - r * 1.6f, cx + 40, cy - r * 1.15f, cx + 90, cy - r * 1.45f, cx + 80, cy - r * 0.9f);
                Ink.Blob(c, crown, Ink.Gold);
                Ink.Circle(c, cx, cy - r * 1.08f, 13, Ink.Berry);
                break;
            }
            case Sin.Greed:
                // Each coin sits 18 further left and 34 higher than the one before, and overlaps
                // it because it is drawn later.
                for (var i = 0; i < 4; i++) Emblems.Coin(c, cx + r * 0.9f - i * 18, cy + r * 0.7f - i * 34, 34, true, 3);
                Emblems.Coin(c, cx - r * 1.1f, cy + r * 0.5f, 30, true, 3);
                break;
            case Sin.Envy:
            {
                Ink.Glow(c, cx, cy - r * 1.1f, 70, Ink.Alpha(Ink.Hex("9BE36A"), 0.6f));
                using var eye = Ink.OvalPath(cx + r * 0.9f, cy - r * 0.9f, 34, 22);
                Ink.Blob(c, eye, Ink.Hex("E6FFD8"), 3);
                Ink.Circle(c, cx + r * 0.9f, cy - r * 0.9f, 12, Ink.Hex("3A8A2A"));
                using var hand = Ink.CirclePath(cx - r * 0.35f, cy + r * 0.55f, 26);
                Ink.Blob(c, hand, Ink.Hex("9BD07A"), 3);
                break;
            }
            case Sin.Sloth:
            {
                using var pillow = Ink.RoundRectPath(new SKRect(cx - r * 1.3f, cy + r * 0.5f, cx - r * 0.3f, cy + r * 1.0f), 36);
                Ink.Blob(c, pillow, Ink.Hex("F7FBFF"));
                Ink.Line(c, cx - r * 1.2f, cy + r * 0.75f, cx - r * 0.4f, cy + r * 0.75f, Ink.Alpha(Ink.Hex("8FB8E0"), 0.8f), 4);
                Lettering.DrawLatin(c, "z", cx + r * 0.9f, cy - r * 1.0f, 60, Ink.Hex("5A7AA8"), SKColors.White, 4);
                Lettering.DrawLatin(c, "z", cx + r * 1.2f, cy - r * 1.3f, 44, Ink.Hex("5A7AA8"), SKColors.White, 3);
                // The second corner is the drooping tip. The white bobble below repeats its
                // coordinates, so move both together.
                using var cap = Ink.Poly(cx - r * 0.5f, cy - r * 0.8f, cx + r * 0.6f, cy - r * 1.5f, cx + r * 0.5f, cy - r * 0.7f);
                Ink.Blob(c, cap, Ink.Hex("7A9AC8"));
                Ink.Circle(c, cx + r * 0.6f, cy - r * 1.5f, 16, SKColors.White);
                break;
            }
            case Sin.Gluttony:
            {
                using var leg = Ink.RoundRectPath(new SKRect(cx + r * 0.7f, cy - r * 0.2f, cx + r * 1.2f, cy + r * 0.1f), 20);
                Ink.Blob(c, leg, Ink.Hex("C88A4A"));
                Ink.Circle(c, cx + r * 1.25f, cy - r * 0.05f, 18, Ink.Snow);
                Ink.Circle(c, cx + r * 1.3f, cy - r * 0.18f, 14, Ink.Snow);
                using var bib = Ink.Poly(cx - 60, cy + r * 0.25f, cx + 60, cy + r * 0.25f, cx, cy + r * 0.55f);
                Ink.Blob(c, bib, SKColors.White, 3);
                break;
            }
            case Sin.Lust:
                for (var i = 0; i < 4; i++)
                {
                    // Offsets run -105, -35, 35, 105. Odd hearts sit 0.2 r higher and are 52 in
                    // size rather than 40, which gives a zigzag row.
                    using var h = Ink.Heart(cx + (i - 1.5f) * 70, cy - r * (1.15f + (i % 2) * 0.2f), 40 + (i % 2) * 12);
                    Ink.Blob(c, h, Ink.Hex("FF6F9A"), 3);
                }
                break;
        }
    }
}
