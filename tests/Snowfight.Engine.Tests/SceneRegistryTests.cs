/*
 * Checks how SceneRegistry handles two builders with one scene name and a required name without a
 * builder. RegisterAll is given this test assembly, where AlphaOne and AlphaTwo both answer to
 * "Alpha", while the private Named builders are registered by hand. Both kinds of mistake must
 * surface as an InvalidOperationException.
 */
namespace Snowfight.Engine.Tests;

// Two builders of one scene: finding both is an error, not a silent choice.
public sealed class AlphaOne : ISceneBuilder
{
    public string SceneName => "Alpha";
    public void Build(Scene scene) => scene.Add("One");
}

public sealed class AlphaTwo : ISceneBuilder
{
    public string SceneName => "Alpha";
    public void Build(Scene scene) => scene.Add("Two");
}

public sealed class SceneRegistryTests
{
    private sealed class Named(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) => scene.Add(name);
    }

    [Fact]
    public void Two_builders_of_one_scene_are_refused_by_name()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new SceneRegistry().RegisterAll(typeof(SceneRegistryTests).Assembly));
        Assert.Contains("\"Alpha\"", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => new SceneRegistry().Register(new Named("B")).Register(new Named("B")));
    }

    [Fact]
    public void A_required_scene_without_a_builder_stops_the_start_up_naming_it()
    {
        var registry = new SceneRegistry().Register(new Named("A"));
        Assert.Same(registry, registry.Require(["A"]));
        var e = Assert.Throws<InvalidOperationException>(() => registry.Require(["A", "B", "C"]));
        // "A" has a builder, so the message lists just the other two, in the order they were asked
        // for.
        Assert.Equal("No builder for the scene(s): B, C.", e.Message);
        Assert.Throws<KeyNotFoundException>(() => registry.Get("B"));
    }
}
