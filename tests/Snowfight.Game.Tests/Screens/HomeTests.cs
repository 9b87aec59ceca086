/*
 * Starts screens with chosen save values and a chosen clock, then reads back texts, pictures,
 * colours and sounds. Much of what is checked follows from the date and hour: the part of day
 * picks the backdrop's suffix and the weekday picks the board and forest. The rest follows from
 * the save, such as chapters cleared, coins, the favourite and the mode of battle. Tests that
 * don't pass a time must not depend on it.
 */
namespace Snowfight.Game.Tests.Screens;

public sealed class HomeTests
{
    [Fact]
    public void FavouriteSpeaksADifferentRemarkEachTapAndOnlyLaterTapsSound()
    {
        var h = ScreenKit.At("Home", p => p.SetInt("NowStory", 3));
        var lover = h.Controller<Lover>();
        // Nothing was stored for the favourite, so the screen has chosen 23 and written it to the
        // save.
        Assert.Equal(23, h.Prefs.GetInt("Lover_id"));
        var row = h.Controller<CharacterData>().Data[23];
        Assert.Equal(row.Name, h.Do("text Lovername_Text")!.GetValue<string>());
        Assert.Equal("Character/Xmas_" + row.EnglishName, h.Object("Lover").Image!.Picture);
        Assert.NotEqual(1, lover.WhichTalk);
        Assert.DoesNotContain(h.Fakes.Audio.Effects, e => e.Clip == "PopupSe");
        // Begins with the remark spoken on arrival, which makes 11 remarks and 10 neighbouring
        // pairs. Only neighbours must differ; a remark may come back later.
        var said = new List<string> { h.Do("text Lover_Text")!.GetValue<string>() };
        for (var i = 0; i < 10; i++)
        {
            h.Do("click Lover");
            said.Add(h.Do("text Lover_Text")!.GetValue<string>());
        }
        Assert.All(said.Zip(said.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // One sound for each of the ten taps; the remark on arrival was silent, as checked before
        // the loop.
        Assert.Equal(10, h.Fakes.Audio.Effects.Count(e => e.Clip == "PopupSe"));
        Assert.Equal(row.Color.R, h.Object("nameBox").Color.R, 3);
    }

    [Fact]
    public void TheTitleFavouriteIsSilentAndFadesIn()
    {
        var h = ScreenKit.At("Start", p => p.SetInt("Lover_id", 9));
        // Read before any waiting, while the fade has barely begun; two seconds later the alpha
        // must be 1.
        Assert.True(h.Object("Lover").Color.A < 0.2f);
        h.Do("click Lover");
        h.Wait(2);
        Assert.Equal(1, h.Object("Lover").Color.A, 3);
        Assert.DoesNotContain(h.Fakes.Audio.Effects, e => e.Clip == "PopupSe");
        Assert.Equal(["0.2@0.3"], ScreenKit.Plays(h, "StartSe"));
    }

    [Fact]
    public void Home_shows_the_coins_beside_the_energy_meter()
    {
        var h = ScreenKit.At("Home", p =>
        {
            p.SetInt("NowStory", 3);
            p.SetInt("Starmoney", 1234567);
            p.SetInt("Snowmoney", 1450);
        });
        Assert.Equal("1,234,567", h.Do("text StarPlate/Starmoney_Text")!.GetValue<string>());
        Assert.Equal("1,450", h.Do("text SnowPlate/Snowmoney_Text")!.GetValue<string>());
        // The separators belong to the label only, and the save keeps the plain number.
        Assert.Equal(1234567, h.Prefs.GetInt("Starmoney"));
    }

    /// <summary>
    /// The headline names the chapter to play next, one more than those cleared: 3 gives chapter 4.
    /// At 12 there is no next one, so the label stays at Story12 instead of counting on to 13.
    /// </summary>
    [Theory]
    [InlineData(3, "主線4", "Story4", "吼拜託讓我刷首抽啦")]
    [InlineData(0, "主線1", "Story1", "我是誰這裡又是哪裡")]
    // Cleared is said once: the headline, then the last chapter and what comes after it.
    [InlineData(12, "主線全破", "Story12", "新的故事，敬請期待！")]
    public void ProgressLabels(int chapters, string story, string next, string title)
    {
        var h = ScreenKit.At("Home", p => p.SetInt("NowStory", chapters));
        Assert.Equal([story, next, title], new[] { "Story", "NowStoryText", "TitleText" }.Select(n => h.Do("text " + n)!.GetValue<string>()));
    }

    /// <summary>
    /// The first two rows are one minute apart and pin the change to dusk at exactly 15:00. The
    /// board and forest depend on the weekday alone, so both Friday rows share them.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T14:59:00", "_day", "Day_Purity", "純淨森林", "Friday")]
    [InlineData("2026-12-25T15:00:00", "_dusk", "Day_Purity", "純淨森林", "Friday")]
    [InlineData("2026-12-27T20:00:00", "_night", "Day_Money", "星幣森林", "Sunday")]
    [InlineData("2026-12-21T06:00:00", "_day", "Day_Rage", "狂戰森林", "Monday")]
    public void ClockPicksDayPartBoardAndForest(string at, string part, string board, string forest, string week)
    {
        var h = ScreenKit.At("Home", null, DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith(part, h.Object("UI/Background").Image!.Picture);
        Assert.Equal("UI/Kanban/" + board, h.Object("Day_Image").Image!.Picture);
        Assert.Equal(forest, h.Do("text Weekday")!.GetValue<string>());
        Assert.Equal(week, h.Prefs.GetString("Week"));
    }

    /// <summary>
    /// The clock is fixed to a Friday at 10:00, which explains the _day endings and why Button3
    /// shows the same board as the Friday rows above.
    /// </summary>
    [Theory]
    [InlineData("Infight", "Button1", "Background/Naturalsnow_day")]
    [InlineData("Infight", "Button2", "Background/Abyss_day")]
    [InlineData("Infight", "Button3", "UI/Kanban/Day_Purity")]
    [InlineData("Infight", "Button4", "Background/Meow_day")]
    [InlineData("Infight", "UI/Background", "Background/Meow_day")]
    [InlineData("Studio", "UI/Background", "Background/Warehouse_day")]
    public void PicturesByScreenAndObject(string scene, string obj, string picture)
    {
        var h = ScreenKit.At(scene, null, new DateTime(2026, 12, 25, 10, 0, 0));
        Assert.Equal(picture, h.Object(obj).Image!.Picture);
    }

    /// <summary>
    /// Only round 1 takes its backdrop from FightBG_ID; the other rounds have their own and run
    /// here with that value empty. The clock at 21:00 gives the _night ending.
    /// </summary>
    [Theory]
    [InlineData(1, "Cafe", "Background/Cafe_night")]
    [InlineData(2, "", "Background/Abyss_night")]
    [InlineData(3, "", "Background/Naturalsnow_night")]
    [InlineData(4, "", "Background/Meow_night")]
    public void BattleIsFoughtOnTheModesBackdrop(int round, string storyBackdrop, string picture)
    {
        var h = ScreenKit.At("Fight", p => { p.SetInt("Round", round); p.SetInt("Difficulty", 1); p.SetString("FightBG_ID", storyBackdrop); },
            new DateTime(2026, 12, 25, 21, 0, 0));
        Assert.Equal(picture, h.Object("UI/Background").Image!.Picture);
    }

    [Fact]
    public void AnOpenScreenFollowsTheClockIntoDusk()
    {
        // Two seconds before dusk, so the wait of three seconds crosses 15:00 with the screen open
        // and shows that the backdrop isn't chosen only at the start.
        var h = ScreenKit.At("Home", null, new DateTime(2026, 12, 25, 14, 59, 58));
        Assert.EndsWith("_day", h.Object("UI/Background").Image!.Picture);
        h.Wait(3);
        Assert.EndsWith("_dusk", h.Object("UI/Background").Image!.Picture);
    }

    /// <summary>
    /// StartToHome set to 1 puts the dark cover over the screen, and it must be gone after 0.6
    /// seconds. Without that value the cover isn't visible even at the start.
    /// </summary>
    [Fact]
    public void HomeFadesInOnlyWhenComingFromTheTitle()
    {
        var h = ScreenKit.At("Home", p => p.SetInt("StartToHome", 1));
        Assert.True(h.Do("visible Alldark")!.GetValue<bool>());
        h.Wait(0.6);
        Assert.False(h.Do("visible Alldark")!.GetValue<bool>());
        var plain = ScreenKit.At("Home");
        Assert.False(plain.Do("visible Alldark")!.GetValue<bool>());
    }

    /// <summary>
    /// The lit entry has full red and the others 0.7. The altar lights the Warehouse entry, so a
    /// screen's name and its entry need not match.
    /// </summary>
    [Theory]
    [InlineData("Home", "Home")]
    [InlineData("Altar", "Warehouse")]
    [InlineData("Infight", "Infight")]
    public void NavigationBarLightsTheCurrentScreen(string scene, string lit)
    {
        var h = ScreenKit.At(scene, p => p.SetInt("NowStory", 12));
        foreach (var (name, _) in NavBar.Entries)
        {
            var b = h.Stage.Current!.Find("NavBar/" + name);
            // Not each entry has to exist in the scene's bar; those missing are passed over.
            if (b == null) continue;
            Assert.Equal(name == lit ? 1f : 0.7f, b.Color.R, 3);
        }
    }

    [Fact]
    public void The_character_room_goes_by_the_one_name_its_story_and_tutorial_give_it()
    {
        var h = ScreenKit.At("Home", p => p.SetInt("NowStory", 4));
        // The name on the navigation bar is the yardstick for the room's title, the closing line
        // of story 10003 and tutorial page 3, so renaming the room means changing all four.
        var name = h.Do("text UI/NavBar/Room/Text")!.GetValue<string>();
        Assert.Equal("會議室", name);
        h.Do("goto Room");
        Assert.Equal(name, h.Do("text TitlePlate/Title")!.GetValue<string>());
        Assert.EndsWith(name + "開放", new StoryShelf().Load(10003)!.FinalFor("_day", 1)!.Dialog);
        Assert.Contains(TeachPages.Page(3), step => step.Sentence.Contains(name, StringComparison.Ordinal));
    }
}
