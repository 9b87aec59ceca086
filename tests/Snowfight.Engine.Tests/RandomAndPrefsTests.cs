/*
 * Tests the seeded random generator and the in-memory preference store. The random tests draw many
 * values from fixed seeds, so a failure can be repeated, and check bounds, coverage and
 * repeatability. The store tests check default values, key matching, and the Version counter that
 * tells real changes from repeated writes.
 */
using Snowfight.Engine.Storage;

namespace Snowfight.Engine.Tests;

public sealed class SeededRandomTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    [InlineData(-5, 5)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(7, 2)]
    public void WholeNumbersStayWithinBothBoundsAndReachThem(int min, int max)
    {
        var r = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Int(min, max);
            // Both ends are included, and a maximum below the minimum yields the minimum: (7, 2)
            // gives 7.
            Assert.InRange(v, min, Math.Max(min, max));
            seen.Add(v);
        }
        // The difference is taken as long because int.MaxValue - int.MinValue wraps to -1 in int,
        // which would pass for a small range. Full coverage is asked only of small ranges, which
        // 2000 draws can fill.
        if (max <= min) Assert.Equal(new[] { min }, seen);
        else if ((long)max - min < 100) Assert.Equal((int)((long)max - min + 1), seen.Count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.3f, 2f)]
    [InlineData(1e-7f, 1.0000001e-7f)]
    [InlineData(-3.4e38f, 3.4e38f)]
    public void RealsStayWithinTheClosedRange(float min, float max)
    {
        // The last two ranges are the hard ones: one is so narrow that rounding could step past
        // its end, the other so wide that max - min overflows a float to infinity.
        var r = new SeededRandom(7);
        for (var i = 0; i < 5000; i++)
        {
            var v = r.Float(min, max);
            Assert.True(v >= min && v <= max, $"{v} outside [{min}, {max}]");
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndAnotherSeedOthers()
    {
        static List<double> Draws(ulong seed)
        {
            var r = new SeededRandom(seed);
            // Both kinds of draw alternate on one generator, so the comparison covers the order in
            // which they use up its sequence.
            return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? r.Int(1, 100) : (double)r.Float(0, 1)).ToList();
        }
        Assert.Equal(Draws(12345), Draws(12345));
        Assert.NotEqual(Draws(12345), Draws(12346));
        Assert.NotEqual(Draws(0), Draws(1));
    }
}

public sealed class PrefStoreTests
{
    [Fact]
    public void AFreshStoreReadsZeroesAndKeysAreCaseSensitive()
    {
        var p = new PrefStore();
        Assert.Equal(0, p.GetInt("NowStory"));
        Assert.Equal(0f, p.GetFloat("Autospeed"));
        Assert.Equal("", p.GetString("Week"));

        p.SetInt("NowStory", 3);
        p.SetString("lotterWeek", "Monday");
        Assert.Equal(3, p.GetInt("NowStory"));
        Assert.Equal(0, p.GetInt("nowstory"));
        Assert.Equal(0, p.GetInt("NowStory "));
        Assert.Equal("", p.GetString("LotterWeek"));
        // The three maps are separate: a key written as an int does not read as text.
        Assert.Equal("", p.GetString("NowStory"));
        Assert.Equal(0f, p.GetFloat("NowStory"));
    }

    [Fact]
    public void OnlyRealChangesCountAsUnsavedWrites()
    {
        var p = new PrefStore();
        p.SetInt("HaveItem7", 2);
        // Writing an equal value leaves Version alone. NaN never equals itself under ==, so the
        // store must compare it another way, or each repeated NaN would count as a change.
        var v = p.Version;
        p.SetInt("HaveItem7", 2);
        p.SetFloat("Autospeed", float.NaN);
        var afterNaN = p.Version;
        p.SetFloat("Autospeed", float.NaN);
        Assert.Equal(afterNaN, p.Version);
        Assert.Equal(v + 1, afterNaN);
        p.SetString("Week", null!);
        Assert.Equal("", p.GetString("Week"));
    }
}
