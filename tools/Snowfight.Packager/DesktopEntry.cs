/*
 * Takes a desktop entry apart in two passes, since an Exec value is escaped twice. Value finds the
 * key and undoes the string escapes through Unescape; ExecArgs then undoes the quoting and splits
 * the result. They have to run in that order: inside quotes, a backslash written as four in the
 * file is two after Value and one after ExecArgs.
 */
using System.Text;

namespace Snowfight.Packager;

/// <summary>Reads a desktop entry's Exec line back the way a menu does, to check what the installer wrote.</summary>
internal static class DesktopEntry
{
    /// <summary>The value of a key in the [Desktop Entry] group, with the string escapes undone.</summary>
    public static string? Value(string entryText, string key)
    {
        var inGroup = false;
        foreach (var raw in entryText.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith('[')) { inGroup = line == "[Desktop Entry]"; continue; }
            if (!inGroup || !line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            return Unescape(line[(key.Length + 1)..]);
        }
        return null;
    }

    private static string Unescape(string v)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < v.Length; i++)
        {
            // A backslash that ends the value has nothing to escape and stays; before an unlisted
            // character only the backslash goes.
            if (v[i] != '\\' || i + 1 == v.Length) { sb.Append(v[i]); continue; }
            var c = v[++i];
            sb.Append(c switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => c });
        }
        return sb.ToString();
    }

    /// <summary>The program and arguments of an Exec value: quoting undone, %% made %, field codes dropped.</summary>
    public static List<string> ExecArgs(string exec)
    {
        var args = new List<string>();
        var cur = new StringBuilder();
        // any records that a quote was opened, so "" yields an empty argument while a run of
        // spaces yields none.
        bool quoted = false, any = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            if (quoted)
            {
                if (c == '"') { quoted = false; continue; }
                if (c == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\') { cur.Append(exec[++i]); continue; }
                if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') { cur.Append('%'); i++; continue; }
                cur.Append(c);
                continue;
            }
            if (c == '"') { quoted = true; any = true; continue; }
            if (c == ' ')
            {
                if (any || cur.Length > 0) args.Add(cur.ToString());
                cur.Clear();
                any = false;
                continue;
            }
            // Outside quotes %% gives % and any other pair vanishes, so a separate %U leaves no
            // argument; a lone % at the very end is kept.
            if (c == '%' && i + 1 < exec.Length)
            {
                if (exec[i + 1] == '%') cur.Append('%');
                i++;
                continue;
            }
            cur.Append(c);
        }
        if (quoted) throw new InvalidDataException("an Exec value with an unclosed quote");
        if (any || cur.Length > 0) args.Add(cur.ToString());
        return args;
    }
}
