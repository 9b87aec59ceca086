using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// Where the canvas goes in a window of a given size, in window pixels (top-left origin, y down):
/// the largest centred 16:9 area, and the bigger area that covers the whole window for the margins.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var vp = Viewport.Fit(windowWidth, windowHeight);
        var w = Math.Clamp((int)MathF.Round(Scene.Width * vp.Scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(Scene.Height * vp.Scale), 1, windowHeight);
        // The engine's viewport is measured from the bottom-left; in window pixels the top margin is what remains above.
        var x = (windowWidth - w) / 2;
        var y = (windowHeight - h) / 2;
        return new Letterbox(windowWidth, windowHeight, x, y, w, h, vp.Scale);
    }

    public bool HasMargins => Width < WindowWidth || Height < WindowHeight;

    /// <summary>Window pixels (top-left origin) to the engine's screen pixels (bottom-left origin).</summary>
    public System.Numerics.Vector2 WindowToScreen(float x, float y) => new(x, WindowHeight - y);

    /// <summary>A stage point (centre origin, y up) to window pixels (top-left origin).</summary>
    public System.Numerics.Vector2 StageToWindow(System.Numerics.Vector2 stage)
    {
        var s = Viewport.Fit(WindowWidth, WindowHeight).StageToScreen(stage);
        return new System.Numerics.Vector2(s.X, WindowHeight - s.Y);
    }

    /// <summary>The aspect-filling rectangle (may go past the window) that the blurred margins are drawn into.</summary>
    public (float X, float Y, float Width, float Height) Cover()
    {
        var s = MathF.Max(WindowWidth / Scene.Width, WindowHeight / Scene.Height);
        var w = Scene.Width * s;
        var h = Scene.Height * s;
        return ((WindowWidth - w) / 2, (WindowHeight - h) / 2, w, h);
    }
}
