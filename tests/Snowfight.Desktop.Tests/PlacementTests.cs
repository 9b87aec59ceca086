using System.Numerics;
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

/// <summary>Where a picture piece lands: the sprite must cover exactly the parallelogram, with the picture the right way round.</summary>
public class PlacementTests
{
    // The sprite's four corners as drawn: origin, turned by angle, width along x, height along the turned y, flipped if mirrored.
    private static (Vector2 TopLeftTexel, Vector2 TopRightTexel, Vector2 BottomLeftTexel) Texels((Vector2 Origin, float Angle, float Width, float Height, bool Mirrored) p)
    {
        var x = new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle)) * p.Width;
        var y = new Vector2(-MathF.Sin(p.Angle), MathF.Cos(p.Angle)) * p.Height;
        return p.Mirrored ? (p.Origin + y, p.Origin + y + x, p.Origin) : (p.Origin, p.Origin + x, p.Origin + y);
    }

    public static TheoryData<string, Vector2, Vector2, Vector2> Cases => new()
    {
        { "upright", new(10, 20), new(100, 0), new(0, 50) },
        { "turned a quarter", new(10, 20), new(0, 100), new(-50, 0) },
        { "turned 30°", new(0, 0), new(86.6f, 50), new(-25, 43.3f) },
        { "mirrored left to right", new(110, 20), new(-100, 0), new(0, 50) },
        { "mirrored top to bottom", new(10, 70), new(100, 0), new(0, -50) },
        { "mirrored and turned", new(50, 50), new(0, -80), new(-40, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_picture_corners_land_on_the_parallelogram_corners(string name, Vector2 corner, Vector2 ex, Vector2 ey)
    {
        var p = SceneRenderer.Placement(corner, ex, ey);
        Assert.NotNull(p);
        var (tl, tr, bl) = Texels(p!.Value);
        Assert.True(Vector2.Distance(tl, corner) < 0.05f, $"{name}: top-left at {tl}");
        Assert.True(Vector2.Distance(tr, corner + ex) < 0.05f, $"{name}: top-right at {tr}");
        Assert.True(Vector2.Distance(bl, corner + ey) < 0.05f, $"{name}: bottom-left at {bl}");
    }

    [Fact]
    public void A_piece_with_no_area_is_not_drawn()
    {
        Assert.Null(SceneRenderer.Placement(Vector2.Zero, Vector2.Zero, new Vector2(0, 10)));
        Assert.Null(SceneRenderer.Placement(Vector2.Zero, new Vector2(10, 0), new Vector2(0, 0.001f)));
    }
}

/// <summary>The middle of a nine-slice squeezed below its picture's width keeps the corners' density (no mip smear).</summary>
public class NineSliceTests
{
    [Theory]
    // A round 80-unit button from a 256-pixel pill: 4 units of middle at 0.83 units a pixel take 4.8 pixels, centred.
    [InlineData(46, 210, 4, 0.8333, 125.6, 130.4)]
    // Stretched wider than the picture: the whole middle is used.
    [InlineData(46, 210, 400, 1, 46, 210)]
    // Nothing drawn: a single pixel, so the piece stays a valid picture area.
    [InlineData(48, 144, 0, 1, 95.5, 96.5)]
    public void TheMiddleTakesOnlyWhatItShows(float start, float end, float drawn, float density, float from, float to)
    {
        var (a, b) = SceneRenderer.SqueezeMiddle(start, end, drawn, density);
        Assert.Equal(from, a, 1);
        Assert.Equal(to, b, 1);
    }
}
