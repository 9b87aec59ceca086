/*
 * Checks the team editor by seeding a save, opening the Editorialteam scene and comparing what it
 * shows with what it writes back. Open does the seeding and waits for the scene's start, Preparing
 * adds a chapter battle to it, and Teams and Text read the result. The state shared by editor,
 * room and battle lives in the preferences: sixteen Team_ID places, the shown team, and the keys
 * that carry a picked character between scenes. Several tests therefore change a key and enter a
 * scene again. The last test calls TeamSlots on a bare store, without a scene.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>The team editor: its repairs on start, flipping, member replacement and the bonus it saves.</summary>
public sealed class TeamEditorTests
{
    /// <summary>
    /// Opens the editor on a seeded save. With team1 null the team places are left unset, and a
    /// given team1 needs four ids, which fill the first team only.
    /// </summary>
    private static GameHarness Open(int nowStory, int[]? team1 = null, Action<Snowfight.Engine.IPreferences>? more = null)
    {
        var h = new GameHarness(firstScene: SceneNames.Start, before: f =>
        {
            f.Prefs.SetInt("NowStory", nowStory);
            if (team1 != null) for (var n = 0; n < 4; n++) f.Prefs.SetInt("Team_ID" + (n + 1), team1[n]);
            // Each character's level equals its id, so a level on screen also tells whose it is:
            // character 29 shows 29.
            for (var id = 1; id <= 67; id++) f.Prefs.SetInt("dataLv" + id, id);
            // Runs last, so a test can override what was seeded above.
            more?.Invoke(f.Prefs);
        });
        h.Do("goto Editorialteam");
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Four places to a team, in order: places 1 to 4 are the first team, 5 to 8 the second, and 13
    /// to 16 the fourth.
    /// </summary>
    private static int[] Teams(GameHarness h) => Enumerable.Range(1, 16).Select(n => h.Prefs.GetInt("Team_ID" + n)).ToArray();

    /// <summary>
    /// Stories 1 and 4 give the same line-up, while story 2 has 28 in the second place. The rows
    /// with 0 show that an empty first place changes nothing about the outcome.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 5, 6, 7, 8 }, new[] { 23, 9, 10, 11 })]
    [InlineData(4, new[] { 0, 6, 7, 8 }, new[] { 23, 9, 10, 11 })]
    [InlineData(2, new[] { 5, 6, 7, 8 }, new[] { 23, 28, 10, 11 })]
    [InlineData(2, new[] { 0, 6, 7, 8 }, new[] { 23, 28, 10, 11 })]
    public void EarlyStoryLineUpsReplaceEveryTeam(int story, int[] saved, int[] lineUp)
    {
        var h = Open(story, saved);
        // The line-up repeated four times makes the sixteen ids to compare, so the teams that were
        // not saved count too.
        Assert.Equal(Enumerable.Repeat(lineUp, 4).SelectMany(x => x), Teams(h));
        Assert.Equal(1, h.Prefs.GetInt("NowShowTeam"));
    }

    [Fact]
    public void ALaterStoryKeepsTheSavedTeamsAndShowsTheSelectedOne()
    {
        // Place 5 is the first place of the second team. Its other places stay unset, which gives
        // the empty slot checked at the end.
        var h = Open(5, [5, 6, 7, 8], p => { p.SetInt("NowShowTeam", 2); p.SetInt("Team_ID5", 29); });
        Assert.Equal(5, h.Prefs.GetInt("Team_ID1"));
        Assert.Equal("隊伍二", h.Do("text TeamName")!.GetValue<string>());
        Assert.Equal("Character/Xmas_Frostgale", h.Object("Actor1").Image!.Picture);
        Assert.Equal("29", h.Do("text Slot1/Plate/Lv")!.GetValue<string>());
        Assert.Equal("★★", h.Do("text Slot1/Stars")!.GetValue<string>());
        Assert.Equal("UI/Fantasy_icon", h.Object("Slot1/Profession").Image!.Picture);
        Assert.Equal("UI/Detection_icon", h.Object("Slot2/Profession").Image!.Picture); // an empty slot
    }

    // A damaged save may name a fifth team: the editor shows the first, and the battle fights with it.
    [Fact]
    public void ATeamNumberOutsideTheFourIsReadAsTheFirst()
    {
        // Place 13 opens the fourth team. Were 5 cut down to 4 instead of read as 1, character 29
        // would lead and the checks would fail.
        var h = Open(5, [5, 6, 7, 8], p => { p.SetInt("NowShowTeam", 5); p.SetInt("Team_ID13", 29); });
        Assert.Equal("隊伍一", h.Do("text TeamName")!.GetValue<string>());
        Assert.Equal(1, h.Prefs.GetInt("NowShowTeam"));
        // The editor has already put the number right, so the bad one is written again to test the
        // battle's own reading of it.
        h.Prefs.SetInt("NowShowTeam", 5);
        h.Prefs.SetInt("Round", 3);
        h.Do("goto Fight");
        h.Frames(2);
        Assert.Equal(5, h.Controller<InFight>().Fighter[1].Id);
    }

    [Fact]
    public void FlippingCyclesThroughTheFourTeams()
    {
        var h = Open(5, [5, 6, 7, 8]);
        var seen = new List<string>();
        // The wrap is crossed both ways: from the first team back to the fourth, and later from
        // the fourth on to the first.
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
        // ToTeam 1 with who 7 means character 7 has been picked and waits for a place; until it
        // has one, FightDark is active.
        var h = Open(5, [5, 6, 7, 8], p => { p.SetInt("ToTeam", 1); p.SetInt("who", 7); });
        Assert.True(h.Object("FightDark").ActiveSelf);
        h.Do("click Actor1");
        // Character 7 stood in place 3, so 5, pushed out of place 1, moves there and nobody
        // appears twice.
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
        // Writing who stands for choosing a character in the room; the next call returns to the
        // editor, which places it.
        h.Do("set who int 6");
        h.Do("call Data/Change_Scene.Editorialteam 0");
        h.RunUntilScene(SceneNames.Editorialteam);
        h.Frames(2);
        // The tapped place 3 held 7 and the pick 6 stood in place 2, so the two change places.
        Assert.Equal([5, 7, 6, 8], Teams(h)[..4]);
    }

    /// <summary>
    /// An empty place does not rule out each bonus: 22, 0, 23, 1 still earns 異職隊. The two rows that
    /// differ only in 2 against 20 show that 偵管隊 needs an exact half of each profession.
    /// </summary>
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
        Assert.Equal(TeamBonuses.Of(bonus).Description, h.Do("text BonusText")!.GetValue<string>());
        // Without a bonus the text is dimmed to 0.6 instead of hidden.
        Assert.Equal(bonus.Length == 0 ? 0.6f : 1f, h.Object("BonusText").Color.A);
    }

    [Theory]
    [InlineData(1, 1, 400, "準備出戰", "用這一隊打Story6")]
    [InlineData(0, 1, 400, "去選關卡", "先選模式和難度")]
    [InlineData(1, 1, 10, "去選關卡", "先選模式和難度")]   // the meter is short
    [InlineData(2, 1, 400, "去選關卡", "先選模式和難度")]  // the abyss is still shut
    public void Without_a_battle_prepared_the_button_offers_the_way_on(int round, int difficulty, int energy, string caption, string why)
    {
        // Straight from the room: a recruit was just placed into the team.
        var h = Open(5, [5, 6, 7, 8], p =>
        {
            // UseEnergy is not seeded here, so the 20 checked further down has to come from the
            // game.
            p.SetInt("ToTeam", 1); p.SetInt("ToTeam2", 1); p.SetInt("who", 7);
            p.SetInt("Round", round); p.SetInt("Difficulty", difficulty); p.SetInt("NowEnergy", energy);
        });
        // Places the waiting character 7 in place 4, and 8 takes its old place 3, which gives 5,
        // 6, 8, 7.
        h.Do("click Actor4");
        Assert.True(h.Object("FightDark").ActiveSelf);
        Assert.Equal(caption, h.Do("text FightDark/Text")!.GetValue<string>());
        Assert.Equal(why, h.Do("text FightDark/Why")!.GetValue<string>());
        h.Do("click FightDark");
        // The rows that cannot fight end at the mode screen; the rest of the test is for the one
        // row that can.
        if (caption == "去選關卡")
        {
            h.RunUntilScene(SceneNames.Infight, 2);
            return;
        }
        // The editor comes back ready, priced as the mode screen would, and the battle button leads on.
        h.Wait(0.5);
        h.Frames(2);
        Assert.Equal(SceneNames.Editorialteam, h.Scene);
        Assert.False(h.Object("FightDark").ActiveSelf);
        Assert.Equal(20, h.Prefs.GetInt("UseEnergy"));
        Assert.Equal([5, 6, 8, 7], Teams(h)[..4]);
        Assert.Equal("這一戰的對手", h.Do("text EnemyPanel/Caption")!.GetValue<string>());
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Story, 3);
        // Story 5 is finished, so the battle prepared is chapter 6.
        Assert.Equal(6, h.Prefs.GetInt("NowReadStory"));
        Assert.Equal(energy - 20, h.Prefs.GetInt("NowEnergy"));
    }

    [Fact]
    public void TheBonusPanelShowsWhatTheBonusDoesToThisLineUp()
    {
        var h = Open(5, [13, 14, 15, 16]);
        // The expected sums come from the loaded character table, so a change to its figures does
        // not break the test.
        var rows = new[] { 13, 14, 15, 16 }.Select(id => h.Controller<CharacterData>().Data[id]).ToArray();
        var hp = rows.Sum(r => r.Hp);
        var tripled = rows.Sum(r => r.Hp * 3);
        var effect = h.Do("text BonusEffect")!.GetValue<string>();
        Assert.Contains($"全隊生命  {hp:#,0} → <color=#FFE08A>{tripled:#,0}</color>", effect);
        // The bonus triples life only, so the panel must not list power at all.
        Assert.DoesNotContain("力量", effect);
        Assert.Equal("雪人系列", h.Do("text Member1/Name")!.GetValue<string>());

        h.Do("set Team_ID2 int 0"); // the snowman quartet broken: no bonus, so the panel says how to earn one
        h.Do("goto Editorialteam");
        h.Frames(2);
        Assert.Equal(TeamEditorPanels.NoBonusTip, h.Do("text BonusEffect")!.GetValue<string>());
        Assert.Equal("加成小提示", h.Do("text EffectCaption")!.GetValue<string>());
        Assert.Equal("空位", h.Do("text Member2/Name")!.GetValue<string>());
    }

    /// <summary>
    /// Round 2 is charged without a new story, while round 1 is charged only when NewStory is 1.
    /// Browsing, with ToTeam2 at 1, costs nothing even in round 2. The remainder is 250 - 50 = 200.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, "出戰消耗 50，剩下 200")]
    [InlineData(1, 0, 0, 0, "這一場不消耗電量")]   // a story re-read without its battle
    [InlineData(1, 1, 0, 0, "出戰消耗 50，剩下 200")]
    [InlineData(2, 0, 0, 1, "還沒準備出戰，不消耗電量")]
    public void TheEnergyPanelShowsTheSavedMeterAndThePriceWithoutRunningIt(int round, int newStory, int backFight, int browse, string price)
    {
        var h = Open(5, [5, 6, 7, 8], p =>
        {
            p.SetInt("Round", round); p.SetInt("NewStory", newStory); p.SetInt("StoryBackFight", backFight);
            p.SetInt("ToTeam2", browse); p.SetInt("ToTeam", 3);
            p.SetInt("NowEnergy", 250); p.SetInt("MaxEnergy", 400); p.SetInt("UseEnergy", 50);
        });
        // The meter stands at 250 of 400, so it has room to grow; after a long wait it must still
        // read 250, on screen and in the save.
        h.Wait(400);
        Assert.Equal("250 / 400", h.Do("text EnergyValue")!.GetValue<string>());
        Assert.Equal(price, h.Do("text EnergyPrice")!.GetValue<string>());
        Assert.Equal(250, h.Prefs.GetInt("NowEnergy"));
    }

    [Fact]
    public void A_selected_team_beyond_the_four_is_repaired_to_the_first_so_the_battle_fields_the_team_shown()
    {
        var h = Open(5, [5, 6, 7, 8], p => p.SetInt("NowShowTeam", 7));
        Assert.Equal(1, h.Prefs.GetInt("NowShowTeam"));
        Assert.Equal("隊伍一", h.Do("text TeamName")!.GetValue<string>());
        // The battle is checked apart from the editor, with another number out of range, 9, and
        // must also write 1 back.
        var battle = new BattleFixture(chapter: 5, team: [5, 6, 7, 8], prefs: p => p.SetInt("NowShowTeam", 9));
        battle.RunUntil("戰鬥開始");
        Assert.Equal([5, 6, 7, 8], Enumerable.Range(1, 4).Select(s => battle.F[s].Id));
        Assert.Equal(1, battle.H.Prefs.GetInt("NowShowTeam"));
    }

    /// <summary>
    /// The save's finished story is the chapter before the one to be fought, so chapter 11 opens
    /// with NowStory 10. The mode keys make the battle a prepared one, which is what the enemy
    /// column then shows.
    /// </summary>
    private static GameHarness Preparing(int chapter, int[] team, int difficulty = 1) => Open(chapter - 1, team, p =>
    {
        p.SetInt("Round", 1);
        p.SetInt("NewStory", 1);
        p.SetInt("Difficulty", difficulty);
        p.SetInt("ToTeam", 3);
    });

    /// <summary>
    /// Reads the text at a path, and fails the test when there is none.
    /// </summary>
    private static string Text(GameHarness h, string path) => h.Do("text " + path)!.GetValue<string>();

    [Fact]
    public void The_enemy_column_shows_who_the_coming_chapter_sends_and_how_the_bonus_fares()
    {
        // Chapter 11: one wall builder who never throws; four scouts hit a digging target ninefold.
        var scouts = Preparing(11, [23, 17, 18, 19]);
        Assert.Equal("這一戰的對手", Text(scouts, "EnemyPanel/Caption"));
        Assert.Contains("Story11", Text(scouts, "EnemyPanel/Battle"));
        Assert.Equal("艾瑪", Text(scouts, "Enemy1/Name"));
        Assert.Equal("Lv 50", Text(scouts, "Enemy1/Lv"));
        Assert.Equal("管理者", Text(scouts, "Enemy1/Job"));
        Assert.Equal("只會挖雪和築牆，從不丟雪球", Text(scouts, "Enemy1/Behaviour"));
        Assert.Contains("加成有利", Text(scouts, "Enemy1/Matchup"));
        // Chapter 11 sends a single enemy, so the second row has to be hidden, not left blank.
        Assert.False(scouts.Do("visible Enemy2")!.GetValue<bool>());
        Assert.True(scouts.Do("visible EnemyPanel/Feature")!.GetValue<bool>());

        // The same chapter against a line-up that only grows stronger when hurt: she never hurts anyone.
        var managers = Preparing(11, [4, 20, 24, 48]);
        Assert.Contains("加成不利", Text(managers, "Enemy1/Matchup"));

        // Chapter 7 on the hard difficulty: three scarecrows at their levels.
        var seven = Preparing(7, [23, 9, 10, 11], difficulty: 2);
        // Name and level are joined so that one comparison covers who comes, at what level and in
        // which order.
        Assert.Equal(["普通稻草人 Lv 2", "禁忌稻草人 Lv 60", "高階稻草人 Lv 2"],
            Enumerable.Range(1, 3).Select(k => Text(seven, "Enemy" + k + "/Name") + " " + Text(seven, "Enemy" + k + "/Lv")));
        Assert.False(seven.Do("visible Enemy4")!.GetValue<bool>());
    }

    [Fact]
    public void Without_a_battle_to_fight_the_column_shows_the_next_chapter_and_after_the_last_one_the_last()
    {
        // ToTeam2 at 1 means no battle is prepared. With story 3 finished, the column turns to
        // chapter 4.
        var next = Open(3, [23, 9, 10, 11], p => p.SetInt("ToTeam2", 1));
        Assert.Equal("下一章的對手", Text(next, "EnemyPanel/Caption"));
        Assert.Equal("節哀順變", Text(next, "Enemy1/Name"));
        Assert.StartsWith("從不築牆", Text(next, "Enemy1/Behaviour"));

        // A story replay fights nobody: the column still has the next chapter's enemies to show, and says why.
        var replay = Open(5, [23, 9, 10, 11], p => { p.SetInt("Round", 1); p.SetInt("NewStory", 0); p.SetInt("StoryBackFight", 0); });
        Assert.Equal("下一章的對手", Text(replay, "EnemyPanel/Caption"));
        Assert.True(replay.Do("visible Enemy1")!.GetValue<bool>());
        Assert.StartsWith("這次只重看劇情", Text(replay, "EnemyPanel/Note"));

        // After story 12 there is no next chapter, so the column keeps the last one's enemies and
        // the note says that all is cleared.
        var done = Open(12, [23, 9, 10, 11], p => p.SetInt("ToTeam2", 1));
        Assert.Equal("最終章的對手", Text(done, "EnemyPanel/Caption"));
        Assert.True(done.Do("visible Enemy1")!.GetValue<bool>());
        Assert.StartsWith(StaticUIText.AllClear, Text(done, "EnemyPanel/Note"));
    }

    /// <summary>
    /// The promise begins exactly at 3 finished chapters, so the rows sit on both sides of that
    /// border.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_hint_promises_swapping_members_only_once_the_room_is_open(int chapters, bool promised)
    {
        var h = Open(chapters, [23, 28, 10, 11]);
        Assert.Equal(promised, Text(h, "Hint").StartsWith("點隊員的頭像可以換人", StringComparison.Ordinal));
    }

    // Sixteen places, four teams: the character takes the place, and whom they replace takes theirs in that team.
    [Theory]
    [InlineData(7, 1, 1, new[] { 7, 6, 5, 8, 5, 6, 7, 8 })]
    [InlineData(9, 1, 2, new[] { 5, 9, 7, 8, 5, 6, 7, 8 })]
    [InlineData(6, 2, 4, new[] { 5, 6, 7, 8, 5, 8, 7, 6 })]
    [InlineData(6, 1, 5, new[] { 5, 6, 7, 8, 5, 6, 7, 8 })]   // a damaged place changes nothing,
    [InlineData(6, 0, 1, new[] { 5, 6, 7, 8, 5, 6, 7, 8 })]   // nor a damaged team number
    public void A_character_put_into_a_place_swaps_with_whom_they_replace(int who, int team, int slot, int[] firstTwoTeams)
    {
        var p = new Snowfight.Engine.Storage.PrefStore();
        // Fills each of the four teams with 5, 6, 7, 8, so the same character stands in several
        // teams and a swap reaching into the wrong team shows up.
        for (var n = 1; n <= 16; n++) p.SetInt("Team_ID" + n, 5 + (n - 1) % 4);
        // For who 6, team 2, slot 4, character 6 moves from place 6 to place 8 and 8 goes back to
        // place 6, while the first team keeps its own 6. Character 9 stands in no team, so the 6
        // it replaces simply leaves.
        TeamSlots.Place(p, who, team, slot);
        Assert.Equal(firstTwoTeams, Enumerable.Range(1, 8).Select(n => p.GetInt("Team_ID" + n)));
    }
}
