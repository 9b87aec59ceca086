namespace Snowfight.Game.Battle;

/// <summary>The plans a rehearsal tries.</summary>
public enum PlanKind
{
    /// <summary>What the editor's note advises for this battle.</summary>
    Note,
    /// <summary>The highest level throws, the lowest digs, everyone between makes snowballs.</summary>
    Rush,
    /// <summary>The highest level throws, the next makes snowballs, the others dig.</summary>
    Supply,
    /// <summary>The highest level throws, the next builds the wall, then one makes snowballs and the lowest digs.</summary>
    Wall,
    /// <summary>The standing orders the team has now, each member keeping its own.</summary>
    Current,
    /// <summary>
    /// Against a wall that never throws: the fastest keeps throwing at the wall, the others dig while the pile is short
    /// and make snowballs otherwise, and everyone throws the moment she digs.
    /// </summary>
    Ambush,
}

/// <summary>
/// A plan for a line-up: the plan in words and what it watches for, and the order each slot (index 0–3) keeps from
/// the first second, given by level rank when the plan is made. A member who falls leaves the others' orders alone,
/// as the team's standing orders do (measured, that keeps the snow coming better than handing the orders round again).
/// </summary>
public sealed record RehearsalPlan(PlanKind Kind, BattlePlan Plan, IReadOnlyList<Order?> Orders)
{
    /// <summary>Whether the two plans start every slot on the same order (the panel shows one of them).</summary>
    public bool PlaysLike(RehearsalPlan other) => Kind != PlanKind.Ambush && other.Kind != PlanKind.Ambush && Orders.SequenceEqual(other.Orders);
}

/// <summary>Makes the plans for a line-up.</summary>
public static class RehearsalPlans
{
    public static readonly BattlePlan Supply = new("供雪", RehearsalTexts.PlanSupply, [Orders.Throw, Orders.Make, Orders.Dig, Orders.Dig]);
    public static readonly BattlePlan Wall = new("築牆", RehearsalTexts.PlanWall, [Orders.Throw, Orders.Build, Orders.Make, Orders.Dig]);
    public static readonly BattlePlan Ambush = new("伏擊", RehearsalTexts.PlanAmbush, [Orders.Throw, Orders.Make, Orders.Dig], AllThrowWhileEnemyDigs: true);

    /// <summary>Below this much snow in the pile the ambush's helpers dig (two of them), above it they make snowballs.</summary>
    public const int AmbushSnow = 600;

    /// <summary>Whether a press on the first enemy buys time in this battle (the stand-in then uses it with every plan).</summary>
    public static bool TapForTime(int round, int chapter) => BattlePlans.Suggested(round, chapter).TapLeadForTime;

    /// <summary>The filled slots (0–3) ranked as the plans mean it: the higher level first, equal levels by slot.</summary>
    public static int[] Ranked(IReadOnlyList<CharacterEntry> members) =>
        [.. Enumerable.Range(0, members.Count).Where(i => members[i].Id != 0).OrderByDescending(i => members[i].Lv).ThenBy(i => i)];

    /// <summary>The plan given to the line-up's slots, by rank.</summary>
    public static RehearsalPlan For(PlanKind kind, BattlePlan plan, IReadOnlyList<CharacterEntry> members)
    {
        var orders = new Order?[4];
        var ranked = Ranked(members);
        for (var r = 0; r < ranked.Length; r++) orders[ranked[r]] = plan.OrderFor(r, ranked.Length);
        return new(kind, plan, orders);
    }

    /// <summary>The standing orders saved for team t; an empty slot has none.</summary>
    public static RehearsalPlan Current(Engine.IPreferences prefs, int team, IReadOnlyList<CharacterEntry> members)
    {
        var orders = new Order?[4];
        for (var n = 1; n <= 4; n++)
            orders[n - 1] = members[n - 1].Id == 0 ? null : InFight.StandingOrder(prefs, team, n) ?? Orders.Dig;
        return new(PlanKind.Current, new BattlePlan(RehearsalTexts.CurrentName, "", [Orders.Dig]), orders);
    }

    /// <summary>
    /// The plans worth trying, each once: the note's plan first, then the others that play differently from it,
    /// and the team's own standing orders last when they differ from all of them.
    /// </summary>
    public static IReadOnlyList<RehearsalPlan> All(int round, int chapter, IReadOnlyList<CharacterEntry> members, RehearsalPlan? current)
    {
        var list = new List<RehearsalPlan> { For(PlanKind.Note, BattlePlans.Suggested(round, chapter), members) };
        foreach (var (kind, plan) in new[] { (PlanKind.Rush, BattlePlans.Rush), (PlanKind.Supply, Supply), (PlanKind.Wall, Wall) })
        {
            var p = For(kind, plan, members);
            if (!list.Any(p.PlaysLike)) list.Add(p);
        }
        // Only a side that never throws back leaves time for the ambush's waiting.
        if (list[0].Plan.AllThrowWhileEnemyDigs) list.Add(For(PlanKind.Ambush, Ambush, members));
        if (current != null && !list.Any(current.PlaysLike)) list.Add(current);
        return list;
    }
}
