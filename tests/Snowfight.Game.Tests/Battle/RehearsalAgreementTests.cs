using Snowfight.Engine;
using Snowfight.Engine.Storage;
using Xunit.Abstractions;

namespace Snowfight.Game.Tests.Battle;

/// <summary>
/// A rehearsal is worth only what it tells about the battle the player will fight: its share of wins for a plan
/// must agree with real battles of the same plan, fought on the game's own stage with the game's seeded random
/// numbers and the stand-in's moves made through the driver.
/// </summary>
public sealed class RehearsalAgreementTests(ITestOutputHelper output)
{
    private static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0);
    private const int Battles = 20;
    private const ulong FirstSeed = 4100;

    public static TheoryData<int, int, int[], string> Saves => new()
    {
        // chapter, level of every character, line-up, plan
        { 4, 20, [23, 9, 10, 11], "Rush" },
        { 7, 40, [12, 9, 10, 11], "Supply" },
        { 9, 50, [13, 14, 22, 25], "Wall" },
        { 11, 36, [53, 63, 23, 17], "Ambush" },
        { 11, 30, [53, 63, 23, 17], "Siege" },
        { 12, 95, [13, 14, 15, 16], "Supply" },
    };

    private static BattlePlan PlanNamed(string name) => name switch
    {
        "Rush" => BattlePlans.Rush,
        "Supply" => RehearsalPlans.Supply,
        "Wall" => RehearsalPlans.Wall,
        "Ambush" => RehearsalPlans.Ambush,
        _ => BattlePlans.Siege,
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_rehearsal_wins_as_often_as_real_battles_of_the_same_plan(int chapter, int level, int[] team, string planName)
    {
        var members = team.Select(id => new CharacterData(new PrefStore()).Data[id]).ToArray();
        foreach (var m in members) m.Lv = level;
        var plan = RehearsalPlans.For(planName == "Ambush" ? PlanKind.Ambush : PlanKind.Note, PlanNamed(planName), members);
        var save = Save(chapter, level, team, plan);
        var battle = new SandboxBattle(1, chapter, 1, team, save.Get(Keys.Bonus[1]), plan);
        var rehearsal = new Rehearsal(BattleSandbox.Snapshot(save), Now, [battle], Battles, FirstSeed);
        rehearsal.Start(4);
        rehearsal.Wait();
        Assert.Null(rehearsal.Failure);
        var rehearsed = rehearsal.Tally(0);
        Assert.Equal(Battles, rehearsed.Battles);

        var real = 0;
        for (var r = 0; r < Battles; r++)
            if (RealBattle(save, FirstSeed + (ulong)r, battle)) real++;
        var realShare = 100f * real / Battles;
        output.WriteLine($"chapter {chapter}: rehearsed {rehearsed.WinShare:0}%, real {realShare:0}%");
        Assert.True(Math.Abs(rehearsed.WinShare - realShare) <= 15,
            $"chapter {chapter}: rehearsed {rehearsed.WinShare:0}% against {realShare:0}% in real battles");
    }

    /// <summary>The save as the editor leaves it: the team, the bonus it saved for it, and the plan as standing orders.</summary>
    private static PrefStore Save(int chapter, int level, int[] team, RehearsalPlan plan)
    {
        var h = new GameHarness(Now, 1, SceneNames.Start, before: f =>
        {
            var p = f.Prefs;
            p.Set(Keys.NowStory, chapter - 1);
            p.Set(Keys.Round, 1);
            p.Set(Keys.Difficulty, 1);
            p.Set(Keys.NowReadStory, chapter);
            p.Set(Keys.NowShowTeam, 1);
            for (var id = 1; id <= CharacterData.RowCount; id++) p.Set(Keys.DataLv[id], level);
            for (var n = 1; n <= 4; n++)
            {
                p.Set(Keys.TeamId[n], team[n - 1]);
                p.Set(Keys.TeamOrder[n], Orders.IndexOf(plan.Orders[n - 1]!.Text) + 1);
            }
        });
        h.Do("goto Editorialteam");
        h.Frames(2);
        return h.Fakes.Prefs;
    }

    /// <summary>One battle on the game's own stage with the game's seeded random numbers, the same stand-in at the cards.</summary>
    private static bool RealBattle(PrefStore save, ulong seed, SandboxBattle battle)
    {
        var h = new GameHarness(Now, (int)seed, SceneNames.Fight, before: f => f.Prefs.ReplaceWith(save));
        var b = h.Controller<InFight>();
        var standIn = new StandIn(battle.Plan, RehearsalPlans.TapForTime(1, battle.Chapter), b, h.Controller<Fight>());
        for (var frame = 1; frame <= 90_000; frame++)
        {
            h.Frame();
            if (b.FightWay is "贏了" or "輸了") break;
            standIn.AfterFrame(h.Driver.FrameTime);
        }
        return b.FightWay == "贏了";
    }
}
