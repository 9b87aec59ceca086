/*
 * Starts the game with arguments or an environment it must refuse, then checks the exit code and
 * what it wrote to stderr. The tests all go through Run, which starts one process, reads its
 * output to the end and returns code and text. A fresh temporary folder serves as the save folder
 * and goes away in Dispose.
 */
using System.Diagnostics;

namespace Snowfight.EndToEnd;

/// <summary>The executable's refusals: plain words and a non-zero exit, no window and no crash.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Paths.FreshDir("cli");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Puts SDL on its offscreen driver, so these refusals can be tested on a machine with no
    /// display.
    /// </summary>
    private static (int Code, string Err) Run(params string[] args) => Run(new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = "offscreen" }, args);

    private static (int Code, string Err) Run(Dictionary<string, string?> env, params string[] args)
    {
        var psi = Paths.GameStart();
        psi.RedirectStandardError = true;
        psi.RedirectStandardOutput = true;
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        // A null value takes an inherited variable away; the test without a screen needs that to
        // lose DISPLAY.
        foreach (var (k, v) in env)
            if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Stderr is read in the background while stdout is drained, because a full pipe nobody
        // reads would block the game.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "the game did not stop");
        return (p.ExitCode, err.Result);
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_is_refused_with_the_install_hint()
    {
        var bogus = Path.Combine(_dir, "bogus.ttf");
        File.WriteAllText(bogus, "definitely not a font, but long enough to look like a header");
        var (code, err) = Run("--font", bogus, "--save-dir", _dir);
        Assert.NotEqual(0, code);
        Assert.Contains("apt-get install fonts-noto-cjk", err);
        Assert.DoesNotContain("Exception", err);
    }

    [Theory]
    [InlineData("--font", "/nowhere/none.ttf")]
    [InlineData("--script", "/nowhere/none.txt")]
    [InlineData("--size", "12x5")]
    public void Missing_files_and_bad_values_are_refused_in_plain_words(string option, string value)
    {
        var (code, err) = Run(option, value, "--save-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains(option, err);
        Assert.DoesNotContain("Exception", err);
    }

    [Fact]
    public void With_no_screen_the_game_says_so_instead_of_running_unseen()
    {
        if (!OperatingSystem.IsLinux()) return;
        // SDL_VIDEODRIVER goes too, since an inherited offscreen driver would let the game start
        // without a screen.
        var none = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        var (code, err) = Run(none, "--save-dir", _dir);
        Assert.Equal(5, code);
        Assert.Contains("--headless", err);
    }
}
