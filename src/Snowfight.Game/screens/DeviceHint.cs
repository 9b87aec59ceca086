using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// A hint that names keys speaks of the device in hand: the label's own words after a keyboard or mouse
/// input, the pad's buttons after a pad input. The pad's words write a button as "{A}", "{LB}", "{Start}":
/// they are named as the connected pad prints them, with A and B traded when the player swapped them.
/// </summary>
public sealed class DeviceHint : Controller
{
    public string MouseText = "";
    public string PadText = "";
    private InputDevice? _shown;
    private PadFamily _family;
    private bool _swapped, _began;

    /// <summary>Puts a hint on the label; its present text is the keyboard and mouse wording.</summary>
    public static DeviceHint On(GameObject label, string padText) =>
        label.AddController(new DeviceHint { MouseText = label.Label?.Text ?? "", PadText = padText });

    /// <summary>New words for a hint that changes with the screen's state (the label gets a hint when it has none).</summary>
    public static void Say(GameObject label, string mouseText, string padText)
    {
        var hint = label.GetController<DeviceHint>() ?? label.AddController(new DeviceHint());
        if (hint.MouseText == mouseText && hint.PadText == padText) return;
        hint.MouseText = mouseText;
        hint.PadText = padText;
        hint._shown = null;
        if (hint._began) hint.Show();
    }

    /// <summary>The words for the device in hand now (for texts a screen writes itself).</summary>
    public static string For(Services services, string mouseText, string padText) =>
        services.Input.LastDevice == InputDevice.Pad ? PadGlyphs.Fill(padText, services.Input.PadFamily, services.Settings.SwapConfirm) : mouseText;

    public override void Start()
    {
        _began = true;
        Show();
    }

    public override void Step(float frameTime) => Show();

    private void Show()
    {
        var device = Services.Input.LastDevice;
        var family = Services.Input.PadFamily;
        var swapped = Services.Settings.SwapConfirm;
        if (GameObject.Label == null || (_shown == device && (device != InputDevice.Pad || (_family == family && _swapped == swapped)))) return;
        _shown = device;
        _family = family;
        _swapped = swapped;
        GameObject.Label.Text = device == InputDevice.Pad ? PadGlyphs.Fill(PadText, family, swapped) : MouseText;
    }
}
