namespace Snowfight.Game.Battle;

/// <summary>
/// A plan a player can follow from the editor's note: each standing member's order by level rank, and what to
/// watch for while the snow flies. The note's words and this record are one: the note is written from it.
/// </summary>
/// <param name="Name">The plan's short name, as the note and the tips call it.</param>
/// <param name="Text">The plan in the note's words.</param>
/// <param name="ByRank">Orders by level rank: the first for the highest level, the last for the lowest, the middle one for everyone between.</param>
/// <param name="AllThrowWhileEnemyDigs">Everyone throws while an enemy is out digging and there are snowballs to throw.</param>
/// <param name="TapLeadForTime">Each press on the first enemy adds time to this battle's clock (press her when time runs short).</param>
public sealed record BattlePlan(string Name, string Text, Order[] ByRank, bool AllThrowWhileEnemyDigs = false, bool TapLeadForTime = false)
{
    /// <summary>The order for the member at <paramref name="rank"/> (0 = the highest level) among <paramref name="members"/> standing.</summary>
    public Order OrderFor(int rank, int members)
    {
        if (members <= 1 || rank <= 0) return ByRank[0];
        return rank >= members - 1 ? ByRank[^1] : ByRank[Math.Min(rank, ByRank.Length - 2)];
    }

    /// <summary>
    /// The standing members' slots ranked the way the plan means it: by level, highest first; equal levels keep
    /// their slot order. Slots with no health left are skipped.
    /// </summary>
    public static int[] Rank(IReadOnlyList<FighterData> fighters, int first = 1)
    {
        var slots = new List<int>(4);
        for (var s = first; s < first + 4 && s < fighters.Count; s++)
            if (fighters[s].Id != 0 && fighters[s].Hp > 0) slots.Add(s);
        return [.. slots.OrderByDescending(s => fighters[s].Lv).ThenBy(s => s)];
    }
}

/// <summary>The plan the team editor's note suggests for each battle.</summary>
public static class BattlePlans
{
    /// <summary>The highest level throws, the lowest digs, everyone between makes snowballs.</summary>
    public static readonly BattlePlan Rush = new("主攻", AdviceTexts.PlanRush, [Orders.Throw, Orders.Make, Orders.Dig]);

    /// <summary>Against a wall that never throws back: one wears the wall down, the rest stock up and pounce while she digs.</summary>
    public static readonly BattlePlan Siege = new("磨牆", AdviceTexts.PlanSiege, [Orders.Throw, Orders.Make, Orders.Dig], AllThrowWhileEnemyDigs: true);

    /// <summary>Against a side that hunts diggers: two dig, so that no one digger takes every snowball.</summary>
    public static readonly BattlePlan TwoDig = new("雙挖", AdviceTexts.PlanTwoDig, [Orders.Throw, Orders.Make, Orders.Dig, Orders.Dig]);

    /// <summary>Chapter 4's clock: the rush, with the lead enemy pressed for more time.</summary>
    public static readonly BattlePlan RushForTime = Rush with { Name = "主攻加時", TapLeadForTime = true };

    /// <summary>The plan for a battle of a mode and chapter; every battle has one.</summary>
    public static BattlePlan Suggested(int round, int chapter)
    {
        if (round == 1 && chapter == 4) return RushForTime;
        if (round == 1 && chapter == 11) return Siege;
        if (round == 1 && chapter is 6 or 7) return TwoDig;
        return Rush;
    }
}
