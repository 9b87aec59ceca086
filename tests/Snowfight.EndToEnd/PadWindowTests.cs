using System.Text.Json.Nodes;
using StbImageSharp;
using Xunit.Abstractions;

namespace Snowfight.EndToEnd;

/// <summary>
/// The real window on a handheld's 1280×800 with text at 130 %, played by the driver's pad: on every screen the
/// drawn frame shows the focus ring around the control the tree calls focused, and a mouse move takes it away.
/// </summary>
public sealed class PadWindowTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _dir = Paths.FreshDir("pad");
    private readonly XServer? _x = XServer.Open();

    public void Dispose()
    {
        _x?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static readonly string[] Screens = ["Home", "Room", "Cafe", "Infight", "Editorialteam", "Warehouse", "Altar", "Studio", "Teach"];

    [Fact]
    public void Every_screen_shows_the_focus_ring_around_the_focused_control_at_1280x800_with_large_text()
    {
        if (_x == null)
        {
            log.WriteLine("SKIPPED: no DISPLAY and no Xvfb on this machine.");
            return;
        }
        var save = Path.Combine(_dir, "save");
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "settings.json"), "{\"width\":1280,\"height\":800,\"textSize\":130,\"reduceMotion\":true}");
        using var game = new GameProcess(_x.Display, save, "--size", "1280x800");
        game.Ok("set NowStory int 12");
        game.Ok("set NewStory int 12");
        var missing = new List<string>();
        var moves = 0;
        foreach (var scene in Screens)
        {
            game.Ok("goto " + scene);
            game.Ok("wait 1.2");
            // A loaded machine draws few frames a second, so a look that missed the ring is taken again
            // (twice at most); a ring that is never drawn still fails.
            var best = (Ring: -1, Path: "");
            for (var attempt = 0; attempt < 3 && best.Ring < 30; attempt++)
            {
                game.Ok(attempt % 2 == 0 ? "pad Down" : "pad Up");
                game.Ok("wait 0.4");
                var focused = game.Value("tree")!.AsArray().FirstOrDefault(n => n?["focused"]?.GetValue<bool>() == true);
                Assert.True(focused != null, $"{scene}: nothing is focused");
                var shot = Path.Combine(_dir, $"{scene}-{attempt}.png");
                game.Ok("screenshot " + shot);
                // The mouse takes over: the ring goes, and what changed around the control is the ring.
                game.Ok($"move 2 {2 + moves++}");
                game.Ok("wait 0.3");
                var without = Path.Combine(_dir, $"{scene}-{attempt}-mouse.png");
                game.Ok("screenshot " + without);
                var ring = RingPixels(Load(shot), Load(without), focused!);
                log.WriteLine($"{scene}: {focused!["path"]} — {ring} ring pixels");
                if (ring > best.Ring) best = (ring, focused["path"]!.ToString());
            }
            if (best.Ring < 30) missing.Add($"{scene} ({best.Path}: {best.Ring})");
        }
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit(20));
        Assert.Empty(missing);
    }

    private static ImageResult Load(string png) => ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);

    /// <summary>Pixels that differ between the two frames in a band just outside the focused control (where the ring is drawn).</summary>
    private static int RingPixels(ImageResult img, ImageResult without, JsonNode node)
    {
        float cx = node["position"]![0]!.GetValue<float>(), cy = node["position"]![1]!.GetValue<float>();
        float w = node["size"]![0]!.GetValue<float>(), h = node["size"]![1]!.GetValue<float>();
        // The tree's position is the pivot; the controls here are centred on theirs. The shot is the whole
        // window, the canvas letterboxed inside it.
        var box = Snowfight.Desktop.Letterbox.For(img.Width, img.Height);
        int Px(float x) => (int)box.StageToWindow(new System.Numerics.Vector2(x, 0)).X;
        int Py(float y) => (int)box.StageToWindow(new System.Numerics.Vector2(0, y)).Y;
        var count = 0;
        for (var off = 2; off <= 14; off++)
        {
            var top = Py(cy + h / 2) - off;
            var bottom = Py(cy - h / 2) + off;
            for (var x = Px(cx - w / 2); x <= Px(cx + w / 2); x += 2)
            {
                if (Differs(img, without, x, top)) count++;
                if (Differs(img, without, x, bottom)) count++;
            }
        }
        return count;
    }

    private static bool Differs(ImageResult a, ImageResult b, int x, int y)
    {
        if (x < 0 || y < 0 || x >= a.Width || y >= a.Height || a.Width != b.Width || a.Height != b.Height) return false;
        var i = (y * a.Width + x) * 4;
        return Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 90;
    }
}
