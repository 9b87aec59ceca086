using System.Numerics;

namespace Snowfight.Engine;

/// <summary>What the game may know about pictures: whether a path exists and its size in pixels.</summary>
public interface IPictures
{
    bool Exists(string path);
    /// <summary>The picture's size in pixels (a stage unit is a pixel at native size); zero when unknown.</summary>
    Vector2 NativeSize(string path);
}
