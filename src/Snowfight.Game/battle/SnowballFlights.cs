using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>How a thrown snowball ends: on the fighter, burst on the wall in front, or past a fighter who dodged.</summary>
public enum Landing { Hit, Wall, Miss }

/// <summary>Snowballs in the air, the puffs they leave and the bursts where they hit.</summary>
internal sealed class SnowballFlights(FightEffects fx)
{
    private const int Count = FightEffects.FlightCount;
    private const int PuffCount = FightEffects.PuffCount;

    private struct Flight
    {
        public bool Active;
        public Vector2 From, To;
        public float T, Duration, Arc, Spin, Size, PassAt;
        public Landing Kind;
        public int Thrower, Target, Damage, Chip, Taken;
        public bool Strong, Passed;
    }

    internal readonly GameObject[] Balls = new GameObject[Count];
    internal readonly GameObject[] Trails = new GameObject[Count];
    internal readonly GameObject[] Puffs = new GameObject[PuffCount];
    internal readonly HurtEffect[] Bursts = new HurtEffect[9];
    /// <summary>The brief mark on whoever a snowball is flying at, one per fighter.</summary>
    internal readonly GameObject[] Marks = new GameObject[9];

    private readonly Flight[] _flights = new Flight[Count];
    private readonly float[] _puffAge = new float[PuffCount];
    private readonly float[] _puffSize = new float[PuffCount];
    private int _nextPuff;

    private readonly float[] _markAge = new float[9];

    public const string Ball = "UI/Fight/Snowball";
    public const string StrongBall = "UI/Fight/Snowball_Strong";
    public const float BallSize = 76, StrongSize = 116;
    internal const float MarkLife = 0.6f;
    private static readonly Color4 EnemyMark = Color4.Hex("#D9485F");
    private static readonly Color4 PlayerMark = Color4.Hex("#5DB7F0");

    public int InFlight
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Count; i++) if (_flights[i].Active) n++;
            return n;
        }
    }

    /// <summary>The health the snowballs still flying at the fighter will take when they land.</summary>
    public int Pending(int slot)
    {
        var n = 0;
        for (var i = 0; i < Count; i++)
            if (_flights[i].Active && _flights[i].Target == slot) n += _flights[i].Taken;
        return n;
    }

    /// <summary>Whether a snowball that will land on the fighter is still on its way.</summary>
    public bool Aimed(int slot)
    {
        for (var i = 0; i < Count; i++)
            if (_flights[i].Active && _flights[i].Target == slot && !(_flights[i].Kind == Landing.Miss)) return true;
        return false;
    }

    public void Launch(int thrower, int target, int damage, bool strong, Landing kind, int chip, int taken)
    {
        if (!fx.On || target is < 1 or > 8 || thrower is < 1 or > 8) return;
        var to = kind == Landing.Wall ? fx.WallOf(target).Face(fx.Body(target).X) : fx.Body(target);
        if (to.X is < -1000 or > 1000) return; // a place the wave does not use
        var i = FreeFlight();
        ref var f = ref _flights[i];
        f.Active = true;
        f.From = fx.Hand(thrower);
        f.To = to;
        f.Kind = kind;
        f.Thrower = thrower;
        f.Target = target;
        f.Damage = damage;
        f.Strong = strong;
        f.Chip = chip;
        f.Taken = Math.Max(0, taken);
        f.Passed = false;
        f.T = 0;
        var distance = Vector2.Distance(f.From, f.To);
        f.Duration = FightEffects.FlightTime + distance / 5000;
        f.PassAt = 1;
        if (kind == Landing.Miss)
        {
            // It sails on past the fighter who ducked, a little to one side, and is gone.
            var dir = Vector2.Normalize(f.To - f.From);
            var side = new Vector2(-dir.Y, dir.X) * (fx.Noise() < 0.5f ? -90 : 90);
            var past = f.To + dir * 300 + side;
            f.PassAt = distance / Vector2.Distance(f.From, past);
            f.To = past;
            f.Duration /= f.PassAt;
        }
        // A lob, but one that stays under the top bar even across the whole field. Thrown down from the enemy's
        // side it stays low, so it is seen leaving the hand rather than rising over the thrower's head.
        f.Arc = thrower >= 5 ? Math.Min(70, 30 + distance * 0.05f) : Math.Min(200, 70 + distance * 0.2f);
        f.Spin = fx.Noise(-1, 1) < 0 ? -1 : 1;
        f.Size = strong ? StrongSize : BallSize;
        if (kind == Landing.Wall) fx.WallOf(target).Hold(chip);
        var ball = Balls[i];
        ball.Image!.Picture = strong ? StrongBall : Ball;
        ball.Color = Color4.White;
        ball.Size = new Vector2(f.Size, f.Size);
        ball.Position = f.From;
        ball.SetActive(true);
        var trail = Trails[i];
        trail.Size = new Vector2(f.Size * 2.4f, f.Size * 0.6f);
        trail.Position = f.From;
        trail.Color = Color4.White;
        trail.SetActive(true);
        // A little snow bursts from the hand as it lets go, and the one it is meant for is marked.
        Puff(f.From, strong ? 0.55f : 0.4f);
        MarkTarget(target, thrower >= 5 ? EnemyMark : PlayerMark);
    }

    private void MarkTarget(int target, Color4 colour)
    {
        var mark = Marks[target];
        if (mark == null) return;
        _markAge[target] = 0;
        mark.Position = fx.Body(target);
        mark.Color = colour;
        mark.Scale = new Vector2(1.4f, 1.4f);
        mark.SetActive(true);
    }

    /// <summary>Marks shrink onto their fighter and fade; they keep the screen's pace, not the battle's, so none waits behind a dialog.</summary>
    public void StepMarks(float frameTime)
    {
        for (var s = 1; s <= 8; s++)
        {
            var mark = Marks[s];
            if (mark == null || !mark.ActiveSelf) continue;
            _markAge[s] += frameTime;
            var t = _markAge[s] / MarkLife;
            if (t >= 1) { mark.SetActive(false); continue; }
            var k = t < 0.25f ? 1.4f - 1.6f * t : 1;
            mark.Scale = new Vector2(k, k);
            mark.Rotation = 90 * t;
            mark.Color = mark.Color.WithAlpha(t < 0.6f ? 1 : (1 - t) / 0.4f);
        }
    }

    private int FreeFlight()
    {
        var oldest = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!_flights[i].Active) return i;
            if (_flights[i].T > _flights[oldest].T) oldest = i;
        }
        // Every snowball is in the air: the one nearest its end lands at once to make room.
        Land(oldest);
        return oldest;
    }

    public void Step(float dt)
    {
        for (var i = 0; i < Count; i++)
        {
            ref var f = ref _flights[i];
            if (!f.Active) continue;
            f.T += dt / f.Duration;
            if (f.Kind == Landing.Miss && !f.Passed && f.T >= f.PassAt)
            {
                f.Passed = true;
                fx.Damage.Missed(f.Target);
            }
            if (f.T >= 1)
            {
                Land(i);
                continue;
            }
            var t = f.T;
            var lift = 4 * t * (1 - t);
            var ball = Balls[i];
            var at = Vector2.Lerp(f.From, f.To, t) + new Vector2(0, f.Arc * lift);
            ball.Position = at;
            // Bigger at the top of the arc, as if nearer; spinning as it goes.
            var s = 1 + 0.3f * lift;
            ball.Scale = new Vector2(s, s);
            ball.Rotation = f.Spin * t * 420;
            // The streak points back along the way the ball is going.
            var way = f.To - f.From + new Vector2(0, f.Arc * 4 * (1 - 2 * t));
            var trail = Trails[i];
            trail.Position = at;
            trail.Rotation = MathF.Atan2(way.Y, way.X) * 180 / MathF.PI;
            trail.Scale = new Vector2(Math.Min(1, t * 5) * s, s);
            if (f.Kind == Landing.Miss && t > 0.8f)
            {
                var fade = (1 - t) / 0.2f;
                ball.Color = ball.Color.WithAlpha(fade);
                trail.Color = new Color4(1, 1, 1, fade);
            }
        }
    }

    private void Land(int i)
    {
        ref var f = ref _flights[i];
        f.Active = false;
        Balls[i].SetActive(false);
        Trails[i].SetActive(false);
        switch (f.Kind)
        {
            case Landing.Hit:
                Puff(f.To, f.Strong ? 1.2f : 0.9f);
                Burst(f.Target, f.To, f.Strong);
                fx.Damage.Rise(f.Target, f.Thrower, f.Damage, f.Strong);
                fx.Fighters.Knocked(f.Target, f.Strong ? 1 : 0.7f);
                fx.LandSound(Landing.Hit);
                break;
            case Landing.Wall:
                Puff(f.To, 1.1f);
                fx.WallOf(f.Target).Release(f.Chip);
                if (!fx.Services.Settings.ReduceMotion) fx.WallOf(f.Target).Land(f.To.X);
                // Only what came through the wall shows on the fighter behind it.
                if (f.Damage > 0)
                {
                    fx.Damage.Rise(f.Target, f.Thrower, f.Damage, f.Strong);
                    fx.Fighters.Knocked(f.Target, 0.35f);
                }
                fx.LandSound(Landing.Wall);
                break;
            case Landing.Miss:
                if (!f.Passed) fx.Damage.Missed(f.Target);
                break;
        }
    }

    // ---- puffs and bursts ----

    public void Puff(Vector2 at, float size)
    {
        var i = _nextPuff;
        _nextPuff = (_nextPuff + 1) % PuffCount;
        _puffAge[i] = 0;
        _puffSize[i] = 120 * size;
        var p = Puffs[i];
        p.Position = at;
        p.Rotation = fx.Noise(0, 360);
        p.Scale = new Vector2(0.4f, 0.4f);
        p.Size = new Vector2(_puffSize[i], _puffSize[i]);
        p.Color = Color4.White;
        p.SetActive(true);
    }

    public void StepPuffs(float dt, float frameTime)
    {
        const float life = 0.4f;
        // At most twice the ×1 pace; a puff behind a dialog that stops the battle still settles.
        var d = fx.Fight.Timespeed <= 0 ? frameTime : Math.Min(dt, 2 * frameTime);
        for (var i = 0; i < PuffCount; i++)
        {
            var p = Puffs[i];
            if (!p.ActiveSelf) continue;
            _puffAge[i] += d;
            var t = _puffAge[i] / life;
            if (t >= 1) { p.SetActive(false); continue; }
            var s = 0.4f + 0.8f * (1 - (1 - t) * (1 - t));
            p.Scale = new Vector2(s, s);
            p.Color = new Color4(1, 1, 1, t < 0.5f ? 1 : (1 - t) * 2);
        }
    }

    /// <summary>One burst per fighter: a new hit on the same fighter starts its burst again.</summary>
    private void Burst(int target, Vector2 at, bool strong) =>
        Bursts[target].Play(at + new Vector2(fx.Noise(-14, 14), fx.Noise(-10, 10)), strong);
}
