/*
 * Damages files in the art caches on purpose and checks that the caller still gets right data or a
 * clean miss. The picture test goes through PictureLibrary, which must repaint a damaged file and
 * store it again, while the track test goes through PcmCache, where TryRead must return null. The
 * last test plants leftover temporary files and checks which of them a library removes. All three
 * work inside one temporary folder, deleted after the test.
 */
using Snowfight.Art.Sound;

namespace Snowfight.Art.Tests;

/// <summary>A cache file that changed on disk is never believed: it reads as missing and is made again.</summary>
public sealed class CacheDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees the files of another.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("snowfight-cache-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [Fact]
    public void A_picture_with_any_bit_flipped_is_painted_again_and_stored_whole()
    {
        var first = new PictureLibrary(_temp);
        var painted = first.Get("UI/Panel").Pixels;
        // Single throws unless exactly one file matches, so no other picture with Panel in its
        // name may be cached before this.
        var file = Directory.EnumerateFiles(_temp, "*Panel*", SearchOption.AllDirectories).Single();
        var whole = File.ReadAllBytes(file);
        // Every stretch of the file, the head with its sizes included.
        for (var at = 0; at < whole.Length; at += Math.Max(1, whole.Length / 40))
        {
            var damaged = (byte[])whole.Clone();
            damaged[at] ^= 0x10;
            File.WriteAllBytes(file, damaged);
            // A new library each round has to deal with the damaged file, not with pixels an
            // earlier one may hold.
            var lib = new PictureLibrary(_temp);
            Assert.True(painted.AsSpan().SequenceEqual(lib.Get("UI/Panel").Pixels), $"a bit flipped at byte {at} of {whole.Length} showed");
        }
        // The picture painted again went back to disk and reads from there.
        var again = new PictureLibrary(_temp);
        again.Get("UI/Panel");
        // Zero paintings proves the pixels came from the file rewritten after the last flip.
        Assert.Equal(0, again.PaintedCount);
    }

    [Fact]
    public void A_track_whose_sample_count_or_samples_changed_reads_as_missing()
    {
        var cache = new PcmCache(_temp, "sound-", "test");
        // The samples run from -10000 to 10010, inside the range of short, and no two are equal.
        var pcm = Enumerable.Range(0, 20_000).Select(i => (short)(i * 37 % 20011 - 10000)).ToArray();
        cache.Write("Title", pcm);
        var file = Path.Combine(_temp, "sound-test", "Title.pcm");
        var whole = File.ReadAllBytes(file);
        Assert.Equal(pcm, cache.TryRead("Title"));
        var count = whole.AsSpan(4, 4).ToArray();
        // Bytes 4 to 7 hold the sample count, here 20000, so the first damage writes 5000 and the
        // second 20001.
        var damages = new (string What, Action<byte[]> Do)[]
        {
            ("a quarter of the samples", b => BitConverter.GetBytes(pcm.Length / 4).CopyTo(b, 4)),
            ("one sample more", b => BitConverter.GetBytes(pcm.Length + 1).CopyTo(b, 4)),
            ("a bit in the samples", b => b[b.Length / 2] ^= 0x01),
            ("a bit in the checksum", b => b[13] ^= 0x80),
        };
        foreach (var (what, damage) in damages)
        {
            var b = (byte[])whole.Clone();
            damage(b);
            File.WriteAllBytes(file, b);
            Assert.True(cache.TryRead("Title") == null, what);
        }
        // The damages must have worked on clones; a changed count here would mean later rounds
        // began from spoiled bytes.
        Assert.Equal(count, whole.AsSpan(4, 4).ToArray());
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_swept_but_not_ones_being_written()
    {
        var dir = Directory.CreateDirectory(Path.Combine(_temp, "pictures-" + ArtInfo.CacheKey)).FullName;
        var stale = Path.Combine(dir, "UI.Panel-00000000.px.123.1.tmp");
        var fresh = Path.Combine(dir, "UI.Dialog-00000000.px.456.1.tmp");
        File.WriteAllBytes(stale, [1]);
        File.WriteAllBytes(fresh, [1]);
        // Only this file is backdated, by an hour; the other keeps its new write time and so
        // counts as being written.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        new PictureLibrary(_temp).Get("UI/Panel");
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }
}
