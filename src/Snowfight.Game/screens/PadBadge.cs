using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The name of the pad button that presses a control, on the control's corner while the pad is in hand:
/// the player holding a pad sees that Y opens the backlog and Back skips, without reading a help page.
/// Written as the connected pad prints it, and hidden again after a key or a click.
/// </summary>
public sealed class PadBadge : Controller
{
    private const float Diameter = 46;
    public PadButton Button;
    public GameObject Badge = null!;
    private GameObject _glyph = null!;
    private (InputDevice Device, PadFamily Family, bool Swapped)? _shown;

    public static PadBadge On(GameObject host, PadButton button)
    {
        var r = host.RectSize;
        var badge = host.Add("PadBadge");
        Place(badge, host, Diameter);
        badge.Size = new Vector2(Diameter, Diameter);
        badge.Image = new ImagePart { Picture = Chrome.PadFace, SliceBorder = 60, SliceScale = Diameter / 128, RaycastTarget = false };
        var glyph = Ui.Label(badge, "Glyph", "", Vector2.Zero, new Vector2(Diameter - 8, Diameter - 8), Ui.MinSize + 2, TextAlign.Center, Ui.Snow);
        glyph.Label!.Wrap = false;
        glyph.Label.Bold = true;
        glyph.Label.MinFontSize = Ui.MinSize;
        badge.SetActive(false);
        return host.AddController(new PadBadge { Button = button, Badge = badge, _glyph = glyph });
    }

    /// <summary>Gives every control a pad button presses from anywhere its badge (once, when the scene starts).</summary>
    public static void OnShortcuts(GameObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            if (o.PadShortcut is { } b && o.Button != null && o.GetController<PadBadge>() == null) On(o, b);
    }

    public override void Step(float frameTime)
    {
        var now = (Services.Input.LastDevice, Services.Input.PadFamily, Services.Settings.SwapConfirm);
        if (_shown == now) return;
        _shown = now;
        var pad = now.LastDevice == InputDevice.Pad;
        Badge.SetActive(pad);
        if (!pad) return;
        var name = PadGlyphs.Name(Button, now.PadFamily, now.SwapConfirm);
        _glyph.Label!.Text = name;
        // A long name (OPTIONS) makes the badge a pill rather than squeezing the letters.
        var width = MathF.Max(Diameter, name.Length * 13f + 20);
        Badge.Size = new Vector2(width, Diameter);
        _glyph.Size = new Vector2(width - 8, Diameter - 8);
        Place(Badge, GameObject, width);
    }

    // On the lower right corner, hanging below the rim: clear of the caption, and clear of the screen's edge for the
    // buttons along the top.
    private static void Place(GameObject badge, GameObject host, float width)
    {
        var r = host.RectSize;
        badge.Position = new Vector2(r.X / 2 - width / 2 + 6, -r.Y / 2 - 4);
    }
}

/// <summary>
/// A tap hint (the mitten pointing at its ring) that turns into the confirm button of the pad in hand, its name
/// written on it, while the pad is used. It follows whichever of the two pictures (still, pressed) is shown.
/// </summary>
public sealed class PadTapHint : Controller
{
    private GameObject _glyph = null!;

    public static PadTapHint On(GameObject hint)
    {
        var size = hint.RectSize;
        var glyph = Ui.Label(hint, "Glyph", "", Vector2.Zero, size * 0.5f, size.Y * 0.3f, TextAlign.Center, Ui.Snow);
        glyph.Label!.Wrap = false;
        glyph.Label.Bold = true;
        glyph.Label.MinFontSize = Ui.MinSize;
        glyph.SetActive(false);
        return hint.AddController(new PadTapHint { _glyph = glyph });
    }

    public override void Step(float frameTime)
    {
        var img = GameObject.Image;
        if (img == null) return;
        var pad = Services.Input.LastDevice == InputDevice.Pad;
        var pressed = img.Picture is Chrome.TapPressed or Chrome.PadTapPressed;
        img.Picture = pad ? (pressed ? Chrome.PadTapPressed : Chrome.PadTap) : pressed ? Chrome.TapPressed : Chrome.Tap;
        _glyph.SetActive(pad);
        if (pad) _glyph.Label!.Text = PadGlyphs.Name(PadButton.A, Services.Input.PadFamily, Services.Settings.SwapConfirm);
    }
}
