/*
 * Starts the game as a separate process on a save folder prepared with one fault, and judges it by
 * exit code, output and the files left behind. A damaged save must cost as little as possible:
 * what can be read is kept, the bad file is set aside under a new name and the player is told on
 * standard error. A folder that cannot hold a save must stop the program with exit code 6 and a
 * single line. Each test works below its own temporary folder, so rights taken away have to be
 * given back before Dispose deletes it.
 */
using System.Text;

namespace Snowfight.Process.Tests;

/// <summary>The real program started on saves and save folders that are broken in the ways players meet.</summary>
public sealed class DamagedSaveProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snowfight-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveProgramTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Lines of a .NET stack trace begin with three spaces and "at", and a crash report begins with
    /// "Unhandled".
    /// </summary>
    private static void NoStackTrace(Programs.Result r)
    {
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.DoesNotContain("Unhandled", r.Stderr);
    }

    [Fact]
    public void OneInvalidByteInTheSaveLosesOnlyThatKeyAndTheGameStarts()
    {
        var save = Path.Combine(_dir, "save");
        Directory.CreateDirectory(save);
        File.WriteAllBytes(Path.Combine(save, "prefs.json"),
            [.. Encoding.UTF8.GetBytes("{\"version\":1,\"int\":{\"NowStory\":4},\"string\":{\"M\":\""), 0xFF, .. Encoding.UTF8.GetBytes("\"}}")]);

        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "pref NowStory\npref M\nquit\n");
        Assert.True(r.ExitCode == 0, r.Stderr);
        NoStackTrace(r);
        Assert.Equal("{\"cmd\":\"pref NowStory\",\"value\":4}", r.Stdout[0]);
        Assert.Equal("{\"cmd\":\"pref M\",\"value\":null}", r.Stdout[1]);
        // The message has to name the key that was lost.
        Assert.Contains("「M」", r.Stderr);
        Assert.Single(Directory.GetFiles(save, "prefs.json.damaged-*"));

        // What loaded was written back, so the next start finds it without a word even though nothing changed.
        var again = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "pref NowStory\n");
        Assert.Equal("{\"cmd\":\"pref NowStory\",\"value\":4}", again.Stdout[0]);
        Assert.Equal("", again.Stderr.Trim());
    }

    [Fact]
    public void ADamagedBackupWithNoSaveBesideItIsKeptAsideAndToldAtStart()
    {
        var save = Path.Combine(_dir, "save");
        Directory.CreateDirectory(save);
        // The JSON breaks off after a key, and there is no prefs.json to fall back on.
        File.WriteAllText(Path.Combine(save, "prefs.json.bak"), "{\"version\":1,\"int\":");

        // The run also changes a value, so the damaged backup has to survive a run that has
        // something to save.
        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "set NowStory int 1\nquit\n");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("備份", r.Stderr);
        var aside = Assert.Single(Directory.GetFiles(save, "prefs.json.bak.damaged-*"));
        // Set aside means byte for byte the same text, still there for a rescue by hand.
        Assert.Equal("{\"version\":1,\"int\":", File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("folder is a file")]
    [InlineData("under a file")]
    [InlineData("read-only with a damaged save")]
    [InlineData("cannot be opened")]
    public void ASaveFolderThatCannotHoldASaveStopsWithOnePlainMessageAndItsOwnCode(string fault)
    {
        var blocker = Path.Combine(_dir, "blocker");
        string save;
        // A delegate and not a finished start info, because the folder is chosen below and the
        // locked case also changes how the game is started.
        var psi = (string dir) => Programs.Start(Programs.Game, "--headless", "--save-dir", dir);
        switch (fault)
        {
            case "cannot be opened":
                save = Path.Combine(_dir, "locked");
                Directory.CreateDirectory(save);
                // The case is passed over where the lock cannot be tested: on Windows, which lacks
                // these modes, and for root when setpriv is not there to give up its rights.
                if (OperatingSystem.IsWindows() || (Environment.IsPrivilegedProcess && !File.Exists("/usr/bin/setpriv"))) return;
                File.SetUnixFileMode(save, UnixFileMode.None);
                // Root opens any folder, so the game is started as nobody to meet the lock a player would.
                if (Environment.IsPrivilegedProcess) psi = dir => AsNobody(Programs.Start(Programs.Game, "--headless", "--save-dir", dir));
                break;
            case "folder is a file":
                File.WriteAllText(blocker, "not a folder");
                save = blocker;
                break;
            case "under a file":
                File.WriteAllText(blocker, "not a folder");
                // The parent of the save folder is a file, so the folder cannot be created.
                save = Path.Combine(blocker, "snowfight");
                break;
            default:
                save = Path.Combine(_dir, "readonly");
                Directory.CreateDirectory(save);
                File.WriteAllText(Path.Combine(save, "prefs.json"), "{broken");
                // Where the folder cannot be made read-only there is nothing to test, and the case
                // ends without a result.
                if (!Snowfight.Engine.Tests.ReadOnlyFolder.TryMake(save)) return;
                break;
        }
        try
        {
            var r = Programs.Run(psi(save), "scene\nquit\n");
            Assert.Equal(6, r.ExitCode);
            NoStackTrace(r);
            // The one line must name the folder at fault and the option that chooses another.
            Assert.Contains(save, r.Stderr);
            Assert.Contains("--save-dir", r.Stderr);
            Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            // Runs after a failed assertion as well. Without the rights given back, Dispose could
            // not list and delete the folder.
            if (fault.StartsWith("read-only", StringComparison.Ordinal)) Snowfight.Engine.Tests.ReadOnlyFolder.Undo(save);
            if (fault == "cannot be opened") File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Wraps a prepared start info so that setpriv drops to user and group 65534 and then runs the
    /// same program with the same arguments. The input and output redirections are set again
    /// because a new start info does not take them over.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private System.Diagnostics.ProcessStartInfo AsNobody(System.Diagnostics.ProcessStartInfo game)
    {
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        File.SetUnixFileMode(_dir, (UnixFileMode)0x1ED); // rwxr-xr-x: nobody may pass through to the locked folder
        // 0x1FF is octal 777: the home folder belongs to the user running the tests, and nobody
        // must be able to write in it.
        File.SetUnixFileMode(home, (UnixFileMode)0x1FF);
        var psi = new System.Diagnostics.ProcessStartInfo("/usr/bin/setpriv")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        // setpriv reads its own options first and takes the rest as the command, so the order
        // matters.
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", game.FileName }.Concat(game.ArgumentList)) psi.ArgumentList.Add(a);
        foreach (var (k, v) in game.Environment) psi.Environment[k] = v;
        // Set after the copy above, which would otherwise put the old home back. The .NET host and
        // its caches then write to a folder nobody can use.
        psi.Environment["HOME"] = home;
        psi.Environment["DOTNET_CLI_HOME"] = home;
        psi.Environment["XDG_CACHE_HOME"] = home;
        return psi;
    }
}
