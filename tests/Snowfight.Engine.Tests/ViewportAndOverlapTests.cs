/*
 * Checks how window pixels map to the 1920 by 1080 stage and back, and when colliders report an
 * overlap. The viewport tests check the numbers from Fit first and then send real presses through
 * a TestStage with a wider window. The overlap test changes one object, runs a frame and repeats,
 * so the order of those steps decides which frame numbers end up in the receiver's log.
 */
using System.Numerics;

namespace Snowfight.Engine.Tests;

public sealed class ViewportTests
{
    [Theory]
    // window → scale, margins
    [InlineData(1920, 1080, 1, 0, 0)]
    [InlineData(1280, 720, 0.6667f, 0, 0)]
    [InlineData(2560, 1080, 1, 320, 0)]
    [InlineData(1080, 1080, 0.5625f, 0, 236.25f)]
    [InlineData(1600, 900, 0.8333f, 0, 0)]
    public void TheCanvasFillsTheLargestCentred16By9Area(int w, int h, float scale, float offX, float offY)
    {
        // The scale is the smaller of w / 1920 and h / 1080, and the spare length is split into
        // two margins: 1080 by 1080 gives 0.5625, a canvas 607.5 high and (1080 − 607.5) / 2 =
        // 236.25 at each end.
        var vp = Viewport.Fit(w, h);
        Assert.Equal(scale, vp.Scale, 0.001f);
        Assert.Equal(offX, vp.OffsetX, 0.01f);
        Assert.Equal(offY, vp.OffsetY, 0.01f);
        // The canvas corners land on the area's corners, and back again.
        Assert.Equal(new Vector2(offX, offY), vp.StageToScreen(new Vector2(-960, -540)));
        var top = vp.StageToScreen(new Vector2(960, 540));
        Assert.Equal(w - offX, top.X, 0.01f);
        Assert.Equal(h - offY, top.Y, 0.01f);
        var p = new Vector2(123, -45);
        Assert.True(Vector2.Distance(p, vp.ScreenToStage(vp.StageToScreen(p))) < 0.01f);
    }

    [Fact]
    public void ClicksMapThroughTheLetterboxAndTheMarginsHitNothing()
    {
        var clicks = new List<string>();
        var t = new TestStage(("A", s =>
        {
            var b = s.Add("Edge");
            // With anchor and pivot both at the left middle, the button's left edge is the canvas
            // edge, which is x = 320 in the 2560 wide window.
            b.AnchorMin = b.AnchorMax = b.Pivot = new Vector2(0, 0.5f);
            b.Size = new Vector2(100, 100);
            b.Button = new ButtonPart().OnClick(() => clicks.Add("edge"));
        }));
        t.Fakes.Display.Width = 2560;
        t.Fakes.Display.Height = 1080;
        t.Click(t.Scene.Find("Edge")!);
        Assert.Equal(new[] { "edge" }, clicks);
        // 20 px left of the canvas, in the margin: the button right at the canvas edge does not fire.
        t.Input.Press(new Vector2(300, 540));
        t.Frame();
        t.Input.Release(new Vector2(300, 540));
        t.Frame();
        Assert.Single(clicks);
    }
}

public sealed class OverlapTests
{
    private sealed class Frame : Controller, IOverlapReceiver
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// The frame number is kept with the name, so the log shows which frames made the call and
        /// not only how many.
        /// </summary>
        public void OnOverlap(GameObject other) => Seen.Add($"{other.Name}@{Scene.Stage.FrameCount}");
    }

    [Fact]
    public void AReceiverHearsEveryFrameWhileItsRectangleOverlapsAnActiveCollider()
    {
        var t = new TestStage(("A", s =>
        {
            var frame = s.Add("Frame");
            frame.Collider = true;
            frame.AddController(new Frame());
            var portrait = s.Add("Portrait");
            portrait.Collider = true;
            portrait.Position = new Vector2(80, 0);
            var plain = s.Add("NotACollider");
            plain.Position = Vector2.Zero;
        }));
        var seen = t.Scene.Find("Frame")!.GetController<Frame>()!.Seen;
        t.Frames(2);
        var portrait = t.Scene.Find("Portrait")!;
        // Frames 1 and 2 overlapped at x = 80. Frame 3 runs at 101, just out of reach, and must
        // leave a gap in the log.
        portrait.Position = new Vector2(101, 0);
        t.Frame();
        portrait.Position = new Vector2(-50, 50);
        t.Frame();
        // An inactive collider is silent even though its rectangle still overlaps, so frame 5 adds
        // nothing.
        portrait.SetActive(false);
        t.Frame();
        Assert.Equal(new[] { "Portrait@1", "Portrait@2", "Portrait@4" }, seen);
    }
}
