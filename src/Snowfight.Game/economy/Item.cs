using System.Globalization;
using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>
/// The player's two currencies and forty item counts for the current scene. Every scene that shows or
/// changes them carries one on its "Data" object. In the warehouse its <see cref="WarehousePanel"/> runs the
/// grid, the detail panel and the Use and Sell operations; the fields and operation names stay here.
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
    public SceneChanger? Change_Scene;
    public Energy? Energy;

    /// <summary>Scenes whose own controllers write the currency keys themselves.</summary>
    private static readonly HashSet<string> NoCurrencySave =
        [SceneNames.Infight, SceneNames.Room, SceneNames.Fight, SceneNames.Story];

    private static readonly HashSet<string> NoTopBar =
        [SceneNames.Infight, SceneNames.Room, SceneNames.Fight, SceneNames.Story, SceneNames.Studio];

    private bool _warehouse;
    private readonly LabelCache _labels = new();
    private readonly WarehousePanel _panel;

    public Item() => _panel = new WarehousePanel(this);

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
        if (_warehouse) _panel.BindWarehouse();
    }

    public override void Start()
    {
        if (!_warehouse) return;
        Itemcheck();
        Showcheck();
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

    /// <summary>The item id in the selected slot, 0 when nothing is selected.</summary>
    public int SelectedId => NowShow is > 0 and <= ItemTable.Count ? ShowItemID[NowShow] : 0;

    // ---- the warehouse screen (see WarehousePanel) ----

    public void Sequence() => _panel.Sequence();
    public void Show() => _panel.Show();
    public void Showcheck() => _panel.Showcheck();
    public void ShowNameandText() => _panel.ShowNameandText();
    public void IDtoName(int id) => _panel.IDtoName(id);
    public void Use() => _panel.Use();
    public void Sell() => _panel.Sell();
    public void GetBack() => _panel.GetBack();

    /// <summary>Adds coins, stopping at the largest amount a total can hold instead of wrapping negative.</summary>
    public static int AddCoins(int held, long gained) => (int)Math.Clamp(held + gained, int.MinValue, int.MaxValue);

    /// <summary>A developer aid: one more of some items at random.</summary>
    public void Test()
    {
        for (var n = 1; n <= ItemTable.Count; n++) HaveItem[n] += Services.Random.Int(0, 1);
        SaveItem();
    }
}
