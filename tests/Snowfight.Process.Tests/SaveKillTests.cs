/*
 * Kills a saving program at varied moments and checks the save folder after each kill. Four
 * writers run in parallel, each in its own folder, and KillRepeatedly restarts its writer on the
 * same folder for every round. RunAndKill returns the last generation number the writer printed,
 * and the file must hold that generation or the one after it. The backup and the normal loading
 * path are checked in the same round, while no writer is running.
 */
using Snowfight.Engine.Storage;
using Snowfight.SaveStress;

namespace Snowfight.Process.Tests;

/// <summary>
/// The save survives the program dying at any moment: a writer that saves ever-newer stores is killed
/// again and again, and after each kill the save folder must hold the last or the next generation whole.
/// </summary>
public sealed class SaveKillTests
{
    private const int Writers = 4;
    private const int KillsPerWriter = 55;

    [Fact]
    public async Task AKilledWriterLeavesTheOldOrTheNewStoreNeverAMix()
    {
        var root = Path.Combine(Path.GetTempPath(), "snowfight-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each writer has its own folder and its own Random, which is not made for use by
            // several threads. The fixed seeds repeat the same delays on each run, though not the
            // exact moment of a kill.
            var kills = await Task.WhenAll(Enumerable.Range(0, Writers)
                .Select(w => Task.Run(() => KillRepeatedly(Path.Combine(root, "w" + w), new Random(1000 + w)))));
            Assert.Equal(Writers * KillsPerWriter, kills.Sum());
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static int KillRepeatedly(string dir, Random random)
    {
        var kills = 0;
        var lastAcknowledged = 0;
        for (var k = 0; k < KillsPerWriter; k++)
        {
            var acknowledged = RunAndKill(dir, random.Next(0, 40));
            kills++;
            var main = Path.Combine(dir, "prefs.json");
            Assert.True(File.Exists(main), $"kill {k}: no prefs.json after {acknowledged} acknowledged saves");
            Assert.True(PrefsFile.TryParse(File.ReadAllBytes(main), out var store, out var why), $"kill {k}: prefs.json does not read: {why}");
            Assert.Null(Generation.Check(store));
            var n = store.GetInt("n");
            // A writer goes on from the folder the last round left, so the generation found then
            // is a lower bound for this round too.
            var last = Math.Max(acknowledged, lastAcknowledged);
            // One more is allowed because the kill can fall between finishing a save and printing
            // its number. With 7 acknowledged, 7 and 8 are right, while 6 would be a lost save.
            Assert.True(n == last || n == last + 1, $"kill {k}: the file holds generation {n}, the writer had acknowledged {last}");

            var backup = main + ".bak";
            if (File.Exists(backup))
            {
                Assert.True(PrefsFile.TryParse(File.ReadAllBytes(backup), out var bak, out var bwhy), $"kill {k}: prefs.json.bak does not read: {bwhy}");
                Assert.Null(Generation.Check(bak));
                // The backup may be as new as the file but not newer, since it is meant to hold an
                // earlier save.
                Assert.True(bak.GetInt("n") <= n, $"kill {k}: the backup is newer than the file");
            }
            var load = new PrefsFile(dir).Load();
            // Loading as the game does must find nothing to report, so a kill leaves no state that
            // looks like damage to the player.
            Assert.Null(load.Problem);
            Assert.Equal(n, load.Store.GetInt("n"));
            // Takes the generation found in the file, which can be one above the number the writer
            // had printed.
            lastAcknowledged = n;
        }
        return kills;
    }

    /// <summary>Starts the writer, lets it save for a moment after its first save, kills it; returns the last generation it acknowledged.</summary>
    private static int RunAndKill(string dir, int extraMilliseconds)
    {
        using var p = System.Diagnostics.Process.Start(Programs.Start(Programs.SaveStress, dir))!;
        var last = 0;
        var first = new ManualResetEventSlim();
        var gate = new object();
        // The handler runs on another thread, hence the lock around last. Lines that are not
        // numbers are ignored, as is the null that marks the end of the output.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !int.TryParse(e.Data, out var n)) return;
            lock (gate) last = Math.Max(last, n);
            first.Set();
        };
        p.BeginOutputReadLine();
        // The kill waits for the first acknowledged save, so a prefs.json must exist afterwards.
        // The 30 seconds only limit a writer that never gets going.
        var started = first.Wait(30_000);
        if (!started)
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the writer never saved: " + p.StandardError.ReadToEnd());
        }
        if (extraMilliseconds > 0) Thread.Sleep(extraMilliseconds);
        p.Kill(entireProcessTree: true);
        // Without a time limit this call also waits until the output handlers are done, so numbers
        // printed just before the kill are counted in last.
        p.WaitForExit();
        lock (gate) return last;
    }
}
