namespace Snowfight.Game.Tests.Road;

/// <summary>
/// A player who does only what the notes and the defeat tips say gets through the whole story: within a week
/// of play, never held more than two days by one chapter.
/// </summary>
public sealed class LiteralRoadTests
{
    internal static LiteralReader Road(int seed, int days = 7)
    {
        var h = new GameHarness(new DateTime(2026, 12, 21, 9, 0, 0), seed);
        var p = new LiteralReader(h);
        p.Play(TimeSpan.FromDays(days));
        return p;
    }

    internal static string Report(int seed, LiteralReader p) =>
        (p.Last.Chapter > 12 ? $"seed {seed}: done in {p.Held.Values.Sum(t => t.TotalHours):0.0}h" : $"seed {seed}: at chapter {p.Last.Chapter} for {p.Last.For.TotalHours:0.0}h")
        + ", longest won " + (p.Held.Count > 0 ? p.Held.MaxBy(c => c.Value) is var (k, v) ? $"chapter {k} {v.TotalHours:0.0}h" : "" : "-");

    internal static void Check(int seed, LiteralReader p)
    {
        var log = string.Join("\n", p.Log);
        Assert.True(p.Held.ContainsKey(12), $"seed {seed} stopped short\n{log}");
        Assert.True(p.Held.Values.Sum(t => t.TotalDays) <= 7, $"seed {seed} took longer than a week\n{log}");
        Assert.All(p.Held, c => Assert.True(c.Value <= TimeSpan.FromDays(2), $"seed {seed} held at chapter {c.Key}\n{log}"));
    }

    [Fact]
    public void A_player_who_does_only_what_the_screen_says_gets_past_the_marker_clock_and_the_scarecrows()
    {
        int[] seeds = [203, 204, 206];
        var roads = new LiteralReader[seeds.Length];
        Parallel.For(0, seeds.Length, i => roads[i] = Road(seeds[i], days: 4));
        for (var i = 0; i < seeds.Length; i++)
        {
            var log = string.Join("\n", roads[i].Log);
            foreach (var chapter in new[] { 4, 7 })
            {
                Assert.True(roads[i].Held.TryGetValue(chapter, out var held), $"seed {seeds[i]} never won chapter {chapter}\n{log}");
                Assert.True(held <= TimeSpan.FromDays(2), $"seed {seeds[i]} held {held} at chapter {chapter}\n{log}");
            }
        }
    }

    /// <summary>The wider measure over seeds the tests do not use: `ROAD_SEEDS=101-110 dotnet test --filter Measure`.</summary>
    [MeasureFact]
    public void Measure()
    {
        var range = Environment.GetEnvironmentVariable("ROAD_SEEDS")!.Split('-').Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var seeds = Enumerable.Range(range[0], range[^1] - range[0] + 1).ToArray();
        var roads = new LiteralReader[seeds.Length];
        Parallel.For(0, seeds.Length, i => roads[i] = Road(seeds[i]));
        var report = string.Join("\n", seeds.Select((s, i) => Report(s, roads[i])));
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "road-seeds.txt"), report + "\n\n"
            + string.Join("\n\n", seeds.Select((s, i) => $"seed {s}\n" + string.Join("\n", roads[i].Log))));
        for (var i = 0; i < seeds.Length; i++) Check(seeds[i], roads[i]);
    }
}

/// <summary>A measurement left out of the default run: it runs when ROAD_SEEDS names the seeds.</summary>
public sealed class MeasureFactAttribute : FactAttribute
{
    public MeasureFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ROAD_SEEDS"))) Skip = "set ROAD_SEEDS=first-last to measure";
    }
}
