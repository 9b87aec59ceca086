using System.Security.Cryptography;
using System.Text;

namespace Snowfight.Art;

/// <summary>
/// Painted pictures kept on disk between runs (one compressed file per picture, written atomically),
/// so a second start loads instead of painting. A damaged file (its checksum tells) is simply painted again.
/// </summary>
internal sealed class PictureCache
{
    private const uint Magic = 0x32465053; // "SFP2"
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
        var px = CacheFile.Read(FileFor(path), Magic, (w, h) => w == width && h == height ? new byte[w * h * 4] : null, b => b);
        return px == null ? null : new PaintedPicture(width, height, px);
    }

    /// <summary>Writes a picture; false if it could not be stored.</summary>
    public bool Write(string path, PaintedPicture picture)
    {
        if (_broken) return false;
        try
        {
            Directory.CreateDirectory(_dir);
            SweepOldBuilds();
            CacheFile.Write(FileFor(path), Magic, picture.Width, picture.Height, picture.Pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk only costs painting again next time.
            _broken = e is UnauthorizedAccessException;
            return false;
        }
    }
}
