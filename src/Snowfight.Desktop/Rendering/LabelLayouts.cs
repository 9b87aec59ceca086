using System.Text;
using FontStashSharp;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>A label's text laid out for one size of its box; kept until the text or the box changes.</summary>
public sealed class LabelLayout
{
    /// <summary>The text laid out; null when it came from the label's buffer (see <see cref="Version"/>).</summary>
    public string? Text = "";
    /// <summary>The game's own text this layout shows translated (null when it shows the text as it stands).</summary>
    public string? Source;
    /// <summary>The label's text version the layout was made for, when it came from the label's buffer.</summary>
    public int Version = -1;
    public float FontSize, BoxWidth, BoxHeight, PixelScale, MinFontSize, LineSpacing, TextScale = 1;
    public bool Wrap, Bold, Plain;
    public long LastUsed;

    /// <summary>The size the text was fitted at and its scale against the asked size.</summary>
    public float UsedSize;
    public float TotalHeight;

    /// <summary>Lines, runs and their characters, reused when the text is laid out again.</summary>
    public readonly TextLines Laid = new();
    public List<LaidOutLine> Lines => Laid.Lines;

    public bool Matches(string text, LabelPart l, float w, float h, float pixelScale, bool plain, float textScale) =>
        Text != null && (ReferenceEquals(text, Text) || text == Text) && SameBox(l, w, h, pixelScale, plain, textScale);

    public bool MatchesBuffer(LabelPart l, float w, float h, float pixelScale, float textScale) =>
        Text == null && Version == l.Version && SameBox(l, w, h, pixelScale, false, textScale);

    private bool SameBox(LabelPart l, float w, float h, float pixelScale, bool plain, float textScale) =>
        FontSize == l.FontSize && BoxWidth == w && BoxHeight == h && PixelScale == pixelScale && Wrap == l.Wrap && TextScale == textScale
        && Bold == l.Bold && MinFontSize == l.MinFontSize && LineSpacing == l.LineSpacing && Plain == plain;
}

/// <summary>
/// Lays out labels with the engine's rich text and line breaking, measured with the real font at the pixel
/// size it will be drawn, and shrinks text that has a minimum size until it fits its box.
/// </summary>
public sealed class LabelLayouts
{
    private readonly Fonts _fonts;
    private readonly Dictionary<LabelPart, LabelLayout> _cache = new(ReferenceEqualityComparer.Instance);
    private FontSystem _measuring;
    private float _measureScale = 1;

    public LabelLayouts(Fonts fonts)
    {
        _fonts = fonts;
        _measuring = fonts.Regular;
        _measure = Measure;
        _measureRun = MeasureRun;
    }

    private readonly Func<string, float, float> _measure;
    private readonly Func<StringBuilder, float, float> _measureRun;
    private readonly List<TextRun> _single = new(1);

    public int Count => _cache.Count;

    /// <summary>How many times text has been laid out (not found laid out already).</summary>
    public long LaidOut { get; private set; }

    private ITranslation? _words;

    /// <summary>
    /// The words the player reads the game's texts in (null: the game's own). Changing them lays every label out
    /// again at once.
    /// </summary>
    public ITranslation? Words
    {
        get => _words;
        set
        {
            if (ReferenceEquals(value, _words)) return;
            _words = value;
            _cache.Clear();
        }
    }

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

    private float MeasureRun(StringBuilder s, float size) =>
        _measuring.GetFont(PixelSize(size * _fonts.SizeScale, _measureScale)).MeasureString(s).X / _measureScale;

    /// <summary>Width in stage units of a plain string at a size.</summary>
    public float Width(string s, float size, bool bold, float pixelScale)
    {
        if (s.Length == 0) return 0;
        return Font(bold, size, pixelScale).MeasureString(s).X / pixelScale;
    }

    /// <summary>The layout of a label's own text, whether it is a string or characters in the label's buffer.</summary>
    public LabelLayout Get(LabelPart label, float w, float h, float pixelScale, long frame)
    {
        if (!label.Buffered) return Get(label, label.Text, w, h, pixelScale, frame);
        if (_cache.TryGetValue(label, out var l) && l.MatchesBuffer(label, w, h, pixelScale, TextScale))
        {
            l.LastUsed = frame;
            return l;
        }
        var chars = label.Chars;
        l = Prepare(l, label, null, w, h, pixelScale, frame, plain: false);
        l.Version = label.Version;
        l.Source = null;
        if (_words?.Show(chars) is { } shown)
        {
            Fit(l, RichText.Parse(shown, _single), default);
            _cache[label] = l;
            return l;
        }
        // Marked-up characters are laid out from the buffer as they stand, so a changing line with colours makes no strings.
        Fit(l, null, chars, 0, markup: chars.IndexOfAny('<', '\r') >= 0);
        _cache[label] = l;
        return l;
    }

    /// <param name="typed">The text is the player's own (a text box's): it is shown as typed, never translated.</param>
    public LabelLayout Get(LabelPart label, string text, float w, float h, float pixelScale, long frame, bool plain = false, bool typed = false)
    {
        _cache.TryGetValue(label, out var l);
        string? source = null;
        if (_words != null && !typed)
        {
            // The game's own text is kept beside its layout, so a label seen again is not looked up again.
            if (l is { Source: not null, Text: not null } && ReferenceEquals(l.Source, text)) (source, text) = (l.Source, l.Text);
            else (source, text) = (text, _words.Show(text));
        }
        if (l != null && l.Matches(text, label, w, h, pixelScale, plain, TextScale))
        {
            l.LastUsed = frame;
            l.Source = source;
            return l;
        }
        l = Layout(l, label, text, w, h, pixelScale, frame, plain);
        l.Source = source;
        return l;
    }

    private LabelLayout Layout(LabelLayout? l, LabelPart label, string text, float w, float h, float pixelScale, long frame, bool plain)
    {
        // Text that only grew (a line being typed out) needs a size no larger than the one the shorter text got,
        // so the shrinking search starts there instead of from the top on every frame.
        var resumeAt = l is { Text.Length: > 0 } && text.Length > l.Text.Length && text.StartsWith(l.Text, StringComparison.Ordinal)
            && l.Matches(l.Text, label, w, h, pixelScale, plain, TextScale) ? l.UsedSize : 0f;
        l = Prepare(l, label, text, w, h, pixelScale, frame, plain);
        List<TextRun> runs;
        if (plain)
        {
            runs = _single;
            runs.Clear();
            runs.Add(new TextRun(text, null, null));
        }
        else runs = RichText.Parse(text, _single);
        Fit(l, runs, default, resumeAt);
        _cache[label] = l;
        return l;
    }

    private LabelLayout Prepare(LabelLayout? l, LabelPart label, string? text, float w, float h, float pixelScale, long frame, bool plain)
    {
        l ??= new LabelLayout();
        l.Text = text;
        l.Version = -1;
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
        LaidOut++;
        return l;
    }

    // Rich runs, or characters when runs is null (marked up or plain).
    private void Fit(LabelLayout l, List<TextRun>? runs, ReadOnlySpan<char> plain, float resumeAt = 0, bool markup = false)
    {
        _measuring = l.Bold ? _fonts.Bold : _fonts.Regular;
        _measureScale = l.PixelScale;
        var (size, min) = SizeRange(l.FontSize, l.MinFontSize, l.PixelScale, l.TextScale);
        if (resumeAt >= min && resumeAt < size) size = resumeAt;
        var wrapAt = l.Wrap ? l.BoxWidth : 0;
        while (true)
        {
            var factor = size / MathF.Max(1, l.FontSize);
            if (runs != null) TextLayout.LayoutInto(l.Laid, runs, size, factor, wrapAt, _measure, _measureRun, l.LineSpacing);
            else if (markup) TextLayout.LayoutMarkupInto(l.Laid, plain, size, factor, wrapAt, _measure, _measureRun, l.LineSpacing);
            else TextLayout.LayoutInto(l.Laid, plain, size, wrapAt, _measure, _measureRun, l.LineSpacing);
            var height = 0f;
            var widest = 0f;
            var lines = l.Lines;
            for (var i = 0; i < lines.Count; i++) { height += lines[i].Height; widest = MathF.Max(widest, lines[i].Width); }
            l.UsedSize = size;
            l.TotalHeight = height;
            var fits = widest <= l.BoxWidth + 0.5f && height <= l.BoxHeight + 0.5f;
            if (fits || size <= min) break;
            size = Smaller(size, min);
        }
    }

    // The size a label's text is tried at first and the smallest it may shrink to.
    private static (float Start, float Min) SizeRange(float fontSize, float minFontSize, float pixelScale, float textScale)
    {
        var baseSize = MathF.Max(1, fontSize);
        // A grown label may shrink back to its own size, never below; the floor keeps it readable on small screens.
        var floor = MinPixelSize / MathF.Max(0.01f, pixelScale);
        var size = MathF.Max(baseSize * MathF.Max(1, textScale), MathF.Min(floor, baseSize * 1.6f));
        var min = minFontSize > 0 ? MathF.Min(minFontSize, baseSize) : baseSize;
        return (size, MathF.Max(min, MathF.Min(floor, size)));
    }

    private static float Smaller(float size, float min) => MathF.Max(min, size - MathF.Max(1, size * 0.06f));

    /// <summary>Every size a label's plain text can end up at when shrunk to fit, largest first.</summary>
    public void FitSizes(LabelPart label, float pixelScale, List<float> into)
    {
        into.Clear();
        var (size, min) = SizeRange(label.FontSize, label.MinFontSize, pixelScale, TextScale);
        while (true)
        {
            into.Add(size);
            if (size <= min) break;
            size = Smaller(size, min);
        }
    }

    /// <summary>Counts a label's layout as used in this frame, so it is kept though the label is not drawn.</summary>
    public void Touch(LabelPart label, long frame)
    {
        if (_cache.TryGetValue(label, out var l)) l.LastUsed = frame;
    }

    /// <summary>Forgets layouts not used for a while (labels of scenes gone).</summary>
    public void Prune(long frame, long keepFrames = 600)
    {
        if (_cache.Count < 256) return;
        // Removed while walking, which a dictionary allows: no list of them is built.
        foreach (var (k, v) in _cache)
            if (frame - v.LastUsed > keepFrames) _cache.Remove(k);
    }

    public void Clear() => _cache.Clear();
}
