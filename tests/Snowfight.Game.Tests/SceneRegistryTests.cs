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
}
