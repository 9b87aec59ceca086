using System.IO.Compression;

namespace Snowfight.Packager;

/// <summary>Zip archives that keep the Unix executable bit, so a macOS bundle or a Linux binary runs straight after unpacking.</summary>
internal static class Archives
{
    private const int UnixFileType = 0x8000; // S_IFREG
    private const int UnixDirType = 0x4000;  // S_IFDIR
    private const int ExecutableMode = 0x1ED;   // 0755
    private const int PlainMode = 0x1A4;   // 0644

    /// <summary>Zips the folder <paramref name="source"/> so that it unpacks as <paramref name="rootName"/>/… .</summary>
    public static void Zip(string source, string rootName, string zipFile)
    {
        source = Path.GetFullPath(source);
        if (!Directory.Exists(source)) throw new DirectoryNotFoundException(source);
        var tmp = zipFile + ".part";
        File.Delete(tmp);
        using (var zip = ZipFile.Open(tmp, ZipArchiveMode.Create))
        {
            var dirs = Directory.GetDirectories(source, "*", SearchOption.AllDirectories).Prepend(source).Order(StringComparer.Ordinal);
            foreach (var dir in dirs)
            {
                var rel = Rel(source, dir, rootName) + "/";
                var e = zip.CreateEntry(rel);
                e.ExternalAttributes = (UnixDirType | ExecutableMode) << 16;
            }
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var e = zip.CreateEntryFromFile(file, Rel(source, file, rootName), CompressionLevel.Optimal);
                var mode = IsExecutable(file) ? ExecutableMode : PlainMode;
                e.ExternalAttributes = (UnixFileType | mode) << 16;
            }
        }
        File.Move(tmp, zipFile, overwrite: true);
    }

    /// <summary>The Unix permission bits stored for each entry, by entry name.</summary>
    public static Dictionary<string, int> Modes(string zipFile)
    {
        using var zip = ZipFile.OpenRead(zipFile);
        return zip.Entries.ToDictionary(e => e.FullName, e => (e.ExternalAttributes >> 16) & 0x1FF, StringComparer.Ordinal);
    }

    private static string Rel(string root, string path, string rootName)
    {
        var rel = Path.GetRelativePath(root, path).Replace('\\', '/');
        return rel == "." ? rootName : rootName + "/" + rel;
    }

    private static bool IsExecutable(string file) =>
        !OperatingSystem.IsWindows() && (File.GetUnixFileMode(file) & UnixFileMode.UserExecute) != 0;
}
