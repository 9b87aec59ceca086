using System.Numerics;
using Snowfight.Desktop;
using Snowfight.Engine;

namespace Snowfight.Desktop.Tests;

public class PictureSizeTests
{
    [Theory]
    // native w, h; drawn w, h; fitted; the share needed
    [InlineData(600, 900, 300, 450, false, 0.5f)]
    [InlineData(600, 900, 300, 900, false, 1f)]      // stretched: the larger share, so no side runs short
    [InlineData(600, 900, 300, 900, true, 0.5f)]     // fitted: the smaller share, the picture is that size
    [InlineData(600, 900, 1200, 1800, false, 1f)]    // never above its own size
    [InlineData(600, 900, 0, 0, false, 0f)]
    public void A_picture_needs_the_share_of_its_size_it_covers(int nw, int nh, float w, float h, bool fit, float need) =>
        Assert.Equal(need, PictureScale.Need(nw, nh, w, h, fit), 3);

    [Fact]
    public void Kept_sizes_come_in_small_steps_at_or_above_the_need()
    {
        for (var need = 0.01f; need < 1; need += 0.013f)
        {
            var step = PictureScale.Step(need);
            Assert.InRange(step, need, need * 1.0906f);
        }
        Assert.Equal(1f, PictureScale.Step(0.999f));
        Assert.Equal(0.5f, PictureScale.Step(0.5f), 4);
        // A picture is not shrunk below a few dozen pixels: its mip levels serve smaller uses.
        Assert.Equal((21, 32), PictureScale.Size(600, 900, 0.001f));
        Assert.Equal((300, 450), PictureScale.Size(600, 900, 0.5f));
    }

    private static float NeedOfNative600x900(string path, float w, float h, bool fit) => PictureScale.Need(600, 900, w, h, fit);

    [Fact]
    public void The_scan_finds_what_shows_at_the_size_it_shows()
    {
        var root = new GameObject("Root") { Size = new Vector2(Scene.Width, Scene.Height) };
        Portrait(root, "Shown", new Vector2(300, 450));
        // Shrinking away on its own (a neighbour stepping back) does not make it smaller; a panel scaled down does.
        Portrait(root, "Receding", new Vector2(300, 450)).Scale = new Vector2(0.5f, 0.5f);
        var panel = root.Add("Panel");
        panel.Size = new Vector2(600, 900);
        panel.Scale = new Vector2(0.5f, 0.5f);
        Portrait(panel, "InPanel", new Vector2(600, 900));
        Portrait(root, "Hidden", new Vector2(600, 900)).SetActive(false);
        Portrait(root, "OffCanvas", new Vector2(600, 900)).Position = new Vector2(3000, 0);
        var strip = root.Add("Strip");
        strip.Size = new Vector2(400, 400);
        strip.ClipChildren = true;
        Portrait(strip, "ClippedAway", new Vector2(300, 450)).Position = new Vector2(800, 0);
        Portrait(root, "Framed", new Vector2(100, 100)).Image!.SliceBorder = 20;

        var needs = ScenePictures.Showing(root, 1920, 1080, NeedOfNative600x900);
        Assert.Equal(0.5f, needs["Shown"], 3);
        Assert.Equal(0.5f, needs["Receding"], 3);
        Assert.Equal(0.5f, needs["InPanel"], 3);
        Assert.Equal(1f, needs["Framed"]);
        Assert.False(needs.ContainsKey("Hidden") || needs.ContainsKey("OffCanvas") || needs.ContainsKey("ClippedAway"), string.Join(", ", needs.Keys));
        // On a smaller window the same rectangle covers fewer pixels.
        Assert.Equal(1 / 3f, ScenePictures.Showing(root, 1280, 720, NeedOfNative600x900)["Shown"], 3);
        // Everything the tree names is kept across a scene change, hidden or not.
        Assert.Contains("Hidden", ScenePictures.All(root));
        // What stands outside its viewport is among what is not hidden (let go when it stays out of sight).
        var active = ScenePictures.Active(root);
        Assert.True(active.Contains("ClippedAway") && active.Contains("OffCanvas") && !active.Contains("Hidden"), string.Join(", ", active));
    }

    [Fact]
    public void The_look_ahead_reaches_the_next_stretch_of_a_strip_and_hidden_pictures_but_not_hidden_backdrops()
    {
        var root = new GameObject("Root") { Size = new Vector2(Scene.Width, Scene.Height) };
        var strip = root.Add("Strip");
        strip.Size = new Vector2(400, 400);
        strip.ClipChildren = true;
        Portrait(strip, "NextInStrip", new Vector2(300, 450)).Position = new Vector2(500, 0);
        Portrait(strip, "FarInStrip", new Vector2(300, 450)).Position = new Vector2(1400, 0);
        var entry = Portrait(root, "Revealed", new Vector2(300, 450));
        entry.SetActive(false);
        var effects = root.Add("Effects");
        effects.SetActive(false);
        Portrait(effects, "Puff", new Vector2(40, 40));
        Portrait(root, "Backdrop", new Vector2(1920, 1080)).SetActive(false);
        static Vector2 Native(string path) => path switch
        {
            "Puff" => new Vector2(256, 256),
            "Backdrop" => new Vector2(1920, 1080),
            _ => new Vector2(600, 900),
        };

        var near = new Dictionary<string, float>(StringComparer.Ordinal);
        ScenePictures.Near(root, 1920, 1080, NeedOfNative600x900, near, 1, Native);
        Assert.Equal(0.5f, near["NextInStrip"], 3);
        Assert.Equal(0.5f, near["Revealed"], 3);
        // A small picture may grow when it shows: made at its own size.
        Assert.Equal(1f, near["Puff"]);
        Assert.False(near.ContainsKey("FarInStrip") || near.ContainsKey("Backdrop"), string.Join(", ", near.Keys));
    }

    private static GameObject Portrait(GameObject parent, string picture, Vector2 size)
    {
        var o = parent.Add(picture);
        o.Size = size;
        o.Image = new ImagePart { Picture = picture };
        return o;
    }
}

public class MipChainTests
{
    [Theory]
    [InlineData(7, 5)]
    [InlineData(1, 9)]
    [InlineData(9, 1)]
    [InlineData(2, 2)]
    [InlineData(66, 3)]
    [InlineData(1030, 700)] // halved on several cores
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_block_above_it(int w, int h)
    {
        var rng = new Random(w * 31 + h);
        var src = new byte[w * h * 4];
        rng.NextBytes(src);
        var (nw, nh, dst) = MipChain.Half(w, h, src);
        Assert.Equal((Math.Max(1, w / 2), Math.Max(1, h / 2)), (nw, nh));
        for (var y = 0; y < nh; y++)
            for (var x = 0; x < nw; x++)
                for (var c = 0; c < 4; c++)
                {
                    int At(int px, int py) => src[(Math.Min(py, h - 1) * w + Math.Min(px, w - 1)) * 4 + c];
                    var mean = (At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1) + 2) / 4;
                    if (dst[(y * nw + x) * 4 + c] != mean) Assert.Fail($"{w}×{h}: pixel {x},{y} channel {c} is {dst[(y * nw + x) * 4 + c]}, not {mean}");
                }
        Assert.Equal(MipChain.LevelCount(w, h) - 1, MipChain.LevelCount(nw, nh));
    }
}
