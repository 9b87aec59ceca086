using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Snowfight.Engine.Storage;

/// <summary>What loading the save found, in words a player can read when something was wrong.</summary>
public sealed record PrefsLoadResult(PrefStore Store, string? Problem);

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
        System.IO.Directory.CreateDirectory(Directory);
        if (!File.Exists(MainPath))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBak, out _))
                return new PrefsLoadResult(fromBak, null);
            return new PrefsLoadResult(new PrefStore(), null);
        }
        if (TryRead(MainPath, out var store, out var why)) return new PrefsLoadResult(store, null);

        var aside = KeepAside(MainPath);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"存檔 {MainPath} 無法讀取（{why}），已另存為 {aside}。");
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            sb.Append("已改用上一次的備份存檔。");
            return new PrefsLoadResult(backup, sb.ToString());
        }
        if (File.Exists(BackupPath))
        {
            // The next save would write a new backup over it, so a damaged backup is kept aside too.
            sb.Append(CultureInfo.InvariantCulture, $"備份存檔也無法讀取，已另存為 {KeepAside(BackupPath)}。");
        }
        sb.Append("找不到可用的備份，遊戲將從新的存檔開始。");
        return new PrefsLoadResult(new PrefStore(), sb.ToString());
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

    public static bool TryParse(ReadOnlySpan<byte> json, out PrefStore store, out string why)
    {
        store = new PrefStore();
        // A file saved again by a text editor may start with a byte-order mark.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { why = "內容不是存檔格式"; return false; }
            if (!root.TryGetProperty("version", out var ver) || ver.ValueKind != JsonValueKind.Number || ver.GetInt32() != FormatVersion)
            { why = "存檔版本不符"; return false; }
            if (root.TryGetProperty("int", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) { why = "整數資料損壞"; return false; }
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v)) { why = $"「{p.Name}」不是整數"; return false; }
                    store.SetInt(p.Name, v);
                }
            }
            if (root.TryGetProperty("float", out var floats))
            {
                if (floats.ValueKind != JsonValueKind.Object) { why = "小數資料損壞"; return false; }
                foreach (var p in floats.EnumerateObject())
                {
                    float v;
                    if (p.Value.ValueKind == JsonValueKind.Number) v = p.Value.GetSingle();
                    else if (p.Value.ValueKind == JsonValueKind.String && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var sv)) v = sv;
                    else { why = $"「{p.Name}」不是數字"; return false; }
                    store.SetFloat(p.Name, v);
                }
            }
            if (root.TryGetProperty("string", out var strings))
            {
                if (strings.ValueKind != JsonValueKind.Object) { why = "文字資料損壞"; return false; }
                foreach (var p in strings.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) { why = $"「{p.Name}」不是文字"; return false; }
                    store.SetString(p.Name, p.Value.GetString() ?? "");
                }
            }
            why = "";
            return true;
        }
        catch (JsonException)
        {
            why = "檔案內容損壞或不完整";
            return false;
        }
        catch (FormatException)
        {
            why = "檔案內容損壞";
            return false;
        }
    }

    private static bool TryRead(string path, out PrefStore store, out string why)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            store = new PrefStore();
            why = "讀取失敗：" + e.Message;
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            store = new PrefStore();
            why = "沒有讀取權限";
            return false;
        }
        return TryParse(bytes, out store, out why);
    }

    private static string KeepAside(string path)
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var i = 2; File.Exists(aside); i++) aside = path + ".damaged-" + stamp + "-" + i;
        File.Move(path, aside);
        return aside;
    }
}
