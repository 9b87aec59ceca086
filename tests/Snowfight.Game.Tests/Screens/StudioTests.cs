/*
 * Exercises the Studio scene: its phrase console, its resets and its pages. The Studio helper
 * builds a harness on a fixed store, and Submit types a phrase, presses the button and returns the
 * last dialog's text or null. Reset tests fill the store with Dirty and compare a Snapshot of the
 * spared keys from before and after. Two tests follow a phrase out of the studio into the title
 * and the scenes behind it.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Screens;

public sealed class StudioTests
{
    private static GameHarness Studio(Action<IPreferences>? prefs = null) =>
        ScreenKit.At("Studio", p =>
        {
            p.SetInt("NowStory", 7);
            p.SetInt("Starmoney", 100);
            p.SetInt("Snowmoney", 50);
            p.SetInt("HaveItem16", 1);
            // Runs last, so a test's own values replace the defaults above.
            prefs?.Invoke(p);
        });

    /// <summary>
    /// A shown dialog is answered with no, which clears the way for the next phrase of the same
    /// test. Null means that no dialog was found, as after the full reset, which leaves the scene
    /// instead.
    /// </summary>
    private static string? Submit(GameHarness h, string phrase)
    {
        h.Do("type " + Quote(phrase));
        h.Do("click Submit");
        h.Frames(2);
        var shown = h.Dialogs();
        if (shown.Count > 0) h.Do("answer no");
        return shown.Count > 0 ? shown[^1] : null;
    }

    /// <summary>
    /// The quotes keep leading and trailing spaces in the typed phrase; two of the refused rows
    /// below depend on them.
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\"", "\\\"") + "\"";

    /// <summary>
    /// The last column is the stored value afterwards, gift and starting value together: 1 + 10 =
    /// 11 for HaveItem16 and 50 + 4000 = 4050 for Snowmoney. Refused phrases leave the starting
    /// value, and a stray space or a missing word is enough to be refused.
    /// </summary>
    [Theory]
    [InlineData("快送電源過來", "電源給你了", "HaveItem16", 11)]
    [InlineData("快送雪幣過來", "雪幣給你了", "Snowmoney", 4050)]
    [InlineData("快送星幣過來", "星幣給你了", "Starmoney", 4000100)]
    [InlineData("快送物品過來", "物品給你了", "HaveItem40", 10)]
    [InlineData("帶我重返起點站", "已經回到", "NowStory", 0)]
    [InlineData("我當裁判", "評審專用大禮包已發送", "HaveItem35", 40)]
    [InlineData("我當裁判 ", "查無此外掛", "HaveItem35", 0)]
    [InlineData(" 快送雪幣過來", "查無此外掛", "Snowmoney", 50)]
    [InlineData("快送雪幣", "查無此外掛", "Snowmoney", 50)]
    [InlineData("", "查無此外掛", "Snowmoney", 50)]
    public void PhrasesAnswerAndGive(string phrase, string reply, string key, int value)
    {
        var h = Studio();
        Assert.Equal(reply, Submit(h, phrase));
        Assert.Equal(value, h.Prefs.GetInt(key));
        // The entry is emptied after a refused phrase as well as after an accepted one.
        Assert.Equal("", h.Object("Input").TextEntry!.Text);
    }

    [Fact]
    public void TheJudgesGiftComesOnceAndNotAgainAfterAReset()
    {
        var h = Studio();
        Assert.Equal("評審專用大禮包已發送", Submit(h, "我當裁判"));
        h.Frame();
        Assert.Equal((4000100, 4050), (h.Prefs.GetInt("Starmoney"), h.Prefs.GetInt("Snowmoney")));
        Assert.Equal([40, 40, 40, 40, 40], new[] { 5, 15, 25, 35, 6 }.Select(n => h.Prefs.GetInt("HaveItem" + n)));
        Assert.Equal("查無此外掛", Submit(h, "我當裁判"));
        // The reset takes the gifts back but spares the key named like the phrase, which is listed
        // in Untouched, so the gift stays used up and HaveItem5 ends at 0.
        Assert.Equal("清除完畢", Submit(h, "重置存檔內容"));
        Assert.Equal("查無此外掛", Submit(h, "我當裁判"));
        Assert.Equal(0, h.Prefs.GetInt("HaveItem5"));
    }

    /// <summary>
    /// Keys that both resets must leave as they were. Dirty plants no NowWait_Minute, so for that
    /// key whatever the store holds, even nothing, has to stay.
    /// </summary>
    private static readonly string[] Untouched =
        ["lotterWeek", "WinLvUp1", "Bonus1", "Dropdown_valse0", "RoomPart", "StudioPage", "NowWait_Minute", "我當裁判"];

    /// <summary>
    /// Plants values that differ from the ones a reset leaves, so a forgotten key shows up: 67
    /// characters at level 30, team slots 41 to 56, Difficulty 4.
    /// </summary>
    private static void Dirty(IPreferences p)
    {
        p.SetInt("NowStory", 7);
        p.SetString("lotterWeek", "Monday");
        p.SetInt("WinLvUp1", 1);
        p.SetString("Bonus1", "雪人大隊");
        p.SetInt("Dropdown_valse0", 2);
        p.SetInt("RoomPart", 2);
        p.SetInt("StudioPage", 2);
        p.SetInt("我當裁判", 1);
        p.SetInt("Difficulty", 4);
        p.SetInt("Lover_id", 40);
        p.SetInt("Altar_Lv3", 5);
        p.SetInt("TestStudio", 1);
        p.SetFloat("Autospeed", 2);
        for (var i = 1; i <= 67; i++) p.SetInt("dataLv" + i, 30);
        for (var n = 1; n <= 16; n++) p.SetInt("Team_ID" + n, 40 + n);
        p.SetInt("HaveItem7", 9);
        p.SetInt("NowEnergy", 12);
    }

    /// <summary>
    /// Looks values up without a type, since the keys mix numbers and text; a key that is not
    /// stored becomes null and still takes part in the comparison.
    /// </summary>
    private static object?[] Snapshot(IPreferences p) =>
        Untouched.Select(k => (object?)((Snowfight.Engine.Storage.PrefStore)p).Lookup(k)?.Value).ToArray();

    [Theory]
    [InlineData("重置存檔內容", "Studio", 7)]
    [InlineData("徹底重置全部進度", "Start", 0)]
    public void ResetsLeaveTheFourStartersAndSpareTheKeysTheyDoNotOwn(string phrase, string scene, int story)
    {
        var h = Studio(Dirty);
        // Taken before the phrase is submitted, as the reset runs inside Submit.
        var before = Snapshot(h.Prefs);
        var reply = Submit(h, phrase);
        h.Frames(3);
        Assert.Equal(scene, h.Scene);
        Assert.Equal(scene == "Studio" ? "清除完畢" : null, reply);
        Assert.Equal(story, h.Prefs.GetInt("NowStory"));
        var owned = Enumerable.Range(1, 67).Where(i => h.Prefs.GetInt("dataLv" + i) > 0).ToArray();
        Assert.Equal([9, 10, 11, 23], owned);
        var catalogue = new CharacterData(h.Prefs);
        // The four starters go back to their own StartLv from the catalogue, not to the planted
        // 30.
        Assert.All(owned, i => Assert.Equal(catalogue.Data[i].StartLv, h.Prefs.GetInt("dataLv" + i)));
        // Each of the four teams is set to 23, 9, 10, 11 in this order, which fills all sixteen
        // slots.
        Assert.Equal(Enumerable.Repeat(new[] { 23, 9, 10, 11 }, 4).SelectMany(x => x), Enumerable.Range(1, 16).Select(n => h.Prefs.GetInt("Team_ID" + n)));
        Assert.Equal((1, 23, 0, 0, 0), (h.Prefs.GetInt("Difficulty"), h.Prefs.GetInt("Lover_id"), h.Prefs.GetInt("Altar_Lv3"), h.Prefs.GetInt("HaveItem7"), h.Prefs.GetInt("Starmoney")));
        Assert.Equal((400, 400), (h.Prefs.GetInt("NowEnergy"), h.Prefs.GetInt("MaxEnergy")));
        // Only the full reset, the one that ends on Start, also clears the early studio flag.
        Assert.Equal(scene == "Start" ? 0 : 1, h.Prefs.GetInt("TestStudio"));
        Assert.Equal(before, Snapshot(h.Prefs));
    }

    [Fact]
    public void FullResetThenTheTitlePlaysTheFirstStoryAgain()
    {
        var h = Studio(Dirty);
        Submit(h, "徹底重置全部進度");
        h.RunUntilScene("Start", 1);
        h.Wait(2.2);
        h.Do("key Space");
        h.RunUntilScene("Story", 1);
    }

    [Fact]
    public void StraightToTheLastChapterOpensHomeAndTheModeScreenSaysAllDone()
    {
        var h = Studio();
        Submit(h, "帶我直達首部終章");
        h.RunUntilScene("Start", 1);
        h.Wait(2.2);
        h.Do("key Space");
        h.RunUntilScene("Home", 1);
        h.Controller<SceneChanger>().Infight(1);
        h.RunUntilScene("Infight", 1);
        h.Frames(2);
        h.Controller<Levelselection>().Fight();
        Assert.Equal(["已全破當前版本所有劇情"], h.Dialogs());
    }

    /// <summary>
    /// Stepping on from page 4 gives 1 and stepping back from 1 gives 4. A stored 0 with no step
    /// counts as page 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1, 2)]
    [InlineData(4, 4, 1, 1)]
    [InlineData(4, 1, -1, 4)]
    [InlineData(4, 0, 0, 1)]
    public void PagesWrapAroundAndAreRemembered(int pages, int stored, int step, int expected)
    {
        var h = Studio(p => p.SetInt("StudioPage", stored));
        Assert.Equal(pages, h.Controller<Studio>().PeopleLength);
        h.Controller<Studio>().NextorLast(step);
        Assert.Equal(expected, h.Prefs.GetInt("StudioPage"));
        Assert.Equal(expected + " / " + pages, h.Do("text StudioPage_Text")!.GetValue<string>());
        Assert.True(h.Do("visible People" + expected)!.GetValue<bool>());
        // Single fails on two visible pages as well as on none, so the previous page has to be
        // hidden.
        Assert.Single(Enumerable.Range(1, pages), k => h.Do("visible People" + k)!.GetValue<bool>());
    }

    [Fact]
    public void ReturnInTheEntrySubmitsThePhrase()
    {
        var h = Studio();
        h.Do("click Input");
        // The text goes in through the fake input and not the type command, so the entry needs the
        // focus from the click above, and a frame to take the text before Return.
        h.Fakes.Input.TypedText = "快送雪幣過來";
        h.Frame();
        h.Do("key Return");
        h.Frames(3);
        Assert.Equal(["雪幣給你了"], h.Dialogs());
    }

    [Fact]
    public void ConsoleRecallsEarlierEntriesWithTheArrowKeys()
    {
        var h = Studio();
        Submit(h, "快送雪幣過來");
        Submit(h, "亂打一通");
        h.Do("click Input");
        h.Do("key Up");
        Assert.Equal("亂打一通", h.Object("Input").TextEntry!.Text);
        h.Do("key Up");
        Assert.Equal("快送雪幣過來", h.Object("Input").TextEntry!.Text);
        // Two presses up reached the older entry; the first press down returns to the newer one
        // and the second goes past it to an empty line.
        h.Do("key Down");
        h.Do("key Down");
        Assert.Equal("", h.Object("Input").TextEntry!.Text);
    }
}
