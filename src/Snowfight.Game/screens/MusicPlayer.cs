/*
 * Keeps the background music matched to the current scene. Every frame Step copies the volume
 * setting to the music source and compares the scene name with the one it saw last; a difference
 * leads to ChangeBGM, which picks a track by scene. In the story scene it also watches a stored
 * track name, so a story can change its music midway. Most choices go through SwitchTo, which
 * leaves a track that is already playing alone. Scenes that ChangeBGM does not list keep whatever
 * was playing.
 */
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// The music player ("BGM(Clone)"): picks the track by scene, battle mode and the story's request.
/// It lives across scene changes, so it notices a new scene by its name on the first frame there.
/// </summary>
[DriverName("dontdestroyme")]
public sealed class MusicPlayer : Controller
{
    public const string ObjectName = "BGM(Clone)";

    public IMusicSource BGM = null!;
    public AudioClip A_Sign_of_Winter = null!;
    public AudioClip Bud = null!;
    public AudioClip Bud2 = null!;
    public AudioClip Complex = null!;
    public AudioClip Sunlight = null!;
    public AudioClip Happy_Snowball_Fight = null!;

    public string Before_scene_name = "";
    /// <summary>
    /// Outlives the story scene: coming back with the same request is caught by the scene name
    /// check, not by this field.
    /// </summary>
    public string Before_story_bgm = "";
    [DriverName("story_bgm")]
    public string StoryBgm = "";

    public override void Awake()
    {
        // The source doubles as the "already set up" mark, so a repeated Awake neither reloads
        // clips nor registers the object again.
        if (BGM != null) return;
        var audio = Services.Audio;
        BGM = audio.Music;
        // Clips are looked up by field name, so renaming one of these fields also changes the clip
        // that is requested.
        A_Sign_of_Winter = audio.Clip(nameof(A_Sign_of_Winter));
        Bud = audio.Clip(nameof(Bud));
        Bud2 = audio.Clip(nameof(Bud2));
        Complex = audio.Clip(nameof(Complex));
        Sunlight = audio.Clip(nameof(Sunlight));
        Happy_Snowball_Fight = audio.Clip(nameof(Happy_Snowball_Fight));
        Scene.Stage.KeepAcrossScenes(GameObject);
    }

    public override void Step(float frameTime)
    {
        var volume = Services.Settings.MusicVolume;
        if (BGM.Volume != volume) BGM.Volume = volume;
        var name = Scene.Name;
        if (name != Before_scene_name)
        {
            ChangeBGM();
            Before_scene_name = name;
        }
        if (name == SceneNames.Story)
        {
            StoryBgm = Prefs.Get(Keys.StoryBgm);
            if (StoryBgm != Before_story_bgm)
            {
                Before_story_bgm = StoryBgm;
                ChangeBGM();
            }
        }
    }

    [DriverName("Change_BGM")]
    public void ChangeBGM()
    {
        switch (Scene.Name)
        {
            case SceneNames.Home or SceneNames.Room or SceneNames.Infight or SceneNames.Warehouse or SceneNames.Altar or SceneNames.Editorialteam:
                SwitchTo(Bud);
                break;
            case SceneNames.Cafe:
                SwitchTo(Sunlight);
                break;
            case SceneNames.Studio or SceneNames.Teach or SceneNames.PageTeach:
                SwitchTo(Bud2);
                break;
            case SceneNames.Fight:
                // In round 1 the story number decides: 10 gives A_Sign_of_Winter, 12 gives
                // Complex, 5 gives Happy_Snowball_Fight. An unknown round keeps the current clip.
                var track = Prefs.Get(Keys.Round) switch
                {
                    1 => Prefs.Get(Keys.NowReadStory) switch
                    {
                        12 => Complex,
                        9 or 10 or 11 => A_Sign_of_Winter,
                        _ => Happy_Snowball_Fight,
                    },
                    2 => A_Sign_of_Winter,
                    3 => Happy_Snowball_Fight,
                    4 => Complex,
                    _ => BGM.Clip,
                };
                BGM.Clip = track;
                // Plays directly instead of through SwitchTo, so entering a fight calls Play even
                // when the clip is unchanged.
                BGM.Play();
                break;
            case SceneNames.Story:
                var requested = Track(Prefs.Get(Keys.StoryBgm));
                // A name that Track does not know, the empty one included, leaves the current
                // music alone.
                if (requested != null) SwitchTo(requested);
                break;
            case SceneNames.Start:
                // A_Sign_of_Winter may carry on into the start screen; any other clip gives way to
                // Bud.
                if (BGM.Clip != A_Sign_of_Winter)
                {
                    BGM.Clip = Bud;
                    BGM.Play();
                }
                break;
        }
    }

    private AudioClip? Track(string name) => name switch
    {
        "A_Sign_of_Winter" => A_Sign_of_Winter,
        "Bud" => Bud,
        "Bud2" => Bud2,
        "Complex" => Complex,
        "Sunlight" => Sunlight,
        "Happy_Snowball_Fight" => Happy_Snowball_Fight,
        _ => null,
    };

    private void SwitchTo(AudioClip track)
    {
        if (BGM.Clip == track)
        {
            // Same track: keep it going (a paused one picks up where it was).
            if (!BGM.IsPlaying) BGM.UnPause();
            // UnPause only helps a paused source; one that is still silent afterwards has to be
            // started.
            if (!BGM.IsPlaying) BGM.Play();
            return;
        }
        BGM.Clip = track;
        BGM.Play();
    }

    public static MusicPlayer Of(Scene scene) => SceneFrame.EnsurePersistent(scene).Music;
}
