using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>
/// The game's application icon: a grinning snowball in a berry scarf on a frosty tile, a second
/// snowball on its way in. Drawn as vectors on a 1024 grid so every size, 16 px to 1024 px, is sharp.
/// </summary>
public static class AppIconPainter
{
    private const float Grid = 1024f;

    /// <summary>Paints the icon at size × size pixels (premultiplied RGBA, like every painted picture).</summary>
    public static PaintedPicture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(size / Grid);
            // Small sizes lose fine lines, so outlines thicken as the icon shrinks.
            Draw(c, size <= 32 ? 3.2f : size <= 64 ? 2f : 1f);
        }
        return new PaintedPicture(size, size, bitmap.Bytes);
    }

    /// <summary>The icon encoded as PNG at one size.</summary>
    public static byte[] Png(int size)
    {
        var picture = Paint(size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, picture.Pixels, size * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Draw(SKCanvas c, float weight)
    {
        var line = 14f * weight;
        var tile = new SKRect(40, 40, Grid - 40, Grid - 40);
        using var tilePath = Ink.RoundRectPath(tile, 210);
        Ink.SoftShadow(c, tilePath, 18, Ink.Alpha(Ink.Navy, 0.35f), 0, 14);

        // Sky to snow, with the ground as a soft hill.
        c.Save();
        c.ClipPath(tilePath, SKClipOperation.Intersect, true);
        Ink.VerticalGradient(c, tile, [Ink.Hex("8FC8F2"), Ink.Ice, Ink.Hex("E4F3FF")], [0f, 0.55f, 1f]);
        using (var hill = new SKPath())
        {
            hill.MoveTo(0, 760);
            hill.CubicTo(260, 690, 700, 700, Grid, 770);
            hill.LineTo(Grid, Grid);
            hill.LineTo(0, Grid);
            hill.Close();
            Ink.Fill(c, hill, Ink.Snow);
        }
        if (weight < 2f)
        {
            Ink.Snowflake(c, 210, 220, 46, Ink.Alpha(SKColors.White, 0.85f), 9);
            Ink.Snowflake(c, 835, 300, 30, Ink.Alpha(SKColors.White, 0.75f), 7);
            Ink.Snowflake(c, 300, 480, 22, Ink.Alpha(SKColors.White, 0.7f), 6);
        }
        c.Restore();
        Ink.Stroke(c, tilePath, Ink.Hex("7DB7E3"), 10 * weight);

        // The incoming snowball with its speed lines.
        for (var i = 0; i < 3; i++)
            Ink.Line(c, 690 + i * 26, 205 + i * 38, 790 + i * 26, 170 + i * 38, Ink.Alpha(SKColors.White, 0.9f), 14 * weight);
        Ink.Blob(c, new SKRect(760, 120, 900, 260), Ink.Snow, line);

        // The hero snowball: a round body with a face, a berry scarf and a bobble hat.
        using (var shadow = Ink.OvalPath(505, 850, 270, 48)) Ink.Fill(c, shadow, Ink.Alpha(Ink.Hex("7DB7E3"), 0.55f));
        using (var body = Ink.CirclePath(500, 560, 290))
            Ink.Blob(c, body, Ink.Snow, line, 0.3f, 0.45f, Ink.Hex("5C86B5"));

        using (var scarf = new SKPath())
        {
            scarf.MoveTo(250, 660);
            scarf.CubicTo(380, 740, 630, 740, 752, 650);
            scarf.LineTo(760, 730);
            scarf.CubicTo(630, 820, 380, 820, 246, 740);
            scarf.Close();
            Ink.Blob(c, scarf, Ink.Berry, line);
        }
        using (var tail = Ink.Poly(610, 720, 700, 720, 720, 880, 630, 870))
            Ink.Blob(c, tail, Ink.Berry, line);

        using (var hat = new SKPath())
        {
            hat.MoveTo(300, 360);
            hat.CubicTo(330, 170, 670, 170, 700, 360);
            hat.Close();
            Ink.Blob(c, hat, Ink.Pine, line);
        }
        using (var brim = Ink.RoundRectPath(new SKRect(280, 330, 720, 400), 34)) Ink.Blob(c, brim, Ink.Snow, line);
        Ink.Blob(c, new SKRect(450, 130, 550, 230), Ink.Gold, line);

        // Face: big eyes with a shine, rosy cheeks, a wide grin.
        var eye = Ink.Navy;
        Ink.Oval(c, 410, 520, 34, 44, eye);
        Ink.Oval(c, 590, 520, 34, 44, eye);
        Ink.Circle(c, 422, 504, 12, SKColors.White);
        Ink.Circle(c, 602, 504, 12, SKColors.White);
        Ink.Oval(c, 345, 600, 44, 26, Ink.Alpha(Ink.Berry, 0.45f));
        Ink.Oval(c, 655, 600, 44, 26, Ink.Alpha(Ink.Berry, 0.45f));
        using (var grin = new SKPath())
        {
            grin.MoveTo(440, 600);
            grin.QuadTo(500, 660, 560, 600);
            grin.Close();
            Ink.Fill(c, grin, Ink.Hex("8A3346"));
            Ink.Stroke(c, grin, Ink.Navy, 8 * weight);
        }
    }
}
