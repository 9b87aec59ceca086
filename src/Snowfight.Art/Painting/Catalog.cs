/*
 * Maps picture paths to a size and a paint delegate, and turns such a pair into raw pixels. The
 * table is built on first use by letting the painter classes register through one Add callback,
 * which paints nothing. Pixels come only from Render, which Missing also uses for its placeholder.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

internal delegate void Painter(SKCanvas canvas, int width, int height);

internal sealed record PictureSpec(int Width, int Height, Painter Paint);

/// <summary>Every painted path with its size and painter; sizes are known without painting.</summary>
internal static class Catalog
{
    /// <summary>
    /// Lazy runs Build once, even when several threads ask for All together.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, PictureSpec>> Table = new(Build);

    public static IReadOnlyDictionary<string, PictureSpec> All => Table.Value;

    public const int MissingSize = 128;

    private static Dictionary<string, PictureSpec> Build()
    {
        var d = new Dictionary<string, PictureSpec>(StringComparer.Ordinal);
        // The indexer overwrites, so if two painters register one path the later call below wins
        // without an error. Paths are case-sensitive.
        void Add(string path, int w, int h, Painter p) => d[path] = new PictureSpec(w, h, p);
        ChromePainter.Register(Add);
        FocusPainter.Register(Add);
        IconPainter.Register(Add);
        FightPainter.Register(Add);
        FieldPainter.Register(Add);
        BackgroundPainter.Register(Add);
        ItemPainter.Register(Add);
        CharacterPainter.Register(Add);
        return d;
    }

    public static PaintedPicture Render(PictureSpec spec) => Render(spec.Width, spec.Height, spec.Paint);

    /// <summary>
    /// The canvas is disposed before the pixels are read, and ToArray copies them because the
    /// bitmap is freed on return. The result holds w * h * 4 bytes, so 600 by 900 gives 2,160,000.
    /// </summary>
    public static PaintedPicture Render(int w, int h, Painter paint)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas, w, h);
            canvas.Flush();
        }
        return new PaintedPicture(w, h, bmp.GetPixelSpan().ToArray());
    }

    /// <summary>What an unknown path shows: a friendly snowball with a question mark, never a crash.</summary>
    public static PaintedPicture Missing() => Render(MissingSize, MissingSize, (c, w, h) =>
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        using var back = Ink.RoundRectPath(r, 22);
        Ink.Fill(c, back, Ink.Alpha(Ink.Ice, 0.85f));
        using (var dash = Ink.StrokePaint(Ink.Berry, 4))
        {
            dash.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
            c.DrawPath(back, dash);
        }
        Ink.Snowflake(c, w * 0.5f, h * 0.5f, w * 0.3f, Ink.Alpha(SKColors.White, 0.9f), 5);
        Lettering.DrawLatin(c, "?", w * 0.5f, h * 0.52f, h * 0.5f, Ink.Berry, SKColors.White, 4);
    });
}
