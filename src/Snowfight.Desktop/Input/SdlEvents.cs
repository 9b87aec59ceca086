using Microsoft.Xna.Framework.Input;
using System.Runtime.InteropServices;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// Button and key presses as the window system reports them, counted between frames. The devices are
/// otherwise read once a frame, and a tap shorter than a frame (a touchpad tap, a quick key) would fall
/// between two readings and be lost.
/// </summary>
internal static unsafe partial class SdlEvents
{
    private const uint KeyDown = 0x300, MouseDown = 0x401, MouseUp = 0x402;
    private static int _mouseDowns, _mouseUps;
    private static readonly int[] KeyDowns = new int[(int)Key.RightAlt + 1];
    private static bool _installed;

    [LibraryImport(SdlClipboard.Lib)]
    private static partial void SDL_AddEventWatch(delegate* unmanaged<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(SdlClipboard.Lib)]
    private static partial int SDL_WaitEventTimeout(IntPtr ev, int timeout);

    [LibraryImport(SdlClipboard.Lib)]
    private static partial uint SDL_GetMouseState(out int x, out int y);

    /// <summary>
    /// The pointer as the window system's own events left it: the position in the window and the left button.
    /// The framework's reading asks the display server afresh, and some servers (Xvfb with synthetic input among
    /// them) report the button up and the pointer still while it is dragged, so a drag never moved.
    /// </summary>
    public static MouseState Pointer(MouseState framework)
    {
        if (!_installed) return framework;
        var buttons = SDL_GetMouseState(out var x, out var y);
        var left = (buttons & 1) != 0 ? ButtonState.Pressed : ButtonState.Released;
        return new MouseState(x, y, framework.ScrollWheelValue, left, framework.MiddleButton, framework.RightButton,
            framework.XButton1, framework.XButton2, framework.HorizontalScrollWheelValue);
    }

    [LibraryImport(SdlClipboard.Lib)]
    private static partial int SDL_PushEvent(byte* ev);

    private const uint WindowEvent = 0x200, UserEvent = 0x8000;
    private static int _windowEvents;

    /// <summary>
    /// Sleeps until the window system has something for the game (input, a window change, a <see cref="Wake"/>) or the
    /// time is up; the event stays queued for the game's own loop. False when the library cannot wait.
    /// </summary>
    public static bool Wait(int milliseconds)
    {
        if (!_installed) return false;
        _ = SDL_WaitEventTimeout(IntPtr.Zero, milliseconds);
        return true;
    }

    /// <summary>Ends a <see cref="Wait"/> from any thread.</summary>
    public static void Wake()
    {
        if (!_installed) return;
        // SDL's event union is 56 bytes; only its type is read.
        var ev = stackalloc byte[64];
        new Span<byte>(ev, 64).Clear();
        *(uint*)ev = UserEvent;
        _ = SDL_PushEvent(ev);
    }

    /// <summary>Whether the window was shown, uncovered, resized or otherwise changed since the last call.</summary>
    public static bool TakeWindowChange() => Interlocked.Exchange(ref _windowEvents, 0) > 0;

    /// <summary>Starts listening; false when the library cannot be reached (presses are then only seen by polling).</summary>
    public static bool Install()
    {
        if (_installed) return true;
        try
        {
            SdlClipboard.Install();
            SDL_AddEventWatch(&Watch, IntPtr.Zero);
            _installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _installed = false;
        }
        return _installed;
    }

    public static bool Installed => _installed;

    [UnmanagedCallersOnly]
    private static int Watch(IntPtr userdata, IntPtr ev)
    {
        var type = *(uint*)ev;
        switch (type)
        {
            case WindowEvent: Interlocked.Increment(ref _windowEvents); break;
            case MouseDown when ((byte*)ev)[16] == 1: Interlocked.Increment(ref _mouseDowns); break;
            case MouseUp when ((byte*)ev)[16] == 1: Interlocked.Increment(ref _mouseUps); break;
            case KeyDown when ((byte*)ev)[13] == 0:
                var key = FromSdl(*(int*)((byte*)ev + 20));
                if (key != Key.None) Interlocked.Increment(ref KeyDowns[(int)key]);
                break;
        }
        return 1;
    }

    /// <summary>Left-button downs and ups since the last call.</summary>
    public static (int Downs, int Ups) TakeMouse()
    {
        return (Interlocked.Exchange(ref _mouseDowns, 0), Interlocked.Exchange(ref _mouseUps, 0));
    }

    /// <summary>Whether the key went down since the last call (and forgets it).</summary>
    public static bool TakeKey(Key key)
    {
        return Interlocked.Exchange(ref KeyDowns[(int)key], 0) > 0;
    }

    /// <summary>The game's key for a window-system key code (None for keys the game does not use).</summary>
    public static Key FromSdl(int sym)
    {
        if (sym is >= 'a' and <= 'z') return Key.A + (sym - 'a');
        if (sym is >= '0' and <= '9') return Key.D0 + (sym - '0');
        if (sym is >= 0x4000003A and <= 0x40000045) return Key.F1 + (sym - 0x4000003A);
        if (sym is >= 0x40000059 and <= 0x40000061) return Key.D1 + (sym - 0x40000059);
        if (sym == 0x40000062) return Key.D0;
        return sym switch
        {
            27 => Key.Escape,
            13 => Key.Return,
            0x40000058 => Key.Enter,
            32 => Key.Space,
            9 => Key.Tab,
            8 => Key.Back,
            127 => Key.Delete,
            0x4000004A => Key.Home,
            0x4000004D => Key.End,
            0x4000004B => Key.PageUp,
            0x4000004E => Key.PageDown,
            0x40000050 => Key.Left,
            0x4000004F => Key.Right,
            0x40000052 => Key.Up,
            0x40000051 => Key.Down,
            0x400000E1 => Key.LeftShift,
            0x400000E5 => Key.RightShift,
            0x400000E0 => Key.LeftControl,
            0x400000E4 => Key.RightControl,
            0x400000E2 => Key.LeftAlt,
            0x400000E6 => Key.RightAlt,
            _ => Key.None,
        };
    }
}
