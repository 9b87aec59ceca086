/*
 * Lists picture paths and gives the size expected for a path. Fixed builds its paths from the name
 * arrays and some literal lists, and SizeOf works from the path text alone, so it also answers for
 * paths Fixed does not yield. A size of (0, 0) means that no size is demanded.
 */
namespace Snowfight.Art.Tests;

/// <summary>The paths the game's screens rely on, and the sizes the screens were laid out for.</summary>
internal static class ExpectedPictures
{
    /// <summary>
    /// Joined with each of DayParts, these make 18 paths, such as "Background/Abyss_day".
    /// </summary>
    public static readonly string[] Backdrops = ["Abyss", "Cafe", "Chalet", "Meow", "Naturalsnow", "Warehouse"];
    public static readonly string[] DayParts = ["_day", "_dusk", "_night"];
    public static readonly string[] Boards = ["Day_Rage", "Day_Fantasy", "Day_Detection", "Day_Manager", "Day_Purity", "Day_Money"];

    /// <summary>
    /// An iterator, so the paths are made anew on each enumeration; there are 86 in all, 40 of them
    /// items numbered from 1.
    /// </summary>
    public static IEnumerable<string> Fixed()
    {
        foreach (var b in Backdrops)
            foreach (var d in DayParts)
                yield return "Background/" + b + d;
        foreach (var b in Boards) yield return "UI/Kanban/" + b;
        for (var id = 1; id <= 40; id++) yield return "UI/Item/Item" + id;
        foreach (var p in new[] { "Rage", "Fantasy", "Detection", "Manager" }) yield return "UI/" + p + "_icon";
        foreach (var o in new[] { "Find", "Build", "Make", "Throw" }) yield return "UI/Fight/Status_" + o;
        foreach (var f in new[] { "Snowball", "Puff", "Wall_Player", "Wall_Enemy", "Snowdrift" }) yield return "UI/Fight/" + f;
        foreach (var p in new[] { "UI/Snowmoney", "UI/Starmoney", "UI/Light", "UI/Item/Input1", "UI/Item/Input2", "UI/Item/PadInput1", "UI/Item/PadInput2", "UI/PadFace", "Character/Xmas_nausea" }) yield return p;
    }

    /// <summary>
    /// The first rule that fits decides: folder prefixes come first, then exact names, then the
    /// looser prefix and suffix patterns. Matching is ordinal, so case counts.
    /// </summary>
    public static (int W, int H) SizeOf(string path)
    {
        if (path.StartsWith("Character/", StringComparison.Ordinal) || path.StartsWith("Face/", StringComparison.Ordinal)) return (600, 900);
        if (path.StartsWith("Background/", StringComparison.Ordinal)) return (1920, 1080);
        if (path.StartsWith("UI/Kanban/", StringComparison.Ordinal)) return (800, 600);
        // "UI/Item/Item7" stops here with 160 by 160, but "UI/Item/Input1" lacks this prefix and
        // goes on to the 128 by 128 arm below.
        if (path.StartsWith("UI/Item/Item", StringComparison.Ordinal)) return (160, 160);
        // "UI/Rage_icon" matches no exact name and gets 128 by 128 through its "_icon" ending;
        // "UI/Fight/Snowball" fits no arm and ends at (0, 0).
        return path switch
        {
            "UI/White" => (16, 16),
            "UI/Panel" or "UI/Panel_Solid" or "UI/Panel_Navy" or "UI/Shadow" => (192, 192),
            "UI/Dialog" => (640, 400),
            "UI/Logo" => (1200, 420),
            "UI/Curtain/Left" or "UI/Curtain/Right" => (960, 1080),
            "UI/Curtain/Top" or "UI/Curtain/Bottom" => (1920, 540),
            _ when path.StartsWith("UI/Button", StringComparison.Ordinal) => (256, 96),
            _ when path.StartsWith("UI/Frame_", StringComparison.Ordinal) => (256, 256),
            _ when path.StartsWith("UI/Icon/", StringComparison.Ordinal) || path.StartsWith("UI/Nav/", StringComparison.Ordinal)
                || path.StartsWith("UI/Fight/Status_", StringComparison.Ordinal) || path.EndsWith("_icon", StringComparison.Ordinal)
                || path is "UI/Snowmoney" or "UI/Starmoney" or "UI/Light" or "UI/Item/Input1" or "UI/Item/Input2" or "UI/Item/PadInput1" or "UI/Item/PadInput2" or "UI/PadFace" => (128, 128),
            _ => (0, 0), // free size: only required to exist
        };
    }
}
