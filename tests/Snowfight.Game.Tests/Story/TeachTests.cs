/*
 * Covers how the tutorial is entered, turned and left, with the Teach controller serving both the
 * menu and the pages. NowTeach picks the page and NowReadStory decides where its end leads: 0 goes
 * back to the menu, an opening to the battle and a closing to the mode screen. The tests set these
 * before entering a scene, then turn the page by click or key.
 */
namespace Snowfight.Game.Tests.Story;

/// <summary>The tutorial menu and its six pages.</summary>
public sealed class TeachTests
{
    [Fact]
    public void A_page_opened_from_the_menu_returns_to_the_menu()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowReadStory", 3);
        h.Do("goto Teach");
        h.Frame();
        // The menu clears the story id, which is what brings the finished page back here.
        Assert.Equal(0, h.Prefs.GetInt("NowReadStory"));
        // Too early: the first half second ignores choices.
        h.Do("click Teach4");
        h.Wait(1.5);
        Assert.Equal(SceneNames.Teach, h.Scene);
        h.Do("click Teach4");
        h.RunUntilScene(SceneNames.PageTeach, 3);
        h.Frame();
        var t = h.Controller<Teach>();
        Assert.Equal(4, t.NowTeach);
        Assert.Equal("現在開始進行祭壇教學", h.Object("UI/Talk/Text").Label!.Text);
        // A click anywhere on the page turns it.
        for (var i = 0; i < 5; i++)
        {
            h.Do("press 400 300");
            h.Do("release 400 300");
        }
        Assert.Equal("以上，不用著急，慢慢農出自己的祭壇吧", h.Object("UI/Talk/Text").Label!.Text);
        Assert.True(h.Object("UI/Pictures/Picture5").ActiveSelf);
        h.Do("key Space");
        h.RunUntilScene(SceneNames.Teach, 3);
    }

    [Theory]
    [InlineData(1, 1, SceneNames.Fight)]
    [InlineData(5, 10002, SceneNames.Infight)]
    public void A_page_after_a_story_goes_on_to_the_battle_or_the_mode_screen(int page, int story, string next)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowTeach", page);
        h.Prefs.SetInt("NowReadStory", story);
        h.Do("goto PageTeach");
        h.Frame();
        Assert.Equal(TeachPages.Page(page)[0].Sentence, h.Object("UI/Talk/Text").Label!.Text);
        var steps = TeachPages.Page(page).Length;
        // Starts at 1 because the first step already shows on entry; one further Return leaves the
        // page.
        for (var i = 1; i < steps; i++) h.Do("key Return");
        Assert.Equal(TeachPages.Page(page)[^1].Sentence, h.Object("UI/Talk/Text").Label!.Text);
        h.Do("key Return");
        h.RunUntilScene(next, 3);
    }

    [Fact]
    public void Skip_ends_the_page_and_the_spotlight_opens_past_the_screen()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowTeach", 0);
        h.Prefs.SetInt("NowReadStory", 10002);
        h.Do("goto PageTeach");
        h.Frame();
        // A NowTeach of 0 falls to page 1, and the choice is written back.
        Assert.Equal(1, h.Prefs.GetInt("NowTeach"));
        var t = h.Controller<Teach>();
        // Six turns from step 1 land on step 7.
        for (var i = 0; i < 6; i++) h.Do("key Space");
        h.Frame();
        // Step 7 talks about the whole screen: the window keeps widening past it.
        Assert.Equal(20, t.NewDarkMidscalex);
        h.Wait(2);
        Assert.True(t.DarkMid.Scale.X > 10);
        h.Do("click Skip");
        h.RunUntilScene(SceneNames.Infight, 3);
    }

    [Fact]
    public void Every_page_names_pictures_that_exist_and_sentences_that_fit_the_box()
    {
        // Pages and pictures count from 1.
        for (var page = 1; page <= 6; page++)
            foreach (var s in TeachPages.Page(page))
            {
                Assert.InRange(s.Picture, 1, 9);
                Assert.InRange(s.Sentence.Length, 1, 38);
            }
    }
}
