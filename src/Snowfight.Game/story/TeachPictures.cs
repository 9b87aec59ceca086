/*
 * Builds static mock-ups of game screens under a parent object, for the tutorial to show behind
 * its spotlight. Build is the entry point: it makes a stretched root, hands it to the one private
 * method that matches the number, and returns it. Those methods only add objects and keep no
 * state; what they share is the read-only name arrays at the top and the Bar helper, and Loot
 * draws Battle first and covers it. Each button is made with the normal helpers for its look and
 * then has its Button part set to null, so it cannot be pressed. Paths separately lists picture
 * names these screens and the tutorial scenes draw.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The nine tutorial pictures: small working copies of the real screens, built from the same pieces and
/// pictures, with demonstration data, laid out so that each spotlight of the pages lands on its subject.
/// 1 battle, 2 battle with the order menu, 3 battle loot, 4 meeting room, 5 altars, 6 team room,
/// 7 studio console, 8 warehouse, 9 café recruitment.
/// </summary>
public static class TeachPictures
{
    /// <summary>
    /// Adds a new root on each call, so calling twice with the same number gives two copies.
    /// Numbers run from 1 to 9; there is no default case, so anything else returns an empty root
    /// and raises no error.
    /// </summary>
    public static GameObject Build(GameObject parent, int i)
    {
        var root = Ui.Stretch(parent.Add("Picture" + i));
        switch (i)
        {
            case 1: Battle(root, false); break;
            case 2: Battle(root, true); break;
            case 3: Loot(root); break;
            case 4: Room(root); break;
            case 5: Altars(root); break;
            case 6: TeamRoom(root); break;
            case 7: Studio(root); break;
            case 8: Warehouse(root); break;
            case 9: Cafe(root); break;
        }
        return root;
    }

    /// <summary>
    /// Team and TeamNames are read with the same index, as are Foes and FoeNames, so reordering one
    /// means reordering its partner. Team and Foes hold the endings of "Character/Xmas_" paths, not
    /// text for the player. The loops over them count to a fixed 4, so a shorter array would throw.
    /// </summary>
    private static readonly string[] Team = ["Nausea", "Cutesnowman1", "Cutesnowman2", "Cutesnowman3"];
    private static readonly string[] Foes = ["Angrysnowman1", "Angrysnowman2", "Angrysnowman3", "Angrysnowman4"];
    private static readonly string[] TeamNames = ["暈船", "桑葚雪人", "番茄雪人", "香草雪人"];
    private static readonly string[] FoeNames = ["辣椒雪人", "焦糖雪人", "芥末雪人", "薄荷雪人"];
    /// <summary>
    /// Endings of the "UI/Fight/Status_" paths. The position matters too: Battle pairs each entry
    /// with a caption and a place in the order menu.
    /// </summary>
    private static readonly string[] Orders = ["Find", "Build", "Make", "Throw"];

    /// <summary>
    /// Draws a gauge as two images of equal size, the fill being a child centred on the back. The
    /// fill keeps its full width and is cut by FillAmount, a fraction from 0 to 1, so 0.75 shows
    /// three quarters. Only the fill takes the colour.
    /// </summary>
    private static void Bar(GameObject parent, string name, Vector2 pos, float width, float fill, Color4 color)
    {
        var back = Ui.Image(parent, name, "UI/Fight/Bar_Back", pos, new Vector2(width, 22), false);
        var f = Ui.Image(back, "Fill", "UI/Fight/Bar_Fill", Vector2.Zero, new Vector2(width, 22), false);
        f.Color = color;
        f.Image!.FillAmount = fill;
    }

    /// <summary>
    /// Also serves as the backdrop of Loot, so a change here shows in pictures 1, 2 and 3. The menu
    /// flag adds the order menu at the end and alters nothing else.
    /// </summary>
    private static void Battle(GameObject root, bool menu)
    {
        Ui.Background(root, "Back", "Background/Naturalsnow_day");
        // Top: average levels and wave.
        var top = Ui.Panel(root, "Top", new Vector2(0, 470), new Vector2(620, 100), navy: true);
        Ui.OutlinedLabel(top, "Text", "我方 Lv.3　　第 1 / 3 波　　敵方 Lv.5", Vector2.Zero, new Vector2(580, 60), Ui.SmallSize + 2);
        // Left: time and the enemies' state.
        var side = Ui.Panel(root, "Enemies", new Vector2(-620, 190), new Vector2(500, 400));
        Ui.Label(side, "Time", "剩餘時間 02:31", new Vector2(-20, 90), new Vector2(380, 60), Ui.BodySize).Label!.Bold = true;
        // Rows go down 60 units at a time, at y 30, -30, -90 and -150, with name and bar on the
        // same y. The bars fall from 0.9 to 0.75, 0.6 and 0.45; more than seven rows would take
        // the fill to zero or below.
        for (var k = 0; k < 4; k++)
        {
            Ui.Label(side, "Foe" + k, FoeNames[k], new Vector2(-130, 30 - k * 60), new Vector2(180, 40), Ui.SmallSize, TextAlign.Left);
            Bar(side, "Hp" + k, new Vector2(90, 30 - k * 60), 220, 0.9f - k * 0.15f, Ui.Berry);
        }
        // The enemies on the field.
        for (var k = 0; k < 4; k++)
        {
            // Enemies stand at x 40, 180, 320 and 460. Odd ones are raised by 30, and the order
            // icon repeats the same k % 2 term so that it stays at its owner's shoulder.
            var x = 40 + k * 140;
            Ui.Image(root, "Foe" + k, "Character/Xmas_" + Foes[k], new Vector2(x, 170 + (k % 2) * 30), new Vector2(150, 225));
            // Adding 3 modulo 4 shifts the list by one, so the enemies show Throw, Find, Build,
            // Make while the cards below show Find, Build, Make, Throw.
            Ui.Image(root, "FoeOrder" + k, "UI/Fight/Status_" + Orders[(k + 3) % 4], new Vector2(x + 50, 280 + (k % 2) * 30), new Vector2(48, 48));
        }
        Ui.Image(root, "Wall", "UI/Fight/Wall", new Vector2(-60, 40), new Vector2(260, 110));
        // Bottom: the four cards and their state.
        for (var k = 0; k < 4; k++)
        {
            // Cards sit at x -550, -250, 50 and 350. The order menu further down uses x -250,
            // which places it above the second card; moving the cards means moving the menu as
            // well.
            var x = -550 + k * 300;
            var card = Ui.Image(root, "Card" + k, "UI/Fight/Card", new Vector2(x, -380), new Vector2(260, 250), false);
            Ui.Image(card, "Face", "Character/Xmas_" + Team[k], new Vector2(0, 20), new Vector2(150, 190));
            Ui.Image(card, "Order", "UI/Fight/Status_" + Orders[k], new Vector2(90, 90), new Vector2(56, 56));
            Ui.Label(card, "Name", TeamNames[k], new Vector2(0, -92), new Vector2(230, 40), Ui.SmallSize);
            // The bar hangs on the root, not on the card, so its position is in screen units. The
            // card's lower edge is at -380 - 125 = -505 and the bar's top at -520 + 11 = -509,
            // which leaves it just below the card.
            Bar(root, "Hp" + k, new Vector2(x, -520), 240, 0.95f - k * 0.1f, Ui.Pine);
        }
        if (!menu) return;
        var m = Ui.Image(root, "OrderMenu", "UI/Fight/OrderMenu", new Vector2(-250, -150), new Vector2(240, 240));
        // caps, at and Orders share an index: Find is above the centre, Build left, Make right and
        // Throw below.
        string[] caps = ["去找雪", "建雪牆", "做雪球", "丟雪球"];
        Vector2[] at = [new(0, 150), new(-150, 0), new(150, 0), new(0, -150)];
        for (var k = 0; k < 4; k++)
        {
            // The factor 0.62 pulls the offsets inward, from 150 to 93 units, so each icon's
            // centre falls within the 240-unit menu, whose half width is 120.
            var o = Ui.Image(m, "Option" + k, "UI/Fight/Status_" + Orders[k], at[k] * 0.62f, new Vector2(64, 64));
            Ui.OutlinedLabel(o, "Text", caps[k], new Vector2(0, -44), new Vector2(120, 32), Ui.SmallSize - 4);
        }
    }

    private static void Loot(GameObject root)
    {
        // The order of calls gives the layers: battle first, then the half-dark veil, then the
        // dialog. Adding the veil earlier would leave the battle undimmed.
        Battle(root, false);
        Ui.Veil(root, "Veil", 0.5f);
        var w = Ui.Panel(root, "Dialog", Vector2.Zero, new Vector2(900, 600), snowCap: true);
        Ui.Label(w, "Title", "掠奪到的戰利品", new Vector2(0, 220), new Vector2(700, 70), Ui.HeadingSize).Label!.Bold = true;
        int[] items = [31, 32, 21, 35, 11, 41];
        string[] counts = ["×3", "×2", "×1", "×2", "×1", "×360"];
        for (var k = 0; k < 6; k++)
        {
            // Three columns by two rows: k % 3 picks x from -300, 0 and 300, and k / 3 picks y
            // from 60 and -140. The sixth item, k = 5, lands at (300, -140).
            var pos = new Vector2(-300 + (k % 3) * 300, 60 - (k / 3) * 200);
            // Item 41 takes the shared money picture in place of a numbered item picture, which is
            // why 41 does not occur among the ids in Paths.
            var pic = items[k] == 41 ? Chrome.Snowmoney : "UI/Item/Item" + items[k];
            Ui.Image(w, "Item" + k, pic, pos, new Vector2(140, 140));
            Ui.Label(w, "Count" + k, counts[k], pos + new Vector2(0, -90), new Vector2(160, 40), Ui.SmallSize + 2);
        }
    }

    private static void Room(GameObject root)
    {
        Ui.Background(root, "Back", "Background/Cafe_day");
        var filters = Ui.Panel(root, "Filters", new Vector2(0, 490), new Vector2(1200, 90), navy: true);
        string[] f = ["全部職業", "全部性別", "全部系列", "依等級排序"];
        // Boxes are 300 apart and 270 wide, so 30 units stay free between them. Each label is a
        // child of its own box and is therefore centred at zero.
        for (var k = 0; k < 4; k++)
            Ui.Label(Ui.Panel(filters, "F" + k, new Vector2(-450 + k * 300, 0), new Vector2(270, 64)), "T", f[k], Vector2.Zero, new Vector2(250, 50), Ui.SmallSize);
        var info = Ui.Panel(root, "Info", new Vector2(-700, 80), new Vector2(290, 580));
        Ui.Label(info, "Name", "暈船", new Vector2(0, 230), new Vector2(260, 60), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(info, "Lv", "Lv.12　★", new Vector2(0, 170), new Vector2(260, 44), Ui.BodySize, TextAlign.Center, Ui.Berry);
        string[] stats = ["血量", "雪量", "力量", "技術", "速度"];
        int[] vals = [612, 588, 176, 160, 24];
        // stats and vals are read in step, one row every 68 units from y 90 down to -182. The
        // bonus is fixed text with a colour tag inside the string, not a calculated value.
        for (var k = 0; k < 5; k++)
            Ui.Label(info, "Stat" + k, stats[k] + "　" + vals[k] + " <color=#2F6B4F>+3%</color>", new Vector2(0, 90 - k * 68), new Vector2(250, 50), Ui.BodySize - 2, TextAlign.Left);
        Ui.Image(root, "Portrait", "Character/Xmas_Nausea", new Vector2(-60, -60), new Vector2(600, 900));
        var heart = Ui.IconButton(root, "Heart", "UI/Icon/Heart", new Vector2(-70, -20), 110);
        // Removing the Button part leaves the icon visible but takes away what would react to a
        // press. The other buttons in these pictures are treated the same way.
        heart.Button = null;
        string[] pages = ["資料", "簡介", "素質"];
        for (var k = 0; k < 3; k++)
            Ui.Button(root, "Page" + k, pages[k], new Vector2(580 + k * 110, 320), new Vector2(100, 80), null, k == 2 ? ButtonStyle.Gold : ButtonStyle.Normal, Ui.SmallSize).Button = null;
        var use = Ui.Panel(root, "Use", new Vector2(650, -60), new Vector2(360, 620));
        Ui.Label(use, "Title", "培養", new Vector2(0, 250), new Vector2(300, 50), Ui.HeadingSize - 8).Label!.Bold = true;
        int[] items = [31, 35, 39];
        for (var k = 0; k < 3; k++)
        {
            Ui.Image(use, "Item" + k, "UI/Item/Item" + items[k], new Vector2(-100, 150 - k * 160), new Vector2(110, 110));
            // The name is looked up by id, so it follows the item table, while the picture above
            // comes from the same id. Name and button sit 25 units above and below the picture's
            // centre line.
            Ui.Label(use, "Name" + k, ItemTable.Name(items[k]), new Vector2(70, 175 - k * 160), new Vector2(200, 40), Ui.SmallSize - 2);
            Ui.Button(use, "Use" + k, "使用", new Vector2(70, 125 - k * 160), new Vector2(170, 64), null, ButtonStyle.Normal, Ui.SmallSize).Button = null;
        }
    }

    private static void Altars(GameObject root)
    {
        Ui.Background(root, "Back", "Background/Warehouse_day");
        var title = Ui.Panel(root, "Title", new Vector2(-70, 360), new Vector2(420, 100), snowCap: true);
        Ui.Label(title, "Text", "祭壇", Vector2.Zero, new Vector2(380, 80), Ui.TitleSize - 8).Label!.Bold = true;
        string[] names = ["狂戰祭壇", "幻想祭壇", "偵查祭壇", "管理祭壇"];
        string[] words = ["Rage", "Fantasy", "Detection", "Manager"];
        for (var k = 0; k < 4; k++)
        {
            var card = Ui.Panel(root, "Altar" + k, new Vector2(-370 + k * 380, 0), new Vector2(340, 430));
            Ui.Image(card, "Pic", "UI/Altar/" + words[k], new Vector2(0, 70), new Vector2(220, 220));
            // 3 - k % 3 gives levels 3, 2, 1 and 3 for the four altars. The effect line repeats
            // the expression, so level and percentage agree; change both together.
            Ui.Label(card, "Name", names[k] + "　Lv." + (3 - k % 3), new Vector2(0, -80), new Vector2(320, 50), Ui.BodySize).Label!.Bold = true;
            Ui.Label(card, "Effect", "全素質 +" + (3 - k % 3) + "%", new Vector2(0, -130), new Vector2(320, 44), Ui.SmallSize + 2, TextAlign.Center, Ui.Pine);
            Ui.Button(card, "Up", "升級", new Vector2(0, -180), new Vector2(200, 64), null, ButtonStyle.Gold, Ui.SmallSize).Button = null;
        }
    }

    private static void TeamRoom(GameObject root)
    {
        Ui.Background(root, "Back", "Background/Meow_day");
        var title = Ui.Panel(root, "Title", new Vector2(200, 430), new Vector2(520, 100), snowCap: true);
        Ui.Label(title, "Text", "隊伍 1", Vector2.Zero, new Vector2(480, 80), Ui.TitleSize - 8).Label!.Bold = true;
        Ui.IconButton(root, "Left", "UI/Icon/Left", new Vector2(-760, 0), 120).Button = null;
        Ui.IconButton(root, "Right", "UI/Icon/Right", new Vector2(760, 0), 120).Button = null;
        for (var k = 0; k < 4; k++)
        {
            // Reduces to -400 + 320 * k, so the slots are at -400, -80, 240 and 560. With a width
            // of 280 they keep 40 units between them.
            var x = -200 + (k - 1) * 320 + 120;
            var slot = Ui.Panel(root, "Slot" + k, new Vector2(x, 220 - 120), new Vector2(280, 480));
            Ui.Image(slot, "Face", "Character/Xmas_" + Team[k], new Vector2(0, 30), new Vector2(240, 360));
            Ui.Label(slot, "Name", TeamNames[k], new Vector2(0, -190), new Vector2(260, 50), Ui.BodySize).Label!.Bold = true;
        }
        var bonus = Ui.Panel(root, "Bonus", new Vector2(-320, -430), new Vector2(740, 200), navy: true);
        Ui.OutlinedLabel(bonus, "Title", "隊伍加成", new Vector2(0, 50), new Vector2(600, 50), Ui.BodySize);
        Ui.OutlinedLabel(bonus, "Text", "<color=#FFE08A>雪人大集合</color>：全員血量 +20%", new Vector2(0, -20), new Vector2(680, 50), Ui.BodySize);
        Ui.Button(root, "Fight", "出戰！", new Vector2(600, -430), new Vector2(320, 110), null, ButtonStyle.Gold, Ui.HeadingSize).Button = null;
    }

    private static void Studio(GameObject root)
    {
        Ui.Background(root, "Back", "Background/Warehouse_dusk");
        var about = Ui.Panel(root, "About", new Vector2(-380, 40), new Vector2(900, 680), snowCap: true);
        Ui.Label(about, "Title", "工作室", new Vector2(0, 260), new Vector2(600, 70), Ui.TitleSize - 8).Label!.Bold = true;
        Ui.Label(about, "Text", "雪仗物語的製作小屋。\n這裡記著製作名單、更新紀錄，\n還有一台「不要亂碰」的測試機。", new Vector2(0, 40), new Vector2(800, 300), Ui.BodySize);
        var console = Ui.Panel(root, "Console", new Vector2(600, 30), new Vector2(380, 440), navy: true);
        Ui.OutlinedLabel(console, "Title", "外掛輸入區", new Vector2(0, 160), new Vector2(340, 50), Ui.BodySize);
        // The input field is a plain rectangle with a label on it and has no text entry part, so
        // nothing can be typed into the picture.
        var entry = Ui.Rect(console, "Entry", new Vector2(0, 50), new Vector2(320, 84), new Color4(0.08f, 0.1f, 0.2f, 1));
        Ui.Label(entry, "Text", "請輸入……", Vector2.Zero, new Vector2(290, 60), Ui.SmallSize + 2, TextAlign.Left, Ui.Ice);
        Ui.Button(console, "Run", "啟動", new Vector2(0, -70), new Vector2(220, 80), null, ButtonStyle.Red, Ui.BodySize).Button = null;
        Ui.OutlinedLabel(console, "Warn", "亂輸入會毀掉存檔喔", new Vector2(0, -160), new Vector2(340, 40), Ui.SmallSize - 2, TextAlign.Center, Ui.Gold);
    }

    private static void Warehouse(GameObject root)
    {
        Ui.Background(root, "Back", "Background/Warehouse_day");
        var grid = Ui.Panel(root, "Grid", new Vector2(-100, 30), new Vector2(1100, 760));
        Ui.Label(grid, "Title", "雜物區", new Vector2(0, 330), new Vector2(400, 60), Ui.HeadingSize).Label!.Bold = true;
        int[] ids = [31, 32, 33, 36, 21, 22, 25, 40, 11, 12, 17, 1];
        for (var k = 0; k < 12; k++)
        {
            // Four columns by three rows: k = 6 gives column 2, row 1 and so (130, -30). Positions
            // are relative to the Grid panel, which is itself offset by (-100, 30).
            var pos = new Vector2(-390 + (k % 4) * 260, 190 - (k / 4) * 220);
            // The selected slot sits where the page points at it.
            if (k == 5) pos = new Vector2(160, 40);
            Ui.Image(grid, "Item" + k, "UI/Item/Item" + ids[k], pos, new Vector2(160, 160));
            // Gives varied but repeatable counts from 1 to 11. Slot 5 works out as 35 % 11 + 1 =
            // 3, which matches the ×3 written on the card; another formula would break that match.
            Ui.Label(grid, "Count" + k, "×" + (k * 7 % 11 + 1), pos + new Vector2(50, -70), new Vector2(90, 36), Ui.SmallSize, TextAlign.Right);
        }
        Ui.Image(grid, "Select", Chrome.FrameSelect, new Vector2(160, 40), new Vector2(190, 190), false).Image!.SliceBorder = Chrome.FrameBorder;
        var card = Ui.Panel(root, "Card", new Vector2(760, 0), new Vector2(360, 900), snowCap: true);
        Ui.Image(card, "Pic", "UI/Item/Item22", new Vector2(0, 280), new Vector2(180, 180));
        Ui.Label(card, "Name", ItemTable.Name(22), new Vector2(0, 150), new Vector2(320, 50), Ui.BodySize + 2).Label!.Bold = true;
        Ui.Label(card, "Text", "擁有 ×3\n點使用或販賣，\n輸入要處理的數量。", new Vector2(0, 30), new Vector2(320, 160), Ui.SmallSize + 2);
        var amount = Ui.Rect(card, "Amount", new Vector2(0, -120), new Vector2(260, 70), Ui.Snow);
        Ui.Label(amount, "Text", "1", Vector2.Zero, new Vector2(240, 56), Ui.BodySize);
        Ui.Button(card, "Use", "使用", new Vector2(0, -230), new Vector2(240, 84), null, ButtonStyle.Gold).Button = null;
        Ui.Button(card, "Sell", "販賣", new Vector2(0, -330), new Vector2(240, 84)).Button = null;
    }

    private static void Cafe(GameObject root)
    {
        Ui.Background(root, "Back", "Background/Cafe_day");
        Ui.Image(root, "Clerk", "Character/Xmas_Grief", new Vector2(-560, -120), new Vector2(560, 840));
        var board = Ui.Panel(root, "Board", new Vector2(260, 40), new Vector2(980, 700), snowCap: true);
        Ui.Label(board, "Title", "咖啡廳徵才", new Vector2(0, 280), new Vector2(600, 70), Ui.TitleSize - 8).Label!.Bold = true;
        string[] caps = ["每日免費徵才", "普通徵才　168", "九連徵才　1450"];
        for (var k = 0; k < 3; k++)
        {
            var b = Ui.Button(board, "Draw" + k, caps[k], new Vector2(0, 140 - k * 150), new Vector2(560, 110), null, k == 2 ? ButtonStyle.Gold : ButtonStyle.Normal, Ui.BodySize + 4);
            b.Button = null;
            // The first option is the free one, so the coin is drawn only from the second on.
            if (k > 0) Ui.Image(b, "Coin", Chrome.Snowmoney, new Vector2(230, 0), new Vector2(64, 64));
        }
        // The odds line is put together from CafeRates each time the picture is built, so it
        // follows that table, unlike the prices above, which are fixed text.
        var rates = string.Join("　", CafeRates.Rows.Select(r => r.Stars + " " + r.Usual + "%"));
        Ui.Label(board, "Rates", rates, new Vector2(0, -290), new Vector2(880, 44), Ui.SmallSize + 2, TextAlign.Center, Ui.Cocoa);
    }

    /// <summary>Every picture the tutorial pictures use.</summary>
    public static IEnumerable<string> Paths()
    {
        // Some of these are not drawn by the pictures above: Chalet_day is the menu's background,
        // Xmas_Grandma the guide on the tutorial page and Editorialteam a menu icon.
        string[] fixedPaths =
        [
            "Background/Naturalsnow_day", "Background/Cafe_day", "Background/Warehouse_day", "Background/Warehouse_dusk",
            "Background/Meow_day", "Background/Chalet_day", "UI/Fight/Bar_Back", "UI/Fight/Bar_Fill", "UI/Fight/Card",
            "UI/Fight/OrderMenu", "UI/Fight/Wall", "Character/Xmas_Grandma", "Character/Xmas_Grief", "Character/Xmas_Nausea",
            "UI/Altar/Rage", "UI/Altar/Fantasy", "UI/Altar/Detection", "UI/Altar/Manager", "UI/Nav/Editorialteam",
        ];
        foreach (var p in fixedPaths) yield return p;
        foreach (var o in Orders) yield return "UI/Fight/Status_" + o;
        foreach (var t in Team.Concat(Foes)) yield return "Character/Xmas_" + t;
        foreach (var id in new[] { 1, 11, 12, 17, 21, 22, 25, 31, 32, 33, 35, 36, 39, 40 }) yield return "UI/Item/Item" + id;
    }
}
