/*
 * Plays the tutorial through GameHarness: prefs are written first, a scene is opened, and then
 * keys, taps and clicks are sent while scenes, sentences and sounds are checked. Tests of a single
 * page begin with Page, which lands on PageTeach at sentence one, and read the running controller
 * through T. NowTeach picks the page and NowReadStory decides where leaving it leads: the menu,
 * Fight or Infight. The menu tests start on Teach instead and wait out its opening pause before
 * clicking a card. The last tests hold the page texts against the speech box, the picture count
 * and the character catalogue.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Tutorial;

/// <summary>The tutorial menu and its pages, played through the driver like a player would.</summary>
public sealed class TeachTests
{
    /// <summary>
    /// Both prefs must be set before the goto, because the page takes its number and its way back
    /// from them as it opens. The one frame after it lets the scene run once before a test reads
    /// from it.
    /// </summary>
    private static GameHarness Page(int nowTeach, int nowReadStory)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowTeach", nowTeach);
        h.Prefs.SetInt("NowReadStory", nowReadStory);
        h.Do("goto PageTeach");
        h.Frame();
        return h;
    }

    private static Teach T(GameHarness h) => h.Controller<Teach>();

    private static string Sentence(GameHarness h) => h.Object("Talk_text").Label!.Text;

    /// <summary>A tap somewhere on the page that is no button (in window pixels, origin top-left).</summary>
    private static void Tap(GameHarness h)
    {
        h.Do("press 960 700");
        h.Do("release 960 700");
    }

    /// <summary>
    /// Counts over the whole life of the harness, so a test that wants only its own presses needs a
    /// fresh harness. Volume and pitch are compared within 1e-4 because they are floating-point
    /// values.
    /// </summary>
    private static int NextPlays(GameHarness h) =>
        h.Fakes.Audio.Effects.Count(e => e.Clip == "Next" && Math.Abs(e.Volume - 0.4f) < 1e-4 && Math.Abs(e.Pitch - 1.1f) < 1e-4);

    [Theory]
    [InlineData(1, 23, "現在開始進行戰鬥教學", "以上，坐而言不如起而行，去實際打一場吧")]
    [InlineData(2, 10, "現在開始進行物品教學", "以上，物品數量沒有上限，請盡情農出滿滿的資源吧～")]
    [InlineData(3, 15, "現在開始進行角色教學", "以上，角色沒有等級上限，來農出一個破天荒強大的隊伍吧")]
    [InlineData(4, 6, "現在開始進行祭壇教學", "以上，不用著急，慢慢農出自己的祭壇吧")]
    [InlineData(5, 8, "現在開始隊伍教學", "以上，找個喜歡的隊伍把他們農起來吧")]
    [InlineData(6, 7, "現在開始外掛教學", "以上，輸入禮包碼時請千萬小心")]
    public void Every_tap_shows_the_next_sentence_and_the_one_after_the_last_leaves(int page, int sentences, string first, string last)
    {
        var h = Page(page, 0);
        Assert.Equal(first, Sentence(h));
        var seen = new HashSet<string> { first };
        // Sentence one is already showing, so the loop presses one time fewer than there are
        // sentences, and Way always equals the number of the sentence on screen.
        for (var k = 2; k <= sentences; k++)
        {
            h.Do("key Space");
            Assert.Equal(k, (int)T(h).Way);
            seen.Add(Sentence(h));
        }
        Assert.Equal(last, Sentence(h));
        Assert.Equal(SceneNames.PageTeach, h.Scene);
        Assert.True(T(h).NowTeachBGInt is >= 1 and <= 9);
        Tap(h);
        h.RunUntilScene(SceneNames.Teach, 1);
        // Each advance plays the sound once, the leaving tap included. On page 4 that is 5 key
        // presses and 1 tap, which makes 6, the same as its sentence count.
        Assert.Equal(sentences, NextPlays(h));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 7)]
    [InlineData(5, 5)]
    public void The_spotlight_the_box_and_the_guide_glide_a_twentieth_of_the_way_each_frame(int page, int step)
    {
        var h = Page(page, 0);
        // Stops one sentence short of the step under test, so that Next below makes the move. For
        // step 7 it presses five times and stands on sentence 6; for step 2 it presses nothing.
        for (var k = 2; k < step; k++) h.Do("key Return");
        // Lets the earlier glide settle, so the positions taken next are a resting start.
        h.Wait(3);
        var t = T(h);
        var before = (Box: t.Talk.Position, Guide: t.Talker.Position, Spot: t.DarkMid.Position, Scale: t.DarkMid.Scale);
        // Next is called directly and only sets the New… targets; nothing has moved until the
        // following frame, which is what makes a single glide step measurable.
        t.Next();
        var box = new Vector2(t.NewTalkx, t.NewTalky);
        var guide = new Vector2(t.NewTalkerx, t.NewTalkery);
        var spot = new Vector2(t.NewDarkMidx, t.NewDarkMidy);
        var scale = new Vector2(t.NewDarkMidscalex, t.NewDarkMidscaley);
        // Without a real distance to travel, the spotlight check below would pass even if nothing
        // moved.
        Assert.NotEqual(before.Spot, spot);
        h.Frame();
        // One frame covers a twentieth of the gap: from 100 towards 300 it gives 100 - (100 - 300)
        // / 20 = 110. The comparison is exact, so changing the order of the arithmetic in the game
        // can break it by a rounding.
        Assert.Equal(before.Box - (before.Box - box) / 20, t.Talk.Position);
        Assert.Equal(before.Guide - (before.Guide - guide) / 20, t.Talker.Position);
        Assert.Equal(before.Spot - (before.Spot - spot) / 20, t.DarkMid.Position);
        Assert.Equal(before.Scale - (before.Scale - scale) / 20, t.DarkMid.Scale);
        h.Wait(4);
        // Each frame leaves 95% of the gap, so the parts close in on the target without a fixed
        // arrival; hence a tolerance and not equality.
        Assert.True(Vector2.Distance(t.Talk.Position, box) <= 1.5f);
        Assert.True(Vector2.Distance(t.Talker.Position, guide) <= 1.5f);
        Assert.True(Vector2.Distance(t.DarkMid.Position, spot) <= 1.5f);
        Assert.True(Vector2.Distance(t.DarkMid.Scale, scale) <= 0.02f);
    }

    [Fact]
    public void A_whole_screen_spotlight_keeps_widening_past_the_screen()
    {
        var h = Page(1, 0);
        var t = T(h);
        for (var k = 2; k <= 6; k++) h.Do("key Space");
        var before = t.DarkMid.Scale;
        t.Next(); // step 7 talks about the whole screen
        Assert.Equal(10f, t.NewDarkMidscalex);
        h.Frame();
        // The frame raises the target from 10 to 20 before it glides, so the step is measured
        // against 20. A scale of 1 would become 1 - (1 - 20) / 20 = 1.95, where a target of 10
        // would give 1.45.
        Assert.Equal((20f, 20f), (t.NewDarkMidscalex, t.NewDarkMidscaley));
        Assert.Equal(before.X - (before.X - 20) / 20, t.DarkMid.Scale.X, 3);
    }

    [Theory]
    [InlineData(0, SceneNames.Teach)]
    [InlineData(1, SceneNames.Fight)]
    [InlineData(10002, SceneNames.Infight)]
    public void The_page_returns_where_the_player_came_from(int nowReadStory, string back)
    {
        // By the last tap …
        var h = Page(5, nowReadStory);
        // Page 5 has eight sentences: seven presses reach the last one and the eighth leaves.
        for (var k = 1; k <= 8; k++) h.Do("key Space");
        h.RunUntilScene(back, 3);

        // … by the skip button …
        h = Page(1, nowReadStory);
        h.Do("click Skip");
        h.RunUntilScene(back, 3);
        Assert.Equal(1, NextPlays(h));

    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 10003)]
    public void The_back_key_does_nothing_on_a_page(int page, int nowReadStory)
    {
        var h = Page(page, nowReadStory);
        var plays = h.Fakes.Audio.Effects.Count;
        h.Do("key Escape");
        h.Wait(2);
        h.Do("key Escape");
        h.Wait(2);
        Assert.Equal(SceneNames.PageTeach, h.Scene);
        Assert.Equal(1, (int)T(h).Way);
        Assert.Equal(TeachPages.Page(page)[0].Sentence, Sentence(h));
        Assert.Equal(plays, h.Fakes.Audio.Effects.Count);
        Assert.Empty(h.Dialogs());
    }

    [Fact]
    public void The_battle_after_a_page_comes_behind_the_curtain_and_taps_meanwhile_change_nothing()
    {
        var h = Page(1, 1);
        h.Do("click Skip");
        Assert.Equal(SceneChanger.CurtainIn, h.Prefs.GetString("TransitionsDo"));
        // Taken after the click, so the sound of Skip itself is already counted and any later one
        // would show as a difference.
        var plays = h.Fakes.Audio.Effects.Count;
        for (var i = 0; i < 5; i++)
        {
            Tap(h);
            h.Do("key Space");
            h.Do("key Escape");
        }
        Assert.Equal(SceneNames.PageTeach, h.Scene);
        Assert.Equal(plays, h.Fakes.Audio.Effects.Count);
        h.RunUntilScene(SceneNames.Fight, 1.2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_missing_or_bad_page_number_opens_the_first_page(int nowTeach)
    {
        // Zero and negative numbers fall back to page one, and the corrected number is written
        // back to the pref as well as kept in the controller.
        var h = Page(nowTeach, 0);
        Assert.Equal(1, h.Prefs.GetInt("NowTeach"));
        Assert.Equal(1, T(h).NowTeach);
        Assert.Equal("現在開始進行戰鬥教學", Sentence(h));
    }

    [Fact]
    public void A_page_number_no_page_has_goes_straight_back()
    {
        // A number above the existing pages is not corrected to one, unlike zero or a negative;
        // the page leaves without a tap.
        var h = Page(9, 0);
        h.RunUntilScene(SceneNames.Teach, 1);
    }

    [Fact]
    public void A_page_opens_with_only_its_first_picture_made_and_makes_each_other_when_its_sentence_comes()
    {
        // Page 2 shows the loot (3), then the warehouse (8) from its fifth sentence, then the room (4).
        var h = Page(2, 0);
        // A picture counts as made once its holder has children; the holder itself is there from
        // the start. Slots are numbered from 1, hence the range 1 to 9.
        bool Made(int i) => T(h).TeachBG[i]!.Children.Count > 0;
        Assert.Equal([3], Enumerable.Range(1, 9).Where(Made));
        for (var k = 2; k <= 4; k++) h.Do("key Space");
        Assert.False(Made(8));
        h.Do("key Space");
        Assert.Equal([3, 8], Enumerable.Range(1, 9).Where(Made));
        Assert.Equal(SceneNames.Warehouse, T(h).TeachBG[8]!.Tag);
    }

    [Fact]
    public void A_page_starts_from_its_first_sentence_on_every_visit()
    {
        var h = Page(2, 0);
        // Four presses reach sentence five, so a position kept from the first visit would show up
        // as Way 5.
        for (var k = 1; k <= 4; k++) h.Do("key Space");
        h.Do("goto PageTeach");
        h.Frame();
        Assert.Equal(1, (int)T(h).Way);
        Assert.Equal("現在開始進行物品教學", Sentence(h));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_menu_button_opens_its_page_and_the_page_comes_back_to_the_menu(int page)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        // A value left over from a battle. The menu must reset it to 0 on opening, or its pages
        // would lead back into the fight.
        h.Prefs.SetInt("NowReadStory", 10003);
        // Far enough in the story for the team card, page 5, to be unlocked.
        h.Prefs.SetInt("NowStory", 8);
        h.Do("goto Teach");
        h.Frame();
        Assert.Equal(0, h.Prefs.GetInt("NowReadStory"));
        h.Wait(0.6);
        h.Do("click TeachCard" + page + "/Go");
        // The click only starts the curtain; the scene changes once it has closed.
        Assert.Equal(SceneNames.Teach, h.Scene);
        h.RunUntilScene(SceneNames.PageTeach, 1.2);
        h.Frame();
        Assert.Equal(page, T(h).NowTeach);
        Assert.Equal(TeachPages.Page(page)[0].Sentence, Sentence(h));
        // Taps while the curtain opens do not turn the page.
        Tap(h);
        Assert.Equal(1, (int)T(h).Way);
        h.Wait(1.5);
        h.Do("click Skip");
        h.RunUntilScene(SceneNames.Teach, 1);
    }

    [Fact]
    public void The_menu_ignores_presses_in_its_first_half_second_and_a_second_press_while_the_curtain_closes()
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Do("goto Teach");
        h.Frame();
        Assert.Equal(6, Enumerable.Range(1, 6).Count(k => h.Stage.Current!.Find("TeachCard" + k) is { ActiveSelf: true }));
        h.Do("click TeachCard2");
        // Longer than the curtain needs to bring a page, so an accepted press would have changed
        // the scene by now.
        h.Wait(1.5);
        Assert.Equal(SceneNames.Teach, h.Scene);
        Assert.Equal(0, h.Prefs.GetInt("NowTeach"));

        h.Do("click TeachCard4");
        // The first press has already chosen page 4; were this one taken too, NowTeach would end
        // as 6.
        h.Do("click TeachCard6/Go");
        h.RunUntilScene(SceneNames.PageTeach, 1.2);
        Assert.Equal(4, h.Prefs.GetInt("NowTeach"));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_team_page_is_offered_once_the_character_room_is_open(int chapters, bool open)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowStory", chapters);
        h.Do("goto Teach");
        h.Wait(0.6);
        // The lock shows exactly when the page is closed: at NowStory 2 it is visible, at 3 it is
        // gone.
        Assert.Equal(!open, h.Do("visible TeachCard5/Lock")!.GetValue<bool>());
        h.Do("click TeachCard5/Go");
        if (open)
        {
            h.RunUntilScene(SceneNames.PageTeach, 1.2);
            Assert.Equal(5, h.Prefs.GetInt("NowTeach"));
            return;
        }
        Assert.Equal(["到達主線Story4才開放"], h.Dialogs());
        h.Wait(1.5);
        Assert.Equal(SceneNames.Teach, h.Scene);
        // The pages before it stay open.
        h.Do("answer yes");
        h.Do("click TeachCard3/Go");
        h.RunUntilScene(SceneNames.PageTeach, 1.2);
    }

    [Fact]
    public void Every_sentence_fits_the_speech_box_and_names_a_picture()
    {
        var h = Page(1, 0);
        var label = h.Object("Talk_text");
        // Three lines of full-width characters at the box's own size.
        var perLine = (int)(label.Size.X / label.Label!.FontSize);
        for (var page = 1; page <= TeachPages.Count; page++)
            foreach (var s in TeachPages.Page(page))
            {
                Assert.InRange(s.Picture, 1, TeachPictures.Count);
                Assert.InRange(s.Sentence.Length, 1, 3 * perLine);
            }
    }

    [Fact]
    public void The_guide_is_the_catalogues_own_character()
    {
        var h = Page(1, 0);
        var row = CharacterCatalogue.Get(TeachGuide.Id)!;
        Assert.Equal(row.Name, h.Object("Talk/NameTag/Name").Label!.Text);
        string Face() => h.Object("Talker/Portrait").Image!.Picture ?? "";
        Assert.Equal("Face/Xmas_" + row.EnglishName + "0", Face());

        // He starts at the warnings and grins when the page is done.
        h = Page(6, 0);
        // Three presses reach sentence four, where the face ends in 1; three more reach sentence
        // seven, the last of page 6, where it ends in 2.
        for (var k = 2; k <= 4; k++) h.Do("key Space");
        Assert.Equal("Face/Xmas_" + row.EnglishName + "1", Face());
        for (var k = 5; k <= 7; k++) h.Do("key Space");
        Assert.Equal("Face/Xmas_" + row.EnglishName + "2", Face());
    }
}
