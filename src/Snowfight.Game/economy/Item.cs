using System.Globalization;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The player's two currencies and forty item counts for the current scene. Every scene that shows or
/// changes them carries one on its "Data" object. In the warehouse it also runs the grid, the detail panel
/// and the Use and Sell operations.
/// </summary>
public sealed class Item : Controller
{
    public int Starmoney;
    public int Snowmoney;
    public int[] HaveItem = new int[ItemTable.Count + 1];
    public int[] ShowItemID = new int[ItemTable.Count + 1];
    public int NowShow;
    public int Sellmoney;
    public int Useful;
    public int Before_ID;
    public string Temporary_name = "";

    // Screen parts, bound by name when the scene has them.
    public GameObject? Starmoney_Text;
    public GameObject? Snowmoney_Text;
    public GameObject? Use_b;
    public GameObject? Sell_b;
    public GameObject? Input_b;
    public string HowmanyInput = "";
    public GameObject?[] ItemImage = new GameObject?[ItemTable.Count + 1];
    public GameObject?[] ItemHowmany = new GameObject?[ItemTable.Count + 1];
    public GameObject?[] Button = new GameObject?[ItemTable.Count + 1];
    public GameObject? ShowItem_Image;
    public GameObject? ShowItem_Name;
    public GameObject? ShowItem_Text;
    public GameObject?[] ItemGetImage = new GameObject?[11];
    public GameObject?[] ItemGetText = new GameObject?[11];
    public GameObject?[] ItemGet = new GameObject?[11];
    public Popup? Popup1;
    public Popup? Popup2;
    public Change_Scene? Change_Scene;
    public Energy? Energy;

    /// <summary>Scenes whose own controllers write the currency keys themselves.</summary>
    private static readonly HashSet<string> NoCurrencySave =
        [SceneNames.Infight, SceneNames.Room, SceneNames.Fight, SceneNames.Story];

    private static readonly HashSet<string> NoTopBar =
        [SceneNames.Infight, SceneNames.Room, SceneNames.Fight, SceneNames.Story, SceneNames.Studio];

    private bool _warehouse;
    private readonly LabelCache _labels = new();

    public override void Awake()
    {
        LoadItem();
        if (!NoTopBar.Contains(Scene.Name))
        {
            Starmoney_Text = Find("Starmoney_Text");
            Snowmoney_Text = Find("Snowmoney_Text");
        }
        Starmoney = Prefs.Get(Keys.Starmoney);
        Snowmoney = Prefs.Get(Keys.Snowmoney);
        _warehouse = Scene.Name == SceneNames.Warehouse;
        if (_warehouse) BindWarehouse();
    }

    public override void Start()
    {
        if (!_warehouse) return;
        Itemcheck();
        Showcheck();
    }

    private void BindWarehouse()
    {
        for (var k = 1; k <= ItemTable.Count; k++)
        {
            var slot = Find("UI/Items/Grid/Slot" + k) ?? Find(TextCache.Number(k));
            if (slot == null) continue;
            slot.Name = TextCache.Number(k);
            Button[k] = slot;
            ItemImage[k] = slot.Child("Image") ?? slot;
            ItemHowmany[k] = slot.Child("Count");
        }
        Use_b = Find("Use_b");
        Sell_b = Find("Sell_b");
        Input_b = Find("Input_b");
        ShowItem_Image = Find("ShowItem_Image");
        ShowItem_Name = Find("ShowItem_Name");
        ShowItem_Text = Find("ShowItem_Text");
        for (var i = 1; i <= 10; i++)
        {
            ItemGet[i] = Find("ItemGet" + i);
            ItemGetImage[i] = ItemGet[i]?.Child("Image");
            ItemGetText[i] = ItemGet[i]?.Child("Text");
        }
        Popup1 ??= Find("Popup1")?.GetController<Popup>();
        Popup2 ??= Find("Popup2")?.GetController<Popup>();
        Change_Scene ??= Find("Data")?.GetController<Change_Scene>();
        Energy ??= Find("EnergyUI")?.GetController<Energy>();
    }

    public override void Step(float frameTime)
    {
        if (NoCurrencySave.Contains(Scene.Name)) return;
        // The text is only rebuilt when an amount moves, so a still frame allocates nothing.
        _labels.Set(Starmoney_Text, Starmoney, ItemTable.FormatMoney);
        _labels.Set(Snowmoney_Text, Snowmoney, ItemTable.FormatMoney);
        Prefs.Set(Keys.Starmoney, Starmoney);
        Prefs.Set(Keys.Snowmoney, Snowmoney);
    }

    // ---- counts ----

    public void LoadItem()
    {
        for (var n = 1; n <= ItemTable.Count; n++) HaveItem[n] = Prefs.Get(Keys.HaveItem[n]);
    }

    public void SaveItem()
    {
        for (var n = 1; n <= ItemTable.Count; n++) Prefs.Set(Keys.HaveItem[n], HaveItem[n]);
    }

    /// <summary>Adds to one item count and saves every count (battle loot, story gifts, the console).</summary>
    public void Give(int id, int amount)
    {
        if (id == ItemTable.SnowCoinId) { Snowmoney += amount; Prefs.Set(Keys.Snowmoney, Snowmoney); return; }
        if (!ItemTable.IsItem(id)) return;
        HaveItem[id] += amount;
        SaveItem();
    }

    public void Itemcheck()
    {
        LoadItem();
        Sequence();
        Show();
    }

    public void Sequence()
    {
        Array.Clear(ShowItemID);
        var slot = 1;
        for (var id = 1; id <= ItemTable.Count; id++)
            if (HaveItem[id] > 0) ShowItemID[slot++] = id;
    }

    public void Show()
    {
        for (var k = 1; k <= ItemTable.Count; k++)
        {
            var id = ShowItemID[k];
            if (ItemImage[k] is { } img)
            {
                img.Image ??= new ImagePart();
                img.Image.Picture = id > 0 ? ItemTable.Picture(id) : Chrome.Light;
                img.Color = id > 0 ? Color4.White : new Color4(1, 1, 1, 0);
            }
            if (ItemHowmany[k]?.Label is { } count) count.Text = id > 0 ? TextCache.Number(HaveItem[id]) : "";
        }
    }

    public void Showcheck()
    {
        var id = NowShow is > 0 and <= ItemTable.Count ? ShowItemID[NowShow] : 0;
        var held = id > 0 && HaveItem[id] > 0;
        if (ShowItem_Image != null)
        {
            ShowItem_Image.Image ??= new ImagePart();
            ShowItem_Image.Image.Picture = held ? ItemTable.Picture(id) : Chrome.Light;
            ShowItem_Image.Color = held ? Color4.White : new Color4(0, 0, 0, 0);
        }
        if (held) ShowNameandText();
        else
        {
            SetText(ShowItem_Name, "");
            SetText(ShowItem_Text, "");
        }
        Use_b?.SetActive(held);
        Sell_b?.SetActive(held);
        Input_b?.SetActive(held);
    }

    public void ShowNameandText()
    {
        var id = SelectedId;
        if (id <= 0) return;
        IDtoName(id);
        SetText(ShowItem_Name, Temporary_name);
        SetText(ShowItem_Text, ItemTable.Description(id));
        Sellmoney = ItemTable.SellPrice(id);
        Useful = ItemTable.Useful(id);
    }

    public void IDtoName(int ID)
    {
        var tier = ID < 11 ? "頂階" : ID < 21 ? "高階" : ID > 30 ? "初階" : "中階";
        Temporary_name = tier + ItemTable.KindNames[((ID % 10) + 10) % 10];
    }

    /// <summary>The item id in the selected slot, 0 when nothing is selected.</summary>
    public int SelectedId => NowShow is > 0 and <= ItemTable.Count ? ShowItemID[NowShow] : 0;

    private static void SetText(GameObject? o, string text)
    {
        if (o?.Label != null) o.Label.Text = text;
    }

    private string EnteredText() => Input_b?.TextEntry?.Text ?? HowmanyInput;

    // ---- use and sell ----

    public void Use()
    {
        var id = SelectedId;
        if (id <= 0 || HaveItem[id] <= 0) return;
        Before_ID = id;
        var k = ItemTable.Kind(id);
        if (ItemTable.UsedOnCharacter(id))
        {
            OpenRoom();
            return;
        }
        ShowNameandText();
        var n = ItemTable.Quantity(EnteredText(), HaveItem[id]);
        Sfx.Play(this, "UP", 0.4f, 1.3f);
        HaveItem[id] -= n;
        var meter = EnergyLink.Of(this, Energy);
        var (energyBefore, maxBefore, starBefore) = (meter.NowEnergy, meter.MaxEnergy, Starmoney);
        switch (k)
        {
            case 6:
                meter.NowEnergy = AddCoins(meter.NowEnergy, (long)Useful * n);
                break;
            case 7:
                meter.NowEnergy = AddCoins(meter.NowEnergy, (long)meter.MaxEnergy * Useful * n / 100);
                break;
            case 8:
                meter.MaxEnergy = AddCoins(meter.MaxEnergy, (long)Useful * n);
                break;
            case 0:
                OpenBoxes(ItemTable.Factor(id), n);
                break;
        }
        if (meter.NowEnergy > meter.MaxEnergy)
        {
            Starmoney = AddCoins(Starmoney, (long)(meter.NowEnergy - meter.MaxEnergy) * 500);
            meter.NowEnergy = meter.MaxEnergy;
        }
        SaveItem();
        Itemcheck();
        GetBack();
        Showcheck();
        meter.Tick();
        Tell(meter.NowEnergy - energyBefore, meter.MaxEnergy - maxBefore, Starmoney - starBefore);
    }

    // What a use changed, said at once: energy gained, a bigger meter, and energy past a full meter turned into coins.
    private void Tell(int energy, int capacity, int coins)
    {
        if (capacity > 0) Toast.Show(Scene, "電量上限 +" + capacity.ToString("#,0", CultureInfo.InvariantCulture), "UI/Icon/Energy");
        if (coins > 0)
            Toast.Show(Scene, (energy > 0 ? "電量 +" + energy + "，" : "電量已滿，") + "多出的電量換成 "
                + coins.ToString("#,0", CultureInfo.InvariantCulture) + " 星幣", Chrome.Starmoney);
        else if (energy > 0) Toast.Show(Scene, "電量 +" + energy.ToString("#,0", CultureInfo.InvariantCulture), "UI/Icon/Energy");
    }

    private void OpenRoom()
    {
        SaveItem();
        Itemcheck();
        GetBack();
        Showcheck();
        if (Change_Scene != null) Change_Scene.Room(0);
        else Scene.Stage.LoadScene(SceneNames.Room);
    }

    /// <summary>Opens n boxes of one tier at once: snow coins plus four or five entries of the same tier.</summary>
    private void OpenBoxes(int a, int n)
    {
        var rnd = Services.Random;
        for (var i = 1; i <= 10; i++) SetText(ItemGetText[i], "");
        var coins = rnd.Int(Whole(15L * a * n), Whole(60L * a * n - 1));
        SetSlot(1, Chrome.Snowmoney, coins);
        var c = rnd.Int(1, 5);
        var count = rnd.Int(5, 6);
        var tierBase = a switch { 1 => 30, 2 => 20, 4 => 10, _ => 0 };
        var special = false;
        for (var i = 2; i <= count; i++)
        {
            var d = rnd.Int(0, 99);
            int id, qty;
            if (!special && d <= 10 * n)
            {
                var f = rnd.Int(1, 100);
                id = tierBase + (f <= 20 ? 6 : f <= 22 ? 7 : f <= 50 ? 8 : 9);
                qty = n;
                special = true;
            }
            else
            {
                id = tierBase + c;
                qty = rnd.Int(n, Whole(8L * n - 1));
                c = c == 5 ? 1 : c + 1;
            }
            HaveItem[id] = AddCoins(HaveItem[id], qty);
            SetSlot(i, ItemTable.Picture(id), qty);
        }
        for (var i = 1; i <= 10; i++)
            if (ItemGet[i] != null && string.IsNullOrEmpty(ItemGetText[i]?.Label?.Text)) ItemGet[i]!.SetActive(false);
        CentreRows();
        Snowmoney = AddCoins(Snowmoney, coins);
        Popup2?.Open("獲取物品列表");
    }

    /// <summary>Centres each row of the shown result slots, so a short last row does not hang to the left.</summary>
    private void CentreRows()
    {
        var shown = new List<GameObject>();
        for (var i = 1; i <= 10; i++)
            if (ItemGet[i] is { ActiveSelf: true } slot) shown.Add(slot);
        const int perRow = 5;
        const float pitch = 220;
        for (var j = 0; j < shown.Count; j++)
        {
            var inRow = Math.Min(perRow, shown.Count - j / perRow * perRow);
            var x = (j % perRow - (inRow - 1) / 2f) * pitch;
            shown[j].Position = new System.Numerics.Vector2(x, shown[j].Position.Y);
        }
    }

    private static int Whole(long v) => (int)Math.Min(v, int.MaxValue);

    private void SetSlot(int i, string picture, int amount)
    {
        if (ItemGetImage[i] is { } img)
        {
            img.Image ??= new ImagePart();
            img.Image.Picture = picture;
        }
        SetText(ItemGetText[i], TextCache.Number(amount));
        ItemGet[i]?.SetActive(true);
    }

    public void Sell()
    {
        var id = SelectedId;
        if (id <= 0 || HaveItem[id] <= 0) return;
        ShowNameandText();
        var n = ItemTable.Quantity(EnteredText(), HaveItem[id]);
        Before_ID = id;
        HaveItem[id] -= n;
        var before = Starmoney;
        Starmoney = AddCoins(Starmoney, (long)Sellmoney * n);
        Toast.Show(Scene, "賣出 " + n + " 個" + ItemTable.Name(id) + "，獲得 "
            + (Starmoney - before).ToString("#,0", CultureInfo.InvariantCulture) + " 星幣", Chrome.Starmoney);
        SaveItem();
        Itemcheck();
        GetBack();
        Showcheck();
    }

    /// <summary>Adds coins, stopping at the largest amount a total can hold instead of wrapping negative.</summary>
    public static int AddCoins(int held, long gained) => (int)Math.Clamp(held + gained, int.MinValue, int.MaxValue);

    public void GetBack()
    {
        for (var k = 1; k <= ItemTable.Count; k++)
            if (ShowItemID[k] == Before_ID && Before_ID > 0) { NowShow = k; return; }
    }

    /// <summary>A developer aid: one more of some items at random.</summary>
    public void Test()
    {
        for (var n = 1; n <= ItemTable.Count; n++) HaveItem[n] += Services.Random.Int(0, 1);
        SaveItem();
    }
}
