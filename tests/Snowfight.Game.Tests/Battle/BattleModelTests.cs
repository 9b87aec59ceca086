/*
 * Holds the battle's typed state and the text a driver sees to one another, then checks the
 * strategy table against the enums, the story line-ups and the commander that uses it. The phase
 * words go straight through BattlePhases, both ways. The state test plays a BattleFixture scene
 * and reads it through InFight and through the harness's "get" commands, so a mismatch on either
 * route shows. The timing test needs a frozen fixture instead, because it calls the commander by
 * hand and inspects the random ranges it asked for.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>The battle's typed model under the words the driver reads: the phases, the orders, the strategy table.</summary>
public sealed class BattleModelTests
{
    /// <summary>
    /// The countdown number is itself the phase word: "4" parses to Countdown with 4, and Word
    /// needs both halves to give "4" back. The other phases carry 0.
    /// </summary>
    [Theory]
    [InlineData("無", BattlePhase.None, 0)]
    [InlineData("進場動畫", BattlePhase.Entrance, 0)]
    [InlineData("戰鬥資料同步", BattlePhase.Sync, 0)]
    [InlineData("1", BattlePhase.Countdown, 1)]
    [InlineData("4", BattlePhase.Countdown, 4)]
    [InlineData("戰鬥開始", BattlePhase.Fighting, 0)]
    [InlineData("新戰鬥資料同步", BattlePhase.NewSync, 0)]
    [InlineData("新敵人入場", BattlePhase.NewEnemies, 0)]
    [InlineData("贏了", BattlePhase.Won, 0)]
    [InlineData("輸了", BattlePhase.Lost, 0)]
    public void Each_phase_word_names_one_phase_and_back(string word, BattlePhase phase, int countdown)
    {
        Assert.Equal((phase, countdown), BattlePhases.Parse(word));
        Assert.Equal(word, BattlePhases.Word(phase, countdown));
    }

    /// <summary>
    /// 0 and 5 lie just outside the countdown's 1 to 4. Empty and null text must also come back as
    /// None with 0 rather than throw.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("0")]
    [InlineData("")]
    [InlineData(null)]
    public void A_word_the_battle_never_says_reads_as_no_phase(string? word) =>
        Assert.Equal((BattlePhase.None, 0), BattlePhases.Parse(word));

    [Fact]
    public void The_driver_s_words_read_and_write_the_typed_state()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("3");
        Assert.Equal((BattlePhase.Countdown, 3), (b.In.Phase, b.In.Countdown));
        Assert.Equal("3", b.H.Do("get InFight.FightWay")!.GetValue<string>());
        b.RunUntil("戰鬥開始");
        // Orders are compared by reference, so writing a status word has to find the shared
        // instance and not build an equal one.
        Assert.Same(Orders.Dig, b.F[1].Order);
        Assert.Equal("去找雪", b.H.Do("get InFight.Fighter[1].Status")!.GetValue<string>());
        b.F[1].Status = "丟雪球";
        Assert.Same(Orders.Throw, b.F[1].Order);
        // A word that is no order leaves none, and reads back as it was written (an empty slot says 無).
        b.F[1].Status = "無";
        Assert.Null(b.F[1].Order);
        Assert.Equal("無", b.F[1].Status);
        // The bonus likewise: the row by its name, and a name the table lacks kept as written with no bonus.
        b.F[1].Ability = "偵查隊";
        Assert.Equal(BonusKind.Detection, b.F[1].Bonus.Kind);
        b.F[1].Ability = "舊隊名";
        Assert.Equal((BonusKind.None, "舊隊名"), (b.F[1].Bonus.Kind, b.H.Do("get InFight.Fighter[1].Ability")!.GetValue<string>()));
    }

    [Fact]
    public void The_strategy_table_is_whole()
    {
        var all = EnemyStrategies.All;
        Assert.Equal(7, all.Count);
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        // Without Distinct, this demands that each order rule belongs to exactly one strategy.
        // Target rules may be shared, so the next check only asks that none is left unused.
        Assert.Equal(Enum.GetValues<OrderRule>(), all.Select(s => s.Orders).Order());
        Assert.Equal(Enum.GetValues<TargetRule>(), all.Select(s => s.Target).Distinct().Order());
        Assert.All(all, s =>
        {
            // One range check holds two rules: the shortest wait is at least 0.05, and the longest
            // exceeds it by at least 0.05.
            Assert.InRange(s.WaitMin, 0.05f, s.WaitMax - 0.05f);
            Assert.NotEmpty(s.Behaviour);
            Assert.Same(s, EnemyStrategies.Of(s.Name));
        });
        // Every battle the story sets up plays a strategy of the table.
        foreach (var night in new[] { false, true })
            for (var chapter = 1; chapter <= 12; chapter++)
                if (EnemyLineup.Story(chapter, night) is { } w) Assert.NotNull(EnemyStrategies.Of(w.Ai));
    }

    [Theory]
    // strategy → Power, Technology, Speed from 101, 101, 11
    [InlineData("低能兒", 101, 101, 11)]
    [InlineData("閃電戰", 101, 101, 16)]
    [InlineData("很慎重", 101, 202, 11)]
    [InlineData("適應職", 151, 101, 11)]
    [InlineData("全防禦", 101, 101, 11)]
    public void A_strategy_s_set_up_changes_its_fighters_statistics(string name, int power, int technology, int speed)
    {
        // Odd starting values expose the rounding: 101 × 1.5 is 151.5 and ends as 151, and 11 ×
        // 1.5 is 16.5 and ends as 16.
        var f = new FighterData { MaxHp = 1000, Hp = 1000, Power = 101, Technology = 101, Speed = 11 };
        TeamBonus.Apply(f, EnemyStrategies.Of(name)!.Setup);
        Assert.Equal((power, technology, speed, 1000, 1000), (f.Power, f.Technology, f.Speed, f.MaxHp, f.Hp));
    }

    [Fact]
    public void Each_strategy_waits_between_its_turns_as_its_row_says()
    {
        var b = new BattleFixture(chapter: 2).Frozen();
        var draws = b.H.Fakes.Random.RecordFloats();
        foreach (var s in EnemyStrategies.All)
        {
            // Cleared for each strategy so that draws[0] is the first float this EnemyAILv call
            // asks for, which must be the wait.
            draws.Clear();
            b.In.EnemyAI = s.Name;
            b.Ai.EnemyAILv();
            Assert.Equal((s.WaitMin, s.WaitMax), (draws[0].Min, draws[0].Max));
        }
    }

    [Fact]
    public void Only_the_snow_god_is_marked_so()
    {
        Assert.Equal("霜嵐", CharacterCatalogue.God.Name);
        Assert.Single(CharacterCatalogue.Rows, r => r.IsGod);
    }
}
