/*
 * Supplies a table of named textures and the drawing code behind them. Register hands each name,
 * pixel size and painter to a callback, and a painter then receives a canvas with its width and
 * height. Painters work back to front, usually shadow, fill, clipped tint and outline, so the
 * order of calls decides what stays visible. SnowRidge provides the lumpy outline for both SnowCap
 * and Logo, while TierShader and TierDark colour what TierFrame draws. The class has no fields,
 * and painters that clip or open a layer restore the canvas before returning.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>Panels, buttons, frames, the snow cap and the title logo that every screen shares.</summary>
internal static class ChromePainter
{
    /// <summary>
    /// Variants of one look share a painter and differ only in the colours, flags or title captured
    /// by the lambda. The painters contain fixed offsets chosen for the sizes listed here, so a
    /// changed size needs its painter checked too.
    /// </summary>
    public static void Register(Action<string, int, int, Painter> add)
    {
        add("UI/White", 16, 16, (c, _, _) => c.Clear(SKColors.White));
        add("UI/Circle", 128, 128, (c, w, h) => Ink.Circle(c, w / 2f, h / 2f, w / 2f - 1, SKColors.White));
        add("UI/Gradient", 256, 256, (c, w, h) =>
            Ink.VerticalGradient(c, new SKRect(0, 0, w, h), SKColors.White.WithAlpha(0), SKColors.White));
        add("UI/Panel", 192, 192, (c, w, h) => Panel(c, w, h, Ink.Alpha(Ink.Snow, 0.92f), Ink.Alpha(Hex("EAF4FD"), 0.92f), Ink.Ice));
        add("UI/Panel_Solid", 192, 192, (c, w, h) => Panel(c, w, h, Ink.Snow, Hex("EAF4FD"), Ink.Ice));
        add("UI/Panel_Navy", 192, 192, (c, w, h) => Panel(c, w, h, Ink.Alpha(Hex("2A3A62"), 0.92f), Ink.Alpha(Ink.Navy, 0.94f), Ink.Alpha(Ink.Ice, 0.55f)));
        add("UI/Shadow", 192, 192, Shadow);
        add("UI/SnowCap", 1024, 48, SnowCap);
        add("UI/Dialog", 640, 400, Dialog);
        add("UI/Frame_Select", 256, 256, SelectFrame);
        add("UI/Logo", 1200, 420, (c, w, h) => Logo(c, w, h, "雪仗物語"));
        add("UI/Logo.en", 1200, 420, (c, w, h) => Logo(c, w, h, "Snowfight"));

        add("UI/Button", 256, 96, (c, w, h) => Button(c, w, h, Hex("FFFFFF"), Hex("DCEFFF"), Hex("7FA8D6"), false));
        add("UI/Button_Pressed", 256, 96, (c, w, h) => Button(c, w, h, Hex("D7E9FA"), Hex("B8D6F2"), Hex("6B93C2"), true));
        // The last argument fades the whole button, lip and outline included; the other button
        // entries leave it at 1.
        add("UI/Button_Disabled", 256, 96, (c, w, h) => Button(c, w, h, Hex("E6E9EE"), Hex("CDD3DB"), Hex("A3ACB8"), false, 0.75f));
        add("UI/Button_Gold", 256, 96, (c, w, h) => Button(c, w, h, Hex("FFE7A3"), Ink.Gold, Hex("C98A1F"), false));
        add("UI/Button_Gold_Pressed", 256, 96, (c, w, h) => Button(c, w, h, Hex("F6D27A"), Hex("DDA23A"), Hex("B07617"), true));
        add("UI/Button_Red", 256, 96, (c, w, h) => Button(c, w, h, Hex("F27A8C"), Ink.Berry, Hex("A52E43"), false));
        add("UI/Button_Red_Pressed", 256, 96, (c, w, h) => Button(c, w, h, Hex("DD5F73"), Hex("BE3A50"), Hex("8C2436"), true));

        add("UI/Frame_Bronze", 256, 256, (c, w, h) => TierFrame(c, w, h, Tier.Bronze));
        add("UI/Frame_Silver", 256, 256, (c, w, h) => TierFrame(c, w, h, Tier.Silver));
        add("UI/Frame_Gold", 256, 256, (c, w, h) => TierFrame(c, w, h, Tier.Gold));
        add("UI/Frame_Rainbow", 256, 256, (c, w, h) => TierFrame(c, w, h, Tier.Rainbow));
    }

    private static SKColor Hex(string s) => Ink.Hex(s);

    /// <summary>
    /// The 3-unit inset leaves room for the rim, which is stroked along the path and so extends
    /// half its width outside it. At 192 pixels the shape spans 3 to 189.
    /// </summary>
    private static void Panel(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor rim)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var path = Ink.RoundRectPath(r, 26);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        // A faint frost band just inside the top edge.
        c.Save();
        // The frost band is a plain rectangle, so without this clip it would spill past the
        // rounded corners. The clip is lifted before the rim is stroked, otherwise the outer half
        // of the rim would be cut away.
        c.ClipPath(path, antialias: true);
        // The red channel of the top colour serves as a light or dark test. The navy panel has red
        // 0x2A, which is 42, so it gets the weak 0.12 band instead of 0.55. Transparency plays no
        // part, because SKColor keeps red separate from alpha.
        Ink.VerticalGradient(c, new SKRect(0, r.Top, w, r.Top + 30), Ink.Alpha(SKColors.White, top.Red > 128 ? 0.55f : 0.12f), SKColors.White.WithAlpha(0));
        c.Restore();
        Ink.Stroke(c, path, rim, 3);
    }

    private static void Shadow(SKCanvas c, int w, int h)
    {
        // The 26-unit inset leaves a margin in which the softened edge can fade out before the
        // texture ends.
        using var path = Ink.RoundRectPath(new SKRect(26, 26, w - 26, h - 26), 30);
        Ink.SoftShadow(c, path, 22, Ink.Alpha(Ink.Navy, 0.4f));
    }

    /// <summary>A lumpy ridge of snow with a soft blue underside, for the top edge of panels.</summary>
    internal static SKPath SnowRidge(float left, float right, float baseY, float top, int lumps, int seed)
    {
        // The seed makes the outline repeatable for the same arguments. Lumps and drips draw from
        // one sequence, so adding, removing or reordering a NextDouble call changes every later
        // part of the ridge. The y axis points down, so top must be smaller than baseY. The caller
        // owns the returned path and has to dispose it.
        var rng = new Random(seed);
        var p = new SKPath();
        p.MoveTo(left, baseY);
        p.LineTo(left, baseY - (baseY - top) * 0.45f);
        var step = (right - left) / lumps;
        for (var i = 0; i < lumps; i++)
        {
            var x0 = left + i * step;
            var peak = top + (float)rng.NextDouble() * (baseY - top) * 0.35f;
            // A quadratic curve gets only halfway to its control point, so the control is lifted a
            // further quarter of the height. With the valleys at 40 to 55 percent above the base,
            // a crest gets no closer to top than 10 percent of the height. For SnowCap, with top 4
            // and baseY 32.64, that is about y = 6.9.
            p.QuadTo(x0 + step * 0.5f, peak - (baseY - top) * 0.25f, x0 + step, baseY - (baseY - top) * (0.4f + 0.15f * (float)rng.NextDouble()));
        }
        // From here the outline returns right to left along the base, which is why the drip loop
        // counts down. Walking it upwards would make the path cross back over itself.
        p.LineTo(right, baseY);
        // Drips hanging below the edge.
        for (var i = lumps - 1; i >= 0; i--)
        {
            var x0 = left + i * step;
            // Drips hang only under even-numbered lumps, which keeps gaps between them.
            if (i % 2 == 0)
            {
                // The drip starts 25 to 65 percent into its lump and is 22 percent wide, so its
                // right side ends at 87 percent at most and stays under its own lump.
                var dx = step * (0.25f + 0.4f * (float)rng.NextDouble());
                var depth = (baseY - top) * (0.25f + 0.35f * (float)rng.NextDouble());
                p.LineTo(x0 + dx + step * 0.22f, baseY);
                // The control point is placed at twice the depth because the curve reaches half of
                // it, so the drip really hangs by depth, 25 to 60 percent of the ridge height.
                p.QuadTo(x0 + dx + step * 0.11f, baseY + depth * 2, x0 + dx, baseY);
            }
        }
        p.Close();
        return p;
    }

    private static void SnowCap(SKCanvas c, int w, int h)
    {
        // The base sits at 68 percent of the height, 32.64 of 48, to leave space below it for the
        // drips.
        using var ridge = SnowRidge(4, w - 4, h * 0.68f, 4, 14, 7);
        Ink.SoftShadow(c, ridge, 4, Ink.Alpha(Ink.Navy, 0.18f), 0, 3);
        Ink.Fill(c, ridge, Ink.Snow);
        c.Save();
        c.ClipPath(ridge, antialias: true);
        // The tint starts at 35 percent of the height, so the crests stay snow-coloured and the
        // blue gathers towards the drips.
        Ink.VerticalGradient(c, new SKRect(0, h * 0.35f, w, h), SKColors.White.WithAlpha(0), Ink.Alpha(Ink.Ice, 0.9f));
        c.Restore();
        Ink.Stroke(c, ridge, Ink.Alpha(Hex("9CC3E8"), 0.9f), 2.5f);
    }

    private static void Dialog(SKCanvas c, int w, int h)
    {
        // The body starts 30 units down because the snow cap rises above its top edge.
        var r = new SKRect(6, 30, w - 6, h - 8);
        using var path = Ink.RoundRectPath(r, 34);
        Ink.SoftShadow(c, path, 10, Ink.Alpha(Ink.Navy, 0.25f), 0, 4);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [Ink.Snow, Hex("EAF4FD")], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        Ink.Stroke(c, path, Ink.Ice, 4);
        using var inner = Ink.RoundRectPath(new SKRect(r.Left + 12, r.Top + 12, r.Right - 12, r.Bottom - 12), 24);
        using (var d = Ink.StrokePaint(Ink.Alpha(Ink.Ice, 0.8f), 2))
        {
            d.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            c.DrawPath(inner, d);
        }
        // Snow cap: big lumps at the corners, a calm ridge in the stretched middle.
        var cap = new SKPath();
        // The cap runs left to right over the top and then back along the underside. Points are
        // fixed distances from r.Left or r.Right, so the corner lumps keep their shape while only
        // the middle stretches. The middle controls sit 220 units from each side and would change
        // places once w falls below 452.
        cap.MoveTo(r.Left - 2, r.Top + 26);
        cap.CubicTo(r.Left - 4, r.Top - 8, r.Left + 40, r.Top - 30, r.Left + 70, r.Top - 14);
        cap.CubicTo(r.Left + 84, r.Top - 30, r.Left + 120, r.Top - 22, r.Left + 130, r.Top - 6);
        cap.CubicTo(r.Left + 220, r.Top - 14, r.Right - 220, r.Top - 14, r.Right - 130, r.Top - 6);
        cap.CubicTo(r.Right - 118, r.Top - 24, r.Right - 80, r.Top - 30, r.Right - 66, r.Top - 12);
        cap.CubicTo(r.Right - 36, r.Top - 28, r.Right + 6, r.Top - 6, r.Right + 2, r.Top + 26);
        // The underside begins here: a drip near the right corner down to r.Top + 36, a straight
        // run at r.Top + 18, then a deeper drip on the left down to r.Top + 44.
        cap.CubicTo(r.Right - 10, r.Top + 22, r.Right - 16, r.Top + 40, r.Right - 26, r.Top + 36);
        cap.CubicTo(r.Right - 36, r.Top + 34, r.Right - 40, r.Top + 18, r.Right - 60, r.Top + 18);
        cap.LineTo(r.Left + 86, r.Top + 18);
        cap.CubicTo(r.Left + 70, r.Top + 18, r.Left + 68, r.Top + 44, r.Left + 52, r.Top + 44);
        cap.CubicTo(r.Left + 36, r.Top + 44, r.Left + 34, r.Top + 24, r.Left - 2, r.Top + 26);
        cap.Close();
        Ink.SoftShadow(c, cap, 6, Ink.Alpha(Ink.Navy, 0.2f), 0, 4);
        Ink.Fill(c, cap, SKColors.White);
        c.Save();
        c.ClipPath(cap, antialias: true);
        // The band is 46 units tall so that the tint reaches past the lowest drip at 44. Snow
        // above r.Top stays white.
        Ink.VerticalGradient(c, new SKRect(0, r.Top, w, r.Top + 46), SKColors.White.WithAlpha(0), Ink.Alpha(Ink.Ice, 0.8f));
        c.Restore();
        Ink.Stroke(c, cap, Hex("9CC3E8"), 3);
        Ink.Circle(c, r.Left + 58, r.Top - 10, 5, Ink.Alpha(SKColors.White, 0.9f));
    }

    private static void SelectFrame(SKCanvas c, int w, int h)
    {
        // Only strokes and corner stars are drawn, so the middle stays untouched. The inset of 10
        // gives the 14-wide blurred glow room outside the path.
        var r = new SKRect(10, 10, w - 10, h - 10);
        using var path = Ink.RoundRectPath(r, 30);
        using (var glow = Ink.StrokePaint(Ink.Alpha(Ink.Gold, 0.6f), 14))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawPath(path, glow);
        }
        using (var p = Ink.StrokePaint(Ink.Gold, 9))
        {
            // The shader takes over the colour, so the Ink.Gold given to the paint contributes
            // only its alpha.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [Hex("FFF3C4"), Ink.Gold, Hex("E89A2C")], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        Ink.Stroke(c, path, Hex("9A5F12"), 2);
        using var inner = Ink.RoundRectPath(new SKRect(r.Left + 7, r.Top + 7, r.Right - 7, r.Bottom - 7), 24);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.8f), 2);
        foreach (var (x, y) in new[] { (r.Left + 8, r.Top + 8), (r.Right - 8, r.Top + 8), (r.Left + 8, r.Bottom - 8), (r.Right - 8, r.Bottom - 8) })
        {
            // The centres lie 8 units in from the corners of r, close to where the radius-30 arc
            // crosses the diagonal (30 × 0.293, about 8.8), so the stars sit on the band.
            using var s = Ink.Star(x, y, 13, 5.5f, 4, -90);
            Ink.Fill(c, s, SKColors.White);
            Ink.Stroke(c, s, Hex("C98A1F"), 1.5f);
        }
    }

    private static void Button(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor rim, bool pressed, float alpha = 1)
    {
        // Everything is drawn into a layer that is blended once on Restore. Fading each piece
        // separately would let the lip show through the face. Alpha must lie between 0 and 1,
        // since the cast to byte does not clamp; 0.75 becomes 191.
        c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) });
        var lip = pressed ? 2f : 6f;
        // The lip shape starts at faceTop + lip, which is 10 in both states, so it stays put while
        // the face slides down 4 units. At h = 96 the face spans 4 to 86 when raised and 8 to 90
        // when pressed, 82 high both times. Change these two values together.
        var faceTop = pressed ? 8f : 4f;
        var body = new SKRect(4, faceTop, w - 4, h - 4);
        var radius = (h - 12) / 2f;
        using (var lipPath = Ink.RoundRectPath(new SKRect(body.Left, body.Top + lip, body.Right, body.Bottom), radius))
        {
            Ink.Fill(c, lipPath, Ink.Dark(rim, 0.25f));
        }
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - lip);
        using var facePath = Ink.RoundRectPath(face, radius);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [top, bottom], SKShaderTileMode.Clamp);
            c.DrawPath(facePath, p);
        }
        // Glossy upper band.
        using (var gloss = Ink.RoundRectPath(new SKRect(face.Left + 14, face.Top + 5, face.Right - 14, face.Top + face.Height * 0.42f), radius * 0.6f))
        using (var gp = new SKPaint { IsAntialias = true })
        {
            // The fade ends at 45 percent of the face height, just below the gloss shape's end at
            // 42 percent, so its lower edge is nearly invisible.
            gp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Top + face.Height * 0.45f),
                [Ink.Alpha(SKColors.White, pressed ? 0.25f : 0.6f), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawPath(gloss, gp);
        }
        // The outline follows body rather than face, so it encloses face and lip as one
        // silhouette.
        using var outline = Ink.RoundRectPath(body, radius);
        Ink.Stroke(c, outline, rim, 3);
        c.Restore();
    }

    /// <summary>
    /// TierShader and TierDark handle Rainbow in their default arm, so a newly added tier would
    /// take the rainbow colours without any error until it gets its own arms.
    /// </summary>
    internal enum Tier { Bronze, Silver, Gold, Rainbow }

    /// <summary>
    /// The metals run corner to corner across r, so r should be the bounds of the shape being
    /// filled. The sweep's eight colours are evenly spaced because the positions are null, and the
    /// first equals the last so that no seam shows where the circle closes. The caller owns the
    /// shader.
    /// </summary>
    internal static SKShader TierShader(Tier tier, SKRect r) => tier switch
    {
        Tier.Bronze => SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [Hex("F2C9A0"), Hex("C6834E"), Hex("8E5630"), Hex("D59A68")], [0, 0.4f, 0.75f, 1], SKShaderTileMode.Clamp),
        Tier.Silver => SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [Hex("FFFFFF"), Hex("C9D3DE"), Hex("8E9BAA"), Hex("E3E9F0")], [0, 0.4f, 0.75f, 1], SKShaderTileMode.Clamp),
        Tier.Gold => SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [Hex("FFF4C2"), Hex("F2B950"), Hex("C4861C"), Hex("FFD979")], [0, 0.4f, 0.75f, 1], SKShaderTileMode.Clamp),
        _ => SKShader.CreateSweepGradient(new SKPoint(r.MidX, r.MidY),
            [Hex("FF8FA3"), Hex("FFD27A"), Hex("FFF59A"), Hex("9BF0B0"), Hex("8FD8FF"), Hex("B7A2FF"), Hex("FF9BE0"), Hex("FF8FA3")],
            null, SKShaderTileMode.Clamp, 0, 360),
    };

    internal static SKColor TierDark(Tier tier) => tier switch
    {
        Tier.Bronze => Hex("6E3F20"),
        Tier.Silver => Hex("5E6B7A"),
        Tier.Gold => Hex("94600E"),
        _ => Hex("6A4FA8"),
    };

    /// <summary>
    /// Scale multiplies the inset, radius, band and stroke widths but not w or h, so the caller
    /// must pick a scale that suits the size. At 256 and scale 1 the band runs from 6 to 22 on the
    /// left.
    /// </summary>
    internal static void TierFrame(SKCanvas c, int w, int h, Tier tier, float scale = 1)
    {
        var inset = 6 * scale;
        var r = new SKRect(inset, inset, w - inset, h - inset);
        var radius = 28 * scale;
        var band = 16 * scale;
        using var outer = Ink.RoundRectPath(r, radius);
        // A concentric inner corner would have radius 28 - 16 = 12. Taking off only 60 percent of
        // the band gives 18.4, which thickens the frame at the corners to nearly 19 units.
        using var inner = Ink.RoundRectPath(new SKRect(r.Left + band, r.Top + band, r.Right - band, r.Bottom - band), radius - band * 0.6f);
        // Cutting the inner shape out leaves the centre unpainted. The ring also serves as the
        // clip that confines the full-size rectangles below to the band.
        using var ring = outer.Op(inner, SKPathOp.Difference);
        using (var p = new SKPaint { IsAntialias = true, Shader = TierShader(tier, r) }) c.DrawPath(ring, p);
        // Bevel: light along the top-left, dark along the bottom-right.
        c.Save();
        c.ClipPath(ring, antialias: true);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The two middle stops are transparent white and transparent black, so the change of
            // hue happens where nothing shows and the centre of the diagonal keeps the plain tier
            // colour.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                [Ink.Alpha(SKColors.White, 0.55f), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(0), Ink.Alpha(SKColors.Black, 0.22f)],
                [0, 0.35f, 0.65f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(r, p);
        }
        if (tier == Tier.Rainbow)
        {
            // Prismatic sparkle: a white sheen sweep.
            using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
            // The stops begin at 0.35 and end at 0.65, and clamping extends their zero alpha to
            // both ends, leaving one bright stripe across the ring. Screen blending can only
            // lighten the colours beneath.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Bottom), new SKPoint(r.Right, r.Top),
                [SKColors.White.WithAlpha(0), Ink.Alpha(SKColors.White, 0.7f), SKColors.White.WithAlpha(0)], [0.35f, 0.5f, 0.65f], SKShaderTileMode.Clamp);
            c.DrawRect(r, p);
        }
        // The clip must go before the outlines, since half of each stroke falls outside the ring.
        c.Restore();
        var dark = TierDark(tier);
        Ink.Stroke(c, outer, dark, 3.5f * scale);
        Ink.Stroke(c, inner, Ink.Alpha(dark, 0.8f), 2.5f * scale);
        // Corner gems.
        foreach (var (x, y) in new[] { (r.Left + band / 2, r.Top + band / 2), (r.Right - band / 2, r.Top + band / 2), (r.Left + band / 2, r.Bottom - band / 2), (r.Right - band / 2, r.Bottom - band / 2) })
        {
            using var s = Ink.Star(x, y, band * 0.62f, band * 0.26f, 4, -90);
            Ink.Fill(c, s, SKColors.White);
            Ink.Stroke(c, s, dark, 1.5f * scale);
        }
    }

    private static void Logo(SKCanvas c, int w, int h, string title)
    {
        var cx = w / 2f;
        // The title is centred on this height, but most other offsets are fixed numbers that suit
        // 1200 by 420.
        var cy = h * 0.5f;
        // Background plaque: a soft icy cloud so the title reads on any background.
        using (var cloud = new SKPath())
        {
            cloud.AddRoundRect(new SKRect(90, 70, w - 90, h - 60), 120, 120);
            Ink.SoftShadow(c, cloud, 40, Ink.Alpha(Ink.Navy, 0.35f), 0, 12);
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 70), new SKPoint(0, h - 60),
                [Ink.Alpha(Hex("FFFFFF"), 0.92f), Ink.Alpha(Hex("D6ECFF"), 0.92f)], SKShaderTileMode.Clamp);
            c.DrawPath(cloud, p);
            Ink.Stroke(c, cloud, Ink.Ice, 6);
        }
        // The ridge is 20 units wider than the plaque on each side and spans its top edge at y =
        // 70, so the snow overhangs it.
        using (var ridge = SnowRidge(70, w - 70, 112, 40, 18, 11))
        {
            Ink.SoftShadow(c, ridge, 8, Ink.Alpha(Ink.Navy, 0.2f), 0, 5);
            Ink.Fill(c, ridge, SKColors.White);
            Ink.Stroke(c, ridge, Hex("9CC3E8"), 4);
        }
        // A null face means no text is drawn; four snowballs appear instead, whatever the length
        // of the title.
        var face = Lettering.Face;
        if (face != null)
        {
            using var font = new SKFont(face, 200) { Edging = SKFontEdging.Antialias };
            var tw = font.MeasureText(title);
            // Titles wider than w - 260, which is 940 here, shrink in proportion. One measuring
            // 1175 at size 200 drops to size 160; shorter ones are not enlarged. The width is
            // measured again because centring needs the final value.
            if (tw > w - 260) font.Size = 200 * (w - 260) / tw;
            tw = font.MeasureText(title);
            var m = font.Metrics;
            // Skia reports Ascent as negative and Descent as positive, so this puts the middle of
            // the line box at cy + 12. With -176 and 48 and cy at 210, the baseline is 286 and the
            // box runs from 110 to 334.
            var baseline = cy + 12 - (m.Ascent + m.Descent) / 2;
            using var textPath = font.GetTextPath(title, new SKPoint(cx - tw / 2, baseline));
            Ink.SoftShadow(c, textPath, 10, Ink.Alpha(Ink.Navy, 0.45f), 0, 10);
            // Strokes straddle the glyph edge, so 26 reaches 13 units out and the white 12 reaches
            // 6. The fill then hides the inner halves, leaving 6 units of white ringed by 7 of
            // navy. Any other order would bury the narrower layers.
            Ink.Stroke(c, textPath, Ink.Navy, 26);
            Ink.Stroke(c, textPath, SKColors.White, 12);
            using (var p = new SKPaint { IsAntialias = true })
            {
                var b = textPath.Bounds;
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                    [Hex("FFFFFF"), Hex("BFE3FF"), Hex("5FA8E8")], [0, 0.5f, 1], SKShaderTileMode.Clamp);
                c.DrawPath(textPath, p);
            }
            // Snow resting on each glyph's top.
            c.Save();
            // The snow is a single ridge across the whole title, and this clip cuts it into a cap
            // for each glyph. It covers roughly the top 22 percent of the text bounds, so shorter
            // glyphs receive less.
            c.ClipPath(textPath, antialias: true);
            var tb = textPath.Bounds;
            using (var cap = SnowRidge(tb.Left, tb.Right, tb.Top + tb.Height * 0.22f, tb.Top - 6, 24, 5))
                Ink.Fill(c, cap, Ink.Alpha(SKColors.White, 0.95f));
            c.Restore();
        }
        else
        {
            // No CJK face on this system: four snowballs stand in for the title.
            for (var i = 0; i < 4; i++) Ink.Blob(c, new SKRect(cx - 330 + i * 170, cy - 70, cx - 190 + i * 170, cy + 70), Ink.Snow);
        }
        // Flying snowballs and sparkles.
        Ink.Blob(c, new SKRect(w - 205, h - 150, w - 125, h - 70), Ink.Snow);
        Ink.Blob(c, new SKRect(108, h - 140, 170, h - 78), Ink.Snow);
        foreach (var (x, y, r) in new[] { (150f, 150f, 26f), (w - 150f, 160f, 22f), (w - 260f, h - 70f, 16f), (300f, h - 70f, 14f) })
            Ink.Snowflake(c, x, y, r, Ink.Gold, 5);
        using (var ribbon = new SKPath())
        {
            // The ribbon's lower edge is drawn back from right to left and is 10 units shorter at
            // each end, which tapers it.
            ribbon.MoveTo(cx - 180, h - 86);
            ribbon.QuadTo(cx, h - 60, cx + 180, h - 86);
            ribbon.LineTo(cx + 170, h - 50);
            ribbon.QuadTo(cx, h - 24, cx - 170, h - 50);
            ribbon.Close();
            Ink.Blob(c, ribbon, Ink.Berry);
            using var stars = new SKPath();
            for (var i = -2; i <= 2; i++)
            {
                // Outer stars rise 3 units per step to follow the sagging ribbon. At 1200 by 420
                // the middle one sits at (600, 360) and the outermost at x 476 and 724, y 354.
                using var s = Ink.Star(cx + i * 62, h - 60 + Math.Abs(i) * -3, 13, 6);
                Ink.Fill(c, s, Hex("FFE7A3"));
            }
        }
    }
}
