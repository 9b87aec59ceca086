/*
 * Builds the third-party notices of a published game folder and finds the shipped libraries that
 * lack one. Gather reads the libraries and their files from the .deps.json, has PackageLicence
 * fetch each package's licence from the local NuGet folder, then compares the files on disk with
 * the names it collected. Write produces nothing while a file is uncovered; otherwise Render lays
 * the components out as text. Inside and Declared hold by hand what packages do not say
 * themselves, so a new package may need a row there. The package check runs Gather too, on an
 * unpacked archive.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Snowfight.Packager;

/// <summary>One shipped component: what it is, its version, its licence and the files of ours it covers.</summary>
internal sealed record Component(string Name, string Version, string Licence, string Text, IReadOnlyList<string> Files);

/// <summary>
/// THIRD-PARTY-NOTICES.txt for a published build, made from what was really published: the libraries its
/// deps.json lists, with the licence each package declares (its own licence and notice files where it carries
/// them), plus the libraries packages carry inside them. Every library file in the folder must be covered by
/// an entry; one that is not fails the build, so a new dependency cannot ship without its notice.
/// </summary>
internal static class Notices
{
    /// <summary>
    /// The package check looks for this name at the top of an archive, while Write takes its output
    /// path from the caller, so the two have to agree.
    /// </summary>
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    public const string GameLicence =
        "雪仗物語 (Snowfight) — the game's code, story, characters, pictures, music and sounds\n" +
        "Copyright © 2027 the Snowfight developers. All rights reserved.\n" +
        "You may play this copy and keep it; you may not sell or redistribute the game or its parts on their own.\n" +
        "The components below keep their own licences, which this one does not change.";

    // What some packages carry inside: a native library built from another project, under that project's licence.
    private static readonly Dictionary<string, (string Name, string Licence, string Extra)> Inside = new(StringComparer.OrdinalIgnoreCase)
    {
        ["MonoGame.Library.SDL"] = ("SDL (Simple DirectMedia Layer)", "Zlib", ""),
        ["MonoGame.Library.OpenAL"] = ("OpenAL Soft", "LGPL-2.1-or-later",
            "OpenAL Soft is free software under the GNU Lesser General Public License, version 2.1 or later (full text\n" +
            "below). The game uses it as a separate shared library (libopenal.so, openal.dll, libopenal.dylib beside\n" +
            "the executable) and loads it at start; you may replace that file with your own build of OpenAL Soft of a\n" +
            "compatible version, and the game will use it. Its source code is published by the OpenAL Soft project at\n" +
            "https://openal-soft.org/ and https://github.com/kcat/openal-soft (the release of the version named above);\n" +
            "on request we send the same source on a physical medium at no more than the cost of doing so."),
    };

    // Packages whose package file names no licence: what their project states.
    private static readonly Dictionary<string, string> Declared = new(StringComparer.OrdinalIgnoreCase)
    {
        // A port of stb_truetype, which is public domain or MIT at the user's choice, as its sibling StbImageSharp declares.
        ["StbTrueTypeSharp"] = "Unlicense OR MIT",
    };

    /// <summary>
    /// Returns 1 before anything is written when a file is uncovered, but lists every such file
    /// first, so one run shows the whole gap. An outFile from an earlier run then stays as it was.
    /// A null fontLicence leaves the font out of the notices.
    /// </summary>
    public static int Write(string publishDir, string outFile, string? fontLicence)
    {
        var (components, uncovered) = Gather(publishDir, NuGetRoot());
        if (uncovered.Count > 0)
        {
            foreach (var f in uncovered) Console.Error.WriteLine($"notices: no licence entry covers the shipped file {f}");
            return 1;
        }
        File.WriteAllText(outFile, Render(components, fontLicence), new UTF8Encoding(false));
        Console.WriteLine($"notices: {components.Count} components in {outFile}");
        return 0;
    }

    /// <summary>
    /// An empty NUGET_PACKAGES counts as unset and falls back to .nuget/packages under the user's
    /// profile.
    /// </summary>
    public static string NuGetRoot() =>
        Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } p
            ? p
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>The components of a published folder, and the library files none of them covers.</summary>
    public static (List<Component> Components, List<string> Uncovered) Gather(string publishDir, string nugetRoot)
    {
        var deps = Directory.GetFiles(publishDir, "*.deps.json", SearchOption.AllDirectories).FirstOrDefault()
                   ?? throw new FileNotFoundException($"no .deps.json in {publishDir}");
        using var doc = JsonDocument.Parse(File.ReadAllText(deps));
        var root = doc.RootElement;
        var files = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        // Collects file names per library under its "id/version" key, which the libraries section
        // below uses too. Several targets share one list, and only the last path segment is kept:
        // runtimes/linux-x64/native/libopenal.so becomes libopenal.so, since publishing may put
        // the file in another folder.
        foreach (var target in root.GetProperty("targets").EnumerateObject())
            foreach (var lib in target.Value.EnumerateObject())
            {
                var list = files.TryGetValue(lib.Name, out var l) ? l : files[lib.Name] = [];
                foreach (var group in new[] { "runtime", "native", "runtimeTargets", "resources" })
                    if (lib.Value.TryGetProperty(group, out var g))
                        foreach (var f in g.EnumerateObject()) list.Add(Path.GetFileName(f.Name));
            }

        var components = new List<Component>();
        var covered = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // snowfight.deps.json gives snowfight.deps, then snowfight. The launcher, with or without
        // .exe, is the game's own and needs no notice.
        var appName = Path.GetFileNameWithoutExtension(deps)[..^".deps".Length];
        covered.Add(appName);
        covered.Add(appName + ".exe");
        foreach (var lib in root.GetProperty("libraries").EnumerateObject())
        {
            var type = lib.Value.GetProperty("type").GetString();
            var slash = lib.Name.IndexOf('/', StringComparison.Ordinal);
            var id = lib.Name[..slash];
            var version = lib.Name[(slash + 1)..];
            // The .deps.json puts runtimepack. before the runtime's package id; the NuGet folder
            // has no such prefix, so the lookup below would fail with it.
            if (id.StartsWith("runtimepack.", StringComparison.Ordinal)) id = id["runtimepack.".Length..];
            var shipped = files.TryGetValue(lib.Name, out var fl) ? fl : [];
            // Has to come before the project check: the game's own assemblies get no component,
            // but their files must still count as covered.
            foreach (var f in shipped) covered.Add(f);
            if (type == "project") continue;
            // NuGet stores packages under lower-case id and version, which matters on a
            // case-sensitive file system.
            var folder = Path.Combine(nugetRoot, id.ToLowerInvariant(), version.ToLowerInvariant());
            var (licence, text) = PackageLicence(folder, id);
            if (Inside.TryGetValue(id, out var inner))
            {
                // One package becomes two entries here: the native library with its own licence
                // and the shipped files, and the packaging with the licence the package declares.
                // The second gets an empty file list, so no file is named under both.
                var innerText = inner.Extra.Length > 0 ? inner.Extra + "\n\n" : "";
                components.Add(new Component(inner.Name, VersionOf(version), inner.Licence, innerText + StandardText(inner.Licence, null), shipped));
                components.Add(new Component(id + " (its packaging)", version, licence, text, []));
            }
            else
            {
                var name = id.StartsWith("Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal) ? $".NET runtime ({id})" : id;
                components.Add(new Component(name, version, licence, text, shipped));
            }
        }

        var uncovered = new List<string>();
        foreach (var f in Directory.GetFiles(publishDir, "*", SearchOption.AllDirectories))
        {
            // Coverage goes by bare name in any letter case, while the report gives the path
            // within the folder so that the file can be found.
            var name = Path.GetFileName(f);
            if (!IsLibrary(f) || covered.Contains(name)) continue;
            uncovered.Add(Path.GetRelativePath(publishDir, f));
        }
        return (components, uncovered);
    }

    // A package version like 1.24.3.4 is the wrapped library's 1.24.3 plus a packaging number.
    private static string VersionOf(string packageVersion)
    {
        var parts = packageVersion.Split('.');
        return parts.Length == 4 ? string.Join('.', parts[..3]) : packageVersion;
    }

    /// <summary>
    /// The .so. test catches versioned names such as libopenal.so.1, whose extension is .1. A name
    /// without an extension is judged by its execute bit, which Windows does not keep, so there it
    /// does not count.
    /// </summary>
    private static bool IsLibrary(string path)
    {
        var name = Path.GetFileName(path);
        if (name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".dylib", StringComparison.Ordinal) || name.EndsWith(".so", StringComparison.Ordinal)
            || name.Contains(".so.", StringComparison.Ordinal))
            return true;
        // An extensionless executable (the apphost, createdump).
        if (OperatingSystem.IsWindows() || Path.HasExtension(name)) return false;
        return (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0 && !name.EndsWith(".sh", StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes the licence name from the nuspec and the text from the package's own files, or a
    /// standard text when it carries none. Throws if the package is not restored or names no
    /// licence, which stops the whole run instead of leaving a gap.
    /// </summary>
    private static (string Licence, string Text) PackageLicence(string folder, string id)
    {
        var nuspec = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.nuspec").FirstOrDefault() : null;
        if (nuspec == null) throw new FileNotFoundException($"the package {id} is not in the NuGet folder ({folder}); restore first");
        var xml = XDocument.Load(nuspec);
        // Elements are matched by local name because the nuspec's XML namespace differs with its
        // schema version.
        var meta = xml.Root!.Elements().First(e => e.Name.LocalName == "metadata");
        string? El(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licenceEl = meta.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        var copyright = El("copyright");
        var authors = El("authors");
        var texts = new StringBuilder();
        // The package's own licence and notice files come first, as the package wrote them.
        foreach (var f in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var n = Path.GetFileName(f).ToUpperInvariant();
            if (!(n.StartsWith("LICENSE", StringComparison.Ordinal) || n.StartsWith("THIRD-PARTY-NOTICES", StringComparison.Ordinal))) continue;
            texts.Append(File.ReadAllText(f).Trim()).Append("\n\n");
        }
        string licence;
        // Tried in order: a licence expression, a licence file, the Declared table, then
        // licenseUrl. A row in Declared therefore wins over a bare link, but not over a licence
        // the nuspec states.
        if (licenceEl?.Attribute("type")?.Value == "expression") licence = licenceEl.Value.Trim();
        else if (licenceEl?.Attribute("type")?.Value == "file") licence = "the licence file below";
        else if (Declared.TryGetValue(id, out var declared)) licence = declared;
        else licence = El("licenseUrl") ?? throw new InvalidDataException($"the package {id} names no licence; add what its project states to the table above");
        // Only a package without texts of its own needs a standard one. "Unlicense OR MIT" asks
        // for Unlicense; a URL, or the words "the licence file below", matches no standard text,
        // so such a package fails unless its folder holds the licence.
        if (texts.Length == 0)
        {
            var holder = copyright ?? (authors != null ? "Copyright (c) " + authors : null);
            texts.Append(StandardText(FirstOf(licence), holder));
        }
        return (licence, texts.ToString().Trim());
    }

    // "Unlicense OR MIT": the first one offered is the one we take.
    private static string FirstOf(string expression) => expression.Split(" OR ", StringSplitOptions.TrimEntries)[0];

    public static string StandardText(string spdx, string? holder)
    {
        var file = spdx switch
        {
            "LGPL-2.1-or-later" or "LGPL-2.1" => "LGPL-2.1",
            _ => spdx,
        };
        var path = Path.Combine(AppContext.BaseDirectory, "licenses", file + ".txt");
        if (!File.Exists(path)) throw new FileNotFoundException($"no standard text for the licence {spdx} ({path})");
        var text = File.ReadAllText(path).Trim();
        return holder != null ? holder + "\n\n" + text : text;
    }

    public static string Render(IReadOnlyList<Component> components, string? fontLicence)
    {
        var sb = new StringBuilder();
        sb.Append(GameLicence).Append("\n\n");
        sb.Append("This game is built with the components listed below. Each is named with its version and licence,\n");
        sb.Append("followed by the licence and notice texts it comes with.\n\n");
        // Sorting once keeps the short list and the sections below in the same order, whatever
        // order the .deps.json had.
        var list = components.OrderBy(c => c.Name, StringComparer.OrdinalIgnoreCase).ToList();
        if (fontLicence != null) sb.Append("  - Snowfight Sans TC (a subset of Noto Sans CJK TC 2.004) — OFL-1.1\n");
        foreach (var c in list) sb.Append(CultureInfo.InvariantCulture, $"  - {c.Name} {c.Version} — {c.Licence}\n");
        sb.Append('\n');
        if (fontLicence != null)
        {
            sb.Append(Rule("Snowfight Sans TC — the font in fonts/, a subset of Noto Sans CJK TC 2.004 — OFL-1.1"));
            sb.Append(fontLicence.Trim()).Append("\n\n");
        }
        foreach (var c in list)
        {
            sb.Append(Rule($"{c.Name} {c.Version} — {c.Licence}"));
            if (c.Files.Count > 0) sb.Append("Files: ").Append(string.Join(", ", c.Files.Order(StringComparer.Ordinal))).Append("\n\n");
            sb.Append(c.Text.Trim()).Append("\n\n");
        }
        // Licence files may come with Windows line ends; this brings the whole text to \n in one
        // step.
        return sb.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
    }

    private static string Rule(string title) => new string('=', 100) + "\n" + title + "\n" + new string('=', 100) + "\n\n";
}
