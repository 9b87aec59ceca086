/*
 * Lays out the café scene as a tree of named objects and keeps its look in step with the game
 * state. CafeScreen.Build runs once and creates the counters, the rates panel and the dialogs,
 * then puts Cafe and the helper controllers on the Data object. From then on the parts meet
 * through object names: Cafe fills slots such as "lottery1", and the look controllers find
 * "Normal/Go" or "Rates/Late0" by path, so a renamed object silently drops out. Cafe writes the
 * draw results and the glow, RecruitResultLook reads them back from the slots to size the dialog
 * and colour the badges, and RecruitButtonsLook and CafeRates poll the coins and the clock.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>
/// The café: three recruitment counters (daily, normal, nine at once), the table of chances, and the
/// result dialog with nine framed portraits.
/// </summary>
public sealed class CafeScreen : ISceneBuilder
{
    /// <summary>Where a recruited card's level note sits: its top corner, beside the stars.</summary>
    public static readonly Vector2 BadgeAt = new(66, 136);

    public string SceneName => SceneNames.Cafe;

    /// <summary>Where result slot j stands in the dialog (five on top, four below).</summary>
    public static Vector2 SlotPosition(int j) =>
        j <= 5 ? new Vector2((j - 3) * 275, 160) : new Vector2((j - 7.5f) * 275, -178);

    /// <summary>
    /// Order matters here: the frame supplies the Data and UI objects, the counters need the
    /// confirm dialog, and the dark cover needs the Day counter. EconomyUi.Finish comes last
    /// because it adds the navigation bar over the content and then lifts the popups above it.
    /// </summary>
    public void Build(Scene scene)
    {
        var (data, ui) = EconomyUi.Frame(scene);
        EconomyUi.TitlePlate(ui, "徵才", Chrome.Nav(SceneNames.Cafe));
        EconomyUi.CoinBar(ui);

        var banner = Ui.Panel(ui, "Banner", new Vector2(-250, 355), new Vector2(1340, 110), navy: true);
        Ui.Label(banner, "Text", "熱可可的香氣飄滿了咖啡廳，雪仗好手們都在這裡歇腳。\n招募他們加入吧！已經認識的夥伴會再升1級。",
            Vector2.Zero, new Vector2(1280, 96), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow).Label!.LineSpacing = 1.3f;

        // Created before the counters because their click actions capture it. Being an early
        // sibling does no harm, since EconomyUi.Finish moves popups to the end.
        var confirm = DialogUi.Create(ui, "Popup1");
        Counter(ui, "Day", -700, "每日徵才", "免費", "每天一次，換日後再來", "招募1位", Chrome.Nav(SceneNames.Cafe),
            () => confirm.Ask(Questions.DailyRecruit), ButtonStyle.Normal);
        // The cover is a child of the Day counter's button and has the button's 300 by 96 size, so
        // that counter must exist by now. It does not catch the pointer, so a press on a used-up
        // day still reaches the button beneath.
        var dark = Ui.Rect(scene.Find("Day/Go")!, "DaylotteryDark", Vector2.Zero, new Vector2(300, 96), Ui.Navy.WithAlpha(0.72f), catchesPointer: false);
        dark.Image!.Picture = Chrome.Button;
        dark.Image.SliceBorder = Chrome.ButtonBorder;
        Ui.Label(dark, "Text", "今天已徵才", Vector2.Zero, new Vector2(280, 80), Ui.BodySize - 4, TextAlign.Center, Ui.Snow);
        // Hidden only until Cafe runs: its Start and Step set the cover from whether today's free
        // draw is used.
        dark.SetActive(false);
        // The price shown comes from the same constant that Cafe checks and deducts, so label and
        // charge cannot drift apart.
        Counter(ui, "Normal", -250, "普通徵才", TextCache.Number(Cafe.NormalPrice), "雪幣", "招募1位", Chrome.Snowmoney,
            () => confirm.Ask(Questions.NormalRecruit), ButtonStyle.Normal);
        Counter(ui, "Nine", 200, "九連徵才", ItemTable.FormatMoney(Cafe.NinePrice), "雪幣", "一次招募9位", Chrome.Snowmoney,
            () => confirm.Ask(Questions.NineRecruit), ButtonStyle.Gold);

        RatesPanel(ui);

        var message = DialogUi.Create(ui, "Popup2");
        var results = ResultDialog(ui);
        // Cafe.Awake takes Item, CharacterData and Background from this same Data object, so they
        // are added ahead of Cafe; Background is already there from EconomyUi.Frame.
        data.AddController(new Item());
        data.AddController(new CharacterData());
        var cafe = data.AddController(new Cafe());
        // Cafe.Awake does not look up the two popups, so they must be assigned here. Left null, a
        // paid draw would still take the coins and raise levels but open no result, because Cafe
        // calls them with a null check.
        cafe.Popup2 = message;
        cafe.Popup4 = results;
        cafe.DaylotteryDark = dark;
        data.AddController(new RecruitButtonsLook());
        data.AddController(new CafeRates());
        EconomyUi.Finish(scene, ui);
    }

    /// <summary>
    /// Builds one recruitment card. The name becomes the first part of the path to its button, as
    /// in "Day/Go" for the cover and "Normal/Go" or "Nine/Go" for the dimming.
    /// </summary>
    private static void Counter(GameObject ui, string name, float x, string title, string price, string unit, string what,
        string icon, Action onClick, ButtonStyle style)
    {
        // Solid: the café's window and trees showed through the middle of a see-through card.
        var card = Ui.Panel(ui, name, new Vector2(x, -40), new Vector2(420, 580), snowCap: true, solid: true);
        var glow = Ui.Rect(card, "Glow", new Vector2(0, 150), new Vector2(220, 220), Ui.Gold.WithAlpha(0.25f));
        glow.Image!.Picture = Chrome.Circle;
        Ui.Image(card, "Icon", icon, new Vector2(0, 150), new Vector2(170, 170));
        Ui.Label(card, "Title", title, new Vector2(0, 0), new Vector2(380, 64), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(card, "What", what, new Vector2(0, -55), new Vector2(380, 44), Ui.BodySize - 4, TextAlign.Center, Ui.Pine);
        var priceLabel = Ui.Label(card, "Price", "<size=44>" + price + "</size> " + unit, new Vector2(0, -120), new Vector2(380, 60),
            Ui.BodySize - 4, TextAlign.Center, Ui.Cocoa);
        priceLabel.Label!.Bold = true;
        Ui.Button(card, "Go", "徵才", new Vector2(0, -215), new Vector2(300, 96), onClick, style);
    }

    /// <summary>
    /// Draws the table from CafeRates.Rows, one band per row. The row index goes into the label
    /// names, and CafeRates.Step uses the same index to recolour them.
    /// </summary>
    private static void RatesPanel(GameObject ui)
    {
        var panel = Ui.Panel(ui, "Rates", new Vector2(700, -40), new Vector2(440, 580), snowCap: true, solid: true);
        Ui.Label(panel, "Heading", "招募機率", new Vector2(0, 225), new Vector2(400, 60), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(panel, "Head1", "稀有度", new Vector2(-120, 160), new Vector2(180, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        Ui.Label(panel, "Head2", "平常", new Vector2(50, 160), new Vector2(110, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        Ui.Label(panel, "Head3", "23:30", new Vector2(160, 160), new Vector2(110, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        for (var i = 0; i < CafeRates.Rows.Length; i++)
        {
            var (stars, level, usual, late) = CafeRates.Rows[i];
            // Rows are 72 apart with bands 62 high, leaving a gap of 10. The four rows stand at
            // 95, 23, -49 and -121, so a fifth at -193 would run into the note below.
            var y = 95 - i * 72;
            var band = Ui.Rect(panel, "Band" + i, new Vector2(0, y), new Vector2(400, 62), Ui.Ice.WithAlpha(i % 2 == 0 ? 0.45f : 0.2f));
            _ = band;
            Ui.Label(panel, "Stars" + i, "<color=#D9485F>" + stars + "</color>\n<size=20>" + level + "等起</size>",
                new Vector2(-120, y), new Vector2(190, 62), Ui.SmallSize).Label!.LineSpacing = 1f;
            Ui.Label(panel, "Usual" + i, usual + "%", new Vector2(50, y), new Vector2(110, 50), Ui.BodySize - 2).Label!.Bold = true;
            Ui.Label(panel, "Late" + i, late + "%", new Vector2(160, y), new Vector2(110, 50), Ui.BodySize - 2).Label!.Bold = true;
        }
        Ui.Label(panel, "Note", "每晚23:30這一分鐘內，\n四星夥伴出現的機率加倍！", new Vector2(0, -225), new Vector2(400, 80),
            Ui.SmallSize, TextAlign.Center, Ui.Cocoa).Label!.LineSpacing = 1.25f;
    }

    /// <summary>
    /// Builds the nine slots once and hidden; a draw only fills and shows them. Cafe.Awake finds
    /// the slots and their ActorImage, BoxImage, LvText and Name by these exact names.
    /// </summary>
    private static Popup ResultDialog(GameObject ui)
    {
        var popup = DialogUi.Create(ui, "Popup4", new Vector2(1480, 990));
        var window = popup.GameObject.Child("Window")!;
        for (var j = 1; j <= 9; j++)
        {
            // Slots stand 275 apart and are 250 wide. The top row runs from x -550 (slot 1) to 550
            // (slot 5), the lower one from -412.5 (slot 6) to 412.5 (slot 9).
            var slot = Ui.Group(window, "lottery" + j, SlotPosition(j), new Vector2(250, 322));
            // Later siblings draw on top, so the box with its wash and frame comes first, then the
            // portrait, the name plate and the texts. Cafe tints the box and swaps the frame
            // picture by starting level.
            var box = slot.Add("BoxImage");
            box.Size = new Vector2(250, 322);
            box.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
            // A light wash over the rarity colour keeps the portrait readable.
            var wash = Ui.Stretch(box.Add("Wash"), 10);
            wash.Image = new ImagePart { Picture = Chrome.Gradient, RaycastTarget = false };
            wash.Color = new Color4(1, 1, 1, 0.55f);
            var frame = Ui.Stretch(box.Add("Frame"));
            frame.Image = new ImagePart { Picture = Chrome.FrameBronze, SliceBorder = Chrome.FrameBorder, SliceScale = 0.6f, RaycastTarget = false };
            var portrait = Ui.Image(slot, "ActorImage", "Character/Xmas_Nausea", new Vector2(0, 22), new Vector2(210, 270));
            _ = portrait;
            var plate = Ui.Rect(slot, "NamePlate", new Vector2(0, -131), new Vector2(226, 46), Ui.Navy.WithAlpha(0.78f));
            _ = plate;
            Ui.Label(slot, "Name", "", new Vector2(0, -131), new Vector2(216, 42), Ui.SmallSize, TextAlign.Center, Ui.Snow);
            var stars = Ui.OutlinedLabel(slot, "Stars", "", new Vector2(0, 136), new Vector2(220, 40), Ui.SmallSize + 4, TextAlign.Center, Ui.Gold);
            stars.Label!.Outline = Ui.Cocoa;
            // The level note is a small pill in the card's top corner, beside the stars: clear of the face and the legs.
            var badge = Ui.Rect(slot, "LvBadge", BadgeAt, new Vector2(124, 44), Ui.Berry);
            badge.Image!.Picture = Chrome.Button;
            badge.Image.SliceBorder = Chrome.ButtonBorder;
            badge.Image.SliceScale = 0.6f;
            badge.Rotation = 6;
            badge.SetActive(false);
            // Shares the badge's position and tilt so the two line up. Cafe.Start lowers this
            // label by 20, and RecruitResultLook.Step puts it back on the badge while the slot is
            // shown.
            var status = Ui.OutlinedLabel(slot, "LvText", "", BadgeAt, new Vector2(112, 40), 24);
            status.Label!.Bold = true;
            status.Label.MinFontSize = 8;
            status.Label.Wrap = false;
            status.Rotation = 6;
            slot.SetActive(false);
        }
        popup.GameObject.AddController(new RecruitResultLook());
        return popup;
    }
}

/// <summary>The recruitment buttons the snow coins cannot pay for are dimmed.</summary>
public sealed class RecruitButtonsLook : Controller
{
    private Item? _item;
    private GameObject? _normal, _nine;

    public override void Start()
    {
        _item = Find("Data")?.GetController<Item>();
        _normal = Find("Normal/Go");
        _nine = Find("Nine/Go");
    }

    // A recruitment the snow coins cannot pay for looks out of reach; pressed, it still says why.
    public override void Step(float frameTime)
    {
        if (_item == null) return;
        // The comparison is strict, as in Cafe.NormalLottery: with 168 coins the button stays
        // bright, with 167 it dims.
        Dim(_normal, _item.Snowmoney < Cafe.NormalPrice);
        Dim(_nine, _item.Snowmoney < Cafe.NinePrice);
    }

    /// <summary>
    /// Step asks on every frame, so the button is touched only when its state really changes.
    /// </summary>
    private static void Dim(GameObject? button, bool dimmed)
    {
        if (Ui.IsDimmed(button) != dimmed) Ui.SetDimmed(button, dimmed);
    }
}

/// <summary>
/// The recruitment result fits what was drawn: one new friend gets a card-sized dialog with the card shown large;
/// nine fill the big one. The level badge follows its note.
/// </summary>
public sealed class RecruitResultLook : Controller
{
    public static readonly Vector2 NineWindow = new(1480, 990);
    public static readonly Vector2 OneWindow = new(660, 800);
    /// <summary>
    /// Enlarges the 250 by 322 card to about 363 by 467, which fits inside OneWindow with room for
    /// the title and buttons.
    /// </summary>
    private const float OneScale = 1.45f;
    /// <summary>
    /// The card count the current layout was made for; -1 matches no real count, so the first pass
    /// lays the dialog out.
    /// </summary>
    private int _shown = -1;

    public override void Step(float frameTime)
    {
        // Nothing is measured while the dialog is closed, and _shown keeps its value, so a second
        // draw of the same size reuses the layout.
        if (!GameObject.ActiveSelf || GameObject.Child("Window") is not { } window) return;
        var count = 0;
        for (var j = 1; j <= 9; j++)
        {
            if (window.Child("lottery" + j) is not { } slot || !slot.ActiveSelf) continue;
            count++;
            if (slot.Child("LvText") is { } note && slot.Child("LvBadge") is { } badge)
            {
                var noted = note.Label!.Text.Length > 0;
                badge.SetActive(noted);
                // Takes the note's alpha, which Cafe.Step pulses through Glow, so badge and text
                // fade together.
                badge.Color = BadgeColour(note.Label.Text).WithAlpha(note.Color.A);
                // The note sits on its badge, which has the outline's job; the stars make room beside it.
                note.Position = CafeScreen.BadgeAt;
                if (slot.Child("Stars") is { } stars) stars.Position = new Vector2(noted ? -54 : 0, stars.Position.Y);
            }
        }
        // Badges are refreshed on each pass, but the sizes below change only when the number of
        // visible cards does.
        if (count == _shown) return;
        _shown = count;
        // Only exactly one card gets the small window; a count of 0 or 2 to 8 uses the big one.
        var one = count == 1;
        var size = one ? OneWindow : NineWindow;
        window.Size = size;
        // The scale must also be set back to one, or slot 1 would stay enlarged in a nine-draw
        // after a single draw. Its position is set by Cafe.Lottering.
        if (window.Child("lottery1") is { } first) first.Scale = one ? new Vector2(OneScale, OneScale) : Vector2.One;
        // Title and buttons are children of the popup, not of the window, so they are moved by
        // hand when it resizes. The title's height is 395 for nine and 300 for one; the buttons
        // stand at -410 and -315.
        if (GameObject.Child("Texta") is { } title) title.Position = new Vector2(0, size.Y / 2 - 100);
        foreach (var name in new[] { "Yes", "No" })
            if (GameObject.Child(name) is { } b) b.Position = new Vector2(b.Position.X, -size.Y / 2 + 85);
    }

    /// <summary>
    /// Compares the whole label text, size markup included, so the Cafe constants must be used for
    /// both. Any other text, such as the "New" label, gets the pine colour.
    /// </summary>
    private static Color4 BadgeColour(string note) =>
        note == Cafe.LabelUp ? Ui.Berry : note == Cafe.LabelMax ? Color4.Hex("#8A6A1E") : Ui.Pine;
}

/// <summary>The chances shown on the rates panel, and the 23:30 column lit while it applies.</summary>
public sealed class CafeRates : Controller
{
    /// <summary>Star title, starting level, usual chance and chance at 23:30 (percent).</summary>
    public static readonly (string Stars, int Level, int Usual, int Late)[] Rows =
        [("★★★★", 71, 4, 8), ("★★★", 41, 10, 6), ("★★", 21, 36, 36), ("★", 1, 50, 50)];

    /// <summary>The chance of a starting level as the roll gives it, counted over the hundred outcomes.</summary>
    public static int Chance(int level, bool halfPastEleven) =>
        Enumerable.Range(1, 100).Count(r => Cafe.Rarity(r, halfPastEleven) == level);

    private Cafe? _cafe;
    /// <summary>
    /// Null until the first pass. Null equals neither true nor false, so the labels are coloured
    /// once even when the special minute is not running.
    /// </summary>
    private bool? _lit;

    public override void Start() => _cafe = Find("Data")?.GetController<Cafe>();

    public override void Step(float frameTime)
    {
        // Without a Cafe controller the usual column stays the lit one.
        var late = _cafe?.HalfPastEleven ?? false;
        if (_lit == late) return;
        _lit = late;
        for (var i = 0; i < Rows.Length; i++)
        {
            if (Find("Rates/Late" + i) is { } l) l.Color = late ? Ui.Berry : Ui.Navy;
            if (Find("Rates/Usual" + i) is { } u) u.Color = late ? Ui.Muted : Ui.Navy;
        }
    }
}

internal sealed class CafePictures : IPictureList
{
    /// <summary>
    /// Row 0 is skipped and the list ends at the first id that is not positive, the same range
    /// Cafe.Lottering draws from. The portrait path must be put together as it is there.
    /// </summary>
    public IEnumerable<string> Paths() =>
        new CharacterData().Data.Skip(1).TakeWhile(c => c.Id > 0).Select(c => "Character/Xmas_" + c.EnglishName)
            .Concat(Background.DayParts.Select(p => "Background/Cafe" + p))
            .Concat(Background.DayParts.Select(p => "Background/Warehouse" + p));
}
