using System.Collections.Concurrent;
using Snowfight.Engine.Driver;

namespace Snowfight.Desktop;

/// <summary>
/// Driver commands run between real frames: each command's frames are real frames, so "wait 2" lasts two
/// seconds. Lines are read on a thread of their own (a script may be a pipe that waits for its writer), and
/// replies go to the output as JSON lines, as in a headless run.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "The reader thread may still be adding lines when the window closes, so the queue is never disposed under it.")]
public sealed class WindowScript
{
    private readonly GameDriver _driver;
    private readonly TextWriter _output;
    private readonly BlockingCollection<string> _lines = new();
    private IEnumerator<bool>? _current;
    private string? _reply;

    public WindowScript(GameDriver driver, TextReader lines, TextWriter output, Action? arrived = null)
    {
        _driver = driver;
        _output = output;
        var reader = new Thread(() =>
        {
            try
            {
                string? line;
                while ((line = lines.ReadLine()) != null)
                {
                    _lines.Add(line);
                    // A window resting on a still screen wakes for it.
                    arrived?.Invoke();
                }
            }
            catch (IOException) { /* the writer went away: the script ends here */ }
            finally
            {
                _lines.CompleteAdding();
                arrived?.Invoke();
            }
        }) { IsBackground = true, Name = "script reader" };
        reader.Start();
    }

    public bool Finished { get; private set; }
    public int Failures => _driver.Failures;
    public bool QuitRequested => _driver.QuitRequested;

    /// <summary>No command under way and none waiting: the window may rest until a line arrives.</summary>
    public bool Waiting => _current == null && _lines.Count == 0 && !Finished;

    /// <summary>Runs commands until one needs a frame, no line has arrived yet, or the script ends. Call once before each frame.</summary>
    public void Step()
    {
        while (!Finished)
        {
            if (_current == null)
            {
                if (!_lines.TryTake(out var line))
                {
                    if (_lines.IsCompleted) Finished = true;
                    return;
                }
                _reply = null;
                _current = _driver.Execute(line, r => _reply = r).GetEnumerator();
            }
            if (_current.MoveNext()) return;
            _current.Dispose();
            _current = null;
            if (_reply != null)
            {
                _output.WriteLine(_reply);
                _output.Flush();
            }
            if (_driver.QuitRequested) { Finished = true; return; }
        }
    }
}
