namespace Snowfight.Engine.Simulation;

/// <summary>
/// A clock that moves only when told to; the headless driver's simulated clock. At the ends of the calendar
/// (year 1, year 9999) it stands still rather than running off them.
/// </summary>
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

    public DateTime UtcNow => DateTime.SpecifyKind(Moved(LocalNow, -UtcOffset.Ticks), DateTimeKind.Utc);

    public void Advance(TimeSpan by) => LocalNow = Moved(LocalNow, by.Ticks);

    public void Advance(double seconds) => LocalNow = Moved(LocalNow, (long)Math.Clamp(Math.Round(seconds * TimeSpan.TicksPerSecond), long.MinValue / 2, long.MaxValue / 2));

    private static DateTime Moved(DateTime t, long ticks) =>
        ticks > DateTime.MaxValue.Ticks - t.Ticks ? DateTime.SpecifyKind(DateTime.MaxValue, t.Kind)
        : ticks < DateTime.MinValue.Ticks - t.Ticks ? DateTime.SpecifyKind(DateTime.MinValue, t.Kind)
        : t.AddTicks(ticks);
}
