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
        if (victory) Fill();
        _ups!.SetActive(victory && _ups.Label!.Text.Length > 0);
        if (victory || defeat) Stack(texta, text, victory);
        else Portrait(texta);
    }

    private const float WindowHeight = 600;

    // Headline, the words, the rewards, the battle's note (a record, a tip), the level-ups and the button, one under
    // the other with the same small gap; the card is as tall as what it holds.
    private void Stack(GameObject texta, LabelPart text, bool victory)
    {
        var window = GameObject.Child("Window")!;
        var tip = window.Child("Tip") is { ActiveSelf: true, Label.Text.Length: > 0 } t ? t : null;
        const float head = 150, gap = 26, strip = 96, button = 96, bottom = 60;
        var textHeight = Lines(text.Text, text.FontSize, 960) * text.FontSize * text.LineSpacing;
        var tipHeight = tip == null ? 0 : Lines(tip.Label!.Text, tip.Label.FontSize, 940) * tip.Label.FontSize * tip.Label.LineSpacing + 6;
        var upsHeight = _ups!.ActiveSelf ? 44 : 0;
        var h = head + textHeight + (victory ? gap + strip : 0) + (tip != null ? gap + tipHeight : 0) + (upsHeight > 0 ? gap + upsHeight : 0)
            + gap + 10 + button + bottom;
        h = MathF.Max(h, 380);
        window.Size = new Vector2(window.Size.X, h);
        var y = h / 2 - 90;
        Place(window.Child("Headline"), y);
        Place(window.Child("Glow"), y);
        y = h / 2 - head;
        texta.Size = new Vector2(960, textHeight + 12);
        y = Next(texta, y, textHeight);
        if (victory) y = Next(_strip!, y - gap, strip);
        if (tip != null)
        {
            tip.Size = new Vector2(940, tipHeight);
            y = Next(tip, y - gap, tipHeight);
        }
        if (upsHeight > 0) Next(_ups, y - gap, upsHeight);
        PlaceButtons(-h / 2 + bottom + button / 2);
    }

    // A level-up keeps the first card's size, with the words beside the portrait.
    private void Portrait(GameObject texta)
    {
        var window = GameObject.Child("Window")!;
        window.Size = new Vector2(window.Size.X, WindowHeight);
        Place(window.Child("Headline"), WindowHeight / 2 - 95);
        Place(window.Child("Glow"), WindowHeight / 2 - 95);
        if (window.Child("Tip") is { } tip) Place(tip, -96);
        texta.Position = new Vector2(90, 40);
        texta.Size = new Vector2(700, 200);
        PlaceButtons(-WindowHeight / 2 + 85);
    }

    private static void Place(GameObject? o, float y)
    {
        if (o != null) o.Position = new Vector2(o.Position.X, y);
    }

    // Puts the object's top at y; the next one's top.
    private static float Next(GameObject o, float y, float height)
    {
        o.Position = new Vector2(0, y - height / 2);
        return y - height;
    }

    private void PlaceButtons(float y)
    {
        Place(GameObject.Child("Yes"), y);
        Place(GameObject.Child("No"), y);
    }

    // Lines a text takes in a box of the given width: its own breaks, and a wrap where a line is longer.
    private static int Lines(string text, float size, float width)
    {
        var lines = 1;
        var w = 0f;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; w = 0; continue; }
            w += ch >= 0x2E80 ? size : size * 0.56f;
            if (w > width) { lines++; w = ch >= 0x2E80 ? size : size * 0.56f; }
        }
        return lines;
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
            if (Prefs.Get(Keys.WinLvUp[k]) == 1 && f.Fighter[k] is { Id: > 0 } fighter) names.Add(fighter.Name);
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
