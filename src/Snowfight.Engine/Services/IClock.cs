namespace Snowfight.Engine;

/// <summary>The device clock.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime LocalNow { get; }
    DateTime UtcNow { get; }
}
