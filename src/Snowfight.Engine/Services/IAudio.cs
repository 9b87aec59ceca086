namespace Snowfight.Engine;

/// <summary>A sound by name: one of the music tracks or effect clips.</summary>
public sealed record AudioClip(string Name)
{
    public override string ToString() => Name;
}

/// <summary>The single music source.</summary>
public interface IMusicSource
{
    AudioClip? Clip { get; set; }
    bool IsPlaying { get; }
    /// <summary>Plays the current clip from the beginning, looping.</summary>
    void Play();
    void Pause();
    void UnPause();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "Stop is the music player's own word, as Play and Pause.")]
    void Stop();
    float Volume { get; set; }
}

/// <summary>A source for one-shot effects. Volume and pitch are read at the moment of each play.</summary>
public interface IEffectSource
{
    float Volume { get; set; }
    /// <summary>Playback-rate factor: 0.3 plays at 0.3× speed, 2 at double speed.</summary>
    float Pitch { get; set; }
    void PlayOneShot(AudioClip clip);
}

public interface IAudio
{
    /// <summary>The clip of that name (a track or an effect); unknown names give a clip that plays nothing.</summary>
    AudioClip Clip(string name);
    IMusicSource Music { get; }
    IEffectSource CreateEffectSource();
}
