namespace Snowfight.Game.Tests.Road;

/// <summary>
/// A fresh save played by clicks, keys and drags only (the store is read, never written; the clock moves
/// forward only to wait for energy), growing the team between chapters and taking the team editor's advice.
/// </summary>
public sealed class HonestRoadTests
{
    [Fact]
    public void A_player_who_only_grows_the_team_and_follows_the_screens_gets_through_eight_chapters_on_the_first_day()
    {
        var start = new DateTime(2026, 12, 21, 9, 0, 0);
        var h = new GameHarness(start, 11);
        var p = new HonestPlayer(h);
        p.Begin();
        for (var i = 0; i < 40 && h.Prefs.GetInt("NowStory") < 8 && h.Fakes.Clock.LocalNow - start < TimeSpan.FromDays(1); i++)
        {
            p.Recruit();
            p.Grow();
            // Lost three times: level up first by replaying the chapter before, as the defeat tips suggest.
            if (p.Stuck)
                for (var k = 0; k < 2; k++) p.Replay(h.Prefs.GetInt("NowStory"));
            p.PlayNextChapter();
        }
        var log = string.Join("\n", p.Log);
        Assert.True(h.Prefs.GetInt("NowStory") >= 8, log);
        Assert.True(h.Fakes.Clock.LocalNow - start < TimeSpan.FromDays(1), log);
        // The café opened with chapter 4: the player's draws came in by its buttons and joined the team.
        Assert.Contains(p.Log, l => l.Contains("drew ", StringComparison.Ordinal));
        Assert.Contains(p.Log, l => l.Contains("異職隊", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_only_grows_the_team_and_follows_the_screens_beats_chapter_eleven_within_three_days()
    {
        var start = new DateTime(2026, 12, 21, 9, 0, 0);
        // On this seed the road takes about two and a quarter days; a loop over a dozen seeds finishes most within three.
        var h = new GameHarness(start, 9);
        var p = new HonestPlayer(h);
        p.Begin();
        var days = TimeSpan.FromDays(3);
        for (var i = 0; i < 200 && h.Prefs.GetInt("NowStory") < 11 && h.Fakes.Clock.LocalNow - start < days; i++)
        {
            p.Recruit();
            p.Grow();
            // Stuck: level up as the tips say: the abyss once it is open and the tip points there, else the chapter the
            // tip sends a lagging member back to, else the chapter before.
            if (p.Stuck)
                for (var k = 0; k < 2; k++)
                    if (p.AbyssOpen) p.Abyss();
                    else p.Train();
            p.PlayNextChapter();
        }
        var log = string.Join("\n", p.Log);
        Assert.True(h.Prefs.GetInt("NowStory") >= 11, log);
        Assert.True(h.Fakes.Clock.LocalNow - start < days, log);
        // The line-ups came from the column's notes: the long haul, the timed waves and the wall builder each got theirs.
        foreach (var bonus in new[] { "狂幻隊", "狂偵隊", "偵查隊" })
            Assert.Contains(p.Log, l => l.Contains(" team ", StringComparison.Ordinal) && l.EndsWith(bonus, StringComparison.Ordinal));
    }

    [Fact]
    public void At_chapter_eleven_the_line_up_the_editor_recommends_gets_through_where_higher_levels_without_it_do_not()
    {
        // A save that reached chapter 11 with a strong line-up of mixed professions and a few scouts on the bench.
        var h = new GameHarness(new DateTime(2026, 12, 23, 10, 0, 0), 3, SceneNames.Start, f =>
        {
            var p = f.Prefs;
            p.SetInt("NowStory", 10);
            foreach (var (id, lv) in new[] { (23, 60), (9, 60), (10, 60), (11, 60), (28, 70), (3, 70), (7, 70), (17, 60), (18, 60), (19, 60) })
                p.SetInt("dataLv" + id, lv);
            int[] team = [28, 3, 7, 9];
            for (var n = 0; n < 16; n++) p.SetInt("Team_ID" + (n + 1), team[n % 4]);
            p.SetInt("NowShowTeam", 1);
        });
        h.Wait(2.5);
        h.Do("key Space");
        h.RunUntilScene(SceneNames.Home, 3);
        h.Wait(3);  // the home screen's opening fade
        var player = new HonestPlayer(h);

        // The highest levels, as they stand: the clock runs out with the wall builder barely scratched.
        Assert.False(player.PlayNextChapter(recommended: false), string.Join("\n", player.Log));
        Assert.Contains(player.Log, l => l.Contains("時間到", StringComparison.Ordinal));

        // Taking the enemy column's advice: four scouts, who hit a digging enemy ninefold and past her wall.
        var won = false;
        for (var attempt = 0; attempt < 5 && !won; attempt++) won = player.PlayNextChapter();
        Assert.True(won, string.Join("\n", player.Log));
        Assert.Contains(player.Log, l => l.Contains("偵查隊", StringComparison.Ordinal));
        Assert.Equal(11, h.Prefs.GetInt("NowStory"));
    }
}
