/*
 * Lays out labels through LabelLayouts with a font found on the machine, and checks line breaks,
 * the size a text ends at, when a layout is reused, allocations and translated words. The tests
 * share one LabelLayouts, so those that change TextScale put it back to 1 in a finally block,
 * while the language test, which changes Words, loads fonts of its own. On a machine without a
 * suitable font each test returns early and passes with nothing checked.
 */
using Snowfight.Testing;
using Snowfight.Desktop;
using Snowfight.Engine;

namespace Snowfight.Desktop.Tests;

/// <summary>Layout with the real system font, as the window measures it (no drawing needed).</summary>
// Some of these count the thread's allocations, so the class runs on its own.
[Collection(Allocations.Collection)]
public class LabelLayoutTests
{
    /// <summary>
    /// Loads the font at first use and keeps it for the whole class. A null result is kept as well,
    /// so the search is not repeated by each test.
    /// </summary>
    private static readonly Lazy<LabelLayouts?> Shared = new(() =>
    {
        var choice = FontFinder.Find(null);
        return choice == null ? null : new LabelLayouts(Fonts.Load(choice));
    });

    /// <summary>
    /// 51 characters with commas, stops and closing brackets spread among them, so that a break
    /// made by width alone could land right before one.
    /// </summary>
    private const string Long = "雪球大戰即將開始，請選擇隊伍與難度。準備好了嗎？「出發吧！」大家一起堆雪人、丟雪球，看誰是最後的贏家。";

    [Theory]
    [InlineData(400f, 1f)]
    [InlineData(400f, 0.6667f)]
    [InlineData(900f, 1f)]
    public void Wrapped_chinese_fits_the_width_and_keeps_punctuation_off_line_starts(float width, float pixelScale)
    {
        if (Shared.Value is not { } layouts) return; // no Chinese font on this machine
        var label = new LabelPart { FontSize = 32, Wrap = true };
        // A Chinese character is about as wide as the font size, so at 32 a width of 400 takes
        // about 12 of them and 900 about 28. Even the wide case needs two lines.
        var l = layouts.Get(label, Long, width, 1000, pixelScale, 1);
        Assert.True(l.Lines.Count > 1);
        foreach (var line in l.Lines)
        {
            Assert.True(line.Width <= width + 0.5f, $"a line of {line.Width} in {width}");
            // A line without runs counts as starting with a space, since indexing into it would
            // throw.
            var first = line.Runs.Count > 0 ? line.Runs[0].Text[0] : ' ';
            Assert.DoesNotContain(first, "，。、！？」』）");
        }
        // Wrapping may move characters to another line but must not lose or repeat one.
        Assert.Equal(RichText.Strip(Long), string.Concat(l.Lines.SelectMany(x => x.Runs).Select(r => r.Text)));
    }

    [Fact]
    public void A_line_typed_out_a_character_at_a_time_ends_at_the_size_a_fresh_layout_gives_it()
    {
        if (Shared.Value is not { } layouts) return;
        var typed = new LabelPart { FontSize = 40, Wrap = true, MinFontSize = 16 };
        LabelLayout? last = null;
        // The same label gets ever longer text, so its size may be worked out from the one before.
        // The end result must still match a label that starts with the full text.
        for (var n = 1; n <= Long.Length; n++) last = layouts.Get(typed, Long[..n], 420, 150, 1, n);
        var fresh = layouts.Get(new LabelPart { FontSize = 40, Wrap = true, MinFontSize = 16 }, Long, 420, 150, 1, 1);
        // At 40 about 10 characters fit into 420, so 51 need more than 200 in height where the box
        // has 150.
        Assert.True(fresh.UsedSize < 40, "the full line should need shrinking");
        Assert.Equal(fresh.UsedSize, last!.UsedSize);
        Assert.Equal(fresh.Lines.Count, last.Lines.Count);

        // Shorter text again (the next line starts) is fitted from the top.
        var next = layouts.Get(typed, "好", 420, 150, 1, 999);
        Assert.Equal(40, next.UsedSize);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.6667f, 1f)]
    [InlineData(1f, 1.3f)]
    public void Whatever_a_number_grows_to_its_label_ends_at_one_of_the_sizes_letters_are_made_ahead_at(float pixelScale, float textScale)
    {
        if (Shared.Value is not { } layouts) return;
        layouts.TextScale = textScale;
        try
        {
            var label = new LabelPart { FontSize = 30, MinFontSize = 14, Wrap = false };
            var sizes = new List<float>();
            layouts.FitSizes(label, pixelScale, sizes);
            Assert.True(sizes.Count > 1);
            var shrunk = false;
            for (var digits = 1; digits <= 12; digits++)
            {
                var l = layouts.Get(label, "剩餘時間" + new string('8', digits) + "秒", 300, 50, pixelScale, digits);
                // Contains compares the floats exactly, so Get has to arrive at the very values
                // FitSizes lists. A size only close to one would need letters that were not made
                // ahead.
                Assert.Contains(l.UsedSize, sizes);
                // Takes sizes[0] as the largest, so anything smaller means that the text was
                // shrunk.
                shrunk |= l.UsedSize < sizes[0];
            }
            Assert.True(shrunk, "the longest numbers should need a smaller size");
        }
        finally
        {
            layouts.TextScale = 1f;
        }
    }

    [Fact]
    public void Text_with_a_minimum_size_shrinks_to_fit_but_not_below_it()
    {
        if (Shared.Value is not { } layouts) return;
        // Ten characters at 40 are about 400 wide. To fit 260 the size must fall to about 26,
        // still above the minimum of 16.
        var fits = layouts.Get(new LabelPart { FontSize = 40, Wrap = false, MinFontSize = 16 }, "一二三四五六七八九十", 260, 60, 1, 1);
        Assert.True(fits.UsedSize < 40 && fits.UsedSize >= 16);
        Assert.True(fits.Lines[0].Width <= 260.5f);

        // To fit 100 the size would have to be about 10, so the minimum of 30 wins and the text
        // runs over its box.
        var floor = layouts.Get(new LabelPart { FontSize = 40, Wrap = false, MinFontSize = 30 }, "一二三四五六七八九十", 100, 60, 1, 1);
        Assert.Equal(30, floor.UsedSize);

        // With no MinFontSize set the label keeps its own size, even in a box far too narrow.
        var fixedSize = layouts.Get(new LabelPart { FontSize = 40, Wrap = false }, "一二三四五六七八九十", 100, 60, 1, 1);
        Assert.Equal(40, fixedSize.UsedSize);
    }

    [Fact]
    public void A_larger_text_size_grows_labels_as_far_as_their_box_allows_and_never_below_their_own_size()
    {
        if (Shared.Value is not { } layouts) return;
        // The layouts are shared, so the finally block has to set this back even when an assertion
        // fails, or later tests would measure enlarged text.
        layouts.TextScale = 1.3f;
        try
        {
            var roomy = layouts.Get(new LabelPart { FontSize = 32, Wrap = false }, "雪仗", 600, 200, 1, 1);
            Assert.Equal(32 * 1.3f, roomy.UsedSize, 0.01f);
            // Wrapping text takes more lines before it takes a smaller size.
            var wrapped = layouts.Get(new LabelPart { FontSize = 32, Wrap = true }, Long, 400, 1000, 1, 1);
            Assert.Equal(32 * 1.3f, wrapped.UsedSize, 0.01f);
            Assert.All(wrapped.Lines, line => Assert.True(line.Width <= 400.5f));
            // About 320 wide at 32 and 416 at the full 41.6, so a box of 350 allows only part of
            // the growth.
            var tight = layouts.Get(new LabelPart { FontSize = 32, Wrap = false }, "一二三四五六七八九十", 350, 60, 1, 1);
            Assert.InRange(tight.UsedSize, 32, 32 * 1.3f);
            Assert.True(tight.Lines[0].Width <= 350.5f || tight.UsedSize == 32);
            // Even the label's own 32 is too wide for 100. The larger text size is then given up,
            // but the label is not made smaller than it was without it.
            var full = layouts.Get(new LabelPart { FontSize = 32, Wrap = false }, "一二三四五六七八九十", 100, 60, 1, 1);
            Assert.Equal(32, full.UsedSize);
        }
        finally
        {
            layouts.TextScale = 1f;
        }
    }

    [Fact]
    public void On_a_small_window_no_text_is_drawn_under_sixteen_pixels()
    {
        if (Shared.Value is not { } layouts) return;
        const float handheld = 1280f / 1920f;
        // 20 units at this scale are about 13.3 pixels, so the size has to be raised to 24 units
        // to reach 16.
        var small = layouts.Get(new LabelPart { FontSize = 20, Wrap = false, MinFontSize = 12 }, "小提示", 400, 100, handheld, 1);
        Assert.True(small.UsedSize * handheld >= LabelLayouts.MinPixelSize - 0.01f, $"{small.UsedSize * handheld} px");
        // 24 units are just 16 pixels already. The narrow box and the minimum of 12 would both let
        // it shrink to 8 pixels, so here the pixel floor has to win over them.
        var squeezed = layouts.Get(new LabelPart { FontSize = 24, Wrap = false, MinFontSize = 12 }, "一二三四五六七八九十", 120, 40, handheld, 1);
        Assert.True(squeezed.UsedSize * handheld >= LabelLayouts.MinPixelSize - 0.01f);
    }

    [Fact]
    public void Size_tags_shrink_along_with_the_label()
    {
        if (Shared.Value is not { } layouts) return;
        var l = layouts.Get(new LabelPart { FontSize = 40, Wrap = false, MinFontSize = 10 }, "Lv<size=80>UP</size>", 60, 200, 1, 1);
        var runs = l.Lines[0].Runs;
        Assert.Equal(2, runs.Count);
        // The tag's 80 is twice the label's 40. Both must shrink by the same factor, or the marked
        // part would stay large and never fit the width of 60.
        Assert.Equal(2 * runs[0].Size, runs[1].Size, 0.01f);
        Assert.True(runs[0].Size < 40);
    }

    [Fact]
    public void A_layout_is_kept_until_its_text_or_box_changes()
    {
        if (Shared.Value is not { } layouts) return;
        var label = new LabelPart { FontSize = 32 };
        layouts.Get(label, "雪仗", 300, 80, 1, 1);
        var before = layouts.LaidOut;
        layouts.Get(label, "雪" + "仗", 300, 80, 1, 2);
        // LaidOut counts the layouts worked out. Equal text in an equal box adds none, though the
        // last argument has changed.
        Assert.Equal(before, layouts.LaidOut);
        layouts.Get(label, "雪仗", 200, 80, 1, 3);
        Assert.Equal(before + 1, layouts.LaidOut);
        label.FontSize = 20;
        // Text and box are as before, so the changed font size alone must make the kept layout
        // invalid.
        Assert.Equal(20, layouts.Get(label, "雪仗", 200, 80, 1, 4).UsedSize);
    }

    [Fact]
    public void A_number_written_into_the_label_is_laid_out_again_without_allocating()
    {
        if (Shared.Value is not { } layouts) return;
        var label = new LabelPart { FontSize = 28, MinFontSize = 12 };
        var plain = new LabelPart { FontSize = 28, MinFontSize = 12 };
        // First uses allocate, so the same 120 numbers go through three times before anything is
        // counted.
        for (var warm = 0; warm < 3; warm++)
            for (var n = 0; n < 120; n++)
            {
                label.SetText("剩餘時間", n, "秒");
                layouts.Get(label, 90, 40, 1, n);
            }
        using var quiet = Allocations.Quiet();
        // Counts this thread's bytes only. Anything that allocates between this read and the one
        // after the loop would spoil the result.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var before = layouts.LaidOut;
        for (var n = 0; n < 120; n++)
        {
            label.SetText("剩餘時間", n, "秒");
            layouts.Get(label, 90, 40, 1, n);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        // Each number differs from the one before it, so each needs a layout. Zero bytes with a
        // lower count would only mean that the work was skipped.
        Assert.Equal(before + 120, layouts.LaidOut);

        // Laid out from the buffer, the lines are what the same text as a string gives.
        label.SetText("剩餘時間", 1234567, "秒");
        plain.Text = "剩餘時間1234567秒";
        var a = layouts.Get(label, 90, 40, 1, 999);
        var b = layouts.Get(plain, 90, 40, 1, 999);
        Assert.Equal(b.UsedSize, a.UsedSize);
        Assert.Equal(b.Lines.Select(l => (string.Concat(l.Runs.Select(r => r.Text)), l.Width)), a.Lines.Select(l => (string.Concat(l.Runs.Select(r => r.Text)), l.Width)));
        Assert.Equal("剩餘時間1234567秒", label.Text);
    }

    [Fact]
    public void A_marked_up_line_written_into_the_label_is_laid_out_again_without_allocating()
    {
        if (Shared.Value is not { } layouts) return;
        // The colour opened in Before is closed in After, so the tags make sense only when read
        // across the number between them.
        const string Before = "<color=#99DD00>我方平均【LV：", After = "】</color>  VS. <color=#FF9966> 敵方</color>  波數";
        var label = new LabelPart { FontSize = 26, MinFontSize = 12 };
        for (var warm = 0; warm < 3; warm++)
            for (var n = 0; n < 120; n++)
            {
                label.SetText(Before, n, After);
                layouts.Get(label, 500, 40, 1, n);
            }
        using var quiet = Allocations.Quiet();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var before = layouts.LaidOut;
        for (var n = 0; n < 120; n++)
        {
            label.SetText(Before, n, After);
            layouts.Get(label, 500, 40, 1, n);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(before + 120, layouts.LaidOut);

        // The same runs, colours and widths as the line given as a string.
        label.SetText(Before, 98765, After);
        var a = layouts.Get(label, 500, 40, 1, 999);
        var b = layouts.Get(new LabelPart { FontSize = 26, MinFontSize = 12, Text = Before + "98765" + After }, 500, 40, 1, 999);
        static string[] Runs(LabelLayout l) => l.Lines.SelectMany(x => x.Runs).Select(r => $"{r.Text} {r.Color?.ToHex()} {r.Size} {r.X}").ToArray();
        Assert.Equal(b.UsedSize, a.UsedSize);
        Assert.Equal(Runs(b), Runs(a));
        // Two coloured parts and the two plain ones that follow them; the number joins the run
        // around it instead of making one of its own.
        Assert.Equal(4, Runs(a).Length);
        // Laying the line out has not turned the label's buffer back into a string.
        Assert.True(label.Buffered);
    }

    [Fact]
    public void Labels_show_the_words_in_force_the_typed_text_stays_as_typed_and_a_change_of_language_lays_out_again()
    {
        if (FontFinder.Find(null) is not { } choice) return;
        using var fonts = Fonts.Load(choice);
        var layouts = new LabelLayouts(fonts);
        var book = new TextBook(Languages.English);
        // A line starting with "= " translates the line above it. {n} takes the number from the
        // source and puts it into the translation, so 剩餘42秒 becomes 42s left.
        book.Read("t.txt", "設定\n= Settings\n剩餘{n}秒\n= {n}s left\n");
        static string Shown(LabelLayout l) => string.Concat(l.Lines.SelectMany(x => x.Runs).Select(r => r.Text));
        var label = new LabelPart { FontSize = 32, Text = "設定" };
        var buffered = new LabelPart { FontSize = 32 };
        buffered.SetText("剩餘", 42, "秒");
        layouts.Words = book;
        Assert.Equal("Settings", Shown(layouts.Get(label, 400, 100, 1, 1)));
        Assert.Equal("Settings", Shown(layouts.Get(label, 400, 100, 1, 2)));
        Assert.Equal("42s left", Shown(layouts.Get(buffered, 400, 100, 1, 2)));
        // Text a player types must show as typed, even when it happens to match an entry of the
        // book, as it does here.
        Assert.Equal("設定", Shown(layouts.Get(label, "設定", 400, 100, 1, 3, plain: true, typed: true)));
        layouts.Words = null;
        // The label's text and box have not changed since it showed Settings, so the change of
        // Words has to drop the kept layout by itself.
        Assert.Equal("設定", Shown(layouts.Get(label, 400, 100, 1, 4)));
        Assert.Equal("剩餘42秒", Shown(layouts.Get(buffered, 400, 100, 1, 4)));
    }
}
