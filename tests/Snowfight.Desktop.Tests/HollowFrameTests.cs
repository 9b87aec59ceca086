using Microsoft.Xna.Framework;
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

/// <summary>A frame drawn hollow skips its middle only when its picture is clear there, so a filled picture put in
/// place of a painted glow still shows whole.</summary>
public class HollowFrameTests
{
    // A 12×12 picture whose pixels closer than `rim` to an edge are opaque; `dot` puts one faint or solid pixel in its middle.
    private static Color[] Frame(int rim, byte dot = 0)
    {
        var p = new Color[12 * 12];
        for (var y = 0; y < 12; y++)
            for (var x = 0; x < 12; x++)
                if (Math.Min(Math.Min(x, 11 - x), Math.Min(y, 11 - y)) < rim) p[y * 12 + x] = Color.White;
        p[6 * 12 + 6].A = Math.Max(p[6 * 12 + 6].A, dot);
        return p;
    }

    [Theory]
    [InlineData(0, 0, 0)]      // nothing visible at all
    [InlineData(3, 0, 3)]      // a ring three pixels deep
    [InlineData(3, 2, 3)]      // a middle too faint to see does not count
    [InlineData(3, 255, 6)]    // one solid pixel in the middle: not clear within the ring
    [InlineData(6, 0, 6)]      // filled to the middle
    public void The_rim_is_as_deep_as_the_deepest_visible_pixel(int rim, byte dot, int depth) =>
        Assert.Equal(depth, TextureCache.RimDepth(Frame(rim, dot), 12, 12));
}
