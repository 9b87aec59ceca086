namespace Snowfight.Engine;

/// <summary>
/// The player's own settings (loudness), which belong to the installation rather than to the saved game.
/// The host may keep them in its settings file; the default lives for one run.
/// </summary>
public interface IUserSettings
{
    /// <summary>0 silent … 1 full.</summary>
    float MusicVolume { get; set; }
    /// <summary>0 silent … 1 full; multiplies the volume each effect is played at.</summary>
    float EffectVolume { get; set; }
}

/// <summary>Settings held in memory only.</summary>
public sealed class MemoryUserSettings : IUserSettings
{
    private float _music = 1f, _effects = 1f;

    public float MusicVolume { get => _music; set => _music = Clamp(value); }
    public float EffectVolume { get => _effects; set => _effects = Clamp(value); }

    internal static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
