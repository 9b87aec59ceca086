namespace Snowfight.Art.Sound;

/// <summary>The six pieces of the game's music.</summary>
internal static class Tracks
{
    // Progressions are scale degrees (0 = tonic) per bar.
    public static readonly IReadOnlyDictionary<string, Style> Styles = new Dictionary<string, Style>
    {
        ["A_Sign_of_Winter"] = new("A_Sign_of_Winter", 57, Minor: true, Bpm: 72, [0, 5, 2, 6, 0, 3, 4, 4], Lead.Celesta, Arp.Broken,
            BassLine.Roots, Drums.None, Pad: true, Seed: 11, Density: 0.35f, Wet: 0.55f),
        ["Bud"] = new("Bud", 60, Minor: false, Bpm: 100, [0, 4, 5, 3], Lead.Bell, Arp.Eighths, BassLine.Roots, Drums.Soft,
            Pad: true, Seed: 23, Density: 0.55f, Wet: 0.35f, Bridge: [3, 4, 2, 5]),
        ["Bud2"] = new("Bud2", 60, Minor: false, Bpm: 100, [0, 4, 5, 3], Lead.Celesta, Arp.Broken, BassLine.None, Drums.Shaker,
            Pad: false, Seed: 29, Density: 0.6f, Wet: 0.4f, LeadOctave: 2, Bridge: [5, 3, 4, 4]),
        ["Complex"] = new("Complex", 52, Minor: true, Bpm: 138, [0, 3, 5, 4, 0, 3, 1, 4], Lead.Pluck, Arp.Sixteenths, BassLine.Eighths, Drums.Pop,
            Pad: true, Seed: 37, Density: 0.7f, Wet: 0.25f, RaisedSeventh: true, Bells: false),
        ["Sunlight"] = new("Sunlight", 55, Minor: false, Bpm: 112, [0, 5, 1, 4], Lead.Celesta, Arp.Comp, BassLine.Walking, Drums.Brush,
            Pad: false, Seed: 41, Swing: 0.33f, Density: 0.55f, Wet: 0.3f, Sevenths: true, Bridge: [3, 2, 1, 4]),
        ["Happy_Snowball_Fight"] = new("Happy_Snowball_Fight", 62, Minor: false, Bpm: 152, [0, 4, 5, 3, 3, 4, 0, 4], Lead.Bell, Arp.Eighths, BassLine.Eighths, Drums.Drive,
            Pad: true, Seed: 53, Density: 0.75f, Wet: 0.22f),
    };
}
