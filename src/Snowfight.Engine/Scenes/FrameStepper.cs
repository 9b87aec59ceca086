using Snowfight.Engine.Simulation;

namespace Snowfight.Engine;

/// <summary>
/// One frame, in the one order every host keeps: the clock moves on, the host lays in its input, the stage runs,
/// and the scripted input's one-frame presses end. The window, the headless runner, the bench and the tests all
/// step through this.
/// </summary>
public sealed class FrameStepper
{
    private readonly Stage _stage;
    private readonly ScriptedInput _input;
    private readonly Action<float> _moveClock;

    /// <param name="moveClock">Moves the clock on by a frame of the given seconds (the window reads its device instead).</param>
    public FrameStepper(Stage stage, ScriptedInput input, Action<float> moveClock)
    {
        _stage = stage;
        _input = input;
        _moveClock = moveClock;
    }

    /// <summary>A stepper for a simulated clock, which moves by exactly one frame each step.</summary>
    public static FrameStepper Simulated(Stage stage, ScriptedInput input, SimulatedClock clock) =>
        new(stage, input, dt => clock.Advance(dt));

    /// <param name="beforeStage">Runs after the clock moved and before the stage (the window reads its devices here).</param>
    public void Step(float dt, Action? beforeStage = null)
    {
        _moveClock(dt);
        beforeStage?.Invoke();
        _stage.Frame(dt);
        _input.NextFrame();
    }
}
