// The benchmark command: start-up time, frame times and allocations of the real renderer.
//
// It needs an X display with OpenGL. On a machine without a screen, run it under Xvfb:
//   Xvfb :99 -screen 0 1920x1080x24 -nolisten tcp &
//   ALSOFT_DRIVERS=null DISPLAY=:99 dotnet bench/Snowfight.Bench/bin/Release/net10.0/Snowfight.Bench.dll
// Options:
//   --frames N        frames measured per case (default 1200, at least 1000 for a stable p99)
//   --scene NAME      also measure a game scene (repeatable), e.g. --scene Home --scene Fight
//   --all-scenes      measure every scene of the game
//   --showcase FILE   draw the renderer's feature sheet once and save it as PNG (nothing is measured)
//   --no-startup      skip the start-up measurement
//   --no-art          skip the painting and sound synthesis timings
// Under Xvfb, vsync is ignored and drawing runs on the CPU (llvmpipe): compare ratios, not milliseconds.
using System.Globalization;
using Snowfight.Bench;

var frames = 1200;
var scenes = new List<string>();
string? showcase = null;
var startup = true;
var artTimes = true;
var all = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0:
            frames = n; i++; break;
        case "--scene" when i + 1 < args.Length: scenes.Add(args[++i]); break;
        case "--all-scenes": all = true; break;
        case "--showcase" when i + 1 < args.Length: showcase = args[++i]; break;
        case "--no-startup": startup = false; break;
        case "--no-art": artTimes = false; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]} (see the comment at the top of bench/Snowfight.Bench/Program.cs)");
            return 2;
    }
}
if (all) scenes.AddRange(Snowfight.Game.SnowfightGame.CreateRegistry().Names.Order(StringComparer.Ordinal));

if (showcase != null)
{
    using var g = new BenchGame([], 1, showcase);
    g.Run();
    return g.Failed ? 1 : 0;
}

var art = artTimes ? ArtTiming.Measure() : null;
var startupSeconds = startup ? Startup.Measure() : null;
var cases = new List<string> { BenchGame.Empty, BenchGame.OneBackground };
cases.AddRange(scenes.Distinct());
// The reference again at the end: how far the two differ shows how steady the machine was meanwhile.
if (scenes.Count > 0) cases.Add(BenchGame.OneBackgroundAgain);
Report.Header(startupSeconds, frames);
using var game = new BenchGame(cases, frames, null);
game.Run();
Report.Summary(game.Results);
if (art != null)
{
    Console.WriteLine();
    ArtTiming.Print(art);
}
return game.Failed ? 1 : 0;
