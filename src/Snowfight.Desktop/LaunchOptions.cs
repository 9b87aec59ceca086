namespace Snowfight.Desktop;

/// <summary>Everything the command line can say.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string? SaveDir { get; init; }
    public int? Seed { get; init; }
    public DateTime? Now { get; init; }
    public int Fps { get; init; } = 60;
    public int Width { get; init; } = 1920;
    public int Height { get; init; } = 1080;
    public bool SizeGiven { get; init; }
    public string? Script { get; init; }
    public bool FullScreen { get; init; }
    public string? Font { get; init; }
    public string? Assets { get; init; }
    public string? Gallery { get; init; }
    public string? ExportAudio { get; init; }
    /// <summary>The language of this run (a code of <c>Languages</c>), or null for the remembered or the system's.</summary>
    public string? Language { get; init; }
}
