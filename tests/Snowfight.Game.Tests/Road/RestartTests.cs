/*
 * Runs the built desktop program as a child process, feeds it a script of commands and reads its
 * replies as one JSON object per line. Program finds the build, Start prepares the launch, and
 * Session runs a script to its end and collects the values. Launches within a test share one save
 * folder under _dir, so the second launch sees only what the first wrote to disk. The killing test
 * starts its first process itself, because Session waits for a normal exit.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Snowfight.Game.Tests.Road;

/// <summary>The real program run twice on one save folder, as a player closing the game and coming back later.</summary>
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own folder and no
    /// save leaks from one to another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snowfight-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static string Program()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The output folder ends in configuration and framework, as in bin/Debug/net10.0, so the
        // parent's name is the configuration. The program is then taken from the same
        // configuration as the tests.
        var configuration = output.Parent!.Name;
        for (var d = output; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Snowfight.slnx"))) continue;
            var dll = Path.Combine(d.FullName, "src", "Snowfight.Desktop", "bin", configuration, "net10.0", "snowfight.dll");
            Assert.True(File.Exists(dll), dll + " is not built");
            return dll;
        }
        throw new InvalidOperationException("no repository above " + output.FullName);
    }

    private ProcessStartInfo Start(DateTime localStart, string script)
    {
        Directory.CreateDirectory(_dir);
        // A fresh name for each launch, beside the save folder and not in it, so Dispose removes
        // the scripts too.
        var file = Path.Combine(_dir, "script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, script);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Program(), "--headless", "--save-dir", Path.Combine(_dir, "save"), "--seed", "2",
                     "--now", localStart.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), "--script", file })
            psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        // The child inherits this process's environment; removing the variable leaves --save-dir
        // as the only folder named to it.
        psi.Environment.Remove("SNOWFIGHT_SAVE_DIR");
        return psi;
    }

    /// <summary>One headless session at a simulated start time; returns the value of every command that has one.</summary>
    private List<JsonNode?> Session(DateTime localStart, string script)
    {
        using var p = Process.Start(Start(localStart, script))!;
        // Both streams are read while the program runs. If one were left until after the exit, a
        // full pipe could block the child and the wait would run into its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the headless game did not finish within two minutes");
        }
        p.WaitForExit();
        var replies = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
        Assert.True(p.ExitCode == 0, stderr.Result + "\n" + string.Join("\n", replies.Select(r => r.ToJsonString())));
        // Values keep the order of the script's commands, and the tests read them by index, so
        // adding a scene, pref or get command shifts the numbers after it.
        return replies.Where(r => r.ContainsKey("value")).Select(r => r["value"]).ToList();
    }

    /// <summary>
    /// Turns local time into UTC seconds since 1970, less 1,500,000,000, the scale LastTime is
    /// saved in. With a UTC clock the 10:00 start is 1,798,020,000 seconds and becomes 298,020,000.
    /// </summary>
    private static int T(DateTime local) =>
        (int)((long)(local - TimeZoneInfo.Local.GetUtcOffset(local) - DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L);

    [Fact]
    public void Progress_energy_and_the_countdown_survive_closing_the_game()
    {
        var start = new DateTime(2026, 12, 23, 10, 0, 0);
        // First session: finish chapter 1's closing, then pay for a war of the gods and flee it.
        var first = Session(start, """
            set NowReadStory int 10001
            set NewStory int 1
            goto Story
            wait 1
            click Skip
            wait 2
            answer no
            wait 2
            scene
            wait 2
            click Card4
            click Easy
            click FightButton
            wait 1
            click FightButton
            wait 2
            scene
            pref NowEnergy
            wait 8
            key Escape
            answer yes
            wait 2
            answer no
            wait 2
            scene
            wait 3
            pref NowEnergy
            pref NowWait_Minute
            pref NowWait_Second
            pref LastTime
            quit
            """);
        Assert.Equal("Infight", first[0]!.GetValue<string>());
        Assert.Equal("Fight", first[1]!.GetValue<string>());
        Assert.Equal(300, first[2]!.GetValue<int>());
        Assert.Equal("Infight", first[3]!.GetValue<string>());
        // The script's eight values end with the energy, the two parts of the countdown and the
        // moment of saving, the four figures the second session is worked out from.
        var (energy, minutes, seconds, last) = (first[4]!.GetValue<int>(), first[5]!.GetValue<int>(), first[6]!.GetValue<int>(), first[7]!.GetValue<int>());
        Assert.InRange(energy, 300, 301);
        Assert.True(minutes * 60 + seconds is > 0 and <= 240);

        // Ten minutes later the game comes back: progress kept, the meter credits the time away.
        var back = start.AddMinutes(10);
        var second = Session(back, """
            pref NowStory
            pref HaveItem19
            goto Infight
            frames 2
            get Energy.NowEnergy
            get Energy.NowWait_Minute
            get Energy.NowWait_Second
            quit
            """);
        Assert.Equal(1, second[0]!.GetValue<int>());
        Assert.Equal(4, second[1]!.GetValue<int>());
        // Seconds left over once the saved countdown has run out. With 200 seconds on the
        // countdown and the save made 30 seconds after the start, ten minutes give 600 - 30 - 200
        // = 370.
        var e = T(back) - last - (minutes * 60 + seconds);
        Assert.True(e >= 0, "the first countdown should have run out while the game was closed");
        // One point for the countdown that ran out and one for each full 240 seconds after it: 370
        // gives 1 + 1 = 2 points.
        Assert.Equal(energy + 1 + e / 240, second[2]!.GetValue<int>());
        // The remainder has already been taken off the next countdown: 370 % 240 is 130, which
        // leaves 110 seconds. An exact multiple shows a full 240, not 0.
        Assert.Equal(240 - e % 240, second[3]!.GetValue<int>() * 60 + second[4]!.GetValue<int>());
    }

    [Fact]
    public void A_game_killed_after_a_chapter_keeps_the_chapter()
    {
        var start = new DateTime(2026, 12, 23, 10, 0, 0);
        // The script has no quit, and its day-long wait keeps the program running after the scene
        // reply, so the kill lands in a live session.
        using (var p = Process.Start(Start(start, """
                   set NowReadStory int 10001
                   set NewStory int 1
                   goto Story
                   wait 1
                   click Skip
                   wait 2
                   answer no
                   wait 2
                   scene
                   wait 86400
                   """))!)
        {
            // Killed without a chance to save, once the mode screen has been reached.
            string? line;
            // Reads up to the reply to the scene command; null means the program ended before
            // giving one, which the next check reports.
            while ((line = p.StandardOutput.ReadLine()) != null && !line.Contains("\"cmd\":\"scene\"", StringComparison.Ordinal)) { }
            Assert.NotNull(line);
            Assert.Contains("Infight", line);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        var after = Session(start.AddMinutes(1), """
            pref NowStory
            pref HaveItem19
            pref dataLv9
            quit
            """);
        // Chapter 1 finished, four of item 19 and character 9 at level 1 must already have been on
        // disk when the process was killed.
        Assert.Equal([1, 4, 1], after.Select(v => v!.GetValue<int>()));
    }
}
