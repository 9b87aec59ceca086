/*
 * Draws the profession emblems and two kinds of coin as vector shapes on a canvas the caller
 * supplies. Parse turns a word into a Profession, which ColorOf and StrongOf map to colours and
 * Draw maps to one of the shape methods. Emblem shapes are laid out in fractions of half the size
 * around the centre, so they scale freely, but the outline width is used as given and has to be
 * chosen to suit the size. Coin is separate from the professions and takes a radius instead of a
 * size.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>
/// None is the fallback value: Parse returns it for unknown words, and Draw turns it into a
/// snowflake.
/// </summary>
internal enum Profession { Rage, Fantasy, Detection, Manager, None }

/// <summary>The profession emblems (flame, star, eye, key) and the coin marks, drawn at any size around a centre.</summary>
internal static class Emblems
{
    public static SKColor ColorOf(Profession p) => p switch
    {
        Profession.Rage => Ink.RageColor,
        Profession.Fantasy => Ink.FantasyColor,
        Profession.Detection => Ink.DetectionColor,
        Profession.Manager => Ink.ManagerColor,
        _ => Ink.Ice,
    };

    /// <summary>A deeper shade of the profession colour for fills that must read on white.</summary>
    public static SKColor StrongOf(Profession p) => p switch
    {
        Profession.Rage => Ink.Hex("FF6A3D"),
        Profession.Fantasy => Ink.Hex("3FA9F5"),
        Profession.Detection => Ink.Hex("A55BEA"),
        Profession.Manager => Ink.Hex("12B866"),
        _ => Ink.Hex("8FB8E0"),
    };

    /// <summary>
    /// Matching is exact and case-sensitive, so "rage" gives None. A null word also falls through
    /// to None instead of throwing.
    /// </summary>
    public static Profession Parse(string word) => word switch
    {
        "狂戰士" or "Rage" => Profession.Rage,
        "幻想師" or "Fantasy" => Profession.Fantasy,
        "偵查使" or "Detection" => Profession.Detection,
        "管理者" or "Manager" => Profession.Manager,
        _ => Profession.None,
    };

    public static void Draw(SKCanvas c, Profession p, float cx, float cy, float size, float outline = Ink.Outline)
    {
        switch (p)
        {
            case Profession.Rage: Flame(c, cx, cy, size, outline); break;
            case Profession.Fantasy: StarWand(c, cx, cy, size, outline); break;
            case Profession.Detection: Eye(c, cx, cy, size, outline); break;
            case Profession.Manager: Key(c, cx, cy, size, outline); break;
            // The snowflake ignores the outline argument and derives its line width from size: 6
            // at size 100, and never less than 2 so small ones stay visible.
            default: Ink.Snowflake(c, cx, cy, size * 0.45f, Ink.Ice, Math.Max(2, size * 0.06f)); break;
        }
    }

    public static void Flame(SKCanvas c, float cx, float cy, float size, float outline = Ink.Outline)
    {
        var s = size / 2;
        using var p = new SKPath();
        // Runs clockwise from the tip, down the right side and up the left, where the last two
        // curves cut a notch that splits off a small side tongue. The final point must match the
        // first to keep the tip sharp.
        p.MoveTo(cx, cy - s);
        p.CubicTo(cx + s * 0.25f, cy - s * 0.55f, cx + s * 0.85f, cy - s * 0.35f, cx + s * 0.75f, cy + s * 0.25f);
        p.CubicTo(cx + s * 0.7f, cy + s * 0.8f, cx + s * 0.3f, cy + s, cx, cy + s);
        p.CubicTo(cx - s * 0.3f, cy + s, cx - s * 0.75f, cy + s * 0.8f, cx - s * 0.75f, cy + s * 0.3f);
        p.CubicTo(cx - s * 0.75f, cy - s * 0.1f, cx - s * 0.5f, cy - s * 0.3f, cx - s * 0.35f, cy - s * 0.35f);
        p.CubicTo(cx - s * 0.35f, cy - s * 0.1f, cx - s * 0.2f, cy, cx - s * 0.1f, cy - s * 0.05f);
        p.CubicTo(cx - s * 0.25f, cy - s * 0.45f, cx - s * 0.1f, cy - s * 0.8f, cx, cy - s);
        p.Close();
        Ink.Blob(c, p, Ink.Hex("FF6A3D"), outline);
        using var inner = new SKPath();
        inner.MoveTo(cx, cy - s * 0.1f);
        inner.CubicTo(cx + s * 0.45f, cy + s * 0.2f, cx + s * 0.4f, cy + s * 0.8f, cx, cy + s * 0.8f);
        inner.CubicTo(cx - s * 0.4f, cy + s * 0.8f, cx - s * 0.45f, cy + s * 0.3f, cx, cy - s * 0.1f);
        inner.Close();
        Ink.Fill(c, inner, Ink.Hex("FFD36A"));
    }

    public static void StarWand(SKCanvas c, float cx, float cy, float size, float outline = Ink.Outline)
    {
        var s = size / 2;
        // The wider dark line supplies the outline by showing on both sides of the light one: at
        // size 100 with outline 4 the widths are 19 and 11. The star is painted afterwards and
        // hides the upper end of the handle.
        Ink.Line(c, cx - s * 0.75f, cy + s * 0.85f, cx - s * 0.05f, cy + s * 0.1f, Ink.Dark(Ink.Hex("3FA9F5")), s * 0.22f + outline * 2);
        Ink.Line(c, cx - s * 0.75f, cy + s * 0.85f, cx - s * 0.05f, cy + s * 0.1f, Ink.Hex("F7FBFF"), s * 0.22f);
        using var star = Ink.Star(cx + s * 0.12f, cy - s * 0.12f, s * 0.8f, s * 0.38f);
        Ink.Blob(c, star, Ink.Hex("3FA9F5"), outline);
        using var small = Ink.Star(cx + s * 0.12f, cy - s * 0.12f, s * 0.32f, s * 0.15f);
        Ink.Fill(c, small, Ink.Hex("DDF4FF"));
    }

    public static void Eye(SKCanvas c, float cx, float cy, float size, float outline = Ink.Outline)
    {
        var s = size / 2;
        using var lens = Ink.CirclePath(cx - s * 0.12f, cy - s * 0.12f, s * 0.62f);
        // The handle starts about 0.59 s from the lens centre, just inside the 0.62 s radius, so
        // the lens fill and rim painted later cover the joint.
        Ink.Line(c, cx + s * 0.3f, cy + s * 0.3f, cx + s * 0.85f, cy + s * 0.85f, Ink.Dark(Ink.Hex("A55BEA")), s * 0.26f + outline * 2);
        Ink.Line(c, cx + s * 0.3f, cy + s * 0.3f, cx + s * 0.85f, cy + s * 0.85f, Ink.Hex("A55BEA"), s * 0.26f);
        Ink.Fill(c, lens, Ink.Hex("F4EAFF"));
        // The eye inside the lens.
        using var eye = new SKPath();
        var ex = cx - s * 0.12f;
        var ey = cy - s * 0.12f;
        eye.MoveTo(ex - s * 0.45f, ey);
        // Each lid bulges only half of its 0.42 s control offset, so the eye is 0.21 s high on
        // either side of its centre line and the 0.18 s iris just fits.
        eye.QuadTo(ex, ey - s * 0.42f, ex + s * 0.45f, ey);
        eye.QuadTo(ex, ey + s * 0.42f, ex - s * 0.45f, ey);
        eye.Close();
        Ink.Fill(c, eye, SKColors.White);
        Ink.Stroke(c, eye, Ink.Hex("7B3FC4"), Math.Max(1.5f, outline * 0.7f));
        Ink.Circle(c, ex, ey, s * 0.18f, Ink.Hex("7B3FC4"));
        Ink.Circle(c, ex - s * 0.06f, ey - s * 0.06f, s * 0.06f, SKColors.White);
        // The rim is stroked after the eye so that it stays on top, and the thin dark line then
        // follows the middle of that rim.
        Ink.Stroke(c, lens, Ink.Hex("A55BEA"), s * 0.16f);
        Ink.Stroke(c, lens, Ink.Dark(Ink.Hex("A55BEA")), outline * 0.8f);
    }

    public static void Key(SKCanvas c, float cx, float cy, float size, float outline = Ink.Outline)
    {
        var s = size / 2;
        var col = Ink.Hex("12B866");
        using var shaft = new SKPath();
        shaft.AddRoundRect(new SKRect(cx - s * 0.12f, cy - s * 0.2f, cx + s * 0.12f, cy + s * 0.95f), s * 0.08f, s * 0.08f);
        shaft.AddRect(new SKRect(cx + s * 0.05f, cy + s * 0.45f, cx + s * 0.42f, cy + s * 0.6f));
        shaft.AddRect(new SKRect(cx + s * 0.05f, cy + s * 0.72f, cx + s * 0.34f, cy + s * 0.87f));
        using var bow = Ink.CirclePath(cx, cy - s * 0.45f, s * 0.45f);
        using var hole = Ink.CirclePath(cx, cy - s * 0.45f, s * 0.17f);
        // Merging shaft, teeth and bow before drawing lets the outline follow the silhouette
        // alone; drawn separately, the parts would show lines where they overlap. The hole is cut
        // last so that the shaft cannot fill it again.
        using var all = shaft.Op(bow, SKPathOp.Union);
        using var key = all.Op(hole, SKPathOp.Difference);
        Ink.Blob(c, key, col, outline);
    }

    public static void Coin(SKCanvas c, float cx, float cy, float r, bool star, float outline = Ink.Outline)
    {
        var face = star ? Ink.Gold : Ink.Hex("CFE8FF");
        var dark = star ? Ink.Hex("B37714") : Ink.Hex("5F8FC4");
        // This darker disc sits a tenth of the radius lower and shows as a crescent under the
        // face, giving the coin thickness. The coin therefore reaches 1.1 r below its centre,
        // which matters when fitting it into a canvas.
        Ink.Circle(c, cx, cy + r * 0.1f, r, Ink.Shade(face, 0.3f));
        using var disc = Ink.CirclePath(cx, cy, r);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r),
                [Ink.Light(face, 0.5f), face, Ink.Shade(face, 0.15f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(disc, p);
        }
        using var rim = Ink.CirclePath(cx, cy, r * 0.78f);
        // The floor of 2 keeps the line visible on small coins; the proportional width takes over
        // above a radius of about 33.
        Ink.Stroke(c, rim, Ink.Alpha(dark, 0.6f), Math.Max(2, r * 0.06f));
        if (star)
        {
            using var s = Ink.Star(cx, cy + r * 0.04f, r * 0.52f, r * 0.24f);
            Ink.Fill(c, s, Ink.Light(face, 0.55f));
            Ink.Stroke(c, s, dark, Math.Max(2, r * 0.06f));
        }
        else Ink.Snowflake(c, cx, cy, r * 0.5f, dark, Math.Max(2, r * 0.09f));
        Ink.Stroke(c, disc, Ink.Dark(face), outline);
        using var shine = new SKPath();
        // Skia measures angles clockwise from the right, so 200 to 260 degrees places the shine on
        // the upper left, where the face gradient is also lightest.
        shine.AddArc(new SKRect(cx - r * 0.82f, cy - r * 0.82f, cx + r * 0.82f, cy + r * 0.82f), 200, 60);
        Ink.Stroke(c, shine, Ink.Alpha(SKColors.White, 0.8f), Math.Max(2, r * 0.08f));
    }
}
