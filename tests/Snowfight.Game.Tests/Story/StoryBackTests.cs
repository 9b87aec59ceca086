/*
 * Checks the list of finished chapters on the mode screen: its paging, its empty state, and what
 * starting a replay demands. Open seeds the preferences, enters the scene and opens the list;
 * Shown then reads the visible titles. NowStory, the count of finished chapters, decides what is
 * listed, four to a page, while `page` and StoryBackFight are preferences the list itself writes
 * as the player clicks.
 */
namespace Snowfight.Game.Tests.Story;

/// <summary>The replay list on the mode screen.</summary>
public sealed class StoryBackTests
{
    /// <summary>
    /// Preferences are written before the scene is entered, so the screen starts from them.
    /// LastTime is stored as Unix seconds minus 1,500,000,000, and has to be built the same way
    /// here for the meter to read it as now.
    /// </summary>
    private static GameHarness Open(int nowStory, int page = 0, int energy = 400)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowStory", nowStory);
        h.Prefs.SetInt("page", page);
        h.Prefs.SetInt("MaxEnergy", 400);
        h.Prefs.SetInt("NowEnergy", energy);
        h.Prefs.SetInt("Difficulty", 1);
        // The meter last ticked just now, so it does not refill while the test runs.
        h.Prefs.SetInt("LastTime", (int)(h.Fakes.Clock.UtcNow.Subtract(DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L));
        h.Prefs.SetInt("NowWait_Minute", 5);
        h.Do("goto Infight");
        h.Frame();
        h.Do("call Levelselection.StoryBeforeCheck");
        h.Frame();
        return h;
    }

    /// <summary>
    /// Returns titles in entry order and leaves out inactive entries, so a partly filled page gives
    /// a shorter list and an empty one gives none.
    /// </summary>
    private static List<string> Shown(GameHarness h) =>
        Enumerable.Range(1, 4).Select(i => h.Object("StoryBackPanel/Card/Entry" + i))
            .Where(e => e.ActiveSelf).Select(e => e.Child("Name")!.Label!.Text).ToList();

    [Fact]
    public void Pages_show_four_chapters_and_wrap_around()
    {
        var h = Open(5);
        Assert.Equal(0, h.Prefs.GetInt("StoryBackFight"));
        Assert.Equal(["我是誰這裡又是哪裡", "魔王女僕桑從天而降", "沒錯這是款後宮遊戲", "吼拜託讓我刷首抽啦"], Shown(h));
        // Five finished chapters make two pages, with the fifth alone on the second.
        h.Do("click StoryBackPanel/Card/NextPage");
        Assert.Equal(["還敢偷吃啊布丁超人"], Shown(h));
        Assert.Equal("2 / 2", h.Object("StoryBackPanel/Card/Page").Label!.Text);
        Assert.Equal(2, h.Prefs.GetInt("page"));
        // Next from page 2 wraps to 1, and LastPage from 1 wraps back to 2.
        h.Do("click StoryBackPanel/Card/NextPage");
        Assert.Equal("1 / 2", h.Object("StoryBackPanel/Card/Page").Label!.Text);
        h.Do("click StoryBackPanel/Card/LastPage");
        Assert.Equal("2 / 2", h.Object("StoryBackPanel/Card/Page").Label!.Text);
    }

    [Fact]
    public void A_saved_page_beyond_the_last_shows_nothing_until_the_player_pages()
    {
        // Twelve chapters fill three pages, so the saved 5 points past the end.
        var h = Open(12, page: 5);
        Assert.Empty(Shown(h));
        Assert.True(h.Object("StoryBackPanel/Card/Empty").ActiveSelf);
        h.Do("click StoryBackPanel/Card/NextPage");
        Assert.Equal(4, Shown(h).Count);
        h.Do("click StoryBackPanel/Card/LastPage");
        // The third page holds chapters 9 to 12; skipping two leaves the titles of 11 and 12.
        Assert.Equal(["最強的神與最弱的神", "即便全世界都不認同"], Shown(h).Skip(2).ToList());
    }

    [Fact]
    public void A_replay_without_battle_starts_at_zero_energy_and_one_with_battle_needs_energy()
    {
        var h = Open(4, energy: 0);
        h.Do("click StoryBackPanel/Card/Entry3");
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        Assert.Equal(3, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(0, h.Prefs.GetInt("NewStory"));

        // A fresh harness is needed, as the first one has already left the mode screen for the
        // replay.
        h = Open(4, energy: 0);
        h.Do("click StoryBackPanel/Card/FightToggle");
        Assert.Equal(1, h.Prefs.GetInt("StoryBackFight"));
        Assert.True(h.Object("StoryBackPanel/Card/FightToggle/StoryFight").ActiveSelf);
        Assert.False(h.Object("StoryBackPanel/Card/FightToggle/NoStoryFight").ActiveSelf);
        // With the battle switched on, zero energy brings up the refusal dialog and the scene
        // stays put.
        h.Do("click StoryBackPanel/Card/Entry2");
        Assert.Equal(["抱歉，目前的電量不足"], h.Dialogs());
        Assert.Equal(SceneNames.Infight, h.Scene);
    }

    [Fact]
    public void With_no_chapter_done_the_list_says_so_and_offers_nothing_to_page_or_play()
    {
        var h = Open(0);
        Assert.Empty(Shown(h));
        Assert.Contains("還沒有看完的章節", h.Object("StoryBackPanel/Card/Empty").Label!.Text);
        Assert.True(h.Object("StoryBackPanel/Card/Empty").ActiveSelf);
        foreach (var name in new[] { "LastPage", "NextPage", "Page", "FightToggle", "ToggleHint" })
            Assert.False(h.Object("StoryBackPanel/Card/" + name).ActiveSelf, name);
        // Even driven past the hidden arrows, no untitled entry appears and none can be started.
        h.Do("call StoryBack.LastPage");
        // Calling the methods directly bypasses the hidden buttons, so this tests the guards in
        // the list itself and not just what is visible.
        h.Do("call StoryBack.NextPage");
        Assert.Empty(Shown(h));
        for (var i = 1; i <= 4; i++) h.Do("call StoryBack.StoryIn " + i);
        // Gives a wrongly started replay time to change the scene before the checks below.
        h.Frames(90);
        Assert.Equal(SceneNames.Infight, h.Scene);
        Assert.Equal(0, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(0, h.Prefs.GetInt("NowStory"));
    }

    [Fact]
    public void A_progress_count_past_the_last_chapter_offers_only_the_twelve_titled_ones()
    {
        var h = Open(15);
        // The count is capped at twelve, giving 12 / 4 = 3 pages; an uncapped 15 would need a
        // fourth.
        Assert.Equal("1 / 3", h.Object("StoryBackPanel/Card/Page").Label!.Text);
        h.Do("click StoryBackPanel/Card/LastPage");
        Assert.Equal(["最強的神與最弱的神", "即便全世界都不認同"], Shown(h).Skip(2).ToList());
        h.Do("click StoryBackPanel/Card/NextPage");
        Assert.Equal("1 / 3", h.Object("StoryBackPanel/Card/Page").Label!.Text);
        Assert.All(Shown(h), t => Assert.NotEqual("", t));
    }
}
