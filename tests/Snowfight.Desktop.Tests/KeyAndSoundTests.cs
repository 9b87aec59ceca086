/*
 * Checks small conversions between the game's own values and what the window and the mixer take:
 * keys, samples, playing rates and icon pixels. They are plain functions of their input, so the
 * tests need neither window nor sound device and can run in any order.
 */
using Snowfight.Desktop;
using Snowfight.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Snowfight.Desktop.Tests;

public class KeyAndSoundTests
{
    [Fact]
    public void Every_key_the_game_names_has_a_window_key()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) Assert.True(KeyMap.ToXna(key).HasValue, $"{key} has no window key");
    }

    [Theory]
    [InlineData(Key.Return, XnaKeys.Enter)]
    [InlineData(Key.Enter, XnaKeys.Enter)]
    [InlineData(Key.Escape, XnaKeys.Escape)]
    [InlineData(Key.Back, XnaKeys.Back)]
    [InlineData(Key.D0, XnaKeys.D0)]
    [InlineData(Key.F11, XnaKeys.F11)]
    [InlineData(Key.A, XnaKeys.A)]
    [InlineData(Key.LeftControl, XnaKeys.LeftControl)]
    public void Keys_map_by_name(Key key, XnaKeys xna) => Assert.Equal(xna, KeyMap.ToXna(key));

    /// <summary>
    /// Each sample becomes two bytes, low byte first, so -2 is FE FF. Three samples are a stereo
    /// frame and a half; the odd 9 is dropped.
    /// </summary>
    [Theory]
    [InlineData(new short[] { 1, -2, 0x1234, short.MinValue }, new byte[] { 1, 0, 0xFE, 0xFF, 0x34, 0x12, 0x00, 0x80 })]
    [InlineData(new short[] { 7, 8, 9 }, new byte[] { 7, 0, 8, 0 })]
    [InlineData(new short[0], new byte[0])]
    public void Samples_become_whole_little_endian_stereo_frames(short[] samples, byte[] bytes) =>
        Assert.Equal(bytes, Pcm.ToBytes(samples));

    /// <summary>
    /// The result is the base-2 logarithm of the rate, held within plus or minus the limit: 0.3
    /// gives -1.737, or -1 under a limit of 1. Zero, negative and NaN rates have no usable
    /// logarithm and give 0, the normal pitch.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0f)]
    [InlineData(2f, 10f, 1f)]
    [InlineData(0.5f, 10f, -1f)]
    [InlineData(0.3f, 10f, -1.737f)]
    [InlineData(0.3f, 1f, -1f)]
    [InlineData(4f, 1f, 1f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(-1f, 10f, 0f)]
    [InlineData(float.NaN, 10f, 0f)]
    public void A_rate_factor_becomes_octaves_within_the_mixer_limit(float rate, float limit, float octaves) =>
        Assert.Equal(octaves, Pcm.RateToPitch(rate, limit), 0.001f);
}

public class WindowIconTests
{
    /// <summary>
    /// Colour times 255 over alpha, rounded: 100 * 255 / 200 = 127.5 becomes 128. Clear pixels stay
    /// zero rather than divide by zero, and 60 over alpha 50 would be 306, so it stops at 255.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 100, 50, 0, 200 }, new byte[] { 128, 64, 0, 200 })]
    [InlineData(new byte[] { 10, 20, 30, 255 }, new byte[] { 10, 20, 30, 255 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 60, 60, 60, 50 }, new byte[] { 255, 255, 255, 50 })]
    public void Icon_pixels_lose_their_premultiplied_alpha(byte[] premultiplied, byte[] straight) =>
        Assert.Equal(straight, WindowIcon.Unpremultiply(premultiplied));
}
