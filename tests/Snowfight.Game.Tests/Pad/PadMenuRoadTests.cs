using Snowfight.Engine;
using Snowfight.Game.Tests.Screens;

namespace Snowfight.Game.Tests.Pad;

/// <summary>
/// The menu screens by pad alone, as a handheld player meets them: every step reaches its control with the d-pad
/// from where the ring stands, every question starts on 取消 and is answered by stepping over to 確定, and B always
/// leads back out.
/// </summary>
public sealed class PadMenuRoadTests
{
    private static GameHarness Save() => ScreenKit.At(SceneNames.Home, p =>
    {
        p.Set(Keys.NowStory, 6);
        p.Set(Keys.NewStory, 6);
        p.Set(Keys.Snowmoney, 5000);
        for (var id = 1; id <= 4; id++) p.Set(Keys.DataLv[id], 10);
        for (var n = 1; n <= Keys.HaveItem.Last; n++) p.Set(Keys.HaveItem[n], 3);
    });

    private static readonly string[] Directions = ["Up", "Down", "Left", "Right"];

    /// <summary>
    /// Walks the ring to a control by d-pad presses alone, the shortest way a player who knows the screen would take
    /// (the way is found by trying each direction from each control, then walked for real from where the ring is).
    /// </summary>
    internal static void Steer(GameHarness h, string path)
    {
        var focus = h.Stage.Focus;
        var target = h.Object(path);
        var start = focus.Current;
        Assert.NotNull(start);
        var came = new Dictionary<GameObject, (GameObject From, string Dir)>();
        var todo = new Queue<GameObject>([start!]);
        while (todo.Count > 0 && !came.ContainsKey(target) && target != start)
        {
            var from = todo.Dequeue();
            foreach (var dir in Directions)
            {
                focus.FocusOn(from);
                h.Do("pad " + dir);
                if (focus.Current is { } to && to != start && came.TryAdd(to, (from, dir))) todo.Enqueue(to);
            }
        }
        var steps = new List<string>();
        for (var at = target; at != start; at = came[at].From)
        {
            Assert.True(came.ContainsKey(at), $"the d-pad cannot reach {path} from {start!.Path}");
            steps.Insert(0, came[at].Dir);
        }
        focus.FocusOn(start);
        foreach (var s in steps) h.Do("pad " + s);
        Assert.Same(target, focus.Current);
    }

    private static void Press(GameHarness h, string path)
    {
        Steer(h, path);
        h.Do("pad A");
        h.Wait(0.6);
    }

    /// <summary>The question shows with the ring on 取消; Left to 確定 and A says yes.</summary>
    private static void Confirm(GameHarness h)
    {
        h.Wait(0.4);
        Assert.NotEmpty(h.Dialogs());
        Assert.Equal("No", h.Stage.Focus.Current!.Name);
        h.Do("pad Left");
        Assert.Equal("Yes", h.Stage.Focus.Current!.Name);
        h.Do("pad A");
        h.Wait(0.6);
    }

    private static void Arrive(GameHarness h, string scene)
    {
        h.RunUntilScene(scene, 5);
        h.Wait(1);
        Assert.True(h.Stage.Focus.RingVisible, "the ring shows on arrival at " + scene);
    }

    [Fact]
    public void A_handheld_player_levels_the_character_chosen_in_the_room_recruits_uses_an_item_and_changes_a_setting()
    {
        var h = Save();
        h.Do("pad B");
        h.Do("pad B");
        h.Wait(0.5);
        Assert.Empty(h.Dialogs());
        h.Frames(2);

        // The room: step to the next character with the arrow beside the strip, then feed that one a fruit.
        Press(h, "UI/NavBar/Room");
        Arrive(h, SceneNames.Room);
        var panel = h.Controller<ActorTriggerUI>();
        var first = panel.Who;
        Press(h, "UI/Main/ScrollRight");
        h.Wait(0.8);
        var chosen = panel.Who;
        Assert.NotEqual(first, chosen);
        var lv = h.Controller<CharacterData>().Data[chosen].Lv;
        Press(h, "UI/Panel/Fruits/Fruit1/Use1");
        Assert.Equal(chosen, panel.Who);
        Confirm(h);
        Assert.Equal(chosen, panel.Who);
        Assert.True(h.Controller<CharacterData>().Data[chosen].Lv > lv, "the chosen character grew");
        while (h.Dialogs().Count > 0) { h.Do("pad A"); h.Wait(0.4); }

        // The café: one recruit, paid, then its result card.
        Press(h, "UI/NavBar/Cafe");
        Arrive(h, SceneNames.Cafe);
        var coins = h.Prefs.Get(Keys.Snowmoney);
        Press(h, "UI/Normal/Go");
        Confirm(h);
        Assert.True(h.Prefs.Get(Keys.Snowmoney) < coins);
        for (var i = 0; i < 5 && h.Dialogs().Count > 0; i++) { h.Do("pad A"); h.Wait(0.6); }
        Assert.Empty(h.Dialogs());

        // The warehouse: an item picked, used, and the bag one lighter.
        Press(h, "UI/NavBar/Warehouse");
        Arrive(h, SceneNames.Warehouse);
        var bag = h.Controller<Item>();
        var slot = Enumerable.Range(1, ItemTable.Count).First(k => bag.ShowItemID[k] > 0 && !ItemTable.UsedOnCharacter(bag.ShowItemID[k]));
        Press(h, "UI/Items/Grid/" + slot);
        var id = bag.SelectedId;
        var held = bag.HaveItem[id];
        Press(h, "Use_b");
        Assert.Equal(["確定要使用物品嗎？"], h.Dialogs());
        Confirm(h);
        Assert.Equal(held - 1, bag.HaveItem[id]);
        for (var i = 0; i < 5 && h.Dialogs().Count > 0; i++) { h.Do("pad A"); h.Wait(0.6); }

        // Start opens the settings here too; a switch changes, the key list opens and B leads all the way back out.
        h.Do("pad Start");
        h.Wait(0.3);
        Press(h, "MotionOn");
        Assert.True(h.Fakes.Settings.ReduceMotion);
        Press(h, "KeysButton");
        Assert.True(h.Do("visible KeysPanel")!.GetValue<bool>());
        Press(h, "Key0");
        h.Do("key Q");
        Assert.StartsWith("Q", h.Fakes.Settings.BattleKeys, StringComparison.Ordinal);
        h.Do("pad B");
        Assert.False(h.Do("visible KeysPanel")!.GetValue<bool>());
        h.Do("pad B");
        Assert.False(h.Do("visible SettingsPanel")!.GetValue<bool>());
        Assert.Equal(SceneNames.Warehouse, h.Scene);
    }
}
