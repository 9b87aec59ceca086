using System.Runtime.InteropServices;

namespace Snowfight.Desktop;

/// <summary>
/// Where the Mesa GL driver keeps the shaders it compiled: in a folder of the game's cache that the game has
/// checked it can write, or nowhere when that disk is nearly full (Mesa maps its cache file, and a full disk
/// stops the game inside the driver). Set before the window loads SDL and GL, in the process's own environment:
/// the driver reads the C environment, which .NET's SetEnvironmentVariable does not change on Linux.
/// </summary>
internal static partial class ShaderCache
{
    /// <summary>Below this much free space the driver keeps no shaders on disk.</summary>
    public const long LeastFree = 256L << 20;

    /// <summary>The variables to set, none when the player chose already (or on a system without Mesa).</summary>
    public static IReadOnlyList<(string Name, string Value)> Choose(Func<string, string?> env, string folder, Func<string, long?> freeBytes)
    {
        string[] chosen = ["MESA_SHADER_CACHE_DIR", "MESA_SHADER_CACHE_DISABLE", "MESA_GLSL_CACHE_DIR", "MESA_GLSL_CACHE_DISABLE"];
        if (chosen.Any(n => !string.IsNullOrEmpty(env(n)))) return [];
        if (freeBytes(folder) is not { } free || free < LeastFree)
            return [("MESA_SHADER_CACHE_DISABLE", "true"), ("MESA_GLSL_CACHE_DISABLE", "true")];
        return [("MESA_SHADER_CACHE_DIR", folder), ("MESA_GLSL_CACHE_DIR", folder)];
    }

    /// <summary>Free bytes on the disk of a folder it could create and write in; null when it cannot.</summary>
    public static long? Writable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".probe-" + Environment.ProcessId);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            // On Linux a drive is named by any path on it.
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux()) return;
        Apply(Choose(Environment.GetEnvironmentVariable, Path.Combine(SaveLocation.CacheFolder(), "shaders"), Writable));
    }

    /// <summary>Sets the variables for this process and the native libraries it loads later.</summary>
    internal static void Apply(IEnumerable<(string Name, string Value)> variables)
    {
        foreach (var (name, value) in variables)
        {
            Environment.SetEnvironmentVariable(name, value);
            try
            {
                SetEnv(name, value, 1);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the C library's setenv the driver keeps its own default.
                return;
            }
        }
    }

    /// <summary>What native code reads for a variable.</summary>
    internal static string? NativeValue(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
