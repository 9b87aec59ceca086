/*
 * Checks the book that turns the game's Chinese texts into English, and the console phrases typed
 * in either language. Read fills a TextBook from keys, each followed by its text after an equals
 * sign, and Show then answers from those entries. The showing tests each build their own book from
 * one sample, so nothing a book remembers reaches another test. The second class covers Studio,
 * which leads typed English back to a Chinese phrase and offers the characters for typing it.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Words;

public sealed class TextBookTests
{
    private static TextBook Sample()
    {
        var book = new TextBook(Languages.English);
        // In this raw literal \n is a backslash and an n, while the test rows expect a real line
        // break, so the book must turn one into the other. A sharp sign with a space after it is a
        // comment, but #程式 is a key.
        book.Read("sample.txt", """
            # a comment
            暈船
            = Swoon
            艾瑪
            = Emma
            剩餘時間{n}秒
            = {n}s left
            {s}等級提升\n（等級：{n}  =>  {n}）
            = {s} levelled up!\n(Level: {n}  =>  {n})
            確定要升級{s}嗎？
            = Upgrade the {s}?
            狂戰祭壇
            = Berserker Altar
            第{n1}章第{n2}節
            = Part {n2} of chapter {n1}
            #程式
            = #Code
            個
            = pcs
            試打中… {0} / {1} 場
            = Rehearsing… fight {0} of {1}
            換成{0}再來
            = Come back as {0}
            """);
        return book;
    }

    [Theory]
    [InlineData("暈船", "Swoon")]
    [InlineData("Story 3", "Story 3")]                                   // nothing Chinese: as it stands
    [InlineData("剩餘時間42秒", "42s left")]
    [InlineData("暈船等級提升\n（等級：5  =>  6）", "Swoon levelled up!\n(Level: 5  =>  6)")]
    [InlineData("確定要升級狂戰祭壇嗎？", "Upgrade the Berserker Altar?")]  // a hole's text is looked up too
    [InlineData("第3章第7節", "Part 7 of chapter 3")]                     // numbered holes may change places
    [InlineData("<color=#FFE9A8>3</color>個", "<color=#FFE9A8>3</color>pcs")] // words between markup, one by one
    [InlineData("暈船\n艾瑪", "Swoon\nEmma")]                             // lines no entry holds whole
    [InlineData("暈船、艾瑪", "Swoon, Emma")]                             // a list joined in the code
    [InlineData("#程式", "#Code")]
    [InlineData("試打中… 3 / 8 場", "Rehearsing… fight 3 of 8")]                // the holes of a format string
    [InlineData("試打中… {0} / {1} 場", "Rehearsing… fight {0} of {1}")]        // and the format string itself
    [InlineData("換成暈船再來", "Come back as Swoon")]
    [InlineData("確定要升級水晶嗎？", "確定要升級水晶嗎？")]              // a hole nobody translated: left whole
    [InlineData("沒有這句", "沒有這句")]
    public void A_text_reads_in_english_whole_through_a_template_or_piece_by_piece(string text, string expected)
    {
        var book = Sample();
        Assert.Equal(expected, book.Show(text));
        // The span overload answers null when there is nothing to change, hence the fallback.
        Assert.Equal(expected, book.Show(text.AsSpan()) ?? text);
        // "Story 3" counts as held because it needs no words; 沒有這句 needs them and has none, so it
        // is not held.
        Assert.Equal(expected != text || !TextBook.NeedsWords(text), book.Holds(text));
        Assert.Equal(expected, book.Show(text)); // and again, from what was made the first time
    }

    [Fact]
    public void A_text_seen_before_is_shown_again_without_allocating()
    {
        var book = Sample();
        var chars = "剩餘時間42秒".ToCharArray();
        var word = "暈船";
        // The first showing of a filled template may allocate, so it happens before the count is
        // taken.
        Assert.Equal("42s left", book.Show(chars.AsSpan()));
        Assert.Null(book.Show("Story 3".AsSpan()));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            book.Show(chars.AsSpan());
            book.Show(word);
            book.Show("Story 3".AsSpan());
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_file_with_a_key_but_no_text_or_a_key_twice_is_reported()
    {
        var faults = new List<string>();
        new TextBook(Languages.English).Read("bad.txt", "甲\n= A\n乙\n丙\n= C\n甲\n= again\n= orphan\n", faults);
        Assert.Equal(["bad.txt:4: 「乙」 has no text", "bad.txt:7: 「甲」 has a text already", "bad.txt:8: a text without its key"], faults);
    }

    [Fact]
    public void Holes_are_the_names_in_braces_and_the_numbers()
    {
        Assert.Equal(["{Nausea}", "3", "{n}", "12"], TextBook.Holes("{Nausea}有3個{n}，12"));
    }
}

public sealed class EnglishConsoleTests
{
    [Theory]
    [InlineData("send snowcoins, quick", "快送雪幣過來")]
    [InlineData("  SEND SNOWCOINS, QUICK ", "快送雪幣過來")]
    [InlineData("快送雪幣過來", "快送雪幣過來")]
    [InlineData("send snowcoins", "send snowcoins")]     // not a password: stays as typed, and is refused
    public void The_console_takes_its_passwords_in_english_too(string typed, string phrase)
    {
        // Case and outer spaces do not matter for a match; without one the typed text comes back
        // unchanged.
        Assert.Equal(phrase, Studio.Phrase(typed));
    }

    [Fact]
    public void The_pad_keyboard_offers_the_letters_of_the_english_passwords()
    {
        var letters = Studio.PhraseCharactersIn(Languages.English);
        // Spaces and commas in a phrase must be on offer too, not just its letters.
        foreach (var p in Studio.Phrases)
            foreach (var c in Translations.English.Show(p).ToUpperInvariant()) Assert.Contains(c, letters);
        Assert.Equal(Studio.PhraseCharacters, Studio.PhraseCharactersIn(Languages.Chinese));
    }
}
