namespace Snowfight.Game.Tests.Road;

/// <summary>Plays the parts of the road that take many frames: reading a story, fighting a battle, answering the result dialogs.</summary>
internal static class RoadKit
{
    /// <summary>Taps the story on whenever it waits for a tap, until it shows a dialog or starts to leave the scene.</summary>
    public static void ReadStory(GameHarness h, double maxSeconds = 600)
    {
        for (var i = 0; i < maxSeconds * 60 && h.Scene == SceneNames.Story; i++)
        {
            if (h.Dialogs().Count > 0 || h.Prefs.GetString("TransitionsDo") == SceneChanger.CurtainIn) return;
            var s = h.Stage.Current!.FindController<Game.StoryMode.Story>();
            if (s != null && s.Operating != "") h.Do("click Stage");
            else h.Frame();
        }
    }

    /// <summary>Runs the battle's entry until the fighting begins.</summary>
    public static InFight UntilStarted(GameHarness h)
    {
        var b = h.Controller<InFight>();
        for (var i = 0; i < 20 * 60 && b.FightWay != "戰鬥開始"; i++) h.Frame();
        Assert.Equal("戰鬥開始", b.FightWay);
        return b;
    }

    /// <summary>Runs the battle at the top speed with a plain plan (dig, dig, make, throw) until it is decided, and returns the outcome.</summary>
    public static string FightToTheEnd(GameHarness h, double maxSeconds = 400)
    {
        var b = UntilStarted(h);
        h.Do("click Speed");
        h.Do("click Speed");
        Assert.Equal(4, h.Controller<Fight>().Timespeed);
        Drag(h, 3, 0, -120);
        Drag(h, 4, -120, 0);
        for (var i = 0; i < maxSeconds * 60 && b.FightWay is not ("贏了" or "輸了"); i++)
        {
            if (b.FightWay == "戰鬥開始" && h.Controller<Fight>().Timespeed != 4) { h.Do("click Speed"); continue; }
            h.Frame();
        }
        return b.FightWay;
    }

    public static void Drag(GameHarness h, int card, float dx, float dy)
    {
        h.DragFrom("Card" + card, dx, dy);
    }

    /// <summary>Waits for a dialog to show (failing after the given seconds) and returns its text.</summary>
    public static string AwaitDialog(GameHarness h, double maxSeconds = 5)
    {
        for (var i = 0; i < maxSeconds * 60 && h.Dialogs().Count == 0; i++) h.Frame();
        var d = h.Dialogs();
        Assert.NotEmpty(d);
        return d[^1];
    }

    /// <summary>
    /// A change behind the curtain: the curtain closes in this scene, opens in the next one, and is gone
    /// once the opening has run. Returns the scene reached.
    /// </summary>
    public static string BigChange(GameHarness h, string next, double maxSeconds = 5, string? orFirst = null)
    {
        var from = h.Scene;
        for (var i = 0; i < maxSeconds * 60 && h.Scene == from; i++) h.Frame();
        Assert.Contains(h.Scene, new[] { next, orFirst ?? next });
        Assert.True(SceneChanger.CurtainIn == h.Prefs.GetString("TransitionsDo"), $"no curtain from {from} into {h.Scene}");
        h.Frame();
        Assert.Equal(SceneChanger.CurtainOut, h.Prefs.GetString("TransitionsDo"));
        for (var i = 0; i < 3 * 60 && h.Prefs.GetString("TransitionsDo") != ""; i++) h.Frame();
        Assert.Equal("", h.Prefs.GetString("TransitionsDo"));
        return h.Scene;
    }

    /// <summary>A big change to the next scene, by way of the tutorial page when the story named one.</summary>
    public static void ByWayOfTutorial(GameHarness h, string next, double maxSeconds = 5)
    {
        if (BigChange(h, next, maxSeconds, SceneNames.PageTeach) != SceneNames.PageTeach) return;
        h.Do("click Skip");
        if (next == SceneNames.Infight) h.RunUntilScene(next, 5);
        else BigChange(h, next, 5);
    }

    /// <summary>
    /// Plays on like a player who taps every line, skips tutorial pages, fights every battle and closes every
    /// dialog with No, until the scene is reached. Returns the trail of scenes, outcomes and dialogs.
    /// </summary>
    public static List<string> PlayOn(GameHarness h, string until, double maxSeconds = 900)
    {
        var trail = new List<string>();
        var last = "";
        for (var i = 0; i < maxSeconds * 60 && h.Scene != until; i++)
        {
            if (h.Scene != last) trail.Add(last = h.Scene);
            var d = h.Dialogs();
            if (d.Count > 0)
            {
                trail.Add(d[^1]);
                h.Do("answer no");
                continue;
            }
            if (h.Scene == SceneNames.Story && h.Stage.Current!.FindController<Game.StoryMode.Story>() is { Operating: not "" })
            {
                h.Do("click Stage");
                continue;
            }
            if (h.Scene == SceneNames.PageTeach && i % 90 == 89) h.Do("click Skip");
            else if (h.Scene == SceneNames.Fight && h.Controller<InFight>().FightWay == "戰鬥開始") trail.Add(FightToTheEnd(h));
            else h.Frame();
        }
        Assert.True(h.Scene == until, string.Join(" > ", trail));
        return trail;
    }

    /// <summary>The story scene plays what the story asked for.</summary>
    public static void StoryMusic(GameHarness h)
    {
        var asked = h.Prefs.GetString("story_bgm");
        if (h.Scene == SceneNames.Story && asked != "") Assert.Equal(asked, Music(h));
    }

    public static string Music(GameHarness h) => h.Fakes.Audio.Music.Clip?.Name ?? "";
}
