using System.Runtime.InteropServices;

namespace Snowfight.Engine.Storage;

/// <summary>What stands at a path: nothing, an ordinary file, a folder, or something else (a pipe, a device).</summary>
public enum EntryKind { Missing, File, Folder, Other }

/// <summary>
/// Looks at a path without opening it: opening a named pipe waits for a writer forever, and a device such as
/// /dev/zero never ends, so only an ordinary file is ever read.
/// </summary>
public static partial class FileEntry
{
    /// <summary>The kind at <paramref name="path"/>, following links; throws what the folder's permissions throw.</summary>
    public static EntryKind Of(string path)
    {
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return EntryKind.Missing;
        }
        if ((attributes & FileAttributes.Directory) != 0) return EntryKind.Folder;
        if ((attributes & FileAttributes.Device) != 0) return EntryKind.Other;
        if (OperatingSystem.IsWindows()) return EntryKind.File;
        // A link that leads nowhere fails here and counts as something else: its name is taken all the same.
        return UnixType(path) switch
        {
            0x8000 or null => EntryKind.File,
            0x4000 => EntryKind.Folder,
            _ => EntryKind.Other,
        };
    }

    /// <summary>
    /// Reads an ordinary file of at most <paramref name="most"/> bytes; null with the reason in words when it is
    /// missing, not an ordinary file, or larger.
    /// </summary>
    public static byte[]? ReadSmall(string path, int most, out string? why)
    {
        why = null;
        switch (Of(path))
        {
            case EntryKind.Missing: why = Notices.NotThere; return null;
            case EntryKind.Folder: why = Notices.IsAFolder; return null;
            case EntryKind.Other: why = Notices.NotAFile; return null;
        }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        using var into = new MemoryStream(fs.CanSeek ? (int)Math.Clamp(fs.Length, 0, most) : 4096);
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = fs.Read(chunk)) > 0)
        {
            into.Write(chunk, 0, n);
            if (into.Length > most)
            {
                why = Notices.TooLarge;
                return null;
            }
        }
        return into.ToArray();
    }

    // The runtime's own portable stat: the file type bits of st_mode, -1 when it fails, null when it cannot be asked.
    private static int? UnixType(string path)
    {
        try
        {
            var status = new byte[512];
            return Stat(path, status) != 0 ? -1 : BitConverter.ToInt32(status, 4) & 0xF000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
