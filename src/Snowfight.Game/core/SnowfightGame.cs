using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Puts the game together on a stage: every scene builder of this assembly, starting at the title.</summary>
public static class SnowfightGame
{
    public const string FirstScene = SceneNames.Start;

    /// <summary>Every builder of this assembly; a scene of the game without one stops the start-up.</summary>
    public static SceneRegistry CreateRegistry() => FromAssembly(typeof(SnowfightGame).Assembly);

    internal static SceneRegistry FromAssembly(System.Reflection.Assembly assembly) =>
        new SceneRegistry().RegisterAll(assembly).Require(SceneNames.All);

    /// <summary>A stage with the game's scenes, the first scene loaded.</summary>
    public static Stage CreateStage(Services services, string firstScene = FirstScene)
    {
        var stage = new Stage(services, CreateRegistry());
        stage.LoadScene(firstScene);
        return stage;
    }
}
