using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Characters;

/// <summary>
/// The character room: the roster strip with its selection frame on the left, the character panel on
/// the right, and the four choosers (sort, profession, illustrator, star title) along the top.
/// </summary>
public sealed class RoomScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Room;

    /// <summary>
    /// Strip and panel share the centre height 17 and the height 805. The strip reaches from x =
    /// -950 to 220 (-365 ± 585), which leaves 20 units before the panel's left edge at 240 (590 -
    /// 350).
    /// </summary>
    public static readonly Vector2 StripCentre = new(-365, 17);
    public static readonly Vector2 StripSize = new(1170, 805);
    public static readonly Vector2 PortraitSize = new(440, 660);

    // The page ends above the growth hint's lines, so its last line (速度) and the hint never share a row, however large
    // the player's text: a page that needs more room shrinks its text instead.
    public static readonly Vector2 PageAt = new(0, 72), PageSize = new(600, 286);
    public static readonly Vector2 PageAtWithHint = new(0, 100), PageSizeWithHint = new(600, 230);
    public static readonly Vector2 HintAt = new(0, -72), HintSize = new(680, 58);

    public void Build(Scene scene)
    {
        var (data, ui) = EconomyUi.Frame(scene);
        EconomyUi.TitlePlate(ui, "會議室", Chrome.Nav(SceneNames.Room));
        var catalogue = data.AddController(new CharacterData());
        data.AddController(new Item());
        data.AddController(new Altar());
        data.AddController(new Lover());

        Choosers(ui, catalogue);
        Strip(ui);
        var confirm = DialogUi.Create(ui, "Popup1");
        var message = DialogUi.Create(ui, "Popup2");
        Panel(ui, confirm);

        var roster = data.AddController(new ShowCharacter());
        _ = roster;
        var trigger = scene.Find("Trigger")!.GetController<ActorTriggerUI>()!;
        trigger.Popup1 = confirm;
        trigger.Popup2 = message;
        data.AddController(new RoomLook());
        EconomyUi.Finish(scene, ui);
    }

    private static void Choosers(GameObject ui, CharacterData catalogue)
    {
        // The prefix and the short name together give the name ShowCharacter.Awake searches for,
        // such as "DropdownSequence", so both lists of names must stay equal.
        void Add(string name, IEnumerable<string> options, float x) =>
            Ui.Dropdown(ui, "Dropdown" + name, options, new Vector2(x, 478), new Vector2(250, 78));
        // The room saves each choice as its index, so reordering or inserting options changes what
        // a remembered choice means.
        Add("Sequence", ShowCharacter.SortOptions, -460);
        Add("Profession", ShowCharacter.ProfessionOptions, -200);
        Add("Painter", ShowCharacter.PainterOptions(catalogue), 60);
        Add("Lv_title", ShowCharacter.StarOptions, 320);
        // The count and the team hint share the row's end side by side, neither covering the other.
        var count = Ui.Panel(ui, "CountPlate", new Vector2(552, 478), new Vector2(180, 84));
        Ui.Label(count, "Caption", "人數", new Vector2(-42, 0), new Vector2(70, 50), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        Ui.Label(count, "Howmany_Text", "0", new Vector2(32, 0), new Vector2(90, 60), Ui.BodySize + 4).Label!.Bold = true;
        var hint = Ui.Panel(ui, "TeamHint", new Vector2(800, 478), new Vector2(280, 84), navy: true);
        Ui.Label(hint, "Text", "選一位換上隊伍", Vector2.Zero, new Vector2(260, 60), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
        // Hidden from the start; RoomLook.Start shows it only when the ToTeam preference is 2.
        hint.SetActive(false);
    }

    private static void Strip(GameObject ui)
    {
        var main = Ui.Group(ui, "Main", Vector2.Zero, new Vector2(1920, 1080));
        var shade = Ui.Panel(main, "StripBack", StripCentre, StripSize + new Vector2(10, 10), navy: true);
        shade.GroupAlpha = 0.55f;
        var (view, content) = Ui.ScrollStrip(main, "Scroll1", StripCentre, StripSize, horizontal: true, contentName: "_");
        view.Scroll!.WheelStep = ShowCharacter.Spacing;
        // Who stands under the frame is the one chosen: the ring must not scroll someone else there.
        view.Scroll.FollowsFocus = false;
        content.Size = new Vector2(1430, 0);

        var actor = main.Add("Actor");
        actor.Size = PortraitSize;
        actor.Collider = true;
        actor.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true };
        // Opaque: the portrait's feet stand behind the plate and showed through as a second plate.
        var plate = Ui.Rect(actor, "NamePlate", new Vector2(0, -300), new Vector2(300, 56), Ui.Navy);
        plate.Image!.Picture = Chrome.Button;
        plate.Image.SliceBorder = Chrome.ButtonBorder;
        plate.Image.SliceScale = 0.58f;
        Ui.Label(plate, "Name", "", Vector2.Zero, new Vector2(280, 48), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow).Label!.Bold = true;
        var lv = Ui.OutlinedLabel(actor, "Lv", "", new Vector2(150, 290), new Vector2(140, 50), Ui.BodySize, TextAlign.Right, Ui.Gold);
        lv.Label!.Bold = true;
        actor.AddController(new ShowActor());
        actor.SetActive(false);

        var frame = Ui.Image(main, "SelectFrame", Chrome.FrameSelect, StripCentre, new Vector2(486, 720), preserveAspect: false);
        frame.Image!.SliceBorder = Chrome.FrameBorder;
        var trigger = frame.Add("Trigger");
        trigger.Size = new Vector2(30, 600);
        trigger.Collider = true;
        trigger.AddController(new ActorTriggerUI());

        Ui.Label(main, "EmptyHint", "沒有符合條件的角色\n換個篩選條件看看吧", StripCentre, new Vector2(700, 160), Ui.HeadingSize,
            TextAlign.Center, Ui.Snow).Label!.Outline = Ui.Navy;
        var left = Ui.IconButton(main, "ScrollLeft", "UI/Icon/Left", StripCentre + new Vector2(-555, 0), 80);
        var right = Ui.IconButton(main, "ScrollRight", "UI/Icon/Right", StripCentre + new Vector2(555, 0), 80);
        left.Button!.OnClick(() => view.Scroll.ScrollBy(view, new Vector2(ShowCharacter.Spacing, 0)));
        right.Button!.OnClick(() => view.Scroll.ScrollBy(view, new Vector2(-ShowCharacter.Spacing, 0)));
    }

    private static void Panel(GameObject ui, Popup confirm)
    {
        var panel = Ui.Panel(ui, "Panel", new Vector2(590, 17), new Vector2(700, 805), snowCap: true);
        Ui.Image(panel, "Profession_Image", "UI/Manager_icon", new Vector2(-290, 340), new Vector2(76, 76));
        Ui.Label(panel, "ShowName", "", new Vector2(0, 340), new Vector2(460, 70), Ui.HeadingSize + 4).Label!.Bold = true;
        var heart = Ui.IconButton(panel, "Favourite", "UI/Icon/Heart", new Vector2(290, 340), 84, () => confirm.Ask(Questions.MakeLover));
        heart.Child("Icon")!.Name = "Lover_Image";

        var trigger = ui.Scene!.Find("Trigger")!.GetController<ActorTriggerUI>()!;
        var tab1 = Ui.Button(panel, "Tab1", "特質", new Vector2(-220, 262), new Vector2(200, 72), trigger.Part1, fontSize: Ui.BodySize - 2);
        var tab2 = Ui.Button(panel, "Tab2", "檔案", new Vector2(0, 262), new Vector2(200, 72), trigger.Part2, fontSize: Ui.BodySize - 2);
        var tab3 = Ui.Button(panel, "Tab3", "能力", new Vector2(220, 262), new Vector2(200, 72), trigger.Part3, fontSize: Ui.BodySize - 2);
        PadTabs.On(panel, tab1, tab2, tab3);
        var page = Ui.Label(panel, "ShowPage", "", PageAt, PageSize, Ui.BodySize - 2, TextAlign.TopLeft);
        page.Label!.LineSpacing = 1.2f;

        // One line between the page and the growth box: where the items of this tier drop, once none is left.
        // Two lines' room, taken from the page's foot only while the hint shows.
        var hint = Ui.Label(panel, "GrowthHint", "", HintAt, HintSize, Ui.MinSize, TextAlign.Left, Ui.Pine);
        hint.SetActive(false);

        var growth = Ui.Rect(panel, "GrowthBack", new Vector2(0, -198), new Vector2(650, 190), Ui.Ice.WithAlpha(0.45f));
        growth.Image!.Picture = Chrome.Panel;
        growth.Image.SliceBorder = Chrome.PanelBorder;
        growth.Image.SliceScale = 0.5f;

        var fruits = Ui.Group(panel, "Fruits", new Vector2(0, -198), new Vector2(650, 190));
        FruitCard(fruits, -162, 1, "ShowFruit", "ToggleFruit", "職業果實", () => confirm.Ask(Questions.UseFruit), trigger.UseAllfruit);
        FruitCard(fruits, 162, 2, "ShowWhiteFruit", "ToggleWhiteFruit", "純淨之果", () => confirm.Ask(Questions.UsePureFruit), trigger.UseAllwhitefruit);

        var book = Ui.Group(panel, "Book", new Vector2(0, -198), new Vector2(650, 190));
        Ui.Image(book, "Use_Image3", "UI/Item/Item39", new Vector2(-220, 0), new Vector2(140, 140));
        Ui.Label(book, "Title", "已達等級上限", new Vector2(60, 52), new Vector2(400, 48), Ui.BodySize, TextAlign.Center, Ui.Berry).Label!.Bold = true;
        Ui.Label(book, "Hint", "用超越之書突破上限並升階", new Vector2(75, 10), new Vector2(460, 36), Ui.SmallSize);
        var useBook = Ui.Button(book, "UseBook", "", new Vector2(60, -50), new Vector2(260, 84), () => confirm.Ask(Questions.UseBook),
            ButtonStyle.Gold, Ui.SmallSize);
        useBook.Child("Text")!.Name = "ShowBook";
        book.SetActive(false);

        var max = Ui.Group(panel, "Max", new Vector2(0, -198), new Vector2(650, 190));
        Ui.Label(max, "Stars", "★★★★★", new Vector2(0, 40), new Vector2(600, 70), Ui.TitleSize, TextAlign.Center, Ui.Gold).Label!.Outline = Ui.Cocoa;
        Ui.Label(max, "Text", "已突破所有等級上限，是傳說級的雪仗高手！", new Vector2(0, -40), new Vector2(600, 50), Ui.BodySize - 4);
        max.SetActive(false);

        Ui.Button(panel, "ToTeam", "編入隊伍", new Vector2(0, -346), new Vector2(320, 84), trigger.ToTeam, ButtonStyle.Gold);
    }

    private static void FruitCard(GameObject parent, float x, int slot, string caption, string toggle, string title,
        Action use, Action flip)
    {
        // The slot number is built into the names of the card, image and buttons, which keeps the
        // two cards' objects apart; slot 1 gives Fruit1, Use_Image1, Use1 and Toggle1.
        var card = Ui.Group(parent, "Fruit" + slot, new Vector2(x, 0), new Vector2(310, 180));
        Ui.Image(card, "Use_Image" + slot, "UI/Item/Item31", new Vector2(-95, 18), new Vector2(112, 112));
        Ui.Label(card, "Title", title, new Vector2(-95, -62), new Vector2(130, 36), Ui.SmallSize - 2, TextAlign.Center, Ui.Pine);
        var button = Ui.Button(card, "Use" + slot, "", new Vector2(60, 22), new Vector2(180, 100), use, ButtonStyle.Normal, Ui.SmallSize);
        // The rename has to come before the next line, which looks the label up by its new name.
        button.Child("Text")!.Name = caption;
        button.Child(caption)!.Label!.Wrap = true;
        var t = Ui.Button(card, "Toggle" + slot, ShowUIFace, new Vector2(60, -60), new Vector2(180, 56), flip, ButtonStyle.Normal, Ui.SmallSize);
        t.Child("Text")!.Name = toggle;
    }

    /// <summary>
    /// Taken from the trigger's own constant so that the toggle's first face matches the wording
    /// used there.
    /// </summary>
    private const string ShowUIFace = ActorTriggerUI.OfferBatch;
}

/// <summary>Room details around the rules: the lit page tab, the empty hint and the team-pick banner.</summary>
public sealed class RoomLook : Controller
{
    /// <summary>
    /// Both stay null until Start, and Step copes with either one missing.
    /// </summary>
    private ActorTriggerUI? _panel;
    private ShowCharacter? _roster;

    public override void Start()
    {
        _panel = Scene.FindController<ActorTriggerUI>();
        _roster = Scene.FindController<ShowCharacter>();
        // The value 2 marks a visit made to pick a team member: the banner appears and the team
        // button's caption changes to suit. With any other value the button keeps the caption it
        // was built with.
        var picking = Prefs.Get(Keys.ToTeam) == 2;
        Find("TeamHint")?.SetActive(picking);
        if (picking && Find("ToTeam/Text")?.Label is { } caption) caption.Text = "換上這位";
    }

    /// <summary>
    /// The blank first entry lets the index equal the part number.
    /// </summary>
    private static readonly string[] TabNames = ["", "Tab1", "Tab2", "Tab3"];

    public override void Step(float frameTime)
    {
        if (_panel == null) return;
        var part = _panel.Part is 1 or 2 ? _panel.Part : 3;
        for (var i = 1; i <= 3; i++)
            if (Find(TabNames[i]) is { Image: not null, Button: not null } tab)
            {
                var lit = i == part;
                tab.Button.NormalPicture = lit ? Chrome.ButtonGold : Chrome.Button;
                tab.Button.PressedPicture = lit ? Chrome.ButtonGoldPressed : Chrome.ButtonPressed;
                if (!tab.Button.IsPressed) tab.Image.Picture = tab.Button.NormalPicture;
            }
        Find("EmptyHint")?.SetActive(_roster is { Howmanyshow: 0 });
        if (Find("SelectFrame") is { } frame)
        {
            frame.GroupAlpha = _roster is { Howmanyshow: 0 } ? 0.35f : 1f;
            Arrange(frame);
        }
    }

    /// <summary>How far from the middle the frame goes at an end of the list: the end card then stands at the strip's edge.</summary>
    public const float EndSlot = 345;
    /// <summary>Neighbours beyond this distance from the frame are drawn closer together, so more of them show.</summary>
    private const float Near = 250, Closer = 0.6f;

    private GameObject? _content;

    // The strip is used from edge to edge: at an end of the list the frame and the cards move together towards that
    // end instead of leaving a third of the strip empty, and neighbours further out are drawn closer together.
    // Only where things are drawn changes; the strip scrolls, snaps and picks by the frame as before.
    private void Arrange(GameObject frame)
    {
        if (_roster == null) return;
        _content ??= Find("Scroll1/_");
        if (_content == null) return;
        float first = float.MaxValue, last = float.MinValue;
        foreach (var c in _content.Children)
        {
            if (c.Destroyed || c.GetController<ShowActor>() is not { } a || a.Allshow <= _roster.Diewho) continue;
            first = MathF.Min(first, a.HomeWorldX);
            last = MathF.Max(last, a.HomeWorldX);
        }
        var home = _roster.FrameHome;
        if (first == float.MaxValue)
        {
            frame.Position = RoomScreen.StripCentre;
            return;
        }
        var most = home.X - EndSlot - first;
        var least = home.X + EndSlot - last;
        var shift = least > most ? (least + most) / 2 : Math.Clamp(0, least, most);
        frame.Position = RoomScreen.StripCentre + new Vector2(shift, 0);
        foreach (var c in _content.Children)
        {
            if (c.Destroyed || c.GetController<ShowActor>() is not { } a) continue;
            var u = a.HomeWorldX - home.X;
            var d = MathF.Abs(u);
            var drawn = d <= Near ? d : Near + (d - Near) * Closer;
            c.Position = new Vector2(a.HomeX + shift + MathF.Sign(u) * drawn - u, c.Position.Y);
        }
    }
}
