namespace Snowfight.Art.Sound;

/// <summary>Reverb, DC removal, loudness matching and a soft peak limit; then 16-bit interleaved samples.</summary>
internal static class Master
{
    public const float TargetRms = 0.12f;   // about −18 dBFS
    public const float Ceiling = 0.86f;     // below −1 dBFS (0.891)

    /// <summary>
    /// A looping track: the reverb runs over the loop twice and the second pass is kept, so the tail of the
    /// end already rings into the start and the seam is silent.
    /// </summary>
    public static short[] Loop(Mix dry, float wet) => Finish(Process(dry, wet, passes: 2), TargetRms);

    /// <summary>
    /// A one-shot clip: reverb with its tail cut at the clip's end, levelled to sit a little above the music
    /// (about −16 dBFS) without its peak passing −2 dBFS.
    /// </summary>
    public static short[] Clip(Mix dry, float wet, float peak = 0.8f, float rms = 0.16f)
    {
        var m = Process(dry, wet, passes: 1);
        var max = 1e-6f;
        double sum = 0;
        for (var i = 0; i < m.Frames; i++)
        {
            max = MathF.Max(max, MathF.Max(MathF.Abs(m.L[i]), MathF.Abs(m.R[i])));
            sum += m.L[i] * m.L[i] + m.R[i] * m.R[i];
        }
        var level = (float)Math.Sqrt(sum / (2.0 * Math.Max(1, m.Frames)));
        var g = MathF.Min(peak / max, rms / Math.Max(level, 1e-6f));
        // A short fade at the very end keeps the last sample at zero.
        var fade = Math.Min(m.Frames, Mix.Rate / 100);
        for (var i = 0; i < m.Frames; i++)
        {
            var e = i >= m.Frames - fade ? (m.Frames - i) / (float)fade : 1f;
            m.L[i] *= g * e;
            m.R[i] *= g * e;
        }
        return ToPcm(m);
    }

    private static Mix Process(Mix dry, float wet, int passes)
    {
        var n = dry.Frames;
        var outMix = new Mix(n);
        var revL = new Reverb(0);
        var revR = new Reverb(23);
        float dcL = 0, dcR = 0, lastL = 0, lastR = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var keep = pass == passes - 1;
            for (var i = 0; i < n; i++)
            {
                var inL = dry.L[i];
                var inR = dry.R[i];
                var mono = (inL + inR) * 0.5f;
                var l = inL + wet * revL.Process(mono);
                var r = inR + wet * revR.Process(mono);
                // DC blocker.
                dcL = l - lastL + 0.9995f * dcL; lastL = l;
                dcR = r - lastR + 0.9995f * dcR; lastR = r;
                if (!keep) continue;
                outMix.L[i] = dcL;
                outMix.R[i] = dcR;
            }
        }
        return outMix;
    }

    private static short[] Finish(Mix m, float targetRms)
    {
        double sum = 0;
        for (var i = 0; i < m.Frames; i++) sum += m.L[i] * m.L[i] + m.R[i] * m.R[i];
        var rms = (float)Math.Sqrt(sum / (2.0 * m.Frames));
        var g = targetRms / Math.Max(rms, 1e-6f);
        for (var i = 0; i < m.Frames; i++)
        {
            m.L[i] = Limit(m.L[i] * g);
            m.R[i] = Limit(m.R[i] * g);
        }
        return ToPcm(m);
    }

    /// <summary>Linear below the knee, then a smooth curve that never reaches the ceiling.</summary>
    private static float Limit(float x)
    {
        const float knee = 0.6f;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var y = knee + (Ceiling - knee) * MathF.Tanh((a - knee) / (Ceiling - knee));
        return MathF.CopySign(y, x);
    }

    private static short[] ToPcm(Mix m)
    {
        var pcm = new short[m.Frames * 2];
        for (var i = 0; i < m.Frames; i++)
        {
            pcm[2 * i] = (short)Math.Clamp(MathF.Round(m.L[i] * 32767), -32767, 32767);
            pcm[2 * i + 1] = (short)Math.Clamp(MathF.Round(m.R[i] * 32767), -32767, 32767);
        }
        return pcm;
    }

    /// <summary>A small room: four damped combs into two all-passes.</summary>
    private sealed class Reverb
    {
        private readonly float[][] _combs;
        private readonly int[] _ci;
        private readonly float[] _store;
        private readonly float[][] _alls;
        private readonly int[] _ai;

        public Reverb(int spread)
        {
            int[] comb = [1116, 1188, 1277, 1356, 1422, 1491];
            int[] all = [556, 441, 341];
            _combs = comb.Select(n => new float[n + spread]).ToArray();
            _ci = new int[comb.Length];
            _store = new float[comb.Length];
            _alls = all.Select(n => new float[n + spread]).ToArray();
            _ai = new int[all.Length];
        }

        public float Process(float x)
        {
            const float feedback = 0.8f, damp = 0.3f;
            var o = 0f;
            for (var k = 0; k < _combs.Length; k++)
            {
                var buf = _combs[k];
                var y = buf[_ci[k]];
                _store[k] = y * (1 - damp) + _store[k] * damp;
                buf[_ci[k]] = x * 0.015f + _store[k] * feedback;
                if (++_ci[k] == buf.Length) _ci[k] = 0;
                o += y;
            }
            for (var k = 0; k < _alls.Length; k++)
            {
                var buf = _alls[k];
                var b = buf[_ai[k]];
                buf[_ai[k]] = o + b * 0.5f;
                o = b - o;
                if (++_ai[k] == buf.Length) _ai[k] = 0;
            }
            return o;
        }
    }
}
