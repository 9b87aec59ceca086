using Snowfight.Engine;

namespace Snowfight.Game.Tests.Road;

/// <summary>Every scene, opened straight away from a fresh and from a late save, keeps running and answers the back key.</summary>
public sealed class RobustnessTests
{
    private const string Quit = "確定要離開遊戲嗎？";

    /// <summary>A save far into the game: every chapter done, every character owned, the shelves full, a battle just won.</summary>
    private static void Late(Engine.Storage.PrefStore p)
    {
        p.SetInt("NowStory", 12);
        p.SetInt("NowReadStory", 10012);
        p.SetInt("NewStory", 1);
        p.SetInt("Round", 1);
        p.SetInt("Difficulty", 4);
        p.SetInt("NowShowTeam", 2);
        p.SetInt("NowTeach", 3);
        p.SetInt("StudioPage", 2);
        for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, 1 + id * 7 % 130);
        for (var n = 1; n <= 16; n++) p.SetInt("Team_ID" + n, 1 + n * 3 % 40);
        for (var item = 1; item <= 40; item++) p.SetInt("HaveItem" + item, 99 + item * 1000);
        for (var a = 1; a <= 4; a++) p.SetInt("Altar_Lv" + a, 40 * a);
        p.SetInt("Starmoney", 2_000_000_000);
        p.SetInt("Snowmoney", 1_500_000_000);
        p.SetInt("NowEnergy", 1200);
        p.SetInt("MaxEnergy", 900);
        p.SetInt("Lover_id", 29);
        p.SetString("lotterWeek", "Wednesday");
        p.SetString("FightBG_ID", "Chalet");
    }

    public static TheoryData<string, bool> Scenes()
    {
        var d = new TheoryData<string, bool>();
        foreach (var s in SceneNames.All)
        {
            d.Add(s, false);
            d.Add(s, true);
        }
        return d;
    }

    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Cafe)]
    [InlineData(SceneNames.Warehouse)]
    [InlineData(SceneNames.Fight)]
    public void The_last_minute_of_the_calendar_passes_without_a_fault(string scene)
    {
        var h = new GameHarness(new DateTime(9999, 12, 31, 23, 59, 30), 9, SceneNames.Start, f => Late(f.Prefs));
        h.Prefs.SetString("lotterDate", "9999-12-31");
        h.Do("goto " + scene);
        Assert.DoesNotContain("error", h.Run("wait 45").ToJsonString(), StringComparison.Ordinal);
        Assert.Equal(DateTime.MaxValue, h.Fakes.Clock.LocalNow);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_runs_ten_seconds_and_answers_the_back_key(string scene, bool late)
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 19, 30, 0), 9, SceneNames.Start, f => { if (late) Late(f.Prefs); });
        h.Frames(2);
        h.Do("goto " + scene);
        h.Frames(2);
        var left = false;
        for (var i = 0; i < 600 && !left; i++)
        {
            h.Frame();
            left = h.Scene != scene;
        }
        // Only the title, the story and the tutorial page lead on by themselves.
        if (left) Assert.Contains(scene, new[] { SceneNames.Start, SceneNames.Story, SceneNames.PageTeach });
        if (left) return;

        var fight = scene == SceneNames.Fight ? h.Controller<InFight>() : null;
        h.Do("key Escape");
        h.Frames(2);
        var dialogs = h.Dialogs();
        switch (scene)
        {
            case SceneNames.Start:
                Assert.Empty(dialogs);
                Assert.Equal(scene, h.Scene);
                break;
            case SceneNames.PageTeach:
                // No quit question here, and the page stays: it is left by reading it or by its skip button.
                Assert.Empty(dialogs);
                h.Wait(1.5);
                Assert.Equal(SceneNames.PageTeach, h.Scene);
                break;
            case SceneNames.Fight:
                if (fight!.FightWay == "戰鬥開始") Assert.Equal(["確定要逃離戰鬥嗎？\n（消耗的電量不會恢復喔）"], dialogs);
                break;
            default:
                Assert.Equal([Quit], dialogs);
                // A second press takes the question back.
                h.Do("key Escape");
                h.Frames(2);
                Assert.Empty(h.Dialogs());
                Assert.Equal(scene, h.Scene);
                break;
        }
        h.Wait(1);
    }
}
