namespace Snowfight.Engine.Tests;

public sealed class RichTextTests
{
    private static string Show(string markup) =>
        string.Join("|", RichText.Parse(markup).Select(r =>
            r.Text + (r.Color is { } c ? " " + c.ToHex() : "") + (r.Size is { } s ? " @" + s : "")));

    [Theory]
    [InlineData("雪球", "雪球")]
    [InlineData("<color=#FF88C2>粉紅</color>的", "粉紅 #FF88C2FF|的")]
    [InlineData("<color=#FF88C280>半透明</color>", "半透明 #FF88C280")]
    [InlineData("Lv<size=60>UP</size>", "Lv|UP @60")]
    [InlineData("<color=#FF0000>紅<size=20>小<color=#00FF00>綠</color>小</size>紅</color>",
        "紅 #FF0000FF|小 #FF0000FF @20|綠 #00FF00FF @20|小 #FF0000FF @20|紅 #FF0000FF")]
    [InlineData("一\n二", "一\n二")]
    [InlineData("一\r\n二", "一\n二")]
    [InlineData("<b>粗</b>", "<b>粗</b>")]
    [InlineData("<color=red>紅</color>", "<color=red>紅</color>")]
    [InlineData("<color=#FF00>短</color>", "<color=#FF00>短</color>")]
    [InlineData("<color=# FFFFF>空</color>", "<color=# FFFFF>空</color>")]
    [InlineData("<color=#GG0000>錯</color>", "<color=#GG0000>錯</color>")]
    [InlineData("<size=abc>字</size>", "<size=abc>字</size>")]
    [InlineData("<size=NaN>字</size>", "<size=NaN>字</size>")]
    [InlineData("<size=-3>字</size>", "<size=-3>字</size>")]
    [InlineData("</color>多出來的", "</color>多出來的")]
    [InlineData("3 < 5 <color=#0000FF>藍</color>", "3 < 5 |藍 #0000FFFF")]
    [InlineData("<color=#FF0000>沒關", "沒關 #FF0000FF")]
    [InlineData("a<", "a<")]
    [InlineData("", "")]
    public void MarkupBecomesStyledRunsAndAnythingElseStaysText(string markup, string runs)
    {
        Assert.Equal(runs, Show(markup));
        // A label's own letters are laid out from the markup as it stands: the same lines, runs and styles.
        var parsed = new TextLines();
        var direct = new TextLines();
        // Width 0 turns wrapping off, so lines end just at line breaks and a difference between
        // the two results comes from how the markup was read, not from where the text was wrapped.
        TextLayout.LayoutInto(parsed, RichText.Parse(markup), 10, 2, 0, (s, z) => s.Length * z, (s, z) => s.Length * z);
        TextLayout.LayoutMarkupInto(direct, markup, 10, 2, 0, (s, z) => s.Length * z, (s, z) => s.Length * z);
        Assert.Equal(Styled(parsed), Styled(direct));
    }

    /// <summary>
    /// Flattens a line to its width and its runs with style and x position, so that comparing
    /// arrays of strings also catches a run that is placed wrongly though its text is right.
    /// </summary>
    private static string[] Styled(TextLines lines) =>
        lines.Lines.Select(l => l.Width + ":" + string.Join("|", l.Runs.Select(r => $"{r.Text} {r.Color?.ToHex()} {r.Size} {r.X}"))).ToArray();

    [Fact]
    public void StripKeepsOnlyTheShownText()
    {
        // The colour and size tags go, but <b> is not a tag the parser knows, so it counts as
        // shown text and stays.
        Assert.Equal("Lv UP <b>!", RichText.Strip("<color=#FFD700>Lv</color> <size=60>UP</size> <b>!"));
    }
}

public sealed class TextLayoutTests
{
    // Every character is 10 wide at size 10, whatever it is: line widths read as character counts.
    private static float Measure(string s, float size) => s.Length * size;

    /// <summary>
    /// Must give the same widths as Measure, because Lines expects layouts measured from strings
    /// and from builders to break alike.
    /// </summary>
    private static float MeasureRun(System.Text.StringBuilder s, float size) => s.Length * size;

    private static string[] Joined(IEnumerable<LaidOutLine> lines) => lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    private static string[] Lines(string text, float width, bool balanced = true)
    {
        var fresh = Joined(TextLayout.Layout(RichText.Parse(text), 10, width, Measure, balance: balanced));
        // Laid out again in place of a longer text, as a label's layout is reused, it breaks the same way.
        var into = new TextLines();
        TextLayout.LayoutInto(into, RichText.Parse("很長的一段文字，先占好位置再重排，\n看看舊的行會不會留下來。"), 10, 1, width, Measure, MeasureRun);
        TextLayout.LayoutInto(into, RichText.Parse(text), 10, 1, width, Measure, MeasureRun);
        if (balanced) Assert.Equal(fresh, Joined(into.Lines));
        if (balanced && !text.Contains('<'))
        {
            TextLayout.LayoutInto(into, text.AsSpan(), 10, width, Measure, MeasureRun);
            Assert.Equal(fresh, Joined(into.Lines));
        }
        return fresh;
    }

    [Theory]
    [InlineData("今天的雪下得好大", 40, new[] { "今天的雪", "下得好大" })]
    [InlineData("今天的雪下得好大", 35, new[] { "今天的", "雪下得", "好大" })]
    // a comma may not start a line: the character before it comes down with it
    [InlineData("我們去找雪，然後做雪球", 50, new[] { "我們去找", "雪，然後做", "雪球" }, false)]
    [InlineData("好冷！！真的好冷", 30, new[] { "好", "冷！！", "真的好", "冷" }, false)]
    [InlineData("他說「走吧」。", 30, new[] { "他說", "「走", "吧」。" })]
    // an opening bracket may not end a line: it goes down with what it opens
    [InlineData("大家（包括我）都來了", 30, new[] { "大家", "（包括", "我）都", "來了" })]
    [InlineData("他說『快點』", 30, new[] { "他說", "『快", "點』" })]
    // with no break to fall back on, closing marks hang past the edge instead of starting a line
    [InlineData("好！」走", 10, new[] { "好！」", "走" })]
    [InlineData("snow ball fight", 60, new[] { "snow", "ball", "fight" })]
    [InlineData("snow ball fight", 90, new[] { "snow ball", "fight" })]
    [InlineData("Lv 99 雪人", 40, new[] { "Lv", "99 雪", "人" }, false)]
    [InlineData("一\n\n二\n", 100, new[] { "一", "", "二", "" })]
    [InlineData("沒有寬度限制的時候不換行", 0, new[] { "沒有寬度限制的時候不換行" })]
    [InlineData("", 50, new[] { "" })]
    public void LinesBreakBetweenCjkCharactersAtSpacesAndAtForcedBreaks(string text, float width, string[] lines, bool balanced = true)
    {
        Assert.Equal(lines, Lines(text, width, balanced));
    }

    [Theory]
    // English breaks at spaces; a word that fits on the next line moves down whole
    [InlineData("Throw your snowballs", 90, new[] { "Throw", "your", "snowballs" })]
    [InlineData("Throw your snowballs", 100, new[] { "Throw your", "snowballs" })]
    // after the hyphen inside a word too
    [InlineData("a snowball-fight", 100, new[] { "a", "snowball-", "fight" })]
    // a word longer than the whole line is split with a hyphen, the hyphen inside the width
    [InlineData("Pleasedontstrikistan", 80, new[] { "Pleased-", "ontstri-", "kistan" })]
    [InlineData("Go Pleasedontstrikistan!", 80, new[] { "Go", "Pleased-", "ontstri-", "kistan!" })]
    // a number is never hyphenated, and Chinese beside English keeps its own breaks
    [InlineData("12345678", 40, new[] { "1234", "5678" })]
    [InlineData("雪仗Snowfight", 50, new[] { "雪仗", "Snow-", "fight" })]
    public void English_breaks_at_spaces_and_hyphenates_only_a_word_longer_than_the_line(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lines(text, width, balanced: false));
        foreach (var line in lines) Assert.True(line.Length * 10 <= width, line);
    }

    [Theory]
    // the breaker's own lines would leave 「喔」 alone; balanced, every line holds a few
    [InlineData("今天的雪下得好大喔", 40, new[] { "今天的", "雪下得", "好大喔" })]
    [InlineData("我們去找雪，然後做雪球", 50, new[] { "我們去找", "雪，然後", "做雪球" })]
    [InlineData("好冷！！真的好冷", 30, new[] { "好", "冷！！", "真的", "好冷" })]
    // each paragraph on its own; one that already ends well, or a single line, is left as it is
    [InlineData("咦？這裡是哪裡——\n雪好大", 80, new[] { "咦？這裡是", "哪裡——", "雪好大" })]
    [InlineData("今天的雪下得真好\n走吧", 40, new[] { "今天的雪", "下得真好", "走吧" })]
    public void AWrappedParagraphIsBalancedSoItsLastLineIsNotOneOrTwoCharacters(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lines(text, width));
    }

    [Theory]
    [InlineData("「你好！」他說，「今天要一起去打雪仗嗎？」（我當然說好）『一言為定』。", 20)]
    [InlineData("「你好！」他說，「今天要一起去打雪仗嗎？」（我當然說好）『一言為定』。", 30)]
    [InlineData("「你好！」他說，「今天要一起去打雪仗嗎？」（我當然說好）『一言為定』。", 70)]
    [InlineData("，，，，，，，", 30)]
    [InlineData("（（（（（", 20)]
    public void NoLineStartsWithClosingOrEndsWithOpeningPunctuationWhenAnyBreakIsPossible(string text, float width)
    {
        var lines = Lines(text, width);
        // The samples hold no spaces, which a break would drop, so the joined lines must give back
        // the text exactly.
        Assert.Equal(text, string.Concat(lines));
        // A run made only of such marks has nowhere to break; it must still come out whole.
        if (text.Distinct().Count() == 1) return;
        for (var i = 0; i < lines.Length; i++)
        {
            // Closing marks at the end are taken off before measuring, since they may hang past
            // the edge; the rest of the line has to fit.
            Assert.True(lines[i].TrimEnd('，', '。', '、', '！', '？', '」', '』', '）').Length * 10 <= width,
                $"line {i} \"{lines[i]}\" is wider than {width}");
            // The first line's start and the last line's end are not the result of a break, so
            // they are left out of the two checks.
            if (i > 0) Assert.DoesNotContain(lines[i][0], "，。、！？」』）");
            if (i < lines.Length - 1) Assert.DoesNotContain(lines[i][^1], "「『（");
        }
    }

    [Fact]
    public void WrappedLinesKeepTheirRunsStylesAndAnOverlongWordStillBreaks()
    {
        var lines = TextLayout.Layout(RichText.Parse("<color=#FF0000>紅紅紅</color>白白<size=20>大</size>"), 10, 40, Measure);
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { ("紅紅紅", "#FF0000FF", 0f), ("白", "", 30f) },
            lines[0].Runs.Select(r => (r.Text, r.Color?.ToHex() ?? "", r.X)));
        Assert.Equal(new[] { ("白", 10f), ("大", 20f) }, lines[1].Runs.Select(r => (r.Text, r.Size)));
        Assert.Equal(30, lines[1].Width);
        // A word longer than the line breaks with a hyphen at the end of each piece.
        Assert.Equal(new[] { "abc-", "def-", "ghij" }, Lines("abcdefghij", 40));
    }
}

public sealed class LabelTextTests
{
    [Fact]
    public void Only_a_change_of_text_moves_the_version_whether_it_is_a_string_or_the_buffer()
    {
        var label = new LabelPart { Text = "x4" };
        var v = label.Version;
        label.Text = "x" + "4";
        label.SetText("x", 4);
        // Neither assignment changed the content: setting an equal string and writing "x" and 4
        // into the buffer both still read "x4".
        Assert.Equal(v, label.Version);
        label.SetText("x", 2);
        Assert.True(label.Buffered);
        Assert.Equal(v + 1, label.Version);
        Assert.Equal("x2", label.Text);
        label.Text = "x2";
        Assert.Equal(v + 1, label.Version);
        label.SetText("剩餘時間", -15, "秒");
        Assert.Equal("剩餘時間-15秒", label.Text);
        label.Text = null!;
        Assert.Equal("", label.Text);
        // Three real changes since v: "x4" to "x2", then to the text with the seconds, then to
        // empty, as null is stored as an empty text. Reading Text in between doesn't count.
        Assert.Equal(v + 3, label.Version);
    }
}
