/*
 * Feeds DesktopInput made-up mouse, keyboard and pad states and checks what the game reads back.
 * One Update call stands for one frame, and presses and releases are changes against the frame
 * before, so the order of calls matters and an empty frame is often put in to end a press. Clicks
 * and key taps that start and finish between two frames come in beside the readings, as a pair of
 * counts and as a callback that hands over each tapped key. Two tables check the mapping of window
 * system key codes and controller types.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Snowfight.Desktop;
using Snowfight.Engine;
using Snowfight.Engine.Testing;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Snowfight.Desktop.Tests;

public class InputTests
{
    /// <summary>
    /// Only the left button varies; the other four stay up. The wheel value is a running total, as
    /// MonoGame reports it, not the turn since the last frame.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool down = false, int wheel = 0) =>
        new(x, y, wheel, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    [Fact]
    public void The_pointer_is_measured_from_the_bottom_left_and_presses_last_one_frame()
    {
        var input = new DesktopInput(null);
        input.Update(Mouse(100, 20, wheel: 0), new KeyboardState(), 900, true, 1 / 60f);
        // The mouse counts y down from the top of a window 900 high, so 20 becomes 900 - 20 = 880.
        Assert.Equal(new Vector2(100, 880), input.PointerPosition);
        input.Update(Mouse(100, 20, down: true, wheel: 240), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerPressed && input.PointerHeld);
        // The total went from 0 to 240 and one notch is 120, which makes 2. The same total in the
        // next frame is no turn at all, so Wheel falls back to 0.
        Assert.Equal(2, input.Wheel);
        input.Update(Mouse(100, 20, down: true, wheel: 240), new KeyboardState(), 900, true, 1 / 60f);
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        Assert.Equal(0, input.Wheel);
        input.Update(Mouse(100, 20), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerReleased && !input.PointerHeld);
    }

    [Fact]
    public void Keys_press_once_and_one_enter_key_answers_to_both_names()
    {
        var input = new DesktopInput(null);
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.Enter, XnaKeys.Escape), 900, true, 1 / 60f);
        Assert.True(input.KeyPressed(Key.Return) && input.KeyPressed(Key.Enter) && input.KeyPressed(Key.Escape) && input.AnyKeyPressed);
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.Enter, XnaKeys.Escape), 900, true, 1 / 60f);
        Assert.False(input.KeyPressed(Key.Escape));
        Assert.True(input.KeyHeld(Key.Escape));

        // Alt+Enter belongs to the window (full screen), not to the game.
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f);
        // The empty frame before let Enter go, so by the plain rule this would be a new press; the
        // held Alt is what takes it from the game.
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.LeftAlt, XnaKeys.Enter), 900, true, 1 / 60f);
        Assert.False(input.KeyPressed(Key.Return) || input.KeyPressed(Key.Enter));
    }

    [Fact]
    public void Number_pad_digits_are_the_digit_keys()
    {
        var input = new DesktopInput(null);
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.NumPad3), 900, true, 1 / 60f);
        Assert.True(input.KeyPressed(Key.D3) && input.KeyHeld(Key.D3));
        // The pad's 3 gives way to the top row's 3 within one frame. Both are D3, which therefore
        // never went up, so there is no second press.
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.D3), 900, true, 1 / 60f);
        Assert.False(input.KeyPressed(Key.D3));
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        var input = new DesktopInput(null);
        var presses = 0;
        // Sixty frames of 1/60 s make one second. By the times given below, that is one press and
        // up to twelve repeats (0.45, 0.50 and so on to 1.00); the range leaves room for rounding
        // in the summed frame times.
        for (var frame = 0; frame < 60; frame++)
        {
            input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.Back), 900, true, 1 / 60f);
            if (input.KeyPressed(Key.Back)) presses++;
        }
        // One press, then repeats from 0.45 s every 0.05 s within the second.
        Assert.InRange(presses, 9, 13);
    }

    [Fact]
    public void Typed_text_skips_control_characters_and_ctrl_v_pastes_one_line()
    {
        var input = new DesktopInput(null) { Clipboard = () => "雪球\r\n大戰" };
        // Characters arrive outside Update and wait for the next one. Backspace and tab are
        // dropped here, so two of the four remain.
        foreach (var c in "a\b\t好") input.OnTextInput(c);
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.LeftControl, XnaKeys.V), 900, true, 1 / 60f);
        // Typed characters come before the pasted ones, and the clipboard's \r\n turns into one
        // space, not two.
        Assert.Equal("a好雪球 大戰", input.TypedText);
        // TypedText lasts one frame; if it stayed, a text field would take the same letters again.
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f);
        Assert.Equal("", input.TypedText);
        // Ctrl and V both come and go between two frames: still a paste.
        var taps = new HashSet<Key> { Key.LeftControl, Key.V };
        // HashSet.Remove is true only the first time a key is asked for, so each tap is handed
        // over once. The keyboard reading stays empty: the paste comes from the taps alone.
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.Equal("雪球 大戰", input.TypedText);
    }

    [Fact]
    public void A_script_pointer_wins_while_it_acts_and_the_real_mouse_takes_over_when_it_moves()
    {
        var script = new ScriptedInput();
        var input = new DesktopInput(script);
        script.Press(new Vector2(300, 400));
        input.Update(Mouse(10, 10), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerPressed);
        // The script's point comes back as given, not turned over like the mouse's y, since script
        // points already count from the bottom.
        Assert.Equal(new Vector2(300, 400), input.PointerPosition);
        script.NextFrame();
        script.Release(new Vector2(300, 400));
        // The real mouse still rests at (10, 10). Not having moved, it does not take the pointer
        // from the script.
        input.Update(Mouse(10, 10), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerReleased);
        script.NextFrame();
        input.Update(Mouse(50, 60), new KeyboardState(), 900, true, 1 / 60f);
        // The mouse went from (10, 10) to (50, 60), and that move gives it the pointer again: y =
        // 900 - 60 = 840.
        Assert.Equal(new Vector2(50, 840), input.PointerPosition);
        script.PressKey(Key.Escape);
        // No Update lies between the two lines: a scripted key is read straight from the script.
        Assert.True(input.KeyPressed(Key.Escape));
    }

    [Fact]
    public void A_tap_between_two_frames_is_a_press_then_a_release()
    {
        var input = new DesktopInput(null);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        // (1, 1) is one press and one release since the last frame, while the reading shows the
        // button up both times. Without the counts the click would be lost.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, (1, 1));
        Assert.True(input.PointerPressed && input.PointerHeld && !input.PointerReleased);
        // The release was held back a frame, so that the game sees a press in one frame and the
        // release in the next.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerReleased && !input.PointerPressed && !input.PointerHeld);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        Assert.False(input.PointerPressed || input.PointerReleased || input.PointerHeld);

        // A second quick click that came while the first one's release was due is not lost: it presses next.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, (1, 1));
        // This click arrives in the frame that owes the first one's release. The frames then run
        // press, release, press, release, nothing, so both clicks reach the game whole.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, (1, 1));
        Assert.True(input.PointerReleased && !input.PointerPressed);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerPressed && !input.PointerReleased);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        Assert.True(input.PointerReleased && !input.PointerPressed);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        Assert.False(input.PointerPressed || input.PointerReleased || input.PointerHeld);

        // An ordinary press seen by both the reading and the count is one press.
        input.Update(Mouse(5, 5, down: true), new KeyboardState(), 900, true, 1 / 60f, (1, 0));
        Assert.True(input.PointerPressed);
        input.Update(Mouse(5, 5, down: true), new KeyboardState(), 900, true, 1 / 60f);
        Assert.False(input.PointerPressed || input.PointerReleased);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_counts_as_pressed()
    {
        var input = new DesktopInput(null);
        var taps = new HashSet<Key> { Key.Escape };
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.True(input.KeyPressed(Key.Escape) && input.AnyKeyPressed);
        // No reading ever showed the key down, so it is pressed without being held.
        Assert.False(input.KeyHeld(Key.Escape));
        // The set is empty by now, so the callback gives nothing and the press is over after one
        // frame.
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.False(input.KeyPressed(Key.Escape));
    }

    [Fact]
    public void F11_or_Alt_Enter_switch_full_screen_once_even_when_tapped_between_two_frames()
    {
        var input = new DesktopInput(null);
        var taps = new HashSet<Key> { Key.F11 };
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.True(input.FullScreenPressed);
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.False(input.FullScreenPressed);
        // Enter tapped with Alt held: the switch, not the game's Enter; a plain Enter is no switch.
        var alt = new KeyboardState(XnaKeys.LeftAlt);
        taps.Add(Key.Return);
        // Alt comes from the reading and Enter from the taps: the two sources have to be put
        // together before deciding whom the Enter belongs to.
        input.Update(Mouse(0, 0), alt, 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.True(input.FullScreenPressed);
        Assert.False(input.KeyPressed(Key.Return));
        // Lets Alt go, so that the Enter in the next frame stands alone.
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        input.Update(Mouse(0, 0), new KeyboardState(XnaKeys.Enter), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.False(input.FullScreenPressed);
        Assert.True(input.KeyPressed(Key.Return));
    }

    // The window can wake from a rest on the key event itself and read the keyboard before its state shows the key.
    [Fact]
    public void A_press_told_before_the_keyboard_shows_it_counts_once()
    {
        var input = new DesktopInput(null);
        var taps = new HashSet<Key> { Key.Back };
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.True(input.KeyPressed(Key.Back));
        var held = new KeyboardState(XnaKeys.Back);
        // The reading shows the key one frame late. Against the empty reading before, that looks
        // like a fresh press, so the tap already counted has to cancel it, or one stroke would
        // delete two characters.
        input.Update(Mouse(0, 0), held, 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.False(input.KeyPressed(Key.Back));
        Assert.True(input.KeyHeld(Key.Back));
        // Without this empty frame the key would still count as held, and the next reading would
        // be no new press.
        input.Update(Mouse(0, 0), new KeyboardState(), 900, true, 1 / 60f, default, k => taps.Remove(k));
        // A new press after the release counts again.
        input.Update(Mouse(0, 0), held, 900, true, 1 / 60f, default, k => taps.Remove(k));
        Assert.True(input.KeyPressed(Key.Back));
    }

    /// <summary>
    /// SDL gives a key with a character that character's code, and other keys their scan code with
    /// the bit 0x40000000 set. So the number pad's digits and Enter have codes of their own and
    /// must be led to the same game keys as the main ones. A key the game has no name for gives
    /// None instead of an exception.
    /// </summary>
    [Theory]
    [InlineData('a', Key.A)]
    [InlineData('z', Key.Z)]
    [InlineData('7', Key.D7)]
    [InlineData(27, Key.Escape)]
    [InlineData(13, Key.Return)]
    [InlineData(0x40000058, Key.Enter)]
    [InlineData(8, Key.Back)]
    [InlineData(0x40000044, Key.F11)]
    [InlineData(0x40000050, Key.Left)]
    [InlineData(0x400000E0, Key.LeftControl)]
    [InlineData(0x40000059, Key.D1)]
    [InlineData(0x40000062, Key.D0)]
    [InlineData(0x4000007F, Key.None)]
    public void Window_system_key_codes_map_to_the_game_keys(int sym, Key key) => Assert.Equal(key, SdlEvents.FromSdl(sym));

    [Fact]
    public void Pad_buttons_press_once_and_the_last_device_follows_the_hand()
    {
        var input = new DesktopInput(null);
        // Buttons are a bit mask in which a PadButton's value is the place of its bit, so several
        // can be held in one snapshot, as the swap test does.
        var a = new PadSnapshot(true, 1 << (int)PadButton.A, Vector2.Zero, Vector2.Zero, 0, 0);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        // The mouse rests at (5, 5) throughout this test, so that only a pad or a key can change
        // LastDevice.
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, pad: a);
        Assert.True(input.PadPressed(PadButton.A) && input.PadHeld(PadButton.A) && input.PadConnected);
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, pad: a);
        Assert.False(input.PadPressed(PadButton.A));
        Assert.True(input.PadHeld(PadButton.A));
        // A stick resting a little off centre is not a hand on the pad; a key is a hand on the keyboard.
        input.Update(Mouse(5, 5), new KeyboardState(XnaKeys.Space), 900, true, 1 / 60f,
            pad: new PadSnapshot(true, 0, new Vector2(0.1f, 0), Vector2.Zero, 0, 0));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f,
            pad: new PadSnapshot(true, 0, new Vector2(0.1f, 0), Vector2.Zero, 0, 0));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // A pad unplugged is simply gone; a window without focus hears no pad.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        // A call without the pad argument stands for no pad connected.
        Assert.False(input.PadConnected || input.PadHeld(PadButton.A));
        // A was up in the frame before, so only the missing focus (the false) keeps this from
        // being a new press.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, false, 1 / 60f, pad: a);
        Assert.False(input.PadPressed(PadButton.A));
    }

    [Fact]
    public void With_the_confirm_button_swapped_the_right_face_button_is_A_and_the_bottom_one_B()
    {
        var input = new DesktopInput(null) { SwapConfirm = true };
        var right = new PadSnapshot(true, 1 << (int)PadButton.B | 1 << (int)PadButton.X, Vector2.Zero, Vector2.Zero, 0, 0);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, pad: right);
        // The bottom and right buttons change places; X is outside the swap and keeps its name.
        Assert.True(input.PadPressed(PadButton.A) && input.PadPressed(PadButton.X));
        Assert.False(input.PadHeld(PadButton.B));
        input.SwapConfirm = false;
        // Lets the buttons go, since a button held across the change of setting would not show a
        // clean new press.
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f);
        input.Update(Mouse(5, 5), new KeyboardState(), 900, true, 1 / 60f, pad: right);
        Assert.True(input.PadPressed(PadButton.B));
    }

    /// <summary>
    /// Family numbers do not lie in one run: 5 is Nintendo between two PlayStation ones, so a range
    /// check would not do. A number outside the known ones, such as 99, gets the Xbox names.
    /// </summary>
    [Theory]
    [InlineData(0, PadFamily.Xbox)]
    [InlineData(2, PadFamily.Xbox)]
    [InlineData(4, PadFamily.PlayStation)]
    [InlineData(7, PadFamily.PlayStation)]
    [InlineData(5, PadFamily.Nintendo)]
    [InlineData(13, PadFamily.Nintendo)]
    [InlineData(99, PadFamily.Xbox)]
    public void The_window_system_s_controller_type_picks_the_names_on_the_buttons(int type, PadFamily family) =>
        Assert.Equal(family, PadReader.FamilyOf(type));
}
