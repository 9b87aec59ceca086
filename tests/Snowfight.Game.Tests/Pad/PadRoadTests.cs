using Snowfight.Engine;

namespace Snowfight.Game.Tests.Pad;

/// <summary>A player with a controller and nothing else: the first chapter from the title to its closing.</summary>
public sealed class PadRoadTests
{
    private static void ReadStoryByPad(GameHarness h, double maxSeconds = 600)
    {
        for (var i = 0; i < maxSeconds * 60 && h.Scene == SceneNames.Story; i++)
        {
            if (h.Dialogs().Count > 0 || h.Prefs.GetString("TransitionsDo") == SceneChanger.CurtainIn) return;
            var s = h.Stage.Current!.FindController<Game.StoryMode.Story>();
            if (s != null && s.Operating != "") h.Do("pad A");
            else h.Frame();
        }
    }

    /// <summary>Waits for a dialog, lets the ring settle on it, and presses the button the ring is on after the moves given.</summary>
    private static string AnswerByPad(GameHarness h, params string[] moves)
    {
        var text = Road.RoadKit.AwaitDialog(h);
        h.Wait(0.4);
        foreach (var m in moves) h.Do("pad " + m);
        Assert.True(h.Stage.Focus.RingVisible);
        h.Do("pad A");
        return text;
    }

    [Fact]
    public void The_first_chapter_plays_from_the_title_to_its_closing_by_pad_alone()
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 5);
        h.Wait(2.5);
        h.Do("pad A");
        h.RunUntilScene(SceneNames.Story, 2);
        Assert.Equal(1, h.Prefs.GetInt("NowReadStory"));

        ReadStoryByPad(h);
        for (var i = 0; i < 5 * 60 && h.Scene != SceneNames.PageTeach; i++) h.Frame();
        Assert.Equal(SceneNames.PageTeach, h.Scene);
        h.Wait(1.5);
        // A turns the tutorial's pages; Back skips the rest.
        var teach = h.Controller<Teach>();
        var way = teach.Way;
        h.Do("pad A");
        h.Frame();
        Assert.NotEqual(way, teach.Way);
        h.Do("pad Back");
        h.RunUntilScene(SceneNames.Fight, 5);

        var b = Road.RoadKit.UntilStarted(h);
        var fight = h.Controller<Fight>();
        h.Do("pad X");
        h.Do("pad X");
        Assert.Equal(4, fight.Timespeed);
        var status = h.Controller<ChangeStatus>();
        foreach (var _ in Enumerable.Range(0, 3)) h.Do("pad RB");
        Assert.Equal(3, status.KeyPick);
        h.Do("stick R 0 -1");
        Assert.Equal("做雪球", b.Fighter[3].Status);
        h.Do("pad RB");
        h.Do("stick R -1 0");
        Assert.Equal("丟雪球", b.Fighter[4].Status);
        for (var i = 0; i < 400 * 60 && b.FightWay is not ("贏了" or "輸了"); i++)
        {
            if (b.FightWay == "戰鬥開始" && fight.Timespeed != 4) { h.Do("pad X"); continue; }
            h.Frame();
        }
        Assert.Equal("贏了", b.FightWay);
        Assert.Equal("恭喜你～打的漂亮！", AnswerByPad(h));
        Assert.Equal("掠奪到的戰利品", AnswerByPad(h));
        h.RunUntilScene(SceneNames.Story, 2);
        Assert.Equal(10001, h.Prefs.GetInt("NowReadStory"));

        ReadStoryByPad(h);
        // The ring starts on 取消 (the safe answer); that is the one this road takes, as the keyboard road does.
        Assert.StartsWith("Story1通關", AnswerByPad(h));
        h.RunUntilScene(SceneNames.Infight, 3);
        Assert.Equal(1, h.Prefs.GetInt("NowStory"));
    }
}
