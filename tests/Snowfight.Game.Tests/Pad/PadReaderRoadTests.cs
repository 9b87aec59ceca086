namespace Snowfight.Game.Tests.Pad;

/// <summary>
/// With a pad and nothing else, a new player who does what the screen says gets from a fresh save through chapter 4
/// (the timer stretched by walking the marker onto her with Y, as the note asks) and on through chapter 5, whose
/// defeat tips send the pad through the room's fruit, the café's recruits and the team editor's swap.
/// </summary>
public sealed class PadReaderRoadTests
{
    [Fact]
    public void From_a_fresh_save_the_pad_alone_wins_the_fourth_and_fifth_chapters_doing_what_the_screen_says()
    {
        int[] seeds = [5, 203, 204];
        var roads = new PadReader[seeds.Length];
        Parallel.For(0, seeds.Length, i =>
        {
            var h = new GameHarness(new DateTime(2026, 12, 21, 9, 0, 0), seeds[i]);
            roads[i] = new PadReader(h);
            roads[i].Play(chapters: 5, tries: 25);
        });
        for (var i = 0; i < seeds.Length; i++)
            Assert.True(roads[i].Done >= 5, $"seed {seeds[i]}\n{roads[i].Trail}");
    }
}
