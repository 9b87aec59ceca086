/*
 * Checks that a change made on one screen is carried to the others, by playing through a
 * GameHarness and crossing real scene changes. Each test starts from a prepared save, acts on one
 * screen, moves on by clicks or a direct goto, and compares what the next screen shows with the
 * saved keys or with a value noted earlier. Values needed for the comparison are read before
 * leaving a scene. Controllers are looked up again after a scene is entered anew.
 */
using Snowfight.Game.Tests.Core;
namespace Snowfight.Game.Tests.Road;

/// <summary>What one screen changes shows on the next: the team editor and the room, the warehouse and the meter, the café and the room, the altar and the panel.</summary>
public sealed class RoundTripTests
{
    /// <summary>
    /// Teams lie one after another in blocks of four keys: team 1 reads Team_ID1 to Team_ID4, and
    /// team 2 reads Team_ID5 to Team_ID8.
    /// </summary>
    private static int[] Team(GameHarness h, int team = 1) =>
        Enumerable.Range(4 * (team - 1) + 1, 4).Select(n => h.Prefs.GetInt("Team_ID" + n)).ToArray();

    private static int[] Roster(GameHarness h)
    {
        // Entries count from 1, so index 0 is skipped, and Howmanyshow cuts off whatever lies
        // behind the characters on show.
        var roster = h.Controller<ShowCharacter>();
        return roster.ShowTeamID.Skip(1).Take(roster.Howmanyshow).ToArray();
    }

    /// <summary>
    /// Covers both ways of filling a slot: with someone outside the team, who replaces the member
    /// there, and with someone already in it, who changes places.
    /// </summary>
    [Fact]
    public void A_character_picked_in_the_room_takes_the_slot_the_team_editor_sent_for()
    {
        var h = ModeTests.LateSave(new DateTime(2026, 12, 23, 10, 0, 0), nowStory: 11);
        h.Frames(2);
        h.Do("click Card1");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        Assert.Equal([23, 9, 10, 11], Team(h));

        h.Do("click Actor3");
        h.RunUntilScene(SceneNames.Room, 2);
        h.Frames(2);
        // These two keys carry the errand to the room: ToTeam marks that a pick is wanted, and
        // Teamwhich says for which slot, here 3.
        Assert.Equal(2, h.Prefs.GetInt("ToTeam"));
        Assert.Equal(3, h.Prefs.GetInt("Teamwhich"));
        // Walk the roster to someone who is not in the team yet.
        var panel = h.Controller<ActorTriggerUI>();
        // Who may be 0, so that counts as nobody yet and the walk goes on. Ten steps are enough to
        // get past the four members, and the assertion after the loop catches a walk that found
        // nobody.
        for (var i = 0; i < 10 && (panel.Who is 23 or 9 or 10 or 11 or 0); i++)
        {
            h.Do("click ScrollRight");
            h.Wait(0.5);
        }
        // Kept now, because the next click leaves the room.
        var picked = panel.Who;
        Assert.DoesNotContain(picked, new[] { 0, 23, 9, 10, 11 });
        h.Do("click ToTeam");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        // Only the third slot differs from the starting 23, 9, 10, 11.
        Assert.Equal([23, 9, picked, 11], Team(h));
        var row = h.Controller<CharacterData>().Data.First(r => r.Id == picked);
        Assert.Equal(row.Name, h.Object("Slot3/Plate/Name").Label!.Text);

        // Picking someone already in the team swaps the two, so nobody stands twice.
        h.Do("click Actor1");
        h.RunUntilScene(SceneNames.Room, 2);
        h.Frames(2);
        // The room was entered a second time, so its panel is fetched again rather than reused
        // from the first visit.
        panel = h.Controller<ActorTriggerUI>();
        // The save owns ids 1 to 67, so 80 steps leave room to go through the whole roster in
        // search of 11.
        for (var i = 0; i < 80 && panel.Who != 11; i++)
        {
            h.Do("click ScrollRight");
            h.Wait(0.3);
        }
        Assert.Equal(11, panel.Who);
        h.Do("click ToTeam");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        // 11 stood in slot 4 and was picked for slot 1, so 23 moves to slot 4. The character
        // placed in slot 3 earlier is untouched.
        Assert.Equal([11, 9, picked, 23], Team(h));

        // The editor still starts the battle it was opened for, and charges it.
        h.Do("click FightButton");
        RoadKit.BigChange(h, SceneNames.Story);
        // The visits to the room cost nothing extra: the chapter's 20 is taken once, 400 - 20 =
        // 380.
        Assert.Equal(380, h.Prefs.GetInt("NowEnergy"));
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void An_energy_item_used_in_the_warehouse_shows_on_the_mode_screen_meter()
    {
        // Energy starts below capacity, 300 of 400, so that there is room for the items to add to
        // it.
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 4, SceneNames.Warehouse, f =>
        {
            var p = f.Prefs;
            p.SetInt("NowStory", 12);
            p.SetInt("NowEnergy", 300);
            p.SetInt("MaxEnergy", 400);
            p.SetInt("NowWait_Minute", 4);
            p.SetInt("LastTime", Screens.ScreenKit.T(f.Clock.UtcNow));
            p.SetInt("HaveItem36", 3);
            p.SetInt("HaveItem12", 1);
            p.SetInt("HaveItem38", 1);
        });
        h.Frames(2);
        var item = h.Controller<Item>();
        // IndexOf gives -1 for an item that is not on show. The position found is also the number
        // in the grid slot's name, so the check comes before the click.
        var slot = Array.IndexOf(item.ShowItemID, 36);
        Assert.True(slot >= 1, "the power bank is not on the shelf");
        h.Do("click Grid/" + slot);
        h.Do("type 2");
        h.Do("click Use_b");
        Assert.Equal(["確定要使用物品嗎？"], h.Dialogs());
        h.Do("answer yes");
        h.Frames(2);
        // Two of the three were used, leaving one, and together they added 40: 300 becomes 340.
        Assert.Equal(1, h.Prefs.GetInt("HaveItem36"));
        var shown = h.Controller<Energy>().NowEnergy;
        Assert.Equal(340, shown);
        // A gear kit raises the capacity for good.
        h.Do("click Grid/" + Array.IndexOf(item.ShowItemID, 38));
        h.Do("type 1");
        h.Do("click Use_b");
        h.Do("answer yes");
        h.Frames(2);
        var capacity = h.Controller<Energy>().MaxEnergy;
        Assert.True(capacity > 400);

        h.Do("click Infight");
        h.RunUntilScene(SceneNames.Infight, 2);
        h.Frames(2);
        // The mode screen has its own Energy controller, so equal numbers here mean that both the
        // energy and the raised capacity survived the change of scene.
        Assert.Equal(shown, h.Controller<Energy>().NowEnergy);
        Assert.Equal(capacity, h.Controller<Energy>().MaxEnergy);
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void A_recruit_from_the_cafe_is_in_the_room()
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 8, SceneNames.Cafe, f =>
        {
            var p = f.Prefs;
            p.SetInt("NowStory", 12);
            // Four characters at level 1 form a known starting roster, so whatever differs after
            // the draw is the recruit.
            foreach (var id in new[] { 23, 9, 10, 11 }) p.SetInt("dataLv" + id, 1);
        });
        h.Frames(2);
        h.Do("click Day/Go");
        Assert.Equal(["確定要進行每日徵才嗎？"], h.Dialogs());
        h.Do("answer yes");
        h.Wait(1);
        Assert.Contains("招募結果", h.Dialogs());
        var owned = Enumerable.Range(1, 67).Where(id => h.Prefs.GetInt("dataLv" + id) > 0).ToArray();
        // The draw can bring a newcomer or raise someone already owned, and exactly one of these
        // must have happened. If id 9 goes from 1 to 2, Except yields nothing and the second part
        // yields 9; a newcomer at level 1 appears only in the first part.
        var recruit = Assert.Single(owned.Except([23, 9, 10, 11]).Concat(owned.Where(id => h.Prefs.GetInt("dataLv" + id) > 1)));
        while (h.Dialogs().Count > 0) h.Do("answer no");

        h.Do("click Room");
        h.RunUntilScene(SceneNames.Room, 2);
        h.Frames(2);
        Assert.Contains(recruit, Roster(h));
        // The count is five after a newcomer and four after a repeat, so the room must show
        // neither too few nor too many.
        Assert.Equal(owned.Length, Roster(h).Length);
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void An_altar_upgrade_raises_the_statistics_on_the_character_panel()
    {
        // Owning 23 alone means the panel shows that character on both visits, so the two texts
        // can be compared.
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 8, SceneNames.Room, f =>
        {
            var p = f.Prefs;
            p.SetInt("NowStory", 12);
            p.SetInt("dataLv23", 60);
            p.SetInt("Starmoney", 10_000_000);
        });
        h.Frames(2);
        Assert.Equal(23, h.Controller<ActorTriggerUI>().Who);
        var profession = h.Controller<CharacterData>().Data.First(r => r.Id == 23).Profession;
        // The altar is worked out from the character's own profession, since raising another one
        // need not change this panel.
        var altar = Professions.Of(profession).Index;
        h.Do("click Tab3");
        // The text is noted before the upgrade; the same tab has to be opened again afterwards for
        // a fair comparison.
        var before = h.Do("text ShowPage")!.GetValue<string>();

        h.Do("click Warehouse");
        h.RunUntilScene(SceneNames.Warehouse, 2);
        h.Frames(2);
        h.Do("click AltarButton");
        h.RunUntilScene(SceneNames.Altar, 2);
        h.Frames(2);
        h.Do($"click Altar{altar}/Up");
        h.Do("answer yes");
        h.Frames(2);
        Assert.Equal(1, h.Prefs.GetInt("Altar_Lv" + altar));

        h.Do("click Room");
        h.RunUntilScene(SceneNames.Room, 2);
        h.Frames(2);
        h.Do("click Tab3");
        var after = h.Do("text ShowPage")!.GetValue<string>();
        Assert.NotEqual(before, after);
        KeyLint.AssertDeclared(h);
    }

    [Fact]
    public void The_favourite_chosen_in_the_room_greets_the_player_at_home()
    {
        var h = ModeTests.LateSave(new DateTime(2026, 12, 23, 10, 0, 0), nowStory: 12, level: 10);
        h.Do("goto Room");
        h.Frames(3);
        // One step along the roster makes the choice someone other than 23, so the greeting at
        // home cannot pass by showing that character.
        h.Do("click ScrollRight");
        h.Wait(0.5);
        var who = h.Controller<ActorTriggerUI>().Who;
        Assert.NotEqual(23, who);
        h.Do("click Favourite");
        Assert.Equal(["確定要將其設為本命嗎？"], h.Dialogs());
        h.Do("answer yes");
        Assert.Equal(who, h.Prefs.GetInt("Lover_id"));

        h.Do("click Home");
        h.RunUntilScene(SceneNames.Home, 2);
        h.Wait(1);
        var row = h.Controller<CharacterData>().Data.First(r => r.Id == who);
        // The picture is named after the row's EnglishName while the label shows its Name, so both
        // are checked against the same data row.
        Assert.Equal("Character/Xmas_" + row.EnglishName, h.Object("Favourite/Lover").Image!.Picture);
        Assert.Equal(row.Name, h.Do("text Lovername_Text")!.GetValue<string>());
        KeyLint.AssertDeclared(h);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_tutorial_page_from_the_menu_reads_through_and_comes_back_to_the_menu(int page)
    {
        var h = ModeTests.LateSave(new DateTime(2026, 12, 23, 10, 0, 0), nowStory: 12);
        h.Frames(2);
        h.Do("click Teach");
        h.RunUntilScene(SceneNames.Teach, 2);
        h.Wait(1);
        h.Do($"click TeachCard{page}/Go");
        RoadKit.BigChange(h, SceneNames.PageTeach);
        Assert.Equal(page, h.Prefs.GetInt("NowTeach"));
        // Opened from the menu, the page has no chapter attached, and reading it to the end leads
        // back to the Teach scene.
        Assert.Equal(0, h.Prefs.GetInt("NowReadStory"));
        var presses = 0;
        // The cap of 200 presses ends the loop on a page that never finishes. At least three
        // presses are expected, so a page that closes at once fails as well.
        for (var i = 0; i < 200 && h.Scene == SceneNames.PageTeach; i++)
        {
            h.Do("key Space");
            presses++;
            h.Wait(0.5);
        }
        Assert.Equal(SceneNames.Teach, h.Scene);
        Assert.InRange(presses, 3, 199);
    }

    [Fact]
    public void A_book_read_in_the_room_shows_in_the_team_editor_and_on_the_battle_card()
    {
        // 23 stands at level 20 with a single book in stock, so one use must show as 21 and empty
        // the stock.
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 6, SceneNames.Room, f =>
        {
            var p = f.Prefs;
            p.SetInt("NowStory", 12);
            p.SetInt("NewStory", 1);
            p.SetInt("Difficulty", 1);
            p.SetInt("NowShowTeam", 1);
            foreach (var (slot, id) in new[] { (1, 23), (2, 9), (3, 10), (4, 11) }) p.SetInt("Team_ID" + slot, id);
            foreach (var id in new[] { 9, 10, 11 }) p.SetInt("dataLv" + id, 5);
            p.SetInt("dataLv23", 20);
            p.SetInt("HaveItem39", 1);
        });
        h.Frames(3);
        // The room opens on 23, who has the highest level in this save, so no scrolling is needed.
        Assert.Equal(23, h.Controller<ActorTriggerUI>().Who);
        Assert.True(h.Object("Book").ActiveInHierarchy);
        h.Do("click UseBook");
        Assert.Equal(["確定要使用超越之書嗎？"], h.Dialogs());
        h.Do("answer yes");
        h.Frames(2);
        Assert.Equal(21, h.Prefs.GetInt("dataLv23"));
        Assert.Equal(0, h.Prefs.GetInt("HaveItem39"));

        h.Do("click Infight");
        h.RunUntilScene(SceneNames.Infight, 2);
        h.Frames(2);
        h.Do("click Card4");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        // The editor is another scene with its own labels, so this shows that the new level was
        // read from the save.
        Assert.Equal("21", h.Do("text Slot1/Plate/Lv")!.GetValue<string>());
        Assert.Equal("★★", h.Do("text Slot1/Stars")!.GetValue<string>());
        h.Do("click FightButton");
        RoadKit.BigChange(h, SceneNames.Fight);
        var b = RoadKit.UntilStarted(h);
        // Fighter counts from 1 in team order, so slot 1 is Fighter[1].
        Assert.Equal(21, b.Fighter[1].Lv);
        Assert.Contains("21", h.Do("text Card1/Lv")!.GetValue<string>());
    }

    [Fact]
    public void The_statistics_on_the_panel_are_the_ones_the_fighter_takes_into_battle()
    {
        // The altars get four different levels, 7, 14, 21 and 28, so a bonus taken from the wrong
        // altar is likely to show. Round and Difficulty are set by hand because the test skips the
        // mode screen that would choose them.
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 6, SceneNames.Room, f =>
        {
            var p = f.Prefs;
            p.SetInt("NowStory", 12);
            p.SetInt("NowShowTeam", 1);
            p.SetInt("Round", 4);
            p.SetInt("Difficulty", 1);
            foreach (var (slot, id) in new[] { (1, 23), (2, 9), (3, 10), (4, 11) }) p.SetInt("Team_ID" + slot, id);
            p.SetInt("dataLv23", 12);
            p.SetInt("dataLv9", 37);
            p.SetInt("dataLv10", 3);
            p.SetInt("dataLv11", 3);
            for (var a = 1; a <= 4; a++) p.SetInt("Altar_Lv" + a, 7 * a);
        });
        h.Frames(3);
        // Character 9 has the highest level, 37, and comes up first, although 23 leads the team.
        Assert.Equal(9, h.Controller<ActorTriggerUI>().Who);
        h.Do("click Tab3");
        var page = h.Do("text ShowPage")!.GetValue<string>();
        int Stat(string name)
        {
            // Starts just behind the label and its full-width colon, then takes digits until the
            // first other character. For 生命：120 at the start of the page, at is 0 + 2 + 1 = 3 and
            // end is 6, giving 120.
            var at = page.IndexOf(name + "：", StringComparison.Ordinal) + name.Length + 1;
            var end = at;
            while (end < page.Length && char.IsAsciiDigit(page[end])) end++;
            return int.Parse(page[at..end], System.Globalization.CultureInfo.InvariantCulture);
        }

        h.Do("goto Fight");
        // Character 9 stands in team slot 2, hence index 2; the Id is checked before the numbers
        // are compared.
        var f = RoadKit.UntilStarted(h).Fighter[2];
        Assert.Equal(9, f.Id);
        // Both lists must keep the same order, since they are compared place by place.
        Assert.Equal([Stat("生命"), Stat("雪量"), Stat("力量"), Stat("技巧"), Stat("速度")], new[] { f.MaxHp, f.Snow, f.Power, f.Technology, f.Speed });
    }
}
