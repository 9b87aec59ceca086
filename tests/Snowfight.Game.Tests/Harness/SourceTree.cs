/*
 * Finds the game's source folder once, by climbing from the test's base directory to the first
 * folder holding Snowfight.slnx, and throws if there is none.
 */
namespace Snowfight.Game.Tests;

/// <summary>The game's source folder, for the lints that read it.</summary>
internal static class SourceTree
{
    public static string Game { get; } = Find();

    private static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Snowfight.slnx"))) return Path.Combine(d.FullName, "src", "Snowfight.Game");
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }
}
