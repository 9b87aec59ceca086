using System.Globalization;

namespace Snowfight.Bench;

/// <summary>One measured case: sorted frame times in milliseconds, and bytes allocated per frame in all and by drawing alone.</summary>
internal sealed record CaseResult(string Name, double[] FrameMs, double BytesPerFrame, double DrawBytesPerFrame,
    (int Objects, int Quads, int TextRuns, int Switches) Drawn)
{
    public double Median => FrameMs[FrameMs.Length / 2];
    public double P99 => FrameMs[Math.Min(FrameMs.Length - 1, (int)Math.Ceiling(FrameMs.Length * 0.99) - 1)];
}

internal static class Report
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Header(double? startup, int frames)
    {
        Console.WriteLine("雪仗物語 bench — 1920×1080, vsync off, free-running frames");
        Console.WriteLine(startup is { } s ? string.Format(Inv, "start-up to first drawn frame (warm cache, median of 3): {0:0.000} s", s) : "start-up: not measured");
        Console.WriteLine(string.Format(Inv, "{0} frames per case after a warm-up", frames));
        Console.WriteLine();
        Console.WriteLine(string.Format(Inv, "{0,-26} {1,10} {2,10} {3,9} {4,11} {5,10} {6,9} {7,22}", "case", "median ms", "p99 ms", "× empty", "× backgr.", "B/frame", "B/draw", "objects/quads/text/sw"));
    }

    /// <summary>One case's line, printed as soon as it is measured (the first two cases are the references).</summary>
    public static void Row(CaseResult r, IReadOnlyList<CaseResult> soFar)
    {
        var empty = soFar.FirstOrDefault(x => x.Name == BenchGame.Empty);
        var back = soFar.FirstOrDefault(x => x.Name == BenchGame.OneBackground);
        // The empty frame comes before the background is measured: its ratio to it is left blank.
        var xe = empty != null ? (r.Median / empty.Median).ToString("0.00", Inv) : "-";
        var xb = back != null ? (r.Median / back.Median).ToString("0.00", Inv) : "-";
        Console.WriteLine(string.Format(Inv, "{0,-26} {1,10:0.000} {2,10:0.000} {3,9} {4,11} {5,10:0.0} {6,9:0.0} {7,22}", Label(r.Name), r.Median, r.P99, xe, xb, r.BytesPerFrame, r.DrawBytesPerFrame,
            $"{r.Drawn.Objects}/{r.Drawn.Quads}/{r.Drawn.TextRuns}/{r.Drawn.Switches}"));
        Console.Out.Flush();
    }

    public static void Summary(IReadOnlyList<CaseResult> results)
    {
        Console.WriteLine("B/frame: bytes allocated per steady frame (game step and drawing); B/draw: by drawing alone;");
        Console.WriteLine("objects/quads/text/sw: objects drawn, picture pieces, text runs, and changes of picture in the last frame.");
        Console.WriteLine();
        var back = results.FirstOrDefault(r => r.Name == BenchGame.OneBackground);
        foreach (var r in results)
            if (r.Name is not (BenchGame.Empty or BenchGame.OneBackground or BenchGame.OneBackgroundAgain) && back != null)
                Console.WriteLine(string.Format(Inv, "scene {0} costs {1:0.00}× the one-background frame", r.Name, r.Median / back.Median));
    }

    private static string Label(string name) => name switch
    {
        BenchGame.Empty => "empty (clear+present)",
        BenchGame.OneBackground => "one full background",
        BenchGame.OneBackgroundAgain => "one background, again",
        _ => "scene " + name,
    };
}
