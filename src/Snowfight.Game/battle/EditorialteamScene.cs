/*
 * Lays out a team editor screen and connects it to its logic. Build creates one Team controller,
 * gives it the character catalogue and the scene changer, then stores the objects that change
 * later in that controller's fields and arrays, with BuildSlot doing so for each of the four
 * members. Clicks run back into Team or Change_Scene. Several texts start empty, and Team joins
 * the scene's data object only after this wiring.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>The team editor screen: the shown team's four members across the middle, its bonus below, and the battle button.</summary>
public sealed class EditorialteamScene : ISceneBuilder
{
    public string SceneName => SceneNames.Editorialteam;

    /// <summary>
    /// Centres at -555, -185, 185 and 555 for n = 1 to 4; panels 340 wide leave gaps of 30.
    /// </summary>
    public static float SlotX(int n) => -555 + 370 * (n - 1);

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        var catalogue = data.AddController(new CharacterData());
        data.AddController(new Background());
        var change = data.AddController(new Change_Scene());
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Meow_day");
        var team = new Team { CharacterData = catalogue, Change_Scene = change };

        Ui.IconButton(ui, "Back", "UI/Icon/Back", new Vector2(-860, 460), 100, change.EditTeamBack);
        var head = Ui.Panel(ui, "TeamHead", new Vector2(0, 455), new Vector2(560, 110), snowCap: true);
        var name = Ui.Label(head, "TeamName", "隊伍一", Vector2.Zero, new Vector2(320, 80), Ui.TitleSize);
        name.Label!.Bold = true;
        // ShowText is shared out by index: 1 to 4 hold the members' levels, 5 to 8 their stars, 9
        // the team name, 10 and 11 the bonus title and text.
        team.ShowText[9] = name;
        Ui.IconButton(ui, "Previous", "UI/Icon/Left", new Vector2(-350, 455), 100, () => team.ChangeNowTeam(-1));
        Ui.IconButton(ui, "Next", "UI/Icon/Right", new Vector2(350, 455), 100, () => team.ChangeNowTeam(1));

        for (var n = 1; n <= 4; n++) BuildSlot(ui, team, n);

        var bonus = Ui.Panel(ui, "BonusPanel", new Vector2(-150, -400), new Vector2(1200, 190), navy: true);
        Ui.Label(bonus, "Caption", "隊伍加成", new Vector2(-470, 52), new Vector2(200, 40), Ui.SmallSize, TextAlign.Left, Ui.Gold).Label!.Bold = true;
        var title = Ui.Label(bonus, "BonusTitle", "", new Vector2(60, 52), new Vector2(860, 50), Ui.BodySize + 2, TextAlign.Left, Ui.Snow);
        title.Label!.Bold = true;
        title.Label.Wrap = false;
        team.ShowText[10] = title;
        var desc = Ui.Label(bonus, "BonusText", "", new Vector2(0, -28), new Vector2(1120, 100), Ui.BodySize - 4, TextAlign.Left, Ui.Snow);
        team.ShowText[11] = desc;

        var fight = Ui.Button(ui, "FightButton", "出戰！", new Vector2(700, -400), new Vector2(340, 140), change.Fight, ButtonStyle.Gold, Ui.HeadingSize);
        fight.Child("Text")!.Label!.Bold = true;
        team.FightButton = fight;
        // The cover is a child of the battle button with a click handler of its own: it opens the
        // Team.BrowseOnly popup, where the button beneath calls change.Fight.
        var dark = Ui.Stretch(fight.Add("FightDark"));
        dark.Color = new Color4(0.1f, 0.12f, 0.2f, 0.55f);
        dark.Image = new ImagePart { Picture = Chrome.ButtonDisabled, SliceBorder = Chrome.ButtonBorder, RaycastTarget = true };
        Ui.Label(dark, "Why", "只能瀏覽", new Vector2(0, -90), new Vector2(300, 40), Ui.SmallSize, TextAlign.Center, Ui.Navy);
        dark.Button = new ButtonPart();
        dark.Button.OnClick(() => change.Popup99.Open(Team.BrowseOnly));
        team.FightDark = dark;
        team.Hint = Ui.OutlinedLabel(ui, "Hint", "", new Vector2(0, -250), new Vector2(1400, 44), Ui.SmallSize + 2);

        // Stays last: the widgets above are stored in team by the time the scene gets it, so
        // nothing the scene runs on it finds these fields unset.
        data.AddController(team);
    }

    private static void BuildSlot(GameObject ui, Team team, int n)
    {
        var slot = Ui.Panel(ui, "Slot" + n, new Vector2(SlotX(n), 95), new Vector2(340, 560));
        var stage = Ui.Stretch(slot.Add("Stage"), 18);
        stage.Color = new Color4(0.75f, 0.88f, 1f, 0.45f);
        stage.Image = new ImagePart { Picture = Chrome.Gradient, RaycastTarget = false };
        var portrait = slot.Add("Actor" + n);
        // Pivot at the bottom centre, so the figure stands on y = -200 and its 450 of height goes
        // upwards, to 250.
        portrait.Pivot = new Vector2(0.5f, 0);
        portrait.Position = new Vector2(0, -200);
        portrait.Size = new Vector2(300, 450);
        portrait.Image = new ImagePart { Picture = "Character/Xmas_Nausea", PreserveAspect = true };
        portrait.Button = new ButtonPart();
        // Captures the parameter n, which is separate for each call. Written inside Build's for
        // loop, the handlers would share one variable and pass 5.
        portrait.Button.OnClick(() => team.ChangeTeamActor(n));
        team.Show_Image[n] = portrait;
        var icon = Ui.Image(slot, "Profession", "UI/Detection_icon", new Vector2(-125, 225), new Vector2(76, 76));
        // Show_Image has the portraits at 1 to 4 and the profession icons at 5 to 8.
        team.Show_Image[4 + n] = icon;
        var stars = Ui.OutlinedLabel(slot, "Stars", "", new Vector2(55, 225), new Vector2(210, 44), Ui.BodySize, TextAlign.Right, Ui.Gold);
        team.ShowText[4 + n] = stars;
        var plate = Ui.Panel(slot, "Plate", new Vector2(0, -232), new Vector2(320, 104), navy: true);
        var lvCaption = Ui.Label(plate, "LvCaption", "LV", new Vector2(-120, 18), new Vector2(60, 36), Ui.SmallSize, TextAlign.Left, Ui.Gold);
        lvCaption.Label!.Bold = true;
        var lv = Ui.Label(plate, "Lv", "", new Vector2(-40, 18), new Vector2(110, 40), Ui.BodySize, TextAlign.Left, Ui.Snow);
        lv.Label!.Bold = true;
        team.ShowText[n] = lv;
        var name = Ui.Label(plate, "Name", "", new Vector2(0, -24), new Vector2(300, 40), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
        name.Label!.Wrap = false;
        team.NameText[n] = name;
    }
}
