using System.Text;

namespace Snowfight.Engine;

/// <summary>One placed piece of a laid-out line: its characters are a string, or a builder kept by the layout.</summary>
public readonly struct PlacedRun
{
    private readonly string? _text;

    public PlacedRun(string text, Color4? color, float size, float x)
    {
        _text = text;
        Color = color;
        Size = size;
        X = x;
    }

    public PlacedRun(StringBuilder chars, Color4? color, float size, float x)
    {
        Chars = chars;
        Color = color;
        Size = size;
        X = x;
    }

    /// <summary>The run's text; a run held in a builder makes a string only when asked.</summary>
    public string Text => _text ?? Chars?.ToString() ?? "";

    /// <summary>The run's characters when the layout keeps them in a builder (drawn without a string).</summary>
    public StringBuilder? Chars { get; }

    public Color4? Color { get; }
    public float Size { get; }
    public float X { get; }
}

public sealed class LaidOutLine
{
    private readonly List<PlacedRun> _runs;

    public LaidOutLine(IReadOnlyList<PlacedRun> runs, float width, float height)
    {
        _runs = new List<PlacedRun>(runs);
        Width = width;
        Height = height;
    }

    internal LaidOutLine() => _runs = new List<PlacedRun>();

    public IReadOnlyList<PlacedRun> Runs => _runs;
    public float Width { get; private set; }
    public float Height { get; private set; }

    internal List<PlacedRun> RunList => _runs;

    internal void Set(float width, float height)
    {
        Width = width;
        Height = height;
    }
}

/// <summary>
/// Lines laid out again and again in the same place: the lines, their runs and the runs' characters are kept and
/// reused, so laying out a label whose number changed builds nothing new once it has been laid out before.
/// </summary>
public sealed class TextLines
{
    private readonly List<LaidOutLine> _spare = new();
    private readonly List<StringBuilder> _builders = new();
    private int _usedBuilders;

    public List<LaidOutLine> Lines { get; } = new();

    internal void Reset()
    {
        Lines.Clear();
        _usedBuilders = 0;
    }

    internal LaidOutLine NextLine()
    {
        if (Lines.Count == _spare.Count) _spare.Add(new LaidOutLine());
        var line = _spare[Lines.Count];
        line.RunList.Clear();
        Lines.Add(line);
        return line;
    }

    internal StringBuilder NextBuilder()
    {
        if (_usedBuilders == _builders.Count) _builders.Add(new StringBuilder());
        var sb = _builders[_usedBuilders++];
        sb.Clear();
        return sb;
    }
}

/// <summary>
/// Breaks rich text into lines that fit a width. A line may break between any two CJK characters or at a
/// space; no line starts with closing punctuation (，。、！？」』） and the like) or ends with an opening one.
/// Measuring is handed in, so this works the same for the renderer and for tests.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "，。、！？：；」』）》〉】…～,.!?:;)]}%";
    private const string NoLineEnd = "「『（《〈【([{";

    public static bool IsCjk(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x3000 && c <= 0x303F);

    /// <param name="measure">Width of a string at a size.</param>
    /// <param name="maxWidth">Wrap width; 0 or less means no wrapping.</param>
    /// <param name="balance">False keeps the line breaker's own lines, without balancing the paragraphs.</param>
    public static List<LaidOutLine> Layout(IReadOnlyList<TextRun> runs, float baseSize, float maxWidth,
        Func<string, float, float> measure, float lineSpacing = 1.15f, bool balance = true)
    {
        Flatten(runs, baseSize, 1);
        var lines = new List<LaidOutLine>();
        Break(balance ? maxWidth : -maxWidth, (start, end, hyphen) => lines.Add(BuildNew(start, end, hyphen, measure, lineSpacing, baseSize)), null, measure);
        return lines;
    }

    /// <summary>
    /// Lays rich text out into <paramref name="into"/>, reusing its lines and builders; text without a size of its
    /// own is set at <paramref name="baseSize"/>, and sizes from the markup are multiplied by <paramref name="factor"/>.
    /// </summary>
    public static void LayoutInto(TextLines into, IReadOnlyList<TextRun> runs, float baseSize, float factor, float maxWidth,
        Func<string, float, float> measure, Func<StringBuilder, float, float> measureRun, float lineSpacing = 1.15f)
    {
        Flatten(runs, baseSize, factor);
        Into(into, baseSize, maxWidth, measure, measureRun, lineSpacing);
    }

    /// <summary>Lays plain characters (no markup) out into <paramref name="into"/> at one size; nothing is allocated once the lines exist.</summary>
    public static void LayoutInto(TextLines into, ReadOnlySpan<char> plain, float size, float maxWidth,
        Func<string, float, float> measure, Func<StringBuilder, float, float> measureRun, float lineSpacing = 1.15f)
    {
        var chars = Chars();
        foreach (var ch in plain) chars.Add((ch, null, size));
        _runs = null;
        Into(into, size, maxWidth, measure, measureRun, lineSpacing);
    }

    /// <summary>
    /// Lays marked-up characters (a label's own buffer) out into <paramref name="into"/> as <see cref="LayoutInto(TextLines, IReadOnlyList{TextRun}, float, float, float, Func{string, float, float}, Func{StringBuilder, float, float}, float)"/>
    /// lays out their parsed runs, without making a string of them or of any run.
    /// </summary>
    public static void LayoutMarkupInto(TextLines into, ReadOnlySpan<char> markup, float baseSize, float factor, float maxWidth,
        Func<string, float, float> measure, Func<StringBuilder, float, float> measureRun, float lineSpacing = 1.15f)
    {
        RichText.Flatten(markup, baseSize, factor, Chars());
        _runs = null;
        Into(into, baseSize, maxWidth, measure, measureRun, lineSpacing);
    }

    private static void Into(TextLines into, float baseSize, float maxWidth,
        Func<string, float, float> measure, Func<StringBuilder, float, float> measureRun, float lineSpacing)
    {
        into.Reset();
        var st = _into ??= new IntoState();
        st.Target = into;
        st.MeasureRun = measureRun;
        st.LineSpacing = lineSpacing;
        st.BaseSize = baseSize;
        Break(maxWidth, null, st, measure);
        st.Target = null!;
        st.MeasureRun = null!;
    }

    private sealed class IntoState
    {
        public TextLines Target = null!;
        public Func<StringBuilder, float, float> MeasureRun = null!;
        public float LineSpacing, BaseSize;
    }

    [ThreadStatic] private static IntoState? _into;

    private static List<(char C, Color4? Color, float Size)> Chars()
    {
        var chars = _chars ??= new List<(char C, Color4? Color, float Size)>();
        chars.Clear();
        return chars;
    }

    // Flatten to characters with their style; break opportunities are computed on the flat text.
    private static void Flatten(IReadOnlyList<TextRun> runs, float baseSize, float factor)
    {
        var chars = Chars();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size is { } own ? own * factor : baseSize;
            foreach (var ch in run.Text) chars.Add((ch, run.Color, size));
        }
        _runs = runs;
    }

    // Lays the flat characters out in two steps: the line breaker finds where each line ends, then each wrapped
    // paragraph is balanced; the lines are built (new, or reused in place) from those spans.
    private static void Break(float maxWidth, Action<int, int, bool>? add, IntoState? into, Func<string, float, float> measure)
    {
        var chars = _chars!;
        var spans = _spans ??= new List<LineSpan>(64);
        spans.Clear();
        // A negative width asks for the breaker's lines alone.
        Wrap(0, chars.Count, MathF.Abs(maxWidth), spans, measure);
        if (maxWidth > 0) Balance(spans, maxWidth, measure);
        foreach (var span in spans)
        {
            if (into != null) BuildInto(into, span.Start, span.End, span.Hyphen);
            else add!(span.Start, span.End, span.Hyphen);
        }
    }

    /// <summary>Where one laid-out line starts and ends in the flat characters; <c>Forced</c> when a line break ends it.</summary>
    private readonly record struct LineSpan(int Start, int End, bool Forced, bool Hyphen = false);

    [ThreadStatic] private static List<LineSpan>? _spans, _trial;

    // The line breaker: fills each line as far as it goes with the characters from start up to limit.
    private static void Wrap(int start, int limit, float maxWidth, List<LineSpan> spans, Func<string, float, float> measure)
    {
        var chars = _chars!;
        while (start <= limit)
        {
            var end = start;
            var width = 0f;
            var lastBreak = -1;
            var forced = false;
            var hyphen = false;
            while (end < limit)
            {
                var (c, _, size) = chars[end];
                if (c == '\n') { forced = true; break; }
                var w = measure(OneChar(c), size);
                if (maxWidth > 0 && width + w > maxWidth && end > start)
                {
                    // A space that does not fit ends the line there (it is dropped from the next line's start).
                    if (c == ' ') break;
                    // Closing marks with no earlier break to fall back on hang past the edge rather than start a line.
                    if (lastBreak <= start && NoLineStart.Contains(c))
                    {
                        width += w;
                        end++;
                        continue;
                    }
                    // A Latin word longer than the whole line is split with a hyphen; a shorter one moves down whole.
                    if (lastBreak <= start && end - start > 2 && IsLatinLetter(chars[end - 1].C) && IsLatinLetter(chars[end].C)
                        && IsLatinLetter(chars[end - 2].C))
                    {
                        end--;
                        hyphen = true;
                        break;
                    }
                    // Prefer the last allowed break; otherwise break here, moving punctuation if needed.
                    var at = lastBreak > start ? lastBreak : AdjustForPunctuation(chars, start, end);
                    end = at;
                    break;
                }
                width += w;
                end++;
                if (end < limit && CanBreakBetween(chars[end - 1].C, chars[end].C)) lastBreak = end;
            }
            if (!forced && end >= limit) end = limit;
            spans.Add(new LineSpan(start, end, forced, hyphen));
            if (forced) start = end + 1;
            else
            {
                start = end;
                // Spaces at the start of a wrapped line are dropped.
                while (start < limit && chars[start].C == ' ') start++;
                if (start >= limit) break;
            }
            if (start == limit && forced)
            {
                spans.Add(new LineSpan(start, start, false));
                break;
            }
        }
    }

    /// <summary>A wrapped paragraph's last line holds at least this many characters when a narrower wrap can give it them.</summary>
    public const int ShortestLastLine = 4;

    // Balancing: a paragraph whose last line would be left with a character or two is wrapped again at the narrowest
    // width that keeps its number of lines, which evens the lines out. The line breaker's rules stay as they are.
    private static void Balance(List<LineSpan> spans, float maxWidth, Func<string, float, float> measure)
    {
        var trial = _trial ??= new List<LineSpan>(64);
        var first = 0;
        while (first < spans.Count)
        {
            var last = first;
            while (last < spans.Count - 1 && !spans[last].Forced) last++;
            var lines = last - first + 1;
            if (lines >= 2 && Visible(spans[last]) < ShortestLastLine)
            {
                var from = spans[first].Start;
                var to = spans[last].End;
                // A balanced paragraph is never narrower than half the box, which also keeps the trials short.
                var (lo, hi) = (maxWidth / 2, maxWidth);
                for (var i = 0; i < 14 && hi - lo > 0.5f; i++)
                {
                    var mid = (lo + hi) / 2;
                    trial.Clear();
                    Wrap(from, to, mid, trial, measure);
                    if (trial.Count <= lines) hi = mid; else lo = mid;
                }
                trial.Clear();
                Wrap(from, to, hi, trial, measure);
                if (trial.Count == lines && Visible(trial[^1]) > Visible(spans[last]))
                {
                    var forced = spans[last].Forced;
                    for (var k = 0; k < lines; k++) spans[first + k] = trial[k];
                    spans[last] = spans[last] with { Forced = forced };
                }
            }
            first = last + 1;
        }
    }

    private static int Visible(LineSpan span)
    {
        var chars = _chars!;
        var n = 0;
        for (var i = span.Start; i < span.End; i++) if (chars[i].C != ' ') n++;
        return n;
    }

    // Reused by every layout on a thread, so laying out a label again costs only its lines.
    [ThreadStatic] private static List<(char C, Color4? Color, float Size)>? _chars;
    [ThreadStatic] private static StringBuilder? _text;
    [ThreadStatic] private static IReadOnlyList<TextRun>? _runs;

    // One-character strings for measuring, made once per character.
    private static readonly string?[]?[] OneChars = new string?[]?[256];

    public static string OneChar(char c)
    {
        var page = OneChars[c >> 8] ??= new string?[256];
        return page[c & 0xFF] ??= c.ToString();
    }

    private static int AdjustForPunctuation(List<(char C, Color4? Color, float Size)> chars, int start, int end)
    {
        // The character at `end` would start the next line; pull back while that breaks a rule.
        var at = end;
        while (at - 1 > start && (NoLineStart.Contains(chars[at].C) || NoLineEnd.Contains(chars[at - 1].C)))
            at--;
        return at > start ? at : end;
    }

    // A line that is all of a one-run text is that text: no copy is made of it.
    private static string? WholeRun(StringBuilder sb, int from, int to, int count)
    {
        if (from != 0 || to != count || _runs is not { Count: 1 } runs) return null;
        var t = runs[0].Text;
        return t.Length == sb.Length ? t : null;
    }

    public static bool CanBreakBetween(char a, char b)
    {
        if (NoLineStart.Contains(b) || NoLineEnd.Contains(a)) return false;
        if (a == ' ') return b != ' ';
        if (b == ' ') return false;
        if (IsCjk(a) || IsCjk(b)) return true;
        // Latin text breaks at spaces, and after the hyphen or slash inside a word ("snowball-|fight").
        return a is '-' or '/' && IsLatinLetter(b);
    }

    private static bool IsLatinLetter(char c) => c < 0x250 && char.IsLetter(c);

    // Trailing spaces do not count toward the width.
    private static int TrimEnd(List<(char C, Color4? Color, float Size)> chars, int start, int end)
    {
        while (end > start && chars[end - 1].C == ' ') end--;
        return end;
    }

    private static LaidOutLine BuildNew(int start, int end, bool hyphen, Func<string, float, float> measure, float lineSpacing, float baseSize)
    {
        var chars = _chars!;
        var runs = new List<PlacedRun>();
        var x = 0f;
        var maxSize = 0f;
        var i = start;
        var last = TrimEnd(chars, start, end);
        while (i < last)
        {
            var (_, color, size) = chars[i];
            var j = i;
            var sb = _text ??= new StringBuilder();
            sb.Clear();
            while (j < last && chars[j].Color == color && chars[j].Size == size) { sb.Append(chars[j].C); j++; }
            var text = WholeRun(sb, i, j, chars.Count) ?? sb.ToString();
            runs.Add(new PlacedRun(text, color, size, x));
            x += measure(text, size);
            maxSize = MathF.Max(maxSize, size);
            i = j;
        }
        if (hyphen && last > start)
        {
            var (_, color, size) = chars[last - 1];
            runs.Add(new PlacedRun("-", color, size, x));
            x += measure("-", size);
        }
        if (maxSize == 0) maxSize = baseSize;
        return new LaidOutLine(runs, x, maxSize * lineSpacing);
    }

    private static void BuildInto(IntoState st, int start, int end, bool hyphen)
    {
        var chars = _chars!;
        var line = st.Target.NextLine();
        var x = 0f;
        var maxSize = 0f;
        var i = start;
        var last = TrimEnd(chars, start, end);
        while (i < last)
        {
            var (_, color, size) = chars[i];
            var j = i;
            var sb = st.Target.NextBuilder();
            while (j < last && chars[j].Color == color && chars[j].Size == size) { sb.Append(chars[j].C); j++; }
            line.RunList.Add(new PlacedRun(sb, color, size, x));
            x += st.MeasureRun(sb, size);
            maxSize = MathF.Max(maxSize, size);
            i = j;
        }
        if (hyphen && last > start)
        {
            var (_, color, size) = chars[last - 1];
            var sb = st.Target.NextBuilder();
            sb.Append('-');
            line.RunList.Add(new PlacedRun(sb, color, size, x));
            x += st.MeasureRun(sb, size);
        }
        if (maxSize == 0) maxSize = st.BaseSize;
        line.Set(x, maxSize * st.LineSpacing);
    }
}
