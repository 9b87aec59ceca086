using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Core;

public enum ButtonStyle
{
    Normal,
    Gold,
    Red,
}

/// <summary>
/// The building blocks every screen is made of, so all of them share one look: frosted panels, pill
/// buttons with a pressed state, navy text, icons. Positions are stage units from the parent's centre.
/// </summary>
public static class Ui
{
    public static readonly Color4 Navy = Color4.Hex("#1E2A4A");
    public static readonly Color4 Snow = Color4.Hex("#F7FBFF");
    public static readonly Color4 Ice = Color4.Hex("#BFE3FF");
    public static readonly Color4 Pine = Color4.Hex("#2F6B4F");
    public static readonly Color4 Berry = Color4.Hex("#D9485F");
    public static readonly Color4 Gold = Color4.Hex("#F2B950");
    public static readonly Color4 Cocoa = Color4.Hex("#6B4A3A");
    /// <summary>Quiet text (hints, notes): solid, so it still reads at 4.5:1 on a pale panel (and Snow-muted on navy).</summary>
    public static readonly Color4 Muted = Color4.Hex("#56627E");
    public static readonly Color4 MutedOnNavy = Color4.Hex("#B9C4DA");

    public const float TitleSize = 64;
    public const float HeadingSize = 44;
    public const float BodySize = 32;
    public const float SmallSize = 24;
    public const float MinSize = 20;

    /// <summary>An empty object (a group or layer).</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size ?? parent.RectSize;
        return o;
    }

    /// <summary>Makes the object fill its parent (optionally inset on every side).</summary>
    public static GameObject Stretch(GameObject o, float inset = 0)
    {
        o.AnchorMin = Vector2.Zero;
        o.AnchorMax = Vector2.One;
        o.Position = Vector2.Zero;
        o.Size = new Vector2(-2 * inset, -2 * inset);
        return o;
    }

    /// <summary>A solid rectangle of one colour.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 position, Vector2 size, Color4 color, bool catchesPointer = false)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        o.Color = color;
        o.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = catchesPointer };
        return o;
    }

    public static GameObject Image(GameObject parent, string name, string picture, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        o.Image = new ImagePart { Picture = picture, PreserveAspect = preserveAspect, RaycastTarget = false };
        return o;
    }

    /// <summary>
    /// A frosted panel with a soft shadow; children added to the returned object sit on it. A panel that opens over
    /// a screen (<paramref name="solid"/>) is opaque, so the buttons of the screen below never show through its words.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 position, Vector2 size, bool navy = false, bool snowCap = false, bool solid = false)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        var shadow = Stretch(o.Add("Shadow"), -14);
        shadow.Position = new Vector2(0, -8);
        shadow.Image = new ImagePart { Picture = Chrome.Shadow, SliceBorder = Chrome.ShadowBorder, RaycastTarget = false };
        var back = Stretch(o.Add("Back"));
        back.Image = new ImagePart { Picture = navy ? Chrome.PanelNavy : solid ? Chrome.PanelSolid : Chrome.Panel, SliceBorder = Chrome.PanelBorder };
        if (snowCap)
        {
            var cap = o.Add("SnowCap");
            cap.AnchorMin = new Vector2(0, 1);
            cap.AnchorMax = new Vector2(1, 1);
            cap.Pivot = new Vector2(0.5f, 0.5f);
            cap.Size = new Vector2(-24, 48);
            cap.Position = new Vector2(0, -4);
            cap.Image = new ImagePart { Picture = Chrome.SnowCap, RaycastTarget = false };
        }
        return o;
    }

    public static GameObject Label(GameObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = BodySize, TextAlign align = TextAlign.Center, Color4? color = null)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        o.Color = color ?? Navy;
        o.Label = new LabelPart { Text = text, FontSize = fontSize, Align = align, MinFontSize = MinSize };
        return o;
    }

    /// <summary>A label with a navy outline, for text straight on pictures.</summary>
    public static GameObject OutlinedLabel(GameObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = BodySize, TextAlign align = TextAlign.Center, Color4? color = null)
    {
        var o = Label(parent, name, text, position, size, fontSize, align, color ?? Snow);
        o.Label!.Outline = Navy;
        o.Label.OutlineWidth = 3;
        return o;
    }

    /// <summary>A pill button with a caption.</summary>
    public static GameObject Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size,
        Action? onClick = null, ButtonStyle style = ButtonStyle.Normal, float fontSize = BodySize)
    {
        var (normal, pressed) = style switch
        {
            ButtonStyle.Gold => (Chrome.ButtonGold, Chrome.ButtonGoldPressed),
            ButtonStyle.Red => (Chrome.ButtonRed, Chrome.ButtonRedPressed),
            _ => (Chrome.Button, Chrome.ButtonPressed),
        };
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        o.Image = new ImagePart { Picture = normal, SliceBorder = Chrome.ButtonBorder, SliceScale = MathF.Min(1f, size.Y / 96f) };
        o.Button = new ButtonPart { NormalPicture = normal, PressedPicture = pressed, DisabledPicture = Chrome.ButtonDisabled };
        if (onClick != null) o.Button.OnClick(onClick);
        var text = Stretch(o.Add("Text"), 12);
        text.Color = style == ButtonStyle.Red ? Snow : Navy;
        text.Label = new LabelPart { Text = caption, FontSize = fontSize, Align = TextAlign.Center, Wrap = false, MinFontSize = MinSize, Bold = true };
        return o;
    }

    /// <summary>A round icon button (an icon on a small pill).</summary>
    public static GameObject IconButton(GameObject parent, string name, string icon, Vector2 position, float size, Action? onClick = null)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = new Vector2(size, size);
        o.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = MathF.Min(1f, size / 96f) };
        o.Button = new ButtonPart { NormalPicture = Chrome.Button, PressedPicture = Chrome.ButtonPressed, DisabledPicture = Chrome.ButtonDisabled };
        if (onClick != null) o.Button.OnClick(onClick);
        var i = Stretch(o.Add("Icon"), size * 0.16f);
        i.Image = new ImagePart { Picture = icon, PreserveAspect = true, RaycastTarget = false };
        return o;
    }

    /// <summary>Enables or dims a button (a dimmed button still answers a click by refusing).</summary>
    public static void SetInteractable(GameObject button, bool on)
    {
        if (button.Button == null) return;
        button.Button.Interactable = on;
        UiEvents.ApplyButtonLook(button);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ButtonPart, string[]> Looks = new();

    /// <summary>
    /// Shows a button that would be refused as dimmed while it still answers a press (with the refusal's message),
    /// or gives it back its own look. The caption turns quiet with it.
    /// </summary>
    public static void SetDimmed(GameObject? button, bool dimmed)
    {
        if (button?.Button is not { } b) return;
        if (!Looks.TryGetValue(b, out var own))
        {
            if (!dimmed) return;
            own = [b.NormalPicture ?? Chrome.Button, b.PressedPicture ?? Chrome.ButtonPressed, button.Child("Text")?.Color.ToHex() ?? ""];
            Looks.Add(b, own);
        }
        b.NormalPicture = dimmed ? Chrome.ButtonDisabled : own[0];
        b.PressedPicture = dimmed ? Chrome.ButtonDisabled : own[1];
        if (button.Child("Text") is { } caption && own[2].Length > 0) caption.Color = dimmed ? Muted : Color4.Hex(own[2]);
        UiEvents.ApplyButtonLook(button);
    }

    /// <summary>Whether <see cref="SetDimmed"/> has dimmed the button.</summary>
    public static bool IsDimmed(GameObject? button) =>
        button?.Button is { } b && b.NormalPicture == Chrome.ButtonDisabled;

    public static GameObject Dropdown(GameObject parent, string name, IEnumerable<string> options, Vector2 position, Vector2 size, float fontSize = SmallSize + 4)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        o.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = MathF.Min(1f, size.Y / 96f) };
        var dd = new DropdownPart { ItemHeight = MathF.Max(56, size.Y) };
        dd.Options.AddRange(options);
        o.Dropdown = dd;
        var caption = o.Add("Label");
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.Size = new Vector2(-size.Y - 24, -8);
        caption.Position = new Vector2(-size.Y / 2 + 12, 0);
        caption.Color = Navy;
        caption.Label = new LabelPart { Text = dd.Caption, FontSize = fontSize, Align = TextAlign.Left, Wrap = false, MinFontSize = MinSize };
        dd.CaptionLabel = caption;
        var arrow = o.Add("Arrow");
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(1, 0.5f);
        arrow.Position = new Vector2(-size.Y / 2, 0);
        arrow.Size = new Vector2(size.Y * 0.5f, size.Y * 0.5f);
        arrow.Rotation = -90;
        arrow.Color = Navy;
        arrow.Image = new ImagePart { Picture = "UI/Icon/Right", PreserveAspect = true, RaycastTarget = false };
        return o;
    }

    public static GameObject TextEntry(GameObject parent, string name, Vector2 position, Vector2 size, string placeholder = "", bool integerOnly = false)
    {
        var o = parent.Add(name);
        o.Position = position;
        o.Size = size;
        o.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = MathF.Min(1f, size.Y / 96f) };
        var text = Stretch(o.Add("Text"), 16);
        text.Color = Navy;
        text.Label = new LabelPart { FontSize = MathF.Min(BodySize, size.Y * 0.5f), Align = TextAlign.Left, Wrap = false, MinFontSize = MinSize };
        o.TextEntry = new TextEntryPart { Placeholder = placeholder, IntegerOnly = integerOnly, TextLabel = text };
        return o;
    }

    /// <summary>A clipped viewport with a content object that scrolls inside it.</summary>
    public static (GameObject Viewport, GameObject Content) ScrollStrip(GameObject parent, string name, Vector2 position, Vector2 size,
        bool horizontal = true, string contentName = "Content")
    {
        var view = parent.Add(name);
        view.Position = position;
        view.Size = size;
        view.ClipChildren = true;
        var content = view.Add(contentName);
        if (horizontal)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.Size = new Vector2(size.X, 0);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.Size = new Vector2(0, size.Y);
        }
        view.Scroll = new ScrollStripPart { Content = content, Horizontal = horizontal, Vertical = !horizontal };
        return (view, content);
    }

    /// <summary>A picture filling the whole canvas (the scene's background).</summary>
    public static GameObject Background(GameObject parent, string name, string picture)
    {
        var o = Stretch(parent.Add(name));
        o.Image = new ImagePart { Picture = picture, RaycastTarget = false };
        return o;
    }

    /// <summary>A full-canvas dark veil that also blocks clicks to what lies behind (under dialogs).</summary>
    public static GameObject Veil(GameObject parent, string name, float opacity = 0.45f)
    {
        var o = Stretch(parent.Add(name), -400);
        o.Color = new Color4(0.05f, 0.08f, 0.16f, opacity);
        o.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = true };
        o.FocusTrap = true;
        return o;
    }
}
