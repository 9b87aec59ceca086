namespace Snowfight.Art;

/// <summary>Version of the painted art; the on-disk caches are keyed by it.</summary>
public static class ArtInfo
{
    public const string Version = "2";

    /// <summary>
    /// The cache key: the version plus this build's identity, so a rebuilt painter never serves
    /// pictures or music left by an older build.
    /// </summary>
    public static string CacheKey { get; } = Version + "-" + typeof(ArtInfo).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8];
}
