/*
 * Draws six of the game's screens as pictures: character room, altars, team editor, studio,
 * warehouse and café. One method per screen fills the root it is given, and WarehouseTabs and
 * Counter draw pieces that are repeated. Names, pictures, prices and rates are read from the
 * game's tables, while levels, counts and positions are mostly typed in, so a change to a screen's
 * layout has to be repeated here by hand. The methods keep no fields and do not depend on one
 * another's order. None of them empties root first, so each expects a fresh one.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

public static partial class TeachPictures
{
    /// <summary>
    /// Lays the room out in three columns: the guide's numbers on the left, the roster in the
    /// middle, tabs and growth items on the right. Names and the large portrait follow
    /// TeachGuide.Id through the catalogue. The level is typed both on the sheet and under the
    /// frame as 12, so the two must be changed together.
    /// </summary>
    private static void Room(GameObject root)
    {
        Backdrop(root, "Cafe");
        TitlePlate(root, "會議室", Chrome.Nav(SceneNames.Room));
        string[] filters = ["全部職業", "全部種族", "全部系列", "依等級排序"];
        // Centres sit 230 apart at -345, -115, 115 and 345; with boxes 215 wide that leaves a gap
        // of 15.
        for (var i = 0; i < filters.Length; i++)
        {
            var dd = Ui.Dropdown(root, "Dropdown" + i, [filters[i]], new Vector2(-345 + i * 230, 472), new Vector2(215, 72));
            // The box is already drawn by now. Clearing its dropdown part keeps the look without a
            // list to open, which is also why one option per box is enough.
            dd.Dropdown = null;
        }
        var count = Ui.Panel(root, "CountPlate", new Vector2(640, 478), new Vector2(220, 84));
        Ui.Label(count, "Caption", "人數", new Vector2(-50, 0), new Vector2(90, 50), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        Ui.Label(count, "Count", "12", new Vector2(40, 0), new Vector2(110, 60), Ui.BodySize + 4).Label!.Bold = true;

        // Left: the character's numbers, each followed by its altar share in the profession's colour.
        var guide = CharacterCatalogue.Get(TeachGuide.Id)!;
        var sheet = Ui.Panel(root, "Sheet", new Vector2(-560, 40), new Vector2(330, 620), snowCap: true);
        Ui.Label(sheet, "ShowName", guide.name, new Vector2(0, 250), new Vector2(290, 60), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(sheet, "Epithet", guide.title, new Vector2(0, 200), new Vector2(300, 36), Ui.MinSize, TextAlign.Center, Ui.Pine);
        // Typed values, not calculated ones. They fit an altar share of 3% rounded down and
        // already included in the total: a base of 1224 gives 36, shown as 1260(+36). Keep that
        // relation when editing a number, and keep it in step with the 1% per level explained on
        // the altar picture. The colour in the tags is typed too, so it will not follow a change
        // of profession.
        string[] lines = ["等級：12 /20", "生命：1260<color=#D28EFF>(+36)</color>", "雪量：420<color=#D28EFF>(+12)</color>",
            "力量：189<color=#D28EFF>(+5)</color>", "技巧：231<color=#D28EFF>(+6)</color>", "速度：147<color=#D28EFF>(+4)</color>"];
        // Six lines, 62 apart, run from 140 down to -170, which leaves room for the profession
        // icon at -250. A seventh would land at -232, on top of that icon.
        for (var i = 0; i < lines.Length; i++)
            Ui.Label(sheet, "Line" + i, lines[i], new Vector2(0, 140 - i * 62), new Vector2(236, 50), Ui.SmallSize + 2);
        Ui.Image(sheet, "Profession", "UI/Detection_icon", new Vector2(0, -250), new Vector2(72, 72));

        // Middle: the roster strip with the chosen character under the frame.
        var strip = Ui.Panel(root, "StripBack", new Vector2(0, 0), new Vector2(720, 720), navy: true);
        // The alpha is set on the strip alone. The portraits below are added to root, not to the
        // strip, and get their own tint.
        strip.GroupAlpha = 0.85f;
        var left = Portrait(root, "Left", "Meidosan2", new Vector2(-250, 40), new Vector2(190, 285));
        // A grey, slightly transparent tint pushes both neighbours back, so the untinted guide
        // between them reads as the chosen one.
        left.Color = new Color4(0.7f, 0.7f, 0.75f, 0.8f);
        var right = Portrait(root, "Right", "Cutesnowman1", new Vector2(250, 40), new Vector2(190, 285));
        right.Color = new Color4(0.7f, 0.7f, 0.75f, 0.8f);
        var frame = Ui.Image(root, "SelectFrame", Chrome.FrameSelect, Vector2.Zero, new Vector2(300, 700), false);
        // The slice border keeps the frame's edges in proportion while the picture is stretched to
        // a tall 300 by 700.
        frame.Image!.SliceBorder = Chrome.FrameBorder;
        frame.Color = Ui.Gold;
        Portrait(root, "Actor", guide.English_name, new Vector2(0, 30), new Vector2(220, 330));
        // Low enough that the guide's speech box, standing just above, leaves the heart in sight.
        Ui.IconButton(root, "Favourite", "UI/Icon/Heart", new Vector2(-56, -56), 66);
        Ui.Button(root, "Join", "入伍", new Vector2(56, -56), new Vector2(116, 64), null, ButtonStyle.Gold, Ui.SmallSize + 2);
        var plate = Ui.Rect(root, "NamePlate", new Vector2(0, -125), new Vector2(270, 56), Ui.Navy.WithAlpha(0.85f));
        Ui.Label(plate, "Name", guide.name, Vector2.Zero, new Vector2(250, 48), Ui.SmallSize + 4, TextAlign.Center, Ui.Snow).Label!.Bold = true;
        Ui.OutlinedLabel(root, "Stars", "★", new Vector2(0, -185), new Vector2(200, 50), Ui.BodySize + 4, TextAlign.Center, Ui.Gold);
        Ui.OutlinedLabel(root, "Lv", "LV 12", new Vector2(0, -236), new Vector2(200, 50), Ui.BodySize).Label!.Bold = true;
        Ui.IconButton(root, "ScrollLeft", "UI/Icon/Left", new Vector2(-320, -290), 70);
        Ui.IconButton(root, "ScrollRight", "UI/Icon/Right", new Vector2(320, -290), 70);

        // Right: the three page buttons and the growth items.
        var panel = Ui.Panel(root, "Panel", new Vector2(535, -20), new Vector2(380, 680), snowCap: true);
        // Gold marks the last tab, 能力, as the open page, in keeping with the altar shares shown on
        // the sheet. The loop below counts to a fixed 3, so adding a tab means changing that bound
        // and the spacing of 95 as well.
        string[] tabs = ["特質", "檔案", "能力"];
        for (var i = 0; i < 3; i++)
            Ui.Button(panel, "Tab" + (i + 1), tabs[i], new Vector2(-95 + i * 95, 276), new Vector2(88, 62), null, i == 2 ? ButtonStyle.Gold : ButtonStyle.Normal, Ui.SmallSize);
        Ui.Label(panel, "Heading", "成長道具", new Vector2(0, 196), new Vector2(320, 50), Ui.BodySize).Label!.Bold = true;
        (int Id, string Count)[] growth = [(33, "×5"), (35, "×2"), (39, "×1")];
        for (var i = 0; i < growth.Length; i++)
        {
            // Rows fall at 96, -44 and -184. The name sits 28 above that line and the button 20
            // below it, so both stay beside the 110-wide item slot.
            var y = 96 - i * 140;
            ItemSlot(panel, "Use_Image" + (i + 1), growth[i].Id, growth[i].Count, new Vector2(-110, y), 110);
            Ui.Label(panel, "Name" + (i + 1), ItemTable.Name(growth[i].Id), new Vector2(55, y + 28), new Vector2(200, 36), Ui.MinSize + 2, TextAlign.Center, Ui.Pine);
            Ui.Button(panel, "Use" + (i + 1), "使用", new Vector2(55, y - 20), new Vector2(150, 64), null, ButtonStyle.Normal, Ui.SmallSize + 2);
        }
        Ui.Button(panel, "ToTeam", "編入隊伍", new Vector2(0, -290), new Vector2(280, 76), null, ButtonStyle.Gold);
    }

    /// <summary>
    /// Shows the altars as the second tab of the warehouse, hence the warehouse's backdrop, title
    /// and navigation entry. Each card combines a profession from Professions.At with a typed
    /// level.
    /// </summary>
    private static void Altars(GameObject root)
    {
        Backdrop(root, "Warehouse");
        TitlePlate(root, "倉庫", Chrome.Nav(SceneNames.Warehouse));
        WarehouseTabs(root, altars: true);
        var intro = Ui.Panel(root, "Intro", new Vector2(-85, -40), new Vector2(350, 340), snowCap: true);
        Ui.Image(intro, "Icon", Chrome.Nav(SceneNames.Altar), new Vector2(0, 90), new Vector2(120, 120));
        Ui.Label(intro, "Heading", "祭壇區", new Vector2(0, 0), new Vector2(320, 56), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(intro, "Text", "每升一級祭壇，該職業的\n所有角色全素質提高1%，\n等級沒有上限", new Vector2(0, -95), new Vector2(320, 110), Ui.MinSize + 2)
            .Label!.LineSpacing = 1.3f;
        // Index 0 is padding, so that levels[i] lines up with professions numbered from 1. The
        // levels shown are 3, 1, 5 and 0, which includes an altar not yet raised.
        int[] levels = [0, 3, 1, 5, 0];
        for (var i = 1; i <= 4; i++)
        {
            // Odd numbers go in the left column, and 1 and 2 in the upper row: altar 3 lands at
            // (260, -90), altar 4 at (585, -90).
            var at = new Vector2(i % 2 == 1 ? 260 : 585, i <= 2 ? 90 : -90);
            var card = Ui.Panel(root, "Altar" + i, at, new Vector2(310, 168));
            Ui.Image(card, "Picture", "UI/Altar/" + Professions.At(i).Word, new Vector2(-92, 6), new Vector2(120, 120));
            Ui.Label(card, "Name", Professions.At(i).AltarName, new Vector2(55, 50), new Vector2(190, 40), Ui.SmallSize + 4).Label!.Bold = true;
            Ui.OutlinedLabel(card, "Profession", Professions.At(i).Text, new Vector2(55, 14), new Vector2(190, 30), Ui.MinSize, TextAlign.Center, Color4.Hex(Professions.At(i).Colour));
            // The level is printed twice because each level is worth 1%, as the intro text says:
            // level 3 reads Lv3 and +3%. Another rate would need its own calculation here.
            Ui.Label(card, "Effect", "Lv" + levels[i] + "　+" + levels[i] + "%", new Vector2(55, -20), new Vector2(190, 34), Ui.SmallSize);
            // The price is for the next level and is counted in units of 萬 (ten thousand): level 3
            // gives (3 + 1) * 4 = 16萬, level 0 gives 4萬. The formula is written out here, so a new
            // price rule has to be copied in.
            Ui.Button(card, "Up", (levels[i] + 1) * 4 + "萬星幣升級", new Vector2(55, -58), new Vector2(190, 48), null, ButtonStyle.Gold, Ui.MinSize);
        }
        Nav(root, SceneNames.Warehouse);
    }

    /// <summary>
    /// Shared by the Altars and Warehouse pictures, so the two tabs stay in the same place in both.
    /// The flag only decides which of them is gold, meaning open.
    /// </summary>
    private static void WarehouseTabs(GameObject root, bool altars)
    {
        Ui.Button(root, "ItemsTab", "雜物區", new Vector2(-455, 478), new Vector2(220, 84), null, altars ? ButtonStyle.Normal : ButtonStyle.Gold);
        Ui.Button(root, "AltarTab", "祭壇區", new Vector2(-220, 478), new Vector2(220, 84), null, altars ? ButtonStyle.Gold : ButtonStyle.Normal);
    }

    private static void Team(GameObject root)
    {
        Backdrop(root, "Meow");
        Ui.IconButton(root, "Back", "UI/Icon/Back", new Vector2(-860, 460), 100);
        var head = Ui.Panel(root, "TeamHead", new Vector2(0, 455), new Vector2(560, 110), snowCap: true);
        Ui.Label(head, "TeamName", "隊伍一", Vector2.Zero, new Vector2(320, 80), Ui.TitleSize).Label!.Bold = true;
        Ui.IconButton(root, "Previous", "UI/Icon/Left", new Vector2(-350, 455), 100);
        Ui.IconButton(root, "Next", "UI/Icon/Right", new Vector2(350, 455), 100);
        // ids and lv run in parallel and are read with n - 1, while slot names count from 1. Both
        // need four entries, and each id must exist in the catalogue, since the row is used
        // without a null check.
        int[] ids = [9, 10, 11, 12];
        int[] lv = [8, 6, 7, 5];
        for (var n = 1; n <= 4; n++)
        {
            var row = CharacterCatalogue.Get(ids[n - 1])!;
            // Slots are centred at -480, -160, 160 and 480; at 290 wide they stand 30 apart and
            // balance around the middle.
            var slot = Ui.Panel(root, "Slot" + n, new Vector2(-480 + (n - 1) * 320, 80), new Vector2(290, 540));
            var stage = Ui.Stretch(slot.Add("Stage"), 16);
            stage.Color = new Color4(0.75f, 0.88f, 1f, 0.45f);
            // The stage starts as a bare object, so it is given an image part by hand; the pale
            // blue colour set above then tints the gradient.
            stage.Image = new ImagePart { Picture = Chrome.Gradient };
            Portrait(slot, "Actor" + n, row.English_name, new Vector2(0, -170), new Vector2(260, 390));
            Ui.Image(slot, "Profession", Professions.Of(row.Profession).Icon, new Vector2(-100, 220), new Vector2(66, 66));
            Ui.OutlinedLabel(slot, "Stars", "★", new Vector2(50, 220), new Vector2(170, 44), Ui.BodySize, TextAlign.Right, Ui.Gold);
            var plate = Ui.Panel(slot, "Plate", new Vector2(0, -220), new Vector2(270, 92), navy: true);
            Ui.Label(plate, "Lv", "LV " + lv[n - 1], new Vector2(0, 16), new Vector2(240, 36), Ui.SmallSize + 2, TextAlign.Center, Ui.Gold).Label!.Bold = true;
            Ui.Label(plate, "Name", row.name, new Vector2(0, -20), new Vector2(250, 36), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
        }
        // Title and text come from the bonus table, but the key is typed and not worked out from
        // the four ids. Changing the members leaves this bonus as it is, and renaming the entry in
        // the table breaks the lookup.
        var (title, text) = TeamBonus.Texts["雪人隊"];
        var bonus = Ui.Panel(root, "BonusPanel", new Vector2(-256, -370), new Vector2(620, 190), navy: true);
        Ui.Label(bonus, "Caption", "隊伍加成", new Vector2(-200, 56), new Vector2(160, 36), Ui.SmallSize, TextAlign.Left, Ui.Gold).Label!.Bold = true;
        var t = Ui.Label(bonus, "BonusTitle", title, new Vector2(60, 56), new Vector2(400, 44), Ui.BodySize, TextAlign.Left, Ui.Snow);
        t.Label!.Bold = true;
        // Keeps the title on one line, since a second line would run into the bonus text below.
        t.Label.Wrap = false;
        Ui.Label(bonus, "BonusText", text, new Vector2(0, -26), new Vector2(570, 90), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
        // The caption is a child object named Text, not part of the button itself, so bold has to
        // be set there. The lookup relies on that name.
        Ui.Button(root, "FightButton", "出戰！", new Vector2(560, -370), new Vector2(340, 140), null, ButtonStyle.Gold, Ui.HeadingSize).Child("Text")!.Label!.Bold = true;
    }

    private static void Studio(GameObject root)
    {
        Backdrop(root, "Warehouse");
        TitlePlate(root, "工作室", Chrome.Nav(SceneNames.Studio));
        // Takes the real first page, so the picture follows its wording. Pages must hold at least
        // one entry; the counter further down prints a fixed 1 with the real total.
        var (heading, lines) = StudioScreen.Pages[0];
        var book = Ui.Panel(root, "Pages", new Vector2(-330, 20), new Vector2(900, 640), snowCap: true);
        Ui.Label(book, "Heading", heading, new Vector2(0, 240), new Vector2(800, 64), Ui.HeadingSize + 4).Label!.Bold = true;
        Ui.Rect(book, "Rule", new Vector2(0, 196), new Vector2(520, 4), Ui.Gold);
        var y = 145f;
        foreach (var l in lines)
        {
            // A leading # marks a small, green line and is cut off before drawing. An empty line
            // has no #, so it takes a full-size step and works as a gap.
            var small = l.StartsWith('#');
            Ui.Label(book, "Line" + y, small ? l[1..] : l, new Vector2(0, y), new Vector2(820, 44), small ? Ui.SmallSize : Ui.SmallSize + 4,
                TextAlign.Center, small ? Ui.Pine : Ui.Navy);
            // Moves down by the height of the line just drawn: a small line at 145 puts the next
            // at 105, and a full-size one there puts the following at 57. As y only falls, the
            // names built from it stay distinct. Eight full-size lines end at -191, clear of the
            // counter at -270; a ninth would touch it.
            y -= small ? 40 : 48;
        }
        Ui.Label(book, "Page", "1 / " + StudioScreen.Pages.Length, new Vector2(0, -270), new Vector2(200, 50), Ui.BodySize).Label!.Bold = true;

        var console = Ui.Panel(root, "Console", new Vector2(480, 10), new Vector2(440, 620), navy: true, snowCap: true);
        Ui.Label(console, "Heading", "測試控制台", new Vector2(0, 235), new Vector2(400, 56), Ui.HeadingSize - 4, TextAlign.Center, Ui.Snow).Label!.Bold = true;
        Ui.Label(console, "Hint", "輸入暗號後按「啟動」或 Enter。", new Vector2(0, 160), new Vector2(400, 60), Ui.MinSize + 2, TextAlign.Center, Ui.Ice);
        var entry = Ui.TextEntry(console, "Input", new Vector2(0, 30), new Vector2(380, 88), "在這裡輸入暗號");
        entry.Color = new Color4(0.55f, 0.62f, 0.76f, 1);
        // Blanks the field's own text, so that only the Placeholder label added next is seen.
        entry.Child("Text")!.Label!.Text = "";
        var placeholder = Ui.Label(entry, "Placeholder", "在這裡輸入暗號", Vector2.Zero, new Vector2(340, 60), Ui.SmallSize + 2, TextAlign.Left, Ui.Navy.WithAlpha(0.5f));
        placeholder.Label!.Wrap = false;
        // Removes the typing part once the field is drawn, leaving a box that shows its hint but
        // takes no input.
        entry.TextEntry = null;
        Ui.Button(console, "Submit", "啟動", new Vector2(0, -90), new Vector2(240, 88), null, ButtonStyle.Gold, Ui.BodySize);
        Ui.Label(console, "Warn", "重置類的暗號會清除存檔內容，\n請小心使用。", new Vector2(0, -215), new Vector2(400, 80), Ui.MinSize + 2, TextAlign.Center,
            Color4.Hex("#FFB3BF")).Label!.LineSpacing = 1.3f;
        Nav(root, SceneNames.Studio);
    }

    private static void Warehouse(GameObject root)
    {
        Backdrop(root, "Warehouse");
        TitlePlate(root, "倉庫", Chrome.Nav(SceneNames.Warehouse));
        WarehouseTabs(root, altars: false);
        var panel = Ui.Panel(root, "Items", new Vector2(-162, 14), new Vector2(1180, 640), snowCap: true);
        Ui.Label(panel, "Heading", "雜物區", new Vector2(-440, 278), new Vector2(260, 50), Ui.BodySize + 4, TextAlign.Left).Label!.Bold = true;
        Ui.Label(panel, "Hint", "點選物品查看說明", new Vector2(380, 278), new Vector2(360, 44), Ui.SmallSize, TextAlign.Right, Ui.Navy.WithAlpha(0.7f));
        // One constant drives both the ringed slot and the card on the right, so they cannot
        // disagree. It must lie within 1 to 32, or no slot gets the ring.
        const int chosen = 14;
        for (var k = 1; k <= 32; k++)
        {
            // Eight to a row, counted from zero: item 14 gets column 5 and row 1, which places it
            // at (210, 42). Subtracting 3.5, half of the last column's index, centres the grid
            // from -490 to 490.
            var col = (k - 1) % 8;
            var row = (k - 1) / 8;
            var at = new Vector2((col - 3.5f) * 140, 182 - row * 140);
            // The slot number doubles as the item id. The count is made up but repeatable, and the
            // + 1 keeps it between 1 and 13, never zero: item 14 gives 98 % 13 + 1 = 8.
            var slot = ItemSlot(panel, "Slot" + k, k, "×" + ((k * 7) % 13 + 1), at, 124);
            if (k == chosen)
            {
                var ring = Ui.Image(slot, "Chosen", Chrome.FrameSelect, Vector2.Zero, new Vector2(140, 140), false);
                ring.Image!.SliceBorder = Chrome.FrameBorder;
                // Thins the border, which is meant for a frame as large as the one in the room.
                // The ring is 140 wide around a slot of 124, so it reaches 8 past each side and
                // just meets the next cell.
                ring.Image.SliceScale = 0.4f;
                ring.Color = Ui.Gold;
            }
        }
        var card = Ui.Panel(root, "Card", new Vector2(640, -10), new Vector2(380, 660), snowCap: true);
        var back = Ui.Image(card, "PictureBack", Chrome.Circle, new Vector2(0, 200), new Vector2(190, 190), false);
        back.Color = new Color4(0.75f, 0.89f, 1f, 0.55f);
        Ui.Image(card, "ShowItem_Image", ItemTable.Picture(chosen), new Vector2(0, 200), new Vector2(170, 170));
        Ui.Label(card, "ShowItem_Name", ItemTable.Name(chosen), new Vector2(0, 70), new Vector2(340, 56), Ui.BodySize + 4).Label!.Bold = true;
        var text = Ui.Label(card, "ShowItem_Text", ItemTable.Description(chosen), new Vector2(0, -40), new Vector2(330, 150), Ui.SmallSize, TextAlign.Top);
        text.Label!.LineSpacing = 1.3f;
        var input = Ui.TextEntry(card, "Input_b", new Vector2(50, -160), new Vector2(200, 70), "預設為1");
        // Only the drawn box is kept, so the hint comes from a label of its own.
        input.TextEntry = null;
        Ui.Label(input, "Placeholder", "預設為1", Vector2.Zero, new Vector2(170, 50), Ui.SmallSize, TextAlign.Left, Ui.Navy.WithAlpha(0.5f));
        Ui.Label(card, "Caption", "數量", new Vector2(-120, -160), new Vector2(100, 50), Ui.SmallSize + 2, TextAlign.Right);
        Ui.Button(card, "Use_b", "使用", new Vector2(-90, -258), new Vector2(160, 84), null, ButtonStyle.Gold);
        Ui.Button(card, "Sell_b", "販賣", new Vector2(90, -258), new Vector2(160, 84));
        Nav(root, SceneNames.Warehouse);
    }

    private static void CafeCounters(GameObject root)
    {
        Backdrop(root, "Cafe");
        TitlePlate(root, "徵才", Chrome.Nav(SceneNames.Cafe));
        var banner = Ui.Panel(root, "Banner", new Vector2(-250, 355), new Vector2(1340, 110), navy: true);
        Ui.Label(banner, "Text", "熱可可的香氣飄滿了咖啡廳，雪仗好手們都在這裡歇腳。\n招募他們加入吧！已經認識的夥伴會再升1級。",
            Vector2.Zero, new Vector2(1280, 96), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow).Label!.LineSpacing = 1.3f;
        // Counters stand 450 apart and are 420 wide, so the three together span -910 to 410, just
        // inside the banner above. The two paid prices are read from Cafe and follow the game; 免費
        // is typed. Gold singles out the nine-fold offer.
        Counter(root, "Day", -700, "每日徵才", "免費", "每天一次，換日後再來", "招募1位", Chrome.Nav(SceneNames.Cafe), ButtonStyle.Normal);
        Counter(root, "Normal", -250, "普通徵才", Cafe.NormalPrice.ToString(), "雪幣", "招募1位", Chrome.Snowmoney, ButtonStyle.Normal);
        Counter(root, "Nine", 200, "九連徵才", ItemTable.FormatMoney(Cafe.NinePrice), "雪幣", "一次招募9位", Chrome.Snowmoney, ButtonStyle.Gold);
        var rates = Ui.Panel(root, "Rates", new Vector2(700, -40), new Vector2(440, 580), snowCap: true);
        Ui.Label(rates, "Heading", "招募機率", new Vector2(0, 225), new Vector2(400, 60), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(rates, "Head1", "稀有度", new Vector2(-120, 160), new Vector2(180, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        Ui.Label(rates, "Head2", "平常", new Vector2(50, 160), new Vector2(110, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        Ui.Label(rates, "Head3", "23:30", new Vector2(160, 160), new Vector2(110, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        // Rates come from the café's own table, while the 23:30 heading and the note are typed.
        // Rows are 72 apart starting at 95: a fourth lies at -121, but a fifth at -193 would run
        // into the note. The x values repeat those of the three headings, so move them together.
        for (var i = 0; i < CafeRates.Rows.Length; i++)
        {
            var (stars, level, usual, late) = CafeRates.Rows[i];
            var y = 95 - i * 72;
            // Alternating strengths tell neighbouring rows apart; at 62 high, the bands leave a
            // gap of 10.
            Ui.Rect(rates, "Band" + i, new Vector2(0, y), new Vector2(400, 62), Ui.Ice.WithAlpha(i % 2 == 0 ? 0.45f : 0.2f));
            // Stars and level share one label, with tags giving the second line its smaller size
            // and leaving the red to the stars.
            Ui.Label(rates, "Stars" + i, "<color=#D9485F>" + stars + "</color>\n<size=20>" + level + "等起</size>",
                new Vector2(-120, y), new Vector2(190, 62), Ui.SmallSize).Label!.LineSpacing = 1f;
            Ui.Label(rates, "Usual" + i, usual + "%", new Vector2(50, y), new Vector2(110, 50), Ui.BodySize - 2).Label!.Bold = true;
            Ui.Label(rates, "Late" + i, late + "%", new Vector2(160, y), new Vector2(110, 50), Ui.BodySize - 2).Label!.Bold = true;
        }
        Ui.Label(rates, "Note", "每晚23:30這一分鐘內，\n四星夥伴出現的機率加倍！", new Vector2(0, -225), new Vector2(400, 80),
            Ui.SmallSize, TextAlign.Center, Ui.Cocoa).Label!.LineSpacing = 1.25f;
        Nav(root, SceneNames.Cafe);
    }

    /// <summary>
    /// Draws one recruiting card; only x varies between cards, so they line up. The price arrives
    /// as finished text, which lets the same slot hold a word such as 免費 or a formatted sum. It
    /// shares one 380-wide label with the unit, so a long unit needs a short price.
    /// </summary>
    private static void Counter(GameObject root, string name, float x, string title, string price, string unit, string what, string icon, ButtonStyle style)
    {
        var card = Ui.Panel(root, name, new Vector2(x, -40), new Vector2(420, 580), snowCap: true);
        var glow = Ui.Rect(card, "Glow", new Vector2(0, 150), new Vector2(220, 220), Ui.Gold.WithAlpha(0.25f));
        // Swapping the picture turns the plain gold square into a round glow behind the icon.
        glow.Image!.Picture = Chrome.Circle;
        Ui.Image(card, "Icon", icon, new Vector2(0, 150), new Vector2(170, 170));
        Ui.Label(card, "Title", title, new Vector2(0, 0), new Vector2(380, 64), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(card, "What", what, new Vector2(0, -55), new Vector2(380, 44), Ui.BodySize - 4, TextAlign.Center, Ui.Pine);
        Ui.Label(card, "Price", "<size=44>" + price + "</size> " + unit, new Vector2(0, -120), new Vector2(380, 60), Ui.BodySize, TextAlign.Center, Ui.Cocoa)
            .Label!.Bold = true;
        Ui.Button(card, "Go", "徵才", new Vector2(0, -215), new Vector2(300, 96), null, style);
    }
}
