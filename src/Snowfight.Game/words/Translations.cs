using Snowfight.Engine;

namespace Snowfight.Game.Words;

/// <summary>
/// The books of the languages the game is translated into. Chinese is the game's own and needs none; English
/// is read from the files in words/en/ (shipped inside the game) the first time it is asked for.
/// </summary>
public static class Translations
{
    private static readonly Lazy<TextBook> EnglishBook = new(() => Load(Languages.English, null), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The pictures with the game's own words painted in them: each has a twin painted in every other language,
    /// named by the path and the language's code ("UI/Logo.en").
    /// </summary>
    public static readonly IReadOnlyList<string> PicturesWithWords =
    [
        "UI/Logo", "UI/Kanban/Day_Rage", "UI/Kanban/Day_Fantasy", "UI/Kanban/Day_Detection", "UI/Kanban/Day_Manager",
        "UI/Kanban/Day_Purity", "UI/Kanban/Day_Money",
    ];

    /// <summary>The book for a language, or null for Chinese (the game's own words).</summary>
    public static TextBook? For(string? language) =>
        Languages.Normalize(language) == Languages.English ? EnglishBook.Value : null;

    /// <summary>The English book.</summary>
    public static TextBook English => EnglishBook.Value;

    /// <summary>The book's files, by name, as shipped.</summary>
    public static IReadOnlyList<(string Name, string Text)> Files(string language)
    {
        var asm = typeof(Translations).Assembly;
        var prefix = ".words." + language + ".";
        var files = new List<(string, string)>();
        foreach (var name in asm.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            var at = name.IndexOf(prefix, StringComparison.Ordinal);
            if (at < 0 || !name.EndsWith(".txt", StringComparison.Ordinal)) continue;
            using var stream = asm.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            files.Add((name[(at + prefix.Length)..], reader.ReadToEnd()));
        }
        return files;
    }

    /// <summary>Reads a language's book afresh; faults in its files are added to <paramref name="faults"/>.</summary>
    public static TextBook Load(string language, List<string>? faults)
    {
        var book = new TextBook(language);
        foreach (var (name, text) in Files(language)) book.Read(name, text, faults);
        foreach (var path in PicturesWithWords) book.AddPicture(path, path + "." + language);
        return book;
    }

    /// <summary>A text as the player reads it in a language.</summary>
    public static string Show(string? language, string text) => For(language)?.Show(text) ?? text;
}
