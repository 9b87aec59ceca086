using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;
using Snowfight.Engine;

namespace Snowfight.Game.Words;

/// <summary>
/// One language's words for the game's own texts. An entry is keyed by the text the game writes; a key with
/// holes ("剩餘時間{n}秒", "確定要升級{s}嗎？", "試打中… {0} / {1} 場") stands for every text made from it, a
/// number in place of {n} and any text, itself looked up, in place of {s} or {0}. Texts without Chinese in them
/// read as they stand.
/// </summary>
public sealed partial class TextBook : ITranslation
{
    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _byChars;
    private readonly List<Template> _templates = new();
    // Texts made at run time from templates, kept so a label seen again costs a look-up only.
    private readonly ConcurrentDictionary<string, string> _made = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _madeByChars;
    private const int MadeLimit = 8192;

    public TextBook(string language)
    {
        Language = language;
        _byChars = _exact.GetAlternateLookup<ReadOnlySpan<char>>();
        _madeByChars = _made.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Language { get; }

    private readonly Dictionary<string, string> _pictures = new(StringComparer.Ordinal);

    /// <summary>Shows <paramref name="translated"/> wherever the game shows the picture <paramref name="path"/>.</summary>
    public void AddPicture(string path, string translated) => _pictures[path] = translated;

    public string Picture(string path) => _pictures.GetValueOrDefault(path, path);

    /// <summary>The pictures with painted words and the ones shown for them.</summary>
    public IReadOnlyDictionary<string, string> Pictures => _pictures;

    /// <summary>Every entry's key and text, holes included, in no particular order.</summary>
    public IEnumerable<KeyValuePair<string, string>> Entries =>
        _exact.Concat(_templates.Select(t => KeyValuePair.Create(t.Key, t.Text)));

    public int Count => _exact.Count + _templates.Count;

    /// <summary>Adds an entry; false when the key is there already (the first one stays).</summary>
    public bool Add(string key, string text)
    {
        if (HoleToken().IsMatch(key))
        {
            if (_templates.Any(t => t.Key == key)) return false;
            _templates.Add(new Template(key, text));
            return true;
        }
        return _exact.TryAdd(key, text);
    }

    /// <summary>Whether the book holds the text, as a key or through a template.</summary>
    public bool Holds(string text) => !NeedsWords(text) || Find(text) != null;

    public string Show(string text)
    {
        if (!NeedsWords(text)) return text;
        return Find(text) ?? text;
    }

    public string? Show(ReadOnlySpan<char> text)
    {
        if (!NeedsWords(text)) return null;
        if (_byChars.TryGetValue(text, out var exact)) return exact;
        // A buffered label seen before with these characters costs no new string.
        if (_madeByChars.TryGetValue(text, out var key, out var made)) return ReferenceEquals(made, key) ? null : made;
        return Find(text.ToString());
    }

    private string? Find(string text)
    {
        if (_exact.TryGetValue(text, out var exact)) return exact;
        // A text the book cannot show is remembered as itself, so it is not searched for again every frame.
        if (_made.TryGetValue(text, out var made)) return ReferenceEquals(made, text) ? null : made;
        // Rich text: each run between the markup is looked up on its own ("<color=#…>3</color>個" and the like).
        var shown = FromTemplates(text) ?? FromRuns(text) ?? FromList(text) ?? FromSentences(text);
        if (_made.Count >= MadeLimit) _made.Clear();
        _made[text] = shown ?? text;
        return shown;
    }

    private string? FromTemplates(string text)
    {
        foreach (var t in _templates)
        {
            var m = t.Pattern.Match(text);
            if (!m.Success) continue;
            var filled = t.Fill(m, this);
            if (filled != null) return filled;
        }
        return null;
    }

    // Markup tags stay where they are; the words between them are looked up one by one, as are lines of a
    // many-line text that no entry holds whole.
    private string? FromRuns(string text)
    {
        var lines = text.Contains('\n', StringComparison.Ordinal) ? text.Split('\n') : null;
        if (lines != null)
        {
            // A text the code put together from several entries, each of one or more lines ("a plan\na counsel"):
            // the longest run of lines an entry holds is taken first.
            var sb = new StringBuilder();
            for (var i = 0; i < lines.Length;)
            {
                if (i > 0) sb.Append('\n');
                string? shown = null;
                var next = i + 1;
                for (var j = lines.Length; j > i + 1 && shown == null; j--)
                {
                    shown = _exact.GetValueOrDefault(string.Join('\n', lines[i..j]));
                    if (shown != null) next = j;
                }
                var line = lines[i];
                shown ??= NeedsWords(line) ? _exact.GetValueOrDefault(line) ?? FromTemplates(line) ?? FromTags(line) : line;
                if (shown == null) return null;
                sb.Append(shown);
                i = next;
            }
            return sb.ToString();
        }
        return FromTags(text);
    }

    // Sentences the code wrote one after another ("…已另存為 X。已改用上一次的備份存檔。"), looked up one by one.
    private string? FromSentences(string text)
    {
        var end = text.IndexOf('。');
        if (end < 0 || end == text.Length - 1) return null;
        var first = text[..(end + 1)];
        var rest = text[(end + 1)..];
        var a = _exact.GetValueOrDefault(first) ?? FromTemplates(first);
        var b = NeedsWords(rest) ? Find(rest) : rest;
        return a != null && b != null ? a + " " + b : null;
    }

    // A list the code joined with "、" ("暈船、艾瑪") reads as an English list; pieces set apart with a wide
    // space ("↑去找雪　→建雪牆") are set apart with two narrow ones.
    private string? FromList(string text)
    {
        var (split, join) = text.Contains('、', StringComparison.Ordinal) ? ('、', ", ")
            : text.Contains('\u3000', StringComparison.Ordinal) ? ('\u3000', "  ") : ('\0', "");
        if (split == '\0') return null;
        var items = text.Split(split);
        for (var i = 0; i < items.Length; i++)
        {
            if (!NeedsWords(items[i])) continue;
            if (Find(items[i]) is not { } shown) return null;
            items[i] = shown;
        }
        return string.Join(join, items);
    }

    private string? FromTags(string text)
    {
        if (!text.Contains('<', StringComparison.Ordinal)) return null;
        var parts = Tag().Split(text);
        var tags = Tag().Matches(text);
        if (tags.Count == 0) return null;
        var sb = new StringBuilder();
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (NeedsWords(part))
            {
                var shown = Piece(part);
                if (shown == null) return null;
                sb.Append(shown);
            }
            else sb.Append(part);
            if (i < tags.Count) sb.Append(tags[i].Value);
        }
        return sb.ToString();
    }

    // A piece between markup, looked up without the spaces around it, which stay where they were.
    private string? Piece(string part)
    {
        var core = part.Trim();
        var shown = _exact.GetValueOrDefault(core) ?? FromTemplates(core);
        if (shown == null) return null;
        var at = part.IndexOf(core, StringComparison.Ordinal);
        return part[..at] + shown + part[(at + core.Length)..];
    }

    /// <summary>Whether a text has a Chinese character (or full-width sign) in it, and so something to look up.</summary>
    public static bool NeedsWords(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c >= 0x2E80 && TextLayout.IsCjk(c)) return true;
        return false;
    }

    /// <summary>The holes of a key or a text in the order they stand: "{n}", "{s}", "{Nausea}", numbers.</summary>
    public static List<string> Holes(string text)
    {
        var found = new List<string>();
        foreach (Match m in Placeholder().Matches(text)) found.Add(m.Value);
        return found;
    }

    // {n} a number, {s} any text (looked up itself), numbered {n2}, {s2} where the English puts them in another
    // order; {0}, {1}… the holes of a text the code fills in with string.Format, any text each.
    [GeneratedRegex(@"\{([ns])([1-9]?)\}|\{()([0-9])\}", RegexOptions.CultureInvariant)]
    private static partial Regex HoleToken();

    // The kind and number of a hole token: numbered ones keep their number, the others count up by kind.
    private static (char Kind, int Index) HoleOf(Match m, Dictionary<char, int> counts)
    {
        if (m.Groups[3].Success) return ('f', m.Groups[4].Value[0] - '0');
        var kind = m.Groups[1].Value[0];
        var index = m.Groups[2].Length > 0 ? m.Groups[2].Value[0] - '0' : counts.GetValueOrDefault(kind) + 1;
        counts[kind] = Math.Max(counts.GetValueOrDefault(kind), index);
        return (kind, index);
    }

    [GeneratedRegex(@"\{[A-Za-z][A-Za-z0-9_]*\}|[0-9０-９]+(?:[.:][0-9]+)?", RegexOptions.CultureInvariant)]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?[a-z]+(?:=[^>]*)?>", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    private sealed class Template
    {
        public readonly string Key, Text;
        public readonly Regex Pattern;
        // For each hole of the key in order: number or text, and its index (1-based).
        private readonly List<(char Kind, int Index)> _keyHoles = new();

        public Template(string key, string text)
        {
            Key = key;
            Text = text;
            var pattern = new StringBuilder("^");
            var counts = new Dictionary<char, int>();
            var at = 0;
            foreach (Match m in HoleToken().Matches(key))
            {
                pattern.Append(Regex.Escape(key[at..m.Index]));
                var hole = HoleOf(m, counts);
                _keyHoles.Add(hole);
                pattern.Append(hole.Kind == 'n' ? @"([+\-−]?[0-9]+(?:[.:,][0-9]+)*)" : "(.+?)");
                at = m.Index + m.Length;
            }
            pattern.Append(Regex.Escape(key[at..])).Append('$');
            Pattern = new Regex(pattern.ToString(), RegexOptions.CultureInvariant | RegexOptions.Singleline);
        }

        public string? Fill(Match m, TextBook book)
        {
            var values = new Dictionary<(char, int), string>();
            for (var i = 0; i < _keyHoles.Count; i++)
            {
                var value = m.Groups[i + 1].Value;
                if (_keyHoles[i].Kind != 'n' && NeedsWords(value))
                {
                    // Spaces the code put around a piece stay where they were.
                    var core = value.Trim();
                    var shown = book.Find(core);
                    if (shown == null) return null;
                    value = value[..value.IndexOf(core, StringComparison.Ordinal)] + shown + value[(value.IndexOf(core, StringComparison.Ordinal) + core.Length)..];
                }
                values[_keyHoles[i]] = value;
            }
            var sb = new StringBuilder();
            var at = 0;
            var counts = new Dictionary<char, int>();
            foreach (Match h in HoleToken().Matches(Text))
            {
                sb.Append(Text, at, h.Index - at);
                sb.Append(values.GetValueOrDefault(HoleOf(h, counts), ""));
                at = h.Index + h.Length;
            }
            sb.Append(Text, at, Text.Length - at);
            return sb.ToString();
        }
    }

    /// <summary>
    /// Reads entries in the book's file format: a key on its own line, its text on the next line after "= ";
    /// blank lines and comments (lines starting with "# ") are left out; "\n" in either stands for a line break.
    /// </summary>
    public void Read(string file, string source, List<string>? faults = null)
    {
        string? key = null;
        var lineNo = 0;
        foreach (var raw in source.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line == "#" || line.StartsWith("# ", StringComparison.Ordinal)) continue;
            if (line.StartsWith("= ", StringComparison.Ordinal) || line == "=")
            {
                if (key == null) { faults?.Add($"{file}:{lineNo}: a text without its key"); continue; }
                var text = Unescape(line.Length > 2 ? line[2..] : "");
                if (!Add(key, text)) faults?.Add($"{file}:{lineNo}: 「{key}」 has a text already");
                key = null;
                continue;
            }
            if (key != null) faults?.Add($"{file}:{lineNo}: 「{key}」 has no text");
            key = Unescape(line);
        }
        if (key != null) faults?.Add($"{file}: 「{key}」 has no text");
    }

    private static string Unescape(string s) => s.Contains('\\', StringComparison.Ordinal) ? s.Replace("\\n", "\n", StringComparison.Ordinal) : s;
}
