namespace Snowfight.Engine;

/// <summary>One placed piece of a laid-out line.</summary>
public readonly record struct PlacedRun(string Text, Color4? Color, float Size, float X);

public sealed record LaidOutLine(IReadOnlyList<PlacedRun> Runs, float Width, float Height);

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
    public static List<LaidOutLine> Layout(IReadOnlyList<TextRun> runs, float baseSize, float maxWidth,
        Func<string, float, float> measure, float lineSpacing = 1.15f)
    {
        // Flatten to characters with their style; break opportunities are computed on the flat text.
        var chars = _chars ??= new List<(char C, Color4? Color, float Size)>();
        chars.Clear();
        foreach (var r in runs)
            foreach (var ch in r.Text)
                chars.Add((ch, r.Color, r.Size ?? baseSize));
        _runs = runs;

        var lines = new List<LaidOutLine>();
        var start = 0;
        while (start <= chars.Count)
        {
            var end = start;
            var width = 0f;
            var lastBreak = -1;
            var forced = false;
            while (end < chars.Count)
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
                    // Prefer the last allowed break; otherwise break here, moving punctuation if needed.
                    var at = lastBreak > start ? lastBreak : AdjustForPunctuation(chars, start, end);
                    end = at;
                    break;
                }
                width += w;
                end++;
                if (end < chars.Count && CanBreakBetween(chars[end - 1].C, chars[end].C)) lastBreak = end;
            }
            if (!forced && end >= chars.Count) end = chars.Count;
            lines.Add(Build(chars, start, end, measure, lineSpacing, baseSize));
            if (forced) start = end + 1;
            else
            {
                start = end;
                // Spaces at the start of a wrapped line are dropped.
                while (start < chars.Count && chars[start].C == ' ') start++;
                if (start >= chars.Count) break;
            }
            if (start == chars.Count && forced)
            {
                lines.Add(new LaidOutLine(Array.Empty<PlacedRun>(), 0, baseSize * lineSpacing));
                break;
            }
        }
        return lines;
    }

    // Reused by every layout on a thread, so laying out a label again costs only its lines.
    [ThreadStatic] private static List<(char C, Color4? Color, float Size)>? _chars;
    [ThreadStatic] private static System.Text.StringBuilder? _text;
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
    private static string? WholeRun(System.Text.StringBuilder sb, int from, int to, int count)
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
        return IsCjk(a) || IsCjk(b);
    }

    private static LaidOutLine Build(List<(char C, Color4? Color, float Size)> chars, int start, int end,
        Func<string, float, float> measure, float lineSpacing, float baseSize)
    {
        var runs = new List<PlacedRun>();
        var x = 0f;
        var maxSize = 0f;
        var i = start;
        // Trailing spaces do not count toward the width.
        var last = end;
        while (last > start && chars[last - 1].C == ' ') last--;
        while (i < last)
        {
            var (_, color, size) = chars[i];
            var j = i;
            var sb = _text ??= new System.Text.StringBuilder();
            sb.Clear();
            while (j < last && chars[j].Color == color && chars[j].Size == size) { sb.Append(chars[j].C); j++; }
            var text = WholeRun(sb, i, j, chars.Count) ?? sb.ToString();
            runs.Add(new PlacedRun(text, color, size, x));
            x += measure(text, size);
            maxSize = MathF.Max(maxSize, size);
            i = j;
        }
        if (maxSize == 0) maxSize = baseSize;
        return new LaidOutLine(runs, x, maxSize * lineSpacing);
    }
}
