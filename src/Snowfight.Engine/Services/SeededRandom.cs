namespace Snowfight.Engine;

/// <summary>A small, fast, seedable generator (xoshiro128**), the same sequence on every platform.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Implements IRandom's Int and Float.")]
public sealed class SeededRandom : IRandom
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        // SplitMix64 spreads any seed over the whole state.
        ulong x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next();
        var b = Next();
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private uint NextUInt()
    {
        var result = RotL(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    public int Int(int min, int maxInclusive)
    {
        if (maxInclusive <= min) return min;
        var span = (ulong)((long)maxInclusive - min + 1);
        // Rejection sampling keeps every value equally likely.
        var limit = ulong.MaxValue - (ulong.MaxValue % span);
        ulong r;
        do r = ((ulong)NextUInt() << 32) | NextUInt(); while (r >= limit);
        return (int)(min + (long)(r % span));
    }

    public float Float(float min, float max)
    {
        if (max <= min) return min;
        // 24 bits give every float step in [0, 1], both ends included.
        var u = (NextUInt() >> 8) / (double)((1 << 24) - 1);
        // In double, so neither a wide range overflows nor rounding steps past either end.
        return (float)Math.Clamp(min + ((double)max - min) * u, min, max);
    }
}
