/*
 * Builds the object tree of the warehouse scene in one pass of Build. BuildGrid and BuildCard
 * create the slots and the item card but return nothing, so later steps reach their objects by
 * name, and both must run before the lookups at the end of Build. A click on a slot goes to that
 * slot's ShowItem, while the Use and Sell buttons only open a question in a dialog that the Item
 * controller on "Data" also holds.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The warehouse: forty item slots on the left, the chosen item's card on the right with the quantity
/// entry and the Use and Sell buttons, coins and energy along the top.
/// </summary>
public sealed class WarehouseScene : ISceneBuilder
{
    public string SceneName => SceneNames.Warehouse;

    /// <summary>
    /// Sets the wrap of the slots and the width of the grid group together; the height is fixed at
    /// five rows, so eight columns hold up to 40 slots.
    /// </summary>
    private const int Columns = 8;
    private const float Pitch = 150;

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Warehouse_day");
        EconomyUi.TitlePlate(ui, "倉庫", "UI/Item/Item40");
        EconomyUi.CoinBar(ui);

        BuildGrid(ui);
        BuildCard(ui);
        var altar = Ui.Button(ui, "AltarButton", "前往祭壇", new Vector2(-380, 478), new Vector2(280, 88),
            () => scene.Stage.LoadScene(SceneNames.Altar), ButtonStyle.Gold);
        _ = altar;

        var popup1 = EconomyDialogs.Confirm(ui, "Popup1");
        var popup2 = EconomyDialogs.ItemList(ui, "Popup2");
        // Both dialogs are created first because Item receives them through its fields directly
        // after it is added.
        var item = data.AddController(new Item());
        item.Popup1 = popup1;
        item.Popup2 = popup2;

        // The buttons come from BuildCard, so a renamed or missing "Use_b" or "Sell_b" fails here
        // on a null. Both share popup1 and differ only in the question.
        scene.Find("Use_b")!.Button!.OnClick(() => popup1.Open("確定要使用物品嗎？"));
        scene.Find("Sell_b")!.Button!.OnClick(() => popup1.Open("確定要販賣物品嗎？"));
    }

    private static void BuildGrid(GameObject ui)
    {
        var panel = Ui.Panel(ui, "Items", new Vector2(-290, -50), new Vector2(1240, 860), snowCap: true);
        Ui.Label(panel, "Heading", "我的物品", new Vector2(-470, 385), new Vector2(260, 60), Ui.HeadingSize, TextAlign.Left);
        Ui.Label(panel, "Hint", "點選物品查看說明", new Vector2(380, 385), new Vector2(400, 50), Ui.SmallSize, TextAlign.Right,
            new Color4(0.12f, 0.16f, 0.29f, 0.7f));
        var grid = Ui.Group(panel, "Grid", new Vector2(0, -30), new Vector2(Columns * Pitch, 5 * Pitch));
        for (var k = 1; k <= ItemTable.Count; k++)
        {
            var col = (k - 1) % Columns;
            var row = (k - 1) / Columns;
            var slot = grid.Add("Slot" + k);
            // Centres the grid on its group: slot 1 (column 0, row 0) lands at (-525, 300) and
            // slot 40 (column 7, row 4) at (525, -300). The 2f matters, since integer division
            // would give 3 instead of 3.5 and shift every slot by 75.
            slot.Position = new Vector2((col - (Columns - 1) / 2f) * Pitch, (2 - row) * Pitch);
            slot.Size = new Vector2(138, 138);
            slot.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
            slot.Button = new ButtonPart();
            // Each slot has its own ShowItem, and the click calls that instance without passing k.
            var show = slot.AddController(new ShowItem());
            slot.Button.OnClick(show.Showme);
            Ui.Image(slot, "Image", Chrome.Light, Vector2.Zero, new Vector2(124, 124));
            var count = Ui.OutlinedLabel(slot, "Count", "", new Vector2(22, -46), new Vector2(90, 40), Ui.SmallSize, TextAlign.Right);
            count.Label!.Bold = true;
        }
    }

    private static void BuildCard(GameObject ui)
    {
        var card = Ui.Panel(ui, "Card", new Vector2(640, -50), new Vector2(560, 860), snowCap: true);
        var frame = Ui.Rect(card, "PictureBack", new Vector2(0, 250), new Vector2(250, 250), new Color4(0.75f, 0.89f, 1f, 0.55f));
        frame.Image!.Picture = Chrome.Circle;
        Ui.Image(card, "ShowItem_Image", Chrome.Light, new Vector2(0, 250), new Vector2(220, 220));
        Ui.Label(card, "ShowItem_Name", "", new Vector2(0, 90), new Vector2(500, 64), Ui.HeadingSize).Label!.Bold = true;
        var text = Ui.Label(card, "ShowItem_Text", "", new Vector2(0, -45), new Vector2(490, 190), Ui.BodySize - 2, TextAlign.Top);
        text.Label!.LineSpacing = 1.3f;
        Ui.Label(card, "Empty", "", new Vector2(0, 60), new Vector2(480, 120), Ui.BodySize);

        var entryRow = Ui.Group(card, "QuantityRow", new Vector2(0, -200), new Vector2(500, 80));
        var input = Ui.TextEntry(card, "Input_b", new Vector2(70, -200), new Vector2(300, 80), "輸入數量（預設1）");
        _ = entryRow;
        Ui.Label(input, "Caption", "數量", new Vector2(-230, 0), new Vector2(140, 60), Ui.BodySize, TextAlign.Right);

        // Gets no handler here, as the dialog it opens does not exist yet; Build attaches it
        // afterwards.
        Ui.Button(card, "Use_b", "使用", new Vector2(-130, -330), new Vector2(230, 96), null, ButtonStyle.Gold);
        Ui.Button(card, "Sell_b", "販賣", new Vector2(130, -330), new Vector2(230, 96));
    }
}
