/*
 * Checks that a ScrollStripPart keeps its content against the viewport, wherever the content is
 * anchored and whichever axis scrolls. The scene is built inside TestStage, then the strip is
 * called directly, with no frames or pointer input, and the world rectangles of viewport and
 * content are compared.
 */
using System.Numerics;

namespace Snowfight.Engine.Tests;

public sealed class ScrollClampTests
{
    [Theory]
    // content anchor and pivot (the same on both axes of the case), horizontal or vertical
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, false)]
    public void ScrollingToEitherEndStopsWithTheContentEdgeOnTheViewportEdge(float anchor, float pivot, bool horizontal)
    {
        var t = new TestStage(("A", s =>
        {
            var view = s.Add("View");
            view.Position = new Vector2(200, -100);
            view.Size = new Vector2(400, 300);
            var content = view.Add("Content");
            content.AnchorMin = content.AnchorMax = new Vector2(anchor, anchor);
            content.Pivot = new Vector2(pivot, pivot);
            content.Size = horizontal ? new Vector2(1500, 300) : new Vector2(400, 1200);
            view.Scroll = new ScrollStripPart { Content = content, Horizontal = horizontal, Vertical = !horizontal };
        }));
        var view = t.Scene.Find("View")!;
        var content = t.Scene.Find("Content")!;
        var strip = view.Scroll!;
        var v = view.WorldRect;

        // Wherever the builder left it, the content ends up covering the viewport.
        strip.Clamp(view);
        var c = content.WorldRect;
        if (horizontal) Assert.True(c.Left <= v.Left + 0.01f && c.Right >= v.Right - 0.01f, $"{c} does not cover {v}");
        else Assert.True(c.Bottom <= v.Bottom + 0.01f && c.Top >= v.Top - 0.01f, $"{c} does not cover {v}");

        // Content is larger than the viewport by 1500 - 400 = 1100 across or 1200 - 300 = 900
        // down, so 5000 overshoots in both cases. The signs differ because the far end is reached
        // by moving content left, or up. One vector serves both cases, since a case asserts just
        // its own axis.
        strip.ScrollBy(view, new Vector2(-5000, 5000));
        if (horizontal) Assert.Equal(v.Right, content.WorldRect.Right, 0.01f);
        else Assert.Equal(v.Bottom, content.WorldRect.Bottom, 0.01f);

        strip.ScrollBy(view, new Vector2(5000, -5000));
        if (horizontal) Assert.Equal(v.Left, content.WorldRect.Left, 0.01f);
        else Assert.Equal(v.Top, content.WorldRect.Top, 0.01f);
    }

    [Fact]
    public void ContentSmallerThanTheViewportStaysAtItsStart()
    {
        var t = new TestStage(("A", s =>
        {
            var view = s.Add("View");
            view.Size = new Vector2(400, 300);
            var content = view.Add("Content");
            content.Size = new Vector2(200, 300);
            view.Scroll = new ScrollStripPart { Content = content };
        }));
        var view = t.Scene.Find("View")!;
        var applied = view.Scroll!.ScrollBy(view, new Vector2(-100, 0));
        // The content starts centred with its left edge at -100. Moving it by -100 puts that edge
        // on the viewport's left, -200, so the second identical call has nothing left to apply and
        // returns zero.
        Assert.Equal(-200, t.Scene.Find("Content")!.WorldRect.Left, 0.01f);
        Assert.Equal(-100, applied.X, 0.01f);
        Assert.Equal(Vector2.Zero, view.Scroll.ScrollBy(view, new Vector2(-100, 0)));
    }
}
