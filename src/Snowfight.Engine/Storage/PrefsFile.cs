using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Snowfight.Engine.Storage;

/// <summary>What loading the save found, in words a player can read when something was wrong.</summary>
public sealed record PrefsLoadResult(PrefStore Store, string? Problem)
{
    /// <summary>What loaded is on disk under no name the next start reads (the rest of a damaged file): save it soon.</summary>
    public bool Unsaved { get; init; }
}

/// <summary>
/// The save file prefs.json: {"version":1,"int":{…},"float":{…},"string":{…}}.
/// Saving writes a temporary file, flushes it to disk and renames it over the old one, after keeping the
/// old good file as prefs.json.bak. A file that does not read is moved aside (never overwritten) and the
/// backup is loaded instead.
/// </summary>
public sealed class PrefsFile
{
    public const string FileName = "prefs.json";
    public const int FormatVersion = 1;

    /// <summary>No save comes near this; a larger file is not read at all.</summary>
    public const int MostBytes = 16 << 20;

    private const string ChecksumName = "checksum";
    private const string ChecksumPrefix = "sha256:";

    private readonly Func<string, string?>? _declared;
    private readonly List<string> _notices = new();

    /// <param name="declared">
    /// The type ("int", "float", "string") the game declares for a key, or null for a key it does not know. Used
    /// when a file does not match its checksum: a key it does not know then is a damaged name, not loaded.
    /// </param>
    public PrefsFile(string directory, Func<string, string?>? declared = null)
    {
        Directory = directory;
        _declared = declared;
    }

    public string Directory { get; }
    public string MainPath => System.IO.Path.Combine(Directory, FileName);
    public string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";
    private string BackupTempPath => BackupPath + ".tmp";

    public PrefsLoadResult Load()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw SaveFolderException.CannotCreate(Directory, e);
        }
        var main = Probe(MainPath);
        var bak = Probe(BackupPath);
        var told = new StringBuilder();
        // A folder or a pipe under a temporary file's name would make every save of the session fail.
        foreach (var tmp in new[] { TempPath, BackupTempPath })
            if (Probe(tmp) is Kind.Folder or Kind.Other) told.Append(Notices.InTheWay(tmp, SetAside(tmp)));
        var result = LoadFiles(main, bak);
        if (told.Length == 0) return result;
        return result with { Problem = result.Problem == null ? told.ToString() : result.Problem + told };
    }

    private PrefsLoadResult LoadFiles(Kind main, Kind bak)
    {
        if (main == Kind.Missing)
        {
            if (bak == Kind.Missing) return new PrefsLoadResult(new PrefStore(), null);
            var fromBak = Read(BackupPath, bak);
            if (fromBak.Whole) return new PrefsLoadResult(fromBak.Store!, null);
            // The next save would write a new backup over it: kept aside and told, like a damaged main file.
            var backupAside = SetAside(BackupPath);
            return new PrefsLoadResult(fromBak.Store ?? new PrefStore(), fromBak.Store != null
                ? Notices.NoMainBackupPartly(MainPath, fromBak.Dropped, backupAside)
                : Notices.NoMainBackupUnread(MainPath, fromBak.Why ?? Notices.Damaged, backupAside))
            { Unsaved = fromBak.Store != null };
        }

        var read = Read(MainPath, main);
        if (read.Whole && !read.Altered)
        {
            // The backup is written over at the next save: one that does not read is kept aside first.
            if (bak == Kind.Missing) return new PrefsLoadResult(read.Store!, null);
            var backup = Read(BackupPath, bak);
            if (backup.Whole) return new PrefsLoadResult(read.Store!, null);
            return new PrefsLoadResult(read.Store!, Notices.BackupSetAside(BackupPath, backup.Why ?? Notices.KeysUnread(backup.Dropped), SetAside(BackupPath)));
        }
        var aside = SetAside(MainPath);
        if (read.Store != null)
        {
            // Only some keys were bad, or the file no longer matches its checksum: everything that reads loads,
            // a key the backup still has fills in for one that did not come through, and the file as it was is
            // kept for mending.
            var message = new StringBuilder(read.Altered ? Notices.MainAltered(MainPath, aside) : Notices.MainPartly(MainPath, read.Dropped, aside));
            if (read.Unknown.Count > 0) message.Append(Notices.UnknownKeys(read.Unknown));
            var filled = bak == Kind.Missing ? [] : FillFrom(read.Store, Read(BackupPath, bak));
            if (filled.Count > 0) message.Append(Notices.FromBackup(filled));
            return new PrefsLoadResult(read.Store, message.ToString()) { Unsaved = true };
        }
        var sb = new StringBuilder(Notices.MainUnread(MainPath, read.Why ?? Notices.Damaged, aside));
        if (bak != Kind.Missing)
        {
            var backup = Read(BackupPath, bak);
            if (backup.Whole)
            {
                sb.Append(Notices.BackupLoaded);
                return new PrefsLoadResult(backup.Store!, sb.ToString());
            }
            // The next save would write a new backup over it, so a damaged backup is kept aside too.
            sb.Append(Notices.BackupUnreadToo(SetAside(BackupPath)));
        }
        sb.Append(Notices.StartingFresh);
        return new PrefsLoadResult(new PrefStore(), sb.ToString());
    }

    // Keys the backup holds that the store lacks. The game never removes a key, so each of them was lost on the way.
    private static List<string> FillFrom(PrefStore store, ReadOutcome backup)
    {
        var filled = new List<string>();
        if (backup.Store is not { } b) return filled;
        foreach (var (k, v) in b.Ints)
            if (store.Lookup(k) == null) { store.SetInt(k, v); filled.Add(k); }
        foreach (var (k, v) in b.Floats)
            if (store.Lookup(k) == null) { store.SetFloat(k, v); filled.Add(k); }
        foreach (var (k, v) in b.Strings)
            if (store.Lookup(k) == null) { store.SetString(k, v); filled.Add(k); }
        filled.Sort(StringComparer.Ordinal);
        return filled;
    }

    private enum Kind { Missing, File, Folder, Other }

    private Kind Probe(string path)
    {
        try
        {
            return FileEntry.Of(path) switch
            {
                EntryKind.Missing => Kind.Missing,
                EntryKind.Folder => Kind.Folder,
                EntryKind.Other => Kind.Other,
                _ => Kind.File,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing inside the folder can be looked at: neither read nor written.
            throw SaveFolderException.CannotEnter(Directory, e);
        }
    }

    private ReadOutcome Read(string path, Kind kind) => kind switch
    {
        Kind.Folder => new ReadOutcome(null, [], Notices.IsAFolder),
        Kind.Other => new ReadOutcome(null, [], Notices.NotAFile),
        _ => TryReadFile(path),
    };

    private string SetAside(string path)
    {
        try
        {
            return FileAside.Keep(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file cannot be moved, so any save would have to overwrite it: the folder is not usable.
            throw SaveFolderException.CannotKeepAside(Directory, path, e);
        }
    }

    /// <summary>
    /// Writes the store atomically; the previous good file becomes the backup. What stood in the way of the
    /// temporary files or the backup (a folder, a pipe) is moved aside first and told through <see cref="TakeNotices"/>.
    /// </summary>
    public void Save(PrefStore store)
    {
        System.IO.Directory.CreateDirectory(Directory);
        foreach (var path in new[] { TempPath, BackupTempPath, BackupPath })
            if (Probe(path) is Kind.Folder or Kind.Other) _notices.Add(Notices.InTheWay(path, FileAside.Keep(path)));
        var bytes = Serialize(store);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        // The backup is replaced by a rename too, so a crash at any moment leaves a whole file under every name.
        var main = Probe(MainPath);
        if (main != Kind.Missing && (main != Kind.File || TryReadFile(MainPath) is not { Whole: true, Altered: false }))
        {
            // Damaged since it was loaded (by hand, or by the disk), or not a file at all: kept aside, as at loading.
            FileAside.Keep(MainPath);
        }
        else if (main == Kind.File)
        {
            using (var src = new FileStream(MainPath, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var dst = new FileStream(BackupTempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                src.CopyTo(dst);
                dst.Flush(flushToDisk: true);
            }
            File.Move(BackupTempPath, BackupPath, overwrite: true);
        }
        File.Move(TempPath, MainPath, overwrite: true);
    }

    /// <summary>What the saves since the last call moved out of the way, in words; empty when nothing.</summary>
    public IReadOnlyList<string> TakeNotices()
    {
        if (_notices.Count == 0) return [];
        var taken = _notices.ToArray();
        _notices.Clear();
        return taken;
    }

    /// <summary>
    /// The file: the version, a checksum of what follows it, and the three maps, each sorted by key. The checksum
    /// is the SHA-256 of the same file written without it, so a file edited by hand, or a line lost on the disk,
    /// is noticed though it still reads.
    /// </summary>
    public static byte[] Serialize(PrefStore store) => Write(store, Checksum(Write(store, null)));

    private static string Checksum(byte[] payload) => ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(payload));

    private static byte[] Write(PrefStore store, string? checksum)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            if (checksum != null) w.WriteString(ChecksumName, checksum);
            w.WriteStartObject("int");
            foreach (var (k, v) in store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(Whole(k), v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in store.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (float.IsFinite(v)) w.WriteNumber(Whole(k), v);
                else w.WriteString(Whole(k), v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (k, v) in store.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(Whole(k), Whole(v));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Text as JSON can hold it: half of a two-part character (which the writer refuses, and which would
    /// stop every later save) becomes U+FFFD.
    /// </summary>
    private static string Whole(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            var sb = new StringBuilder(s.Length);
            for (var j = 0; j < s.Length; j++)
            {
                if (char.IsHighSurrogate(s[j]) && j + 1 < s.Length && char.IsLowSurrogate(s[j + 1])) { sb.Append(s[j]).Append(s[j + 1]); j++; }
                else sb.Append(char.IsSurrogate(s[j]) ? '\uFFFD' : s[j]);
            }
            return sb.ToString();
        }
        return s;
    }

    /// <summary>True only when the whole file reads, every key included.</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out PrefStore store, out string why)
    {
        var r = Parse(json);
        store = r.Store ?? new PrefStore();
        why = r.Why ?? (r.Dropped.Count > 0 ? Notices.KeysUnread(r.Dropped) : r.Altered ? Notices.MainAltered("", "") : "");
        return r.Whole && !r.Altered;
    }

    /// <summary>
    /// What a file holds. A file that is not a save at all gives no store; otherwise every key that reads is
    /// in the store, and the keys whose value is out of range or of the wrong type are listed as dropped.
    /// </summary>
    public readonly record struct ReadOutcome(PrefStore? Store, IReadOnlyList<string> Dropped, string? Why)
    {
        public bool Whole => Store != null && Dropped.Count == 0;

        /// <summary>The file carries a checksum its contents do not match.</summary>
        public bool Altered { get; init; }

        /// <summary>Keys of an altered file the game does not declare (or declares of another type): not loaded.</summary>
        public IReadOnlyList<string> Unknown { get; init; } = [];
    }

    public static ReadOutcome Parse(ReadOnlySpan<byte> json) => Parse(json, null);

    /// <summary>As <see cref="Parse(ReadOnlySpan{byte})"/>; a file that fails its checksum leaves out the keys <paramref name="declared"/> does not know.</summary>
    public static ReadOutcome Parse(ReadOnlySpan<byte> json, Func<string, string?>? declared)
    {
        var r = ParseText(json);
        if (r.Store == null || r.Checksum == null || r.Checksum == Checksum(Write(r.Store, null))) return r.Outcome;
        var unknown = new List<string>();
        if (declared != null)
        {
            var store = r.Store;
            foreach (var (type, keys) in new (string, IEnumerable<string>)[] { ("int", store.Ints.Keys), ("float", store.Floats.Keys), ("string", store.Strings.Keys) })
                foreach (var k in keys)
                    if (declared(k) != type) unknown.Add(k);
            if (unknown.Count > 0)
            {
                var known = new PrefStore();
                foreach (var (k, v) in store.Ints) if (!unknown.Contains(k)) known.SetInt(k, v);
                foreach (var (k, v) in store.Floats) if (!unknown.Contains(k)) known.SetFloat(k, v);
                foreach (var (k, v) in store.Strings) if (!unknown.Contains(k)) known.SetString(k, v);
                return r.Outcome with { Store = known, Altered = true, Unknown = unknown };
            }
        }
        return r.Outcome with { Altered = true };
    }

    private readonly record struct Parsed(ReadOutcome Outcome, string? Checksum)
    {
        public PrefStore? Store => Outcome.Store;
        public static implicit operator Parsed(ReadOutcome r) => new(r, null);
    }

    private static Parsed ParseText(ReadOnlySpan<byte> json)
    {
        // A file saved again by a text editor may start with a byte-order mark.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            return ParseDocument(json);
        }
        catch (JsonException)
        {
            return new ReadOutcome(null, [], Notices.DamagedOrCut);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reader trips over, the file goes down the damaged-file path rather than stopping the game.
            return new ReadOutcome(null, [], Notices.Damaged);
        }
    }

    // Read token by token, so a key whose name or value does not read is left out without losing the rest.
    private static Parsed ParseDocument(ReadOnlySpan<byte> json)
    {
        var r = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 64 });
        if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return new ReadOutcome(null, [], Notices.NotASave);
        var store = new PrefStore();
        var dropped = new List<string>();
        int? version = null;
        string? checksum = null;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var section = r.ValueTextEquals("int") ? "int" : r.ValueTextEquals("float") ? "float" : r.ValueTextEquals("string") ? "string" : null;
            var isVersion = r.ValueTextEquals("version");
            var isChecksum = r.ValueTextEquals(ChecksumName);
            r.Read();
            if (isVersion)
            {
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var v)) return new ReadOutcome(null, [], Notices.WrongVersion);
                version = v;
                continue;
            }
            if (isChecksum)
            {
                // A checksum that is not even text matches nothing.
                checksum = r.TokenType == JsonTokenType.String && TryText(ref r, out var c) ? c : "";
                r.Skip();
                continue;
            }
            if (section == null)
            {
                r.Skip();
                continue;
            }
            if (r.TokenType != JsonTokenType.StartObject)
                return new ReadOutcome(null, [], section switch { "int" => Notices.IntsDamaged, "float" => Notices.FloatsDamaged, _ => Notices.TextsDamaged });
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var named = TryText(ref r, out var name);
                if (!named) name = Encoding.UTF8.GetString(r.ValueSpan);
                r.Read();
                if (!named || !TryValue(store, section, name, ref r)) dropped.Add(name);
                r.Skip();
            }
        }
        if (r.TokenType != JsonTokenType.EndObject) return new ReadOutcome(null, [], Notices.DamagedOrCut);
        // Nothing may follow the save's object.
        if (r.Read()) return new ReadOutcome(null, [], Notices.Damaged);
        if (version != FormatVersion) return new ReadOutcome(null, [], Notices.WrongVersion);
        return new Parsed(new ReadOutcome(store, dropped, null), checksum);
    }

    // Text that is not valid UTF-8 does not read.
    private static bool TryText(ref Utf8JsonReader r, out string text)
    {
        try
        {
            text = r.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static bool TryValue(PrefStore store, string section, string name, ref Utf8JsonReader r)
    {
        switch (section)
        {
            case "int":
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var i)) return false;
                store.SetInt(name, i);
                return true;
            case "float":
                float f;
                if (r.TokenType == JsonTokenType.Number)
                {
                    if (!r.TryGetSingle(out f) || !float.IsFinite(f)) return false;
                }
                else if (r.TokenType != JsonTokenType.String || !TryText(ref r, out var t)
                    || !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return false;
                store.SetFloat(name, f);
                return true;
            default:
                if (r.TokenType != JsonTokenType.String || !TryText(ref r, out var s)) return false;
                store.SetString(name, s);
                return true;
        }
    }

    private ReadOutcome TryReadFile(string path)
    {
        byte[]? bytes;
        string? why;
        try
        {
            bytes = FileEntry.ReadSmall(path, MostBytes, out why);
        }
        catch (UnauthorizedAccessException)
        {
            return new ReadOutcome(null, [], Notices.NoReadPermission);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new ReadOutcome(null, [], Notices.ReadFailed(e.Message));
        }
        return bytes == null ? new ReadOutcome(null, [], why) : Parse(bytes, _declared);
    }
}
