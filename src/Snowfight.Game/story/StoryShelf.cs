using Snowfight.Engine;
using System.Collections.Concurrent;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// The story scripts the story scene plays, by story id: the ones that ship inside the game, and any a shelf
/// was given of its own (a test's, an experiment's), which come first.
/// </summary>
public sealed class StoryShelf
{
    // The shipped scripts never change during a run, so each is read and parsed once for every shelf.
    private static readonly ConcurrentDictionary<(int, string), StoryScript?> Shipped = new();

    private readonly ConcurrentDictionary<int, StoryScript> _own = new();

    /// <summary>Plays <paramref name="script"/> under <paramref name="id"/> on this shelf only.</summary>
    public StoryShelf Add(int id, StoryScript script)
    {
        _own[id] = script;
        return this;
    }

    /// <summary>The script of a story id, or null when there is none.</summary>
    public StoryScript? Load(int id) => Load(id, Languages.Chinese);

    /// <summary>
    /// The script of a story id in a language; a story not (yet) written in that language plays in the game's
    /// own words rather than not at all.
    /// </summary>
    public StoryScript? Load(int id, string language)
    {
        if (_own.TryGetValue(id, out var own)) return own;
        var lang = Languages.Normalize(language);
        if (lang != Languages.Chinese && Shipped.GetOrAdd((id, lang), Read) is { } translated) return translated;
        return Shipped.GetOrAdd((id, Languages.Chinese), Read);
    }

    private static StoryScript? Read((int Id, string Language) key) =>
        StoryScript.ReadResource(key.Id, key.Language) is { } text ? StoryScript.Parse(text, key.Id) : null;
}
