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
    public GameObject Host = null!;
    private GameObject _face = null!, _glyph = null!;
    private (PadFamily Family, bool Swapped)? _named;

    /// <summary>
    /// The badge lives at the top of the scene, drawn over whatever lies beside the control, and follows it; it shows
    /// only while the control itself could be pressed, so a dialog over the control hides it too.
    /// </summary>
    public static PadBadge On(GameObject host, PadButton button)
    {
        var holder = host.Scene!.Root.Add("PadBadge" + button);
        var face = holder.Add("Face");
        face.Size = new Vector2(Diameter, Diameter);
        face.Image = new ImagePart { Picture = Chrome.PadFace, SliceBorder = 60, SliceScale = Diameter / 128, RaycastTarget = false };
        var glyph = Ui.Label(face, "Glyph", "", Vector2.Zero, new Vector2(Diameter - 8, Diameter - 8), Ui.MinSize + 2, TextAlign.Center, Ui.Snow);
        glyph.Label!.Wrap = false;
        glyph.Label.Bold = true;
        glyph.Label.MinFontSize = Ui.MinSize;
        face.SetActive(false);
        return holder.AddController(new PadBadge { Button = button, Host = host, _face = face, _glyph = glyph });
    }

    /// <summary>Gives every control a pad button presses from anywhere its badge (once, when the scene is built).</summary>
    public static void OnShortcuts(GameObject root)
    {
        foreach (var o in root.SelfAndDescendants().ToList())
            if (o.PadShortcut is { } b && o.Button != null) On(o, b);
    }

    public override void Step(float frameTime)
    {
        var input = Services.Input;
        var show = input.LastDevice == InputDevice.Pad && !Host.Destroyed && Scene.Stage.Focus.IsReachable(Host);
        if (_face.ActiveSelf != show) _face.SetActive(show);
        if (!show) return;
        var named = (input.PadFamily, Services.Settings.SwapConfirm);
        if (_named != named)
        {
            _named = named;
            var name = PadGlyphs.Name(Button, named.PadFamily, named.SwapConfirm);
            _glyph.Label!.Text = name;
            // A long name (OPTIONS) makes the badge a pill rather than squeezing the letters.
            var width = MathF.Max(Diameter, name.Length * 13f + 20);
            _face.Size = new Vector2(width, Diameter);
            _glyph.Size = new Vector2(width - 8, Diameter - 8);
        }
        // On the control's lower right corner, hanging below its rim: clear of its caption and of the screen's top edge.
        var r = Host.WorldRect;
        _face.Position = new Vector2(r.Right - _face.Size.X / 2 + 6, r.Bottom - 4);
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
