using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// What each fighter shows: a small motion per order, a brief tint when hit, a chip when an order does nothing,
/// a glow on the card that acts, and the snowdrift with a grumble when a fighter falls.
/// </summary>
internal sealed class FighterSigns(FightEffects fx)
{
    private enum Motion { None, Dig, Pat, Roll, Swing, Refuse }

    internal readonly GameObject[] Drift = new GameObject[9];
    internal readonly GameObject[] Bubble = new GameObject[9];
    internal readonly GameObject[] Chip = new GameObject[9];
    internal readonly GameObject[] Glow = new GameObject[5];

    private readonly Motion[] _motion = new Motion[9];
    private readonly float[] _motionT = new float[9];
    private readonly float[] _motionLength = new float[9];
    private readonly float[] _shake = new float[9];
    private readonly float[] _tint = new float[9];
    private readonly bool[] _moved = new bool[9];
    private readonly float[] _chipAge = new float[9];
    private readonly float[] _glowAge = new float[5];
    private readonly bool[] _fallPending = new bool[9];
    private readonly bool[] _drifted = new bool[9];
    private readonly float[] _driftAge = new float[9];
    private readonly float[] _bubbleAge = new float[9];
    private int _grumbles;

    internal static readonly string[] Grumbles = ["哼，不算不算！", "好冷喔……", "下次一定贏！", "雪跑進領子了！", "我只是休息一下…", "可惡～"];
    private static readonly Color4 HitTint = new(1, 0.7f, 0.7f, 1);

    /// <summary>Whether the fighter in this slot shows as a snowdrift.</summary>
    public bool IsDrift(int slot) => _drifted[slot];

    /// <summary>The chip's text while one shows on the slot, else null.</summary>
    public string? ChipText(int slot)
    {
        if (Chip[slot] is not { ActiveSelf: true }) return null;
        foreach (var c in Chip[slot].Children)
            if (c.ActiveSelf && c.Label != null) return c.Label.Text;
        return null;
    }

    /// <summary>
    /// A fighter has just carried out an order: 0 done, 1 refused, 2 thrown. <paramref name="idle"/> is a done
    /// order that changed nothing because its pile was already full.
    /// </summary>
    public void Acted(int who, int color, Order order, bool idle)
    {
        if (!fx.On || who is < 1 or > 8 || color == 2) return;
        if (color == 1)
        {
            StartMotion(who, Motion.Refuse);
            ShowChip(who, order == Orders.Throw ? FightEffects.NoSnowball : FightEffects.NoSnow);
            return;
        }
        StartMotion(who, order == Orders.Dig ? Motion.Dig : order == Orders.Build ? Motion.Pat : order == Orders.Make ? Motion.Roll : Motion.Swing);
        if (idle) ShowChip(who, order == Orders.Dig ? FightEffects.PileFull : order == Orders.Build ? FightEffects.WallFull : FightEffects.StockFull);
        if (who <= 4)
        {
            _glowAge[who] = 0;
            Glow[who].SetActive(true);
        }
    }

    private void StartMotion(int slot, Motion m)
    {
        // With less motion asked for, the fighters keep still; chips, tints and snowballs still tell what happens.
        if (m == Motion.None || fx.Services.Settings.ReduceMotion) return;
        _motion[slot] = m;
        _motionT[slot] = 0;
        // A fast fighter's next order comes soon: the motion fits inside the time between two.
        var speed = Math.Max(1, fx.InFight.Fighter[slot].Speed);
        _motionLength[slot] = Math.Clamp(0.8f * fx.InFight.MoveTime / speed, 0.12f, 0.42f);
    }

    private void ShowChip(int slot, string text)
    {
        // The player's cards say why; an enemy that cannot act just shakes its head.
        var chip = Chip[slot];
        if (chip == null) return;
        foreach (var c in chip.Children)
            if (c.Label != null && c.ActiveSelf != (c.Label.Text == text)) c.SetActive(!c.ActiveSelf);
        _chipAge[slot] = 0;
        chip.SetActive(true);
    }

    /// <summary>A snowball landed on the fighter: a brief warm tint and a little knock, never a silhouette.</summary>
    public void Knocked(int slot, float strength)
    {
        _tint[slot] = Math.Max(_tint[slot], strength);
        if (!fx.Services.Settings.ReduceMotion) _shake[slot] = Math.Max(_shake[slot], strength);
    }

    /// <summary>The rules say the fighter fell; the snowdrift comes when the snowball that did it lands.</summary>
    public void Fall(int slot)
    {
        if (!fx.On) return;
        if (fx.InFight.Fighter[slot].Id == 0) { fx.View.FallNow(slot); return; }
        if (_drifted[slot]) return;
        _fallPending[slot] = true;
    }

    /// <summary>A fighter is placed anew (a battle or a wave begins): no drift, no motion left over.</summary>
    public void Placed(int slot)
    {
        _fallPending[slot] = false;
        _drifted[slot] = false;
        _motion[slot] = Motion.None;
        _shake[slot] = _tint[slot] = 0;
        if (Drift[slot] != null) Drift[slot].SetActive(false);
        if (Bubble[slot] != null) Bubble[slot].SetActive(false);
        if (Chip[slot] != null) Chip[slot].SetActive(false);
        if (fx.View.Portrait[slot] != null) ResetPose(slot);
    }

    /// <summary>Shows the slot as a snowdrift (with a pop and a grumble when it has just happened).</summary>
    public void ShowDrift(int slot, bool fresh)
    {
        if (!fx.On) return;
        _fallPending[slot] = false;
        _drifted[slot] = true;
        _motion[slot] = Motion.None;
        var d = Drift[slot];
        if (slot >= 5) d.Position = new Vector2(fx.View.EnemyBase(slot).X, BattleView.EnemyFloor - 6);
        d.Scale = Vector2.One;
        _driftAge[slot] = fresh ? 0 : 1;
        d.SetActive(true);
        Chip[slot]?.SetActive(false);
        if (!fresh) return;
        fx.Flights.Puff(slot <= 4 ? fx.Body(slot) + new Vector2(0, -40) : d.Position + new Vector2(0, 70), 1.6f);
        var bubble = Bubble[slot];
        // Beside the drift, and never past the screen's right edge.
        if (slot >= 5) bubble.Position = new Vector2(Math.Min(d.Position.X + 70, 960 - 130), d.Position.Y + 222);
        bubble.Child("Text")!.Label!.Text = Grumbles[_grumbles++ % Grumbles.Length];
        _bubbleAge[slot] = 0;
        bubble.SetActive(true);
    }

    public void Step(float dt, float frameTime)
    {
        var quick = fx.Fight.Timespeed <= 0 ? 0 : frameTime * Math.Min(2, fx.Fight.Timespeed);
        for (var s = 1; s <= 8; s++)
        {
            if (_fallPending[s] && !fx.Flights.Aimed(s))
            {
                fx.View.FallNow(s);
                ShowDrift(s, true);
            }
            Pose(s, dt, quick);
            if (Chip[s] is { ActiveSelf: true })
            {
                _chipAge[s] += frameTime;
                var t = _chipAge[s];
                if (t > 1.1f) Chip[s].SetActive(false);
                else
                {
                    var pop = t < 0.1f ? 0.7f + 3 * t : 1;
                    Chip[s].Scale = new Vector2(pop, pop);
                    Chip[s].GroupAlpha = t < 0.85f ? 1 : (1.1f - t) / 0.25f;
                }
            }
            if (Drift[s].ActiveSelf && _driftAge[s] < 1)
            {
                _driftAge[s] = Math.Min(1, _driftAge[s] + quick / 0.3f);
                var t = _driftAge[s];
                // Plops down a little too big and settles.
                var k = t < 0.6f ? 0.5f + t : 1.1f - (t - 0.6f) * 0.25f;
                Drift[s].Scale = new Vector2(k, k);
            }
            if (Bubble[s].ActiveSelf)
            {
                _bubbleAge[s] += frameTime;
                var t = _bubbleAge[s];
                if (t > 1.8f) Bubble[s].SetActive(false);
                else
                {
                    Bubble[s].GroupAlpha = t < 1.4f ? 1 : (1.8f - t) / 0.4f;
                    var pop = t < 0.12f ? 0.6f + t * 3.3f : 1;
                    Bubble[s].Scale = new Vector2(pop, pop);
                }
            }
        }
        for (var k = 1; k <= 4; k++)
        {
            if (!Glow[k].ActiveSelf) continue;
            _glowAge[k] += frameTime;
            var t = _glowAge[k] / 0.3f;
            if (t >= 1) Glow[k].SetActive(false);
            else Glow[k].Color = new Color4(1, 1, 1, 1 - t * t);
        }
    }

    private void Pose(int s, float dt, float quick)
    {
        var portrait = fx.View.Portrait[s];
        var busy = _motion[s] != Motion.None || _shake[s] > 0 || _tint[s] > 0;
        if (!busy)
        {
            if (_moved[s]) ResetPose(s);
            return;
        }
        _moved[s] = true;
        var offset = Vector2.Zero;
        var turn = 0f;
        var scale = Vector2.One;
        if (_motion[s] != Motion.None)
        {
            _motionT[s] += dt / _motionLength[s];
            var p = Math.Min(1, _motionT[s]);
            var bell = MathF.Sin(MathF.PI * p);
            var wave = MathF.Sin(2 * MathF.PI * p);
            // Enemies face down towards the player's side, the player's fighters up towards the enemy's.
            var towards = s <= 4 ? 1 : -1;
            switch (_motion[s])
            {
                case Motion.Dig:
                    offset = new Vector2(0, -14 * MathF.Abs(wave));
                    turn = 5 * wave;
                    break;
                case Motion.Pat:
                    scale = new Vector2(1 + 0.05f * MathF.Abs(wave), 1 - 0.06f * MathF.Abs(wave));
                    offset = new Vector2(6 * towards * bell, 0);
                    break;
                case Motion.Roll:
                    turn = 7 * MathF.Sin(3 * MathF.PI * p) * (1 - p);
                    offset = new Vector2(8 * wave, -4 * bell);
                    break;
                case Motion.Swing:
                    // Wind up back, then swing through towards the other side with a little hop: the throw is seen.
                    turn = (p < 0.35f ? -16 * MathF.Sin(MathF.PI * p / 0.35f) : 22 * MathF.Sin(MathF.PI * (p - 0.35f) / 0.65f)) * towards;
                    offset = new Vector2(0, 22 * bell * towards);
                    scale = new Vector2(1 + 0.06f * bell, 1 + 0.04f * bell);
                    break;
                case Motion.Refuse:
                    offset = new Vector2(7 * MathF.Sin(6 * MathF.PI * p) * (1 - p), 0);
                    break;
            }
            if (_motionT[s] >= 1) _motion[s] = Motion.None;
        }
        if (_shake[s] > 0)
        {
            // The knock stays a tint alone for players who asked for less motion.
            if (!fx.Services.Settings.ReduceMotion) offset += new Vector2(10 * _shake[s] * MathF.Sin(_shake[s] * 30), 0);
            _shake[s] = Math.Max(0, _shake[s] - quick / 0.3f);
        }
        if (_tint[s] > 0)
        {
            var k = Math.Min(1, _tint[s]);
            portrait.Color = new Color4(1, 1 - (1 - HitTint.G) * k, 1 - (1 - HitTint.B) * k, 1);
            _tint[s] = Math.Max(0, _tint[s] - quick / 0.3f);
        }
        else portrait.Color = Color4.White;
        // A card's portrait hangs from its top inside a small frame: it sways less, so its edges stay hidden.
        if (s <= 4)
        {
            turn *= 0.35f;
            offset *= 0.7f;
        }
        portrait.Position = PoseBase(s) + offset;
        portrait.Rotation = turn;
        portrait.Scale = scale;
    }

    private Vector2 PoseBase(int s) => s <= 4 ? BattleView.CardPortraitBase : fx.View.EnemyBase(s);

    private void ResetPose(int s)
    {
        _moved[s] = false;
        var portrait = fx.View.Portrait[s];
        portrait.Position = PoseBase(s);
        portrait.Rotation = 0;
        portrait.Scale = Vector2.One;
        portrait.Color = Color4.White;
    }
}
