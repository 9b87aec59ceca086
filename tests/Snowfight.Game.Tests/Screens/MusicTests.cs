/*
 * Checks which music track plays on which screen and when a track is started anew. The Walk helper
 * opens a first scene and then goes through others, two frames apiece, and the tests compare the
 * fake audio's list of starts. A track that simply plays on across a scene change adds nothing to
 * that list, so its length matters as much as its names.
 */
namespace Snowfight.Game.Tests.Screens;

public sealed class MusicTests
{
    private static GameHarness Walk(string first, Action<Snowfight.Engine.IPreferences>? prefs, params string[] scenes)
    {
        var h = ScreenKit.At(first, prefs);
        foreach (var s in scenes)
        {
            h.Do("goto " + s);
            h.Frames(2);
        }
        return h;
    }

    /// <summary>
    /// Bud plays on through Room and Warehouse, so only one start is listed. The last row differs:
    /// going to the title starts Bud again although it is already playing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Room", "Warehouse" }, new[] { "Bud" })]
    [InlineData(new[] { "Cafe", "Home" }, new[] { "Bud", "Sunlight", "Bud" })]
    [InlineData(new[] { "Studio", "Teach", "PageTeach" }, new[] { "Bud", "Bud2" })]
    [InlineData(new[] { "Start" }, new[] { "Bud", "Bud" })]
    public void TracksFollowTheScreens(string[] scenes, string[] starts)
    {
        var h = Walk("Home", null, scenes);
        Assert.Equal(starts, h.Fakes.Audio.MusicStarts);
    }

    /// <summary>
    /// In round 1 the track depends on the chapter being read; rounds 2 to 4 have a fixed one. The
    /// walk enters the battle twice, so the track must be started twice, with Bud in between.
    /// </summary>
    [Theory]
    [InlineData(1, 12, "Complex")]
    [InlineData(1, 9, "A_Sign_of_Winter")]
    [InlineData(1, 11, "A_Sign_of_Winter")]
    [InlineData(1, 3, "Happy_Snowball_Fight")]
    [InlineData(2, 0, "A_Sign_of_Winter")]
    [InlineData(3, 0, "Happy_Snowball_Fight")]
    [InlineData(4, 0, "Complex")]
    public void BattleTrackByModeAndChapterRestartsAtEachBattle(int round, int story, string track)
    {
        var h = Walk("Infight", p => { p.SetInt("Round", round); p.SetInt("NowReadStory", story); }, "Fight", "Infight", "Fight");
        Assert.Equal(["Bud", track, "Bud", track], h.Fakes.Audio.MusicStarts);
    }

    [Fact]
    public void UnexpectedModeRestartsWhateverPlays()
    {
        var h = Walk("Home", p => p.SetInt("Round", 7), "Fight");
        Assert.Equal(["Bud", "Bud"], h.Fakes.Audio.MusicStarts);
    }

    [Fact]
    public void StoryRequestsSwitchTracksAndTheTitleKeepsAWinterStory()
    {
        var h = Walk("Home", null, "Story");
        h.Prefs.SetString("story_bgm", "A_Sign_of_Winter");
        h.Frames(2);
        // The count is taken after the winter track has started. An unknown track name and the
        // move to the title must both leave it unchanged, although the title otherwise restarts
        // its music.
        var starts = h.Fakes.Audio.MusicStarts.Count;
        Assert.Equal("A_Sign_of_Winter", h.Fakes.Audio.MusicStarts[^1]);
        h.Prefs.SetString("story_bgm", "NoSuchTrack");
        h.Frames(2);
        h.Do("goto Start");
        h.Frames(2);
        Assert.Equal(starts, h.Fakes.Audio.MusicStarts.Count);
        Assert.Equal("A_Sign_of_Winter", h.Fakes.Audio.Music.Clip?.Name);
        Assert.True(h.Fakes.Audio.Music.IsPlaying);
    }

    /// <summary>
    /// Home is visited twice and other scenes lie between. Single fails both when a second holder
    /// is made and when the first is lost on the way.
    /// </summary>
    [Fact]
    public void PersistentHoldersAreMadeOnceForTheWholeRun()
    {
        var h = Walk("Start", null, "Home", "Infight", "Studio", "Home");
        Assert.Single(h.Stage.Current!.Root.Children, o => o.Name == "Se(Clone)");
        Assert.Single(h.Stage.Current!.Root.Children, o => o.Name == "BGM(Clone)");
    }
}
