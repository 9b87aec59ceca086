/*
 * Drives the Infight and Home screens through harness commands, then reads the open dialogs and
 * the visibility of the replay panel. A frame runs after each Esc before the asserts, and one
 * press is expected to change one layer only.
 */
namespace Snowfight.Game.Tests.Screens;

/// <summary>Esc closes what is open first, the top one first; only with nothing open does it ask to leave.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void Esc_closes_the_replay_list_before_asking_to_leave_and_a_second_Esc_takes_the_question_back()
    {
        var h = ScreenKit.At("Infight", p => p.SetInt("NowStory", 5));
        h.Do("click StoryBook");
        Assert.True(h.Do("visible StoryBackPanel")!.GetValue<bool>());
        h.Do("key Escape");
        h.Frame();
        Assert.False(h.Do("visible StoryBackPanel")!.GetValue<bool>());
        Assert.Empty(h.Dialogs());
        // The list is already closed, so this press raises the quit question; the next press finds
        // that question open and dismisses it.
        h.Do("key Escape");
        h.Frame();
        Assert.Equal([Questions.Quit.Text], h.Dialogs());
        h.Do("key Escape");
        h.Frame();
        Assert.Empty(h.Dialogs());
    }

    [Fact]
    public void Esc_on_a_message_closes_it_instead_of_stacking_the_quit_question_on_top()
    {
        var h = ScreenKit.At("Home", p => p.SetInt("NowStory", 1));
        h.Do("click NavBar/Room");
        Assert.Equal(["到達主線Story4才開放"], h.Dialogs());
        h.Do("key Escape");
        h.Frame();
        Assert.Empty(h.Dialogs());
        Assert.Equal("Home", h.Scene);
    }

    [Fact]
    public void Esc_over_the_replay_list_with_a_message_on_top_closes_the_message_first()
    {
        var h = ScreenKit.At("Infight", p => p.SetInt("NowStory", 12));
        h.Do("click StoryBook");
        // Opened directly on the controller's popup so that it lies over the open list. The first
        // Esc must leave the list visible, and the second must close it without raising the quit
        // question.
        h.Controller<Levelselection>().Popup99.Open("到達主線Story10才開放");
        h.Do("key Escape");
        h.Frame();
        Assert.Empty(h.Dialogs());
        Assert.True(h.Do("visible StoryBackPanel")!.GetValue<bool>());
        h.Do("key Escape");
        h.Frame();
        Assert.False(h.Do("visible StoryBackPanel")!.GetValue<bool>());
        Assert.Empty(h.Dialogs());
    }
}
