/*
 * Checks altar upgrades by calling the scene's controller, then reading the saved coins and
 * levels, the dialogs and the labels. Each test starts from a save holding only a coin amount, so
 * every altar begins at level 0.
 */
namespace Snowfight.Game.Tests.Economy;

public class AltarTests
{
    private static GameHarness Open(int coins)
    {
        var h = new GameHarness(firstScene: SceneNames.Altar, before: f => f.Prefs.SetInt("Starmoney", coins));
        h.Frames(2);
        return h;
    }

    [Theory]
    [InlineData(40_000, false, 40_000)]
    [InlineData(40_001, true, 1)]
    public void An_upgrade_needs_more_coins_than_its_price(int coins, bool bought, int left)
    {
        var h = Open(coins);
        h.Controller<Altar>().UpFantasy();
        h.Frame();
        Assert.Equal(bought ? 1 : 0, h.Prefs.GetInt("Altar_Lv2"));
        Assert.Equal(left, h.Prefs.GetInt("Starmoney"));
        Assert.Equal(bought ? [] : ["你的星幣不夠"], h.Dialogs());

    }

    [Fact]
    public void Three_upgrades_cost_240000_and_the_labels_follow()
    {
        var h = Open(1_000_000);
        var altar = h.Controller<Altar>();
        altar.UpManager();
        altar.UpManager();
        altar.UpManager();
        h.Frame();
        Assert.Equal("全素質+3%", h.Object("Altar4/Effect").Label!.Text);
        Assert.Equal("16萬星幣升級", h.Object("Altar4/Price").Label!.Text);
        Assert.Equal("4萬星幣升級", h.Object("Altar1/Price").Label!.Text);
        // The total fits 40,000 × (1 + 2 + 3) = 240,000, and the next price shown is 4 × 40,000.
        Assert.Equal(760_000, h.Prefs.GetInt("Starmoney"));
        Assert.Equal(3, h.Prefs.GetInt("Altar_Lv4"));
    }
}
