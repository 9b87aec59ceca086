using System.Numerics;
using System.Text.Json.Nodes;
using Snowfight.Engine;
using Snowfight.Engine.Driver;
using Snowfight.Engine.Testing;
using Snowfight.Game;

namespace Snowfight.Desktop.Tests.Walker;

/// <summary>How the player walking the screens holds the game.</summary>
public enum Hand
{
    Mouse,
    Keyboard,
    Pad,
}

/// <summary>
/// One way of meeting the screens: the language they speak, the hand on the game, the text size and the window.
/// The language is the walk's to set: a new one is added where <see cref="WalkGame.Speak"/> switches it.
/// </summary>
public sealed record WalkCase(string Language, Hand Hand, float TextScale, int Width, int Height)
{
    public const string Chinese = Languages.Chinese;

    /// <summary>Stage units to window pixels: the canvas is fitted into the window, letterboxed.</summary>
    public float PixelScale => MathF.Min(Width / (float)Scene.Width, Height / (float)Scene.Height);

    public bool Small => Width <= 1280;

    public override string ToString() => $"{Language} {Hand} {TextScale * 100:0}% {Width}×{Height}";

    public static IEnumerable<WalkCase> All(string language)
    {
        foreach (var hand in Enum.GetValues<Hand>())
            foreach (var scale in new[] { 1f, 1.3f })
                foreach (var (w, h) in new[] { (1920, 1080), (1280, 800) })
                    yield return new WalkCase(language, hand, scale, w, h);
    }
}

/// <summary>The game on a manual clock with the walk's save, driven by the headless driver's commands.</summary>
public sealed class WalkGame
{
    private readonly FrameStepper _frames;

    public WalkGame(WalkCase c, string scene, bool emptyBag = false)
    {
        Case = c;
        Fakes = new FakeServices(new DateTime(2026, 12, 24, 10, 0, 0), 3);
        Fakes.Display.Width = c.Width;
        Fakes.Display.Height = c.Height;
        Fakes.Settings.TextScale = c.TextScale;
        WalkSave.Write(Fakes.Prefs, emptyBag);
        Speak(c.Language);
        Stage = new Stage(Fakes.ToServices(), SnowfightGame.CreateRegistry());
        Driver = new GameDriver(Stage, Fakes.Input, Fakes.Clock, Fakes.Prefs, 60, null);
        _frames = FrameStepper.Simulated(Stage, Fakes.Input, Fakes.Clock);
        Stage.LoadScene(scene);
        Frames(2);
        Touch();
        // Long enough for the curtain to open and the ring to find its place.
        Wait(0.8);
    }

    public WalkCase Case { get; }
    public FakeServices Fakes { get; }
    public Stage Stage { get; }
    public GameDriver Driver { get; }
    public string Scene => Stage.Current!.Name;
    public FocusNavigator Focus => Stage.Focus;
    public GameObject Root => Stage.Current!.Root;

    // The walk reads the game in the language it was given, as a player who chose it in the settings would.
    private void Speak(string language) =>
        Fakes.Settings.Language = Languages.Parse(language) ?? throw new NotSupportedException($"The game does not speak {language}.");

    public void Frame() => _frames.Step(Driver.FrameTime);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    public void Wait(double seconds) => Frames((int)Math.Round(seconds * 60));

    public JsonNode? Do(string command)
    {
        string? reply = null;
        foreach (var _ in Driver.Execute(command, r => reply = r)) Frame();
        var o = (JsonObject)JsonNode.Parse(reply!)!;
        if (o.TryGetPropertyValue("error", out var e)) throw new InvalidOperationException($"{command}: {e}");
        return o.TryGetPropertyValue("value", out var v) ? v : null;
    }

    /// <summary>
    /// The hand makes itself known without pressing anything (a press would start the title or turn a page):
    /// the device last used is set as the host sets it, and the mouse rests in a bare corner.
    /// </summary>
    public void Touch()
    {
        var input = Fakes.Input;
        if (Case.Hand == Hand.Mouse) input.MoveTo(new Vector2(2, 2));
        input.LastDevice = Case.Hand == Hand.Pad ? InputDevice.Pad : InputDevice.KeyboardMouse;
        Frame();
    }

    /// <summary>Presses a control as its own click or A would, then lets what it opens settle.</summary>
    public bool Press(string path)
    {
        var o = Stage.Current!.Find(path);
        if (o == null || !Focus.IsReachable(o)) return false;
        Stage.Ui.Activate(o);
        Frames(2);
        Touch();
        Wait(0.6);
        return true;
    }
}

/// <summary>
/// A save well into the game, so every screen and every door on it is open; with an empty bag, the screens show
/// what they say when an item has run out.
/// </summary>
internal static class WalkSave
{
    public static void Write(IPreferences p, bool emptyBag)
    {
        p.Set(Keys.NowStory, 12);
        p.Set(Keys.NewStory, 12);
        p.Set(Keys.NowReadStory, 2);
        p.Set(Keys.NowShowTeam, 1);
        p.Set(Keys.Round, 1);
        p.Set(Keys.Difficulty, 1);
        p.Set(Keys.Snowmoney, 48_000);
        p.Set(Keys.Starmoney, 260);
        p.Set(Keys.NowEnergy, 400);
        p.Set(Keys.MaxEnergy, 400);
        p.Set(Keys.LoverId, 23);
        for (var id = 1; id <= Keys.DataLv.Last; id++) p.Set(Keys.DataLv[id], 5 + id * 7 % 40);
        for (var n = 1; n <= Keys.HaveItem.Last; n++) p.Set(Keys.HaveItem[n], emptyBag ? 0 : 1 + n * 5 % 12);
        for (var a = 1; a <= 4; a++) p.Set(Keys.AltarLv[a], 2 + a % 3);
        int[] teams = [23, 9, 10, 11, 1, 2, 3, 4, 5, 6, 7, 8, 12, 20, 21, 22];
        for (var n = 1; n <= 16; n++) p.Set(Keys.TeamId[n], teams[n - 1]);
    }
}
