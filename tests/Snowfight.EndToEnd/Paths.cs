namespace Snowfight.EndToEnd;

internal static class Paths
{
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
