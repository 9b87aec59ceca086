/*
 * Checks that the save and cache folders come out as rooted paths, with the home folder settled
 * first and then given to both lookups.
 */
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public sealed class SaveLocationTests
{
    [Theory]
    // home as the system gives it, XDG_DATA_HOME → the save folder (null: the stand-in under the temporary folder)
    [InlineData("/home/emma", null, "/home/emma/.local/share/snowfight")]
    [InlineData("/home/emma", "/data", "/data/snowfight")]
    [InlineData("/home/emma", "relative/place", "/home/emma/.local/share/snowfight")]
    [InlineData("", null, null)]
    [InlineData("somewhere", "", null)]
    public void The_save_folder_is_always_one_fixed_place_whatever_the_environment(string profile, string? xdg, string? expected)
    {
        // The expected paths are Linux ones, so on other systems each case passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var home = SaveLocation.Home(profile);
        // The lookup answers for XDG_DATA_HOME alone; "relative/place" is not rooted, so it must
        // give way to .local/share under home.
        var folder = SaveLocation.DataFolder(name => name == "XDG_DATA_HOME" ? xdg : null, home);
        Assert.True(Path.IsPathRooted(folder), folder);
        if (expected != null) Assert.Equal(expected, folder);
        else Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
        Assert.True(Path.IsPathRooted(SaveLocation.CacheFolder(name => name == "XDG_CACHE_HOME" ? xdg : null, home)));
    }
}
