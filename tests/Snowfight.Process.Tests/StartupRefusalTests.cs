/*
 * Runs the game as a child process and checks how it refuses to start: exit code 5 without a
 * screen, 4 without a usable font, and a stderr text that names the offending value and holds no
 * stack trace. Both tests return early, and so pass, where the machine can't stage the fault.
 */
namespace Snowfight.Process.Tests;

/// <summary>Start-up faults outside the save: a screen that is named but not there, a font without Chinese.</summary>
public sealed class StartupRefusalTests
{
    private static string UnusedDisplay()
    {
        // A number is free only when it has neither a socket nor a lock file; if 4242 has either,
        // 4243 is tried next.
        for (var n = 4242; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    [Fact]
    public void ADisplayThatIsSetButNotThereEndsWithTheNoScreenMessage()
    {
        if (!OperatingSystem.IsLinux()) return;
        var save = Path.Combine(Path.GetTempPath(), "snowfight-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var psi = Programs.Start(Programs.Game, "--save-dir", save);
            var display = UnusedDisplay();
            psi.Environment["DISPLAY"] = display;
            // Left in place, either variable could steer SDL away from the X display under test.
            psi.Environment.Remove("WAYLAND_DISPLAY");
            psi.Environment.Remove("SDL_VIDEODRIVER");
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            var r = Programs.Run(psi);
            // Without a usable font the game stops before it looks for a screen; that has its own test.
            if (r.ExitCode == 4) return;
            Assert.Equal(5, r.ExitCode);
            Assert.Contains("DISPLAY=" + display, r.Stderr);
            Assert.Contains("--headless", r.Stderr);
            // .NET stack trace lines begin with this indented "at".
            Assert.DoesNotContain("   at ", r.Stderr);
        }
        finally
        {
            if (Directory.Exists(save)) Directory.Delete(save, true);
        }
    }

    [Fact]
    public void AGivenFontWithoutTraditionalChineseIsRefusedInPlainWords()
    {
        var latin = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);
        if (latin == null) return;
        var r = Programs.Run(Programs.Start(Programs.Game, "--font", latin, "--save-dir", Path.Combine(Path.GetTempPath(), "snowfight-font-" + Guid.NewGuid().ToString("N"))));
        Assert.Equal(4, r.ExitCode);
        Assert.Contains(latin, r.Stderr);
        Assert.Contains("繁體中文", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
    }
}
