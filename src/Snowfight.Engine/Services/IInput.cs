using System.Numerics;

namespace Snowfight.Engine;

/// <summary>Keys the game and the driver know by name (the names match the host's key names).</summary>
public enum Key
{
    None,
    Escape, Return, Enter, Space, Tab, Back, Delete, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

/// <summary>A gamepad's buttons by the names of the common layout (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    A, B, X, Y, LB, RB, Start, Back, Up, Down, Left, Right,
}

/// <summary>What the player last touched: the hints name its buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Pad,
}

/// <summary>This frame's input, as the host gathered it before the frame.</summary>
public interface IInput
{
    /// <summary>Pointer position in screen pixels from the bottom-left corner.</summary>
    Vector2 PointerPosition { get; }
    /// <summary>The pointer went down this frame.</summary>
    bool PointerPressed { get; }
    /// <summary>The pointer is down.</summary>
    bool PointerHeld { get; }
    /// <summary>The pointer came up this frame.</summary>
    bool PointerReleased { get; }
    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    float Wheel { get; }

    bool KeyPressed(Key key);
    bool KeyHeld(Key key);
    bool AnyKeyPressed { get; }

    /// <summary>Text typed (or pasted) this frame, IME results included.</summary>
    string TypedText { get; }

    /// <summary>A pad button went down this frame (any connected pad).</summary>
    bool PadPressed(PadButton button);
    bool PadHeld(PadButton button);
    /// <summary>Sticks in −1…1 with up as +Y, dead zone already taken out.</summary>
    Vector2 LeftStick { get; }
    Vector2 RightStick { get; }
    /// <summary>Triggers in 0…1.</summary>
    float LeftTrigger { get; }
    float RightTrigger { get; }
    bool PadConnected { get; }

    /// <summary>The device of the last press, move or tilt.</summary>
    InputDevice LastDevice { get; }

    /// <summary>Which names the connected pad prints on its buttons (the common layout's when unknown).</summary>
    PadFamily PadFamily => PadFamily.Xbox;
}
