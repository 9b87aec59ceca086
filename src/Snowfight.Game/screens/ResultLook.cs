using System.Globalization;
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The battle's result dialog as a small celebration: the headline on top, the dialog's own words under it, then what
/// the battle brought (coins and items, the battle's own note, who levelled up) and one button. It only lays out and
/// fills what the result chain shows; the chain itself decides what comes next.
/// </summary>
public sealed class BattleResultLook : Controller
{
    private GameObject? _strip, _ups;
    private string _shownFor = "";

    public InFight? InFight;

    public override void Start()
    {
        InFight ??= Find("Data")?.GetController<InFight>();
        var window = GameObject.Child("Window")!;
        _strip = Ui.Group(window, "Rewards", new Vector2(0, -6), new Vector2(900, 96));
        Chip(_strip, "Star", Chrome.Starmoney, new Vector2(-300, 0));
        Chip(_strip, "Snow", Chrome.Snowmoney, new Vector2(0, 0));
        Chip(_strip, "Items", "UI/Item/Item40", new Vector2(300, 0));
        _ups = Ui.Label(window, "LevelUps", "", new Vector2(0, -132), new Vector2(960, 44), Ui.BodySize - 4, TextAlign.Center, Ui.Pine);
        _ups.Label!.Bold = true;
        _strip.SetActive(false);
        _ups.SetActive(false);
    }

    private static void Chip(GameObject strip, string name, string icon, Vector2 at)
    {
        var chip = Ui.Panel(strip, name, at, new Vector2(270, 88));
        Ui.Image(chip, "Icon", icon, new Vector2(-92, 0), new Vector2(64, 64));
        var amount = Ui.Label(chip, "Amount", "", new Vector2(30, 0), new Vector2(170, 60), Ui.BodySize + 2, TextAlign.Left, Ui.Cocoa);
        amount.Label!.Bold = true;
    }

    public override void Step(float frameTime)
    {
        if (!GameObject.ActiveSelf || GameObject.Child("Texta") is not { Label: { } text } texta) return;
        if (text.Text == _shownFor) return;
        _shownFor = text.Text;
        var victory = text.Text == InFight.VictoryText;
        var defeat = text.Text == InFight.DefeatText;
        _strip!.SetActive(victory);
        _ups!.SetActive(victory && _ups.Label!.Text.Length > 0);
        // The battle's own note (a record, a tip) sits between the rewards and the level-ups when there are rewards.
        if (GameObject.Child("Window/Tip") is { } tip)
        {
            tip.Position = victory ? new Vector2(0, -88) : new Vector2(0, -96);
            tip.Size = victory ? new Vector2(940, 40) : new Vector2(940, 96);
        }
        // Headline, then the words, then the rewards; a level-up keeps the words beside the portrait.
        texta.Position = victory || defeat ? new Vector2(0, 95) : new Vector2(90, 40);
        texta.Size = victory || defeat ? new Vector2(960, 60) : new Vector2(700, 200);
        if (victory) Fill();
    }

    private void Fill()
    {
        var f = InFight;
        if (f == null) return;
        var items = 0;
        for (var e = 2; e < f.RewardId.Length && f.RewardId[e] != 0; e++) items += f.RewardCount[e];
        SetAmount("Star", "+" + f.StarReward.ToString("#,0", CultureInfo.InvariantCulture));
        SetAmount("Snow", "+" + f.RewardCount[1].ToString("#,0", CultureInfo.InvariantCulture));
        SetAmount("Items", "物品 ×" + items);
        _strip!.Child("Items")!.SetActive(items > 0);
        var names = new List<string>();
        for (var k = 1; k <= 4; k++)
            if (Prefs.Get(Keys.WinLvUp[k]) == 1 && f.Fighter[k] is { id: > 0 } fighter) names.Add(fighter.name);
        _ups!.Label!.Text = names.Count > 0 ? "升級：" + string.Join("、", names) : "";
        _ups.SetActive(names.Count > 0);
    }

    private void SetAmount(string chip, string text)
    {
        if (_strip!.Child(chip + "/Amount")?.Label is { } l) l.Text = text;
    }
}

/// <summary>
/// The loot dialog: one title below the snow cap (the dialog's own words), item pictures without a second frame,
/// and each count on its own line under its picture, clear of the picture's rim.
/// </summary>
public sealed class LootLook : Controller
{
    private bool _done;

    public override void Step(float frameTime)
    {
        if (_done || !GameObject.ActiveSelf) return;
        _done = true;
        var window = GameObject.Child("Window");
        if (window == null) return;
        window.Child("Headline")?.SetActive(false);
        if (GameObject.Child("Texta") is { } texta)
        {
            texta.Position = new Vector2(0, window.Size.Y / 2 - 120);
            texta.Color = Ui.Navy;
        }
        foreach (var slot in window.SelfAndDescendants())
        {
            if (!slot.Name.StartsWith("ItemGet", StringComparison.Ordinal)) continue;
            slot.Child("Frame")?.SetActive(false);
            if (slot.Child("Icon") is { } icon) icon.Position = new Vector2(0, 22);
            if (slot.Child("Count") is { } count)
            {
                count.Position = new Vector2(0, -56);
                count.Size = new Vector2(160, 36);
                count.Label!.Align = TextAlign.Center;
            }
            if (slot.Child("Name") is { } name) name.Position = new Vector2(0, -92);
        }
    }
}
