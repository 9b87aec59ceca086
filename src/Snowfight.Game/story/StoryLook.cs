using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// How the story stage looks, apart from what the story player decides: both sides' line boxes are the same light
/// card, told apart by the speaker's colour (a pastel name tab, a faint wash on the card, the words in a deep shade
/// of that colour); portraits keep their figure on screen; the tap hint sits in the speaking box's corner.
/// </summary>
public static class StoryLook
{
    /// <summary>Paints one side's name tab, line box, name and line for a speaker of that theme colour (fades kept).</summary>
    public static void Speaker(GameObject tab, GameObject box, GameObject name, GameObject line, Color4 colour)
    {
        var theme = colour.WithAlpha(1);
        var tabColour = Mix(theme, Color4.White, 0.45f);
        var boxColour = Mix(theme, Color4.White, 0.86f);
        tab.Color = tabColour.WithAlpha(tab.Color.A);
        box.Color = boxColour.WithAlpha(box.Color.A);
        var face = Readability.PictureColour(Chrome.PanelSolid)!.Value;
        var tabBack = (face * tabColour).WithAlpha(1);
        var boxBack = (face * boxColour).WithAlpha(1);
        name.Color = Contrast.Readable(Ui.Navy, tabBack, 4.5f).WithAlpha(name.Color.A);
        if (name.Label != null) name.Label.Backdrop = tabBack;
        line.Color = Contrast.Readable(Deep(theme), boxBack, 4.5f).WithAlpha(line.Color.A);
        if (line.Label != null) line.Label.Backdrop = boxBack;
    }

    // Words in the speaker's hue, dark enough to read as text rather than decoration.
    private static Color4 Deep(Color4 c) => Mix(c, Ui.Navy, 0.45f);

    private static Color4 Mix(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1);

    /// <summary>Where a portrait may stand: its figure (the middle of its frame) wholly on the canvas.</summary>
    public static Vector2 OnScreen(Vector2 position, Vector2 scale, Vector2 frame)
    {
        var half = frame.X / 2 * MathF.Abs(scale.X) * FigureShare;
        var limit = Scene.Width / 2 - half;
        return limit <= 0 ? position with { X = 0 } : position with { X = Math.Clamp(position.X, -limit, limit) };
    }

    // Arms, sticks and gloves can reach the frame's sides, so the whole frame stays on the canvas.
    private const float FigureShare = 0.96f;

    /// <summary>The tap hint's place: the story's targets under each portrait map onto the corner of that side's box.</summary>
    public static Vector2 HintPlace(Vector2 logical)
    {
        const float leftTarget = -500, rightTarget = 800, y = -200;
        var leftCorner = -StoryScreen.LinePanelX + StoryScreen.LinePanelSize.X / 2 - 64;
        var rightCorner = StoryScreen.LinePanelX + StoryScreen.LinePanelSize.X / 2 - 64;
        var k = (rightCorner - leftCorner) / (rightTarget - leftTarget);
        var cornerY = StoryScreen.LinePanelY - StoryScreen.LinePanelSize.Y / 2 + 52;
        return new Vector2(leftCorner + (logical.X - leftTarget) * k, cornerY + (logical.Y - y));
    }
}

/// <summary>Draws the tap hint where <see cref="StoryLook.HintPlace"/> puts it, following the story's own hint object.</summary>
public sealed class StoryHint : Controller
{
    public GameObject Logical = null!;

    public override void Step(float frameTime)
    {
        var o = GameObject;
        o.Color = Logical.Color;
        o.Scale = Logical.Scale * 0.7f;
        if (o.Image != null && Logical.Image != null) o.Image.Picture = Logical.Image.Picture;
        o.Position = StoryLook.HintPlace(Logical.Position);
        o.SetActive(Logical.ActiveSelf);
    }
}
