/*
 * Turns measured benchmark cases into the console table and its verdicts. Header goes out before
 * the benchmark game runs, Row adds one line per case, and Summary closes with the goals, the
 * drift of the reference and the cases that missed. CaseResult holds the raw figures and derives
 * its median, p99 and ratio on demand. Row and Summary both judge through MeetsGoal, so a line's
 * verdict and the closing list agree.
 */
using System.Globalization;

namespace Snowfight.Bench;

/// <summary>
/// One measured case: the scene's sorted frame times and the reference's, taken in alternating blocks, in
/// milliseconds; bytes allocated per scene frame; and what the last frame drew.
/// </summary>
internal sealed record CaseResult(string Name, double[] FrameMs, double[] ReferenceMs, double BytesPerFrame,
    (int Objects, int Quads, int TextRuns, int Switches) Drawn)
{
    public double Median => Percentile(FrameMs, 0.5);
    public double P99 => Percentile(FrameMs, 0.99);
    /// <summary>
    /// With no reference frames this is NaN, which carries into Ratio and makes MeetsGoal false.
    /// </summary>
    public double ReferenceMedian => ReferenceMs.Length > 0 ? Percentile(ReferenceMs, 0.5) : double.NaN;
    public double Ratio => Median / ReferenceMedian;

    /// <summary>
    /// Nearest rank without interpolation, so the array must already be in ascending order. For
    /// 1200 frames, q 0.99 gives rank 1188, index 1187, leaving 12 slower frames; for 4 frames, q
    /// 0.5 takes index 1, the lower middle one.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];
}

internal static class Report
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    public const double FrameGoal = 2.0, BattleGoal = 2.5, P99Goal = 16.7;

    public static void Header(double? startup, int frames, double? packagedStartup = null)
    {
        Console.WriteLine("雪仗物語 bench — 1920×1080, vsync off, free-running frames, mid-game save");
        // The "median of 6" and "median of 3" in these texts are fixed words; they must follow the
        // run counts in WindowRun.Measure (7 or 4 starts, the first left out).
        if (startup is { } s && packagedStartup is { } ps)
            Console.WriteLine(string.Format(Inv,
                "start-up to the first frame drawn (warm cache, median of 6, taken in turn): source build {0:0.000} s, release package {1:0.000} s, package ÷ source {2:0.00}",
                s, ps, ps / s));
        else
            Console.WriteLine(startup is { } t ? string.Format(Inv, "start-up to the first frame drawn (warm cache, median of 3): {0:0.000} s", t) : "start-up: not measured");
        Console.WriteLine(string.Format(Inv, "{0} frames per case, in {1} blocks alternating with as many frames of the one-background reference", frames, BenchGame.Pairs));
        Console.WriteLine();
        Console.WriteLine(string.Format(Inv, "{0,-26} {1,10} {2,9} {3,10} {4,9} {5,5} {6,9} {7,22}", "case", "median ms", "p99 ms", "ref. ms", "× ref.", "goal", "B/frame", "objects/quads/text/sw"));
    }

    /// <summary>
    /// The p99 limit binds battles only. Bytes must be exactly zero: 24 bytes over 1200 frames is
    /// 0.02 a frame, which Row prints as 0.0 yet marks OVER.
    /// </summary>
    public static bool MeetsGoal(CaseResult r, bool battle) =>
        battle ? r.Ratio <= BattleGoal && r.P99 < P99Goal && r.BytesPerFrame == 0 : r.Ratio <= FrameGoal && r.BytesPerFrame == 0;

    /// <summary>One case's line, printed as soon as it is measured.</summary>
    public static void Row(CaseResult r, CaseResult? empty)
    {
        if (empty != null && !_emptyShown)
        {
            _emptyShown = true;
            Console.WriteLine(string.Format(Inv, "{0,-26} {1,10:0.000} {2,9:0.000} {3,10} {4,9} {5,5} {6,9} {7,22}", empty.Name, empty.Median, empty.P99, "-", "-", "", "-", ""));
        }
        // The name's prefix picks the goal, here and in Summary, so renaming a battle case in
        // Program.cs would hold it to the stricter ratio.
        var battle = r.Name.StartsWith("battle", StringComparison.Ordinal);
        Console.WriteLine(string.Format(Inv, "{0,-26} {1,10:0.000} {2,9:0.000} {3,10:0.000} {4,9:0.00} {5,5} {6,9:0.0} {7,22}", r.Name, r.Median, r.P99, r.ReferenceMedian, r.Ratio,
            MeetsGoal(r, battle) ? "ok" : "OVER", r.BytesPerFrame, $"{r.Drawn.Objects}/{r.Drawn.Quads}/{r.Drawn.TextRuns}/{r.Drawn.Switches}"));
        Console.Out.Flush();
    }

    private static bool _emptyShown;

    public static void Summary(IReadOnlyList<CaseResult> results)
    {
        Console.WriteLine("× ref.: the case's median frame over the median of the reference frames drawn between its blocks.");
        Console.WriteLine(string.Format(Inv, "goal: every screen ≤ {0}× and 0 B/frame; a battle ≤ {1}×, p99 < {2} ms and 0 B/frame.", FrameGoal, BattleGoal, P99Goal));
        Console.WriteLine("objects/quads/text/sw: objects drawn, picture pieces, text runs, and changes of picture in the last frame.");
        // Keeps the order of the results, so the first and last entries below show drift over
        // time.
        var refs = results.Select(r => r.ReferenceMedian).Where(double.IsFinite).ToArray();
        if (refs.Length > 1)
        {
            var low = refs.Min();
            var high = refs.Max();
            // References of 4.0, 5.0 and 4.4 ms print +10% from first to last and 25% spread.
            Console.WriteLine(string.Format(Inv,
                "reference drift over the run: first {0:0.000} ms, last {1:0.000} ms, lowest {2:0.000}, highest {3:0.000} ({4:+0;-0}% from first to last, {5:0}% spread)",
                refs[0], refs[^1], low, high, (refs[^1] / refs[0] - 1) * 100, (high / low - 1) * 100));
        }
        var over = results.Where(r => !MeetsGoal(r, r.Name.StartsWith("battle", StringComparison.Ordinal))).Select(r => r.Name).ToArray();
        Console.WriteLine(over.Length == 0 ? "every case meets its goal" : "over the goal: " + string.Join(", ", over));
    }
}
