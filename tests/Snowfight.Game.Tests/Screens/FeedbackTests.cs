/*
 * Performs actions that spend or gain something and reads the toast that reports them, then checks
 * that buttons the player can't pay for look dimmed. Dimming is only a look: the button still
 * takes the click, and the refusal comes as a dialog after the answer yes. The helpers write the
 * save values before the scene starts, since the screens read them from there.
 */
namespace Snowfight.Game.Tests.Screens;

/// <summary>Every action that changes the player's things says what changed; a button that would be refused looks it.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// Holds the energy at the given value: LastTime is the harness clock's present, so there is no
    /// absence to catch up on, and the countdown starts at 4 minutes because one stored at 0:00
    /// would grant a point at once.
    /// </summary>
    private static GameHarness Warehouse(int energy, params (int Id, int Count)[] items)
    {
        var h = new GameHarness(firstScene: SceneNames.Warehouse, before: f =>
        {
            foreach (var (id, count) in items) f.Prefs.SetInt("HaveItem" + id, count);
            f.Prefs.SetInt("NowStory", 12);
            f.Prefs.SetInt("NowEnergy", energy);
            f.Prefs.SetInt("MaxEnergy", 400);
            f.Prefs.SetInt("NowWait_Minute", 4);
            // The game counts seconds from 1,500,000,000 after the Unix epoch. The subtraction is
            // done in long, before the cast to int.
            f.Prefs.SetInt("LastTime", (int)((long)(f.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L));
        });
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Selects the item as a tap on its slot would and types the amount. The id must be among
    /// ShowItemID, otherwise IndexOf gives -1. The last frame lets the screen take in the typed
    /// text before Use or Sell.
    /// </summary>
    private static Item Pick(GameHarness h, int id, string typed)
    {
        var item = h.Controller<Item>();
        item.NowShow = Array.IndexOf(item.ShowItemID, id);
        item.Showcheck();
        h.Object("Input_b").TextEntry!.Text = typed;
        h.Frame();
        return item;
    }

    /// <summary>
    /// One power bank holds 20 energy, and each point over the maximum of 400 is worth 500 coins:
    /// at 390, 10 points fill the meter and the other 10 bring 5,000.
    /// </summary>
    [Theory]
    // A power bank at a full meter becomes coins, and says so; part of one fills the meter first.
    [InlineData(400, "電量已滿，多出的電量換成 10,000 星幣")]
    [InlineData(390, "電量 +10，多出的電量換成 5,000 星幣")]
    [InlineData(100, "電量 +20")]
    public void UsingAPowerBankSaysWhatItGave(int energy, string told)
    {
        var h = Warehouse(energy, (36, 1));
        Pick(h, 36, "1").Use();
        h.Frame();
        Assert.Equal([told], Toast.Showing(h.Stage.Current!));
        // Waits slightly longer than a toast lives, so the check doesn't fall on its last frame.
        h.Wait(Toast.Seconds + 0.2);
        Assert.Empty(Toast.Showing(h.Stage.Current!));
    }

    [Fact]
    public void TheChosenSlotWearsTheSelectionFrameAndSellingSaysWhatItBrought()
    {
        var h = Warehouse(100, (36, 3), (31, 2));
        var item = Pick(h, 36, "2");
        var slot = h.Object("UI/Items/Grid/" + item.NowShow);
        Assert.True(slot.Child("Pick")!.ActiveSelf);
        Assert.True(slot.Scale.X > 1);
        item.Sell();
        h.Frame();
        // Only the start and end of the sentence are fixed, so a change of the selling price
        // doesn't break this test.
        Assert.Single(Toast.Showing(h.Stage.Current!), t => t.StartsWith("賣出 2 個", StringComparison.Ordinal) && t.EndsWith(" 星幣", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAltarShortOfCoinsLooksDimmedAndStillSaysWhy()
    {
        var h = new GameHarness(firstScene: SceneNames.Altar, before: f => f.Prefs.SetInt("Starmoney", 100_000));
        h.Frames(2);
        // Level 1 costs 40 000 and level 2 80 000: after one upgrade only the others can still be afforded.
        Assert.False(Ui.IsDimmed(h.Object("Altar2/Up")));
        // Leaves 60,000 of the 100,000 coins: enough for another altar's first level, too little
        // for this one's second.
        h.Controller<Altar>().UpFantasy();
        h.Frame();
        Assert.Equal(["幻想祭壇升到 1 級：全素質+1%"], Toast.Showing(h.Stage.Current!));
        Assert.True(Ui.IsDimmed(h.Object("Altar2/Up")));
        Assert.False(Ui.IsDimmed(h.Object("Altar1/Up")));
        h.Do("click Altar2/Up");
        h.Do("answer yes");
        Assert.Equal(["你的星幣不夠"], h.Dialogs());
    }

    [Fact]
    public void AFruitSaysTheLevelItRaised()
    {
        var (h, panel) = RoomPanelOfLevelFiveWithTwoFruits();
        panel.Usefruit();
        h.Frame();
        Assert.Single(Toast.Showing(h.Stage.Current!), t => t.EndsWith("Lv 5 → 6", StringComparison.Ordinal));
    }

    /// <summary>
    /// The amounts lie on both sides of the prices: 100 pays for neither, 500 for the normal one
    /// only, 2000 for both.
    /// </summary>
    [Theory]
    [InlineData(100, true, true)]
    [InlineData(500, false, true)]
    [InlineData(2000, false, false)]
    public void RecruitmentsTheCoinsCannotPayForLookDimmedAndStillSayWhy(int snow, bool normalDimmed, bool nineDimmed)
    {
        var h = ScreenKit.At(SceneNames.Cafe, p => p.SetInt("Snowmoney", snow));
        Assert.Equal(normalDimmed, Ui.IsDimmed(h.Object("Normal/Go")));
        Assert.Equal(nineDimmed, Ui.IsDimmed(h.Object("Nine/Go")));
        // With enough coins there is no refusal to look for, so the case ends here.
        if (!nineDimmed) return;
        h.Do("click Nine/Go");
        h.Do("answer yes");
        Assert.Equal(["你的雪幣不夠喔"], h.Dialogs());
    }

    [Fact]
    public void AGrowthItemNoneOfWhichIsHeldLooksDimmed()
    {
        var (h, panel) = RoomPanelOfLevelFiveWithTwoFruits();
        // The dimming is looked up on the parent, the element around the one that ShowUI holds.
        // Entry 3 belongs to the fruit of which two are held, entry 4 to one with none.
        Assert.False(Ui.IsDimmed(panel.ShowUI[3]!.Parent));
        Assert.True(Ui.IsDimmed(panel.ShowUI[4]!.Parent));
    }

    // Character 23 at level 5 holding two of one fruit, with the room's panel showing it.
    private static (GameHarness H, ActorTriggerUI Panel) RoomPanelOfLevelFiveWithTwoFruits()
    {
        var h = ScreenKit.At(SceneNames.Room, p =>
        {
            p.SetInt("dataLv23", 5);
            p.SetInt("HaveItem33", 2);
        });
        var panel = h.Controller<ActorTriggerUI>();
        // The panel shows the new character only after ChangeUI, so Who must be set first.
        panel.Who = 23;
        panel.ChangeUI();
        h.Frame();
        return (h, panel);
    }
}
