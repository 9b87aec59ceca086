/*
 * Plays chapter 1 from the team editor through the story and the fight to the loot dialogs, using
 * clicks, card drags and dialog answers. Each stage depends on the one before, and the frame
 * limits turn a stage that gets stuck into a failed assertion.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>Whole battles played through the driver, as a player would.</summary>
public sealed class ScenarioTests
{
    [Fact]
    public void TheFirstChapterFromTheBattleButtonToTheLoot()
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 3, SceneNames.Start, f =>
        {
            f.Prefs.SetInt("Round", 1);
            f.Prefs.SetInt("Difficulty", 1);
            f.Prefs.SetInt("NewStory", 1);
            f.Prefs.SetInt("ToTeam", 3);
            f.Prefs.SetInt("UseEnergy", 20);
            f.Prefs.SetInt("NowEnergy", 400);
            f.Prefs.SetInt("MaxEnergy", 400);
            f.Prefs.SetInt("dataLv23", 1);
        });
        h.Do("goto Editorialteam");
        h.Frames(2);
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Story);
        Assert.Equal(1, h.Prefs.GetInt("NowReadStory"));
        // The meter started at 400 and the battle costs 20.
        Assert.Equal(380, h.Prefs.GetInt("NowEnergy"));
        var trace = new List<string>();
        // Tries to skip the story at each thirtieth frame and answers no to dialogs that would
        // hold it up. Their texts are kept for the failure message.
        for (var i = 0; i < 60 * 60 && h.Scene != SceneNames.Fight; i++)
        {
            if (h.Scene == SceneNames.Story && i % 30 == 0) h.Do("call Story.Skip");
            if (h.Dialogs().Count > 0) { trace.Add(h.Dialogs()[0]); h.Do("answer no"); }
            h.Frame();
        }
        Assert.True(h.Scene == SceneNames.Fight, string.Join(" / ", trace) + " in " + h.Scene);

        var b = h.Controller<InFight>();
        for (var i = 0; i < 600 && b.FightWay != "戰鬥開始"; i++) h.Frame();
        Assert.Equal("戰鬥開始", b.FightWay);
        // Cards 2 and 3 make snowballs, card 4 throws; card 1 keeps digging.
        Drag(h, 2, 0, -120);
        Drag(h, 3, 0, -120);
        Drag(h, 4, -120, 0);
        Assert.Equal(["去找雪", "做雪球", "做雪球", "丟雪球"], b.Fighter[1..5].Select(f => f.Status));
        for (var i = 0; i < 60 * 300 && b.FightWay == "戰鬥開始"; i++) h.Frame();
        Assert.Equal("贏了", b.FightWay);
        // The dialogs appear only some time after the win, so the clock has to run on first.
        h.Wait(1.3);
        Assert.Equal(["恭喜你～打的漂亮！"], h.Dialogs());
        h.Do("answer no");
        Assert.Equal(["掠奪到的戰利品"], h.Dialogs());
        Assert.True(h.Prefs.GetInt("Starmoney") > 0);
    }

    /// <summary>
    /// A negative dy asks for snowballs and a negative dx for a throw, as the four statuses checked
    /// after the drags show.
    /// </summary>
    private static void Drag(GameHarness h, int card, float dx, float dy) => h.DragFrom("Card" + card, dx, dy);
}
