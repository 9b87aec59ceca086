using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Snowfight.Desktop;

/// <summary>
/// Where a scene change spends its time, from the save before the old scene goes to the new scene's second frame
/// drawn, written as one line on standard error when SNOWFIGHT_SCENE_TIMES is set (the bench reads it).
/// </summary>
internal sealed class SceneChangeTimes
{
    public const string Variable = "SNOWFIGHT_SCENE_TIMES";
    public const string Prefix = "scene change ";

    private readonly TextWriter _output;
    private readonly List<(string Phase, double Ms)> _phases = new();
    private string? _scene;
    private long _mark;
    private int _framesLeft;
    private int _framesShown;
    private TimeSpan _gcPause;

    private SceneChangeTimes(TextWriter output) => _output = output;

    /// <summary>Null unless asked for, so a player's game does no bookkeeping.</summary>
    public static SceneChangeTimes? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } ? new SceneChangeTimes(Console.Error) : null;

    public void Begin(string scene)
    {
        _scene = scene;
        _phases.Clear();
        _framesLeft = 2;
        _framesShown = 0;
        _mark = Stopwatch.GetTimestamp();
        _gcPause = GC.GetTotalPauseDuration();
    }

    /// <summary>A line of its own among the scene changes' (from any thread).</summary>
    public void Note(string text)
    {
        lock (_output) _output.WriteLine(Prefix + "(" + text + ")");
    }

    public void Name(string scene)
    {
        if (_scene != null) _scene = scene;
    }

    /// <summary>Closes the phase that ran since the last mark.</summary>
    public void Mark(string phase)
    {
        if (_scene == null) return;
        if (_framesShown > 0 || phase is "step" or "wait" or "gap" or "autosave" or "audio" or "prepare" or "draw" or "present") phase += (_framesShown + 1).ToString(CultureInfo.InvariantCulture);
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
        for (var i = 0; i < _phases.Count; i++)
            if (_phases[i].Phase == phase) { _phases[i] = (phase, _phases[i].Ms + ms); return; }
        _phases.Add((phase, ms));
    }

    /// <summary>After a frame is on screen: the line is written once the new scene's second frame is.</summary>
    public void FrameShown()
    {
        if (_scene == null) return;
        Mark("present");
        _framesShown++;
        if (--_framesLeft > 0) return;
        var line = new StringBuilder(Prefix).Append(_scene).Append(':');
        var total = 0.0;
        foreach (var (phase, ms) in _phases)
        {
            total += ms;
            if (ms >= 0.5) line.Append(' ').Append(phase).Append(' ').Append(ms.ToString("0.0", CultureInfo.InvariantCulture));
        }
        line.Append(" total ").Append(total.ToString("0.0", CultureInfo.InvariantCulture));
        // Collections stop every thread, so their pauses are inside the phases above.
        line.Append(" (of which gc ").Append((GC.GetTotalPauseDuration() - _gcPause).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture)).Append(')');
        _output.WriteLine(line.ToString());
        _output.Flush();
        _scene = null;
    }
}
