/*
 * Drives one music track and one effect source through DesktopAudio with clips made by Tone, and
 * expects the same control flow whether or not the machine has a sound device.
 */
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

/// <summary>The real mixer (the null output device on machines without sound) with synthesized test tones.</summary>
public class AudioTests
{
    private static short[] Tone(string name)
    {
        if (name == "Silence") return [];
        // 44100 / 4 * 2 is 22050 samples, a quarter second of stereo at 44100 Hz. Since i advances
        // two samples a frame, the sine comes out at 440 Hz, equal on both sides.
        var samples = new short[44100 / 4 * 2];
        for (var i = 0; i < samples.Length; i += 2)
            samples[i] = samples[i + 1] = (short)(8000 * Math.Sin(i * Math.PI * 440 / 44100));
        return samples;
    }

    [Fact]
    public void Music_plays_pauses_resumes_and_restarts_and_effects_take_any_rate()
    {
        using var audio = DesktopAudio.Open(out var problem, Tone);
        var music = audio.Music;
        music.Clip = audio.Clip("Bud");
        music.Play();
        // The track is made ready in the background; the music starts at the first tick after.
        for (var i = 0; i < 400 && !audio.MusicSounding && !audio.Silent; i++) { audio.Tick(); Thread.Sleep(5); }
        Assert.True(music.IsPlaying, problem);
        Assert.Equal(!audio.Silent, audio.MusicSounding);
        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        Assert.True(music.IsPlaying);
        music.Play();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);

        var fx = audio.CreateEffectSource();
        // The odd pairs, such as volume -1 with rate 0 or a NaN rate, pass as long as no exception
        // escapes; nothing is asserted about how they sound.
        foreach (var (volume, rate) in new[] { (1f, 1f), (0.5f, 0.3f), (1f, 2f), (2f, 4f), (-1f, 0f), (0.2f, float.NaN) })
        {
            fx.Volume = volume;
            fx.Pitch = rate;
            fx.PlayOneShot(audio.Clip("PopupSe"));
        }
        fx.PlayOneShot(audio.Clip("Silence"));
        audio.Tick();
        Assert.Equal(problem != null, audio.Silent);
    }
}
