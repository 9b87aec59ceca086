namespace Snowfight.Game.Core;

/// <summary>
/// One story gate: what it keeps closed, and how many chapters must be completed to open it. The chapter whose
/// start opens it is the next one, <see cref="Story"/>; the refusal and the padlock's note are made from it.
/// </summary>
public sealed record Gate(string Name, int Chapters)
{
    /// <summary>The chapter that opens it.</summary>
    public int Story => Chapters + 1;

    public bool IsOpen(int completedChapters) => completedChapters >= Chapters;

    /// <summary>What pressing it says while it is closed.</summary>
    public string Refusal => Gates.Refusal(Story);

    /// <summary>The short note a locked control wears.</summary>
    public string Note => Gates.LockNote(Story);
}

/// <summary>
/// Every story gate of the game in one table: the screens, the battle modes and the difficulties. The menu's
/// padlocks, the refusals, the team editor's way on and the tutorial's team page all read it.
/// </summary>
public static class Gates
{
    public static readonly Gate Open = new("", 0);

    public static readonly Gate Room = new(SceneNames.Room, 3);
    public static readonly Gate Cafe = new(SceneNames.Cafe, 4);
    public static readonly Gate Warehouse = new(SceneNames.Warehouse, 5);
    public static readonly Gate Altar = new(SceneNames.Altar, 6);
    /// <summary>The studio also opens early when the test console says so.</summary>
    public static readonly Gate Studio = new(SceneNames.Studio, 7);

    public static readonly Gate Abyss = new("Abyss", 9);
    public static readonly Gate Material = new("Material", 8);
    public static readonly Gate Hard = new("Noemal", 11);
    public static readonly Gate Masochist = new("Hard", 12);

    /// <summary>Every gate, for the lint.</summary>
    public static readonly IReadOnlyList<Gate> All = [Room, Cafe, Warehouse, Altar, Studio, Abyss, Material, Hard, Masochist];

    /// <summary>The gate of a screen; <see cref="Open"/> for a screen without one.</summary>
    public static Gate OfScene(string scene) => scene switch
    {
        SceneNames.Room => Room,
        SceneNames.Cafe => Cafe,
        SceneNames.Warehouse => Warehouse,
        SceneNames.Altar => Altar,
        SceneNames.Studio => Studio,
        _ => Open,
    };

    /// <summary>The gate of a battle mode (1 story, 2 abyss, 3 material, 4 the god's war).</summary>
    public static Gate OfMode(int round) => round switch
    {
        2 => Abyss,
        3 => Material,
        _ => Open,
    };

    /// <summary>The gate of a difficulty (its multiplier: 1, 2, 4).</summary>
    public static Gate OfDifficulty(int difficulty) => difficulty switch
    {
        2 => Hard,
        4 => Masochist,
        _ => Open,
    };

    /// <summary>Whether a gate refuses a player with this many chapters completed; the console may open the studio early.</summary>
    public static bool Refuses(Gate gate, int completedChapters, Snowfight.Engine.IPreferences prefs) =>
        !gate.IsOpen(completedChapters) && !(gate == Studio && prefs.Get(Keys.TestStudio) == 1);

    /// <summary>What a closed gate says when pressed: the chapter that opens it.</summary>
    public static string Refusal(int story) => "到達主線Story" + story + "才開放";

    /// <summary>The note on a padlock; a gate past the last chapter opens once the story is done.</summary>
    public static string LockNote(int story) => story > 12 ? "全破後開放" : "Story" + story + " 開放";
}
