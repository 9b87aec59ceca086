using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// How a control that a story gate would refuse looks before it is pressed: dimmed, a padlock, and the
/// chapter that opens it. The control keeps taking presses, so pressing it still says why.
/// </summary>
public static class Locks
{
    public static readonly Color4 Veil = new(0.12f, 0.16f, 0.28f, 0.5f);
    private static readonly Color4 BadgeTint = new(0.76f, 0.76f, 0.76f, 1);

    /// <summary>A veil over the control that lets the pointer through to it.</summary>
    public static GameObject Dim(GameObject control, string picture, float sliceBorder, float sliceScale, float inset = 0)
    {
        var dim = control.Child("Locked") ?? control.Add("Locked");
        Ui.Stretch(dim, inset);
        dim.Color = Veil;
        dim.Image = new ImagePart { Picture = picture, SliceBorder = sliceBorder, SliceScale = sliceScale, RaycastTarget = false };
        UnderCaption(control, dim);
        return dim;
    }

    /// <summary>
    /// Puts a veil under the control's caption: the face and its pictures are dimmed, the words stay on top of the
    /// dimmed face, where they are shaded to read.
    /// </summary>
    public static void UnderCaption(GameObject control, GameObject veil)
    {
        if (control.Child("Text") is { } caption && caption.SiblingIndex < veil.SiblingIndex) veil.SetSiblingIndex(caption.SiblingIndex);
    }

    /// <summary>A red pill with a padlock and the note, e.g. 「Story4 開放」.</summary>
    public static GameObject Badge(GameObject parent, string note, Vector2 position, float height = 40, float width = 190)
    {
        var badge = parent.Child("LockBadge") ?? parent.Add("LockBadge");
        badge.Position = position;
        badge.Size = new Vector2(width, height);
        badge.Image = new ImagePart { Picture = Chrome.ButtonRed, SliceBorder = Chrome.ButtonBorder, SliceScale = MathF.Min(1f, height / 96f), RaycastTarget = false };
        // A deeper berry than a red button's face, so the pale note reads on it.
        badge.Color = BadgeTint;
        var icon = Ui.Image(badge, "Icon", Chrome.Lock, new Vector2(-width / 2 + height * 0.62f, 0), new Vector2(height * 0.8f, height * 0.8f));
        icon.Image!.RaycastTarget = false;
        var text = Ui.Label(badge, "Text", note, new Vector2(height * 0.45f, 0), new Vector2(width - height * 1.3f, height - 6), height * 0.55f, TextAlign.Center, Ui.Snow);
        text.Label!.Bold = true;
        text.Label.Wrap = false;
        // A longer note (another language's) shrinks a little rather than run over the padlock.
        text.Label.MinFontSize = height * 0.45f;
        return badge;
    }

    /// <summary>
    /// A navigation bar button: lit on its own screen (the altar belongs to the warehouse's), dimmed elsewhere; a
    /// gate that would refuse fades its icon and adds the badge naming the chapter that opens it.
    /// </summary>
    public static void LightNavButton(GameObject button, string currentScene, Gate? closed)
    {
        var name = button.Name;
        var lit = name == currentScene || (name == SceneNames.Warehouse && currentScene == SceneNames.Altar);
        button.Color = lit ? new Color4(1, 1, 1, 1) : new Color4(0.7f, 0.7f, 0.7f, 1);
        if (closed == null) return;
        if (button.Child("Icon") is { } icon) icon.Color = icon.Color.WithAlpha(0.35f);
        Dim(button, Chrome.Button, Chrome.ButtonBorder, 0.8f);
        var badge = Badge(button, closed.Note, new Vector2(0, button.RectSize.Y / 2 - 8), 36, 196);
        badge.SetAsLastSibling();
    }
}
