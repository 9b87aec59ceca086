using System.Collections.Concurrent;
using Snowfight.Art.Sound;

namespace Snowfight.Art;

/// <summary>
/// The music tracks and effect clips, synthesized in code as 16-bit stereo PCM. The names are fixed; an instance
/// renders each sound once and, given a folder, keeps rendered tracks there between runs.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    public static readonly IReadOnlyList<string> Tracks =
        ["A_Sign_of_Winter", "Bud", "Bud2", "Complex", "Sunlight", "Happy_Snowball_Fight"];

    public static readonly IReadOnlyList<string> Clips =
        ["PopupSe", "Close", "StartSe", "Tran", "Win", "Lose", "Choose", "Next", "UP"];

    /// <summary>The battle's own clips (with the three landings of a thrown snowball), and the story's tap sound.</summary>
    public static readonly IReadOnlyList<string> BattleClips =
        ["FindSnow", "BulidSnowwall", "MakeSnowball", "DieSe", "HitSnowwall", "Cant", "TimeUP", "Pop", "Land_Hit", "Land_Wall", "Land_Miss"];

    public static IEnumerable<string> AllClips => Clips.Concat(BattleClips);

    private readonly ConcurrentDictionary<string, Lazy<short[]>> _rendered = new(StringComparer.Ordinal);

    /// <param name="cacheDir">Folder where rendered tracks are kept between runs (null or empty: render every run).</param>
    public SoundLibrary(string? cacheDir = null) => CacheDir = cacheDir;

    public string? CacheDir { get; }

    public static bool IsTrack(string name) => Tracks.Contains(name);

    public static bool Exists(string name) => Sound.Tracks.Styles.ContainsKey(name) || Sound.Clips.All.ContainsKey(name);

    /// <summary>Interleaved stereo samples of a track (looping seamlessly) or a clip; empty for an unknown name.
    /// Each sound is rendered once per run; callers must not change the returned array.</summary>
    public short[] Render(string name)
    {
        if (string.IsNullOrEmpty(name) || !Exists(name)) return [];
        // A track on disk is read back when asked for rather than held all run: six of them are 70 MB.
        if (IsTrack(name) && Cache() is { } cache)
        {
            lock (TrackLock(name))
            {
                if (cache.TryRead(name) is { } onDisk) return onDisk;
                var pcm = Composer.Render(Sound.Tracks.Styles[name]);
                cache.Write(name, pcm);
                return pcm;
            }
        }
        return _rendered.GetOrAdd(name, n => new Lazy<short[]>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Renders (or loads) every track and clip in parallel, e.g. on a background thread at start-up.</summary>
    public void Warm() => Parallel.ForEach(Tracks.Concat(AllClips), n => Render(n));

    /// <summary>
    /// Renders the tracks that are not on disk yet, keeping none of them in memory; how many it rendered. One at a
    /// time: each holds its whole mix (about a hundred megabytes) while it is made, and on a first start, while the
    /// pictures are painted too, even four at once would more than double what the game holds. A track the game asks
    /// for meanwhile is made where it is asked.
    /// </summary>
    public int WarmTracks()
    {
        if (Cache() is not { } cache) return 0;
        var made = 0;
        foreach (var n in Tracks)
        {
            lock (TrackLock(n))
            {
                if (cache.Has(n)) continue;
                cache.Write(n, Composer.Render(Sound.Tracks.Styles[n]));
                made++;
            }
            // What the mix held goes before the next one is begun, so two are never held at once.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        return made;
    }

    /// <summary>Whether tracks are kept on disk (and so read back when played rather than held).</summary>
    public bool KeepsTracksOnDisk => Cache() != null;

    private readonly ConcurrentDictionary<string, object> _trackLocks = new(StringComparer.Ordinal);
    private object TrackLock(string name) => _trackLocks.GetOrAdd(name, _ => new object());

    private PcmCache? Cache() => CacheDir is { Length: > 0 } dir ? new PcmCache(dir, "sound-", ArtInfo.CacheKey) : null;

    private short[] Make(string name)
    {
        if (Sound.Clips.All.TryGetValue(name, out var clip)) return clip();
        var style = Sound.Tracks.Styles[name];
        var cache = CacheDir is { Length: > 0 } dir ? new PcmCache(dir, "sound-", ArtInfo.CacheKey) : null;
        if (cache?.TryRead(name) is { } cached) return cached;
        var pcm = Composer.Render(style);
        cache?.Write(name, pcm);
        return pcm;
    }
}
