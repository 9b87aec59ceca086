/*
 * Tests PictureLibrary from the outside: which paths exist, the size and pixels they give, PNG
 * overrides, the disk cache and use from many threads. A second library on the same cache folder
 * plays the part of the next run, and PaintedCount tells a painted picture from a loaded one. The
 * pixel helpers at the end read RGBA bytes, and DownscaleTests uses two of them too. Each test
 * case has its own temporary folder, deleted by Dispose.
 */
using System.Diagnostics;
using SkiaSharp;
using Snowfight.Game;
using Xunit.Abstractions;

namespace Snowfight.Art.Tests;

public sealed class PictureLibraryTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("snowfight-art-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    /// <summary>
    /// Joins the game's own list with the fixed one; removing duplicates and sorting by ordinal
    /// keeps the order of reported problems the same on any machine.
    /// </summary>
    private static IEnumerable<string> EveryRequestedPath() =>
        GamePictures.All().Concat(ExpectedPictures.Fixed()).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_path_the_game_can_request_is_painted_at_its_agreed_size()
    {
        var cacheDir = Path.Combine(_temp, "cache");
        var lib = new PictureLibrary(cacheDir);
        var paths = EveryRequestedPath().ToList();
        // Checked before anything is painted, so a missing path is reported by name and not as a
        // picture of the wrong size.
        var missing = paths.Where(p => !lib.Exists(p)).ToList();
        Assert.True(missing.Count == 0, "not painted: " + string.Join(", ", missing));

        var sw = Stopwatch.StartNew();
        lib.Warm(PictureLibrary.KnownPaths);
        output.WriteLine($"painted {PictureLibrary.KnownPaths.Count} pictures from an empty cache in {sw.Elapsed.TotalSeconds:0.00} s");
        sw.Restart();
        var again = new PictureLibrary(cacheDir);
        again.Warm(PictureLibrary.KnownPaths);
        output.WriteLine($"loaded them from the cache in {sw.Elapsed.TotalSeconds:0.00} s (painted again: {again.PaintedCount})");

        // Problems are collected and asserted together, so one run reports every bad picture.
        var problems = new List<string>();
        foreach (var path in paths)
        {
            var pic = lib.Get(path);
            var size = lib.NativeSize(path);
            var (w, h) = ExpectedPictures.SizeOf(path);
            if (size.X != pic.Width || size.Y != pic.Height) problems.Add($"{path}: size table {size} but painted {pic.Width}×{pic.Height}");
            // A width of 0 marks a path with no agreed size.
            if (w != 0 && (pic.Width != w || pic.Height != h)) problems.Add($"{path}: {pic.Width}×{pic.Height}, expected {w}×{h}");
            // The length check comes first because the pixel helpers step through the buffer four
            // bytes at a time and rely on it being complete.
            if (pic.Pixels.Length != pic.Width * pic.Height * 4) problems.Add($"{path}: pixel buffer of the wrong length");
            else if (!IsPremultiplied(pic)) problems.Add($"{path}: colour above alpha (not premultiplied)");
            else if (VisibleShare(pic) < 0.01) problems.Add($"{path}: almost blank");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The pictures above were fetched from the other library, so this count covers just the
        // warm-up from the cache, which must not have painted anything.
        Assert.Equal(0, again.PaintedCount);
    }

    [Fact]
    public void Backgrounds_darken_from_day_to_dusk_to_night()
    {
        var lib = new PictureLibrary();
        foreach (var b in ExpectedPictures.Backdrops)
        {
            var l = ExpectedPictures.DayParts.Select(d => MeanLuma(lib.Get("Background/" + b + d))).ToArray();
            Assert.True(l[0] > l[1] && l[1] > l[2], $"{b}: day {l[0]:0}, dusk {l[1]:0}, night {l[2]:0}");
            // Compared to three decimals, so a day background must be visible practically
            // everywhere; of 1920 × 1080 pixels about a thousand may fail.
            Assert.Equal(1.0, VisibleShare(lib.Get("Background/" + b + "_day")), 3);
        }
    }

    [Theory]
    [InlineData("UI/NoSuchThing")]
    [InlineData("Character/Xmas_Nobody")]
    [InlineData("")]
    public void Unknown_path_does_not_exist_but_still_gives_a_visible_picture(string path)
    {
        var lib = new PictureLibrary();
        // Callers can detect an unknown path by Exists or by the zero size, while Get still
        // returns something that can be drawn.
        Assert.False(lib.Exists(path));
        Assert.Equal(System.Numerics.Vector2.Zero, lib.NativeSize(path));
        var pic = lib.Get(path);
        Assert.True(pic.Width > 0 && VisibleShare(pic) > 0.3);
    }

    [Fact]
    public void Png_override_replaces_the_painted_picture_as_premultiplied_pixels()
    {
        var assets = Path.Combine(_temp, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "UI"));
        WritePng(Path.Combine(assets, "UI", "Panel.png"), 3, 2, new SKColor(200, 100, 50, 128));
        // Placed one level above the assets folder so that "../Outside" points at a real file;
        // without it the check below would prove nothing.
        WritePng(Path.Combine(_temp, "Outside.png"), 1, 1, SKColors.Red);
        var lib = new PictureLibrary(assetsDir: assets);

        Assert.Equal(new System.Numerics.Vector2(3, 2), lib.NativeSize("UI/Panel"));
        var pic = lib.Get("UI/Panel");
        Assert.Equal((3, 2), (pic.Width, pic.Height));
        Assert.InRange(pic.Pixels[3], 127, 129);
        Assert.InRange(pic.Pixels[0], 99, 101); // 200 × 128/255
        // A path with no PNG in the assets folder is still painted at its usual size.
        Assert.Equal((192, 192), (lib.Get("UI/Shadow").Width, lib.Get("UI/Shadow").Height));
        // A path climbing out of the assets folder is never read.
        Assert.False(lib.Exists("../Outside"));
        // The width tells the two outcomes apart: 128 is the picture given for an unknown path,
        // while the file outside is 1 pixel wide.
        Assert.Equal(Catalog0Size, lib.Get("../Outside").Width);
    }

    private const int Catalog0Size = 128;

    [Fact]
    public void Cache_is_reused_across_runs_and_a_damaged_file_is_painted_again()
    {
        var cacheDir = Path.Combine(_temp, "cache");
        var first = new PictureLibrary(cacheDir);
        var panel = first.Get("UI/Panel");
        first.Get("UI/Dialog");
        Assert.Equal(2, first.PaintedCount);

        // Overwrites the cached dialog with three bytes that cannot be a picture. The final count
        // of 1 also shows that the pattern found the file, since an intact one would have been
        // loaded and left the count at 0.
        foreach (var f in Directory.EnumerateFiles(cacheDir, "*Dialog*", SearchOption.AllDirectories))
            File.WriteAllBytes(f, [1, 2, 3]);
        var second = new PictureLibrary(cacheDir);
        Assert.Equal(panel.Pixels, second.Get("UI/Panel").Pixels);
        // Read before the dialog is requested, so it speaks for the panel alone.
        Assert.Equal(0, second.PaintedCount);
        Assert.Equal(640, second.Get("UI/Dialog").Width);
        Assert.Equal(1, second.PaintedCount);
    }

    [Fact]
    public void Caches_left_by_other_builds_are_swept_once_idle()
    {
        var cacheDir = Path.Combine(_temp, "cache");
        // The three folders separate the two conditions: the first has the cache name and is old,
        // the second has the name but is fresh, and the third is old but has another name. Just
        // the first may go.
        var stale = Directory.CreateDirectory(Path.Combine(cacheDir, "pictures-0-old")).FullName;
        var busy = Directory.CreateDirectory(Path.Combine(cacheDir, "pictures-0-busy")).FullName;
        var other = Directory.CreateDirectory(Path.Combine(cacheDir, "saves")).FullName;
        Directory.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-2));
        Directory.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-2));
        // The folders are inspected right after this call, so the sweep must be finished by the
        // time Get returns.
        new PictureLibrary(cacheDir).Get("UI/Panel");
        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(busy));
        Assert.True(Directory.Exists(other));
    }

    [Fact]
    public void With_a_disk_cache_a_picture_dropped_from_memory_is_read_back_not_painted_again()
    {
        var lib = new PictureLibrary(Path.Combine(_temp, "cache"));
        var size = TouchAndForget(lib);
        // The second collection frees what the finalizers released during the wait.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var again = lib.Get("Background/Cafe_night");
        Assert.Equal(size, again.Pixels.Length);
        // The one painting is from the first touch, so the second request added none.
        Assert.Equal(1, lib.PaintedCount);
    }

    /// <summary>
    /// Kept out of line so that no reference to the picture lingers in the test's own stack frame,
    /// where it could keep the picture alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int TouchAndForget(PictureLibrary lib) => lib.Get("Background/Cafe_night").Pixels.Length;

    [Fact]
    public void A_picture_asked_for_from_many_threads_is_painted_once()
    {
        var lib = new PictureLibrary();
        var results = new PaintedPicture[16];
        // Every iteration writes its own slot, so the array needs no lock. Assert.Same then
        // demands one shared object, not just equal pixels.
        Parallel.For(0, results.Length, i => results[i] = lib.Get("UI/Logo"));
        Assert.Equal(1, lib.PaintedCount);
        Assert.All(results, r => Assert.Same(results[0], r));
    }

    [Fact]
    public void Gallery_lists_every_picture_with_its_size_on_contact_sheets()
    {
        var dir = Path.Combine(_temp, "gallery");
        string[] paths = ["UI/Panel", "UI/Item/Item36", "Face/Xmas_Nausea2", "UI/NoSuchThing"];
        ArtTools.WriteGallery(dir, paths);
        // Plain UTF-8 from the first byte, as jq and Python's json want it.
        Assert.Equal((byte)'[', File.ReadAllBytes(Path.Combine(dir, "index.json"))[0]);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "index.json")));
        var entries = doc.RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("path").GetString(), e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32())).ToList();
        // The entries keep the order in which the paths were given, and the unknown path is listed
        // with the 128 × 128 picture drawn in its place.
        Assert.Equal([("UI/Panel", 192, 192), ("UI/Item/Item36", 160, 160), ("Face/Xmas_Nausea2", 600, 900), ("UI/NoSuchThing", 128, 128)], entries);
        using var sheet = SKBitmap.Decode(Path.Combine(dir, "sheet-001.png"));
        Assert.True(sheet.Width > 0 && sheet.Height > 0);
    }

    /// <summary>
    /// Writes the colour with straight alpha, as PNG stores it, so any premultiplying seen in a
    /// test was done by the library.
    /// </summary>
    private static void WritePng(string file, int w, int h, SKColor color)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(color);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>
    /// In premultiplied pixels no colour byte can exceed the alpha. A red of 200 at alpha 128 is
    /// stored as about 100 and passes; left at 200 it fails.
    /// </summary>
    internal static bool IsPremultiplied(PaintedPicture p)
    {
        var px = p.Pixels;
        for (var i = 0; i < px.Length; i += 4)
            if (px[i] > px[i + 3] || px[i + 1] > px[i + 3] || px[i + 2] > px[i + 3]) return false;
        return true;
    }

    /// <summary>
    /// The share of pixels, from 0 to 1, with an alpha above 16 of 255, so a faint haze does not
    /// count as visible. The loop starts at 3, the first alpha byte.
    /// </summary>
    internal static double VisibleShare(PaintedPicture p)
    {
        var px = p.Pixels;
        var n = 0;
        for (var i = 3; i < px.Length; i += 4) if (px[i] > 16) n++;
        return n / (double)(p.Width * p.Height);
    }

    /// <summary>
    /// Weighs red, green and blue by their share in brightness. The weights add up to 1, so the
    /// result runs from 0 to 255. Alpha is ignored.
    /// </summary>
    private static double MeanLuma(PaintedPicture p)
    {
        var px = p.Pixels;
        double sum = 0;
        for (var i = 0; i < px.Length; i += 4) sum += 0.2126 * px[i] + 0.7152 * px[i + 1] + 0.0722 * px[i + 2];
        return sum / (p.Width * p.Height);
    }

    // Frames drawn without their middle must be clear there, or the hole would show.
    [Theory]
    [InlineData("UI/Fight/Card_Glow", Snowfight.Game.Core.Chrome.FrameBorder)]
    [InlineData(Snowfight.Engine.FocusNavigator.RingPicture, Snowfight.Engine.FocusNavigator.RingBorder)]
    public void A_hollow_frame_is_clear_inside_its_border(string path, float border)
    {
        var pic = new PictureLibrary().Get(path);
        var b = (int)border;
        var most = 0;
        // Walks the rectangle left after taking the border off all four sides and keeps the
        // highest alpha, so a single pixel that is not fully clear fails the test and the message
        // tells how strong it is.
        for (var y = b; y < pic.Height - b; y++)
            for (var x = b; x < pic.Width - b; x++)
                most = Math.Max(most, (int)pic.Pixels[4 * (y * pic.Width + x) + 3]);
        Assert.True(most == 0, $"{path}: alpha up to {most} inside the border");
    }
}
