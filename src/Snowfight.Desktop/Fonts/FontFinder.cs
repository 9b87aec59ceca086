using System.Diagnostics;
using System.Globalization;

namespace Snowfight.Desktop;

/// <summary>A font file and, for a collection, the face to use (null: pick the Traditional Chinese face).</summary>
public sealed record FontFile(string Path, int? Face);

/// <summary>The fonts the text renderer is given: the main face, a bold face, and fallbacks for symbols.</summary>
public sealed record FontChoice(FontFile Regular, FontFile? Bold, IReadOnlyList<FontFile> Fallbacks);

/// <summary>
/// Finds a Traditional Chinese font: the one given on the command line, else the system's, else the one the
/// release packages carry beside the executable.
/// </summary>
public static class FontFinder
{
    /// <summary>The packaged font's file, in the <c>fonts</c> folder beside the executable (with its licence).</summary>
    public const string BundledName = "SnowfightSansTC-Regular.otf";

    public const string InstallHint =
        "找不到可以顯示繁體中文的字型。請安裝一套繁體中文字型後再開啟遊戲，例如 Debian/Ubuntu：sudo apt-get install fonts-noto-cjk ，" +
        "或用 --font 指定字型檔（.ttf/.otf/.ttc）。\n" +
        "No Traditional Chinese font was found. Install one (e.g. sudo apt-get install fonts-noto-cjk) or pass --font PATH.";

    public static FontChoice? Find(string? given)
    {
        var fallbacks = Fallbacks();
        if (!string.IsNullOrWhiteSpace(given))
        {
            if (!File.Exists(given)) return null;
            return new FontChoice(new FontFile(Path.GetFullPath(given), null), null, fallbacks);
        }
        var bundled = Bundled();
        if (OperatingSystem.IsWindows()) return FromList(WindowsCandidates(), fallbacks) ?? Only(bundled, fallbacks);
        if (OperatingSystem.IsMacOS()) return FromList(MacCandidates(), fallbacks) ?? Only(bundled, fallbacks);

        var regular = Match("Noto Sans CJK TC") ?? Match(":lang=zh-tw");
        if (regular == null || !IsChinese(regular)) regular = FirstListed(":lang=zh-tw");
        regular ??= FromList(LinuxCandidates(), fallbacks)?.Regular;
        if (regular == null) return Only(bundled, fallbacks);
        var bold = Match("Noto Sans CJK TC:bold");
        if (bold != null && (!IsChinese(bold) || bold.Path == regular.Path && bold.Face == regular.Face)) bold = null;
        return new FontChoice(regular, bold, fallbacks);
    }

    /// <summary>The font packed with the game, or null in a build from source (which installs a system font).</summary>
    public static FontFile? Bundled(string? folder = null)
    {
        var path = Path.Combine(folder ?? AppContext.BaseDirectory, "fonts", BundledName);
        return File.Exists(path) ? new FontFile(path, null) : null;
    }

    private static FontChoice? Only(FontFile? bundled, IReadOnlyList<FontFile> fallbacks) =>
        bundled == null ? null : new FontChoice(bundled, null, [.. fallbacks.Where(f => f != bundled)]);

    // fc-match always answers something (often a Latin font); only keep answers that know Chinese.
    private static bool IsChinese(FontFile f)
    {
        var lang = Run("fc-query", "-f", "%{lang}\n", f.Path);
        // A null answer means fc-query could not run or failed; the font is then kept, as nothing
        // speaks against it. The query names the file and not the face, so Chinese support is
        // judged for the file.
        return lang == null || lang.Contains("zh-tw", StringComparison.Ordinal) || lang.Contains("zh-hk", StringComparison.Ordinal);
    }

    /// <summary>
    /// The order of candidates is the order of preference: the first existing file becomes regular,
    /// and the first later one with "bd" in its file name becomes bold. With msjh.ttc and
    /// msjhbd.ttc installed, they become regular and bold; with msjhbd.ttc alone, it is the regular
    /// font.
    /// </summary>
    private static FontChoice? FromList(IEnumerable<FontFile> candidates, IReadOnlyList<FontFile> fallbacks)
    {
        FontFile? regular = null, bold = null;
        foreach (var c in candidates)
        {
            if (!File.Exists(c.Path)) continue;
            if (regular == null) regular = c;
            else if (bold == null && Path.GetFileName(c.Path).Contains("bd", StringComparison.OrdinalIgnoreCase)) bold = c;
        }
        return regular == null ? null : new FontChoice(regular, bold, fallbacks);
    }

    /// <summary>
    /// The bold file must stay behind its regular one, or FromList would take it as the regular
    /// font. Face 0 is fixed here, so no family names are searched.
    /// </summary>
    private static IEnumerable<FontFile> WindowsCandidates()
    {
        var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        yield return new FontFile(Path.Combine(dir, "msjh.ttc"), 0);
        yield return new FontFile(Path.Combine(dir, "msjhbd.ttc"), 0);
        yield return new FontFile(Path.Combine(dir, "msjh.ttf"), 0);
        yield return new FontFile(Path.Combine(dir, "mingliu.ttc"), 0);
        yield return new FontFile(Path.Combine(dir, "msyh.ttc"), 0);
    }

    /// <summary>
    /// A null face leaves the choice within a collection to TraditionalChineseFace. None of these
    /// names contains "bd", so this list never yields a bold font.
    /// </summary>
    private static IEnumerable<FontFile> MacCandidates()
    {
        yield return new FontFile("/System/Library/Fonts/PingFang.ttc", null);
        yield return new FontFile("/System/Library/Fonts/STHeiti Medium.ttc", null);
        yield return new FontFile("/System/Library/Fonts/Hiragino Sans GB.ttc", null);
        yield return new FontFile("/Library/Fonts/Arial Unicode.ttf", 0);
    }

    private static IEnumerable<FontFile> LinuxCandidates()
    {
        yield return new FontFile("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", null);
        yield return new FontFile("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", null);
        yield return new FontFile("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", null);
        yield return new FontFile("/usr/share/fonts/truetype/arphic/uming.ttc", null);
        yield return new FontFile("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", null);
    }

    private static List<FontFile> Fallbacks()
    {
        var list = SystemFallbacks();
        // The packaged face last: it has the full-width punctuation and symbols a Latin system font may lack.
        if (Bundled() is { } bundled) list.Add(bundled);
        return list;
    }

    private static List<FontFile> SystemFallbacks()
    {
        var list = new List<FontFile>();
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var f in new[] { "seguisym.ttf", "segoeui.ttf", "arial.ttf" })
                if (File.Exists(Path.Combine(dir, f))) list.Add(new FontFile(Path.Combine(dir, f), 0));
            return list;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var f in new[] { "/System/Library/Fonts/Apple Symbols.ttf", "/System/Library/Fonts/Helvetica.ttc" })
                if (File.Exists(f)) list.Add(new FontFile(f, 0));
            return list;
        }
        foreach (var pattern in new[] { "DejaVu Sans", "Noto Sans Symbols2", "Noto Sans Symbols", "sans-serif:charset=2605" })
        {
            var m = Match(pattern);
            if (m == null || list.Contains(m)) continue;
            var ext = Path.GetExtension(m.Path).ToLowerInvariant();
            if (ext is ".ttf" or ".otf" or ".ttc") list.Add(m);
        }
        return list;
    }

    /// <summary>
    /// Null when fc-match cannot run, fails, or names a file that does not exist.
    /// </summary>
    private static FontFile? Match(string pattern)
    {
        var output = Run("fc-match", "-f", "%{file}\n%{index}\n", pattern);
        return output == null ? null : ParseMatch(output);
    }

    private static FontFile? FirstListed(string pattern)
    {
        var output = Run("fc-list", "-f", "%{file}\n%{index}\n", pattern);
        if (output == null) return null;
        // Prefer sans faces that name Traditional Chinese; otherwise the first listed.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        FontFile? first = null;
        // Every font takes two lines, path then index: "a.ttc", "2", "b.ttf", "0" is read as face
        // 2 of a.ttc and face 0 of b.ttf. An unpaired last line is ignored.
        for (var i = 0; i + 1 < lines.Length; i += 2)
        {
            var f = ParseMatch(lines[i] + "\n" + lines[i + 1]);
            if (f == null) continue;
            first ??= f;
            // Only the path is tested for "Sans"; the language was already settled by the pattern.
            if (f.Path.Contains("Sans", StringComparison.OrdinalIgnoreCase)) return f;
        }
        return first;
    }

    /// <summary>Reads fc-match's "file\nindex" answer.</summary>
    public static FontFile? ParseMatch(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || !File.Exists(lines[0])) return null;
        // A missing or unreadable index becomes null rather than 0, so the face is still chosen by
        // name at load time.
        int? face = lines.Length > 1 && int.TryParse(lines[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;
        return new FontFile(lines[0], face);
    }

    /// <summary>
    /// Returns the program's standard output, or null when it cannot be started, exits with an
    /// error code or overruns the wait. Callers treat null as no answer and go on to their next
    /// source.
    /// </summary>
    private static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // ArgumentList passes each entry as one argument, so patterns with spaces need no
            // quoting.
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is read before waiting, because a child that fills the pipe would block and
            // never exit.
            var text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when the program is not installed, which is an
            // expected case on systems without fontconfig.
            return null;
        }
    }

    /// <summary>Characters every screen uses; a font without them shows the game's text as blanks.</summary>
    public const string Probe = "雪仗物語遊戲開始體國";

    /// <summary>The first of <see cref="Probe"/> the font has no glyph for, or null when it has them all (or cannot be read: that is told later).</summary>
    public static string? LacksChinese(FontFile font)
    {
        byte[] data;
        try
        {
            data = Load(font);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
        // Going char by char works because each character of Probe is in the basic plane; one
        // beyond it would be split into surrogates and reported as missing.
        foreach (var ch in Probe)
            if (FontCollection.GlyphIndex(data, ch) == 0) return ch.ToString();
        return null;
    }

    /// <summary>
    /// Checks a font file whole, as <see cref="Load"/> does, and tells which of its faces to read (0 for a single
    /// font; for a collection the given face, else the Traditional Chinese one).
    /// </summary>
    public static int CheckedFace(FontFile font)
    {
        ArgumentNullException.ThrowIfNull(font);
        var data = File.ReadAllBytes(font.Path);
        var face = 0;
        if (FontCollection.IsCollection(data))
        {
            // The face must be resolved exactly as in Load, or the index returned would differ
            // from the face Load brings to the front.
            face = font.Face ?? FontCollection.TraditionalChineseFace(data);
            data = FontCollection.ExtractFace(data, face);
        }
        FontCollection.Validate(data);
        // For a file that is not a collection this is 0, whatever Face says.
        return face;
    }

    /// <summary>The bytes to hand the renderer: the wanted face of a collection brought to the front.</summary>
    public static byte[] Load(FontFile font)
    {
        var data = File.ReadAllBytes(font.Path);
        if (FontCollection.IsCollection(data))
            data = FontCollection.ExtractFace(data, font.Face ?? FontCollection.TraditionalChineseFace(data));
        // Validation comes after extraction because Validate accepts only a single-face file.
        // Missing files and damaged fonts surface as exceptions for the caller to handle.
        FontCollection.Validate(data);
        return data;
    }
}
