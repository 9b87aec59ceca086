using Microsoft.Win32.SafeHandles;

namespace Snowfight.Desktop;

/// <summary>
/// The game's resident memory as the system counts it, read without allocating (it is asked every few seconds in
/// play). Only where the system tells it (/proc on Linux); elsewhere it is unknown.
/// </summary>
internal static class ResidentMemory
{
    private static SafeFileHandle? _statm;
    private static bool _unknown;
    private static readonly byte[] Buffer = new byte[128];
    private static readonly long PageBytes = Environment.SystemPageSize;

    /// <summary>Resident bytes, or -1 when the system does not say.</summary>
    public static long Bytes()
    {
        if (_unknown) return -1;
        try
        {
            _statm ??= File.OpenHandle("/proc/self/statm");
            var n = RandomAccess.Read(_statm, Buffer, 0);
            // "size resident shared …" in pages.
            var i = 0;
            while (i < n && Buffer[i] != ' ') i++;
            long pages = 0;
            for (i++; i < n && Buffer[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (Buffer[i] - '0');
            return pages * PageBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            _unknown = true;
            return -1;
        }
    }
}
