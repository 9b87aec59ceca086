using Snowfight.Engine;
using Snowfight.Engine.Simulation;
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Battle;

/// <summary>One battle to rehearse: which fight, who fights it with which bonus, and the plan they keep.</summary>
/// <param name="Orders">The standing order of slots 1–4 (index 0–3); null keeps the usual 「去找雪」.</param>
/// <param name="MarkerPresses">How often the stand-in presses the first enemy's marker as the fight begins.</param>
public sealed record SandboxBattle(int Round, int Chapter, int Difficulty, IReadOnlyList<int> Team, string Bonus,
    IReadOnlyList<Order?> Orders, int MarkerPresses);

/// <summary>How a rehearsed battle ended: won or not, the share of the enemy's health still standing, seconds of fighting.</summary>
public readonly record struct SandboxResult(bool Won, float EnemyLeft, float Seconds);

/// <summary>
/// Fights a battle out of sight: the real battle scene on a stage of its own, with a copy of the save, its own
/// seeded random numbers, no sound, no window and a clock of its own. Nothing it does reaches the game: the copy
/// is thrown away afterwards. A stand-in player speeds the fight up as a player would, keeps the plan's orders,
/// presses the marker as often as the plan says, and keeps the marker on the weakest enemy still standing.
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
            var order = n <= b.Orders.Count ? b.Orders[n - 1] : null;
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

        var begun = false;
        var seconds = 0f;
        for (var frame = 1; frame <= MostFrames; frame++)
        {
            frames.Step(FrameTime);
            var phase = inFight.Phase;
            if (phase is BattlePhase.Won or BattlePhase.Lost) break;
            if (phase == BattlePhase.Fighting)
            {
                if (!begun)
                {
                    begun = true;
                    while (fight.Timespeed < Speed) fight.Change_Timespeed();
                    for (var k = 0; k < battle.MarkerPresses; k++) fight.aim1();
                }
                seconds += FrameTime * fight.Timespeed;
                // Twice a second, as often as a watching player would look.
                if (frame % 30 == 0) Retarget(inFight, fight);
            }
            if ((frame & 255) == 0 && stopped?.Invoke() == true) return null;
        }
        return new SandboxResult(inFight.Phase == BattlePhase.Won, EnemyLeft(inFight), seconds);
    }

    private static void Retarget(InFight b, Fight fight)
    {
        var f = b.Fighter;
        var best = 0;
        for (var n = 1; n <= 4; n++)
            if (f[n + 4].id != 0 && f[n + 4].Hp > 0 && (best == 0 || f[n + 4].Hp < f[best + 4].Hp)) best = n;
        if (best != 0 && (!fight.View.AimShown || fight.View.AimX != b.EnemyX(best))) fight.Aim(best);
    }

    /// <summary>The waves still to come and the health left on the field, as a share of all the enemy brought.</summary>
    private static float EnemyLeft(InFight b)
    {
        if (b.Phase == BattlePhase.Won) return 0;
        long hp = 0, max = 0;
        for (var s = 5; s <= 8; s++)
        {
            if (b.Fighter[s].id == 0) continue;
            hp += Math.Max(0, b.Fighter[s].Hp);
            max += Math.Max(1, b.Fighter[s].MaxHp);
        }
        var field = max > 0 ? (float)hp / max : 0;
        var waves = Math.Max(1, b.Max_Batch);
        var after = Math.Clamp(waves - b.Batch_Battle, 0, waves - 1);
        return Math.Clamp((after + field) / waves, 0, 1);
    }
}
