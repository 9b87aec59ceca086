using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// A scrolling strip: the object is the viewport, <see cref="Content"/> moves inside it by drag, wheel or code.
/// The content's position is clamped so that it never leaves a gap at either end.
/// </summary>
public sealed class ScrollStripPart
{
    private readonly List<Action<Vector2>> _changed = new();

    public GameObject? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }

    /// <summary>Stage units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>
    /// The pad's ring scrolls the strip to show the control it moves to, and walks on past the view's end. Off for a
    /// strip whose scroll position is itself a choice (what stands under a frame is the one chosen): there the ring
    /// only visits what shows, and scrolling stays the player's own act.
    /// </summary>
    public bool FollowsFocus { get; set; } = true;

    /// <summary>Set while the pointer drags the strip.</summary>
    public bool Dragging { get; internal set; }

    public ScrollStripPart OnScroll(Action<Vector2> handler)
    {
        _changed.Add(handler);
        return this;
    }

    internal ScrollStripPart CloneFor(Func<GameObject?, GameObject?> map)
    {
        var s = new ScrollStripPart { Content = map(Content), Horizontal = Horizontal, Vertical = Vertical, WheelStep = WheelStep, FollowsFocus = FollowsFocus };
        s._changed.AddRange(_changed);
        return s;
    }

    /// <summary>Moves the content by a stage-unit delta and clamps it; returns the delta really applied.</summary>
    public Vector2 ScrollBy(GameObject viewport, Vector2 delta)
    {
        if (Content == null) return Vector2.Zero;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var before = Content.Position;
        Content.Position += delta;
        Clamp(viewport);
        var applied = Content.Position - before;
        if (applied != Vector2.Zero)
            foreach (var h in _changed.ToArray()) h(Content.Position);
        return applied;
    }

    /// <summary>Keeps the content covering the viewport (or pinned to its start when smaller).</summary>
    public void Clamp(GameObject viewport)
    {
        if (Content == null) return;
        var view = viewport.LocalRect;
        var size = Content.RectSize * Content.Scale;
        var p = Content.Position;
        // The content's rectangle in the viewport frame, with its pivot at p relative to its anchor.
        var anchorOffset = Content.LocalPivotPosition - Content.Position;
        if (Horizontal)
        {
            var left = anchorOffset.X + p.X - Content.Pivot.X * size.X;
            var minLeft = view.Right - size.X;
            var maxLeft = view.Left;
            if (size.X <= view.Width) left = view.Left;
            else left = Math.Clamp(left, minLeft, maxLeft);
            p.X = left - anchorOffset.X + Content.Pivot.X * size.X;
        }
        if (Vertical)
        {
            var top = anchorOffset.Y + p.Y + (1 - Content.Pivot.Y) * size.Y;
            var minTop = view.Top;
            var maxTop = view.Bottom + size.Y;
            if (size.Y <= view.Height) top = view.Top;
            else top = Math.Clamp(top, minTop, maxTop);
            p.Y = top - anchorOffset.Y - (1 - Content.Pivot.Y) * size.Y;
        }
        Content.Position = p;
    }
}
