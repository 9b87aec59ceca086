using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// The dark veil with a clear window. Four dark panes frame the window and a gold rim outlines it; the
/// window is <see cref="Window"/> units wide at scale 1 and follows the spotlight object's position and
/// scale, so a scale of 10 or more opens it past every edge of the page.
/// </summary>
public sealed class SpotlightMask
{
    public const float Window = 300;
    private const float Far = 3000;
    public static readonly Color4 Shade = new(0.06f, 0.09f, 0.18f, 0.7f);

    private readonly GameObject _top, _bottom, _left, _right, _rim;

    private SpotlightMask(GameObject top, GameObject bottom, GameObject left, GameObject right, GameObject rim)
    {
        _top = top;
        _bottom = bottom;
        _left = left;
        _right = right;
        _rim = rim;
    }

    public static SpotlightMask Create(GameObject parent)
    {
        var root = parent.Add("DarkMidView");
        root.Size = Vector2.Zero;
        GameObject Pane(string name)
        {
            var o = root.Add(name);
            o.Color = Shade;
            o.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };
            return o;
        }
        var top = Pane("Top");
        var bottom = Pane("Bottom");
        var left = Pane("Left");
        var right = Pane("Right");
        var rim = root.Add("Rim");
        rim.Color = Ui.Gold;
        rim.Image = new ImagePart { Picture = Chrome.FrameSelect, SliceBorder = Chrome.FrameBorder, SliceScale = 0.5f, RaycastTarget = false };
        return new SpotlightMask(top, bottom, left, right, rim);
    }

    /// <summary>The window's half extent for a scale.</summary>
    public static Vector2 HalfWindow(Vector2 scale) => new(MathF.Abs(scale.X) * Window / 2, MathF.Abs(scale.Y) * Window / 2);

    public void Layout(Vector2 centre, Vector2 scale)
    {
        var h = HalfWindow(scale);
        _top.Position = new Vector2(centre.X, centre.Y + h.Y + Far / 2);
        _top.Size = new Vector2(2 * Far, Far);
        _bottom.Position = new Vector2(centre.X, centre.Y - h.Y - Far / 2);
        _bottom.Size = new Vector2(2 * Far, Far);
        _left.Position = new Vector2(centre.X - h.X - Far / 2, centre.Y);
        _left.Size = new Vector2(Far, 2 * h.Y);
        _right.Position = new Vector2(centre.X + h.X + Far / 2, centre.Y);
        _right.Size = new Vector2(Far, 2 * h.Y);
        _rim.Position = centre;
        _rim.Size = 2 * h + new Vector2(20, 20);
        // Once the window is wider than the page, a rim would only draw a stray line at the edges.
        _rim.SetActive(h.X < 1100 && h.Y < 620);
    }
}
