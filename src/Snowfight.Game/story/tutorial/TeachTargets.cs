namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// What each tutorial sentence points at: paths of objects in its page picture (the real screen's own
/// object names), whose rectangles together are what the spotlight opens on; none means the sentence
/// is about the whole screen.
/// </summary>
public static class TeachTargets
{
    private static readonly string[] Whole = [];

    /// <summary>
    /// Fills {0} with the numbers from one bound to the other, both included: "UI/Slot{0}" with 1
    /// and 4 gives UI/Slot1 to UI/Slot4.
    /// </summary>
    private static string[] Each(string format, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(n => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n)).ToArray();

    private static string[] Both(params string[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// Ends in a slash because an order's text and "Icon" are appended directly, while Loot has
    /// none since it is also used as a path by itself.
    /// </summary>
    private const string Cross = "UI/Cards/Card2/Cross/";
    private const string Loot = "UI/Popup4/Window/Loot";

    /// <summary>
    /// Rows match sentences by position alone, so a sentence added or removed in the middle needs
    /// the same change here or the later targets shift. Step 11 reads row index 10, the Dig icon.
    /// </summary>
    private static readonly string[][] Page1 =
    [
        Whole,
        Both(Each("UI/Enemy/Enemy{0}", 1, 4), Each("UI/Enemy/EnemyBox{0}", 1, 4)),
        Each("UI/Cards/Card{0}", 1, 4),
        ["UI/PlayerPiles"],
        ["UI/EnemyPiles"],
        ["UI/TopBar/TimePanel"],
        Whole,
        ["UI/Cards/Card2"],
        ["UI/Cards/Card2", "UI/Cards/Card2/Cross"],
        ["UI/Cards/Card2/Cross"],
        [Cross + Orders.Dig.Text + "Icon"],
        [Cross + Orders.Build.Text + "Icon"],
        [Cross + Orders.Make.Text + "Icon"],
        [Cross + Orders.Throw.Text + "Icon"],
        Both(Each("UI/Cards/Card{0}/Status", 1, 4), Each("UI/Enemy/EnemyBox{0}/Status", 1, 4)),
        Whole,
        Whole,
        Whole,
        Whole,
        Whole,
        ["UI/TopBar/LinePanel"],
        ["UI/TopBar/LinePanel"],
        Whole,
    ];

    /// <summary>
    /// Step 6 follows the item selected in the made-up save. Sixteen held ids are below 36, so
    /// ShownSlot is 17 and the path ends in Grid/17.
    /// </summary>
    private static readonly string[][] Page2 =
    [
        Whole,
        [Loot],
        [Loot + "/ItemGet2", Loot + "/ItemGet3"],
        [Loot + "/Star", Loot + "/ItemGet1"],
        ["UI/Items"],
        ["UI/Items/Grid/" + TeachSave.ShownSlot],
        ["UI/Card"],
        ["UI/Panel/GrowthBack"],
        ["UI/Panel/Fruits/Fruit1/Use1", "UI/Panel/Fruits/Fruit2/Use2"],
        Whole,
    ];

    private static readonly string[][] Page3 =
    [
        Whole,
        Whole,
        Whole,
        Whole,
        Whole,
        ["UI/EditTeam"],
        ["UI/Panel/ShowPage"],
        ["UI/Panel/ShowPage"],
        Each("UI/Panel/Tab{0}", 1, 3),
        ["UI/DropdownSequence", "UI/DropdownProfession", "UI/DropdownPainter", "UI/DropdownLv_title"],
        ["UI/Panel/Favourite"],
        ["UI/Panel/Favourite"],
        ["UI/Panel/GrowthBack"],
        ["UI/Main/SelectFrame"],
        Whole,
    ];

    private static readonly string[][] Page4 =
    [
        Whole,
        Both(Each("UI/Altar{0}/Picture", 1, 4), Each("UI/Altar{0}/Name", 1, 4)),
        Both(Each("UI/Altar{0}/ProfessionBadge", 1, 4), Each("UI/Altar{0}/Effect", 1, 4)),
        // What an altar gives, what it costs and its button: the window's edge falls between two rows, never across one.
        Both(Each("UI/Altar{0}/Name", 1, 4), Each("UI/Altar{0}/ProfessionBadge", 1, 4), Each("UI/Altar{0}/Effect", 1, 4),
            Each("UI/Altar{0}/Price", 1, 4), Each("UI/Altar{0}/Up", 1, 4)),
        ["UI/StarPlate"],
        Whole,
    ];

    private static readonly string[][] Page5 =
    [
        Whole,
        ["UI/TeamHead"],
        Each("UI/Slot{0}", 1, 4),
        ["UI/Previous", "UI/Next"],
        ["UI/BonusPanel"],
        ["UI/BonusPanel"],
        ["UI/BonusPanel"],
        Whole,
    ];

    private static readonly string[][] Page6 =
    [
        Whole,
        ["UI/Console"],
        ["UI/Console/Input", "UI/Console/Submit"],
        ["UI/Console"],
        ["UI/Console"],
        ["UI/Console"],
        ["UI/Console"],
    ];

    /// <summary>
    /// The empty entry at index 0 lets page numbers from 1 index the array directly; a new page
    /// must be added here as well, or Of answers with the whole screen.
    /// </summary>
    private static readonly string[][][] All = [[], Page1, Page2, Page3, Page4, Page5, Page6];

    /// <summary>The objects step k (from 1) of page n points at; empty for the whole screen.</summary>
    public static IReadOnlyList<string> Of(int page, int step) =>
        page >= 1 && page < All.Length && step >= 1 && step <= All[page].Length ? All[page][step - 1] : Whole;
}
