/*
 * Builds the favourite's portrait, speech box and name box under one stretched group, then
 * attaches a Lover controller to the portrait and gives it the two labels and the two boxes.
 * Create only lays things out: both labels start empty, and the caller receives the Lover. A click
 * on the portrait or on the speech box runs the same Lover.Talk.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>The favourite's portrait with its name box and speech box, as the title and home screens show it.</summary>
internal static class FavouriteUi
{
    /// <param name="boxCentre">Centre of the speech box; the name box sits on its upper left corner.</param>
    public static Lover Create(GameObject ui, Vector2 boxCentre, Vector2 boxSize)
    {
        var group = Ui.Stretch(ui.Add("Favourite"));
        var portrait = group.Add("Lover");
        portrait.Size = Lover.PortraitSize;
        portrait.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true };
        portrait.Button = new ButtonPart { PressedTint = new Color4(0.93f, 0.95f, 1f, 1f) };

        var talkBox = group.Add("talkBox");
        talkBox.Position = boxCentre;
        talkBox.Size = boxSize;
        talkBox.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.8f };
        var inner = Ui.Stretch(talkBox.Add("Shine"), 10);
        inner.Color = new Color4(1, 1, 1, 0.82f);
        inner.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f, RaycastTarget = false };
        // The name box hangs 36 below the box's top edge; with a box 200 high this text starts 45
        // below it, so the two don't collide.
        var text = Ui.Label(talkBox, "Lover_Text", "", new Vector2(0, -10), boxSize - new Vector2(80, 70), Ui.BodySize, TextAlign.Left);
        text.Label!.LineSpacing = 1.3f;

        var nameBox = group.Add("nameBox");
        // For a centre of (-380, -180) and a size of (620, 200) this gives (-520, -80), on the top
        // edge and 20 in from the left.
        nameBox.Position = boxCentre + new Vector2(-boxSize.X / 2 + 170, boxSize.Y / 2);
        nameBox.Size = new Vector2(300, 72);
        nameBox.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = 0.75f, RaycastTarget = false };
        var name = Ui.OutlinedLabel(nameBox, "Lovername_Text", "", Vector2.Zero, new Vector2(270, 60), Ui.BodySize);
        name.Label!.Bold = true;

        var lover = portrait.AddController(new Lover());
        lover.Lovername_Text = name;
        lover.Lover_Text = text;
        lover.NameBox = nameBox;
        lover.TalkBox = talkBox;
        portrait.Button.OnClick(lover.Talk);
        talkBox.Button = new ButtonPart().OnClick(lover.Talk);
        return lover;
    }
}
