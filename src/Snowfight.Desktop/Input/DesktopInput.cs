using System.Numerics;
using System.Text;
using Microsoft.Xna.Framework.Input;
using Snowfight.Engine;
using Snowfight.Engine.Simulation;

namespace Snowfight.Desktop;

/// <summary>
/// The engine's input from the real mouse and keyboard, with the driver's scripted input laid over it:
/// while a script presses, holds or moves the pointer, its pointer wins; keys and text from both count.
/// </summary>
public sealed class DesktopInput : IInput
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatEvery = 0.05f;
    private static readonly Key[] Repeating = [Key.Back, Key.Delete, Key.Left, Key.Right];

    private readonly ScriptedInput? _script;
    private readonly bool[] _down = new bool[(int)Key.RightAlt + 1];
    private readonly bool[] _pressed = new bool[(int)Key.RightAlt + 1];
    private readonly float[] _heldFor = new float[(int)Key.RightAlt + 1];
    private readonly bool[] _toldAhead = new bool[(int)Key.RightAlt + 1];
    private readonly StringBuilder _typedPending = new();
    private string _typed = "";
    private bool _anyPressed;
    private bool _mouseWasDown;
    private bool _releaseDue;
    private bool _tapOwed;
    private Vector2 _mouse;
    private bool _mousePressed, _mouseHeld, _mouseReleased;
    private int _lastWheel;
    private float _wheel;
    private Vector2 _lastScriptPointer;
    private bool _scriptOwnsPointer;

    public DesktopInput(ScriptedInput? script) => _script = script;

    /// <summary>
    /// F11 or Alt+Enter on the real keyboard this frame: the window's full-screen switch. Read from the same
    /// presses as the game's keys, so a tap shorter than a frame switches too.
    /// </summary>
    public bool FullScreenPressed { get; private set; }

    /// <summary>Reads the clipboard for Ctrl+V (null when there is nothing or no clipboard).</summary>
    public Func<string?>? Clipboard { get; set; }

    /// <summary>Adds finished text from the window (typing and IME results).</summary>
    public void OnTextInput(char c)
    {
        if (!char.IsControl(c)) _typedPending.Append(c);
    }

    /// <summary>
    /// Samples the devices once before the frame. Window height turns y down into y up. Button downs and key
    /// presses counted between frames (when the window system reports them) catch taps shorter than a frame.
    /// </summary>
    public void Update(MouseState mouse, KeyboardState keys, int windowHeight, bool focused, float dt,
        (int Downs, int Ups) buttonEvents = default, Func<Key, bool>? keyWentDown = null, PadSnapshot pad = default)
    {
        UpdatePad(focused ? pad : default);
        _anyPressed = false;
        for (var i = 0; i < _pressed.Length; i++) _pressed[i] = false;
        foreach (var (key, xna) in KeyMap.All)
        {
            var down = focused && (keys.IsKeyDown(xna) || (KeyMap.Alternate(key) is { } alt && keys.IsKeyDown(alt)));
            var k = (int)key;
            var tapped = keyWentDown?.Invoke(key) == true;
            if ((down && !_down[k] && !_toldAhead[k]) || tapped) { _pressed[k] = true; _anyPressed = true; _heldFor[k] = 0; }
            else if (down)
            {
                var before = _heldFor[k];
                _heldFor[k] += dt;
                if (Array.IndexOf(Repeating, key) >= 0 && _heldFor[k] >= RepeatDelay
                    && (int)((before - RepeatDelay) / RepeatEvery) != (int)((_heldFor[k] - RepeatDelay) / RepeatEvery))
                    _pressed[k] = true;
            }
            // A press the window system told of before the keyboard's state shows it (the window can wake from a
            // rest on the key itself) is the same press when the state catches up a frame later: it counts once.
            _toldAhead[k] = tapped && !down;
            _down[k] = down;
        }
        // One physical Enter key answers to both names; with Alt it switches full screen and is not the game's.
        _pressed[(int)Key.Enter] |= _pressed[(int)Key.Return];
        _down[(int)Key.Enter] |= _down[(int)Key.Return];
        var altDown = _down[(int)Key.LeftAlt] || _down[(int)Key.RightAlt];
        FullScreenPressed = focused && (_pressed[(int)Key.F11] || (altDown && _pressed[(int)Key.Enter]));
        if (altDown) _pressed[(int)Key.Enter] = _pressed[(int)Key.Return] = false;

        // A Ctrl tapped with its V between two frames is no longer down when the keyboard is read; its press still counts.
        var ctrl = _down[(int)Key.LeftControl] || _down[(int)Key.RightControl] || _pressed[(int)Key.LeftControl] || _pressed[(int)Key.RightControl];
        if (focused && ctrl && _pressed[(int)Key.V] && Clipboard?.Invoke() is { Length: > 0 } clip)
            _typedPending.Append(clip.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));
        _typed = _typedPending.Length == 0 ? "" : _typedPending.ToString();
        _typedPending.Clear();

        _mouse = new Vector2(mouse.X, windowHeight - mouse.Y);
        var isDown = mouse.LeftButton == ButtonState.Pressed;
        _mousePressed = _mouseReleased = false;
        if (_releaseDue)
        {
            // The second half of a tap that came and went between two frames.
            _releaseDue = false;
            _mouseReleased = true;
            _mouseHeld = false;
            _mouseWasDown = false;
            // A next quick click that came and went meanwhile is pressed next frame (a held one is read then anyway).
            _tapOwed = !isDown && buttonEvents.Downs > 0;
        }
        else
        {
            var tapped = buttonEvents.Downs > 0 || _tapOwed;
            _tapOwed = false;
            if (isDown && !_mouseWasDown) _mousePressed = true;
            else if (!isDown && _mouseWasDown) _mouseReleased = true;
            else if (!isDown && tapped)
            {
                _mousePressed = true;
                _releaseDue = true;
            }
            _mouseHeld = isDown || _releaseDue;
            _mouseWasDown = isDown;
        }
        _wheel = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;

        if (_script != null)
        {
            var moved = _script.PointerPosition != _lastScriptPointer;
            _lastScriptPointer = _script.PointerPosition;
            if (_script.PointerPressed || _script.PointerHeld || _script.PointerReleased || moved) _scriptOwnsPointer = true;
            else if (_mousePressed || _mouse != _lastRealMouse) _scriptOwnsPointer = false;
        }
        if (_anyPressed || _mousePressed || (_mouse != _lastRealMouse && !float.IsNaN(_lastRealMouse.X)) || _wheel != 0 || _typed.Length > 0)
            LastDevice = InputDevice.KeyboardMouse;
        if (_script != null)
        {
            // The script's own hand counts as the device last used, the same as a real one.
            if (_script.LastDevice != _scriptDevice) LastDevice = _script.LastDevice;
            else if (_script.AnyKeyPressed || _script.PointerPressed) LastDevice = InputDevice.KeyboardMouse;
            else if (AnyScriptPad() || _script.LeftStick.Length() > 0.5f || _script.RightStick.Length() > 0.5f) LastDevice = InputDevice.Pad;
            _scriptDevice = _script.LastDevice;
        }
        _lastRealMouse = _mouse;
    }

    private static readonly Vector2 NoMouse = new(float.NaN, float.NaN);
    private InputDevice _scriptDevice;
    private PadSnapshot _pad, _padBefore;

    private bool AnyScriptPad()
    {
        for (var b = PadButton.A; b <= PadButton.Right; b++)
            if (_script!.PadPressed(b)) return true;
        return false;
    }

    /// <summary>The right face button confirms (the player's choice in the settings); scripts name the buttons as the game reads them.</summary>
    public bool SwapConfirm { get; set; }

    /// <summary>The names on the connected pad's buttons.</summary>
    public PadFamily PadFamily { get; set; }

    private void UpdatePad(PadSnapshot pad)
    {
        if (SwapConfirm) pad = pad.SwapFaces();
        _padBefore = _pad;
        _pad = pad;
        if ((pad.Buttons & ~_padBefore.Buttons) != 0 || pad.Left.Length() > 0.5f || pad.Right.Length() > 0.5f
            || pad.LeftTrigger > 0.5f || pad.RightTrigger > 0.5f)
            LastDevice = InputDevice.Pad;
    }

    public bool PadPressed(PadButton button) => (_pad.Has(button) && !_padBefore.Has(button)) || (_script?.PadPressed(button) ?? false);
    public bool PadHeld(PadButton button) => _pad.Has(button) || (_script?.PadHeld(button) ?? false);
    /// <summary>
    /// The script's stick replaces the real one unless it is exactly centred; the two are never
    /// added.
    /// </summary>
    public Vector2 LeftStick => _script is { LeftStick: var s } && s != Vector2.Zero ? s : _pad.Left;
    public Vector2 RightStick => _script is { RightStick: var s } && s != Vector2.Zero ? s : _pad.Right;
    public float LeftTrigger => MathF.Max(_pad.LeftTrigger, _script?.LeftTrigger ?? 0);
    public float RightTrigger => MathF.Max(_pad.RightTrigger, _script?.RightTrigger ?? 0);
    public bool PadConnected => _pad.Connected;
    public InputDevice LastDevice { get; private set; }

    private Vector2 _lastRealMouse = NoMouse;

    /// <summary>
    /// The four pointer properties below all switch on this, so a position never comes from one
    /// source and its press from the other.
    /// </summary>
    private bool Script => _scriptOwnsPointer && _script != null;

    public Vector2 PointerPosition => Script ? _script!.PointerPosition : _mouse;
    public bool PointerPressed => Script ? _script!.PointerPressed : _mousePressed;
    public bool PointerHeld => Script ? _script!.PointerHeld : _mouseHeld;
    public bool PointerReleased => Script ? _script!.PointerReleased : _mouseReleased;
    public float Wheel => _wheel + (_script?.Wheel ?? 0);

    public bool KeyPressed(Key key) => (key > Key.None && (int)key < _pressed.Length && _pressed[(int)key]) || (_script?.KeyPressed(key) ?? false);
    public bool KeyHeld(Key key) => (key > Key.None && (int)key < _down.Length && _down[(int)key]) || (_script?.KeyHeld(key) ?? false);
    public bool AnyKeyPressed => _anyPressed || (_script?.AnyKeyPressed ?? false);

    public string TypedText
    {
        get
        {
            var s = _script?.TypedText ?? "";
            return s.Length == 0 ? _typed : _typed.Length == 0 ? s : _typed + s;
        }
    }
}
