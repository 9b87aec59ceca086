using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>Which of SDL's video drivers the window opened on.</summary>
internal static partial class VideoDriver
{
    [LibraryImport(SdlClipboard.Lib)]
    private static partial IntPtr SDL_GetCurrentVideoDriver();

    /// <summary>The driver's name ("x11", "wayland", "offscreen", …), or null when it cannot be asked.</summary>
    public static string? Current()
    {
        try
        {
            SdlClipboard.Install();
            var p = SDL_GetCurrentVideoDriver();
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The window is drawn where nobody sees it: SDL fell back to a driver without a screen because the named
    /// display could not be reached (one chosen on purpose with SDL_VIDEODRIVER is fine).
    /// </summary>
    public static bool Unseen(string? driver, string? asked) =>
        driver is "offscreen" or "dummy" or "evdev" && !string.Equals(asked, driver, StringComparison.OrdinalIgnoreCase);
}
