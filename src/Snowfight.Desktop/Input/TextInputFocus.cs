using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>
/// Keeps the system's text input (and so the input method) on only while a text entry has the keyboard, and
/// puts the input method's window beside that entry. With it off, letter and number keys reach the game as
/// keys rather than starting a composition.
/// </summary>
internal static partial class TextInputFocus
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_StartTextInput();

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_StopTextInput();

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_SetTextInputRect(ref SdlRect rect);

    private static bool? _on;
    private static (int, int, int, int) _rect;
    private static bool _broken;

    /// <summary>Called once a frame with the focused entry's place in window pixels, or null when none has focus.</summary>
    public static void Update((int X, int Y, int W, int H)? entry)
    {
        if (_broken) return;
        try
        {
            var want = entry != null;
            if (_on != want)
            {
                SdlClipboard.Install();
                if (want) SDL_StartTextInput(); else SDL_StopTextInput();
                _on = want;
            }
            if (entry is { } r && r != _rect)
            {
                _rect = r;
                var rect = new SdlRect { X = r.X, Y = r.Y, W = r.W, H = r.H };
                SDL_SetTextInputRect(ref rect);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
        }
    }
}
