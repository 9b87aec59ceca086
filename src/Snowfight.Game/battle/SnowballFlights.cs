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
        public int Thrower, Target, Damage, Chip;
        public bool Strong, Passed;
    }

    internal readonly GameObject[] Balls = new GameObject[Count];
    internal readonly GameObject[] Trails = new GameObject[Count];
    internal readonly GameObject[] Puffs = new GameObject[PuffCount];
    internal readonly HurtEffect[] Bursts = new HurtEffect[9];

    private readonly Flight[] _flights = new Flight[Count];
    private readonly float[] _puffAge = new float[PuffCount];
    private readonly float[] _puffSize = new float[PuffCount];
    private int _nextPuff;

    private static readonly Color4 StrongTint = new(1, 0.93f, 0.72f, 1);

    public int InFlight
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Count; i++) if (_flights[i].Active) n++;
            return n;
        }
    }

    /// <summary>Whether a snowball that will land on the fighter is still on its way.</summary>
    public bool Aimed(int slot)
    {
        for (var i = 0; i < Count; i++)
            if (_flights[i].Active && _flights[i].Target == slot && !(_flights[i].Kind == Landing.Miss)) return true;
        return false;
    }

    public void Launch(int thrower, int target, int damage, bool strong, Landing kind, int chip)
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
        // A lob, but one that stays under the top bar even across the whole field.
        f.Arc = Math.Min(200, 70 + distance * 0.2f);
        f.Spin = fx.Noise(-1, 1) < 0 ? -1 : 1;
        f.Size = strong ? 96 : 76;
        if (kind == Landing.Wall) fx.WallOf(target).Hold(chip);
        var ball = Balls[i];
        ball.Color = strong ? StrongTint : Color4.White;
        ball.Size = new Vector2(f.Size, f.Size);
        ball.Position = f.From;
        ball.SetActive(true);
        var trail = Trails[i];
        trail.Size = new Vector2(f.Size * 2.4f, f.Size * 0.6f);
        trail.Position = f.From;
        trail.Color = Color4.White;
        trail.SetActive(true);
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

    public void StepPuffs(float dt)
    {
        const float life = 0.4f;
        var d = Math.Min(dt, 2 * dt / Math.Max(1, fx.Fight.Timespeed));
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
