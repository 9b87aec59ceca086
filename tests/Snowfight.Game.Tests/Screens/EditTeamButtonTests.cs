/*
 * Clicks EditTeam on the Infight screen and checks that the editor opens with ToTeam2 at 1, while
 * ToTeam and who, stored beforehand as 3 and 7, are back at 0.
 */
namespace Snowfight.Game.Tests;

public sealed class EditTeamButtonTests
{
    [Fact]
    public void The_mode_screens_team_button_opens_the_editor_for_browsing_only()
    {
        var h = new GameHarness(firstScene: SceneNames.Infight);
        h.Prefs.SetInt("NowStory", 3);
        h.Prefs.SetInt("who", 7);
        h.Prefs.SetInt("ToTeam", 3);
        h.Frames(2);
        h.Do("click EditTeam");
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        Assert.Equal(1, h.Prefs.GetInt("ToTeam2"));
        Assert.Equal(0, h.Prefs.GetInt("ToTeam"));
        Assert.Equal(0, h.Prefs.GetInt("who"));
    }
}
