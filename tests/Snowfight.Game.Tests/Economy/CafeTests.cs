/*
 * Checks the character draws of the cafe: price, rarity roll, choice of character, levelling,
 * result labels and the once-a-day free draw. Each test opens the scene on a prepared save and a
 * fake clock, then draws through a click or the controller and reads the saved values, dialogs and
 * stage objects. Numbers queued in the fake random source are used in order, first the rarity roll
 * and then candidate rows until one fits, so a queue must follow that order. The last test leaves
 * the queue empty and measures the seeded source.
 */
namespace Snowfight.Game.Tests.Economy;

public class CafeTests
{
    // 2026-12-23 is a Wednesday.
    private static GameHarness Open(Action<Engine.IPreferences>? prefs = null, DateTime? now = null)
    {
        // The story is put at 12 before the scene starts, and a test's own prefs are applied
        // afterwards, so they can override it.
        var h = new GameHarness(now ?? new DateTime(2026, 12, 23, 10, 0, 0), firstScene: SceneNames.Cafe,
            before: f => { f.Prefs.SetInt("NowStory", 12); prefs?.Invoke(f.Prefs); });
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// The usual rolls split at 4, 14 and 50: 1 to 4 give level 71, 5 to 14 give 41, 15 to 50 give
    /// 21 and the rest 1. At half past eleven the first bound moves from 4 to 8.
    /// </summary>
    [Theory]
    [InlineData(1, false, 71)]
    [InlineData(4, false, 71)]
    [InlineData(5, false, 41)]
    [InlineData(8, false, 41)]
    [InlineData(8, true, 71)]
    [InlineData(9, true, 41)]
    [InlineData(14, false, 41)]
    [InlineData(15, false, 21)]
    [InlineData(50, true, 21)]
    [InlineData(51, false, 1)]
    [InlineData(100, true, 1)]
    public void The_roll_gives_a_starting_level(int r, bool halfPastEleven, int level) =>
        Assert.Equal(level, Cafe.Rarity(r, halfPastEleven));

    [Fact]
    public void The_rates_panel_shows_the_chances_of_the_roll_itself()
    {
        // The displayed percentages are a separate table, so they are compared with the chances
        // computed for each level, or the two could drift apart.
        foreach (var (_, level, usual, late) in CafeRates.Rows)
        {
            Assert.Equal(usual, CafeRates.Chance(level, false));
            Assert.Equal(late, CafeRates.Chance(level, true));
        }
    }

    [Theory]
    [InlineData(168, true, 0)]
    [InlineData(167, false, 167)]
    public void A_normal_draw_costs_168_snow_coins(int coins, bool drawn, int left)
    {
        var h = Open(p => p.SetInt("Snowmoney", coins));
        // Roll 90 lies above 50 and gives a level 1 character; candidate 2 is then row 2, which is
        // why dataLv2 is read below.
        h.Fakes.Random.Enqueue(90, 2);
        h.Do("click Normal/Go");
        h.Do("answer yes");
        h.Frame();
        Assert.Equal(left, h.Prefs.GetInt("Snowmoney"));
        Assert.Equal(drawn ? ["招募結果"] : ["你的雪幣不夠喔"], h.Dialogs());
        Assert.Equal(drawn ? 1 : 0, h.Prefs.GetInt("dataLv2"));
    }

    [Fact]
    public void The_nine_draw_needs_1450_coins()
    {
        // One coin short of the price: the draw is refused and nothing is taken.
        var h = Open(p => p.SetInt("Snowmoney", 1449));
        h.Controller<Cafe>().NineLottery();
        h.Frame();
        Assert.Equal(["你的雪幣不夠喔"], h.Dialogs());
        Assert.Equal(1449, h.Prefs.GetInt("Snowmoney"));
    }

    [Theory]
    [InlineData("Wednesday", false)]
    [InlineData("Tuesday", true)]
    [InlineData("", true)]
    public void The_daily_draw_is_free_once_per_weekday_name(string lastUsed, bool allowed)
    {
        // No lotterDate is saved here, so the weekday name alone decides.
        var h = Open(p => p.SetString("lotterWeek", lastUsed));
        Assert.Equal(!allowed, h.Object("DaylotteryDark").ActiveSelf);
        h.Fakes.Random.Enqueue(90, 2);
        h.Controller<Cafe>().DayLottery();
        h.Frame();
        Assert.Equal(allowed ? ["招募結果"] : ["你今天已經抽過了喔"], h.Dialogs());
        Assert.Equal("Wednesday", h.Prefs.GetString("lotterWeek"));
        // Only a draw that goes through writes the date; a refused one leaves it empty.
        Assert.Equal(allowed ? "2026-12-23" : "", h.Prefs.GetString("lotterDate"));
        Assert.True(h.Object("DaylotteryDark").ActiveSelf);
    }

    [Fact]
    public void A_save_without_the_date_still_finds_the_draw_used_a_week_later()
    {
        // 30 December 2026 is a Wednesday too. With neither a draw date nor a time of last play,
        // the matching name keeps the draw used.
        var h = Open(p => p.SetString("lotterWeek", "Wednesday"), new DateTime(2026, 12, 30, 9, 0, 0));
        h.Controller<Cafe>().DayLottery();
        h.Frame();
        Assert.Equal(["你今天已經抽過了喔"], h.Dialogs());
    }

    [Theory]
    [InlineData("2026-12-16", true, "2026-12-23")]
    [InlineData("2026-12-22", true, "2026-12-23")]
    [InlineData("2026-12-23", false, "2026-12-23")]
    [InlineData("2026-12-24", false, "2026-12-24")]
    [InlineData("2027-01-02", false, "2026-12-23")]
    [InlineData("9999-12-31", false, "2026-12-23")]
    [InlineData("not a date", false, "not a date")]
    public void With_the_date_kept_the_daily_draw_is_free_on_any_later_date(string last, bool allowed, string kept)
    {
        // The weekday name of the last draw is today's in every case; the date decides. A date up to a day
        // ahead (another time zone) keeps it used; one further ahead was a clock set wrong and counts as
        // today's draw; an unreadable one falls back to the weekday name.
        var h = Open(p => { p.SetString("lotterWeek", "Wednesday"); p.SetString("lotterDate", last); });
        Assert.Equal(!allowed, h.Object("DaylotteryDark").ActiveSelf);
        h.Fakes.Random.Enqueue(90, 2);
        h.Controller<Cafe>().DayLottery();
        h.Frame();
        Assert.Equal(allowed ? ["招募結果"] : ["你今天已經抽過了喔"], h.Dialogs());
        // A refused draw can still change the date: 2027-01-02 is replaced by today's, while
        // 2026-12-24, only a day ahead, is kept.
        Assert.Equal(kept, h.Prefs.GetString("lotterDate"));
    }

    [Fact]
    public void A_draw_made_with_the_clock_far_ahead_blocks_only_today_and_gains_nothing()
    {
        var h = Open();
        // This day is a Thursday, so back on Wednesday the weekday name would not match and only
        // the saved date can block the draw.
        h.Fakes.Clock.LocalNow = new DateTime(2027, 5, 20, 10, 0, 0);
        h.Fakes.Random.Enqueue(90, 2);
        h.Controller<Cafe>().DayLottery();
        h.Do("answer no");
        // Back to the right date: today's draw is the one already taken.
        h.Fakes.Clock.LocalNow = new DateTime(2026, 12, 23, 11, 0, 0);
        h.Frames(2);
        Assert.True(h.Object("DaylotteryDark").ActiveSelf);
        h.Controller<Cafe>().DayLottery();
        h.Frame();
        Assert.Equal(["你今天已經抽過了喔"], h.Dialogs());
        h.Do("answer no");
        // One second into the next day the draw is free, although this Thursday has the same
        // weekday name as the draw made in May.
        h.Fakes.Clock.LocalNow = new DateTime(2026, 12, 24, 0, 0, 1);
        h.Frames(2);
        Assert.False(h.Object("DaylotteryDark").ActiveSelf);
    }

    [Theory]
    // the game last ran (local) → whether a Wednesday draw is free on Wednesday 2026-12-30
    [InlineData("2026-12-23T20:00:00", true)]  // that Wednesday: a week ago
    [InlineData("2026-12-26T09:00:00", true)]  // the Saturday after it
    [InlineData("2026-12-30T08:00:00", false)] // this morning
    public void A_save_that_knows_only_the_weekday_dates_its_draw_by_when_it_was_last_played(string ran, bool allowed)
    {
        var last = DateTime.Parse(ran, System.Globalization.CultureInfo.InvariantCulture);
        var h = Open(p =>
        {
            p.SetString("lotterWeek", "Wednesday");
            // LastTime counts seconds from 1,500,000,000 after the Unix epoch, which keeps it
            // within an int: 23 December 2026 at 20:00 is 298,056,000. The subtraction is done in
            // long before the cast.
            p.SetInt("LastTime", (int)((long)(last - DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L));
        }, new DateTime(2026, 12, 30, 9, 0, 0));
        Assert.Equal(!allowed, h.Object("DaylotteryDark").ActiveSelf);
        h.Fakes.Random.Enqueue(90, 2);
        h.Controller<Cafe>().DayLottery();
        h.Frame();
        Assert.Equal(allowed ? ["招募結果"] : ["你今天已經抽過了喔"], h.Dialogs());
    }

    [Fact]
    public void A_week_after_a_daily_draw_it_is_free_again_while_the_game_stays_open()
    {
        var h = Open();
        h.Fakes.Random.Enqueue(90, 2);
        h.Controller<Cafe>().DayLottery();
        h.Do("answer no");
        Assert.Equal("2026-12-23", h.Prefs.GetString("lotterDate"));
        Assert.True(h.Object("DaylotteryDark").ActiveSelf);
        // A week later the weekday name is the same again, so the draw can only be freed by its
        // date. Frames are run without reopening the scene, which shows that the running scene
        // notices the change.
        h.Fakes.Clock.LocalNow = new DateTime(2026, 12, 30, 0, 0, 1);
        h.Frames(2);
        Assert.Equal("Wednesday", h.Prefs.GetString("Week"));
        Assert.False(h.Object("DaylotteryDark").ActiveSelf);
    }

    [Theory]
    [InlineData(23, 30, 71)]
    [InlineData(23, 31, 41)]
    [InlineData(22, 30, 41)]
    public void At_half_past_eleven_a_roll_of_8_brings_a_four_star(int hour, int minute, int level)
    {
        var h = Open(p => p.SetInt("Snowmoney", 168), new DateTime(2026, 12, 23, hour, minute, 5));
        // roll 8, then candidates: row 1 (71), row 8 (41)
        h.Fakes.Random.Enqueue(8, 1, 8);
        // At 23:30 roll 8 means level 71, so row 1 fits and the 8 behind it is not needed. At the
        // other times it means 41, so row 1 is passed over and row 8 is taken.
        h.Controller<Cafe>().NormalLottery();
        var cafe = h.Controller<Cafe>();
        Assert.Equal(level, cafe.CharacterData!.Data[cafe.Drawn[1]].StartLv);
    }

    [Fact]
    public void A_character_drawn_twice_levels_once_per_up_label_and_stops_at_the_cap()
    {
        var h = Open(p => { p.SetInt("Snowmoney", 1450); p.SetInt("dataLv3", 39); });
        // Slots 1 and 2 both draw row 3 (roll 30, level 21) and slots 3 to 9 all draw row 2. Row 3
        // starts at 39, so the first repeat reaches the cap of 40 and the second must not pass it.
        var draws = new List<double> { 30, 3, 30, 3 };
        for (var j = 3; j <= 9; j++) draws.AddRange([90, 2]);
        h.Fakes.Random.Enqueue(draws.ToArray());
        h.Controller<Cafe>().NineLottery();
        h.Frame();
        Assert.Equal(40, h.Prefs.GetInt("dataLv3"));
        Assert.Equal(1, h.Prefs.GetInt("dataLv2"));
        Assert.Equal(0, h.Prefs.GetInt("Snowmoney"));
        Assert.Equal(Cafe.LabelUp, h.Object("lottery2/LvText").Label!.Text);
        // Row 2 was new when the nine draws began, so even its last slot says new, and its level
        // ends at 1 rather than 7.
        Assert.Equal(Cafe.LabelNew, h.Object("lottery9/LvText").Label!.Text);
        Assert.Equal("Character/Xmas_Puddingman", h.Object("lottery1/ActorImage").Image!.Picture);
        Assert.Equal(new Engine.Color4(1f, 0.7f, 0.5f, 1f), h.Object("lottery1/BoxImage").Color);
        Assert.Equal(Chrome.FrameSilver, h.Object("lottery1/BoxImage/Frame").Image!.Picture);
    }

    [Fact]
    public void An_owned_character_at_a_cap_shows_max_and_stays()
    {
        // Row 3 starts at level 21 and 40 is a cap for it, so another copy adds no level.
        var h = Open(p => { p.SetInt("Snowmoney", 168); p.SetInt("dataLv3", 40); });
        h.Fakes.Random.Enqueue(30, 3);
        h.Controller<Cafe>().NormalLottery();
        Assert.Equal(Cafe.LabelMax, h.Object("lottery1/LvText").Label!.Text);
        Assert.Equal(40, h.Prefs.GetInt("dataLv3"));
    }

    [Fact]
    public void The_final_boss_is_never_drawn()
    {
        var h = Open(p => p.SetInt("Snowmoney", 168 * 20));
        var cafe = h.Controller<Cafe>();
        Assert.Equal(71, cafe.CharacterData!.Data[29].StartLv);
        // Roll 1 asks for level 71, which row 29 has. Both 29s must be thrown away and the next
        // candidate, row 1, taken.
        h.Fakes.Random.Enqueue(1, 29, 29, 1);
        cafe.NormalLottery();
        Assert.Equal(1, cafe.Drawn[1]);
        // and with the seeded source alone, twenty four-star draws never bring row 29
        for (var i = 0; i < 19; i++)
        {
            // Only the roll is queued, so the candidates come from the seeded source. The coins
            // cover exactly these 19 draws and the one above.
            h.Fakes.Random.Enqueue(1);
            cafe.NormalLottery();
            Assert.NotEqual(29, cafe.Drawn[1]);
        }
        Assert.Equal(0, h.Prefs.GetInt("dataLv29"));
    }

    [Fact]
    public void Status_labels_blink_between_clear_and_opaque()
    {
        var h = Open(p => p.SetInt("Snowmoney", 168));
        h.Fakes.Random.Enqueue(90, 2);
        h.Controller<Cafe>().NormalLottery();
        var seen = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            h.Frame();
            seen.Add(h.Object("lottery1/LvText").Color.A);
        }
        Assert.Contains(seen, v => v >= 1f);
        Assert.Contains(seen, v => v <= 0.05f);
        // The alpha changes from frame to frame, so it is set to 1 before the colour is compared.
        Assert.Equal(new Engine.Color4(0.5f, 0.8f, 1f, 1f), h.Object("lottery1/LvText").Color.WithAlpha(1));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(23, true)]
    public void Ten_thousand_seeded_draws_hold_the_rates_and_draw_every_slot_afresh(int hour, bool late)
    {
        const int draws = 10_000;
        var h = Open(now: new DateTime(2026, 12, 23, hour, 30, 0));
        var cafe = h.Controller<Cafe>();
        var data = cafe.CharacterData!.Data;
        Assert.Equal(late, cafe.HalfPastEleven);
        var byLevel = new Dictionary<int, int>();
        var byId = new int[data.Length];
        var repeats = 0;
        var previous = 0;
        for (var i = 0; i < draws; i++)
        {
            // Lottering fills the slot without the price or the dialogs, so thousands of draws
            // need no coins.
            cafe.Lottering(1);
            var id = cafe.Drawn[1];
            byId[id]++;
            byLevel[data[id].StartLv] = byLevel.GetValueOrDefault(data[id].StartLv) + 1;
            if (id == previous) repeats++;
            previous = id;
        }
        Assert.Equal(0, byId[29]);
        // Each rarity within four standard deviations of what the rates panel promises.
        var expectedRepeat = 0.0;
        foreach (var (_, level, usual, lateChance) in CafeRates.Rows)
        {
            var p = (late ? lateChance : usual) / 100.0;
            // Standard deviation of a binomial count. For a chance of 4% it is √(10,000 × 0.04 ×
            // 0.96) ≈ 19.6, so 322 to 478 hits pass around the expected 400.
            var sd = Math.Sqrt(draws * p * (1 - p));
            Assert.InRange(byLevel.GetValueOrDefault(level), draws * p - 4 * sd, draws * p + 4 * sd);
            // Within a rarity every recruitable character comes up about equally often.
            var members = Enumerable.Range(1, data.Length - 1)
                .Where(i => data[i].Id > 0 && data[i].StartLv == level && data[i].Name != "霜嵐").ToList();
            // A single character's count is small against all draws, so √each serves as its
            // standard deviation, with 1 added as slack. Someone who cannot be drawn must stay out
            // of members, or the share would be too low for the others and its own zero would
            // fail.
            var each = draws * p / members.Count;
            foreach (var m in members)
                Assert.InRange(byId[m], each - 4 * Math.Sqrt(each) - 1, each + 4 * Math.Sqrt(each) + 1);
            // Each of the n members has the chance p / n, so the same one twice running has n × (p
            // / n)² = p² / n. Summed over the rarities, this is the chance that a draw repeats the
            // one before.
            expectedRepeat += p * p / members.Count;
        }
        // Independent draws repeat the previous character only as often as chance has it.
        var repeatSd = Math.Sqrt(draws * expectedRepeat);
        Assert.InRange(repeats, draws * expectedRepeat - 4 * repeatSd, draws * expectedRepeat + 4 * repeatSd);
    }
}
