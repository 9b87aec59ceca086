namespace Snowfight.Game.Core;

/// <summary>Portraits, the four faces of every character, and the profession icons.</summary>
internal sealed class CharacterPictures : IPictureList
{
    public IEnumerable<string> Paths()
    {
        foreach (var row in CharacterCatalogue.Rows)
        {
            yield return "Character/Xmas_" + row.EnglishName;
            for (var face = 0; face < 4; face++) yield return "Face/Xmas_" + row.EnglishName + face;
        }
        foreach (var p in Professions.All) yield return p.Icon;
    }
}
