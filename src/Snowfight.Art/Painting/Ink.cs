/*
 * Paints shapes, strokes, gradients and stars onto a canvas the caller passes in, and derives
 * shaded, lightened or faded colours from a base colour. No state is kept between calls beyond the
 * fixed colours, so call order only decides what lies on top. The path builders return a new path
 * that the caller owns and disposes, while the drawing methods dispose the paints they make. Blob
 * does the most: it fills a path, shades it inside a clip and strokes it, by default in the tone
 * from Dark.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>The shared house style: colours, soft shading, darker own-colour outlines, shadows and text.</summary>
internal static class Ink
{
    public static readonly SKColor Snow = Hex("F7FBFF");
    public static readonly SKColor Ice = Hex("BFE3FF");
    public static readonly SKColor Navy = Hex("1E2A4A");
    public static readonly SKColor Pine = Hex("2F6B4F");
    public static readonly SKColor Berry = Hex("D9485F");
    public static readonly SKColor Gold = Hex("F2B950");
    public static readonly SKColor Cocoa = Hex("6B4A3A");

    public static readonly SKColor RageColor = Hex("FF8888");
    public static readonly SKColor FantasyColor = Hex("77DDFF");
    public static readonly SKColor DetectionColor = Hex("D28EFF");
    public static readonly SKColor ManagerColor = Hex("00DD77");

    public const float Outline = 3.5f;

    /// <summary>
    /// Reads RRGGBB, or RRGGBBAA when eight digits remain after leading # signs are trimmed; alpha
    /// comes last, not first. "FF888880" gives red 255, green and blue 136, alpha 128. Text that is
    /// empty or not hexadecimal throws.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        hex = hex.TrimStart('#');
        var v = Convert.ToUInt32(hex, 16);
        return hex.Length == 8
            ? new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Blends each channel in a straight line, alpha included, with t held to 0..1. From 100 to 200
    /// at t = 0.25 gives 125.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>The colour's own dark: hue kept, towards a deep shade (never plain black).</summary>
    public static SKColor Dark(SKColor c, float amount = 0.55f)
    {
        // Saturation is scaled by 0.9 and raised by 10, and lightness shrinks but stops at 8. With
        // s = 50 and l = 60 the default amount gives s = 55, l = 27. FromHsl returns an opaque
        // colour, so the alpha is copied back.
        c.ToHsl(out var h, out var s, out var l);
        var d = SKColor.FromHsl(h, Math.Min(100, s * 0.9f + 10), Math.Max(8, l * (1 - amount)));
        return d.WithAlpha(c.Alpha);
    }

    public static SKColor Shade(SKColor c, float amount = 0.18f)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, Math.Min(100, s + 6), Math.Max(0, l * (1 - amount))).WithAlpha(c.Alpha);
    }

    /// <summary>
    /// The blend with opaque white would also raise the alpha, so the source alpha is put back.
    /// </summary>
    public static SKColor Light(SKColor c, float amount = 0.35f) => Mix(c, SKColors.White, amount).WithAlpha(c.Alpha);

    /// <summary>
    /// Replaces the alpha rather than scaling it: a is a 0..1 fraction, so 0.5 becomes 128 whatever
    /// alpha c had.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255), 0, 255));

    public static SKPaint FillPaint(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint StrokePaint(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawCircle(x, y, r, p);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    public static SKPath OvalPath(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRectPath(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath CirclePath(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>
    /// Takes x, y pairs and closes the shape itself. It needs an even count of at least two values;
    /// a lone trailing x runs off the end of the array.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>
    /// A surface in the house style: flat colour, one soft shade towards the bottom right,
    /// one highlight at the top left, and an outline in the colour's own dark.
    /// </summary>
    public static void Blob(SKCanvas c, SKPath path, SKColor color, float outline = Outline, float shade = 0.2f, float highlight = 0.35f, SKColor? line = null)
    {
        var b = path.Bounds;
        using (var p = FillPaint(color)) c.DrawPath(path, p);
        c.Save();
        // The shade and highlight are drawn as the full bounding rectangle, so this clip is what
        // keeps them inside the shape.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        if (shade > 0)
        {
            using var sp = new SKPaint { IsAntialias = true };
            // The shade stays clear for the first 35% of the gradient line, then deepens to an
            // opacity of shade * 1.6; the default 0.2 ends at 0.32.
            sp.Shader = SKShader.CreateLinearGradient(
                new SKPoint(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.35f), new SKPoint(b.Right, b.Bottom),
                [SKColors.Transparent, Alpha(Shade(color, 0.5f), shade * 1.6f)], [0.35f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(b, sp);
        }
        if (highlight > 0)
        {
            using var hp = new SKPaint { IsAntialias = true };
            var hx = b.Left + b.Width * 0.32f;
            var hy = b.Top + b.Height * 0.26f;
            var hr = Math.Max(b.Width, b.Height) * 0.42f;
            hp.Shader = SKShader.CreateRadialGradient(new SKPoint(hx, hy), hr,
                [Alpha(SKColors.White, highlight), SKColors.Transparent], SKShaderTileMode.Clamp);
            c.DrawRect(b, hp);
        }
        // The clip has to go before the outline is stroked, or the outer half of the line would be
        // cut off.
        c.Restore();
        if (outline > 0) Stroke(c, path, line ?? Dark(color), outline);
    }

    public static void Blob(SKCanvas c, SKRect oval, SKColor color, float outline = Outline)
    {
        using var path = new SKPath();
        path.AddOval(oval);
        Blob(c, path, color, outline);
    }

    /// <summary>A soft blurred shadow of a shape.</summary>
    public static void SoftShadow(SKCanvas c, SKPath path, float blur, SKColor color, float dx = 0, float dy = 0)
    {
        using var p = FillPaint(color);
        // The blur sigma is half of blur, held at 0.1 or more so that it stays positive when blur
        // is 0.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur / 2));
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Fades to the same colour at zero alpha exactly at the rim, so the circle shows no hard
        // edge.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    public static void VerticalGradient(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(r, p);
    }

    public static void VerticalGradient(SKCanvas c, SKRect r, SKColor[] colors, float[] stops)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, stops, SKShaderTileMode.Clamp);
        c.DrawRect(r, p);
    }

    /// <summary>A five-pointed star path (rounded by the outline's round joins).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var p = new SKPath();
        // Vertices alternate between the outer and inner radius, 180 / points degrees apart. Five
        // points give ten vertices 36 degrees apart, and since y grows downwards the default -90
        // puts the first tip straight up.
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        // Offsets scale with half of size. For size 20, s is 10: the bottom tip sits 9.5 below the
        // centre and the notch 4.5 above it, and the two curves mirror each other about cx.
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.6f, cy - s * 0.1f, cx - s * 0.9f, cy - s * 1.25f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.9f, cy - s * 1.25f, cx + s * 1.6f, cy - s * 0.1f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A six-armed snowflake drawn with round strokes.</summary>
    public static void Snowflake(SKCanvas c, float cx, float cy, float r, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        // Arms are 60 degrees apart, the first pointing up. Each gets two barbs that start 55% of
        // the way out and turn 45 degrees to either side: for r = 20, barbs 6 long starting 11
        // from the centre.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 - MathF.PI / 2;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(cx, cy, cx + dx * r, cy + dy * r, p);
            var bx = cx + dx * r * 0.55f;
            var by = cy + dy * r * 0.55f;
            for (var s = -1; s <= 1; s += 2)
            {
                var b = a + s * MathF.PI / 4;
                c.DrawLine(bx, by, bx + MathF.Cos(b) * r * 0.3f, by + MathF.Sin(b) * r * 0.3f, p);
            }
        }
    }
}
