using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Storage;
using Snowfight.Engine.Simulation;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// A real screen on a stage of its own, for the tutorial's pictures: built by the screen's own builder and
/// run by its own controllers, on a made-up save, with silent audio, no player input and a clock that only
/// moves when told. Nothing in it reaches the player's save, speakers or screen.
/// </summary>
public sealed class ScreenSandbox
{
    private static readonly Lazy<SceneRegistry> Registry = new(() => SnowfightGame.CreateRegistry());

    private readonly SimulatedClock _clock;

    public ScreenSandbox(DateTime localNow, IPictures pictures, int seed = 7)
    {
        _clock = new SimulatedClock(localNow);
        Prefs = new PrefStore();
        Input = new ScriptedInput();
        var services = new Services(Prefs, _clock, new SeededRandom((ulong)seed), new RecordingAudio(), pictures, Input, new HeadlessDisplay(), new HeadlessApp());
        Stage = new Stage(services, Registry.Value);
    }

    public Stage Stage { get; }
    public PrefStore Prefs { get; }

    /// <summary>The screen's hints speak of the player's device, as they would in play.</summary>
    public void Follow(Services live)
    {
        Input.LastDevice = live.Input.LastDevice;
        Input.PadFamily = live.Input.PadFamily;
        Stage.Services.Settings.SwapConfirm = live.Settings.SwapConfirm;
    }

    /// <summary>One press of a pad button, and the frame that reads it.</summary>
    public void PressPad(PadButton button)
    {
        Input.PressPad(button);
        Frame();
    }
    public ScriptedInput Input { get; }
    public Scene Scene => Stage.Current!;

    /// <summary>Builds the screen and runs its first frame, so its controllers have filled it in.</summary>
    public Scene Open(string scene)
    {
        Stage.LoadScene(scene);
        Stage.ApplyPendingScene();
        Frame();
        return Scene;
    }

    /// <summary>Runs the screen for a while in frames of 1/30 s. A screen that asks to leave is kept where it is.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameTime) Frame();
    }

    public const float FrameTime = 1 / 30f;

    public void Frame()
    {
        var name = Scene.Name;
        _clock.Advance(FrameTime);
        Stage.Frame(FrameTime);
        Input.NextFrame();
        if (Scene.Name != name) throw new InvalidOperationException($"The {name} screen left for {Scene.Name} while being prepared.");
    }

    /// <summary>Presses the pointer on a stage point and keeps it down for a frame, as a finger resting there.</summary>
    public void Hold(Vector2 stagePoint)
    {
        var screen = new Vector2(stagePoint.X + Engine.Scene.Width / 2, stagePoint.Y + Engine.Scene.Height / 2);
        Input.Press(screen);
        Frame();
        Frame();
    }

    public T Controller<T>() where T : class =>
        Scene.FindController<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on the {Scene.Name} screen.");
}
