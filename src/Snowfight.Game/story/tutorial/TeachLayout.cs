using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>Where one sentence puts the spotlight, the guide with his speech box, and the page's plate with the skip button.</summary>
public readonly record struct TeachPlacement(
    Vector2 Spot, Vector2 SpotScale, Vector2 Box, Vector2 Guide, float GuideScale, Vector2 Plate);

/// <summary>
/// The geometry of a tutorial page. The spotlight opens on the pointed-at rectangle with a margin; the
/// guide and his box stand beside it on the side with the most room, fully on screen, and the plate with
/// the skip button moves to a free corner when the window would fall under it. Page positions are in the
/// page canvas's units (the stage's divided by <see cref="PageTeachScreen.CanvasScale"/>); rectangles are
/// on the stage.
/// </summary>
public static class TeachLayout
{
    public const float Margin = 24;
    private const float Edge = 8;
    private const float Rim = 12;

    /// <summary>The speech box on the stage, its name tag included.</summary>
    public static readonly Vector2 BoxSize = new Vector2(700, 250 + 35) * PageTeachScreen.CanvasScale;
    /// <summary>How far that rectangle's middle sits above the box's own, the name tag standing on its top edge.</summary>
    private static readonly float BoxLift = 17.5f * PageTeachScreen.CanvasScale;
    public static readonly Vector2 GuideSize = new Vector2(440, 660) * PageTeachScreen.CanvasScale;
    /// <summary>The plate and the skip button together, and the plate's offset inside that pair.</summary>
    public static readonly Vector2 PlatePairSize = new(490, 84);
    public const float PlateOffset = -92;
    public const float SkipOffset = 158;
    public static readonly Vector2 PlateHome = new(704, 488);

    private static readonly RectF Screen = new(-Scene.Width / 2 + Edge, -Scene.Height / 2 + Edge, Scene.Width - 2 * Edge, Scene.Height - 2 * Edge);

    private static float S => PageTeachScreen.CanvasScale;

    /// <summary>The spotlight window for a target rectangle.</summary>
    public static RectF Window(RectF target) =>
        new(target.Left - Margin, target.Bottom - Margin, target.Width + 2 * Margin, target.Height + 2 * Margin);

    /// <summary>The spotlight's window on the stage for its page position and scale.</summary>
    public static RectF WindowOf(Vector2 spot, Vector2 scale) =>
        RectF.FromCenter(spot * S, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * SpotlightMask.Window * S);

    public static RectF BoxRect(Vector2 box) => RectF.FromCenter(box * S + new Vector2(0, BoxLift), BoxSize);

    public static RectF GuideRect(Vector2 guide, float scale) =>
        new(guide.X * S - GuideSize.X * scale / 2, guide.Y * S, GuideSize.X * scale, GuideSize.Y * scale);

    public static RectF PlatePairRect(Vector2 plate) => RectF.FromCenter(plate, PlatePairSize);

    /// <summary>The union of the targets' rectangles on the stage; null when none of them is there.</summary>
    public static RectF? Union(GameObject picture, IReadOnlyList<string> paths)
    {
        RectF? all = null;
        foreach (var path in paths)
        {
            if (picture.Child(path) is not { } o || !ShownIn(picture, o)) continue;
            var r = o.WorldRect;
            all = all is not { } a ? r
                : new RectF(MathF.Min(a.Left, r.Left), MathF.Min(a.Bottom, r.Bottom),
                    MathF.Max(a.Right, r.Right) - MathF.Min(a.Left, r.Left), MathF.Max(a.Top, r.Top) - MathF.Min(a.Bottom, r.Bottom));
        }
        return all;
    }

    // Shown once its picture is: the picture itself may still be hidden while the sentence before it is up.
    private static bool ShownIn(GameObject picture, GameObject o)
    {
        for (var p = o; p != null && p != picture; p = p.Parent)
            if (!p.ActiveSelf || p.Destroyed) return false;
        return true;
    }

    /// <summary>The whole-screen spotlight: a window wider than the screen.</summary>
    public static readonly Vector2 WholeScale = new(10, 10);

    /// <summary>
    /// The placement of a step: on its target when it has one, else over the whole screen, with the page's
    /// own places for the guide and his box.
    /// </summary>
    public static TeachPlacement Place(TeachStep step, RectF? target)
    {
        if (target is not { } t)
        {
            var whole = TeachPages.IsWhole(step.SpotScale);
            return new TeachPlacement(whole ? step.Spot : Vector2.Zero, WholeScale, step.Box, step.Guide, 1, PlateHome);
        }
        var window = Window(t);
        var spot = window.Center / S;
        var scale = window.Size / S / SpotlightMask.Window;
        var seen = Grow(window, Rim);
        var plate = PlateFor(seen);
        var (box, guide, guideScale) = Beside(seen, PlatePairRect(plate));
        return new TeachPlacement(spot, scale, box, guide, guideScale, plate);
    }

    private static RectF Grow(RectF r, float by) => new(r.Left - by, r.Bottom - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Vector2 PlateFor(RectF seen)
    {
        Vector2[] corners = [PlateHome, new(-PlateHome.X, PlateHome.Y), new(PlateHome.X, -PlateHome.Y), new(-PlateHome.X, -PlateHome.Y)];
        foreach (var c in corners)
            if (!PlatePairRect(c).Overlaps(seen)) return c;
        return PlateHome;
    }

    private static readonly float[] GuideScales = [1f, 0.8f, 0.66f, 0.5f, 0.4f];

    /// <summary>Box and guide as one group beside the window: on the side with the most room where they fit whole.</summary>
    private static (Vector2 Box, Vector2 Guide, float Scale) Beside(RectF seen, RectF plate)
    {
        foreach (var s in GuideScales)
        {
            (Vector2 Box, Vector2 Guide, float Room)? best = null;
            // Side by side where there is room for that, else the box over his head.
            foreach (var stacked in new[] { false, true })
            {
                foreach (var side in Sides)
                {
                    if (Fit(seen, plate, s, side, stacked) is not { } c) continue;
                    if (best is not { } b || c.Room > b.Room) best = c;
                }
                if (best is { } found) return (found.Box, found.Guide, s);
            }
        }
        // Nowhere beside it: the smallest group in the bottom corner farther from the window.
        const float least = 0.4f;
        var far = seen.Center.X > 0 ? -1 : 1;
        var g = Group(new Vector2(far * (Screen.Right - GuideSize.X * least / 2), Screen.Bottom), least, -far);
        return (g.Box, g.Guide, least);
    }

    private enum Side { Right, Left, Above, Below }

    private static readonly Side[] Sides = [Side.Right, Side.Left, Side.Above, Side.Below];

    /// <summary>
    /// The group for a guide standing at <paramref name="feet"/> (stage), with the box on the side
    /// <paramref name="boxSide"/> points away from (−1 box to the left of the guide, +1 to the right).
    /// Returns page positions.
    /// </summary>
    private static (Vector2 Box, Vector2 Guide, float Room) Group(Vector2 feet, float s, int boxSide)
    {
        var guideCentre = feet;
        var box = new Vector2(feet.X + boxSide * (BoxSize.X / 2 + GuideSize.X * s / 2 - 72 * s), feet.Y + BoxRise(s));
        return (box / S, guideCentre / S, 0);
    }

    // The box stands at the guide's chest, and never lower than his feet.
    private static float BoxRise(float s) => MathF.Max(152 * s, BoxSize.Y / 2 - BoxLift);

    private static (float W, float H) GroupSize(float s, bool stacked) => stacked
        ? (MathF.Max(BoxSize.X, GuideSize.X * s), BoxSize.Y + GuideSize.Y * s)
        : (BoxSize.X + GuideSize.X * s - 72 * s, MathF.Max(GuideSize.Y * s, BoxRise(s) + BoxLift + BoxSize.Y / 2));

    private static (Vector2 Box, Vector2 Guide, float Room)? Fit(RectF seen, RectF plate, float s, Side side, bool stacked)
    {
        var (w, h) = GroupSize(s, stacked);
        // The free band on that side of the window, the whole screen across the other way.
        var band = side switch
        {
            Side.Right => new RectF(seen.Right, Screen.Bottom, Screen.Right - seen.Right, Screen.Height),
            Side.Left => new RectF(Screen.Left, Screen.Bottom, seen.Left - Screen.Left, Screen.Height),
            Side.Above => new RectF(Screen.Left, seen.Top, Screen.Width, Screen.Top - seen.Top),
            _ => new RectF(Screen.Left, Screen.Bottom, Screen.Width, seen.Bottom - Screen.Bottom),
        };
        if (band.Width < w || band.Height < h) return null;
        // As close to the window's middle as the band allows, trying a few spots if the plate is in the way.
        var want = seen.Center;
        float[] nudges = [0, 0.25f, -0.25f, 0.5f, -0.5f, 1, -1];
        foreach (var n in nudges)
        {
            float x, y;
            if (side is Side.Right or Side.Left)
            {
                x = side == Side.Right ? band.Left + w / 2 : band.Right - w / 2;
                y = Math.Clamp(want.Y + n * band.Height, band.Bottom + h / 2, band.Top - h / 2);
            }
            else
            {
                x = Math.Clamp(want.X + n * band.Width, band.Left + w / 2, band.Right - w / 2);
                y = side == Side.Above ? band.Bottom + h / 2 : band.Top - h / 2;
            }
            var area = RectF.FromCenter(new Vector2(x, y), new Vector2(w, h));
            if (area.Overlaps(plate)) continue;
            if (stacked)
            {
                // He stands under the box, at its end away from the window.
                var away = x > seen.Center.X ? 1 : -1;
                var feet = new Vector2(area.Center.X + away * (w - GuideSize.X * s) / 2, area.Bottom);
                var boxAt = new Vector2(area.Center.X, area.Top - BoxSize.Y / 2 - BoxLift);
                return (boxAt / S, feet / S, band.Width * band.Height);
            }
            // The box faces the window: on the window's side of the guide.
            var boxSide = side switch { Side.Right => -1, Side.Left => 1, _ => x > seen.Center.X ? -1 : 1 };
            var guideX = boxSide < 0 ? area.Right - GuideSize.X * s / 2 : area.Left + GuideSize.X * s / 2;
            var g = Group(new Vector2(guideX, area.Bottom), s, boxSide);
            return (g.Box, g.Guide, band.Width * band.Height);
        }
        return null;
    }
}
