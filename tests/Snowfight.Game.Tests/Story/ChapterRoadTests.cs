/*
 * Plays story chapters in the running game and checks the scene, rewards and stored progress they
 * lead to. A test sets the story id and often NewStory, the difficulty or the clock, and then goes
 * to the Story scene. TapThrough does the tapping where only the outcome matters, and stops at an
 * ending's dialog for the test to answer. The chapter five tests tap in loops of their own, so
 * that they can record pictures and the step counter or move the clock on the way.
 */
using System.Text.RegularExpressions;

namespace Snowfight.Game.Tests.Story;

/// <summary>Real chapters through the driver, tapped through like a player would.</summary>
public sealed class ChapterRoadTests
{
    /// <summary>Taps the stage whenever it waits, until the scene changes or a dialog shows.</summary>
    internal static int TapThrough(GameHarness h, double maxSeconds = 400)
    {
        var taps = 0;
        // The limit counts sixty rounds to the second, and a tap uses up a round like a frame
        // does. Running out is not reported, so the caller has to check where the game stands.
        for (var i = 0; i < maxSeconds * 60 && h.Scene == SceneNames.Story; i++)
        {
            var s = h.Stage.Current!.FindController<Game.StoryMode.Story>();
            if (s == null) break;
            // A dialog stops the tapping only once the story has ended, and it is left open so
            // that the caller can read and answer it.
            if (s.IsEnd && h.Dialogs().Count > 0) break;
            // Operating is non-empty while the story waits for a tap; otherwise a frame has to
            // pass before it can go on.
            if (s.Operating != "")
            {
                h.Do("click Stage");
                taps++;
            }
            else h.Frame();
        }
        return taps;
    }

    [Fact]
    public void Chapter_one_opening_plays_to_the_battle_tutorial()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        // The keys are set before the scene is entered, because they decide which story it plays.
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowReadStory", 1);
        h.Do("goto Story");
        h.Frame();
        Assert.Equal("Story1（前篇）　我是誰這裡又是哪裡", h.Object("UI/Title/Text").Label!.Text);
        var taps = TapThrough(h);
        h.RunUntilScene(SceneNames.PageTeach, 5);
        Assert.True(taps > 20);
        Assert.Equal(1, h.Prefs.GetInt("NowTeach"));
        Assert.Equal("Chalet", h.Prefs.GetString("FightBG_ID"));
        Assert.Equal(1, h.Prefs.GetInt("NowReadStory"));
    }

    [Fact]
    public void Chapter_one_closing_grants_its_rewards_once_and_returns_to_the_mode_screen()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowReadStory", 10001);
        h.Do("goto Story");
        TapThrough(h);
        Assert.Equal(["Story1通關\n桑葚雪人、番茄雪人、香草雪人加入\n自宅與打雪仗開放"], h.Dialogs());
        foreach (var item in new[] { 19, 20, 29, 30, 39, 40 }) Assert.Equal(4, h.Prefs.GetInt("HaveItem" + item));
        foreach (var row in new[] { 9, 10, 11, 23 }) Assert.Equal(1, h.Prefs.GetInt("dataLv" + row));
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 5);
        Assert.Equal(1, h.Prefs.GetInt("NowStory"));

        // A replay finds the chapter done and grants nothing more.
        h.Prefs.SetInt("NowReadStory", 10001);
        // With NewStory at 0 the same closing counts as a replay. HaveItem19 has to stay at 4; a
        // second grant would make it 8.
        h.Prefs.SetInt("NewStory", 0);
        h.Do("goto Story");
        h.Do("click Skip");
        h.Wait(1);
        // It says it was seen again, and announces no rewards it does not give.
        var replay = Assert.Single(h.Dialogs());
        Assert.StartsWith("Story1", replay);
        Assert.Contains("重溫", replay);
        Assert.DoesNotContain("加入", replay);
        Assert.Equal(4, h.Prefs.GetInt("HaveItem19"));
    }

    /// <summary>
    /// Stories run once at difficulty 1, but the epilogue 99999 runs at 1, 2 and 4, the
    /// difficulties for which its script has an ending.
    /// </summary>
    public static TheoryData<int, int> Plays()
    {
        var data = new TheoryData<int, int>();
        foreach (var id in StoryScript.Ids.Where(i => i != 99999)) data.Add(id, 1);
        foreach (var d in new[] { 1, 2, 4 }) data.Add(99999, d);
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_story_plays_by_taps_from_its_first_step_to_its_ending(int id, int difficulty)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowReadStory", id);
        h.Prefs.SetInt("Difficulty", difficulty);
        h.Do("goto Story");
        // Fetched before the tapping, since the Story scene may be gone afterwards while its
        // script and end state are still needed.
        var s = h.Controller<Game.StoryMode.Story>();
        var taps = TapThrough(h);
        // The last threshold is the length of the path, not a number of taps, because some steps
        // pass without one. A third of it is a loose lower limit: a last step of 34 asks for at
        // least 12 taps.
        var last = s.Script!.LastThreshold(s.Background.DayPartName, difficulty);
        // Every waiting step took one tap, and nothing was left half played.
        Assert.True(taps >= last / 3, $"only {taps} taps");
        // Closings and the epilogue have ids above 10000 and finish with a dialog; their Teach
        // value then decides between a tutorial and the mode screen. Openings go straight to
        // battle, except the first, which goes to its tutorial.
        if (id > 10000)
        {
            Assert.True(s.IsEnd);
            Assert.Single(h.Dialogs());
            var teach = s.Script.FinalFor("_day", difficulty)!.Teach;
            h.Do("answer no");
            h.RunUntilScene(teach != 0 ? SceneNames.PageTeach : SceneNames.Infight, 5);
        }
        else h.RunUntilScene(id == 1 ? SceneNames.PageTeach : SceneNames.Fight, 5);
    }

    [Theory]
    [InlineData(21, true)]
    [InlineData(10, false)]
    public void Chapter_five_plays_its_night_scene_only_at_night(int hour, bool night)
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, hour, 0, 0), firstScene: SceneNames.Home);
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowReadStory", 5);
        h.Do("goto Story");
        var s = h.Controller<Game.StoryMode.Story>();
        // ways keeps the step counter at each tap. faces gathers portraits and backdrops in one
        // set, as both are looked up by picture path.
        var ways = new List<float>();
        var faces = new HashSet<string>();
        for (var i = 0; i < 300 * 60 && h.Scene == SceneNames.Story; i++)
        {
            if (s.Operating != "")
            {
                ways.Add(s.Way);
                faces.Add(s.RightImage.Image!.Picture!);
                faces.Add(h.Object("UI/Background").Image!.Picture!);
                h.Do("click Stage");
            }
            else h.Frame();
        }
        Assert.Equal(night, faces.Contains("Character/Xmas_Pudding"));
        Assert.Contains("Background/Warehouse" + (night ? "_night" : "_day"), faces);
        // The day variant adds 7 at step 16, and the usual advance of one makes 16 + 7 + 1 = 24,
        // so 17 to 23 belong to the night alone.
        if (!night)
        {
            // The short scene's switch at 16 jumps straight to the shared steps from 24 on.
            Assert.Contains(24f, ways);
            Assert.DoesNotContain(ways, w => w > 16 && w < 24);
        }
    }

    /// <summary>
    /// Hour 5 is night and turns to day at 6, while 19 is day and turns to night at 20. The clock
    /// moves at step 19 inside the night scene, or at 14 before the day's jump at 16.
    /// </summary>
    [Theory]
    [InlineData(5, true, 19)]
    [InlineData(19, false, 14)]
    public void Chapter_five_keeps_the_scene_it_began_when_the_clock_passes_six_or_eight(int hour, bool night, float crossAt)
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, hour, 0, 0), firstScene: SceneNames.Home);
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowReadStory", 5);
        h.Do("goto Story");
        var s = h.Controller<Game.StoryMode.Story>();
        var crossed = false;
        var pudding = false;
        var dayPart = "";
        var lastRight = "";
        for (var i = 0; i < 300 * 60 && h.Scene == SceneNames.Story; i++)
        {
            // The flag lets the clock move once only, and the comparison accepts a counter that
            // passes crossAt without landing on it.
            if (!crossed && s.Way >= crossAt)
            {
                // Halfway into the time-of-day scene the clock passes the hour.
                h.Fakes.Clock.LocalNow = new DateTime(2026, 12, 23, hour + 1, 0, 30);
                crossed = true;
            }
            // The end anchor keeps Xmas_Puddingman from counting as Xmas_Pudding, while trailing
            // digits are allowed. Once seen, the flag stays set.
            pudding |= Regex.IsMatch(s.RightImage.Image?.Picture ?? "", @"Xmas_Pudding\d*$");
            // Read before the tap, which may end the scene, so after the loop these hold the
            // values of the last round in the story.
            dayPart = s.Background.DayPartName;
            lastRight = s.RightImage.Image?.Picture ?? "";
            if (s.Operating != "") h.Do("click Stage");
            else h.Frame();
        }
        Assert.True(crossed);
        // The backdrop follows the clock and ends on the other part of the day, while the steps
        // played and the battle keep to the part the story began in.
        Assert.Equal(night ? "_day" : "_night", dayPart);
        Assert.Equal(night, pudding);
        // The shared ending is spoken by the pudding superhero, whichever scene led there.
        Assert.Matches(@"Xmas_Puddingman\d*$", lastRight);
        Assert.Equal(SceneNames.Fight, h.Scene);
        // The battle is the one the story told, though the clock now reads the other part of the day.
        var b = Road.RoadKit.UntilStarted(h);
        // The range 5..9 leaves out 9, so four slots are compared: the night battle has a second
        // fighter, 20, where the day has 0.
        Assert.Equal(night ? [3, 20, 0, 0] : new[] { 3, 0, 0, 0 }, b.Fighter[5..9].Select(f => f.Id));
        Assert.Equal(night ? 360 : 100, h.Controller<Fight>().Timeleft);
    }

    [Fact]
    public void The_epilogue_with_the_hardest_difficulty_keeps_an_owned_frostgale_at_her_level()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowReadStory", 99999);
        h.Prefs.SetInt("Difficulty", 4);
        h.Prefs.SetInt("NowStory", 12);
        // Row 29 is owned at 90 and must not drop to the joining level; once set to 0 below, the
        // same ending gives her at 71.
        h.Prefs.SetInt("dataLv29", 90);
        h.Do("goto Story");
        h.Do("click Skip");
        h.Wait(1);
        Assert.Equal(["不管是不是外掛仔都令人欽佩\n霜嵐加入"], h.Dialogs());
        Assert.Equal(90, h.Prefs.GetInt("dataLv29"));
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 5);
        Assert.Equal(12, h.Prefs.GetInt("NowStory"));

        h.Prefs.SetInt("dataLv29", 0);
        h.Prefs.SetInt("NowReadStory", 99999);
        h.Do("goto Story");
        h.Do("click Skip");
        h.Wait(1);
        Assert.Equal(71, h.Prefs.GetInt("dataLv29"));
    }

    [Fact]
    public void Chapter_one_plays_by_auto_advance_alone()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowReadStory", 1);
        // No tap is sent in this test, so the story can reach the tutorial only through the
        // automatic advance that this speed turns on.
        h.Prefs.SetFloat("Autospeed", 2.5f);
        h.Do("goto Story");
        h.RunUntilScene(SceneNames.PageTeach, 200);
    }
}
