using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Snowfight.EndToEnd;

/// <summary>
/// The X display the window opens on: the one in $DISPLAY, else a private Xvfb started here.
/// Null when there is neither (the window tests then say so and do nothing).
/// </summary>
public sealed partial class XServer : IDisposable
{
    private readonly Process? _xvfb;

    private XServer(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string Display { get; }

    public static XServer? Open()
    {
        var env = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(env)) return new XServer(env, null);
        var xvfb = Which("Xvfb");
        if (xvfb == null) return null;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var n = Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) continue;
            for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(100);
            if (!p.HasExited) return new XServer($":{n}", p);
        }
        return null;
    }

    public static string? Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return Path.Combine(dir, program);
        return null;
    }

    public string Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    /// <summary>Top-level windows titled as the game's, with their place on the screen.</summary>
    public List<(string Id, int X, int Y, int W, int H)> GameWindows()
    {
        var list = new List<(string, int, int, int, int)>();
        foreach (Match m in WindowLine().Matches(Run("xwininfo", "-root", "-tree")))
        {
            int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            list.Add((m.Groups["id"].Value, I("ax"), I("ay"), I("w"), I("h")));
        }
        return list;
    }

    /// <summary>The game window of one process (found by the process id the window carries), waiting for it to appear.</summary>
    public (string Id, int X, int Y, int W, int H) WindowOf(int pid)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            foreach (var w in GameWindows())
            {
                var prop = Run("xprop", "-id", w.Id, "_NET_WM_PID");
                var m = PidLine().Match(prop);
                if (m.Success && int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) == pid) return w;
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"no window of process {pid} on {Display}");
    }

    [GeneratedRegex(@"_NET_WM_PID\(CARDINAL\) = (\d+)")]
    private static partial Regex PidLine();

    [GeneratedRegex(@"(?<id>0x[0-9a-f]+) ""雪仗物語"".*?(?<w>\d+)x(?<h>\d+)[+-]-?\d+[+-]-?\d+\s+\+(?<ax>-?\d+)\+(?<ay>-?\d+)")]
    private static partial Regex WindowLine();

    /// <summary>A real button press: down, a short hold (the game reads the mouse once a frame), up.</summary>
    public void Click(int x, int y) =>
        Run("xdotool", "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    /// <summary>A real drag: press, move there in a few steps with the button held, release.</summary>
    public void Drag(int x1, int y1, int x2, int y2)
    {
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        var args = new List<string> { "mousemove", N(x1), N(y1), "sleep", "0.1", "mousedown", "1", "sleep", "0.1" };
        for (var i = 1; i <= 4; i++) args.AddRange(["mousemove", N(x1 + (x2 - x1) * i / 4), N(y1 + (y2 - y1) * i / 4), "sleep", "0.05"]);
        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        Run("xdotool", args.ToArray());
    }

    /// <summary>Real key presses (held briefly, as the game reads the keyboard once a frame) with the pointer over a spot of the window.</summary>
    public void Keys(int x, int y, params string[] keys)
    {
        var args = new List<string> { "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.1" };
        foreach (var k in keys) args.AddRange(["keydown", k, "sleep", "0.15", "keyup", k, "sleep", "0.1"]);
        Run("xdotool", args.ToArray());
    }

    /// <summary>Types text with real key events, a key at a time.</summary>
    public void Type(string text) => Run("xdotool", "type", "--delay", "60", text);

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb?.Dispose();
    }
}
