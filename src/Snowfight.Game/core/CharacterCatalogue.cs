using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// The 67 built-in characters in row order. Columns of R: row, English name (the picture key), profession,
/// gender, alignment, political leaning, sign, start level, series ("" for none), race, home, age, height,
/// weight, illustrator group, theme colour. Voices and relations are described in characters.md.
/// </summary>
public static class CharacterCatalogue
{
    /// <summary>Illustrator pen names by group (index 0 unused).</summary>
    public static readonly IReadOnlyList<string> Painters = ["", "墨隱", "澄光", "千葉草", "栗鼠"];

    /// <summary>A row in the columns listed above, the theme colour as 0xRRGGBB. The row files build theirs with it.</summary>
    internal static CharacterRow R(int id, string english, string profession, string gender, string personality,
        string political, string constellation, int startLv, string series, string race, string home, int age,
        int height, int weight, int painterGroup, int rgb) =>
        new(id, english, profession, gender, personality, political, constellation, startLv, series, race, home, age,
            height, weight, painterGroup, new Color4(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f));

    // The row files are kept in row order: the driver, saves and tests address characters by row.
    public static readonly IReadOnlyList<CharacterRow> Rows =
    [
        .. FirstFriendsRows.Rows(), .. SnowfolkRows.Rows(), .. VisitorRows.Rows(), .. SeriesRows.Rows(), .. NewcomerRows.Rows(),
    ];

    /// <summary>The snow god (the one row marked so).</summary>
    public static CharacterRow God { get; } = Rows.Single(r => r.IsGod);

    /// <summary>Whether a catalogue id is the snow god's.</summary>
    public static bool IsGod(int id) => id == God.Id;

    /// <summary>The fixed row of a catalogue id (1–67), or null.</summary>
    public static CharacterRow? Get(int id) => id >= 1 && id <= Rows.Count ? Rows[id - 1] : null;
}
