/*
 * Reads the same font in two ways, from bytes loaded by FontFinder and through MappedFonts, and
 * requires equal results from the StbTrueTypeSharp rasterizer. With MappedFonts, Token takes the
 * font file first and Load then turns that token into a face. Metrics, kerning and pixels are
 * compared exactly, without tolerance. The second test hands Token a broken file, which must throw
 * and leave nothing counted.
 */
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public class MappedFontTests
{
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Theory]
    [InlineData(NotoCjk)]
    [InlineData(DejaVu)]
    public void A_mapped_face_measures_and_draws_as_the_rasterizers_own_copy(string file)
    {
        if (!File.Exists(file)) return; // only on machines with the font installed
        var font = new FontFile(file, null);
        var copy = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(FontFinder.Load(font));
        using var files = new MappedFonts();
        var mapped = files.Load(files.Token(font));
        foreach (var size in new[] { 13.7f, 30f, 61.3f })
        {
            copy.GetMetricsForSize(size, out var a1, out var d1, out var l1);
            mapped.GetMetricsForSize(size, out var a2, out var d2, out var l2);
            Assert.Equal((a1, d1, l1), (a2, d2, l2));
            // The left glyph of the kerning pair; it starts empty for each size, as the first
            // glyph has no neighbour.
            int? before = null;
            foreach (var ch in "雪仗物語，遊戲開始！Snowfight AV 12%")
            {
                var id = copy.GetGlyphId(ch);
                Assert.Equal(id, mapped.GetGlyphId(ch));
                // A character the font lacks has no id, for instance a Chinese one in a Latin
                // font. Both faces must agree on that, and the next pair then joins the glyphs on
                // either side of it.
                if (id is not { } g) continue;
                copy.GetGlyphMetrics(g, size, out var adv1, out var x01, out var y01, out var x11, out var y11);
                mapped.GetGlyphMetrics(g, size, out var adv2, out var x02, out var y02, out var x12, out var y12);
                Assert.Equal((adv1, x01, y01, x11, y11), (adv2, x02, y02, x12, y12));
                if (before is { } b) Assert.Equal(copy.GetGlyphKernAdvance(b, g, size), mapped.GetGlyphKernAdvance(b, g, size));
                // Set before the check for an empty box, so that a space still counts as a
                // neighbour in kerning.
                before = g;
                var (w, h) = (x11 - x01, y11 - y01);
                if (w <= 0 || h <= 0) continue;
                // Leaves 5 bytes in front and 3 spare bytes in each row: a 10×12 glyph gets 13 ×
                // 12 + 5 = 161. Comparing whole buffers therefore also catches a wrong offset or
                // stride, or a write outside the glyph.
                var (p1, p2) = (new byte[(w + 3) * h + 5], new byte[(w + 3) * h + 5]);
                copy.RasterizeGlyphBitmap(g, size, p1, 5, w, h, w + 3);
                mapped.RasterizeGlyphBitmap(g, size, p2, 5, w, h, w + 3);
                Assert.Equal(p1, p2);
            }
        }
        // The same file is mapped once however often it is added.
        Assert.Same(files.Token(font), files.Token(new FontFile(file, null)));
        // Token has run three times by now, with two separate FontFile objects for one path.
        Assert.Equal(1, files.Count);
    }

    [Fact]
    public void A_damaged_font_is_refused_before_it_is_mapped()
    {
        var dir = Directory.CreateTempSubdirectory("snowfight-font-").FullName;
        try
        {
            var bad = Path.Combine(dir, "bad.ttf");
            File.WriteAllBytes(bad, [0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 1, 2, 3]);
            // Disposed when the try block ends, so before the folder is deleted; Windows does not
            // delete a file that is still mapped.
            using var files = new MappedFonts();
            Assert.Throws<InvalidDataException>(() => files.Token(new FontFile(bad, null)));
            Assert.Equal(0, files.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
