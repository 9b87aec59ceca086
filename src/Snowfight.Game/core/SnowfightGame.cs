using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>Puts the game together on a stage: every scene builder of this assembly, starting at the title.</summary>
public static class SnowfightGame
{
    public const string FirstScene = SceneNames.Start;

    /// <summary>
    /// Every builder of this assembly, the story playing from <paramref name="stories"/> (the shipped scripts
    /// by default); a scene of the game without a builder stops the start-up.
    /// </summary>
    public static SceneRegistry CreateRegistry(StoryShelf? stories = null) => CreateRegistry(typeof(SnowfightGame).Assembly, stories);

    internal static SceneRegistry CreateRegistry(System.Reflection.Assembly builders, StoryShelf? stories)
    {
        var found = new SceneRegistry().RegisterAll(builders)
            .Register(new StoryScreen(stories ?? new StoryShelf()))
            .Require(SceneNames.All);
        var registry = new SceneRegistry();
        foreach (var name in found.Names) registry.Register(new ReadableScene(found.Get(name)));
        return registry;
    }

    // Every scene's labels learn the panels they sit on, whoever built them.
    private sealed class ReadableScene(ISceneBuilder inner) : ISceneBuilder
    {
        public string SceneName => inner.SceneName;

        public void Build(Scene scene)
        {
            // Before any controller of the first scene starts and writes the store anew.
            Cafe.DateAnOldDraw(scene.Stage.Services.Prefs, scene.Stage.Services.Clock);
            inner.Build(scene);
            // Whatever a pad button presses from anywhere says so on its corner while the pad is in hand.
            PadBadge.OnShortcuts(scene.Root);
            scene.Root.AddController(new ReadableText());
        }
    }

    /// <summary>A stage with the game's scenes, the first scene loaded.</summary>
    public static Stage CreateStage(Services services, string firstScene = FirstScene)
    {
        var stage = new Stage(services, CreateRegistry());
        stage.LoadScene(firstScene);
        return stage;
    }
}
