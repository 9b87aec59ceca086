using System.Numerics;
using Snowfight.Engine.Testing;

namespace Snowfight.Engine.Tests;

/// <summary>A scene built from a lambda, so each test shows the tree it plays on.</summary>
public sealed class InlineScene(string name, Action<Scene> build) : ISceneBuilder
{
    public string SceneName => name;
    public void Build(Scene scene) => build(scene);
}

/// <summary>
/// A stage on a manual clock with fake services: frames of a fixed length, and a pointer and keyboard
/// that act in stage units the way a player's hand would.
/// </summary>
public sealed class TestStage
{
    public TestStage(params (string Name, Action<Scene> Build)[] scenes)
    {
        Fakes = new FakeServices();
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes) registry.Register(new InlineScene(name, build));
        Stage = new Stage(Fakes.ToServices(), registry);
        _frames = FrameStepper.Simulated(Stage, Fakes.Input, Fakes.Clock);
        if (scenes.Length > 0) Stage.LoadScene(scenes[0].Name);
    }

    public FakeServices Fakes { get; }
    public Stage Stage { get; }
    public Scene Scene => Stage.Current!;
    public ScriptedInput Input => Fakes.Input;

    private readonly FrameStepper _frames;

    public void Frame(float dt = 1f / 60) => _frames.Step(dt);

    public void Frames(int n, float dt = 1f / 60)
    {
        for (var i = 0; i < n; i++) Frame(dt);
    }

    public Vector2 ToScreen(Vector2 stage) =>
        Viewport.Fit(Fakes.Display.Width, Fakes.Display.Height).StageToScreen(stage);

    public Vector2 CentreOf(GameObject o) => o.WorldRect.Center;

    public void Press(Vector2 stage) { Input.Press(ToScreen(stage)); Frame(); }
    public void MoveTo(Vector2 stage) { Input.MoveTo(ToScreen(stage)); Frame(); }
    public void Release(Vector2 stage) { Input.Release(ToScreen(stage)); Frame(); }

    public void Click(GameObject o)
    {
        Press(CentreOf(o));
        Release(CentreOf(o));
    }

    /// <summary>Press at one point, move there in steps of one frame, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Key(Key key) { Input.PressKey(key); Frame(); }

    public void Type(string text) { Input.TypedText = text; Frame(); }

    public void Wheel(Vector2 at, float notches)
    {
        Input.MoveTo(ToScreen(at));
        Input.Wheel = notches;
        Frame();
    }
}

/// <summary>A controller that records what the engine did to it, with the frame it happened on.</summary>
public class Probe : Controller
{
    public readonly List<string> Log = new();
    public Action<Probe>? OnAwake, OnStart;
    public Action<Probe, float>? OnStep;

    public long Frame => Scene.Stage.FrameCount;

    public void Note(string what) => Log.Add($"{what}@{Frame}");

    public override void Awake() { Log.Add("awake"); OnAwake?.Invoke(this); }
    public override void Start() { Note("start"); OnStart?.Invoke(this); }
    public override void Step(float frameTime) { OnStep?.Invoke(this, frameTime); }

    public void Ping() => Note("ping");
}
