using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// The input controllers see: the host's input, except that keys typed into a focused text entry are not
/// also reported as game keys (so typing "A" in the console does not steer a battle).
/// </summary>
public sealed class StageInput : IInput
{
    private readonly IInput _host;
    private readonly UiEvents _ui;

    internal StageInput(IInput host, UiEvents ui)
    {
        _host = host;
        _ui = ui;
    }

    public IInput Host => _host;

    public Vector2 PointerPosition => _host.PointerPosition;
    public bool PointerPressed => _host.PointerPressed;
    public bool PointerHeld => _host.PointerHeld;
    public bool PointerReleased => _host.PointerReleased;
    public float Wheel => _host.Wheel;
    public string TypedText => _ui.KeyboardCaptured ? "" : _host.TypedText;

    public bool KeyPressed(Key key) => !Captured(key) && _host.KeyPressed(key);
    public bool KeyHeld(Key key) => !Captured(key) && _host.KeyHeld(key);
    public bool AnyKeyPressed => !_ui.KeyboardCaptured && _ui.ConsumedKey == Key.None && _host.AnyKeyPressed;

    private bool Captured(Key key) => _ui.KeyboardCaptured || (_ui.ConsumedKey != Key.None && key == _ui.ConsumedKey);

    internal void EndFrame() => _ui.EndFrame();
}
