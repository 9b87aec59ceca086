/*
 * Covers the mode screen, Infight, where a player picks a battle mode (Round) and a difficulty and
 * then presses FightButton. The Mode helper prepares a saved game in which both are already chosen
 * and the meter is full, and each test changes only what it is about. An accepted fight stores its
 * price in UseEnergy and leads to Editorialteam; a refused one shows a dialog and stays on
 * Infight. The tests also check that the overlays, badges and price texts agree with what a press
 * would do.
 */
namespace Snowfight.Game.Tests.Screens;

public sealed class ModeScreenTests
{
    /// <summary>
    /// The more callback runs last, so a test can override any value set before it. LastTime is
    /// kept in the energy clock's own seconds, which is why the date goes through ScreenKit.T.
    /// </summary>
    private static GameHarness Mode(int chapters, int energy = 400, Action<Snowfight.Engine.IPreferences>? more = null) =>
        ScreenKit.At("Infight", p =>
        {
            p.SetInt("NowStory", chapters);
            p.SetInt("MaxEnergy", 400);
            p.SetInt("NowEnergy", energy);
            p.SetInt("LastTime", ScreenKit.T(new DateTime(2026, 12, 23, 10, 0, 0)));
            p.SetInt("NowWait_Minute", 4);
            p.SetInt("Round", 1);
            p.SetInt("Difficulty", 1);
            p.SetInt("NewStory", 1);
            more?.Invoke(p);
        });

    /// <summary>
    /// A gate is tested on both sides of its edge: with one chapter too few the press is refused
    /// and stores nothing, with the exact count it is accepted. The expected values all differ from
    /// the 1 that Mode stores, so finding one proves that the click wrote it.
    /// </summary>
    [Theory]
    [InlineData("Card2", 9, "到達主線Story10才開放", "Round", 2)]
    [InlineData("Card3", 8, "到達主線Story9才開放", "Round", 3)]
    [InlineData("Noemal", 11, "到達主線Story12才開放", "Difficulty", 2)]
    [InlineData("Hard", 12, "到達主線Story13才開放", "Difficulty", 4)]
    public void ModeAndDifficultyGates(string button, int chapters, string message, string key, int value)
    {
        var shut = Mode(chapters - 1);
        shut.Do("click " + button);
        Assert.Equal([message], shut.Dialogs());
        Assert.NotEqual(value, shut.Prefs.GetInt(key));

        var open = Mode(chapters);
        open.Do("click " + button);
        Assert.Empty(open.Dialogs());
        Assert.Equal(value, open.Prefs.GetInt(key));
        Assert.Contains("0.8@1.2", ScreenKit.Plays(open, "Choose"));
    }

    [Fact]
    public void PriceLabelsFollowTheDifficultyAndOverlaysShowTheChoice()
    {
        var h = Mode(12);
        h.Do("click Card4");
        h.Do("click Hard");
        h.Frame();
        // The prices of all cards follow the chosen difficulty, not just that of the chosen card:
        // on Hard, Text4 asks 400 while Text1 asks 80.
        Assert.Equal("消耗電量<color=#FFFFBB>400</color>點，挑戰最強真神霜嵐，自虐模式下通關代表本遊戲全破", h.Do("text Text4")!.GetValue<string>());
        Assert.StartsWith("消耗電量<color=#FFFFBB>80</color>點", h.Do("text Text1")!.GetValue<string>());
        bool Visible(string n) => h.Do("visible " + n)!.GetValue<bool>();
        // The dark overlays cover what was not chosen. Card4 leaves dark4 off, and Hard leaves
        // dark7 off among the three difficulties.
        Assert.Equal([true, true, true, false], new[] { "dark1", "dark2", "dark3", "dark4" }.Select(Visible));
        Assert.Equal([true, true, false], new[] { "dark5", "dark6", "dark7" }.Select(Visible));
        Assert.True(Visible("Ready"));

        // Exactly the starting capacity is enough for the hardest war.
        h.Do("click FightButton");
        h.RunUntilScene("Editorialteam", 1);
        Assert.Equal(400, h.Prefs.GetInt("UseEnergy"));
    }

    /// <summary>
    /// The first mode on the lowest difficulty costs 20, so 19 is the largest amount that must
    /// still be refused. UseEnergy has to stay at 0, because a refused fight must not leave a price
    /// behind.
    /// </summary>
    [Fact]
    public void NotEnoughEnergyIsRefusedAndWritesNothing()
    {
        var h = Mode(3, energy: 19);
        h.Do("click FightButton");
        Assert.Equal(["抱歉，目前的電量不足"], h.Dialogs());
        Assert.Equal(0, h.Prefs.GetInt("UseEnergy"));
        h.Frames(3);
        Assert.Equal("Infight", h.Scene);
    }

    /// <summary>
    /// Story picks a chapter from the replay list and Fight then starts it. The meter is at 0, so
    /// getting through shows that a replay is not held back by energy; NewStory turns to 0 to mark
    /// it as a replay.
    /// </summary>
    [Fact]
    public void StoryReReadWithoutBattleStartsWithAnEmptyMeter()
    {
        var h = Mode(5, energy: 0);
        h.Controller<Levelselection>().Story(0);
        h.Controller<Levelselection>().Fight();
        h.RunUntilScene("Editorialteam", 1);
        Assert.Equal(0, h.Prefs.GetInt("NewStory"));
    }

    [Fact]
    public void AllChaptersDoneStopsANewChapterButNotTheReplayList()
    {
        var h = Mode(12);
        h.Do("click Card1");
        h.Do("click FightButton");
        Assert.Equal(["已全破當前版本所有劇情"], h.Dialogs());
        // The dialog is dismissed first so that the next press reaches the StoryBook button.
        h.Do("answer no");
        h.Do("click StoryBook");
        Assert.True(h.Do("visible StoryBackPanel")!.GetValue<bool>());
        h.Controller<Levelselection>().Story(0);
        h.Controller<Levelselection>().Fight();
        h.RunUntilScene("Editorialteam", 1);
    }

    /// <summary>
    /// Rounds 0 and 7 stand for no usable mode, difficulty 0 for none chosen, and the negative
    /// chapter count leaves no enemies. The same message must appear in the price hint before the
    /// press and in the dialog after it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, Levelselection.NoMode)]
    [InlineData(7, 1, 3, Levelselection.NoMode)]
    [InlineData(1, 0, 3, Levelselection.NoDifficulty)]
    [InlineData(1, 1, -5, Levelselection.NoEnemies)]
    public void A_battle_with_nobody_to_fight_is_refused_and_the_scene_stays(int round, int difficulty, int chapters, string message)
    {
        var h = Mode(chapters, more: p =>
        {
            p.SetInt("Round", round);
            p.SetInt("Difficulty", difficulty);
        });
        // The button looks refused before it is pressed, and says why when it is.
        Assert.True(h.Do("visible FightButton/Locked")!.GetValue<bool>());
        Assert.False(h.Do("visible Ready")!.GetValue<bool>());
        Assert.Equal(message, h.Do("text PriceHint")!.GetValue<string>());
        h.Do("click FightButton");
        Assert.Equal([message], h.Dialogs());
        h.Frames(3);
        Assert.Equal("Infight", h.Scene);
        Assert.Equal(0, h.Prefs.GetInt("UseEnergy"));

        h.Do("answer no");
        h.Do("click Card1");
        h.Do("click Easy");
        // Choosing Card1 and Easy repairs a bad round or difficulty, so the fight must then start.
        // No choice on this screen can repair a negative chapter count, so that row ends here.
        if (chapters >= 0)
        {
            h.Frame();
            Assert.False(h.Do("visible FightButton/Locked")!.GetValue<bool>());
            h.Do("click FightButton");
            h.RunUntilScene("Editorialteam", 1);
        }
    }

    [Fact]
    public void With_nothing_chosen_no_card_looks_locked_and_locked_ones_name_their_chapter()
    {
        var h = Mode(8, more: p =>
        {
            p.SetInt("Round", 0);
            p.SetInt("Difficulty", 0);
        });
        bool Visible(string n) => h.Do("visible " + n)!.GetValue<bool>();
        // The overlays mark the options passed over in favour of another, so with Round and
        // Difficulty at 0 there is nothing to dim.
        Assert.Equal([false, false, false, false, false, false, false], new[] { "dark1", "dark2", "dark3", "dark4", "dark5", "dark6", "dark7" }.Select(Visible));
        // Only the gates that would refuse wear a lock: the abyss opens after chapter 9, the material run is open.
        Assert.True(Visible("Card2/Locked"));
        Assert.Equal("Story10 開放", h.Do("text Card2/LockBadge/Text")!.GetValue<string>());
        // Card3 opens at 8 finished chapters, exactly the count set here, so this checks the edge
        // of its gate.
        Assert.False(Visible("Card3/Locked"));
        Assert.Equal("Story12 開放", h.Do("text Noemal/LockBadge/Text")!.GetValue<string>());
        // This badge speaks of finishing the game, while the dialog for the same gate names
        // Story13.
        Assert.Equal("全破後開放", h.Do("text Hard/LockBadge/Text")!.GetValue<string>());
        // The gate's message is unchanged when a locked card is pressed anyway.
        h.Do("click Card2");
        Assert.Equal(["到達主線Story10才開放"], h.Dialogs());
    }
}
