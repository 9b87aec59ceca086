/*
 * Walks the route from the title by key presses and clicks, checking the values that one screen
 * leaves for the next. NowStory decides where the title leads: a fresh game goes straight to the
 * first story, a game with finished chapters goes to Home. The waits matter, because the title
 * ignores presses in its first two seconds.
 */
namespace Snowfight.Game.Tests.Screens;

/// <summary>The way from the title screen to a battle's team editor, pressed as a player would.</summary>
public sealed class RoadTests
{
    [Fact]
    public void FreshGameGoesFromTheTitleStraightIntoTheFirstStoryWithoutCurtain()
    {
        var h = new GameHarness();
        h.Wait(1);
        h.Do("key Space");
        h.Wait(0.5);
        Assert.Equal("Start", h.Scene);  // presses count only after two seconds
        h.Wait(1);
        h.Do("key Space");
        h.RunUntilScene("Story", 1);
        Assert.Equal(1, h.Prefs.GetInt("NowReadStory"));
        // The whole list is compared, so a second Tran sound would fail here; a battle start
        // behind the curtain plays two.
        Assert.Equal(["0.35@2"], ScreenKit.Plays(h, "Tran"));
        Assert.Equal(23, h.Prefs.GetInt("Lover_id"));
    }

    [Fact]
    public void ChapterRoadFromTitleThroughHomeAndModeScreenToTheTeamEditor()
    {
        var h = new GameHarness(before: f => f.Prefs.SetInt("NowStory", 3));
        h.Wait(2.2);
        h.Do("key Space");
        h.RunUntilScene("Home", 1);
        h.Frames(2);
        // Home has already used up the mark from the title after two frames, before the fade
        // itself is over.
        Assert.Equal(0, h.Prefs.GetInt("StartToHome"));
        h.Wait(0.6);
        Assert.Equal("主線4", h.Do("text Story")!.GetValue<string>());
        Assert.Equal("吼拜託讓我刷首抽啦", h.Do("text TitleText")!.GetValue<string>());
        Assert.Equal(400, h.Controller<Energy>().NowEnergy);

        h.Do("click GoFight");
        h.RunUntilScene("Infight", 1);
        h.Do("click Card1");
        h.Do("click Easy");
        Assert.Equal("本次消耗 <color=#FFE9A8>20</color> 電量", h.Do("text PriceHint")!.GetValue<string>());
        h.Do("click FightButton");
        h.RunUntilScene("Editorialteam", 1);
        Assert.Equal(20, h.Prefs.GetInt("UseEnergy"));
        Assert.Equal(3, h.Prefs.GetInt("ToTeam"));
        Assert.Equal(1, h.Prefs.GetInt("NewStory"));
        Assert.Equal(1, h.Prefs.GetInt("Round"));
    }

    [Fact]
    public void ReturningToTheTitleReplaysItsEntrance()
    {
        var h = ScreenKit.At("Studio", p => { p.SetInt("NowStory", 7); p.SetInt("StudioPage", 1); });
        h.Do("type 帶我直達首部終章");
        h.Do("click Submit");
        h.RunUntilScene("Start", 1);
        h.Frames(2);
        // The logo must be back at its starting place far to the left before it slides in again,
        // to about -410.
        Assert.True(h.Object("Logo").Position.X < -1000);
        h.Wait(3);
        Assert.InRange(h.Object("Logo").Position.X, -412, -409);
        // The run began in Studio, so the title is entered once and must make exactly one draw
        // with these bounds.
        Assert.Single(h.Fakes.Random.IntDraws, d => d is (1, 16, _));
        h.Do("key Space");
        h.RunUntilScene("Home", 1);
    }
}
