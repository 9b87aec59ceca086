/*
 * Checks the damage of a single throw, with the random rolls queued beforehand so that the result
 * is exact. Ready freezes a battle, gives slot 1 a power of 100 and aims it at slot 5; a test then
 * sets the one condition it is about, queues the rolls, calls Throw and reads the damage from the
 * lost life. Rolls are used in the order they are queued, the throw's strength first and then any
 * chance roll of a bonus. The last test turns the direction round and lets slot 5 throw.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>One throw by player slot 1 at enemy slot 5, with everything else held still.</summary>
public sealed class ThrowTests
{
    private static (BattleFixture B, FighterData Thrower, FighterData Target) Ready(string ability)
    {
        var b = new BattleFixture().Frozen();
        var t = b.F[1];
        t.Ability = ability;
        t.Power = 100;
        t.MaxHp = 1000;
        t.Hp = 1000;
        var e = b.F[5];
        // A million life outlasts the hardest throw in the table, so the life lost equals the
        // damage without being cut off at zero.
        e.MaxHp = 1_000_000;
        e.Hp = 1_000_000;
        // A target that builds is not digging, so the bonuses against diggers stay out unless a
        // test changes the status.
        e.Status = "建雪牆";
        e.Ability = "";
        b.In.PlayerSnowball = 50;
        // With no wall, nothing absorbs part of the damage.
        b.In.EnemySnowwall = 0;
        b.In.EnemySnow = 0;
        b.In.PlayerSnowwall = 0;
        b.Fight.Aim(1);
        return (b, t, e);
    }

    /// <summary>
    /// Rows come mostly in pairs on either side of a threshold. The graded bonuses fit a base of
    /// 100 plus a step per percent: 管理隊 adds 6 for each percent of life missing, so 500 of 1000
    /// gives 400 and 490 gives 406, and 幻想隊 adds 2 for each percent of wall, so 60 percent gives
    /// 220.
    /// </summary>
    public static TheoryData<string, string, int, bool> BonusRows => new()
    {
        // ability, situation, damage, strong hit
        { "", "", 100, false },
        { "狂戰隊", "roll30", 600, true },
        { "狂戰隊", "roll31", 100, false },
        { "幻想隊", "wall50", 200, false },
        { "幻想隊", "wall60", 220, true },
        { "偵查隊", "digging", 900, true },
        { "偵查隊", "", 100, false },
        { "管理隊", "hp50", 400, false },
        { "管理隊", "hp49", 406, true },
        { "狂偵隊", "digging", 600, true },
        { "狂管隊", "hp50", 300, false },
        { "狂管隊", "hp49", 304, true },
        { "幻偵隊", "digging", 450, true },
        { "幻管隊", "hp50", 250, false },
        { "幻管隊", "hp49", 253, true },
        { "偵管隊", "hp49 digging", 2400, true },
        { "偵管隊", "hp50 digging", 100, false },
        { "異職隊", "stock10", 250, true },
        { "異職隊", "stock11", 100, false },
        { "黑花隊", "target74", 1600, true },
        { "黑花隊", "target75", 100, false },
        { "狂幻隊", "digging", 100, false },
        { "七罪隊", "", 100, false },
        { "契約隊", "", 100, false },
        { "雪人隊", "", 100, false },
        { "萌化隊", "", 100, false },
    };

    [Theory]
    [MemberData(nameof(BonusRows))]
    public void EachBonusChangesTheThrowAsItsRowSays(string ability, string situation, int damage, bool strong)
    {
        var (b, thrower, target) = Ready(ability);
        // Contains, not equality, because a situation may name two conditions, as in hp49 digging.
        if (situation.Contains("digging")) target.Status = "去找雪";
        if (situation.Contains("hp50")) thrower.Hp = 500;
        if (situation.Contains("hp49")) thrower.Hp = 490;
        // With a limit of 1000, the walls of 500 and 600 below are 50 and 60 percent.
        b.In.MaxPlayerSnowwall = 1000;
        if (situation == "wall50") b.In.PlayerSnowwall = 500;
        if (situation == "wall60") b.In.PlayerSnowwall = 600;
        if (situation == "stock10") b.In.PlayerSnowball = 10;
        if (situation == "stock11") b.In.PlayerSnowball = 11;
        if (situation == "target74") target.Hp = 740_000;
        if (situation == "target75") target.Hp = 750_000;
        // Read after the situation is set, since two of them lower the target's life first.
        var before = target.Hp;
        // The first roll is the strength, 100, equal to the power; the second is the chance roll,
        // where 30 still triggers 狂戰隊 and 31 does not.
        b.H.Fakes.Random.Enqueue(100, situation == "roll30" ? 30 : 31);

        b.Fight.Throw(1);

        Assert.Equal(damage, before - target.Hp);
        Assert.Equal(damage, b.Fight.EveryFire[1]);
        Assert.Equal(strong, b.Fight.Explosion);
    }

    // A thrower's strength on the day is 0.8 to 1.2 times its power, its ends included.
    [Theory]
    [InlineData(0, 80)]
    [InlineData(95, 95)]
    [InlineData(1000, 120)]
    public void AThrowsStrengthIsDrawnBetweenFourFifthsAndSixFifthsOfThePower(double roll, int damage)
    {
        var (b, _, target) = Ready("");
        var draws = b.H.Fakes.Random.RecordFloats();
        // The rolls 0 and 1000 lie outside the range and come out as its ends, 80 and 120; 95 lies
        // inside and is kept.
        b.H.Fakes.Random.Enqueue(roll);
        b.Fight.Throw(1);
        var draw = Assert.Single(draws);
        Assert.Equal(80f, draw.Min, 0.01f);
        Assert.Equal(120f, draw.Max, 0.01f);
        Assert.Equal(damage, 1_000_000 - target.Hp);
    }

    [Fact]
    public void TomatoTeamAlsoTakesTheDamageFromTheOpponentsPile()
    {
        var (b, _, target) = Ready("番茄隊");
        // The pile is smaller than the damage of 100, so it must stop at 0 and not fall to -70,
        // while the target still loses the full 100.
        b.In.EnemySnow = 30;
        b.H.Fakes.Random.Enqueue(100);
        b.Fight.Throw(1);
        Assert.Equal(0, b.In.EnemySnow);
        Assert.Equal(1_000_000 - 100, target.Hp);
        Assert.True(b.Fight.Explosion);
    }

    [Theory]
    [InlineData(85, 0)]
    [InlineData(86, 100)]
    public void ACuteTeamDodgesEightyFivePercent(int roll, int damage)
    {
        var (b, _, target) = Ready("");
        target.Ability = "萌化隊";
        // The second roll decides the dodge: 85 is the last that dodges, 86 the first that is hit.
        b.H.Fakes.Random.Enqueue(100, roll);
        b.Fight.Throw(1);
        Assert.Equal(damage, 1_000_000 - target.Hp);
    }

    /// <summary>
    /// Of 100 damage the wall takes up to 90 and the target the rest. A wall of 500 keeps 410 and
    /// lets 10 through; one of 50 is used up and lets 50 through. A digging target takes the full
    /// 100 and the wall stays whole.
    /// </summary>
    [Theory]
    [InlineData("建雪牆", 50, 50, 0)]
    [InlineData("建雪牆", 500, 10, 410)]
    [InlineData("建雪牆", 90, 10, 0)]
    [InlineData("去找雪", 500, 100, 500)]
    public void TheWallAbsorbsNinetyPercentUnlessTheTargetIsDigging(string status, int wall, int damage, int wallAfter)
    {
        var (b, _, target) = Ready("");
        target.Status = status;
        b.In.EnemySnowwall = wall;
        b.H.Fakes.Random.Enqueue(100);
        b.Fight.Throw(1);
        Assert.Equal(damage, 1_000_000 - target.Hp);
        Assert.Equal(wallAfter, b.In.EnemySnowwall);
        // The wall's sound is heard exactly when the wall was struck.
        Assert.Equal(status != "去找雪", b.H.Fakes.Audio.Effects.Any(e => e.Clip == "HitSnowwall"));
    }

    [Fact]
    public void NoSnowballIsARefusalThatHitsNobody()
    {
        var (b, _, target) = Ready("");
        b.In.PlayerSnowball = 0;
        b.Fight.Throw(1);
        Assert.Equal(1_000_000, target.Hp);
        Assert.Equal(0, b.In.PlayerSnowball);
        // The refusal must be the last sound played, so no throwing sound may follow it.
        Assert.Equal("Cant", b.H.Fakes.Audio.Effects[^1].Clip);
        Assert.Equal(FightEffects.NoSnowball, b.H.Controller<FightEffects>().ChipText(1));
    }

    [Fact]
    public void AnEnemyThrowFallsBackToTheFirstStandingPlayer()
    {
        var b = new BattleFixture().Frozen();
        b.In.EnemySnowball = 5;
        b.In.PlayerSnowwall = 0;
        b.F[5].Power = 100;
        b.F[5].Ability = "";
        // The enemy side is aimed at slot 2, who has no life left, so the throw has to look for
        // another player and finds slot 1.
        b.Ai.EHurt = 2;
        b.F[2].Hp = 0;
        var first = b.F[1].Hp;
        b.H.Fakes.Random.Enqueue(100);
        b.Fight.Throw(5);
        Assert.Equal(1, b.Fight.Hurtwho);
        Assert.Equal(first - 100, b.F[1].Hp);
    }
}
