/*
 * Draws still pictures of a fight from sample values written here; no battle is run, and the
 * catalogue only supplies the characters' names. Battle lays out the whole scene, with Piles for
 * the enemy's stock and Card for each team member, and adds OrderCross when the order menu should
 * be open. Loot draws the same scene with the menu closed, then puts a veil and the reward window
 * over it. Positions are relative to the parent object, so the contents of a panel, card or group
 * move with it.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

public static partial class TeachPictures
{
    /// <summary>
    /// Must match English_name in the catalogue exactly, because Card looks each one up and also
    /// builds the portrait's path from it. The order is that of TeamStatus and TeamHp: entry k - 1
    /// belongs to card k.
    /// </summary>
    private static readonly string[] TeamNames = ["Nausea", "Cutesnowman1", "Cutesnowman2", "Cutesnowman3"];
    /// <summary>
    /// Paired by index with FoeStatus; Battle's loop reads four entries from each.
    /// </summary>
    private static readonly string[] Foes = ["Angrysnowman1", "Angrysnowman2", "Angrysnowman3", "Angrysnowman4"];
    /// <summary>
    /// Each order appears once, so the four cards show four different icons.
    /// </summary>
    private static readonly Order[] TeamStatus = [Orders.Dig, Orders.Make, Orders.Throw, Orders.Build];
    private static readonly Order[] FoeStatus = [Orders.Throw, Orders.Dig, Orders.Make, Orders.Build];
    /// <summary>
    /// Fill fractions for the health bars, where 1 is a full bar.
    /// </summary>
    private static readonly float[] TeamHp = [0.9f, 0.7f, 1f, 0.55f];

    /// <summary>
    /// Counts cards from 1: the centres are -440, -200, 40 and 280. Cards are 226 wide, so a step
    /// of 240 leaves a gap of 14. The cross and the finger use it too, and so stay with their card
    /// if the row is moved.
    /// </summary>
    public static float BattleCardX(int k) => -440 + (k - 1) * 240;

    private static void Battle(GameObject root, bool menuOpen)
    {
        Backdrop(root, "Chalet");
        var catalogue = CharacterCatalogue.Rows;

        Ui.IconButton(root, "Back", "UI/Icon/Back", new Vector2(-890, 500), 76);
        var line = Ui.Panel(root, "LinePanel", new Vector2(0, 410), new Vector2(700, 64), navy: true);
        var top = Ui.Label(line, "TopLine", Combatinformation.TopLine(5, 3, 1, 3), Vector2.Zero, new Vector2(670, 50), Ui.MinSize + 2, TextAlign.Center, Ui.Snow);
        top.Label!.Wrap = false;

        var clock = Ui.Panel(root, "TimePanel", new Vector2(-520, 236), new Vector2(290, 58), navy: true);
        Ui.Label(clock, "Time", "剩餘時間168秒", Vector2.Zero, new Vector2(270, 46), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow).Label!.Bold = true;
        // Fills and texts are written separately and nothing ties them together: the snowball bar
        // is 0.6 full and reads 6, while snow is 0.35 full and reads 35. Change both when changing
        // one.
        Piles(root, "EnemyPiles", "敵方隊伍", new Vector2(-472, 108), FightScene.EnemyColour, [0.35f, 0.6f, 0.2f], ["35", "6", "20"]);

        for (var n = 1; n <= 4; n++)
        {
            // Gives 20, 150, 280 and 410. The portraits are 150 wide and overlap their neighbours
            // by 20, while the 124-wide status boxes above them stay 6 apart.
            var x = 20 + (n - 1) * 130;
            Portrait(root, "Enemy" + n, Foes[n - 1], new Vector2(x, 0), new Vector2(150, 225));
            var box = root.Add("EnemyBox" + n);
            box.Position = new Vector2(x, 250);
            box.Size = new Vector2(124, 44);
            box.Image = new ImagePart { Picture = "UI/Fight/Card_Enemy", SliceBorder = Chrome.FrameBorder, SliceScale = 0.25f };
            Ui.Image(box, "Status", FoeStatus[n - 1].Icon, new Vector2(-40, 0), new Vector2(34, 34));
            // Falls with each enemy, to 0.85, 0.7, 0.55 and 0.4, so the bars differ.
            Bar(box, "Hp", new Vector2(16, 0), new Vector2(76, 16), 1f - 0.15f * n, FightScene.EnemyColour);
        }

        for (var k = 1; k <= 4; k++) Card(root, k, catalogue);

        var strip = Ui.Panel(root, "PlayerPiles", new Vector2(-80, -488), new Vector2(1120, 86), navy: true);
        Ui.Label(strip, "Title", "我方隊伍", new Vector2(-470, 0), new Vector2(140, 40), Ui.SmallSize, TextAlign.Left, FightScene.PlayerColour).Label!.Bold = true;
        (string Icon, string Name, float Fill, string Text)[] rows =
            [("UI/Fight/Snow", "雪量", 0.5f, "50"), ("UI/Fight/Snowball", "雪球", 0.3f, "12"), ("UI/Fight/Wall", "雪牆", 0.7f, "70")];
        for (var r = 0; r < 3; r++)
        {
            // Gives -260, 40 and 340 within the strip. Each icon sits left of its bar, and the
            // last bar ends at 490, inside the strip's half width of 560.
            var x = -260 + r * 300;
            Ui.Image(strip, rows[r].Name + "Icon", rows[r].Icon, new Vector2(x - 100, 0), new Vector2(44, 44));
            Bar(strip, rows[r].Name + "Bar", new Vector2(x + 40, 0), new Vector2(220, 28), rows[r].Fill, FightScene.PlayerColour);
            Ui.OutlinedLabel(strip, rows[r].Name + "Text", rows[r].Text, new Vector2(x + 40, 0), new Vector2(220, 30), Ui.MinSize);
        }

        // Added after the cards because it overlaps one: the disc reaches down to y -225, while
        // the top of card 2 is at -200.
        if (menuOpen) OrderCross(root, new Vector2(BattleCardX(2), -120));
    }

    /// <summary>
    /// Both arrays need three entries in the order of the rows below: snow, snowballs, wall. A
    /// shorter one throws when its missing row is read.
    /// </summary>
    private static void Piles(GameObject root, string name, string title, Vector2 at, Color4 colour, float[] fills, string[] texts)
    {
        var panel = Ui.Panel(root, name, at, new Vector2(400, 190), navy: true);
        Ui.Label(panel, "Title", title, new Vector2(0, 68), new Vector2(360, 34), Ui.SmallSize, TextAlign.Left, colour).Label!.Bold = true;
        (string Icon, string Name)[] rows = [("UI/Fight/Snow", "雪量"), ("UI/Fight/Snowball", "雪球"), ("UI/Fight/Wall", "雪牆")];
        for (var r = 0; r < 3; r++)
        {
            // Rows run downwards at 24, -22 and -68, below the title at 68.
            var y = 24 - r * 46;
            Ui.Image(panel, rows[r].Name + "Icon", rows[r].Icon, new Vector2(-160, y), new Vector2(40, 40));
            Bar(panel, rows[r].Name + "Bar", new Vector2(20, y), new Vector2(280, 28), fills[r], colour);
            Ui.OutlinedLabel(panel, rows[r].Name + "Text", texts[r], new Vector2(20, y), new Vector2(280, 30), Ui.MinSize);
        }
    }

    /// <summary>
    /// Takes k from 1 to 4; it picks the sample data at k - 1 and the card's place through
    /// BattleCardX.
    /// </summary>
    private static void Card(GameObject root, int k, IReadOnlyList<CharacterRow> catalogue)
    {
        var english = TeamNames[k - 1];
        // First throws when no row has this name, so a renamed character stops the picture here
        // rather than leaving a blank card.
        var row = catalogue.First(r => r.English_name == english);
        var card = root.Add("Card" + k);
        card.Position = new Vector2(BattleCardX(k), -300);
        card.Size = new Vector2(226, 200);
        card.Image = new ImagePart { Picture = "UI/Fight/Card", SliceBorder = Chrome.FrameBorder, SliceScale = 0.5f };
        var mask = card.Add("Mask");
        mask.Position = new Vector2(-56, 4);
        mask.Size = new Vector2(100, 180);
        // The portrait is larger than this 100 by 180 opening; without clipping it would spread
        // over the card's right half, where the status, name and health are.
        mask.ClipChildren = true;
        var face = mask.Add("Player" + k);
        // Hangs the portrait from its top edge, so the head stays in view and the cut falls mainly
        // at the feet. Its top at 96 is 6 above the opening's edge at 90, and its bottom at -129
        // is 39 below the lower edge.
        face.Pivot = new Vector2(0.5f, 1);
        face.Position = new Vector2(0, 96);
        face.Size = new Vector2(150, 225);
        face.Image = new ImagePart { Picture = "Character/Xmas_" + english, PreserveAspect = true };
        Ui.OutlinedLabel(card, "Lv", "LV5", new Vector2(-56, -74), new Vector2(96, 30), Ui.MinSize).Label!.Bold = true;
        // The order icon sits on top, where the guide points at it.
        Ui.Image(card, "Status", TeamStatus[k - 1].Icon, new Vector2(52, 44), new Vector2(64, 64));
        var name = Ui.Label(card, "Name", row.name, new Vector2(52, -16), new Vector2(112, 30), Ui.MinSize, TextAlign.Center);
        name.Label!.Bold = true;
        name.Label.Wrap = false;
        Bar(card, "Hp", new Vector2(52, -52), new Vector2(108, 20), TeamHp[k - 1], Ui.Pine);
    }

    /// <summary>
    /// Built from the game's own orders, so the cross follows any change to them. Way gives the
    /// direction and 62 the distance from the centre: a Way of (0, 1) lands at (0, 62).
    /// </summary>
    private static readonly (string Icon, string Text, Vector2 At)[] Cross =
        [.. Orders.All.Select(o => (o.Icon, o.Text, o.Way * 62))];

    private static void OrderCross(GameObject root, Vector2 at)
    {
        var cross = Ui.Group(root, "Cross", at, new Vector2(200, 200));
        var disc = Ui.Image(cross, "Disc", Chrome.Circle, Vector2.Zero, new Vector2(210, 210), false);
        disc.Color = Ui.Navy.WithAlpha(0.55f);
        Ui.Image(cross, "Menu", "UI/Fight/OrderMenu", Vector2.Zero, new Vector2(200, 200));
        // Marks the first order as the chosen one. It is added before the icons so that it lies
        // behind them: 70 across against 52 leaves a gold edge of 9 units.
        var ring = Ui.Image(cross, "Ring", Chrome.Circle, Cross[0].At, new Vector2(70, 70));
        ring.Color = Ui.Gold;
        foreach (var (icon, text, o) in Cross) Ui.Image(cross, text, icon, o, new Vector2(52, 52));
        Ui.OutlinedLabel(cross, "Ask", "拖曳", Vector2.Zero, new Vector2(80, 32), Ui.MinSize);
        // Belongs to root and not to the cross, so it uses the scene's coordinates: (-200, -250)
        // is on card 2, below the cross, as a finger holding that card.
        var finger = Ui.Image(root, "Finger", Chrome.Circle, new Vector2(BattleCardX(2), -250), new Vector2(46, 46), false);
        finger.Color = Ui.Snow.WithAlpha(0.85f);
    }

    private static void Loot(GameObject root)
    {
        // Has to come first, so that the veil and the window added next cover the fight.
        Battle(root, false);
        Ui.Veil(root, "Veil", 0.4f);
        var window = root.Add("Window");
        window.Size = new Vector2(780, 520);
        window.Image = new ImagePart { Picture = Chrome.Dialog, SliceBorder = Chrome.DialogBorder, SliceScale = 0.6f };
        Ui.Label(window, "Texta", "掠奪到以下物品！", new Vector2(0, 188), new Vector2(640, 56), Ui.BodySize + 4).Label!.Bold = true;
        var star = Ui.Group(window, "Star", new Vector2(0, 118), new Vector2(500, 60));
        Ui.Image(star, "Icon", Chrome.Starmoney, new Vector2(-110, 0), new Vector2(56, 56));
        Ui.Label(star, "StarText", "星幣 +1,200", new Vector2(50, 0), new Vector2(280, 56), Ui.BodySize + 4, TextAlign.Left, Ui.Cocoa).Label!.Bold = true;
        (int Id, string Count)[] loot = [(ItemTable.SnowCoinId, "×350"), (31, "×2"), (36, "×1"), (29, "×1"), (40, "×1")];
        for (var e = 0; e < loot.Length; e++)
        {
            // Five slots centred on the window, from -272 to 272. At 124 wide they stand 12 apart,
            // and the outer edges at 334 stay inside the half width of 390. A sixth item would not
            // be centred, as the start is fixed.
            var x = -272 + e * 136;
            var slot = Ui.Group(window, "ItemGet" + (e + 1), new Vector2(x, -10), new Vector2(124, 124));
            var frame = Ui.Stretch(slot.Add("Frame"));
            // The silver frame goes by position, the fourth slot, and not by item, so reordering
            // the loot leaves the frame where it is.
            frame.Image = new ImagePart { Picture = e == 3 ? Chrome.FrameSilver : Chrome.FrameBronze, SliceBorder = Chrome.FrameBorder, SliceScale = 0.35f };
            Ui.Image(slot, "Icon", ItemTable.Picture(loot[e].Id), new Vector2(0, 4), new Vector2(96, 96));
            Ui.OutlinedLabel(slot, "Count", loot[e].Count, new Vector2(24, -40), new Vector2(90, 32), Ui.SmallSize, TextAlign.Right).Label!.Bold = true;
            // The snow coin's name is written out here; the other items take theirs from the
            // table.
            var name = loot[e].Id == ItemTable.SnowCoinId ? "雪幣" : ItemTable.Name(loot[e].Id);
            Ui.Label(slot, "Name", name, new Vector2(0, -84), new Vector2(136, 30), Ui.MinSize, TextAlign.Center);
        }
        var ok = Ui.Button(window, "No", "好的", new Vector2(0, -190), new Vector2(260, 84));
        // Keeps the button's look but removes the part that makes it a button, as this is only a
        // picture.
        ok.Button = null;
    }
}
