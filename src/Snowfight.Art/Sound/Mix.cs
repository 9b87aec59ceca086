namespace Snowfight.Art.Sound;

/// <summary>A stereo float buffer that instruments play into.</summary>
internal sealed class Mix
{
    public const int Rate = SoundLibrary.SampleRate;

    public Mix(int frames)
    {
        L = new float[frames];
        R = new float[frames];
    }

    public float[] L { get; }
    public float[] R { get; }
    public int Frames => L.Length;

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a mono voice at a start frame with an equal-power pan (-1 left … 1 right).</summary>
    public void Add(int start, ReadOnlySpan<float> voice, float gain, float pan)
    {
        var a = (pan + 1) * MathF.PI / 4;
        var gl = gain * MathF.Cos(a);
        var gr = gain * MathF.Sin(a);
        var n = Math.Min(voice.Length, Frames - start);
        for (var i = Math.Max(0, -start); i < n; i++)
        {
            L[start + i] += voice[i] * gl;
            R[start + i] += voice[i] * gr;
        }
    }

    /// <summary>Folds everything past the loop length back onto the start, so a looping track's tails ring on.</summary>
    public Mix Fold(int loopFrames)
    {
        var m = new Mix(loopFrames);
        for (var i = 0; i < Frames; i++)
        {
            m.L[i % loopFrames] += L[i];
            m.R[i % loopFrames] += R[i];
        }
        return m;
    }
}
