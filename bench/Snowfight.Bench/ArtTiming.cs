/*
 * Times painting, reloading and sound rendering in a throwaway folder under the temp path, then
 * prints the seconds. Measure runs the three steps on one stopwatch and one folder, and their
 * order matters: the reload depends on the files the painting pass leaves there.
 */
using System.Diagnostics;
using System.Globalization;
using Snowfight.Art;

namespace Snowfight.Bench;

/// <summary>Seconds to paint every picture into an empty cache, to load them all back, and to render the sounds.</summary>
internal static class ArtTiming
{
    public sealed record Figures(int Pictures, double PaintSeconds, double CacheSeconds, double SoundSeconds);

    public static Figures Measure()
    {
        // The random suffix keeps pictures from an earlier run out, so the first pass really has
        // to paint.
        var dir = Path.Combine(Path.GetTempPath(), "sf-bench-art-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var paths = PictureLibrary.KnownPaths;
            var sw = Stopwatch.StartNew();
            new PictureLibrary(dir).Warm(paths);
            var paint = sw.Elapsed.TotalSeconds;
            sw.Restart();
            // A second library on the same folder starts without the first one's objects, so this
            // pass measures the disk cache.
            new PictureLibrary(dir).Warm(paths);
            var load = sw.Elapsed.TotalSeconds;
            sw.Restart();
            new SoundLibrary(dir).Warm();
            return new Figures(paths.Count, paint, load, sw.Elapsed.TotalSeconds);
        }
        finally
        {
            // A folder that can't be deleted for an IOException is left behind rather than losing
            // the figures.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    public static void Print(Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "art: painting all {0} pictures into an empty cache: {1:0.00} s (goal < 20 s)", f.Pictures, f.PaintSeconds));
        Console.WriteLine(string.Format(inv, "art: loading them from the cache: {0:0.00} s (goal < 2 s)", f.CacheSeconds));
        Console.WriteLine(string.Format(inv, "art: rendering all music and effects (no sound cache): {0:0.00} s", f.SoundSeconds));
    }
}
