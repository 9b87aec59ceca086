using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The snowball fight a player watches on top of the battle's rules: snowballs flying between the fighters,
/// the two walls on the field, snowdrifts where fighters fell, small motions for every order, hit tints,
/// chips that say why an order did nothing, and the damage numbers. It only ever reads the battle; it keeps
/// its own little random source, so the rules and their random draws are the same with the effects off.
/// </summary>
public sealed class FightEffects : Controller
{
    public const int FlightCount = 48;
    public const int PuffCount = 24;
    public const int NumberCount = 40;
    public const int MaxDigits = 8;

    /// <summary>Seconds of battle time a snowball flies across the field.</summary>
    public const float FlightTime = 0.36f;

    public const string Dodged = "閃過！";
    internal static readonly Color4 MissColour = Color4.Hex("#BFE3FF");

    public const string NoSnowball = "沒有雪球！";
    public const string NoSnow = "雪不夠！";
    public const string PileFull = "雪堆滿了！";
    public const string WallFull = "雪牆滿了！";
    public const string StockFull = "雪球滿了！";

    /// <summary>Every message a chip can show, in the order of its labels.</summary>
    public static readonly IReadOnlyList<string> ChipTexts = [NoSnowball, NoSnow, PileFull, WallFull, StockFull];

    /// <summary>Test hook: false shows the battle with its bars and numbers only; the rules never notice.</summary>
    public bool On = true;

    // Wired by the scene.
    public InFight InFight = null!;
    public Fight Fight = null!;
    public BattleView View = null!;

    internal FieldWall PlayerWall = null!, EnemyWall = null!;
    internal GameObject PlayerHeap = null!, EnemyHeap = null!;

    /// <summary>Snowballs in the air, their puffs and the hit bursts.</summary>
    internal readonly SnowballFlights Flights;
    /// <summary>The damage numbers and the "dodged" words.</summary>
    internal readonly DamageNumbers Damage;
    /// <summary>What each fighter shows: motions, tints, chips, glows, drifts and grumbles.</summary>
    internal readonly FighterSigns Fighters;

    private Se _se = null!;
    private AudioClip _landHit = null!, _landWall = null!, _landMiss = null!;
    private readonly float[] _soundGap = new float[3];
    private uint _noise = 0x2545F491;

    public FightEffects()
    {
        Flights = new SnowballFlights(this);
        Damage = new DamageNumbers(this);
        Fighters = new FighterSigns(this);
    }

    public override void Start()
    {
        _se = Se.Of(Scene);
        var audio = Services.Audio;
        _landHit = audio.Clip("Land_Hit");
        _landWall = audio.Clip("Land_Wall");
        _landMiss = audio.Clip("Land_Miss");
    }

    /// <summary>How many snowballs are in the air.</summary>
    public int InFlight => Flights.InFlight;

    /// <summary>
    /// A throw the rules have just resolved: a snowball leaves the thrower and lands when the hit shows.
    /// <paramref name="chip"/> is what the throw took off the target's wall, <paramref name="taken"/> the health it took.
    /// </summary>
    public void Launch(int thrower, int target, int damage, bool strong, Landing kind, int chip, int taken = 0) =>
        Flights.Launch(thrower, target, damage, strong, kind, chip, taken);

    /// <summary>
    /// The health a fighter shows: the rules take it when the snowball is thrown, the card and the box when it
    /// lands, together with the snowdrift.
    /// </summary>
    public int ShownHp(int slot)
    {
        var f = InFight.Fighter[slot];
        if (!On) return f.Hp;
        return (int)Math.Min((long)f.Hp + Flights.Pending(slot), Math.Max(f.Hp, f.MaxHp));
    }

    /// <summary>
    /// A fighter has just carried out an order: 0 done, 1 refused, 2 thrown. <paramref name="idle"/> is a done
    /// order that changed nothing because its pile was already full.
    /// </summary>
    public void Acted(int who, int color, Order order, bool idle) => Fighters.Acted(who, color, order, idle);

    /// <summary>The rules say the fighter fell; the snowdrift comes when the snowball that did it lands.</summary>
    public void Fall(int slot) => Fighters.Fall(slot);

    /// <summary>A fighter is placed anew (a battle or a wave begins): no drift, no motion left over.</summary>
    public void Placed(int slot) => Fighters.Placed(slot);

    /// <summary>Shows the slot as a snowdrift (with a pop and a grumble when it has just happened).</summary>
    public void ShowDrift(int slot, bool fresh) => Fighters.ShowDrift(slot, fresh);

    /// <summary>Whether the fighter in this slot shows as a snowdrift.</summary>
    public bool IsDrift(int slot) => Fighters.IsDrift(slot);

    /// <summary>The chip's text while one shows on the slot, else null.</summary>
    public string? ChipText(int slot) => Fighters.ChipText(slot);

    /// <summary>The number a damage number shows, read back from its digits (for tests and the driver).</summary>
    public static string ShownNumber(GameObject number) => DamageNumbers.ShownNumber(number);

    /// <summary>Battle time for the effects: the battle's speed, standing still while the battle does.</summary>
    private float BattleTime(float frameTime) => frameTime * Fight.Timespeed;

    // Cosmetic variety from a source of our own (xorshift), never from the game's seeded one.
    internal float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0xFFFFFF;
    }

    internal float Noise(float min, float max) => min + (max - min) * Noise();

    public override void Step(float frameTime)
    {
        if (!On)
        {
            PlayerWall.Show(false);
            EnemyWall.Show(false);
            ShowHeap(PlayerHeap, 0);
            ShowHeap(EnemyHeap, 0);
            return;
        }
        var dt = BattleTime(frameTime);
        var phase = InFight.Phase;
        var field = phase is not (BattlePhase.None or BattlePhase.Entrance or BattlePhase.Sync);
        PlayerWall.Show(field);
        EnemyWall.Show(field);
        if (field)
        {
            PlayerWall.Step(InFight.PlayerSnowwall, InFight.MaxPlayerSnowwall, dt);
            EnemyWall.Step(InFight.EnemySnowwall, InFight.MaxEnemySnowwall, dt);
            ShowHeap(PlayerHeap, InFight.PlayerSnowball);
            ShowHeap(EnemyHeap, InFight.EnemySnowball);
        }
        for (var k = 0; k < 3; k++) _soundGap[k] -= dt;
        Flights.Step(dt);
        Damage.Step(frameTime);
        Flights.StepPuffs(dt, frameTime);
        Flights.StepMarks(frameTime);
        Fighters.Step(dt, frameTime);
    }

    private static void ShowHeap(GameObject heap, int stock)
    {
        var on = stock > 0;
        if (heap.ActiveSelf != on) heap.SetActive(on);
        // A few snowballs show at once; the heap then grows row by row towards a full stock.
        if (on) heap.Image!.FillAmount = 0.3f + 0.7f * MathF.Sqrt(Math.Min(stock, 99) / 99f);
    }

    // ---- where things are on the stage ----

    /// <summary>The middle of a fighter's figure: where snowballs land.</summary>
    internal Vector2 Body(int slot) => slot <= 4
        ? BattleView.CardCentre(slot) + new Vector2(-118, 40)
        : new Vector2(View.EnemyBase(slot).X, BattleView.EnemyFloor + 190);

    /// <summary>Where a fighter's throw leaves the hand: beside the figure at shoulder height, never over its head.</summary>
    internal Vector2 Hand(int slot) => slot <= 4
        ? BattleView.CardCentre(slot) + new Vector2(-60, 100)
        : new Vector2(View.EnemyBase(slot).X + 80, BattleView.EnemyFloor + 170);

    /// <summary>
    /// Where damage numbers start rising, clear of every name: on a card they stay over its portrait, below the
    /// enemies' boxes; on an enemy they rise above its figure.
    /// </summary>
    internal Vector2 NumberBase(int slot) => slot <= 4
        ? BattleView.CardCentre(slot) + new Vector2(-118, 28)
        : new Vector2(View.EnemyBase(slot).X, BattleView.EnemyFloor + 262);

    internal FieldWall WallOf(int slot) => slot <= 4 ? PlayerWall : EnemyWall;

    // A busy fight lands many snowballs a frame; one sound of a kind at a time keeps it a pleasant patter.
    internal void LandSound(Landing kind)
    {
        var k = (int)kind;
        if (_soundGap[k] > 0) return;
        _soundGap[k] = 0.06f;
        var (clip, volume) = kind switch
        {
            Landing.Hit => (_landHit, 0.5f),
            Landing.Wall => (_landWall, 0.5f),
            _ => (_landMiss, 0.45f),
        };
        _se.Play(clip, volume, Noise(0.94f, 1.06f));
    }
}
