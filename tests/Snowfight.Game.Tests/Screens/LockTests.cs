/*
 * Starts the game on Home with a chosen NowStory and compares the lock badges of the navigation
 * bar with what a press on a locked button brings. The expected note and refusal come from Gates,
 * so badge, dialog and gate have to agree on one source.
 */
namespace Snowfight.Game.Tests.Screens;

/// <summary>Controls that a story gate would refuse look locked before they are pressed, and still say why when they are.</summary>
public sealed class LockTests
{
    [Theory]
    [InlineData(2, new[] { "Room", "Cafe", "Warehouse", "Studio" })]
    [InlineData(4, new[] { "Warehouse", "Studio" })]
    [InlineData(7, new string[0])]
    public void The_bar_locks_exactly_the_screens_its_gates_refuse(int chapters, string[] locked)
    {
        var h = ScreenKit.At("Home", p => p.SetInt("NowStory", chapters));
        var gated = new[] { "Room", "Cafe", "Warehouse", "Studio" };
        // The filter keeps the order of gated, so a row must list its locked names in that order:
        // at 4 Room and Cafe drop out and Warehouse, Studio remain.
        Assert.Equal(locked, gated.Where(s => h.Do("visible NavBar/" + s + "/LockBadge")!.GetValue<bool>()));
        Assert.False(h.Do("visible NavBar/Teach/LockBadge")!.GetValue<bool>());
        if (locked.Length == 0) return;
        var first = locked[0];
        Assert.Equal(Gates.OfScene(first).Note, h.Do("text NavBar/" + first + "/LockBadge/Text")!.GetValue<string>());
        h.Do("click NavBar/" + first);
        Assert.Equal([Gates.OfScene(first).Refusal], h.Dialogs());
        h.Frames(2);
        Assert.Equal("Home", h.Scene);
    }

    [Fact]
    public void The_studio_opened_early_from_the_console_wears_no_lock()
    {
        var h = ScreenKit.At("Home", p =>
        {
            p.SetInt("NowStory", 2);
            // NowStory 2 alone would lock Studio, as the first row above shows, so the missing
            // badge has to come from this flag.
            p.SetInt("TestStudio", 1);
        });
        Assert.False(h.Do("visible NavBar/Studio/LockBadge")!.GetValue<bool>());
    }
}
