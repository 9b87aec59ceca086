using System.Reflection;

namespace Snowfight.Engine;

/// <summary>Builds one scene's object tree and attaches its controllers.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }
    void Build(Scene scene);
}

/// <summary>The scenes a game knows, by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public SceneRegistry Register(ISceneBuilder builder)
    {
        _builders[builder.SceneName] = builder;
        return this;
    }

    /// <summary>Registers every public builder type with a parameterless constructor found in the assembly.</summary>
    public SceneRegistry RegisterAll(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(ISceneBuilder).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            var b = (ISceneBuilder)Activator.CreateInstance(t)!;
            // A real builder replaces a placeholder of the same name, whatever the discovery order.
            if (_builders.TryGetValue(b.SceneName, out var existing) && existing is not IPlaceholderScene && b is IPlaceholderScene) continue;
            _builders[b.SceneName] = b;
        }
        return this;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public ISceneBuilder Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"No scene named \"{name}\".");
}

/// <summary>Marks a stand-in builder that any real builder of the same scene replaces.</summary>
public interface IPlaceholderScene;
