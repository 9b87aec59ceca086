/*
 * Keeps just the state a caller can read back. Clips are cached by exact name, so asking twice for
 * one name gives the same AudioClip, and effect sources discard what they are given.
 */
namespace Snowfight.Engine.Simulation;

/// <summary>Audio that plays nothing and keeps nothing: for runs nobody listens to, however long.</summary>
public sealed class SilentAudio : IAudio
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = new AudioClip(name);
        return c;
    }

    public IMusicSource Music { get; } = new QuietMusic();

    public IEffectSource CreateEffectSource() => new QuietEffects();

    private sealed class QuietMusic : IMusicSource
    {
        public AudioClip? Clip { get; set; }
        public bool IsPlaying { get; private set; }
        public float Volume { get; set; } = 1f;
        /// <summary>
        /// Without a clip IsPlaying stays false, and assigning Clip later does not start it. No
        /// clip runs out by itself either: playback lasts until Pause or Stop.
        /// </summary>
        public void Play() => IsPlaying = Clip != null;
        public void Pause() => IsPlaying = false;
        public void UnPause() => IsPlaying = Clip != null;
        public void Stop() => IsPlaying = false;
    }

    private sealed class QuietEffects : IEffectSource
    {
        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
        public void PlayOneShot(AudioClip clip) { }
    }
}
