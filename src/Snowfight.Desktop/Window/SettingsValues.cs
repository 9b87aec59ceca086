using System.Text.Json;
using Snowfight.Engine.Storage;

namespace Snowfight.Desktop;

/// <summary>
/// The values of a small settings file, one by one: a setting that is missing takes its default quietly, one
/// that is there but does not read (the wrong type, out of range, written twice) takes its default and is noted.
/// Any key can be asked for, so a new setting needs nothing here.
/// </summary>
public sealed class SettingsValues
{
    /// <summary>Settings are a few hundred bytes; anything near this is not a settings file.</summary>
    public const int MostBytes = 1 << 20;

    private readonly Dictionary<string, JsonElement> _values;
    private readonly List<string> _unread;

    private SettingsValues(Dictionary<string, JsonElement> values, List<string> unread)
    {
        _values = values;
        _unread = unread;
    }

    /// <summary>Names of the settings that were there but did not read, in the order met.</summary>
    public IReadOnlyList<string> Unread => _unread;

    /// <summary>The file's values; null when there is no file (<paramref name="why"/> null) or it does not read at all.</summary>
    public static SettingsValues? Read(string path, out string? why)
    {
        why = null;
        byte[]? bytes;
        try
        {
            if (FileEntry.Of(path) == EntryKind.Missing) return null;
            bytes = FileEntry.ReadSmall(path, MostBytes, out why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e is UnauthorizedAccessException ? Notices.NoReadPermission : Notices.ReadFailed(e.Message);
            return null;
        }
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(), new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = Notices.NotASave;
                return null;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            var unread = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A setting written twice: neither copy can be trusted over the other.
                if (!values.TryAdd(p.Name, p.Value.Clone()) && !unread.Contains(p.Name)) unread.Add(p.Name);
            }
            foreach (var name in unread) values.Remove(name);
            return new SettingsValues(values, unread);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            why = Notices.DamagedOrCut;
            return null;
        }
    }

    /// <summary>Notes a setting that read but makes no sense with the others.</summary>
    public void Bad(string name)
    {
        if (!_unread.Contains(name)) _unread.Add(name);
    }

    private bool Has(string name, out JsonElement value) => _values.TryGetValue(name, out value);

    public int WholeNumber(string name, int fallback)
    {
        if (!Has(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        Bad(name);
        return fallback;
    }

    public bool Flag(string name, bool fallback = false)
    {
        if (!Has(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Bad(name);
        return fallback;
    }

    public float Number(string name, float fallback, Func<double, bool> fits)
    {
        if (!Has(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && fits(d)) return (float)d;
        Bad(name);
        return fallback;
    }

    public string Text(string name, string fallback, Func<string, bool> fits)
    {
        if (!Has(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } s && fits(s)) return s;
        Bad(name);
        return fallback;
    }
}
