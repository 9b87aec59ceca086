using System.Diagnostics;

namespace Snowfight.Process.Tests;

/// <summary>The repository's own programs, as built next to these tests (same configuration).</summary>
public static class Programs
{
    /// <summary>
    /// Tests run from a folder such as bin/Release/net10.0, so its parent's name is the
    /// configuration, and the programs are looked up under the same one.
    /// </summary>
    private static readonly string Configuration =
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    public static string RepoRoot
    {
        get
        {
            // Walks up from the test folder until a folder holds the solution file, so the tests
            // do not depend on the current directory.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Snowfight.slnx"))) return d.FullName;
            throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Game => Built("src/Snowfight.Desktop", "snowfight.dll");
    public static string SaveStress => Built("tests/Snowfight.SaveStress", "Snowfight.SaveStress.dll");

    private static string Built(string project, string dll)
    {
        var path = Path.Combine(RepoRoot, project, "bin", Configuration, "net10.0", dll);
        // Fails with the path in the message, which says more than the error of a dotnet call on a
        // missing file.
        Assert.True(File.Exists(path), $"{path} is not built");
        return path;
    }

    /// <summary>
    /// A packaged build to test in place of the source build: ./package check --full points SNOWFIGHT_GAME at the
    /// unpacked executable, and it then runs with no .NET on its PATH.
    /// </summary>
    public static string? Packaged =>
        Environment.GetEnvironmentVariable("SNOWFIGHT_GAME") is { Length: > 0 } exe ? Path.GetFullPath(exe) : null;

    public static ProcessStartInfo Start(string dll, params string[] args)
    {
        var packaged = dll == Game ? Packaged : null;
        var psi = new ProcessStartInfo(packaged ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (packaged == null) psi.ArgumentList.Add(dll);
        else
        {
            psi.Environment.Remove("DOTNET_ROOT");
            var path = (psi.Environment.TryGetValue("PATH", out var p) ? p : null) ?? "";
            psi.Environment["PATH"] = string.Join(':', path.Split(':').Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment.Remove("SNOWFIGHT_SAVE_DIR");
        // A message box would wait for a click nobody gives.
        psi.Environment["SNOWFIGHT_NO_DIALOGS"] = "1";
        return psi;
    }

    public sealed record Result(int ExitCode, string[] Stdout, string Stderr);

    /// <summary>Runs a program to its end (a minute at most) with the given input.</summary>
    public static Result Run(ProcessStartInfo psi, string stdin = "")
    {
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both reads start before the input is written. Otherwise a program could fill an output
        // pipe and stop, while this side waits for it to take more input.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(stdin);
        // Closing gives the program the end of its input, which is how runs without a quit command
        // finish.
        p.StandardInput.Close();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', psi.ArgumentList)} did not finish within a minute");
        }
        p.WaitForExit();
        // Trimming also removes the carriage return of Windows line ends, and blank lines are
        // dropped: "a\r\n\r\nb\n" gives the two entries a and b.
        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Result(p.ExitCode, lines, stderr.Result);
    }
}
