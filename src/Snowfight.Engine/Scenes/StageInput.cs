using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// The input controllers see: the host's input, except that keys typed into a focused text entry are not
/// also reported as game keys (so typing "A" in the console does not steer a battle), and pad buttons the
/// focus navigator used are not seen twice. The pad's B is the back key (Esc) everywhere, and an A that
/// pressed nothing on screen is the confirm key (Return), so every screen that answers to those keys
/// answers to the pad too.
/// </summary>
public sealed class StageInput : IInput
{
    private readonly IInput _host;
    private readonly UiEvents _ui;
    private FocusNavigator? _focus;

    internal StageInput(IInput host, UiEvents ui)
    {
        _host = host;
        _ui = ui;
    }

    internal void Attach(FocusNavigator focus) => _focus = focus;

    public IInput Host => _host;

    public Vector2 PointerPosition => _host.PointerPosition;
    public bool PointerPressed => _host.PointerPressed;
    public bool PointerHeld => _host.PointerHeld;
    public bool PointerReleased => _host.PointerReleased;
    public float Wheel => _host.Wheel;
    public string TypedText => _ui.KeyboardCaptured ? "" : _host.TypedText;

    public bool KeyPressed(Key key)
    {
        if (Captured(key)) return false;
        if (_host.KeyPressed(key)) return true;
        return key switch
        {
            Key.Escape => PadPressed(PadButton.B),
            Key.Return or Key.Enter => PadPressed(PadButton.A),
            _ => false,
        };
    }

    public bool KeyHeld(Key key) => !Captured(key) && _host.KeyHeld(key);

    public bool AnyKeyPressed
    {
        get
        {
            if (_ui.KeyboardCaptured) return false;
            if (_ui.ConsumedKey == Key.None && _host.AnyKeyPressed) return true;
            for (var b = PadButton.A; b <= PadButton.Right; b++)
                if (PadPressed(b)) return true;
            return false;
        }
    }

    public bool PadPressed(PadButton button) =>
        !_ui.KeyboardCaptured && _host.PadPressed(button) && _focus?.Used(button) != true;

    public bool PadHeld(PadButton button) => !_ui.KeyboardCaptured && _host.PadHeld(button);
    public Vector2 LeftStick => _focus?.UsedLeftStick == true ? Vector2.Zero : _host.LeftStick;
    public Vector2 RightStick => _focus?.UsedRightStick == true ? Vector2.Zero : _host.RightStick;
    public float LeftTrigger => _focus?.UsedRightStick == true ? 0 : _host.LeftTrigger;
    public float RightTrigger => _focus?.UsedRightStick == true ? 0 : _host.RightTrigger;
    public bool PadConnected => _host.PadConnected;
    public InputDevice LastDevice => _host.LastDevice;
    public PadFamily PadFamily => _host.PadFamily;

    private bool Captured(Key key) => _ui.KeyboardCaptured || (_ui.ConsumedKey != Key.None && key == _ui.ConsumedKey);

    internal void EndFrame()
    {
        _ui.EndFrame();
        _focus?.EndFrame();
    }
}
