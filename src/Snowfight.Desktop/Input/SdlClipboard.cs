/*
 * Finds the SDL2 library and reads text from its clipboard. GetText calls Install first, which
 * registers Resolve for this assembly; the runtime then asks Resolve for the library when an SDL
 * import is first called, so that order matters.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>The system clipboard through the SDL library the window already runs on.</summary>
internal static partial class SdlClipboard
{
    internal const string Lib = "SDL2";
    private static int _resolverSet;

    public static void Install()
    {
        // Exchange lets only the first caller through; setting a second resolver for the same
        // assembly would throw.
        if (Interlocked.Exchange(ref _resolverSet, 1) == 1) return;
        try { NativeLibrary.SetDllImportResolver(typeof(SdlClipboard).Assembly, Resolve); }
        catch (InvalidOperationException) { /* a resolver is already set for this assembly */ }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // Zero hands the name back to the runtime's own search.
        if (name != Lib) return IntPtr.Zero;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var n in names)
        {
            // Tries the plain name first, then full paths beside the program and in its runtimes
            // folder.
            if (NativeLibrary.TryLoad(n, assembly, path, out var h)) return h;
            foreach (var dir in new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "runtimes", Rid(), "native") })
                if (NativeLibrary.TryLoad(Path.Combine(dir, n), out h)) return h;
        }
        return IntPtr.Zero;
    }

    /// <summary>
    /// Builds the platform folder name, such as linux-x64 or osx-arm64.
    /// </summary>
    private static string Rid() =>
        (OperatingSystem.IsWindows() ? "win-" : OperatingSystem.IsMacOS() ? "osx-" : "linux-")
        + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();

    [LibraryImport(Lib)]
    private static partial IntPtr SDL_GetClipboardText();

    [LibraryImport(Lib)]
    private static partial void SDL_free(IntPtr memory);

    /// <summary>The clipboard's text, or null when it is empty or cannot be read.</summary>
    public static string? GetText()
    {
        try
        {
            Install();
            var p = SDL_GetClipboardText();
            if (p == IntPtr.Zero) return null;
            // SDL allocated this text, so SDL must free it, once it is copied into a managed
            // string and even if that copy throws.
            try { return Marshal.PtrToStringUTF8(p); }
            finally { SDL_free(p); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
