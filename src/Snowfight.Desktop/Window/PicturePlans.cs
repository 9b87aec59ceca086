using System.Globalization;
using System.Text;

namespace Snowfight.Desktop;

/// <summary>
/// What each scene showed in its first frames the last time it opened: its pictures and the share of their own size
/// each needed. Kept in the cache folder, one small file a scene, so a curtain closing on the way to a scene can get
/// that scene's pictures ready before it is built. Only a hint: a picture it names that the scene no longer shows is
/// dropped when the scene opens, and one it misses is made then as always.
/// </summary>
public sealed class PicturePlans(string? folder)
{
    /// <summary>Beyond this many pictures a plan is cut short (no scene shows nearly as many at once).</summary>
    public const int MostPictures = 512;

    private readonly Dictionary<string, Dictionary<string, float>> _plans = new(StringComparer.Ordinal);

    /// <summary>The plan of a scene, or null when it has none yet (or its file cannot be read).</summary>
    public IReadOnlyDictionary<string, float>? For(string scene)
    {
        if (_plans.TryGetValue(scene, out var known)) return known;
        if (FileOf(scene) is not { } file) return null;
        Dictionary<string, float> plan;
        try
        {
            if (!File.Exists(file)) return null;
            plan = Parse(File.ReadLines(file, Encoding.UTF8).Take(MostPictures));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        _plans[scene] = plan;
        return plan;
    }

    /// <summary>
    /// Notes what a scene shows: <paramref name="startOver"/> at its first frame (the plan becomes what it shows this
    /// time), else added to what its earlier frames showed (the larger need where both have a picture). Written when changed.
    /// </summary>
    public void Record(string scene, IReadOnlyDictionary<string, float> shown, bool startOver)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var old = For(scene);
        var plan = new Dictionary<string, float>(StringComparer.Ordinal);
        if (!startOver && old != null) foreach (var (p, n) in old) plan[p] = n;
        foreach (var (path, need) in shown)
        {
            if (plan.Count >= MostPictures || !Usable(path) || !(need > 0)) continue;
            if (plan.TryGetValue(path, out var had) && had >= need) continue;
            plan[path] = Math.Min(need, 1);
        }
        _plans[scene] = plan;
        if (old == null || old.Count != plan.Count || plan.Any(p => !old.TryGetValue(p.Key, out var n) || n != p.Value)) Write(scene, plan);
    }

    private static Dictionary<string, float> Parse(IEnumerable<string> lines)
    {
        var plan = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var tab = line.LastIndexOf('\t');
            if (tab <= 0) continue;
            var path = line[..tab];
            if (!Usable(path) || !float.TryParse(line.AsSpan(tab + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var need)) continue;
            if (!(need > 0)) continue;
            plan[path] = Math.Min(need, 1);
        }
        return plan;
    }

    // Picture paths are short names of the game's own ("Character/Xmas_Kuroha"); anything else in the file is ignored.
    private static bool Usable(string path) =>
        path.Length is > 0 and <= 200 && !path.Contains('\t') && !path.Contains('\n') && !path.Contains('\r');

    private string? FileOf(string scene)
    {
        if (string.IsNullOrEmpty(folder) || scene.Length is 0 or > 64 || !scene.All(char.IsAsciiLetterOrDigit)) return null;
        return Path.Combine(folder, scene + ".txt");
    }

    private void Write(string scene, Dictionary<string, float> plan)
    {
        if (FileOf(scene) is not { } file) return;
        var text = new StringBuilder();
        foreach (var (path, need) in plan.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(path).Append('\t').Append(need.ToString("0.####", CultureInfo.InvariantCulture)).Append('\n');
        var tmp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            File.WriteAllText(tmp, text.ToString(), new UTF8Encoding(false));
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A plan that cannot be kept only means the next curtain gets nothing ready.
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
