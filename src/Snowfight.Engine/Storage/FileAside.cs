using System.Globalization;

namespace Snowfight.Engine.Storage;

/// <summary>Moves a damaged file (or whatever stands at its name) to &lt;name&gt;.damaged-&lt;date&gt;, never over another.</summary>
public static class FileAside
{
    /// <summary>The name it now has; throws what the folder throws.</summary>
    public static string Keep(string path)
    {
        var folder = Directory.Exists(path);
        var stamp = (folder ? Directory.GetLastWriteTimeUtc(path) : File.GetLastWriteTimeUtc(path)).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var i = 2; Path.Exists(aside) || new FileInfo(aside).LinkTarget != null; i++) aside = path + ".damaged-" + stamp + "-" + i;
        if (folder) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
