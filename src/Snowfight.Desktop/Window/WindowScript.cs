using Snowfight.Engine.Driver;

namespace Snowfight.Desktop;

/// <summary>
/// Driver commands run between real frames: each command's frames are real frames, so "wait 2" lasts two
/// seconds. Replies go to the output as JSON lines, as in a headless run.
/// </summary>
public sealed class WindowScript
{
    private readonly GameDriver _driver;
    private readonly TextReader _lines;
    private readonly TextWriter _output;
    private IEnumerator<bool>? _current;
    private string? _reply;

    public WindowScript(GameDriver driver, TextReader lines, TextWriter output)
    {
        _driver = driver;
        _lines = lines;
        _output = output;
    }

    public bool Finished { get; private set; }
    public int Failures => _driver.Failures;
    public bool QuitRequested => _driver.QuitRequested;

    /// <summary>Runs commands until one needs a frame (or the script ends). Call once before each frame.</summary>
    public void Step()
    {
        while (!Finished)
        {
            if (_current == null)
            {
                var line = _lines.ReadLine();
                if (line == null) { Finished = true; return; }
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
