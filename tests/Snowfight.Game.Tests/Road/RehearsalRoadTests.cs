namespace Snowfight.Game.Tests.Road;

/// <summary>
/// Saves made by honest play that got stuck on a chapter: the team editor's rehearsal names a plan (and, when one
/// does better, a team), and fighting the battle that way wins it.
/// </summary>
public sealed class RehearsalRoadTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Stuck_at_chapter_four_the_rehearsal_names_a_plan_that_wins_it()
    {
        var h = new GameHarness(new DateTime(2026, 12, 21, 9, 0, 0), 21);
        var p = new HonestPlayer(h);
        p.Begin();
        // Through chapter 3 as the screens say; then chapter 4 with the team as it is and a plain plan of the player's own.
        for (var i = 0; i < 20 && h.Prefs.GetInt("NowStory") < 3; i++) p.PlayNextChapter();
        Assert.Equal(3, h.Prefs.GetInt("NowStory"));
        p.Plain = true;
        for (var i = 0; i < 6 && !p.Stuck && h.Prefs.GetInt("NowStory") == 3; i++) p.PlayNextChapter(recommended: false);
        p.Plain = false;
        Assert.True(p.Stuck, string.Join("\n", p.Log));

        var won = p.PlayNextChapterRehearsed();
        foreach (var line in p.Log) output.WriteLine(line);
        Assert.True(won, string.Join("\n", p.Log));
    }

    [Fact]
    public void Stuck_at_chapter_eleven_the_rehearsal_names_a_plan_and_a_team_that_win_it()
    {
        var start = new DateTime(2026, 12, 21, 9, 0, 0);
        var h = new GameHarness(start, 9);
        var p = new HonestPlayer(h);
        p.Begin();
        // The road to chapter 11 as the honest road plays it; then chapter 11 with the team and plan the player likes.
        for (var i = 0; i < 200 && h.Prefs.GetInt("NowStory") < 10 && h.Fakes.Clock.LocalNow - start < TimeSpan.FromDays(3); i++)
        {
            p.Recruit();
            p.Grow();
            if (p.Stuck)
                for (var k = 0; k < 2; k++)
                    if (p.AbyssOpen) p.Abyss();
                    else p.Train();
            p.PlayNextChapter();
        }
        Assert.Equal(10, h.Prefs.GetInt("NowStory"));
        // Stuck with a plain plan of the player's own; between tries the team trains as the defeat tips say, until the
        // rehearsal finds a way (until then it says so: nothing wins yet).
        var won = false;
        for (var cycle = 0; cycle < 12 && !won; cycle++)
        {
            p.Plain = true;
            for (var i = 0; i < 6 && !p.Stuck && h.Prefs.GetInt("NowStory") == 10; i++) p.PlayNextChapter(recommended: false);
            p.Plain = false;
            Assert.True(p.Stuck && h.Prefs.GetInt("NowStory") == 10, string.Join("\n", p.Log));
            // A plan that wins three times in four may lose once: the player tries it up to three times.
            for (var t = 0; t < 3 && !won; t++)
            {
                won = p.PlayNextChapterRehearsed();
                if (p.Log[^1].Contains(RehearsalTexts.NoWinYet, StringComparison.Ordinal)) break;
            }
            if (won) break;
            // The abyss rolls level-ups even when the team falls; the café and the warehouse grow the roster.
            p.Recruit();
            p.Grow();
            for (var k = 0; k < 3; k++) p.Abyss();
        }
        foreach (var line in p.Log.TakeLast(30)) output.WriteLine(line);
        Assert.True(won, string.Join("\n", p.Log));
    }
}
