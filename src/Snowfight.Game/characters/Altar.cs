using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Characters;

/// <summary>
/// The four profession altars. Each level adds 1 % to every statistic of the profession's characters and
/// costs 40000 star coins times the level bought. In the character room the controller only loads the levels.
/// </summary>
public sealed class Altar : Controller
{
    public Item? Item;
    public Popup? Popup2;
    public int[] Altar_Lv = new int[5];
    public GameObject?[] Altar_Lv_Text = new GameObject?[5];
    public GameObject?[] Altar_Price_Text = new GameObject?[5];
    public int Default_Price = 40000;

    public override void Awake()
    {
        for (var i = 1; i <= 4; i++) Altar_Lv[i] = Prefs.Get(Keys.AltarLv[i]);
    }

    public override void Start()
    {
        Item ??= Find("Data")?.GetController<Item>();
        if (Scene.Name != SceneNames.Altar) return;
        for (var i = 1; i <= 4; i++)
        {
            Altar_Lv_Text[i] ??= Find("Altar" + i + "/Effect");
            Altar_Price_Text[i] ??= Find("Altar" + i + "/Price");
        }
        UIcheckandSave();
    }

    /// <summary>The altar level of a profession text (0 for anything that is not one of the four).</summary>
    public int LevelOf(string profession)
    {
        var i = Professions.Of(profession).Index;
        return i >= 1 ? Altar_Lv[i] : 0;
    }

    public int PriceOf(int i) => Default_Price * (Altar_Lv[i] + 1);

    [DriverName("Up_Rage")]
    public void UpRage() => Up(1);
    [DriverName("Up_Fantasy")]
    public void UpFantasy() => Up(2);
    [DriverName("Up_Detection")]
    public void UpDetection() => Up(3);
    [DriverName("Up_Manager")]
    public void UpManager() => Up(4);

    private void Up(int i)
    {
        if (Item == null) return;
        var price = PriceOf(i);
        if (price >= Item.Starmoney)
        {
            Popup2?.Open("你的星幣不夠");
            return;
        }
        Sfx.Play(this, "UP", 0.6f, 1f);
        Item.Starmoney -= price;
        Altar_Lv[i] += 1;
        UIcheckandSave();
        Toast.Show(Scene, Professions.At(i).AltarName + "升到 " + Altar_Lv[i] + " 級：全素質+" + Altar_Lv[i] + "%", Professions.At(i).Icon);
    }

    public void UIcheckandSave()
    {
        for (var i = 1; i <= 4; i++)
        {
            if (Altar_Lv_Text[i]?.Label is { } effect) effect.Text = "全素質+" + Altar_Lv[i] + "%";
            if (Altar_Price_Text[i]?.Label is { } price) price.Text = PriceOf(i) / 10000 + "萬星幣升級";
            // Short of coins the button looks out of reach; pressed, it still says why.
            if (Item != null) Ui.SetDimmed(Find("Altar" + i + "/Up"), PriceOf(i) >= Item.Starmoney);
            Prefs.Set(Keys.AltarLv[i], Altar_Lv[i]);
        }
    }
}
