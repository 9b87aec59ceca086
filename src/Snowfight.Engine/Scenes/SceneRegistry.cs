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

    /// <summary>Adds a builder; a second builder for a scene already known is a mistake, not a replacement.</summary>
    public SceneRegistry Register(ISceneBuilder builder)
    {
        if (_builders.TryGetValue(builder.SceneName, out var existing))
            throw new InvalidOperationException(
                $"Two builders for the scene \"{builder.SceneName}\": {existing.GetType().Name} and {builder.GetType().Name}.");
        _builders[builder.SceneName] = builder;
        return this;
    }

    /// <summary>Registers every public builder type with a parameterless constructor found in the assembly.</summary>
    public SceneRegistry RegisterAll(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(ISceneBuilder).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            Register((ISceneBuilder)Activator.CreateInstance(t)!);
        }
        return this;
    }

    /// <summary>Fails at once, naming them, when any of these scenes has no builder.</summary>
    public SceneRegistry Require(IEnumerable<string> names)
    {
        var missing = names.Where(n => !_builders.ContainsKey(n)).ToList();
        if (missing.Count > 0) throw new InvalidOperationException("No builder for the scene(s): " + string.Join(", ", missing) + ".");
        return this;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public ISceneBuilder Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"No scene named \"{name}\".");
}
