/*
 * Drives whole screens through the game harness with text commands such as pad, key, click and
 * stick, then checks what the player would see or what was saved. Tests build their own harness,
 * mostly through At, send input with Do and read back the focus ring, the dialogs, the settings or
 * the scene. The ring belongs to h.Stage.Focus: some tests walk it by d-pad, others place it with
 * FocusOn and then press A on the control under it. Within a test the order of commands matters,
 * since a press acts on the state the last one left.
 */
using Snowfight.Engine;
using Snowfight.Game.Tests.Screens;

namespace Snowfight.Game.Tests.Pad;

/// <summary>Every screen by pad: each control the mouse can press is reached by the d-pad, and the pad's own buttons do their jobs.</summary>
public sealed class PadScreenTests
{
    /// <summary>
    /// Story progress sits under two separate keys, so both are set to 12. A test that needs
    /// another starting save calls ScreenKit.At itself, as the story test does.
    /// </summary>
    private static GameHarness At(string scene) => ScreenKit.At(scene, p =>
    {
        p.Set(Keys.NowStory, 12);
        p.Set(Keys.NewStory, 12);
        p.Set(Keys.Snowmoney, 5000);
        p.SetInt("HaveItem1", 3);
    });

    /// <summary>
    /// Asks the focus's own IsReachable about the root and its descendants, so the expected set
    /// follows the screen as it stands at the call. Take it only after a panel has opened and
    /// settled.
    /// </summary>
    private static List<GameObject> Reachable(GameHarness h) =>
        h.Stage.Current!.Root.SelfAndDescendants().Where(h.Stage.Focus.IsReachable).ToList();

    /// <summary>
    /// The second string holds harness commands separated by |, run in order before the check. An
    /// empty one splits into no commands, so the bare screen is tested.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { SceneNames.Home, "" }, { SceneNames.Room, "" }, { SceneNames.Cafe, "" }, { SceneNames.Infight, "" },
        { SceneNames.Editorialteam, "" }, { SceneNames.Warehouse, "" }, { SceneNames.Altar, "" }, { SceneNames.Studio, "" },
        { SceneNames.Teach, "" },
        // What opens over a screen keeps the ring to itself, and all of it is reached too.
        { SceneNames.Home, "pad Start" },
        { SceneNames.Home, "click SettingsButton|click KeysButton" },
        { SceneNames.Infight, "click StoryBook" },
        { SceneNames.Room, "click DropdownSequence" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_d_pad_reaches_every_control_a_click_could_press(string scene, string opens)
    {
        // A breadth-first walk: controls are nodes and d-pad presses are edges. It starts where
        // the first press puts the ring, so a control that can be reached only by FocusOn or a
        // click ends up in the failure list.
        var h = At(scene);
        foreach (var command in opens.Split('|', StringSplitOptions.RemoveEmptyEntries)) h.Do(command);
        h.Frames(30);
        h.Do("pad Down");
        var focus = h.Stage.Focus;
        Assert.NotNull(focus.Current);
        Assert.True(focus.RingVisible);
        // The expected set is taken once, before the walk. The walk therefore relies on d-pad
        // presses leaving the screen's controls as they are.
        var all = Reachable(h);
        Assert.NotEmpty(all);
        var seen = new HashSet<GameObject> { focus.Current! };
        var todo = new Queue<GameObject>(seen);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var dir in new[] { "Up", "Down", "Left", "Right" })
            {
                // The previous direction may have moved the ring, so it is put back before each
                // press. Without this, Down would be tried from wherever Up had landed.
                focus.FocusOn(from);
                h.Do("pad " + dir);
                // Add returns false for a control already seen, so each is queued once and the
                // walk ends even where the ring wraps round. Ten controls cost forty presses.
                if (focus.Current is { } to && seen.Add(to)) todo.Enqueue(to);
            }
        }
        // Comparing paths rather than counts makes a failure print the names of the controls the
        // pad can't reach.
        Assert.Empty(all.Where(o => !seen.Contains(o)).Select(o => o.Path));
        Assert.Equal(scene, h.Scene);
        // With something open on top, the navigation bar must stay out of the ring's walk.
        if (opens.Length > 0) Assert.DoesNotContain(seen, o => o.Path.StartsWith("UI/NavBar", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_opens_the_settings_A_switches_an_option_B_closes_the_panel_then_asks_to_leave()
    {
        // B has two meanings, told apart by what is open: the first press closes the panel, and
        // only the next one, on the bare home screen, raises the question about leaving.
        var h = At(SceneNames.Home);
        h.Do("pad Down");
        Assert.Equal("GoFight", h.Stage.Focus.Current!.Name);
        h.Do("pad Start");
        Assert.True(h.Do("visible SettingsPanel")!.GetValue<bool>());
        // The ring stays inside the panel however far it is pushed.
        for (var i = 0; i < 12; i++) h.Do("pad Down");
        Assert.StartsWith("UI/SettingsPanel/", h.Stage.Focus.Current!.Path);
        // Places the ring directly because the d-pad route is covered by the reach test; here only
        // the effect of A on the option matters.
        h.Stage.Focus.FocusOn(h.Object("MotionOn"));
        h.Do("pad A");
        Assert.True(h.Fakes.Settings.ReduceMotion);
        h.Stage.Focus.FocusOn(h.Object("TextSize130"));
        h.Do("pad A");
        Assert.Equal(1.3f, h.Fakes.Settings.TextScale);
        h.Do("pad B");
        Assert.False(h.Do("visible SettingsPanel")!.GetValue<bool>());
        h.Do("pad B");
        Assert.Equal(["確定要離開遊戲嗎？"], h.Dialogs());
        // The ring is checked one frame after the question appears, which gives the focus a chance
        // to move to it.
        h.Frame();
        // The question has the ring; B takes it back.
        Assert.StartsWith("UI/Popup99999/", h.Stage.Focus.Current!.Path);
        h.Do("pad B");
        Assert.Empty(h.Dialogs());
    }

    [Theory]
    [InlineData(SceneNames.Room)]
    [InlineData(SceneNames.Cafe)]
    [InlineData(SceneNames.Warehouse)]
    [InlineData(SceneNames.Altar)]
    [InlineData(SceneNames.Studio)]
    [InlineData(SceneNames.Teach)]
    [InlineData(SceneNames.Editorialteam)]
    [InlineData(SceneNames.Infight)]
    public void Start_opens_the_settings_on_every_menu_screen_and_B_closes_them(string scene)
    {
        // Contains is used below, not StartsWith, so the check doesn't depend on where a screen
        // hangs the panel in its tree.
        var h = At(scene);
        h.Frames(30);
        h.Do("pad Start");
        Assert.True(h.Do("visible SettingsPanel")!.GetValue<bool>());
        h.Frame();
        Assert.Contains("/SettingsPanel/", h.Stage.Focus.Current!.Path);
        h.Do("pad B");
        Assert.False(h.Do("visible SettingsPanel")!.GetValue<bool>());
        Assert.Equal(scene, h.Scene);
        Assert.Empty(h.Dialogs());
    }

    [Fact]
    public void A_battle_key_is_changed_by_pressing_the_new_key_and_swaps_with_the_action_that_had_it()
    {
        // The keys start as D1 and D2 for the first two actions. Q replaces D1, then giving Q to
        // the second action hands its D2 to the first, so the line begins D2,Q and no key serves
        // two actions.
        var h = At(SceneNames.Home);
        h.Do("click SettingsButton");
        h.Do("click KeysButton");
        h.Do("click Key0");
        Assert.Equal("請按鍵…", h.Do("text Key0/Text")!.GetValue<string>());
        Assert.Equal("請按下新的按鍵（Esc 取消）", h.Do("text KeysNote")!.GetValue<string>());
        h.Do("key Q");
        Assert.Equal("Q", h.Do("text Key0/Text")!.GetValue<string>());
        // The note stops asking for a key once one is given.
        Assert.Equal("點一下要換的動作，再按下新的按鍵", h.Do("text KeysNote")!.GetValue<string>());
        // Taking the key of another action hands that action the old one.
        h.Do("click Key1");
        h.Do("key Q");
        Assert.Equal(["D2", "Q"], BattleKeys.Current(h.Fakes.Settings).Take(2).Select(k => k.ToString()));
        // Esc stops a wait, then closes the list only; the settings stay open.
        h.Do("click Key8");
        // While Key8 waits, Escape counts as cancel and isn't taken as the new key, so Tab stays.
        // The second Escape finds no wait and closes the list.
        h.Do("key Escape");
        Assert.Equal("Tab", h.Do("text Key8/Text")!.GetValue<string>());
        h.Do("key Escape");
        Assert.False(h.Do("visible KeysPanel")!.GetValue<bool>());
        Assert.True(h.Do("visible SettingsPanel")!.GetValue<bool>());
        Assert.Equal("D2,Q,D3,D4,Up,Right,Down,Left,Tab", h.Fakes.Settings.BattleKeys);
    }

    /// <summary>
    /// An entry that is unknown, not allowed or a repeat falls back to the default for its
    /// position, and missing entries are filled the same way. Q,Q,Q keeps the first Q, then takes
    /// D2 and D3 for the two repeats. D2,D1 stays swapped because both are allowed and distinct.
    /// </summary>
    [Theory]
    [InlineData("", "D1,D2,D3,D4,Up,Right,Down,Left,Tab")]
    [InlineData("Q,W,E,R,I,L,K,J,T", "Q,W,E,R,I,L,K,J,T")]
    [InlineData("Escape,F11,Nonsense,5", "D1,D2,D3,D4,Up,Right,Down,Left,Tab")]
    [InlineData("Q,Q,Q", "Q,D2,D3,D4,Up,Right,Down,Left,Tab")]
    [InlineData("D2,D1", "D2,D1,D3,D4,Up,Right,Down,Left,Tab")]
    public void A_line_of_battle_keys_reads_back_to_nine_distinct_allowed_keys(string line, string expected) =>
        Assert.Equal(expected, BattleKeys.Format(BattleKeys.Parse(line)));

    [Fact]
    public void The_console_types_a_phrase_on_the_on_screen_keyboard_and_runs_it()
    {
        // The phrase is typed one character at a time: KeyFor finds the key, Steer walks to it and
        // A presses it. Start then closes the keyboard and submits the text, and the reward shows
        // up as 4000 more in the save.
        var h = At(SceneNames.Studio);
        var before = h.Prefs.Get(Keys.Snowmoney);
        var focus = h.Stage.Focus;
        h.Do("pad Up");
        focus.FocusOn(h.Object("Console/Input"));
        h.Do("pad A");
        var osk = focus.Keyboard;
        Assert.True(osk.IsOpen);
        foreach (var ch in "快送雪幣過來")
        {
            var key = osk.KeyFor(ch.ToString());
            Assert.NotNull(key);
            Steer(h, key!);
            h.Do("pad A");
        }
        Assert.Equal("快送雪幣過來", h.Object("Console/Input").TextEntry!.Text);
        h.Do("pad Start");
        Assert.False(osk.IsOpen);
        Assert.Equal(["雪幣給你了"], h.Dialogs());
        // The money is read two frames after the dialog is seen, and the dialog is given 0.4
        // seconds before A dismisses it.
        h.Frames(2);
        Assert.Equal(before + 4000, h.Prefs.Get(Keys.Snowmoney));
        h.Wait(0.4);
        h.Do("pad A");
        Assert.Empty(h.Dialogs());
        h.Wait(0.5);

        // The phrase typed before comes back as one key at the top of the grid.
        focus.FocusOn(h.Object("Console/Input"));
        h.Do("pad A");
        // The ring opens on the remembered phrase, so one A enters all of it and Start runs it
        // again.
        Assert.Equal("Phrase0", focus.Current!.Name);
        h.Do("pad A");
        h.Do("pad Start");
        Assert.Equal(["雪幣給你了"], h.Dialogs());
    }

    /// <summary>Walks the ring to a target on a regular grid by the d-pad alone.</summary>
    private static void Steer(GameHarness h, GameObject target)
    {
        // Rows come first: while the centres differ by more than 20 in height the ring goes up or
        // down, and only then sideways. An offset of (200, -90) gives Down until the row matches,
        // then Right. Y grows upwards. The ring must already be on a control, and forty presses
        // without arriving fail the final check.
        var focus = h.Stage.Focus;
        for (var i = 0; i < 40 && focus.Current != target; i++)
        {
            var d = target.WorldRect.Center - focus.Current!.WorldRect.Center;
            var dir = MathF.Abs(d.Y) > 20 ? (d.Y > 0 ? "Up" : "Down") : (d.X > 0 ? "Right" : "Left");
            h.Do("pad " + dir);
        }
        Assert.Same(target, focus.Current);
    }

    [Fact]
    public void The_quantity_box_offers_digits_only()
    {
        // KeyFor returns null when the open keyboard has no such key, which is how the missing
        // letter is proved. B closes the keyboard.
        var h = At(SceneNames.Warehouse);
        h.Do("pad Down");
        h.Stage.Focus.FocusOn(h.Object("UI/Items/Grid/1"));
        h.Do("pad A");
        h.Stage.Focus.FocusOn(h.Object("Input_b"));
        h.Do("pad A");
        var osk = h.Stage.Focus.Keyboard;
        Assert.True(osk.IsOpen);
        Assert.NotNull(osk.KeyFor("7"));
        Assert.Null(osk.KeyFor("A"));
        h.Do("pad B");
        Assert.False(osk.IsOpen);
    }

    [Fact]
    public void Hints_name_the_pad_s_buttons_after_a_pad_input_and_the_keys_after_a_key()
    {
        var h = new GameHarness(firstScene: SceneNames.Start);
        h.Frames(2);
        Assert.Equal("— 按下任意鍵開始 —", h.Do("text Press/Text")!.GetValue<string>());
        // A push of 0.05 is too small to count as using the pad, so the keyboard hint stays; 0.9
        // counts. Letting the stick go afterwards doesn't bring the old hint back.
        h.Fakes.Input.SetStick(true, new System.Numerics.Vector2(0.05f, 0));
        h.Frame();
        Assert.Equal("— 按下任意鍵開始 —", h.Do("text Press/Text")!.GetValue<string>());
        h.Fakes.Input.SetStick(true, new System.Numerics.Vector2(0.9f, 0));
        h.Frame();
        h.Fakes.Input.SetStick(true, System.Numerics.Vector2.Zero);
        h.Frame();
        Assert.Equal("— 按 A 鍵開始 —", h.Do("text Press/Text")!.GetValue<string>());
        // The names printed on the pad in hand, with A and B traded when the player swapped them.
        h.Fakes.Input.PadFamily = PadFamily.PlayStation;
        h.Frame();
        Assert.Equal("— 按 × 鍵開始 —", h.Do("text Press/Text")!.GetValue<string>());
        h.Fakes.Input.PadFamily = PadFamily.Nintendo;
        h.Fakes.Settings.SwapConfirm = true;
        h.Frame();
        Assert.Equal("— 按 A 鍵開始 —", h.Do("text Press/Text")!.GetValue<string>());

        var p = At(SceneNames.PageTeach);
        Assert.Equal("點一下或按空白鍵繼續", p.Do("text TapText")!.GetValue<string>());
        Assert.False(p.Do("visible TapHint/Glyph")!.GetValue<bool>());
        // Y serves here to make the pad the device last used; moving the mouse further down
        // switches the hints back.
        p.Do("pad Y");
        Assert.Equal("按 A 鍵繼續　Back 鍵跳過", p.Do("text TapText")!.GetValue<string>());
        // The mitten becomes the pad's A, and the skip button wears the name of the button that presses it.
        Assert.Equal("A", p.Do("text TapHint/Glyph")!.GetValue<string>());
        Assert.Equal("Back", p.Do("text PadBadgeBack/Face/Glyph")!.GetValue<string>());
        p.Do("move 10 10");
        Assert.Equal("點一下或按空白鍵繼續", p.Do("text TapText")!.GetValue<string>());
        Assert.False(p.Do("visible PadBadgeBack/Face")!.GetValue<bool>());
    }

    [Fact]
    public void LB_and_RB_turn_the_room_s_tabs_and_the_warehouse_s_pages()
    {
        // RB goes from tab 0 to 1. The first LB returns to 0 and the second wraps round to 2, the
        // last tab.
        var h = At(SceneNames.Room);
        var tabs = h.Object("Panel").GetController<PadTabs>()!;
        h.Do("pad RB");
        Assert.Equal(1, tabs.Current);
        h.Do("pad LB");
        h.Do("pad LB");
        Assert.Equal(2, tabs.Current);

        // In the warehouse the same buttons change the scene, so the test waits for the new scene
        // and gives it two frames before pressing LB.
        var w = At(SceneNames.Warehouse);
        w.Do("pad RB");
        w.RunUntilScene(SceneNames.Altar, 3);
        w.Frames(2);
        w.Do("pad LB");
        w.RunUntilScene(SceneNames.Warehouse, 3);
    }

    [Fact]
    public void Keys_of_the_battle_follow_the_settings()
    {
        // The line is set before the battle opens. Position decides the action: W is second and
        // picks fighter 2, while K is seventh, the place of Down, and orders snowballs.
        var h = new Battle.BattleFixture().H;
        h.Fakes.Settings.BattleKeys = "Q,W,E,R,I,L,K,J,T";
        h.Do("goto Fight");
        var b = Road.RoadKit.UntilStarted(h);
        var status = h.Controller<ChangeStatus>();
        h.Do("key W");
        Assert.Equal(2, status.KeyPick);
        h.Do("key K");
        Assert.Equal(Orders.Make.Text, b.Fighter[2].Status);
        // The usual keys do nothing now.
        h.Do("key 3");
        // KeyPick 0 means nobody is picked. On the default line, 3 would have picked the third
        // fighter.
        Assert.Equal(0, status.KeyPick);
        Assert.Contains("QWER", h.Do("text Hint")!.GetValue<string>());
    }

    [Fact]
    public void The_story_reads_by_pad_A_next_line_Y_backlog_B_closes_it_X_auto_Back_skips()
    {
        var h = ScreenKit.At(SceneNames.Story, p => p.Set(Keys.NowReadStory, 1));
        var story = h.Controller<Game.StoryMode.Story>();
        // Input waits until Operating is filled in, for at most 600 frames, so that the first A
        // meets a line that is ready to turn.
        for (var i = 0; i < 600 && story.Operating == ""; i++) h.Frame();
        var line = story.Way;
        h.Do("pad A");
        h.Frames(2);
        Assert.NotEqual(line, story.Way);
        // No ring on the story itself: A is the story's.
        Assert.False(h.Stage.Focus.RingVisible);

        h.Do("pad Y");
        Assert.True(story.Backlog!.IsOpen);
        h.Do("stick R 0 -1 0.3");
        h.Do("pad B");
        Assert.False(story.Backlog.IsOpen);
        // B must be used up by the backlog: no dialog may appear from the same press.
        Assert.Empty(h.Dialogs());

        h.Do("pad X");
        Assert.Equal(1f, story.Autospeed);
        h.Do("pad Back");
        // Skipping pushes Way to 99999 or beyond, far past the position of an ordinary line.
        Assert.True(story.Way >= 99999);
    }
}
