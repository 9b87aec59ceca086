using System.Runtime.CompilerServices;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Plays a one-shot effect on the game's single effect source, with the caller's volume and pitch.</summary>
public static class Sfx
{
    private static readonly ConditionalWeakTable<Services, IEffectSource> Sources = new();

    public static void Play(Controller owner, string clip, float volume, float pitch)
    {
        var services = owner.Services;
        var source = Sources.GetValue(services, s => s.Audio.CreateEffectSource());
        source.Volume = volume;
        source.Pitch = pitch;
        source.PlayOneShot(services.Audio.Clip(clip));
    }
}
