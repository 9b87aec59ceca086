using System.Runtime.InteropServices;
using Snowfight.Art;

namespace Snowfight.Desktop;

/// <summary>Gives the window (title bar, task bar) one of the game's own painted pictures as its icon.</summary>
internal static unsafe partial class WindowIcon
{
    private const uint Rgba32 = 0x16762004; // bytes R, G, B, A in memory

    [LibraryImport(SdlClipboard.Lib)]
    private static partial IntPtr SDL_CreateRGBSurfaceWithFormatFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_FreeSurface(IntPtr surface);

    public static void Set(IntPtr window, PaintedPicture picture)
    {
        if (window == IntPtr.Zero || picture.Width <= 0 || picture.Height <= 0) return;
        var straight = Unpremultiply(picture.Pixels);
        try
        {
            SdlClipboard.Install();
            fixed (byte* p = straight)
            {
                var surface = SDL_CreateRGBSurfaceWithFormatFrom(p, picture.Width, picture.Height, 32, picture.Width * 4, Rgba32);
                if (surface == IntPtr.Zero) return;
                SDL_SetWindowIcon(window, surface);
                SDL_FreeSurface(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library the window keeps the system's default icon.
        }
    }

    /// <summary>Window icons take straight alpha; painted pictures are premultiplied.</summary>
    public static byte[] Unpremultiply(byte[] premultiplied)
    {
        var px = (byte[])premultiplied.Clone();
        for (var i = 0; i + 3 < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) px[i + c] = (byte)Math.Min(255, (px[i + c] * 255 + a / 2) / a);
        }
        return px;
    }
}
