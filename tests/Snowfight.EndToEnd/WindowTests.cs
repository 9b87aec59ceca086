/*
 * Checks the built game from outside: a test starts it as a separate process on an X display,
 * steers it with text commands, with real mouse and key events or with both, and judges it by its
 * replies, its screenshots and the settings it leaves on disk. Positions come from the game's tree
 * in stage units, go through Letterbox to window pixels, and gain the window's corner to become
 * screen pixels. xUnit builds a new instance for each test, so the folder and the display handle
 * are not shared between tests. Tests about remembered settings start the game twice on one save
 * folder, and the first run must have exited before the second reads it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Snowfight.Desktop;
using StbImageSharp;
using Xunit.Abstractions;

namespace Snowfight.EndToEnd;

/// <summary>The built game in a real window on an X display, clicked with real X input.</summary>
public sealed class WindowTests(ITestOutputHelper log) : IDisposable
{
    private const int W = 1280, H = 720;
    private readonly string _dir = Paths.FreshDir("window");
    private readonly XServer? _x = XServer.Open();

    /// <summary>
    /// The display goes first, then the folder. An IOException while deleting is swallowed, so
    /// leftover files do not turn a passed test into a failed one.
    /// </summary>
    public void Dispose()
    {
        _x?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// True means the caller must return at once; xUnit then counts the test as passed, with only
    /// the log line to tell. Call it before touching _x, since the tests use _x! on the strength of
    /// it.
    /// </summary>
    private bool Skip()
    {
        if (_x != null) return false;
        log.WriteLine("SKIPPED: no DISPLAY and no Xvfb on this machine; the window tests need an X server.");
        return true;
    }

    /// <summary>
    /// Finds the title's button in the tree, clicks it through X, and compares frames taken before
    /// and after to prove that the new scene was drawn and not just named.
    /// </summary>
    [Fact]
    public void A_real_click_on_the_title_changes_the_scene_and_the_new_scene_is_drawn()
    {
        if (Skip()) return;
        // Missing tools fail the test, while a missing X server only skips it.
        Assert.True(XServer.Which("xdotool") != null && XServer.Which("xwininfo") != null, "xdotool and xwininfo are needed for real clicks");
        using var game = new GameProcess(_x!.Display, Path.Combine(_dir, "save"), "--size", $"{W}x{H}");

        game.Ok("wait 1");
        Assert.Equal("Start", game.Value("scene")?.GetValue<string>());
        var target = ClickTarget(game.Value("tree")!.AsArray());
        var shotBefore = Path.Combine(_dir, "before.png");
        game.Ok($"screenshot {shotBefore}");

        // The window is matched by process id, so another game window on the same display is not
        // clicked by mistake.
        var window = _x.WindowOf(game.Id);
        Assert.Equal((W, H), (window.W, window.H));
        // This gives pixels inside the window; the clicks below add window.X and window.Y because
        // xdotool works in screen coordinates.
        var at = Letterbox.For(W, H).StageToWindow(target);

        // The title may take a moment before it listens; a click it did not take is given again.
        string? scene = "Start";
        // Up to 4 clicks, each followed by up to 15 looks 0.2 s apart, so about 3 s of waiting per
        // click. Both loops stop once the scene changes, which keeps a repeated click from landing
        // on the new scene.
        for (var attempt = 0; attempt < 4 && scene == "Start"; attempt++)
        {
            _x.Click(window.X + (int)at.X, window.Y + (int)at.Y);
            for (var i = 0; i < 15 && scene == "Start"; i++)
            {
                game.Ok("wait 0.2");
                scene = game.Value("scene")?.GetValue<string>();
            }
        }
        Assert.NotEqual("Start", scene);
        game.Ok("wait 1");
        var shotAfter = Path.Combine(_dir, "after.png");
        game.Ok($"screenshot {shotAfter}");
        // The tree has to be read before quit, because only a running game answers; the
        // screenshots are files and can be loaded afterwards.
        var tree = game.Value("tree")!.AsArray();
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit(20));

        var a = Load(shotBefore);
        var b = Load(shotAfter);
        Assert.Equal((W, H), (b.Width, b.Height));
        AssertNotBlank(b);
        // Even the plainest stand-in scene changes its title text; a real one changes much more.
        Assert.True(ChangedShare(a, b) > 0.0008, $"the frame after the click still shows the title ({ChangedShare(a, b):P3} changed)");
        Assert.Contains(tree, n => n?["path"] != null);
        log.WriteLine($"clicked {target} → {scene}; {game.Errors}");
    }

    // The placeholder title has a button "Go"; a finished title answers a press anywhere.
    private static Vector2 ClickTarget(JsonArray tree)
    {
        // The first matching path wins. Without a match the click goes to (0, -200): the stage has
        // its origin in the centre and y pointing up, so that is 200 units below the middle.
        foreach (var n in tree)
            if (n?["path"]?.GetValue<string>() is { } p && (p.EndsWith("/Go", StringComparison.Ordinal) || p.EndsWith("/StartButton", StringComparison.Ordinal)))
                return new Vector2(n["position"]![0]!.GetValue<float>(), n["position"]![1]!.GetValue<float>());
        return new Vector2(0, -200);
    }

    /// <summary>
    /// Asks for RGBA whatever the PNG holds, so a pixel is always 4 bytes, which the strides in
    /// AssertNotBlank and ChangedShare depend on.
    /// </summary>
    private static ImageResult Load(string png)
    {
        Assert.True(File.Exists(png), $"{png} was not written");
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Looks at every seventh pixel and wants at least 16 colours, with none of them covering 97 %
    /// or more. At 1280×720 that is 131657 samples, so the commonest colour may hold at most 127707
    /// of them.
    /// </summary>
    private static void AssertNotBlank(ImageResult img)
    {
        var colours = new HashSet<int>();
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < img.Data.Length; i += 4 * 7)
        {
            // Packs red, green and blue into one number to serve as the key; alpha is left out.
            var c = img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2];
            colours.Add(c);
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        var samples = img.Data.Length / (4 * 7);
        Assert.True(colours.Count >= 16, $"only {colours.Count} colours: a blank frame");
        Assert.True(counts.Values.Max() < samples * 0.97, "one colour covers the whole frame");
    }

    /// <summary>
    /// Share of sampled pixels that changed, from 0 to 1. Frames of different size count as wholly
    /// changed, since one index could not address the same pixel in both. At 1280×720 every fifth
    /// pixel gives 184320 samples, so the caller's limit of 0.0008 takes at least 148 changed ones.
    /// </summary>
    private static double ChangedShare(ImageResult a, ImageResult b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        var changed = 0;
        var total = 0;
        for (var i = 0; i < a.Data.Length; i += 4 * 5)
        {
            total++;
            // The three channel differences are added up: 8 + 8 + 8 = 24 is still ignored, 9 + 8 +
            // 8 = 25 counts.
            var d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
            if (d > 24) changed++;
        }
        return changed / (double)total;
    }

    /// <summary>
    /// The first run goes full screen with F11 and quits; the second must open full screen and
    /// return to the old window size with Alt+Return. The saved 1600×900 has to survive the time
    /// spent in full screen for that to work.
    /// </summary>
    [Fact]
    public void Full_screen_toggles_by_key_and_is_remembered_with_the_window_size()
    {
        if (Skip()) return;
        var save = Path.Combine(_dir, "fs");
        (int, int) Shot(GameProcess g, string name)
        {
            var file = Path.Combine(_dir, name + ".png");
            // Gives a size change time to reach the drawn frame before the picture is taken.
            g.Ok("wait 0.5");
            g.Ok($"screenshot {file}");
            var img = Load(file);
            return (img.Width, img.Height);
        }

        (int, int) windowed, full;
        using (var game = new GameProcess(_x!.Display, save))
        {
            game.Ok("wait 0.5");
            var window = _x.WindowOf(game.Id);
            windowed = Shot(game, "windowed");
            // No --size is passed and the save folder is new, so this is the size the game picks
            // by itself.
            Assert.Equal((1600, 900), windowed);
            _x.Keys(window.X + 400, window.Y + 300, "F11");
            full = Shot(game, "full");
            // The full size depends on the display, so it is only required to be larger both ways.
            // The display must therefore exceed 1600×900, as the private Xvfb screen of 1920×1080
            // does.
            Assert.True(full.Item1 > windowed.Item1 && full.Item2 > windowed.Item2, $"full screen drew {full}");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(20));
        }
        // Read only after the process has exited, when the game has finished writing.
        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(save));

        using (var game = new GameProcess(_x.Display, save))
        {
            game.Ok("wait 0.5");
            Assert.Equal(full, Shot(game, "again"));
            var window = _x.WindowOf(game.Id);
            _x.Keys(window.X + 400, window.Y + 300, "alt+Return");
            Assert.Equal(windowed, Shot(game, "back"));
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(20));
        }
        Assert.Equal(new WindowSettings(1600, 900, false), WindowSettings.Load(save));
    }

    [Fact]
    public void Typing_goes_into_the_clicked_text_entry_and_backspace_takes_it_back()
    {
        if (Skip()) return;
        // A window taller than 16:9, so the canvas sits between margins and the click must be mapped through them.
        using var game = new GameProcess(_x!.Display, Path.Combine(_dir, "type"), "--size", "1280x900");
        game.Ok("goto Studio");
        game.Ok("wait 0.5");
        var input = game.Value("tree")!.AsArray().FirstOrDefault(n => n?["path"]?.GetValue<string>()?.EndsWith("/Input", StringComparison.Ordinal) == true);
        Assert.True(input != null, "the studio has no text entry named Input any more: point this test at the console's entry");
        var pos = new Vector2(input!["position"]![0]!.GetValue<float>(), input["position"]![1]!.GetValue<float>());
        var window = _x.WindowOf(game.Id);
        // In 1280×900 the 16:9 canvas is 1280×720, which leaves 180 pixels of height to the
        // margins.
        var at = Letterbox.For(1280, 900).StageToWindow(pos);
        _x.Click(window.X + (int)at.X, window.Y + (int)at.Y);
        game.Ok("wait 0.3");
        // Type names no target: the text goes wherever the click above put the focus. The last x
        // is there for BackSpace to remove, leaving "snow 42".
        _x.Type("snow 42x");
        _x.Keys(window.X + (int)at.X, window.Y + (int)at.Y, "BackSpace");
        game.Ok("wait 0.3");
        Assert.Equal("snow 42", game.Value("text " + input["path"]!.GetValue<string>())?.GetValue<string>());
        var shot = Path.Combine(_dir, "typed.png");
        game.Ok($"screenshot {shot}");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit(20));
        AssertNotBlank(Load(shot));
    }

    // The battle's main gesture with a real mouse: the pointer must move while its button is held.
    [Fact]
    public void Dragging_a_fighters_card_down_with_the_real_mouse_gives_the_make_a_snowball_order()
    {
        if (Skip()) return;
        using var game = new GameProcess(_x!.Display, Path.Combine(_dir, "drag"), "--size", "1280x720");
        // The values must be stored before the last line, goto Fight, opens the battle.
        foreach (var line in new[] { "set Round int 1", "set NowReadStory int 1", "set NowShowTeam int 1", "set Team_ID1 int 23",
                     "set Team_ID2 int 9", "set Team_ID3 int 10", "set Team_ID4 int 11", "goto Fight" })
            game.Ok(line);
        // Waits at most 40 × 0.5 s = 20 s for the battle to begin. Running out of tries does not
        // fail here; only the assertions below can notice.
        for (var i = 0; i < 40 && game.Value("get InFight.FightWay")?.GetValue<string>() != "戰鬥開始"; i++) game.Ok("wait 0.5");
        // Pins the order held before the drag, so the different one checked afterwards must come
        // from the gesture.
        Assert.Equal("去找雪", game.Value("get InFight.Fighter[2].Status")?.GetValue<string>());
        var card = game.Value("tree")!.AsArray().First(n => n?["path"]?.GetValue<string>() == "UI/Cards/Card2")!;
        var pos = new Vector2(card["position"]![0]!.GetValue<float>(), card["position"]![1]!.GetValue<float>());
        var window = _x.WindowOf(game.Id);
        var at = Letterbox.For(1280, 720).StageToWindow(pos);
        int x = window.X + (int)at.X, y = window.Y + (int)at.Y;
        // Screen y grows downwards, so y + 120 is a downward drag; XServer.Drag covers it in four
        // moves of 30 pixels. At this window size 120 pixels are 180 stage units.
        _x.Drag(x, y, x, y + 120);
        game.Ok("wait 0.3");
        Assert.Equal("做雪球", game.Value("get InFight.Fighter[2].Status")?.GetValue<string>());
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit(20));
    }

    /// <summary>
    /// Resizes the window from outside, then starts the game again without --size to see that the
    /// size came from the save folder.
    /// </summary>
    [Fact]
    public void A_resized_window_draws_its_new_size_and_opens_at_it_next_time()
    {
        if (Skip()) return;
        var save = Path.Combine(_dir, "resize");
        var first = Path.Combine(_dir, "resized.png");
        using (var game = new GameProcess(_x!.Display, save))
        {
            game.Ok("wait 0.5");
            var window = _x.WindowOf(game.Id);
            _x.Run("xdotool", "windowsize", window.Id, "1400", "900");
            game.Ok("wait 1");
            game.Ok($"screenshot {first}");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(20));
        }
        // Not 16:9: the canvas takes the widest 16:9 area.
        var img = Load(first);
        // 1400 × 9 / 16 = 787.5, drawn as 788 rows. The settings below keep the window's own 900,
        // not the canvas height.
        Assert.Equal((1400, 788), (img.Width, img.Height));
        AssertNotBlank(img);
        Assert.Equal(new WindowSettings(1400, 900, false), WindowSettings.Load(save));

        var again = Path.Combine(_dir, "again.png");
        var small = Path.Combine(_dir, "small.png");
        using (var game = new GameProcess(_x.Display, save))
        {
            game.Ok("wait 0.5");
            game.Ok($"screenshot {again}");
            // Dragged below the smallest window the game allows, it comes back to 1280×720.
            _x.Run("xdotool", "windowsize", _x.WindowOf(game.Id).Id, "1000", "700");
            game.Ok("wait 1");
            game.Ok($"screenshot {small}");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(20));
        }
        var img2 = Load(again);
        Assert.Equal((1400, 788), (img2.Width, img2.Height));
        var img3 = Load(small);
        Assert.Equal((1280, 720), (img3.Width, img3.Height));
    }

    /// <summary>
    /// Changes both volumes by command, then checks them in the settings file and again in the
    /// panel of a second run.
    /// </summary>
    [Fact]
    public void Loudness_chosen_in_the_settings_panel_is_there_next_time()
    {
        if (Skip()) return;
        var save = Path.Combine(_dir, "loud");
        using (var game = new GameProcess(_x!.Display, save, "--size", $"{W}x{H}"))
        {
            game.Ok("goto Home");
            game.Ok("call SettingsPanel.Open");
            game.Ok("call SettingsPanel.Music -3");
            game.Ok("call SettingsPanel.Effect -10");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(20));
        }
        var kept = WindowSettings.Load(save);
        // The floats are compared exactly, so the first must be the float nearest to 0.7. The
        // numbers fit a drop of a tenth per step from full: 3 steps leave 0.7, 10 leave 0.
        Assert.Equal((0.7f, 0f), (kept.MusicVolume, kept.EffectVolume));
        using (var game = new GameProcess(_x.Display, save, "--size", $"{W}x{H}"))
        {
            game.Ok("goto Home");
            game.Ok("call SettingsPanel.Open");
            Assert.Equal("70%", game.Value("text MusicText")?.GetValue<string>());
            Assert.Equal("0%", game.Value("text EffectText")?.GetValue<string>());
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(20));
        }
    }
}
