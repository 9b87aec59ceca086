/*
 * Calls the enemy commander's target rules and strategies one decision at a time, on a frozen
 * battle whose health, piles and statistics are set by hand. A target rule leaves its choice in
 * EHurt; a strategy writes an order into a fighter's Status. Random draws are queued beforehand in
 * the order the code takes them, with the fighter to command first in the strategy tests. Burst
 * carries a strategy's mood from one call to the next, so the tests that use it depend on their
 * call order. Only the last test lets the clock run.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>The enemy's target rules and its seven strategies, each decision called by hand.</summary>
public sealed class EnemyDecisionTests
{
    private static BattleFixture Ready()
    {
        var b = new BattleFixture(chapter: 2).Frozen();
        // Known, roomy maxima make the thresholds predictable: "full" means 2000 in the defence
        // test, and no row counts as a low-capacity team by accident.
        b.In.MaxEnemySnow = b.In.MaxEnemySnowwall = 2000;
        return b;
    }

    /// <summary>
    /// Takes health for slots 1 to 4 separated by commas, and the digits of the slots that dig:
    /// "34" means slots 3 and 4.
    /// </summary>
    private static void Players(BattleFixture b, string hps, string digging = "")
    {
        var hp = hps.Split(',').Select(int.Parse).ToArray();
        for (var s = 1; s <= 4; s++)
        {
            b.F[s].Hp = hp[s - 1];
            // Idle players get 做雪球 explicitly, because the opening order is 去找雪 and would make
            // them all diggers.
            b.F[s].Status = digging.Contains((char)('0' + s)) ? "去找雪" : "做雪球";
        }
    }

    /// <summary>
    /// A digger is chosen before a weaker idle player: with 500,200,300,400 and slot 3 digging, the
    /// answer is 3, not 2. When all four dig, a tie goes to the earlier slot, so 300,100,100,300
    /// gives 2, whereas idle players tied in slots 2 and 3 give 3.
    /// </summary>
    [Theory]
    [InlineData("100,200,300,400", "", 1)]
    [InlineData("300,200,200,400", "", 3)]      // ties: the later slot
    [InlineData("100,200,0,400", "", 3)]        // a fallen slot qualifies and is later
    [InlineData("100,200,0,50", "", 4)]
    [InlineData("500,200,300,400", "3", 3)]     // one digger
    [InlineData("500,200,300,300", "34", 4)]    // two diggers tied: the later
    [InlineData("300,200,300,300", "14", 1)]    // …except slots 1 and 4
    [InlineData("300,0,300,300", "12", 1)]      // a fallen digger is not digging
    [InlineData("300,200,300,300", "134", 3)]   // three tied: first after the idle slot 2 → 3
    [InlineData("300,300,100,300", "124", 4)]   // idle 3 → 4, 1, 2
    [InlineData("300,300,300,300", "1234", 1)]
    [InlineData("300,100,100,300", "1234", 2)]
    public void SmartWeakHitPicksDiggersThenTheWeakest(string hps, string digging, int target)
    {
        var b = Ready();
        Players(b, hps, digging);
        b.Ai.SmartweakHit();
        Assert.Equal(target, b.Ai.EHurt);
    }

    /// <summary>
    /// The roll names a slot and stands if that player does. Otherwise the first standing slot is
    /// taken, and 0 means there is nobody left to aim at.
    /// </summary>
    [Theory]
    [InlineData("0,0,50,60", 3, 3)]
    [InlineData("0,0,50,60", 2, 3)]   // fallen: the first standing
    [InlineData("0,0,0,0", 2, 0)]
    public void RandomAndOrderHitPreferStandingPlayers(string hps, int roll, int target)
    {
        var b = Ready();
        Players(b, hps);
        b.H.Fakes.Random.Enqueue(roll);
        b.Ai.RandomHit();
        Assert.Equal(target, b.Ai.EHurt);
    }

    // strategy, snow, wall, stock, extra draws → order for slot 6
    public static TheoryData<string, int, int, int, double[], string> Strategies => new()
    {
        { "Electricity", 249, 0, 0, [], "去找雪" },
        { "Electricity", 250, 0, 0, [], "做雪球" },
        { "Electricity", 250, 0, 1, [], "丟雪球" },
        { "LowIQ", 1000, 0, 4, [], "做雪球" },
        { "LowIQ", 1000, 249, 5, [], "建雪牆" },
        { "LowIQ", 1000, 250, 5, [], "丟雪球" },
        { "BasicIQ", 1000, 999, 9, [], "建雪牆" },
        { "BasicIQ", 1000, 1000, 4, [], "做雪球" },
        { "BasicIQ", 1000, 1000, 5, [], "丟雪球" },
        { "Careful", 1000, 999, 30, [], "建雪牆" },
        { "Careful", 1000, 1000, 10, [10], "丟雪球" },
        { "Careful", 1000, 1000, 10, [11], "做雪球" },
        { "AllRandom", 0, 0, 0, [3], "做雪球" },
        { "Fitness", 1000, 99, 50, [], "建雪牆" },
        { "Fitness", 1000, 100, 3, [4], "做雪球" },
        { "Fitness", 1000, 100, 20, [1, 19], "丟雪球" },
    };

    /// <summary>
    /// Rows come in pairs around a threshold: LowIQ builds at a wall of 249 and throws at 250. For
    /// Careful the extra draw is the stock it wants before throwing, so 10 snowballs satisfy a draw
    /// of 10 but not of 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strategies))]
    public void StrategiesWeighSnowWallAndStock(string strategy, int snow, int wall, int stock, double[] draws, string order)
    {
        var b = Ready();
        b.In.EnemySnow = snow;
        b.In.EnemySnowwall = wall;
        b.In.EnemySnowball = stock;
        // The first draw picks the fighter, so it is queued ahead of the row's own draws.
        b.H.Fakes.Random.Enqueue(6);
        b.H.Fakes.Random.Enqueue(draws);
        // Found by name at run time, so renaming a strategy method breaks these rows without a
        // compile error.
        typeof(EnemyCommander).GetMethod(strategy)!.Invoke(b.Ai, null);
        Assert.Equal(order, b.F[6].Status);
    }

    [Fact]
    public void ALowCapacityTeamNeverCountsAsShortOfSnow()
    {
        var b = Ready();
        // Electricity digs below 250 snow. A team that can hold only 249 would never get past
        // that, so it goes on to make snowballs even with nothing in its pile.
        b.In.MaxEnemySnow = 249;
        b.In.EnemySnow = 0;
        b.In.EnemySnowball = 0;
        b.H.Fakes.Random.Enqueue(5);
        b.Ai.Electricity();
        Assert.Equal("做雪球", b.F[5].Status);
    }

    [Fact]
    public void CarefulKeepsThrowingUntilTheStockIsEmpty()
    {
        var b = Ready();
        b.In.EnemySnow = 1000;
        b.In.EnemySnowwall = 1000;
        b.In.EnemySnowball = 24;
        // Picks slot 5, then a wanted stock of 24, which the pile just meets, so Careful starts
        // its burst.
        b.H.Fakes.Random.Enqueue(5, 24);
        b.Ai.Careful();
        Assert.Equal(1, b.Ai.Burst);
        // A missing wall would normally come first, as in the row with 999. During a burst it is
        // ignored while one snowball is left, and only an empty stock ends it.
        b.In.EnemySnowwall = 0;
        b.In.EnemySnowball = 1;
        b.H.Fakes.Random.Enqueue(5);
        b.Ai.Careful();
        Assert.Equal("丟雪球", b.F[5].Status);
        b.In.EnemySnowball = 0;
        b.H.Fakes.Random.Enqueue(5);
        b.Ai.Careful();
        Assert.Equal(0, b.Ai.Burst);
    }

    /// <summary>
    /// Burst here means that building has begun. It starts at 2000 snow, holds at 300 and ends at
    /// 299, though that last turn still builds; at 1999 without it the fighter keeps digging.
    /// </summary>
    [Theory]
    [InlineData(2000, 0, "建雪牆", 1)]
    [InlineData(1999, 0, "去找雪", 0)]
    [InlineData(300, 1, "建雪牆", 1)]
    [InlineData(299, 1, "建雪牆", 0)]
    public void FullDefenseDigsUntilFullThenBuildsDownToThreeHundred(int snow, int bangBefore, string order, int bangAfter)
    {
        var b = Ready();
        b.In.EnemySnow = snow;
        b.Ai.Burst = bangBefore;
        b.H.Fakes.Random.Enqueue(7);
        b.Ai.Fulldefense();
        Assert.Equal(order, b.F[7].Status);
        Assert.Equal(bangAfter, b.Ai.Burst);
    }

    [Fact]
    public void FitnessGivesEveryEnemyARole()
    {
        var b = Ready();
        b.In.EnemySnow = 1000;
        b.In.EnemySnowwall = 1000;
        b.In.EnemySnowball = 5;
        (int P, int T, int S)[] stats = [(500, 10, 10), (500, 50, 10), (100, 40, 90), (100, 30, 20)];
        // Row k goes to slot 5 + k. Equal health leaves power, technology and speed to tell the
        // four apart.
        for (var k = 0; k < 4; k++)
        {
            b.F[5 + k].Power = stats[k].P;
            b.F[5 + k].Technology = stats[k].T;
            b.F[5 + k].Speed = stats[k].S;
            b.F[5 + k].Hp = 100;
        }
        b.H.Fakes.Random.Enqueue(5, 1, 29);
        b.Ai.Fitness();
        // 5 and 6 tie on power: both throw and 6, the later, is the thrower, so 5 is left to make snowballs.
        // 7 builds; then 7 digs, and 8 too, since the digger found so far is not compared.
        Assert.Equal(["做雪球", "丟雪球", "去找雪", "去找雪"], b.F[5..9].Select(f => f.Status));
    }

    [Fact]
    public void TheDecisionClockRunsWithTheGameSpeed()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("戰鬥開始");
        b.Ai.TurnWait = 1;
        b.Fight.Timespeed = 4;
        // Fifteen frames at 60 a second are 0.25 s, and at speed 4 they take a whole second off
        // TurnWait.
        b.H.Frames(15);
        Assert.Equal(0, b.Ai.TurnWait, 2);
    }
}
