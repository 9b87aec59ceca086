using FontStashSharp;

namespace Snowfight.Desktop;

/// <summary>The loaded font systems: regular and bold, each with the fallback chain behind it.</summary>
public sealed class Fonts : IDisposable
{
    private readonly MappedFonts _files;

    private Fonts(FontSystem regular, FontSystem bold, MappedFonts files)
    {
        Regular = regular;
        Bold = bold;
        _files = files;
        // Where ink sits relative to the drawing point, in ems, measured once on a full-height ideograph.
        var probe = regular.GetFont(100);
        // The rasterizer sizes a font by its whole line height (ascent + descent), not by its em. A label's
        // size is meant as the em (the width of an ideograph), so sizes are scaled up by that ratio.
        var em = probe.MeasureString("國").X / 100f;
        SizeScale = em is > 0.3f and < 1.5f ? 1f / em : 1f;
        var ideo = probe.TextBounds("國", Microsoft.Xna.Framework.Vector2.Zero);
        var latin = probe.TextBounds("H", Microsoft.Xna.Framework.Vector2.Zero);
        InkTop = ideo.Y / 100f * SizeScale;
        InkBottom = ideo.Y2 / 100f * SizeScale;
        Baseline = (latin.Y2 > 0 ? latin.Y2 / 100f : ideo.Y2 / 100f) * SizeScale;
        if (!(InkBottom > InkTop)) (InkTop, InkBottom, Baseline) = (0.2f, 1.2f, 1.1f);
    }

    public FontSystem Regular { get; }
    public FontSystem Bold { get; }

    /// <summary>Rasterizer size per em: a label of size N is drawn at N × this.</summary>
    public float SizeScale { get; }

    /// <summary>Ink top and bottom of an ideograph and the baseline, below the drawing point, in ems.</summary>
    public float InkTop { get; }
    public float InkBottom { get; }
    public float Baseline { get; }

    public static Fonts Load(FontChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        // Faces are mapped from their files, not held as copies; the regular face serves both systems from one mapping.
        var files = new MappedFonts();
        try
        {
            var regularFace = files.Token(choice.Regular);
            var fallbacks = new List<byte[]>();
            foreach (var f in choice.Fallbacks)
            {
                try { fallbacks.Add(files.Token(f)); }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { /* a broken fallback is skipped */ }
            }
            var regular = NewSystem(files);
            regular.AddFont(regularFace);
            foreach (var b in fallbacks) regular.AddFont(b);

            var bold = NewSystem(files);
            if (choice.Bold != null)
            {
                try { bold.AddFont(files.Token(choice.Bold)); }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { /* bold falls back to regular */ }
            }
            bold.AddFont(regularFace);
            foreach (var b in fallbacks) bold.AddFont(b);
            return new Fonts(regular, bold, files);
        }
        catch
        {
            files.Dispose();
            throw;
        }
    }

    private static FontSystem NewSystem(MappedFonts files) => new(new FontSystemSettings
    {
        FontLoader = files,
        TextureWidth = 1024,
        TextureHeight = 1024,
        FontResolutionFactor = 1,
        KernelWidth = 0,
        KernelHeight = 0,
    });

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
        _files.Dispose();
    }
}
