using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Snowfight.Desktop;

/// <summary>
/// Font faces read straight from their files, mapped into memory instead of copied: a Chinese font is some twenty
/// megabytes, of which drawing touches only the glyphs it shows, and those pages are the system's file cache, shared
/// and given back when memory runs short. The text renderer asks its loader for a face by a small token handed out
/// here; a face added to both the regular and the bold text is mapped once.
/// </summary>
public sealed class MappedFonts : IFontLoader, IDisposable
{
    private readonly Dictionary<string, Face> _byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<byte[], Face> _byToken = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The token to add to a font system for a font file, once the file has been checked whole
    /// (<see cref="FontFinder.CheckedFace"/>); the same file gives the same token.
    /// </summary>
    public byte[] Token(FontFile font)
    {
        var face = FontFinder.CheckedFace(font);
        var key = Path.GetFullPath(font.Path) + "#" + face.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!_byFile.TryGetValue(key, out var f))
        {
            f = new Face(font.Path, face);
            _byFile[key] = f;
            _byToken[f.Token] = f;
        }
        return f.Token;
    }

    public IFontSource Load(byte[] data) =>
        _byToken.TryGetValue(data, out var f) ? f : throw new InvalidDataException("not a font handed out by this loader");

    /// <summary>How many distinct faces are mapped.</summary>
    public int Count => _byFile.Count;

    public void Dispose()
    {
        foreach (var f in _byFile.Values) f.Dispose();
        _byFile.Clear();
        _byToken.Clear();
    }

    /// <summary>One face of a mapped file, measured and drawn as the rasterizer's own source does.</summary>
    internal sealed unsafe class Face : IFontSource, IDisposable
    {
        private readonly MemoryMappedFile _file;
        private readonly MemoryMappedViewAccessor _view;
        private readonly StbTrueType.stbtt_fontinfo _font = new();
        private readonly int _ascent, _descent, _lineHeight;
        private readonly Dictionary<long, int> _kernings = new();
        private bool _disposed;

        public readonly byte[] Token = new byte[1];

        public Face(string path, int index)
        {
            _file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            try
            {
                _view = _file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
                byte* start = null;
                _view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
                var data = start + _view.PointerOffset;
                var offset = StbTrueType.stbtt_GetFontOffsetForIndex(data, index);
                if (offset < 0 || StbTrueType.stbtt_InitFont(_font, data, offset) == 0)
                    throw new InvalidDataException($"{path}: face {index} cannot be read");
            }
            catch
            {
                _view?.SafeMemoryMappedViewHandle.ReleasePointer();
                _view?.Dispose();
                _file.Dispose();
                throw;
            }
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(_font, &ascent, &descent, &lineGap);
            (_ascent, _descent, _lineHeight) = (ascent, descent, ascent - descent + lineGap);
        }

        private float Scale(float fontSize) => StbTrueType.stbtt_ScaleForPixelHeight(_font, fontSize);

        public int? GetGlyphId(int codepoint)
        {
            var id = StbTrueType.stbtt_FindGlyphIndex(_font, codepoint);
            return id == 0 ? null : id;
        }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
        {
            var scale = Scale(fontSize);
            ascent = (int)(_ascent * scale + 0.5f);
            descent = (int)(_descent * scale - 0.5f);
            lineHeight = (int)(_lineHeight * scale + 0.5f);
        }

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            var scale = Scale(fontSize);
            int adv, lsb, bx0, by0, bx1, by1;
            StbTrueType.stbtt_GetGlyphHMetrics(_font, glyphId, &adv, &lsb);
            advance = (int)(adv * scale + 0.5f);
            StbTrueType.stbtt_GetGlyphBitmapBox(_font, glyphId, scale, scale, &bx0, &by0, &bx1, &by1);
            (x0, y0, x1, y1) = (bx0, by0, bx1, by1);
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            ArgumentNullException.ThrowIfNull(buffer);
            if (outWidth <= 0 || outHeight <= 0) return;
            if (startIndex < 0 || outStride < outWidth || (long)startIndex + (long)outStride * (outHeight - 1) + outWidth > buffer.Length)
                throw new ArgumentOutOfRangeException(nameof(outStride), "the glyph does not fit the buffer");
            var scale = Scale(fontSize);
            fixed (byte* b = &buffer[startIndex])
                StbTrueType.stbtt_MakeGlyphBitmap(_font, b, outWidth, outHeight, outStride, scale, scale, glyphId);
        }

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
        {
            var key = ((long)previousGlyphId << 32) | (uint)glyphId;
            if (!_kernings.TryGetValue(key, out var kern))
                _kernings[key] = kern = StbTrueType.stbtt_GetGlyphKernAdvance(_font, previousGlyphId, glyphId);
            return (int)(kern * Scale(fontSize));
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _file.Dispose();
        }
    }
}
