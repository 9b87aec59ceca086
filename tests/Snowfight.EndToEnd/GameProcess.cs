/*
 * Starts the game with its script input on stdin and turns the two pipes into a
 * question-and-answer channel. Reader callbacks fill a queue from stdout, and Send writes one
 * command, then takes the next queued line as its reply; Value and Ok build on Send and fail the
 * test on a bad answer. Replies are matched to commands by order alone, so commands must go one at
 * a time. A test normally ends with the quit command and WaitForExit, while Dispose kills a game
 * that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Snowfight.EndToEnd;

/// <summary>The real game executable in a real window, driven line by line through its script input.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _replies = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public GameProcess(string display, string saveDir, params string[] extra) : this(display, saveDir, null, extra) { }

    /// <param name="environment">Extra variables for the game's process; a null value removes the variable.</param>
    public GameProcess(string display, string saveDir, IReadOnlyDictionary<string, string?>? environment, params string[] extra)
    {
        var psi = Paths.GameStart();
        psi.RedirectStandardInput = true;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        foreach (var a in new[] { "--save-dir", saveDir, "--script", "-" }) psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null";
        // An inherited driver choice could keep the window off the X display that the clicks and
        // keys are sent to.
        psi.Environment.Remove("SDL_VIDEODRIVER");
        // Applied last so the caller wins over the defaults above: the sound test passes null for
        // ALSOFT_DRIVERS to undo the value just set.
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        _process = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _replies.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _errors.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public string Errors => string.Join("\n", _errors);

    /// <summary>Sends one command and waits for its JSON reply.</summary>
    public JsonObject Send(string command, double timeoutSeconds = 30)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        // The wait ends as soon as a line arrives; on a timeout the stderr gathered so far goes
        // into the message.
        if (!_replies.TryTake(out var line, TimeSpan.FromSeconds(timeoutSeconds)))
            throw new TimeoutException($"no reply to \"{command}\" (stderr: {Errors})");
        return JsonNode.Parse(line)!.AsObject();
    }

    public JsonNode? Value(string command)
    {
        var r = Send(command);
        Assert.False(r.ContainsKey("error"), $"{command}: {r["error"]}");
        // Null when the reply carries no value, so callers decide whether that is acceptable.
        return r["value"];
    }

    public void Ok(string command)
    {
        var r = Send(command);
        // A reply without "ok" counts as a failure, just like "ok": false.
        Assert.True(r["ok"]?.GetValue<bool>() == true, $"{command}: {r.ToJsonString()}");
    }

    public int WaitForExit(double seconds)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds))) throw new TimeoutException("the game did not close");
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // The game may end by itself between the check and Kill.
            try { _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        }
        _process.Dispose();
    }
}
