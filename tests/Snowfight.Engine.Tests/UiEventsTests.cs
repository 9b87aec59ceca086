/*
 * Plays pointer, wheel and keyboard gestures on small scenes and checks what buttons, scroll
 * strips, dropdowns and text entries do with them. Button, Strip, WithDropdown and WithEntry build
 * the trees; TestStage turns stage points into input and runs a frame after it, so an effect can
 * be asserted on the next line. Callbacks append to lists owned by the test, which are compared at
 * the end. Some tests add a Probe that reads keys in its Step, to show whether a key used by the
 * UI still reached the game. Stage coordinates start at the centre, with y pointing up.
 */
using System.Numerics;

namespace Snowfight.Engine.Tests;

public sealed class UiEventsTests
{
    /// <summary>
    /// A click adds the button's own name to the shared list, so one list shows which buttons fired
    /// and in what order.
    /// </summary>
    private static GameObject Button(GameObject parent, string name, Vector2 at, List<string> clicks)
    {
        var b = parent.Add(name);
        b.Position = at;
        b.Size = new Vector2(200, 80);
        b.Image = new ImagePart { Picture = "UI/Button" };
        b.Button = new ButtonPart { NormalPicture = "UI/Button", PressedPicture = "UI/Button_Pressed" }.OnClick(() => clicks.Add(name));
        b.Add("Text").Label = new LabelPart { Text = name };
        return b;
    }

    /// <summary>
    /// Buttons are 200 by 80, so A covers x from -400 to -200 and B from 200 to 400; Nowhere lies
    /// above both.
    /// </summary>
    private static readonly Vector2 AtA = new(-300, 0), AtB = new(300, 0), Nowhere = new(0, 400);

    /// <summary>
    /// The second case presses and releases at opposite corners, 90 and 30 off the centre, still
    /// inside the half size of 100 by 40. In the last one the pointer leaves the button and comes
    /// back before the release, which still counts as a click.
    /// </summary>
    public static TheoryData<Vector2[], string[]> Gestures => new()
    {
        // press, (moves…), release → what fired
        { new[] { AtA, AtA }, new[] { "A" } },
        { new[] { AtA + new Vector2(90, 30), AtA - new Vector2(90, 30) }, new[] { "A" } },
        { new[] { AtA, AtB }, Array.Empty<string>() },
        { new[] { AtB, AtA }, Array.Empty<string>() },
        { new[] { Nowhere, AtA }, Array.Empty<string>() },
        { new[] { AtA, Nowhere }, Array.Empty<string>() },
        { new[] { AtA, Nowhere, AtA }, new[] { "A" } },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void AClickFiresOnReleaseOverTheButtonThatWasPressed(Vector2[] path, string[] fired)
    {
        var clicks = new List<string>();
        var t = new TestStage(("A", s => { Button(s.Root, "A", AtA, clicks); Button(s.Root, "B", AtB, clicks); }));
        t.Press(path[0]);
        Assert.Empty(clicks);
        // The first point is the press and the last the release. With two points this range is
        // empty, and the pointer jumps straight to where it lets go.
        foreach (var p in path[1..^1]) t.MoveTo(p);
        t.Release(path[^1]);
        Assert.Equal(fired, clicks);
    }

    [Fact]
    public void ADisabledHiddenOrCoveredButtonDoesNotFire()
    {
        var clicks = new List<string>();
        var t = new TestStage(("A", s =>
        {
            Button(s.Root, "A", AtA, clicks).Button!.Interactable = false;
            Button(s.Root, "B", AtB, clicks).SetActive(false);
            Button(s.Root, "Under", Nowhere, clicks);
            // Added after the button and larger than it, the cover lies on top and takes the
            // pointer, although it has no button of its own.
            var cover = s.Add("Cover");
            cover.Position = Nowhere;
            cover.Size = new Vector2(600, 200);
            cover.Image = new ImagePart { Picture = "UI/White" };
        }));
        t.Click(t.Scene.Find("A")!);
        t.Click(t.Scene.Find("B")!);
        t.Click(t.Scene.Find("Under")!);
        Assert.Empty(clicks);

        t.Scene.Find("A")!.Button!.Interactable = true;
        t.Scene.Find("B")!.SetActive(true);
        // The cover stays in the scene and active; it just stops catching the pointer, so the
        // click reaches the button beneath.
        t.Scene.Find("Cover")!.Image!.RaycastTarget = false;
        t.Click(t.Scene.Find("A")!);
        t.Click(t.Scene.Find("B")!);
        t.Click(t.Scene.Find("Under")!);
        Assert.Equal(new[] { "A", "B", "Under" }, clicks);
    }

    [Fact]
    public void APressedButtonShowsItsPressedPictureUntilReleased()
    {
        var t = new TestStage(("A", s => Button(s.Root, "A", AtA, new List<string>())));
        var a = t.Scene.Find("A")!;
        t.Press(AtA);
        // Pressing swaps the picture of the object's own ImagePart, so that is where to look, not
        // in the ButtonPart.
        Assert.Equal("UI/Button_Pressed", a.Image!.Picture);
        Assert.True(a.Button!.IsPressed);
        t.Release(AtA);
        Assert.Equal("UI/Button", a.Image.Picture);
        Assert.False(a.Button.IsPressed);
    }

    // A 400×100 viewport at the centre showing a 1000-wide row of buttons, its left edge on the viewport's left.
    private static TestStage Strip(List<string> clicks, bool vertical = false)
    {
        return new TestStage(("A", s =>
        {
            var view = s.Add("Scroll1");
            view.Size = new Vector2(400, 100);
            view.ClipChildren = true;
            var content = view.Add("_");
            if (vertical)
            {
                // With anchors and pivot together on the edge where the content starts, its
                // Position is zero at rest and then reads directly as the distance scrolled. The
                // horizontal case below does the same with the left edge.
                content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
                content.Size = new Vector2(400, 1000);
            }
            else
            {
                content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
                content.Size = new Vector2(1000, 100);
            }
            view.Scroll = new ScrollStripPart { Content = content, Horizontal = !vertical, Vertical = vertical };
            for (var i = 0; i < 5; i++)
            {
                var b = Button(content, "Item" + i, Vector2.Zero, clicks);
                b.AnchorMin = b.AnchorMax = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
                // Item centres lie 200 apart, starting 100 in from the edge. Across, Item0 and
                // Item1 fill the 400-wide viewport and the other three start outside it.
                b.Position = vertical ? new Vector2(0, -100 - 200 * i) : new Vector2(100 + 200 * i, 0);
            }
        }));
    }

    [Theory]
    // finger moves by dx; the content's left edge ends at…
    [InlineData(-100, -100)]
    [InlineData(-250, -250)]
    [InlineData(-900, -600)]
    [InlineData(150, 0)]
    public void DraggingAStripScrollsItWithTheFingerClampedToItsEndsAndCancelsTheClick(float dx, float contentX)
    {
        var clicks = new List<string>();
        var t = Strip(clicks);
        var content = t.Scene.Find("Scroll1/_")!;
        var start = t.CentreOf(t.Scene.Find("Item1")!);
        t.Drag(start, start + new Vector2(dx, 0));
        Assert.Empty(clicks);
        // The content can travel 1000 - 400 = 600, so -900 stops at -600, and 150 to the right
        // leaves it at 0. Within that range the whole way from the press counts: a finger moved by
        // -100 gives exactly -100, with nothing lost before the drag was recognised.
        Assert.Equal(contentX, content.Position.X, 0.01f);
        Assert.Equal(0, content.Position.Y);
        Assert.False(t.Scene.Find("Scroll1")!.Scroll!.Dragging);
    }

    [Fact]
    public void ATinyWobbleOnAStripStillClicks()
    {
        var clicks = new List<string>();
        var t = Strip(clicks);
        var start = t.CentreOf(t.Scene.Find("Item0")!);
        // The finger ends about 6 units from the press, too little to start a drag, so the release
        // is still a click and the content must not have moved at all.
        t.Drag(start, start + new Vector2(5, 3), steps: 3);
        Assert.Equal(new[] { "Item0" }, clicks);
        Assert.Equal(0, t.Scene.Find("Scroll1/_")!.Position.X);
    }

    [Fact]
    public void OnlyTheVisiblePartOfAStripTakesClicks()
    {
        var clicks = new List<string>();
        var t = Strip(clicks);
        // Item3's centre is 700 from the content's left edge, at x = 500 on the stage, while the
        // viewport ends at 200; the clipped part must not react.
        t.Click(t.Scene.Find("Item3")!);
        Assert.Empty(clicks);
    }

    [Theory]
    // notches (positive away from the player) → content top offset from the viewport top
    [InlineData(-1, 120)]
    [InlineData(-3, 360)]
    [InlineData(-20, 900)]
    [InlineData(2, 0)]
    public void TheWheelScrollsAVerticalStripWithinItsEnds(float notches, float y)
    {
        var t = Strip(new List<string>(), vertical: true);
        t.Wheel(new Vector2(0, 0), notches);
        // One notch moves the content by 120. Twenty would be 2400 but stop at 1000 - 100 = 900,
        // and two notches the other way change nothing, as the strip is already at its top.
        Assert.Equal(y, t.Scene.Find("Scroll1/_")!.Position.Y, 0.01f);
    }

    private static TestStage WithDropdown(List<int> changes, List<string> gameKeys)
    {
        return new TestStage(("A", s =>
        {
            var dd = s.Add("Dropdown0");
            dd.Size = new Vector2(300, 64);
            dd.Position = new Vector2(0, 200);
            dd.Image = new ImagePart { Picture = "UI/Panel" };
            var caption = dd.Add("Label");
            caption.Label = new LabelPart();
            dd.Dropdown = new DropdownPart { CaptionLabel = caption }.OnValueChanged(changes.Add);
            dd.Dropdown.Options.AddRange(new[] { "全部", "狂戰士", "幻想師", "偵查使", "管理者" });
            // Called once the options are in, so that the caption can show option 0 before any
            // choice is made.
            dd.Dropdown.RefreshCaption();
            // Plays the part of game code that listens for Escape; gameKeys therefore holds just
            // the presses the UI let through.
            s.Add("Data").AddController(new Probe { OnStep = (_, _) => { if (s.Stage.Input.KeyPressed(Key.Escape)) gameKeys.Add("Escape"); } });
        }));
    }

    [Fact]
    public void ADropdownOpensOnAClickAndAChoiceSetsTheValueAndClosesIt()
    {
        var changes = new List<int>();
        var t = WithDropdown(changes, new List<string>());
        var dd = t.Scene.Find("Dropdown0")!;
        Assert.Equal("全部", dd.Child("Label")!.Label!.Text);
        t.Click(dd);
        Assert.True(dd.Dropdown!.IsOpen);
        // The open list is an object of its own, named after the dropdown, with items numbered
        // from 0: Item2 is the third option.
        var item = t.Scene.Find("Dropdown0 List/Item2")!;
        Assert.Equal("幻想師", item.Child("Text")!.Label!.Text);
        t.Click(item);
        Assert.False(dd.Dropdown.IsOpen);
        Assert.Null(t.Scene.Find("Dropdown0 List"));
        Assert.Equal(2, dd.Dropdown.Value);
        Assert.Equal("幻想師", dd.Child("Label")!.Label!.Text);
        Assert.Equal(new[] { 2 }, changes);

        // Choosing the same option again changes nothing.
        t.Click(dd);
        t.Click(t.Scene.Find("Dropdown0 List/Item2")!);
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void AnOpenDropdownClosesWithoutAChoiceOnAClickElsewhereItsOwnCaptionOrEscape()
    {
        var changes = new List<int>();
        var gameKeys = new List<string>();
        var t = WithDropdown(changes, gameKeys);
        var dd = t.Scene.Find("Dropdown0")!;
        t.Click(dd);
        // The press alone closes the list, before the button is let go; the release below ends the
        // gesture so the next click starts fresh.
        t.Press(new Vector2(-700, -400));
        Assert.False(dd.Dropdown!.IsOpen);
        t.Release(new Vector2(-700, -400));

        t.Click(dd);
        t.Click(dd);
        Assert.False(dd.Dropdown.IsOpen);

        t.Click(dd);
        t.Key(Key.Escape);
        Assert.False(dd.Dropdown.IsOpen);
        Assert.Null(t.Scene.Find("Dropdown0 List"));
        // The Escape that closed the list was used up by the UI. With no list open, the same key
        // further down does reach the game.
        Assert.Empty(gameKeys);
        Assert.Empty(changes);

        t.Key(Key.Escape);
        Assert.Equal(new[] { "Escape" }, gameKeys);
    }

    private static (TestStage T, GameObject Field) WithEntry(bool integerOnly, int maxLength)
    {
        var t = new TestStage(("A", s =>
        {
            var field = s.Add("InputField");
            field.Size = new Vector2(600, 80);
            field.TextEntry = new TextEntryPart { IntegerOnly = integerOnly, MaxLength = maxLength };
        }));
        return (t, t.Scene.Find("InputField")!);
    }

    /// <summary>
    /// An integer entry drops letters and accepts a minus sign just at the front, so "12a3-4"
    /// becomes "1234" while "-25" stays. Text over the limit is cut at the end, not refused as a
    /// whole, and tab and line break are left out.
    /// </summary>
    [Theory]
    // typed, integer only, max length → text
    [InlineData("雪仗 物語", false, 64, "雪仗 物語")]
    [InlineData("12a3-4", true, 64, "1234")]
    [InlineData("-25", true, 64, "-25")]
    [InlineData("123456", false, 4, "1234")]
    [InlineData("a\tb\nc", false, 64, "abc")]
    public void TypingFillsTheFocusedEntryWithWhatItAccepts(string typed, bool integerOnly, int maxLength, string text)
    {
        var (t, field) = WithEntry(integerOnly, maxLength);
        t.Click(field);
        Assert.True(field.TextEntry!.Focused);
        t.Type(typed);
        Assert.Equal(text, field.TextEntry.Text);
    }

    [Fact]
    public void BackspaceReturnAndEscapeEditSubmitAndLeaveTheEntry()
    {
        var submitted = new List<string>();
        var seen = new List<string>();
        var t = new TestStage(("A", s =>
        {
            var field = s.Add("InputField");
            field.Size = new Vector2(600, 80);
            field.TextEntry = new TextEntryPart().OnEndEdit(submitted.Add);
            s.Add("Data").AddController(new Probe
            {
                OnStep = (_, _) =>
                {
                    // Read through Stage.Services.Input, where other tests use Stage.Input:
                    // captured keys have to be missing here as well.
                    var input = s.Stage.Services.Input;
                    foreach (var k in new[] { Key.Escape, Key.Return, Key.A, Key.Back })
                        if (input.KeyPressed(k)) seen.Add(k.ToString());
                    if (input.TypedText.Length > 0) seen.Add("typed " + input.TypedText);
                    if (input.AnyKeyPressed) seen.Add("any");
                },
            });
        }));
        var field = t.Scene.Find("InputField")!;
        var entry = field.TextEntry!;

        t.Click(field);
        t.Type("我當裁判X");
        t.Key(Key.Back);
        Assert.Equal("我當裁判", entry.Text);
        // A key press is not typed text. Pressing A adds no letter, as the submitted text shows,
        // but it must still be hidden from the game.
        t.Key(Key.A);
        t.Key(Key.Return);
        Assert.False(entry.Focused);
        Assert.Equal(new[] { "我當裁判" }, submitted);

        t.Click(field);
        t.Type("丟掉");
        t.Key(Key.Escape);
        Assert.False(entry.Focused);
        // Escape ends the edit without a submit, so the list still holds just the text sent with
        // Return.
        Assert.Equal(new[] { "我當裁判" }, submitted);

        // None of the keys typed into the entry reached the game.
        Assert.Empty(seen);

        t.Key(Key.Escape);
        t.Key(Key.A);
        // With the entry no longer focused, both keys come through, one frame each, and each also
        // sets AnyKeyPressed.
        Assert.Equal(new[] { "Escape", "any", "A", "any" }, seen);
    }

    [Fact]
    public void AKeyAControllerTakesForItselfIsNotSeenByThoseThatLookLaterThatFrame()
    {
        var seen = new List<string>();
        var t = new TestStage(("A", s =>
        {
            // The order of adding matters: this Probe steps before the one on "Data", so it can
            // take the key before the other looks.
            s.Add("Panel").AddController(new Probe
            {
                OnStep = (_, _) =>
                {
                    if (!s.Stage.Input.KeyPressed(Key.Escape)) return;
                    seen.Add("panel closes");
                    s.Stage.Ui.ConsumeKey(Key.Escape);
                },
            });
            s.Add("Data").AddController(new Probe
            {
                OnStep = (_, _) =>
                {
                    if (s.Stage.Input.KeyPressed(Key.Escape)) seen.Add("quit question");
                    if (s.Stage.Input.KeyPressed(Key.Space)) seen.Add("space");
                },
            });
        }));
        // Both keys go down before a single frame is run; Key() would give each a frame of its
        // own. Consuming Escape must hide Escape alone, leaving Space for the second Probe.
        t.Input.PressKey(Key.Escape);
        t.Input.PressKey(Key.Space);
        t.Frame();
        Assert.Equal(new[] { "panel closes", "space" }, seen);
        t.Key(Key.Escape);
        Assert.Equal(new[] { "panel closes", "space", "panel closes" }, seen);
    }

    [Fact]
    public void AClickElsewhereEndsTheEditAndSubmits()
    {
        var submitted = new List<string>();
        var t = new TestStage(("A", s =>
        {
            var field = s.Add("InputField");
            field.Size = new Vector2(600, 80);
            field.TextEntry = new TextEntryPart().OnEndEdit(submitted.Add);
        }));
        var field = t.Scene.Find("InputField")!;
        t.Click(field);
        t.Type("42");
        t.Press(new Vector2(0, 400));
        t.Release(new Vector2(0, 400));
        Assert.False(field.TextEntry!.Focused);
        // The press outside the field submits, and the release that follows must not submit a
        // second time.
        Assert.Equal(new[] { "42" }, submitted);
    }

    [Fact]
    public void BackspaceAndTheLengthLimitNeverSplitACharacterMadeOfTwoHalves()
    {
        var t = new TestStage(("A", s =>
        {
            var field = s.Add("InputField");
            field.Size = new Vector2(600, 80);
            field.TextEntry = new TextEntryPart { MaxLength = 3 };
        }));
        var field = t.Scene.Find("InputField")!;
        t.Click(field);
        // MaxLength counts UTF-16 units. The first two characters take one each, the next needs
        // two, and 2 + 2 is over the limit of 3, so it is left out whole instead of being cut in
        // half.
        t.Type("雪⛄\U0001F32D\U0001F32D");
        Assert.Equal("雪⛄", field.TextEntry!.Text);
        field.TextEntry.MaxLength = 8;
        t.Type("\U0001F332");
        Assert.Equal("雪⛄\U0001F332", field.TextEntry.Text);
        // One Backspace removes both halves of the last character, going from 4 units back to 2.
        t.Key(Key.Back);
        Assert.Equal("雪⛄", field.TextEntry.Text);
    }

    [Fact]
    public void AHiddenEntryLosesTheKeyboardWithoutSubmitting()
    {
        var submitted = new List<string>();
        var t = new TestStage(("A", s =>
        {
            var field = s.Add("InputField");
            field.Size = new Vector2(600, 80);
            field.TextEntry = new TextEntryPart().OnEndEdit(submitted.Add);
        }));
        var field = t.Scene.Find("InputField")!;
        t.Click(field);
        Assert.True(t.Stage.Ui.KeyboardCaptured);
        field.SetActive(false);
        // The UI gets one frame to notice the hidden field before the checks. Unlike a click
        // elsewhere, losing the field this way gives up the edit and calls no OnEndEdit.
        t.Frame();
        Assert.False(t.Stage.Ui.KeyboardCaptured);
        Assert.False(field.TextEntry!.Focused);
        Assert.Empty(submitted);
    }
}
