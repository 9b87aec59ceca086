using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// Where the 1920×1080 canvas sits in a window: the largest centred 16:9 area.
/// Screen pixels here are measured from the bottom-left corner, y up, like the engine's pointer.
/// </summary>
public readonly record struct Viewport(float OffsetX, float OffsetY, float Scale)
{
    public static Viewport Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new Viewport(0, 0, 1);
        var scale = MathF.Min(screenWidth / Scene.Width, screenHeight / Scene.Height);
        return new Viewport((screenWidth - Scene.Width * scale) / 2, (screenHeight - Scene.Height * scale) / 2, scale);
    }

    /// <summary>Screen pixels (bottom-left origin) to stage units (centre origin, y up).</summary>
    public Vector2 ScreenToStage(Vector2 screen) =>
        new((screen.X - OffsetX) / Scale - Scene.Width / 2, (screen.Y - OffsetY) / Scale - Scene.Height / 2);

    public Vector2 StageToScreen(Vector2 stage) =>
        new((stage.X + Scene.Width / 2) * Scale + OffsetX, (stage.Y + Scene.Height / 2) * Scale + OffsetY);
}
