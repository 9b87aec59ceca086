namespace Snowfight.Art.Sound;

/// <summary>The three ways a thrown snowball lands: on a fighter, on a wall, or past a fighter who dodged.</summary>
internal static class Landing
{
    public const string Hit = "Land_Hit";
    public const string Wall = "Land_Wall";
    public const string Miss = "Land_Miss";

    /// <summary>A soft, round "pff" with a little body under it.</summary>
    public static short[] OnFighter() => Mixed(0.24, 0.06f, m =>
    {
        m.Add(0, Voices.NoiseBurst(0.22, 31, 3800, 900, 9, 0.001f), 0.8f, 0);
        m.Add(0, Voices.Kick(0.35f), 0.18f, 0);
        m.Add(Mix.At(0.02), Voices.NoiseBurst(0.14, 32, 6000, 2500, 24), 0.35f, 0.2f);
    });

    /// <summary>A packed crunch, then a few crumbs trickling down.</summary>
    public static short[] OnWall() => Mixed(0.28, 0.08f, m =>
    {
        m.Add(0, Voices.NoiseBurst(0.26, 41, 1800, 700, 6, 0.001f), 0.9f, 0);
        m.Add(0, Voices.Kick(0.6f), 0.15f, 0);
        m.Add(Mix.At(0.05), Voices.NoiseBurst(0.08, 42, 4200, 2000, 25), 0.55f, -0.3f);
        m.Add(Mix.At(0.1), Voices.NoiseBurst(0.08, 43, 4600, 2200, 25), 0.45f, 0.25f);
        m.Add(Mix.At(0.16), Voices.NoiseBurst(0.08, 44, 3800, 1800, 30), 0.35f, -0.1f);
    });

    /// <summary>A whoosh sliding up and away, with a tiny cheeky bell for the dodge.</summary>
    public static short[] PastFighter() => Mixed(0.5, 0.12f, m =>
    {
        m.Add(0, Voices.NoiseBurst(0.45, 51, 700, 5200, 6, 0.001f), 0.8f, -0.4f);
        m.Add(Mix.At(0.1), Voices.NoiseBurst(0.3, 52, 1500, 6500, 9), 0.45f, 0.5f);
        m.Add(Mix.At(0.05), Voices.Bell(Voices.Hz(91), 0.35, 1.5f, 9), 0.18f, 0.3f);
    });

    private static short[] Mixed(double length, float wet, Action<Mix> play)
    {
        var m = new Mix(Mix.At(length));
        play(m);
        return Master.Clip(m, wet);
    }
}
