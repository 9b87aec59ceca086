/*
 * Checks which Mesa cache variables are chosen from the player's settings and the free space, and
 * that applied ones reach native code.
 */
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public sealed class ShaderCacheTests
{
    [Theory]
    // a variable the player set, free bytes where the game would keep shaders (null: not writable) → what is set
    [InlineData(null, 10L << 30, "MESA_SHADER_CACHE_DIR=/c/shaders MESA_GLSL_CACHE_DIR=/c/shaders")]
    [InlineData(null, 1L << 20, "MESA_SHADER_CACHE_DISABLE=true MESA_GLSL_CACHE_DISABLE=true")]
    [InlineData(null, null, "MESA_SHADER_CACHE_DISABLE=true MESA_GLSL_CACHE_DISABLE=true")]
    [InlineData("MESA_SHADER_CACHE_DIR", 1L << 20, "")]
    [InlineData("MESA_SHADER_CACHE_DISABLE", 10L << 30, "")]
    public void The_drivers_shader_cache_goes_where_the_game_checked_or_nowhere_on_a_full_disk(string? chosen, long? free, string expected)
    {
        // 10L << 30 is 10 GiB and 1L << 20 is 1 MiB; one variable of the player's empties the
        // whole list, even with 1 MiB free.
        var set = ShaderCache.Choose(n => n == chosen ? "player's" : null, "/c/shaders", _ => free);
        Assert.Equal(expected, string.Join(' ', set.Select(v => v.Name + "=" + v.Value)));
    }

    [Fact]
    public void The_choice_reaches_the_environment_native_libraries_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        var name = "SNOWFIGHT_NATIVE_PROBE_" + Environment.ProcessId;
        ShaderCache.Apply([(name, "seen")]);
        // On Linux .NET keeps its own copy of the environment, so reading through Environment
        // would not prove native code sees it.
        Assert.Equal("seen", ShaderCache.NativeValue(name));
    }
}
