using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// A hint that names keys speaks of the device in hand: the label's own words after a keyboard or mouse
/// input, the pad's buttons after a pad input.
/// </summary>
public sealed class DeviceHint : Controller
{
    public string MouseText = "";
    public string PadText = "";
    private InputDevice? _shown;

    /// <summary>Puts a hint on the label; its present text is the keyboard and mouse wording.</summary>
    public static DeviceHint On(GameObject label, string padText) =>
        label.AddController(new DeviceHint { MouseText = label.Label?.Text ?? "", PadText = padText });

    public override void Start() => Show();

    public override void Step(float frameTime) => Show();

    private void Show()
    {
        var device = Services.Input.LastDevice;
        if (_shown == device || GameObject.Label == null) return;
        _shown = device;
        GameObject.Label.Text = device == InputDevice.Pad ? PadText : MouseText;
    }
}
