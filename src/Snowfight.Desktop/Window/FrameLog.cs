using System.Diagnostics;
using System.Globalization;

namespace Snowfight.Desktop;

/// <summary>
/// One row per frame put on screen, kept in memory and written when the game ends to the file that
/// SNOWFIGHT_FRAME_LOG names (the bench reads it): the stage frame, the scene, the milliseconds the main thread
/// worked for it (its steps, the drawing, the hand-over to the screen and the chores after, not the waits between
/// frames), the steps it took, the bytes the main thread allocated, the collections of each generation, the
/// textures made and what the kept ones take.
/// </summary>
internal sealed class FrameLog
{
    public const string Variable = "SNOWFIGHT_FRAME_LOG";

    private struct Row
    {
        public long Frame;
        public int Scene, Steps;
        public float WorkMs, SinceMs;
        public long Bytes;
        public int Gen0, Gen1, Gen2, Made;
        public float TextureMb;
    }

    private readonly string _file;
    // Enough for an hour of frames; the pages are touched only as rows are written.
    private readonly Row[] _rows = new Row[60 * 60 * 60];
    private readonly List<string> _scenes = new();
    private int _count, _scene = -1, _steps;
    private long _workStart, _lastShown, _bytesAtShown;
    private double _work;
    private int _g0, _g1, _g2;
    private long _made, _excluded;

    private FrameLog(string file)
    {
        _file = file;
        _lastShown = Stopwatch.GetTimestamp();
        _bytesAtShown = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Null unless asked for, so a player's game keeps no rows.</summary>
    public static FrameLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } f ? new FrameLog(f) : null;

    public void Scene(string name)
    {
        _scenes.Add(name);
        _scene = _scenes.Count - 1;
    }

    public void BeginWork() => _workStart = Stopwatch.GetTimestamp();

    public void EndWork()
    {
        if (_workStart == 0) return;
        _work += Stopwatch.GetElapsedTime(_workStart).TotalMilliseconds;
        _workStart = 0;
    }

    public void Stepped() => _steps++;

    /// <summary>Bytes the script's commands allocated (their parsing and replies are the driver's, not the game's).</summary>
    public void Exclude(long bytes) => _excluded += bytes;

    /// <summary>After a frame is on screen and its chores are done.</summary>
    public void Shown(long frame, long texturesMade, long textureBytes)
    {
        EndWork();
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var (g0, g1, g2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        if (_count < _rows.Length)
        {
            ref var r = ref _rows[_count++];
            r.Frame = frame;
            r.Scene = _scene;
            r.Steps = _steps;
            r.WorkMs = (float)_work;
            r.SinceMs = (float)Stopwatch.GetElapsedTime(_lastShown, now).TotalMilliseconds;
            r.Bytes = bytes - _bytesAtShown - _excluded;
            (r.Gen0, r.Gen1, r.Gen2) = (g0 - _g0, g1 - _g1, g2 - _g2);
            r.Made = (int)(texturesMade - _made);
            r.TextureMb = textureBytes / 1048576f;
        }
        (_g0, _g1, _g2) = (g0, g1, g2);
        _lastShown = now;
        _made = texturesMade;
        _work = 0;
        _steps = 0;
        _excluded = 0;
        // What writing the row cost is the next frame's.
        _bytesAtShown = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Write()
    {
        try
        {
            using var w = new StreamWriter(_file);
            var inv = CultureInfo.InvariantCulture;
            w.WriteLine("frame visit work_ms since_ms steps bytes gen0 gen1 gen2 made texture_mb");
            for (var i = 0; i < _count; i++)
            {
                var r = _rows[i];
                w.WriteLine(string.Format(inv, "{0} {1} {2:0.000} {3:0.000} {4} {5} {6} {7} {8} {9} {10:0.0}", r.Frame, r.Scene >= 0 ? _scenes[r.Scene] + "#" + r.Scene.ToString(inv) : "-",
                    r.WorkMs, r.SinceMs, r.Steps, r.Bytes, r.Gen0, r.Gen1, r.Gen2, r.Made, r.TextureMb));
            }
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"frame log {_file}: {e.Message}");
        }
    }
}
