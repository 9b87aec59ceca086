/*
 * Builds the hidden dialogs of the economy screens and returns each one's Popup controller.
 * Confirm and ItemList both start with Panel, which makes the inactive veil and box, then put
 * their own content in the box and end with Attach. Attach adds the Popup and the two buttons, and
 * finds the box by the child name "Box" that Panel gave it. The names set here, such as "ItemGet3"
 * with its "Image" and "Text", are the ones the warehouse binds by.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>The dialog panels of the economy screens: "UI/" + name with its text "Texta" and Yes/No.</summary>
internal static class EconomyDialogs
{
    /// <summary>A plain question or message.</summary>
    public static Popup Confirm(GameObject ui, string name)
    {
        var panel = Panel(ui, name, new Vector2(900, 480), out var box);
        Ui.Label(box, "Texta", "", new Vector2(0, 50), new Vector2(780, 220), Ui.HeadingSize);
        return Attach(panel);
    }

    /// <summary>The result list of up to ten entries (an icon and an amount each).</summary>
    public static Popup ItemList(GameObject ui, string name)
    {
        var panel = Panel(ui, name, new Vector2(1300, 640), out var box);
        Ui.Label(box, "Texta", "", new Vector2(0, 230), new Vector2(1000, 70), Ui.HeadingSize);
        for (var i = 1; i <= 10; i++)
        {
            // Slots 1 to 5 form the upper row and 6 to 10 the lower: i = 7 gives col 1 and row 1,
            // so x = -230 and y = -110.
            var col = (i - 1) % 5;
            var row = (i - 1) / 5;
            var slot = Ui.Group(box, "ItemGet" + i, new Vector2((col - 2) * 230, 90 - row * 200), new Vector2(200, 190));
            Ui.Image(slot, "Image", Chrome.Light, new Vector2(0, 20), new Vector2(150, 150));
            Ui.OutlinedLabel(slot, "Text", "", new Vector2(0, -75), new Vector2(200, 44), Ui.BodySize);
            slot.SetActive(false);
        }
        return Attach(panel);
    }

    private static GameObject Panel(GameObject ui, string name, Vector2 size, out GameObject box)
    {
        var panel = Ui.Stretch(ui.Add(name));
        Ui.Veil(panel, "Veil");
        box = Ui.Panel(panel, "Box", Vector2.Zero, size, snowCap: true);
        panel.SetActive(false);
        return panel;
    }

    private static Popup Attach(GameObject panel)
    {
        var box = panel.Child("Box")!;
        var popup = panel.AddController(new Popup());
        var h = box.RectSize.Y;
        // Placed from the box's own height, 80 above its lower edge: y = -160 for a height of 480.
        Ui.Button(box, "Yes", "確定", new Vector2(-150, -h / 2 + 80), new Vector2(240, 90), () => panel.SetActive(false), ButtonStyle.Gold);
        Ui.Button(box, "No", "取消", new Vector2(150, -h / 2 + 80), new Vector2(240, 90), () => panel.SetActive(false));
        return popup;
    }
}
