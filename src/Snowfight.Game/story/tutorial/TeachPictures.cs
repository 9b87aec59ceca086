using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// The pictures behind the tutorial pages are the game's own screens: each is built by that screen's
/// builder and run by its controllers on a made-up save (<see cref="ScreenSandbox"/>) until it shows what
/// the sentences talk about, then copied still (<see cref="FrozenCopy"/>) at the screen's own scale.
/// So a screen that changes changes its tutorial picture with it.
/// 1 battle, 2 battle with a card's order cross open, 3 loot after a won battle, 4 character room,
/// 5 altars, 6 team editor, 7 studio, 8 warehouse, 9 café.
/// </summary>
public static class TeachPictures
{
    public const int Count = 10;

    /// <summary>The screen each picture is taken from (index 0 unused).</summary>
    public static readonly string[] Scenes =
    [
        "", SceneNames.Fight, SceneNames.Fight, SceneNames.Fight, SceneNames.Room, SceneNames.Altar,
        SceneNames.Editorialteam, SceneNames.Studio, SceneNames.Warehouse, SceneNames.Cafe, SceneNames.Infight,
    ];

    /// <summary>
    /// Fills the container of picture <paramref name="i"/> once (a picture already made, or one without a
    /// container, is left as it is). The container's tag names the screen it shows. Pictures 1 and 2 come
    /// from one battle, which <paramref name="battle"/> keeps between the two.
    /// </summary>
    public static void Make(int i, GameObject?[] containers, Services live, ref ScreenSandbox? battle)
    {
        if (i < 1 || i > Count || i >= containers.Length || containers[i] is not { } into || into.Tag == Scenes[i]) return;
        into.Tag = Scenes[i];
        switch (i)
        {
            case 1:
                // Picture 2 holds a card down; picture 1 wants the battle before that.
                if (battle == null || containers[2]?.Tag == Scenes[2]) battle = MidFight(live);
                Copy(battle, into);
                break;
            case 2:
                battle ??= MidFight(live);
                // A finger resting on the second card opens its order cross; with a pad, RB picks it.
                if (live.Input.LastDevice == InputDevice.Pad)
                {
                    battle.PressPad(PadButton.RB);
                    battle.PressPad(PadButton.RB);
                }
                else battle.Hold(BattleView.CardCentre(2));
                Copy(battle, into);
                break;
            case 3: Copy(Loot(live), into); break;
            case 4: Copy(Room(live), into); break;
            case 5: Copy(Open(live, SceneNames.Altar), into); break;
            case 6: Copy(Open(live, SceneNames.Editorialteam), into); break;
            case 7: Copy(Open(live, SceneNames.Studio), into); break;
            case 8: Copy(Warehouse(live), into); break;
            case 9: Copy(Open(live, SceneNames.Cafe), into); break;
            case 10: Copy(Open(live, SceneNames.Infight), into); break;
        }
        // Both battle pictures made: nothing needs that battle any more.
        if (containers[1]?.Tag == Scenes[1] && containers.Length > 2 && containers[2]?.Tag == Scenes[2]) battle = null;
    }

    // Everything the screen draws; its data object and the two objects that outlive scenes draw nothing.
    private static void Copy(ScreenSandbox sandbox, GameObject into)
    {
        foreach (var top in sandbox.Scene.Root.Children)
            if (top.Name != "Data" && !top.Persistent && top.ActiveSelf) FrozenCopy.Make(top, into);
        // The scene-change curtain belongs to the page itself, not to the screen it shows.
        into.Child("UI/Transitions")?.SetParent(null);
    }

    private static ScreenSandbox Open(Services live, string scene)
    {
        var s = new ScreenSandbox(live.Clock.LocalNow, live.Pictures);
        s.Follow(live);
        TeachSave.Write(s.Prefs);
        s.Open(scene);
        s.Run(0.5f);
        return s;
    }

    private static ScreenSandbox MidFight(Services live)
    {
        var s = new ScreenSandbox(live.Clock.LocalNow, live.Pictures);
        s.Follow(live);
        TeachSave.Write(s.Prefs);
        TeachSave.Battle(s.Prefs);
        s.Open(SceneNames.Fight);
        var fight = s.Controller<InFight>();
        for (var t = 0f; t < 20 && fight.Phase != BattlePhase.Fighting; t += ScreenSandbox.FrameTime) s.Frame();
        // A sensible opening first (snowballs in stock), then everyone busy with something else, so the
        // cards show all four orders and nobody stands there without what his order needs.
        Order[] opening = [Orders.Dig, Orders.Dig, Orders.Make, Orders.Make, Orders.Dig];
        for (var k = 1; k <= 4; k++) fight.Fighter[k].Order = opening[k];
        s.Run(TeachSave.FightSeconds * 0.8f);
        Order[] orders = [Orders.Throw, Orders.Throw, Orders.Make, Orders.Build, Orders.Dig];
        for (var k = 1; k <= 4; k++) fight.Fighter[k].Order = orders[k];
        s.Run(TeachSave.FightSeconds * 0.2f);
        // A still picture should not catch a card mid-flash or a fighter shrugging at an order he cannot follow.
        var view = s.Controller<BattleView>();
        var effects = s.Controller<FightEffects>();
        for (var t = 0f; t < 1.5f && (Flashing(view) || Shrugging(effects)); t += ScreenSandbox.FrameTime) s.Frame();
        return s;
    }

    private static bool Flashing(BattleView view)
    {
        for (var k = 1; k <= 8; k++)
            if (view.Effect[k] is { ActiveSelf: true }) return true;
        foreach (var o in view.Other.Children)
            if (o.ActiveSelf) return true;
        return false;
    }

    private static bool Shrugging(FightEffects effects)
    {
        for (var k = 1; k <= 8; k++)
            if (effects.ChipText(k) != null) return true;
        return false;
    }

    private static ScreenSandbox Loot(Services live)
    {
        var s = MidFight(live);
        var fight = s.Controller<InFight>();
        fight.Enter(BattlePhase.Won);
        fight.FightOver();
        s.Run(1.5f);
        // No on each result (the victory, any level-up) until the loot shows.
        for (var n = 0; n < 6 && !fight.Popup4.IsShowing; n++)
        {
            if (fight.Popup.IsShowing) fight.Popup.No();
            s.Run(0.2f);
        }
        return s;
    }

    private static ScreenSandbox Room(Services live)
    {
        var s = Open(live, SceneNames.Room);
        // The abilities page, where the altar's share shows behind each number.
        s.Controller<ActorTriggerUI>().Part3();
        s.Run(0.3f);
        return s;
    }

    private static ScreenSandbox Warehouse(Services live)
    {
        var s = Open(live, SceneNames.Warehouse);
        var item = s.Controller<Item>();
        var slot = Array.IndexOf(item.ShowItemID, TeachSave.ShownItem);
        s.Scene.Find("UI/Items/Grid/" + slot)?.GetController<ShowItem>()?.Showme();
        s.Run(0.3f);
        return s;
    }
}
