/*
 * Lays out the home scene: controllers without a place on screen go on the "Data" object, and what
 * the player sees goes under "UI". Build runs once and mostly wires parts together; the labels it
 * leaves empty and the pictures it sets are filled or repainted later by the controllers attached
 * to them. The start button goes through the SceneChanger on "Data", and the dark cover made at
 * the end is handed to StartScene.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The home screen: the favourite in the middle with its remark, the story progress at the top left,
/// the energy meter at the top right, the weekday board, a big "出戰" button and the navigation bar.
/// </summary>
public sealed class HomeScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Home;

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        data.AddController(new CharacterData());
        // The object's name matters: on "Data", Background paints "UI/Background" and makes the
        // objects that outlive scene changes.
        data.AddController(new Background());
        var change = data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        // Only the first picture. Background picks another for this scene and adds the day part,
        // so a choice of 2 at 16:00 paints "Background/Cafe_dusk".
        Ui.Background(ui, "Background", "Background/Chalet_day");

        BuildProgress(ui);
        // The meter is 560 wide, so it begins at x 360, while the progress panel ends at -270; the
        // coin plates and the settings share the span between.
        EnergyUi.Create(ui, new Vector2(640, 470));
        // What the player can spend, beside what the player can fight with; the inventory fills the labels.
        data.AddController(new Item());
        EconomyUi.CoinPlate(ui, "StarPlate", Chrome.Starmoney, "Starmoney_Text", new Vector2(-130, 478), 236);
        EconomyUi.CoinPlate(ui, "SnowPlate", Chrome.Snowmoney, "Snowmoney_Text", new Vector2(116, 478), 236);

        var board = Ui.Panel(ui, "BoardPanel", new Vector2(720, 160), new Vector2(420, 400), snowCap: true);
        Ui.Label(board, "Heading", "今日素材", new Vector2(-110, 158), new Vector2(160, 44), Ui.SmallSize, TextAlign.Left, Ui.Navy.WithAlpha(0.7f));
        var forest = Ui.Label(board, "Weekday", "", new Vector2(50, 156), new Vector2(260, 52), Ui.BodySize + 2, TextAlign.Right, Ui.Pine);
        forest.Label!.Bold = true;
        forest.AddController(new StaticUIText());
        var dayImage = Ui.Image(board, "Day_Image", "UI/Kanban/Day_Money", new Vector2(0, -30), new Vector2(380, 285));
        // On this scene Background shows the weekday board only on an object named "Day_Image";
        // another name would get the chalet. Tuesday is index 2, which gives
        // "UI/Kanban/Day_Fantasy".
        dayImage.AddController(new Background());

        var go = Ui.Button(ui, "GoFight", "出戰！", new Vector2(720, -250), new Vector2(380, 130), () => change.Infight(0), ButtonStyle.Gold, Ui.HeadingSize);
        go.FocusFirst = true;
        go.Child("Text")!.Label!.Bold = true;

        FavouriteUi.Create(ui, new Vector2(-380, -180), new Vector2(620, 200));
        SettingsPanel.Create(ui, new Vector2(290, 470));
        NavBar.Create(ui, SceneNames.Home);

        // Added after the other UI parts so that it covers them. It takes clicks even at zero
        // alpha, so it stays inactive until it is needed.
        var alldark = Ui.Stretch(ui.Add("Alldark"), -400);
        alldark.Color = new Color4(0, 0, 0, 0);
        alldark.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = true };
        alldark.SetActive(false);
        var start = data.AddController(new StartScene());
        start.Alldark = alldark;
    }

    /// <summary>
    /// StaticUIText is given no settings here, so it can tell its places apart only by the object
    /// it sits on; keep these object names when moving the labels.
    /// </summary>
    private static void BuildProgress(GameObject ui)
    {
        var top = ui.Add("StoryTop");
        top.Position = new Vector2(-600, 450);
        top.Size = new Vector2(660, 150);
        top.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.8f, RaycastTarget = false };
        top.AddController(new StaticUIText());
        var glass = Ui.Stretch(top.Add("Glass"), 12);
        glass.Color = new Color4(1, 1, 1, 0.8f);
        glass.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f, RaycastTarget = false };
        var story = Ui.Label(top, "Story", "", new Vector2(-215, 28), new Vector2(180, 56), Ui.HeadingSize);
        story.Label!.Bold = true;
        story.AddController(new StaticUIText());
        var next = Ui.Label(top, "NowStoryText", "", new Vector2(-215, -30), new Vector2(180, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        next.AddController(new StaticUIText());
        Ui.Label(top, "NextLabel", "下一章", new Vector2(100, 34), new Vector2(400, 36), Ui.SmallSize, TextAlign.Left, Ui.Navy.WithAlpha(0.7f));
        var title = Ui.Label(top, "TitleText", "", new Vector2(100, -16), new Vector2(400, 56), Ui.BodySize + 2, TextAlign.Left);
        title.Label!.Bold = true;
        title.AddController(new StaticUIText());
        // The left labels end at x -125 and the right ones begin at -100, so the line stands in
        // the gap between them.
        Ui.Rect(top, "Rule", new Vector2(-110, 0), new Vector2(3, 100), Ui.Navy.WithAlpha(0.25f));
    }
}
