/*
 * Yields picture paths lazily in a fixed order: single interface pictures, the tutorial's own
 * list, then backdrops and character faces, which are combined from the two name tables below.
 */
namespace Snowfight.Game.StoryMode;

/// <summary>Every picture the story stage, the replay list and the tutorial can ask for.</summary>
internal sealed class StoryPictures : IPictureList
{
    /// <summary>
    /// Bare names, without folder or time of day; adding one lists three more paths.
    /// </summary>
    public static readonly string[] Backdrops = ["Chalet", "Naturalsnow", "Cafe", "Warehouse", "Abyss", "Meow"];

    public static readonly string[] Cast =
    [
        "Nausea", "Angrysnowman1", "Angrysnowman2", "Angrysnowman3", "Angrysnowman4", "Cutesnowman1", "Cutesnowman2",
        "Cutesnowman3", "Meidosan2", "Grandma", "Grief", "Puddingman", "Pudding", "Ordinaryscarecrow", "Advancedscarecrow",
        "Tabooscarecrow", "Contract", "Timevisit", "Emma", "Frostgale",
    ];

    public IEnumerable<string> Paths()
    {
        yield return "UI/Item/Input1";
        yield return "UI/Item/Input2";
        yield return Chrome.PadTap;
        yield return Chrome.PadTapPressed;
        yield return Chrome.PadFace;
        yield return "UI/Fight/ExHurt";
        foreach (var p in new TeachPictureList().Paths()) yield return p;
        foreach (var p in new[] { "UI/Fight/Status_Throw", "UI/Item/Item1", "UI/Icon/Heart", "UI/Altar/Rage", "UI/Nav/Editorialteam", "UI/Icon/Gear" })
            yield return p;
        // Six names by three suffixes give 18 paths, such as "Background/Chalet_day".
        foreach (var b in Backdrops)
            foreach (var part in new[] { "_day", "_dusk", "_night" })
                yield return "Background/" + b + part;
        // Each character is listed with the same five faces, 20 by 5 making 100 paths;
        // StoryStage.FacePicture forms the path, so no naming pattern is repeated here.
        foreach (var who in Cast)
            foreach (var face in new[] { "平常", "錯愕", "大笑", "憤怒", "難過" })
                yield return StoryStage.FacePicture(who, face);
    }
}
