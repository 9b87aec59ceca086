/*
 * Drives the focus ring and the pad through small scenes built in code, then checks by name which
 * object holds the ring. Each test hands TestStage a callback that builds the scene, feeds input
 * through the stage's Input, steps frames, and reads Focus.Current, the ring's visibility or a
 * list of clicks. Input takes effect only when a frame runs, so each press is followed by at least
 * one frame before anything is asserted. The clicks list is shared between a test and the buttons
 * it makes, so its order is the order of presses. The last class checks, without a stage, the
 * button names put into hint texts.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Snowfight.Engine.Driver;

namespace Snowfight.Engine.Tests;

/// <summary>Play by pad: the ring moves to the nearest control in the pressed direction, A presses, dialogs keep the ring.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// Adds a control whose click appends its own name to the caller's list. The handler stays on
    /// the button, so a test that chains another OnClick gets both: the name is recorded and the
    /// extra action runs. Position can be overwritten afterwards, as the strip tests do once they
    /// have changed the anchors.
    /// </summary>
    private static GameObject Button(GameObject parent, string name, Vector2 at, List<string> clicks, Vector2? size = null)
    {
        var b = parent.Add(name);
        b.Position = at;
        b.Size = size ?? new Vector2(200, 80);
        b.Image = new ImagePart { Picture = "UI/Button" };
        b.Button = new ButtonPart().OnClick(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// One press and exactly one frame. Whatever settles a frame later, such as the ring going back
    /// after a dialog closes, needs a further t.Frame() before it is checked.
    /// </summary>
    private static void Pad(TestStage t, PadButton b)
    {
        t.Input.PressPad(b);
        t.Frame();
    }

    /// <summary>
    /// Null when nothing holds the ring. The name stays readable while the ring is hidden, so tests
    /// that care about what is drawn also check RingVisible.
    /// </summary>
    private static string? Focused(TestStage t) => t.Stage.Focus.Current?.Name;

    // A grid of three by two, plus a wide button under it.
    private static TestStage Grid(List<string> clicks) => new(("Grid", s =>
    {
        // y grows upward, so row 0 at y = 200 is the top row and row 1 lies at y = 0. Columns
        // stand at x = -400, 0 and 400, which makes R0C0 the first in reading order.
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 3; c++)
                Button(s.Root, $"R{r}C{c}", new Vector2(-400 + c * 400, 200 - r * 200), clicks);
        // Spans x from -200 to 800, so it lies below both R1C1 and R1C2. Its centre at 300 is 100
        // away from R1C2 and 300 away from R1C1, which is why Up from it must give R1C2.
        Button(s.Root, "Wide", new Vector2(300, -250), clicks, new Vector2(1000, 80));
    }));

    [Fact]
    public void The_first_press_shows_the_ring_in_reading_order_then_each_press_moves_to_the_nearest_in_that_direction()
    {
        var clicks = new List<string>();
        var t = Grid(clicks);
        // The direction of this press is not used: a move down would have ended on another row,
        // but the ring appears on R0C0.
        Pad(t, PadButton.Down);
        Assert.Equal("R0C0", Focused(t));
        Assert.True(t.Stage.Focus.RingVisible);
        // The steps depend on each other, as each starts where the last one ended. The third Right
        // finds nothing beyond the last column and must leave the ring on R0C2 instead of wrapping
        // to the next row.
        foreach (var (b, expected) in new[]
                 {
                     (PadButton.Right, "R0C1"), (PadButton.Right, "R0C2"), (PadButton.Right, "R0C2"), (PadButton.Down, "R1C2"),
                     (PadButton.Down, "Wide"), (PadButton.Up, "R1C2"), (PadButton.Left, "R1C1"), (PadButton.Left, "R1C0"), (PadButton.Up, "R0C0"),
                 })
        {
            Pad(t, b);
            Assert.Equal(expected, Focused(t));
        }
        t.Frames(20);
        Pad(t, PadButton.A);
        Assert.Equal(["R0C0"], clicks);

        // The mouse takes over: the ring hides, and the next pad press only shows it again.
        t.Click(t.Scene.Find("R1C2")!);
        Assert.False(t.Stage.Focus.RingVisible);
        // Right from R0C0 would give R0C1 if it counted as a move. Staying on R0C0 shows both that
        // the press was spent on showing the ring and that the click on R1C2 did not carry the
        // focus there.
        Pad(t, PadButton.Right);
        Assert.Equal("R0C0", Focused(t));
        Assert.True(t.Stage.Focus.RingVisible);
    }

    [Fact]
    public void A_left_stick_held_over_moves_once_then_repeats_after_a_pause()
    {
        var t = Grid(new List<string>());
        Pad(t, PadButton.Down);
        // Tilted mostly right with a little up, so the larger axis has to decide the direction.
        // The stick stays in this position for the rest of the test, and only the passing frames
        // can cause the second move.
        t.Input.SetStick(true, new Vector2(0.9f, 0.1f));
        t.Frame();
        Assert.Equal("R0C1", Focused(t));
        t.Frames(10);
        Assert.Equal("R0C1", Focused(t));
        // The repeat has to come between 11 and 41 frames after the tilt. R0C2 is the last column,
        // so further repeats in that time cannot push the ring past the expected control.
        t.Frames(30);
        Assert.Equal("R0C2", Focused(t));
    }

    [Fact]
    public void A_dialog_with_a_veil_keeps_the_ring_inside_and_closing_it_gives_the_ring_back()
    {
        var clicks = new List<string>();
        // Assigned inside the scene callback, and captured by the click handler, which reads it
        // only when the click happens. The same pattern serves the other tests that need an object
        // after the scene is built.
        GameObject dialog = null!;
        var t = new TestStage(("D", s =>
        {
            Button(s.Root, "Under", new Vector2(-500, 0), clicks);
            Button(s.Root, "Other", new Vector2(500, 0), clicks);
            dialog = s.Root.Add("Dialog");
            // Anchors from zero to one with no size of their own make the dialog, and the veil in
            // it, fill their parents. The veil therefore covers Under and Other. It sets no
            // FocusTrap, so covering alone must keep the ring inside.
            dialog.AnchorMin = Vector2.Zero;
            dialog.AnchorMax = Vector2.One;
            dialog.Size = Vector2.Zero;
            dialog.Add("Veil").Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            dialog.Child("Veil")!.AnchorMin = Vector2.Zero;
            dialog.Child("Veil")!.AnchorMax = Vector2.One;
            dialog.Child("Veil")!.Size = Vector2.Zero;
            Button(dialog, "Yes", new Vector2(-150, -200), clicks);
            Button(dialog, "No", new Vector2(150, -200), clicks).Button!.OnClick(() => dialog.SetActive(false));
            // Hidden last, once its children exist, so that the first presses move among the
            // controls beneath.
            dialog.SetActive(false);
        }));
        // The first press shows the ring on Under and the second moves it to Other. Starting from
        // the second control matters at the end: a ring that merely began again would come back on
        // Under.
        Pad(t, PadButton.Right);
        Pad(t, PadButton.Right);
        Assert.Equal("Other", Focused(t));
        dialog.SetActive(true);
        t.Frame();
        Assert.Equal("Yes", Focused(t));
        // An A already on its way when the dialog came up does not answer it.
        Pad(t, PadButton.A);
        Assert.Empty(clicks);
        t.Frames(20);
        // Under lies to the left of Yes, so Left would leave the dialog if covered controls still
        // counted as targets.
        foreach (var b in new[] { PadButton.Left, PadButton.Up, PadButton.Down })
        {
            Pad(t, b);
            Assert.Equal("Yes", Focused(t));
        }
        Pad(t, PadButton.Right);
        Pad(t, PadButton.A);
        Assert.Equal(["No"], clicks);
        // The A above closed the dialog within its own frame. The ring returns to Other on this
        // next one.
        t.Frame();
        Assert.Equal("Other", Focused(t));
    }

    [Fact]
    public void A_question_opens_on_its_safe_answer_every_time_however_it_was_answered_before()
    {
        var clicks = new List<string>();
        GameObject dialog = null!;
        var t = new TestStage(("Q", s =>
        {
            // Buy both records its click and opens the question, so each round can ask again by
            // pressing A on the control the ring came back to.
            Button(s.Root, "Buy", new Vector2(0, 300), clicks).Button!.OnClick(() => dialog.SetActive(true));
            dialog = s.Root.Add("Question");
            dialog.Size = new Vector2(1920, 1080);
            var veil = dialog.Add("Veil");
            veil.Size = new Vector2(1920, 1080);
            veil.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            veil.FocusTrap = true;
            Button(dialog, "Yes", new Vector2(-150, -200), clicks).Button!.OnClick(() => dialog.SetActive(false));
            var no = Button(dialog, "No", new Vector2(150, -200), clicks);
            // Yes comes first in reading order, so without this mark the ring would open there, as
            // it does in the dialog test above.
            no.FocusFirst = true;
            no.Button!.OnClick(() => dialog.SetActive(false));
            dialog.SetActive(false);
        }));
        Pad(t, PadButton.Down);
        // The second round is the real check. Yes was the last control to hold the ring in this
        // dialog, and reopening must still start on No instead of remembering it.
        for (var round = 0; round < 2; round++)
        {
            // Lets the ring settle after the dialog has opened or closed, because an A that comes
            // right after such a change may not count as an answer.
            t.Frames(20);
            Pad(t, PadButton.A);
            t.Frame();
            Assert.Equal("No", Focused(t));
            t.Frames(20);
            Pad(t, PadButton.Left);
            Pad(t, PadButton.A);
            t.Frame();
            Assert.Equal("Buy", Focused(t));
        }
        Assert.Equal(["Buy", "Yes", "Buy", "Yes"], clicks);

        // Asked again while it still shows (a second question in the same panel): back on the safe answer.
        dialog.SetActive(true);
        t.Frames(20);
        Pad(t, PadButton.Left);
        Assert.Equal("Yes", Focused(t));
        // The dialog stays active here, so no change from hidden to shown can tell the focus that
        // a new question is up. Code that reuses an open panel has to call this itself.
        t.Stage.Focus.ShowsAnew(dialog);
        t.Frame();
        Assert.Equal("No", Focused(t));
    }

    [Fact]
    public void A_screen_that_arrives_behind_a_curtain_shows_the_ring_once_the_curtain_lifts_without_a_press()
    {
        GameObject curtain = null!;
        var t = new TestStage(("Curtained", s =>
        {
            Button(s.Root, "Go", new Vector2(0, 0), new List<string>()).FocusFirst = true;
            Button(s.Root, "Other", new Vector2(0, -300), new List<string>());
            // Added after the buttons and as large as the scene, so it lies over both of them and
            // leaves the ring nothing to land on.
            curtain = s.Root.Add("Curtain");
            curtain.Size = new Vector2(1920, 1080);
            curtain.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
        }));
        // The only pad input in this test. Everything after it must follow from frames passing and
        // the curtain going away.
        Pad(t, PadButton.B);
        t.Frames(30);
        Assert.False(t.Stage.Focus.RingVisible);
        curtain.SetActive(false);
        t.Frames(10);
        Assert.Equal("Go", Focused(t));
        Assert.True(t.Stage.Focus.RingVisible);
    }

    // The bottom rows of a screen: three difficulty buttons and a wide start button beside them, cards above,
    // a navigation bar below whose last button sits under the start button's right end.
    public static TheoryData<string, PadButton, string?> Rows => new()
    {
        { "Hard", PadButton.Right, "Go" },
        { "Go", PadButton.Right, null },
        { "Card4", PadButton.Right, null },
        { "Card4", PadButton.Down, "Go" },
        { "Nav3", PadButton.Right, null },
        { "Nav3", PadButton.Up, "Go" },
        { "Nav2", PadButton.Up, "Hard" },
        { "Easy", PadButton.Left, null },
        { "Card1", PadButton.Up, "Book" },
        { "Book", PadButton.Down, "Card1" },
        { "Card1", PadButton.Right, "Card4" },
    };

    /// <summary>
    /// A null target means the ring must stay where it was. Go covers y from -300 to -170 and Card4
    /// from -145 to 355, so Card4 shares no row with Go even though its centre is 20 further right,
    /// and Right from Go stops. Nav2 spans x 140 to 360, which meets Hard (10 to 350) but not Go
    /// (from 430), so Up from it gives Hard.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_d_pad_keeps_to_the_row_or_column_it_points_along_and_stops_rather_than_jump(string from, PadButton dir, string? to)
    {
        var t = new TestStage(("Rows", s =>
        {
            var none = new List<string>();
            Button(s.Root, "Card1", new Vector2(-660, 105), none, new Vector2(410, 500));
            // Overlaps Card1's upper right corner. Its top at 358 is just above the card's 355,
            // while its right edge at -462 falls short of the card's -455. Up from Card1 must
            // reach it, but Right must pass it by and go to Card4.
            Button(s.Root, "Book", new Vector2(-510, 310), none, new Vector2(96, 96));
            Button(s.Root, "Card4", new Vector2(660, 105), none, new Vector2(410, 500));
            Button(s.Root, "Easy", new Vector2(-580, -235), none, new Vector2(340, 120));
            Button(s.Root, "Hard", new Vector2(180, -235), none, new Vector2(340, 120));
            Button(s.Root, "Go", new Vector2(640, -235), none, new Vector2(420, 130));
            Button(s.Root, "Nav2", new Vector2(250, -465), none, new Vector2(220, 124));
            Button(s.Root, "Nav3", new Vector2(750, -465), none, new Vector2(220, 124));
        }));
        // Uses up the press that only brings out the ring, so that the press under test really
        // moves from the control set by FocusOn.
        Pad(t, PadButton.Down);
        t.Stage.Focus.FocusOn(t.Scene.Find(from));
        Pad(t, dir);
        Assert.Equal(to ?? from, Focused(t));
    }

    /// <summary>
    /// The scene has no control to press, so A falls through to the keys. One A arrives as both
    /// Return and Enter, in that order, and code listening for either one will see it.
    /// </summary>
    [Fact]
    public void B_is_the_back_key_and_an_A_that_pressed_nothing_is_the_confirm_key()
    {
        KeyWatcher watcher = null!;
        var t = new TestStage(("Plain", s => watcher = s.Root.Add("W").AddController(new KeyWatcher())));
        Pad(t, PadButton.B);
        Pad(t, PadButton.A);
        Assert.Equal([Key.Escape, Key.Return, Key.Enter], watcher.Seen);
    }

    [Fact]
    public void A_panel_s_trap_keeps_the_ring_from_a_control_its_veil_does_not_cover()
    {
        var clicks = new List<string>();
        GameObject panel = null!;
        var t = new TestStage(("P", s =>
        {
            // Spans x 700 to 900, while the panel ends at 450, so the veil never covers it. Only
            // FocusTrap can keep Right and Up from reaching it.
            Button(s.Root, "Corner", new Vector2(800, 450), clicks);
            panel = s.Root.Add("Panel");
            panel.Size = new Vector2(900, 500);
            var veil = panel.Add("Veil");
            veil.Size = new Vector2(900, 500);
            veil.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            veil.FocusTrap = true;
            Button(panel, "Ok", Vector2.Zero, clicks);
        }));
        Pad(t, PadButton.Right);
        Assert.Equal("Ok", Focused(t));
        foreach (var b in new[] { PadButton.Right, PadButton.Up })
        {
            Pad(t, b);
            Assert.Equal("Ok", Focused(t));
        }
        // With the trap hidden, the same scene gives Corner at the next press, which shows that
        // the control was reachable all along and only the open panel held the ring back.
        panel.SetActive(false);
        Pad(t, PadButton.Right);
        Assert.Equal("Corner", Focused(t));
    }

    [Fact]
    public void While_the_owner_shows_uncovered_the_pad_is_the_scene_s_and_shortcuts_still_press()
    {
        var clicks = new List<string>();
        GameObject veil = null!;
        var t = new TestStage(("Owned", s =>
        {
            var field = s.Root.Add("Field");
            field.Size = new Vector2(1920, 1080);
            // While this object shows with nothing over it, the focus takes no control and
            // direction presses are left to the scene's own controllers.
            s.Stage.Focus.Owner = field;
            Button(s.Root, "Speed", new Vector2(700, 400), clicks).PadShortcut = PadButton.X;
            veil = s.Root.Add("Veil");
            veil.Size = new Vector2(1920, 1080);
            veil.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            veil.FocusTrap = true;
            Button(veil, "Ok", Vector2.Zero, clicks);
            veil.SetActive(false);
        }));
        var seen = new List<PadButton>();
        t.Scene.Root.Add("Reader").AddController(new PadWatcher(seen));
        Pad(t, PadButton.Left);
        Pad(t, PadButton.X);
        Assert.Null(t.Stage.Focus.Current);
        // X is missing from the list although it was pressed: the shortcut on Speed used it up, so
        // a controller does not also act on it. Left had no such taker and came through.
        Assert.Equal([PadButton.Left], seen);
        Assert.Equal(["Speed"], clicks);

        // A dialog's veil over the owner: the ring comes back for what is on top.
        veil.SetActive(true);
        Pad(t, PadButton.Left);
        Assert.Equal("Ok", Focused(t));
        // Still one Left after two presses. The second went to moving the ring, so the scene
        // beneath a dialog does not react to it as well.
        Assert.Equal([PadButton.Left], seen);
    }

    private sealed class PadWatcher(List<PadButton> seen) : Controller
    {
        public override void Step(float frameTime)
        {
            // Walks the enum by value, so it relies on A being the first button to watch, Right
            // the last, and no gaps between. Buttons pressed in the same frame are added in enum
            // order, not in the order they were pressed.
            for (var b = PadButton.A; b <= PadButton.Right; b++)
                if (Services.Input.PadPressed(b)) seen.Add(b);
        }
    }

    [Fact]
    public void Moving_onto_a_control_scrolled_out_of_a_strip_brings_it_into_view_and_the_right_stick_scrolls()
    {
        var clicks = new List<string>();
        GameObject view = null!, content = null!;
        var t = new TestStage(("Strip", s =>
        {
            view = s.Root.Add("View");
            view.Size = new Vector2(900, 200);
            view.ClipChildren = true;
            view.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            content = view.Add("Content");
            // Anchor and pivot at the left edge make Position.X the scroll offset: 0 shows the
            // start, and more negative values show what lies further right.
            content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
            content.Pivot = new Vector2(0, 0.5f);
            content.Size = new Vector2(3000, 200);
            view.Scroll = new ScrollStripPart { Content = content };
            for (var i = 0; i < 10; i++)
            {
                var b = Button(content, "Card" + i, Vector2.Zero, clicks);
                b.AnchorMin = b.AnchorMax = new Vector2(0, 0.5f);
                // Set after the anchors, so it counts from the content's left edge. Card4 has its
                // centre at 1350 and its right edge at 1450, while the view shows 900, so the
                // strip has to scroll by at least 550 to show it whole.
                b.Position = new Vector2(150 + i * 300, 0);
            }
        }));
        Pad(t, PadButton.Right);
        Assert.Equal("Card0", Focused(t));
        for (var i = 0; i < 4; i++) Pad(t, PadButton.Right);
        Assert.Equal("Card4", Focused(t));
        var card = t.Scene.Find("Card4")!.WorldRect;
        // The half unit allows for rounding in the scroll position.
        Assert.True(card.Right <= view.WorldRect.Right + 0.5f, "the focused card shows whole");
        var before = content.Position.X;
        t.Input.SetStick(false, new Vector2(1, 0));
        t.Frames(10);
        Assert.True(content.Position.X < before - 100, "right on the right stick shows what lies to the right");
    }

    /// <summary>
    /// The view spans x -850 to -150. Card1 is centred at -400 and shows whole, Card2 at -100 shows
    /// only a sliver, and Card4 at 500 lies hidden exactly under Use. The cards' rectangles alone
    /// would offer wrong targets, so what the view clips has to be taken into account.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cards_scrolled_out_of_a_strip_are_reached_only_along_the_strip_and_only_when_it_follows_the_ring(bool follows)
    {
        GameObject content = null!;
        var t = new TestStage(("Strip", s =>
        {
            var none = new List<string>();
            var view = s.Root.Add("View");
            view.Position = new Vector2(-500, 0);
            view.Size = new Vector2(700, 200);
            view.ClipChildren = true;
            view.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            content = view.Add("Content");
            content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
            content.Pivot = new Vector2(0, 0.5f);
            content.Size = new Vector2(3000, 200);
            view.Scroll = new ScrollStripPart { Content = content, FollowsFocus = follows };
            for (var i = 0; i < 8; i++)
            {
                var b = Button(content, "Card" + i, Vector2.Zero, none);
                b.AnchorMin = b.AnchorMax = new Vector2(0, 0.5f);
                b.Position = new Vector2(150 + i * 300, 0);
            }
            // A panel beside the strip, over where the strip's hidden cards lie.
            var panel = s.Root.Add("Panel");
            panel.Position = new Vector2(500, 0);
            panel.Size = new Vector2(700, 900);
            panel.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
            Button(panel, "Use", new Vector2(0, 0), none);
        }));
        Pad(t, PadButton.Down);
        t.Stage.Focus.FocusOn(t.Scene.Find("Use"));
        Pad(t, PadButton.Left);
        // Card2 and Card3 have centres nearer to Use, but both are outside the view. Coming from
        // beside the strip, the ring must land on a card that can be seen.
        Assert.Equal("Card1", Focused(t));
        var before = content.Position;
        Pad(t, PadButton.Right);
        Pad(t, PadButton.Right);
        // A strip that follows scrolls along: Card1, Card2, Card3. One that does not follow offers
        // no clipped card, so the ring leaves it for Use, and the content must not have moved. The
        // edge at -150 is the view's right side, -500 plus half of 700.
        Assert.Equal(follows ? "Card3" : "Use", Focused(t));
        if (follows) Assert.True(t.Scene.Find("Card3")!.WorldRect.Right <= -150 + 0.5f, "the card walked to shows whole");
        else Assert.Equal(before, content.Position);
    }

    [Fact]
    public void A_opens_a_drop_down_with_the_ring_on_its_choice_the_d_pad_walks_the_list_and_B_closes_it()
    {
        var picked = new List<int>();
        var t = new TestStage(("Drop", s =>
        {
            var d = s.Root.Add("Sort");
            d.Size = new Vector2(400, 80);
            d.Image = new ImagePart { Picture = "UI/Button" };
            d.Dropdown = new DropdownPart();
            d.Dropdown.Options.AddRange(["甲", "乙", "丙"]);
            // Sets the second option without calling the listener, so picked holds only what the
            // pad chooses.
            d.Dropdown.SetValue(1, notify: false);
            d.Dropdown.OnValueChanged(picked.Add);
        }));
        Pad(t, PadButton.Down);
        Assert.Equal("Sort", Focused(t));
        Pad(t, PadButton.A);
        Assert.Equal("Item1", Focused(t));
        Pad(t, PadButton.Down);
        Assert.Equal("Item2", Focused(t));
        Pad(t, PadButton.A);
        Assert.Equal([2], picked);
        t.Frame();
        Assert.Equal("Sort", Focused(t));
        // Opening again must start on Item2, the value just picked, and not on Item1, which it
        // opened with before.
        Pad(t, PadButton.A);
        Assert.Equal("Item2", Focused(t));
        Pad(t, PadButton.B);
        Assert.Equal("Sort", Focused(t));
        Assert.False(t.Scene.Find("Sort")!.Dropdown!.IsOpen);
    }

    [Fact]
    public void A_text_entry_pressed_from_the_pad_opens_keys_that_type_and_start_confirms()
    {
        var ended = new List<string>();
        GameObject entry = null!;
        var t = new TestStage(("Type", s =>
        {
            entry = s.Root.Add("Amount");
            entry.Size = new Vector2(300, 80);
            entry.Image = new ImagePart { Picture = "UI/Panel" };
            entry.TextEntry = new TextEntryPart { IntegerOnly = true };
            entry.TextEntry.OnEndEdit(ended.Add);
        }));
        Pad(t, PadButton.Down);
        Pad(t, PadButton.A);
        // The same keyboard object serves both openings below, so IsOpen can be read from this one
        // reference throughout.
        var osk = t.Stage.Focus.Keyboard;
        Assert.True(osk.IsOpen);
        Assert.Equal("Key0", Focused(t));
        Assert.Equal("0", osk.KeyFor("0")!.Child("Text")!.Label!.Text);
        // 0 1 2: right twice from the 0, then A after each.
        Pad(t, PadButton.Right);
        Pad(t, PadButton.A);
        Pad(t, PadButton.Right);
        Pad(t, PadButton.A);
        // The text goes 1, 12, 122 with the three A presses, then X removes the last digit and A
        // types it again, giving 122. None of this may report an end of editing, because the box
        // is still being filled.
        Pad(t, PadButton.A);
        Pad(t, PadButton.X);
        Pad(t, PadButton.A);
        Assert.Equal("122", entry.TextEntry!.Text);
        Assert.Empty(ended);
        Pad(t, PadButton.Start);
        Assert.False(osk.IsOpen);
        Assert.Equal(["122"], ended);
        Assert.True(entry.TextEntry!.EndedByConfirm);
        Assert.Equal("Amount", Focused(t));
        Assert.Null(t.Scene.Find("PadKeyboard"));

        // B leaves the box without confirming, holding what it held before the keys opened.
        Pad(t, PadButton.A);
        Assert.True(osk.IsOpen);
        // Adds a digit to 122, and two presses of X bring it down to 12. The text now differs from
        // the confirmed one, so B has something to undo: it restores 122 and calls OnEndEdit no
        // second time.
        Pad(t, PadButton.A);
        Pad(t, PadButton.X);
        Pad(t, PadButton.X);
        Assert.Equal("12", entry.TextEntry!.Text);
        Pad(t, PadButton.B);
        Assert.False(osk.IsOpen);
        Assert.Equal(["122"], ended);
        Assert.Equal("122", entry.TextEntry!.Text);
    }

    [Fact]
    public void The_driver_presses_pad_buttons_tilts_sticks_and_marks_the_focused_object_in_the_tree()
    {
        var clicks = new List<string>();
        var t = Grid(clicks);
        var driver = new GameDriver(t.Stage, t.Input, t.Fakes.Clock, t.Fakes.Prefs, 60, null);
        // Execute hands back its steps one at a time, and a frame runs for each, so commands that
        // last several frames see time pass. The reply comes through the callback and must have
        // arrived by the time the steps end, or parsing fails.
        JsonObject Run(string line)
        {
            string? reply = null;
            foreach (var _ in driver.Execute(line, r => reply = r)) t.Frame();
            return JsonNode.Parse(reply!)!.AsObject();
        }
        Assert.True(Run("pad Down")["ok"]!.GetValue<bool>());
        Assert.True(Run("stick L 1 0 0.1")["ok"]!.GetValue<bool>());
        // The command lets go of the stick before it finishes, so nothing keeps repeating after
        // it. The ring moved one column only, from R0C0 to R0C1.
        Assert.Equal(Vector2.Zero, t.Input.LeftStick);
        Assert.Equal("R0C1", Focused(t));
        var tree = Run("tree")["value"]!.AsArray();
        // Nodes without a focused entry give null, which does not equal true, so they drop out.
        // Exactly one node may be left.
        Assert.Equal(["R0C1"], tree.Where(n => n!["focused"]?.GetValue<bool>() == true).Select(n => (string)n!["path"]!));
        // Covers a missing argument, an unknown button, a number in place of a name (which .NET's
        // enum parsing would accept), a tilt beyond 1, an unknown stick and a negative last value.
        // Each must be answered with a usage error instead of being run.
        foreach (var bad in new[] { "pad", "pad Z", "pad 3", "stick", "stick L 2 0", "stick Q 0 0", "stick R 0 0 -1" })
            Assert.Contains("usage", (string)Run(bad)["error"]!);
    }
}

/// <summary>The names a hint gives the pad's buttons: the family's own, and A and B traded when the player swapped them.</summary>
public sealed class PadGlyphTests
{
    /// <summary>
    /// {A} stands for the confirming button, not for the letter. Nintendo pads print B where Xbox
    /// pads print A, so the unswapped Nintendo text says B, and swapping turns it into A. The swap
    /// touches only {A} and {B}; the shoulder and Start names depend on the family alone.
    /// </summary>
    [Theory]
    [InlineData(PadFamily.Xbox, false, "按 A 確定、B 返回、LB／RB 換頁、Start 設定")]
    [InlineData(PadFamily.Xbox, true, "按 B 確定、A 返回、LB／RB 換頁、Start 設定")]
    [InlineData(PadFamily.PlayStation, false, "按 × 確定、○ 返回、L1／R1 換頁、OPTIONS 設定")]
    [InlineData(PadFamily.Nintendo, false, "按 B 確定、A 返回、L／R 換頁、+ 設定")]
    [InlineData(PadFamily.Nintendo, true, "按 A 確定、B 返回、L／R 換頁、+ 設定")]
    public void Each_family_names_the_buttons_it_prints(PadFamily family, bool swapped, string expected) =>
        Assert.Equal(expected, PadGlyphs.Fill("按 {A} 確定、{B} 返回、{LB}／{RB} 換頁、{Start} 設定", family, swapped));
}
