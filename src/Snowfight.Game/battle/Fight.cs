using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Battle;

/// <summary>
/// The real-time core of a battle: every fighter's action timer, the four actions, throws with their
/// bonuses and walls, falls, waves, the time limit, victory, defeat and fleeing.
/// </summary>
public sealed class Fight : Controller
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
    public EnemyCommander Enemy_AI = null!;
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

    // Every action sets one or two feedback timers of up to half a second: eight fighters at the fastest speed a fight
    // allows, four times over, keep this many pending at once.
    private const int MostTimers = 8 * 2 * (400 * 4 / 100) / 2 + 16;

    public override void Start()
    {
        Scene.Timers.Reserve(MostTimers);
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
        if (Services.Input.KeyPressed(Key.Escape) && AskToFlee())
            // The question just asked keeps this Esc from the back key's answer, which would close it at once.
            Scene.Stage.Ui.ConsumeKey(Key.Escape);
        if (BatchAddCD > 0) BatchAddCD -= 1.5f * frameTime;
        if (InFight.Phase != BattlePhase.Fighting)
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
            if (F[n + 4].Id != 0 && F[n + 4].Hp > 0) { Aim(n); return; }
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
        var order = F[who].Order;
        if (order == Orders.Dig) Find(who);
        else if (order == Orders.Build) Build(who);
        else if (order == Orders.Make) Make(who);
        else if (order == Orders.Throw) Throw(who);
    }

    [DriverName("P1_Turn")]
    public void P1Turn() => Turn(1);
    [DriverName("P2_Turn")]
    public void P2Turn() => Turn(2);
    [DriverName("P3_Turn")]
    public void P3Turn() => Turn(3);
    [DriverName("P4_Turn")]
    public void P4Turn() => Turn(4);
    [DriverName("E1_Turn")]
    public void E1Turn() => Turn(5);
    [DriverName("E2_Turn")]
    public void E2Turn() => Turn(6);
    [DriverName("E3_Turn")]
    public void E3Turn() => Turn(7);
    [DriverName("E4_Turn")]
    public void E4Turn() => Turn(8);

    // ---- the team piles of a fighter's own side and of the other side ----

    private BattleHeaps Heaps => new(InFight);

    private static bool IsPlayer(int who) => BattleHeaps.IsPlayer(who);

    public void Find(int who)
    {
        var f = F[who];
        var own = IsPlayer(who);
        _action = Orders.Dig;
        var amount = f.Technology * f.Lv / 200 + f.Technology / 4 + 200;
        ref var pile = ref Heaps.Pile(own);
        _idle = pile >= Heaps.PileCap(own);
        if (pile < Heaps.PileCap(own)) Play(_findSnow, 0.45f, 1f);
        pile = (int)Math.Min((long)pile + amount, Heaps.PileCap(own));
        Flash(0, who, 0);
    }

    private int Cost(FighterData f) => Consume - f.Technology / 50;

    public void Build(int who)
    {
        var f = F[who];
        var own = IsPlayer(who);
        Spend(who, Orders.Build, ref Heaps.Wall(own), Heaps.WallCap(own), (long)f.Technology + f.Power / 3 + 300, _build, 1f);
    }

    public void Make(int who) => Spend(who, Orders.Make, ref Heaps.Stock(IsPlayer(who)), InFight.MaxSnowball, 1, _make, 1.1f);

    // Building the wall and making a snowball share one rule: the cost comes out of the own pile or the order
    // is refused; a heap already at its cap takes nothing and costs nothing.
    private void Spend(int who, Order order, ref int heap, int cap, long gain, AudioClip clip, float pitch)
    {
        _action = order;
        var cost = Cost(F[who]);
        ref var pile = ref Heaps.Pile(IsPlayer(who));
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

    public void Throw(int who)
    {
        _action = Orders.Throw;
        var f = F[who];
        var own = IsPlayer(who);
        Explosion = false;
        var rules = new ThrowRules(Heaps, Services.Random);
        var power = rules.Draw(f);
        ref var stock = ref Heaps.Stock(own);
        if (stock < 1)
        {
            Play(_cant, 0.5f, 1f);
            Flash(1, who, 0);
            return;
        }
        stock -= 1;
        Flash(0, who, 0);

        Hurtwho = own ? PlayerTarget() : EnemyTarget();
        var target = F[Hurtwho];
        var hit = rules.Resolve(f, own, target, power, stock);
        Explosion = hit.Strong;
        if (hit.Walled) Play(_hitWall, 0.4f, 1f);
        Flash(2, who, Hurtwho);
        var a = hit.Damage;
        var before = target.Hp;
        if (target.Hp - a > 0) target.Hp -= a;
        else
        {
            target.Hp = 0;
            Die(who, Hurtwho);
        }
        EveryFire[who] = a;
        _taken = before - target.Hp;
        _landing = hit.Landing;
        _wallChip = hit.WallChip;
        if (Hurtwho != 0) BeHurt(Hurtwho, EveryFire, who);
    }

    // How the throw being resolved ends, for the snowball the display sends flying.
    private Landing _landing;
    private int _wallChip, _taken;

    /// <summary>The enemy under the marker, or no one while the marker is hidden.</summary>
    private int PlayerTarget()
    {
        if (!View.AimShown) return 0;
        var x = (int)View.AimX;
        var c = InFight.CharacterData;
        return x == c.Enemy_x1 ? 5 : x == c.Enemy_x2 ? 6 : x == c.Enemy_x3 ? 7 : 8;
    }

    /// <summary>The enemy's chosen target, or the first of ours still standing when that one cannot be hit.</summary>
    private int EnemyTarget()
    {
        var t = Enemy_AI.EHurt;
        if (t is >= 0 and <= 8 && F[t].Hp >= 1) return t;
        for (var s = 1; s <= 4; s++) if (F[s].Hp > 0) return s;
        return 0;
    }

    public void Die(int who, int whodie)
    {
        _ = who;
        Play(_die, 0.7f, 1f);
        if (whodie is >= 1 and <= 4)
        {
            if (F[5].Bonus.Kind == BonusKind.SevenSins)
            {
                InFight.EnemySnow = InFight.MaxEnemySnow;
                InFight.EnemySnowwall = InFight.MaxEnemySnowwall;
            }
            View.HidePortrait(whodie);
            if (AnyStanding(1) || Over) return;
            Over = true;
            InFight.Enter(BattlePhase.Lost);
            InFight.FightOver();
        }
        else if (whodie is >= 5 and <= 8)
        {
            if (F[1].Bonus.Kind == BonusKind.SevenSins)
            {
                InFight.PlayerSnow = InFight.MaxPlayerSnow;
                InFight.PlayerSnowwall = InFight.MaxPlayerSnowwall;
            }
            View.HidePortrait(whodie);
            if (AnyStanding(5))
            {
                for (var s = 5; s <= 8; s++)
                {
                    if (F[s].Hp <= 0) continue;
                    var lowest = true;
                    for (var o = 5; o <= 8; o++)
                        if (o != s && F[o].Hp > 0 && F[o].Hp < F[s].Hp) lowest = false;
                    if (lowest) Aim(s - 4);
                }
                return;
            }
            if (BatchAddCD <= 0)
            {
                InFight.Batch_Battle += 1;
                BatchAddCD = 1;
            }
            for (var s = 5; s <= 8; s++) View.HidePortrait(s);
            if (InFight.Batch_Battle <= InFight.Max_Batch)
            {
                InFight.Enter(BattlePhase.NewEnemies);
                InFight.NewEnemyWait();
            }
            else if (!Over)
            {
                Over = true;
                InFight.Enter(BattlePhase.Won);
                InFight.FightOver();
            }
        }
    }

    // ---- target marker ----

    [DriverName("aim1")]
    public void Aim1() => Aim(1);
    [DriverName("aim2")]
    public void Aim2() => Aim(2);
    [DriverName("aim3")]
    public void Aim3() => Aim(3);
    [DriverName("aim4")]
    public void Aim4() => Aim(4);

    /// <summary>Moves the marker onto enemy position n when a standing enemy is there.</summary>
    public void Aim(int n)
    {
        Play(_se.PopupSe, 0.35f, 1.3f);
        if (n == 1 && InFight.Round == 1 && InFight.Chapter == 4) Timeleft += 10;
        var slot = F[n + 4];
        var ok = n == 1 ? slot.Hp != 0 : slot.Id != 0 && slot.Hp != 0;
        if (ok) View.MoveAim(InFight.EnemyX(n), 350);
    }

    // ---- feedback ----

    private static bool IsRed(Color4 c) => c.R == 1 && c.G == 0 && c.B == 0;

    /// <summary>
    /// Feedback for an action. Nothing washes a card or a portrait in colour any more: the display shows a glow,
    /// a small motion or a chip saying why nothing happened, and a hit tints where its snowball lands.
    /// </summary>
    public void Flash(int color, int who, int hurt)
    {
        var delay = color is 0 or 1 && !View.Effect[who].ActiveSelf ? 0.1f : 0.5f;
        View.Acted(who, color, _action, color == 0 && _idle);
        _idle = false;
        Invoke(_closeFlash[who], delay);
        if (hurt is >= 1 and <= 8) Invoke(_closeAtkFlash[hurt], delay);
    }

    public void CloseFlash(int n)
    {
        var o = View.Effect[n];
        if (!IsRed(o.Color)) o.SetActive(false);
    }

    public void CloseATKFlash(int n) => View.Effect[n].SetActive(false);

    public void CloseFlash1() => CloseFlash(1);
    public void CloseFlash2() => CloseFlash(2);
    public void CloseFlash3() => CloseFlash(3);
    public void CloseFlash4() => CloseFlash(4);
    public void CloseFlash5() => CloseFlash(5);
    public void CloseFlash6() => CloseFlash(6);
    public void CloseFlash7() => CloseFlash(7);
    public void CloseFlash8() => CloseFlash(8);
    public void CloseATKFlash1() => CloseATKFlash(1);
    public void CloseATKFlash2() => CloseATKFlash(2);
    public void CloseATKFlash3() => CloseATKFlash(3);
    public void CloseATKFlash4() => CloseATKFlash(4);
    public void CloseATKFlash5() => CloseATKFlash(5);
    public void CloseATKFlash6() => CloseATKFlash(6);
    public void CloseATKFlash7() => CloseATKFlash(7);
    public void CloseATKFlash8() => CloseATKFlash(8);

    public void BeHurt(int hurtWho, int[] everyFire, int who)
    {
        // The snowball flies from the thrower to where the target stands on the screen; its hit shows on landing.
        View.Thrown(who, hurtWho, everyFire[who], Explosion, _landing, _wallChip, _taken);
        _landing = Landing.Hit;
        _wallChip = _taken = 0;
    }

    // ---- speed and fleeing ----

    [DriverName("Change_Timespeed")]
    public void ChangeTimespeed()
    {
        Timespeed = Timespeed switch { 1 => 2, 2 => 4, _ => 1 };
        Play(_se.PopupSe, 0.6f, 1f);
    }

    public void Back() => AskToFlee();

    private bool AskToFlee()
    {
        if (InFight.Phase != BattlePhase.Fighting || Popup1.IsShowing) return false;
        Popup1.Ask(Questions.Flee);
        return true;
    }

    /// <summary>The battle was left by fleeing (the result's tip says so rather than guess at the fight).</summary>
    public bool Fled;

    /// <summary>Yes on the flee question: the whole team falls and the battle is lost.</summary>
    public void Flee()
    {
        Fled = true;
        for (var s = 1; s <= 4; s++) F[s].Hp = 0;
        for (var s = 1; s <= 4; s++) Die(0, s);
    }
}

