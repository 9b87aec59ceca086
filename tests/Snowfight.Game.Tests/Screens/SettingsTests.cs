/*
 * Works the gear panel on Home through clicks, drags and keys, then compares its widgets with the
 * fake audio, display and settings. Loudness and language belong to Settings and not to the saved
 * game, so two tests also search the preference keys for traces of them.
 */
namespace Snowfight.Game.Tests.Screens;

public sealed class SettingsTests
{
    [Fact]
    public void GearPanelSetsLoudnessAndFullScreenOutsideTheSavedGame()
    {
        var h = ScreenKit.At("Home");
        h.Do("click SettingsButton");
        h.Do("click MusicDown");
        h.Do("click MusicDown");
        h.Do("click EffectDown");
        h.Frame();
        // Two clicks down from full loudness leave 0.8, one tenth for each click.
        Assert.Equal(0.8f, h.Fakes.Audio.Music.Volume, 3);
        Assert.Equal("90%", h.Do("text EffectText")!.GetValue<string>());
        Assert.Equal(0.72f, h.Fakes.Audio.Effects[^1].Volume, 3);  // 0.8 × 0.9
        h.Do("click FullScreenOn");
        Assert.True(h.Fakes.Display.FullScreen);
        // The first letter is left out of the fragment so that Volume and volume both match.
        Assert.DoesNotContain(h.Fakes.Prefs.Floats.Keys, k => k.Contains("olume"));

        h.Do("key Escape");
        // The open panel uses up the first Escape, and only the second one reaches the quit
        // question.
        Assert.False(h.Do("visible SettingsPanel")!.GetValue<bool>());
        Assert.Empty(h.Dialogs());
        h.Do("key Escape");
        Assert.Equal(["確定要離開遊戲嗎？"], h.Dialogs());
    }

    [Fact]
    public void A_loudness_slider_follows_a_press_and_a_drag_on_its_track_in_tenths()
    {
        var h = ScreenKit.At("Home");
        h.Do("click SettingsButton");
        var (x, y) = h.WindowPoint("MusicBarBack");
        // The rectangle is measured in a layout 1920 wide, so it is scaled to window pixels, the
        // unit of the pointer commands.
        var width = h.Object("MusicBarBack").WorldRect.Width * h.Fakes.Display.Width / 1920f;
        // A press a little before the track's middle, then a drag to its far end and past it.
        h.Do($"drag {x - width / 5:0} {y:0} {x + width:0} {y:0} 0.3");
        Assert.Equal(1f, h.Fakes.Settings.MusicVolume, 3);
        h.Do($"press {x - width / 5:0} {y:0}");
        h.Do($"release {x - width / 5:0} {y:0}");
        // The press lands a fifth of the track left of its middle: 0.5 - 0.2 = 0.3.
        Assert.Equal(0.3f, h.Fakes.Settings.MusicVolume, 3);
        Assert.Equal("30%", h.Do("text MusicText")!.GetValue<string>());
        Assert.Equal(0.3f, h.Object("MusicBar").Image!.FillAmount, 3);
        Assert.Equal(1f, h.Fakes.Settings.EffectVolume, 3);
    }

    [Fact]
    public void The_language_row_switches_the_game_at_once_and_the_driver_keeps_the_games_own_words()
    {
        var h = ScreenKit.At("Home");
        Assert.Equal("zh-Hant", h.Fakes.Settings.Language);
        h.Do("click SettingsButton");
        h.Do("click LanguageEn");
        Assert.Equal("en", h.Fakes.Settings.Language);
        Assert.Equal(Chrome.ButtonGold, h.Object("LanguageEn").Image!.Picture);
        // The driver returns the label's own word even in English; the translated one comes from
        // Translations.Show.
        Assert.Equal("設定", h.Do("text SettingsPanel/Box/Heading")!.GetValue<string>());
        Assert.Equal("Settings", Translations.Show(h.Fakes.Settings.Language, "設定"));
        Assert.DoesNotContain(h.Fakes.Prefs.Strings.Keys, k => k.Contains("ang", StringComparison.OrdinalIgnoreCase));
        h.Do("click LanguageZh");
        Assert.Equal("zh-Hant", h.Fakes.Settings.Language);
    }
}
