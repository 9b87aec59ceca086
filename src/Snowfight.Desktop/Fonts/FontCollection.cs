/*
 * Reads font files straight from their bytes, which the format stores big-endian, to choose a
 * face, move it to the front and test which characters it has. Tables walks one face's table
 * directory, and the other readers filter what it yields. ExtractFace and FamilyNames pass it the
 * directory offset of a chosen face, while GlyphIndex and Validate read the directory at offset 0,
 * so a collection must go through ExtractFace before either of them. ExtractFace and Validate
 * throw on damaged data; the name and glyph lookups skip a table that does not fit.
 */
using System.Buffers.Binary;
using System.Text;

namespace Snowfight.Desktop;

/// <summary>
/// Reads TrueType collections (.ttc). The text renderer only reads the first face of a file, so a wanted
/// face is brought to the front: its table directory is copied to offset 0 of a copy of the file. Table
/// offsets in a collection count from the start of the file, so every table still resolves.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "A TrueType collection is the file format's own name.")]
public static class FontCollection
{
    /// <summary>
    /// The 12 bytes cover the tag, a version and the face count, so FaceCount can read its number
    /// at offset 8 without another length check.
    /// </summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public static int FaceCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>A font file whose first (only) face is face <paramref name="index"/> of the collection.</summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        // A plain font comes back as the same array, not a copy, so writing to the result would
        // change the caller's data.
        if (!IsCollection(data)) return index == 0 ? data : throw new InvalidDataException("not a font collection");
        var count = FaceCount(data);
        if (index < 0 || index >= count) throw new InvalidDataException($"the collection has {count} faces, not {index + 1}");
        // A 4-byte directory offset per face follows the 12-byte header: four faces need 28 bytes,
        // and the offset of face 3 sits at 24.
        if (data.Length < 12 + 4 * count) throw new InvalidDataException("the collection header is cut short");
        var dirOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index)));
        var dirLength = DirectoryLength(data, dirOffset);
        foreach (var (_, offset, length) in Tables(data, dirOffset))
        {
            if ((long)offset + length > data.Length) throw new InvalidDataException("a font table lies outside the file");
            // The directory is about to be written over the first dirLength bytes (284 for 17
            // tables), so a table of this face starting there would be destroyed. The collection
            // header may be overwritten, as only this face is read afterwards.
            if (offset < dirLength) throw new InvalidDataException("a font table overlaps the place of the directory");
        }
        // Working on a clone keeps the caller's array whole, so another face can still be
        // extracted from it.
        var copy = (byte[])data.Clone();
        Array.Copy(data, dirOffset, copy, 0, dirLength);
        return copy;
    }

    /// <summary>
    /// Must run before Tables, which stops quietly at a cut-off directory; here that has to be an
    /// error, or a partial directory would be copied to the front.
    /// </summary>
    private static int DirectoryLength(byte[] data, int dirOffset)
    {
        if (dirOffset < 0 || dirOffset + 12 > data.Length) throw new InvalidDataException("a face directory lies outside the file");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dirOffset + 4));
        var length = 12 + 16 * tables;
        if (dirOffset + length > data.Length) throw new InvalidDataException("a face directory is cut short");
        return length;
    }

    /// <summary>
    /// Each 16-byte record holds the tag at 0, a checksum at 4 (not read), the offset at 8 and the
    /// length at 12. Offsets and lengths are yielded unchecked, so callers compare their sum with
    /// the file size, in long because two uints can wrap. At least 6 bytes must exist from
    /// dirOffset on.
    /// </summary>
    internal static IEnumerable<(string Tag, uint Offset, uint Length)> Tables(byte[] data, int dirOffset)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dirOffset + 4));
        for (var i = 0; i < tables; i++)
        {
            var rec = dirOffset + 12 + 16 * i;
            if (rec + 16 > data.Length) yield break;
            var tag = Encoding.ASCII.GetString(data, rec, 4);
            yield return (tag, BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)), BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12)));
        }
    }

    /// <summary>The family names a face gives in its name table (every language).</summary>
    public static List<string> FamilyNames(byte[] data, int index)
    {
        var names = new List<string>();
        int dirOffset;
        if (IsCollection(data))
        {
            // A bad index gives an empty list rather than an exception, so TraditionalChineseFace
            // can move on to the next face.
            if (index < 0 || index >= FaceCount(data) || data.Length < 12 + 4 * (index + 1)) return names;
            dirOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        }
        else dirOffset = 0;
        if (dirOffset < 0 || dirOffset + 12 > data.Length) return names;
        foreach (var (tag, offset, length) in Tables(data, dirOffset))
        {
            if (tag != "name" || offset + (long)length > data.Length || length < 6) continue;
            var t = data.AsSpan((int)offset, (int)length);
            var count = BinaryPrimitives.ReadUInt16BigEndian(t[2..]);
            var strings = BinaryPrimitives.ReadUInt16BigEndian(t[4..]);
            for (var i = 0; i < count; i++)
            {
                // Records of 12 bytes follow the 6-byte header, so record 2 starts at 30. A record
                // past the end stops the loop, since later ones lie further out; a string out of
                // bounds skips only its own record.
                var r = 6 + 12 * i;
                if (r + 12 > t.Length) break;
                var platform = BinaryPrimitives.ReadUInt16BigEndian(t[r..]);
                var nameId = BinaryPrimitives.ReadUInt16BigEndian(t[(r + 6)..]);
                var len = BinaryPrimitives.ReadUInt16BigEndian(t[(r + 8)..]);
                var off = BinaryPrimitives.ReadUInt16BigEndian(t[(r + 10)..]);
                // Name IDs 1 and 16 are the family and typographic family. String offsets count
                // from the string area, not from the start of the table.
                if ((nameId != 1 && nameId != 16) || strings + off + len > t.Length) continue;
                var raw = t.Slice(strings + off, len);
                // Platforms 0 (Unicode) and 3 (Windows) store big-endian UTF-16. Others are read
                // one byte per character, which is right for ASCII names but not for multi-byte
                // scripts.
                var text = platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(raw) : Encoding.Latin1.GetString(raw);
                if (!names.Contains(text)) names.Add(text);
            }
        }
        return names;
    }

    /// <summary>The face of a collection meant for Traditional Chinese (a family named "… TC", "… Traditional", 繁/正黑/明體), else 0.</summary>
    public static int TraditionalChineseFace(byte[] data)
    {
        var count = FaceCount(data);
        for (var i = 0; i < count; i++)
            foreach (var n in FamilyNames(data, i))
                if (n.EndsWith(" TC", StringComparison.Ordinal) || n.Contains(" TC ", StringComparison.Ordinal)
                    || n.Contains("Traditional", StringComparison.OrdinalIgnoreCase) || n.Contains("JhengHei", StringComparison.Ordinal)
                    || n.Contains('繁') || n.Contains("正黑") || n.Contains("蘋方-繁"))
                    return i;
        return 0;
    }

    /// <summary>Whether a single-face font maps every one of the characters to a glyph (read from its cmap table).</summary>
    public static bool HasCharacters(byte[] data, string characters)
    {
        // Runes join surrogate pairs, so a character beyond the basic plane is looked up once, by
        // its full code point. An empty string gives true.
        foreach (var rune in characters.EnumerateRunes())
            if (GlyphIndex(data, rune.Value) == 0) return false;
        return true;
    }

    /// <summary>The glyph a single-face font gives a code point; 0 (the missing glyph) when it has none.</summary>
    public static int GlyphIndex(byte[] data, int codePoint)
    {
        foreach (var (tag, offset, length) in Tables(data, 0))
        {
            if (tag != "cmap" || (long)offset + length > data.Length || length < 4) continue;
            var cmap = data.AsSpan((int)offset, (int)length);
            var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
            int best = -1, bestRank = 0;
            for (var i = 0; i < count && 4 + 8 * i + 8 <= cmap.Length; i++)
            {
                var rec = cmap[(4 + 8 * i)..];
                var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
                var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                var sub = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                // Full-repertoire Unicode tables first, then the basic-plane ones.
                var rank = (platform, encoding) switch { (3, 10) or (0, 4) or (0, 6) => 3, (3, 1) or (0, 3) or (0, 1) or (0, 0) => 2, _ => 0 };
                // The strict comparison keeps the first of equally ranked subtables and never
                // takes rank 0, so a font with only other encodings answers 0 for every code
                // point.
                if (rank > bestRank && sub >= 0 && sub + 4 <= cmap.Length) { best = sub; bestRank = rank; }
            }
            // Only the chosen subtable is searched; a miss there is not retried in another.
            return best < 0 ? 0 : Lookup(cmap[best..], codePoint);
        }
        return 0;
    }

    private static int Lookup(ReadOnlySpan<byte> t, int c)
    {
        var format = BinaryPrimitives.ReadUInt16BigEndian(t);
        if (format == 4 && c <= 0xFFFF && t.Length >= 14)
        {
            // Format 4 keeps four parallel arrays of 2-byte entries, with 2 padding bytes after
            // the ends. For 3 segments: ends at 14, starts at 22, deltas at 28, ranges at 34, so
            // at least 40 bytes are needed.
            var segs = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
            var ends = 14;
            var starts = ends + 2 * segs + 2;
            var deltas = starts + 2 * segs;
            var ranges = deltas + 2 * segs;
            if (ranges + 2 * segs > t.Length) return 0;
            for (var i = 0; i < segs; i++)
            {
                // Segments are sorted by end, so the first one ending at or after c is the only
                // candidate; if it starts after c, the character falls in a gap.
                if (c > BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * i)..])) continue;
                var start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * i)..]);
                if (c < start) return 0;
                var delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * i)..]);
                var range = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + 2 * i)..]);
                // The mask makes the sum wrap at 65536, as the format requires: c = 65 with delta
                // -29 gives glyph 36.
                if (range == 0) return (c + delta) & 0xFFFF;
                // A non-zero range is a byte distance from its own entry to the segment's glyph
                // list. With ranges = 34, i = 2, range = 6 and c three past start, the glyph is at
                // 34 + 4 + 6 + 6 = 50.
                var at = ranges + 2 * i + range + 2 * (c - start);
                if (at + 2 > t.Length) return 0;
                var g = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                // A stored 0 means no glyph and must not be shifted by delta, or the character
                // would seem present.
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return 0;
        }
        if (format == 12 && t.Length >= 16)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
            for (var i = 0; i < groups && 16 + 12 * i + 12 <= t.Length; i++)
            {
                var g = t[(16 + 12 * i)..];
                var start = BinaryPrimitives.ReadUInt32BigEndian(g);
                var end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
                // Glyphs run in step with code points inside a group: start 0x20000 with first
                // glyph 500 gives 503 for 0x20003.
                if (c >= start && c <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (c - start));
            }
        }
        return 0;
    }

    /// <summary>
    /// Checks that a single-face font file is whole before the rasterizer reads it (it trusts every offset,
    /// so a damaged or wrong file would make it read outside the data).
    /// </summary>
    public static void Validate(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("the file is too short to be a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // A collection's own tag is not among these values, so a collection is refused here unless
        // ExtractFace has run first.
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new InvalidDataException("the file is not a TrueType or OpenType font");
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        // Tables would end early on a cut-off directory without reporting it, so the full size is
        // checked first.
        if (count == 0 || 12 + 16 * count > data.Length) throw new InvalidDataException("the font's table directory is damaged");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (tag, offset, length) in Tables(data, 0))
        {
            if ((long)offset + length > data.Length) throw new InvalidDataException($"the font's table {tag} lies outside the file");
            seen.Add(tag);
        }
        foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!seen.Contains(need)) throw new InvalidDataException($"the font has no {need} table");
        // Tags are four characters, hence the space in "CFF ". Outlines in glyf also need loca,
        // which tells where each glyph starts.
        if (!seen.Contains("CFF ") && !(seen.Contains("glyf") && seen.Contains("loca")))
            throw new InvalidDataException("the font has no glyph outlines");
    }
}
