using System.Text.Json.Nodes;
using Snowfight.Engine;
using Snowfight.Engine.Driver;
using Snowfight.Engine.Testing;

namespace Snowfight.Game.Tests;

/// <summary>
/// The game on a manual clock, driven like a player would: commands of the headless driver, frames of
/// 1/60 s, and handles to every fake. Tests read like play steps.
/// </summary>
public sealed class GameHarness
{
    public GameHarness(DateTime? localNow = null, int seed = 1, string? firstScene = null, Action<FakeServices>? before = null,
        StoryShelf? stories = null)
    {
        Stories = stories ?? new StoryShelf();
        Fakes = new FakeServices(localNow ?? new DateTime(2026, 12, 23, 10, 0, 0), seed);
        before?.Invoke(Fakes);
        Stage = new Stage(Fakes.ToServices(), SnowfightGame.CreateRegistry(Stories));
        Driver = new GameDriver(Stage, Fakes.Input, Fakes.Clock, Fakes.Prefs, 60, null);
        _frames = FrameStepper.Simulated(Stage, Fakes.Input, Fakes.Clock);
        Stage.LoadScene(firstScene ?? SnowfightGame.FirstScene);
    }

    public FakeServices Fakes { get; }
    /// <summary>The scripts the story scene plays; a test may put scripts of its own on it.</summary>
    public StoryShelf Stories { get; }
    public Stage Stage { get; }
    public GameDriver Driver { get; }
    public IPreferences Prefs => Fakes.Prefs;
    public string Scene => Stage.Current!.Name;

    private readonly FrameStepper _frames;

    public void Frame() => _frames.Step(Driver.FrameTime);

    /// <summary>One frame of another length than the driver's.</summary>
    public void Frame(float seconds) => _frames.Step(seconds);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    public void Wait(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Runs a driver command and returns its JSON reply.</summary>
    public JsonObject Run(string command)
    {
        string? reply = null;
        foreach (var _ in Driver.Execute(command, r => reply = r)) Frame();
        return (JsonObject)JsonNode.Parse(reply!)!;
    }

    /// <summary>Runs a command that must succeed and returns its value (null for ok replies).</summary>
    public JsonNode? Do(string command)
    {
        var r = Run(command);
        if (r.TryGetPropertyValue("error", out var e)) throw new Xunit.Sdk.XunitException($"{command}: {e}");
        return r.TryGetPropertyValue("value", out var v) ? v : null;
    }

    /// <summary>Runs frames until the scene has the name, failing after the given seconds.</summary>
    public void RunUntilScene(string name, double maxSeconds = 10)
    {
        for (var i = 0; i < maxSeconds * 60 && Scene != name; i++) Frame();
        Assert.Equal(name, Scene);
    }

    public T Controller<T>() where T : class =>
        Stage.Current!.FindController<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in scene {Scene}");

    public GameObject Object(string nameOrPath) =>
        Stage.Current!.Find(nameOrPath) ?? throw new Xunit.Sdk.XunitException($"no object {nameOrPath} in scene {Scene}");

    /// <summary>Where an object is drawn, in window pixels from the top-left (what press, move and drag take).</summary>
    public (float X, float Y) WindowPoint(string nameOrPath)
    {
        var at = Viewport.Fit(Fakes.Display.Width, Fakes.Display.Height).StageToScreen(Object(nameOrPath).WorldRect.Center);
        return (at.X, Fakes.Display.Height - at.Y);
    }

    /// <summary>A drag from the centre of where an object is drawn, by (dx, dy) in stage directions (y up).</summary>
    public void DragFrom(string nameOrPath, float dx, float dy, float seconds = 0.3f)
    {
        var (x, y) = WindowPoint(nameOrPath);
        Do(FormattableString.Invariant($"drag {x} {y} {x + dx} {y - dy} {seconds}"));
    }

    public IReadOnlyList<string> Dialogs() =>
        ((JsonArray)Do("dialogs")!).Select(n => n!.GetValue<string>()).ToList();
}
