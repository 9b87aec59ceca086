/*
 * Covers what happens after a battle: coins and items paid, fighters levelled, and the dialogs
 * that lead to the next scene. Ended prepares a frozen battle and Win finishes it through
 * InFight.FightOver, which reads the fixture's state and writes the rewards and the saved prefs.
 * Random draws are queued in the order FightOver takes them: snow coins, then items, then level-up
 * rolls. The dialogs come up a little later, so tests on them wait 1.3 s and then answer them one
 * at a time. In these tests round 1 is the story, 2 the abyss and 3 the material battle.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>Rewards, level-ups and the chain of result dialogs.</summary>
public sealed class OutcomeTests
{
    /// <summary>
    /// The day matters because material rewards depend on it; the default is a Wednesday, so a test
    /// gets weekend pay only by passing its own day. Enemies share one level, which sets the size
    /// of the rewards.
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
    /// Ends the battle in the given way, which may also be a loss. Over and FightWay must be set
    /// first, as FightOver works out the rewards from them.
    /// </summary>
    private static void Win(BattleFixture b, string way = "贏了")
    {
        b.Fight.Over = true;
        b.In.FightWay = way;
        b.In.FightOver();
    }

    /// <summary>
    /// The day passed in is a Saturday. Stars are 8000 per enemy level, 240,000 at level 30,
    /// against 200 per level on a weekday. Item index 2 stays 0, which means no item.
    /// </summary>
    [Fact]
    public void MaterialOnAWeekendPaysStarsInsteadOfAnItem()
    {
        var b = Ended(3, 0, 30, now: new DateTime(2026, 12, 26, 10, 0, 0));
        b.H.Fakes.Random.Enqueue(7);
        Win(b);
        Assert.Equal(8000 * 30, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(7 + 3, b.H.Prefs.GetInt("Snowmoney"));
        Assert.Equal(0, b.In.RewardId[2]);
        Assert.Equal("x240,000枚", b.H.Object("StarText").Label!.Text);
    }

    /// <summary>
    /// The weekday gives the last digit and the difficulty the group of ten. The 22nd is a Tuesday,
    /// so difficulty 4 gives 12; the 25th is a Friday, so difficulty 2 gives 25; the 21st is a
    /// Monday, so difficulty 1 gives 31. The second draw is the number of items.
    /// </summary>
    [Theory]
    [InlineData(22, 4, 12)]
    [InlineData(25, 2, 25)]
    [InlineData(21, 1, 31)]
    public void MaterialOnAWeekdayGivesThatDaysItemByDifficulty(int day, int d, int item)
    {
        var b = Ended(3, 0, 30, now: new DateTime(2026, 12, day, 10, 0, 0), d: d);
        b.H.Fakes.Random.Enqueue(1, 6);
        Win(b);
        Assert.Equal(item, b.In.RewardId[2]);
        Assert.Equal(6, b.H.Prefs.GetInt("HaveItem" + item));
        Assert.Equal(200 * 30, b.H.Prefs.GetInt("Starmoney"));
    }

    /// <summary>
    /// A lost abyss battle is paid as well, so the bonus shows there too: 200 × 30 = 6000 stars
    /// become 24,000, and 5 + 3 = 8 snow coins become 32.
    /// </summary>
    [Fact]
    public void TheContractTeamMultipliesBothCoinsByFour()
    {
        var b = Ended(2, 0, 30);
        b.F[1].Ability = "契約隊";
        b.H.Fakes.Random.Enqueue(5, 1, 50, 1, 50, 1);
        Win(b, "輸了");
        Assert.Equal(4 * 6000, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(4 * (5 + 3), b.H.Prefs.GetInt("Snowmoney"));
    }

    /// <summary>
    /// One more item comes with every 40 levels up to a top of 5, and the tier changes at other
    /// levels than the count: 40 and 70 both give three items, but from different tiers. No draws
    /// are queued, so only the range of the ids can be checked.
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
        // Items start at index 2 of RewardId, and the first 0 ends the list.
        var given = b.In.RewardId[2..].TakeWhile(id => id != 0).ToArray();
        Assert.Equal(items, given.Length);
        Assert.All(given, id => Assert.InRange(id, lowest, highest));
        Assert.Equal(200 * level, b.In.StarReward);
    }

    /// <summary>
    /// The common kinds run 4, 5, 1, 2, going back to 1 after 5, and the rare 7 sits between them
    /// without moving that walk on. The last item draws a 5 just as the rare one did, but one rare
    /// has been given, so it becomes common kind 2 with a count of 2.
    /// </summary>
    [Fact]
    public void CommonItemsWalkTheKindsAndOneRareMayJoin()
    {
        var b = Ended(1, 2, 200);
        // snow coins, m = 4, then: common, rare (u = 21 → kind 7), common, common, common
        b.H.Fakes.Random.Enqueue(3, 4, 50, 1, 5, 21, 50, 2, 50, 1, 5, 2);
        Win(b);
        Assert.Equal([4, 7, 5, 1, 2], b.In.RewardId[2..7]);
        Assert.Equal([1, 1, 2, 1, 2], b.In.RewardCount[2..7]);
    }

    [Fact]
    public void ALostStoryBattlePaysNothingAndSaysTryAgain()
    {
        var b = Ended(1, 2, 30);
        // Values left from an earlier win. A lost story battle must not touch them, and 7 is not a
        // factor the other tests expect, so an overwrite would be noticed.
        b.H.Prefs.SetInt("WinLvUp1", 1);
        b.H.Prefs.SetInt("ExWinLvUp1", 7);
        Win(b, "輸了");
        b.H.Wait(1.3);
        Assert.Equal(0, b.H.Prefs.GetInt("Starmoney"));
        Assert.Equal(1, b.H.Prefs.GetInt("WinLvUp1"));
        Assert.Equal(7, b.H.Prefs.GetInt("ExWinLvUp1"));
        Assert.Equal(["可蓮娜，再接再厲"], b.H.Dialogs());
        Assert.Contains(b.H.Fakes.Audio.Effects, e => e is { Clip: "Lose", Volume: 0.5f, Pitch: 0.9f });
        // Answering the dialog after a loss loads the battle scene again.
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
    public void A_story_battle_lost_on_time_against_the_wall_builder_says_what_gets_through()
    {
        // Chapter 11's enemy never throws: the only way to lose is the clock.
        var b = new BattleFixture(1, 11, 1);
        b.RunUntil("戰鬥開始");
        b.Fight.Timeleft = 0.01f;
        for (var i = 0; i < 4 * 60 && b.H.Dialogs().Count == 0; i++) b.H.Frame();
        Assert.Equal(["可蓮娜，再接再厲"], b.H.Dialogs());
        var tip = b.H.Object("Popup/Window/Tip");
        Assert.True(tip.ActiveInHierarchy);
        Assert.StartsWith("時間到！艾瑪還剩 ", tip.Label!.Text);
        Assert.Contains("挖雪", tip.Label.Text);
    }

    /// <summary>
    /// Fleeing, weak fighters and strong fighters each lead to a different tip. At level 1 the team
    /// is below the enemies' 30, so the tip speaks of levels; at 90 it is above them and advises a
    /// wall. All four members are equal, so nobody is named as lagging.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "逃跑也沒關係")]
    [InlineData(false, 1, "全員倒下了：對手的平均等級比我們高")]
    [InlineData(false, 90, "全員倒下了：先築雪牆")]
    public void A_story_battle_lost_by_falling_or_fleeing_gets_its_own_tip(bool flee, int level, string start)
    {
        var b = Ended(1, 3, 30);
        for (var s = 1; s <= 4; s++) b.F[s].Lv = level;
        // Flee ends the battle by itself, so Win is not called on that path.
        if (flee) b.Fight.Flee();
        else Win(b, "輸了");
        b.H.Wait(1.3);
        Assert.Equal(["可蓮娜，再接再厲"], b.H.Dialogs());
        Assert.StartsWith(start, b.H.Object("Popup/Window/Tip").Label!.Text);
    }

    /// <summary>
    /// Time left of 0 picks the wording for running out of time, otherwise the team has fallen.
    /// Without the fitting bonus the tip names the wave reached and the team to form; with it, a
    /// fallen team is told about its levels instead.
    /// </summary>
    [Theory]
    [InlineData(9, false, "", "全員倒下了：撐到第 7 / 30 批", "狂幻隊")]
    [InlineData(9, false, "狂幻隊", "全員倒下了：對手的平均等級比我們高", "中階果實")]
    [InlineData(10, false, "狂偵隊", "全員倒下了：對手的平均等級比我們高", "深淵")]
    [InlineData(9, true, "", "時間到！只打到第 7 / 30 批", "囤好雪球")]
    [InlineData(10, true, "", "時間到！只打到第 7 / 10 批", "狂偵隊")]
    public void A_lost_battle_of_many_waves_says_how_far_it_got_and_what_would_last(int chapter, bool timeUp, string bonus, string start, string names)
    {
        var b = Ended(1, chapter, 30);
        b.In.Batch_Battle = 7;
        b.F[1].Ability = bonus;
        if (timeUp) b.Fight.Timeleft = 0;
        Win(b, "輸了");
        b.H.Wait(1.3);
        var tip = b.H.Object("Popup/Window/Tip").Label!.Text;
        Assert.StartsWith(start, tip);
        Assert.Contains(names, tip);
    }

    /// <summary>
    /// A member lags below seven tenths of the strongest. With 56 at the top the mark is 39.2, so
    /// 22 lags and 40 does not. With 70 it is 49, and 40 falls short, but that level does not roll,
    /// so the usual tip is given.
    /// </summary>
    [Theory]
    // The abyss opens with chapter 9 done: before that the tip does not send the player there.
    [InlineData(9, "狂幻隊", new[] { 20, 20, 20, 20 }, "全員倒下了：對手的平均等級比我們高", "")]
    // A member far below the strongest is named, with the chapter that grows them fastest.
    [InlineData(9, "狂幻隊", new[] { 45, 21, 8, 1 }, "全員倒下了：{4}只有 Lv 1，拖住了全隊。", "帶{4}重玩第 3 章")]
    [InlineData(11, "狂偵隊", new[] { 56, 48, 22, 34 }, "時間到！{3}只有 Lv 22，拖住了全隊。", "帶{3}重玩第 3 章")]
    // Past that chapter's enemy a win still rolls; at a cap nothing rolls, and the wall builder's tip holds.
    [InlineData(11, "狂偵隊", new[] { 70, 48, 30, 34 }, "時間到！{3}只有 Lv 30，拖住了全隊。", "輸了不會升等：帶{3}重玩第 3 章")]
    [InlineData(11, "狂偵隊", new[] { 70, 48, 40, 45 }, "時間到！艾瑪還剩", "偵查隊")]
    // Within seven tenths of the strongest nobody lags; a long haul without its bonus asks for the bonus first.
    [InlineData(11, "狂偵隊", new[] { 56, 48, 40, 45 }, "時間到！艾瑪還剩", "偵查隊")]
    [InlineData(9, "", new[] { 45, 21, 8, 1 }, "全員倒下了：撐到第 1 / 30 批", "狂幻隊")]
    public void A_lost_story_battle_names_the_member_who_lags_and_where_they_catch_up(int chapter, string bonus, int[] levels, string start, string names)
    {
        var b = Ended(1, chapter, 30);
        b.F[1].Ability = bonus;
        for (var s = 1; s <= 4; s++) b.F[s].Lv = levels[s - 1];
        if (chapter == 11) b.Fight.Timeleft = 0;
        Win(b, "輸了");
        b.H.Wait(1.3);
        // The names depend on who is in the team, so the rows hold {3} and {4} and the slots' real
        // names are filled in here.
        string Named(string t) => t.Replace("{3}", b.F[3].name).Replace("{4}", b.F[4].name);
        var tip = b.H.Object("Popup/Window/Tip").Label!.Text;
        Assert.StartsWith(Named(start), tip);
        Assert.Contains(Named(names), tip);
        if (chapter == 9) Assert.DoesNotContain("深淵", tip);
    }

    /// <summary>
    /// The same kind of loss as in the chapter 9 row without a bonus, but with a roster that cannot
    /// form the bonus team. Advice to field it would be useless, so the member at level 8 beside a
    /// 45 is named.
    /// </summary>
    [Fact]
    public void A_long_haul_lost_without_its_bonus_names_the_lagging_member_when_the_roster_cannot_field_the_bonus()
    {
        // Only the four on the team are owned: a scout and three managers, no two rage fighters and two dreamers.
        int[] team = [23, 9, 10, 11];
        var b = new BattleFixture(1, 9, 1, new DateTime(2026, 12, 23, 10, 0, 0), team: team,
            prefs: p => { for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, team.Contains(id) ? 1 : 0); }).Frozen();
        for (var s = 1; s <= 4; s++) b.F[s].Lv = new[] { 45, 30, 28, 8 }[s - 1];
        b.F[1].Ability = "";
        Win(b, "輸了");
        b.H.Wait(1.3);
        Assert.StartsWith("全員倒下了：" + b.F[4].name + "只有 Lv 8", b.H.Object("Popup/Window/Tip").Label!.Text);
    }

    /// <summary>
    /// The saved best only grows: reaching wave 4 with a best of 9 leaves 9. The new-record wording
    /// needs an older best to mention, so a first run to wave 7 is shown simply as the best so far.
    /// </summary>
    [Fact]
    public void The_abyss_result_names_the_wave_reached_and_keeps_the_deepest()
    {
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
    /// The roll is out of 1000 and the chance is 100 minus the level in percent: at level 21 a roll
    /// of 790 succeeds and 791 fails. At 150 one in a thousand is left. Much stronger enemies
    /// multiply the chance, by 4 for level 10 against 35. Level 20 is a promotion level and does
    /// not rise even on a roll of 1.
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
        var id = b.F[2].id;
        // The level is kept in the fighter and in the character data, so both are set to agree
        // before the win.
        b.In.CharacterData.data[id].Lv = lv;
        // The number of items must match what FightOver gives, because each one takes two draws.
        // For level 35 it is 0 + 3 - 1 = 2. One too many or too few and the roll would be used for
        // something else.
        var items = (enemy < 160 ? enemy / 40 + 3 : 6) - 1;
        b.H.Fakes.Random.Enqueue(1, 1);
        for (var i = 0; i < items; i++) b.H.Fakes.Random.Enqueue(50, 1);
        b.H.Fakes.Random.Enqueue(roll);
        Win(b);
        Assert.Equal(up ? 1 : 0, b.H.Prefs.GetInt("WinLvUp2"));
        Assert.Equal(factor, b.H.Prefs.GetInt("ExWinLvUp2"));
        // The saved level is written when the fighter rises; otherwise the pref keeps the 1 it
        // held before the battle.
        Assert.Equal(up ? lv + 1 : 1, b.H.Prefs.GetInt("dataLv" + id));
    }

    /// <summary>
    /// Level 1 would have a 99% chance elsewhere, so a 0 here comes from the chapter.
    /// </summary>
    [Fact]
    public void TheFirstChapterNeverLevelsUp()
    {
        var b = Ended(1, 1, 1);
        b.F[1].Lv = 1;
        Win(b);
        Assert.Equal(0, b.H.Prefs.GetInt("WinLvUp1"));
    }

    /// <summary>
    /// The percentage shown is the base chance times the saved factor, held at 100: level 30 gives
    /// 70, and 140 becomes 100 with factor 2. Level 120 has a base of 1, which factor 3 makes 3.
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
        Assert.Equal(b.F[3].name + text, b.In.LevelUpText(3));
    }

    /// <summary>
    /// Slots 2 and 4 are below a promotion level, so they take the last two queued draws and both
    /// rise. Their announcements come in slot order between the victory and the loot, and closing
    /// the loot opens story 10005, which is 10000 plus the chapter.
    /// </summary>
    [Fact]
    public void VictoryThenEachLevelUpThenLootThenTheChaptersClosing()
    {
        var b = Ended(1, 5, 3, enemies: 1);
        b.F[2].Lv = 5;
        b.F[4].Lv = 6;
        b.H.Fakes.Random.Enqueue(1, 1, 50, 1, 50, 1, 1, 1);
        Win(b);
        b.H.Wait(1.3);
        var seen = new List<string>();
        // Single also proves that one dialog is open at a time: the next appears only after the
        // current one is answered.
        for (var i = 0; i < 4; i++)
        {
            seen.Add(Assert.Single(b.H.Dialogs()));
            b.H.Do("answer no");
        }
        Assert.Equal(["恭喜你～打的漂亮！", b.F[2].name + "等級提升\n（等級：5  =>  6）\n【升等機率：95%】",
            b.F[4].name + "等級提升\n（等級：6  =>  7）\n【升等機率：94%】", "掠奪到的戰利品"], seen);
        Assert.Equal(10005, b.H.Prefs.GetInt("NowReadStory"));
        b.H.RunUntilScene(SceneNames.Story);
    }

    /// <summary>
    /// The whole team is at level 20, so nobody rolls and the loot follows the victory dialog
    /// directly. Rounds 1 and 4 then go on to a story, while the abyss and the material battle
    /// return to the battle scene with the story number at 3.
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
