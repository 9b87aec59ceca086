using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// What every scene relies on without building it itself: the two objects that outlive scene changes
/// (made once, by the first scene that asks) and the curtain of big scene changes.
/// </summary>
public static class SceneFrame
{
    public static (Se Se, MusicPlayer Music) EnsurePersistent(Scene scene)
    {
        var seObj = scene.Root.Child(Se.ObjectName);
        if (seObj == null)
        {
            seObj = scene.Add(Se.ObjectName);
            seObj.AddController(new Se());
        }
        var bgmObj = scene.Root.Child(MusicPlayer.ObjectName);
        if (bgmObj == null)
        {
            bgmObj = scene.Add(MusicPlayer.ObjectName);
            bgmObj.AddController(new MusicPlayer());
        }
        var se = seObj.GetController<Se>()!;
        var music = bgmObj.GetController<MusicPlayer>()!;
        // Made during a scene build: wake them now so their sources exist for the scene's own start.
        if (se.Source == null) se.Awake();
        if (music.BGM == null) music.Awake();
        return (se, music);
    }

    /// <summary>The scene's curtain, built on top of its "UI" layer when the scene has none yet.</summary>
    public static Transitions EnsureCurtain(Scene scene)
    {
        var existing = scene.FindController<Transitions>();
        if (existing != null) return existing;
        var ui = scene.Root.Child("UI") ?? Ui.Stretch(scene.Add("UI"));
        return Transitions.Create(ui);
    }
}
