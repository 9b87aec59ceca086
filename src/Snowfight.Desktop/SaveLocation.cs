using Snowfight.Engine.Storage;

namespace Snowfight.Desktop;

/// <summary>Where the save lives: --save-dir, else $SNOWFIGHT_SAVE_DIR, else the platform's data folder.</summary>
public static class SaveLocation
{
    /// <summary>The type the game declares for a save key, or null for a key it does not know.</summary>
    public static string? DeclaredType(string key) => Snowfight.Game.Core.Keys.Find(key)?.Type;

    public static string Resolve(string? fromCommandLine)
    {
        // A blank value counts as unset; a relative one is fixed against the current directory at
        // the time of the call.
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = Environment.GetEnvironmentVariable("SNOWFIGHT_SAVE_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return DataFolder();
    }

    public static string DataFolder() => DataFolder(Environment.GetEnvironmentVariable, Home());

    /// <summary>The platform's cache folder for painted pictures.</summary>
    public static string CacheFolder() => CacheFolder(Environment.GetEnvironmentVariable, Home());

    internal static string DataFolder(Func<string, string?> env, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Snowfight");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Snowfight");
        return Path.Combine(Xdg(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), "snowfight");
    }

    internal static string CacheFolder(Func<string, string?> env, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Snowfight", "Cache");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches", "Snowfight");
        return Path.Combine(Xdg(env("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"), "snowfight");
    }

    // The folder standard says a relative path in these variables is to be ignored.
    private static string? Xdg(string? value) => !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;

    /// <summary>
    /// The user's home folder; where none is known (HOME unset and no account entry), a folder of this user's
    /// under the system's temporary folder, so the save is still one fixed place and not wherever the game was started.
    /// </summary>
    internal static string Home(string? profile = null)
    {
        profile ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrWhiteSpace(profile) && Path.IsPathRooted(profile)) return profile;
        return Path.Combine(Path.GetTempPath(), "snowfight-" + Environment.UserName);
    }

    /// <summary>What to tell the player when no home folder is known and the save goes to the stand-in; else null.</summary>
    public static string? NoHomeNotice(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine) || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("SNOWFIGHT_SAVE_DIR"))) return null;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || (!string.IsNullOrWhiteSpace(profile) && Path.IsPathRooted(profile))) return null;
        return Notices.NoHome(DataFolder());
    }
}
