namespace Snowfight.Engine.Testing;

/// <summary>
/// Gives queued answers first (each clamped into the asked range), then falls back to a seeded sequence.
/// Tests queue the draws a rule depends on.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<double> _queue = new();
    private readonly SeededRandom _fallback;

    public ScriptedRandom(int seed = 1) => _fallback = new SeededRandom((ulong)seed);

    public List<(int Min, int Max, int Result)> IntDraws { get; } = new();

    /// <summary>
    /// Every float asked for since <see cref="RecordFloats"/>, with the range it was asked in. Off until then, so a
    /// long battle measured for its allocations does not grow it.
    /// </summary>
    public List<(float Min, float Max, float Result)>? FloatDraws { get; private set; }

    public List<(float Min, float Max, float Result)> RecordFloats() => FloatDraws ??= new();

    public ScriptedRandom Enqueue(params double[] values)
    {
        foreach (var v in values) _queue.Enqueue(v);
        return this;
    }

    public int Int(int min, int maxInclusive)
    {
        var r = _queue.Count > 0 ? (int)Math.Clamp(_queue.Dequeue(), min, maxInclusive) : _fallback.Int(min, maxInclusive);
        IntDraws.Add((min, maxInclusive, r));
        return r;
    }

    public float Float(float min, float max)
    {
        var r = _queue.Count > 0 ? (float)Math.Clamp(_queue.Dequeue(), min, max) : _fallback.Float(min, max);
        FloatDraws?.Add((min, max, r));
        return r;
    }
}
