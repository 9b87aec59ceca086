namespace Snowfight.Game.Battle;

/// <summary>The plans a rehearsal tries, each one standing order per member kept the whole battle.</summary>
public enum PlanKind
{
    /// <summary>The strongest throws, the others make snowballs, the weakest digs.</summary>
    Strongest,
    /// <summary>The strongest throws, the next makes snowballs, the two others dig.</summary>
    TwoDig,
    /// <summary>One builds the wall, one throws, the others dig and make snowballs.</summary>
    Wall,
    /// <summary>What the editor's note advises.</summary>
    Note,
    /// <summary>The standing orders the team has now.</summary>
    Current,
}

/// <summary>A plan for a line-up: its kind and the order of each slot (index 0–3; null for an empty slot).</summary>
public sealed record RehearsalPlan(PlanKind Kind, IReadOnlyList<Order?> Orders)
{
    public bool SameOrders(RehearsalPlan other)
    {
        for (var i = 0; i < 4; i++)
            if ((i < Orders.Count ? Orders[i] : null) != (i < other.Orders.Count ? other.Orders[i] : null)) return false;
        return true;
    }
}

/// <summary>Turns the plans' words into orders for a line-up, and names the battle's one rule a player uses.</summary>
public static class RehearsalPlans
{
    /// <summary>How often the stand-in presses the first enemy in the one chapter where each press adds 10 seconds.</summary>
    public const int MarkerPresses = 20;

    public static int PressesFor(int round, int chapter) => round == 1 && chapter == 4 ? MarkerPresses : 0;

    /// <summary>The filled slots (0–3), strongest first: the higher level, then the higher power, then the earlier slot.</summary>
    public static int[] Ranked(IReadOnlyList<character> members) =>
        [.. Enumerable.Range(0, members.Count).Where(i => members[i].id != 0)
            .OrderByDescending(i => members[i].Lv).ThenByDescending(i => members[i].Power).ThenBy(i => i)];

    /// <summary>Orders by strength: the first to the strongest, the last to the weakest, the middle one to everyone between.</summary>
    private static Order?[] ByRank(IReadOnlyList<character> members, Order first, Order middle, Order last, Order? second = null, Order? third = null)
    {
        var orders = new Order?[4];
        var ranked = Ranked(members);
        for (var r = 0; r < ranked.Length; r++)
        {
            orders[ranked[r]] = r == 0 ? first
                : r == ranked.Length - 1 ? last
                : r == 1 && second != null ? second
                : r == 2 && third != null ? third
                : middle;
        }
        return orders;
    }

    public static RehearsalPlan Strongest(IReadOnlyList<character> members) =>
        new(PlanKind.Strongest, ByRank(members, Orders.Throw, Orders.Make, Orders.Dig));

    public static RehearsalPlan TwoDig(IReadOnlyList<character> members) =>
        new(PlanKind.TwoDig, ByRank(members, Orders.Throw, Orders.Dig, Orders.Dig, second: Orders.Make));

    public static RehearsalPlan Wall(IReadOnlyList<character> members) =>
        new(PlanKind.Wall, ByRank(members, Orders.Throw, Orders.Make, Orders.Dig, second: Orders.Build));

    /// <summary>The plans that need nothing but the line-up, in the order the panel lists them.</summary>
    public static IReadOnlyList<RehearsalPlan> Fixed(IReadOnlyList<character> members) => [Strongest(members), TwoDig(members), Wall(members)];

    /// <summary>
    /// The editor's note read as standing orders: against a side that hunts diggers, the wall first and the sturdiest
    /// digging; against a wall that never throws, one throws and the others stock up; otherwise none of its own.
    /// </summary>
    public static RehearsalPlan? Note(IReadOnlyList<character> members, string ai)
    {
        if (EnemyLineup.ThrowsHard(ai))
        {
            var orders = new Order?[4];
            var ranked = Ranked(members);
            if (ranked.Length < 3) return null;
            var sturdiest = ranked.OrderByDescending(i => members[i].Hp).First();
            orders[sturdiest] = Orders.Dig;
            var rest = ranked.Where(i => i != sturdiest).ToList();
            orders[rest[0]] = Orders.Throw;
            orders[rest[1]] = Orders.Build;
            for (var k = 2; k < rest.Count; k++) orders[rest[k]] = Orders.Make;
            return new(PlanKind.Note, orders);
        }
        if (EnemyLineup.DigsOften(ai)) return new(PlanKind.Note, ByRank(members, Orders.Throw, Orders.Make, Orders.Dig));
        return null;
    }

    /// <summary>The standing orders saved for team t; a slot without one starts, as always, with 「去找雪」.</summary>
    public static RehearsalPlan Current(Engine.IPreferences prefs, int team, IReadOnlyList<character> members)
    {
        var orders = new Order?[4];
        for (var n = 1; n <= 4; n++)
            orders[n - 1] = members[n - 1].id == 0 ? null : InFight.StandingOrder(prefs, team, n) ?? Orders.Dig;
        return new(PlanKind.Current, orders);
    }
}
