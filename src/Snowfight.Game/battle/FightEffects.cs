using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The snowball fight a player watches on top of the battle's rules: snowballs flying between the fighters,
/// the two walls on the field, snowdrifts where fighters fell, small motions for every order, hit tints,
/// chips that say why an order did nothing, and the damage numbers. It only ever reads the battle; it keeps
/// its own little random source, so the rules and their random draws are the same with the effects off.
/// </summary>
public sealed partial class FightEffects : Controller
{
    /// <summary>Test hook: false shows the battle with its bars and numbers only; the rules never notice.</summary>
    public bool On = true;

    // Wired by the scene.
    public InFight InFight = null!;
    public Fight Fight = null!;
    public BattleView View = null!;

    internal FieldWall PlayerWall = null!, EnemyWall = null!;
    internal GameObject PlayerHeap = null!, EnemyHeap = null!;

    private Se _se = null!;
    private AudioClip _landHit = null!, _landWall = null!, _landMiss = null!;
    private uint _noise = 0x2545F491;

    public override void Start()
    {
        _se = Se.Of(Scene);
        var audio = Services.Audio;
        _landHit = audio.Clip("Land_Hit");
        _landWall = audio.Clip("Land_Wall");
        _landMiss = audio.Clip("Land_Miss");
    }

    /// <summary>Battle time for the effects: the battle's speed, standing still while the battle does.</summary>
    private float BattleTime(float frameTime) => frameTime * Fight.Timespeed;

    // Cosmetic variety from a source of our own (xorshift), never from the game's seeded one.
    private float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private float Noise(float min, float max) => min + (max - min) * Noise();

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
        var phase = InFight.FightWay;
        var field = phase is not (BattlePhases.None or BattlePhases.Entrance or BattlePhases.Sync);
        PlayerWall.Show(field);
        EnemyWall.Show(field);
        if (field)
        {
            PlayerWall.Step(InFight.PlayerSnowwall, InFight.MaxPlayerSnowwall, dt);
            EnemyWall.Step(InFight.EnemySnowwall, InFight.MaxEnemySnowwall, dt);
            ShowHeap(PlayerHeap, InFight.PlayerSnowball);
            ShowHeap(EnemyHeap, InFight.EnemySnowball);
        }
        StepFlights(dt);
        StepNumbers(frameTime);
        StepPuffs(dt);
        StepFighters(dt, frameTime);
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

    /// <summary>Where a fighter's throw leaves the hand.</summary>
    internal Vector2 Hand(int slot) => slot <= 4
        ? BattleView.CardCentre(slot) + new Vector2(-96, 112)
        : new Vector2(View.EnemyBase(slot).X - 50, BattleView.EnemyFloor + 230);

    /// <summary>
    /// Where damage numbers start rising, clear of every name: on a card they stay over its portrait, below the
    /// enemies' boxes; on an enemy they rise above its figure.
    /// </summary>
    internal Vector2 NumberBase(int slot) => slot <= 4
        ? BattleView.CardCentre(slot) + new Vector2(-118, 28)
        : new Vector2(View.EnemyBase(slot).X, BattleView.EnemyFloor + 262);

    private FieldWall WallOf(int slot) => slot <= 4 ? PlayerWall : EnemyWall;

    private void Play(AudioClip clip, float volume) => _se.Play(clip, volume, Noise(0.94f, 1.06f));
}
