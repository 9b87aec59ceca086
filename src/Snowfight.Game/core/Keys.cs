using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>What a key holds: the player's saved game, a remembered choice, a note for the next screen, or a copy of other data.</summary>
public enum KeyKind { Progress, Setting, Message, Derived }

/// <summary>
/// A repair a reader writes back: when the stored value matches <see cref="When"/>, it becomes <see cref="To"/>.
/// These are the only defaults besides zero.
/// </summary>
public sealed record KeyRepair(Func<int, bool> When, int To, string Rule);

/// <summary>A store key of one value type. The name is the text in the save file and never changes.</summary>
public abstract record StoreKey(string Name, KeyKind Kind)
{
    public abstract string Type { get; }
    public sealed override string ToString() => Name;
}

public sealed record IntKey(string Name, KeyKind Kind, KeyRepair? Repair = null) : StoreKey(Name, Kind)
{
    public override string Type => "int";
}

public sealed record FloatKey(string Name, KeyKind Kind) : StoreKey(Name, Kind)
{
    public override string Type => "float";
}

public sealed record TextKey(string Name, KeyKind Kind) : StoreKey(Name, Kind)
{
    public override string Type => "string";
}

/// <summary>
/// A numbered family: the prefix and the decimal number, "HaveItem" + 7 is HaveItem7. The declared numbers are
/// built once so a lookup allocates nothing; a number outside them still names the same key it always did.
/// </summary>
public sealed class KeyFamily<TKey> where TKey : StoreKey
{
    private readonly TKey[] _keys;
    private readonly Func<string, TKey> _make;

    public KeyFamily(string prefix, int first, int last, Func<string, TKey> make)
    {
        Prefix = prefix;
        First = first;
        Last = last;
        _make = make;
        _keys = new TKey[last - first + 1];
        for (var n = first; n <= last; n++) _keys[n - first] = make(prefix + n);
    }

    public string Prefix { get; }
    public int First { get; }
    public int Last { get; }
    public IReadOnlyList<TKey> All => _keys;
    public Type KeyType => typeof(TKey);

    public TKey this[int n] => n >= First && n <= Last ? _keys[n - First] : _make(Prefix + n);

    /// <summary>The declared member of this family called <paramref name="name"/>, if any.</summary>
    public TKey? Find(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        foreach (var k in _keys) if (k.Name == name) return k;
        return null;
    }
}

/// <summary>
/// Every key of the preference store, with its type and kind. Screens read and write the store only through
/// these, so a mistyped name does not compile and a wrong type does not either.
/// </summary>
public static class Keys
{
    // Story and tutorial
    public static readonly IntKey NowStory = new("NowStory", KeyKind.Progress);
    public static readonly IntKey NowReadStory = new("NowReadStory", KeyKind.Message, AtLeastOne("the story player treats ≤ 0 as 1"));
    public static readonly IntKey NewStory = new("NewStory", KeyKind.Message);
    public static readonly IntKey StoryBackFight = new("StoryBackFight", KeyKind.Message);
    public static readonly IntKey GoPageTeach = new("GoPageTeach", KeyKind.Message);
    public static readonly IntKey NowTeach = new("NowTeach", KeyKind.Message, AtLeastOne("the tutorial treats ≤ 0 as 1"));
    public static readonly TextKey StoryBgm = new("story_bgm", KeyKind.Message);
    public static readonly TextKey FightBgId = new("FightBG_ID", KeyKind.Message);
    /// <summary>The part of the day ("_day", "_dusk", "_night") the story just told was told in: its battle is fought the same.</summary>
    public static readonly TextKey StoryDayPart = new("StoryDayPart", KeyKind.Message);
    public static readonly FloatKey Autospeed = new("Autospeed", KeyKind.Setting);
    /// <summary>The replay list shows page 1 for values below 2 (a read rule, nothing is written back).</summary>
    public static readonly IntKey Page = new("page", KeyKind.Setting);

    // Battle set-up and results
    public static readonly IntKey Round = new("Round", KeyKind.Message);
    public static readonly IntKey Difficulty = new("Difficulty", KeyKind.Setting,
        new KeyRepair(v => v <= 1, 1, "the story end raises values ≤ 1 to 1"));
    public static readonly IntKey UseEnergy = new("UseEnergy", KeyKind.Message);
    /// <summary>The deepest abyss wave reached so far (the wave the team fell in), shown with the abyss result.</summary>
    public static readonly IntKey AbyssBest = new("AbyssBest", KeyKind.Progress);
    // A damaged save may hold any number; the editor and the battle must agree on one of the four teams.
    public static readonly IntKey NowShowTeam = new("NowShowTeam", KeyKind.Setting,
        new KeyRepair(v => v is < 1 or > 4, 1, "the team editor and the battle treat values outside 1–4 as 1"));
    /// <summary>Slot ((n − 1) mod 4) + 1 of team ⌈n / 4⌉; the team editor's default line-ups are in <see cref="Team"/>.</summary>
    public static readonly KeyFamily<IntKey> TeamId = new("Team_ID", 1, 16, n => new IntKey(n, KeyKind.Progress));
    public static readonly KeyFamily<TextKey> Bonus = new("Bonus", 1, 4, n => new TextKey(n, KeyKind.Derived));
    public static readonly KeyFamily<IntKey> WinLvUp = new("WinLvUp", 1, 4, n => new IntKey(n, KeyKind.Message));
    public static readonly KeyFamily<IntKey> ExWinLvUp = new("ExWinLvUp", 1, 4, n => new IntKey(n, KeyKind.Message));
    /// <summary>
    /// The order slot n of <see cref="TeamId"/> starts a battle with: 1–4 the orders in <see cref="Orders.All"/>'s
    /// order, 0 (no plan chosen) the usual 「去找雪」.
    /// </summary>
    public static readonly KeyFamily<IntKey> TeamOrder = new("TeamOrder", 1, 16, n => new IntKey(n, KeyKind.Setting));

    // Team editor and character room messages
    public static readonly IntKey ToTeam = new("ToTeam", KeyKind.Message);
    public static readonly IntKey ToTeam2 = new("ToTeam2", KeyKind.Message);
    public static readonly IntKey Teamwhich = new("Teamwhich", KeyKind.Message);
    public static readonly IntKey Who = new("who", KeyKind.Message);
    public static readonly IntKey RoomPart = new("RoomPart", KeyKind.Setting);

    // Characters
    public static readonly KeyFamily<IntKey> DataLv = new("dataLv", 1, CharacterCatalogue.Rows.Count, n => new IntKey(n, KeyKind.Progress));
    public static readonly IntKey LoverId = new("Lover_id", KeyKind.Progress,
        new KeyRepair(v => v == 0, 23, "the favourite-character screen writes 23 when it reads 0"));
    public static readonly KeyFamily<IntKey> AltarLv = new("Altar_Lv", 1, 4, n => new IntKey(n, KeyKind.Progress));
    public static readonly KeyFamily<IntKey> DropdownValue = new("Dropdown_valse", 0, 3, n => new IntKey(n, KeyKind.Setting));

    // Economy and energy
    public static readonly IntKey Starmoney = new("Starmoney", KeyKind.Progress);
    public static readonly IntKey Snowmoney = new("Snowmoney", KeyKind.Progress);
    public static readonly KeyFamily<IntKey> HaveItem = new("HaveItem", 1, ItemTable.Count, n => new IntKey(n, KeyKind.Progress));
    public static readonly TextKey LotterWeek = new("lotterWeek", KeyKind.Progress);
    /// <summary>The local calendar date (yyyy-MM-dd) of the last daily draw; saves from before it know only <see cref="LotterWeek"/>.</summary>
    public static readonly TextKey LotterDate = new("lotterDate", KeyKind.Progress);
    public static readonly TextKey Week = new("Week", KeyKind.Derived);
    /// <summary>The first energy start-up writes 400 (with <see cref="MaxEnergy"/>).</summary>
    public static readonly IntKey NowEnergy = new("NowEnergy", KeyKind.Progress);
    /// <summary>Raised to 400, and <see cref="NowEnergy"/> set to 400, whenever read below 400 (see <see cref="Energy"/>).</summary>
    public static readonly IntKey MaxEnergy = new("MaxEnergy", KeyKind.Progress);
    public const int EnergyFloor = 400;
    public static readonly IntKey LastTime = new("LastTime", KeyKind.Progress);
    public static readonly IntKey NowWaitMinute = new("NowWait_Minute", KeyKind.Progress);
    public static readonly IntKey NowWaitSecond = new("NowWait_Second", KeyKind.Progress);

    // Screens
    public static readonly TextKey TransitionsDo = new("TransitionsDo", KeyKind.Message);
    public static readonly IntKey StartToHome = new("StartToHome", KeyKind.Message);
    public static readonly IntKey StudioPage = new("StudioPage", KeyKind.Setting, AtLeastOne("the studio treats ≤ 0 as 1"));
    public static readonly IntKey TestStudio = new("TestStudio", KeyKind.Setting);
    /// <summary>The studio console's one-time gift; the key is the very phrase that claims it.</summary>
    public static readonly IntKey StudioGift = new(Studio.GiftKey, KeyKind.Progress);

    private static KeyRepair AtLeastOne(string rule) => new(v => v <= 0, 1, rule);

    private static readonly StoreKey[] Singles =
    [
        NowStory, NowReadStory, NewStory, StoryBackFight, GoPageTeach, NowTeach, StoryBgm, FightBgId, StoryDayPart, Autospeed, Page,
        Round, Difficulty, UseEnergy, AbyssBest, NowShowTeam,
        ToTeam, ToTeam2, Teamwhich, Who, RoomPart,
        LoverId,
        Starmoney, Snowmoney, LotterWeek, LotterDate, Week, NowEnergy, MaxEnergy, LastTime, NowWaitMinute, NowWaitSecond,
        TransitionsDo, StartToHome, StudioPage, TestStudio, StudioGift,
    ];

    /// <summary>Every declared key, the families' members included.</summary>
    public static IEnumerable<StoreKey> All =>
        Singles.Concat(TeamId.All).Concat(TeamOrder.All).Concat(Bonus.All).Concat(WinLvUp.All).Concat(ExWinLvUp.All)
            .Concat(DataLv.All).Concat(AltarLv.All).Concat(DropdownValue.All).Concat(HaveItem.All);

    private static Dictionary<string, StoreKey>? _byName;

    /// <summary>The declared key called <paramref name="name"/>, or null for a name nobody declared.</summary>
    public static StoreKey? Find(string name)
    {
        _byName ??= All.ToDictionary(k => k.Name, StringComparer.Ordinal);
        return _byName.GetValueOrDefault(name);
    }
}

// The one place the game touches the store by key text; everywhere else the raw calls are banned.
#pragma warning disable RS0030

/// <summary>Typed reads and writes; a key never written reads as 0, 0.0 or "".</summary>
public static class KeyedPreferences
{
    public static int Get(this IPreferences prefs, IntKey key) => prefs.GetInt(key.Name);
    public static float Get(this IPreferences prefs, FloatKey key) => prefs.GetFloat(key.Name);
    public static string Get(this IPreferences prefs, TextKey key) => prefs.GetString(key.Name);
    public static void Set(this IPreferences prefs, IntKey key, int value) => prefs.SetInt(key.Name, value);
    public static void Set(this IPreferences prefs, FloatKey key, float value) => prefs.SetFloat(key.Name, value);
    public static void Set(this IPreferences prefs, TextKey key, string value) => prefs.SetString(key.Name, value);

    /// <summary>Reads the key, writing its repair back first when the stored value calls for it.</summary>
    public static int GetRepaired(this IPreferences prefs, IntKey key)
    {
        var v = prefs.GetInt(key.Name);
        if (key.Repair is not { } r || !r.When(v)) return v;
        prefs.SetInt(key.Name, r.To);
        return r.To;
    }
}

#pragma warning restore RS0030
