using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>
/// A message the game stops with, where the player sees it: on standard error, and in a native message box
/// when nobody reads standard error (the Windows build has no console; a game started from a desktop menu,
/// Finder or Explorer writes it into a log). Scripted runs and SNOWFIGHT_NO_DIALOGS=1 never show the box.
/// </summary>
internal static partial class FatalMessage
{
    private const uint Error = 0x10, Video = 0x20;

    public static int Stop(string message, int exitCode, LaunchOptions options)
    {
        Console.Error.WriteLine(message);
        if (ShowsBox(options)) Show(message);
        return exitCode;
    }

    internal static bool ShowsBox(LaunchOptions options) =>
        !options.Headless && options.Script == null
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SNOWFIGHT_NO_DIALOGS"))
        && (OperatingSystem.IsWindows() || Console.IsErrorRedirected)
        && !Program.NoScreen();

    private static void Show(string message)
    {
        try
        {
            SdlClipboard.Install();
            // With its video started, SDL draws the box itself rather than asking a desktop helper that may be missing.
            var started = SDL_InitSubSystem(Video) == 0;
            _ = SDL_ShowSimpleMessageBox(Error, "雪仗物語", message, IntPtr.Zero);
            if (started) SDL_QuitSubSystem(Video);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL there is no box to show; standard error has the message.
        }
    }

    [LibraryImport(SdlClipboard.Lib)]
    private static partial int SDL_InitSubSystem(uint flags);

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_QuitSubSystem(uint flags);

    [LibraryImport(SdlClipboard.Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_ShowSimpleMessageBox(uint flags, string title, string message, IntPtr window);
}

/// <summary>
/// The Windows build is a windowed program without a console of its own: started from a console (for --help
/// or --version, or to read what it says when it stops), it writes into that console.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StdOutput = -11, StdError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            // Output already going to a file or a pipe stays there.
            if (GetStdHandle(StdOutput) != IntPtr.Zero && GetStdHandle(StdError) != IntPtr.Zero) return;
            AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
