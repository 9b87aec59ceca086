/*
 * Tests PrefsFile where the JSON alone shows no fault, and where a backup, folder, link or pipe
 * gets in the way of a save. Unlike a bare PrefsFile, the one used here is given Declared, which
 * says which type each key should have. Most tests save twice to get a known backup, change
 * something in the folder by hand, then check the values loaded, the Problem text and the entry
 * set aside under a .damaged- name. Saving again at the end shows that the place is usable once
 * more.
 */
using System.Diagnostics;
using System.Text;
using Snowfight.Engine.Storage;

namespace Snowfight.Engine.Tests;

/// <summary>Damage that still parses, backups that do not read, and odd things where the save goes.</summary>
public sealed class SaveTrustTests : IDisposable
{
    /// <summary>
    /// Created right away, so Dispose can delete it without first asking whether it exists.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("snowfight-trust-").FullName;
    private string Main => Path.Combine(_dir, "prefs.json");
    private string Backup => Main + ".bak";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The game's own declarations, as far as these tests need them.
    private static string? Declared(string key) => key switch
    {
        "NowStory" or "Snowmoney" or "Starmoney" or "HaveItem7" => "int",
        "Autospeed" => "float",
        "Week" => "string",
        _ => null,
    };

    private PrefsFile File_ => new(_dir, Declared);

    /// <summary>
    /// Only the coins differ between two stores, so the Snowmoney value alone tells whether the
    /// main file or the backup was used.
    /// </summary>
    private static PrefStore Store(int coins)
    {
        var s = new PrefStore();
        s.SetInt("NowStory", 6);
        s.SetInt("Snowmoney", coins);
        s.SetInt("Starmoney", 10);
        s.SetInt("HaveItem7", 3);
        s.SetFloat("Autospeed", 1.5f);
        s.SetString("Week", "Monday");
        return s;
    }

    /// <summary>
    /// Lists files, folders and links alike, and the first star lets it match copies of the main
    /// file, the backup and the temporary files.
    /// </summary>
    private string[] Aside() => Directory.GetFileSystemEntries(_dir, "prefs.json*.damaged-*");

    public static TheoryData<string, string, string, int> StillParses => new()
    {
        // what, text replaced, by, coins that load
        { "a line dropped", "\"Snowmoney\": 99999,", "", 48000 },
        { "a key name damaged", "\"Snowmoney\"", "\"Snowmonez\"", 48000 },
        { "a digit changed", "99999", "99990", 99990 },
        { "a key moved to the wrong map", "\"Snowmoney\": 99999,", "", 48000 },
    };

    [Theory]
    [MemberData(nameof(StillParses))]
    public void Damage_that_still_parses_is_noticed_kept_aside_and_told_key_by_key(string what, string find, string replace, int coins)
    {
        // The backup gets 48000 and the main file 99999. A row expecting 48000 thus means the key
        // was restored, while 99990 means the altered number was taken as it stands.
        File_.Save(Store(48000));
        File_.Save(Store(99999));
        var text = File.ReadAllText(Main, Encoding.UTF8);
        Assert.Contains("\"checksum\": \"sha256:", text);
        // If the layout of the file changed, Replace would find nothing and the test would damage
        // nothing; this makes that fail loudly.
        Assert.Contains(find, text);
        var damaged = text.Replace(find, replace, StringComparison.Ordinal);
        // The row's own replacement has already dropped the number from the int map; this adds it
        // again as text among the strings.
        if (what == "a key moved to the wrong map") damaged = damaged.Replace("\"Week\": \"Monday\"", "\"Week\": \"Monday\",\n    \"Snowmoney\": \"99999\"", StringComparison.Ordinal);
        File.WriteAllText(Main, damaged, Encoding.UTF8);

        var loaded = File_.Load();
        Assert.True(loaded.Unsaved, what);
        Assert.Equal(coins, loaded.Store.GetInt("Snowmoney"));
        Assert.Equal(6, loaded.Store.GetInt("NowStory"));
        // The message has to name the checksum, the only sign of trouble when just a digit has
        // changed.
        Assert.Contains("檢查碼", loaded.Problem);
        var aside = Assert.Single(Aside());
        Assert.Contains(aside, loaded.Problem);
        Assert.Equal(damaged, File.ReadAllText(aside, Encoding.UTF8));
        if (coins == 48000) Assert.Contains("「Snowmoney」已從上一次的備份補回", loaded.Problem);
        if (replace.Contains("Snowmonez", StringComparison.Ordinal))
        {
            // Declared knows no Snowmonez, so the damaged name must not enter the store, yet it is
            // still named to the player.
            Assert.Null(loaded.Store.Lookup("Snowmonez"));
            Assert.Contains("「Snowmonez」", loaded.Problem);
        }
        // Snowmoney is declared an int, so the text copy must not load as a string beside the
        // number restored from the backup.
        if (what == "a key moved to the wrong map") Assert.Equal("", loaded.Store.GetString("Snowmoney"));
    }

    [Fact]
    public void A_save_without_a_checksum_and_one_only_reformatted_load_without_a_word()
    {
        Directory.CreateDirectory(_dir);
        // No checksum field at all: such a save is accepted as it is, without a Problem.
        File.WriteAllText(Main, "{\"version\":1,\"int\":{\"Snowmoney\":5}}");
        var old = File_.Load();
        Assert.Null(old.Problem);
        Assert.Equal(5, old.Store.GetInt("Snowmoney"));
        // The checksum covers what the file says, not how it is laid out.
        File_.Save(Store(7));
        var text = File.ReadAllText(Main, Encoding.UTF8);
        // Changes line ends and indentation only, as no key or text in this store holds a line
        // break or two spaces in a row.
        File.WriteAllText(Main, text.Replace("\n", "\r\n", StringComparison.Ordinal).Replace("  ", "\t", StringComparison.Ordinal), Encoding.UTF8);
        var loaded = File_.Load();
        Assert.Null(loaded.Problem);
        Assert.Equal(7, loaded.Store.GetInt("Snowmoney"));
        Assert.Empty(Aside());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut short")]
    [InlineData("folder")]
    public void A_backup_that_does_not_read_beside_a_good_save_is_kept_aside_and_told(string what)
    {
        File_.Save(Store(1));
        File_.Save(Store(2));
        var bad = Encoding.UTF8.GetBytes(what == "garbage" ? "\u0001\u0002" : "{\"version\":1,\"int\":{\"Snowmo");
        // A folder cannot be created where a file of the same name stands, so the backup goes
        // first.
        File.Delete(Backup);
        if (what == "folder") Directory.CreateDirectory(Backup);
        else File.WriteAllBytes(Backup, bad);

        var loaded = File_.Load();
        Assert.Equal(2, loaded.Store.GetInt("Snowmoney"));
        Assert.Contains("備份存檔", loaded.Problem);
        var aside = Assert.Single(Aside());
        Assert.Contains(aside, loaded.Problem);
        if (what != "folder") Assert.Equal(bad, File.ReadAllBytes(aside));
        // The good main file, with 2 coins, should become the new backup, which works only if the
        // bad one no longer blocks the name.
        File_.Save(Store(3));
        Assert.True(PrefsFile.TryParse(File.ReadAllBytes(Backup), out var backup, out _));
        Assert.Equal(2, backup.GetInt("Snowmoney"));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    [InlineData("prefs.json.bak")]
    public void A_folder_where_a_save_writes_is_moved_aside_at_start_or_mid_game_and_saving_goes_on(string name)
    {
        File_.Save(Store(1));
        // Does nothing here, since a single save leaves no backup and File.Delete accepts a
        // missing file; it keeps the name free in any case.
        if (name.EndsWith(".bak", StringComparison.Ordinal)) File.Delete(Backup);
        Directory.CreateDirectory(Path.Combine(_dir, name, "inside"));
        // One instance is kept for the whole test, as in a running game, so the later save cannot
        // lean on a fresh Load.
        var file = File_;
        var loaded = file.Load();
        Assert.Contains(Path.Combine(_dir, name), loaded.Problem);
        file.Save(Store(777));
        Assert.Equal(777, file.Load().Store.GetInt("Snowmoney"));

        // The same folder made while the game runs is moved at the next save and told then.
        if (name.EndsWith(".bak", StringComparison.Ordinal)) File.Delete(Backup);
        // Load is not called again before the save, so the save has to find and move this folder
        // itself.
        Directory.CreateDirectory(Path.Combine(_dir, name));
        // The store is filled before the saver exists, so unsaved: true is what tells it there is
        // something to write.
        var saver = new AutoSaver(Store(778), file, unsaved: true);
        var told = new List<string>();
        saver.Told += told.Add;
        Assert.True(saver.SaveNow());
        Assert.Equal(778, file.Load().Store.GetInt("Snowmoney"));
        Assert.Contains(Path.Combine(_dir, name), Assert.Single(told));
        // One folder from the start and one from mid-game, so the second did not replace the
        // first.
        Assert.Equal(2, Directory.GetDirectories(_dir, name + ".damaged-*").Length);
    }

    [Fact]
    public void A_save_that_is_an_endless_device_or_a_pipe_is_set_aside_not_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        File_.Save(Store(1));
        File_.Save(Store(2));
        File.Delete(Main);
        // Reading through this link would never reach an end, so Load has to look at what the file
        // is before it reads.
        File.CreateSymbolicLink(Main, "/dev/zero");
        var zero = File_.Load();
        Assert.Equal(1, zero.Store.GetInt("Snowmoney"));
        Assert.Contains("不是一般的檔案", zero.Problem);
        // The link itself was moved and still points to the device; its target was not copied.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(Aside())).LinkTarget);

        File_.Save(Store(3));
        File_.Save(Store(4));
        File.Delete(Main);
        // Opening a pipe that nobody writes to blocks, so a Load that tried to read it would hang
        // the test instead of failing it.
        using (var mkfifo = Process.Start("mkfifo", Main)) mkfifo.WaitForExit();
        var pipe = File_.Load();
        // The two saves after the first part left 4 in the main file and 3 in the backup, and the
        // pipe has replaced the 4.
        Assert.Equal(3, pipe.Store.GetInt("Snowmoney"));
        Assert.Contains("不是一般的檔案", pipe.Problem);
        File_.Save(Store(5));
        Assert.Equal(5, File_.Load().Store.GetInt("Snowmoney"));
    }
}
