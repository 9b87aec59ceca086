namespace Snowfight.Desktop;

/// <summary>Interleaved 16-bit samples to the little-endian bytes a sound buffer takes.</summary>
public static class Pcm
{
    public static byte[] ToBytes(short[] samples, int channels = 2)
    {
        // A buffer must hold whole frames; a stray odd sample is dropped.
        var count = samples.Length - samples.Length % Math.Max(1, channels);
        // Little-endian memory already holds the samples in the buffer's order.
        if (BitConverter.IsLittleEndian) return System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan(0, count)).ToArray();
        var bytes = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var s = samples[i];
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    /// <summary>The pitch value (octaves) that plays at a rate factor, within what the mixer accepts.</summary>
    public static float RateToPitch(float rate, float limit)
    {
        if (!float.IsFinite(rate) || rate <= 0) return 0;
        return Math.Clamp(MathF.Log2(rate), -limit, limit);
    }
}
