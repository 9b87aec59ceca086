using System.Text;
using System.Text.RegularExpressions;

namespace Snowfight.Game.Tests.Words;

/// <summary>The Chinese texts written in the game's code, read from the sources as they stand.</summary>
internal static partial class SourceTexts
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Snowfight.slnx"))) return d.FullName;
        throw new InvalidOperationException("the sources are not above " + AppContext.BaseDirectory);
    }

    // Where the words a player reads are written: the game, and the engine's and window's own few screens.
    private static readonly string[] Folders =
        ["src/Snowfight.Game", "src/Snowfight.Engine/Scenes", "src/Snowfight.Engine/Storage", "src/Snowfight.Desktop/Window", "src/Snowfight.Desktop/Audio"];

    /// <summary>Text groups whose English is still being written; emptied as each is done.</summary>
    public static readonly string[] Pending = [];

    public const string StoryScripts = "story scripts", CharacterTable = "character table";

    /// <summary>Names the English game shows as they are written (from the glossary's list).</summary>
    public static IReadOnlyList<string> KeptAsWritten { get; } = ReadList("Kept as written");

    /// <summary>Names the code uses for what the player never reads (from the glossary's list).</summary>
    public static IReadOnlyList<string> NeverShown { get; } = ReadList("Never shown");

    private static List<string> ReadList(string heading)
    {
        var kept = new List<string>();
        var inList = false;
        foreach (var line in File.ReadLines(Path.Combine(Root, "src/Snowfight.Game/words/glossary.md")))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal)) inList = line.Contains(heading, StringComparison.Ordinal);
            else if (inList && line.StartsWith("- ", StringComparison.Ordinal))
                foreach (Match m in KeptItem().Matches(line.Split(" (")[0])) kept.Add(m.Groups[1].Value);
        }
        return kept;
    }

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex KeptItem();

    public static IEnumerable<string> Files() =>
        Folders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(Root, f), "*.cs", SearchOption.AllDirectories))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal)
                && !p.Contains("/words/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>Every piece of Chinese text between quotes (an interpolated string gives its pieces between the holes).</summary>
    public static IEnumerable<(string File, int Line, string Text)> Literals(bool pendingToo = false)
    {
        foreach (var path in Files())
        {
            var rel = Path.GetRelativePath(Root, path).Replace('\\', '/');
            if (!pendingToo && Pending.Any(p => rel.StartsWith(p, StringComparison.Ordinal))) continue;
            var n = 0;
            foreach (var raw in File.ReadLines(path))
            {
                n++;
                var line = raw.Trim();
                // Comments, and what only the terminal or the log reads.
                if (line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith('*') || line.Contains("Console.", StringComparison.Ordinal)
                    || line.Contains("Exception(", StringComparison.Ordinal) && !path.EndsWith("SaveFolderException.cs", StringComparison.Ordinal)) continue;
                foreach (Match m in Literal().Matches(line))
                {
                    var body = m.Groups[2].Value;
                    var pieces = m.Groups[1].Value.Contains('$') ? Interpolation().Split(body) : [body];
                    foreach (var piece in pieces)
                    {
                        var text = Unescape(piece);
                        if (TextBook.NeedsWords(text)) yield return (rel, n, text);
                    }
                }
            }
        }
    }

    [GeneratedRegex(@"(\$?@?)""((?:[^""\\]|\\.)*)""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Interpolation();

    private static string Unescape(string s) =>
        s.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\\\\", "\\", StringComparison.Ordinal);

    /// <summary>Every Chinese word the game writes, in its code and its scripts, in one text to search.</summary>
    public static string AllWords()
    {
        var sb = new StringBuilder("\u0001");
        foreach (var (_, _, text) in Literals(pendingToo: true)) sb.Append(text).Append('\u0001');
        foreach (var id in ScriptIds())
        {
            var script = StoryScript.Parse(StoryScript.ReadResource(id)!, id);
            foreach (var s in script.Steps) sb.Append(s.A1).Append('\u0001').Append(s.A2).Append('\u0001');
            foreach (var f in script.Finals) sb.Append(f.Dialog).Append('\u0001');
        }
        return sb.ToString();
    }

    public static IEnumerable<int> ScriptIds() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src/Snowfight.Game/story/scripts"), "Story*.txt")
            .Select(p => int.Parse(Path.GetFileNameWithoutExtension(p)[5..], System.Globalization.CultureInfo.InvariantCulture)).Order();
}
