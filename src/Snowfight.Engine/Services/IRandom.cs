namespace Snowfight.Engine;

/// <summary>The one uniform random source of the game.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Int and Float name what a draw returns; every screen calls them so.")]
public interface IRandom
{
    /// <summary>A whole number from min to max, both included.</summary>
    int Int(int min, int maxInclusive);

    /// <summary>A real number from min to max, both included.</summary>
    float Float(float min, float max);
}
