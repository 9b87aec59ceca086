using System.Numerics;

namespace Snowfight.Engine.Simulation;

/// <summary>
/// Input set by hand, frame by frame: the driver's pointer and keys. Presses and typed text last one
/// frame; call <see cref="NextFrame"/> after each frame.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; set; }
    public string TypedText { get; set; } = "";

    public bool KeyPressed(Key key) => _pressed.Contains(key);
    public bool KeyHeld(Key key) => _held.Contains(key) || _pressed.Contains(key);
    public bool AnyKeyPressed => _pressed.Count > 0;

    public void Press(Vector2 screen)
    {
        PointerPosition = screen;
        PointerPressed = true;
        PointerHeld = true;
    }

    public void MoveTo(Vector2 screen) => PointerPosition = screen;

    public void Release(Vector2 screen)
    {
        PointerPosition = screen;
        PointerReleased = true;
        PointerHeld = false;
    }

    public void PressKey(Key key) => _pressed.Add(key);
    public void HoldKey(Key key, bool down)
    {
        if (down) _held.Add(key); else _held.Remove(key);
    }

    /// <summary>Ends the one-frame states (presses, releases, wheel, typed text).</summary>
    public void NextFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        TypedText = "";
        _pressed.Clear();
    }
}
