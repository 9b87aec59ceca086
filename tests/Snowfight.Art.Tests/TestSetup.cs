using System.Runtime.CompilerServices;

namespace Snowfight.Art.Tests;

internal static class TestSetup
{
    // Tests render sounds fresh and never leave a sound cache behind in their temporary folders.
    [ModuleInitializer]
    internal static void NoSoundCache() => SoundLibrary.CacheDir = "";
}
