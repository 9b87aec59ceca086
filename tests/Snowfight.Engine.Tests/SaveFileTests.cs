/*
 * Runs PrefsFile and AutoSaver against a real temporary folder to pin down what a save keeps
 * through odd values, damage and failed writes. A typical test writes stores with Save, spoils
 * prefs.json or its .bak by hand, then checks the store that Load returns and its Problem text,
 * which is null when there is nothing to tell. The number of saves matters: the second one turns
 * the first into the backup, so a test that needs a backup to fall back on saves twice. xUnit
 * makes a new instance per test, so each has its own folder, which Dispose removes.
 */
using System.Text;
using Snowfight.Engine.Storage;

namespace Snowfight.Engine.Tests;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, because some tests need the folder to be missing or a
    /// plain file to stand in its place.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snowfight-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Makes a new PrefsFile on each use, so a Load sees what is on disk and not something an
    /// earlier instance remembered.
    /// </summary>
    private PrefsFile File_ => new(_dir);
    private string Main => Path.Combine(_dir, "prefs.json");
    private string Backup => Main + ".bak";

    public void Dispose()
    {
        // Tests that put a file at this path may end with no folder at all, and Directory.Delete
        // would throw on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The story number tells one save from another; Autospeed is 1.5 in each, which the bad key
    /// test relies on.
    /// </summary>
    private static PrefStore Store(int story, string week = "Monday")
    {
        var s = new PrefStore();
        s.SetInt("NowStory", story);
        s.SetString("Week", week);
        s.SetFloat("Autospeed", 1.5f);
        return s;
    }

    private static void AssertSame(PrefStore expected, PrefStore actual)
    {
        // Sorted so that the order of keys in the file does not count. Ordinal comparison gives
        // "Week" and "week" a fixed order as two separate keys.
        Assert.Equal(expected.Ints.OrderBy(p => p.Key, StringComparer.Ordinal), actual.Ints.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Equal(expected.Strings.OrderBy(p => p.Key, StringComparer.Ordinal), actual.Strings.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Equal(expected.Floats.Count, actual.Floats.Count);
        // Floats are compared by bits because == calls -0 and 0 equal and would hide a lost sign.
        // NaN is the exception: any NaN will do, whatever its bits.
        foreach (var (k, v) in expected.Floats)
            Assert.True(BitConverter.SingleToInt32Bits(v) == BitConverter.SingleToInt32Bits(actual.Floats[k]) || (float.IsNaN(v) && float.IsNaN(actual.Floats[k])),
                $"{k}: wrote {v:R}, read {actual.Floats[k]:R}");
    }

    [Fact]
    public void EveryKindOfValueComesBackExactly()
    {
        var s = new PrefStore();
        s.SetInt("NowStory", 12);
        s.SetInt("Snowmoney", int.MaxValue);
        s.SetInt("debt", int.MinValue);
        s.SetInt("我當裁判", 1);
        // A stored zero has to come back as a key of its own, not be dropped as if it were never
        // set.
        s.SetInt("HaveItem7", 0);
        foreach (var (k, v) in new[]
        {
            ("Autospeed", 2.5f), ("third", 1f / 3), ("tenth", 0.1f), ("tiny", float.Epsilon), ("huge", float.MaxValue),
            ("negzero", -0f), ("nan", float.NaN), ("inf", float.PositiveInfinity), ("ninf", float.NegativeInfinity),
        })
            s.SetFloat(k, v);
        s.SetString("lotterWeek", "Sunday");
        s.SetString("TransitionsDo", "遮擋特效進來");
        s.SetString("quotes", "他說：\"走吧\" \\ 再見\n\t下一行");
        s.SetString("emoji", "雪人⛄\U0001F332");
        s.SetString("empty", "");
        // These two keys differ only in case; a reader that ignored case would lose one of them.
        s.SetString("Week", "Monday");
        s.SetString("week", "monday");

        File_.Save(s);
        var back = File_.Load();
        Assert.Null(back.Problem);
        AssertSame(s, back.Store);
        Assert.Contains("遮擋特效進來", File.ReadAllText(Main, Encoding.UTF8));
        // No temporary file may be left behind once the save is done.
        Assert.False(File.Exists(Main + ".tmp"));
    }

    [Fact]
    public void TheFileIsTheSameWhateverTheMachinesLanguage()
    {
        var s = Store(3);
        s.SetFloat("Autospeed", 2.5f);
        File_.Save(s);
        var english = File.ReadAllBytes(Main);
        // The culture belongs to the thread, so it is put back in the finally block before other
        // tests can run under it.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Decimal commas and other digits must not leak into the file or its reading.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // Under de-DE a plain ToString would write 2.5 as "2,5", so equal bytes show that the
            // writer ignores the culture.
            File_.Save(s);
            Assert.Equal(english, File.ReadAllBytes(Main));
            Assert.Equal(2.5f, File_.Load().Store.GetFloat("Autospeed"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void HalfACharacterInATextDoesNotStopTheSave()
    {
        var s = new PrefStore();
        // A lone high surrogate here and a lone low one in the next key: neither has a UTF-8 form,
        // so a strict encoder would throw and lose the whole save.
        s.SetString("name", "雪\uD83C");
        s.SetString("\uDF32key", "ok");
        File_.Save(s);
        var back = File_.Load().Store;
        // Each half character comes back as U+FFFD, in names as well as in values, and the text
        // around it is kept.
        Assert.Equal("雪\uFFFD", back.GetString("name"));
        Assert.Equal("ok", back.GetString("\uFFFDkey"));
    }

    [Fact]
    public void AFreshFolderLoadsAnEmptyStoreWithoutComplaint()
    {
        var loaded = File_.Load();
        Assert.Null(loaded.Problem);
        Assert.Empty(loaded.Store.Ints);
        // Load creates the folder itself, so a caller need not do it before the first save.
        Assert.True(Directory.Exists(_dir));
    }

    [Fact]
    public void EachSaveKeepsThePreviousGoodFileAsTheBackup()
    {
        // The first save has no earlier file to keep, so no backup appears yet.
        File_.Save(Store(1));
        Assert.False(File.Exists(Backup));
        File_.Save(Store(2));
        File_.Save(Store(3));
        Assert.Equal(3, File_.Load().Store.GetInt("NowStory"));
        // After three saves the main file holds 3 and the backup 2; story 1 is gone, as only one
        // step back is kept.
        Assert.True(PrefsFile.TryParse(File.ReadAllBytes(Backup), out var bak, out _));
        Assert.Equal(2, bak.GetInt("NowStory"));
        // The exact list of files also proves that no temporary or damaged copy was left by
        // ordinary saves.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Contents that fail as a whole, so that nothing is taken from them and the backup is used.
    /// The version 99999999999 is above int.MaxValue (2147483647), which must count as damage and
    /// not throw out of Load.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\"version\":1,\"int\":{\"NowStory\":3,\"Snowmo") },
        { "empty", Array.Empty<byte>() },
        { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28 } },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "other version", Encoding.UTF8.GetBytes("{\"version\":2,\"int\":{}}") },
        { "no version", Encoding.UTF8.GetBytes("{\"int\":{\"NowStory\":3}}") },
        { "too deep", Encoding.UTF8.GetBytes(new string('[', 200) + new string(']', 200)) },
        { "a map that is not a map", Encoding.UTF8.GetBytes("{\"version\":1,\"int\":[1,2]}") },
        { "a version beyond 32 bits", Encoding.UTF8.GetBytes("{\"version\":99999999999}") },
        { "broken UTF-8 outside any value", new byte[] { (byte)'{', 0xFF, (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsKeptAsideUntouchedReportedAndTheBackupLoaded(string what, byte[] content)
    {
        // Leaves 5 in the main file and 4 in the backup, so loading 4 can only mean the backup was
        // read.
        File_.Save(Store(4));
        File_.Save(Store(5));
        File.WriteAllBytes(Main, content);

        var loaded = File_.Load();
        Assert.True(loaded.Store.GetInt("NowStory") == 4, what + ": the backup was not loaded");
        Assert.NotNull(loaded.Problem);
        var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        // The message has to give the path of the copy, so the player can find it.
        Assert.Contains(aside[0], loaded.Problem);
        Assert.Contains("備份", loaded.Problem);

        // Playing on saves normally, and the damaged copy stays as it was.
        File_.Save(loaded.Store);
        // A second save also replaces the backup, so the copy set aside is shown to survive both
        // writes.
        File_.Save(Store(6));
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Equal(6, File_.Load().Store.GetInt("NowStory"));
    }

    // Each file holds two good keys and one that cannot be read; the name of the bad one is the last field.
    public static TheoryData<string, byte[], string> OneBadKey => new()
    {
        { "fraction for an int", Utf8("{\"version\":1,\"int\":{\"NowStory\":3,\"Snowmoney\":1.5},\"string\":{\"Week\":\"Monday\"}}"), "Snowmoney" },
        { "an int beyond 32 bits", Utf8("{\"version\":1,\"int\":{\"NowStory\":3,\"Snowmoney\":4294967296},\"string\":{\"Week\":\"Monday\"}}"), "Snowmoney" },
        { "text for a float", Utf8("{\"version\":1,\"int\":{\"NowStory\":3},\"float\":{\"Autospeed\":\"fast\"},\"string\":{\"Week\":\"Monday\"}}"), "Autospeed" },
        { "a float beyond range", Utf8("{\"version\":1,\"int\":{\"NowStory\":3},\"float\":{\"Autospeed\":1e999},\"string\":{\"Week\":\"Monday\"}}"), "Autospeed" },
        { "number for a text", Utf8("{\"version\":1,\"int\":{\"NowStory\":3},\"string\":{\"Week\":\"Monday\",\"lotterWeek\":5}}"), "lotterWeek" },
        { "an object for an int", Utf8("{\"version\":1,\"int\":{\"NowStory\":3,\"HaveItem7\":{}},\"string\":{\"Week\":\"Monday\"}}"), "HaveItem7" },
        { "invalid UTF-8 in a text", [.. Utf8("{\"version\":1,\"int\":{\"NowStory\":3},\"string\":{\"Week\":\"Monday\",\"M\":\""), 0xFF, .. Utf8("\"}}")], "M" },
        { "invalid UTF-8 in a name", [.. Utf8("{\"version\":1,\"int\":{\"NowStory\":3,\"Have"), 0xC3, 0x28, .. Utf8("\":1},\"string\":{\"Week\":\"Monday\"}}")], "Have" },
    };

    /// <summary>
    /// Turns text into bytes so that rows can splice in raw ones such as 0xFF, which no string
    /// could carry through the encoder.
    /// </summary>
    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(OneBadKey))]
    public void AKeyThatDoesNotReadIsLeftOutEveryOtherKeyLoadsAndTheFileIsKeptAside(string what, byte[] content, string bad)
    {
        // The backup will hold story 1 and the damaged main file 3, so reading 3 below proves that
        // the good keys came from the damaged file itself.
        File_.Save(Store(1));
        File_.Save(Store(2));
        File.WriteAllBytes(Main, content);

        var loaded = File_.Load();
        Assert.Equal(3, loaded.Store.GetInt("NowStory"));
        Assert.Equal("Monday", loaded.Store.GetString("Week"));
        // A bad key the backup still holds comes back from there, and is named so; any other is left out.
        if (Store(2).Lookup(bad) is { } before)
        {
            // Only the two Autospeed rows get here, as Store sets no other key named bad. The
            // value is 1.5 in every Store, so comparing with Store(2) is right although the backup
            // was written by Store(1).
            Assert.Equal(before, loaded.Store.Lookup(bad));
            Assert.Contains("備份補回", loaded.Problem);
        }
        else Assert.DoesNotContain(loaded.Store.Ints.Keys.Concat(loaded.Store.Floats.Keys).Concat(loaded.Store.Strings.Keys), k => k.StartsWith(bad, StringComparison.Ordinal));
        Assert.NotNull(loaded.Problem);
        // The closing bracket is left out on purpose: in the last row the name goes on after
        // "Have" with bytes that are not valid UTF-8.
        Assert.Contains("「" + bad, loaded.Problem);
        var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Contains(aside[0], loaded.Problem);

        // The next save writes what loaded; the backup from before is not overwritten by the damaged file.
        File_.Save(loaded.Store);
        Assert.Equal(3, File_.Load().Store.GetInt("NowStory"));
        Assert.True(PrefsFile.TryParse(File.ReadAllBytes(Backup), out var bak, out _), what);
        // Still 1 from the first save: neither the damaged content nor the store just written has
        // reached the backup.
        Assert.Equal(1, bak.GetInt("NowStory"));
    }

    [Fact]
    public void WithTheMainFileMissingADamagedBackupIsKeptAsideAndReportedNotOverwritten()
    {
        // Load has not run yet, so the folder must be made by hand before a lone backup can be put
        // in it.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Backup, "{\"version\":1,\"int\":{\"NowSt");
        var loaded = File_.Load();
        // The backup is cut off in the middle of a key, so nothing in it can be used and the store
        // starts empty.
        Assert.Empty(loaded.Store.Ints);
        Assert.NotNull(loaded.Problem);
        Assert.Contains("備份", loaded.Problem);
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bak.damaged-*"));
        Assert.Contains(aside, loaded.Problem);
        // Two saves, because the first has no main file to keep and only the second writes a new
        // backup over the old place.
        File_.Save(Store(1));
        File_.Save(Store(2));
        Assert.Equal("{\"version\":1,\"int\":{\"NowSt", File.ReadAllText(aside));

        // A backup with one bad key gives the rest back.
        File.Delete(Main);
        // With the main file deleted just before, Load has to take this backup: story 8 loads, and
        // the text under Snowmoney is named as unreadable.
        File.WriteAllText(Backup, "{\"version\":1,\"int\":{\"NowStory\":8,\"Snowmoney\":\"lots\"}}");
        var partial = File_.Load();
        Assert.Equal(8, partial.Store.GetInt("NowStory"));
        Assert.Contains("「Snowmoney」", partial.Problem);
    }

    [Fact]
    public void APrefsJsonThatIsAFolderIsKeptAsideReportedAndTheBackupLoaded()
    {
        File_.Save(Store(4));
        File_.Save(Store(5));
        File.Delete(Main);
        Directory.CreateDirectory(Main);
        // A file inside shows later that the folder was moved with its contents and not emptied or
        // deleted.
        File.WriteAllText(Path.Combine(Main, "inside.txt"), "kept");

        var loaded = File_.Load();
        Assert.Equal(4, loaded.Store.GetInt("NowStory"));
        Assert.Contains("資料夾", loaded.Problem);
        var aside = Assert.Single(Directory.GetDirectories(_dir, "prefs.json.damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        // The name prefs.json is free again once the folder is moved, so this save can write a
        // file there.
        File_.Save(loaded.Store);
        Assert.True(File.Exists(Main));
    }

    [Fact]
    public void ASaveFolderThatIsAFileOrLiesUnderOneIsAFolderFaultNamingIt()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        File.WriteAllText(_dir, "a file where the save folder should be");
        try
        {
            // A fault of the folder itself is thrown, unlike a damaged save, which comes back as a
            // store with a Problem.
            var direct = Assert.Throws<SaveFolderException>(() => new PrefsFile(_dir).Load());
            Assert.Contains(_dir, direct.Message);
            Assert.Contains("檔案", direct.Message);
            // Here the blocking file is two levels up, so the message must name both the folder
            // asked for and the file that is in the way.
            var under = Path.Combine(_dir, "deeper", "save");
            var below = Assert.Throws<SaveFolderException>(() => new PrefsFile(under).Load());
            Assert.Contains(under, below.Message);
            Assert.Contains(_dir + " 是一個檔案", below.Message);
        }
        finally
        {
            File.Delete(_dir);
        }
    }

    [Fact]
    public void AReadOnlyFolderHoldingADamagedSaveIsAFolderFaultAndTheFileStaysAsItWas()
    {
        File_.Save(Store(1));
        // Damage forces Load to move the file, which it cannot do in a folder that takes no
        // writes.
        File.WriteAllText(Main, "{broken");
        // Where the folder cannot be made read-only, as on Windows, the test ends here and passes
        // without checking anything.
        if (!ReadOnlyFolder.TryMake(_dir)) return;
        try
        {
            var e = Assert.Throws<SaveFolderException>(() => File_.Load());
            Assert.Contains(_dir, e.Message);
            Assert.Contains("不能寫入", e.Message);
        }
        finally
        {
            // Must run even when an assertion fails, or Dispose could not delete the folder.
            ReadOnlyFolder.Undo(_dir);
        }
        Assert.Equal("{broken", File.ReadAllText(Main));
    }

    [Fact]
    public void WithTheBackupDamagedTooBothAreKeptAsideAndTheGameStartsFresh()
    {
        File_.Save(Store(1));
        File.WriteAllText(Main, "{\"version\":1,");
        // One save makes no backup, so this line creates it, already unreadable.
        File.WriteAllText(Backup, "nonsense");

        var loaded = File_.Load();
        Assert.Empty(loaded.Store.Ints);
        Assert.Contains("新的存檔", loaded.Problem);
        File_.Save(Store(2));
        File_.Save(Store(3));
        // The pattern catches copies of both the main file and the backup. In ordinal order "n"
        // comes before "{", hence the order expected below.
        var kept = Directory.GetFiles(_dir, "*.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "nonsense", "{\"version\":1," }, kept);
    }

    [Fact]
    public void TwoDamagedFilesInARowAreBothKept()
    {
        File_.Save(Store(1));
        File_.Save(Store(2));
        File.WriteAllText(Main, "first");
        // Called for its effect: it sets "first" aside, so that the next damage needs a second
        // name that does not overwrite it.
        File_.Load();
        File_.Save(Store(3));
        File.WriteAllText(Main, "second");
        var loaded = File_.Load();
        Assert.Equal(2, Directory.GetFiles(_dir, "prefs.json.damaged-*").Length);
        Assert.NotNull(loaded.Problem);
    }

    [Fact]
    public void AFileDamagedWhileTheGameRunsIsKeptAsideBeforeTheNextSave()
    {
        File_.Save(Store(1));
        File.WriteAllText(Main, "{broken");
        // No Load comes in between, so Save itself has to notice that the file it is about to
        // replace is damaged.
        File_.Save(Store(2));
        Assert.Equal(2, File_.Load().Store.GetInt("NowStory"));
        Assert.Equal("{broken", File.ReadAllText(Directory.GetFiles(_dir, "prefs.json.damaged-*").Single()));
    }

    [Fact]
    public void AFileWithAByteOrderMarkStillReads()
    {
        File_.Save(Store(7));
        // Puts the three bytes of the UTF-8 byte order mark, EF BB BF, before the saved JSON, as
        // some text editors do.
        File.WriteAllBytes(Main, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(File.ReadAllBytes(Main)).ToArray());
        var loaded = File_.Load();
        Assert.Null(loaded.Problem);
        Assert.Equal(7, loaded.Store.GetInt("NowStory"));
    }

    [Fact]
    public void TheAutoSaverWritesAtMostOnceASecondAndAtOnceWhenAsked()
    {
        var store = new PrefStore();
        var saver = new AutoSaver(store, File_);
        // Nothing has been set yet, so there is nothing to write and no file may appear.
        saver.Tick(0);
        Assert.False(File.Exists(Main));
        store.SetInt("NowStory", 1);
        // The first change is written at once, since no earlier write holds it back.
        saver.Tick(0.1);
        Assert.Equal(1, File_.Load().Store.GetInt("NowStory"));
        store.SetInt("NowStory", 2);
        // Less than a second after the last write, so the change waits: the file still says 1 and
        // Dirty stays true.
        saver.Tick(0.6);
        Assert.Equal(1, File_.Load().Store.GetInt("NowStory"));
        Assert.True(saver.Dirty);
        saver.Tick(1.2);
        Assert.Equal(2, File_.Load().Store.GetInt("NowStory"));
        store.SetInt("NowStory", 3);
        // SaveNow does not wait for the second to pass. It makes the third write, after those at
        // ticks 0.1 and 1.2, which gives the count of 3 below.
        Assert.True(saver.SaveNow());
        Assert.False(saver.Dirty);
        Assert.Equal(3, File_.Load().Store.GetInt("NowStory"));
        Assert.Equal(3, saver.Saves);
    }

    [Fact]
    public void AFailedWriteIsReportedOnceInPlainWordsAndRetriedLater()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        // A file where the folder should be makes each write fail until it is deleted further
        // down.
        File.WriteAllText(_dir, "a file where the save folder should be");
        try
        {
            var store = new PrefStore();
            var saver = new AutoSaver(store, new PrefsFile(_dir));
            var reports = new List<string>();
            saver.SaveFailed += reports.Add;
            store.SetInt("NowStory", 1);
            Assert.False(saver.SaveNow());
            store.SetInt("NowStory", 2);
            // Fails a second time for the same reason and must not report again, or a player would
            // see the message at every retry.
            Assert.False(saver.SaveNow());
            Assert.Single(reports);
            Assert.Contains("無法寫入存檔", reports[0]);
            Assert.True(saver.Dirty);

            File.Delete(_dir);
            // With the obstacle gone the same saver recovers: it writes the latest value, 2, and
            // clears LastError.
            Assert.True(saver.SaveNow());
            Assert.Null(saver.LastError);
            Assert.Equal(2, new PrefsFile(_dir).Load().Store.GetInt("NowStory"));
        }
        finally
        {
            // Needed when an assertion fails before the delete above, as Dispose removes only a
            // folder.
            if (File.Exists(_dir)) File.Delete(_dir);
        }
    }
}
