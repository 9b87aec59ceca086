/*
 * Checks two parts of the packager: the licence notices gathered for a published folder, and the
 * reading of a program's path from a Linux menu entry. For the notices, Fixture builds a small
 * publish folder and a matching NuGet folder on disk, Gather pairs shipped files with packages and
 * returns those it cannot place, and Render writes the text. The menu test needs no files and
 * passes a line through Value and then ExecArgs.
 */
using Snowfight.Packager;

namespace Snowfight.Packager.Tests;

public sealed class NoticeAndMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which Dispose
    /// removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sf-notices-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // A published folder: the game, one package with a library and a native file, and whatever else lies there.
    private (string Publish, string NuGet) Fixture(params string[] extraFiles)
    {
        var publish = Directory.CreateDirectory(Path.Combine(_dir, "publish")).FullName;
        var nuget = Path.Combine(_dir, "nuget");
        File.WriteAllText(Path.Combine(publish, "snowfight.deps.json"), """
            {
              "targets": { ".NETCoreApp,Version=v10.0/linux-x64": {
                "snowfight/1.0.0": { "runtime": { "snowfight.dll": {} } },
                "Tiny.Lib/2.1.0": { "runtime": { "lib/net8.0/Tiny.Lib.dll": {} }, "native": { "runtimes/linux-x64/native/libtiny.so": {} } },
                "MonoGame.Library.OpenAL/1.24.3.4": { "native": { "runtimes/linux-x64/native/libopenal.so": {} } }
              } },
              "libraries": {
                "snowfight/1.0.0": { "type": "project" },
                "Tiny.Lib/2.1.0": { "type": "package" },
                "MonoGame.Library.OpenAL/1.24.3.4": { "type": "package" }
              }
            }
            """);
        // Extra files are missing from the deps.json above, which is what leaves a library among
        // them uncovered. README.txt is missing from it too, but as a plain file it must not be
        // reported.
        foreach (var f in new[] { "snowfight.dll", "Tiny.Lib.dll", "libtiny.so", "libopenal.so", "README.txt" }.Concat(extraFiles))
            File.WriteAllText(Path.Combine(publish, f), "x");
        Package(nuget, "Tiny.Lib", "2.1.0", """<license type="expression">MIT</license><copyright>© Tiny Folk</copyright>""");
        Package(nuget, "MonoGame.Library.OpenAL", "1.24.3.4", """<license type="file">LICENSE</license>""");
        // Package has to run first, because it creates the folder this licence file goes into.
        File.WriteAllText(Path.Combine(nuget, "monogame.library.openal", "1.24.3.4", "LICENSE"), "Portions under the BSD 3-Clause license.");
        return (publish, nuget);
    }

    private static void Package(string nuget, string id, string version, string meta)
    {
        // NuGet's package folder uses lower-case ids, as in tiny.lib/2.1.0/tiny.lib.nuspec, and on
        // Linux a different case would be a different path.
        var folder = Directory.CreateDirectory(Path.Combine(nuget, id.ToLowerInvariant(), version)).FullName;
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"),
            $"""<?xml version="1.0"?><package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd"><metadata><id>{id}</id><version>{version}</version>{meta}</metadata></package>""");
    }

    [Fact]
    public void The_notices_name_each_package_and_what_a_package_carries_inside_with_their_licence_texts()
    {
        var (publish, nuget) = Fixture();
        var (components, uncovered) = Notices.Gather(publish, nuget);
        Assert.Empty(uncovered);
        var text = Notices.Render(components, "FONT LICENCE TEXT");

        Assert.Contains("All rights reserved", text, StringComparison.Ordinal);
        Assert.Contains("  - Tiny.Lib 2.1.0 — MIT", text, StringComparison.Ordinal);
        Assert.Contains("© Tiny Folk\n\nPermission is hereby granted", text, StringComparison.Ordinal);
        // The wrapped library is named for itself, with the LGPL's text and the way to replace it.
        Assert.Contains("  - OpenAL Soft 1.24.3 — LGPL-2.1-or-later", text, StringComparison.Ordinal);
        Assert.Contains("GNU LESSER GENERAL PUBLIC LICENSE", text, StringComparison.Ordinal);
        Assert.Contains("replace that file", text, StringComparison.Ordinal);
        // The package's own licence file is kept as well as the LGPL text of the library it wraps.
        Assert.Contains("Portions under the BSD 3-Clause license.", text, StringComparison.Ordinal);
        Assert.Contains("FONT LICENCE TEXT", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shipped_library_without_an_entry_is_named_and_plain_files_are_not()
    {
        var (publish, nuget) = Fixture("libstray.so.2", "Stray.dll");
        var (_, uncovered) = Notices.Gather(publish, nuget);
        // Sorting makes the check independent of the order Gather finds files in; ordinally, a
        // capital S comes before a small l. The name ending in .so.2 still counts as a library.
        Assert.Equal(["Stray.dll", "libstray.so.2"], uncovered.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("\"/home/me/My Games & 100%%/snowfight\"", "/home/me/My Games & 100%/snowfight")]
    [InlineData("\"/tmp/a\\\\\"b\\\\$c\\\\`d\\\\\\\\e/snowfight\"", "/tmp/a\"b$c`d\\e/snowfight")]
    [InlineData("/usr/games/snowfight %U", "/usr/games/snowfight")]
    public void A_menu_entrys_command_reads_back_as_the_path_it_was_written_for(string line, string program)
    {
        var value = DesktopEntry.Value($"[Desktop Entry]\nName=x\nExec={line}\n[Other]\nExec=nope\n", "Exec")!;
        // Two layers of escaping come off between Value and ExecArgs: four backslashes in the line
        // end as one in the path, and %% ends as a single percent sign. A field code such as %U
        // must not stick to the first argument.
        Assert.Equal(program, DesktopEntry.ExecArgs(value)[0]);
    }
}
