using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The real-time core of a battle: every fighter's action timer, the four actions, throws with their
/// bonuses and walls, falls, waves, the time limit, victory, defeat and fleeing.
/// </summary>
public sealed partial class Fight : Controller
{
    public float Timeleft;
    public float Timespeed = 1;
    public int Consume = 250;
    public int Hurtwho = 1;
    public float BatchAddCD;
    public bool Explosion;
    public int[] EveryFire = new int[9];
    public bool Over;

    // Wired by the scene.
    public InFight InFight = null!;
    public Enemy_AI Enemy_AI = null!;
    public BattleView View = null!;
    public Popup Popup1 = null!;

    private Se _se = null!;
    private AudioClip _findSnow = null!, _build = null!, _make = null!, _die = null!, _hitWall = null!, _cant = null!, _timeUp = null!;
    private Action[] _closeFlash = null!, _closeAtkFlash = null!;
    // What the display is told about the action being fed back: it changed nothing, its pile being full.
    private bool _idle;
    private Order _action = Orders.Dig;

    public override void Awake()
    {
        _closeFlash = new Action[9];
        _closeAtkFlash = new Action[9];
        for (var n = 1; n <= 8; n++)
        {
            var slot = n;
            _closeFlash[n] = () => CloseFlash(slot);
            _closeAtkFlash[n] = () => CloseATKFlash(slot);
        }
    }

    public override void Start()
    {
        _se = Se.Of(Scene);
        var audio = Services.Audio;
        _findSnow = audio.Clip("FindSnow");
        _build = audio.Clip("BulidSnowwall");
        _make = audio.Clip("MakeSnowball");
        _die = audio.Clip("DieSe");
        _hitWall = audio.Clip("HitSnowwall");
        _cant = audio.Clip("Cant");
        _timeUp = audio.Clip("TimeUP");
    }

    private FighterData[] F => InFight.Fighter;

    public override void Step(float frameTime)
    {
        if (Services.Input.KeyPressed(Key.Escape)) Back();
        if (BatchAddCD > 0) BatchAddCD -= 1.5f * frameTime;
        if (InFight.FightWay != BattlePhases.Fighting)
        {
            View.ShowAim(false);
            return;
        }
        if (Services.Input.KeyPressed(BattleKeys.Current(Services.Settings)[BattleKeys.Target]) || Services.Input.PadPressed(PadButton.Y)) AimNext();
        if (Timeleft > 0) PastTime(frameTime);
        if (AnyStanding(5)) View.ShowAim(true);
        for (var s = 1; s <= 8; s++)
        {
            var f = F[s];
            f.Move -= Timespeed * f.Speed * frameTime;
            if (f.Move <= 0)
            {
                if (f.Hp != 0) Turn(s);
                f.Move = InFight.MoveTime;
            }
        }
    }

    private bool AnyStanding(int first)
    {
        for (var s = first; s < first + 4; s++) if (F[s].Hp > 0) return true;
        return false;
    }

    /// <summary>Moves the marker to the next standing enemy, for keyboard play.</summary>
    public void AimNext()
    {
        var current = 0;
        for (var n = 1; n <= 4; n++) if (InFight.EnemyX(n) == View.AimX) current = n;
        for (var k = 1; k <= 4; k++)
        {
            var n = (current + k - 1) % 4 + 1;
            if (F[n + 4].id != 0 && F[n + 4].Hp > 0) { Aim(n); return; }
        }
    }

    public void PastTime(float frameTime)
    {
        if (!AnyStanding(5)) return;
        Timeleft -= frameTime * Timespeed;
        if (Timeleft > 0) return;
        Play(_timeUp, 0.8f, 1f);
        Timeleft = 0;
        for (var s = 1; s <= 4; s++) F[s].Hp = 0;
        for (var s = 1; s <= 4; s++) Die(0, s);
    }

    private void Turn(int who)
    {
        var order = Orders.Of(F[who].Status);
        if (order == Orders.Dig) Find(who);
        else if (order == Orders.Build) Build(who);
        else if (order == Orders.Make) Make(who);
        else if (order == Orders.Throw) Throw(who);
    }

    public void P1_Turn() => Turn(1);
    public void P2_Turn() => Turn(2);
    public void P3_Turn() => Turn(3);
    public void P4_Turn() => Turn(4);
    public void E1_Turn() => Turn(5);
    public void E2_Turn() => Turn(6);
    public void E3_Turn() => Turn(7);
    public void E4_Turn() => Turn(8);

    // ---- the team piles of a fighter's own side and of the other side ----

    private static bool IsPlayer(int who) => who <= 4;

    private ref int Pile(bool player) => ref player ? ref InFight.PlayerSnow : ref InFight.EnemySnow;
    private ref int Stock(bool player) => ref player ? ref InFight.PlayerSnowball : ref InFight.EnemySnowball;
    private ref int Wall(bool player) => ref player ? ref InFight.PlayerSnowwall : ref InFight.EnemySnowwall;
    private int PileCap(bool player) => player ? InFight.MaxPlayerSnow : InFight.MaxEnemySnow;
    private int WallCap(bool player) => player ? InFight.MaxPlayerSnowwall : InFight.MaxEnemySnowwall;

    public void Find(int who)
    {
        var f = F[who];
        var own = IsPlayer(who);
        _action = Orders.Dig;
        var amount = f.Technology * f.Lv / 200 + f.Technology / 4 + 200;
        ref var pile = ref Pile(own);
        _idle = pile >= PileCap(own);
        if (pile < PileCap(own)) Play(_findSnow, 0.45f, 1f);
        pile = (int)Math.Min((long)pile + amount, PileCap(own));
        Flash(0, who, 0);
    }

    private int Cost(FighterData f) => Consume - f.Technology / 50;

    public void Build(int who)
    {
        var f = F[who];
        var own = IsPlayer(who);
        Spend(who, Orders.Build, ref Wall(own), WallCap(own), (long)f.Technology + f.Power / 3 + 300, _build, 1f);
    }

    public void Make(int who) => Spend(who, Orders.Make, ref Stock(IsPlayer(who)), InFight.MaxSnowball, 1, _make, 1.1f);

    // Building the wall and making a snowball share one rule: the cost comes out of the own pile or the order
    // is refused; a heap already at its cap takes nothing and costs nothing.
    private void Spend(int who, Order order, ref int heap, int cap, long gain, AudioClip clip, float pitch)
    {
        _action = order;
        var cost = Cost(F[who]);
        ref var pile = ref Pile(IsPlayer(who));
        if (pile < cost)
        {
            Play(_cant, 0.5f, 1f);
            Flash(1, who, 0);
            return;
        }
        _idle = heap >= cap;
        if (heap < cap)
        {
            Play(clip, 0.5f, pitch);
            pile -= cost;
        }
        heap = (int)Math.Min(heap + gain, cap);
        Flash(0, who, 0);
    }

    internal void Play(AudioClip clip, float volume, float pitch) => _se.Play(clip, volume, pitch);
}
