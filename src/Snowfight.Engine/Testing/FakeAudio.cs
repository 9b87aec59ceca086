/*
 * Stands in for real audio by recording what would have been heard. Music is a small
 * playing/paused state machine that logs each start to MusicStarts, while effect sources append to
 * Effects. Both write back to the FakeAudio that made them, so results are read there.
 */
namespace Snowfight.Engine.Testing;

/// <summary>One play of an effect, with the volume and pitch the source had at that moment.</summary>
public sealed record EffectPlay(string Clip, float Volume, float Pitch, double At);

/// <summary>Audio that plays nothing and remembers everything (headless runs and tests).</summary>
public sealed class FakeAudio : IAudio
{
    /// <summary>
    /// One clip object per name, matched by exact case, so repeated lookups return the same
    /// instance.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public FakeAudio(Func<double>? now = null)
    {
        // Without a time source, plays are stamped 0.
        Now = now ?? (() => 0);
        Music = new FakeMusic(this);
    }

    internal Func<double> Now { get; }

    public List<EffectPlay> Effects { get; } = new();

    /// <summary>Every time a track was started from its beginning.</summary>
    public List<string> MusicStarts { get; } = new();

    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = new AudioClip(name);
        return c;
    }

    public FakeMusic Music { get; }
    IMusicSource IAudio.Music => Music;

    public IEffectSource CreateEffectSource() => new FakeEffectSource(this);

    public sealed class FakeMusic : IMusicSource
    {
        private readonly FakeAudio _owner;
        internal FakeMusic(FakeAudio owner) => _owner = owner;
        public AudioClip? Clip { get; set; }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }
        public float Volume { get; set; } = 1f;

        public void Play()
        {
            // With no clip set, the music ends up stopped and nothing is logged; calling this
            // while paused counts as a fresh start, not a resume.
            IsPlaying = Clip != null;
            IsPaused = false;
            if (Clip != null) _owner.MusicStarts.Add(Clip.Name);
        }

        public void Pause()
        {
            // Only playing music can become paused, so UnPause after Stop has nothing to resume.
            if (!IsPlaying) return;
            IsPlaying = false;
            IsPaused = true;
        }

        public void UnPause()
        {
            if (!IsPaused) return;
            IsPaused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            IsPlaying = false;
            IsPaused = false;
        }
    }

    private sealed class FakeEffectSource : IEffectSource
    {
        private readonly FakeAudio _owner;
        public FakeEffectSource(FakeAudio owner) => _owner = owner;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        /// <summary>
        /// Volume and pitch are read now, so later changes to the source leave earlier entries as
        /// they were.
        /// </summary>
        public void PlayOneShot(AudioClip clip) => _owner.Effects.Add(new EffectPlay(clip.Name, Volume, Pitch, _owner.Now()));
    }
}
