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
    public static List<TextRun> Parse(string markup)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color4>();
        var sizes = new Stack<float>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }
        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            if (ch == '<')
            {
                var close = markup.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = markup.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, colors, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            if (ch == '\r') { i++; continue; }
            sb.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<Color4> colors, Stack<float> sizes, Action flush)
    {
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            flush();
            colors.Pop();
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            flush();
            sizes.Pop();
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var v = tag[6..].Trim('"').ToString();
            if (!v.StartsWith('#') || !Color4.TryParseHex(v, out var c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var v = tag[5..].Trim('"');
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0 || s > 1000) return false;
            flush();
            sizes.Push(s);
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
