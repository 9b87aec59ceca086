using Snowfight.Engine;
using Snowfight.Engine.Simulation;
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Battle;

/// <summary>One battle to rehearse: which fight, who fights it with which bonus, and the plan they play.</summary>
public sealed record SandboxBattle(int Round, int Chapter, int Difficulty, IReadOnlyList<int> Team, string Bonus, RehearsalPlan Plan);

/// <summary>How a rehearsed battle ended: won or not, the share of the enemy's health still standing, seconds of fighting.</summary>
public readonly record struct SandboxResult(bool Won, float EnemyLeft, float Seconds);

/// <summary>
/// Fights a battle out of sight: the real battle scene on a stage of its own, with a copy of the save, its own
/// seeded random numbers, no sound, no window and a clock of its own. Nothing it does reaches the game: the copy
/// is thrown away afterwards. A <see cref="StandIn"/> plays the player's part.
/// </summary>
public sealed class BattleSandbox
{
    /// <summary>The speed the stand-in plays at, the fastest the battle offers.</summary>
    public const float Speed = 4;

    private const float FrameTime = 1 / 60f;
    // Far beyond the longest clock any battle sets, with every wave's entry on top.
    private const int MostFrames = 90_000;

    private readonly PrefStore _save;
    private readonly DateTime _localNow;

    /// <param name="save">A copy of the save, only read (several sandboxes may share it across threads).</param>
    public BattleSandbox(PrefStore save, DateTime localNow)
    {
        _save = save;
        _localNow = localNow;
    }

    /// <summary>A copy of every declared key of the store, taken on the game's own thread.</summary>
    public static PrefStore Snapshot(IPreferences prefs)
    {
        var copy = new PrefStore();
        foreach (var key in Keys.All)
        {
            switch (key)
            {
                case IntKey k: copy.Set(k, prefs.Get(k)); break;
                case FloatKey k: copy.Set(k, prefs.Get(k)); break;
                case TextKey k: copy.Set(k, prefs.Get(k)); break;
            }
        }
        return copy;
    }

    /// <summary>The keys the battle scene reads to set up this fight, written into the sandbox's own copy.</summary>
    public static void Prepare(IPreferences prefs, SandboxBattle b)
    {
        prefs.Set(Keys.Round, b.Round);
        prefs.Set(Keys.NowReadStory, b.Chapter);
        prefs.Set(Keys.Difficulty, b.Difficulty);
        prefs.Set(Keys.NowShowTeam, 1);
        for (var n = 1; n <= 4; n++)
        {
            prefs.Set(Keys.TeamId[n], n <= b.Team.Count ? b.Team[n - 1] : 0);
            var order = n <= b.Plan.Orders.Count ? b.Plan.Orders[n - 1] : null;
            prefs.Set(Keys.TeamOrder[n], order == null ? 0 : Orders.IndexOf(order.Text) + 1);
        }
        prefs.Set(Keys.Bonus[1], b.Bonus);
    }

    /// <summary>Fights the battle to its end; null when <paramref name="stopped"/> said so first.</summary>
    public SandboxResult? Run(SandboxBattle battle, ulong seed, Func<bool>? stopped = null)
    {
        var prefs = new PrefStore();
        prefs.ReplaceWith(_save);
        Prepare(prefs, battle);
        var clock = new SimulatedClock(_localNow);
        var input = new ScriptedInput();
        var services = new Services(prefs, clock, new SeededRandom(seed), new SilentAudio(), new UniformPictures(), input,
            new HeadlessDisplay(), new HeadlessApp());
        var stage = new Stage(services, new SceneRegistry().Register(new FightScreen()));
        stage.LoadScene(SceneNames.Fight);
        var frames = FrameStepper.Simulated(stage, input, clock);
        var scene = stage.Current!;
        var inFight = scene.FindController<InFight>()!;
        var fight = scene.FindController<Fight>()!;

        var standIn = new StandIn(battle.Plan, RehearsalPlans.TapForTime(battle.Round, battle.Chapter), inFight, fight);
        for (var frame = 1; frame <= MostFrames; frame++)
        {
            frames.Step(FrameTime);
            if (inFight.Phase is BattlePhase.Won or BattlePhase.Lost) break;
            standIn.AfterFrame(FrameTime);
            if ((frame & 255) == 0 && stopped?.Invoke() == true) return null;
        }
        return new SandboxResult(inFight.Phase == BattlePhase.Won, EnemyLeft(inFight), standIn.Seconds);
    }

    /// <summary>The waves still to come and the health left on the field, as a share of all the enemy brought.</summary>
    private static float EnemyLeft(InFight b)
    {
        if (b.Phase == BattlePhase.Won) return 0;
        long hp = 0, max = 0;
        for (var s = 5; s <= 8; s++)
        {
            if (b.Fighter[s].Id == 0) continue;
            hp += Math.Max(0, b.Fighter[s].Hp);
            max += Math.Max(1, b.Fighter[s].MaxHp);
        }
        var field = max > 0 ? (float)hp / max : 0;
        var waves = Math.Max(1, b.Max_Batch);
        var after = Math.Clamp(waves - b.Batch_Battle, 0, waves - 1);
        return Math.Clamp((after + field) / waves, 0, 1);
    }
}
