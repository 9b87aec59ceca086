namespace Snowfight.Engine;

/// <summary>
/// Text contrast as readers measure it (relative luminance, ratio from 1 to 21), and the shade of a colour
/// that reads on a given backdrop: the same hue, darker on light panels and lighter on dark ones.
/// </summary>
public static class Contrast
{
    /// <summary>Ratio text needs: 4.5, or 3 for large text (36 units and up on the 1920×1080 canvas).</summary>
    public static float Needed(float fontSize) => fontSize >= 36 ? 3f : 4.5f;

    public static float Luminance(Color4 c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    public static float Ratio(Color4 a, Color4 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A translucent colour as it shows over an opaque one.</summary>
    public static Color4 Over(Color4 top, Color4 under)
    {
        var a = Math.Clamp(top.A, 0f, 1f);
        return new Color4(top.R * a + under.R * (1 - a), top.G * a + under.G * (1 - a), top.B * a + under.B * (1 - a), 1);
    }

    /// <summary>
    /// The colour itself when it reaches <paramref name="needed"/> against the backdrop; otherwise the nearest shade of
    /// its hue that does (opaque, since a see-through shade would let the backdrop wash it out again).
    /// </summary>
    public static Color4 Readable(Color4 text, Color4 backdrop, float needed)
    {
        var shown = Over(text, backdrop);
        if (Ratio(shown, backdrop) >= needed) return text;
        var towardsDark = Luminance(backdrop) > 0.18f;
        var target = towardsDark ? Color4.Black : Color4.White;
        // Mixing towards black or white keeps the hue; the least mix that reads is found by halving.
        float lo = 0, hi = 1;
        for (var i = 0; i < 12; i++)
        {
            var mid = (lo + hi) / 2;
            if (Ratio(Mix(shown, target, mid), backdrop) >= needed) hi = mid; else lo = mid;
        }
        return Mix(shown, target, hi);
    }

    /// <summary>
    /// The shade a coloured word is drawn in on a panel of a known colour. A panel lets a little of what lies behind it
    /// through, so the shade aims a little past the ratio the word needs.
    /// </summary>
    public static Color4 OnPanel(Color4 text, Color4 panel, float fontSize) =>
        Readable(text.WithAlpha(1), panel, Needed(fontSize) + PanelMargin).WithAlpha(text.A);

    /// <summary>How far past the needed ratio a shade on a panel aims.</summary>
    public const float PanelMargin = 0.5f;

    private static Color4 Mix(Color4 c, Color4 to, float t) =>
        new(c.R + (to.R - c.R) * t, c.G + (to.G - c.G) * t, c.B + (to.B - c.B) * t, 1);
}
