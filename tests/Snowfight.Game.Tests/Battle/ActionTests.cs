/*
 * Checks the rules of a battle through a BattleFixture. Slots 1 to 4 are the player's team and 5
 * to 8 the enemies, with separate stores of snow and snowballs for the two sides. Tests of a
 * single rule freeze the battle, write the state they need and call the Fight method directly;
 * tests of the flow run to a named phase with RunUntil and then step frames or send commands. Hp
 * is written straight to a fighter, so a test that wants a fall to decide something calls Die
 * afterwards, with the fallen slot as second argument. Outcomes are read from the phase in
 * FightWay, the stores, sounds and screen objects.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>Finding snow, building, making snowballs, the time limit, falls and waves.</summary>
public sealed class ActionTests
{
    /// <summary>
    /// Gives fighter 1 known stats and the team empty stores with room for 5000, so a result
    /// depends only on what the test sets. Clearing the sounds last means that those found later
    /// come from the action under test.
    /// </summary>
    private static BattleFixture Ready(int technology = 500, int lv = 1)
    {
        var b = new BattleFixture().Frozen();
        var f = b.F[1];
        f.Technology = technology;
        f.Lv = lv;
        f.Power = 90;
        b.In.MaxPlayerSnow = b.In.MaxPlayerSnowwall = 5000;
        b.In.PlayerSnow = b.In.PlayerSnowball = b.In.PlayerSnowwall = 0;
        b.H.Fakes.Audio.Effects.Clear();
        return b;
    }

    /// <summary>
    /// The sum is technology × level / 200, plus a quarter of technology, plus 200, with the
    /// fraction dropped: 2.5 + 125 + 200 gives 327. At level 20 the first term is 50, giving 375.
    /// </summary>
    [Theory]
    [InlineData(500, 1, 0, 327)]      // 500·1/200 + 125 + 200
    [InlineData(500, 20, 0, 375)]
    [InlineData(100, 1, 0, 225)]
    [InlineData(500, 1, 4900, 5000)]  // capped at the pile's capacity
    public void FindingSnowAddsTechniqueAndLevelUpToTheCapacity(int tech, int lv, int pile, int after)
    {
        var b = Ready(tech, lv);
        b.In.PlayerSnow = pile;
        b.Fight.Find(1);
        Assert.Equal(after, b.In.PlayerSnow);
        Assert.Equal("FindSnow", b.H.Fakes.Audio.Effects[^1].Clip);
    }

    /// <summary>
    /// With technology 500 the cost is 240, so a pile of 239 is refused and left as it was. A wall
    /// at 4500 would reach 5330 but stops at 5000, and the full 240 is still paid. Technology 10000
    /// lowers the cost to 250 − 200 = 50.
    /// </summary>
    [Theory]
    // technology, pile, wall → pile, wall, refused
    [InlineData(500, 240, 0, 0, 830, false)]      // costs 250 − 500/50; adds 500 + 90/3 + 300
    [InlineData(500, 239, 0, 239, 0, true)]
    [InlineData(500, 1000, 5000, 1000, 5000, false)] // a full wall spends nothing
    [InlineData(500, 1000, 4500, 760, 5000, false)]
    [InlineData(10000, 50, 0, 0, 5000, false)]
    public void BuildingCostsSnowAndRaisesTheWall(int tech, int pile, int wall, int pileAfter, int wallAfter, bool refused)
    {
        var b = Ready(tech);
        b.In.PlayerSnow = pile;
        b.In.PlayerSnowwall = wall;
        b.Fight.Build(1);
        Assert.Equal(pileAfter, b.In.PlayerSnow);
        Assert.Equal(wallAfter, b.In.PlayerSnowwall);
        // The Cant sound tells a refusal for lack of snow from a wall that is already full: both
        // leave the stores unchanged, but only the first plays it.
        Assert.Equal(refused, b.H.Fakes.Audio.Effects.Any(e => e.Clip == "Cant"));
    }

    /// <summary>
    /// A snowball costs the same 240 at technology 500. The stock stops at 99, and a full stock
    /// takes no snow from the pile.
    /// </summary>
    [Theory]
    [InlineData(240, 0, 0, 1)]
    [InlineData(239, 0, 239, 0)]
    [InlineData(1000, 99, 1000, 99)]
    [InlineData(1000, 98, 760, 99)]
    public void MakingASnowballCostsSnowUntilTheStockIsFull(int pile, int stock, int pileAfter, int stockAfter)
    {
        var b = Ready();
        b.In.PlayerSnow = pile;
        b.In.PlayerSnowball = stock;
        b.Fight.Make(1);
        Assert.Equal(pileAfter, b.In.PlayerSnow);
        Assert.Equal(stockAfter, b.In.PlayerSnowball);
    }

    /// <summary>
    /// Slot 5 pays from the enemies' pile, 300 − 240 = 60, and the snowball goes to their stock
    /// while the team's stays at 0.
    /// </summary>
    [Fact]
    public void EnemiesUseTheirOwnPiles()
    {
        var b = Ready();
        b.F[5].Technology = 500;
        b.In.MaxEnemySnow = 5000;
        b.In.EnemySnow = 300;
        b.Fight.Make(5);
        Assert.Equal(60, b.In.EnemySnow);
        Assert.Equal(1, b.In.EnemySnowball);
        Assert.Equal(0, b.In.PlayerSnowball);
    }

    /// <summary>
    /// Move is the wait before a fighter's next action. It is set to MoveTime on acting and then
    /// falls by Speed per second, so by Speed / 60 in a frame, times Timespeed.
    /// </summary>
    [Fact]
    public void EveryFighterActsOnTheFirstFrameAndThenEveryHundredOverSpeedSeconds()
    {
        var b = new BattleFixture();
        b.RunUntil("戰鬥開始");
        b.H.Frame();
        Assert.Equal(b.In.MoveTime, b.F[1].Move);
        // Snow in the pile, together with the refilled wait above, shows that the action took
        // place on this first frame.
        Assert.True(b.In.PlayerSnow > 0);
        b.H.Frame();
        Assert.Equal(b.In.MoveTime - b.F[1].Speed / 60f, b.F[1].Move, 2);
        b.Fight.Timespeed = 4;
        var before = b.F[1].Move;
        b.H.Frame();
        Assert.Equal(before - 4 * b.F[1].Speed / 60f, b.F[1].Move, 2);
    }

    /// <summary>
    /// The seconds are shown without their fraction, so 29.5 reads as 29. The colour is checked
    /// first with the time the battle starts with and then below thirty.
    /// </summary>
    [Fact]
    public void TheLastHalfMinuteShowsInWarningRed()
    {
        var b = new BattleFixture().Frozen();
        b.H.Frame();
        Assert.Equal(Ui.Snow, b.H.Object("TimePanel/Time").Color);
        b.Fight.Timeleft = 29.5f;
        b.H.Frame();
        Assert.Equal("剩餘時間29秒", b.H.Do("text TimePanel/Time")!.GetValue<string>());
        Assert.Equal(Combatinformation.LowTimeColour, b.H.Object("TimePanel/Time").Color);
    }

    /// <summary>
    /// Ten frames are about 0.17 s, more than the 0.05 s left, so the time would run out if the
    /// clock moved. It stands still while the enemy has no Hp, and once the enemy has some it stops
    /// at exactly 0.
    /// </summary>
    [Fact]
    public void TimeRunsOutOnlyWhileAnEnemyStandsAndThenTheTeamFalls()
    {
        var b = new BattleFixture().Frozen();
        b.Fight.Timespeed = 1;
        b.Fight.Timeleft = 0.05f;
        // Hp is set without calling Die, so no victory is decided and the battle can still be lost
        // on time below.
        b.F[5].Hp = 0;
        b.H.Frames(10);
        Assert.Equal(0.05f, b.Fight.Timeleft);
        b.F[5].Hp = 10;
        b.H.Frames(10);
        Assert.Equal(0, b.Fight.Timeleft);
        Assert.Equal("輸了", b.In.FightWay);
        Assert.All(b.F[1..5], f => Assert.Equal(0, f.Hp));
        Assert.Contains(b.H.Fakes.Audio.Effects, e => e.Clip == "TimeUP");
    }

    /// <summary>
    /// The team's defeat is settled first. The enemy's fall after it would otherwise be a win, but
    /// the phase stays as it was and the dialog is the one for a defeat.
    /// </summary>
    [Fact]
    public void TheFirstFallThatEndsTheBattleDecidesIt()
    {
        var b = new BattleFixture().Frozen();
        for (var s = 1; s <= 4; s++) b.F[s].Hp = 0;
        b.Fight.Die(0, 4);
        Assert.True(b.Fight.Over);
        Assert.Equal("輸了", b.In.FightWay);
        b.F[5].Hp = 0;
        b.Fight.Die(1, 5);
        Assert.Equal("輸了", b.In.FightWay);
        b.H.Wait(1.5);
        Assert.Equal(["可蓮娜，再接再厲"], b.H.Dialogs());
    }

    /// <summary>
    /// Slots 7 and 8 share the lowest Hp of 200. The later one is chosen, so the marker stands at
    /// the fourth enemy's x.
    /// </summary>
    [Fact]
    public void AFallenEnemyMovesTheMarkerToTheWeakestStandingEnemyLastTieWins()
    {
        var b = new BattleFixture(chapter: 2).Frozen();
        b.F[5].Hp = 0;
        b.F[6].Hp = 300;
        b.F[7].Hp = 200;
        b.F[8].Hp = 200;
        b.Fight.Die(1, 5);
        Assert.Equal(b.In.CharacterData.Enemy_x4, b.H.Object("UI/Aim").Position.X);
    }

    /// <summary>
    /// The four enemies are at 0 Hp before the first Die, so that call already finds the wave
    /// beaten. The second call for the same slot must not count again, or the battle would skip to
    /// wave 3.
    /// </summary>
    [Fact]
    public void ABeatenWaveAdvancesOnceEvenWhenTwoFallsComeTogether()
    {
        var b = new BattleFixture(chapter: 9).Frozen();
        // Taken before the wave changes, because the new levels are checked against these.
        var levels = b.In.EnemyLV[5..9].ToArray();
        b.F[2].Hp = 0;
        b.Fight.Die(5, 2);
        for (var s = 5; s <= 8; s++) b.F[s].Hp = 0;
        b.Fight.Die(1, 8);
        b.Fight.Die(2, 8);
        Assert.Equal(2, b.In.Batch_Battle);
        Assert.Equal("新敵人入場", b.In.FightWay);
        Assert.True(b.Fight.BatchAddCD > 0);
        b.RunUntil("新戰鬥資料同步", 3);
        Assert.Equal("第 2 / 30 波", b.H.Do("text WaveBanner/Text")!.GetValue<string>());
        b.RunUntil("戰鬥開始", 15);
        Assert.False(b.H.Object("WaveBanner").ActiveSelf);
        Assert.True(b.H.Object("Card2/Down").ActiveSelf); // the fallen stay fallen across the wave
        Assert.False(b.H.Object("Card1/Down").ActiveSelf);
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.True(b.H.Object("EnemyBox" + n).ActiveSelf && b.H.Object("Enemy" + n).ActiveSelf));
        // A new level is one above the higher of the enemy's old level and that of slot 5. With
        // slot 5 at 20, an enemy of 18 becomes 21 and one of 23 becomes 24.
        Assert.Equal(levels.Select(l => Math.Max(l, levels[0]) + 1), b.In.EnemyLV[5..9]);
        Assert.All(b.F[5..9], f => Assert.True(f.Hp > 0 && f.Status == "去找雪" && f.Move == 100));
    }

    // Beating the last wave wins, whether the battle had one wave or thirty; the one before it brings the next.
    [Theory]
    [InlineData(1, 1, "贏了")]
    [InlineData(9, 30, "贏了")]
    [InlineData(9, 29, "新敵人入場")]
    public void TheLastWaveBeatenWins(int chapter, int wave, string phase)
    {
        var b = new BattleFixture(chapter: chapter).Frozen();
        // Setting the wave number directly saves playing the waves before it. Wave 29 of 30 checks
        // the near side of the limit, where the battle must not be over yet.
        b.In.Batch_Battle = wave;
        for (var s = 5; s <= 8; s++) b.F[s].Hp = 0;
        b.Fight.Die(1, 5);
        Assert.Equal(phase, b.In.FightWay);
        Assert.Equal(phase == "贏了", b.Fight.Over);
    }

    [Fact]
    public void FleeingStopsTheBattleWhileAskedAndYesLosesIt()
    {
        var b = new BattleFixture();
        b.RunUntil("戰鬥開始");
        // A speed other than 1 shows that closing the question brings back the speed from before
        // it, not a default.
        b.Fight.Timespeed = 2;
        b.H.Do("key Escape");
        Assert.Equal(["確定要逃離戰鬥嗎？\n（消耗的電量不會恢復喔）"], b.H.Dialogs());
        Assert.Equal(0, b.Fight.Timespeed);
        // A second Esc takes the question back, as its 取消 would, and the battle runs on at its speed.
        b.H.Do("key Escape");
        b.H.Frame();
        Assert.Empty(b.H.Dialogs());
        Assert.Equal(2, b.Fight.Timespeed);
        b.H.Do("key Escape");
        b.H.Do("answer no");
        Assert.Equal(2, b.Fight.Timespeed);
        // The button asks the same question as the Escape key. Answering yes loses the battle and
        // takes the whole team's Hp to 0.
        b.H.Do("click UI/TopBar/Back");
        b.H.Do("answer yes");
        Assert.Equal("輸了", b.In.FightWay);
        Assert.All(b.F[1..5], f => Assert.Equal(0, f.Hp));
    }

    /// <summary>
    /// The battle starts at x1, so the first click shows x2. The fourth click is there to show that
    /// the cycle goes round again after x1.
    /// </summary>
    [Fact]
    public void TheSpeedControlCyclesOneTwoFour()
    {
        var b = new BattleFixture();
        b.RunUntil("戰鬥開始");
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            b.H.Do("click UI/TopBar/Speed");
            seen.Add(b.H.Do("text UI/TopBar/Speed/Text")!.GetValue<string>());
        }
        Assert.Equal(["x2", "x4", "x1", "x2"], seen);
    }
}
