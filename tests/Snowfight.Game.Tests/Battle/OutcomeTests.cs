/*
 * Checks what a finished battle pays and says: coins, items, level-ups, and the dialogs that lead
 * to the next scene. Ended builds a battle with chosen mode, chapter and levels, Win puts the
 * result in place and calls FightOver, and the tests then read the saved values or answer the
 * dialogs one by one. Random numbers are queued before Win in the order the rules draw them: snow
 * coins, then the items, then the level-up rolls, so a number too many or too few shifts all that
 * follow.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>Rewards, level-ups and the chain of result dialogs.</summary>
public sealed class OutcomeTests
{
    /// <summary>
    /// Round picks the mode: 1 is the story, 2 the abyss and 3 the material battle. The default day
    /// is a weekday, so the weekend pay stays out unless a test passes its own date.
    /// </summary>
    private static BattleFixture Ended(int round, int chapter, int enemyLevel, int enemies = 4, DateTime? now = null, int d = 1)
    {
        var b = new BattleFixture(round, chapter, d, now ?? new DateTime(2026, 12, 23, 10, 0, 0)).Frozen();
        for (var s = 5; s <= 8; s++) b.F[s].Lv = enemyLevel;
        b.In.Enemymath = enemies;
        for (var s = 1; s <= 4; s++) b.F[s].Lv = 20; // promotion levels never roll, so no draw is taken
        return b;
    }

    /// <summary>
    /// Skips the fight itself: marks it as over, sets the result and settles it. Everything a test
    /// changes or queues must be in place before this call.
    /// </summary>
    private static void Win(BattleFixture b, string way = "贏了")
    {
        b.Fight.Over = true;
        b.In.FightWay = way;
        b.In.FightOver();
    }

    [Fact]
    public void MaterialOnAWeekendPaysStarsInsteadOfAnItem()
    {
        var b = Ended(3, 0, 30, now: new DateTime(2026, 12, 26, 10, 0, 0));
        b.H.Fakes.Random.Enqueue(7);
        Win(b);
        // The weekend rate is 8000 per enemy level, here 8000 × 30 = 240,000, against 200 per
        // level on a weekday.
        Assert.Equal(8000 * 30, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(7 + 3, b.H.Prefs.GetInt("Snowmoney"));
        // Items start at index 2 of the reward list and a zero id means none.
        Assert.Equal(0, b.In.RewardId[2]);
        Assert.Equal("x240,000枚", b.H.Object("StarText").Label!.Text);
    }

    /// <summary>
    /// The day chooses the item within a tier and the difficulty chooses the tier: Tuesday at 4
    /// gives 12, Friday at 2 gives 25, Monday at 1 gives 31.
    /// </summary>
    [Theory]
    [InlineData(22, 4, 12)]
    [InlineData(25, 2, 25)]
    [InlineData(21, 1, 31)]
    public void MaterialOnAWeekdayGivesThatDaysItemByDifficulty(int day, int d, int item)
    {
        var b = Ended(3, 0, 30, now: new DateTime(2026, 12, day, 10, 0, 0), d: d);
        // The 1 goes to the snow coins and the 6 is how many of the item are given.
        b.H.Fakes.Random.Enqueue(1, 6);
        Win(b);
        Assert.Equal(item, b.In.RewardId[2]);
        Assert.Equal(6, b.H.Prefs.GetInt("HaveItem" + item));
        Assert.Equal(200 * 30, b.H.Prefs.GetInt("Starmoney"));
    }

    [Fact]
    public void TheContractTeamMultipliesBothCoinsByFour()
    {
        var b = Ended(2, 0, 30);
        b.F[1].Ability = "契約隊";
        b.H.Fakes.Random.Enqueue(5, 1, 50, 1, 50, 1);
        Win(b, "輸了");
        // 200 × 30 = 6000 stars and 5 + 3 = 8 snow coins before the factor, so 24,000 and 32 after
        // it. The battle is lost, yet this mode still pays.
        Assert.Equal(4 * 6000, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(4 * (5 + 3), b.H.Prefs.GetInt("Snowmoney"));
    }

    /// <summary>
    /// One item more for every 40 levels, starting from two: 39 gives 2, 40 gives 3, 100 gives 4.
    /// From 160 on it stays at five, and stronger enemies give lower item ids.
    /// </summary>
    [Theory]
    [InlineData(39, 2, 31, 40)]
    [InlineData(40, 3, 31, 40)]
    [InlineData(70, 3, 21, 30)]
    [InlineData(100, 4, 11, 20)]
    [InlineData(160, 5, 1, 10)]
    [InlineData(500, 5, 1, 10)]
    public void TheLastWavesLevelDecidesHowManyItemsAndWhichTier(int level, int items, int lowest, int highest)
    {
        var b = Ended(1, 2, level);
        Win(b);
        var given = b.In.RewardId[2..].TakeWhile(id => id != 0).ToArray();
        Assert.Equal(items, given.Length);
        Assert.All(given, id => Assert.InRange(id, lowest, highest));
        Assert.Equal(200 * level, b.In.StarReward);
    }

    [Fact]
    public void CommonItemsWalkTheKindsAndOneRareMayJoin()
    {
        var b = Ended(1, 2, 200);
        // snow coins, m = 4, then: common, rare (u = 21 → kind 7), common, common, common
        b.H.Fakes.Random.Enqueue(3, 4, 50, 1, 5, 21, 50, 2, 50, 1, 5, 2);
        Win(b);
        // The common kinds run 4, 5, 1, 2, going back to 1 after 5, and the rare 7 does not use up
        // a step. The last item also draws a 5, but the one rare is already given, so it stays
        // common with a count of 2.
        Assert.Equal([4, 7, 5, 1, 2], b.In.RewardId[2..7]);
        Assert.Equal([1, 1, 2, 1, 2], b.In.RewardCount[2..7]);
    }

    [Fact]
    public void ALostStoryBattlePaysNothingAndSaysTryAgain()
    {
        var b = Ended(1, 2, 30);
        // Values left from an earlier battle; a lost story battle must leave both as they are.
        b.H.Prefs.SetInt("WinLvUp1", 1);
        b.H.Prefs.SetInt("ExWinLvUp1", 7);
        Win(b, "輸了");
        b.H.Wait(1.3);
        Assert.Equal(0, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(1, b.H.Prefs.GetInt("WinLvUp1"));
        Assert.Equal(7, b.H.Prefs.GetInt("ExWinLvUp1"));
        Assert.Equal(["可蓮娜，再接再厲"], b.H.Dialogs());
        Assert.Contains(b.H.Fakes.Audio.Effects, e => e is { Clip: "Lose", Volume: 0.5f, Pitch: 0.9f });
        b.H.Do("answer no");
        b.H.RunUntilScene(SceneNames.Infight);
    }

    [Fact]
    public void ALostAbyssBattleStillPaysAndCongratulates()
    {
        var b = Ended(2, 0, 30);
        Win(b, "輸了");
        b.H.Wait(1.3);
        Assert.Equal(6000, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(["恭喜你～打的漂亮！"], b.H.Dialogs());
    }

    [Fact]
    public void The_abyss_result_names_the_wave_reached_and_keeps_the_deepest()
    {
        // Three cases: a first record, a run that falls short of the record, and one that beats
        // it. A best of 0 means no record yet, so the first case does not speak of a new one.
        foreach (var (wave, best, headline, tip) in new[]
        {
            (7, 0, "挑戰結束・到達第 7 批", "最佳紀錄：第 7 批"),
            (4, 9, "挑戰結束・到達第 4 批", "最佳紀錄：第 9 批"),
            (12, 9, "挑戰結束・到達第 12 批", "新紀錄！以前最深到第 9 批"),
        })
        {
            var b = Ended(2, 0, 30);
            b.H.Prefs.SetInt("AbyssBest", best);
            b.In.Batch_Battle = wave;
            Win(b, "輸了");
            b.H.Wait(1.3);
            Assert.Equal(["恭喜你～打的漂亮！"], b.H.Dialogs());
            Assert.Equal(headline, b.H.Object("Popup/Window/Headline").Label!.Text);
            Assert.Equal(tip, b.H.Object("Popup/Window/Tip").Label!.Text);
            Assert.Equal(Math.Max(wave, best), b.H.Prefs.GetInt("AbyssBest"));
        }
    }

    [Theory]
    [InlineData(999, "x999枚")]
    [InlineData(1000, "x1,000枚")]
    [InlineData(1_000_005, "x1,000,005枚")]
    [InlineData(0, "x0枚")]
    public void StarCoinsAreWrittenWithThousandsCommas(int stars, string label) =>
        Assert.Equal(label, InFight.StarLabel(stars));

    /// <summary>
    /// At level 21 the chance is 100 - 21 = 79 percent, so a roll of 790 in 1000 succeeds and 791
    /// fails; at level 150 just a roll of 1 does. Level 20 is a promotion level and fails even with
    /// a roll of 1.
    /// </summary>
    [Theory]
    // fighter level, enemy level, roll → levelled up, multiplier
    [InlineData(10, 35, 1000, true, 4)]
    [InlineData(20, 100, 1, false, 1)]
    [InlineData(21, 1, 790, true, 1)]
    [InlineData(21, 1, 791, false, 1)]
    [InlineData(150, 1, 1, true, 1)]
    [InlineData(150, 1, 2, false, 1)]
    public void TheLevelUpChanceFallsWithLevelAndRisesAgainstStrongerEnemies(int lv, int enemy, int roll, bool up, int factor)
    {
        var b = Ended(1, 2, enemy);
        b.F[2].Lv = lv;
        var id = b.F[2].Id;
        b.In.CharacterData.Data[id].Lv = lv;
        // The number of items for this enemy level, as in the tier test: level 35 gives 35 / 40 +
        // 3 - 1 = 2. Each takes two queued numbers, so the roll queued last reaches the level-up.
        var items = (enemy < 160 ? enemy / 40 + 3 : 6) - 1;
        b.H.Fakes.Random.Enqueue(1, 1);
        for (var i = 0; i < items; i++) b.H.Fakes.Random.Enqueue(50, 1);
        b.H.Fakes.Random.Enqueue(roll);
        Win(b);
        Assert.Equal(up ? 1 : 0, b.H.Prefs.GetInt("WinLvUp2"));
        Assert.Equal(factor, b.H.Prefs.GetInt("ExWinLvUp2"));
        // Without a level-up nothing is saved for this character, and the value read is 1 instead
        // of the level set above.
        Assert.Equal(up ? lv + 1 : 1, b.H.Prefs.GetInt("dataLv" + id));
    }

    [Fact]
    public void TheFirstChapterNeverLevelsUp()
    {
        var b = Ended(1, 1, 1);
        b.F[1].Lv = 1;
        Win(b);
        Assert.Equal(0, b.H.Prefs.GetInt("WinLvUp1"));
    }

    /// <summary>
    /// The chance shown is 100 less the level, times the factor, and no more than 100: level 30
    /// gives 70, and with factor 2 it gives 140, shown as 100. Level 120 has 1 percent left,
    /// tripled to 3.
    /// </summary>
    [Theory]
    [InlineData(30, 1, "等級提升\n（等級：30  =>  31）\n【升等機率：70%】")]
    [InlineData(30, 2, "等級提升\n（等級：30  =>  31）\n【升等機率：100%】")]
    [InlineData(120, 3, "等級提升\n（等級：120  =>  121）\n【升等機率：3%】")]
    public void AnnouncementsShowTheLevelsAndTheChance(int lv, int factor, string text)
    {
        var b = Ended(1, 2, 30);
        b.F[3].Lv = lv;
        b.H.Prefs.SetInt("ExWinLvUp3", factor);
        Assert.Equal(b.F[3].Name + text, b.In.Outcome.LevelUpText(3));
    }

    [Fact]
    public void VictoryThenEachLevelUpThenLootThenTheChaptersClosing()
    {
        var b = Ended(1, 5, 3, enemies: 1);
        b.F[2].Lv = 5;
        b.F[4].Lv = 6;
        // Snow coins, first kind, two common items of two numbers each, then a roll of 1 for slot
        // 2 and one for slot 4. Slots 1 and 3 stay at level 20 and draw nothing.
        b.H.Fakes.Random.Enqueue(1, 1, 50, 1, 50, 1, 1, 1);
        Win(b);
        b.H.Wait(1.3);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Single also proves that the dialogs come one at a time, the next one opening after
            // the answer.
            seen.Add(Assert.Single(b.H.Dialogs()));
            b.H.Do("answer no");
        }
        Assert.Equal(["恭喜你～打的漂亮！", b.F[2].Name + "等級提升\n（等級：5  =>  6）\n【升等機率：95%】",
            b.F[4].Name + "等級提升\n（等級：6  =>  7）\n【升等機率：94%】", "掠奪到的戰利品"], seen);
        Assert.Equal(10005, b.H.Prefs.GetInt("NowReadStory"));
        b.H.RunUntilScene(SceneNames.Story);
    }

    /// <summary>
    /// The story goes on to its chapter's closing, 10000 + 5 for chapter 5, and mode 4 to 99999.
    /// Modes 2 and 3 leave the story number at the chapter and return to the Infight scene.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10005, SceneNames.Story)]
    [InlineData(4, 0, 99999, SceneNames.Story)]
    [InlineData(2, 3, 3, SceneNames.Infight)]
    [InlineData(3, 3, 3, SceneNames.Infight)]
    public void WithoutLevelUpsTheLootLeadsOnByMode(int round, int chapter, int story, string next)
    {
        var b = Ended(round, chapter, 20, enemies: 1);
        Win(b);
        b.H.Wait(1.3);
        b.H.Do("answer no");
        Assert.Equal(["掠奪到的戰利品"], b.H.Dialogs());
        Assert.True(b.H.Object("ItemGet1").ActiveSelf);
        b.H.Do("answer no");
        Assert.Equal(story, b.H.Prefs.GetInt("NowReadStory"));
        b.H.RunUntilScene(next);
    }
}
