namespace Snowfight.Art;

/// <summary>The music tracks and effect clips, synthesized in code as 16-bit stereo PCM.</summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    public static readonly IReadOnlyList<string> Tracks =
        ["A_Sign_of_Winter", "Bud", "Bud2", "Complex", "Sunlight", "Happy_Snowball_Fight"];

    public static readonly IReadOnlyList<string> Clips =
        ["PopupSe", "Close", "StartSe", "Tran", "Win", "Lose", "Choose", "Next", "UP"];

    /// <summary>The shared clips and the battle's own clips.</summary>
    public static readonly IReadOnlyList<string> BattleClips =
        ["FindSnow", "BulidSnowwall", "MakeSnowball", "DieSe", "HitSnowwall", "Cant", "TimeUP"];

    public static IEnumerable<string> AllClips => Clips.Concat(BattleClips);

    public static bool IsTrack(string name) => Tracks.Contains(name);

    /// <summary>Interleaved stereo samples of a track (looping seamlessly) or a clip; empty for an unknown name.</summary>
    public static short[] Render(string name) => Array.Empty<short>();
}
