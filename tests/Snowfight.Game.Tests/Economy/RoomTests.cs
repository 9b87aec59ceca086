/*
 * Plays the room screen on a simulated clock, where characters are sorted, filtered, levelled with
 * items and marked as favourite. Each test opens its own game with the save it needs, because
 * preferences have to be written before the scene loads to be seen on arrival. It then acts
 * through driver commands, which go by way of the dialogs, or straight through the panel's
 * methods, and reads the outcome from labels, controllers and saved preferences. A frame or a
 * short wait stands between most actions and checks, since the screen catches up as frames run.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Economy;

public class RoomTests
{
    /// <summary>
    /// Story progress is set to 12 first and the test's own values after it, so a test can override
    /// it. The 0.2 s are 12 frames, in which the room builds its list and panel.
    /// </summary>
    private static GameHarness Open(Action<IPreferences> prefs)
    {
        var h = new GameHarness(firstScene: SceneNames.Room, before: f => { f.Prefs.SetInt("NowStory", 12); prefs(f.Prefs); });
        h.Wait(0.2);
        return h;
    }

    /// <summary>
    /// Slot 0 of ShowTeamID is skipped, and Howmanyshow says how many slots from 1 on belong to the
    /// current list; whatever stands behind them is cut off.
    /// </summary>
    private static int[] Listed(GameHarness h)
    {
        var roster = h.Controller<ShowCharacter>();
        return roster.ShowTeamID.Skip(1).Take(roster.Howmanyshow).ToArray();
    }

    [Fact]
    public void Sorting_by_level_follows_the_exchange_procedure()
    {
        var h = Open(p => { p.SetInt("dataLv1", 5); p.SetInt("dataLv2", 30); p.SetInt("dataLv3", 30); });
        // Characters 2 and 3 tie at level 30 and come out with 2 ahead, then 1 at level 5. The
        // head of the list becomes the shown character, and its id is saved under "who".
        Assert.Equal([2, 3, 1], Listed(h));
        Assert.Equal("3", h.Object("Howmany_Text").Label!.Text);
        Assert.Equal(2, h.Controller<ActorTriggerUI>().Who);
        Assert.Equal(2, h.Prefs.GetInt("who"));
    }

    [Fact]
    public void Equal_keys_keep_catalogue_order()
    {
        // The levels are written for 10 before 9, so a result of 9, 10 cannot come from the order
        // of writing. Sort choice 5 is by speed.
        var h = Open(p => { p.SetInt("dataLv10", 7); p.SetInt("dataLv9", 7); p.SetInt("Dropdown_valse0", 5); });
        var cd = h.Controller<CharacterData>();
        // Guards the premise: if the catalogue gave these two different speeds, the order below
        // would no longer test a tie.
        Assert.Equal(cd.Data[9].Speed, cd.Data[10].Speed);
        Assert.Equal("以速度排序", h.Object("DropdownSequence").Dropdown!.Caption);
        Assert.Equal([9, 10], Listed(h));
    }

    [Fact]
    public void Where_the_items_of_a_tier_run_out_the_panel_says_which_battles_drop_them()
    {
        // Row 1 is a manager: her fruits are B + 4, the pure fruit B + 5.
        foreach (var (lv, held, hint, book) in new (int, int, string?, string)[]
        {
            (30, 0, "中階果實：對手平均 Lv 41～70 時掉落，或玩困難的素材模式", "用超越之書突破上限並升階"),
            (30, 24, null, "用超越之書突破上限並升階"),
            (30, 25, null, "用超越之書突破上限並升階"),
            (80, 0, "頂階果實：對手平均 Lv 101 以上時掉落，深淵輸了也算", "用超越之書突破上限並升階"),
            (40, 0, null, "超越之書：Lv 41～70 的對手偶爾會掉"),
            (40, 29, null, "用超越之書突破上限並升階"),
        })
        {
            // A fresh game per row keeps one row's item out of the next. Held is an item number, 0
            // for none: at Lv 30 B is 20, so 24 or 25 alone is enough to hide the fruit hint. At
            // Lv 40 that hint is hidden even with nothing held, and holding 29 changes the book's
            // line instead.
            var h = Open(p => { p.SetInt("dataLv1", lv); if (held > 0) p.SetInt("HaveItem" + held, 1); });
            Assert.Equal(hint != null, h.Object("GrowthHint").ActiveInHierarchy);
            if (hint != null) Assert.Equal(hint, h.Object("GrowthHint").Label!.Text);
            Assert.Equal(book, h.Object("Book/Hint").Label!.Text);
        }
    }

    [Fact]
    public void A_filter_that_leaves_nobody_empties_the_panel_and_every_use_button_says_so()
    {
        var h = Open(p => { p.SetInt("dataLv3", 10); p.SetInt("HaveItem31", 3); });
        // Only character 3 has a level, and this profession is not theirs, so the rebuilt list is
        // empty and Who drops to 0.
        h.Object("DropdownProfession").Dropdown!.Value = 2;
        h.Wait(0.2);
        Assert.Equal("幻想師", h.Object("DropdownProfession").Dropdown!.Caption);
        Assert.Equal(2, h.Prefs.GetInt("Dropdown_valse1"));
        Assert.Empty(Listed(h));
        Assert.Equal("0", h.Object("Howmany_Text").Label!.Text);
        var panel = h.Controller<ActorTriggerUI>();
        Assert.Equal(0, panel.Who);
        Assert.StartsWith("沒有符合條件的角色\n", h.Object("ShowPage").Label!.Text);
        Assert.Contains("\n生命：0(+0)\n", h.Object("ShowPage").Label!.Text);
        foreach (var (button, question) in new[]
                 {
                     ("Use1", "確定要使用果子嗎？"), ("Use2", "確定要使用純淨之果嗎？"),
                 })
        {
            h.Do("click " + button);
            Assert.Equal([question], h.Dialogs());
            // The question comes even with nobody chosen; the refusal follows only after yes.
            // Answering no then clears it, so the next button starts without a dialog.
            h.Do("answer yes");
            h.Frame();
            Assert.Equal(["你沒選到角色啊"], h.Dialogs());
            h.Do("answer no");
        }
        // Called on the panel directly, the book skips its question and goes straight to the
        // refusal.
        panel.UseBook();
        h.Frame();
        Assert.Equal(["你沒選到角色啊"], h.Dialogs());
        // The refused uses must cost nothing: the three fruits and the level are as they were
        // saved.
        Assert.Equal(3, h.Prefs.GetInt("HaveItem31"));
        Assert.Equal(10, h.Prefs.GetInt("dataLv3"));
    }

    [Fact]
    public void A_level_19_fighter_in_batch_mode_takes_one_fruit_to_the_cap_and_is_offered_the_book()
    {
        // Five fruits are held but only one level is left below the cap of 20, so the batch eats
        // one: 19 becomes 20 and 5 becomes 4.
        var h = Open(p => { p.SetInt("dataLv3", 19); p.SetInt("HaveItem31", 5); });
        var panel = h.Controller<ActorTriggerUI>();
        Assert.Equal(31, panel.Use_ItemID[1]);
        panel.UseAllfruit();
        h.Frame();
        // The toggle names the mode it would switch to, so it reads 單 while batch mode is on.
        Assert.Equal("單", h.Object("ToggleFruit").Label!.Text);
        panel.Usefruit();
        h.Frame();
        Assert.Equal(20, h.Prefs.GetInt("dataLv3"));
        Assert.Equal(4, h.Prefs.GetInt("HaveItem31"));
        Assert.Equal(39, panel.Use_ItemID[3]);
        Assert.True(h.Object("Book").ActiveSelf);
        Assert.False(h.Object("Fruits").ActiveSelf);
        Assert.Contains("\n等級：<color=#FF88C2>20 /20</color>", h.Object("ShowPage").Label!.Text);
        Assert.Contains(h.Fakes.Audio.Effects, e => e is { Clip: "UP", Volume: 0.4f, Pitch: 1.3f });
    }

    [Fact]
    public void The_book_at_20_passes_the_cap_and_the_next_tier_is_offered()
    {
        var h = Open(p => { p.SetInt("dataLv3", 20); p.SetInt("HaveItem39", 2); });
        Assert.Equal("使用1本\n(還有2本)", h.Object("ShowBook").Label!.Text);
        h.Do("click UseBook");
        Assert.Equal(["確定要使用超越之書嗎？"], h.Dialogs());
        h.Do("answer yes");
        h.Frame();
        Assert.Equal(21, h.Prefs.GetInt("dataLv3"));
        Assert.Equal(1, h.Prefs.GetInt("HaveItem39"));
        var panel = h.Controller<ActorTriggerUI>();
        Assert.Equal("★★", h.Controller<CharacterData>().Data[3].Lv_title);
        // Passing 20 moves the offer from the thirties to the twenties: 31, 35 and 39 become 21,
        // 25 and 29. Slot 0 is left out of the comparison.
        Assert.Equal([21, 25, 29], panel.Use_ItemID[1..]);
        Assert.True(h.Object("Fruits").ActiveSelf);
        Assert.Contains(h.Fakes.Audio.Effects, e => e is { Clip: "UP", Volume: 0.45f, Pitch: 1.1f });
    }

    [Fact]
    public void A_batch_of_two_pure_fruits_at_level_35_gives_37_and_single_mode_takes_one()
    {
        var h = Open(p => { p.SetInt("dataLv3", 35); p.SetInt("HaveItem25", 3); });
        var panel = h.Controller<ActorTriggerUI>();
        // The room has already loaded its items, so a changed preference reaches the panel only
        // through LoadItem.
        h.Prefs.SetInt("HaveItem25", 2);
        panel.Item!.LoadItem();
        panel.UseAllwhitefruit();
        h.Frame();
        Assert.Equal("使用2個\n(還有2個)", h.Object("ShowWhiteFruit").Label!.Text);
        panel.Usewhitefruit();
        h.Frame();
        // Each pure fruit gives one level, and the two held fit below 40: 35 + 2 = 37.
        Assert.Equal(37, h.Prefs.GetInt("dataLv3"));
        Assert.Equal(0, h.Prefs.GetInt("HaveItem25"));

        h.Prefs.SetInt("HaveItem25", 5);
        panel.Item.LoadItem();
        h.Frame();
        // Batch mode is still on and limited by the levels left this time: five are held, but 40 -
        // 37 = 3.
        Assert.Equal(3, panel.Eatwhitefruit);
        panel.UseAllwhitefruit();
        h.Frame();
        Assert.Equal("全", h.Object("ToggleWhiteFruit").Label!.Text);
        panel.Usewhitefruit();
        h.Frame();
        // Back in single mode one fruit is eaten, though three would fit: 37 becomes 38 and 5
        // becomes 4.
        Assert.Equal(38, h.Prefs.GetInt("dataLv3"));
        Assert.Equal(4, h.Prefs.GetInt("HaveItem25"));
    }

    [Fact]
    public void A_batch_of_one_can_still_be_switched_back_to_single()
    {
        // With one level left, Eatfruit is 1 in both modes, so the count cannot tell them apart;
        // the toggle's label has to.
        var h = Open(p => { p.SetInt("dataLv3", 19); p.SetInt("HaveItem31", 5); });
        var panel = h.Controller<ActorTriggerUI>();
        panel.UseAllfruit();
        panel.UseAllfruit();
        h.Frame();
        Assert.Equal("全", h.Object("ToggleFruit").Label!.Text);
        Assert.Equal(1, panel.Eatfruit);
    }

    [Fact]
    public void Level_101_shows_the_plain_level_and_the_top_marker()
    {
        var h = Open(p => p.SetInt("dataLv3", 101));
        var text = h.Object("ShowPage").Label!.Text;
        // The line break right after 101 proves that no "/cap" follows the number.
        Assert.Contains("\n等級：101\n", text);
        Assert.True(h.Object("Max").ActiveSelf);
        Assert.False(h.Object("Book").ActiveSelf);
        Assert.False(h.Object("Fruits").ActiveSelf);
    }

    [Fact]
    public void A_level_5_manager_is_offered_the_basic_manager_items()
    {
        var h = Open(p => p.SetInt("dataLv4", 5));
        var panel = h.Controller<ActorTriggerUI>();
        Assert.Equal([34, 35, 39], panel.Use_ItemID[1..]);
        Assert.Equal("UI/Item/Item34", h.Object("Use_Image1").Image!.Picture);
        Assert.Equal("UI/Manager_icon", h.Object("Profession_Image").Image!.Picture);
        // Cuts the page after its second line, puts the line break back and keeps what stands
        // before the HP line. The level must therefore be the whole third line, without the colour
        // tag it gets at the cap.
        Assert.Equal("\n等級：5 /20", h.Object("ShowPage").Label!.Text.Split('\n', 3)[2].Insert(0, "\n").Split("\n生命")[0]);
    }

    [Fact]
    public void Statistics_show_the_altar_share_in_the_profession_colour()
    {
        var h = Open(p => { p.SetInt("dataLv3", 30); p.SetInt("Altar_Lv1", 10); });
        var row = h.Controller<CharacterData>().Data[3];
        // Hp already includes the altar's 10 percent, so the share is taken back out of the total:
        // an Hp of 1100 would give 1100 - 1000 = 100.
        var share = row.Hp - row.Hp * 100 / 110;
        Assert.Contains("\n生命：" + row.Hp + "<color=#FF8888>(+" + share + ")</color>", h.Object("ShowPage").Label!.Text);
    }

    [Fact]
    public void At_an_end_of_the_list_the_frame_moves_with_the_cards_and_still_holds_the_one_chosen()
    {
        var h = Open(p => { for (var id = 1; id <= 6; id++) p.SetInt("dataLv" + id, 10 * id); });
        h.Wait(1);
        var frame = h.Object("SelectFrame");
        var panel = h.Controller<ActorTriggerUI>();
        // Portraits are named by character id, and the lookup runs anew on each call because Who
        // changes with the steps below.
        GameObject Chosen() => h.Object("Scroll1/_/" + panel.Who);
        // The first one chosen: the frame stands at the strip's left end instead of leaving its left third empty.
        Assert.True(frame.WorldPosition.X < RoomScreen.StripCentre.X - 300, frame.WorldPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(frame.WorldPosition.X, Chosen().WorldPosition.X, 1);
        // Two steps on, the middle of a longer list: the frame is back in the middle, over the one chosen.
        var first = panel.Who;
        h.Do("key Right");
        h.Wait(1);
        h.Do("key Right");
        h.Wait(1);
        Assert.NotEqual(first, panel.Who);
        Assert.Equal(RoomScreen.StripCentre.X, frame.WorldPosition.X, 1);
        Assert.Equal(frame.WorldPosition.X, Chosen().WorldPosition.X, 1);
        // Neighbours are drawn closer than the strip's spacing, so more of them show.
        var next = h.Stage.Current!.Find("Scroll1/_")!.Children.Where(c => c.ActiveSelf && c != Chosen())
            .Min(c => MathF.Abs(c.WorldPosition.X - frame.WorldPosition.X));
        // The nearest visible neighbour must stand at least 300 from the frame, yet at least 40
        // closer than Spacing.
        Assert.InRange(next, 300, ShowCharacter.Spacing - 40);
    }

    [Fact]
    public void Pages_and_favourite_are_remembered()
    {
        // The favourite, 23, is someone other than the character shown, so the heart starts unlit
        // and pressing it asks.
        var h = Open(p => { p.SetInt("dataLv4", 5); p.SetInt("Lover_id", 23); });
        var panel = h.Controller<ActorTriggerUI>();
        // Not the favourite: a dark tint of the heart, never a flat black shape.
        var off = h.Object("Lover_Image").Color;
        Assert.True(off.R < 0.5f && off != Color4.Black, off.ToHex());
        panel.Part2();
        Assert.Equal(2, h.Prefs.GetInt("RoomPart"));
        Assert.Contains("\n職業：管理者", h.Object("ShowPage").Label!.Text);
        h.Do("click Favourite");
        Assert.Equal(["確定要將其設為本命嗎？"], h.Dialogs());
        h.Do("answer yes");
        Assert.Equal(4, h.Prefs.GetInt("Lover_id"));
        Assert.Equal(Color4.White, h.Object("Lover_Image").Color);
    }

    [Fact]
    public void The_heart_on_the_favourite_itself_asks_nothing()
    {
        var h = Open(p => { p.SetInt("dataLv23", 5); p.SetInt("Lover_id", 23); });
        Assert.Equal(23, h.Controller<ActorTriggerUI>().Who);
        Assert.Equal(Color4.White, h.Object("Lover_Image").Color);
        h.Do("click Favourite");
        Assert.Empty(h.Dialogs());
        Assert.Equal(23, h.Prefs.GetInt("Lover_id"));
    }

    [Fact]
    public void Portraits_tint_the_selected_one_and_retire_on_every_rebuild()
    {
        var h = Open(p => { p.SetInt("dataLv1", 5); p.SetInt("dataLv2", 30); });
        var strip = h.Object("UI/Main/Scroll1/_");
        Assert.Equal(2, strip.Children.Count);
        // Built once on arrival: the first look at the choices finds nothing changed.
        Assert.Equal(2, h.Controller<ShowCharacter>().Allshowwho);
        Assert.Equal(Color4.White, strip.Child("2")!.Color);
        Assert.Equal(new Color4(0.5f, 0.5f, 0.5f, 1), strip.Child("1")!.Color);
        // The strip grows by 484 for each portrait on top of 1430, which makes 2398 for two.
        Assert.Equal(1430 + 2 * 484, strip.Size.X);
        h.Object("DropdownSequence").Dropdown!.Value = 1;
        h.Wait(0.2);
        Assert.Equal(2, strip.Children.Count);
        Assert.Equal(4, h.Controller<ShowCharacter>().Allshowwho);
        Assert.Equal(1, h.Prefs.GetInt("Dropdown_valse0"));
    }

    [Fact]
    public void Scrolling_brings_the_next_portrait_under_the_frame()
    {
        // Sorted by level the strip reads 2, 3, 1, so Right goes to 3, the arrow to 1 and Left
        // back to 3. The waits let the strip settle before Who is read.
        var h = Open(p => { p.SetInt("dataLv1", 5); p.SetInt("dataLv2", 30); p.SetInt("dataLv3", 20); });
        var panel = h.Controller<ActorTriggerUI>();
        Assert.Equal(2, panel.Who);
        h.Do("key Right");
        h.Wait(0.6);
        Assert.Equal(3, panel.Who);
        h.Do("click ScrollRight");
        h.Wait(0.6);
        Assert.Equal(1, panel.Who);
        h.Do("key Left");
        h.Wait(0.6);
        Assert.Equal(3, panel.Who);
        Assert.Equal(3, h.Prefs.GetInt("who"));
        h.Do("click UI/Main/Scroll1/_/2");
        h.Wait(0.6);
        Assert.Equal(2, panel.Who);
        // Dragging 250 pixels to the left pulls the next portrait in, from 2 to 3.
        h.Do("drag 500 450 250 450 0.3");
        h.Wait(0.8);
        Assert.Equal(3, panel.Who);
    }

    [Fact]
    public void The_team_button_hands_the_shown_character_to_the_team_editor()
    {
        // Team places are numbered 4 * (team - 1) + place, so place 2 of team 1 is Team_ID2.
        // Character 9 stands there and gives way to 4.
        var h = Open(p => { p.SetInt("dataLv4", 5); p.SetInt("ToTeam", 2); p.SetInt("Teamwhich", 2); p.SetInt("NowShowTeam", 1);
            p.SetInt("Team_ID1", 23); p.SetInt("Team_ID2", 9); });
        Assert.Equal("換上這位", h.Object("ToTeam/Text").Label!.Text);
        h.Do("click ToTeam");
        h.RunUntilScene(SceneNames.Editorialteam);
        Assert.Equal(4, h.Prefs.GetInt("Team_ID2"));
    }
}
