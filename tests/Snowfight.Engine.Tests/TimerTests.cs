/*
 * Plays small scenes frame by frame and checks when delayed calls, repeated calls and routines
 * come due, what stops them, and how long the scene says it is until the next one. Play builds a
 * stage whose probe sets its timers from Start, so their times count from clock 0 in frame 1. The
 * probe logs entries as name@frame, and a test steps the stage by a fixed frame length and
 * compares that log. A timer lands on the frame whose end reaches its due time. The allocation
 * tests count fired calls and the thread's allocated bytes instead.
 */
using Snowfight.Testing;
using System.Collections;

namespace Snowfight.Engine.Tests;

// Some of these count the thread's allocations, so the class runs on its own.
[Collection(Allocations.Collection)]
public sealed class TimerTests
{
    /// <summary>
    /// Scene A holds one probe that runs start in its Start, on the first frame stepped. Scene B is
    /// empty and gives a test somewhere to go when it leaves A.
    /// </summary>
    private static (TestStage T, Probe P) Play(Action<Probe> start)
    {
        Probe? probe = null;
        var t = new TestStage(
            ("A", s => probe = s.Add("Data").AddController(new Probe { OnStart = start })),
            ("B", _ => { }));
        // The tuple reads the captured variable before a frame has run, so this relies on scene A
        // being built inside the TestStage constructor.
        return (t, probe!);
    }

    /// <summary>
    /// At 20 fps frames end 0.05 s apart, so a delay of 0.5 s is reached at the end of frame 10.
    /// Zero and negative delays are already due and fire in frame 1, the frame that set them.
    /// </summary>
    [Theory]
    // fps, delay, the frame the call lands on (set during Start of frame 1, whose clock starts at 0)
    [InlineData(20, 0.5f, 10)]
    [InlineData(50, 0.5f, 25)]
    [InlineData(60, 0.5f, 30)]
    [InlineData(60, 1f, 60)]
    [InlineData(30, 2f, 60)]
    [InlineData(60, 0f, 1)]
    [InlineData(60, -3f, 1)]
    public void DelayedCallLandsOnTheFrameItsTimeComesDue(int fps, float delay, long frame)
    {
        var (t, p) = Play(p => p.Invoke(() => p.Note("after"), delay));
        t.Frames(fps * 3, 1f / fps);
        // Skip(1) drops the entry the probe logs ahead of start. Three seconds of frames outlast
        // the longest delay of 2 s, and the exact list also shows that the call fires once.
        Assert.Equal(new[] { "start@1", $"after@{frame}" }, p.Log.Skip(1));
    }

    /// <summary>
    /// At 20 fps the first delay of 0.25 s ends on frame 5 and a period of 0.5 s is ten frames. The
    /// next call would land on frame 45, past the 40 played.
    /// </summary>
    [Fact]
    public void RepeatedCallFiresAfterItsFirstDelayThenEveryPeriod()
    {
        var (t, p) = Play(p => p.InvokeRepeating(() => p.Note("every"), 0.25f, 0.5f));
        t.Frames(40, 1f / 20);
        Assert.Equal(new[] { "every@5", "every@15", "every@25", "every@35" }, p.Log.Where(l => l.StartsWith("every", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Calls are due at 0, 0.01, 0.02 and so on up to 0.1 s. The last sits exactly on the frame's
    /// end, where float rounding decides whether it still counts, hence 10 or 11.
    /// </summary>
    [Fact]
    public void RepeatedCallWithAPeriodShorterThanTheFrameCatchesUpInsideTheFrame()
    {
        var (t, p) = Play(p => p.InvokeRepeating(() => p.Note("tick"), 0f, 0.01f));
        t.Frame(0.1f);
        Assert.InRange(p.Log.Count(l => l == "tick@1"), 10, 11);
    }

    /// <summary>
    /// The single call is due at 0.1 s, frame 2. The repeated one is due at 0.2 and 0.4 s, frames 4
    /// and 8, and its third at 0.6 s would be frame 12, past the ten played.
    /// </summary>
    [Fact]
    public void CallsByNameFindTheControllersOwnOperation()
    {
        var (t, p) = Play(p =>
        {
            p.Invoke("Ping", 0.1f);
            p.InvokeRepeating("Ping", 0.2f, 0.2f);
        });
        t.Frames(10, 1f / 20);
        Assert.Equal(new[] { "ping@2", "ping@4", "ping@8" }, p.Log.Where(l => l.StartsWith("ping", StringComparison.Ordinal)));
        // An unknown name fails at the call that sets the timer, not later when it would come due.
        Assert.Throws<MissingMethodException>(() => p.Invoke("NoSuchOperation", 1f));
    }

    private static IEnumerator Routine(Probe p)
    {
        p.Note("r0");
        yield return Wait.Seconds(0.1f);
        p.Note("r1");
        yield return null;
        p.Note("r2");
        yield return Wait.Seconds(0.2f);
        p.Note("r3");
        // A wait of zero seconds still gives up the frame, so r4 comes one frame after r3.
        yield return Wait.Seconds(0);
        p.Note("r4");
        yield return Wait.Frame;
        p.Note("r5");
    }

    /// <summary>
    /// Frames end 0.05 s apart: 0.1 s is frame 2, and yielding null moves one frame on to 3. That
    /// frame ends at 0.15 s, so the 0.2 s wait ends at 0.35 s, frame 7. The last two waits take one
    /// frame apiece.
    /// </summary>
    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceThenResumesOnTheRightFrames()
    {
        var (t, p) = Play(p => p.StartRoutine(Routine(p)));
        t.Frames(20, 1f / 20);
        Assert.Equal(new[] { "r0@1", "r1@2", "r2@3", "r3@7", "r4@8", "r5@9" }, p.Log.Where(l => l.StartsWith('r')));
    }

    private static IEnumerator Outer(Probe p)
    {
        p.Note("outer");
        yield return Inner(p);
        p.Note("back");
    }

    private static IEnumerator Inner(Probe p)
    {
        yield return Wait.Seconds(0.1f);
        p.Note("inner");
    }

    /// <summary>
    /// Inner starts in the frame that yields it, so its 0.1 s ends in frame 2. Outer resumes in
    /// that same frame, losing none to the hand-over.
    /// </summary>
    [Fact]
    public void RoutineYieldingARoutineWaitsForIt()
    {
        var (t, p) = Play(p => p.StartRoutine(Outer(p)));
        t.Frames(5, 1f / 20);
        Assert.Equal(new[] { "outer@1", "inner@2", "back@2" }, p.Log.Skip(2));
    }

    [Fact]
    public void NothingFiresOnceItsSceneIsGone()
    {
        var (t, p) = Play(p =>
        {
            p.Invoke(() => p.Note("late"), 1f);
            p.InvokeRepeating(() => p.Note("every"), 0.5f, 0.5f);
            p.StartRoutine(Forever(p));
        });
        t.Frames(5);
        t.Stage.LoadScene("B");
        // This frame lets the scene change take place before the log is counted. The 300 frames
        // after it last 5 s, well past the latest first call at 1 s.
        t.Frame();
        var seen = p.Log.Count;
        t.Frames(300);
        Assert.Equal(seen, p.Log.Count);
        // The current scene is B by now, so this shows that no timer was carried over into it.
        Assert.Equal(0, t.Scene.Timers.Count);
    }

    private static IEnumerator Forever(Probe p)
    {
        while (true)
        {
            yield return Wait.Seconds(0.3f);
            p.Note("loop");
        }
    }

    /// <summary>
    /// The probe sits on a child, so destroying the parent has to reach its timers too. Both delays
    /// end before the earliest timer, the routine's first wait of 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void TimersOfADestroyedObjectNeverFire(float destroyDelay)
    {
        Probe? keeper = null, doomed = null;
        var t = new TestStage(("A", s =>
        {
            keeper = s.Add("Keeper").AddController(new Probe());
            doomed = s.Add("Doomed").Add("Child").AddController(new Probe
            {
                OnStart = p =>
                {
                    p.Invoke(() => p.Note("after"), 0.5f);
                    p.InvokeRepeating(() => p.Note("every"), 0.4f, 0.1f);
                    p.StartRoutine(Forever(p));
                },
            });
        }));
        t.Frame();
        t.Scene.Destroy(t.Scene.Find("Doomed")!, destroyDelay);
        t.Frames(120);
        Assert.DoesNotContain(doomed!.Log, l => l.StartsWith("after", StringComparison.Ordinal) || l.StartsWith("every", StringComparison.Ordinal) || l.StartsWith("loop", StringComparison.Ordinal));
        Assert.Null(t.Scene.Find("Doomed"));
        Assert.Null(t.Scene.Find("Child"));
        // The lookup by type finds the keeper, so the doomed probe has left the scene and the
        // other object was not touched.
        Assert.Same(keeper, t.Scene.FindController<Probe>());
    }

    /// <summary>
    /// One frame of 0.05 s covers all three. The call due at 0.02 s goes first although it was set
    /// second, and the two due at 0.04 s keep the order they were set in.
    /// </summary>
    [Fact]
    public void TimersDueInTheSameFrameFireInOrderOfDueTimeThenOfSetting()
    {
        var (t, p) = Play(p =>
        {
            p.Invoke(() => p.Note("b"), 0.04f);
            p.Invoke(() => p.Note("a"), 0.02f);
            p.Invoke(() => p.Note("c"), 0.04f);
        });
        t.Frame(0.05f);
        Assert.Equal(new[] { "a@1", "b@1", "c@1" }, p.Log.Skip(2));
    }

    /// <summary>
    /// The call sets itself again 0.1 s ahead, two frames at 20 fps, so it fires on frames 2, 4 and
    /// so on to 40. The first twenty frames warm things up and only the next twenty are measured.
    /// </summary>
    [Fact]
    public void ACallThatSetsTheNextOneKeepsItsTimesAndOnceWarmSetsAndFiresWithoutAllocating()
    {
        // The finished entry is reused by the timer its own call sets, so the call must be taken before it is reused.
        var fired = new List<long>(64);
        Probe? p = null;
        Action again = null!;
        // One delegate is passed again at each firing, so setting the timer needs no new closure.
        // The list's room for 64 entries likewise keeps it from growing while allocations are
        // counted.
        again = () =>
        {
            fired.Add(p!.Frame);
            p.Invoke(again, 0.1f);
        };
        var (t, _) = Play(x =>
        {
            p = x;
            x.Invoke(again, 0.1f);
        });
        t.Frames(20, 1f / 20);
        using var quiet = Allocations.Quiet();
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(20, 1f / 20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Enumerable.Range(1, 20).Select(k => 2L * k), fired);
        Assert.Equal(1, t.Scene.Timers.Count);
    }

    [Fact]
    public void RoomReservedAheadTakesTheTimersOfABusyFrameWithoutAllocating()
    {
        var fired = 0;
        Action count = () => fired++;
        var (t, p) = Play(_ => { });
        t.Frame();
        // Reserving and creating the delegate happen before the count starts, so the measured
        // stretch holds only the 64 Invoke calls.
        t.Scene.Timers.Reserve(64);
        using var quiet = Allocations.Quiet();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Delays run from 0 to 0.06 s and repeat, so many calls share a due time. The ten frames
        // that follow last about 0.17 s and bring them all due.
        for (var i = 0; i < 64; i++) p.Invoke(count, 0.01f * (i % 7));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        t.Frames(10);
        Assert.Equal(64, fired);
        Assert.Equal(0, t.Scene.Timers.Count);
    }
}

/// <summary>How long a window may rest on a still screen: until the scene's next timer or delayed removal.</summary>
public sealed class NextTimerTests
{
    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    [Theory]
    // what the scene has set in its first frame's start, seconds from then until it comes due
    [InlineData("nothing", double.PositiveInfinity)]
    [InlineData("call in 2 s", 2.0)]
    [InlineData("repeat from 0.5 s", 0.5)]
    [InlineData("removal in 1 s", 1.0)]
    [InlineData("routine stepping every frame", 0.0)]
    public void TheSceneTellsWhenItsClockNextBringsSomething(string set, double seconds)
    {
        Probe? probe = null;
        var t = new TestStage(("A", s => probe = s.Add("Data").AddController(new Probe
        {
            OnStart = p =>
            {
                switch (set)
                {
                    case "call in 2 s": p.Invoke(() => p.Note("call"), 2f); break;
                    case "repeat from 0.5 s": p.InvokeRepeating(() => p.Note("again"), 0.5f, 1f); break;
                    case "removal in 1 s": p.Scene.Destroy(p.Scene.Add("Gone"), 1f); break;
                    case "routine stepping every frame": p.StartRoutine(EveryFrame()); break;
                }
            },
        })));
        t.Frame();
        // These two answers do not count down: with nothing set the wait is infinite, and a
        // routine stepping every frame leaves no wait at all.
        if (double.IsInfinity(seconds) || seconds == 0)
        {
            Assert.Equal(seconds, t.Scene.UntilNextTimer);
            return;
        }
        // The timer was set at clock 0 and one frame of 1/60 s has passed. After 15 more, 16/60 s
        // is about 0.27 s, still short of the earliest at 0.5 s, so the same timer is still the
        // next.
        Assert.Equal(seconds - 1.0 / 60, t.Scene.UntilNextTimer, 3);
        t.Frames(15);
        Assert.Equal(seconds - 16.0 / 60, t.Scene.UntilNextTimer, 3);
    }
}
