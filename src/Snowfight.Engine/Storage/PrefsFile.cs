using System.Globalization;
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

    public PrefsFile(string directory)
    {
        Directory = directory;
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
        if (main == Kind.Missing)
        {
            if (bak == Kind.Missing) return new PrefsLoadResult(new PrefStore(), null);
            var fromBak = Read(BackupPath, bak);
            if (fromBak.Whole) return new PrefsLoadResult(fromBak.Store!, null);
            // The next save would write a new backup over it: kept aside and told, like a damaged main file.
            var backupAside = SetAside(BackupPath, bak);
            return new PrefsLoadResult(fromBak.Store ?? new PrefStore(), fromBak.Store != null
                ? Invariant($"找不到存檔 {MainPath}，備份存檔有幾項無法讀取（{Keys(fromBak.Dropped)}），已略過；其餘都已載入。原本的備份另存為 {backupAside}。")
                : Invariant($"找不到存檔 {MainPath}，備份存檔也無法讀取（{fromBak.Why}），已另存為 {backupAside}。遊戲將從新的存檔開始。"))
            { Unsaved = fromBak.Store != null };
        }

        var read = Read(MainPath, main);
        if (read.Whole) return new PrefsLoadResult(read.Store!, null);
        var aside = SetAside(MainPath, main);
        if (read.Store != null)
        {
            // Only some keys were bad: everything else loads, and the file as it was is kept for mending.
            return new PrefsLoadResult(read.Store, Invariant(
                $"存檔 {MainPath} 有幾項無法讀取（{Keys(read.Dropped)}），這幾項已略過，其餘都已載入。原本的檔案另存為 {aside}。"))
            { Unsaved = true };
        }
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"存檔 {MainPath} 無法讀取（{read.Why}），已另存為 {aside}。");
        if (bak != Kind.Missing)
        {
            var backup = Read(BackupPath, bak);
            if (backup.Whole)
            {
                sb.Append("已改用上一次的備份存檔。");
                return new PrefsLoadResult(backup.Store!, sb.ToString());
            }
            // The next save would write a new backup over it, so a damaged backup is kept aside too.
            sb.Append(CultureInfo.InvariantCulture, $"備份存檔也無法讀取，已另存為 {SetAside(BackupPath, bak)}。");
        }
        sb.Append("找不到可用的備份，遊戲將從新的存檔開始。");
        return new PrefsLoadResult(new PrefStore(), sb.ToString());
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string Keys(IReadOnlyList<string> keys) => string.Join("、", keys.Select(k => "「" + k + "」"));

    private enum Kind { Missing, File, Folder }

    private Kind Probe(string path)
    {
        try
        {
            return (File.GetAttributes(path) & FileAttributes.Directory) != 0 ? Kind.Folder : Kind.File;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Kind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing inside the folder can be looked at: neither read nor written.
            throw SaveFolderException.CannotEnter(Directory, e);
        }
    }

    private static ReadOutcome Read(string path, Kind kind) =>
        kind == Kind.Folder ? new ReadOutcome(null, [], "這是一個資料夾，不是檔案") : TryReadFile(path);

    private string SetAside(string path, Kind kind)
    {
        try
        {
            return KeepAside(path, kind == Kind.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file cannot be moved, so any save would have to overwrite it: the folder is not usable.
            throw SaveFolderException.CannotKeepAside(Directory, path, e);
        }
    }

    /// <summary>Writes the store atomically; the previous good file becomes the backup.</summary>
    public void Save(PrefStore store)
    {
        System.IO.Directory.CreateDirectory(Directory);
        var bytes = Serialize(store);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        // The backup is replaced by a rename too, so a crash at any moment leaves a whole file under every name.
        if (File.Exists(MainPath) && !TryRead(MainPath, out _, out _))
        {
            // Damaged since it was loaded (by hand, or by the disk): kept aside, as at loading.
            KeepAside(MainPath);
        }
        else if (File.Exists(MainPath))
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

    public static byte[] Serialize(PrefStore store)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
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
        why = r.Why ?? (r.Dropped.Count > 0 ? "無法讀取的項目：" + Keys(r.Dropped) : "");
        return r.Whole;
    }

    /// <summary>
    /// What a file holds. A file that is not a save at all gives no store; otherwise every key that reads is
    /// in the store, and the keys whose value is out of range or of the wrong type are listed as dropped.
    /// </summary>
    public readonly record struct ReadOutcome(PrefStore? Store, IReadOnlyList<string> Dropped, string? Why)
    {
        public bool Whole => Store != null && Dropped.Count == 0;
    }

    public static ReadOutcome Parse(ReadOnlySpan<byte> json)
    {
        // A file saved again by a text editor may start with a byte-order mark.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            return ParseDocument(json);
        }
        catch (JsonException)
        {
            return new ReadOutcome(null, [], "檔案內容損壞或不完整");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reader trips over, the file goes down the damaged-file path rather than stopping the game.
            return new ReadOutcome(null, [], "檔案內容損壞");
        }
    }

    // Read token by token, so a key whose name or value does not read is left out without losing the rest.
    private static ReadOutcome ParseDocument(ReadOnlySpan<byte> json)
    {
        var r = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 64 });
        if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return new ReadOutcome(null, [], "內容不是存檔格式");
        var store = new PrefStore();
        var dropped = new List<string>();
        int? version = null;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var section = r.ValueTextEquals("int") ? "int" : r.ValueTextEquals("float") ? "float" : r.ValueTextEquals("string") ? "string" : null;
            var isVersion = r.ValueTextEquals("version");
            r.Read();
            if (isVersion)
            {
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var v)) return new ReadOutcome(null, [], "存檔版本不符");
                version = v;
                continue;
            }
            if (section == null)
            {
                r.Skip();
                continue;
            }
            if (r.TokenType != JsonTokenType.StartObject)
                return new ReadOutcome(null, [], section switch { "int" => "整數資料損壞", "float" => "小數資料損壞", _ => "文字資料損壞" });
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var named = TryText(ref r, out var name);
                if (!named) name = Encoding.UTF8.GetString(r.ValueSpan);
                r.Read();
                if (!named || !TryValue(store, section, name, ref r)) dropped.Add(name);
                r.Skip();
            }
        }
        if (r.TokenType != JsonTokenType.EndObject) return new ReadOutcome(null, [], "檔案內容損壞或不完整");
        // Nothing may follow the save's object.
        if (r.Read()) return new ReadOutcome(null, [], "檔案內容損壞");
        if (version != FormatVersion) return new ReadOutcome(null, [], "存檔版本不符");
        return new ReadOutcome(store, dropped, null);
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

    private static bool TryRead(string path, out PrefStore store, out string why)
    {
        var r = TryReadFile(path);
        store = r.Store ?? new PrefStore();
        why = r.Why ?? "";
        return r.Whole;
    }

    private static ReadOutcome TryReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (UnauthorizedAccessException)
        {
            return new ReadOutcome(null, [], "沒有讀取權限");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new ReadOutcome(null, [], "讀取失敗：" + e.Message);
        }
        return Parse(bytes);
    }

    private static string KeepAside(string path, bool folder = false)
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var i = 2; File.Exists(aside) || System.IO.Directory.Exists(aside); i++) aside = path + ".damaged-" + stamp + "-" + i;
        if (folder) System.IO.Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
