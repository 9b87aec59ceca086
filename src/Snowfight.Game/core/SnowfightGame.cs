using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Puts the game together on a stage: every scene builder of this assembly, starting at the title.</summary>
public static class SnowfightGame
{
    public const string FirstScene = SceneNames.Start;

    /// <summary>
    /// Every builder of this assembly, the story playing from <paramref name="stories"/> (the shipped scripts
    /// by default); a scene of the game without a builder stops the start-up.
    /// </summary>
    public static SceneRegistry CreateRegistry(StoryShelf? stories = null) => CreateRegistry(typeof(SnowfightGame).Assembly, stories);

    internal static SceneRegistry CreateRegistry(System.Reflection.Assembly builders, StoryShelf? stories) =>
        new SceneRegistry().RegisterAll(builders)
            .Register(new StoryScene(stories ?? new StoryShelf()))
            .Require(SceneNames.All);

    /// <summary>A stage with the game's scenes, the first scene loaded.</summary>
    public static Stage CreateStage(Services services, string firstScene = FirstScene)
    {
        var stage = new Stage(services, CreateRegistry());
        stage.LoadScene(firstScene);
        return stage;
    }
}
