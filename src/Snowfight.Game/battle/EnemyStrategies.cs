namespace Snowfight.Game.Battle;

/// <summary>Whom the enemies aim at.</summary>
public enum TargetRule
{
    /// <summary>A player drawn at random, else the first standing.</summary>
    Random,
    /// <summary>The first standing player.</summary>
    Front,
    /// <summary>The player with the least health.</summary>
    Weakest,
    /// <summary>A player out digging (no wall in front), else the weakest.</summary>
    Diggers,
}

/// <summary>How one enemy, drawn each turn, picks its next order.</summary>
public enum OrderRule
{
    /// <summary>Any of the four.</summary>
    AnyOrder,
    /// <summary>Dig when short, make when low, throw once the wall stands, else build.</summary>
    Simple,
    /// <summary>Wall to half first, then throw from a stock of five.</summary>
    WallFirst,
    /// <summary>Never builds: throws whatever is in stock.</summary>
    Blitz,
    /// <summary>Builds to half, stocks up a pile, then throws it all.</summary>
    Stockpile,
    /// <summary>The strong throw, the skilled build, the quick dig, the rest make snowballs.</summary>
    Roles,
    /// <summary>Only digs and builds.</summary>
    Defence,
}

/// <summary>
/// One enemy strategy: the name a wave carries (saved and shown as it stands), the wait between its turns, whom it
/// aims at, how it gives orders, what it does to its fighters' statistics when they come in, and the line the
/// team editor tells the player about it.
/// </summary>
public sealed record EnemyStrategy(string Name, float WaitMin, float WaitMax, TargetRule Target, OrderRule Orders, BonusSetup Setup, string Behaviour)
{
    /// <summary>It throws snowballs at all.</summary>
    public bool Throws => Orders != OrderRule.Defence;

    /// <summary>It throws hard and often.</summary>
    public bool ThrowsHard => Orders is OrderRule.Blitz or OrderRule.Stockpile or OrderRule.Roles;

    /// <summary>It keeps digging most of the time (a digging target has no wall in front of it).</summary>
    public bool DigsOften => Orders == OrderRule.Defence;
}

/// <summary>The seven enemy strategies.</summary>
public static class EnemyStrategies
{
    public static readonly EnemyStrategy Clueless = new("低能兒", 0.3f, 2, TargetRule.Random, OrderRule.AnyOrder, default,
        "想到什麼做什麼，亂挖亂丟");
    public static readonly EnemyStrategy Simple = new("一點腦", 0.1f, 2, TargetRule.Front, OrderRule.Simple, default,
        "缺雪就挖、雪球少就做，專打最前面的人");
    public static readonly EnemyStrategy Basic = new("基本款", 0.1f, 1, TargetRule.Weakest, OrderRule.WallFirst, default,
        "先把雪牆補到一半，專挑血最少的打");
    public static readonly EnemyStrategy Blitz = new("閃電戰", 0.1f, 0.5f, TargetRule.Diggers, OrderRule.Blitz, new BonusSetup(Speed: new Boost(3, 2)),
        "從不築牆，有雪球就丟，專打正在挖雪的人");
    public static readonly EnemyStrategy Careful = new("很慎重", 0.1f, 0.7f, TargetRule.Diggers, OrderRule.Stockpile, new BonusSetup(Technology: Boost.By(2)),
        "先築牆、囤一大堆雪球再連丟，專打挖雪的人");
    public static readonly EnemyStrategy Adaptive = new("適應職", 0.1f, 0.6f, TargetRule.Diggers, OrderRule.Roles, new BonusSetup(Power: new Boost(3, 2)),
        "力量高的丟、技巧高的築牆，專打挖雪的人");
    public static readonly EnemyStrategy Defensive = new("全防禦", 0.5f, 1, TargetRule.Random, OrderRule.Defence, default,
        "只會挖雪和築牆，從不丟雪球");

    public static readonly IReadOnlyList<EnemyStrategy> All = [Clueless, Simple, Basic, Blitz, Careful, Adaptive, Defensive];

    /// <summary>The strategy called <paramref name="name"/>, or null (a battle not set up yet).</summary>
    public static EnemyStrategy? Of(string? name)
    {
        // By index: the enemies ask on every turn of a battle.
        for (var i = 0; i < All.Count; i++) if (All[i].Name == name) return All[i];
        return null;
    }
}
