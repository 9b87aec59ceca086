using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Snowfight.Art;

/// <summary>
/// One file of a disk cache: a 20-byte head (a tag naming the kind of file, two numbers that size the contents, and a
/// hash of the tag, the numbers and the contents) and then the contents compressed. Reading checks the hash over
/// everything it read, so a flipped bit anywhere, in the numbers too, reads as no file and the picture or track is
/// made again. Writing goes through a temporary file renamed into place.
/// </summary>
internal static class CacheFile
{
    private const int HeadSize = 20;

    /// <summary>
    /// The contents of a file, or null when there is none or it is not whole. <paramref name="allocate"/> gets the
    /// head's two numbers and gives the buffer to fill (null when they make no sense); <paramref name="bytes"/> is
    /// that buffer's memory.
    /// </summary>
    public static T? Read<T>(string file, uint tag, Func<int, int, T?> allocate, Func<T, Span<byte>> bytes) where T : class
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> head = stackalloc byte[HeadSize];
            fs.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != tag) return null;
            var into = allocate(BinaryPrimitives.ReadInt32LittleEndian(head[4..]), BinaryPrimitives.ReadInt32LittleEndian(head[8..]));
            if (into == null) return null;
            var payload = bytes(into);
            using (var z = new ZLibStream(fs, CompressionMode.Decompress))
            {
                z.ReadExactly(payload);
                // Whatever follows the contents means the numbers in the head are not the ones written.
                Span<byte> more = stackalloc byte[1];
                if (z.Read(more) != 0) return null;
            }
            return Hash(head[..12], payload) == BinaryPrimitives.ReadUInt64LittleEndian(head[12..]) ? into : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes a file; throws what the disk threw, leaving no temporary file behind.</summary>
    public static void Write(string file, uint tag, int first, int second, ReadOnlySpan<byte> payload)
    {
        var tmp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> head = stackalloc byte[HeadSize];
                BinaryPrimitives.WriteUInt32LittleEndian(head, tag);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], first);
                BinaryPrimitives.WriteInt32LittleEndian(head[8..], second);
                BinaryPrimitives.WriteUInt64LittleEndian(head[12..], Hash(head[..12], payload));
                fs.Write(head);
                using var z = new ZLibStream(fs, CompressionLevel.Fastest);
                z.Write(payload);
            }
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    private static ulong Hash(ReadOnlySpan<byte> head, ReadOnlySpan<byte> payload)
    {
        var h = new XxHash3();
        h.Append(head);
        h.Append(payload);
        return h.GetCurrentHashAsUInt64();
    }
}
