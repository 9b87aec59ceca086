using FontStashSharp;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>A label's text laid out for one size of its box; kept until the text or the box changes.</summary>
public sealed class LabelLayout
{
    public string Text = "";
    public float FontSize, BoxWidth, BoxHeight, PixelScale, MinFontSize, LineSpacing, TextScale = 1;
    public bool Wrap, Bold, Plain;
    public long LastUsed;

    /// <summary>The size the text was fitted at and its scale against the asked size.</summary>
    public float UsedSize;
    public float TotalHeight;
    public List<LaidOutLine> Lines = new();

    public bool Matches(string text, LabelPart l, float w, float h, float pixelScale, bool plain, float textScale) =>
        ReferenceEquals(text, Text) || text == Text
            ? FontSize == l.FontSize && BoxWidth == w && BoxHeight == h && PixelScale == pixelScale && Wrap == l.Wrap && TextScale == textScale
              && Bold == l.Bold && MinFontSize == l.MinFontSize && LineSpacing == l.LineSpacing && Plain == plain
            : false;
}

/// <summary>
/// Lays out labels with the engine's rich text and line breaking, measured with the real font at the pixel
/// size it will be drawn, and shrinks text that has a minimum size until it fits its box.
/// </summary>
public sealed class LabelLayouts
{
    private readonly Fonts _fonts;
    private readonly Dictionary<LabelPart, LabelLayout> _cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<LabelPart> _stale = new();
    private FontSystem _measuring;
    private float _measureScale = 1;

    public LabelLayouts(Fonts fonts)
    {
        _fonts = fonts;
        _measuring = fonts.Regular;
        _measure = Measure;
    }

    private readonly Func<string, float, float> _measure;

    public int Count => _cache.Count;

    /// <summary>The player's text size: labels start this much larger and give it back only as far as their box needs.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>No text is drawn smaller than this many pixels, however small the window (readable on a handheld).</summary>
    public const float MinPixelSize = 16f;

    /// <summary>The pixel size a stage size is drawn at (whole pixels, so glyphs are rasterized once per size).</summary>
    public static int PixelSize(float stageSize, float pixelScale) => Math.Max(4, (int)MathF.Round(stageSize * pixelScale));

    public DynamicSpriteFont Font(bool bold, float stageSize, float pixelScale) =>
        (bold ? _fonts.Bold : _fonts.Regular).GetFont(PixelSize(stageSize * _fonts.SizeScale, pixelScale));

    private float Measure(string s, float size) =>
        _measuring.GetFont(PixelSize(size * _fonts.SizeScale, _measureScale)).MeasureString(s).X / _measureScale;

    /// <summary>Width in stage units of a plain string at a size.</summary>
    public float Width(string s, float size, bool bold, float pixelScale)
    {
        if (s.Length == 0) return 0;
        return Font(bold, size, pixelScale).MeasureString(s).X / pixelScale;
    }

    public LabelLayout Get(LabelPart label, string text, float w, float h, float pixelScale, long frame, bool plain = false)
    {
        if (_cache.TryGetValue(label, out var l) && l.Matches(text, label, w, h, pixelScale, plain, TextScale))
        {
            l.LastUsed = frame;
            return l;
        }
        // Text that only grew (a line being typed out) needs a size no larger than the one the shorter text got,
        // so the shrinking search starts there instead of from the top on every frame.
        var resumeAt = l != null && l.Text.Length > 0 && text.Length > l.Text.Length && text.StartsWith(l.Text, StringComparison.Ordinal)
            && l.Matches(l.Text, label, w, h, pixelScale, plain, TextScale) ? l.UsedSize : 0f;
        l ??= new LabelLayout();
        l.Text = text;
        l.FontSize = label.FontSize;
        l.BoxWidth = w;
        l.BoxHeight = h;
        l.PixelScale = pixelScale;
        l.Wrap = label.Wrap;
        l.Bold = label.Bold;
        l.MinFontSize = label.MinFontSize;
        l.LineSpacing = label.LineSpacing;
        l.Plain = plain;
        l.TextScale = TextScale;
        l.LastUsed = frame;
        Fit(l, plain ? [new TextRun(text, null, null)] : RichText.Parse(text), resumeAt);
        _cache[label] = l;
        return l;
    }

    private void Fit(LabelLayout l, List<TextRun> runs, float resumeAt = 0)
    {
        _measuring = l.Bold ? _fonts.Bold : _fonts.Regular;
        _measureScale = l.PixelScale;
        var baseSize = MathF.Max(1, l.FontSize);
        // A grown label may shrink back to its own size, never below; the floor keeps it readable on small screens.
        var floor = MinPixelSize / MathF.Max(0.01f, l.PixelScale);
        var size = MathF.Max(baseSize * MathF.Max(1, l.TextScale), MathF.Min(floor, baseSize * 1.6f));
        var min = l.MinFontSize > 0 ? MathF.Min(l.MinFontSize, baseSize) : baseSize;
        min = MathF.Max(min, MathF.Min(floor, size));
        if (resumeAt >= min && resumeAt < size) size = resumeAt;
        while (true)
        {
            var factor = size / MathF.Max(1, l.FontSize);
            var scaled = runs;
            if (factor != 1)
            {
                scaled = new List<TextRun>(runs.Count);
                foreach (var r in runs) scaled.Add(r with { Size = r.Size * factor });
            }
            var lines = TextLayout.Layout(scaled, size, l.Wrap ? l.BoxWidth : 0, _measure, l.LineSpacing);
            var height = 0f;
            var widest = 0f;
            foreach (var line in lines) { height += line.Height; widest = MathF.Max(widest, line.Width); }
            l.Lines = lines;
            l.UsedSize = size;
            l.TotalHeight = height;
            var fits = widest <= l.BoxWidth + 0.5f && height <= l.BoxHeight + 0.5f;
            if (fits || size <= min) break;
            size = MathF.Max(min, size - MathF.Max(1, size * 0.06f));
        }
    }

    /// <summary>Forgets layouts not used for a while (labels of scenes gone).</summary>
    public void Prune(long frame, long keepFrames = 600)
    {
        if (_cache.Count < 256) return;
        _stale.Clear();
        foreach (var (k, v) in _cache)
            if (frame - v.LastUsed > keepFrames) _stale.Add(k);
        foreach (var k in _stale) _cache.Remove(k);
    }

    public void Clear() => _cache.Clear();
}
