/*
 * Drives one long scripted session of the built game and judges the costs its window logged.
 * Measure prepares a temporary save, can run a separate first start, warms the caches, then has
 * Run visit the screens while each goto is noted in a plan list in the order it is sent. Memory
 * samples, battle outcomes and still-screen timings are taken live; frame costs come later, when
 * Read pairs the plan with the visits found in the frame log. The game must therefore have ended
 * before Read runs, and the plan must keep the goto order. All results gather in one Figures
 * object, which Print sets against the goals.
 */
using System.Diagnostics;
using System.Globalization;
using Snowfight.Engine.Storage;
using Snowfight.Game;

namespace Snowfight.Bench;

/// <summary>
/// What a player feels, measured in the real game's own window and loop (its vsync, texture cache, sweep, memory
/// release and autosave), driven through --script - on the mid-game save: a pointer sweeping over every button of
/// Home, the roster scrolled back and forth, story lines appearing, a battle fought to its end, the ten frames after
/// each scene change, memory in a battle and on a first start with an empty cache, and the main thread's share of a
/// core on still screens. Every case alternates with visits of the reference screen (one picture, drawn every
/// frame) in the same process, so both see the machine in the same state. The window writes what each frame cost
/// (SNOWFIGHT_FRAME_LOG); the bench reads it when the game has ended.
/// </summary>
internal static class WindowCases
{
    /// <summary>
    /// Serves both as the plan label and as the scene name, so Read can tell reference visits apart
    /// by label and still find them in the log by scene.
    /// </summary>
    private const string Reference = "Reference";
    /// <summary>
    /// A visit's first row is the change frame and the next ten count as its aftermath, so steady
    /// figures skip 11 rows. A reference visit asks for 75 frames to leave about 64 steady ones.
    /// </summary>
    private const int ChangeFrames = 10, ReferenceFrames = 75;
    /// <summary>
    /// Units differ: ChangingGoal, P99Goal and ChangeGoal are multiples of the reference median,
    /// BurstGoal is in bytes, MemoryGoal in MB and IdleGoal in percent of one core.
    /// </summary>
    public const double ChangingGoal = 2, P99Goal = 3, ChangeGoal = 2, BurstGoal = 64 * 1024, MemoryGoal = 350, IdleGoal = 1;

    /// <summary>
    /// One line of the frame log. Visit keeps its '#' suffix, which is what separates two visits to
    /// the same scene; columns 6 and 7 of the log are not read.
    /// </summary>
    private sealed record Row(string Visit, long Frame, double WorkMs, double SinceMs, int Steps, long Bytes, int Gen2, int Made);

    private sealed record Planned(string Label, string Scene);

    /// <summary>
    /// Frames is the sum of the rows' Steps, not the number of rows, and BytesPerFrame is divided
    /// by it. MaxFrameBytes is the largest single row.
    /// </summary>
    public sealed record Changing(string Name, double Median, double P99, double RefMedian, double BytesPerFrame, long MaxFrameBytes, int Frames, string? Note)
    {
        /// <summary>
        /// With a reference median of 0.8 ms, the median may reach 1.6 ms and the 99th percentile
        /// 2.4 ms. A single byte allocated in the steady rows fails the case, and so does missing
        /// data, because comparisons with NaN are false.
        /// </summary>
        public bool Ok => Median <= ChangingGoal * RefMedian && P99 <= P99Goal * RefMedian && BytesPerFrame == 0;
    }

    /// <summary>
    /// FirstMs is the change frame alone and WorstAfterMs the slowest of the ten after it, while
    /// Bytes and Made are summed over all eleven.
    /// </summary>
    public sealed record SceneChange(string Scene, double FirstMs, double WorstAfterMs, long Bytes, int Made, bool Revisit);

    /// <summary>
    /// CoreShare is a percentage, NaN when the thread's times could not be read. FramesShown stays
    /// 0 until Read fills it in from the log.
    /// </summary>
    public sealed record Still(string Scene, double CoreShare, int FramesShown, double Seconds, double AnswerMs);

    /// <summary>
    /// Filled in two stages, by the live run and then by Read. NaN, null or an empty list means
    /// that a figure was not measured.
    /// </summary>
    public sealed class Figures
    {
        public List<Changing> Cases { get; } = new();
        public List<SceneChange> Changes { get; } = new();
        public List<Still> Stills { get; } = new();
        public double RefMedian { get; set; } = double.NaN;
        public List<double> BattleRss { get; } = new();
        public List<string> Battles { get; } = new();
        public long BattleBurst { get; set; }
        public string? BattleBurstAt { get; set; }
        public double? FirstStartPeakMb { get; set; }
        public double? FirstStartSampledMb { get; set; }
        public double? FirstStartSettledMb { get; set; }
    }

    /// <summary>Where to leave a copy of the window's frame log (--keep-log), for a closer look.</summary>
    public static string? KeepLog { get; set; }

    /// <summary>
    /// Returns null when the game is not found or stops answering at a checked step; a first start
    /// that fails only leaves its own figures null.
    /// </summary>
    public static Figures? Measure(int pairs, bool firstStart)
    {
        var dll = WindowRun.GameDll();
        if (dll == null)
        {
            Console.Error.WriteLine("window cases: the built game (snowfight.dll) was not found");
            return null;
        }
        var save = Path.Combine(Path.GetTempPath(), "sf-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var log = Path.Combine(save, "frames.log");
        var f = new Figures();
        try
        {
            new PrefsFile(save).Save(BenchSave.MidGame());
            if (firstStart) FirstStart(dll, f);
            if (!WindowRun.FillCaches(dll, save)) return null;
            // The tour that fills the caches plays on this same save folder, so the mid-game save
            // is written again to give the measured session a known starting state.
            new PrefsFile(save).Save(BenchSave.MidGame());
            var plan = new List<Planned>();
            // The using block ends the game before the log is read below, also on the early
            // returns.
            using (var g = WindowRun.Game.Start(dll, save, environment: new Dictionary<string, string> { ["SNOWFIGHT_FRAME_LOG"] = log }))
            {
                if (g.Say("frames 1") == null) return null;
                g.Say("wait 1");
                var ok = Run(g, plan, pairs, f);
                g.Quit();
                if (!ok) return null;
            }
            // The log lives inside the temporary save folder, so it has to be copied and read
            // before the finally block deletes that folder.
            if (KeepLog != null) File.Copy(log, KeepLog, true);
            Read(File.ReadAllLines(log), plan, f);
            return f;
        }
        finally
        {
            try { Directory.Delete(save, true); } catch (IOException) { }
        }
    }

    // ---- driving the game ----

    private static void Go(WindowRun.Game g, List<Planned> plan, string label, string scene)
    {
        // Each goto of the measured session has to pass through here. One sent without a plan
        // entry could be mistaken by Read for a later planned visit to the same scene.
        plan.Add(new Planned(label, scene));
        g.Say("goto " + scene);
    }

    private static void ReferenceVisit(WindowRun.Game g, List<Planned> plan)
    {
        Go(g, plan, Reference, Reference);
        g.Say("frames " + ReferenceFrames.ToString(CultureInfo.InvariantCulture));
    }

    // A serpentine over the whole window in steps smaller than any button, a frame each.
    private static List<string> HoverSweep()
    {
        // The opening 20 frames outlast the 11 rows that Read drops, so the sweep itself falls
        // into the steady part.
        var lines = new List<string> { "frames 20" };
        var row = 0;
        // Gives 19 rows, y from 30 to 1038, of 40 stops each, or 760 moves. Even rows run from x =
        // 24 to 1896 and odd rows back again, so the pointer never jumps across the window between
        // rows.
        for (var y = 30; y < 1080; y += 56, row++)
            for (var i = 0; i < 40; i++)
            {
                var x = 24 + (row % 2 == 0 ? i : 39 - i) * 48;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"move {x} {y}"));
            }
        lines.Add("move 1900 1060");
        return lines;
    }

    // The roster strip dragged to its far end and back, a second each way.
    private static List<string> RosterScroll()
    {
        var lines = new List<string> { "frames 20" };
        for (var i = 0; i < 5; i++)
        {
            lines.Add("drag 1100 523 250 523 1");
            lines.Add("frames 8");
            lines.Add("drag 250 523 1100 523 1");
            lines.Add("frames 8");
        }
        return lines;
    }

    private static List<string> StoryLines()
    {
        // 60 frames to settle, then 28 key presses 24 frames apart: 732 frames a visit.
        var lines = new List<string> { "frames 60" };
        for (var i = 0; i < 28; i++)
        {
            lines.Add("key Return");
            lines.Add("frames 24");
        }
        return lines;
    }

    /// <summary>
    /// Returns false when the game stops answering, which makes Measure give up without figures.
    /// Labels carry meaning for Read: those starting with "still " or "battle" are handled
    /// specially, so a new case must not begin that way by accident.
    /// </summary>
    private static bool Run(WindowRun.Game g, List<Planned> plan, int pairs, Figures f)
    {
        (string Label, string Scene, Func<List<string>> Lines)[] cases =
        [
            ("hover sweep (Home)", SceneNames.Home, HoverSweep),
            ("roster scroll (Room)", SceneNames.Room, RosterScroll),
            ("story lines", SceneNames.Story, StoryLines),
        ];
        foreach (var (label, scene, lines) in cases)
            for (var p = 0; p < pairs; p++)
            {
                // The reference visit must come directly before the case, since Read compares a
                // case only with reference visits whose next plan entry has its label.
                ReferenceVisit(g, plan);
                Go(g, plan, label, scene);
                if (!g.SayAll(lines())) return false;
            }
        // One battle fewer than the pairs, but at least one: 3 pairs give 2 battles, 1 pair gives
        // 1.
        for (var p = 0; p < Math.Max(1, pairs - 1); p++)
        {
            ReferenceVisit(g, plan);
            if (!Battle(g, plan, f)) return false;
        }
        ReferenceVisit(g, plan);
        foreach (var scene in new[] { SceneNames.Home, SceneNames.Room, SceneNames.Cafe, SceneNames.Warehouse })
            f.Stills.Add(StillScreen(g, plan, scene));
        return true;
    }

    // A story battle of four against four, fought to its end with standing orders (nobody kept standing), then its
    // result dialog for a few seconds.
    private static bool Battle(WindowRun.Game g, List<Planned> plan, Figures f)
    {
        // Set ahead of the goto so the value is in place when the fight scene is built.
        g.Say("set NowReadStory int 2");
        Go(g, plan, "battle to its end", SceneNames.Fight);
        // The sampler reads /proc from its own thread and never touches the command pipe, so it
        // cannot disturb the pairing of commands and replies here.
        using var rss = new RssSampler(g);
        var watch = Stopwatch.StartNew();
        string? way = null;
        // Polls up to 40 times, 15 frames apart, about ten seconds at 60 Hz. A battle that never
        // starts is noted and skipped without ending the whole run.
        for (var i = 0; i < 40 && (way = Phase(g)) != "戰鬥開始"; i++) g.Say("frames 15");
        if (way != "戰鬥開始") { f.Battles.Add("did not start: " + way); return true; }
        g.SayAll(["key 1", "key Up", "key 2", "key Down", "key 3", "key Left", "key 4", "key Left"]);
        // At most 300 rounds of 60 frames, five minutes at 60 Hz. A battle still undecided then
        // falls through, and its last phase goes into the note.
        for (var s = 0; s < 300; s++)
        {
            way = Phase(g);
            if (way is BattlePhases.Won or BattlePhases.Lost) break;
            if (way == null) return false;
            g.Say("frames 60");
        }
        g.Say("wait 3");
        f.Battles.Add(string.Format(CultureInfo.InvariantCulture, "{0} after {1:0} s", way, watch.Elapsed.TotalSeconds));
        f.BattleRss.AddRange(rss.Stop());
        return true;
    }

    /// <summary>
    /// Null means that the game gave no reply, an empty string that the reply held no value;
    /// callers rely on the difference to tell a lost game from an unknown phase.
    /// </summary>
    private static string? Phase(WindowRun.Game g)
    {
        var reply = g.Ask("get InFight.FightWay");
        if (reply == null) return null;
        var i = reply.IndexOf("\"value\":\"", StringComparison.Ordinal);
        if (i < 0) return "";
        // Nine is the length of the searched text "value":" with its quotes, so from is the first
        // character of the value. An empty value or a missing closing quote fails the to > from
        // test below.
        var from = i + 9;
        var to = reply.IndexOf('"', from);
        return to > from ? reply[from..to] : "";
    }

    // Nothing sent for some seconds: how much of a core the main thread used, then how soon the next command
    // was answered.
    private static Still StillScreen(WindowRun.Game g, List<Planned> plan, string scene)
    {
        Go(g, plan, "still " + scene, scene);
        g.Say("wait 3");
        // The first second is left out: the first rest on a screen gives back what the change left behind, once.
        Thread.Sleep(1000);
        const double seconds = 8;
        // Both readings enclose only the sleep, and the share is divided by the measured wall
        // time, not the nominal 8 seconds, as a sleep can overrun.
        var before = MainThreadTicks(g.Id);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var after = MainThreadTicks(g.Id);
        var wall = watch.Elapsed.TotalSeconds;
        var answer = Stopwatch.StartNew();
        g.Ask("scene");
        var answerMs = answer.Elapsed.TotalMilliseconds;
        g.Say("frames 1");
        // Ticks / 100 gives seconds of processor time: 4 ticks over 8 s are 0.04 / 8 * 100 = 0.5
        // percent.
        var share = before is { } b && after is { } a ? (a - b) / 100.0 / wall * 100 : double.NaN;
        return new Still(scene, share, 0, wall, answerMs);
    }

    // utime + stime of the process's first thread (the one the game's loop runs on), in clock ticks of 1/100 s.
    private static long? MainThreadTicks(int pid)
    {
        try
        {
            // On Linux the first thread's id equals the process id, hence the pid twice. Without
            // /proc, or once the process is gone, the read throws an IOException and the result is
            // null.
            var stat = File.ReadAllText($"/proc/{pid}/task/{pid}/stat");
            // The command name stands in parentheses and may contain spaces, so splitting starts
            // after the last ')'. Index 0 is then field 3 of the line, which puts utime (field 14)
            // at 11 and stime (field 15) at 12.
            var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    // A first start after install: no painted pictures, no music made. The peak is the kernel's high-water mark of
    // the process, so no moment between samples is missed.
    private static void FirstStart(string dll, Figures f)
    {
        // A cache folder and save of its own keep this run from finding pictures already painted,
        // and leave the main session's save untouched.
        var cache = Path.Combine(Path.GetTempPath(), "sf-bench-cache-" + Guid.NewGuid().ToString("N")[..8]);
        var save = Path.Combine(Path.GetTempPath(), "sf-bench-first-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(cache);
            new PrefsFile(save).Save(BenchSave.MidGame());
            using var g = WindowRun.Game.Start(dll, save, environment: new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache });
            using var rss = new RssSampler(g);
            if (g.Say("frames 1") == null) return;
            g.Say("wait 5");
            foreach (var scene in new[] { SceneNames.Home, SceneNames.Room, SceneNames.Story, SceneNames.Fight, SceneNames.Home })
            {
                g.Say("goto " + scene);
                g.Say("wait 3");
            }
            g.Say("wait 20");
            // The memory figures have to be read before Quit, because the /proc entry disappears
            // with the process.
            f.FirstStartPeakMb = g.RssMb("VmHWM:");
            f.FirstStartSettledMb = g.RssMb();
            var samples = rss.Stop();
            f.FirstStartSampledMb = samples.Count > 0 ? samples.Max() : null;
            g.Quit();
        }
        finally
        {
            // Each folder has its own try, so failing to delete one does not leave the other
            // behind.
            foreach (var d in new[] { cache, save })
                try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Collects resident memory about every 100 ms from construction until Stop. Declared after the
    /// game in a using, it is disposed first, so its thread has ended before the process object
    /// goes.
    /// </summary>
    private sealed class RssSampler : IDisposable
    {
        private readonly List<double> _samples = new();
        private readonly Thread _thread;
        /// <summary>
        /// Volatile because one thread writes it and another polls it in a loop.
        /// </summary>
        private volatile bool _stop;

        public RssSampler(WindowRun.Game g)
        {
            _thread = new Thread(() =>
            {
                while (!_stop)
                {
                    if (g.RssMb() is { } mb) lock (_samples) _samples.Add(mb);
                    Thread.Sleep(100);
                }
            }) { IsBackground = true };
            _thread.Start();
        }

        public List<double> Stop()
        {
            _stop = true;
            // After the join nothing more can be added, so the returned list is complete; the wait
            // can last one sleep of the loop.
            _thread.Join();
            lock (_samples) return _samples.ToList();
        }

        public void Dispose()
        {
            // Ends the thread on early returns too, where nobody called Stop.
            if (!_stop) Stop();
        }
    }

    // ---- reading the frame log ----

    private static void Read(string[] lines, List<Planned> plan, Figures f)
    {
        // Consecutive rows with the same visit text form one visit. Every entry gets its first row
        // at once, so Rows[0] exists wherever it is used.
        var visits = new List<(string Name, List<Row> Rows)>();
        foreach (var line in lines.Skip(1))
        {
            var p = line.Split(' ');
            if (p.Length < 10) continue;
            var inv = CultureInfo.InvariantCulture;
            var row = new Row(p[1], long.Parse(p[0], inv), double.Parse(p[2], inv), double.Parse(p[3], inv), int.Parse(p[4], inv), long.Parse(p[5], inv), int.Parse(p[8], inv), int.Parse(p[9], inv));
            // The full text, suffix included, decides where a visit begins; the stored name is cut
            // at the last '#', so "Home#3" becomes "Home". A visit column without '#' would make
            // the slice throw.
            if (visits.Count == 0 || visits[^1].Rows[0].Visit != row.Visit) visits.Add((row.Visit[..row.Visit.LastIndexOf('#')], new List<Row>()));
            visits[^1].Rows.Add(row);
        }
        // Each planned visit is the next visit of its scene in the log (a scene may change by itself on the way).
        var matched = new List<(Planned Plan, List<Row> Rows)>();
        // Moves only forward through the log. With plan Reference, Home and log Reference, Cafe,
        // Home, the Cafe visit is passed over and Home still matches.
        var at = 0;
        foreach (var p in plan)
        {
            while (at < visits.Count && visits[at].Name != p.Scene) at++;
            // When the log runs out, the remaining plan entries stay unmatched and add nothing to
            // the figures.
            if (at == visits.Count) break;
            matched.Add((p, visits[at].Rows));
            at++;
        }
        // Pools the steady rows of all reference visits. This overall median judges the scene
        // changes, while each case uses just its neighbouring visits.
        var refs = matched.Where(m => m.Plan.Label == Reference).SelectMany(m => m.Rows.Skip(ChangeFrames + 1)).Select(r => r.WorkMs).Order().ToArray();
        f.RefMedian = Percentile(refs, 0.5);
        foreach (var group in matched.Where(m => m.Plan.Label != Reference).GroupBy(m => m.Plan.Label))
        {
            var label = group.Key;
            var steady = group.SelectMany(m => m.Rows.Skip(ChangeFrames + 1)).ToList();
            if (label.StartsWith("still ", StringComparison.Ordinal))
            {
                var m = group.First();
                // Frames put on screen while nothing was sent: counted back from the answer's frames, those within the
                // nine seconds left alone (a still screen shows the answer's frame after all of them, and none between).
                var shown = 0;
                // Holds the time from a row to the end of the visit, by adding up the gaps of the
                // later rows. If the last two gaps are 9010 and 16 ms, it is already 9026 at the
                // third row from the end, so none count; one extra frame halfway through would
                // give 1.
                var back = 0.0;
                for (var k = m.Rows.Count - 1; k >= 0; k--)
                {
                    if (k < m.Rows.Count - 2 && back < 9000) shown++;
                    back += m.Rows[k].SinceMs;
                }
                var i = f.Stills.FindIndex(s => "still " + s.Scene == label);
                // The live run added this entry with 0 frames; the record is immutable, so a
                // changed copy takes its place in the list.
                if (i >= 0) f.Stills[i] = f.Stills[i] with { FramesShown = Math.Max(0, shown) };
            }
            else
            {
                // The reference visits next to this case's.
                var near = matched.Where((m, i) => m.Plan.Label == Reference && i + 1 < matched.Count && matched[i + 1].Plan.Label == label)
                    .SelectMany(m => m.Rows.Skip(ChangeFrames + 1)).Select(r => r.WorkMs).Order().ToArray();
                var ms = steady.Select(r => r.WorkMs).Order().ToArray();
                var frames = steady.Sum(r => r.Steps);
                string? note = null;
                // Rows count while their frame number is less than 480 past the visit's first, 8
                // seconds at 60 Hz. A largest frame 150 after the first is reported as "2.5 s in".
                if (label.StartsWith("battle", StringComparison.Ordinal))
                {
                    // A fight's first seconds: the largest single frame after the frames of the change itself.
                    foreach (var m in group)
                        foreach (var r in m.Rows.Skip(ChangeFrames + 1).TakeWhile(r => r.Frame < m.Rows[0].Frame + 8 * 60))
                            if (r.Bytes > f.BattleBurst) { f.BattleBurst = r.Bytes; f.BattleBurstAt = $"{(r.Frame - m.Rows[0].Frame) / 60.0:0.0} s in"; }
                    note = string.Join("; ", f.Battles);
                }
                // Without steady rows the bytes per frame become NaN rather than 0, so an empty
                // case cannot pass as free of allocations.
                f.Cases.Add(new Changing(label, Percentile(ms, 0.5), Percentile(ms, 0.99), Percentile(near, 0.5),
                    steady.Count > 0 ? steady.Sum(r => r.Bytes) / (double)Math.Max(1, frames) : double.NaN,
                    steady.Count > 0 ? steady.Max(r => r.Bytes) : 0, frames, note));
            }
        }
        var last = new Dictionary<string, long>();
        foreach (var (p, rows) in matched)
        {
            if (p.Label == Reference) continue;
            // A revisit begins less than 3600 frames, a minute at 60 Hz, after the last row of the
            // scene's previous visit. Left at frame 5000, a scene entered at 8000 is one, at 9000
            // not. The test must precede the update of last below.
            var revisit = last.TryGetValue(p.Scene, out var before) && rows[0].Frame - before < 60 * 60;
            last[p.Scene] = rows[^1].Frame;
            var after = rows.Skip(1).Take(ChangeFrames).ToList();
            f.Changes.Add(new SceneChange(p.Scene, rows[0].WorkMs, after.Count > 0 ? after.Max(r => r.WorkMs) : double.NaN,
                rows.Take(ChangeFrames + 1).Sum(r => r.Bytes), rows.Take(ChangeFrames + 1).Sum(r => r.Made), revisit));
        }
    }

    /// <summary>
    /// Nearest rank, without interpolation; the input must be sorted ascending. For 64 values, q =
    /// 0.5 takes index 31 and q = 0.99 takes index 63, the largest. An empty array gives NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];

    // ---- the report ----

    public static void Print(Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine("in the game's own window and loop, each case alternating with the reference screen (one picture drawn every frame):");
        Console.WriteLine(string.Format(inv, "{0,-24} {1,10} {2,9} {3,9} {4,8} {5,9} {6,9} {7,11} {8,5}", "case", "median ms", "p99 ms", "ref. ms", "× ref.", "p99/ref", "B/frame", "most B/frame", "goal"));
        foreach (var c in f.Cases)
        {
            Console.WriteLine(string.Format(inv, "{0,-24} {1,10:0.000} {2,9:0.000} {3,9:0.000} {4,8:0.00} {5,9:0.00} {6,9:0.0} {7,11} {8,5}",
                c.Name, c.Median, c.P99, c.RefMedian, c.Median / c.RefMedian, c.P99 / c.RefMedian, c.BytesPerFrame, c.MaxFrameBytes, c.Ok ? "ok" : "OVER"));
            if (c.Note is { Length: > 0 } n) Console.WriteLine("  " + n);
        }
        Console.WriteLine(string.Format(inv, "goal: median ≤ {0}× the reference, p99 ≤ {1}× the reference median, 0 B/frame. Times are the main thread's work for the frame (steps, drawing, presenting, chores), not the waits for the 60 Hz tick.", ChangingGoal, P99Goal));

        Console.WriteLine();
        var changes = f.Changes.Where(c => c.Scene != Reference).ToList();
        // Max throws on an empty sequence, hence the check; the NaN then prints as OVER, since its
        // comparison with the goal is false.
        var worst = changes.Count > 0 ? changes.Max(c => c.WorstAfterMs) : double.NaN;
        var worsts = changes.Select(c => c.WorstAfterMs).Order().ToArray();
        Console.WriteLine(string.Format(inv,
            "scene changes ({0}): the change frame (the goto, building the scene) median {1:0.0} ms; the worst of the {2} frames after it: median {3:0.0} ms, worst {4:0.0} ms = {5:0.00}× the reference (goal ≤ {6}×: {7})",
            changes.Count, Percentile(changes.Select(c => c.FirstMs).Order().ToArray(), 0.5), ChangeFrames, Percentile(worsts, 0.5), worst, worst / f.RefMedian, ChangeGoal,
            worst <= ChangeGoal * f.RefMedian ? "ok" : "OVER"));
        Console.WriteLine(string.Format(inv, "  over 2× the reference: {0} of {1}; allocated in a change and its {2} frames: median {3:0.0} MB",
            changes.Count(c => c.WorstAfterMs > ChangeGoal * f.RefMedian), changes.Count, ChangeFrames, Percentile(changes.Select(c => c.Bytes / 1048576.0).Order().ToArray(), 0.5)));
        var revisits = changes.Where(c => c.Revisit).ToList();
        Console.WriteLine(string.Format(inv, "  revisits within a minute: {0}, textures made again in them: {1} (goal 0: {2})", revisits.Count, revisits.Sum(c => c.Made),
            revisits.Sum(c => c.Made) == 0 ? "ok" : "OVER"));
        // One entry per change in plan order, change frame before the slash and worst following
        // frame after it, in ms; an apostrophe marks a revisit.
        Console.WriteLine("  " + string.Join("  ", changes.Select(c => string.Format(inv, "{0}{1} {2:0}/{3:0}", c.Scene, c.Revisit ? "'" : "", c.FirstMs, c.WorstAfterMs))));

        Console.WriteLine();
        if (f.BattleRss.Count > 0)
        {
            var sorted = f.BattleRss.Order().ToArray();
            // The goal is held against the highest sample, not the median, so one reading of 350
            // MB or more is enough for OVER.
            Console.WriteLine(string.Format(inv, "memory in a battle: resident median {0:0} MB, most {1:0} MB (goal < {2} MB: {3})", Percentile(sorted, 0.5), sorted[^1], MemoryGoal,
                sorted[^1] < MemoryGoal ? "ok" : "OVER"));
        }
        Console.WriteLine(string.Format(inv, "a fight's first 8 seconds after the change frames: largest frame {0:0.0} KB {1} (goal ≤ 64 KB: {2})", f.BattleBurst / 1024.0, f.BattleBurstAt ?? "",
            f.BattleBurst <= BurstGoal ? "ok" : "OVER"));
        if (f.FirstStartPeakMb is { } peak)
            Console.WriteLine(string.Format(inv, "first start with an empty cache (pictures painted, music made): peak resident {0:0} MB (goal < {1} MB: {2}), {3:0} MB at the end",
                peak, MemoryGoal, peak < MemoryGoal ? "ok" : "OVER", f.FirstStartSettledMb ?? double.NaN));

        Console.WriteLine();
        Console.WriteLine(string.Format(inv, "still screens, nothing sent for {0:0} s (counted from a second after the last command): the main thread's share of a core (goal < {1}%), frames put on screen meanwhile, and how soon the next command was answered:",
            f.Stills.Count > 0 ? f.Stills[0].Seconds : 0, IdleGoal));
        // A share that could not be measured is NaN and shows as OVER, not as a pass.
        foreach (var s in f.Stills)
            Console.WriteLine(string.Format(inv, "  {0,-10} {1,6:0.00}%  {2,5} frames shown  answered in {3,5:0.0} ms  {4}", s.Scene, s.CoreShare, s.FramesShown, s.AnswerMs,
                s.CoreShare < IdleGoal ? "ok" : "OVER"));
    }
}
