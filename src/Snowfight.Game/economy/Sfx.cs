using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>Plays a one-shot of the shared sound holder, with the caller's volume and pitch.</summary>
internal static class Sfx
{
    public static void Play(Controller owner, string clip, float volume, float pitch) =>
        Se.Of(owner.Scene).Play(owner.Services.Audio.Clip(clip), volume, pitch);
}
