using Snowfight.Engine.Simulation;

namespace Snowfight.Desktop;

/// <summary>
/// The window's game clock: the device's time read afresh every frame, so a clock that is changed, a
/// summer-time switch or a laptop that sleeps with the game open are seen at once (a stopwatch stands
/// still through a suspend). A start time from <c>--now</c>, or one the driver's <c>now</c> sets, is kept
/// as a fixed distance from the device's time.
/// </summary>
internal sealed class WindowClock
{
    private readonly Func<DateTime> _deviceUtc;
    private readonly TimeZoneInfo _zone;
    private TimeSpan _shift;
    private DateTime _lastSet;

    public WindowClock(DateTime? start, Func<DateTime>? deviceUtc = null, TimeZoneInfo? zone = null)
    {
        _deviceUtc = deviceUtc ?? (() => DateTime.UtcNow);
        _zone = zone ?? TimeZoneInfo.Local;
        Clock = new SimulatedClock(DateTime.MinValue);
        if (start is { } given) Set(given);
        else Show(DeviceUtc());
    }

    /// <summary>The clock the game and the driver see.</summary>
    public SimulatedClock Clock { get; }

    /// <summary>Reads the device's time; called once per frame before the stage runs.</summary>
    public void Tick()
    {
        // The driver's "now" moved the clock since the last frame: carry on from there.
        if (Clock.LocalNow != _lastSet) Set(Clock.LocalNow);
        else Show(DeviceUtc() + _shift);
    }

    private void Set(DateTime local)
    {
        var kind = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // A local time that the zone skips (the hour lost to summer time) is taken as the moment after it.
        var utc = _zone.IsInvalidTime(kind) ? TimeZoneInfo.ConvertTimeToUtc(kind.AddHours(1), _zone) : TimeZoneInfo.ConvertTimeToUtc(kind, _zone);
        _shift = utc - DeviceUtc();
        Show(utc);
    }

    private void Show(DateTime utc)
    {
        var offset = _zone.GetUtcOffset(utc);
        Clock.UtcOffset = offset;
        Clock.LocalNow = DateTime.SpecifyKind(utc + offset, DateTimeKind.Unspecified);
        _lastSet = Clock.LocalNow;
    }

    private DateTime DeviceUtc() => DateTime.SpecifyKind(_deviceUtc(), DateTimeKind.Utc);
}
