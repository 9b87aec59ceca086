using System.Numerics;

namespace Snowfight.Engine.Simulation;

/// <summary>Pictures that all exist at one size, unless a size is given for a path.</summary>
public sealed class UniformPictures : IPictures
{
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);

    public Vector2 DefaultSize { get; set; } = new(512, 512);
    public HashSet<string> Requested { get; } = new(StringComparer.Ordinal);

    public UniformPictures With(string path, float w, float h)
    {
        _sizes[path] = new Vector2(w, h);
        return this;
    }

    public bool Exists(string path) => true;

    public Vector2 NativeSize(string path)
    {
        Requested.Add(path);
        return _sizes.TryGetValue(path, out var s) ? s : DefaultSize;
    }
}
