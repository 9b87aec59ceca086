using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// Who walks the player through the tutorial: the chalet's amnesiac himself, who keeps reminding everyone
/// how a snowball fight works. Name, picture and colour come from his catalogue row.
/// </summary>
public static class TeachGuide
{
    public const int Id = 23;

    private static CharacterRow Row => CharacterCatalogue.Get(Id)!;

    public static string Name => Row.Name;
    public static string Picture => "Character/Xmas_" + Row.EnglishName;
    public static string Face(int n) => "Face/Xmas_" + Row.EnglishName + n;
    public static Color4 Colour => Row.Color;

    private static readonly string[] Worries = ["小心", "勸世", "後果自負", "毀滅", "放棄", "玩不下去"];

    /// <summary>His face for a sentence: a grin to close a page, a start at the warnings, a calm smile otherwise.</summary>
    public static int FaceFor(string sentence, bool last)
    {
        if (last) return 2;
        foreach (var w in Worries)
            if (sentence.Contains(w, StringComparison.Ordinal)) return 1;
        return 0;
    }

    /// <summary>Text colour that reads on the theme colour.</summary>
    public static Color4 OnColour
    {
        get
        {
            var c = Colour;
            return 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 0.6f ? Ui.Navy : Ui.Snow;
        }
    }
}
