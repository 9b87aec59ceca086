using System.Numerics;

namespace Snowfight.Engine.Simulation;

/// <summary>
/// Input set by hand, frame by frame: the driver's pointer, keys and pad. Presses and typed text last one
/// frame; call <see cref="NextFrame"/> after each frame.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();
    private readonly bool[] _padPressed = new bool[PadButtons];
    private readonly bool[] _padHeld = new bool[PadButtons];
    private const int PadButtons = (int)PadButton.Right + 1;

    public Vector2 PointerPosition { get; set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; set; }
    public string TypedText { get; set; } = "";

    public bool KeyPressed(Key key) => _pressed.Contains(key);
    public bool KeyHeld(Key key) => _held.Contains(key) || _pressed.Contains(key);
    public bool AnyKeyPressed => _pressed.Count > 0;

    public bool PadPressed(PadButton button) => _padPressed[(int)button];
    public bool PadHeld(PadButton button) => _padHeld[(int)button] || _padPressed[(int)button];
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }
    public bool PadConnected { get; set; } = true;
    public InputDevice LastDevice { get; set; }
    public PadFamily PadFamily { get; set; }

    public void Press(Vector2 screen)
    {
        PointerPosition = screen;
        PointerPressed = true;
        PointerHeld = true;
        LastDevice = InputDevice.KeyboardMouse;
    }

    public void MoveTo(Vector2 screen)
    {
        if (screen != PointerPosition) LastDevice = InputDevice.KeyboardMouse;
        PointerPosition = screen;
    }

    public void Release(Vector2 screen)
    {
        PointerPosition = screen;
        PointerReleased = true;
        PointerHeld = false;
    }

    public void PressKey(Key key)
    {
        _pressed.Add(key);
        LastDevice = InputDevice.KeyboardMouse;
    }

    public void HoldKey(Key key, bool down)
    {
        if (down) _held.Add(key); else _held.Remove(key);
    }

    public void PressPad(PadButton button)
    {
        _padPressed[(int)button] = true;
        LastDevice = InputDevice.Pad;
    }

    public void HoldPad(PadButton button, bool down) => _padHeld[(int)button] = down;

    /// <summary>Tilts a stick (left or right); centred again with <see cref="Vector2.Zero"/>.</summary>
    public void SetStick(bool left, Vector2 at)
    {
        at = new Vector2(Math.Clamp(at.X, -1, 1), Math.Clamp(at.Y, -1, 1));
        if (left) LeftStick = at; else RightStick = at;
        // A resting stick drifts a little; only a real push says the pad is in hand, as on the desktop.
        if (at.Length() > 0.5f) LastDevice = InputDevice.Pad;
    }

    public void SetTriggers(float left, float right)
    {
        LeftTrigger = Math.Clamp(left, 0, 1);
        RightTrigger = Math.Clamp(right, 0, 1);
        if (left > 0 || right > 0) LastDevice = InputDevice.Pad;
    }

    /// <summary>Ends the one-frame states (presses, releases, wheel, typed text).</summary>
    public void NextFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        TypedText = "";
        _pressed.Clear();
        Array.Clear(_padPressed);
    }
}
