/*
 * Plays a seeded game up to a chosen run of defeats, then measures which teams and orders would
 * have won from that save. Probe gathers candidate teams from the owned roster, pairs them with
 * four-letter plans and gives the lot to one Rehearsal, which fights on a snapshot of the save.
 * Results are ranked by share of wins and returned as text. Several specs run in parallel, each
 * with its own harness, and their texts are joined into one file in the temp folder.
 */
using System.Globalization;
using System.Text;

namespace Snowfight.Game.Tests.Road;

/// <summary>
/// Where a reader stalls, which line-ups and orders would have won: plays a seed until a chapter has been lost a
/// few times, then rehearses the roster's line-ups with every standing plan of four orders by rank.
/// `PROBE=seed:chapter:losses dotnet test --filter AdviceProbe` writes /tmp/advice-probe.txt.
/// </summary>
public sealed class AdviceProbe
{
    [ProbeFact]
    public void Rehearse_the_roster_where_the_reader_stalls()
    {
        // ProbeFact skips the test when PROBE is unset or empty, so the value is present here.
        // Specs are separated by commas, and each result goes to its own array slot, which keeps
        // the order without a lock.
        var parts = Environment.GetEnvironmentVariable("PROBE")!.Split(',');
        var outputs = new string[parts.Length];
        Parallel.For(0, parts.Length, i => outputs[i] = Probe(parts[i]));
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "advice-probe.txt"), string.Join("\n\n", outputs));
    }

    private static string Probe(string spec)
    {
        // Three numbers are required and a fourth is optional: 5:4:3:10 means seed 5, chapter 4,
        // three defeats, then a rehearsal with everyone at level 10.
        var a = spec.Split(':').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        var (seed, chapter, losses) = (a[0], a[1], a[2]);
        var h = new GameHarness(new DateTime(2026, 12, 21, 9, 0, 0), seed);
        var p = new LiteralReader(h) { StopWhen = (c, l) => c == chapter && l >= losses };
        p.Play(TimeSpan.FromDays(7));
        h.Do("goto Editorialteam");
        h.Frames(2);
        var o = new StringBuilder();
        o.AppendLine(CultureInfo.InvariantCulture, $"seed {seed} chapter {chapter} after {losses} defeats, at {p.Last.For.TotalHours:0.0}h on it");
        var data = h.Controller<CharacterData>().Data;
        // Sorted by level, highest first, so every Take below picks the strongest friends.
        var owned = data.Skip(1).Where(r => r.Id > 0 && r.Lv > 0 && !CharacterCatalogue.IsGod(r.Id)).OrderByDescending(r => r.Lv).ToList();
        o.AppendLine("roster: " + string.Join(" ", owned.Select(r => $"{r.Name}/{r.Profession[..1]}{r.Lv}")));
        var t = h.Controller<Team>();
        // Team_ID is one flat array with four places per team, counted from 1: team 2 uses indexes
        // 5 to 8.
        var shown = Enumerable.Range(1, 4).Select(n => t.Team_ID[4 * (t.NowShowTeam - 1) + n]).ToArray();
        var teams = new List<int[]> { shown };
        string[] prof = ["狂戰士", "幻想師", "偵查使", "管理者"];
        // Returns fewer than n when the roster is short, hence the Count checks before a team is
        // added.
        List<int> Top(string pr, int n) => [.. owned.Where(r => r.Profession == pr).Take(n).Select(r => r.Id)];
        foreach (var x in prof)
        {
            if (Top(x, 4).Count == 4) teams.Add([.. Top(x, 4)]);
            // The ordinal comparison lets each pair of professions through once, in one order
            // only, and rules out pairing one with itself.
            foreach (var y in prof)
                if (string.CompareOrdinal(x, y) < 0 && Top(x, 2).Count == 2 && Top(y, 2).Count == 2) teams.Add([.. Top(x, 2), .. Top(y, 2)]);
        }
        if (prof.All(x => Top(x, 1).Count == 1)) teams.Add([.. prof.Select(x => Top(x, 1)[0])]);
        teams.Add([.. owned.Take(4).Select(r => r.Id)]);
        // Teams with the same members in another order count as one. DistinctBy keeps the first,
        // so the shown team survives as the same array, which the reference comparison with shown
        // below needs.
        teams = [.. teams.DistinctBy(x => string.Join(",", x.Order()))];

        var letters = "TMDB";
        Order Of(char c) => c switch { 'T' => Orders.Throw, 'M' => Orders.Make, 'D' => Orders.Dig, _ => Orders.Build };
        // Each k from 0 to 255 holds four base-4 digits, two bits per rank, lowest first. For k =
        // 27 the digits are 3, 2, 1, 0, giving BDMT.
        string[] plans = [.. Enumerable.Range(0, 256).Select(k => new string([.. Enumerable.Range(0, 4).Select(r => letters[(k >> (2 * r)) & 3])]))];
        var save = BattleSandbox.Snapshot(h.Fakes.Prefs);
        // What level wins: every friend owned set to one level in the rehearsal's copy.
        if (a.Length > 3)
        {
            // Only the snapshot changes. The records in data keep their levels, so the ranking and
            // the printed names still use the reader's own.
            foreach (var r in owned) save.Set(Keys.DataLv[r.Id], a[3]);
            o.AppendLine(CultureInfo.InvariantCulture, $"everyone at Lv {a[3]}");
        }
        var entries = new List<(string Team, string Plan, SandboxBattle B)>();
        foreach (var team in teams)
        {
            var members = team.Select(id => data[id]).ToList();
            var bonus = TeamBonus.Of([.. members.Select(r => (r.Profession, r.Name, r.Title, r.Home))]);
            var ranked = RehearsalPlans.Ranked(members);
            // All 256 plans are tried only for the shown team and only with PROBE_ALL=1; otherwise
            // a team gets this short list.
            foreach (var plan in Environment.GetEnvironmentVariable("PROBE_ALL") == "1" && team == shown ? plans
                : ["TMMD", "TMDD", "TBMD", "TTMD", "TBDD", "TMMB", "TTDD", "TDDD", "TMBD", "TBBD", "TTMM", "TTTD", "TBMM"])
            {
                var orders = new Order?[4];
                // Plans are written by rank but orders are stored by place in the team. If
                // ranked[0] is 2, the plan's first letter goes to orders[2].
                for (var r = 0; r < ranked.Length; r++) orders[ranked[r]] = Of(plan[r]);
                var name = $"{bonus}({string.Join(" ", members.Select(m => m.Name + m.Lv))})";
                entries.Add((name, plan, new SandboxBattle(1, chapter, 1, team, bonus, new RehearsalPlan(PlanKind.Current, BattlePlans.Rush, orders))));
                // The same orders with everyone throwing while the enemy digs.
                if (chapter == 11)
                    entries.Add((name, plan + "+pounce", new SandboxBattle(1, chapter, 1, team, bonus,
                        new RehearsalPlan(PlanKind.Current, BattlePlans.Rush with { AllThrowWhileEnemyDigs = true }, orders))));
            }
        }
        const int rounds = 8;
        // Battles go in with the same order as entries, so Tally(i) belongs to entries[i]. Tallies
        // are read only after Wait.
        var rehearsal = new Rehearsal(save, h.Fakes.Clock.LocalNow, [.. entries.Select(e => e.B)], rounds, (ulong)seed * 1000);
        rehearsal.Start(Environment.ProcessorCount);
        rehearsal.Wait();
        // Best share of wins first; equal shares are settled by the lower LeftOnLoss.
        var tallies = entries.Select((e, i) => (e, tally: rehearsal.Tally(i))).OrderByDescending(x => x.tally.WinShare).ThenBy(x => x.tally.LeftOnLoss);
        foreach (var (e, tally) in tallies.Take(40))
            o.AppendLine(CultureInfo.InvariantCulture, $"{tally.WinShare,5:0}% left {tally.LeftOnLoss:0.00}  {e.Plan} {e.Team}");
        o.AppendLine("shown team, note's plan (TMMD): " + tallies.First(x => x.e.Team.Contains(data[shown[0]].Name, StringComparison.Ordinal) && x.e.Plan == "TMMD").tally);
        return o.ToString();
    }
}

/// <summary>
/// A fact that sets its own Skip when PROBE is unset or empty, so an ordinary test run passes over
/// the long probe.
/// </summary>
public sealed class ProbeFactAttribute : FactAttribute
{
    public ProbeFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PROBE"))) Skip = "set PROBE=seed:chapter:losses to probe";
    }
}
