namespace Snowfight.Engine;

/// <summary>
/// The player's own settings (loudness, text size, motion, the battle's keys), which belong to the
/// installation rather than to the saved game. The host may keep them in its settings file; the default
/// lives for one run.
/// </summary>
public interface IUserSettings
{
    /// <summary>0 silent … 1 full.</summary>
    float MusicVolume { get; set; }
    /// <summary>0 silent … 1 full; multiplies the volume each effect is played at.</summary>
    float EffectVolume { get; set; }
    /// <summary>Text grows by this factor (1, 1.15 or 1.3) as far as its box allows.</summary>
    float TextScale { get; set; }
    /// <summary>No falling snow, no flashes or shakes, short fades.</summary>
    bool ReduceMotion { get; set; }
    /// <summary>The battle's order icons carry a dark outline and their own shape, not colour alone.</summary>
    bool OrderOutlines { get; set; }
    /// <summary>The battle's keyboard keys as the player chose them (empty: the usual keys).</summary>
    string BattleKeys { get; set; }
    /// <summary>The language the player reads the game in (a code of <see cref="Languages"/>).</summary>
    string Language { get; set; }
    /// <summary>The pad's right face button confirms and the bottom one goes back (the Nintendo habit).</summary>
    bool SwapConfirm { get; set; }
}

/// <summary>Settings held in memory only.</summary>
public sealed class MemoryUserSettings : IUserSettings
{
    public static readonly float[] TextScales = [1f, 1.15f, 1.3f];

    private float _music = 1f, _effects = 1f, _text = 1f;
    private string _keys = "";
    private string _language = Languages.Chinese;

    public float MusicVolume { get => _music; set => _music = Clamp(value); }
    public float EffectVolume { get => _effects; set => _effects = Clamp(value); }
    public float TextScale { get => _text; set => _text = NearestTextScale(value); }
    public bool ReduceMotion { get; set; }
    public bool OrderOutlines { get; set; }
    public string BattleKeys { get => _keys; set => _keys = value ?? ""; }
    public string Language { get => _language; set => _language = Languages.Normalize(value); }
    public bool SwapConfirm { get; set; }

    internal static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>One of the offered text sizes: the nearest, or 100 % for nonsense.</summary>
    public static float NearestTextScale(float v)
    {
        if (!float.IsFinite(v)) return 1f;
        var best = 1f;
        foreach (var s in TextScales)
            if (MathF.Abs(s - v) < MathF.Abs(best - v)) best = s;
        return best;
    }
}
