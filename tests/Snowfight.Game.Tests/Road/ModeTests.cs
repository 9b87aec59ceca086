/*
 * Drives the mode screen end to end through a GameHarness: a save is built, a card is clicked, the
 * team editor is passed, and the battle is won, lost or fled. LateSave and IntoBattle carry the
 * shared setup, and RoadKit does the frame-by-frame waiting. What a battle costs and records is
 * read back from the harness's Prefs, while the running battle is read from its controllers. Steps
 * must follow the scene order mode screen, editor, then story or fight, because each click names
 * an object of the scene then open.
 */
using Snowfight.Game.Tests.Core;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Road;

/// <summary>Every battle mode from the mode screen: it costs its price, plays its music, and can be fled back to the mode screen.</summary>
public sealed class ModeTests
{
    /// <summary>
    /// Compared with the complete dialog list, so both the line break and the full-width brackets
    /// have to match exactly.
    /// </summary>
    private const string Flee = "確定要逃離戰鬥嗎？\n（消耗的電量不會恢復喔）";

    /// <summary>A late save on the mode screen: every gate open, every character owned.</summary>
    internal static GameHarness LateSave(DateTime now, int nowStory = 12, int level = 30) =>
        new(now, 11, SceneNames.Infight, f =>
        {
            // LastTime takes the harness clock's own present moment, so the save starts with no
            // time gone by and the tests can count down from exactly 400 energy. The level goes to
            // ids 1 to 67 alike, so the four team members chosen below are owned at that level
            // too.
            var p = f.Prefs;
            p.SetInt("NowStory", nowStory);
            p.SetInt("NewStory", 1);
            p.SetInt("Difficulty", 1);
            p.SetInt("NowShowTeam", 1);
            for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, level);
            foreach (var (slot, id) in new[] { (1, 23), (2, 9), (3, 10), (4, 11) }) p.SetInt("Team_ID" + slot, id);
            for (var item = 1; item <= 40; item++) p.SetInt("HaveItem" + item, 5);
            p.SetInt("Starmoney", 500000);
            p.SetInt("Snowmoney", 20000);
            p.SetInt("MaxEnergy", 400);
            p.SetInt("NowEnergy", 400);
            p.SetInt("LastTime", Screens.ScreenKit.T(f.Clock.UtcNow));
        });

    /// <summary>From the mode screen through the team editor into the battle of the card's mode.</summary>
    internal static void IntoBattle(GameHarness h, string card)
    {
        // Two frames let the scene settle before the first click. FightButton is clicked twice on
        // the way: on the mode screen it opens the editor, and in the editor it starts the battle
        // behind the curtain, which BigChange insists on seeing.
        h.Frames(2);
        h.Do("click " + card);
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        h.Do("click FightButton");
        RoadKit.BigChange(h, SceneNames.Fight);
    }

    /// <summary>
    /// Each row gives card, starting hour, expected Round, price, music and background. The
    /// background's ending follows the hour: 10 gives day, 16 gives dusk and 22 gives night.
    /// </summary>
    public static TheoryData<string, string, int, int, string, string> Modes => new()
    {
        { "Card2", "2026-12-23T10", 2, 50, "A_Sign_of_Winter", "Abyss_day" },          // abyss
        { "Card3", "2026-12-21T10", 3, 40, "Happy_Snowball_Fight", "Naturalsnow_day" }, // material, a Monday: one profession
        { "Card3", "2026-12-22T16", 3, 40, "Happy_Snowball_Fight", "Naturalsnow_dusk" }, // a Tuesday
        { "Card3", "2026-12-23T10", 3, 40, "Happy_Snowball_Fight", "Naturalsnow_day" }, // a Wednesday
        { "Card3", "2026-12-24T10", 3, 40, "Happy_Snowball_Fight", "Naturalsnow_day" }, // a Thursday
        { "Card3", "2026-12-25T10", 3, 40, "Happy_Snowball_Fight", "Naturalsnow_day" }, // a Friday: four professions
        { "Card3", "2026-12-26T22", 3, 40, "Happy_Snowball_Fight", "Naturalsnow_night" }, // a Saturday
        { "Card4", "2026-12-23T10", 4, 100, "Complex", "Meow_day" },                  // war of the gods
    };

    /// <summary>
    /// One pass covers paying, starting, pausing, resuming and fleeing, in that order, since each
    /// stage relies on the state the one before it left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_starts_its_battle_and_fleeing_it_keeps_the_energy_spent(string card, string hour, int round, int price, string music, string background)
    {
        var h = LateSave(DateTime.Parse(hour + ":00:00", System.Globalization.CultureInfo.InvariantCulture));
        IntoBattle(h, card);
        Assert.Equal(round, h.Prefs.GetInt("Round"));
        // The price is gone as soon as the battle scene opens: the abyss row leaves 400 - 50 =
        // 350.
        Assert.Equal(400 - price, h.Prefs.GetInt("NowEnergy"));
        Assert.Equal(music, RoadKit.Music(h));
        Assert.Equal("Background/" + background, h.Object("UI/Background").Image!.Picture);
        var b = RoadKit.UntilStarted(h);
        Assert.True(b.Fighter[5].Hp > 0);

        // The question stops the battle and the music; No carries on where it stood.
        h.Do("click Speed");
        // Speed was clicked once beforehand, so the battle runs at 2 when the question stops it.
        // Getting 2 back after No proves that the chosen speed is restored, not a default.
        h.Do("key Escape");
        Assert.Equal([Flee], h.Dialogs());
        Assert.Equal(0, h.Controller<Fight>().Timespeed);
        Assert.False(h.Fakes.Audio.Music.IsPlaying);
        // Read while the question is open; a further second of waiting must leave it unchanged.
        var left = h.Controller<Fight>().Timeleft;
        h.Wait(1);
        Assert.Equal(left, h.Controller<Fight>().Timeleft);
        h.Do("answer no");
        Assert.Equal(2, h.Controller<Fight>().Timespeed);
        Assert.True(h.Fakes.Audio.Music.IsPlaying);

        h.Do("key Escape");
        h.Do("answer yes");
        h.Frames(2);
        // Fleeing is recorded with the same outcome as a defeat, so the result dialogs that follow
        // are those of a lost battle.
        Assert.Equal("輸了", b.FightWay);
        var first = RoadKit.AwaitDialog(h);
        // Only the abyss pays for a lost battle.
        Assert.Equal(round == 2 ? "恭喜你～打的漂亮！" : "可蓮娜，再接再厲", first);
        // Esc passes each result message on, as its button would.
        for (var k = 0; k < 8 && h.Scene == SceneNames.Fight && h.Dialogs().Count > 0; k++)
        {
            // The loop stops at eight presses, at the first moment without a dialog, or once the
            // scene changes, so a dialog that refuses to close cannot hang the test.
            h.Do("key Escape");
            h.Frames(2);
        }
        h.RunUntilScene(SceneNames.Infight, 3);
        h.Frames(3);
        // One point of leeway allows for energy regained while the battle ran; a refund of the
        // price would fall far outside it.
        Assert.InRange(h.Controller<Energy>().NowEnergy, 400 - price, 400 - price + 1);
        Assert.Equal("Bud", RoadKit.Music(h));
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void Energy_spent_right_after_the_first_meter_start_stays_spent()
    {
        // No energy, capacity or LastTime is saved here, so the meter has to set itself up. Ending
        // at 300 after a price of 100 shows that it began at 400.
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 3, SceneNames.Infight, f =>
        {
            f.Prefs.SetInt("NowStory", 12);
            f.Prefs.SetInt("NewStory", 1);
        });
        IntoBattle(h, "Card4");
        Assert.Equal(300, h.Prefs.GetInt("NowEnergy"));
        RoadKit.UntilStarted(h);
        h.Do("key Escape");
        h.Do("answer yes");
        RoadKit.AwaitDialog(h);
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 3);
        h.Frames(2);
        Assert.InRange(h.Controller<Energy>().NowEnergy, 300, 301);
    }

    [Fact]
    public void A_lost_story_battle_goes_back_to_the_mode_screen_without_progress()
    {
        // Level 1 against the chapter after 11 makes the defeat this test needs.
        var h = LateSave(new DateTime(2026, 12, 23, 21, 0, 0), nowStory: 11, level: 1);
        h.Frames(2);
        h.Do("click Card1");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        h.Do("click FightButton");
        // A story card leads to the Story scene first, which is why IntoBattle, which expects
        // Fight, is not used.
        RoadKit.BigChange(h, SceneNames.Story);
        Assert.Equal(12, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(380, h.Prefs.GetInt("NowEnergy"));
        RoadKit.ReadStory(h);
        RoadKit.StoryMusic(h);
        RoadKit.ByWayOfTutorial(h, SceneNames.Fight);
        Assert.Equal("Complex", RoadKit.Music(h));

        Assert.Equal("輸了", RoadKit.FightToTheEnd(h));
        Assert.Equal("可蓮娜，再接再厲", RoadKit.AwaitDialog(h));
        // The team's first member stays at level 1, so the defeat gave no level.
        Assert.Equal(1, h.Prefs.GetInt("dataLv23"));
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 2);
        Assert.Equal(11, h.Prefs.GetInt("NowStory"));
        Assert.Equal(1, h.Prefs.GetInt("NewStory"));
    }

    [Fact]
    public void A_chapter_re_read_from_the_replay_list_costs_nothing_and_a_replayed_battle_needs_its_energy()
    {
        // Five chapters are done, so entry 3 is a replay.
        var h = LateSave(new DateTime(2026, 12, 23, 10, 0, 0), nowStory: 5);
        h.Prefs.SetInt("NowEnergy", 0);
        h.Prefs.SetInt("NowWait_Minute", 4);
        h.Do("goto Infight");
        h.Frames(2);
        h.Do("click Easy");

        // With the battle switched on, an empty meter refuses.
        h.Do("click StoryBook");
        // The toggle is clicked twice in this test: on here, to meet the energy check, and off
        // again later to read the story alone.
        h.Do("click FightToggle");
        Assert.Equal(1, h.Prefs.GetInt("StoryBackFight"));
        h.Do("click Entry3");
        Assert.Equal([Levelselection.NoEnergy], h.Dialogs());
        h.Do("answer no");
        Assert.Equal(SceneNames.Infight, h.Scene);

        // Story only: on to the editor, into the opening, straight on to the closing, and back.
        h.Do("click FightToggle");
        h.Do("click Entry3");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        h.Do("click FightButton");
        RoadKit.BigChange(h, SceneNames.Story);
        Assert.Equal(3, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(0, h.Prefs.GetInt("NewStory"));
        var trail = RoadKit.PlayOn(h, SceneNames.Infight);
        Assert.DoesNotContain(SceneNames.Fight, trail);
        // The closing is numbered 10000 above its chapter, so chapter 3 opens as 3 and closes as
        // 10003. NowStory staying at 5 shows that the replay did not move progress.
        Assert.Equal(10003, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(5, h.Prefs.GetInt("NowStory"));
        Assert.Equal(0, h.Prefs.GetInt("NowEnergy"));
        KeyLint.AssertDeclared(h);
    }
}
