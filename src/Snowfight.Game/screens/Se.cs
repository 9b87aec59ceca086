using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The shared sound-effect holder ("Se(Clone)"): one effect source and the clips every screen borrows.
/// Callers set volume and pitch on each play, so nobody inherits the last caller's settings.
/// </summary>
public sealed class Se : Controller
{
    public const string ObjectName = "Se(Clone)";

    public AudioClip PopupSe = null!;
    public AudioClip Close = null!;
    public AudioClip StartSe = null!;
    public AudioClip Tran = null!;
    public AudioClip Win = null!;
    public AudioClip Lose = null!;
    public AudioClip Choose = null!;
    public AudioClip Next = null!;
    public AudioClip UP = null!;

    /// <summary>The one effect source of the game.</summary>
    public IEffectSource Source = null!;

    public override void Awake()
    {
        if (Source != null) return;
        var audio = Services.Audio;
        Source = audio.CreateEffectSource();
        PopupSe = audio.Clip(nameof(PopupSe));
        Close = audio.Clip(nameof(Close));
        StartSe = audio.Clip(nameof(StartSe));
        Tran = audio.Clip(nameof(Tran));
        Win = audio.Clip(nameof(Win));
        Lose = audio.Clip(nameof(Lose));
        Choose = audio.Clip(nameof(Choose));
        Next = audio.Clip(nameof(Next));
        UP = audio.Clip(nameof(UP));
        Scene.Stage.KeepAcrossScenes(GameObject);
    }

    /// <summary>Plays a one-shot with the caller's volume and pitch.</summary>
    public void Play(AudioClip clip, float volume, float pitch)
    {
        Source.Volume = volume * Services.Settings.EffectVolume;
        Source.Pitch = pitch;
        Source.PlayOneShot(clip);
    }

    /// <summary>The holder of this run, created on first use if the scene's clock has not made it yet.</summary>
    public static Se Of(Scene scene) => SceneFrame.EnsurePersistent(scene).Se;
}
