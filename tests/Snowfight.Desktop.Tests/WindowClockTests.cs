namespace Snowfight.Desktop.Tests;

/// <summary>The window's clock against a device clock that the test moves.</summary>
public sealed class WindowClockTests
{
    private DateTime _device = new(2026, 12, 24, 11, 0, 0, DateTimeKind.Utc);

    private static readonly TimeZoneInfo Taipei = TimeZoneInfo.CreateCustomTimeZone("Test/UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    // Summer time from the last Sunday of March 02:00 to the last Sunday of October 03:00, one hour ahead.
    private static readonly TimeZoneInfo Summer = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Summer", "Winter", "Summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    private WindowClock Make(DateTime? start = null, TimeZoneInfo? zone = null) => new(start, () => _device, zone ?? Taipei);

    [Fact]
    public void Every_frame_reads_the_device_so_a_sleep_or_a_changed_clock_shows_at_once()
    {
        var c = Make();
        Assert.Equal(new DateTime(2026, 12, 24, 19, 0, 0), c.Clock.LocalNow);
        Assert.Equal(_device, c.Clock.UtcNow);
        // Asleep for nine hours with the game open: no frame ran meanwhile.
        _device = _device.AddHours(9);
        c.Tick();
        Assert.Equal(new DateTime(2026, 12, 25, 4, 0, 0), c.Clock.LocalNow);
        // The owner puts the clock back half an hour.
        _device = _device.AddMinutes(-30);
        c.Tick();
        Assert.Equal(new DateTime(2026, 12, 25, 3, 30, 0), c.Clock.LocalNow);
        Assert.Equal(_device, c.Clock.UtcNow);
    }

    [Fact]
    public void A_start_time_or_the_drivers_now_keeps_its_distance_from_the_device()
    {
        var c = Make(new DateTime(2026, 7, 1, 8, 0, 0));
        Assert.Equal(new DateTime(2026, 7, 1, 8, 0, 0), c.Clock.LocalNow);
        _device = _device.AddSeconds(90);
        c.Tick();
        Assert.Equal(new DateTime(2026, 7, 1, 8, 1, 30), c.Clock.LocalNow);
        Assert.Equal(new DateTime(2026, 7, 1, 0, 1, 30), c.Clock.UtcNow);

        c.Clock.LocalNow = new DateTime(2026, 12, 31, 23, 59, 0);
        c.Tick();
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 0), c.Clock.LocalNow);
        _device = _device.AddDays(1);
        c.Tick();
        Assert.Equal(new DateTime(2027, 1, 1, 23, 59, 0), c.Clock.LocalNow);
    }

    [Fact]
    public void A_summer_time_switch_moves_the_local_hour_and_not_the_running_time()
    {
        // 2026-03-29 is the last Sunday of March: 02:00 winter time becomes 03:00 summer time.
        _device = new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Utc);
        var c = Make(zone: Summer);
        Assert.Equal(new DateTime(2026, 3, 29, 1, 59, 0), c.Clock.LocalNow);
        _device = _device.AddMinutes(2);
        c.Tick();
        Assert.Equal(new DateTime(2026, 3, 29, 3, 1, 0), c.Clock.LocalNow);
        Assert.Equal(_device, c.Clock.UtcNow);
    }
}
