/*
 * Synthesizes single notes and drum hits, each returned as a new mono array for the caller to
 * place, scale and pan. The tonal voices mostly run on Rotor oscillators, while plucks, snares,
 * hats and bursts start from seeded Noise, so equal arguments give equal samples. Envelopes are
 * either multiplied down once per sample or computed from the time t in seconds.
 */
namespace Snowfight.Art.Sound;

/// <summary>The instruments: each renders one note as mono samples at the shared rate.</summary>
internal static class Voices
{
    private const float Rate = Mix.Rate;
    private const float TwoPi = MathF.PI * 2;

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double it, so 81 is 880 Hz.
    /// </summary>
    public static float Hz(double midi) => (float)(440.0 * Math.Pow(2, (midi - 69) / 12.0));

    /// <summary>
    /// At least one sample, so even a zero length gives a usable array.
    /// </summary>
    private static float[] Buffer(double seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A quick fade-in so no voice starts with a click.</summary>
    private static float Attack(int i, float frames) => i < frames ? i / frames : 1f;

    /// <summary>Bright bell: two-operator FM with an inharmonic modulator.</summary>
    public static float[] Bell(float f, double length, float brightness = 2f, float decay = 2.2f)
    {
        var b = Buffer(length);
        // The modulator runs at 3.5 times the pitch; a ratio that is not whole gives the metallic,
        // bell-like partials.
        var mod = new Rotor(f * 3.5f);
        var step = TwoPi * f / Rate;
        var env = 1.0;
        // Per-sample factor that multiplies up to e^-decay over one second: the default 2.2 leaves
        // about 11%.
        var envStep = Math.Exp(-decay / Rate);
        // Modulation depth fades by its own factor, so the strike is bright and the tail nears a
        // plain sine.
        var index = (double)brightness;
        var indexStep = Math.Exp(-3.0 / Rate);
        for (var i = 0; i < b.Length; i++)
        {
            var phase = (step * i) % TwoPi;
            b[i] = MathF.Sin(phase + mod.Next() * (float)index) * (float)env * Attack(i, 60);
            env *= envStep;
            index *= indexStep;
        }
        return b;
    }

    /// <summary>Celesta: a sine with quickly fading upper partials.</summary>
    public static float[] Celesta(float f, double length)
    {
        var b = Buffer(length);
        var p1 = new Rotor(f);
        var p2 = new Rotor(2 * f);
        var p4 = new Rotor(4.02f * f);
        double e = 1, e2 = 1, e4 = 1;
        // The first factor applies to the whole note and the others come on top, so the second
        // partial fades at 2.6 + 7 = 9.6 per second.
        double k = Math.Exp(-2.6 / Rate), k2 = Math.Exp(-7.0 / Rate), k4 = Math.Exp(-12.0 / Rate);
        for (var i = 0; i < b.Length; i++)
        {
            var s = p1.Next() + 0.35f * p2.Next() * (float)e2 + 0.18f * p4.Next() * (float)e4;
            b[i] = s * 0.7f * (float)e * Attack(i, 80);
            e *= k; e2 *= k2; e4 *= k4;
        }
        return b;
    }

    /// <summary>Soft pad: detuned soft partials, slow swell and release, gently low-passed.</summary>
    public static float[] Pad(float f, double hold, float attack = 0.5f, float release = 0.9f)
    {
        var b = Buffer(hold + release);
        var lp = 0f;
        var holdF = (float)hold;
        // Rotor is a struct, and Next must advance the element itself; copying one into a local
        // would leave the stored oscillator standing still.
        Span<Rotor> osc = stackalloc Rotor[9];
        // Slightly mistuned copies beat against each other: at 220 Hz they lie about 1.3 Hz below
        // and 1.5 Hz above.
        float[] detune = [-0.006f, 0f, 0.007f];
        for (var d = 0; d < 3; d++)
            for (var h = 0; h < 3; h++)
                osc[d * 3 + h] = new Rotor(f * (1 + detune[d]) * (h + 1));
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var s = 0f;
            for (var d = 0; d < 3; d++)
                s += osc[d * 3].Next() + 0.3f * osc[d * 3 + 1].Next() + 0.12f * osc[d * 3 + 2].Next();
            lp += (s - lp) * 0.18f;
            var env = t < attack ? t / attack : 1f;
            // hold counts from the note's start, attack included, and the fade reaches zero as the
            // buffer ends.
            if (t > holdF) env *= MathF.Max(0, 1 - (t - holdF) / release);
            b[i] = lp * env * 0.25f;
        }
        return b;
    }

    /// <summary>Plucked string (Karplus-Strong), seeded so the same note always sounds the same.</summary>
    public static float[] Pluck(float f, double length, int seed, float damping = 0.996f, float brightness = 0.5f)
    {
        var b = Buffer(length);
        // The ring holds one period of the note, so its length sets the pitch; two samples is the
        // least the averaging needs.
        var n = Math.Max(2, (int)(Rate / f));
        var ring = new float[n];
        var rng = new Noise(seed);
        var prev = 0f;
        for (var i = 0; i < n; i++)
        {
            var x = rng.Next();
            // Smooths the starting noise: brightness 1 keeps it raw, lower values give a duller
            // pluck.
            prev = prev + (x - prev) * brightness;
            ring[i] = prev;
        }
        var idx = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var next = (idx + 1) % n;
            var v = ring[idx];
            // Averaging neighbours on each trip round the ring wears away high partials first, and
            // damping below 1 makes the whole note die out.
            ring[idx] = (v + ring[next]) * 0.5f * damping;
            b[i] = v * Attack(i, 20);
            idx = next;
        }
        return b;
    }

    /// <summary>Round bass: a few harmonics, a short pluck of brightness, low-passed.</summary>
    public static float[] Bass(float f, double length)
    {
        // The extra 0.08 s is the room for the release below; both numbers must change together.
        var b = Buffer(length + 0.08);
        var lp = 0f;
        var len = (float)length;
        var h1 = new Rotor(f);
        var h2 = new Rotor(2 * f);
        var h3 = new Rotor(3 * f);
        double e = 1, e2 = 1, e3 = 1;
        double k = Math.Exp(-1.5 / Rate), k2 = Math.Exp(-8.0 / Rate), k3 = Math.Exp(-10.0 / Rate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var s = h1.Next() + 0.5f * h2.Next() * (float)e2 + 0.25f * h3.Next() * (float)e3;
            lp += (s - lp) * 0.25f;
            var env = (float)e * Attack(i, 90);
            if (t > len) env *= MathF.Max(0, 1 - (t - len) / 0.08f);
            b[i] = lp * env;
            e *= k; e2 *= k2; e3 *= k3;
        }
        return b;
    }

    public static float[] Kick(float punch = 1f)
    {
        var b = Buffer(0.35);
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            // The pitch drops from 158 Hz to 48 Hz at full punch; a smaller punch starts lower.
            var f = 48 + 110 * MathF.Exp(-t * 30) * punch;
            // Phase is summed step by step because the frequency changes; computing it as f times
            // t would bend the pitch wrongly.
            phase += TwoPi * f / Rate;
            b[i] = MathF.Sin(phase) * MathF.Exp(-t * 9) * Attack(i, 10);
        }
        return b;
    }

    public static float[] Snare(int seed, float tone = 0.4f)
    {
        var b = Buffer(0.25);
        var rng = new Noise(seed);
        var hp = 0f;
        var last = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var x = rng.Next();
            // A high-pass that keeps mostly the change between samples, taking the rumble out of
            // the noise.
            hp = 0.85f * (hp + x - last);
            last = x;
            // The 185 Hz body fades faster than the noise, so the hit starts with a knock and ends
            // in a rattle.
            b[i] = (hp * MathF.Exp(-t * 18) * 0.8f + tone * MathF.Sin(TwoPi * 185 * t) * MathF.Exp(-t * 30)) * Attack(i, 8);
        }
        return b;
    }

    public static float[] Hat(int seed, double length = 0.06)
    {
        var b = Buffer(length);
        var rng = new Noise(seed);
        var last = 0f;
        var hp = 0f;
        // Scales the decay to the length, so the hat is down to about 1% (e^-4.6) when the buffer
        // ends.
        var decay = 4.6f / (float)length;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var x = rng.Next();
            hp = 0.6f * (hp + x - last);
            last = x;
            b[i] = hp * MathF.Exp(-t * decay) * Attack(i, 6);
        }
        return b;
    }

    /// <summary>Filtered noise with its own envelope, for snow, whooshes and crunches.</summary>
    public static float[] NoiseBurst(double length, int seed, float cutoffStart, float cutoffEnd, float decay, float attack = 0.003f)
    {
        var b = Buffer(length);
        var rng = new Noise(seed);
        float lp1 = 0, lp2 = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var k = cutoffStart + (cutoffEnd - cutoffStart) * (t / (float)length);
            // Turns the gliding cutoff into a smoothing factor between 0 and 1; two such filters
            // in a row give a steeper slope.
            var a = 1 - MathF.Exp(-TwoPi * k / Rate);
            lp1 += (rng.Next() - lp1) * a;
            lp2 += (lp1 - lp2) * a;
            var env = (t < attack ? t / attack : 1f) * MathF.Exp(-t * decay);
            b[i] = lp2 * env * 2.5f;
        }
        return b;
    }

    /// <summary>A tone gliding from one pitch to another (for falls, whistles and buzzes).</summary>
    public static float[] Glide(float f0, float f1, double length, float decay, float harmonics = 0.3f, float vibrato = 0)
    {
        var b = Buffer(length);
        var phase = 0f;
        var len = (float)length;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            // Glides by equal ratios, as pitch is heard: from 400 to 1600 Hz the midpoint is 800.
            // Both ends must be above zero.
            var f = f0 * MathF.Pow(f1 / f0, t / len) * (1 + vibrato * MathF.Sin(TwoPi * 6 * t));
            phase += TwoPi * f / Rate;
            // The last factor fades the final 1/60 s to avoid a click at the end.
            var env = MathF.Exp(-t * decay) * Attack(i, 40) * MathF.Min(1, (len - t) * 60);
            b[i] = (MathF.Sin(phase) + harmonics * MathF.Sin(2 * phase) + harmonics * 0.5f * MathF.Sin(3 * phase)) * env;
        }
        return b;
    }

    /// <summary>A sine oscillator by rotation: one multiply-add step per sample instead of a sine call.</summary>
    internal struct Rotor(float hz)
    {
        /// <summary>
        /// Starts at angle zero, so the first sample is 0. A default Rotor skips these initializers
        /// and stays silent.
        /// </summary>
        private double _c = 1, _s;
        private readonly double _dc = Math.Cos(2 * Math.PI * hz / Rate), _ds = Math.Sin(2 * Math.PI * hz / Rate);

        public float Next()
        {
            var s = _s;
            // Both new coordinates need the old pair, so _c is overwritten last.
            var c = _c * _dc - _s * _ds;
            _s = _s * _dc + _c * _ds;
            _c = c;
            return (float)s;
        }
    }

    /// <summary>A small seeded noise source (xorshift), so every render is identical.</summary>
    internal struct Noise(int seed)
    {
        /// <summary>
        /// Xorshift never leaves zero, so the + 1 gives seed 0 a working state.
        /// </summary>
        private uint _s = (uint)seed * 2654435761u + 1;

        public float Next()
        {
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            // The low 24 bits fit a float exactly and map to -1 up to just under 1.
            return (_s & 0xFFFFFF) / 8388608f - 1f;
        }
    }
}
