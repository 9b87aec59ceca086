using Snowfight.Engine;
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Screens;

public sealed class EnergyTests
{
    private const int Fresh = int.MaxValue;
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    private static GameHarness Home(int now, int max, int waitMinute, int waitSecond, int elapsed, DateTime? at = null) =>
        ScreenKit.At("Home", p =>
        {
            p.SetInt("NowStory", 3);
            p.SetInt("NowEnergy", now);
            p.SetInt("MaxEnergy", max);
            p.SetInt("NowWait_Minute", waitMinute);
            p.SetInt("NowWait_Second", waitSecond);
            if (elapsed != Fresh) p.SetInt("LastTime", ScreenKit.T(at ?? Noon) - elapsed);
        }, at ?? Noon);

    [Theory]
    // now, max, stored countdown, seconds elapsed → energy, countdown text
    [InlineData(10, 400, 1, 40, 1000, 14, "1:00")]   // the stored 100 s finish, three full periods follow, 180 s left over
    [InlineData(10, 400, 1, 40, 60, 10, "0:40")]     // countdown still running
    [InlineData(380, 400, 0, 0, 0, 381, "4:00")]     // a countdown stored at 0:00 has run out: one point at once
    [InlineData(390, 400, 2, 0, 100_000, 400, "")]   // long absence fills the meter and stops the countdown
    [InlineData(10, 400, 1, 40, -500, 10, "10:00")]  // clock set back: nothing is taken, the countdown grows
    [InlineData(0, 0, 0, 0, Fresh, 400, "")]         // a fresh store: 400 of 400
    public void StartCatchesUpOnTheTimeThatPassed(int now, int max, int m, int s, int elapsed, int energy, string countdown)
    {
        var h = Home(now, max, m, s, elapsed);
        var meter = h.Controller<Energy>();
        Assert.Equal(energy, meter.NowEnergy);
        Assert.Equal(400, meter.MaxEnergy);
        Assert.Equal(countdown, h.Do("text NowWaitTime_Text")!.GetValue<string>());
        Assert.Equal(energy.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Do("text NowEnergyText")!.GetValue<string>());
    }

    [Fact]
    public void TickCountsDownFromIdleAndAPointArrivesAfter240Seconds()
    {
        var h = Home(399, 400, 0, 0, 0);
        var meter = h.Controller<Energy>();
        Assert.Equal(400, meter.NowEnergy);      // the stored 0:00 ran out
        meter.NowEnergy = 398;                   // as a battle price would leave it
        h.Wait(1);
        Assert.Equal("3:59", meter.CountdownText);
        h.Wait(239);
        Assert.Equal(399, meter.NowEnergy);
        Assert.Equal("4:00", meter.CountdownText);
        h.Wait(240);
        Assert.Equal(400, meter.NowEnergy);
        Assert.Equal("", meter.CountdownText);
        h.Wait(5);
        Assert.Equal(400, h.Prefs.GetInt("NowEnergy"));
        Assert.InRange(meter.EnergyBar!.Scale.X, 0.999f, 1.001f);
    }

    [Fact]
    public void FullMeterKeepsItsStoredCountdownAcrossRestarts()
    {
        var h = Home(400, 400, 1, 40, 0);
        h.Wait(3);
        var again = Home(400, 400, h.Prefs.GetInt("NowWait_Minute"), h.Prefs.GetInt("NowWait_Second"), 0);
        again.Wait(3);
        Assert.Equal((1, 40), (again.Prefs.GetInt("NowWait_Minute"), again.Prefs.GetInt("NowWait_Second")));
    }

    [Fact]
    public void EnergyAndCountdownSurviveARestartThroughTheSaveFile()
    {
        var first = Home(100, 400, 2, 30, 0);
        first.Wait(10.2);
        Assert.Equal("2:20", first.Controller<Energy>().CountdownText);
        var saved = PrefsFile.Serialize(first.Fakes.Prefs);

        // Closed for five minutes: the 140 s left finish, then 160 s of the next point.
        var later = first.Fakes.Clock.LocalNow.AddSeconds(300);
        Assert.True(PrefsFile.TryParse(saved, out var store, out _));
        var second = new GameHarness(later, 1, "Home", f => f.Prefs.ReplaceWith(store));
        second.Frames(2);
        var meter = second.Controller<Energy>();
        Assert.Equal(101, meter.NowEnergy);
        Assert.Equal("1:20", meter.CountdownText);
    }

    [Fact]
    public void TheMeterStaysIdleInTheTeamEditorAndTheStory()
    {
        foreach (var scene in new[] { "Editorialteam", "Story" })
        {
            var h = ScreenKit.At(scene, p => p.SetInt("NowEnergy", 55));
            var meter = ScreenKit.Data<Energy>(h);
            h.Wait(2);
            Assert.Equal((0, 0), (meter.NowEnergy, meter.MaxEnergy));
            Assert.Equal(55, h.Prefs.GetInt("NowEnergy"));
            Assert.Equal(0, h.Prefs.GetInt("LastTime"));
        }
    }
}
