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

    /// <summary>
    /// Chapter two from the mode screen by pad alone, as a player with nothing else would: the story card,
    /// the easy difficulty, the way into battle, standing orders by the right stick, every dialog read with A (a
    /// question left on its safe 取消, as a cautious player would), a lost battle simply tried again.
    /// </summary>
    [Fact]
    public void From_the_mode_screen_the_pad_alone_plays_the_second_chapter_through()
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 5, SceneNames.Infight, f =>
        {
            f.Prefs.Set(Keys.NowStory, 1);
            f.Prefs.Set(Keys.NewStory, 1);
            f.Prefs.Set(Keys.NowReadStory, 10001);
            for (var n = 0; n < 4; n++) f.Prefs.SetInt("Team_ID" + (n + 1), new[] { 23, 9, 10, 11 }[n]);
            for (var id = 1; id <= 67; id++) f.Prefs.SetInt("dataLv" + id, id is 23 or 9 or 10 or 11 ? 2 : 0);
        });
        h.Wait(1);
        h.Fakes.Input.LastDevice = InputDevice.Pad;
        var clock = new DateTime(2026, 12, 23, 10, 0, 0);
        for (var step = 0; step < 20000 && h.Prefs.Get(Keys.NowStory) < 2; step++)
        {
            if (h.Dialogs().Count > 0)
            {
                h.Wait(0.4);
                h.Do("pad A");
                h.Wait(0.3);
                continue;
            }
            switch (h.Scene)
            {
                case SceneNames.Story:
                    ReadStoryByPad(h, 30);
                    h.Frame();
                    break;
                case SceneNames.PageTeach:
                    h.Wait(1);
                    h.Do("pad Back");
                    h.Wait(1);
                    break;
                case SceneNames.Infight:
                    // Out of energy, the player puts the pad down and comes back a few hours later.
                    if (h.Prefs.Get(Keys.NowEnergy) < 20)
                    {
                        clock = clock.AddHours(3);
                        h.Do("now " + clock.ToString("s", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    h.Wait(0.8);
                    PadMenuRoadTests.Steer(h, "UI/Card1");
                    h.Do("pad A");
                    PadMenuRoadTests.Steer(h, "UI/Easy");
                    h.Do("pad A");
                    PadMenuRoadTests.Steer(h, "UI/FightButton");
                    h.Do("pad A");
                    h.Wait(1.5);
                    break;
                case SceneNames.Editorialteam:
                    h.Wait(0.8);
                    PadMenuRoadTests.Steer(h, "UI/FightButton");
                    h.Do("pad A");
                    h.Wait(1.5);
                    break;
                case SceneNames.Fight when h.Controller<InFight>().FightWay is "贏了" or "輸了":
                    h.Frame();
                    break;
                case SceneNames.Fight:
                    var b = Road.RoadKit.UntilStarted(h);
                    var fight = h.Controller<Fight>();
                    while (fight.Timespeed != 4) h.Do("pad X");
                    // Two find snow and make snowballs, two throw: the plan a beginner is taught.
                    foreach (var stick in new[] { "0 1", "0 -1", "-1 0", "-1 0" })
                    {
                        h.Do("pad RB");
                        h.Do("stick R " + stick);
                    }
                    for (var i = 0; i < 400 * 60 && b.FightWay is not ("贏了" or "輸了"); i++) h.Frame();
                    break;
                default:
                    h.Frame();
                    break;
            }
        }
        Assert.True(h.Prefs.Get(Keys.NowStory) == 2, $"stopped at chapter {h.Prefs.Get(Keys.NowStory)} on {h.Scene} with {string.Join("/", h.Dialogs())}, ring on {h.Stage.Focus.Current?.Path}, energy {h.Prefs.Get(Keys.NowEnergy)}");
    }
}
