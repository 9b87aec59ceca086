/*
 * Stores rendered samples as one file per track, in a folder named from the prefix and key. A file
 * holds an uncompressed sample count followed by the zlib-compressed samples, and TryRead and
 * Write must agree on that layout. Disk errors are swallowed on both sides: a failed read returns
 * null and a failed write leaves the track uncached.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Snowfight.Art.Sound;

/// <summary>Rendered tracks on disk, so a later start plays at once; a damaged file is rendered again.</summary>
internal sealed class PcmCache(string root, string prefix, string key)
{
    private readonly string _dir = Path.Combine(root, prefix + key);

    private string FileFor(string name) => Path.Combine(_dir, name + ".pcm");

    public bool Has(string name) => File.Exists(FileFor(name));

    public short[]? TryRead(string name)
    {
        try
        {
            var file = FileFor(name);
            if (!File.Exists(file)) return null;
            using var fs = File.OpenRead(file);
            using var br = new BinaryReader(fs);
            var count = br.ReadInt32();
            // Checked before allocating, so a corrupt count cannot ask for a huge array.
            if (count <= 0 || count > 44100 * 2 * 600) return null;
            var pcm = new short[count];
            using var z = new ZLibStream(fs, CompressionMode.Decompress);
            z.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return pcm;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    public void Write(string name, short[] pcm)
    {
        var file = FileFor(name);
        // Written under a name of its own and moved into place when complete, so readers do not
        // find a half-written track.
        var tmp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(_dir);
            CacheSweep.Run(root, prefix, _dir);
            using (var fs = File.Create(tmp))
            {
                // The stream stays open because the compressed samples follow the count.
                using (var bw = new BinaryWriter(fs, System.Text.Encoding.UTF8, leaveOpen: true)) bw.Write(pcm.Length);
                using var z = new ZLibStream(fs, CompressionLevel.Fastest);
                z.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
            }
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
