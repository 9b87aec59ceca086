namespace Snowfight.Game.Core;

/// <summary>The team bonuses, for the rules that treat each its own way; the words are in <see cref="TeamBonuses"/>.</summary>
public enum BonusKind
{
    None,
    Rage,
    Fantasy,
    Detection,
    Manager,
    Mixed,
    RageFantasy,
    RageDetection,
    RageManager,
    FantasyDetection,
    FantasyManager,
    DetectionManager,
    BlackFlower,
    Snowman,
    Moe,
    SevenSins,
    Contract,
    Tomato,
}

/// <summary>What the four members must share to earn a bonus; the team editor shows that field on each member.</summary>
public enum BonusTrait
{
    Profession,
    Name,
    Series,
    Home,
}

/// <summary>How a bonus scales one statistic when a battle is set up: value × Times / Per. The default leaves it alone.</summary>
public readonly record struct Boost(int Times, int Per)
{
    public bool IsNone => Per == 0;

    public static Boost By(int times) => new(times, 1);
}

/// <summary>A bonus's set-up boosts. A health boost also fills the fighter up to its new maximum.</summary>
public readonly record struct BonusSetup(Boost Hp = default, Boost Snow = default, Boost Power = default, Boost Technology = default, Boost Speed = default);

/// <summary>
/// One team bonus: the name a team and a fighter carry (saved as it stands), its colour and the rule the editor
/// shows in brackets, the description under it, what earns it (<see cref="Trait"/> and the words it must match:
/// the professions the team is made of, a piece of every name, the series title or the home) and its set-up boosts.
/// </summary>
public sealed record TeamBonusRow(BonusKind Kind, string Name, string Colour, string Rule, string Description,
    BonusTrait Trait, IReadOnlyList<string> Earn, BonusSetup Setup)
{
    /// <summary>The editor's coloured title, "" for no bonus.</summary>
    public string Title { get; } = Name.Length == 0 ? "" : "<color=" + Colour + ">" + Name + "【" + Rule + "】</color>";
}

public static class TeamBonuses
{
    /// <summary>No bonus, and any name that is not one: no boosts, the editor's "nothing yet" description.</summary>
    public static readonly TeamBonusRow None = new(BonusKind.None, "", "", "", "目前沒有任何隊伍加成", BonusTrait.Profession, [], default);

    private static TeamBonusRow Team(BonusKind kind, string name, string colour, string rule, string description, Profession[] made, BonusSetup setup = default) =>
        new(kind, name, colour, rule, description, BonusTrait.Profession, [.. made.Select(p => p.Text)], setup);

    private static readonly Profession R = Professions.Rage, F = Professions.Fantasy, D = Professions.Detection, M = Professions.Manager;

    /// <summary>Every bonus in the order of <see cref="BonusKind"/>, <see cref="None"/> first.</summary>
    public static readonly IReadOnlyList<TeamBonusRow> All =
    [
        None,
        Team(BonusKind.Rage, "狂戰隊", "#FF8888", "全員狂戰士", "全體生命3.5倍，每次攻擊有30%機率\n造成6倍傷害", [R], new(Hp: new(35, 10))),
        Team(BonusKind.Fantasy, "幻想隊", "#77DDFF", "全員幻想師", "全體技巧4倍，雪牆愈滿攻擊造成傷害愈高，\n最高3倍", [F], new(Technology: Boost.By(4))),
        Team(BonusKind.Detection, "偵查隊", "#D28EFF", "全員偵查使", "攻擊去找雪的敵人時，攻擊造成9倍傷害", [D]),
        Team(BonusKind.Manager, "管理隊", "#00DD77", "全員管理者", "各自生命比例愈低造成傷害愈高，最高7倍", [M]),
        Team(BonusKind.Mixed, "異職隊", "#AAAAAA", "全員職業不重複", "雪球數低於10時，攻擊造成2.5倍傷害", [R, F, D, M]),
        Team(BonusKind.RageFantasy, "狂幻隊", "#CC00FF", "一半狂戰士一半幻想師", "全體生命6倍，技巧6倍", [R, F],
            new(Hp: Boost.By(6), Technology: new(60, 10))),
        Team(BonusKind.RageDetection, "狂偵隊", "#FF0088", "一半狂戰士一半偵查使", "全體生命3倍，攻擊去找雪的敵人時，\n攻擊造成6倍傷害", [R, D],
            new(Hp: Boost.By(3))),
        Team(BonusKind.RageManager, "狂管隊", "#FFBB00", "一半狂戰士一半管理者", "全體生命3倍，各自生命比例愈低\n造成傷害愈高，最高5倍", [R, M],
            new(Hp: Boost.By(3))),
        Team(BonusKind.FantasyDetection, "幻偵隊", "#B088FF", "一半幻想師一半偵查使", "全體技巧3倍、攻擊去找雪的敵人時，\n攻擊造成4.5倍傷害", [F, D],
            new(Technology: new(30, 10))),
        Team(BonusKind.FantasyManager, "幻管隊", "#00DDAA", "一半幻想師一半管理者", "全體技巧3倍、各自生命比例愈低\n造成傷害愈高，最高4倍", [F, M],
            new(Technology: new(30, 10))),
        Team(BonusKind.DetectionManager, "偵管隊", "#FF7744", "一半偵查使一半管理者", "自身生命低於50%時，\n攻擊去找雪的敵人造成24倍傷害", [D, M]),
        new(BonusKind.BlackFlower, "黑花隊", "#E38EFF", "全員黑花系列", "攻擊生命低於75%的敵人時，攻擊造成\n16倍傷害",
            BonusTrait.Name, ["黑花", "黑葉"], default),
        new(BonusKind.Snowman, "雪人隊", "#99BBFF", "全員雪人系列", "全體生命3倍，雪量3倍，技巧2倍，速度2倍",
            BonusTrait.Series, ["雪人系列"], new(Hp: Boost.By(3), Snow: Boost.By(3), Technology: Boost.By(2), Speed: Boost.By(2))),
        new(BonusKind.Moe, "萌化隊", "#FF77FF", "全員萌化系列", "每次受到攻擊時以85%機率將傷害歸0",
            BonusTrait.Series, ["萌化系列"], default),
        new(BonusKind.SevenSins, "七罪隊", "#FF5511", "全員七罪魘系列", "全體力量2倍，每打倒一位敵人\n恢復100%雪量、雪牆",
            BonusTrait.Series, ["七罪魘系列"], new(Power: Boost.By(2))),
        new(BonusKind.Contract, "契約隊", "#FFBB66", "全員契約系列", "全體力量2倍，獲得4倍星幣跟雪幣",
            BonusTrait.Series, ["契約系列"], new(Power: new(20, 10))),
        new(BonusKind.Tomato, "番茄隊", "#FF5511", "全員故鄉都番茄隊", "攻擊敵人時再減少\n等同該次傷害100%的敵人雪量",
            BonusTrait.Home, ["番茄隊"], default),
    ];

    private static readonly Dictionary<string, TeamBonusRow> ByName = All.ToDictionary(b => b.Name, StringComparer.Ordinal);

    /// <summary>The bonus called <paramref name="name"/>; <see cref="None"/> for "" and for any other text.</summary>
    public static TeamBonusRow Of(string? name) => name != null && ByName.TryGetValue(name, out var b) ? b : None;

    public static TeamBonusRow Of(BonusKind kind) => All[(int)kind];

    /// <summary>The name a team and a fighter carry for <paramref name="kind"/>.</summary>
    public static string NameOf(BonusKind kind) => All[(int)kind].Name;

    public static BonusKind KindOf(string? name) => Of(name).Kind;

    /// <summary>The bonus a team made only of these professions earns (one: all four alike, two: two of each, four: all different); <see cref="None"/> if none.</summary>
    public static TeamBonusRow OfProfessions(params ReadOnlySpan<string> professions)
    {
        // Indexed, without delegates: a battle asks this for every enemy of every wave.
        for (var i = 0; i < All.Count; i++)
        {
            var b = All[i];
            if (b.Trait == BonusTrait.Profession && b.Earn.Count == professions.Length && EarnsAll(b, professions)) return b;
        }
        return None;
    }

    private static bool EarnsAll(TeamBonusRow b, ReadOnlySpan<string> words)
    {
        foreach (var w in words)
            if (!b.Earn.Contains(w)) return false;
        return true;
    }

    /// <summary>The bonus a whole team of one series earns; <see cref="None"/> for a title no bonus asks for.</summary>
    public static TeamBonusRow OfSeries(string title)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i] is { Trait: BonusTrait.Series } b && b.Earn.Contains(title)) return b;
        return None;
    }
}
