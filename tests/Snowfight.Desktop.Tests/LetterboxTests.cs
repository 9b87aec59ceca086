/*
 * Checks how a window is split between a 16:9 canvas and its margins, how small it may get, and
 * which picture fills the margins. Letterbox.For turns a window size into a box, whose own mapping
 * is then held against the one Viewport.Fit gives for the same size. The minimum size tests pass
 * the result of MinimumSize.Of back into Letterbox.For to check the scale it leads to. Box values
 * are window pixels, while stage points count from the canvas's centre with y upwards.
 */
using System.Numerics;
using Snowfight.Desktop;
using Snowfight.Engine;

namespace Snowfight.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_canvas_takes_the_largest_centred_16_by_9_area(int w, int h, int x, int y, int cw, int ch)
    {
        // At 1920×1200 the width decides: 1920 × 9 / 16 = 1080, and the 120 rows left over give 60
        // above. At 2560×1080 the height decides, and 640 spare columns give 320 on each side.
        var box = Letterbox.For(w, h);
        Assert.Equal((x, y, cw, ch), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(cw < w || ch < h, box.HasMargins);
        // The cover may start at a negative offset and run past the far edges, but may leave no
        // gap; 0.01 allows for float rounding.
        var (cx, cy, covW, covH) = box.Cover();
        Assert.True(cx <= 0 && cy <= 0 && cx + covW >= w - 0.01f && cy + covH >= h - 0.01f, "the margins' picture covers the window");
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void A_window_pixel_maps_to_the_stage_point_drawn_there(int w, int h)
    {
        var box = Letterbox.For(w, h);
        var vp = Viewport.Fit(w, h);
        // The canvas's top-left corner, its centre, and a point a quarter in.
        (Vector2 Window, Vector2 Stage)[] cases =
        [
            (new(box.X, box.Y), new(-960, 540)),
            (new(w / 2f, h / 2f), Vector2.Zero),
            (new(box.X + box.Width / 4f, box.Y + box.Height * 3 / 4f), new(-480, -270)),
        ];
        foreach (var (window, stage) in cases)
        {
            var got = vp.ScreenToStage(box.WindowToScreen(window.X, window.Y));
            // At 1600 wide a pixel is 1920 / 1600 = 1.2 stage units, so both tolerances come to
            // about one pixel.
            Assert.InRange(Vector2.Distance(got, stage), 0, 1.5f);
            Assert.InRange(Vector2.Distance(box.StageToWindow(stage), window), 0, 1f);
        }
    }
}

public class MinimumSizeTests
{
    [Theory]
    [InlineData(1080, 1350, 1920, 1400, 1280, 1350)]   // a tall window keeps its height and gets the width small labels need
    [InlineData(1024, 768, 1920, 1080, 1280, 768)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(800, 600, 1024, 768, 1024, 720)]       // never past a smaller screen
    public void A_window_is_never_smaller_than_where_small_text_stays_16_pixels(int w, int h, int sw, int sh, int ew, int eh)
    {
        Assert.Equal((ew, eh), MinimumSize.Of(w, h, sw, sh));
        var box = Letterbox.For(ew, eh);
        // The scale at 1280 wide is 1280 / 1920, which makes 24 units exactly 16 pixels. A screen
        // too small for the minimum is left out: 1024 wide gives only 12.8.
        if (ew >= MinimumSize.Width && eh >= MinimumSize.Height) Assert.True(24 * box.Scale >= 16 - 0.01f);
    }

    [Fact]
    public void The_margins_show_the_scene_background_only()
    {
        var root = new GameObject("Scene");
        var ui = root.Add("UI");
        // The panel comes first and has a picture too, so taking the first picture found would
        // fail here.
        ui.Add("Panel").Image = new ImagePart { Picture = "UI/Panel" };
        ui.Add("Background").Image = new ImagePart { Picture = "Background/Cafe_day" };
        Assert.Equal("Background/Cafe_day", Backdrop.Of(root));
        // Only the parent is switched off, so the background must count as hidden through it.
        ui.SetActive(false);
        Assert.Null(Backdrop.Of(root));
    }
}
