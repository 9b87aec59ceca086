using System.Diagnostics;

namespace Snowfight.Bench;

/// <summary>Seconds from starting the game's process to its first drawn frame, the picture cache warm.</summary>
internal static class Startup
{
    public static double? Measure()
    {
        var dll = GameDll();
        if (dll == null)
        {
            Console.Error.WriteLine("start-up: the built game (snowfight.dll) was not found");
            return null;
        }
        var save = Path.Combine(Path.GetTempPath(), "sf-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var runs = new List<double>();
        try
        {
            // The first run fills the picture cache; the next ones are what a returning player waits.
            for (var i = 0; i < 4; i++)
            {
                var t = Once(dll, save);
                if (t == null) return null;
                if (i > 0) runs.Add(t.Value);
            }
        }
        finally
        {
            try { Directory.Delete(save, true); } catch (IOException) { }
        }
        runs.Sort();
        return runs[runs.Count / 2];
    }

    private static double? Once(string dll, string save)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--save-dir", save, "--script", "-" }) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        // The script only runs after a frame has been drawn, so the first reply marks the first frame.
        p.StandardInput.WriteLine("frames 0");
        p.StandardInput.Flush();
        var reply = p.StandardOutput.ReadLine();
        var seconds = sw.Elapsed.TotalSeconds;
        p.StandardInput.WriteLine("quit");
        p.StandardInput.Close();
        if (!p.WaitForExit(20_000)) p.Kill();
        if (reply == null)
        {
            Console.Error.WriteLine("start-up: the game gave no reply (is there a display?)");
            return null;
        }
        return seconds;
    }

    private static string? GameDll()
    {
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
