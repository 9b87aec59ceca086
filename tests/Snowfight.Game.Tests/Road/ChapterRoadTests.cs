using Snowfight.Game.Tests.Core;
namespace Snowfight.Game.Tests.Road;

/// <summary>
/// A new player's first two chapters, from the title screen on, through the real buttons and dialogs:
/// every scene hands the next one its keys, every big change draws the curtain, every scene plays its music.
/// </summary>
public sealed class ChapterRoadTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_fresh_save_plays_the_first_two_chapters_from_the_title_to_the_mode_screen(int width, int height)
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 5, before: f =>
        {
            f.Display.Width = width;
            f.Display.Height = height;
        });
        h.Frames(2);
        Assert.Equal("Bud", RoadKit.Music(h));
        h.Wait(2.2);
        h.Do("key Space");

        // No chapter complete: straight into the first opening, without the curtain.
        h.RunUntilScene(SceneNames.Story, 2);
        Assert.Equal("", h.Prefs.GetString("TransitionsDo"));
        Assert.Equal(1, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(1, h.Prefs.GetInt("NewStory"));
        Assert.Equal(0, h.Prefs.GetInt("NowStory"));

        // The first opening ends on the battle tutorial, which leads into the battle.
        RoadKit.ReadStory(h);
        RoadKit.StoryMusic(h);
        RoadKit.BigChange(h, SceneNames.PageTeach);
        Assert.Equal(1, h.Prefs.GetInt("NowTeach"));
        Assert.Equal("Bud2", RoadKit.Music(h));
        h.Do("click Skip");
        RoadKit.BigChange(h, SceneNames.Fight);
        Assert.Equal(1, h.Prefs.GetInt("Round"));
        Assert.Equal("Happy_Snowball_Fight", RoadKit.Music(h));
        // The battle is fought where the story left off.
        Assert.Equal("Chalet", h.Prefs.GetString("FightBG_ID"));
        Assert.Equal("Background/" + h.Prefs.GetString("FightBG_ID") + "_day", h.Object("UI/Background").Image!.Picture);

        Assert.Equal("贏了", RoadKit.FightToTheEnd(h));
        Assert.Equal("恭喜你～打的漂亮！", RoadKit.AwaitDialog(h));
        Assert.True(h.Prefs.GetInt("Starmoney") > 0);
        // The first chapter's battle levels nobody up.
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(0, h.Prefs.GetInt("WinLvUp" + n)));
        h.Do("answer no");
        Assert.Equal(["掠奪到的戰利品"], h.Dialogs());
        // Still no chapter complete: the closing, too, comes without the curtain.
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Story, 1);
        Assert.Equal("", h.Prefs.GetString("TransitionsDo"));
        Assert.Equal(10001, h.Prefs.GetInt("NowReadStory"));

        RoadKit.ReadStory(h);
        RoadKit.StoryMusic(h);
        Assert.StartsWith("Story1通關", RoadKit.AwaitDialog(h));
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 3);
        h.Frames(2);
        Assert.Equal(1, h.Prefs.GetInt("NowStory"));
        Assert.Equal(1, h.Prefs.GetInt("NewStory"));
        Assert.Equal("Bud", RoadKit.Music(h));
        Assert.Equal(400, h.Controller<Energy>().NowEnergy);

        // Chapter 2 from the mode screen: the price is written, then charged by the team editor's battle button.
        // A few levels of practice first, so the battle is won by the plan and not by the dice.
        foreach (var id in new[] { 9, 10, 11, 23 }) h.Prefs.SetInt("dataLv" + id, 10);
        h.Do("click Card1");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        Assert.Equal(20, h.Prefs.GetInt("UseEnergy"));
        Assert.Equal(3, h.Prefs.GetInt("ToTeam"));
        Assert.Equal(400, h.Prefs.GetInt("NowEnergy"));
        h.Frames(2);
        Assert.Equal("Bud", RoadKit.Music(h));
        Assert.Equal([23, 9, 10, 11], Enumerable.Range(1, 4).Select(n => h.Prefs.GetInt("Team_ID" + n)));
        h.Do("click FightButton");
        RoadKit.BigChange(h, SceneNames.Story);
        Assert.Equal(380, h.Prefs.GetInt("NowEnergy"));
        Assert.Equal(2, h.Prefs.GetInt("NowReadStory"));
        var levels = Enumerable.Range(1, 67).Select(id => h.Prefs.GetInt("dataLv" + id)).ToArray();

        RoadKit.ReadStory(h);
        RoadKit.StoryMusic(h);
        RoadKit.ByWayOfTutorial(h, SceneNames.Fight);
        Assert.Equal("Happy_Snowball_Fight", RoadKit.Music(h));
        Assert.Equal("贏了", RoadKit.FightToTheEnd(h));
        Assert.Equal("恭喜你～打的漂亮！", RoadKit.AwaitDialog(h));
        var team = Enumerable.Range(1, 4).Select(n => h.Prefs.GetInt("Team_ID" + n)).ToArray();
        var raised = Enumerable.Range(1, 4).Where(n => h.Prefs.GetInt("WinLvUp" + n) == 1).ToList();
        // Level-one fighters level up with 99 in 100: every raised fighter is announced in order, then the loot.
        Assert.NotEmpty(raised);
        foreach (var n in raised)
        {
            Assert.Equal(levels[team[n - 1] - 1] + 1, h.Prefs.GetInt("dataLv" + team[n - 1]));
            h.Do("answer no");
            Assert.Contains("等級提升", Assert.Single(h.Dialogs()));
        }
        h.Do("answer no");
        Assert.Equal(["掠奪到的戰利品"], h.Dialogs());
        h.Do("answer no");
        RoadKit.BigChange(h, SceneNames.Story);
        Assert.Equal(10002, h.Prefs.GetInt("NowReadStory"));

        RoadKit.ReadStory(h);
        RoadKit.StoryMusic(h);
        Assert.StartsWith("Story2通關", RoadKit.AwaitDialog(h));
        // The second closing teaches the team editor before the mode screen.
        h.Do("answer no");
        RoadKit.BigChange(h, SceneNames.PageTeach);
        Assert.Equal(5, h.Prefs.GetInt("NowTeach"));
        h.Do("click Skip");
        h.RunUntilScene(SceneNames.Infight, 5);
        h.Frames(2);
        Assert.Equal(2, h.Prefs.GetInt("NowStory"));
        Assert.Equal("Bud", RoadKit.Music(h));
        Assert.InRange(h.Controller<Energy>().NowEnergy, 380, 400);
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void Beating_the_god_on_the_top_difficulty_plays_the_epilogue_and_the_god_joins()
    {
        var h = ModeTests.LateSave(new DateTime(2026, 12, 23, 10, 0, 0), nowStory: 12, level: 100);
        h.Prefs.SetInt("dataLv29", 0);
        h.Do("goto Infight");
        h.Frames(2);
        h.Do("click Card4");
        h.Do("click Hard");
        // The top price is the whole starting meter.
        Assert.Equal("本次消耗 <color=#FFE9A8>400</color> 電量", h.Do("text PriceHint")!.GetValue<string>());
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        h.Do("click FightButton");
        RoadKit.BigChange(h, SceneNames.Fight);
        Assert.Equal(0, h.Prefs.GetInt("NowEnergy"));
        Assert.Equal("Complex", RoadKit.Music(h));
        var b = RoadKit.UntilStarted(h);
        Assert.Equal(29, b.Fighter[5].Id);
        // The god's millions of hit points are no test of the road: one good throw will do.
        b.Fighter[5].Hp = 1;
        Assert.Equal("贏了", RoadKit.FightToTheEnd(h));
        Assert.Equal("恭喜你～打的漂亮！", RoadKit.AwaitDialog(h));
        // Level-ups, if any, come before the loot.
        for (var k = 0; k < 4 && h.Dialogs()[0] != "掠奪到的戰利品"; k++) h.Do("answer no");
        Assert.Equal(["掠奪到的戰利品"], h.Dialogs());
        h.Do("answer no");
        RoadKit.BigChange(h, SceneNames.Story);
        Assert.Equal(99999, h.Prefs.GetInt("NowReadStory"));

        RoadKit.ReadStory(h);
        RoadKit.StoryMusic(h);
        Assert.Equal("不管是不是外掛仔都令人欽佩\n霜嵐加入", RoadKit.AwaitDialog(h));
        Assert.True(h.Prefs.GetInt("dataLv29") > 0);
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 3);
        Assert.Equal(12, h.Prefs.GetInt("NowStory"));
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void After_a_full_reset_in_the_studio_the_first_chapter_plays_again_as_on_a_fresh_save()
    {
        var h = ModeTests.LateSave(new DateTime(2026, 12, 23, 10, 0, 0));
        h.Prefs.SetInt("NowReadStory", 10012);
        h.Prefs.SetInt("Round", 4);
        h.Prefs.SetInt("StudioPage", 1);
        h.Prefs.SetString("TransitionsDo", SceneChanger.CurtainOut);
        h.Do("goto Studio");
        h.Frames(3);
        h.Do("type 徹底重置全部進度");
        h.Do("click Submit");
        h.RunUntilScene(SceneNames.Start, 1);
        Assert.Equal(0, h.Prefs.GetInt("NowStory"));
        Assert.Equal(0, h.Prefs.GetInt("Starmoney"));
        Assert.Equal([9, 10, 11, 23], Enumerable.Range(1, 67).Where(id => h.Prefs.GetInt("dataLv" + id) > 0));

        h.Wait(2.5);
        h.Do("key Space");
        h.RunUntilScene(SceneNames.Story, 1);
        Assert.Equal(1, h.Prefs.GetInt("NowReadStory"));
        var trail = RoadKit.PlayOn(h, SceneNames.Infight);
        Assert.Equal([SceneNames.Story, SceneNames.PageTeach, SceneNames.Fight, "贏了"], trail.Take(4));
        Assert.Equal(1, h.Prefs.GetInt("NowStory"));
        // What the first chapter grants, and nothing left over from before the reset.
        Assert.Equal(4, h.Prefs.GetInt("HaveItem19"));
        Assert.True(h.Prefs.GetInt("Starmoney") < 10_000);
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void A_chapter_fled_once_is_played_again_from_its_opening_and_then_won()
    {
        var h = ModeTests.LateSave(new DateTime(2026, 12, 23, 10, 0, 0), nowStory: 1, level: 10);
        h.Prefs.SetInt("dataLv28", 0);  // the maid who joins after this chapter
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            h.Do("goto Infight");
            h.Frames(2);
            h.Do("click Card1");
            h.Do("click Easy");
            h.Do("click FightButton");
            h.RunUntilScene(SceneNames.Editorialteam, 2);
            h.Frames(2);
            h.Do("click FightButton");
            RoadKit.BigChange(h, SceneNames.Story);
            Assert.Equal(2, h.Prefs.GetInt("NowReadStory"));
            // Charged again for the retry; a meter left full catches up one point when it next starts.
            Assert.InRange(h.Prefs.GetInt("NowEnergy"), 400 - 20 * attempt, 400 - 20 * attempt + 1);
            RoadKit.ReadStory(h);
            RoadKit.ByWayOfTutorial(h, SceneNames.Fight);
            if (attempt == 1)
            {
                RoadKit.UntilStarted(h);
                h.Do("key Escape");
                h.Do("answer yes");
                Assert.Equal("可蓮娜，再接再厲", RoadKit.AwaitDialog(h));
                h.Do("answer no");
                h.RunUntilScene(SceneNames.Infight, 2);
                Assert.Equal(1, h.Prefs.GetInt("NowStory"));
                Assert.Equal(2, h.Prefs.GetInt("NowReadStory"));
                Assert.Equal(0, h.Prefs.GetInt("dataLv28"));
            }
        }
        var trail = RoadKit.PlayOn(h, SceneNames.Infight);
        Assert.Equal("贏了", trail[1]);
        Assert.Equal(2, h.Prefs.GetInt("NowStory"));
        Assert.True(h.Prefs.GetInt("dataLv28") > 0);
    }

    [Fact]
    public void The_whole_story_plays_from_a_fresh_save_to_its_last_chapter_and_the_gates_open_on_the_way()
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 5);
        h.Wait(2.5);
        h.Do("key Space");
        RoadKit.PlayOn(h, SceneNames.Infight);
        for (var c = 2; c <= 12; c++)
        {
            // Every member far stronger than the story expects: this is about the road, not the battles.
            for (var id = 1; id <= 67; id++) if (h.Prefs.GetInt("dataLv" + id) > 0) h.Prefs.SetInt("dataLv" + id, 2000);
            h.Prefs.SetInt("NowEnergy", 400);
            h.Do("goto Infight");
            h.Frames(2);
            h.Do("click Card1");
            h.Do("click Easy");
            h.Do("click FightButton");
            h.RunUntilScene(SceneNames.Editorialteam, 2);
            h.Frames(2);
            h.Do("click FightButton");
            var trail = RoadKit.PlayOn(h, SceneNames.Infight, 1500);
            Assert.Equal(["贏了"], trail.Where(t => t is "贏了" or "輸了"));
            Assert.Contains(trail, t => t.StartsWith("Story" + c + "通關", StringComparison.Ordinal));
            Assert.Equal(c, h.Prefs.GetInt("NowStory"));
            Assert.Equal(10000 + c, h.Prefs.GetInt("NowReadStory"));
            Assert.InRange(h.Prefs.GetInt("NowEnergy"), 380, 381);

            // The material and abyss modes open after chapters 8 and 9.
            h.Frames(2);
            h.Do("click Card3");
            Assert.Equal(c >= 8 ? [] : ["到達主線Story9才開放"], h.Dialogs());
            if (h.Dialogs().Count > 0) h.Do("answer no");
            h.Do("click Card2");
            Assert.Equal(c >= 9 ? [] : ["到達主線Story10才開放"], h.Dialogs());
            if (h.Dialogs().Count > 0) h.Do("answer no");
            foreach (var (button, difficulty, gate) in new[] { ("Noemal", 2, 11), ("Hard", 4, 12) })
            {
                h.Do("click " + button);
                Assert.Equal(c >= gate ? [] : ["到達主線Story" + (gate + 1) + "才開放"], h.Dialogs());
                if (h.Dialogs().Count > 0) h.Do("answer no");
                Assert.Equal(c >= gate ? difficulty : 1, h.Prefs.GetInt("Difficulty"));
                h.Do("click Easy");
            }

            // And the screens of the navigation bar, one by one.
            foreach (var (scene, gate) in new[] { (SceneNames.Room, 3), (SceneNames.Cafe, 4), (SceneNames.Warehouse, 5), (SceneNames.Studio, 7) })
            {
                h.Do("click NavBar/" + scene);
                if (c >= gate)
                {
                    h.RunUntilScene(scene, 1);
                    h.Do("goto Infight");
                    h.Frames(2);
                }
                else
                {
                    Assert.Equal(["到達主線Story" + (gate + 1) + "才開放"], h.Dialogs());
                    h.Do("answer no");
                }
            }
        }
        h.Do("click Card1");
        h.Do("click FightButton");
        Assert.Equal([Levelselection.FullyCleared], h.Dialogs());
        KeyLint.AssertDeclared(h);
    }
}
