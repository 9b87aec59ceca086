/*
 * Builds picture paths lazily from the same tables and helpers the screens use, so a new
 * background, navigation entry or character row is listed without an edit here, while the literal
 * icon paths must be kept in step by hand.
 */
namespace Snowfight.Game.Screens;

/// <summary>Every picture the frame screens can ask for: backgrounds by day part, weekday boards, curtain, icons.</summary>
internal sealed class ScreensPictures : IPictureList
{
    public IEnumerable<string> Paths()
    {
        // Index 0 of the names is skipped, so n names and d day parts give (n - 1) × d paths.
        for (var i = 1; i < Background.Names.Length; i++)
            foreach (var part in Background.DayParts)
                yield return "Background/" + Background.Names[i] + part;
        foreach (var day in Enum.GetValues<DayOfWeek>()) yield return "UI/Kanban/" + Background.BoardName(day);
        foreach (var p in Chrome.Curtain) yield return p;
        foreach (var scene in NavBar.Entries) yield return Chrome.Nav(scene.Scene);
        yield return Chrome.Logo;
        yield return Chrome.Gradient;
        yield return Chrome.Light;
        yield return Chrome.FrameSelect;
        yield return Chrome.Dialog;
        yield return "UI/Icon/Energy";
        yield return "UI/Icon/Book";
        yield return "UI/Icon/Gear";
        yield return "UI/Icon/Left";
        yield return "UI/Icon/Right";
        // Rows whose Id is zero or negative yield no path.
        foreach (var row in new CharacterData().Data)
            if (row.Id > 0) yield return "Character/Xmas_" + row.EnglishName;
    }
}
