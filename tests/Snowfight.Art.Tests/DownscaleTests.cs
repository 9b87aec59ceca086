/*
 * Tests how pictures are shrunk, first on small patterns whose averages can be worked out by hand,
 * then through PictureLibrary with its disk cache and with a PNG override. The patterns go
 * straight to Downscale.To, while the library tests ask GetAt for a size. xUnit makes a new
 * instance for every test case, so each has its own temporary folder, which Dispose removes
 * afterwards.
 */
using SkiaSharp;

namespace Snowfight.Art.Tests;

public sealed class DownscaleTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("snowfight-shrink-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    /// <summary>
    /// Builds an opaque RGBA picture with the same value in red, green and blue, so checking one
    /// colour channel is enough and premultiplying would change nothing.
    /// </summary>
    private static PaintedPicture Grey(int w, int h, Func<int, int, byte> at)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var v = at(x, y);
                px[(y * w + x) * 4] = px[(y * w + x) * 4 + 1] = px[(y * w + x) * 4 + 2] = v;
                px[(y * w + x) * 4 + 3] = 255;
            }
        return new PaintedPicture(w, h, px);
    }

    [Theory]
    // A checkerboard halves to its mean; a one-pixel line a third of the way along keeps its share of ink; a
    // ramp of three shrunk to two weighs the middle pixel half into each side.
    [InlineData("checker", 8, 8, 4, 4)]
    [InlineData("line", 9, 9, 3, 3)]
    [InlineData("ramp", 3, 1, 2, 1)]
    public void Shrinking_averages_the_area_each_pixel_covers(string pattern, int w, int h, int tw, int th)
    {
        var src = pattern switch
        {
            "checker" => Grey(w, h, (x, y) => (byte)((x + y) % 2 == 0 ? 255 : 0)),
            "line" => Grey(w, h, (x, _) => (byte)(x == 3 ? 255 : 0)),
            _ => Grey(w, h, (x, _) => (byte)(x * 120)),
        };
        var dst = Downscale.To(src, tw, th);
        Assert.Equal((tw, th, tw * th * 4), (dst.Width, dst.Height, dst.Pixels.Length));
        // Reads just the red byte of each pixel, which stands for all three in a grey picture.
        double Mean(PaintedPicture p) => Enumerable.Range(0, p.Width * p.Height).Average(i => (double)p.Pixels[i * 4]);
        // Ink is neither lost nor made: the mean stays within rounding.
        Assert.InRange(Mean(dst), Mean(src) - 0.6, Mean(src) + 0.6);
        Assert.All(Enumerable.Range(0, tw * th), i => Assert.Equal(255, dst.Pixels[i * 4 + 3]));
        switch (pattern)
        {
            // Each target pixel covers two white and two black pixels, a mean of 127.5, so
            // rounding either way is accepted.
            case "checker": Assert.All(Enumerable.Range(0, tw * th), i => Assert.InRange((int)dst.Pixels[i * 4], 127, 128)); break;
            // Target column 1 covers source columns 3 to 5, of which only 3 is white: 255 / 3 =
            // 85.
            case "line": Assert.All(Enumerable.Range(0, th), y => Assert.Equal(85, dst.Pixels[(y * tw + 1) * 4])); break;
            // The source is 0, 120, 240 and each target pixel covers one and a half of them: (0 +
            // 60) / 1.5 = 40 and (60 + 240) / 1.5 = 200.
            default: Assert.Equal(new byte[] { 40, 200 }, new[] { dst.Pixels[0], dst.Pixels[4] }); break;
        }
    }

    [Fact]
    public void A_picture_asked_for_smaller_is_shrunk_once_and_read_back_small_the_next_run()
    {
        var cache = Path.Combine(_temp, "cache");
        var first = new PictureLibrary(cache);
        var full = first.Get("UI/Dialog");
        var small = first.GetAt("UI/Dialog", full.Width / 4, full.Height / 4);
        Assert.Equal((full.Width / 4, full.Height / 4), (small.Width, small.Height));
        Assert.True(PictureLibraryTests.IsPremultiplied(small));
        // Averaging may thin out soft edges, so the visible share may drop by up to 0.05.
        Assert.InRange(PictureLibraryTests.VisibleShare(small), PictureLibraryTests.VisibleShare(full) - 0.05, 1);

        var second = new PictureLibrary(cache);
        Assert.Equal(small.Pixels, second.GetAt("UI/Dialog", full.Width / 4, full.Height / 4).Pixels);
        // Checked before the full size is asked for, so it shows that the small picture came from
        // the cache without painting the large one first.
        Assert.Equal(0, second.PaintedCount);
        // Its own size or more is the picture itself.
        Assert.Equal(full.Pixels, second.GetAt("UI/Dialog", full.Width, full.Height).Pixels);
        // A request above the native size is not enlarged; the picture keeps its own width.
        Assert.Equal(full.Width, second.GetAt("UI/Dialog", full.Width * 2, full.Height * 2).Width);
    }

    [Fact]
    public void A_png_override_is_shrunk_from_its_own_pixels()
    {
        var assets = Path.Combine(_temp, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "UI"));
        using (var bmp = new SKBitmap(new SKImageInfo(40, 20, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            // One opaque colour survives both averaging and premultiplying unchanged, so the exact
            // bytes can be compared below and would differ if the painted dialog had been shrunk
            // instead.
            bmp.Erase(new SKColor(0, 200, 0, 255));
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(assets, "UI", "Dialog.png"), data.ToArray());
        }
        var lib = new PictureLibrary(Path.Combine(_temp, "cache"), assets);
        var small = lib.GetAt("UI/Dialog", 10, 5);
        Assert.Equal((10, 5), (small.Width, small.Height));
        Assert.Equal(new byte[] { 0, 200, 0, 255 }, small.Pixels[..4]);
    }
}
