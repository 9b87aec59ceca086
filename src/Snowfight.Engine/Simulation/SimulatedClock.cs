namespace Snowfight.Engine.Simulation;

/// <summary>A clock that moves only when told to; the headless driver's simulated clock.</summary>
public sealed class SimulatedClock : IClock
{
    public SimulatedClock(DateTime localNow, TimeSpan? utcOffset = null)
    {
        UtcOffset = utcOffset ?? TimeSpan.Zero;
        LocalNow = DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified);
    }

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime LocalNow { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(LocalNow - UtcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => LocalNow += by;

    public void Advance(double seconds) => LocalNow = LocalNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
