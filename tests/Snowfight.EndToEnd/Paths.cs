using System.Diagnostics;

namespace Snowfight.EndToEnd;

internal static class Paths
{
    /// <summary>
    /// A packaged build to test in place of the source build: ./package check --full points SNOWFIGHT_GAME at the
    /// unpacked executable, and it then runs with no .NET on its PATH.
    /// </summary>
    public static string? Packaged =>
        Environment.GetEnvironmentVariable("SNOWFIGHT_GAME") is { Length: > 0 } exe ? Path.GetFullPath(exe) : null;

    /// <summary>How to start the game: the packaged executable, or the built game through dotnet.</summary>
    public static ProcessStartInfo GameStart()
    {
        var packaged = Packaged;
        var psi = new ProcessStartInfo(packaged ?? "dotnet") { UseShellExecute = false };
        // A message box would wait for a click nobody gives.
        psi.Environment["SNOWFIGHT_NO_DIALOGS"] = "1";
        if (packaged == null)
        {
            psi.ArgumentList.Add(GameDll);
            return psi;
        }
        psi.Environment.Remove("DOTNET_ROOT");
        var path = (psi.Environment.TryGetValue("PATH", out var p) ? p : null) ?? "";
        psi.Environment["PATH"] = string.Join(':', path.Split(':').Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
        return psi;
    }

    /// <summary>The built game next to the sources (same configuration as these tests).</summary>
    public static string GameDll
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var config = dir.Parent?.Name ?? "Release";
            for (var d = dir; d != null; d = d.Parent)
            {
                if (!File.Exists(Path.Combine(d.FullName, "Snowfight.slnx"))) continue;
                var dll = Path.Combine(d.FullName, "src", "Snowfight.Desktop", "bin", config, "net10.0", "snowfight.dll");
                if (File.Exists(dll)) return dll;
            }
            // The game is copied beside the tests as a referenced project.
            return Path.Combine(AppContext.BaseDirectory, "snowfight.dll");
        }
    }

    public static string FreshDir(string what)
    {
        var d = Path.Combine(Path.GetTempPath(), "sf-e2e-" + what + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        return d;
    }
}
