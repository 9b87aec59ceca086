namespace Snowfight.Art;

/// <summary>Version of the painted art; the on-disk picture cache is keyed by it.</summary>
public static class ArtInfo
{
    public const string Version = "1";
}
