using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Economy;

/// <summary>A running meter and the time that passes without its ticks.</summary>
public sealed class EnergyTickTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    private static int T(DateTime utc) => (int)((long)(utc - DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L);

    private static GameHarness Home(DateTime at, Action<Engine.IPreferences> prefs)
    {
        var h = new GameHarness(at, 1, SceneNames.Home, f => { f.Prefs.SetInt("NowStory", 3); prefs(f.Prefs); });
        h.Frames(2);
        return h;
    }

    [Theory]
    // energy, countdown (s) → clock jump while no tick runs (s)
    [InlineData(10, 100, 1000)]     // several points finish
    [InlineData(390, 120, 100_000)] // the meter fills
    [InlineData(10, 100, 30)]       // a short stall, no point
    [InlineData(10, 100, -500)]     // put back: the countdown grows, nothing is taken
    [InlineData(10, 1, 240)]        // the tick's own second finishes a point, the rest starts the next
    public void A_tick_after_a_jump_counts_the_time_as_a_restart_would(int energy, int countdown, int jump)
    {
        var h = Home(Noon, p =>
        {
            p.SetInt("NowEnergy", energy);
            p.SetInt("MaxEnergy", 400);
            p.SetInt("NowWait_Minute", countdown / 60);
            p.SetInt("NowWait_Second", countdown % 60);
            p.SetInt("LastTime", T(Noon));
        });
        h.Wait(0.5);
        var before = PrefsFile.Serialize(h.Fakes.Prefs);
        h.Fakes.Clock.Advance(jump);
        h.Wait(1);
        var meter = h.Controller<Energy>();

        // The same save opened at the same moment by a fresh start of the game.
        Assert.True(PrefsFile.TryParse(before, out var store, out _));
        var restart = new GameHarness(h.Fakes.Clock.LocalNow, 1, SceneNames.Home, f => f.Prefs.ReplaceWith(store));
        restart.Frame();
        var fresh = restart.Controller<Energy>();

        Assert.Equal(fresh.NowEnergy, meter.NowEnergy);
        Assert.Equal(fresh.CountdownText, meter.CountdownText);
        Assert.True(meter.NowEnergy >= energy);
        Assert.Equal(meter.NowEnergy, h.Prefs.GetInt("NowEnergy"));
    }

    [Fact]
    public void Ticks_in_step_with_the_clock_count_one_second_each_and_an_item_tick_takes_none()
    {
        var h = Home(Noon, p =>
        {
            p.SetInt("NowEnergy", 10);
            p.SetInt("MaxEnergy", 400);
            p.SetInt("NowWait_Minute", 1);
            p.SetInt("NowWait_Second", 40);
            p.SetInt("LastTime", T(Noon));
        });
        var meter = h.Controller<Energy>();
        h.Wait(10.2);
        Assert.Equal("1:30", meter.CountdownText);
        // The extra tick an item use runs happens within the same second: the countdown keeps its time.
        meter.EnergyGO();
        Assert.Equal("1:30", meter.CountdownText);
        h.Wait(90);
        Assert.Equal(11, meter.NowEnergy);
        Assert.Equal("4:00", meter.CountdownText);
    }

    [Theory]
    // the clock put back by (s) with 1:40 to wait → what the meter shows
    [InlineData(100, "3:20")]
    [InlineData(3_400, "58:20")]
    [InlineData(3_500, "1:00:00")]
    [InlineData(3_800, "1:05:00")]
    [InlineData(86_299, "23:59:59")]
    [InlineData(86_300, "1天0小時")]
    [InlineData(864_000, "10天0小時")]
    [InlineData(14_405 * 60 - 50, "10天0小時")]
    public void A_wait_past_an_hour_reads_in_hours_and_past_a_day_in_days(int back, string shown)
    {
        var h = Home(Noon, p =>
        {
            p.SetInt("NowEnergy", 10);
            p.SetInt("MaxEnergy", 400);
            p.SetInt("NowWait_Minute", 1);
            p.SetInt("NowWait_Second", 40);
            p.SetInt("LastTime", T(Noon) + back);
        });
        Assert.Equal(shown, h.Controller<Energy>().CountdownText);
        Assert.Equal(shown, h.Object("EnergyUI/NowWaitTime_Text").Label!.Text);
    }
}
