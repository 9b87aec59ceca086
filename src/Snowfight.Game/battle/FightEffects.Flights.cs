using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>How a thrown snowball ends: on the fighter, burst on the wall in front, or past a fighter who dodged.</summary>
public enum Landing { Hit, Wall, Miss }

// Snowballs in the air, the puffs they leave and the numbers that rise where they land.
public sealed partial class FightEffects
{
    public const int FlightCount = 48;
    public const int PuffCount = 24;
    public const int NumberCount = 40;

    /// <summary>Seconds of battle time a snowball flies across the field.</summary>
    public const float FlightTime = 0.36f;

    private struct Flight
    {
        public bool Active;
        public Vector2 From, To;
        public float T, Duration, Arc, Spin, Size, PassAt;
        public Landing Kind;
        public int Thrower, Target, Damage, Chip;
        public bool Strong, Passed;
    }

    private struct Number
    {
        public int Slot;
        public float Age, Life, Row, RowShown;
    }

    internal readonly GameObject[] Balls = new GameObject[FlightCount];
    internal readonly GameObject[] Trails = new GameObject[FlightCount];
    internal readonly GameObject[] Puffs = new GameObject[PuffCount];
    internal readonly HurtEffect[] Bursts = new HurtEffect[9];
    internal readonly GameObject[] Numbers = new GameObject[NumberCount];

    private readonly Flight[] _flights = new Flight[FlightCount];
    private readonly float[] _puffAge = new float[PuffCount];
    private readonly float[] _puffSize = new float[PuffCount];
    private readonly Number[] _numbers = new Number[NumberCount];
    private readonly float[] _soundGap = new float[3];
    private int _nextPuff;

    private static readonly string[] FireTags = ["", "Hurt_Fire1", "Hurt_Fire2", "Hurt_Fire3", "Hurt_Fire4", "Hurt_Fire5", "Hurt_Fire6", "Hurt_Fire7", "Hurt_Fire8"];
    private static readonly Color4 StrongTint = new(1, 0.93f, 0.72f, 1);
    internal static readonly Color4 MissColour = Color4.Hex("#BFE3FF");
    private static readonly Color4 TakenColour = Color4.Hex("#FFA3B1");
    public const string Dodged = "閃過！";

    /// <summary>How many snowballs are in the air.</summary>
    public int InFlight
    {
        get
        {
            var n = 0;
            for (var i = 0; i < FlightCount; i++) if (_flights[i].Active) n++;
            return n;
        }
    }

    private bool Aimed(int slot)
    {
        for (var i = 0; i < FlightCount; i++)
            if (_flights[i].Active && _flights[i].Target == slot && !(_flights[i].Kind == Landing.Miss)) return true;
        return false;
    }

    /// <summary>
    /// A throw the rules have just resolved: a snowball leaves the thrower and lands when the hit shows.
    /// <paramref name="chip"/> is what the throw took off the target's wall.
    /// </summary>
    public void Launch(int thrower, int target, int damage, bool strong, Landing kind, int chip)
    {
        if (!On || target is < 1 or > 8 || thrower is < 1 or > 8) return;
        var to = kind == Landing.Wall ? WallOf(target).Face(Body(target).X) : Body(target);
        if (to.X is < -1000 or > 1000) return; // a place the wave does not use
        var i = FreeFlight();
        ref var f = ref _flights[i];
        f.Active = true;
        f.From = Hand(thrower);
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
        f.Duration = FlightTime + distance / 5000;
        f.PassAt = 1;
        if (kind == Landing.Miss)
        {
            // It sails on past the fighter who ducked, a little to one side, and is gone.
            var dir = Vector2.Normalize(f.To - f.From);
            var side = new Vector2(-dir.Y, dir.X) * (Noise() < 0.5f ? -90 : 90);
            var past = f.To + dir * 300 + side;
            f.PassAt = distance / Vector2.Distance(f.From, past);
            f.To = past;
            f.Duration /= f.PassAt;
        }
        // A lob, but one that stays under the top bar even across the whole field.
        f.Arc = Math.Min(200, 70 + distance * 0.2f);
        f.Spin = Noise(-1, 1) < 0 ? -1 : 1;
        f.Size = strong ? 96 : 76;
        if (kind == Landing.Wall) WallOf(target).Hold(chip);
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
        for (var i = 0; i < FlightCount; i++)
        {
            if (!_flights[i].Active) return i;
            if (_flights[i].T > _flights[oldest].T) oldest = i;
        }
        // Every snowball is in the air: the one nearest its end lands at once to make room.
        Land(oldest);
        return oldest;
    }

    private void StepFlights(float dt)
    {
        for (var k = 0; k < 3; k++) _soundGap[k] -= dt;
        for (var i = 0; i < FlightCount; i++)
        {
            ref var f = ref _flights[i];
            if (!f.Active) continue;
            f.T += dt / f.Duration;
            if (f.Kind == Landing.Miss && !f.Passed && f.T >= f.PassAt)
            {
                f.Passed = true;
                Missed(f.Target);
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
                Rise(f.Target, f.Thrower, f.Damage, f.Strong);
                Knocked(f.Target, f.Strong ? 1 : 0.7f);
                Sound(0, _landHit, 0.5f);
                break;
            case Landing.Wall:
                Puff(f.To, 1.1f);
                WallOf(f.Target).Release(f.Chip);
                if (!Services.Settings.ReduceMotion) WallOf(f.Target).Land(f.To.X);
                // Only what came through the wall shows on the fighter behind it.
                if (f.Damage > 0)
                {
                    Rise(f.Target, f.Thrower, f.Damage, f.Strong);
                    Knocked(f.Target, 0.35f);
                }
                Sound(1, _landWall, 0.5f);
                break;
            case Landing.Miss:
                if (!f.Passed) Missed(f.Target);
                break;
        }
    }

    // A busy fight lands many snowballs a frame; one sound of a kind at a time keeps it a pleasant patter.
    private void Sound(int kind, AudioClip clip, float volume)
    {
        if (_soundGap[kind] > 0) return;
        _soundGap[kind] = 0.06f;
        Play(clip, volume);
    }

    // ---- puffs and bursts ----

    private void Puff(Vector2 at, float size)
    {
        var i = _nextPuff;
        _nextPuff = (_nextPuff + 1) % PuffCount;
        _puffAge[i] = 0;
        _puffSize[i] = 120 * size;
        var p = Puffs[i];
        p.Position = at;
        p.Rotation = Noise(0, 360);
        p.Scale = new Vector2(0.4f, 0.4f);
        p.Size = new Vector2(_puffSize[i], _puffSize[i]);
        p.Color = Color4.White;
        p.SetActive(true);
    }

    private void StepPuffs(float dt)
    {
        const float life = 0.4f;
        var d = Math.Min(dt, 2 * dt / Math.Max(1, Fight.Timespeed));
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
        Bursts[target].Play(at + new Vector2(Noise(-14, 14), Noise(-10, 10)), strong);

    // ---- damage numbers: they rise from above the fighter and stack, the newest at the bottom ----

    public const int MaxDigits = 8;
    internal readonly GameObject[][] Digits = new GameObject[NumberCount][];
    internal readonly GameObject[] DodgeText = new GameObject[9];
    private readonly float[] _dodgeAge = new float[9];
    private static readonly string[] DigitPictures =
        ["UI/Fight/Digit0", "UI/Fight/Digit1", "UI/Fight/Digit2", "UI/Fight/Digit3", "UI/Fight/Digit4",
         "UI/Fight/Digit5", "UI/Fight/Digit6", "UI/Fight/Digit7", "UI/Fight/Digit8", "UI/Fight/Digit9"];

    /// <summary>The number a damage number shows, read back from its digits (for tests and the driver).</summary>
    public static string ShownNumber(GameObject number)
    {
        var text = "";
        foreach (var d in number.Children)
            if (d.ActiveSelf && d.Image?.Picture is { } p) text += p[^1];
        return text;
    }

    private void Rise(int target, int thrower, int damage, bool strong)
    {
        // Snow we took shows in a warm red, snow we gave in white (gold for a strong hit).
        var colour = strong ? Ui.Gold : target <= 4 ? TakenColour : Ui.Snow;
        var k = MakeRoom(target);
        ref var m = ref _numbers[k];
        m.Slot = target;
        m.Age = 0;
        m.Life = 0.9f;
        m.Row = 0;
        m.RowShown = 0;
        var o = Numbers[k];
        SetDigits(k, Math.Max(0, damage), (strong ? 1.35f : 1) * (target <= 4 ? 48 : 56), colour);
        o.Tag = FireTags[thrower];
        o.Position = NumberBase(target);
        o.Scale = new Vector2(1.3f, 1.3f);
        o.GroupAlpha = 1;
        o.SetActive(true);
    }

    /// <summary>Moves the numbers over this fighter up a row and returns a free number to show.</summary>
    private int MakeRoom(int target)
    {
        var free = -1;
        var oldest = 0;
        for (var i = 0; i < NumberCount; i++)
        {
            ref var n = ref _numbers[i];
            if (!Numbers[i].ActiveSelf) { if (free < 0) free = i; continue; }
            if (n.Age > _numbers[oldest].Age || !Numbers[oldest].ActiveSelf) oldest = i;
            if (n.Slot != target) continue;
            n.Row += 1;
            if (n.Row >= 3) Numbers[i].SetActive(false);
        }
        if (DodgeText[target].ActiveSelf) _dodgeAge[target] = Math.Max(_dodgeAge[target], 0.35f);
        return free >= 0 ? free : oldest;
    }

    private void SetDigits(int k, int value, float height, Color4 colour)
    {
        Span<int> digits = stackalloc int[MaxDigits];
        var n = 0;
        var v = Math.Min(value, 99_999_999);
        do { digits[n++] = v % 10; v /= 10; } while (v > 0 && n < MaxDigits);
        var step = height * 0.56f;
        var row = Digits[k];
        for (var i = 0; i < MaxDigits; i++)
        {
            var d = row[i];
            if (i >= n) { if (d.ActiveSelf) d.SetActive(false); continue; }
            // Digits were counted from the right; place them left to right, centred.
            d.Image!.Picture = DigitPictures[digits[n - 1 - i]];
            d.Size = new Vector2(height * 0.73f, height);
            d.Position = new Vector2((i - (n - 1) / 2f) * step, 0);
            d.Color = colour;
            d.SetActive(true);
        }
    }

    private void Missed(int target)
    {
        MakeRoom(target);
        var o = DodgeText[target];
        _dodgeAge[target] = 0;
        o.Position = NumberBase(target);
        o.GroupAlpha = 1;
        o.SetActive(true);
        Sound(2, _landMiss, 0.45f);
    }

    private void StepNumbers(float frameTime)
    {
        // Numbers keep a readable pace: at most twice as fast as at ×1, and they wait while the battle does.
        var d = Fight.Timespeed <= 0 ? 0 : frameTime * Math.Min(2, Fight.Timespeed);
        for (var i = 0; i < NumberCount; i++)
        {
            var o = Numbers[i];
            if (!o.ActiveSelf) continue;
            ref var n = ref _numbers[i];
            n.Age += d;
            var t = n.Age / n.Life;
            if (t >= 1) { o.SetActive(false); continue; }
            n.RowShown += (n.Row - n.RowShown) * Math.Min(1, d * 30);
            var rise = (n.Slot <= 4 ? 30 : 50) * (1 - (1 - t) * (1 - t));
            o.Position = NumberBase(n.Slot) + new Vector2(0, rise + n.RowShown * (n.Slot <= 4 ? 52 : 60));
            var pop = t < 0.12f ? 1.3f - 2.5f * t : 1;
            o.Scale = new Vector2(pop, pop);
            o.GroupAlpha = t < 0.7f ? 1 : (1 - t) / 0.3f;
        }
        for (var s = 1; s <= 8; s++)
        {
            var o = DodgeText[s];
            if (!o.ActiveSelf) continue;
            _dodgeAge[s] += d;
            var t = _dodgeAge[s] / 0.8f;
            if (t >= 1) { o.SetActive(false); continue; }
            o.Position = NumberBase(s) + new Vector2(0, 40 * t);
            o.GroupAlpha = t < 0.7f ? 1 : (1 - t) / 0.3f;
        }
    }
}
