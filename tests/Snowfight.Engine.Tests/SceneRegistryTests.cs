namespace Snowfight.Engine.Tests;

// Two scenes, each with a stand-in and a real builder, declared in both orders.
public sealed class AlphaStandIn : ISceneBuilder, IPlaceholderScene
{
    public string SceneName => "Alpha";
    public void Build(Scene scene) => scene.Add("StandIn");
}

public sealed class AlphaReal : ISceneBuilder
{
    public string SceneName => "Alpha";
    public void Build(Scene scene) => scene.Add("Real");
}

public sealed class BetaReal : ISceneBuilder
{
    public string SceneName => "Beta";
    public void Build(Scene scene) => scene.Add("Real");
}

public sealed class BetaStandIn : ISceneBuilder, IPlaceholderScene
{
    public string SceneName => "Beta";
    public void Build(Scene scene) => scene.Add("StandIn");
}

public sealed class SceneRegistryTests
{
    [Theory]
    [InlineData("Alpha")]
    [InlineData("Beta")]
    public void ARealBuilderReplacesTheStandInWhicheverIsFoundFirst(string name)
    {
        var registry = new SceneRegistry().RegisterAll(typeof(SceneRegistryTests).Assembly);
        var stage = new Stage(new Testing.FakeServices().ToServices(), registry);
        stage.LoadScene(name);
        Assert.NotNull(stage.Current!.Find("Real"));
        Assert.Null(stage.Current.Find("StandIn"));
    }
}
