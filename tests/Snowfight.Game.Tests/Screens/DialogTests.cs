/*
 * Drives the shared dialog both directly and through harness commands, and checks what follows
 * from its text: sound, buttons, visibility and the stored answer. Most tests get their dialog
 * from the Dialog helper; those on quitting and fleeing start their own scene because they look at
 * its effect on the game around it.
 */
namespace Snowfight.Game.Tests.Screens;

public sealed class DialogTests
{
    /// <summary>
    /// The effects list is cleared after the first frame, so tests see only the sounds that they
    /// cause themselves.
    /// </summary>
    private static (GameHarness H, Popup P) Dialog(string scene = "Teach")
    {
        var h = ScreenKit.At(scene);
        var p = DialogUi.Find(h.Stage.Current!, "PopupT");
        h.Frame();
        h.Fakes.Audio.Effects.Clear();
        return (h, p);
    }

    [Theory]
    [InlineData("確定要使用物品嗎？", new[] { "0.7@1" })]
    [InlineData("到達主線Story4才開放", new[] { "0.7@1" })]
    [InlineData("你的星幣不夠", new string[0])]
    [InlineData("招募結果", new string[0])]
    [InlineData("角色等級提升！", new string[0])]
    public void OpeningSoundDependsOnTheText(string text, string[] plays)
    {
        var (h, p) = Dialog();
        p.Open(text);
        h.Frames(3);
        Assert.Equal(plays, ScreenKit.Plays(h, "PopupSe"));
        Assert.Equal([text], h.Dialogs());
    }

    /// <summary>
    /// Both openings use the same text, so any difference in sound comes from the order and not
    /// from the wording.
    /// </summary>
    [Fact]
    public void InTheStoryOnlyTheFirstDialogSounds()
    {
        var (h, p) = Dialog("Story");
        p.Open("Story1通關");
        h.Frames(3);
        p.Yes();
        p.Open("Story1通關");
        h.Frames(3);
        Assert.Equal(["0.5@1", "0.8@1", "0@1"], ScreenKit.Plays(h, "PopupSe"));
    }

    [Fact]
    public void DecliningToQuitDuringAStoryKeepsTheStoryGoing()
    {
        var h = ScreenKit.At("Story", p => p.SetInt("NowReadStory", 1));
        h.Do("key Escape");
        Assert.Equal(["確定要離開遊戲嗎？"], h.Dialogs());
        h.Do("answer no");
        // Gives a delayed scene change or quit time to happen before the checks that nothing did.
        h.Wait(2);
        Assert.Equal("Story", h.Scene);
        Assert.Equal("", h.Prefs.GetString("FightBG_ID"));
        Assert.False(h.Fakes.App.QuitRequested);
    }

    /// <summary>
    /// YesorNo is 0 while the question is open, 1 after yes and -1 after no, and the text outlives
    /// the closing so that callers can still tell what was answered. The two answers together leave
    /// a single Close among the effects.
    /// </summary>
    [Fact]
    public void AnswersCloseWithTheirSoundsAndRememberTheAnswer()
    {
        var (h, p) = Dialog();
        p.Areyousure();
        Assert.Equal(0, p.YesorNo);
        Assert.Equal(["確定要這麼做嗎？"], h.Dialogs());
        h.Do("answer yes");
        Assert.Equal((1, 0), (p.YesorNo, h.Dialogs().Count));
        Assert.Equal("確定要這麼做嗎？", p.Text);
        p.Open("到達主線Story5才開放");
        h.Do("click PopupT/No");
        Assert.Equal(-1, p.YesorNo);
        Assert.Equal(["0.8@1"], ScreenKit.Plays(h, "Close"));
    }

    /// <summary>
    /// A message hides Yes and relabels No as its only button, so closing a message goes through
    /// the No path.
    /// </summary>
    [Fact]
    public void QuestionsOfferTwoButtonsAndMessagesOne()
    {
        var (h, p) = Dialog();
        p.Open("確定要進行普通徵才嗎？");
        Assert.True(h.Do("visible PopupT/Yes")!.GetValue<bool>());
        p.No();
        p.Open("你今天已經抽過了喔");
        Assert.False(h.Do("visible PopupT/Yes")!.GetValue<bool>());
        Assert.Equal("好的", h.Do("text PopupT/No/Text")!.GetValue<string>());
    }

    [Fact]
    public void FavouriteQuestionForTheFavouriteItselfStaysHidden()
    {
        var (h, p) = Dialog();
        // The scene may have no Data object, so one is added to carry the panel whose Who the
        // dialog depends on.
        var data = h.Stage.Current!.Root.Child("Data") ?? h.Stage.Current.Add("Data");
        var panel = data.AddController(new ActorTriggerUI());
        h.Frame();
        panel.Who = 23;
        p.Open("確定要將其設為本命嗎？");
        Assert.Empty(h.Dialogs());
        // The text is stored even though nothing is shown, so Text alone doesn't tell whether a
        // dialog is open.
        Assert.Equal("確定要將其設為本命嗎？", p.Text);
        panel.Who = 9;
        p.Open("確定要將其設為本命嗎？");
        Assert.Single(h.Dialogs());
    }

    [Fact]
    public void FleeQuestionHoldsTheBattleAndNoResumesIt()
    {
        var h = ScreenKit.At("Fight", p => { p.SetInt("Round", 2); p.SetInt("Difficulty", 1); });
        var fight = h.Controller<Fight>();
        // A speed other than 1 shows that No restores the earlier value and doesn't just reset it.
        fight.Timespeed = 2;
        fight.Popup1.Ask(Questions.Flee);
        Assert.Equal(0, fight.Timespeed);
        Assert.False(h.Fakes.Audio.Music.IsPlaying);
        h.Do("answer no");
        Assert.Equal(2, fight.Timespeed);
        Assert.True(h.Fakes.Audio.Music.IsPlaying);
    }
}
