/*
 * Draws a whole face in one call: Draw lays down the blush, then for either side an eye and its
 * brow, then a single mouth and, for Startled or Angry, a floating mark. Expression is looked at
 * first and Eyes style second, so Laugh and Startled replace the character's own eyes, while the
 * other expressions keep them. Offsets are multiplied by the scale s, so the same numbers serve a
 * normal head and a mini's larger one. The helpers hold no state, and those that clip or rotate
 * the canvas restore it before returning.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting.Characters;

/// <summary>Eyes, brows, mouths and the little marks (sweat drop, anger mark, blush) of every face.</summary>
internal static class FaceKit
{
    /// <param name="cx">Centre between the eyes.</param>
    /// <param name="ey">Height of the eyes.</param>
    /// <param name="s">Scale (1 = a person's head of radius 150).</param>
    public static void Draw(SKCanvas c, float cx, float ey, float s, Expression ex, Eyes style, SKColor iris, bool blush = true, SKColor? line = null)
    {
        // The fallback line colour is a dark brown. It reaches the mouth, the brows and most eye
        // styles, but GlowEye takes no ink and outlines itself from the iris.
        var ink = line ?? Ink.Hex("3A2630");
        // Half the distance between the eyes. PersonPainter.Head repeats this 62 when it places
        // spectacle lenses, so the two must change together.
        var gap = 62 * s;
        if (blush)
            foreach (var side in new[] { -1f, 1f })
                Ink.Oval(c, cx + side * (gap + 30 * s), ey + 52 * s, 26 * s, 13 * s, Ink.Alpha(Ink.Hex("FF8FA3"), ex == Expression.Angry ? 0.25f : 0.45f));

        // The side is -1 for the left of the picture and 1 for the right; multiplying x offsets by
        // it mirrors them.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * gap;
            switch (ex)
            {
                case Expression.Laugh:
                    ClosedHappyEye(c, x, ey, s, ink);
                    break;
                case Expression.Startled:
                    RoundEye(c, x, ey, s * 1.08f, iris, ink, small: true);
                    break;
                default:
                    // Portrait, Calm and Angry arrive here. Glow wins even over Angry, but Sleepy
                    // gives way to it: an angry sleepy character gets the round eye with the
                    // heavier, sharp lash line.
                    if (style == Eyes.Glow) GlowEye(c, x, ey, s, iris);
                    else if (style == Eyes.Sleepy && ex != Expression.Angry) SleepyEye(c, x, ey, s, iris, ink);
                    else RoundEye(c, x, ey, s, iris, ink, small: false, sharp: style == Eyes.Sharp || ex == Expression.Angry, droopy: style == Eyes.Droopy);
                    break;
            }
            Brow(c, x, ey - 58 * s, s, side, ex, style, ink);
        }

        // The mouth hangs 66 units below the eyes at scale 1, and its shape depends on the
        // expression. Style matters only for Portrait, where Droopy turns the open smile into a
        // frown; a droopy character still smiles when Calm.
        var my = ey + 66 * s;
        switch (ex)
        {
            case Expression.Portrait:
                if (style == Eyes.Droopy) SmallFrown(c, cx, my, s, ink); else OpenSmile(c, cx, my, s, ink, 1f);
                break;
            case Expression.Calm:
                Smile(c, cx, my, s, ink);
                break;
            case Expression.Startled:
                using (var o = Ink.OvalPath(cx, my + 4 * s, 11 * s, 14 * s))
                {
                    Ink.Fill(c, o, Ink.Hex("8A3A48"));
                    Ink.Stroke(c, o, ink, 3 * s);
                }
                SweatDrop(c, cx + gap + 70 * s, ey - 40 * s, s);
                break;
            case Expression.Laugh:
                OpenSmile(c, cx, my - 2 * s, s, ink, 1.6f);
                break;
            case Expression.Angry:
                using (var m = new SKPath())
                {
                    m.MoveTo(cx - 20 * s, my + 8 * s);
                    m.QuadTo(cx, my - 8 * s, cx + 20 * s, my + 8 * s);
                    Ink.Stroke(c, m, ink, 5 * s);
                }
                AngerMark(c, cx + gap + 64 * s, ey - 92 * s, s);
                break;
        }
    }

    private static void RoundEye(SKCanvas c, float x, float y, float s, SKColor iris, SKColor ink, bool small, bool sharp = false, bool droopy = false)
    {
        var rx = 24 * s;
        var ry = 31 * s;
        using var white = Ink.OvalPath(x, y, rx, ry);
        Ink.Fill(c, white, SKColors.White);
        // The iris and highlights may spill past the white, so they are clipped to it. The restore
        // has to come before the lash line, which lies just outside that oval and would otherwise
        // be cut away.
        c.Save();
        c.ClipPath(white, antialias: true);
        var ir = small ? 10 * s : 20 * s;
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient runs from dark at the top to light at the bottom and reaches slightly
            // past the iris, whose vertical radius is 1.25 times ir against 1.3 here.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - ir * 1.3f), new SKPoint(x, y + ir * 1.3f),
                [Ink.Dark(iris, 0.35f), iris, Ink.Light(iris, 0.35f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            c.DrawOval(x, y + (small ? 0 : 4 * s), ir, ir * 1.25f, p);
        }
        Ink.Oval(c, x, y + (small ? 0 : 6 * s), ir * 0.45f, ir * 0.55f, Ink.Dark(iris, 0.7f));
        // The minimum radii keep the highlights visible on tiny faces: this one stops shrinking
        // once ir drops below about 5.6.
        Ink.Circle(c, x - ir * 0.45f, y - ir * 0.45f, Math.Max(2, ir * 0.36f), SKColors.White);
        Ink.Circle(c, x + ir * 0.4f, y + ir * 0.5f, Math.Max(1.5f, ir * 0.16f), SKColors.White);
        c.Restore();
        // Upper lash line.
        using var lash = new SKPath();
        // Skia measures angles clockwise from the right, so 195 plus a sweep of 150 ends at 345:
        // an arc over the top of the eye that stops just above both corners.
        lash.AddArc(new SKRect(x - rx - 2 * s, y - ry - 2 * s, x + rx + 2 * s, y + ry + 2 * s), 195, 150);
        Ink.Stroke(c, lash, ink, (sharp ? 8 : 6) * s);
        if (droopy)
        {
            Ink.Line(c, x - rx, y - ry * 0.55f, x + rx, y - ry * 0.55f, Ink.Alpha(ink, 0.55f), 4 * s);
        }
    }

    private static void SleepyEye(SKCanvas c, float x, float y, float s, SKColor iris, SKColor ink)
    {
        using var half = new SKPath();
        half.MoveTo(x - 24 * s, y);
        // A quadratic curve reaches half its control offset, so the eye is 20 units deep, not 40.
        // The iris goes down to 28 and relies on the clip to cut it.
        half.QuadTo(x, y + 40 * s, x + 24 * s, y);
        half.Close();
        Ink.Fill(c, half, SKColors.White);
        c.Save();
        c.ClipPath(half, antialias: true);
        Ink.Circle(c, x, y + 10 * s, 18 * s, iris);
        Ink.Circle(c, x, y + 10 * s, 8 * s, Ink.Dark(iris, 0.7f));
        c.Restore();
        Ink.Line(c, x - 26 * s, y, x + 26 * s, y, ink, 7 * s);
    }

    private static void GlowEye(SKCanvas c, float x, float y, float s, SKColor iris)
    {
        // The halo goes first so that the eye sits on top of it, and the outline goes last so that
        // it covers the edges of the fills.
        Ink.Glow(c, x, y, 44 * s, Ink.Alpha(iris, 0.6f));
        using var eye = Ink.OvalPath(x, y, 22 * s, 28 * s);
        Ink.Fill(c, eye, Ink.Light(iris, 0.6f));
        Ink.Oval(c, x, y, 9 * s, 18 * s, iris);
        Ink.Circle(c, x - 8 * s, y - 10 * s, 6 * s, SKColors.White);
        Ink.Stroke(c, eye, Ink.Dark(iris, 0.4f), 5 * s);
    }

    private static void ClosedHappyEye(SKCanvas c, float x, float y, float s, SKColor ink)
    {
        using var p = new SKPath();
        p.MoveTo(x - 24 * s, y + 6 * s);
        p.QuadTo(x, y - 26 * s, x + 24 * s, y + 6 * s);
        Ink.Stroke(c, p, ink, 7 * s);
    }

    private static void Brow(SKCanvas c, float x, float y, float s, float side, Expression ex, Eyes style, SKColor ink)
    {
        // side -1 is the left eye; "inner" is towards the centre.
        float inner, outer;
        // Offsets are in y-down units, so a positive number lowers that end. Angry (16, -10) drops
        // the inner end towards the nose, while Startled lifts both ends. The remaining
        // expressions take a milder slant from the eye style.
        switch (ex)
        {
            case Expression.Angry: inner = 16; outer = -10; break;
            case Expression.Startled: inner = -14; outer = -8; break;
            default:
                (inner, outer) = style switch { Eyes.Droopy => (-8f, 8f), Eyes.Sharp => (6f, -4f), _ => (0f, 0f) };
                break;
        }
        var xi = x - side * 20 * s;
        var xo = x + side * 22 * s;
        Ink.Line(c, xi, y + inner * s, xo, y + outer * s, Ink.Alpha(ink, 0.85f), 6 * s);
    }

    private static void OpenSmile(SKCanvas c, float cx, float y, float s, SKColor ink, float size)
    {
        using var m = new SKPath();
        // Size widens and deepens the mouth together: at scale 1, Laugh's 1.6 gives a half width
        // of 35.2 and a depth of about 40. The upper lip's small offsets follow s alone.
        var w = 22 * s * size;
        m.MoveTo(cx - w, y - 4 * s);
        m.QuadTo(cx, y - 8 * s, cx + w, y - 4 * s);
        m.QuadTo(cx + w * 0.8f, y + w * 1.15f, cx, y + w * 1.15f);
        m.QuadTo(cx - w * 0.8f, y + w * 1.15f, cx - w, y - 4 * s);
        m.Close();
        Ink.Fill(c, m, Ink.Hex("9A3A4E"));
        c.Save();
        c.ClipPath(m, antialias: true);
        // The tongue's centre is close to the mouth's lower edge, so about half of it falls
        // outside and is removed by the clip.
        Ink.Oval(c, cx, y + w * 1.1f, w * 0.7f, w * 0.5f, Ink.Hex("F28C9A"));
        c.Restore();
        Ink.Stroke(c, m, ink, 4 * s);
    }

    private static void Smile(SKCanvas c, float cx, float y, float s, SKColor ink)
    {
        using var m = new SKPath();
        m.MoveTo(cx - 20 * s, y);
        m.QuadTo(cx, y + 18 * s, cx + 20 * s, y);
        Ink.Stroke(c, m, ink, 5 * s);
    }

    private static void SmallFrown(SKCanvas c, float cx, float y, float s, SKColor ink)
    {
        using var m = new SKPath();
        m.MoveTo(cx - 14 * s, y + 8 * s);
        m.QuadTo(cx, y - 2 * s, cx + 14 * s, y + 8 * s);
        Ink.Stroke(c, m, ink, 5 * s);
    }

    public static void SweatDrop(SKCanvas c, float x, float y, float s)
    {
        using var d = new SKPath();
        d.MoveTo(x, y - 26 * s);
        d.QuadTo(x + 18 * s, y, x + 14 * s, y + 10 * s);
        d.QuadTo(x, y + 24 * s, x - 14 * s, y + 10 * s);
        d.QuadTo(x - 18 * s, y, x, y - 26 * s);
        d.Close();
        Ink.Blob(c, d, Ink.Hex("9FD8FF"), 3 * s);
    }

    public static void AngerMark(SKCanvas c, float x, float y, float s)
    {
        var col = Ink.Hex("E8364E");
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // Turns of 45, 135, 225 and 315 degrees about the mark's centre repeat one curved
            // corner four times. Saving and restoring inside the loop keeps the turns from adding
            // up.
            c.RotateDegrees(i * 90 + 45, x, y);
            using var p = new SKPath();
            p.MoveTo(x - 8 * s, y - 24 * s);
            p.QuadTo(x - 6 * s, y - 8 * s, x - 22 * s, y - 8 * s);
            Ink.Stroke(c, p, col, 7 * s);
            c.Restore();
        }
    }
}
