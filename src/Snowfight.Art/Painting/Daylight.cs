using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>
/// The light of one day part. Backgrounds paint one composition and pass every surface colour
/// through <see cref="Lit"/>, so day, dusk and night share the picture and differ only in light.
/// </summary>
internal sealed class Daylight
{
    public required string Part { get; init; }
    public required SKColor SkyTop { get; init; }
    public required SKColor SkyMid { get; init; }
    public required SKColor SkyLow { get; init; }
    public required (float R, float G, float B) Multiply { get; init; }
    public required SKColor Haze { get; init; }
    public required float HazeAmount { get; init; }
    public required bool WindowsLit { get; init; }
    public required SKColor Shadow { get; init; }
    /// <summary>How far shadows reach sideways: long and blue at dusk.</summary>
    public float ShadowLength { get; init; } = 1f;

    /// <summary>A ground shadow of an object standing at (x, baseY), stretched away from the low sun.</summary>
    public void GroundShadow(SkiaSharp.SKCanvas c, float x, float baseY, float rx, float ry)
    {
        var len = ShadowLength;
        Ink.Oval(c, x + rx * (len - 1) * 0.9f, baseY, rx * len, ry, Shadow);
    }

    public bool IsNight => Part == "_night";
    public bool IsDusk => Part == "_dusk";

    public static readonly Daylight Day = new()
    {
        Part = "_day",
        SkyTop = Ink.Hex("7CC0F2"), SkyMid = Ink.Hex("B8E0FA"), SkyLow = Ink.Hex("EAF6FF"),
        Multiply = (1f, 1f, 1f), Haze = Ink.Hex("EEF7FF"), HazeAmount = 0.04f, WindowsLit = false,
        Shadow = Ink.Alpha(Ink.Hex("7FA6D0"), 0.35f),
    };

    public static readonly Daylight Dusk = new()
    {
        Part = "_dusk",
        SkyTop = Ink.Hex("6F6FB8"), SkyMid = Ink.Hex("F49AA6"), SkyLow = Ink.Hex("FFC98E"),
        Multiply = (1f, 0.84f, 0.8f), Haze = Ink.Hex("FF9F86"), HazeAmount = 0.14f, WindowsLit = true,
        Shadow = Ink.Alpha(Ink.Hex("5560B0"), 0.45f), ShadowLength = 2.4f,
    };

    public static readonly Daylight Night = new()
    {
        Part = "_night",
        SkyTop = Ink.Hex("0E1630"), SkyMid = Ink.Hex("1E2A4A"), SkyLow = Ink.Hex("36507E"),
        Multiply = (0.36f, 0.42f, 0.64f), Haze = Ink.Hex("1E2A4A"), HazeAmount = 0.22f, WindowsLit = true,
        Shadow = Ink.Alpha(Ink.Hex("0A1022"), 0.5f),
    };

    public static readonly Daylight[] All = [Day, Dusk, Night];

    /// <summary>A surface colour under this light.</summary>
    public SKColor Lit(SKColor c)
    {
        var r = c.Red * Multiply.R;
        var g = c.Green * Multiply.G;
        var b = c.Blue * Multiply.B;
        var m = new SKColor((byte)Math.Min(255, r), (byte)Math.Min(255, g), (byte)Math.Min(255, b), c.Alpha);
        return Ink.Mix(m, Haze.WithAlpha(c.Alpha), HazeAmount);
    }

    /// <summary>Warm light from windows and lamps: bright when lit, a cool sky reflection by day.</summary>
    public SKColor Window => WindowsLit ? Ink.Hex("FFD98A") : Ink.Hex("CFE9FF");
}
