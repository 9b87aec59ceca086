/*
 * Runs the packager's commands: Main picks one by its first argument and the number of arguments,
 * and what the command returns becomes the exit code. That is 0 for success, 1 for a failed step
 * or check, and 2 for a command line it does not know. PackageChecks unpacks an archive into a
 * temporary folder, gathers pairs of outcome and description, and deletes the folder; Report then
 * prints the pairs and turns them into the exit code.
 */
using System.IO.Compression;
using Snowfight.Art.Painting;

namespace Snowfight.Packager;

/// <summary>
/// snowfight-packager icons OUT               the icon in every size: hicolor PNGs, snowfight.ico, snowfight.icns
/// snowfight-packager zip DIR ROOT FILE.zip   zips DIR so it unpacks as ROOT/…, keeping executable bits
/// snowfight-packager check-win FILE.zip      checks the Windows package (GUI exe with its icon, native libraries)
/// snowfight-packager check-mac FILE.zip      checks the macOS package (bundle layout, executable bit, icon)
/// snowfight-packager notices DIR OUT [FONT_LICENCE]
///                                            THIRD-PARTY-NOTICES.txt for a published folder; fails when a library has no entry
/// snowfight-packager desktop-exec FILE       prints the program an installed menu entry starts, as a menu reads it
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            // Each pattern must match the whole array, so one argument too many ends in Usage
            // instead of being ignored. The shorter notices form passes null, which means no
            // packaged font.
            return args switch
            {
                ["icons", var outDir] => Icons(outDir),
                ["zip", var dir, var root, var file] => ZipFolder(dir, root, file),
                ["check-win", var zip] => Report(PackageChecks.Windows(zip)),
                ["check-mac", var zip] => Report(PackageChecks.Mac(zip)),
                ["notices", var dir, var outFile] => Notices.Write(dir, outFile, null),
                ["notices", var dir, var outFile, var font] => Notices.Write(dir, outFile, File.ReadAllText(font)),
                ["desktop-exec", var entry] => DesktopExec(entry),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A missing file or package arrives here, as FileNotFoundException is an IOException,
            // and so does an unclosed quote in an Exec value. The user gets one line instead of a
            // stack trace.
            Console.Error.WriteLine($"snowfight-packager: {e.Message}");
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: snowfight-packager icons OUT | zip DIR ROOT FILE.zip | check-win FILE.zip | check-mac FILE.zip | notices DIR OUT [FONT_LICENCE] | desktop-exec FILE");
        return 2;
    }

    private static int Icons(string outDir)
    {
        Directory.CreateDirectory(outDir);
        var png = new Dictionary<int, byte[]>();
        // Keeps each painted size for reuse. The eight hicolor sizes are painted first and cover
        // the whole .ico; the .icns adds only 1024, so nine paintings serve all the files.
        byte[] Png(int size) => png.TryGetValue(size, out var b) ? b : png[size] = AppIconPainter.Png(size);
        foreach (var size in IconFiles.HicolorSizes)
        {
            var dir = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "snowfight.png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(outDir, "snowfight.png"), Png(256));
        File.WriteAllBytes(Path.Combine(outDir, "snowfight.ico"), IconFiles.Ico(IconFiles.IcoSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(outDir, "snowfight.icns"), IconFiles.Icns(IconFiles.IcnsTypes.Select(t => (t.Type, Png(t.Size))).ToList()));
        Console.WriteLine($"icons: {outDir}");
        return 0;
    }

    private static int ZipFolder(string dir, string root, string file)
    {
        Archives.Zip(dir, root, file);
        Console.WriteLine($"zip: {file}");
        return 0;
    }

    /// <summary>
    /// A missing Exec key and an empty one are told apart: Value gives null for the first and an
    /// empty string, hence no arguments, for the second. Only the program goes to standard output
    /// and messages go to standard error, so a script can capture the result.
    /// </summary>
    private static int DesktopExec(string entry)
    {
        var exec = DesktopEntry.Value(File.ReadAllText(entry), "Exec");
        if (exec == null) { Console.Error.WriteLine($"{entry}: no Exec line"); return 1; }
        var args = DesktopEntry.ExecArgs(exec);
        if (args.Count == 0) { Console.Error.WriteLine($"{entry}: an empty Exec line"); return 1; }
        Console.WriteLine(args[0]);
        return 0;
    }

    private static int Report(IReadOnlyList<(bool Ok, string What)> results)
    {
        // Prints every result before judging them, so one run shows all failures.
        foreach (var (ok, what) in results) Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {what}");
        return results.All(r => r.Ok) ? 0 : 1;
    }
}

/// <summary>The checks of a built package that can run on any machine (the Linux one is also started for real by ./package check).</summary>
internal static class PackageChecks
{
    public static List<(bool, string)> Windows(string zipFile)
    {
        var results = new List<(bool, string)>();
        var dir = Unpack(zipFile);
        try
        {
            var root = Path.Combine(dir, "snowfight");
            var exe = Path.Combine(root, "snowfight.exe");
            results.Add((File.Exists(exe), "snowfight.exe is in the archive"));
            // Inspect would throw on a missing file and the other results would be lost; the
            // missing exe is already recorded as a failure.
            if (File.Exists(exe))
            {
                var (gui, icon) = WindowsExe.Inspect(exe);
                results.Add((gui, "snowfight.exe opens no console window"));
                results.Add((icon, "snowfight.exe carries the game's icon"));
            }
            foreach (var lib in new[] { "SDL2.dll", "openal.dll", "libSkiaSharp.dll", "coreclr.dll", "snowfight.dll" })
                results.Add((File.Exists(Path.Combine(root, lib)), $"{lib} is beside the executable"));
            // Beside yields its results lazily; AddRange runs it to the end here, before finally
            // deletes the folder it reads.
            results.AddRange(Beside(root, root, "snowfight.exe"));
        }
        finally { Directory.Delete(dir, true); }
        return results;
    }

    public static List<(bool, string)> Mac(string zipFile)
    {
        var results = new List<(bool, string)>();
        // The modes come from the archive itself, not from the unpacked files, so the executable
        // bit can be checked where the file system has none.
        var modes = Archives.Modes(zipFile);
        var dir = Unpack(zipFile);
        try
        {
            var folder = Path.Combine(dir, "Snowfight");
            var contents = Path.Combine(folder, "Snowfight.app", "Contents");
            var plist = Path.Combine(contents, "Info.plist");
            results.Add((File.Exists(plist), "Snowfight.app/Contents/Info.plist"));
            if (File.Exists(plist))
            {
                var text = File.ReadAllText(plist);
                // Searches for the value together with its tags, so a space or line break inside
                // the string element fails the check.
                results.Add((text.Contains("<string>snowfight</string>", StringComparison.Ordinal), "Info.plist names the executable"));
                results.Add((text.Contains("<string>snowfight.icns</string>", StringComparison.Ordinal), "Info.plist names the icon"));
            }
            // 0x49 is octal 111, the execute bits of owner, group and others, and one of them is
            // enough: mode 755 passes, 644 leaves 0 and fails.
            results.Add((modes.TryGetValue("Snowfight/Snowfight.app/Contents/MacOS/snowfight", out var m) && (m & 0x49) != 0, "Contents/MacOS/snowfight is executable"));
            var icns = Path.Combine(contents, "Resources", "snowfight.icns");
            // ic10 is the 1024-pixel entry of IcnsTypes. A damaged .icns makes IcnsTypesOf throw,
            // which ends the run in Main's catch with no result list.
            results.Add((File.Exists(icns) && IconFiles.IcnsTypesOf(File.ReadAllBytes(icns)).Contains("ic10"), "Resources/snowfight.icns holds the icon up to 1024 px"));
            foreach (var lib in new[] { "libSDL2-2.0.0.dylib", "libopenal.dylib", "libSkiaSharp.dylib", "libcoreclr.dylib", "snowfight.dll" })
                results.Add((File.Exists(Path.Combine(contents, "MacOS", lib)), $"{lib} is in Contents/MacOS"));
            results.AddRange(Beside(folder, Path.Combine(contents, "MacOS"), "Snowfight.app"));
        }
        finally { Directory.Delete(dir, true); }
        return results;
    }

    // What every archive carries beside the game: a README that says how to start it, the notices of every
    // library shipped, and the packaged font with its licence.
    private static IEnumerable<(bool, string)> Beside(string top, string exeDir, string what)
    {
        var readme = Path.Combine(top, "README.txt");
        yield return (File.Exists(readme) && File.ReadAllText(readme).Contains("Start", StringComparison.Ordinal), $"README.txt is beside {what}");
        var notices = Path.Combine(top, Notices.FileName);
        yield return (File.Exists(notices) && File.ReadAllText(notices).Contains("OpenAL Soft", StringComparison.Ordinal), $"{Notices.FileName} is beside {what}");
        if (File.Exists(notices))
        {
            // Gathers again from the unpacked folder, so the check needs a .deps.json there and
            // the same packages in the local NuGet folder; without them it throws instead of
            // yielding a failure.
            var (_, uncovered) = Notices.Gather(exeDir, Notices.NuGetRoot());
            yield return (uncovered.Count == 0, uncovered.Count == 0 ? "every library has its notice" : "no notice for " + string.Join(", ", uncovered));
        }
        yield return (File.Exists(Path.Combine(exeDir, "fonts", "SnowfightSansTC-Regular.otf")) && File.Exists(Path.Combine(exeDir, "fonts", "OFL.txt")),
            "the packaged font and its licence are in fonts/");
    }

    private static string Unpack(string zipFile)
    {
        // Each call gets a new folder of its own, which the caller has to delete.
        var dir = Directory.CreateTempSubdirectory("snowfight-check-").FullName;
        ZipFile.ExtractToDirectory(zipFile, dir);
        return dir;
    }
}
