namespace Snowfight.Art;

/// <summary>
/// Shrinks premultiplied RGBA pictures by area averaging: every target pixel is the mean of the source area it
/// covers, with partial pixels weighted by how much of them falls inside, so fine lines neither flicker nor vanish.
/// </summary>
public static class Downscale
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static PaintedPicture To(PaintedPicture src, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(src);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"cannot shrink to {width}×{height}");
        if (src.Width <= 0 || src.Height <= 0 || src.Pixels.Length < src.Width * src.Height * 4)
            throw new InvalidDataException($"a picture of {src.Width}×{src.Height} came with {src.Pixels.Length} bytes");
        if (width == src.Width && height == src.Height) return src;
        if (width > src.Width || height > src.Height) throw new ArgumentOutOfRangeException(nameof(width), "only shrinks");
        // Rows first into a float buffer one target row tall at a time, then columns: two passes of 1-D weights.
        var cols = Weights(src.Width, width);
        var rows = Weights(src.Height, height);
        var dst = new byte[width * height * 4];
        var line = new float[width * 4];
        var acc = new float[width * 4];
        for (var y = 0; y < height; y++)
        {
            Array.Clear(acc);
            foreach (var (sy, wy) in rows[y])
            {
                Array.Clear(line);
                var rowStart = sy * src.Width * 4;
                for (var x = 0; x < width; x++)
                    foreach (var (sx, wx) in cols[x])
                    {
                        var s = rowStart + sx * 4;
                        var d = x * 4;
                        line[d] += src.Pixels[s] * wx;
                        line[d + 1] += src.Pixels[s + 1] * wx;
                        line[d + 2] += src.Pixels[s + 2] * wx;
                        line[d + 3] += src.Pixels[s + 3] * wx;
                    }
                for (var i = 0; i < line.Length; i++) acc[i] += line[i] * wy;
            }
            var o = y * width * 4;
            for (var i = 0; i < acc.Length; i++) dst[o + i] = (byte)Math.Clamp((int)(acc[i] + 0.5f), 0, 255);
        }
        return new PaintedPicture(width, height, dst);
    }

    // For each target cell, the source cells it covers and their shares (summing to one).
    private static (int Index, float Weight)[][] Weights(int from, int to)
    {
        var ratio = from / (double)to;
        var result = new (int, float)[to][];
        for (var i = 0; i < to; i++)
        {
            var start = i * ratio;
            var end = Math.Min(from, (i + 1) * ratio);
            var first = (int)Math.Floor(start);
            var last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var cell = new (int, float)[last - first + 1];
            for (var s = first; s <= last; s++)
            {
                var cover = Math.Min(end, s + 1) - Math.Max(start, s);
                cell[s - first] = (s, (float)(cover / ratio));
            }
            result[i] = cell;
        }
        return result;
    }
}
