namespace Snowfight.Game.Battle;

/// <summary>
/// The player a rehearsal puts in the player's place. It plays at the fastest speed (at the usual speed when it
/// must catch the moment an enemy digs, and then looks ten times a second), keeps each member on the
/// plan's order (the team's standing orders), throws with everyone while an enemy digs when the plan says so, keeps the marker on the weakest enemy still
/// standing, and where a press on the first enemy buys time, presses her whenever the clock runs short.
/// It looks twice a second, as a watching player would.
/// </summary>
public sealed class StandIn
{
    /// <summary>The clock is "running short" below this many seconds; each press gives ten more.</summary>
    public const float ShortTime = 10;

    private readonly RehearsalPlan _plan;
    private readonly bool _tapForTime;
    private readonly InFight _b;
    private readonly Fight _fight;
    private readonly float _speed;
    private readonly int _lookEvery;
    private bool _begun;
    private int _frame;

    public StandIn(RehearsalPlan plan, bool tapForTime, InFight battle, Fight fight)
    {
        _plan = plan;
        _tapForTime = tapForTime;
        _b = battle;
        _fight = fight;
        var pounce = plan.Plan.AllThrowWhileEnemyDigs;
        _speed = pounce ? 1 : BattleSandbox.Speed;
        _lookEvery = plan.Kind == PlanKind.Ambush ? 1 : pounce ? 6 : 30;
    }

    /// <summary>Battle seconds of fighting so far (the clock the player sees, at any speed).</summary>
    public float Seconds { get; private set; }

    /// <summary>Call once after every frame of the battle.</summary>
    public void AfterFrame(float frameTime)
    {
        _frame++;
        if (_b.Phase != BattlePhase.Fighting) return;
        if (!_begun)
        {
            _begun = true;
            while (_fight.Timespeed != _speed) _fight.ChangeTimespeed();
            GiveOrders();
        }
        Seconds += frameTime * _fight.Timespeed;
        if (_frame % _lookEvery != 0) return;
        Retarget();
        GiveOrders();
        if (_tapForTime && _fight.Timeleft < ShortTime && Standing(5) > 0) _fight.Aim1();
    }

    private int Standing(int first)
    {
        var n = 0;
        for (var s = first; s < first + 4; s++) if (_b.Fighter[s].Id != 0 && _b.Fighter[s].Hp > 0) n++;
        return n;
    }

    private void GiveOrders()
    {
        if (_plan.Kind == PlanKind.Ambush)
        {
            LieInWait();
            return;
        }
        var f = _b.Fighter;
        var pounce = _plan.Plan.AllThrowWhileEnemyDigs && _b.PlayerSnowball > 0 && EnemyDigging();
        for (var s = 1; s <= 4; s++)
            if (f[s].Id != 0 && f[s].Hp > 0 && _plan.Orders[s - 1] is { } own) Give(s, pounce ? Orders.Throw : own);
    }

    private readonly int[] _ranked = new int[4];

    /// <summary>The ambush: the fastest dents the wall, the rest keep the pile and the stock up, and all throw while she digs.</summary>
    private void LieInWait()
    {
        var f = _b.Fighter;
        var digging = EnemyDigging();
        var count = 0;
        var fastest = 0;
        for (var s = 1; s <= 4; s++)
        {
            if (f[s].Id == 0 || f[s].Hp <= 0) continue;
            _ranked[count++] = s;
            if (fastest == 0 || f[s].Speed > f[fastest].Speed) fastest = s;
        }
        // The most skilful dig first: they bring the most snow.
        Array.Sort(_ranked, 0, count, Comparer<int>.Create((a, b) => f[b].Technology.CompareTo(f[a].Technology)));
        for (var r = 0; r < count; r++)
        {
            var s = _ranked[r];
            var stock = _b.PlayerSnowball;
            Give(s, (digging || s == fastest) && stock > 0 ? Orders.Throw
                : stock >= _b.MaxSnowball ? Orders.Dig
                : _b.PlayerSnow < RehearsalPlans.AmbushSnow ? (r < 2 ? Orders.Dig : Orders.Make)
                : Orders.Make);
        }
    }

    private bool EnemyDigging()
    {
        for (var s = 5; s <= 8; s++)
            if (_b.Fighter[s].Id != 0 && _b.Fighter[s].Hp > 0 && _b.Fighter[s].Order == Orders.Dig) return true;
        return false;
    }

    // As a drag on the card gives it: only to a fighter still standing.
    private void Give(int slot, Order order)
    {
        var f = _b.Fighter[slot];
        if (f.Hp != 0 && f.Order != order) f.Order = order;
    }

    private void Retarget()
    {
        var f = _b.Fighter;
        var best = 0;
        for (var n = 1; n <= 4; n++)
            if (f[n + 4].Id != 0 && f[n + 4].Hp > 0 && (best == 0 || f[n + 4].Hp < f[best + 4].Hp)) best = n;
        if (best != 0 && (!_fight.View.AimShown || _fight.View.AimX != _b.EnemyX(best))) _fight.Aim(best);
    }
}
