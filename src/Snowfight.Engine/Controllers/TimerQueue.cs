using System.Collections;

namespace Snowfight.Engine;

/// <summary>
/// The timers of one scene: delayed calls, repeated calls and routines, all on the scene's own clock.
/// A timer whose due time falls inside a frame fires at the end of that frame's steps; several due in the
/// same frame fire in order of due time, then in the order they were set. Timers die with their scene.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue of timers by due time.")]
public sealed class TimerQueue
{
    private sealed class Entry
    {
        public Controller Owner = null!;
        public double Due;
        public long Order;
        public float Every; // > 0 repeats
        public Action? Call;
        public IEnumerator? Routine;
        public bool WaitFrame;
        public long FrameSet;
    }

    // Frame times arrive as floats (1/50 s is a hair under 0.02), so sums of frames fall a little short of
    // the due times they should reach; a tenth of a millisecond of slack keeps calls on their frame.
    internal const double Slack = 1e-4;

    private readonly List<Entry> _entries = new();
    // Finished entries wait here for the next timer: a busy battle sets a few every frame.
    private readonly Stack<Entry> _spare = new();
    private Entry? _running;
    private long _order;
    private long _frame;

    /// <summary>Seconds since the scene started (sum of frame times).</summary>
    public double Now { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Seconds until the next timer comes due: 0 when a routine waits for the next frame, infinity when none is set.</summary>
    public double UntilNext
    {
        get
        {
            var next = double.PositiveInfinity;
            foreach (var e in _entries)
            {
                if (e.Owner.GameObject.Destroyed) continue;
                if (e.WaitFrame) return 0;
                next = Math.Min(next, e.Due - Now);
            }
            return Math.Max(0, next);
        }
    }

    /// <summary>Makes room for this many timers pending at once, so setting them later allocates nothing.</summary>
    public void Reserve(int count)
    {
        _entries.Capacity = Math.Max(_entries.Capacity, count);
        _spare.EnsureCapacity(count);
        while (_spare.Count + _entries.Count < count) _spare.Push(new Entry());
    }

    internal void After(Controller owner, float seconds, Action call) =>
        _entries.Add(Take(owner, Now + Math.Max(0, seconds), call, 0, null));

    internal void Every(Controller owner, float first, float every, Action call) =>
        _entries.Add(Take(owner, Now + Math.Max(0, first), call, Math.Max(every, 1e-4f), null));

    internal void Routine(Controller owner, IEnumerator routine)
    {
        // A routine runs at once up to its first wait, as a coroutine does.
        var e = Take(owner, Now, null, 0, routine);
        if (Advance(e)) _entries.Add(e);
        else Recycle(e);
    }

    private Entry Take(Controller owner, double due, Action? call, float every, IEnumerator? routine)
    {
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Due = due;
        e.Order = _order++;
        e.Call = call;
        e.Every = every;
        e.Routine = routine;
        e.WaitFrame = false;
        e.FrameSet = 0;
        return e;
    }

    // Only entries no longer in the queue come here; what they held is let go. A routine's entry stays whole while
    // the routine runs, even if the queue drops it meanwhile.
    private void Recycle(Entry e)
    {
        if (e == _running) return;
        e.Owner = null!;
        e.Call = null;
        e.Routine = null;
        _spare.Push(e);
    }

    private void RemoveWhere(Func<Entry, bool> gone)
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (gone(e)) Recycle(e);
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    /// <summary>Moves the clock on by one frame and fires everything that has come due.</summary>
    internal void Tick(float frameTime)
    {
        _frame++;
        Now += frameTime;
        while (true)
        {
            Entry? next = null;
            foreach (var e in _entries)
            {
                if (!IsDue(e)) continue;
                if (next == null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order)) next = e;
            }
            if (next == null)
            {
                RemoveWhere(static e => e.Owner.GameObject.Destroyed);
                return;
            }
            Fire(next);
        }
    }

    private bool IsDue(Entry e)
    {
        if (e.Owner.GameObject.Destroyed) return false;
        if (e.WaitFrame) return e.FrameSet < _frame;
        return e.Due <= Now + Slack;
    }

    private void Fire(Entry e)
    {
        if (e.Routine != null)
        {
            if (!Advance(e) && _entries.Remove(e)) Recycle(e);
            return;
        }
        var call = e.Call!;
        if (e.Every > 0)
        {
            e.Due += e.Every;
            e.Order = _order++;
        }
        else
        {
            _entries.Remove(e);
            Recycle(e);
        }
        call();
    }

    /// <summary>Runs the routine to its next wait; false when it has finished.</summary>
    private bool Advance(Entry e)
    {
        var outer = _running;
        _running = e;
        bool more;
        try { more = e.Routine!.MoveNext(); }
        finally { _running = outer; }
        if (!more) return false;
        var y = e.Routine.Current;
        e.Order = _order++;
        if (y is Wait w && w.Seconds_ >= 0)
        {
            e.WaitFrame = false;
            e.Due = Math.Max(e.Due, Now) + w.Seconds_;
            if (w.Seconds_ == 0) { e.WaitFrame = true; e.FrameSet = _frame; }
        }
        else if (y is IEnumerator nested)
        {
            // A nested routine: run it inline by chaining.
            e.Routine = Chain(nested, e.Routine);
            return Advance(e);
        }
        else
        {
            e.WaitFrame = true;
            e.FrameSet = _frame;
        }
        return true;
    }

    private static IEnumerator Chain(IEnumerator first, IEnumerator rest)
    {
        while (first.MoveNext()) yield return first.Current;
        while (rest.MoveNext()) yield return rest.Current;
    }

    internal void RemoveOwnedBy(Func<Controller, bool> predicate) => RemoveWhere(e => predicate(e.Owner));

    internal void Clear()
    {
        foreach (var e in _entries) Recycle(e);
        _entries.Clear();
    }
}
