namespace Snowfight.Game.Tests.Story;

/// <summary>Real chapters through the driver, tapped through like a player would.</summary>
public sealed class ChapterRoadTests
{
    /// <summary>Taps the stage whenever it waits, until the scene changes or a dialog shows.</summary>
    internal static int TapThrough(GameHarness h, double maxSeconds = 400)
    {
        var taps = 0;
        for (var i = 0; i < maxSeconds * 60 && h.Scene == SceneNames.Story; i++)
        {
            var s = h.Stage.Current!.FindController<Game.Story>();
            if (s == null) break;
            if (s.isEnd && h.Dialogs().Count > 0) break;
            if (s.operating != "")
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
        h.Prefs.SetInt("NewStory", 0);
        h.Do("goto Story");
        h.Do("click Skip");
        h.Wait(1);
        Assert.Single(h.Dialogs());
        Assert.Equal(4, h.Prefs.GetInt("HaveItem19"));
    }
}
