using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>
/// The warehouse: forty item slots on the left, the chosen item's card on the right with the quantity
/// entry and the Use and Sell buttons, coins and energy along the top.
/// </summary>
public sealed class WarehouseScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Warehouse;

    private const int Columns = 8;
    private const float Pitch = 140;

    public void Build(Scene scene)
    {
        var (data, ui) = EconomyUi.Frame(scene);
        EconomyUi.TitlePlate(ui, "倉庫", Chrome.Nav(SceneNames.Warehouse));
        EconomyUi.CoinBar(ui);
        var energy = EnergyUi.Create(ui, new Vector2(-25, 478));

        BuildGrid(ui);
        BuildCard(ui);
        var altar = Ui.Button(ui, "AltarButton", "祭壇", new Vector2(-455, 478), new Vector2(260, 88), null, ButtonStyle.Gold);
        // The warehouse and its altars are two pages of one place: RB turns to the altars, LB back.
        altar.PadShortcut = PadButton.RB;
        var toAltar = altar.AddController(new SceneChanger());
        altar.Button!.OnClick(toAltar.Altar);

        var popup1 = DialogUi.Create(ui, "Popup1");
        var popup2 = ResultList(ui);
        var item = data.AddController(new Item());
        item.Popup1 = popup1;
        item.Popup2 = popup2;
        item.Energy = energy;
        EconomyUi.Finish(scene, ui);

        scene.Find("Use_b")!.Button!.OnClick(() => popup1.Ask(Questions.UseItem));
        scene.Find("Sell_b")!.Button!.OnClick(() => popup1.Ask(Questions.SellItem));
    }

    private static void BuildGrid(GameObject ui)
    {
        var panel = Ui.Panel(ui, "Items", new Vector2(-290, 15), new Vector2(1240, 800), snowCap: true);
        Ui.Label(panel, "Heading", "我的物品", new Vector2(-470, 350), new Vector2(260, 60), Ui.HeadingSize, TextAlign.Left);
        var hint = Ui.Label(panel, "Hint", "點選物品查看說明", new Vector2(380, 350), new Vector2(400, 50), Ui.SmallSize, TextAlign.Right,
            new Color4(0.12f, 0.16f, 0.29f, 0.7f));
        DeviceHint.On(hint, "按 {A} 查看物品說明");
        var grid = Ui.Group(panel, "Grid", new Vector2(0, -40), new Vector2(Columns * Pitch, 5 * Pitch));
        for (var k = 1; k <= ItemTable.Count; k++)
        {
            var col = (k - 1) % Columns;
            var row = (k - 1) / Columns;
            var slot = grid.Add("Slot" + k);
            slot.Position = new Vector2((col - (Columns - 1) / 2f) * Pitch, (2 - row) * Pitch);
            slot.Size = new Vector2(128, 128);
            slot.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
            slot.Button = new ButtonPart();
            // The pad's ring starts on the first thing in the bag.
            slot.FocusFirst = k == 1;
            var show = slot.AddController(new ShowItem());
            slot.Button.OnClick(show.Showme);
            Ui.Image(slot, "Image", Chrome.Light, Vector2.Zero, new Vector2(116, 116));
            var count = Ui.OutlinedLabel(slot, "Count", "", new Vector2(18, -42), new Vector2(86, 36), Ui.SmallSize, TextAlign.Right);
            count.Label!.Bold = true;
            // The chosen slot wears the gold selection frame, so it cannot be missed.
            var pick = Ui.Image(slot, "Pick", Chrome.FrameSelect, Vector2.Zero, new Vector2(136, 136), preserveAspect: false);
            pick.Image!.SliceBorder = Chrome.FrameBorder;
            pick.Image.SliceScale = 0.6f;
            pick.SetActive(false);
        }
    }

    private static void BuildCard(GameObject ui)
    {
        var card = Ui.Panel(ui, "Card", new Vector2(640, 15), new Vector2(560, 800), snowCap: true);
        var frame = Ui.Rect(card, "PictureBack", new Vector2(0, 225), new Vector2(250, 250), new Color4(0.75f, 0.89f, 1f, 0.55f));
        frame.Image!.Picture = Chrome.Circle;
        Ui.Image(card, "ShowItem_Image", Chrome.Light, new Vector2(0, 225), new Vector2(220, 220));
        Ui.Label(card, "ShowItem_Name", "", new Vector2(0, 65), new Vector2(500, 64), Ui.HeadingSize).Label!.Bold = true;
        var text = Ui.Label(card, "ShowItem_Text", "", new Vector2(0, -60), new Vector2(490, 170), Ui.BodySize - 2, TextAlign.Top);
        text.Label!.LineSpacing = 1.3f;
        var empty = Ui.Label(card, "EmptyHint", "點選左邊的物品，\n這裡會顯示它的說明", new Vector2(0, 225), new Vector2(480, 120),
            Ui.BodySize, TextAlign.Center, Ui.Muted);
        empty.Label!.LineSpacing = 1.3f;
        DeviceHint.On(empty, "在左邊的物品上按 {A}，\n這裡會顯示它的說明");
        card.AddController(new WarehouseCardLook());
        var input = Ui.TextEntry(card, "Input_b", new Vector2(70, -200), new Vector2(300, 80), "預設為1");
        input.TextEntry!.PadCharacters = Snowfight.Engine.OnScreenKeyboard.Digits;
        Ui.Label(input, "Caption", "數量", new Vector2(-230, 0), new Vector2(140, 60), Ui.BodySize, TextAlign.Right);

        Ui.Button(card, "Use_b", "使用", new Vector2(-130, -315), new Vector2(230, 96), null, ButtonStyle.Gold);
        Ui.Button(card, "Sell_b", "販賣", new Vector2(130, -315), new Vector2(230, 96));
    }

    /// <summary>The box result: the text on top and up to ten icons with their amounts.</summary>
    private static Popup ResultList(GameObject ui)
    {
        // The icons go into the dialog's "Window" child, which has to exist by the time Create
        // returns.
        var popup = DialogUi.Create(ui, "Popup2", new Vector2(1300, 700));
        var window = popup.GameObject.Child("Window")!;
        for (var i = 1; i <= 10; i++)
        {
            var col = (i - 1) % 5;
            var row = (i - 1) / 5;
            // Two rows of five, centred across the window: ItemGet1 is at (-440, 110), ItemGet6
            // starts the second row at (-440, -100) and ItemGet10 ends it at (440, -100).
            var slot = Ui.Group(window, "ItemGet" + i, new Vector2((col - 2) * 220, 110 - row * 210), new Vector2(190, 190));
            var back = Ui.Rect(slot, "Back", new Vector2(0, 20), new Vector2(160, 160), Ui.Ice.WithAlpha(0.5f));
            back.Image!.Picture = Chrome.Circle;
            Ui.Image(slot, "Image", Chrome.Light, new Vector2(0, 20), new Vector2(140, 140));
            Ui.OutlinedLabel(slot, "Text", "", new Vector2(0, -76), new Vector2(190, 44), Ui.BodySize).Label!.Bold = true;
            // Starts hidden, so a result with fewer than ten items need not show empty circles.
            slot.SetActive(false);
        }
        return popup;
    }
}

/// <summary>Shows the hint instead of the empty picture circle while nothing is selected.</summary>
public sealed class WarehouseCardLook : Controller
{
    public override void Step(float frameTime)
    {
        var shown = _use?.ActiveSelf ?? false;
        _empty?.SetActive(!shown);
        _back?.SetActive(shown);
        // Fruits and books are used on a character: the button says it leads to the room.
        var id = _item?.SelectedId ?? 0;
        _labels.Set(_useText, id, i => i > 0 && ItemTable.UsedOnCharacter(i) ? "到會議室使用" : "使用");
    }

    private Item? _item;
    private GameObject? _use, _useText, _empty, _back;
    private readonly LabelCache _labels = new();

    // Found once: a search of the tree every frame cost more than the whole card.
    public override void Start()
    {
        // Looked up this once only: if Item is not on "Data" by now, the id stays 0 and the button
        // keeps its plain label.
        _item = Find("Data")?.GetController<Item>();
        _use = Find("Use_b");
        _useText = Find("Use_b/Text");
        // Searched from the card this controller sits on, so both objects must be its children.
        _empty = GameObject.Child("EmptyHint");
        _back = GameObject.Child("PictureBack");
    }
}
