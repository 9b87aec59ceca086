/*
 * Pins down the order of work inside one engine frame and what carries over when scenes change.
 * Each test builds a TestStage from named scene builders, advances it frame by frame, and compares
 * what controllers and callbacks wrote to a log. The Probe controllers write "awake" plain and
 * mark later notes with the frame number, as in "step@4", so a log shows both the order and the
 * frame of a call. Scene A is built by the TestStage constructor, so Awake has already run before
 * the first Frame call.
 */
using System.Numerics;

namespace Snowfight.Engine.Tests;

public sealed class FrameOrderTests
{
    private sealed class Receiver : Probe, IOverlapReceiver
    {
        public void OnOverlap(GameObject other) => Note("overlap");
    }

    [Fact]
    public void OneFrameRunsStartThenWidgetsThenStepThenTimersThenOverlapsThenDestroysThenTheSceneChange()
    {
        // One list is shared by the button, the step, the timer and both scenes, so its final
        // order is the order in which the frame ran them.
        var log = new List<string>();
        GameObject? doomed = null;
        var t = new TestStage(
            ("A", s =>
            {
                var data = s.Add("Data");
                var p = data.AddController(new Receiver());
                // Data and Other both keep their default place and so overlap, while the button is
                // moved to x = 500, clear of them.
                data.Collider = true;
                var other = s.Add("Other");
                other.Collider = true;
                doomed = s.Add("Doomed");
                var button = s.Add("Button");
                button.Position = new Vector2(500, 0);
                button.Button = new ButtonPart().OnClick(() => log.Add("click " + s.Stage.Current!.Name));
                p.OnStep = (_, _) =>
                {
                    // Frame 1 is left for Start and the press. The work under test happens in
                    // frame 2, the frame in which the release completes the click.
                    if (s.Stage.FrameCount != 2) return;
                    log.Add("step");
                    // A timer with delay 0 set during a step still runs in the same frame. It
                    // looks for "overlap@2" exactly, so an overlap noted in frame 1 would not
                    // count.
                    p.Invoke(() =>
                    {
                        log.Add("timer " + (doomed.Destroyed ? "after" : "before") + " destroy");
                        log.Add(p.Log.Contains("overlap@2") ? "overlap already" : "overlap not yet");
                    }, 0);
                    // The delay is far shorter than a frame, so it ends within frame 2, yet the
                    // object must outlive the timers of that frame.
                    s.Destroy(doomed, 0.0001f);
                    s.Stage.LoadScene("B");
                    // LoadScene only records the request. The current scene is still A here, and
                    // "awake B" comes last in the log.
                    log.Add("still " + s.Stage.Current!.Name);
                };
                p.OnStart = _ => log.Add("start A");
            }),
            ("B", s => s.Add("Data").AddController(new Probe { OnAwake = _ => log.Add("awake B"), OnStart = _ => log.Add("start B") })));

        t.Input.Press(t.ToScreen(new Vector2(500, 0)));
        t.Frame();
        t.Input.Release(t.ToScreen(new Vector2(500, 0)));
        t.Frame();
        Assert.Equal(new[] { "start A", "click A", "step", "still A", "timer before destroy", "overlap not yet", "awake B" }, log);
        Assert.True(doomed!.Destroyed);
        Assert.Equal("B", t.Scene.Name);
        // B was built and awoken at the end of frame 2, but its Start waits for frame 3.
        t.Frame();
        Assert.Equal("start B", log[^1]);
    }

    [Fact]
    public void AwakeRunsOnBuildAndStartRunsOnceBeforeTheFirstStep()
    {
        Probe? a = null, b = null;
        var t = new TestStage(("A", s =>
        {
            a = s.Add("A").AddController(new Probe { OnStep = (p, dt) => p.Note($"step {dt}") });
            b = s.Add("B").AddController(new Probe { OnStep = (p, dt) => p.Note($"step {dt}") });
        }));
        Assert.Equal(new[] { "awake" }, a!.Log);
        t.Frame(0.5f);
        t.Frame(0.25f);
        // Start and the first step share frame 1, and each step gets the length passed to its own
        // Frame call: 0.5, then 0.25.
        Assert.Equal(new[] { "awake", "start@1", "step 0.5@1", "step 0.25@2" }, a.Log);
        Assert.Equal(a.Log, b!.Log);
    }

    [Fact]
    public void InactiveOrDisabledControllersNeitherStartNorStepUntilTurnedOn()
    {
        Probe? hidden = null, off = null;
        var t = new TestStage(("A", s =>
        {
            var parent = s.Add("Parent");
            parent.SetActive(false);
            hidden = parent.Add("Hidden").AddController(new Probe { OnStep = (p, _) => p.Note("step") });
            off = s.Add("Off").AddController(new Probe { Enabled = false, OnStep = (p, _) => p.Note("step") });
        }));
        t.Frames(3);
        // Awake does not depend on being active or enabled; Start and the steps do.
        Assert.Equal(new[] { "awake" }, hidden!.Log);
        Assert.Equal(new[] { "awake" }, off!.Log);
        t.Scene.Find("Parent")!.SetActive(true);
        off.Enabled = true;
        t.Frame();
        // Three idle frames went by, so both controllers start and step in frame 4, with nothing
        // made up for the frames they missed.
        Assert.Equal(new[] { "awake", "start@4", "step@4" }, hidden.Log);
        Assert.Equal(hidden.Log, off.Log);
    }

    [Fact]
    public void ControllerAddedToALiveSceneIsAwokenAtOnceAndStartsOnTheNextFrame()
    {
        var t = new TestStage(("A", s => s.Add("Data")));
        t.Frame();
        var late = t.Scene.Find("Data")!.AddController(new Probe());
        Assert.Equal(new[] { "awake" }, late.Log);
        t.Frame();
        Assert.Equal(new[] { "awake", "start@2" }, late.Log);
    }

    private static void MusicOnce(Scene s)
    {
        s.Add("Data");
        // Both scenes use this builder. The early return works only if a kept object is already in
        // the new scene when its builder runs; otherwise a second BGM would be made and awoken.
        if (s.Find("BGM(Clone)") != null) return;
        var bgm = s.Add("BGM(Clone)");
        bgm.AddController(new Probe { OnStep = (p, _) => p.Note("step") });
        s.Stage.KeepAcrossScenes(bgm);
    }

    [Fact]
    public void PersistentObjectsMoveToTheNextSceneOnceWithoutWakingOrStartingAgain()
    {
        var t = new TestStage(("A", MusicOnce), ("B", MusicOnce));
        var bgm = t.Scene.Find("BGM(Clone)")!;
        var oldData = t.Scene.Find("Data")!;
        var probe = bgm.GetController<Probe>()!;
        t.Frame();
        // Going back to A matters too: A is built afresh, and its builder must again find the
        // carried object.
        foreach (var next in new[] { "B", "A", "B" })
        {
            t.Stage.LoadScene(next);
            t.Frame();
            Assert.Equal(next, t.Scene.Name);
            Assert.Same(bgm, t.Scene.Find("BGM(Clone)"));
            Assert.Single(t.Scene.Root.Children, o => o.Name == "BGM(Clone)");
            Assert.Same(probe, t.Scene.FindController<Probe>());
        }
        Assert.True(oldData.Destroyed);
        Assert.False(bgm.Destroyed);
        Assert.Equal(new[] { "awake", "start@1" }, probe.Log.Where(l => !l.StartsWith("step", StringComparison.Ordinal)));
        // One frame before the loop and three inside it give four steps, so a scene change neither
        // skips nor doubles a step of the kept controller.
        Assert.Equal(4, probe.Log.Count(l => l.StartsWith("step", StringComparison.Ordinal)));
        Assert.Single(t.Stage.PersistentObjects);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsRefusedAndTheCurrentSceneStays()
    {
        var t = new TestStage(("A", s => s.Add("Data")));
        // The name is checked at the call and not when the frame ends, so the caller gets the
        // exception and no change is left pending.
        Assert.Throws<KeyNotFoundException>(() => t.Stage.LoadScene("Nowhere"));
        t.Frame();
        Assert.Equal("A", t.Scene.Name);
    }
}
