/*
 * Stores pictures in one folder named from prefix and key, each file holding a 12-byte
 * little-endian header (magic, width, height) and then zlib-compressed pixels. TryRead gives null
 * for a file that is missing, unreadable or of another size, and PictureLibrary then paints or
 * shrinks the picture again and calls Write. Write fills a temporary file and moves it into place,
 * so a reader does not meet a half-written one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Snowfight.Art;

/// <summary>
/// Painted pictures kept on disk between runs (one compressed file per picture, written atomically),
/// so a second start loads instead of painting. A damaged file is simply painted again.
/// </summary>
internal sealed class PictureCache
{
    private const uint Magic = 0x53465043; // "SFPC"
    private readonly string _root;
    private readonly string _prefix;
    private readonly string _dir;
    /// <summary>
    /// Set when a write is denied, after which reads and writes return at once. Other I/O errors
    /// leave it false, so later pictures are still tried. Volatile because several threads use the
    /// cache.
    /// </summary>
    private volatile bool _broken;
    private int _swept;

    public PictureCache(string root, string prefix, string key)
    {
        _root = root;
        _prefix = prefix;
        _dir = Path.Combine(root, prefix + key);
    }

    private void SweepOldBuilds()
    {
        // Exchange returns the old value, so just the first writer in this instance runs the
        // sweep.
        if (Interlocked.Exchange(ref _swept, 1) == 0) CacheSweep.Run(_root, _prefix, _dir);
    }

    private string FileFor(string path)
    {
        var safe = new StringBuilder(path.Length);
        // For example "a/b" and "a.b" both read "a.b" here; the eight hex digits that follow tell
        // them apart.
        foreach (var ch in path) safe.Append(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' ? ch : '.');
        // A short hash keeps distinct paths apart even where the readable part collides.
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(path)), 0, 4);
        return Path.Combine(_dir, safe + "-" + hash + ".px");
    }

    public PaintedPicture? TryRead(string path, int width, int height)
    {
        if (_broken) return null;
        var file = FileFor(path);
        try
        {
            if (!File.Exists(file)) return null;
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> head = stackalloc byte[12];
            fs.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic) return null;
            var w = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
            var h = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
            // Checked before the buffer is allocated, so its length comes from the size the caller
            // expects.
            if (w != width || h != height) return null;
            var px = new byte[w * h * 4];
            using var z = new ZLibStream(fs, CompressionMode.Decompress);
            z.ReadExactly(px);
            return new PaintedPicture(w, h, px);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Writes a picture; false if it could not be stored.</summary>
    public bool Write(string path, PaintedPicture picture)
    {
        if (_broken) return false;
        var file = FileFor(path);
        var tmp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_dir);
            SweepOldBuilds();
            // The block closes the compressor and then the file before the move; the compressor
            // writes its last bytes on closing.
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> head = stackalloc byte[12];
                BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], picture.Width);
                BinaryPrimitives.WriteInt32LittleEndian(head[8..], picture.Height);
                fs.Write(head);
                using var z = new ZLibStream(fs, CompressionLevel.Fastest);
                z.Write(picture.Pixels);
            }
            File.Move(tmp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk only costs painting again next time.
            _broken = e is UnauthorizedAccessException;
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
