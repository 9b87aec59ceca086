/*
 * Drives SceneChanger from a running scene and checks where it leads, what it refuses and what it
 * leaves in the preferences. A test prepares the store through ScreenKit.At, usually fetches or
 * creates the controller with ScreenKit.Data, calls it and steps frames until the scene settles.
 * The curtain's progress lives in the TransitionsDo key, which some tests read as it changes and
 * others plant before the scene starts. Dialogs, sounds and quit requests are read back from the
 * harness.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Screens;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Each row holds the operation, the lowest NowStory that opens it, the refusal text and the
    /// scene reached. Operation and scene differ for Infight3, where 3 is the argument given to
    /// Infight.
    /// </summary>
    public static TheoryData<string, int, string, string> Gates => new()
    {
        { "Room", 3, "到達主線Story4才開放", "Room" },
        { "Cafe", 4, "到達主線Story5才開放", "Cafe" },
        { "Warehouse", 5, "到達主線Story6才開放", "Warehouse" },
        { "Altar", 6, "到達主線Story7才開放", "Altar" },
        { "Studio", 7, "到達主線Story8才開放", "Studio" },
        { "Infight3", 8, "到達主線Story9才開放", "Infight" },
    };

    /// <summary>
    /// An op without a case makes no call, so a new row in Gates needs one here; without it the
    /// refused half fails for want of a dialog.
    /// </summary>
    private static void Press(SceneChanger cs, string op)
    {
        switch (op)
        {
            case "Room": cs.Room(0); break;
            case "Cafe": cs.Cafe(); break;
            case "Warehouse": cs.Warehouse(); break;
            case "Altar": cs.Altar(); break;
            case "Studio": cs.Studio(); break;
            case "Infight3": cs.Infight(3); break;
        }
    }

    [Theory, MemberData(nameof(Gates))]
    public void GateRefusesBelowItsChapterAndOpensAtIt(string op, int chapters, string message, string target)
    {
        // One chapter short is the nearest refused value: Room is shut at 2 and open at 3.
        var shut = ScreenKit.At("Teach", p => p.SetInt("NowStory", chapters - 1));
        Press(ScreenKit.Data<SceneChanger>(shut), op);
        shut.Frames(3);
        Assert.Equal("Teach", shut.Scene);
        Assert.Equal([message], shut.Dialogs());
        if (op == "Infight3") Assert.Equal(1, shut.Prefs.GetInt("NewStory"));

        var open = ScreenKit.At("Teach", p => p.SetInt("NowStory", chapters));
        Press(ScreenKit.Data<SceneChanger>(open), op);
        open.RunUntilScene(target, 1);
        // Plays writes volume@pitch, so this asks for a Tran sound at volume 0.3 and pitch 2 among
        // those played.
        Assert.Contains("0.3@2", ScreenKit.Plays(open, "Tran"));
        if (op == "Infight3") Assert.Equal(3, open.Prefs.GetInt("Round"));
    }

    [Fact]
    public void EarlyStudioFlagOpensTheStudioBeforeItsChapter()
    {
        var h = ScreenKit.At("Teach");
        var cs = ScreenKit.Data<SceneChanger>(h);
        // The question is answered before Studio is called, because the yes is what opens the
        // gate; no NowStory is planted here that could open it.
        DialogUi.Find(h.Stage.Current!, "Popup1").Ask(Questions.StudioEarly);
        h.Do("answer yes");
        cs.Studio();
        h.RunUntilScene("Studio", 1);
    }

    [Fact]
    public void TeamSlotHandOverSwapsADuplicateInsteadOfDoublingIt()
    {
        var h = ScreenKit.At("Room", p =>
        {
            p.SetInt("NowStory", 5);
            // The sixteen slots are four teams of four, so team t fills slots 4t-3 to 4t, which
            // makes 5 to 8 for team 2.
            for (var n = 1; n <= 16; n++) p.SetInt("Team_ID" + n, n);
            p.SetInt("ToTeam", 2);
            p.SetInt("NowShowTeam", 2);
            p.SetInt("Teamwhich", 1);
            p.SetInt("who", 7);
            p.SetInt("dataLv7", 21); // the room publishes the character it shows
        });
        ScreenKit.Data<SceneChanger>(h).Editorialteam(0);
        h.RunUntilScene("Editorialteam", 1);
        // Team 2 was 5,6,7,8: 7 goes to slot 1 and 5 takes 7's old place.
        Assert.Equal([7, 6, 5, 8], Enumerable.Range(5, 4).Select(n => h.Prefs.GetInt("Team_ID" + n)));
    }

    [Fact]
    public void BattleButtonChargesEnergyBehindTheCurtainAndOpensTheChapter()
    {
        var h = ScreenKit.At("Editorialteam", p =>
        {
            p.SetInt("NowStory", 3);
            p.SetInt("Round", 1);
            p.SetInt("NewStory", 1);
            // A cost of 80 against 50 must end at 0 and not at -30, so the charge stops at zero.
            p.SetInt("NowEnergy", 50);
            p.SetInt("UseEnergy", 80);
        });
        var cs = ScreenKit.Data<SceneChanger>(h);
        var expected = new List<string>();
        // Subscribed before Fight, because the announcement is expected within that call, before a
        // single frame has run.
        h.Stage.SceneExpected += expected.Add;
        cs.Fight();
        Assert.Equal(SceneChanger.CurtainIn, h.Prefs.GetString("TransitionsDo"));
        // The host hears where the curtain leads as it starts to close, so it can get that scene ready meanwhile.
        Assert.Equal(["Story"], expected);
        h.Wait(0.9);
        Assert.Equal("Editorialteam", h.Scene);
        h.RunUntilScene("Story", 0.3);
        Assert.Equal(["Story"], expected);
        Assert.Equal(0, h.Prefs.GetInt("NowEnergy"));
        // NowStory 3 means chapter 4 is the next to read.
        Assert.Equal(4, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(["0.35@2", "0.5@0.8"], ScreenKit.Plays(h, "Tran"));
    }

    [Fact]
    public void CurtainKeyLivesFromClosingToOpeningToEmpty()
    {
        var h = ScreenKit.At("Teach", p => p.SetInt("NowStory", 2));
        var cs = ScreenKit.Data<SceneChanger>(h);
        var seen = new List<string> { h.Prefs.GetString("TransitionsDo") };
        cs.PageTeach();
        // Only changes of the key are recorded. The loop stops at four values or after 240 frames,
        // and a list cut short then fails the comparison below.
        for (var i = 0; i < 240 && (seen.Count < 4); i++)
        {
            h.Frame();
            // The new scene may start without a SceneChanger, so one is added for the key to move
            // on. Data steps a frame of its own, which is why the key is read afterwards.
            if (h.Scene == "PageTeach" && h.Stage.Current!.FindController<SceneChanger>() == null) ScreenKit.Data<SceneChanger>(h);
            var key = h.Prefs.GetString("TransitionsDo");
            if (key != seen[^1]) seen.Add(key);
        }
        Assert.Equal(["", "遮擋特效進來", "遮擋特效出去", ""], seen);
    }

    [Fact]
    public void SceneStartedWhileTheCurtainOpensClearsItAndShowsNone()
    {
        var h = ScreenKit.At("Home", p => p.SetString("TransitionsDo", "遮擋特效出去"));
        Assert.Equal("", h.Prefs.GetString("TransitionsDo"));
        Assert.DoesNotContain(new[] { "Box1", "Box2", "Box3", "Box4", "Coin" }, n => h.Do("visible Transitions/" + n)!.GetValue<bool>());
    }

    [Fact]
    public void OpeningCurtainPartsSlideAwayAndTheCoinDrops()
    {
        var h = ScreenKit.At("Home", p => p.SetString("TransitionsDo", "遮擋特效進來"));
        // The closing value planted above has already turned into the opening one, since At runs
        // two frames before it returns.
        Assert.Equal("遮擋特效出去", h.Prefs.GetString("TransitionsDo"));
        Assert.True(h.Do("visible Transitions/Box3")!.GetValue<bool>());
        h.Wait(1);
        Assert.Equal("", h.Prefs.GetString("TransitionsDo"));
        Assert.True(h.Object("Transitions/Box3").Position.X >= 2300);
        Assert.False(h.Do("visible Transitions/Coin")!.GetValue<bool>());
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Fight")]
    public void BackKeyNeverAsksToQuitOnTheTitleOrInBattle(string scene)
    {
        var h = ScreenKit.At(scene, p => p.SetInt("Round", 2));
        ScreenKit.Data<SceneChanger>(h).EscGame();
        // Other dialogs may show; only the quit question is ruled out.
        Assert.DoesNotContain("確定要離開遊戲嗎？", h.Dialogs());
    }

    [Fact]
    public void BackKeyAsksBeforeQuittingAndYesQuits()
    {
        var h = ScreenKit.At("Teach");
        // Called for its side effect: it adds a SceneChanger to Teach when the scene has none, so
        // that Escape finds one.
        ScreenKit.Data<SceneChanger>(h);
        h.Do("key Escape");
        Assert.Equal(["確定要離開遊戲嗎？"], h.Dialogs());
        h.Do("answer no");
        Assert.False(h.Fakes.App.QuitRequested);
        h.Do("key Escape");
        h.Do("answer yes");
        Assert.True(h.Fakes.App.QuitRequested);
    }
}
