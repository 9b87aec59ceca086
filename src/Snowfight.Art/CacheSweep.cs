namespace Snowfight.Art;

/// <summary>
/// Removes the caches other builds of the art left behind, so the cache folder does not grow with every update, and the
/// half-written files a killed run left in this one. Best effort: a cache still in use by another running build is only
/// painted again.
/// </summary>
internal static class CacheSweep
{
    private static readonly TimeSpan Idle = TimeSpan.FromMinutes(10);

    public static void Run(string root, string prefix, string current)
    {
        try
        {
            var keep = Path.GetFullPath(current);
            foreach (var d in Directory.EnumerateDirectories(root, prefix + "*"))
            {
                if (string.Equals(Path.GetFullPath(d), keep, StringComparison.Ordinal)) continue;
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(d) > Idle) Directory.Delete(d, true);
            }
            // A temporary file as old as that is no other copy's write in progress.
            foreach (var f in Directory.EnumerateFiles(current, "*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > Idle) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
