/*
 * Checks that the game's registry holds exactly the scenes in SceneNames.All, that a harness can
 * start in each and run three frames, and that building the registry from an assembly without
 * builders throws.
 */
namespace Snowfight.Game.Tests;

public sealed class SceneRegistryTests
{
    [Fact]
    public void EverySceneHasABuilderAndLoads()
    {
        var registry = SnowfightGame.CreateRegistry();
        Assert.Equal(SceneNames.All.OrderBy(n => n), registry.Names.OrderBy(n => n));
        foreach (var name in SceneNames.All)
        {
            var h = new GameHarness(firstScene: name);
            h.Frames(3);
            Assert.NotNull(h.Stage.Current);
        }
    }

    [Fact]
    public void A_scene_of_the_game_without_a_builder_stops_the_start_up()
    {
        // An assembly with none of the game's builders stands in for one that lost a screen.
        var e = Assert.Throws<InvalidOperationException>(() => SnowfightGame.CreateRegistry(typeof(Engine.Stage).Assembly, null));
        // Story is filtered out of the expected list; the message must name the others in the
        // order of SceneNames.All.
        Assert.Equal("No builder for the scene(s): " + string.Join(", ", SceneNames.All.Where(n => n != SceneNames.Story)) + ".", e.Message);
    }
}
