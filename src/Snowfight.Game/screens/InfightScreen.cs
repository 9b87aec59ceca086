/*
 * Builds the mode screen around one Levelselection on "Data", which receives the clicks and holds
 * the choice. Build creates it first; the card and difficulty builders then store their veils and
 * price labels in its Dark and Text slots and bind buttons to its methods. Gates compared with the
 * story progress decide which cards and difficulties get a lock. While the scene runs, PriceHint
 * polls the same Levelselection and rewrites the line under the start button when the price, the
 * energy or the refusal changes.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The mode screen: four mode cards across the middle, the difficulties and the start button below,
/// the energy meter at the top right, and the story replay list behind the book button.
/// </summary>
public sealed class InfightScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Infight;

    /// <summary>
    /// Modes count from 1, so index 0 is a blank that keeps ModeNames[k] in line with card k.
    /// </summary>
    public static readonly string[] ModeNames = ["", "劇情模式", "深淵模式", "素材模式", "真神之戰"];

    public void Build(Scene scene)
    {
        var prefs = scene.Stage.Services.Prefs;
        // Read once, so the locks drawn below stay as they are until the scene is built again.
        var nowStory = prefs.Get(Keys.NowStory);
        var data = scene.Add("Data");
        data.AddController(new Background());
        data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Meow_day");
        // Must exist before the cards and buttons, which write into its slots and take its methods
        // as click handlers.
        var level = data.AddController(new Levelselection());

        var head = Ui.Panel(ui, "Header", new Vector2(-570, 470), new Vector2(700, 110));
        Ui.Image(head, "Icon", Chrome.Nav(SceneNames.Infight), new Vector2(-290, 0), new Vector2(72, 72));
        Ui.Label(head, "Title", "選擇關卡", new Vector2(-160, 0), new Vector2(190, 64), Ui.HeadingSize).Label!.Bold = true;
        Ui.Label(head, "TeamText", "選好模式與難度，再按「出發！」", new Vector2(135, 0), new Vector2(390, 80), Ui.SmallSize, TextAlign.Left, Ui.Navy.WithAlpha(0.75f));
        var meter = EnergyUi.Create(ui, new Vector2(640, 470));
        level.Energy = meter;
        var rim = Ui.Stretch(meter.GameObject.Add("Rim"), -6);
        rim.Color = Ui.Ice;
        rim.Image = new ImagePart { Picture = Chrome.FrameSelect, SliceBorder = Chrome.FrameBorder, SliceScale = 0.5f, RaycastTarget = false };
        // The Dark slots are shared by number: 1 to 4 are the mode cards, 5 to 7 the difficulties,
        // 8 the glow behind the start button and 9 this rim. Renumbering one means changing
        // Levelselection too.
        level.Dark[9] = rim;

        for (var k = 1; k <= 4; k++) BuildCard(ui, level, k, nowStory);
        BuildDifficulties(ui, level, nowStory);

        // Added before the start button at the same position, so it lies behind it; 470 by 180
        // against 420 by 130 leaves 25 of light showing on each side.
        var glow = ui.Add("Ready");
        glow.Position = new Vector2(640, -235);
        glow.Size = new Vector2(470, 180);
        glow.Color = Ui.Gold.WithAlpha(0.9f);
        glow.Image = new ImagePart { Picture = Chrome.Light, RaycastTarget = false };
        level.Dark[8] = glow;
        var fight = Ui.Button(ui, "FightButton", "出發！", new Vector2(640, -235), new Vector2(420, 130), level.Fight, ButtonStyle.Gold, Ui.HeadingSize);
        fight.Child("Text")!.Label!.Bold = true;
        level.FightDim = Locks.Dim(fight, Chrome.ButtonDisabled, Chrome.ButtonBorder, 1f);
        var hint = Ui.OutlinedLabel(ui, "PriceHint", "", new Vector2(640, -335), new Vector2(600, 48), Ui.BodySize - 4);
        // Level is set here because PriceHint reads it in Step without a null check.
        hint.AddController(new PriceHint { Level = level });

        // The way to look over the teams without starting a battle (the tutorial points the player here).
        var nav = data.GetController<SceneChanger>()!;
        var team = Ui.Button(ui, "EditTeam", "編輯隊伍", new Vector2(25, 470), new Vector2(300, 96), () => nav.Editorialteam(4), ButtonStyle.Normal, Ui.BodySize);
        var teamIcon = Ui.Image(team, "Icon", Chrome.Nav(SceneNames.Editorialteam), new Vector2(-105, 0), new Vector2(64, 64));
        // First among the button's children, so the icon is drawn beneath the others; the caption
        // then moves 28 to the right to make room for it.
        teamIcon.SetSiblingIndex(0);
        team.Child("Text")!.Position = new Vector2(28, 0);

        SettingsPanel.Create(ui, new Vector2(290, 470));
        NavBar.Create(ui, SceneNames.Infight);

        // Added after the navigation bar so that it covers the whole screen when shown. It is
        // hidden before its content is built, and Levelselection gets the reference through
        // StoryBefore.
        var back = Ui.Stretch(ui.Add("StoryBackPanel"));
        back.SetActive(false);
        level.StoryBefore = back;
        StoryBackUi.Build(scene, back);
    }

    /// <summary>
    /// Builds card k, from 1 to 4, and registers its price label and veil under the same number.
    /// The click is wired whether or not the mode is locked; the lock drawn here only adds a veil
    /// and a badge.
    /// </summary>
    private static void BuildCard(GameObject ui, Levelselection level, int k, int nowStory)
    {
        // The centres come out at x -660, -220, 220 and 660, and a width of 410 leaves 30 between
        // cards.
        var card = Ui.Panel(ui, "Card" + k, new Vector2((k - 2.5f) * 440, 105), new Vector2(410, 500), snowCap: true);
        // Four large shadows side by side cost a full screen of blending and hardly show on snow.
        card.Child("Shadow")?.SetActive(false);
        card.Button = new ButtonPart();
        // Story needs an argument and so a lambda; the last arm serves card 4.
        card.Button.OnClick(k switch
        {
            1 => () => level.Story(1),
            2 => level.Abyss,
            3 => level.Material,
            _ => level.Warofgod,
        });
        // The name selects the picture in Background: "Button1" gets Naturalsnow, "Button2" Abyss,
        // "Button3" the weekday board, and "Button4" falls to the default, Meow. Only the board
        // keeps its proportions; the others fill the frame.
        var picture = Ui.Image(card, "Button" + k, "Background/Meow_day", new Vector2(0, 105), new Vector2(370, 220), preserveAspect: k == 3);
        picture.AddController(new Background());
        var frame = Ui.Stretch(picture.Add("Frame"), -6);
        frame.Color = Ui.Snow;
        frame.Image = new ImagePart { Picture = Chrome.FrameSelect, SliceBorder = Chrome.FrameBorder, SliceScale = 0.4f, RaycastTarget = false };
        var name = Ui.Label(card, "Name", ModeNames[k], new Vector2(0, -40), new Vector2(370, 56), Ui.HeadingSize - 4);
        name.Label!.Bold = true;
        // The price is drawn in pale gold, so its text sits on a navy plate.
        var plate = card.Add("PricePlate");
        plate.Position = new Vector2(0, -160);
        plate.Size = new Vector2(380, 170);
        plate.Image = new ImagePart { Picture = Chrome.PanelNavy, SliceBorder = Chrome.PanelBorder, SliceScale = 0.5f, RaycastTarget = false };
        var price = Ui.Label(plate, "Text" + k, Levelselection.PriceText(k, 0), Vector2.Zero, new Vector2(350, 150), Ui.SmallSize, TextAlign.Center, Ui.Snow);
        price.Label!.LineSpacing = 1.25f;
        level.Text[k] = price;
        if (k == 1)
        {
            // The next chapter, on a ribbon across the foot of the story picture.
            var ribbon = card.Add("NextChapter");
            // The picture spans y -5 to 215 and the ribbon -5 to 49, so their lower edges meet.
            ribbon.Position = new Vector2(0, 22);
            ribbon.Size = new Vector2(370, 54);
            ribbon.Color = Ui.Navy.WithAlpha(0.85f);
            ribbon.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };
            var next = Ui.Label(ribbon, "NowStoryText", "", new Vector2(-128, 0), new Vector2(104, 46), Ui.SmallSize, TextAlign.Center, Ui.Gold);
            next.Label!.Bold = true;
            next.AddController(new StaticUIText());
            var title = Ui.Label(ribbon, "TitleText", "", new Vector2(52, 0), new Vector2(250, 46), Ui.SmallSize, TextAlign.Left, Ui.Snow);
            title.AddController(new StaticUIText());
            var book = Ui.IconButton(card, "StoryBook", "UI/Icon/Book", new Vector2(150, 205), 96, level.StoryBeforeCheck);
            Ui.OutlinedLabel(book, "Caption", "回顧", new Vector2(0, -58), new Vector2(120, 32), Ui.MinSize);
        }
        // Not chosen is a light veil; locked is a heavier one with the padlock and the chapter that opens it.
        var dim = Ui.Stretch(card.Add("dark" + k), 4);
        dim.Color = Ui.Navy.WithAlpha(0.3f);
        dim.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.8f, RaycastTarget = false };
        // Levelselection reaches the veil through this slot, apart from the lock's veil below,
        // which is not stored.
        level.Dark[k] = dim;
        if (!Gates.OfMode(k).IsOpen(nowStory))
        {
            var locked = Locks.Dim(card, Chrome.Panel, Chrome.PanelBorder, 0.8f, 4);
            // What the mode is stays readable on a locked card: its price plate sits over the lock's veil.
            card.Child("PricePlate")?.SetSiblingIndex(locked.SiblingIndex + 1);
            // The badge sits at the centre of the picture, which is also at y 105.
            Locks.Badge(card, Gates.OfMode(k).Note, new Vector2(0, 105), 60, 270);
        }
    }

    /// <summary>
    /// Builds the three difficulty buttons. Their gates are looked up by the multiplier in the
    /// caption, 1, 2 and 4, not by row, so the third row asks for OfDifficulty(4).
    /// </summary>
    private static void BuildDifficulties(GameObject ui, Levelselection level, int nowStory)
    {
        Ui.OutlinedLabel(ui, "DifficultyLabel", "難度", new Vector2(-840, -235), new Vector2(140, 60), Ui.HeadingSize);
        (string Name, string Caption, Gate Gate, Action Op)[] rows =
        [
            ("Easy", "普通 ×1", Gates.OfDifficulty(1), level.Easy),
            ("Noemal", "困難 ×2", Gates.OfDifficulty(2), level.Normal),
            ("Hard", "自虐 ×4", Gates.OfDifficulty(4), level.Hard),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, gate, op) = rows[i];
            // The centres are x -580, -200 and 180, with 40 between buttons; the last ends at 350,
            // clear of the start button's glow, which begins at 405.
            var b = Ui.Button(ui, name, caption, new Vector2(-580 + i * 380, -235), new Vector2(340, 120), op, i == 2 ? ButtonStyle.Red : ButtonStyle.Normal, Ui.BodySize + 4);
            b.Child("Text")!.Label!.Bold = true;
            var dim = Ui.Stretch(b.Add("dark" + (5 + i)), 2);
            dim.Color = Ui.Navy.WithAlpha(0.3f);
            dim.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = 1f, RaycastTarget = false };
            Locks.UnderCaption(b, dim);
            // Rows 0 to 2 take slots 5 to 7, directly after the four cards.
            level.Dark[5 + i] = dim;
            if (!gate.IsOpen(nowStory))
            {
                // The caption moves up to leave room for the badge in the lower half of the
                // button.
                b.Child("Text")!.Position = new Vector2(0, 14);
                Locks.Dim(b, Chrome.Button, Chrome.ButtonBorder, 1f, 2);
                Locks.Badge(b, gate.Note, new Vector2(0, -30), 38, 220);
            }
        }
    }
}

/// <summary>Tells under the start button what the chosen battle costs, and warns when the meter is short.</summary>
public sealed class PriceHint : Controller
{
    public Levelselection Level = null!;
    /// <summary>
    /// Start values that are not expected from a real choice, so the first Step writes the label.
    /// </summary>
    private int _price = -1, _energy = -1;
    private string _why = "?";

    public override void Step(float frameTime)
    {
        // A missing meter counts as no energy.
        var energy = Level.Energy?.NowEnergy ?? 0;
        var price = Level.Price;
        var why = Level.Refusal();
        // The text depends on these three values alone, so while they hold still no string is
        // built and the label is left untouched.
        if (price == _price && energy == _energy && why == _why) return;
        _price = price;
        _energy = energy;
        _why = why;
        var label = GameObject.Label!;
        // The shortage comes first because it is a refusal too, and the next branch would show it
        // without the numbers. With a price of 20 and 12 energy it reads "需要 20，目前 12". An empty
        // refusal means nothing stands in the way, and the plain cost is shown.
        if (why == Levelselection.NoEnergy) label.Text = "<color=#FF9AA8>電量不足：需要 " + price + "，目前 " + energy + "</color>";
        else if (why.Length > 0) label.Text = why;
        else label.Text = "本次消耗 <color=#FFE9A8>" + price + "</color> 電量";
    }
}
