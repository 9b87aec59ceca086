using System.Diagnostics;

namespace Snowfight.Engine.Tests;

/// <summary>
/// Makes a folder that nothing can be written into, even by root (who ignores permission bits): the
/// immutable attribute is tried as well. False where neither works, and the test has nothing to check.
/// </summary>
public static class ReadOnlyFolder
{
    public static bool TryMake(string dir)
    {
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!Writable(dir)) return true;
        Chattr("+i", dir);
        if (!Writable(dir)) return true;
        Undo(dir);
        return false;
    }

    public static void Undo(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        Chattr("-i", dir);
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Writable(string dir)
    {
        var probe = Path.Combine(dir, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string dir)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new ProcessStartInfo("chattr", [flag, dir]) { RedirectStandardError = true, UseShellExecute = false });
            p?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr on this machine.
        }
    }
}
