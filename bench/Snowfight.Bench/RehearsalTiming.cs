/*
 * Times battles fought without a window: one alone, then a whole rehearsal of every plan spread
 * over workers. Measure fills a save of its own, derives the team, plans and battles from it, and
 * blocks until the rehearsal stops running. The figures travel in a Result, so Print can write
 * them later, after the bench's other output.
 */
using System.Diagnostics;
using Snowfight.Engine.Storage;
using Snowfight.Game.Battle;
using Snowfight.Game.Core;

namespace Snowfight.Bench;

/// <summary>
/// The team editor's rehearsal of a 300-second battle (chapter 10: ten waves against the clock): how long one
/// battle takes out of sight, how soon every plan has its first figure, and how long the whole rehearsal takes.
/// </summary>
internal static class RehearsalTiming
{
    public sealed record Result(int Workers, double OneBattle, double BattleSeconds, double FirstEstimate, double Whole, int Battles);

    public static Result Measure()
    {
        var save = new PrefStore();
        int[] team = [13, 14, 22, 25];
        for (var id = 1; id <= CharacterData.RowCount; id++) save.Set(Keys.DataLv[id], 45);
        // Stored one below the chapter number: 9 is chapter 10.
        save.Set(Keys.NowStory, 9);
        var catalogue = new CharacterData(save);
        catalogue.AllCharacterdata();
        var members = team.Select(id => catalogue.Data[id]).ToArray();
        var bonus = TeamBonus.Of([.. members.Select(m => (m.Profession, m.Name, m.Title, m.Home))]);
        var plans = RehearsalPlans.All(1, 10, members, null);
        // One battle per plan in the same order, so an index into this list also picks the plan's
        // tally below.
        var battles = plans.Select(p => new SandboxBattle(1, 10, 1, team, bonus, p)).ToList();
        var now = new DateTime(2026, 12, 23, 10, 0, 0);

        var clock = Stopwatch.StartNew();
        // Run before the workers start, so they don't compete with it; the time includes
        // constructing the sandbox.
        var one = new BattleSandbox(save, now).Run(battles[0], 1);
        var oneBattle = clock.Elapsed.TotalSeconds;

        var workers = Rehearsal.DefaultWorkers;
        var rehearsal = new Rehearsal(save, now, battles, 24, 7);
        clock.Restart();
        rehearsal.Start(workers);
        var first = double.NaN;
        while (rehearsal.Running)
        {
            // NaN means not reached yet. Polling every 5 ms makes the figure late by about one
            // sleep.
            if (double.IsNaN(first) && Enumerable.Range(0, battles.Count).All(e => rehearsal.Tally(e).Battles > 0)) first = clock.Elapsed.TotalSeconds;
            Thread.Sleep(5);
        }
        // The rehearsal can stop between two polls; the total time then stands in.
        if (double.IsNaN(first)) first = clock.Elapsed.TotalSeconds;
        return new Result(workers, oneBattle, one?.Seconds ?? 0, first, clock.Elapsed.TotalSeconds, rehearsal.Done);
    }

    public static void Print(Result r)
    {
        Console.WriteLine();
        Console.WriteLine("rehearsal (試打) of chapter 10, 300 s, ten waves");
        Console.WriteLine($"  one battle out of sight: {r.OneBattle:0.00} s for {r.BattleSeconds:0} s of fighting");
        Console.WriteLine($"  first figure for every plan: {r.FirstEstimate:0.00} s on {r.Workers} workers");
        Console.WriteLine($"  whole rehearsal: {r.Battles} battles in {r.Whole:0.00} s");
    }
}
