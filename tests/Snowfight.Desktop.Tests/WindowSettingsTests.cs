/*
 * Checks that the window's settings come back from their file as saved, and what loads when that
 * file is missing, damaged or not a regular file at all. Tests either save and load through
 * WindowSettings or plant their own text under its file name first, then compare the result with a
 * freshly built WindowSettings. A second class covers the language: which one a run starts in, and
 * when it is written down. Both classes work in a temp folder of their own, which Dispose removes
 * after each case.
 */
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each row of a theory gets its own random
    /// folder and no file leaks into the next. Only the name is made here; the folder itself does
    /// not exist yet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Size_and_full_screen_come_back_as_saved()
    {
        // Nothing has created the folder at this point, so Save has to do it. The effect volume of
        // 0 must come back as silence, not as a missing value.
        Assert.True(new WindowSettings(1280, 720, true, 0.3f, 0f).Save(_dir));
        Assert.Equal(new WindowSettings(1280, 720, true, 0.3f, 0f), WindowSettings.Load(_dir));
        Assert.False(File.Exists(Path.Combine(_dir, WindowSettings.FileName + ".tmp")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"width\":\"big\",\"height\":900}")]
    [InlineData("{\"width\":5,\"height\":5,\"fullScreen\":false}")]
    public void A_missing_or_damaged_file_gives_the_defaults(string? content)
    {
        // For null the folder exists but the file does not; the other rows need the folder because
        // WriteAllText does not create one.
        Directory.CreateDirectory(_dir);
        if (content != null) File.WriteAllText(Path.Combine(_dir, WindowSettings.FileName), content);
        Assert.Equal(new WindowSettings(1600, 900, false), WindowSettings.Load(_dir));
    }

    /// <summary>
    /// Out of range is not clamped to the nearest end: -1 reads as 1, not 0. A plain 0 is in range
    /// and stays 0.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":1280,\"height\":720,\"musicVolume\":0.5}", 0.5f, 1f)]
    [InlineData("{\"width\":1280,\"height\":720,\"musicVolume\":2,\"effectVolume\":-1}", 1f, 1f)]
    [InlineData("{\"width\":1280,\"height\":720,\"musicVolume\":\"loud\",\"effectVolume\":null}", 1f, 1f)]
    [InlineData("{\"width\":1280,\"height\":720,\"effectVolume\":0}", 1f, 0f)]
    public void A_loudness_out_of_range_or_not_a_number_reads_as_full_and_the_rest_is_kept(string content, float music, float effects)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, WindowSettings.FileName), content);
        Assert.Equal(new WindowSettings(1280, 720, false, music, effects), WindowSettings.Load(_dir));
    }

    [Fact]
    public void The_access_options_come_back_as_saved_and_nonsense_reads_as_the_usual_choice()
    {
        var chosen = new WindowSettings(1280, 800, false, 0.5f, 0.7f, 1.3f, true, true, "Q,W,E,R,I,L,K,J,T", SwapConfirm: true);
        Assert.True(chosen.Save(_dir));
        Assert.Equal(chosen, WindowSettings.Load(_dir));
        var player = new Snowfight.Engine.MemoryUserSettings();
        // The second object is given only the size, so equality holds only if the other values
        // travelled through the player's settings.
        chosen.ApplyTo(player);
        Assert.Equal(chosen, new WindowSettings(1280, 800).WithPlayer(player));

        File.WriteAllText(Path.Combine(_dir, WindowSettings.FileName),
            "{\"width\":1280,\"height\":720,\"textSize\":\"huge\",\"reduceMotion\":\"yes\",\"orderOutlines\":1,\"battleKeys\":42,\"swapConfirm\":\"on\"}");
        Assert.Equal(new WindowSettings(1280, 720), WindowSettings.Load(_dir));
        // A number that is too large still counts and comes down to 1.3, while the word above gave
        // the usual size.
        File.WriteAllText(Path.Combine(_dir, WindowSettings.FileName), "{\"width\":1280,\"height\":720,\"textSize\":400}");
        Assert.Equal(1.3f, WindowSettings.Load(_dir).TextScale);
    }

    /// <summary>
    /// Width and height stand or fall together: a height of 90 also discards the good width of
    /// 1280. A name given twice counts as unread, so music at 0.4 and 0.9 loads as 1. Without its
    /// closing brace the file yields nothing, not even the 0.4.
    /// </summary>
    [Theory]
    // file → what loads (width, height, full screen, music) and the settings named as unread
    [InlineData("{\"width\":1280,\"height\":720,\"fullScreen\":\"yes\",\"musicVolume\":0.4}", 1280, 720, false, 0.4f, "fullScreen")]
    [InlineData("{\"width\":1280,\"width\":1300,\"height\":720,\"musicVolume\":0.4}", 1600, 900, false, 0.4f, "width")]
    [InlineData("{\"fullScreen\":true,\"musicVolume\":0.4,\"musicVolume\":0.9}", 1600, 900, true, 1f, "musicVolume")]
    [InlineData("{\"width\":1280,\"height\":90,\"musicVolume\":0.4}", 1600, 900, false, 0.4f, "height")]
    [InlineData("{\"width\":1280,\"height\":720,\"musicVolume\":0.4", 1600, 900, false, 1f, "")]
    [InlineData("\u0000\u0001", 1600, 900, false, 1f, "")]
    public void A_damaged_file_keeps_what_reads_is_set_aside_and_is_told_once(string content, int w, int h, bool full, float music, string unread)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, WindowSettings.FileName);
        File.WriteAllText(path, content);
        var loaded = WindowSettings.Load(_dir, out var problem);
        Assert.Equal((w, h, full, music), (loaded.Width, loaded.Height, loaded.FullScreen, loaded.MusicVolume));
        // The ending after the dash varies, hence the pattern; Single also proves that only one
        // copy was put aside.
        var aside = Assert.Single(Directory.GetFiles(_dir, WindowSettings.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, problem);
        // An empty name marks the rows where the text as a whole does not parse, so no single
        // setting can be blamed.
        if (unread.Length > 0) Assert.Contains("（「" + unread + "」）", problem);
        // Told once: the next start finds no file and says nothing; the next write is whole again.
        WindowSettings.Load(_dir, out var again);
        Assert.Null(again);
        Assert.True(loaded.Save(_dir));
        Assert.Equal(loaded, WindowSettings.Load(_dir, out var whole));
        Assert.Null(whole);
    }

    [Fact]
    public void A_folder_or_a_pipe_named_like_the_settings_is_not_read_and_is_moved_aside()
    {
        var path = Path.Combine(_dir, WindowSettings.FileName);
        // Creates the parent folder too, and leaves a folder exactly where the file belongs.
        Directory.CreateDirectory(path);
        Assert.Equal(new WindowSettings(), WindowSettings.Load(_dir, out var folder));
        Assert.Contains("資料夾", folder);
        Assert.True(new WindowSettings(1280, 720).Save(_dir));
        if (!OperatingSystem.IsLinux()) return;
        // The save above left a regular file here, and mkfifo refuses a path that exists.
        File.Delete(path);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        // Opening a pipe for reading waits for a writer, and none ever comes: a Load that simply
        // opened it would hang here.
        Assert.Equal(new WindowSettings(), WindowSettings.Load(_dir, out var pipe));
        Assert.Contains("不是一般的檔案", pipe);
        Assert.True(new WindowSettings(1280, 720).Save(_dir));
        Assert.Equal(new WindowSettings(1280, 720), WindowSettings.Load(_dir));
    }
}

public sealed class LanguageChoiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-lang-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The theory below never touches the disk, and deleting a folder that is not there would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(null, null, "en", "en")]            // nothing chosen: the system's
    [InlineData(null, null, "zh-Hant", "zh-Hant")]
    [InlineData("zh-Hant", null, "en", "zh-Hant")]  // the player's choice beats the system
    [InlineData("en", "zh-Hant", "zh-Hant", "zh-Hant")] // the command line beats both
    [InlineData("klingon", null, "zh-Hant", "zh-Hant")] // a damaged choice is no choice
    public void A_run_starts_in_the_command_lines_language_else_the_chosen_else_the_systems(string? saved, string? commandLine, string system, string expected)
    {
        // The saved value goes in without passing through Load, so StartLanguage itself has to
        // pass over "klingon".
        Assert.Equal(expected, new WindowSettings(Language: saved).StartLanguage(commandLine, () => system));
    }

    [Fact]
    public void Only_a_language_chosen_in_the_settings_is_remembered()
    {
        var player = new Snowfight.Engine.MemoryUserSettings { Language = "en" };
        // Started in English from the system or the command line: nothing chosen, nothing written.
        Assert.Null(new WindowSettings().WithPlayer(player, "en").Language);
        Assert.True(new WindowSettings().WithPlayer(player, "en").Save(_dir));
        Assert.DoesNotContain("language", File.ReadAllText(Path.Combine(_dir, WindowSettings.FileName)), StringComparison.Ordinal);
        // Switched in the settings row: kept, and read back.
        player.Language = "zh-Hant";
        var chosen = new WindowSettings().WithPlayer(player, "en");
        Assert.Equal("zh-Hant", chosen.Language);
        Assert.True(chosen.Save(_dir));
        Assert.Equal("zh-Hant", WindowSettings.Load(_dir).Language);
        // Once chosen, a switch back to the language the run started in is a choice too.
        player.Language = "en";
        // The same call on blank settings gave null above; here the earlier choice of "zh-Hant" is
        // what makes "en" count.
        Assert.Equal("en", chosen.WithPlayer(player, "en").Language);
        File.WriteAllText(Path.Combine(_dir, WindowSettings.FileName), "{\"width\":1280,\"height\":720,\"language\":\"fr\"}");
        Assert.Null(WindowSettings.Load(_dir).Language);
    }
}
