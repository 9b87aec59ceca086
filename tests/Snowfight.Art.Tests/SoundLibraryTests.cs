/*
 * Renders the game's sounds and measures them as 16-bit samples with left and right interleaved:
 * loudness, peak, offset, length and the loop point of the tracks. Levels and Db turn samples into
 * figures in dBFS, where 0 is full scale. The tests share one static SoundLibrary, and since it
 * caches what it renders, a sound used by several tests is rendered once. The last test exports
 * WAV files to a temporary folder and reads their headers back.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Snowfight.Art.Tests;

public sealed class SoundLibraryTests(ITestOutputHelper output)
{
    // Rendered fresh: tests leave no sound cache behind.
    private static readonly SoundLibrary Sounds = new();

    /// <summary>
    /// The rms covers both channels together and, like the two offsets, is a fraction of full
    /// scale, while the peak stays in sample units. The input must not be empty, or the divisions
    /// give no number.
    /// </summary>
    private static (double Rms, int Peak, double DcL, double DcR) Levels(short[] pcm)
    {
        double sum = 0, dcl = 0, dcr = 0;
        var peak = 0;
        for (var i = 0; i < pcm.Length; i++)
        {
            sum += (double)pcm[i] * pcm[i];
            // Widened to int first, because Math.Abs on the short -32768 throws.
            peak = Math.Max(peak, Math.Abs((int)pcm[i]));
            if (i % 2 == 0) dcl += pcm[i]; else dcr += pcm[i];
        }
        var frames = pcm.Length / 2;
        return (Math.Sqrt(sum / pcm.Length) / 32768, peak, dcl / frames / 32768, dcr / frames / 32768);
    }

    /// <summary>
    /// Half of full scale is about -6 dB. The floor of 1e-9 makes silence -180 dB instead of minus
    /// infinity.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));

    public static TheoryData<string> AllSounds() => new(SoundLibrary.Tracks.Concat(SoundLibrary.AllClips));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_stereo_below_full_scale_without_dc_and_starts_at_once(string name)
    {
        var pcm = Sounds.Render(name);
        Assert.True(pcm.Length > 0 && pcm.Length % SoundLibrary.Channels == 0);
        var (rms, peak, dcl, dcr) = Levels(pcm);
        output.WriteLine($"{name}: {pcm.Length / 2.0 / SoundLibrary.SampleRate:0.00} s, rms {Db(rms):0.0} dBFS, peak {Db(peak / 32768.0):0.0} dBFS, dc {dcl:0.00000}/{dcr:0.00000}");
        Assert.True(Db(rms) > -30, $"too quiet: {Db(rms):0.0} dBFS");
        // A peak below -1 dBFS means no sample beyond about 29,200 of 32,768.
        Assert.True(Db(peak / 32768.0) < -1, $"peak {Db(peak / 32768.0):0.0} dBFS");
        Assert.True(Math.Abs(dcl) < 0.002 && Math.Abs(dcr) < 0.002, $"dc offset {dcl}, {dcr}");
        if (!SoundLibrary.IsTrack(name))
        {
            // Effects answer the tap at once: audible within 5 ms, short except the two jingles.
            var first = Array.FindIndex(pcm, s => Math.Abs((int)s) > 300) / 2;
            // The index was halved to count frames, and a 200th of the sample rate is 5 ms, or 220
            // frames at 44,100 Hz. A sample above 300 must exist, as the rms check already demands
            // about 1,036.
            Assert.InRange(first, 0, SoundLibrary.SampleRate / 200);
            var seconds = pcm.Length / 2.0 / SoundLibrary.SampleRate;
            Assert.True(name is "Win" or "Lose" ? seconds < 4 : seconds < 1, $"{seconds:0.00} s long");
        }
    }

    [Fact]
    public void Tracks_last_a_minute_match_in_loudness_and_loop_without_a_jump()
    {
        var levels = new List<double>();
        foreach (var name in SoundLibrary.Tracks)
        {
            var pcm = Sounds.Render(name);
            var frames = pcm.Length / 2;
            Assert.True(frames >= 60 * SoundLibrary.SampleRate, $"{name} is {frames / 44100.0:0.0} s");
            // Added before the channel loop, which reads this track's level back as the last
            // entry.
            levels.Add(Db(Levels(pcm).Rms));
            for (var ch = 0; ch < 2; ch++)
            {
                // The step from the last sample to the first is no bigger than the steps inside the track.
                var steps = new List<int>(frames);
                for (var i = 1; i < frames; i++) steps.Add(Math.Abs(pcm[2 * i + ch] - pcm[2 * (i - 1) + ch]));
                steps.Sort();
                // The 99.9 % point is used and not the largest step, so a few sharp attacks cannot
                // widen the limit. A 60 s track at 44,100 Hz has 2,645,999 steps, of which 2,645
                // lie above the chosen index.
                var typical = steps[(int)(steps.Count * 0.999)];
                var seam = Math.Abs(pcm[ch] - pcm[2 * (frames - 1) + ch]);
                Assert.True(seam <= typical, $"{name}: seam step {seam}, 99.9 % of steps are at most {typical}");
                // The last moments still ring (no dead stop before the loop point).
                var n = SoundLibrary.SampleRate / 10;
                double end = 0;
                for (var i = 0; i < n; i++) end += Math.Pow(pcm[2 * (frames - n + i) + ch] / 32768.0, 2);
                // The last 100 ms of each channel may be quieter than the whole track, but by less
                // than 20 dB.
                Assert.True(Db(Math.Sqrt(end / n)) > levels[^1] - 20, $"{name}: the end falls silent");
            }
        }
        Assert.True(levels.Max() - levels.Min() < 2, "track loudness differs: " + string.Join(", ", levels.Select(l => l.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void The_three_landings_of_a_snowball_sit_at_the_loudness_of_the_other_battle_sounds()
    {
        string[] landings = ["Land_Hit", "Land_Wall", "Land_Miss"];
        // The landings are left out so that they cannot pull the median they are measured against.
        var others = SoundLibrary.BattleClips.Except(landings).Select(n => Db(Levels(Sounds.Render(n)).Rms)).Order().ToList();
        // With an even count this is the upper of the two middle values.
        var median = others[others.Count / 2];
        foreach (var name in landings)
        {
            var pcm = Sounds.Render(name);
            var rms = Db(Levels(pcm).Rms);
            output.WriteLine($"{name}: rms {rms:0.0} dBFS against a median of {median:0.0}");
            Assert.InRange(rms, median - 2, median + 2);
            // Distinct sounds, not one clip under three names.
            foreach (var other in landings.Where(o => o != name)) Assert.NotEqual(pcm, Sounds.Render(other));
        }
    }

    [Fact]
    public void Unknown_sound_is_empty_and_rendering_is_cached()
    {
        Assert.Empty(Sounds.Render("NoSuchClip"));
        Assert.Empty(Sounds.Render(""));
        // Both calls return the same array, so code that wrote into a rendered sound would change
        // it for later callers.
        Assert.Same(Sounds.Render("PopupSe"), Sounds.Render("PopupSe"));
    }

    [Fact]
    public void Exported_wav_files_carry_every_sound()
    {
        var dir = Directory.CreateTempSubdirectory("snowfight-wav-").FullName;
        try
        {
            var sw = Stopwatch.StartNew();
            ArtTools.ExportAudio(dir, Sounds);
            output.WriteLine($"exported in {sw.Elapsed.TotalSeconds:0.00} s");
            foreach (var name in SoundLibrary.Tracks.Concat(SoundLibrary.AllClips))
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
                Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
                // Bytes 40 to 43 hold the length of the sample data, two bytes per sample; the
                // rate is at 24 and the channel count at 22.
                Assert.Equal(Sounds.Render(name).Length * 2, BitConverter.ToInt32(bytes, 40));
                Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
            }
        }
        finally
        {
            // Runs even when an assertion fails, so the exported files do not pile up.
            Directory.Delete(dir, true);
        }
    }
}
