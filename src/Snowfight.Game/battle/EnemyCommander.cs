/*
 * Decides what the enemy side does during a battle. Step runs a countdown, and when it is spent
 * EnemyAILv looks up the strategy by name, draws the next wait, runs one target method and then
 * one order method. The results are left in EHurt, the targeted slot, and in the Order of the
 * fighters. InFight and Fight must be set before Step runs, and Burst carries a strategy's mode
 * from one turn to the next.
 */
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Battle;

/// <summary>
/// Plays the enemy side: on its own random clock it picks a target among the player fighters and a new
/// standing order for one enemy fighter (or a role for each), by the battle's strategy name.
/// </summary>
[DriverName("Enemy_AI")]
public sealed class EnemyCommander : Controller
{
    public InFight InFight = null!;
    public Fight Fight = null!;
    /// <summary>
    /// Time left until the next decision, refilled from TurnLength. It runs on battle time, so a
    /// higher Timespeed brings decisions sooner.
    /// </summary>
    [DriverName("wait")]
    public float TurnWait = 1;
    [DriverName("waittime")]
    public float TurnLength = 1;
    /// <summary>
    /// A mode switch kept between turns. Careful uses 1 for throwing its stock away, Fulldefense
    /// for spending its snow on the wall.
    /// </summary>
    [DriverName("bang")]
    public int Burst;
    public int EHurt = 1;

    private static readonly Order Dig = Orders.Dig, Build = Orders.Build, Make = Orders.Make, Throw = Orders.Throw;

    public override void Step(float frameTime)
    {
        if (InFight.Phase == BattlePhase.None) return;
        if (TurnWait > 0) TurnWait -= frameTime * Fight.Timespeed;
        else
        {
            EnemyAILv();
            TurnWait = TurnLength;
        }
    }

    private int Draw(int min, int max) => Services.Random.Int(min, max);
    /// <summary>
    /// Slots 1 to 4 are the player's fighters, 5 to 8 the enemy's.
    /// </summary>
    private FighterData[] F => InFight.Fighter;

    public void EnemyAILv()
    {
        // With an unknown name nothing is drawn or ordered, and Step waits the old TurnLength
        // again.
        if (EnemyStrategies.Of(InFight.EnemyAI) is not { } strategy) return;
        // The wait is drawn first, then the target, then the order: a seeded battle replays.
        TurnLength = Services.Random.Float(strategy.WaitMin, strategy.WaitMax);
        switch (strategy.Target)
        {
            case TargetRule.Random: RandomHit(); break;
            case TargetRule.Front: OrderHit(); break;
            case TargetRule.Weakest: WeakHit(); break;
            case TargetRule.Diggers: SmartweakHit(); break;
        }
        switch (strategy.Orders)
        {
            case OrderRule.AnyOrder: AllRandom(); break;
            case OrderRule.Simple: LowIQ(); break;
            case OrderRule.WallFirst: BasicIQ(); break;
            case OrderRule.Blitz: Electricity(); break;
            case OrderRule.Stockpile: Careful(); break;
            case OrderRule.Roles: Fitness(); break;
            case OrderRule.Defence: Fulldefense(); break;
        }
    }

    // ---- targets ----

    [DriverName("orderHit")]
    public void OrderHit()
    {
        // Stays 0 when no player fighter is standing.
        EHurt = 0;
        for (var s = 1; s <= 4; s++) if (F[s].Hp > 0) { EHurt = s; return; }
    }

    public void RandomHit()
    {
        // A fallen pick falls back to the first one standing. With only 2 and 4 up, draws of 1, 2
        // and 3 all lead to slot 2.
        var t = Draw(1, 4);
        if (F[t].Hp >= 1) EHurt = t;
        else OrderHit();
    }

    [DriverName("weakHit")]
    public void WeakHit()
    {
        for (var s = 1; s <= 4; s++)
        {
            var weakest = true;
            for (var o = 1; o <= 4; o++)
            {
                if (o == s) continue;
                var other = F[o].Hp == 0 ? 999_999_999 : F[o].Hp;
                if (F[s].Hp > other) weakest = false;
            }
            // Does not stop at the first match, so on a tie the later slot wins: health 50, 30,
            // 30, 80 gives slot 3.
            if (weakest) EHurt = s;
        }
    }

    /// <summary>
    /// Reused on each call; entries beyond the current count are left from earlier ones.
    /// </summary>
    private readonly int[] _diggers = new int[4];

    private bool IsDigging(int s) => F[s].Order == Dig && F[s].Hp > 0;

    public void SmartweakHit()
    {
        var diggers = _diggers;
        var count = 0;
        for (var s = 1; s <= 4; s++) if (IsDigging(s)) diggers[count++] = s;
        switch (count)
        {
            case 0: WeakHit(); break;
            case 1: EHurt = diggers[0]; break;
            case 2:
                {
                    int p = diggers[0], q = diggers[1];
                    // Lower health wins. On a tie the slots count as a ring, so 2 and 4 give 4,
                    // but 1 and 4 give 1.
                    if (F[p].Hp != F[q].Hp) EHurt = F[p].Hp < F[q].Hp ? p : q;
                    else EHurt = p == 1 && q == 4 ? 1 : q;
                    break;
                }
            case 3:
                {
                    // Slot numbers add up to 10, so the remainder is the one not digging. The
                    // search starts after it and wraps: idle 2 checks 3, 4, 1, and a tie keeps the
                    // first checked.
                    var idle = 10 - diggers[0] - diggers[1] - diggers[2];
                    var best = 0;
                    for (var k = 1; k <= 3; k++)
                    {
                        var s = (idle - 1 + k) % 4 + 1;
                        if (best == 0 || F[s].Hp < F[best].Hp) best = s;
                    }
                    EHurt = best;
                    break;
                }
            default:
                {
                    var best = 1;
                    for (var s = 2; s <= 4; s++) if (F[s].Hp < F[best].Hp) best = s;
                    EHurt = best;
                    break;
                }
        }
    }

    // ---- strategies ----

    private bool SnowShort => InFight.EnemySnow < 250 && InFight.MaxEnemySnow >= 250;

    private void Give(int s, Order order) => F[s].Order = order;

    public void AllRandom()
    {
        var s = Draw(5, 8);
        Give(s, Draw(1, 4) switch { 1 => Dig, 2 => Build, 3 => Make, _ => Throw });
    }

    public void LowIQ()
    {
        var s = Draw(5, 8);
        // SnowShort needs a capacity of at least 250; otherwise a small store would count as short
        // for ever and the side would only dig.
        if (SnowShort) Give(s, Dig);
        else if (InFight.EnemySnowball < 5) Give(s, Make);
        else if (InFight.EnemySnowwall >= 250 || InFight.MaxEnemySnowwall < 250) Give(s, Throw);
        else Give(s, Build);
    }

    public void BasicIQ() => Basic(Draw(5, 8));

    /// <summary>
    /// Takes the slot as a parameter so that Fitness can pass the one it has already drawn, without
    /// using up another random number.
    /// </summary>
    private void Basic(int s)
    {
        if (SnowShort) Give(s, Dig);
        else if (InFight.EnemySnowwall < InFight.MaxEnemySnowwall / 2) Give(s, Build);
        else Give(s, InFight.EnemySnowball > 4 ? Throw : Make);
    }

    public void Electricity()
    {
        var s = Draw(5, 8);
        if (SnowShort) Give(s, Dig);
        else Give(s, InFight.EnemySnowball > 0 ? Throw : Make);
    }

    public void Careful()
    {
        var s = Draw(5, 8);
        if (SnowShort) { Give(s, Dig); return; }
        if (InFight.MaxEnemySnowwall * 0.5f > InFight.EnemySnowwall && Burst == 0) { Give(s, Build); return; }
        // The draw stands before the Burst test, so it is used up during a burst too; swapping
        // them would change a seeded battle. Once begun, throwing goes on until the snowballs run
        // out.
        if (InFight.EnemySnowball >= Draw(10, 24) || Burst == 1)
        {
            Give(s, Throw);
            Burst = InFight.EnemySnowball >= 1 ? 1 : 0;
        }
        else Give(s, Make);
    }

    public void Fulldefense()
    {
        var s = Draw(5, 8);
        if (Burst == 0)
        {
            Give(s, Dig);
            if (InFight.EnemySnow == InFight.MaxEnemySnow)
            {
                Burst = 1;
                Give(s, Build);
            }
        }
        else Give(s, Build);
        // Checked after the order is given, so the turn that finds 299 or less still builds and
        // digging resumes on the next.
        if (InFight.EnemySnow <= 299) Burst = 0;
    }

    public void Fitness()
    {
        var s = Draw(5, 8);
        if (SnowShort) { Give(s, Dig); return; }
        if (InFight.MaxEnemySnowwall * 0.05f > InFight.EnemySnowwall) { Give(s, Build); return; }
        if (InFight.EnemySnowball < Draw(1, 8)) { Give(s, Make); return; }
        var k = Draw(10, 29);
        if (InFight.EnemySnowball > k) { Give(s, Throw); return; }
        if (InFight.Enemymath < 2) { Basic(s); return; }

        // The order of these calls matters, since a later one overwrites an earlier order.
        // Building and digging both leave out the thrower t, but one slot can be both b and d, and
        // then it digs.
        var t = Roles(f => f.Power, Throw, 0, 0);
        var b = Roles(f => f.Technology, Build, t, 0);
        var d = Roles(f => f.Speed, Dig, t, -1);
        // Slots that tied for a role but were not returned are set to Make here.
        for (var e = 5; e <= 8; e++)
            if (e != t && e != b && e != d) Give(e, Make);
    }

    /// <summary>
    /// Gives the order to every slot whose value is at least every other counted slot's (a fallen slot counts 0).
    /// <paramref name="skip"/> is left out; with <paramref name="skipFound"/> -1 the best found so far is left out too.
    /// Returns the last slot given the order, or 1 when none.
    /// </summary>
    private int Roles(Func<FighterData, int> value, Order order, int skip, int skipFound)
    {
        // 1 is no enemy slot, so it excludes nobody until a best is found. With skipFound -1 and
        // values 40, 60, 50 in standing slots 6 to 8 (5 skipped), 7 gets the order, then 8 does
        // too because 7 no longer counts, and 8 is returned.
        var last = 1;
        for (var e = 5; e <= 8; e++)
        {
            if (e == skip) continue;
            var best = true;
            for (var o = 5; o <= 8; o++)
            {
                if (o == e || o == skip || (skipFound == -1 && o == last)) continue;
                var other = F[o].Hp == 0 ? 0 : value(F[o]);
                if (value(F[e]) < other) best = false;
            }
            if (best)
            {
                Give(e, order);
                last = e;
            }
        }
        return last;
    }
}
