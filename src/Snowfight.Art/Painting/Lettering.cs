/*
 * Finds a bold typeface that can write the needed Chinese characters and draws centred, outlined
 * text with it. The search runs on the first read of Face, and its result, null included, is kept
 * from then on. Draw paints nothing and returns false on null, while DrawLatin switches to a
 * default bold face.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>Chinese lettering on pictures, with a system CJK face; without one, callers fall back to shapes.</summary>
internal static class Lettering
{
    /// <summary>
    /// Being lazy also matters for static order: Find reads Families, which is initialised after
    /// this field.
    /// </summary>
    private static readonly Lazy<SKTypeface?> Bold = new(() => Find(SKFontStyle.Bold));

    public static SKTypeface? Face => Bold.Value;

    private static readonly string[] Families =
    [
        "Noto Sans CJK TC", "Noto Sans TC", "Noto Sans CJK JP", "Noto Sans CJK SC", "Microsoft JhengHei", "PingFang TC",
        "Heiti TC", "Source Han Sans TC", "WenQuanYi Zen Hei", "Droid Sans Fallback",
    ];

    private static SKTypeface? Find(SKFontStyle style)
    {
        try
        {
            var fm = SKFontManager.Default;
            var tf = fm.MatchCharacter(null, style, ["zh-Hant", "zh-TW"], '雪');
            if (Usable(tf)) return tf;
            foreach (var family in Families)
            {
                tf = fm.MatchFamily(family, style);
                if (Usable(tf)) return tf;
            }
            // Any installed family that can write the game's title will do.
            foreach (var family in fm.FontFamilies)
            {
                tf = fm.MatchFamily(family, style);
                if (Usable(tf)) return tf;
            }
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // A native library that cannot load counts as having no face, so callers see null and
            // not an exception.
            return null;
        }
    }

    /// <summary>
    /// One missing glyph is enough to reject a face, so a partial CJK font is passed over.
    /// </summary>
    private static bool Usable(SKTypeface? tf) => tf != null && tf.ContainsGlyphs("雪仗物語森林");

    /// <summary>Draws text centred on (cx, baseline-centre cy) with an outline; returns false if no CJK face exists.</summary>
    public static bool Draw(SKCanvas c, string text, float cx, float cy, float size, SKColor fill, SKColor outline, float outlineWidth,
        float maxWidth = float.MaxValue)
    {
        var face = Face;
        if (face == null) return false;
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var w = font.MeasureText(text);
        if (w > maxWidth)
        {
            // Size 40 measuring 200 against a limit of 150 becomes 30. The width is then measured
            // again because the centring below uses it.
            font.Size = size * maxWidth / w;
            w = font.MeasureText(text);
        }
        var m = font.Metrics;
        // Ascent is negative in Skia: with -36 and a descent of 10 the baseline falls 13 below cy,
        // leaving 23 above and below.
        var baseline = cy - (m.Ascent + m.Descent) / 2;
        if (outlineWidth > 0)
        {
            // The stroke straddles the glyph edge and the fill then covers its inner half, so
            // doubling leaves outlineWidth visible.
            using var sp = Ink.StrokePaint(outline, outlineWidth * 2);
            c.DrawText(text, cx - w / 2, baseline, font, sp);
        }
        using var fp = Ink.FillPaint(fill);
        c.DrawText(text, cx - w / 2, baseline, font, fp);
        return true;
    }

    /// <summary>Latin/digit text (a "?" or numbers) which any face can draw.</summary>
    public static void DrawLatin(SKCanvas c, string text, float cx, float cy, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        var face = Face ?? SKTypeface.FromFamilyName(null, SKFontStyle.Bold);
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        var w = font.MeasureText(text);
        var m = font.Metrics;
        var baseline = cy - (m.Ascent + m.Descent) / 2;
        if (outlineWidth > 0)
        {
            using var sp = Ink.StrokePaint(outline, outlineWidth * 2);
            c.DrawText(text, cx - w / 2, baseline, font, sp);
        }
        using var fp = Ink.FillPaint(fill);
        c.DrawText(text, cx - w / 2, baseline, font, fp);
    }
}
