/*
 * Turns the text of a script line into words for GameDriver. Execute there first cuts the comment
 * with StripComment, then calls TrySplit; the driver reads words through Plain, and goes back to
 * the raw line with Rest where the spacing of free text matters. The methods share no state, only
 * the quoting rules and the QuotedMarker prefix.
 */
using System.Text;

namespace Snowfight.Engine.Driver;

/// <summary>Splits a driver line into words; double-quoted words may hold spaces and \" \\ \n \t escapes.</summary>
public static class CommandLine
{
    /// <summary>
    /// On an unclosed quote this returns false, and words still holds those read before it. A quote
    /// opens a quoted word only at a word's start, so ab"c stays one plain word.
    /// </summary>
    public static bool TrySplit(string line, out List<string> words, out string? error)
    {
        words = new List<string>();
        error = null;
        var i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i >= line.Length) break;
            if (line[i] == '"')
            {
                i++;
                var sb = new StringBuilder();
                var closed = false;
                while (i < line.Length)
                {
                    var c = line[i];
                    if (c == '\\' && i + 1 < line.Length)
                    {
                        var n = line[i + 1];
                        // An unknown escape gives the character itself: \q becomes q.
                        sb.Append(n switch { 'n' => '\n', 't' => '\t', '"' => '"', '\\' => '\\', _ => n });
                        i += 2;
                        continue;
                    }
                    if (c == '"') { closed = true; i++; break; }
                    sb.Append(c);
                    i++;
                }
                if (!closed) { error = "unclosed quote"; return false; }
                words.Add(QuotedMarker + sb.ToString());
            }
            else
            {
                var start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
                words.Add(line[start..i]);
            }
        }
        return true;
    }

    /// <summary>Quoted words carry this prefix so callers can tell "12" from 12.</summary>
    public const char QuotedMarker = '\u0001';

    public static bool IsQuoted(string word) => word.Length > 0 && word[0] == QuotedMarker;

    /// <summary>
    /// Takes off the marker only; escapes were already decoded by TrySplit.
    /// </summary>
    public static string Plain(string word) => IsQuoted(word) ? word[1..] : word;

    /// <summary>Strips a '#' comment that is not inside quotes.</summary>
    public static string StripComment(string line)
    {
        var inQuote = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Steps over the escaped character, so \" does not end the quote and expose a later
            // '#'.
            if (c == '\\' && inQuote) { i++; continue; }
            if (c == '"') inQuote = !inQuote;
            else if (c == '#' && !inQuote) return line[..i];
        }
        return line;
    }

    /// <summary>The raw remainder of the line after the first n words (for type and set).</summary>
    public static string Rest(string line, int n)
    {
        // Works on the raw line, so quotes and escapes in the remainder stay as typed: "set k
        // string a  b" with n = 3 gives "a  b", both spaces kept.
        var i = 0;
        for (var w = 0; w < n; w++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i < line.Length && line[i] == '"')
            {
                i++;
                // A backslash or a missing end quote can carry i past the end; the length checks
                // below then give "".
                while (i < line.Length && line[i] != '"') { if (line[i] == '\\') i++; i++; }
                i++;
            }
            else while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
        }
        while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
        return i < line.Length ? line[i..].TrimEnd() : "";
    }
}
