using System.Runtime;
using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>
/// Gives memory that painting and loading pictures left behind back to the system: the managed heap is
/// compacted and shrunk, and on Linux the C allocator hands back the free pages of its arenas.
/// </summary>
internal static partial class MemoryRelease
{
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static bool _noTrim;

    /// <summary>
    /// Without a pause the player would see: a collection that runs beside the game (nothing is moved), and the C
    /// allocator's free pages handed back on a worker.
    /// </summary>
    public static void InBackground()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        if (OperatingSystem.IsLinux() && !_noTrim) ThreadPool.UnsafeQueueUserWorkItem(static _ => Trim(), null);
    }

    /// <summary>Only the C allocator's free pages, handed back on a worker: nothing stops.</summary>
    public static void TrimInBackground()
    {
        if (OperatingSystem.IsLinux() && !_noTrim) ThreadPool.UnsafeQueueUserWorkItem(static _ => Trim(), null);
    }

    /// <summary>Everything at once, the managed heap compacted: it stops the game for a while, so only where nothing moves on screen.</summary>
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) Trim();
    }

    private static void Trim()
    {
        if (_noTrim) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own counsel.
            _noTrim = true;
        }
    }
}
