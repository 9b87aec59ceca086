/*
 * Paints the pieces of a winter scene onto the caller's canvas: wide layers such as sky, mountains
 * and snow banks, and single objects placed by a ground line, a centre or a rectangle. Each method
 * draws over what is already there, so the caller's order decides what stands in front. Random
 * shapes come from a generator built from the seed in each call, so equal arguments repeat the
 * same layout. Daylight supplies the time of day and the Lit tint for surfaces, while glows and
 * lit glass keep their own colours. Sky calls Cloud; the other drawing methods stand alone, and
 * Muted only returns a paint for the caller to use and dispose.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>Pieces the backgrounds are built from: sky, hills, pines, houses, windows, falling snow.</summary>
internal static class Scenery
{
    public static void Sky(SKCanvas c, Daylight lt, float w, float horizon, int seed)
    {
        // Runs 4 pixels past the horizon, so ground drawn from the horizon down overlaps the sky
        // instead of meeting it edge to edge.
        Ink.VerticalGradient(c, new SKRect(0, 0, w, horizon + 4), [lt.SkyTop, lt.SkyMid, lt.SkyLow], [0, 0.6f, 1]);
        // Stars and clouds share this generator. At night 140 stars take four numbers each before
        // the first cloud, so one seed gives the same clouds by day and at dusk but others at
        // night, and changing the star loop moves the night clouds.
        var rng = new Random(seed);
        if (lt.IsNight)
        {
            for (var i = 0; i < 140; i++)
            {
                var x = (float)rng.NextDouble() * w;
                var y = (float)rng.NextDouble() * horizon * 0.85f;
                var r = 0.8f + (float)rng.NextDouble() * 2.2f;
                Ink.Circle(c, x, y, r, Ink.Alpha(SKColors.White, 0.35f + (float)rng.NextDouble() * 0.6f));
            }
            Ink.Glow(c, w * 0.8f, horizon * 0.28f, 190, Ink.Alpha(Ink.Hex("DDE8FF"), 0.35f));
            Ink.Circle(c, w * 0.8f, horizon * 0.28f, 62, Ink.Hex("FFF6D8"));
            Ink.Circle(c, w * 0.8f + 26, horizon * 0.28f - 14, 54, Ink.Alpha(lt.SkyTop, 0.0f));
            Ink.Circle(c, w * 0.8f - 18, horizon * 0.28f + 10, 9, Ink.Alpha(Ink.Hex("E8DDB8"), 0.8f));
            Ink.Circle(c, w * 0.8f + 14, horizon * 0.28f - 18, 6, Ink.Alpha(Ink.Hex("E8DDB8"), 0.8f));
        }
        else if (lt.IsDusk)
        {
            Ink.Glow(c, w * 0.3f, horizon * 0.95f, 520, Ink.Alpha(Ink.Hex("FFD38A"), 0.75f));
            // The low sun can reach below the horizon: with horizon 600 its centre is at 552 and
            // its lower edge at 622. Ground painted afterwards hides that part.
            Ink.Circle(c, w * 0.3f, horizon * 0.92f, 70, Ink.Alpha(Ink.Hex("FFE6B0"), 0.95f));
        }
        else
        {
            Ink.Glow(c, w * 0.82f, horizon * 0.2f, 360, Ink.Alpha(SKColors.White, 0.7f));
            Ink.Circle(c, w * 0.82f, horizon * 0.2f, 56, Ink.Alpha(Ink.Hex("FFFBEA"), 0.95f));
        }
        var cloud = lt.IsNight ? Ink.Alpha(Ink.Hex("3A4B78"), 0.7f) : lt.IsDusk ? Ink.Alpha(Ink.Hex("FFB6B0"), 0.85f) : Ink.Alpha(SKColors.White, 0.9f);
        for (var i = 0; i < 5; i++)
        {
            var cx = (float)rng.NextDouble() * w;
            // Keeps cloud centres between 12% and 57% of the way down to the horizon.
            var cy = horizon * (0.12f + 0.45f * (float)rng.NextDouble());
            Cloud(c, cx, cy, 110 + (float)rng.NextDouble() * 120, cloud);
        }
    }

    /// <summary>
    /// Size is half the width of the cloud's body, not its full width.
    /// </summary>
    public static void Cloud(SKCanvas c, float cx, float cy, float size, SKColor color)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - size, cy - size * 0.18f, cx + size, cy + size * 0.22f), size * 0.2f, size * 0.2f);
        p.AddCircle(cx - size * 0.45f, cy - size * 0.1f, size * 0.3f);
        p.AddCircle(cx + size * 0.05f, cy - size * 0.22f, size * 0.4f);
        p.AddCircle(cx + size * 0.5f, cy - size * 0.05f, size * 0.28f);
        // All four parts form one path, so a translucent colour is laid down once and does not
        // build up where they overlap. Simplify returns null when it fails, and then the raw path
        // is filled.
        using var simple = p.Simplify();
        Ink.Fill(c, simple ?? p, color);
    }

    public static void Mountains(SKCanvas c, Daylight lt, float w, float baseY, float height, SKColor color, int seed, int peaks)
    {
        var rng = new Random(seed);
        using var p = new SKPath();
        p.MoveTo(-20, baseY);
        // The range runs from -20 to w + 20, so its ends fall outside the picture. With w = 1000
        // and 4 peaks a step is 260, the first peak is centred on 110, and the jitter moves it by
        // up to 52 either way.
        var step = (w + 40) / peaks;
        var tops = new List<(float X, float Y)>();
        for (var i = 0; i < peaks; i++)
        {
            var x = -20 + step * (i + 0.5f) + ((float)rng.NextDouble() - 0.5f) * step * 0.4f;
            // Peaks reach between 55% and 100% of the given height.
            var y = baseY - height * (0.55f + 0.45f * (float)rng.NextDouble());
            p.LineTo(x - step * 0.12f, y + height * 0.06f);
            p.QuadTo(x, y - height * 0.04f, x + step * 0.12f, y + height * 0.06f);
            p.LineTo(x + step * 0.5f, baseY - height * (0.15f + 0.2f * (float)rng.NextDouble()));
            // Remembered so the caps can be painted after the whole range is filled; they must go
            // on top of it.
            tops.Add((x, y));
        }
        p.LineTo(w + 20, baseY);
        p.Close();
        Ink.Fill(c, p, lt.Lit(color));
        // Snowy peaks.
        foreach (var (x, y) in tops)
        {
            using var cap = new SKPath();
            var s = height * 0.22f;
            cap.MoveTo(x - s * 0.9f, y + s);
            // Repeats the rounded tip of the ridge with slightly smaller factors (0.11 for 0.12,
            // 0.055 for 0.06) so the cap follows it. Change the two sets together. The points
            // after the curve make the ragged lower edge.
            cap.LineTo(x - step * 0.11f, y + height * 0.055f);
            cap.QuadTo(x, y - height * 0.035f, x + step * 0.11f, y + height * 0.055f);
            cap.LineTo(x + s * 0.9f, y + s);
            cap.LineTo(x + s * 0.4f, y + s * 0.8f);
            cap.LineTo(x, y + s * 1.1f);
            cap.LineTo(x - s * 0.4f, y + s * 0.8f);
            cap.Close();
            Ink.Fill(c, cap, lt.Lit(Ink.Mix(color, SKColors.White, 0.75f)));
        }
    }

    /// <summary>A band of snowy ground with a wavy top edge, shaded lower.</summary>
    public static void SnowBank(SKCanvas c, Daylight lt, float w, float top, float bottom, float wave, int seed, SKColor? tint = null)
    {
        var rng = new Random(seed);
        using var p = new SKPath();
        p.MoveTo(-10, bottom);
        p.LineTo(-10, top);
        // Gives 5, 6 or 7 waves, as the upper bound of Next is exclusive. The last wave ends
        // exactly at w + 10, so the side edges lie outside the picture and their rim stroke is not
        // seen.
        var n = 5 + rng.Next(3);
        var step = (w + 20) / n;
        for (var i = 0; i < n; i++)
        {
            var x = -10 + step * (i + 1);
            // Wave ends stay within wave of top, and the control points lie between top - wave and
            // top. The crest therefore never rises above top - wave, which is where the gradient
            // starts.
            var y = top + ((float)rng.NextDouble() - 0.5f) * wave * 2;
            p.QuadTo(x - step * 0.5f, top - wave * (float)rng.NextDouble(), x, y);
        }
        p.LineTo(w + 10, bottom);
        p.Close();
        var baseColor = tint ?? Ink.Snow;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - wave), new SKPoint(0, bottom),
            [lt.Lit(baseColor), lt.Lit(Ink.Mix(baseColor, Ink.Ice, 0.55f))], SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
        // A soft rim where light catches the crest.
        using var rim = Ink.StrokePaint(Ink.Alpha(lt.Lit(SKColors.White), 0.7f), 5);
        c.Save();
        // Order matters: the clip is set before the shift, so it stays on the true bank while the
        // outline moves 4 pixels down. That puts the light just inside the crest, and the bottom
        // edge of the outline falls outside the clip.
        c.ClipPath(p, antialias: true);
        c.Translate(0, 4);
        c.DrawPath(p, rim);
        c.Restore();
    }

    public static void Pine(SKCanvas c, Daylight lt, float x, float baseY, float height, int seed = 0)
    {
        var trunkW = height * 0.07f;
        lt.GroundShadow(c, x + height * 0.08f, baseY, height * 0.26f, height * 0.045f);
        using (var t = Ink.RoundRectPath(new SKRect(x - trunkW / 2, baseY - height * 0.18f, x + trunkW / 2, baseY), 3))
            Ink.Fill(c, t, lt.Lit(Ink.Hex("6B4A3A")));
        // For seeds of zero and up this gives three greens, with mix amounts 0, 0.2 and 0.4; seeds
        // three apart look the same.
        var green = lt.Lit(Ink.Mix(Ink.Pine, Ink.Hex("4C8F6E"), (seed % 3) * 0.2f));
        var dark = lt.Lit(Ink.Dark(Ink.Pine, 0.3f));
        for (var tier = 0; tier < 4; tier++)
        {
            // Tiers go from the bottom up, each 0.34 of the height tall but only 0.2 above the
            // last, so each covers the tip of the one below. For height 100 the lowest spans 14 to
            // 48 above the ground with half-width 32, and the top one 74 to 108 with half-width
            // 12.5, so the tip stands 8% above the given height.
            var tBase = baseY - height * (0.14f + tier * 0.2f);
            var tTop = tBase - height * 0.34f;
            var half = height * (0.32f - tier * 0.065f);
            using var p = new SKPath();
            p.MoveTo(x, tTop);
            p.QuadTo(x + half * 0.4f, tBase - height * 0.12f, x + half, tBase);
            p.QuadTo(x, tBase + height * 0.05f, x - half, tBase);
            p.QuadTo(x - half * 0.4f, tBase - height * 0.12f, x, tTop);
            p.Close();
            Ink.Fill(c, p, green);
            c.Save();
            // The dark side and the snow are drawn wider and lower than the tier on purpose; this
            // clip trims them to its outline. Snow comes last so it also covers the dark side.
            c.ClipPath(p, antialias: true);
            Ink.Fill(c, Ink.Poly(x, tTop, x + half * 1.2f, tBase + 10, x + half * 0.1f, tBase + 10), dark);
            // Snow on the branches.
            using var snow = new SKPath();
            snow.MoveTo(x - half * 1.1f, tBase - height * 0.02f);
            snow.QuadTo(x - half * 0.5f, tBase - height * 0.09f, x, tBase - height * 0.04f);
            snow.QuadTo(x + half * 0.5f, tBase - height * 0.1f, x + half * 1.1f, tBase - height * 0.02f);
            snow.LineTo(x + half * 1.1f, tBase + 20);
            snow.LineTo(x - half * 1.1f, tBase + 20);
            snow.Close();
            Ink.Fill(c, snow, lt.Lit(Ink.Snow));
            c.Restore();
        }
        using var top = Ink.OvalPath(x, baseY - height * 0.92f, height * 0.05f, height * 0.04f);
        Ink.Fill(c, top, lt.Lit(Ink.Snow));
    }

    /// <summary>A window: warm and glowing when lit, a cool reflection of the sky otherwise.</summary>
    public static void Window(SKCanvas c, Daylight lt, SKRect r, SKColor frame, float radius = 10, bool cross = true)
    {
        // The glow goes first, so the glass and frame cover its middle and only the halo around
        // the window shows.
        if (lt.WindowsLit)
            Ink.Glow(c, r.MidX, r.MidY, Math.Max(r.Width, r.Height) * 1.1f, Ink.Alpha(Ink.Hex("FFC76A"), lt.IsNight ? 0.45f : 0.3f));
        using var glass = Ink.RoundRectPath(r, radius);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Lit glass shades from top to bottom, unlit glass from corner to corner. Neither
            // passes through Lit, so the glass keeps its colours in any daylight.
            p.Shader = lt.WindowsLit
                ? SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Ink.Hex("FFE9A8"), Ink.Hex("FFB85C")], SKShaderTileMode.Clamp)
                : SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [Ink.Hex("E6F4FF"), Ink.Hex("9CC9EE")], SKShaderTileMode.Clamp);
            c.DrawPath(glass, p);
        }
        if (!lt.WindowsLit)
        {
            c.Save();
            // The slanted highlight is a straight-edged band from sill to top, so it needs the
            // clip to stay within rounded corners.
            c.ClipPath(glass, antialias: true);
            Ink.Fill(c, Ink.Poly(r.Left + r.Width * 0.2f, r.Bottom, r.Left + r.Width * 0.55f, r.Top, r.Left + r.Width * 0.72f, r.Top, r.Left + r.Width * 0.37f, r.Bottom), Ink.Alpha(SKColors.White, 0.45f));
            c.Restore();
        }
        var f = lt.Lit(frame);
        if (cross)
        {
            // Bars are 7% of the width but at least 4 pixels, a floor that takes over below about
            // 57 pixels. The outer frame is stroked afterwards and covers the bar ends.
            Ink.Line(c, r.MidX, r.Top, r.MidX, r.Bottom, f, Math.Max(4, r.Width * 0.07f));
            Ink.Line(c, r.Left, r.MidY, r.Right, r.MidY, f, Math.Max(4, r.Width * 0.07f));
        }
        Ink.Stroke(c, glass, f, Math.Max(6, r.Width * 0.1f));
        // Snow on the sill.
        using var sill = Ink.RoundRectPath(new SKRect(r.Left - 10, r.Bottom - 2, r.Right + 10, r.Bottom + 14), 7);
        Ink.Fill(c, sill, lt.Lit(Ink.Snow));
    }

    /// <summary>Falling snow: soft flakes by day, sparkles at night.</summary>
    public static void Snowfall(SKCanvas c, Daylight lt, float w, float h, int seed, int count)
    {
        var rng = new Random(seed);
        // Half as many flakes again at night, in whole numbers: 101 becomes 151.
        var n = lt.IsNight ? count * 3 / 2 : count;
        for (var i = 0; i < n; i++)
        {
            // Each flake takes four random numbers whichever way it is drawn, so the first count
            // flakes keep their places from day to night and the extra ones follow. Keep the draws
            // ahead of the branch to preserve this.
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            var r = 2 + (float)rng.NextDouble() * 5;
            var a = 0.45f + (float)rng.NextDouble() * 0.45f;
            if (lt.IsNight && i % 5 == 0)
            {
                using var s = Ink.Star(x, y, r * 2.2f, r * 0.5f, 4);
                Ink.Fill(c, s, Ink.Alpha(Ink.Hex("FFF4D0"), a));
            }
            else
            {
                Ink.Glow(c, x, y, r * 1.8f, Ink.Alpha(SKColors.White, a * 0.5f));
                Ink.Circle(c, x, y, r, Ink.Alpha(SKColors.White, a));
            }
        }
    }

    public static void Snowman(SKCanvas c, Daylight lt, float x, float baseY, float size, SKColor scarf)
    {
        lt.GroundShadow(c, x + size * 0.15f, baseY, size * 0.55f, size * 0.08f);
        var white = lt.Lit(Ink.Snow);
        var shade = lt.Lit(Ink.Hex("C9DDF0"));
        // Fills a ball, shades its lower right inside a clip, then outlines it. The outline waits
        // for Restore, or the clip would cut off its outer half.
        void Ball(float cy, float r)
        {
            Ink.Circle(c, x, cy, r, white);
            c.Save();
            using var clip = Ink.CirclePath(x, cy, r);
            c.ClipPath(clip, antialias: true);
            Ink.Oval(c, x + r * 0.35f, cy + r * 0.75f, r * 1.1f, r * 0.55f, Ink.Alpha(shade, 0.8f));
            c.Restore();
            Ink.Stroke(c, clip, lt.Lit(Ink.Hex("AFC8E2")), 4);
        }
        // For size 100 the body spans from 5 below the ground line to 75 above, and the head from
        // 67 to 123 above, so they overlap by 8. The head is drawn second and hides the join.
        Ball(baseY - size * 0.35f, size * 0.4f);
        Ball(baseY - size * 0.95f, size * 0.28f);
        // Must equal the centre given to the head ball above, as the eyes, nose and scarf are all
        // placed from it.
        var headY = baseY - size * 0.95f;
        Ink.Circle(c, x - size * 0.09f, headY - size * 0.04f, size * 0.03f, lt.Lit(Ink.Navy));
        Ink.Circle(c, x + size * 0.09f, headY - size * 0.04f, size * 0.03f, lt.Lit(Ink.Navy));
        Ink.Fill(c, Ink.Poly(x, headY + size * 0.01f, x + size * 0.2f, headY + size * 0.05f, x, headY + size * 0.07f), lt.Lit(Ink.Hex("F28C38")));
        using (var s = Ink.RoundRectPath(new SKRect(x - size * 0.27f, headY + size * 0.18f, x + size * 0.27f, headY + size * 0.28f), size * 0.05f))
            Ink.Fill(c, s, lt.Lit(scarf));
        using (var tail = Ink.RoundRectPath(new SKRect(x + size * 0.08f, headY + size * 0.22f, x + size * 0.18f, headY + size * 0.5f), size * 0.04f))
            Ink.Fill(c, tail, lt.Lit(Ink.Shade(scarf, 0.15f)));
        Ink.Line(c, x - size * 0.38f, baseY - size * 0.5f, x - size * 0.65f, baseY - size * 0.75f, lt.Lit(Ink.Cocoa), size * 0.04f);
        Ink.Line(c, x + size * 0.38f, baseY - size * 0.5f, x + size * 0.62f, baseY - size * 0.7f, lt.Lit(Ink.Cocoa), size * 0.04f);
    }

    /// <summary>Slight desaturation so characters and panels stand in front of the background.</summary>
    public static SKPaint Muted(float saturation = 0.85f)
    {
        var s = saturation;
        const float lr = 0.2126f, lg = 0.7152f, lb = 0.0722f;
        // Each output channel is s of itself plus 1 - s of the pixel's luminance. The weights add
        // up to 1, so greys keep their value and only colour fades; s = 1 changes nothing and s =
        // 0 gives grey. At 0.85 pure red becomes about 0.88 red with 0.03 green and blue. The last
        // row leaves alpha alone.
        float[] m =
        [
            lr * (1 - s) + s, lg * (1 - s), lb * (1 - s), 0, 0,
            lr * (1 - s), lg * (1 - s) + s, lb * (1 - s), 0, 0,
            lr * (1 - s), lg * (1 - s), lb * (1 - s) + s, 0, 0,
            0, 0, 0, 1, 0,
        ];
        return new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m) };
    }

    public static void Lamp(SKCanvas c, Daylight lt, float x, float y, float size)
    {
        if (lt.WindowsLit) Ink.Glow(c, x, y, size * 3.2f, Ink.Alpha(Ink.Hex("FFC76A"), lt.IsNight ? 0.55f : 0.35f));
        using var shade = new SKPath();
        shade.MoveTo(x - size * 0.25f, y - size * 0.45f);
        shade.LineTo(x + size * 0.25f, y - size * 0.45f);
        shade.LineTo(x + size * 0.6f, y + size * 0.1f);
        shade.LineTo(x - size * 0.6f, y + size * 0.1f);
        shade.Close();
        Ink.Fill(c, shade, lt.Lit(Ink.Hex("2F6B4F")));
        // Drawn after the shade, whose rim is at y + 0.1 size, so the bulb overlaps the rim and
        // hangs below it. When lit it skips Lit, as it is itself a light source.
        Ink.Oval(c, x, y + size * 0.12f, size * 0.3f, size * 0.16f, lt.WindowsLit ? Ink.Hex("FFF0C0") : lt.Lit(Ink.Hex("FFF4D8")));
    }
}
