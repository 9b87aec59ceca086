using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;
using Snowfight.Art;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// Music and effects through the window's sound device. Clips are synthesized on first use (tracks are
/// started rendering in the background at once) and kept. With no device, everything is silent.
/// </summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    // The sound buffer's bytes, made on a worker: a track is megabytes, too long to convert inside a frame.
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _pcm = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private readonly List<(SoundEffect Effect, SoundEffectInstance Instance)> _playing = new(64);
    // Finished one-shots wait here to be played again, so a busy battle's hits make no new instances. A clip's first
    // play makes a few ahead, so the first crowded moment of a fight at four times the speed makes none either.
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new(ReferenceEqualityComparer.Instance);
    private const int IdlePerEffect = 16, MadeAhead = 4;
    private readonly Func<string, short[]> _render;
    private readonly MusicSource _music;

    private DesktopAudio(bool silent, Func<string, short[]> render)
    {
        Silent = silent;
        _render = render;
        _music = new MusicSource(this);
    }

    /// <summary>Opens the sound device; with none, returns silent audio and says why in <paramref name="problem"/>.</summary>
    /// <param name="render">Where the samples come from (by default a sound library without a disk cache).</param>
    /// <param name="warmTracks">Makes the tracks ready on disk in the background, when they are read back as played.</param>
    public static DesktopAudio Open(out string? problem, Func<string, short[]>? render = null, Action? warmTracks = null)
    {
        problem = null;
        render ??= new SoundLibrary().Render;
        try
        {
            SoundEffect.Initialize();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The player reads the plain words; the device's own reason is for whoever reads the log.
            Console.Error.WriteLine($"no audio device: {e.Message}");
            problem = "找不到音效裝置，遊戲將以靜音執行。";
            return new DesktopAudio(true, render);
        }
        var audio = new DesktopAudio(false, render);
        // Tracks on disk are only made ready here; each is read when it is first played.
        if (warmTracks != null) ThreadPool.QueueUserWorkItem(_ => warmTracks());
        else foreach (var t in SoundLibrary.Tracks) audio.Prepare(t);
        foreach (var c in SoundLibrary.AllClips) audio.Prepare(c);
        return audio;
    }

    public bool Silent { get; private set; }

    /// <summary>How far the mixer's pitch goes in octaves (found on the first effect).</summary>
    public static float PitchLimit { get; private set; } = 10f;

    public IMusicSource Music => _music;

    /// <summary>Whether the music is coming out of the device (not merely asked for): its track is ready and playing.</summary>
    internal bool MusicSounding => _music.Sounding;

    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = new AudioClip(name);
        return c;
    }

    public IEffectSource CreateEffectSource() => new EffectSource(this);

    /// <summary>Starts synthesizing a clip in the background.</summary>
    public void Prepare(string name)
    {
        var lazy = _pcm.GetOrAdd(name, n => new Lazy<byte[]>(() => Pcm.ToBytes(_render(n))));
        if (!lazy.IsValueCreated) ThreadPool.QueueUserWorkItem(_ => _ = lazy.Value);
    }

    /// <summary>The sound for a clip; null when silent, unknown, or (with wait off) still being synthesized.</summary>
    private SoundEffect? Effect(AudioClip clip, bool wait = true)
    {
        if (Silent) return null;
        if (_effects.TryGetValue(clip.Name, out var e)) return e;
        var lazy = _pcm.GetOrAdd(clip.Name, n => new Lazy<byte[]>(() => Pcm.ToBytes(_render(n))));
        if (!wait && !lazy.IsValueCreated)
        {
            Prepare(clip.Name);
            return null;
        }
        var bytes = lazy.Value;
        e = null;
        if (bytes.Length >= 8)
        {
            try
            {
                e = new SoundEffect(bytes, SoundLibrary.SampleRate, AudioChannels.Stereo);
                if (!SoundLibrary.IsTrack(clip.Name))
                {
                    var ahead = _idle[e] = new Stack<SoundEffectInstance>(IdlePerEffect);
                    for (var i = 0; i < MadeAhead; i++) ahead.Push(e.CreateInstance());
                }
            }
            catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or ArgumentException)
            {
                GoSilent(ex);
            }
        }
        _effects[clip.Name] = e;
        if (SoundLibrary.IsTrack(clip.Name))
        {
            // The sound buffer has its own copy; the samples and the other tracks' buffers are let go.
            _pcm.TryRemove(clip.Name, out _);
            foreach (var t in SoundLibrary.Tracks)
                if (t != clip.Name && _effects.Remove(t, out var old) && old != null)
                {
                    if (_idle.Remove(old, out var idle)) foreach (var i in idle) i.Dispose();
                    old.Dispose();
                }
        }
        return e;
    }

    private void GoSilent(Exception e)
    {
        if (Silent) return;
        Silent = true;
        Console.Error.WriteLine($"音效裝置無法使用，遊戲改為靜音（audio failed: {e.Message}）");
    }

    /// <summary>Lets finished one-shots go (called once a frame).</summary>
    public void Tick()
    {
        _music.Tick();
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var (effect, inst) = _playing[i];
            if (inst.State != SoundState.Stopped) continue;
            _playing.RemoveAt(i);
            if (!_idle.TryGetValue(effect, out var idle)) _idle[effect] = idle = new Stack<SoundEffectInstance>();
            if (idle.Count < IdlePerEffect && !effect.IsDisposed) idle.Push(inst);
            else inst.Dispose();
        }
    }

    private void PlayOneShot(AudioClip clip, float volume, float rate)
    {
        var e = Effect(clip);
        if (e == null) return;
        try
        {
            var inst = _idle.TryGetValue(e, out var idle) && idle.TryPop(out var again) ? again : e.CreateInstance();
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            SetPitch(inst, rate);
            inst.Play();
            _playing.Add((e, inst));
        }
        catch (Exception ex) when (ex is InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped.
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException)
        {
            GoSilent(ex);
        }
    }

    private static void SetPitch(SoundEffectInstance inst, float rate)
    {
        try { inst.Pitch = Pcm.RateToPitch(rate, PitchLimit); }
        catch (ArgumentOutOfRangeException)
        {
            // An older mixer takes one octave each way.
            PitchLimit = 1f;
            inst.Pitch = Pcm.RateToPitch(rate, PitchLimit);
        }
    }

    public void Dispose()
    {
        _music.Stop();
        foreach (var (_, p) in _playing) p.Dispose();
        _playing.Clear();
        foreach (var idle in _idle.Values)
            foreach (var i in idle) i.Dispose();
        _idle.Clear();
        foreach (var e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }

    private sealed class EffectSource(DesktopAudio owner) : IEffectSource
    {
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public void PlayOneShot(AudioClip clip) => owner.PlayOneShot(clip, Volume, Pitch);
    }

    private sealed class MusicSource(DesktopAudio owner) : IMusicSource
    {
        private SoundEffectInstance? _instance;
        private string? _instanceClip;
        private float _volume = 1f;
        private bool _paused;

        public AudioClip? Clip { get; set; }
        // The game sees the source's own state, so it behaves the same with or without a device.
        public bool IsPlaying { get; private set; }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (_instance != null) _instance.Volume = _volume;
            }
        }

        public void Play()
        {
            Stop();
            if (Clip == null) return;
            IsPlaying = true;
            _waiting = true;
            Tick();
        }

        // A track still being synthesized starts as soon as it is ready, rather than holding up the frame.
        public void Tick()
        {
            if (!_waiting || Clip == null) return;
            var e = owner.Effect(Clip, wait: false);
            if (e == null)
            {
                if (owner.Silent) _waiting = false;
                return;
            }
            _waiting = false;
            try
            {
                _instance = e.CreateInstance();
                _instanceClip = Clip.Name;
                _instance.IsLooped = true;
                _instance.Volume = _volume;
                if (_paused) return;
                _instance.Play();
            }
            catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or InstancePlayLimitException)
            {
                owner.GoSilent(ex);
                _instance = null;
            }
        }

        private bool _waiting;

        public bool Sounding => _instance is { State: SoundState.Playing };

        public void Pause()
        {
            if (!IsPlaying) return;
            IsPlaying = false;
            _paused = true;
            if (_instance is { State: SoundState.Playing }) _instance.Pause();
        }

        public void UnPause()
        {
            if (!_paused) return;
            _paused = false;
            IsPlaying = true;
            if (_instance is { State: SoundState.Paused }) _instance.Resume();
            else if (_instance is { State: SoundState.Stopped }) _instance.Play();
        }

        public void Stop()
        {
            _paused = false;
            _waiting = false;
            IsPlaying = false;
            if (_instance == null) return;
            _instance.Stop();
            _instance.Dispose();
            _instance = null;
            _instanceClip = null;
        }

        public override string ToString() => _instanceClip ?? "";
    }
}
