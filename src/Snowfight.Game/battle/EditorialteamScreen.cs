/*
 * Lays out the screen where the player edits a team before a battle, and wires it to the Team
 * controller that keeps it up to date. Build creates the data controllers first, then the widgets,
 * and stores the labels, images and buttons that change later in fields and array slots of one
 * shared Team object. The private helpers each build one panel or slot and store their parts the
 * same way. Many texts and pictures set here are only starting values. Team itself is registered
 * near the end, when those references are in place. Positions are offsets from the parent's
 * centre, with y growing upwards.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>The team editor screen: the shown team's four members across the middle, its bonus below, and the battle button.</summary>
public sealed class EditorialteamScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Editorialteam;

    /// <summary>The four members sit left of centre; the right column belongs to the enemies of the coming battle.</summary>
    public const float TeamX = -322;

    /// <summary>
    /// 2.5 is the middle of 1 to 4, so the slots spread evenly around TeamX: n = 1 gives -322 + 306
    /// * -1.5 = -781, then -475, -169 and 137. Slots are 290 wide, so a step of 306 leaves 16
    /// between neighbours.
    /// </summary>
    public static float SlotX(int n) => TeamX + 306 * (n - 2.5f);

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        var catalogue = data.AddController(new CharacterData());
        data.AddController(new Background());
        var change = data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Meow_day");
        // Only created here, not yet registered, because the code below still has to fill it. It
        // shares the catalogue and scene changer registered above.
        var team = new Team { CharacterData = catalogue, Change_Scene = change };

        Ui.IconButton(ui, "Back", "UI/Icon/Back", new Vector2(-860, 460), 100, change.EditTeamBack);
        // The panel reaches 250 to each side of TeamX and the 100-wide arrows are centred 320
        // away, which leaves a gap of 20. All three are placed from TeamX and move with it.
        var head = Ui.Panel(ui, "TeamHead", new Vector2(TeamX, 455), new Vector2(500, 110), snowCap: true);
        var name = Ui.Label(head, "TeamName", "隊伍一", Vector2.Zero, new Vector2(320, 80), Ui.TitleSize);
        name.Label!.Bold = true;
        // ShowText mixes several kinds of text by index: 1 to 4 are levels, 5 to 8 stars, 9 the
        // team name, 10 the bonus title and 11 the bonus rule. Another text needs an index outside
        // these.
        team.ShowText[9] = name;
        Ui.IconButton(ui, "Previous", "UI/Icon/Left", new Vector2(TeamX - 320, 455), 100, () => team.ChangeNowTeam(-1)).PadShortcut = PadButton.LB;
        Ui.IconButton(ui, "Next", "UI/Icon/Right", new Vector2(TeamX + 320, 455), 100, () => team.ChangeNowTeam(1)).PadShortcut = PadButton.RB;

        // Slots count from 1, and so do the arrays they fill; this screen writes nothing to index
        // 0.
        for (var n = 1; n <= 4; n++) BuildSlot(ui, team, n);
        var enemies = BuildEnemyPanel(ui, team);
        // Has to follow the slots and the enemy panel, since it is handed both the panel and the
        // team. At this point the team's bonus, energy and fight button fields are still unset, so
        // the board can't use them while it is being built.
        data.AddController(RehearsalBoard.Build(ui, enemies, team));

        BuildBonusPanel(ui, team);
        BuildEnergyPanel(ui, team);

        var fight = Ui.Button(ui, "FightButton", "出戰！", new Vector2(730, -455), new Vector2(340, 130), change.Fight, ButtonStyle.Gold, Ui.HeadingSize);
        fight.Child("Text")!.Label!.Bold = true;
        // The pad's ring starts on the way into battle (or on the way to one, below).
        fight.FocusFirst = true;
        team.FightButton = fight;
        // Without a battle prepared the same place offers the way on to one.
        var dark = Ui.Button(fight, "FightDark", "準備出戰", Vector2.Zero, new Vector2(340, 130), team.GoOn, ButtonStyle.Gold, Ui.HeadingSize - 4);
        // Fills the parent, so this button covers the fight button exactly and follows any change
        // to its size.
        Ui.Stretch(dark);
        // Raised by 14 to leave room for the smaller "Why" line underneath, which starts empty.
        dark.Child("Text")!.Position = new Vector2(0, 14);
        Ui.Label(dark, "Why", "", new Vector2(0, -34), new Vector2(300, 30), Ui.MinSize, TextAlign.Center, Ui.Cocoa).Label!.Wrap = false;
        dark.FocusFirst = true;
        team.FightDark = dark;
        team.Hint = Ui.OutlinedLabel(ui, "Hint", "", new Vector2(TeamX, -214), new Vector2(1240, 40), Ui.SmallSize + 2);

        // Registered after its fields are filled, so nothing it does as a controller can meet a
        // label or button that Build has yet to store. Add new widgets for Team above this line.
        data.AddController(team);
        SettingsPanel.Ensure(ui);
    }

    // The bonus in three parts: its name, its rule text, and what it does to this line-up's numbers.
    private static void BuildBonusPanel(GameObject ui, Team team)
    {
        // Spans x from -780 to 480, which keeps it clear of the energy panel and fight button on
        // the right; those start at 550 and 560.
        var bonus = Ui.Panel(ui, "BonusPanel", new Vector2(-150, -390), new Vector2(1260, 250), navy: true);
        var caption = Ui.Label(bonus, "Caption", "隊伍加成", new Vector2(-530, 84), new Vector2(160, 40), Ui.SmallSize, TextAlign.Left, Ui.Gold);
        caption.Label!.Bold = true;
        var title = Ui.Label(bonus, "BonusTitle", "", new Vector2(-150, 84), new Vector2(600, 50), Ui.BodySize + 2, TextAlign.Left, Ui.Snow);
        title.Label!.Bold = true;
        title.Label.Wrap = false;
        team.ShowText[10] = title;
        var desc = Ui.Label(bonus, "BonusText", "", new Vector2(-230, 4), new Vector2(760, 96), Ui.BodySize - 4, TextAlign.TopLeft, Ui.Snow);
        team.ShowText[11] = desc;
        // One chip for each member, centred at -510, -328, -146 and 36. At 172 wide they stand 10
        // apart, and the last ends at 122, short of the divider at 195.
        for (var n = 1; n <= 4; n++)
        {
            var chip = Ui.Rect(bonus, "Member" + n, new Vector2(-510 + 182 * (n - 1), -86), new Vector2(172, 48), Ui.Ice.WithAlpha(0.14f));
            team.MemberIcon[n] = Ui.Image(chip, "Icon", "UI/Detection_icon", new Vector2(-62, 0), new Vector2(40, 40));
            var who = Ui.Label(chip, "Name", "", new Vector2(22, 0), new Vector2(124, 40), Ui.MinSize, TextAlign.Left, Ui.Snow);
            who.Label!.Wrap = false;
            team.MemberName[n] = who;
        }
        Ui.Rect(bonus, "Divider", new Vector2(195, -4), new Vector2(3, 200), Ui.Ice.WithAlpha(0.35f));
        var head = Ui.Label(bonus, "EffectCaption", "這一隊出戰時", new Vector2(415, 84), new Vector2(380, 40), Ui.SmallSize, TextAlign.Left, Ui.Gold);
        head.Label!.Bold = true;
        team.EffectCaption = head;
        var effect = Ui.Label(bonus, "BonusEffect", "", new Vector2(415, -14), new Vector2(380, 150), Ui.SmallSize, TextAlign.TopLeft, Ui.Snow);
        team.EffectText = effect;
    }

    /// <summary>Right column: who the coming battle sends in, how each of them plays, and how the shown bonus fares against them.</summary>
    private static GameObject BuildEnemyPanel(GameObject ui, Team team)
    {
        // Its left edge is at 628 - 310 = 318, while the fourth team slot ends at 137 + 145 = 282.
        // Widening either side eats into that gap of 36.
        var panel = Ui.Panel(ui, "EnemyPanel", new Vector2(628, 95), new Vector2(620, 560), navy: true);
        var title = Ui.Label(panel, "Caption", "這一戰的對手", new Vector2(-100, 238), new Vector2(380, 50), Ui.BodySize, TextAlign.Left, Ui.Gold);
        title.Label!.Bold = true;
        title.Label.Wrap = false;
        team.EnemyCaption = title;
        var battle = Ui.Label(panel, "Battle", "", new Vector2(0, 196), new Vector2(580, 34), Ui.MinSize, TextAlign.Left, Ui.Ice);
        battle.Label!.Wrap = false;
        team.EnemyBattle = battle;
        // A lone enemy also stands in the column at full size.
        var feature = panel.Add("Feature");
        // The pivot is at the feet, so the figure stands on y = -272 and its 340 of height ends at
        // 68. That is just where the first enemy row ends, so one row and the figure fit together;
        // further rows would share its space.
        feature.Pivot = new Vector2(0.5f, 0);
        feature.Position = new Vector2(178, -272);
        feature.Size = new Vector2(226, 340);
        feature.Image = new ImagePart { Picture = "Character/Xmas_Emma", PreserveAspect = true, RaycastTarget = false };
        team.EnemyFeature = feature;
        for (var k = 1; k <= 4; k++)
        {
            // Rows are centred at 118, 12, -94 and -200; with a height of 100 they stand 6 apart.
            var row = Ui.Rect(panel, "Enemy" + k, new Vector2(0, 118 - 106 * (k - 1)), new Vector2(588, 100), Ui.Ice.WithAlpha(0.1f));
            var faceBack = Ui.Image(row, "FaceBack", Chrome.Circle, new Vector2(-242, 0), new Vector2(88, 88));
            faceBack.Color = Ui.Ice.WithAlpha(0.85f);
            var mask = row.Add("Mask");
            mask.Position = new Vector2(-242, 0);
            mask.Size = new Vector2(84, 84);
            mask.ClipChildren = true;
            // The portrait hangs from its top edge, 46 above the mask's centre, and the mask
            // reaches only 42. So the top 4 units are cut off, the next 84 show, and the rest of
            // the 186 is clipped, which leaves the head in the circle.
            var head = mask.Add("Face");
            head.Pivot = new Vector2(0.5f, 1);
            head.Position = new Vector2(0, 46);
            head.Size = new Vector2(124, 186);
            head.Image = new ImagePart { Picture = "Character/Xmas_Emma", PreserveAspect = true, RaycastTarget = false };
            // A long name shrinks rather than run under the level beside it.
            var name = Ui.Label(row, "Name", "", new Vector2(-72, 28), new Vector2(228, 36), Ui.SmallSize, TextAlign.Left, Ui.Snow);
            name.Label!.Bold = true;
            name.Label.Wrap = false;
            name.Label.MinFontSize = Ui.MinSize - 6;
            // The row's top line is packed tightly: name from -186 to 42, level from 45 to 139,
            // icon from 141 to 175, profession from 178 to 294, which is the row's own edge.
            // Widening one means narrowing another.
            var lv = Ui.Label(row, "Lv", "", new Vector2(92, 28), new Vector2(94, 36), Ui.SmallSize, TextAlign.Left, Ui.Gold);
            lv.Label!.Bold = true;
            lv.Label.Wrap = false;
            // The profession's word gets the room the level leaves: some languages' are long ("Berserker").
            Ui.Image(row, "Profession", "UI/Detection_icon", new Vector2(158, 28), new Vector2(34, 34));
            var job = Ui.Label(row, "Job", "", new Vector2(236, 28), new Vector2(116, 34), Ui.MinSize, TextAlign.Left, Ui.Snow);
            job.Label!.Wrap = false;
            job.Label.MinFontSize = Ui.MinSize - 6;
            var how = Ui.Label(row, "Behaviour", "", new Vector2(50, -4), new Vector2(470, 30), Ui.MinSize, TextAlign.Left, Ui.Snow);
            how.Label!.Wrap = false;
            how.Label.MinFontSize = Ui.MinSize - 6;
            var verdict = Ui.Label(row, "Matchup", "", new Vector2(50, -34), new Vector2(470, 30), Ui.MinSize, TextAlign.Left, Ui.Ice);
            verdict.Label!.Wrap = false;
            verdict.Label.MinFontSize = Ui.MinSize - 6;
            // Only the row is handed over. Its labels, icon and face get no fields of their own,
            // so their child names are the way to reach them; rename them with care.
            team.EnemyRow[k] = row;
        }
        var note = Ui.Label(panel, "Note", "", new Vector2(0, -222), new Vector2(580, 80), Ui.MinSize, TextAlign.BottomLeft, Ui.Ice);
        note.Label!.LineSpacing = 1.25f;
        team.EnemyNote = note;
        return panel;
    }

    // The saved meter, read only: it does not run here, but the player should see what the battle costs.
    private static void BuildEnergyPanel(GameObject ui, Team team)
    {
        // Ends at y = -366, above the fight button's top edge at -390, so the cost is read right
        // over the button that spends it.
        var panel = Ui.Panel(ui, "EnergyPanel", new Vector2(730, -298), new Vector2(360, 136));
        Ui.Image(panel, "Icon", "UI/Icon/Energy", new Vector2(-128, 22), new Vector2(68, 68));
        Ui.Label(panel, "Caption", "電量", new Vector2(-46, 36), new Vector2(80, 34), Ui.SmallSize, TextAlign.Left);
        var value = Ui.Label(panel, "EnergyValue", "", new Vector2(70, 36), new Vector2(170, 40), Ui.BodySize, TextAlign.Right);
        value.Label!.Bold = true;
        value.Label.Wrap = false;
        team.EnergyText = value;
        var back = Ui.Rect(panel, "BarBack", new Vector2(38, 2), new Vector2(240, 16), Ui.Navy.WithAlpha(0.18f));
        var bar = back.Add("EnergyBar");
        // Both anchors lie on the left edge and span the full height, and the pivot is on the left
        // too. The bar therefore grows to the right from nothing when its width is set.
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.Size = new Vector2(0, 0);
        bar.Color = Ui.Gold;
        bar.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };
        team.EnergyBar = bar;
        var price = Ui.Label(panel, "EnergyPrice", "", new Vector2(0, -40), new Vector2(330, 34), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        price.Label!.Bold = true;
        price.Label.Wrap = false;
        team.PriceText = price;
    }

    private static void BuildSlot(GameObject ui, Team team, int n)
    {
        var slot = Ui.Panel(ui, "Slot" + n, new Vector2(SlotX(n), 95), new Vector2(290, 560));
        var stage = Ui.Stretch(slot.Add("Stage"), 18);
        stage.Color = new Color4(0.75f, 0.88f, 1f, 0.45f);
        stage.Image = new ImagePart { Picture = Chrome.Gradient, RaycastTarget = false };
        var portrait = slot.Add("Actor" + n);
        portrait.Pivot = new Vector2(0.5f, 0);
        // Stands on its lower edge at -200 and reaches up to 205. The name plate, added later,
        // starts at -180 and so overlaps the lowest 20 units.
        portrait.Position = new Vector2(0, -200);
        portrait.Size = new Vector2(270, 405);
        portrait.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true };
        portrait.Button = new ButtonPart();
        // n is this method's own parameter, so each portrait keeps its own slot number. Written
        // straight into the caller's for loop, the four callbacks would share one variable and all
        // see 5 after the loop.
        portrait.Button.OnClick(() => team.ChangeTeamActor(n));
        team.Show_Image[n] = portrait;
        var icon = Ui.Image(slot, "Profession", "UI/Detection_icon", new Vector2(-100, 225), new Vector2(70, 70));
        // Show_Image holds portraits at 1 to 4 and profession icons at 5 to 8, so slot 3 uses 3
        // and 7. ShowText splits levels and stars the same way.
        team.Show_Image[4 + n] = icon;
        var stars = Ui.OutlinedLabel(slot, "Stars", "", new Vector2(45, 225), new Vector2(180, 44), Ui.BodySize, TextAlign.Right, Ui.Gold);
        team.ShowText[4 + n] = stars;
        var plate = Ui.Panel(slot, "Plate", new Vector2(0, -232), new Vector2(274, 104), navy: true);
        var lvCaption = Ui.Label(plate, "LvCaption", "LV", new Vector2(-98, 18), new Vector2(60, 36), Ui.SmallSize, TextAlign.Left, Ui.Gold);
        lvCaption.Label!.Bold = true;
        var lv = Ui.Label(plate, "Lv", "", new Vector2(-20, 18), new Vector2(110, 40), Ui.BodySize, TextAlign.Left, Ui.Snow);
        lv.Label!.Bold = true;
        team.ShowText[n] = lv;
        var name = Ui.Label(plate, "Name", "", new Vector2(0, -24), new Vector2(256, 40), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
        name.Label!.Wrap = false;
        team.NameText[n] = name;
    }
}
