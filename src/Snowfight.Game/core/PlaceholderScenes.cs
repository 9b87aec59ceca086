/*
 * Draws a plain screen for a scene: a pale blue backdrop, a panel with the scene's name and one
 * button. The abstract class holds the whole layout, and each sealed subclass supplies only its
 * SceneName, which Build reads both for the label and to choose where the button leads. A press
 * goes through the PlaceholderNav on the UI object to the stage, which loads the chosen scene.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// A stand-in for a screen that is not built yet: the scene's name and a way home. A real builder of the
/// same scene replaces it automatically.
/// </summary>
public abstract class PlaceholderScene : ISceneBuilder, IPlaceholderScene
{
    public abstract string SceneName { get; }

    public void Build(Scene scene)
    {
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Rect(ui, "Back", Vector2.Zero, new Vector2(1920, 1080), Color4.Hex("#BFE3FF"));
        var panel = Ui.Panel(ui, "Panel", new Vector2(0, 60), new Vector2(900, 420), snowCap: true);
        Ui.Label(panel, "Name", SceneName, new Vector2(0, 60), new Vector2(800, 120), Ui.TitleSize);
        // Created before the button because the click handler below captures it; the controller is
        // what gives that handler access to the stage.
        var nav = ui.AddController(new PlaceholderNav());
        // Start leads to Home and every other scene leads back to Start, so no placeholder's
        // button points at its own scene: from Room, one press loads Start and a second press
        // there, if it is a placeholder too, loads Home.
        var target = SceneName == SceneNames.Start ? SceneNames.Home : SceneNames.Start;
        Ui.Button(panel, "Go", target == SceneNames.Home ? "進入遊戲" : "回到標題", new Vector2(0, -90), new Vector2(420, 110),
            () => nav.Go(target), ButtonStyle.Gold);
    }
}

/// <summary>The placeholder's one button.</summary>
public sealed class PlaceholderNav : Controller
{
    public void Go(string scene) => Scene.Stage.LoadScene(scene);
}

public sealed class StartPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Start; }
public sealed class HomePlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Home; }
public sealed class RoomPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Room; }
public sealed class CafePlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Cafe; }
public sealed class InfightPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Infight; }
public sealed class EditorialteamPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Editorialteam; }
public sealed class FightPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Fight; }
public sealed class StoryPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Story; }
public sealed class WarehousePlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Warehouse; }
public sealed class AltarPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Altar; }
public sealed class StudioPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Studio; }
public sealed class TeachPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.Teach; }
public sealed class PageTeachPlaceholder : PlaceholderScene { public override string SceneName => SceneNames.PageTeach; }
