/*
 * Runs the built game as a separate process and judges it by what a script can see: exit code,
 * JSON replies on standard output, plain messages on standard error and the files in the save
 * folder. Most tests build a command with Programs.Start and let Programs.Run feed it input and
 * wait for its end. Two tests start the process themselves, because they must act while the game
 * is still running. Each test works below its own temporary folder, so no save passes from one
 * test to another.
 */
using System.Text.Json.Nodes;

namespace Snowfight.Process.Tests;

/// <summary>The real executable, headless, as a player's script or a CI job would run it.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    /// <summary>
    /// Only a path is made here. The folder appears when Script or the game first writes to it, so
    /// Dispose has to check that it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snowfight-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string Script(string name, string text)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each output line must be a JSON object by itself; a stray line of plain text makes the parse
    /// or the cast throw and fails the test.
    /// </summary>
    private static JsonObject[] Replies(Programs.Result r) => r.Stdout.Select(l => (JsonObject)JsonNode.Parse(l)!).ToArray();

    [Fact]
    public void WhatOneRunWritesTheNextRunReadsFromTheSameSaveFolder()
    {
        var save = Path.Combine(_dir, "save");
        var first = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save, "--seed", "3",
            "--script", Script("write.txt", """
                # a first session
                set NowStory int 5
                set ScriptNote string 星期一 晚上
                set Autospeed float 1.5
                wait 0.5
                """)));
        // Error replies go to standard output, so the failure message includes both streams.
        Assert.True(first.ExitCode == 0, first.Stderr + string.Join("\n", first.Stdout));
        Assert.True(File.Exists(Path.Combine(save, "prefs.json")));

        // The second run finds the folder through the environment instead of the option.
        var psi = Programs.Start(Programs.Game, "--headless", "--script", Script("read.txt", """
            pref NowStory
            pref ScriptNote
            pref Autospeed
            pref Missing
            """));
        // This must follow Programs.Start, which removes the variable so that a value from the
        // surrounding shell cannot leak into a test.
        psi.Environment["SNOWFIGHT_SAVE_DIR"] = save;
        var second = Programs.Run(psi);
        Assert.True(second.ExitCode == 0, second.Stderr + string.Join("\n", second.Stdout));
        var values = Replies(second).Select(r => r["value"]).ToArray();
        Assert.Equal(5, values[0]!.GetValue<int>());
        Assert.Equal("星期一 晚上", values[1]!.GetValue<string>());
        Assert.Equal(1.5, values[2]!.GetValue<double>());
        // The indexer gives null both for a JSON null and for an absent property, so this only
        // shows that a missing key yields no value.
        Assert.Null(values[3]);
    }

    [Fact]
    public void EveryBadLineGetsOneErrorLineAndTheRunEndsWithExitCodeOne()
    {
        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", Path.Combine(_dir, "save"),
            "--script", Script("bad.txt", """
                fly away
                click NoSuchButton
                wait soon
                get NoSuchController.field
                set Key int many
                scene
                """)));
        Assert.Equal(1, r.ExitCode);
        var replies = Replies(r);
        // Six commands give six replies: a bad line does not stop the run, and the good last line
        // does not clear the exit code of 1.
        Assert.Equal(6, replies.Length);
        Assert.All(replies[..5], x => Assert.True(x.ContainsKey("error"), x.ToJsonString()));
        Assert.Equal(new[] { "fly away", "click NoSuchButton", "wait soon", "get NoSuchController.field", "set Key int many" },
            replies[..5].Select(x => (string)x["cmd"]!));
        Assert.True(replies[5].ContainsKey("value"));
        Assert.DoesNotContain("Exception", r.Stderr);
        // Three spaces and "at" begin a .NET stack trace line, so this catches a trace even where
        // the word Exception is absent.
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [Fact]
    public void TheSaveIsWrittenWhileThePlayGoesOnNotOnlyAtTheEnd()
    {
        var save = Path.Combine(_dir, "save");
        var main = Path.Combine(save, "prefs.json");
        // Programs.Run would close the input and wait for the end, but here the save has to be
        // read while the game is still playing.
        using var p = System.Diagnostics.Process.Start(Programs.Start(Programs.Game, "--headless", "--save-dir", save))!;
        string Say(string line)
        {
            p.StandardInput.WriteLine(line);
            p.StandardInput.Flush();
            // Waiting for the reply keeps test and game in step: once Say returns, the command has
            // been answered and the file can be checked.
            return p.StandardOutput.ReadLine() ?? "";
        }
        // A missing or unreadable file counts as 0, so the values set below are other than 0 and
        // cannot pass by accident.
        int Saved(string key) =>
            File.Exists(main) && Snowfight.Engine.Storage.PrefsFile.TryParse(File.ReadAllBytes(main), out var s, out _) ? s.GetInt(key) : 0;
        try
        {
            Say("set AtSceneChange int 1");
            Say("goto Home");
            Assert.Equal(1, Saved("AtSceneChange"));

            Say("set WhilePlaying int 2");
            Say("wait 1.5");
            Assert.Equal(2, Saved("WhilePlaying"));
        }
        finally
        {
            // The game is killed without a quit, after the checks, so no save made on leaving can
            // have helped them. Waiting for its end keeps it from using the folder while Dispose
            // deletes it.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
    }

    [Fact]
    public void CommandsCanComeOnStandardInputAndQuitStopsReading()
    {
        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", Path.Combine(_dir, "save")),
            "scene\nframes 2\nquit\nfly away\n");
        Assert.Equal(0, r.ExitCode);
        // The replies belong to scene, frames and quit. Had "fly away" been read, there would be a
        // fourth reply and exit code 1.
        Assert.Equal(3, r.Stdout.Length);
    }

    [Fact]
    public void AScriptOfDashReadsStandardInputAndTheSaveIsPlainJson()
    {
        var save = Path.Combine(_dir, "save");
        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save, "--script", "-"),
            "set NowStory int 4\npref NowStory\n");
        Assert.True(r.ExitCode == 0, r.Stderr + string.Join("\n", r.Stdout));
        // Reply 0 answers the set command, so the value asked for is in reply 1.
        Assert.Equal("4", Replies(r)[1]["value"]!.ToJsonString());
        // An opening brace as the very first byte also rules out a byte order mark.
        Assert.Equal((byte)'{', File.ReadAllBytes(Path.Combine(save, "prefs.json"))[0]);
    }

    [Fact]
    public void AMissingScriptOrABadOptionIsRefusedInPlainWords()
    {
        var missing = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", Path.Combine(_dir, "save"),
            "--script", Path.Combine(_dir, "nothing-here.txt")));
        Assert.NotEqual(0, missing.ExitCode);
        Assert.Contains("nothing-here.txt", missing.Stderr);

        var badNow = Programs.Run(Programs.Start(Programs.Game, "--headless", "--now", "yesterday"));
        Assert.NotEqual(0, badNow.ExitCode);
        Assert.Contains("--now", badNow.Stderr);
        Assert.DoesNotContain("   at ", missing.Stderr + badNow.Stderr);
    }

    [Fact]
    public void ADamagedSaveIsReportedKeptAsideAndTheBackupUsed()
    {
        var save = Path.Combine(_dir, "save");
        Assert.Equal(0, Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "set NowStory int 2\nquit\n").ExitCode);
        // The second save moves the first one into the backup, so afterwards the main file holds 3
        // and the backup 2. Reading 2 below therefore proves where the value came from.
        Assert.Equal(0, Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "set NowStory int 3\nquit\n").ExitCode);
        // The text breaks off inside a key, as a half-written file would.
        File.WriteAllText(Path.Combine(save, "prefs.json"), "{\"version\":1,\"int\":{\"NowSt");

        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "pref NowStory\n");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("2", Replies(r)[0]["value"]!.ToJsonString());
        Assert.Contains("無法讀取", r.Stderr);
        Assert.Contains("備份", r.Stderr);
        Assert.Single(Directory.GetFiles(save, "prefs.json.damaged-*"));
    }

    [Fact]
    public void A_second_copy_on_a_save_folder_in_use_stops_with_its_own_code_and_the_first_keeps_its_progress()
    {
        var save = Path.Combine(_dir, "save");
        using var first = System.Diagnostics.Process.Start(Programs.Start(Programs.Game, "--headless", "--save-dir", save))!;
        try
        {
            first.StandardInput.WriteLine("set Snowmoney int 99999");
            first.StandardInput.Flush();
            // The reply shows that the first copy is running and has the folder; without this wait
            // the second could get there first.
            Assert.Contains("\"ok\":true", first.StandardOutput.ReadLine());

            var second = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "set Snowmoney int 48000\nquit\n");
            Assert.Equal(7, second.ExitCode);
            Assert.Contains(save, second.Stderr);
            Assert.Contains("另一個", second.Stderr);
            // No reply at all means the second copy stopped before it ran its set command.
            Assert.Empty(second.Stdout);

            first.StandardInput.WriteLine("quit");
            first.StandardInput.Close();
            Assert.True(first.WaitForExit(60_000));
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            // Reached with the process still alive only when a check above has failed; a normal
            // run has already quit.
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }
        // Read after the first copy has ended, so this is its final save: 99999 is its own value,
        // 48000 would be the refused copy's.
        Assert.True(Snowfight.Engine.Storage.PrefsFile.TryParse(File.ReadAllBytes(Path.Combine(save, "prefs.json")), out var kept, out _));
        Assert.Equal(99999, kept.GetInt("Snowmoney"));
        // The first copy is gone, and so is its hold: a new copy plays.
        Assert.Equal(0, Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", save), "pref Snowmoney\nquit\n").ExitCode);
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_refused_in_plain_words()
    {
        // A folder given as the script cannot be read, as a file without read permission cannot (which root reads all the same).
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "a-folder")).FullName;
        var r = Programs.Run(Programs.Start(Programs.Game, "--headless", "--save-dir", Path.Combine(_dir, "save"), "--script", folder));
        // Code 2 tells a script that could not be read from one that ran with bad lines, which
        // ends with 1.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(folder, r.Stderr);
        Assert.Contains("無法讀取", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
    }
}
