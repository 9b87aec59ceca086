/*
 * Drives the story player with short scripts held in this class, and with two stories the harness
 * already knows, then checks stage objects, saved preferences and the scene reached. StartInline
 * registers a script and enters the Story scene, Settle runs frames until Operating names the side
 * that waits for a tap, and a click or key then moves on. Way tells which step the player stands
 * on. Each test builds its own harness, so no progress passes between tests.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Story;

/// <summary>The story player on small inline scripts and on chapter 1, through the game harness.</summary>
public sealed class StoryPlayerTests
{
    private const int Inline = 777;

    private static GameHarness StartInline(string text, Action<IPreferences>? prefs = null, int id = Inline)
    {
        // Home comes first so that the script and the preferences are in place before Story is
        // entered. The caller's prefs run after the defaults and can override them, as the replay
        // tests do with NewStory.
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Stories.Add(id, StoryScript.Parse(text, id));
        h.Prefs.SetInt("NowReadStory", id);
        h.Prefs.SetInt("NewStory", 1);
        h.Prefs.SetInt("NowStory", 3);
        prefs?.Invoke(h.Prefs);
        h.Do("goto Story");
        return h;
    }

    /// <summary>Runs frames until the stage waits for a tap (or the scene changes).</summary>
    private static Game.StoryMode.Story Settle(GameHarness h, double maxSeconds = 10)
    {
        // Sixty frames count as one second, so the default stops after 600. Running out of frames
        // raises nothing; the caller's next assert has to notice it.
        var s = h.Controller<Game.StoryMode.Story>();
        for (var i = 0; i < maxSeconds * 60 && s.Operating == "" && h.Scene == SceneNames.Story && !s.IsEnd; i++) h.Frame();
        return s;
    }

    /// <summary>
    /// A dash takes the next whole number, so the first line is step 2 and the entrance step 5. Way
    /// rises by 1 per step, and way+= or way-= shifts it: 3 - 0.5 + 1 = 3.5 reaches the half step,
    /// 3.5 - 0.5 = 3 is the first wait, and the next tap runs step 4. The wait at step 6 gives 6 +
    /// 2 = 8, so 7 and 8 are passed over and 9 follows.
    /// </summary>
    private const string Walk = """
        bg Cafe
        bgm Bud
        after 0
        1 setup 平常
        - first 第一句
        3 hint way-=0.5
        3.5 tap way-=0.5
        - say L 大笑 第二句
        - enter R Emma 錯愕 艾瑪來了
        - wait way+=2
        - say R - 不該出現
        - say R - 也不該出現
        9 switch L 平常 換我說
        - wait
        - replace L Timevisit 平常 換人了
        - wait
        - close R
        - say L - 只剩我
        """;

    [Fact]
    public void A_script_walks_its_steps_by_threshold_half_steps_and_jumps()
    {
        var h = StartInline(Walk);
        var s = Settle(h);
        // Step 3 went back half a step, so the first wait is the half step with no new line.
        Assert.Equal(3f, s.Way);
        Assert.Equal(Game.StoryMode.Story.LeftTap, s.Operating);
        Assert.Equal("第一句", h.Object("UI/左文字/Line").Label!.Text);
        // The path joins the script's bg name and the part of the day, so the expected value has
        // to be asked of the running Background.
        Assert.Equal("Background/Cafe" + h.Controller<Background>().DayPartName, h.Object("UI/Background").Image!.Picture);
        Assert.Equal("Bud", h.Prefs.GetString("story_bgm"));
        Assert.True(s.LeftImage.Color.A >= 1);

        // A tap on the side that is not waiting changes nothing.
        s.Enter(Game.StoryMode.Story.RightTap);
        Assert.Equal(3f, s.Way);

        h.Do("click Stage");
        s = Settle(h);
        Assert.Equal(4f, s.Way);
        Assert.Equal("第二句", h.Object("UI/左文字/Line").Label!.Text);
        Assert.Equal("Face/Xmas_Nausea2", s.LeftImage.Image!.Picture);

        h.Do("key Space");
        s = Settle(h);
        // The entrance brought Emma in on the right, dimmed the left, and its wait jumped over two steps.
        Assert.Equal(8f, s.Way);
        Assert.Equal(Game.StoryMode.Story.RightTap, s.Operating);
        Assert.Equal("艾瑪來了", h.Object("UI/右文字/Line").Label!.Text);
        Assert.Equal("艾瑪", h.Object("UI/右文字/Name").Label!.Text);
        Assert.Equal("Face/Xmas_Emma1", s.RightImage.Image!.Picture);
        Assert.True(s.RightImage.Color.A >= 1 && s.RightImage.Color.R >= 1);
        // Dimming is read from the red channel, which is 1 at full brightness; the silent side's
        // line is gone by alpha instead.
        Assert.True(s.LeftImage.Color.R < 0.6f);
        Assert.True(h.Object("UI/左文字/Line").Color.A <= 0);

        h.Do("key Return");
        s = Settle(h);
        Assert.Equal(10f, s.Way);
        Assert.Equal("換我說", h.Object("UI/左文字/Line").Label!.Text);
        Assert.Equal(Game.StoryMode.Story.LeftTap, s.Operating);
        Assert.True(s.LeftImage.Color.R >= 1);
        Assert.True(s.RightImage.Color.R < 0.6f);

        h.Do("click Stage");
        s = Settle(h);
        // The speaking (left) side was replaced.
        Assert.Equal("時訪", h.Object("UI/左文字/Name").Label!.Text);
        Assert.Equal("Character/Xmas_Timevisit", s.LeftImage.Image!.Picture);

        h.Do("click Stage");
        s = Settle(h);
        // Closing a side does not wait for a tap of its own, so one click ran both the close and
        // the last line.
        Assert.True(s.RightImage.Color.A <= 0);
        Assert.Equal("只剩我", h.Object("UI/左文字/Line").Label!.Text);

        // Past the last step the opening ends and hands over to the battle behind the curtain.
        h.Do("click Stage");
        h.RunUntilScene(SceneNames.Fight, 5);
        // The battle gets the bare bg name, without the day part that the stage picture had.
        Assert.Equal("Cafe", h.Prefs.GetString("FightBG_ID"));
        Assert.Equal(1, h.Prefs.GetInt("Round"));
        Assert.Equal(1, h.Prefs.GetInt("Difficulty"));
    }

    [Fact]
    public void Taps_during_an_animation_are_ignored()
    {
        var h = StartInline(Walk);
        var s = Settle(h);
        h.Do("click Stage");
        h.Do("click Stage");
        s = Settle(h);
        h.Do("key Space"); // the entrance starts
        h.Frames(5);
        // Five frames in, the entrance is still running, and an empty Operating marks a stage that
        // takes no taps.
        Assert.Equal("", s.Operating);
        var way = s.Way;
        h.Do("click Stage");
        h.Do("key Space");
        Assert.Equal(way, s.Way);
    }

    [Theory]
    [InlineData(1f, 4.6)]
    [InlineData(2.5f, 1.85)]
    public void Auto_advance_waits_by_the_byte_length_of_the_line(float speed, double seconds)
    {
        // Twenty Chinese characters: sixty bytes.
        var h = StartInline("""
            bg Cafe
            bgm Bud
            after 0
            1 setup 平常
            - first 一二三四五六七八九十|一二三四五六七八九十
            - hint
            - tap
            - say L - 下一句
            """, p => p.SetFloat("Autospeed", speed));
        var s = Settle(h);
        Assert.Equal(4f, s.Way);
        // Twenty characters of three UTF-8 bytes make 60; the bar between the halves is not
        // counted, or this would be 61.
        Assert.Equal(60f, s.Autowait, 1);
        // The advance must fall within 0.15 s of the expected time: for 4.6 s, not yet at 4.45 but
        // done by 4.75. The wait shrinks as speed grows: 4.6 / 2.5 = 1.84, close to the other
        // row's 1.85.
        h.Wait(seconds - 0.15);
        Assert.Equal(4f, s.Way);
        h.Wait(0.3);
        Assert.Equal(5f, s.Way);
        Assert.Equal("下一句", h.Object("UI/左文字/Line").Label!.Text);
    }

    [Fact]
    public void The_auto_button_cycles_five_speeds_and_remembers_them()
    {
        var h = StartInline(Walk);
        var s = Settle(h);
        var labels = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            h.Do("click Auto");
            labels.Add(h.Object("UI/Buttons/Auto/Text").Label!.Text);
        }
        // Untouched preferences start at Auto 0, so the first click gives 1 and the fifth wraps
        // round to 0.
        Assert.Equal(["Auto 1", "Auto 2", "Auto 3", "Auto 4", "Auto 0"], labels);
        Assert.True(h.Object("UI/Buttons/Auto/Dark").ActiveSelf);
        h.Do("click Auto");
        h.Do("click Auto");
        // Two clicks on from Auto 0 is Auto 2, stored as 1.5: the label is the place in the cycle,
        // not the speed.
        Assert.Equal(1.5f, h.Prefs.GetFloat("Autospeed"));
        Assert.False(h.Object("UI/Buttons/Auto/Dark").ActiveSelf);
        _ = s;
    }

    [Fact]
    public void Ramps_end_where_they_should_at_a_low_frame_rate()
    {
        var h = StartInline(Walk);
        var s = Settle(h);
        h.Do("click Stage");
        s = Settle(h);
        s.Tap();
        // Twenty frames a second from here on.
        for (var i = 0; i < 200 && s.Operating == ""; i++) h.Frame(0.05f);
        Assert.Equal(Game.StoryMode.Story.RightTap, s.Operating);
        Assert.True(s.RightImage.Color.R >= 1);
        Assert.True(s.RightImage.Color.A >= 1);
        // The lower bound matters here: with steps of 0.05 s a ramp could shoot past its end and
        // leave the portrait too dark.
        Assert.InRange(s.LeftImage.Color.R, 0.5f, 0.6f);
        Assert.True(h.Object("UI/右文字/Line").Color.A >= 1);
    }

    [Fact]
    public void The_backlog_opens_on_the_wheel_and_closes_on_escape_without_the_quit_question()
    {
        var h = StartInline(Walk);
        var s = Settle(h);
        h.Do("click Stage");
        s = Settle(h);
        h.Fakes.Input.Wheel = 1;
        h.Frame();
        Assert.True(h.Object("UI/Backlog").ActiveSelf);
        // The list holds the lines shown so far, oldest first; the half step, which brought no new
        // line, adds no entry.
        var lines = h.Object("UI/Backlog/Panel/Lines/Content").Children.Select(c => c.Child("Text")!.Label!.Text).ToList();
        Assert.Equal(["第一句", "第二句"], lines);
        // Space does not advance behind the backlog.
        h.Do("key Space");
        Assert.Equal(4f, s.Way);
        h.Do("key Escape");
        Assert.False(h.Object("UI/Backlog").ActiveSelf);
        Assert.Empty(h.Dialogs());
        h.Do("key PageUp");
        Assert.True(h.Object("UI/Backlog").ActiveSelf);
        h.Do("press 20 20");
        h.Do("release 20 20");
        Assert.False(h.Object("UI/Backlog").ActiveSelf);
        // The click that closed the backlog must not reach the stage as well, or Way would have
        // moved.
        Assert.Equal(4f, s.Way);
    }

    /// <summary>
    /// In the final line, 19x4 is four of item 19, join brings 9 and 23 in at level 1, and teach=5
    /// picks the tutorial page opened afterwards. In this raw string the \n is a backslash and a
    /// letter, while the dialog shown holds a real line break.
    /// </summary>
    private const string Closing = """
        bg Chalet
        bgm Bud2
        after 1
        final items=19x4,40x2 join=9,23 coins=100 teach=5 dialog=通關\n測試
        1 setup 平常
        - first 結束了
        - hint
        - tap
        - say L - 最後一句
        """;

    [Fact]
    public void Skip_on_a_closing_grants_the_rewards_once_and_shows_the_dialog()
    {
        // A closing has the story number plus 10000, so 10701 closes story 701, the number seen in
        // the dialog and in NowStory.
        var h = StartInline(Closing, p => p.SetInt("NowStory", 0), id: 10001 + 700);
        h.Frames(3);
        // Skip while the first fade still runs: its continuation reaches the ending a second time.
        h.Do("click Skip");
        h.Do("call Story.Skip");
        h.Wait(2);
        Assert.Equal(["Story701通關\n測試"], h.Dialogs());
        // Exact amounts prove the single grant: a second one would add up to 8, 4 and 200.
        Assert.Equal(4, h.Prefs.GetInt("HaveItem19"));
        Assert.Equal(2, h.Prefs.GetInt("HaveItem40"));
        Assert.Equal(100, h.Prefs.GetInt("Snowmoney"));
        Assert.Equal(1, h.Prefs.GetInt("dataLv9"));
        Assert.Equal(1, h.Prefs.GetInt("dataLv23"));
        h.Do("answer no");
        h.RunUntilScene(SceneNames.PageTeach, 5);
        Assert.Equal(701, h.Prefs.GetInt("NowStory"));
        Assert.Equal(5, h.Prefs.GetInt("NowTeach"));
        Assert.Equal(1, h.Prefs.GetInt("NewStory"));
    }

    [Fact]
    public void A_replayed_closing_grants_nothing_and_returns_to_the_mode_screen()
    {
        var h = StartInline(Closing, p =>
        {
            p.SetInt("NowStory", 900);
            p.SetInt("NewStory", 0);
        }, id: 10001 + 700);
        Settle(h);
        h.Do("click Skip");
        h.Wait(0.5);
        Assert.Equal(["Story701" + Game.StoryMode.StoryEnding.ReplayDialog], h.Dialogs());
        Assert.Equal(0, h.Prefs.GetInt("HaveItem19"));
        Assert.Equal(0, h.Prefs.GetInt("dataLv9"));
        h.Do("answer no");
        h.RunUntilScene(SceneNames.Infight, 5);
        // Replaying story 701 must not pull progress back from 900.
        Assert.Equal(900, h.Prefs.GetInt("NowStory"));
    }

    [Fact]
    public void An_opening_replayed_without_battle_goes_on_to_its_closing()
    {
        var h = StartInline(Walk, p =>
        {
            p.SetInt("NewStory", 0);
            p.SetInt("StoryBackFight", 0);
        });
        // The closing's id is the opening's plus 10000. It is added after the opening has started,
        // but before the skip that leads on to it.
        h.Stories.Add(Inline + 10000, StoryScript.Parse(Closing, Inline + 10000));
        Settle(h);
        h.Do("click Skip");
        h.Do("call Story.Skip");
        h.Wait(3);
        Assert.Equal(SceneNames.Story, h.Scene);
        // The scene is still called Story, so the id and the line on screen are what tell the
        // closing from the opening.
        Assert.Equal(Inline + 10000, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal("結束了", h.Object("UI/左文字/Line").Label!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10003)]
    public void A_chapter_names_ahead_every_portrait_it_shows(int id)
    {
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowReadStory", id);
        h.Prefs.SetInt("NowStory", 12);
        h.Do("goto Story");
        var s = h.Controller<Game.StoryMode.Story>();
        var shown = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < 60 * 300 && h.Scene == SceneNames.Story && !s.IsEnd; i++)
        {
            h.Frame();
            // Portraits are sampled after each frame, fades included, so a picture that shows only
            // between two waits is caught too.
            foreach (var p in new[] { s.LeftImage, s.RightImage })
                if (p.ActiveSelf && p.Color.A > 0.05f && p.Image?.Picture is { } picture && picture != Chrome.White) shown.Add(picture);
            if (s.Operating != "") h.Do("key Space");
        }
        // An empty set would pass the subset check below, so at least two portraits must have been
        // seen.
        Assert.True(shown.Count >= 2, $"only {shown.Count} portraits were seen");
        Assert.Subset(s.Scene.Foreseen.Keys.ToHashSet(StringComparer.Ordinal), shown);
    }

    [Fact]
    public void Every_line_and_speaker_is_named_ahead_in_both_line_labels_and_impact_sparks_are_reused()
    {
        var h = StartInline("""
            bg Cafe
            after 0
            1 setup 平常
            - first 嗨，{Emma}！
            - wait bang=1
            - enter R Emma 錯愕 艾瑪來了|還有第二半
            - wait
            """);
        var s = Settle(h);
        var emma = s.DisplayName("Emma");
        var named = h.Stage.Current!.ForeseenTexts.Select(t => (t.Label.Path, t.Text)).ToHashSet();
        foreach (var side in new[] { "左文字", "右文字" })
        {
            // Both labels must carry the line, though only one side speaks it, and {Emma} must
            // already be replaced by her display name.
            Assert.Contains(("UI/" + side + "/Line", "嗨，" + emma + "！"), named);
            Assert.Contains(("UI/" + side + "/Line", "艾瑪來了還有第二半"), named);
            Assert.Contains(("UI/" + side + "/Name", emma), named);
        }
        // The line shown is the one named ahead, not a copy of it.
        var shown = h.Object("UI/左文字/Line").Label!.Text;
        Assert.Same(h.Stage.Current.ForeseenTexts.First(t => t.Text == shown).Text, shown);

        // Ten seconds of bursts light only as many sparks as are alight at once, and each goes out after its 0.3 s.
        s.Bang = true;
        var effects = h.Object("UI/Effects");
        // Compared by reference, so a spark lit again counts once and only a further object raises
        // the number.
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 600; i++)
        {
            h.Frame();
            foreach (var c in effects.Children)
                if (c.ActiveSelf) seen.Add(c);
        }
        Assert.InRange(seen.Count, 1, 30);
        s.Bang = false;
        // Thirty frames are half a second, longer than a spark's 0.3 s.
        for (var i = 0; i < 30; i++) h.Frame();
        Assert.All(effects.Children, c => Assert.False(c.ActiveSelf));
    }
}
