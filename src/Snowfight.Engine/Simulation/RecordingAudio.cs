namespace Snowfight.Engine.Simulation;

/// <summary>One play of an effect, with the volume and pitch the source had at that moment.</summary>
/// <remarks>A value, so that recording a play into a list that has room allocates nothing and a test measuring a
/// frame's allocations counts the game's, not the recorder's.</remarks>
public readonly record struct EffectPlay(string Clip, float Volume, float Pitch, double At);

/// <summary>Audio that plays nothing and remembers everything (headless runs and tests).</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public RecordingAudio(Func<double>? now = null)
    {
        // Without a time function, each effect is logged with At = 0.
        Now = now ?? (() => 0);
        Music = new RecordingMusic(this);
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

    public RecordingMusic Music { get; }
    IMusicSource IAudio.Music => Music;

    public IEffectSource CreateEffectSource() => new RecordingEffectSource(this);

    public sealed class RecordingMusic : IMusicSource
    {
        private readonly RecordingAudio _owner;
        internal RecordingMusic(RecordingAudio owner) => _owner = owner;
        /// <summary>
        /// Assigning a clip neither starts nor stops anything; a new track is logged only at the
        /// next Play.
        /// </summary>
        public AudioClip? Clip { get; set; }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }
        public float Volume { get; set; } = 1f;

        public void Play()
        {
            // With no clip set, Play ends in the stopped state and logs nothing.
            IsPlaying = Clip != null;
            IsPaused = false;
            if (Clip != null) _owner.MusicStarts.Add(Clip.Name);
        }

        public void Pause()
        {
            // Pausing stopped music does nothing, so a later UnPause cannot start it. IsPlaying
            // and IsPaused are never both true.
            if (!IsPlaying) return;
            IsPlaying = false;
            IsPaused = true;
        }

        public void UnPause()
        {
            // Resuming adds no entry to MusicStarts, since the track does not restart.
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

    private sealed class RecordingEffectSource : IEffectSource
    {
        private readonly RecordingAudio _owner;
        public RecordingEffectSource(RecordingAudio owner) => _owner = owner;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        /// <summary>
        /// Copies volume and pitch into the entry, so later changes to the source leave it as it
        /// was.
        /// </summary>
        public void PlayOneShot(AudioClip clip) => _owner.Effects.Add(new EffectPlay(clip.Name, Volume, Pitch, _owner.Now()));
    }
}
