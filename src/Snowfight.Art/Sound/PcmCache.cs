using System.Runtime.InteropServices;

namespace Snowfight.Art.Sound;

/// <summary>Rendered tracks on disk, so a later start plays at once; a damaged file (its checksum tells) is rendered again.</summary>
internal sealed class PcmCache(string root, string prefix, string key)
{
    private const uint Tag = 0x32414653; // "SFA2"
    private const int MostSamples = 44100 * 2 * 600;
    private readonly string _dir = Path.Combine(root, prefix + key);

    private string FileFor(string name) => Path.Combine(_dir, name + ".pcm");

    public bool Has(string name) => File.Exists(FileFor(name));

    public short[]? TryRead(string name) =>
        CacheFile.Read(FileFor(name), Tag, (count, _) => count is > 0 and <= MostSamples ? new short[count] : null,
            pcm => MemoryMarshal.AsBytes(pcm.AsSpan()));

    public void Write(string name, short[] pcm)
    {
        try
        {
            Directory.CreateDirectory(_dir);
            CacheSweep.Run(root, prefix, _dir);
            CacheFile.Write(FileFor(name), Tag, pcm.Length, 0, MemoryMarshal.AsBytes(pcm.AsSpan()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk only costs rendering again next time.
        }
    }
}
