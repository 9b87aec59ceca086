using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>One reading of the pads: buttons as bits of <see cref="PadButton"/>, sticks with up as +Y.</summary>
public readonly record struct PadSnapshot(bool Connected, int Buttons, Vector2 Left, Vector2 Right, float LeftTrigger, float RightTrigger)
{
    public bool Has(PadButton b) => (Buttons & (1 << (int)b)) != 0;

    /// <summary>The same reading with the bottom and right face buttons traded (the confirm button on the right).</summary>
    public PadSnapshot SwapFaces()
    {
        const int a = 1 << (int)PadButton.A, b = 1 << (int)PadButton.B;
        var rest = Buttons & ~(a | b);
        var swapped = ((Buttons & a) != 0 ? b : 0) | ((Buttons & b) != 0 ? a : 0);
        return this with { Buttons = rest | swapped };
    }

    public static PadSnapshot From(GamePadState s)
    {
        if (!s.IsConnected) return default;
        var bits = 0;
        void Set(PadButton b, bool down) { if (down) bits |= 1 << (int)b; }
        Set(PadButton.A, s.Buttons.A == ButtonState.Pressed);
        Set(PadButton.B, s.Buttons.B == ButtonState.Pressed);
        Set(PadButton.X, s.Buttons.X == ButtonState.Pressed);
        Set(PadButton.Y, s.Buttons.Y == ButtonState.Pressed);
        Set(PadButton.LB, s.Buttons.LeftShoulder == ButtonState.Pressed);
        Set(PadButton.RB, s.Buttons.RightShoulder == ButtonState.Pressed);
        Set(PadButton.Start, s.Buttons.Start == ButtonState.Pressed);
        Set(PadButton.Back, s.Buttons.Back == ButtonState.Pressed);
        Set(PadButton.Up, s.DPad.Up == ButtonState.Pressed);
        Set(PadButton.Down, s.DPad.Down == ButtonState.Pressed);
        Set(PadButton.Left, s.DPad.Left == ButtonState.Pressed);
        Set(PadButton.Right, s.DPad.Right == ButtonState.Pressed);
        var l = s.ThumbSticks.Left;
        var r = s.ThumbSticks.Right;
        return new PadSnapshot(true, bits, new Vector2(l.X, l.Y), new Vector2(r.X, r.Y), s.Triggers.Left, s.Triggers.Right);
    }

    /// <summary>Two pads at once act as one: buttons of either, the stick tilted further.</summary>
    public PadSnapshot Merge(PadSnapshot o) => new(
        Connected || o.Connected, Buttons | o.Buttons,
        o.Left.LengthSquared() > Left.LengthSquared() ? o.Left : Left,
        o.Right.LengthSquared() > Right.LengthSquared() ? o.Right : Right,
        MathF.Max(LeftTrigger, o.LeftTrigger), MathF.Max(RightTrigger, o.RightTrigger));
}

/// <summary>
/// Reads every pad slot each frame, so a pad plugged in (or out) at any moment is simply there (or gone) at
/// the next frame; the window system's controller mapping gives every make the same button names.
/// </summary>
public static partial class PadReader
{
    private static bool _broken, _typeBroken, _wasConnected;
    private static int _joysticks = -1;

    /// <summary>The family of the first pad the window system knows, for the names on its buttons.</summary>
    public static PadFamily Family { get; private set; }

    [LibraryImport(SdlClipboard.Lib)]
    private static partial int SDL_NumJoysticks();

    [LibraryImport(SdlClipboard.Lib)]
    private static partial int SDL_IsGameController(int index);

    [LibraryImport(SdlClipboard.Lib)]
    private static partial int SDL_GameControllerTypeForIndex(int index);

    /// <summary>The family of the window system's controller type; the common layout for all the others.</summary>
    public static PadFamily FamilyOf(int controllerType) => controllerType switch
    {
        3 or 4 or 7 => PadFamily.PlayStation,
        5 or 11 or 12 or 13 => PadFamily.Nintendo,
        _ => PadFamily.Xbox,
    };

    // Asked again only when a pad comes or goes, so a frame costs nothing.
    private static void LookAtFamily(bool connected)
    {
        if (_typeBroken) return;
        try
        {
            SdlClipboard.Install();
            var n = SDL_NumJoysticks();
            if (n == _joysticks && connected == _wasConnected) return;
            _joysticks = n;
            _wasConnected = connected;
            Family = PadFamily.Xbox;
            for (var i = 0; i < n; i++)
                if (SDL_IsGameController(i) != 0)
                {
                    Family = FamilyOf(SDL_GameControllerTypeForIndex(i));
                    break;
                }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older library without controller types: the names of the common layout.
            _typeBroken = true;
        }
    }

    public static PadSnapshot Read()
    {
        if (_broken) return default;
        var merged = default(PadSnapshot);
        try
        {
            for (var i = 0; i < Math.Min(4, GamePad.MaximumGamePadCount); i++)
                merged = merged.Merge(PadSnapshot.From(GamePad.GetState(i, GamePadDeadZone.Circular)));
            LookAtFamily(merged.Connected);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // No controller support on this system: the game plays on with mouse and keyboard.
            _broken = true;
        }
        return merged;
    }
}
