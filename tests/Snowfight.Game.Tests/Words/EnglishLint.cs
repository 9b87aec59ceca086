/*
 * Checks the English translation from two sides: the book of entries, keyed by Chinese text, and
 * the story scripts. SourceTexts reads the Chinese from the source files, so one test looks for
 * texts without an entry and another for entries without a text. Most tests gather their faults in
 * a list and assert once at the end, so a single run reports them all. Scripts are compared step
 * by step in ScriptFaults. Groups named in SourceTexts.Pending are excused where a test asks for
 * them.
 */
using System.Text.RegularExpressions;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Words;

/// <summary>
/// The English book against the game's own words: every Chinese text the code writes has its English, an
/// English text keeps the names and numbers its source has, no entry is left over from a text that changed,
/// and every story script has an English twin with the very same steps.
/// </summary>
public sealed partial class EnglishLint
{
    /// <summary>
    /// Shared by the tests and only read by them.
    /// </summary>
    private static readonly TextBook Book = Translations.English;

    // The Chinese face draws these full width, as Chinese punctuation; English writes " ' and ... instead.
    internal const string WideInChineseFace = "“”‘’…";

    [Fact]
    public void The_books_files_read_cleanly()
    {
        var faults = new List<string>();
        // Loads the book afresh, because only this call hands over the list that collects the
        // reading faults.
        var book = Translations.Load(Languages.English, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // An empty book has no faults either, and the tests that walk its entries would then pass
        // without checking anything.
        Assert.True(book.Count > 0);
    }

    [Fact]
    public void An_english_text_keeps_every_name_and_number_of_its_source_and_no_chinese()
    {
        var faults = new List<string>();
        foreach (var (key, text) in Book.Entries)
        {
            // Every name and number of the source is in the English; the English may add its own ("八成五": "85%").
            var have = TextBook.Holes(text);
            var dropped = new List<string>();
            // A matched hole is taken out of the English ones, so one hole there cannot answer for
            // two in the source. What is left over in the English is not a fault.
            foreach (var hole in TextBook.Holes(key))
                if (!have.Remove(hole)) dropped.Add(hole);
            if (dropped.Count > 0) faults.Add($"「{key}」 → \"{text}\": drops {string.Join(" ", dropped)}");
            if (TextBook.NeedsWords(text) && !SourceTexts.KeptAsWritten.Any(text.Contains)) faults.Add($"「{key}」 → \"{text}\": still Chinese");
            if (text.AsSpan().IndexOfAny(WideInChineseFace) >= 0) faults.Add($"「{key}」 → \"{text}\": curly quotes or … (drawn full width)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_chinese_text_in_the_code_has_english()
    {
        var keys = Book.Entries.Select(e => e.Key).ToList();
        var missing = new List<string>();
        foreach (var (file, line, text) in SourceTexts.Literals())
        {
            // The cheap exact answers come first: an entry of its own, a name kept as written, or
            // a word the player never sees.
            if (Book.Holds(text) || SourceTexts.KeptAsWritten.Contains(text) || SourceTexts.NeverShown.Contains(text)) continue;
            // A piece of a text put together in the code is held by the entry for the whole.
            var piece = text.Trim().Trim('\u3000');
            // A text built as "甲" + n + "乙" appears in the code as two literals, and both are
            // found inside the key "甲{n}乙". What is only spaces needs no entry.
            if (piece.Length == 0 || keys.Any(k => k.Contains(piece, StringComparison.Ordinal))) continue;
            missing.Add($"{file}:{line}: 「{text}」");
        }
        Assert.True(missing.Count == 0, missing.Count + " texts without English:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void No_entry_is_left_from_a_text_the_game_no_longer_writes()
    {
        var all = SourceTexts.AllWords();
        var stale = new List<string>();
        foreach (var (key, _) in Book.Entries)
            foreach (var part in HoleToken().Split(key))
                if (TextBook.NeedsWords(part) && !Written(all, part))
                {
                    stale.Add($"「{key}」 ({part})");
                    break;
                }
        Assert.True(stale.Count == 0, "entries for texts the game does not write:\n" + string.Join("\n", stale));
    }

    // A piece of a key is written in the code whole, or as the end of one text and the start of the next ("（前篇）" + "　").
    private static bool Written(string all, string part)
    {
        if (all.Contains(part, StringComparison.Ordinal)) return true;
        // Tries each cut that leaves something on both sides. For "甲乙" the only cut asks for a
        // text ending in 甲 and a text starting with 乙; the two need not be neighbours. A part of
        // one character has no cut and must be found whole.
        for (var k = 1; k < part.Length; k++)
            if (all.Contains(part[..k] + "\u0001", StringComparison.Ordinal) && all.Contains("\u0001" + part[k..], StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Matches {n} and {s} with or without a digit from 1 to 9, {0} to {9}, and line breaks, so
    /// each line of a key is looked up on its own.
    /// </summary>
    [GeneratedRegex(@"\{[ns][1-9]?\}|\{[0-9]\}|\n")]
    private static partial Regex HoleToken();

    [Fact]
    public void Every_question_character_and_chapter_title_reads_in_english()
    {
        if (SourceTexts.Pending.Contains(SourceTexts.CharacterTable)) return;
        var missing = new List<string>();
        void Check(string where, string text)
        {
            // Empty fields are allowed. Anything else needs an entry for the whole text; being a
            // piece of a longer key is not enough here.
            if (text.Length > 0 && !Book.Holds(text)) missing.Add($"{where}: 「{text}」");
        }
        foreach (var q in Questions.All) Check("question", q.Text);
        foreach (var r in CharacterCatalogue.Rows)
        {
            var where = "character " + r.Id;
            foreach (var t in new[] { r.Name, r.Title, r.Profession, r.Gender, r.Personality, r.Political, r.Constellation, r.Series, r.Race, r.Home })
                Check(where, t);
            foreach (var t in r.Talks) Check(where, t);
        }
        foreach (var id in SourceTexts.ScriptIds()) Check("story " + id, StoryTitles.Heading(id));
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_english_script_has_the_steps_of_its_chinese_one()
    {
        var faults = new List<string>();
        foreach (var id in SourceTexts.ScriptIds())
        {
            // The ids come from the names of the Chinese script files, so this text is expected to
            // exist, while a missing English one is reported below.
            var zh = StoryScript.Parse(StoryScript.ReadResource(id, Languages.Chinese)!, id);
            var enText = StoryScript.ReadResource(id, Languages.English);
            if (enText == null)
            {
                if (!SourceTexts.Pending.Contains(SourceTexts.StoryScripts)) faults.Add($"Story{id}: no English script");
                continue;
            }
            var en = StoryScript.Parse(enText, id);
            faults.AddRange(ScriptFaults(zh, en));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Yields faults as they are found and nothing when the scripts match. Text is checked for its
    /// form only; all that steers the story must be equal in both languages.
    /// </summary>
    internal static IEnumerable<string> ScriptFaults(StoryScript zh, StoryScript en)
    {
        var at = "Story" + zh.Id;
        if (zh.Backdrop != en.Backdrop || zh.Music != en.Music || zh.AfterFight != en.AfterFight) yield return at + ": the header differs";
        // Steps are paired by index, so with unequal counts each later pair would be off; the
        // comparison ends here, endings included.
        if (zh.Steps.Count != en.Steps.Count) { yield return $"{at}: {en.Steps.Count} steps, the Chinese has {zh.Steps.Count}"; yield break; }
        for (var i = 0; i < zh.Steps.Count; i++)
        {
            var (a, b) = (zh.Steps[i], en.Steps[i]);
            var where = $"{at} line {b.Line} (Chinese line {a.Line})";
            if (a.Threshold != b.Threshold || a.When != b.When || a.Kind != b.Kind || a.Side != b.Side || a.Who != b.Who || a.Face != b.Face
                || a.WayChange != b.WayChange || a.Music != b.Music || a.Bang != b.Bang)
                yield return where + ": the step differs from the Chinese one";
            // Compares whether each side has text at all, not the lengths: 5 against 12 characters
            // passes, 5 against 0 is a fault.
            if (a.Text.Length > 0 != b.Text.Length > 0) yield return where + ": a line is missing or added";
            // Sorted before comparing, because English may put the names in another order, but the
            // same ones must appear equally often on both sides. Holes without a brace are left
            // out.
            if (!TextBook.Holes(a.Text).Where(h => h.StartsWith('{')).Order().SequenceEqual(TextBook.Holes(b.Text).Where(h => h.StartsWith('{')).Order()))
                yield return where + ": the names in braces differ";
            if (TextBook.NeedsWords(b.Text)) yield return where + ": still Chinese: " + b.Text;
            if (b.Text.AsSpan().IndexOfAny(WideInChineseFace) >= 0) yield return where + ": curly quotes or … (drawn full width): " + b.Text;
        }
        // Endings are paired by index as well, so unequal counts stop the check.
        if (zh.Finals.Count != en.Finals.Count) { yield return at + ": the endings differ"; yield break; }
        for (var i = 0; i < zh.Finals.Count; i++)
        {
            var (a, b) = (zh.Finals[i], en.Finals[i]);
            // Dialog must be the very same string in both scripts, since the closing dialog is
            // translated through the book and not in the script. Items and joining characters must
            // also keep their order.
            if (a.When != b.When || a.Teach != b.Teach || a.Backdrop != b.Backdrop || a.Snowmoney != b.Snowmoney || a.Idle != b.Idle
                || a.DialogAsIs != b.DialogAsIs || !a.Items.SequenceEqual(b.Items) || !a.Join.SequenceEqual(b.Join)
                || !a.JoinIfNew.SequenceEqual(b.JoinIfNew) || a.Dialog != b.Dialog)
                yield return $"{at}: ending {i + 1} differs from the Chinese one";
        }
    }
}
