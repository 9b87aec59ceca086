using System.Diagnostics;
using System.Globalization;
using Snowfight.Engine.Storage;
using Snowfight.Game;

namespace Snowfight.Bench;

/// <summary>
/// The real game in its own window on the mid-game save, driven through --script -: seconds from starting the
/// process to the first frame drawn, milliseconds from each first goto to that screen's second frame, and the
/// process's resident memory at the title and after every screen has been visited.
/// </summary>
internal static class WindowRun
{
    public sealed record Figures(double? StartupSeconds, List<(string Scene, double Ms)> FirstVisits, double? TitleMb, double? AfterMb)
    {
        /// <summary>Each first visit's phases as the game timed them (save, build, step, pictures, draw, waits).</summary>
        public List<string> Breakdown { get; init; } = new();

        /// <summary>Start-up of a release package measured in the same run, alternating with the source build.</summary>
        public double? PackagedStartupSeconds { get; init; }
    }

    public const double SceneChangeGoal = 250, MemoryGoal = 350;

    internal static bool FillCaches(string dll, string save)
    {
        using var tour = Game.Start(dll, save);
        if (tour.Say("frames 1") == null) return false;
        tour.Say("wait 3");
        foreach (var scene in SceneNames.All)
        {
            if (scene == SceneNames.Start) continue;
            if (tour.Say("goto " + scene) == null) return false;
            tour.Say("wait 1");
        }
        tour.Quit();
        return true;
    }

    public static Figures? Measure(bool startup, string? packaged = null)
    {
        var dll = GameDll();
        if (dll == null)
        {
            Console.Error.WriteLine("window run: the built game (snowfight.dll) was not found");
            return null;
        }
        var save = Path.Combine(Path.GetTempPath(), "sf-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            new PrefsFile(save).Save(BenchSave.MidGame());
            // A returning player's caches: a build run for the first time paints its pictures and makes its music
            // while it is played, so one untimed tour of every screen comes first and leaves them as after a session.
            if (!FillCaches(dll, save)) return null;
            new PrefsFile(save).Save(BenchSave.MidGame());
            double? start = null, packagedStart = null;
            if (startup)
            {
                var runs = new List<double>();
                var packagedRuns = new List<double>();
                // The first run is left out as well; the next ones are what a returning player waits.
                // A package is started in turn with the source build, so both see the machine in the same state.
                for (var i = 0; i < (packaged == null ? 4 : 7); i++)
                {
                    var t = Once(Game.Start(dll, save));
                    if (t == null) return null;
                    if (i > 0) runs.Add(t.Value);
                    if (packaged == null) continue;
                    var tp = Once(Game.StartExecutable(packaged, save));
                    if (tp == null) return null;
                    if (i > 0) packagedRuns.Add(tp.Value);
                }
                start = Median(runs) / 1000;
                if (packagedRuns.Count > 0) packagedStart = Median(packagedRuns) / 1000;
            }
            using var tour = Game.Start(dll, save, timed: true);
            if (tour.Say("frames 1") == null) return null;
            tour.Say("wait 1");
            var title = tour.RssMb();
            var visits = new List<(string, double)>();
            foreach (var scene in SceneNames.All)
            {
                if (scene == SceneNames.Start) continue;
                tour.Send("goto " + scene);
                var ms = tour.Say("frames 1", fromLastSend: true);
                if (ms == null) return null;
                visits.Add((scene, ms.Value));
                tour.Say("wait 1");
            }
            tour.Say("goto " + SceneNames.Home);
            tour.Say("wait 2");
            var after = tour.RssMb();
            tour.Quit();
            return new Figures(start, visits, title, after) { PackagedStartupSeconds = packagedStart, Breakdown = tour.SceneTimes() };
        }
        finally
        {
            try { Directory.Delete(save, true); } catch (IOException) { }
        }
    }

    private static double? Once(Game g)
    {
        using (g)
        {
            var t = g.Say("frames 1");
            g.Quit();
            return t;
        }
    }

    private static double Median(List<double> runs)
    {
        runs.Sort();
        return runs.Count % 2 == 1 ? runs[runs.Count / 2] : (runs[runs.Count / 2 - 1] + runs[runs.Count / 2]) / 2;
    }

    /// <summary>
    /// The executable of a release package given as the executable, its unpacked folder, or the .tar.gz itself
    /// (unpacked into a temporary folder that <paramref name="cleanup"/> names).
    /// </summary>
    public static string? PackagedExecutable(string given, out string? cleanup)
    {
        cleanup = null;
        if (given.EndsWith(".tar.gz", StringComparison.Ordinal) && File.Exists(given))
        {
            cleanup = Path.Combine(Path.GetTempPath(), "sf-bench-pkg-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(cleanup);
            var tar = new ProcessStartInfo("tar") { UseShellExecute = false };
            foreach (var a in new[] { "-xzf", given, "-C", cleanup }) tar.ArgumentList.Add(a);
            using (var p = Process.Start(tar)!) p.WaitForExit();
            given = Directory.GetDirectories(cleanup).FirstOrDefault() ?? cleanup;
        }
        var exe = Directory.Exists(given) ? Path.Combine(given, "snowfight") : given;
        return File.Exists(exe) ? Path.GetFullPath(exe) : null;
    }

    public static void Print(Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(string.Format(inv, "first visit of each screen, goto to its second frame drawn (goal < {0} ms):", SceneChangeGoal));
        Console.WriteLine("  " + string.Join("  ", f.FirstVisits.Select(v => string.Format(inv, "{0} {1:0}", v.Scene, v.Ms) + (v.Ms < SceneChangeGoal ? "" : "!"))));
        var worst = f.FirstVisits.Count > 0 ? f.FirstVisits.MaxBy(v => v.Ms) : default;
        Console.WriteLine(string.Format(inv, "  slowest: {0} {1:0} ms ({2})", worst.Scene, worst.Ms, worst.Ms < SceneChangeGoal ? "ok" : "OVER"));
        Console.WriteLine(f.AfterMb is { } a
            ? string.Format(inv, "memory: resident {0:0} MB at the title, {1:0} MB after visiting every screen (goal < {2} MB: {3})", f.TitleMb ?? double.NaN, a, MemoryGoal, a < MemoryGoal ? "ok" : "OVER")
            : "memory: not measured (no /proc on this system)");
        if (f.Breakdown.Count == 0) return;
        Console.WriteLine("where each first visit went, in ms (the game's own timing up to its second frame on screen):");
        foreach (var line in f.Breakdown) Console.WriteLine("  " + line);
    }

    internal sealed class Game : IDisposable
    {
        private readonly Process _p;
        private readonly Stopwatch _sw = Stopwatch.StartNew();
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> _times = new();
        private double _sent;

        private Game(Process p) => _p = p;

        /// <summary>A release package's own executable, with no .NET on its PATH, as a player starts it.</summary>
        public static Game StartExecutable(string exe, string save)
        {
            var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--save-dir", save, "--size", "1920x1080", "--script", "-" }) psi.ArgumentList.Add(a);
            psi.Environment.Remove("DOTNET_ROOT");
            var path = (psi.Environment.TryGetValue("PATH", out var v) ? v : null) ?? "";
            psi.Environment["PATH"] = string.Join(':', path.Split(':').Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            return new Game(p);
        }

        public int Id => _p.Id;

        public static Game Start(string dll, string save, bool timed = false, IReadOnlyDictionary<string, string>? environment = null)
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { dll, "--save-dir", save, "--size", "1920x1080", "--script", "-" }) psi.ArgumentList.Add(a);
            if (timed) psi.Environment["SNOWFIGHT_SCENE_TIMES"] = "1";
            if (environment != null)
                foreach (var (k, v) in environment) psi.Environment[k] = v;
            var p = Process.Start(psi)!;
            var g = new Game(p);
            if (!timed)
            {
                _ = p.StandardError.ReadToEndAsync();
                return g;
            }
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { } l && l.StartsWith("scene change ", StringComparison.Ordinal)) g._times.Enqueue(l["scene change ".Length..]);
            };
            p.BeginErrorReadLine();
            return g;
        }

        /// <summary>The game's timing lines so far, one a scene change.</summary>
        public List<string> SceneTimes() => _times.ToList();

        public void Send(string line)
        {
            _sent = _sw.Elapsed.TotalMilliseconds;
            _p.StandardInput.WriteLine(line);
            _p.StandardInput.Flush();
            _p.StandardOutput.ReadLine();
        }

        /// <summary>Milliseconds from sending (or from the last <see cref="Send"/>) to the reply; null when the game gave none.</summary>
        public double? Say(string line, bool fromLastSend = false)
        {
            var from = fromLastSend ? _sent : _sw.Elapsed.TotalMilliseconds;
            _p.StandardInput.WriteLine(line);
            _p.StandardInput.Flush();
            // The script only runs between drawn frames, so a reply to "frames 1" comes after a frame was drawn.
            var reply = _p.StandardOutput.ReadLine();
            if (reply == null)
            {
                Console.Error.WriteLine("window run: the game gave no reply (is there a display?)");
                return null;
            }
            return _sw.Elapsed.TotalMilliseconds - from;
        }

        /// <summary>Sends every line at once and reads as many replies; false when the game stopped answering.</summary>
        public bool SayAll(IReadOnlyList<string> lines)
        {
            foreach (var l in lines) _p.StandardInput.WriteLine(l);
            _p.StandardInput.Flush();
            for (var i = 0; i < lines.Count; i++)
                if (_p.StandardOutput.ReadLine() == null) return false;
            return true;
        }

        /// <summary>The reply's text to one command (a JSON line), null when none came.</summary>
        public string? Ask(string line)
        {
            _p.StandardInput.WriteLine(line);
            _p.StandardInput.Flush();
            return _p.StandardOutput.ReadLine();
        }

        public double? RssMb(string field = "VmRSS:")
        {
            try
            {
                foreach (var line in File.ReadLines($"/proc/{_p.Id}/status"))
                    if (line.StartsWith(field, StringComparison.Ordinal))
                        return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
            }
            catch (IOException) { }
            return null;
        }

        public void Quit()
        {
            try
            {
                _p.StandardInput.WriteLine("quit");
                _p.StandardInput.Close();
            }
            catch (IOException) { }
            if (!_p.WaitForExit(20_000)) _p.Kill();
        }

        public void Dispose()
        {
            if (!_p.HasExited) Quit();
            _p.Dispose();
        }
    }

    /// <summary>Another build of the game to run instead of this checkout's (--game).</summary>
    public static string? GameOverride { get; set; }

    internal static string? GameDll()
    {
        if (GameOverride != null) return File.Exists(GameOverride) ? Path.GetFullPath(GameOverride) : null;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Snowfight.slnx"))) continue;
            var config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Release";
            var dll = Path.Combine(d.FullName, "src", "Snowfight.Desktop", "bin", config, "net10.0", "snowfight.dll");
            if (File.Exists(dll)) return dll;
        }
        // The game is also copied beside the bench as a referenced project.
        var beside = Path.Combine(AppContext.BaseDirectory, "snowfight.dll");
        return File.Exists(beside) ? beside : null;
    }
}
