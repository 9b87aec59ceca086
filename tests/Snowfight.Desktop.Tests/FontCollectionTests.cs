/*
 * Checks how one face is taken out of a TrueType collection, how a font is judged usable, and how
 * the system's font answers are read. TinyCollection and NameTable build a minimal collection in
 * memory, so the extraction tests run on any machine. Tests that need real outlines or a real
 * character map use installed fonts and return early, passing, when the file is absent. Bad input
 * is expected to end in InvalidDataException, while an answer naming a missing file gives null.
 */
using System.Buffers.Binary;
using System.Text;
using Snowfight.Desktop;

namespace Snowfight.Desktop.Tests;

public class FontCollectionTests
{
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    // A collection of two faces, each with a name table naming its family; table data lies after both directories.
    private static byte[] TinyCollection(string family0, string family1, bool overlapping = false)
    {
        var names = new[] { NameTable(family0), NameTable(family1) };
        const int header = 12 + 4 * 2;
        const int dirLen = 12 + 16;
        // In bytes: a 20-byte header, directories of 28 bytes at 20 and 48, then the name tables
        // from 76. Font numbers are big-endian, and table offsets count from the start of the
        // whole file, not from the face's own directory.
        var data0 = header + 2 * dirLen;
        var file = new byte[data0 + names[0].Length + names[1].Length];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        var at = data0;
        for (var i = 0; i < 2; i++)
        {
            var dir = header + i * dirLen;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * i), (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dir), 0x4F54544F);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(dir + 4), 1);
            Encoding.ASCII.GetBytes("name").CopyTo(file, dir + 12);
            // With overlapping set, the second face claims its table starts at byte 4. For "B TC"
            // that table is 18 + 8 = 26 bytes, so it covers 4 to 29, where a 28-byte directory at
            // the front of the file would land.
            var offset = overlapping && i == 1 ? 4 : at;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dir + 20), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dir + 24), (uint)names[i].Length);
            names[i].CopyTo(file, at);
            at += names[i].Length;
        }
        return file;
    }

    private static byte[] NameTable(string family)
    {
        var s = Encoding.BigEndianUnicode.GetBytes(family);
        // Six bytes of header, one 12-byte record, then the text, so the strings begin at 18. The
        // record is for platform 3, encoding 1, which is why the family is stored as big-endian
        // UTF-16; name id 1 marks it as the family.
        var t = new byte[6 + 12 + s.Length];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(4), 18);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(6), 3);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(10), 0x0409);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(14), (ushort)s.Length);
        s.CopyTo(t, 18);
        return t;
    }

    [Fact]
    public void The_wanted_face_comes_first_and_its_tables_still_resolve()
    {
        var ttc = TinyCollection("Sample Sans SC", "Sample Sans TC");
        Assert.Equal(2, FontCollection.FaceCount(ttc));
        Assert.Equal(1, FontCollection.TraditionalChineseFace(ttc));

        var face = FontCollection.ExtractFace(ttc, 1);
        Assert.False(FontCollection.IsCollection(face));
        // The extracted file keeps the collection's full length, so the table offsets, which count
        // from the start of the file, can stay as they are.
        Assert.Equal(ttc.Length, face.Length);
        Assert.Equal(["Sample Sans TC"], FontCollection.FamilyNames(face, 0));
        Assert.Equal(["Sample Sans SC"], FontCollection.FamilyNames(FontCollection.ExtractFace(ttc, 0), 0));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_face_the_collection_does_not_have_is_refused(int index) =>
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(TinyCollection("A", "B"), index));

    [Fact]
    public void A_table_under_the_directory_is_refused_rather_than_overwritten() =>
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(TinyCollection("A", "B TC", overlapping: true), 1));

    [Fact]
    public void A_cut_short_collection_is_refused()
    {
        var ttc = TinyCollection("A", "B");
        // Forty bytes hold the header and its two offsets, but the second face's directory would
        // start at 48, past the end.
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(ttc[..40], 1));
    }

    [Fact]
    public void The_system_noto_collection_gives_its_traditional_chinese_face()
    {
        if (!File.Exists(NotoCjk)) return; // only on machines with the font installed
        var data = File.ReadAllBytes(NotoCjk);
        Assert.Equal(3, FontCollection.TraditionalChineseFace(data));
        var face = FontCollection.ExtractFace(data, 3);
        Assert.Contains("Noto Sans CJK TC", FontCollection.FamilyNames(face, 0));
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(face)); // "OTTO": a plain font file now
    }

    [Theory]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc\n3\n", 3)]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc\n", null)]
    public void Font_match_answers_are_read(string answer, int? face)
    {
        // ParseMatch gives null for a file that does not exist, so both answers can only be
        // checked where this font is installed.
        if (!File.Exists(NotoCjk)) return;
        var f = FontFinder.ParseMatch(answer);
        Assert.NotNull(f);
        Assert.Equal(face, f!.Face);
    }

    [Fact]
    public void A_match_naming_a_missing_file_is_no_font() =>
        Assert.Null(FontFinder.ParseMatch("/nowhere/none.ttf\n0\n"));

    [Fact]
    public void Only_whole_fonts_reach_the_rasterizer()
    {
        Assert.Throws<InvalidDataException>(() => FontCollection.Validate("hello, not a font"u8.ToArray()));
        // The tiny collection's faces have a name table only: no outlines, no character map.
        Assert.Throws<InvalidDataException>(() => FontCollection.Validate(FontCollection.ExtractFace(TinyCollection("A", "B"), 0)));
        if (!File.Exists(NotoCjk)) return;
        var face = FontCollection.ExtractFace(File.ReadAllBytes(NotoCjk), 3);
        FontCollection.Validate(face);
        // The first 4096 bytes come from a face that has just passed, so it is the missing table
        // data that must be noticed.
        Assert.Throws<InvalidDataException>(() => FontCollection.Validate(face[..4096]));
    }

    [Fact]
    public void The_character_map_tells_a_chinese_font_from_a_latin_one()
    {
        if (!File.Exists(NotoCjk)) return;
        var cjk = FontFinder.Load(new FontFile(NotoCjk, null));
        Assert.True(FontCollection.HasCharacters(cjk, FontFinder.Probe + "AZ★"));
        // Different glyph numbers show that the two characters are really mapped; if both were
        // absent they would share glyph 0.
        Assert.NotEqual(FontCollection.GlyphIndex(cjk, '雪'), FontCollection.GlyphIndex(cjk, '仗'));
        Assert.Null(FontFinder.LacksChinese(new FontFile(NotoCjk, null)));
        const string dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(dejavu)) return;
        var latin = File.ReadAllBytes(dejavu);
        Assert.NotEqual(0, FontCollection.GlyphIndex(latin, 'A'));
        Assert.False(FontCollection.HasCharacters(latin, "雪"));
        // LacksChinese answers null when nothing is missing and otherwise names a missing
        // character.
        Assert.Equal("雪", FontFinder.LacksChinese(new FontFile(dejavu, null)));
    }
}
