using System.Globalization;
using System.Text;

namespace Snowfight.Engine;

/// <summary>A stretch of text with one colour and size (null: the label's own).</summary>
public readonly record struct TextRun(string Text, Color4? Color, float? Size);

/// <summary>
/// The label markup: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;/color&gt;, &lt;size=N&gt;, &lt;/size&gt;, nested,
/// and line breaks. Anything else, malformed tags included, is shown as text.
/// </summary>
public static class RichText
{
    // Scratch space reused by every parse on a thread: a label whose numbers change is parsed again, and a
    // steady frame should not pay for stacks and builders each time.
    [ThreadStatic] private static ParseState? _state;

    private sealed class ParseState
    {
        public readonly Stack<Color4> Colors = new();
        public readonly Stack<float> Sizes = new();
        public readonly StringBuilder Text = new();
        public List<TextRun> Runs = null!;
        public string Markup = "";
        public int RunStart;
        public bool Verbatim = true;
        // Set when the characters go straight to a layout with their style instead of into runs.
        public List<(char C, Color4? Color, float Size)>? Flat;
        public float BaseSize, Factor;

        public void Add(char ch)
        {
            if (Flat == null) Text.Append(ch);
            else Flat.Add((ch, Colors.Count > 0 ? Colors.Peek() : null, Sizes.Count > 0 ? Sizes.Peek() * Factor : BaseSize));
        }

        public void Flush(int end)
        {
            if (Flat != null || Text.Length == 0) return;
            // A stretch copied unchanged from the markup is a slice of it; the whole markup is used as it is.
            var text = Verbatim && RunStart == 0 && end == Markup.Length ? Markup : Text.ToString();
            Runs.Add(new TextRun(text, Colors.Count > 0 ? Colors.Peek() : null, Sizes.Count > 0 ? Sizes.Peek() : null));
            Text.Clear();
        }
    }

    public static List<TextRun> Parse(string markup) => Parse(markup, new List<TextRun>());

    /// <summary>Parses into <paramref name="runs"/> (cleared first), so a label laid out again reuses its list.</summary>
    public static List<TextRun> Parse(string markup, List<TextRun> runs)
    {
        runs.Clear();
        if (markup.Length == 0) return runs;
        if (markup.AsSpan().IndexOfAny('<', '\r') < 0)
        {
            runs.Add(new TextRun(markup, null, null));
            return runs;
        }
        var st = Begin();
        st.Runs = runs;
        st.Markup = markup;
        Walk(markup, st);
        st.Flush(markup.Length);
        st.Runs = null!;
        st.Markup = "";
        return runs;
    }

    /// <summary>
    /// The markup's characters with the colour and size each is drawn in (sizes from the markup times
    /// <paramref name="factor"/>, the rest at <paramref name="baseSize"/>), added to <paramref name="into"/>; no string is made.
    /// </summary>
    internal static void Flatten(ReadOnlySpan<char> markup, float baseSize, float factor, List<(char C, Color4? Color, float Size)> into)
    {
        var st = Begin();
        st.Flat = into;
        st.BaseSize = baseSize;
        st.Factor = factor;
        Walk(markup, st);
        st.Flat = null;
    }

    private static ParseState Begin()
    {
        var st = _state ??= new ParseState();
        st.Colors.Clear();
        st.Sizes.Clear();
        st.Text.Clear();
        st.RunStart = 0;
        st.Verbatim = true;
        st.Flat = null;
        return st;
    }

    private static void Walk(ReadOnlySpan<char> markup, ParseState st)
    {
        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            if (ch == '<')
            {
                var close = markup[(i + 1)..].IndexOf('>') + i + 1;
                if (close > i)
                {
                    var tag = markup.Slice(i + 1, close - i - 1);
                    if (TryTag(tag, st, i))
                    {
                        i = close + 1;
                        st.RunStart = i;
                        continue;
                    }
                }
            }
            if (ch == '\r') { st.Verbatim = false; i++; continue; }
            st.Add(ch);
            i++;
        }
    }

    private static bool TryTag(ReadOnlySpan<char> tag, ParseState st, int at)
    {
        if (tag.SequenceEqual("/color"))
        {
            if (st.Colors.Count == 0) return false;
            st.Flush(at);
            st.Colors.Pop();
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (st.Sizes.Count == 0) return false;
            st.Flush(at);
            st.Sizes.Pop();
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var v = tag[6..].Trim('"');
            if (!v.StartsWith('#') || !Color4.TryParseHex(v, out var c)) return false;
            st.Flush(at);
            st.Colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var v = tag[5..].Trim('"');
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0 || s > 1000) return false;
            st.Flush(at);
            st.Sizes.Push(s);
            return true;
        }
        return false;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string markup)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(markup)) sb.Append(r.Text);
        return sb.ToString();
    }
}
