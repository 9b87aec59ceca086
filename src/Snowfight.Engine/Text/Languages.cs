namespace Snowfight.Engine;

/// <summary>
/// The languages the game can be read in, by their codes: Traditional Chinese (the game's own words, and the
/// default) and English.
/// </summary>
public static class Languages
{
    public const string Chinese = "zh-Hant";
    public const string English = "en";

    public static readonly IReadOnlyList<string> All = [Chinese, English];

    /// <summary>A code as the command line or a settings file gives it, or null for one the game does not know.</summary>
    public static string? Parse(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var c = code.Trim();
        if (c.Equals(English, StringComparison.OrdinalIgnoreCase) || c.StartsWith("en-", StringComparison.OrdinalIgnoreCase)
            || c.StartsWith("en_", StringComparison.OrdinalIgnoreCase)) return English;
        if (c.Equals(Chinese, StringComparison.OrdinalIgnoreCase) || c.Equals("zh", StringComparison.OrdinalIgnoreCase)
            || c.StartsWith("zh-", StringComparison.OrdinalIgnoreCase) || c.StartsWith("zh_", StringComparison.OrdinalIgnoreCase)) return Chinese;
        return null;
    }

    /// <summary>Any code, with everything unknown read as Chinese.</summary>
    public static string Normalize(string? code) => Parse(code) ?? Chinese;

    /// <summary>
    /// The language a first start picks from the system: English only when the system speaks English. On Linux
    /// that is the locale (LC_ALL, then LC_MESSAGES, then LANG, as the C library reads them); an unset, "C" or
    /// "POSIX" locale reads as Chinese, so scripts and CI runs see the game's own words. Where the system keeps
    /// its language elsewhere (Windows, macOS) <paramref name="uiCulture"/> is that language's name.
    /// </summary>
    public static string FromSystem(Func<string, string?> environment, string? uiCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            return IsEnglishLocale(value) ? English : Chinese;
        }
        return uiCulture != null && IsEnglishLocale(uiCulture) ? English : Chinese;
    }

    // "en", "en_US.UTF-8", "en-GB", "en_US@euro"; not "C", "POSIX", "C.UTF-8" or anything else.
    private static bool IsEnglishLocale(string locale)
    {
        var l = locale.Trim();
        if (!l.StartsWith("en", StringComparison.OrdinalIgnoreCase)) return false;
        return l.Length == 2 || l[2] is '_' or '-' or '.' or '@';
    }
}

/// <summary>
/// What the player reads for a text the game wrote. The game keeps writing its own (Chinese) words everywhere;
/// the renderer shows them through the translation in force, so the driver, the save and the rules never see
/// another language.
/// </summary>
public interface ITranslation
{
    /// <summary>The language's code (see <see cref="Languages"/>).</summary>
    string Language { get; }

    /// <summary>The text as the player reads it; the same string when it needs nothing.</summary>
    string Show(string text);

    /// <summary>Characters (a label's buffer) as the player reads them, or null when they read as they stand.</summary>
    string? Show(ReadOnlySpan<char> text);

    /// <summary>The picture shown for one with the game's own words painted in it (a sign, the title); the same path otherwise.</summary>
    string Picture(string path);
}
