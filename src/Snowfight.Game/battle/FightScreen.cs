/*
 * Assembles the battle scene in one pass: it makes the controllers, links them to each other,
 * builds the objects on screen and hands these to the controllers through their arrays and fields.
 * The controllers must exist before the builder methods run, because each builder stores what it
 * makes in the view, info, status or effects it is given. They share one numbering: slots 1 to 4
 * are the player's cards and 5 to 8 the enemies. The order in which objects are added is also
 * their drawing order, later ones on top, so moving a call can hide something. Nothing here runs
 * the fight; parts that depend on its state start hidden or blank and are changed through the
 * stored references.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The battle screen: enemies with their status boxes across the top, both teams' piles on the left,
/// the four player cards along the bottom, the top line with time and speed, and the result dialogs.
/// </summary>
public sealed class FightScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Fight;

    /// <summary>The player side's ice blue, deep enough to read on a light bar.</summary>
    public static readonly Color4 PlayerColour = Color4.Hex("#5DB7F0");
    /// <summary>
    /// Fills the enemies' health bars and pile bars. The pile panel's title takes EnemyTitleColour
    /// instead, so a change of shade here has to be weighed against both.
    /// </summary>
    public static readonly Color4 EnemyColour = Color4.Hex("#D9485F");

    /// <summary>
    /// Works in a fixed sequence: pictures to foresee, controllers and their links, the screen from
    /// back to front, the dialogs, and last the battle controllers. Later steps use what earlier
    /// ones stored, so a step can move only if nothing it reads is set after it.
    /// </summary>
    public void Build(Scene scene)
    {
        // What a fight shows only once it is under way: damage digits, trails, bursts, drifts and grumbles.
        for (var d = 0; d <= 9; d++) scene.Foresee("UI/Fight/Digit" + d, new Vector2(54, 76));
        scene.Foresee("UI/Fight/Trail", new Vector2(150, 38));
        scene.Foresee("UI/Fight/Hurt", new Vector2(190, 190));
        scene.Foresee("UI/Fight/ExHurt", new Vector2(260, 260));
        // Picture and size come from SnowballFlights, so a change to the strong ball there carries
        // over here, unlike the sizes written out around it.
        scene.Foresee(SnowballFlights.StrongBall, new Vector2(SnowballFlights.StrongSize, SnowballFlights.StrongSize));
        scene.Foresee("UI/Fight/Target", new Vector2(150, 150));
        scene.Foresee("UI/Fight/Snowdrift", new Vector2(280, 192));
        scene.Foresee("UI/Fight/Bubble", new Vector2(236, 118));
        // One object without a picture carries the controllers that have no place on screen.
        // AddController hands back the controller it was given, so catalogue, item and change can
        // be passed on to InFight below.
        var data = scene.Add("Data");
        var catalogue = data.AddController(new CharacterData());
        var item = data.AddController(new Item());
        data.AddController(new Background());
        var change = data.AddController(new SceneChanger());

        var ui = Ui.Stretch(scene.Add("UI"));
        // The battle reads the pad itself (cards, orders, target, speed) until a dialog covers it.
        scene.Stage.Focus.Owner = Ui.Background(ui, "Background", "Background/Chalet_day");
        var view = ui.AddController(new BattleView());
        var effects = new FightEffects();
        view.Effects = effects;
        var info = new Combatinformation();
        var status = new ChangeStatus();

        // InFight and Fight refer to each other, and so do Fight and the enemy commander. Each
        // pair therefore needs one link set after both objects exist: Fight and EnemyCommander get
        // theirs in the initialiser, then fight.Enemy_AI and inFight.Fight close the two circles.
        var inFight = new InFight { CharacterData = catalogue, View = view, Item = item, Change_Scene = change };
        var fight = new Fight { InFight = inFight, View = view };
        var ai = new EnemyCommander { InFight = inFight, Fight = fight };
        fight.Enemy_AI = ai;
        inFight.Fight = fight;
        info.FightData = inFight;
        info.FightUI = fight;
        status.InFight = inFight;

        // FightEffects declares these three without a real value and reads them when it steps and
        // when it works out where a fighter's body or hand is, so they must be set before the
        // scene's first step.
        effects.InFight = inFight;
        effects.Fight = fight;
        effects.View = view;

        // This sequence is also the stacking from back to front. The player's wall goes in before
        // the cards, so the cards cover its foot where they meet, and the effects come after the
        // top bar so that flying snowballs pass over everything built before them.
        BuildEnemies(ui, view, info, fight, effects);
        BuildPiles(ui, info);
        FieldLayout.BuildPlayerWall(ui, effects);
        BuildCards(ui, view, info, status, effects);
        BuildTop(ui, info, fight);
        BuildEffects(ui, view, fight, effects);

        // Starts hidden with an empty text; the view receives the panel and can reach the label as
        // its child "Text".
        var banner = Ui.Panel(ui, "WaveBanner", new Vector2(-150, 400), new Vector2(520, 104), navy: true);
        var bannerText = Ui.Label(banner, "Text", "", Vector2.Zero, new Vector2(480, 84), Ui.TitleSize - 8, TextAlign.Center, Ui.Gold);
        bannerText.Label!.Bold = true;
        // The first wave to come mid-fight writes into room made here.
        bannerText.Label.Reserve(40);
        banner.SetActive(false);
        view.WaveBanner = banner;

        // Unlike the banner it is left active and opaque, so the scene begins covered. As a
        // raycast target it also catches the pointer, which keeps clicks from the cards and
        // enemies beneath. The dialogs are created after it and so lie above it.
        view.Curtain = Ui.Stretch(ui.Add("Curtain"), -400);
        view.Curtain.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = true };
        view.Curtain.Color = new Color4(0.04f, 0.06f, 0.12f, 1);
        // The flash that ends each wave's entry.
        scene.Foresee(Chrome.White, new Vector2(Scene.Width, Scene.Height));

        // Each dialog is created before its content, because BuildResult and BuildLoot look up the
        // "Window" child and use it without a null check. The two look controllers are attached
        // once the content they sit beside is in place.
        fight.Popup1 = DialogUi.Create(ui, "Popup1");
        inFight.Popup = DialogUi.Create(ui, "Popup", new Vector2(1100, 600));
        BuildResult(inFight.Popup.GameObject, view);
        inFight.Popup.GameObject.AddController(new BattleResultLook { InFight = inFight });
        inFight.Popup4 = DialogUi.Create(ui, "Popup4", new Vector2(1240, 700));
        BuildLoot(inFight.Popup4.GameObject, view);
        inFight.Popup4.GameObject.AddController(new LootLook());
        // Comes after all the builders, so the labels and references it may read from ui, view and
        // effects are already set.
        BattleTexts.Foresee(scene, ui, view, effects);

        // Attached only now, when the arrays and fields they work with are filled. The order
        // matters too, since controllers on this object act in the order they were added: InFight
        // comes first and the effects last.
        data.AddController(inFight);
        data.AddController(fight);
        data.AddController(ai);
        data.AddController(status);
        data.AddController(info);
        // Last, so it sees every action of the frame before it draws the frame's flights.
        data.AddController(effects);
    }

    /// <summary>
    /// Goes through slots 5 to 8 in separate passes instead of finishing one enemy at a time. With
    /// a single pass, the second enemy's portrait would be drawn over the first one's box, and the
    /// wall could not stand between the figures and the boxes.
    /// </summary>
    private static void BuildEnemies(GameObject ui, BattleView view, Combatinformation info, Fight fight, FightEffects effects)
    {
        var area = Ui.Stretch(ui.Add("Enemy"));
        // Back to front: the fighters, their drifts, the wall standing before them, then their boxes.
        for (var s = 5; s <= 8; s++)
        {
            // Turns the slot into the enemy's own number: slot 5 gives 1, slot 8 gives 4. Object
            // names and fight.Aim use this number, while the view's arrays use the slot. It is
            // declared inside the loop so that each click handler keeps its own value; declared
            // outside, all four would aim at the last enemy.
            var n = s - 4;
            var portrait = area.Add("Enemy" + n);
            // The pivot is the middle of the bottom edge, so a position set later is where the
            // figure stands, and a change of height leaves its feet in place.
            portrait.Pivot = new Vector2(0.5f, 0);
            portrait.Size = new Vector2(EnemyWidth, BattleView.EnemyHeight);
            portrait.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true };
            portrait.Button = new ButtonPart { PressedTint = new Color4(1, 0.85f, 0.85f, 1) };
            portrait.Button.OnClick(() => fight.Aim(n));
            portrait.SetActive(false);
            view.Portrait[s] = portrait;

            // Has the portrait's pivot and size, so it covers the figure exactly when given the
            // same position. It lies on top of the portrait, and RaycastTarget is off so that a
            // click still reaches the button below.
            var effect = area.Add("EnemyEffect" + n);
            effect.Pivot = new Vector2(0.5f, 0);
            effect.Size = portrait.Size;
            effect.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true, RaycastTarget = false };
            effect.SetActive(false);
            view.Effect[s] = effect;
        }
        FieldLayout.BuildEnemyField(area, effects);
        for (var s = 5; s <= 8; s++)
        {
            var n = s - 4;
            var box = area.Add("EnemyBox" + n);
            // The x is far outside the 1920-wide stage, so a box that has not been placed cannot
            // turn up among the others even if it is made active. Only the y is meant to be used
            // as it stands.
            box.Position = new Vector2(99999, BattleView.EnemyBoxY);
            box.Size = new Vector2(300, 92);
            box.Image = new ImagePart { Picture = "UI/Fight/Card_Enemy", SliceBorder = Chrome.FrameBorder, SliceScale = 0.5f, RaycastTarget = false };
            var icon = Ui.Image(box, "Status", "UI/Fight/Status_Find", new Vector2(-112, 0), new Vector2(64, 64));
            // StatusUI is indexed by slot, 1 to 8, for both teams; EnemyFightUI below is indexed
            // by pairs.
            info.StatusUI[s] = icon;
            var back = Ui.Image(box, "HpBack", "UI/Fight/Bar_Back", new Vector2(36, -14), new Vector2(200, 30), false);
            back.Image!.SliceBorder = 12;
            var fill = Ui.Image(box, "Hp", "UI/Fight/Bar_Fill", new Vector2(36, -14), new Vector2(200, 30), false);
            fill.Image!.SliceBorder = 12;
            fill.Color = EnemyColour;
            // Each enemy takes two neighbouring entries, the bar and then its text: enemy 1 has 0
            // and 1, enemy 4 has 6 and 7. PilePanel continues in the same array from 8, so the two
            // formulas must be changed together.
            info.EnemyFightUI[2 * (n - 1)] = fill;
            var hp = Ui.OutlinedLabel(box, "HpText", "", new Vector2(36, -14), new Vector2(200, 34), Ui.SmallSize);
            info.EnemyFightUI[2 * (n - 1) + 1] = hp;
            var name = Ui.Label(box, "Name", "", new Vector2(36, 22), new Vector2(210, 34), Ui.SmallSize - 2, TextAlign.Left, Ui.Navy);
            name.Label!.Wrap = false;
            name.Label.Bold = true;
            // A long name and its level shrink to the box rather than run out of it.
            name.Label.MinFontSize = Ui.MinSize - 4;
            // Room for the longest name and level a wave brings, so a later wave writes it without allocating.
            name.Label.Reserve(40);
            box.SetActive(false);
            view.EnemyBox[s] = box;
        }
        for (var s = 5; s <= 8; s++) FieldLayout.BuildBubble(area, s, new Vector2(0, 0), effects);
        // There is one marker for all the enemies. It is added to ui and not to the enemy area, so
        // it is drawn after the boxes, and it ignores the pointer so that the enemy under it can
        // still be clicked.
        var aim = ui.Add("Aim");
        aim.Size = new Vector2(104, 104);
        aim.Image = new ImagePart { Picture = "UI/Fight/Aim", PreserveAspect = true, RaycastTarget = false };
        aim.SetActive(false);
        view.Aim = aim;
    }

    public const float EnemyWidth = 300;

    /// <summary>
    /// Both sides use the same layout and the same indices, each in its own array, so code that
    /// reads a pile works for either team. The panels are 216 high with centres 230 apart, which
    /// leaves a gap of 14.
    /// </summary>
    private static void BuildPiles(GameObject ui, Combatinformation info)
    {
        PilePanel(ui, "EnemyPiles", "敵方隊伍", new Vector2(-745, 300), EnemyColour, EnemyTitleColour, info.EnemyFightUI);
        PilePanel(ui, "PlayerPiles", "我方隊伍", new Vector2(-745, 70), PlayerColour, PlayerColour, info.PlayerFightUI);
    }

    /// <summary>
    /// The order is part of the contract with Combatinformation: snow lands in entries 8 and 9,
    /// snowballs in 10 and 11, the wall in 12 and 13. Swapping two rows here would put their values
    /// on the wrong bars.
    /// </summary>
    private static readonly (string Icon, string Name)[] PileRows =
        [("UI/Fight/Snow", "雪量"), ("UI/Fight/Snowball", "雪球"), ("UI/Fight/Wall", "雪牆")];

    // The berry of the enemy's bars is too deep to read as words on the navy panel: its title takes a light shade.
    private static readonly Color4 EnemyTitleColour = Color4.Hex("#FF9AA8");

    /// <summary>
    /// Writes entries 8 to 13 of the array it is given, an even index for a bar and the next odd
    /// one for its text. Entries 0 to 7 belong to the four fighters, so the array needs at least 14
    /// places.
    /// </summary>
    private static void PilePanel(GameObject ui, string name, string title, Vector2 pos, Color4 colour, Color4 titleColour, GameObject[] slots)
    {
        var panel = Ui.Panel(ui, name, pos, new Vector2(400, 216), navy: true);
        var head = Ui.Label(panel, "Title", title, new Vector2(0, 80), new Vector2(360, 36), Ui.SmallSize + 2, TextAlign.Left, titleColour);
        head.Label!.Bold = true;
        // The rows never overlap, so like pieces go together (icons, backs, bars, numbers): the renderer changes
        // picture a few times per panel instead of four times a row.
        static float Row(int r) => 34 - r * 52;
        // Row gives the heights 34, -18 and -70. The steps of 52 leave 8 between icons that are 44
        // high, and this spacing is what lets the pieces be added by kind without one covering
        // another.
        for (var r = 0; r < 3; r++) Ui.Image(panel, PileRows[r].Name + "Icon", PileRows[r].Icon, new Vector2(-160, Row(r)), new Vector2(44, 44));
        for (var r = 0; r < 3; r++)
        {
            var back = Ui.Image(panel, PileRows[r].Name + "Back", "UI/Fight/Bar_Back", new Vector2(20, Row(r)), new Vector2(280, 30), false);
            back.Image!.SliceBorder = 12;
        }
        for (var r = 0; r < 3; r++)
        {
            var fill = Ui.Image(panel, PileRows[r].Name + "Bar", "UI/Fight/Bar_Fill", new Vector2(20, Row(r)), new Vector2(280, 30), false);
            fill.Image!.SliceBorder = 12;
            // An empty bar agrees with the "0" its text starts with, so the panel is consistent
            // before the first update.
            fill.Image.FillAmount = 0;
            fill.Color = colour;
            slots[8 + 2 * r] = fill;
        }
        for (var r = 0; r < 3; r++)
            slots[9 + 2 * r] = Ui.OutlinedLabel(panel, PileRows[r].Name + "Text", "0", new Vector2(20, Row(r)), new Vector2(280, 34), Ui.SmallSize);
    }

    /// <summary>
    /// Builds the cards for slots 1 to 4 and shares their pieces out by slot: the view gets the
    /// card, portrait and effect, the info gets the bar, number and status icon, and the status
    /// controller gets the card again along with its order menu.
    /// </summary>
    private static void BuildCards(GameObject ui, BattleView view, Combatinformation info, ChangeStatus status, FightEffects effects)
    {
        var band = Ui.Stretch(ui.Add("Cards"));
        for (var k = 1; k <= 4; k++)
        {
            var card = band.Add("Card" + k);
            // FightEffects measures the player's throws, landings and damage numbers from this
            // same CardCentre, so moving the cards there moves the effects along with them.
            card.Position = BattleView.CardCentre(k);
            card.Size = new Vector2(BattleView.CardWidth - 10, BattleView.CardHeight - 8);
            card.Image = new ImagePart { Picture = "UI/Fight/Card", SliceBorder = Chrome.FrameBorder, SliceScale = 0.75f, RaycastTarget = false };
            view.Card[k] = card;
            status.UI[k] = card;

            var mask = card.Add("Mask");
            // The portrait's middle, 118 to the left of the card's centre, is also written into
            // Body and NumberBase of FightEffects. If the window moves here and not there,
            // snowballs land beside the figure.
            mask.Position = new Vector2(-118, 4);
            mask.Size = new Vector2(200, 238);
            mask.ClipChildren = true;
            var portrait = mask.Add("Player" + k);
            // Hangs the tall picture from its top edge. It runs from 150 down to -300 while the
            // mask shows only 119 to -119, so the top 31 and the bottom 181 units are cut off and
            // the upper part of the figure fills the window.
            portrait.Pivot = new Vector2(0.5f, 1);
            portrait.Position = new Vector2(0, 150);
            portrait.Size = new Vector2(300, 450);
            portrait.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true, RaycastTarget = false };
            portrait.SetActive(false);
            view.Portrait[k] = portrait;
            // The drift goes into the mask, after the portrait, so it is clipped to the same
            // window and lies over the fighter.
            FieldLayout.BuildCardDrift(mask, k, effects);

            // The bar first, then the words together: nothing here overlaps but the number on its bar and the level on
            // the portrait, and the renderer changes picture once less a card.
            var back = Ui.Image(card, "HpBack", "UI/Fight/Bar_Back", new Vector2(100, 2), new Vector2(230, 30), false);
            back.Image!.SliceBorder = 12;
            var fill = Ui.Image(card, "Hp", "UI/Fight/Bar_Fill", new Vector2(100, 2), new Vector2(230, 30), false);
            fill.Image!.SliceBorder = 12;
            fill.Color = Ui.Pine;
            // The same pairing as for the enemies: card 1 fills entries 0 and 1, card 4 fills 6
            // and 7, and the player's piles follow from 8.
            info.PlayerFightUI[2 * (k - 1)] = fill;
            var lv = Ui.OutlinedLabel(card, "Lv", "", new Vector2(-118, -96), new Vector2(190, 40), Ui.SmallSize);
            lv.Label!.Bold = true;
            var name = Ui.Label(card, "Name", "", new Vector2(100, 82), new Vector2(230, 40), Ui.SmallSize + 2, TextAlign.Left);
            name.Label!.Bold = true;
            name.Label.Wrap = false;
            Ui.Label(card, "Title", "", new Vector2(100, 46), new Vector2(230, 30), Ui.SmallSize, TextAlign.Left, Ui.Gold);
            info.PlayerFightUI[2 * (k - 1) + 1] = Ui.OutlinedLabel(card, "HpText", "", new Vector2(100, 2), new Vector2(230, 34), Ui.SmallSize);
            var icon = Ui.Image(card, "Status", "UI/Fight/Status_Find", new Vector2(100, -64), new Vector2(84, 84));
            info.StatusUI[k] = icon;
            var down = Ui.OutlinedLabel(card, "Down", "倒下了", new Vector2(-118, 72), new Vector2(200, 60), Ui.HeadingSize, TextAlign.Center, Ui.Snow);
            down.SetActive(false);

            // Stretched over the whole card and added after its contents, so it covers them while
            // active. The signs and the order menu come later still and stay visible above it.
            var effect = Ui.Stretch(card.Add("Effect"));
            effect.Image = new ImagePart { Picture = "UI/Fight/Card", SliceBorder = Chrome.FrameBorder, SliceScale = 0.75f, RaycastTarget = false };
            effect.Color = new Color4(0.93f, 0.96f, 1f, 1);
            effect.SetActive(false);
            view.Effect[k] = effect;
            FieldLayout.BuildCardSigns(card, k, effects);

            BuildMenu(card, k, status);
        }
        var pill = Ui.Panel(ui, "HintPanel", new Vector2(0, -462), new Vector2(1500, 56), navy: true);
        var hint = Ui.Label(pill, "Hint", BattleKeys.MouseHint(BattleKeys.Current(ui.Scene!.Stage.Services.Settings)),
            Vector2.Zero, new Vector2(1460, 44), Ui.SmallSize, TextAlign.Center, Ui.Snow);
        hint.Label!.Wrap = false;
        hint.Label.MinFontSize = Ui.MinSize;
        // The button names are passed as arguments because string.Format would take "{LB}" inside
        // the format text for a placeholder and throw. Put in this way they come out unchanged, so
        // DeviceHint receives a text that begins with "{LB}／{RB}". The orders are listed in the
        // sequence of Orders.All.
        DeviceHint.On(hint, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}／{1} 選角色，右搖桿下令：{2}　｜　{3} 換目標　{4} 加速　{5} 逃跑",
            "{LB}", "{RB}", string.Join("　", Orders.All.Select(o => o.Arrow + o.Text)), "{Y}", "{X}", "{B}"));
    }

    /// <summary>
    /// Fills six consecutive entries of status.Status for one card: the backdrop, the cross with
    /// all the orders, and four highlights. All six start hidden.
    /// </summary>
    private static void BuildMenu(GameObject card, int k, ChangeStatus status)
    {
        // If the card has no scene, the comparison with true gives false and the plain icons are
        // used. The setting is read once, while the menu is built. Each order's direction is
        // scaled to an offset from the middle, so a Way of (0, 1) puts its icon at (0, 96).
        var outlined = card.Scene?.Stage.Services.Settings.OrderOutlines == true;
        (string Icon, string Text, Vector2 At)[] menuEntries = [.. Orders.All.Select(o => (o.IconFor(outlined), o.Text, new Vector2(o.Way.X * 112, o.Way.Y * 96)))];
        // Cards count from 1 and so do these entries: card 1 uses 1 to 6, card 2 uses 7 to 12 and
        // card 4 uses 19 to 24. Entry 0 stays free, and the array needs at least 25 places.
        var first = 6 * k - 5;
        var backdrop = Ui.Image(card, "Menu", "UI/Fight/OrderMenu", new Vector2(0, 20), new Vector2(330, 330));
        backdrop.SetActive(false);
        status.Status[first] = backdrop;
        var cross = Ui.Group(card, "Cross", new Vector2(0, 20), new Vector2(330, 330));
        foreach (var (icon, text, at) in menuEntries)
        {
            Ui.Image(cross, text + "Icon", icon, at, new Vector2(72, 72)).Color = new Color4(1, 1, 1, 0.85f);
        }
        // The label starts with the word for dragging; the wording for the right stick is handed
        // to DeviceHint as the alternative.
        DeviceHint.On(Ui.OutlinedLabel(cross, "Ask", "拖曳", Vector2.Zero, new Vector2(100, 40), Ui.SmallSize), "右搖桿");
        cross.SetActive(false);
        status.Status[first + 1] = cross;
        // Highlight o belongs to the order at position o in Orders.All, so reordering that list
        // changes what each entry means. Fewer than four orders would throw here, and a fifth
        // would appear in the cross with no highlight of its own.
        for (var o = 0; o < 4; o++)
        {
            var (icon, text, at) = menuEntries[o];
            // Has the same centre as the cross, so the offset puts the larger icon exactly over
            // the small one. The ring is added first and lies behind, showing 13 units of gold
            // around the icon.
            var hl = Ui.Group(card, "Pick" + o, new Vector2(0, 20), new Vector2(330, 330));
            var ring = Ui.Image(hl, "Ring", Chrome.Circle, at, new Vector2(118, 118));
            ring.Color = Ui.Gold;
            Ui.Image(hl, "Icon", icon, at, new Vector2(92, 92));
            Ui.OutlinedLabel(hl, "Text", text, Vector2.Zero, new Vector2(160, 44), Ui.BodySize);
            hl.SetActive(false);
            status.Status[first + 2 + o] = hl;
        }
    }

    /// <summary>
    /// Fills OtherFightUI with the speed text at 0, the clock at 1 and the top line at 2, which is
    /// not the order in which they stand on the bar.
    /// </summary>
    private static void BuildTop(GameObject ui, Combatinformation info, Fight fight)
    {
        var bar = ui.Add("TopBar");
        bar.Position = new Vector2(0, 500);
        bar.Size = new Vector2(1920, 80);
        Ui.IconButton(bar, "Back", "UI/Icon/Back", new Vector2(-890, 0), 76, fight.Back);
        var line = Ui.Panel(bar, "LinePanel", new Vector2(-150, 0), new Vector2(1060, 64), navy: true);
        var top = Ui.Label(line, "TopLine", "", Vector2.Zero, new Vector2(1020, 50), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
        top.Label!.Wrap = false;
        info.OtherFightUI[2] = top;
        var clock = Ui.Panel(bar, "TimePanel", new Vector2(560, 0), new Vector2(330, 64), navy: true);
        info.OtherFightUI[1] = Ui.Label(clock, "Time", "", Vector2.Zero, new Vector2(300, 50), Ui.BodySize - 2, TextAlign.Center, Ui.Snow);
        var speed = Ui.Button(bar, "Speed", "x1", new Vector2(830, 0), new Vector2(150, 72), fight.ChangeTimespeed, ButtonStyle.Gold);
        // The hint line under the cards names {X} for speeding up, so a different button here
        // needs a change to that text as well.
        speed.PadShortcut = PadButton.X;
        // Stores the label inside the button and not the button itself, since it is the factor's
        // text that changes.
        info.OtherFightUI[0] = speed.Child("Text")!;
        // A speed chip: the speed icon beside the factor.
        Ui.Image(speed, "SpeedIcon", "UI/Icon/Speed", new Vector2(-40, 0), new Vector2(42, 42));
        // Shifts the factor to the right of the centre, because the icon takes up the left side
        // from -61 to -19.
        speed.Child("Text")!.Position = new Vector2(22, 0);
    }

    /// <summary>
    /// The snowballs go straight into ui first and the landings into a layer added after them, so
    /// what appears on impact is drawn over the balls still in the air.
    /// </summary>
    private static void BuildEffects(GameObject ui, BattleView view, Fight fight, FightEffects effects)
    {
        FieldLayout.BuildFlights(ui, effects);
        var other = Ui.Stretch(ui.Add("Other"));
        view.Other = other;
        FieldLayout.BuildLandings(other, fight, effects);
    }

    /// <summary>
    /// Fills the dialog's window with empty parts and leaves them with the view. The glow is added
    /// before the headline at the same spot, so it shines from behind the words. Face and tip stay
    /// hidden, so a result without them leaves no blank picture or text.
    /// </summary>
    private static void BuildResult(GameObject popup, BattleView view)
    {
        var window = popup.Child("Window")!;
        var glow = Ui.Image(window, "Glow", Chrome.Light, new Vector2(0, 205), new Vector2(520, 200));
        glow.Color = new Color4(1, 0.92f, 0.6f, 0.8f);
        view.ResultGlow = glow;
        var head = Ui.OutlinedLabel(window, "Headline", "", new Vector2(0, 205), new Vector2(700, 90), Ui.TitleSize, TextAlign.Center, Ui.Gold);
        head.Label!.Bold = true;
        head.Label.OutlineWidth = 4;
        view.ResultHeadline = head;
        var face = Ui.Image(window, "Face", "Character/Xmas_Nausea", new Vector2(-390, 10), new Vector2(240, 360));
        face.SetActive(false);
        view.ResultFace = face;
        var tip = Ui.Label(window, "Tip", "", new Vector2(0, -96), new Vector2(940, 96), Ui.SmallSize + 2, TextAlign.Center, Ui.Cocoa);
        tip.Label!.LineSpacing = 1.25f;
        tip.SetActive(false);
        view.ResultTip = tip;
    }

    private static void BuildLoot(GameObject popup, BattleView view)
    {
        var window = popup.Child("Window")!;
        // Holds the stars and the item slots, so one switch shows or hides them together. The
        // headline is added to the window instead and stays visible while this group is hidden.
        var loot = Ui.Group(window, "Loot", new Vector2(0, -10), new Vector2(1100, 420));
        var lootHead = Ui.OutlinedLabel(window, "Headline", "戰利品", new Vector2(0, 300), new Vector2(600, 90), Ui.TitleSize, TextAlign.Center, Ui.Gold);
        lootHead.Label!.Bold = true;
        lootHead.Label.OutlineWidth = 4;
        var star = Ui.Group(loot, "Star", new Vector2(0, 150), new Vector2(600, 70));
        Ui.Image(star, "Icon", Chrome.Starmoney, new Vector2(-150, 0), new Vector2(64, 64));
        view.StarLabel = Ui.Label(star, "StarText", "", new Vector2(60, 0), new Vector2(360, 60), Ui.HeadingSize, TextAlign.Left, Ui.Cocoa);
        view.StarLabel.Label!.Bold = true;
        for (var e = 1; e <= 10; e++)
        {
            // Ten slots in two rows of five, filled from the left. The seventh has column 1 and
            // row 1, which puts it at x -210 and y -170. Subtracting 1 is needed because
            // RewardSlot counts from 1.
            var col = (e - 1) % 5;
            var row = (e - 1) / 5;
            var slot = Ui.Group(loot, "ItemGet" + e, new Vector2(-420 + col * 210, 20 - row * 190), new Vector2(180, 180));
            var frame = Ui.Stretch(slot.Add("Frame"));
            frame.Image = new ImagePart { Picture = Chrome.FrameSilver, SliceBorder = Chrome.FrameBorder, SliceScale = 0.5f, RaycastTarget = false };
            Ui.Image(slot, "Icon", Chrome.Snowmoney, new Vector2(0, 14), new Vector2(112, 112));
            var count = Ui.OutlinedLabel(slot, "Count", "", new Vector2(44, -44), new Vector2(100, 40), Ui.SmallSize, TextAlign.Right);
            count.Label!.Bold = true;
            Ui.Label(slot, "Name", "", new Vector2(0, -108), new Vector2(200, 32), Ui.MinSize, TextAlign.Center, Ui.Navy);
            slot.SetActive(false);
            view.RewardSlot[e] = slot;
        }
        // The group and each slot are switched off separately, so an item shows only when both its
        // slot and this group have been made active.
        loot.SetActive(false);
        view.Loot = loot;
    }
}
