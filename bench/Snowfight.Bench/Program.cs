// The benchmark command: frame times against a reference, allocations, start-up, scene changes and memory.
//
// It needs an X display with OpenGL. On a machine without a screen, run it under Xvfb:
//   Xvfb :99 -screen 0 1920x1080x24 -nolisten tcp &
//   ALSOFT_DRIVERS=null DISPLAY=:99 dotnet bench/Snowfight.Bench/bin/Release/net10.0/Snowfight.Bench.dll --all-scenes
// Options:
//   --frames N        frames measured per case (default 1200, at least 1000 for a stable p99)
//   --scene NAME      measure a game scene (repeatable), e.g. --scene Home --scene Fight
//   --all-scenes      measure every scene of the game, and the busy battle
//   --showcase FILE   draw the renderer's feature sheet once and save it as PNG (nothing is measured)
//   --no-window       skip the runs of the real game (start-up, first visits, memory)
//   --no-startup      skip the start-up measurement only
//   --packaged PATH   also time the start-up of a release package (its .tar.gz, unpacked folder or executable),
//                     in turn with the source build, and print the ratio
//   --no-art          skip the painting and sound synthesis timings
//   --window-only     only the runs of the real game: skip the cases drawn in the bench's own loop
//   --pairs N         visits of each case in the real game's window, each after one of the reference (default 3)
//   --no-first-start  skip the first start with an empty cache (its peak memory)
//   --keep-log FILE   leave a copy of the window's frame log (one line a frame put on screen) in FILE
//   --game DLL        run this build of the game (its snowfight.dll) in the window runs, e.g. a copy of main's
//   --rehearsal       also time the team editor's rehearsal of a 300-second battle (first figures, the whole run)
//   --why-alloc       under each case, the bytes its drawing and the game's step allocated (and in which frames), the
//                     types the runtime saw allocated, what the slowest 1% of frames spent in the step, the drawing
//                     and new layers, the pictures first drawn while measured and the pictures covering the most of the screen
// Under Xvfb, vsync is ignored and drawing runs on the CPU (llvmpipe): compare ratios, not milliseconds.
using System.Globalization;
using Snowfight.Bench;
using Snowfight.Game;

var frames = 1200;
var scenes = new List<string>();
string? showcase = null;
var startup = true;
var window = true;
var artTimes = true;
var all = false;
var whyAlloc = false;
var windowOnly = false;
var firstStart = true;
var pairs = 3;
var rehearsal = false;
string? packaged = null;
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
        case "--packaged" when i + 1 < args.Length: packaged = args[++i]; break;
        case "--no-window": window = false; break;
        case "--no-art": artTimes = false; break;
        case "--why-alloc": whyAlloc = true; break;
        case "--rehearsal": rehearsal = true; break;
        case "--window-only": windowOnly = true; break;
        case "--no-first-start": firstStart = false; break;
        case "--keep-log" when i + 1 < args.Length: WindowCases.KeepLog = args[++i]; break;
        case "--game" when i + 1 < args.Length: WindowRun.GameOverride = args[++i]; break;
        case "--pairs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var np) && np > 0:
            pairs = np; i++; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]} (see the comment at the top of bench/Snowfight.Bench/Program.cs)");
            return 2;
    }
}
if (all) scenes.AddRange(SceneNames.All.Order(StringComparer.Ordinal));

if (showcase != null)
{
    using var g = new BenchGame([], 1, showcase);
    g.Run();
    return g.Failed ? 1 : 0;
}

var art = artTimes ? ArtTiming.Measure() : null;
var rehearsed = rehearsal ? RehearsalTiming.Measure() : null;
string? packagedExe = null, packagedDir = null;
if (packaged != null && (packagedExe = WindowRun.PackagedExecutable(packaged, out packagedDir)) == null)
{
    Console.Error.WriteLine($"--packaged: no snowfight executable in {packaged} (run ./package linux-x64 first)");
    return 2;
}
var run = window ? WindowRun.Measure(startup, packagedExe) : null;
if (packagedDir != null) Directory.Delete(packagedDir, true);
var feel = window ? WindowCases.Measure(pairs, firstStart) : null;
if (windowOnly)
{
    if (run != null) WindowRun.Print(run);
    if (feel != null) WindowCases.Print(feel);
    return feel == null ? 1 : 0;
}
var cases = new List<BenchCase>();
foreach (var s in scenes.Distinct())
    cases.Add(new BenchCase(s == SceneNames.Fight ? "battle (story, 4 v 4)" : "scene " + s, s));
// The busy battle: the abyss at four times the speed, all eight fighters digging, making and throwing.
if (all || scenes.Contains(SceneNames.Fight)) cases.Add(new BenchCase("battle (abyss ×4)", SceneNames.Fight, Round: 2, Busy: true));
if (cases.Count == 0) cases.Add(new BenchCase("scene " + SceneNames.Home, SceneNames.Home));
Report.Header(run?.StartupSeconds, frames, run?.PackagedStartupSeconds);
using var game = new BenchGame(cases, frames, null, whyAlloc);
game.Run();
Report.Summary(game.Results);
if (run != null) WindowRun.Print(run);
if (feel != null) WindowCases.Print(feel);
if (rehearsed != null) RehearsalTiming.Print(rehearsed);
if (art != null)
{
    Console.WriteLine();
    ArtTiming.Print(art);
}
return game.Failed ? 1 : 0;
