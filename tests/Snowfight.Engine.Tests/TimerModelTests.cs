/*
 * Drives a Stage frame by frame without the TestStage helper, to check that delayed and repeated
 * calls land on the right frames and stop when another scene is loaded. Recorder sets both timers
 * in Start and logs the frame number of each call; scene "B" is empty and serves to replace "A".
 */
using Snowfight.Engine;
using Snowfight.Engine.Testing;

namespace Snowfight.Engine.Tests;

public sealed class TimerModelTests
{
    private sealed class Recorder : Controller
    {
        public readonly List<(string What, long Frame)> Log = new();
        public override void Start()
        {
            Invoke(() => Log.Add(("after", Scene.Stage.FrameCount)), 0.5f);
            InvokeRepeating(() => Log.Add(("every", Scene.Stage.FrameCount)), 0.25f, 0.25f);
        }
    }

    private sealed class OneScene(string name, Action<Scene> build) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) => build(scene);
    }

    [Fact]
    public void TimersFireOnTheirFramesAndDieWithTheirScene()
    {
        var fakes = new FakeServices();
        Recorder? rec = null;
        var registry = new SceneRegistry()
            .Register(new OneScene("A", s => rec = s.Add("Data").AddController(new Recorder())))
            .Register(new OneScene("B", _ => { }));
        var stage = new Stage(fakes.ToServices(), registry);
        stage.LoadScene("A");
        for (var i = 0; i < 40; i++) stage.Frame(1f / 20); // 2 s at 20 fps
        var afterFrames = rec!.Log.Where(l => l.What == "after").Select(l => l.Frame).ToList();
        var everyFrames = rec.Log.Where(l => l.What == "every").Select(l => l.Frame).ToList();
        // A frame lasts 0.05 s, so 0.5 s is due on frame 10 and the 0.25 s period comes round
        // every 5 frames.
        Assert.Equal(new long[] { 10 }, afterFrames);
        Assert.Equal(new long[] { 5, 10, 15, 20, 25, 30, 35, 40 }, everyFrames);

        stage.LoadScene("B");
        stage.Frame(1f / 20);
        var count = rec.Log.Count;
        // Two more seconds would bring eight more repeats if the timer had outlived its scene.
        for (var i = 0; i < 40; i++) stage.Frame(1f / 20);
        Assert.Equal(count, rec.Log.Count);
    }
}
