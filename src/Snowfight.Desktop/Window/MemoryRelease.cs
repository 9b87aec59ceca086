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

    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || _noTrim) return;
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
