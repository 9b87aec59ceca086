namespace Snowfight.Game.Tests.Battle;

/// <summary>The team editor: its repairs on start, flipping, member replacement and the bonus it saves.</summary>
public sealed class TeamEditorTests
{
    private static GameHarness Open(int nowStory, int[]? team1 = null, Action<Snowfight.Engine.IPreferences>? more = null)
    {
        var h = new GameHarness(firstScene: SceneNames.Start, before: f =>
        {
            f.Prefs.SetInt("NowStory", nowStory);
            if (team1 != null) for (var n = 0; n < 4; n++) f.Prefs.SetInt("Team_ID" + (n + 1), team1[n]);
            for (var id = 1; id <= 67; id++) f.Prefs.SetInt("dataLv" + id, id);
            more?.Invoke(f.Prefs);
        });
        h.Do("goto Editorialteam");
        h.Frames(2);
        return h;
    }

    private static int[] Teams(GameHarness h) => Enumerable.Range(1, 16).Select(n => h.Prefs.GetInt("Team_ID" + n)).ToArray();

    [Theory]
    [InlineData(1, new[] { 5, 6, 7, 8 }, new[] { 23, 9, 10, 11 })]
    [InlineData(4, new[] { 0, 6, 7, 8 }, new[] { 23, 9, 10, 11 })]
    [InlineData(2, new[] { 5, 6, 7, 8 }, new[] { 23, 28, 10, 11 })]
    [InlineData(2, new[] { 0, 6, 7, 8 }, new[] { 23, 28, 10, 11 })]
    public void EarlyStoryLineUpsReplaceEveryTeam(int story, int[] saved, int[] lineUp)
    {
        var h = Open(story, saved);
        Assert.Equal(Enumerable.Repeat(lineUp, 4).SelectMany(x => x), Teams(h));
        Assert.Equal(1, h.Prefs.GetInt("NowShowTeam"));
    }

    [Fact]
    public void ALaterStoryKeepsTheSavedTeamsAndShowsTheSelectedOne()
    {
        var h = Open(5, [5, 6, 7, 8], p => { p.SetInt("NowShowTeam", 2); p.SetInt("Team_ID5", 29); });
        Assert.Equal(5, h.Prefs.GetInt("Team_ID1"));
        Assert.Equal("隊伍二", h.Do("text TeamName")!.GetValue<string>());
        Assert.Equal("Character/Xmas_Frostgale", h.Object("Actor1").Image!.Picture);
        Assert.Equal("29", h.Do("text Slot1/Plate/Lv")!.GetValue<string>());
        Assert.Equal("★★", h.Do("text Slot1/Stars")!.GetValue<string>());
        Assert.Equal("UI/Fantasy_icon", h.Object("Slot1/Profession").Image!.Picture);
        Assert.Equal("UI/Detection_icon", h.Object("Slot2/Profession").Image!.Picture); // an empty slot
    }

    [Fact]
    public void FlippingCyclesThroughTheFourTeams()
    {
        var h = Open(5, [5, 6, 7, 8]);
        var seen = new List<string>();
        foreach (var button in new[] { "Previous", "Previous", "Next", "Next", "Next" })
        {
            h.Do("click " + button);
            seen.Add(h.Do("text TeamName")!.GetValue<string>());
        }
        Assert.Equal(["隊伍四", "隊伍三", "隊伍四", "隊伍一", "隊伍二"], seen);
        Assert.Equal(2, h.Prefs.GetInt("NowShowTeam"));
        Assert.Contains(h.Fakes.Audio.Effects, e => e is { Clip: "Next", Volume: 0.4f, Pitch: 1.2f });
    }

    [Fact]
    public void APickedCharacterSwapsPlacesWithItsOldSlot()
    {
        var h = Open(5, [5, 6, 7, 8], p => { p.SetInt("ToTeam", 1); p.SetInt("who", 7); });
        Assert.True(h.Object("FightDark").ActiveSelf);
        h.Do("click Actor1");
        Assert.Equal([7, 6, 5, 8], Teams(h)[..4]);
        Assert.Equal("Character/Xmas_Shura", h.Object("Actor1").Image!.Picture);
    }

    [Fact]
    public void TappingASlotGoesToTheRoomAndThePickComesBackIntoIt()
    {
        var h = Open(5, [5, 6, 7, 8], p => { p.SetInt("ToTeam", 3); p.SetInt("NowShowTeam", 1); });
        Assert.False(h.Object("FightDark").ActiveSelf);
        h.Do("click Actor3");
        h.RunUntilScene(SceneNames.Room);
        Assert.Equal(3, h.Prefs.GetInt("Teamwhich"));
        Assert.Equal(2, h.Prefs.GetInt("ToTeam"));
        h.Do("set who int 6");
        h.Do("call Data/Change_Scene.Editorialteam 0");
        h.RunUntilScene(SceneNames.Editorialteam);
        h.Frames(2);
        Assert.Equal([5, 7, 6, 8], Teams(h)[..4]);
    }

    [Theory]
    [InlineData(new[] { 13, 14, 15, 16 }, "雪人隊", "<color=#99BBFF>雪人隊【全員雪人系列】</color>")]
    [InlineData(new[] { 3, 7, 21, 26 }, "狂戰隊", "<color=#FF8888>狂戰隊【全員狂戰士】</color>")]
    [InlineData(new[] { 23, 2, 0, 8 }, "", "")]              // an empty slot breaks the quartet
    [InlineData(new[] { 22, 0, 23, 1 }, "異職隊", "<color=#AAAAAA>異職隊【全員職業不重複】</color>")]
    [InlineData(new[] { 30, 34, 51, 58 }, "黑花隊", "<color=#E38EFF>黑花隊【全員黑花系列】</color>")]
    [InlineData(new[] { 27, 28, 52, 56 }, "番茄隊", "<color=#FF5511>番茄隊【全員故鄉都番茄隊】</color>")]
    [InlineData(new[] { 1, 4, 2, 23 }, "偵管隊", "<color=#FF7744>偵管隊【一半偵查使一半管理者】</color>")]
    [InlineData(new[] { 1, 4, 20, 23 }, "", "")]
    public void TheShownTeamsBonusIsSavedWithItsTitleAndDescription(int[] team, string bonus, string title)
    {
        var h = Open(5, team);
        Assert.Equal(bonus, h.Prefs.GetString("Bonus1"));
        Assert.Equal(title, h.Do("text BonusTitle")!.GetValue<string>());
        Assert.Equal(TeamBonus.Texts[bonus].Description, h.Do("text BonusText")!.GetValue<string>());
        Assert.Equal(bonus.Length == 0 ? 0.5f : 1f, h.Object("BonusText").Color.a);
    }

    [Fact]
    public void TheBattleButtonIsDimmedWhileOnlyBrowsing()
    {
        var h = Open(5, [5, 6, 7, 8], p => p.SetInt("ToTeam2", 1));
        Assert.True(h.Object("FightDark").ActiveSelf);
        h.Do("click FightDark");
        Assert.Equal([Team.BrowseOnly], h.Dialogs());
        h.Wait(1.5);
        Assert.Equal(SceneNames.Editorialteam, h.Scene);
    }

    [Fact]
    public void TheBonusPanelShowsWhatTheBonusDoesToThisLineUp()
    {
        var h = Open(5, [13, 14, 15, 16]);
        var rows = new[] { 13, 14, 15, 16 }.Select(id => h.Controller<CharacterData>().data[id]).ToArray();
        var hp = rows.Sum(r => r.Hp);
        var tripled = rows.Sum(r => r.Hp * 3);
        var effect = h.Do("text BonusEffect")!.GetValue<string>();
        Assert.Contains($"全隊生命  {hp:#,0} → <color=#FFE08A>{tripled:#,0}</color>", effect);
        Assert.DoesNotContain("力量", effect);
        Assert.Equal("雪人系列", h.Do("text Member1/Name")!.GetValue<string>());

        h.Do("set Team_ID2 int 0"); // the snowman quartet broken: no bonus, so the panel says how to earn one
        h.Do("goto Editorialteam");
        h.Frames(2);
        Assert.Equal(TeamEditorPanels.NoBonusTip, h.Do("text BonusEffect")!.GetValue<string>());
        Assert.Equal("加成小提示", h.Do("text EffectCaption")!.GetValue<string>());
        Assert.Equal("空位", h.Do("text Member2/Name")!.GetValue<string>());
    }

    [Theory]
    [InlineData(2, 0, 0, 0, "出戰消耗 50，剩下 200")]
    [InlineData(1, 0, 0, 0, "這一場不消耗電量")]   // a story re-read without its battle
    [InlineData(1, 1, 0, 0, "出戰消耗 50，剩下 200")]
    [InlineData(2, 0, 0, 1, "只能瀏覽，不消耗電量")]
    public void TheEnergyPanelShowsTheSavedMeterAndThePriceWithoutRunningIt(int round, int newStory, int backFight, int browse, string price)
    {
        var h = Open(5, [5, 6, 7, 8], p =>
        {
            p.SetInt("Round", round); p.SetInt("NewStory", newStory); p.SetInt("StoryBackFight", backFight);
            p.SetInt("ToTeam2", browse); p.SetInt("ToTeam", 3);
            p.SetInt("NowEnergy", 250); p.SetInt("MaxEnergy", 400); p.SetInt("UseEnergy", 50);
        });
        h.Wait(400);
        Assert.Equal("250 / 400", h.Do("text EnergyValue")!.GetValue<string>());
        Assert.Equal(price, h.Do("text EnergyPrice")!.GetValue<string>());
        Assert.Equal(250, h.Prefs.GetInt("NowEnergy"));
    }
}
