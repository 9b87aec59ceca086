namespace Snowfight.Game.Tests.Battle;

/// <summary>
/// The tip under a lost battle names what lost it and a next step that works; the replays it names really
/// level the team and drop the fruits it promises.
/// </summary>
public sealed class AdviceTests
{
    private static BattleFixture Lost(int chapter, int[] levels, int enemyLevel = 30, int d = 1, string bonus = "", bool timeUp = false,
        Action<BattleFixture>? before = null, int[]? owned = null, int left = 10)
    {
        var b = new BattleFixture(1, chapter, d, new DateTime(2026, 12, 23, 10, 0, 0),
            prefs: owned == null ? null : p => { for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, owned.Contains(id) ? 1 : 0); }).Frozen();
        for (var s = 5; s <= 8; s++) if (b.F[s].Id != 0) b.F[s].Lv = enemyLevel;
        // The enemy nearly beaten (unless said otherwise), so that only the levels or the plan can be the cause.
        for (var s = 5; s <= 8; s++) b.F[s].Hp = b.F[s].MaxHp * left / 100;
        for (var s = 1; s <= 4; s++) b.F[s].Lv = levels[s - 1];
        b.F[1].Ability = bonus;
        if (timeUp) b.Fight.Timeleft = 0;
        before?.Invoke(b);
        b.Fight.Over = true;
        b.In.FightWay = "輸了";
        b.In.FightOver();
        b.H.Wait(1.3);
        Assert.Equal(["可蓮娜，再接再厲"], b.H.Dialogs());
        return b;
    }

    private static string Tip(BattleFixture b) => b.H.Object("Popup/Window/Tip").Label!.Text;

    [Theory]
    // Too low against this chapter's enemy: the replay named is one that levels (never chapter 1), with its real level and drop.
    [InlineData(3, new[] { 1, 1, 1, 1 }, 1, "全員倒下了：我們平均只有 Lv 1，對手最強的是 Lv 30。", "重玩第 2 章（對手 Lv 1），練到 Lv 20 再來：\n打贏就有機會升等，還會掉初階果實")]
    [InlineData(8, new[] { 25, 25, 25, 25 }, 2, "全員倒下了：我們平均只有 Lv 25", "重玩第 3 章（對手 Lv 50），練到 Lv 30 再來：\n打贏就有機會升等，還會掉中階果實")]
    // Fruits are promised only to a member who can eat them: a Lv 19 one cannot eat the next tier.
    [InlineData(8, new[] { 19, 19, 19, 19 }, 2, "全員倒下了：我們平均只有 Lv 19", "重玩第 3 章（對手 Lv 50），練到 Lv 20 再來：\n打贏就有機會升等。")]
    // A member far behind the rest is the one named.
    [InlineData(8, new[] { 45, 21, 8, 33 }, 1, "全員倒下了：{3}只有 Lv 8，對手最強的是 Lv 30。", "帶{3}重玩第 3 章")]
    // With the abyss open the replay still comes first: one level-up roll for 20 energy against the abyss's 50.
    [InlineData(10, new[] { 19, 19, 19, 19 }, 1, "全員倒下了：我們平均只有 Lv 19", "重玩第 3 章（對手 Lv 25），練到 Lv 20 再來")]
    // Above the enemy's level and still far off: the tip says so instead of calling the team lower.
    [InlineData(8, new[] { 50, 50, 50, 50 }, 1, "全員倒下了：我們平均 Lv 50，比對手的 Lv 30 還高，\n對手卻還剩 50% 的生命", "重玩第 3 章", 50)]
    // Strong enough: the plan was the cause.
    [InlineData(3, new[] { 90, 90, 90, 90 }, 1, "全員倒下了：照對手欄的打法再來一次", "等級最高的人丟雪球")]
    public void A_fall_names_the_levels_or_the_plan_and_a_replay_that_grows(int chapter, int[] levels, int d, string start, string names, int left = 10)
    {
        var b = Lost(chapter, levels, enemyLevel: 30, d: d, bonus: "狂幻隊", left: left);
        string Named(string t) => t.Replace("{3}", b.F[3].Name);
        var tip = Tip(b);
        Assert.StartsWith(Named(start), tip);
        Assert.Contains(Named(names), tip);
        Assert.DoesNotContain("第 1 章", tip);
    }

    [Fact]
    public void Growth_in_hand_comes_first_items_a_stronger_friend_an_altar_the_coins_buy_and_a_cap_says_where_its_book_drops()
    {
        var book = Lost(10, [45, 20, 44, 33], before: b => b.In.Item.HaveItem[39] = 1);
        Assert.Contains("倉庫裡有能用的果實或超越之書：到角色房間給" + book.F[2].Name + "用。", Tip(book));
        var fruit = Lost(10, [45, 8, 44, 33], before: b => b.In.Item.HaveItem[35] = 3);
        Assert.Contains("到角色房間給" + fruit.F[2].Name + "用。", Tip(fruit));
        // Everyone owned is Lv 1 in the fixture: a friend of Lv 13 on the bench is worth bringing in for a Lv 8.
        var bench = Lost(10, [45, 8, 44, 33], before: b => b.In.CharacterData.Data[1].Lv = 13);
        Assert.Contains("（Lv 13）比" + bench.F[2].Name + "（Lv 8）強：把", Tip(bench));
        // A purchase needs more coins than the price.
        Assert.DoesNotContain("祭壇", Tip(Lost(10, [45, 8, 44, 33], before: b => b.In.Item.Starmoney = 40000)));
        Assert.Contains("到倉庫的祭壇升一級", Tip(Lost(10, [45, 8, 44, 33], before: b => b.In.Item.Starmoney = 40001)));
        // A cap with no book in hand: where the book drops.
        Assert.Contains("要初階超越之書：\n難度選「普通」重玩第 3 章（對手 Lv 25），打贏偶爾會掉。", Tip(Lost(10, [45, 20, 44, 33])));
        // The 中階 book drops from a replay at 困難 once it is open, and before that only the level range can be said.
        Assert.Contains("要中階超越之書：\n難度選「困難」重玩第 3 章（對手 Lv 50）", Tip(Lost(12, [80, 40, 80, 80], enemyLevel: 80)));
        Assert.Contains("要中階超越之書：\n對手平均 Lv 41～70", Tip(Lost(10, [45, 40, 44, 44], enemyLevel: 50)));
        // Before chapter 3 is done the room is shut: no tip sends anyone there.
        Assert.DoesNotContain("角色房間", Tip(Lost(3, [1, 1, 1, 1], before: b => b.In.Item.HaveItem[35] = 3)));
    }

    [Theory]
    [InlineData(4, "", null, "時間到！別忘了：每把目標換到節哀身上一次，限時就多 10 秒")]
    [InlineData(11, "偵查隊", null, "照對手欄的打法：一人不停丟雪球磨牆")]
    [InlineData(11, "", null, "換成偵查隊（四位偵查使）再來")]
    [InlineData(11, "", new[] { 23, 9, 10, 11 }, "得有四位偵查使（現在只有 1 位）：\n到咖啡廳徵才")]
    [InlineData(10, "", null, "時間到！只打到第 1 / 10 批。從第 2 批起")]
    public void A_time_out_names_the_clocks_own_answer(int chapter, string bonus, int[]? owned, string names)
    {
        var tip = Tip(Lost(chapter, [60, 60, 60, 60], enemyLevel: 1, bonus: bonus, timeUp: true, owned: owned));
        Assert.Contains(names, tip);
        Assert.DoesNotContain("重玩", tip);
    }

    [Theory]
    // The hunters of chapters 7 and 8 without two berserkers: the line-ups that outlast them, once the roster has them.
    [InlineData(7, "", true)]
    [InlineData(8, "異職隊", true)]
    [InlineData(7, "狂管隊", false)]
    public void The_hunters_ask_for_two_berserkers(int chapter, string bonus, bool asked)
    {
        var tip = Tip(Lost(chapter, [40, 40, 40, 40], bonus: bonus));
        Assert.Equal(asked, tip.StartsWith("換成狂幻隊（兩位狂戰士＋兩位幻想師）或狂管隊（兩位狂戰士＋兩位管理者）再來", StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_haul_says_the_wave_reached_and_trains_toward_the_last_waves_level()
    {
        // Wave 1 of 30 with enemies of Lv 20: the last wave's will be Lv 49, so the replay trains to that (below the next cap).
        var tip = Tip(Lost(9, [21, 21, 21, 21], enemyLevel: 20, bonus: "狂幻隊"));
        Assert.StartsWith("全員倒下了：打到第 1 / 30 批，我們平均 Lv 21。\n批與批之間血不會回復", tip);
        Assert.Contains("重玩第 3 章（對手 Lv 25），練到 Lv 40 再來", tip);
    }

    [Fact]
    public void Short_of_scouts_and_coins_with_the_free_draw_used_the_wall_says_where_coins_come_from()
    {
        var tip = Tip(Lost(11, [60, 60, 60, 60], enemyLevel: 50, timeUp: true, owned: [23, 9, 10, 11], before: b =>
        {
            b.In.Item.Snowmoney = 20;
            b.H.Prefs.SetString("lotterDate", b.H.Fakes.Clock.LocalNow.ToString(Cafe.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        }));
        Assert.Contains("得有四位偵查使（現在只有 1 位）", tip);
        Assert.Contains("雪幣不夠徵才（20 / 168）：重玩第 3 章打贏就有雪幣", tip);
    }

    [Fact]
    public void Four_scouts_below_her_level_are_told_to_train_and_at_her_level_to_keep_the_plan()
    {
        var low = Tip(Lost(11, [30, 30, 30, 30], enemyLevel: 50, bonus: "偵查隊", timeUp: true));
        Assert.StartsWith("時間到！艾瑪還剩", low);
        Assert.Contains("我們平均只有 Lv 30，對手最強的是 Lv 50。", low);
        Assert.Contains("重玩第", low);
        Assert.Contains("一人不停丟雪球磨牆", Tip(Lost(11, [50, 50, 50, 50], enemyLevel: 50, bonus: "偵查隊", timeUp: true, left: 60)));
    }

    [Fact]
    public void Fleeing_and_a_long_haul_without_its_bonus_get_their_own_tips()
    {
        var fled = new BattleFixture(1, 3, 1).Frozen();
        fled.Fight.Flee();
        fled.H.Wait(1.3);
        Assert.Equal("逃跑也沒關係，準備好了再來挑戰！", Tip(fled));
        Assert.StartsWith("全員倒下了：撐到第 1 / 30 批", Tip(Lost(9, [30, 30, 30, 30], enemyLevel: 1)));
    }

    [Theory]
    // The replay the book tip names: a win there drops a book of the tier it says, now and then (seeds tried in turn).
    [InlineData(1, 39)]
    [InlineData(2, 29)]
    public void The_replay_a_book_tip_names_drops_that_book(int d, int book)
    {
        var dropped = false;
        for (var seed = 1; seed <= 80 && !dropped; seed++)
        {
            var b = new BattleFixture(1, 3, d, seed: seed, prefs: p => { for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, 60); });
            Assert.Equal("贏了", Road.HonestPlayer.FightWith(b.H, watch: false));
            b.H.Wait(1.5);
            dropped = b.In.RewardId.Contains(book);
        }
        Assert.True(dropped);
    }

    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(11, 2, 3)]
    public void The_replay_a_tip_names_levels_the_team_and_drops_the_fruit_it_names(int completed, int d, int expected)
    {
        var at = DefeatAdvice.TrainingChapter(completed, d);
        Assert.Equal(expected, at);
        // Played: a win there with a Lv 30 team rolls level-ups and drops fruits of the tier the tip names.
        var b = new BattleFixture(1, at, d, prefs: p => { for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, 30); });
        var outcome = Road.HonestPlayer.FightWith(b.H, watch: false);
        Assert.Equal("贏了", outcome);
        b.H.Wait(1.5);
        var tier = DefeatAdvice.DropBase(DefeatAdvice.StoryAverage(at) * d);
        Assert.Contains(b.In.RewardId.Skip(2), id => id > tier && id <= tier + 10);
        Assert.Contains(Enumerable.Range(1, 4), k => b.H.Prefs.GetInt("WinLvUp" + k) == 1);
    }
}
