using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>
/// The smallest window the game allows: 1280×720, where the canvas's small labels (24 units) are still 16 pixels
/// high. A taller or wider window only adds margins; the system is told, so dragging a border stops there.
/// </summary>
internal static partial class MinimumSize
{
    public const int Width = 1280, Height = 720;

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_SetWindowMinimumSize(IntPtr window, int width, int height);

    /// <summary>A window size raised to the minimum, but never past a screen smaller than it.</summary>
    public static (int W, int H) Of(int width, int height, int screenWidth = int.MaxValue, int screenHeight = int.MaxValue) =>
        (Math.Max(width, Math.Min(Width, screenWidth)), Math.Max(height, Math.Min(Height, screenHeight)));

    public static void Tell(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        try
        {
            SdlClipboard.Install();
            SDL_SetWindowMinimumSize(window, Width, Height);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library the size is still raised when the window is laid out.
        }
    }
}
