/*
 * Paints the small vector pieces that go with a profession, straight onto a canvas the caller
 * passes in. Held picks one private painter by profession, while Badge and Sigil stand alone and
 * take a centre and radius. No state is kept between calls, so the result depends on the arguments
 * and the canvas. Within each method the order of calls is the layering: later shapes cover
 * earlier ones.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting.Characters;

/// <summary>What a character carries for its profession, and the small emblem badge on the chest.</summary>
internal static class Props
{
    public static void Badge(SKCanvas c, Profession p, float x, float y, float r)
    {
        if (p == Profession.None) return;
        using var disc = Ink.CirclePath(x, y, r);
        Ink.Fill(c, disc, SKColors.White);
        Ink.Stroke(c, disc, Emblems.ColorOf(p), r * 0.22f);
        // Follows the same circle as the coloured band, so it runs along the band's middle. Its
        // width stays 3 whatever r is: at r = 50 the band is 11 wide, but below about r = 14 this
        // line hides it.
        Ink.Stroke(c, disc, Ink.Dark(Emblems.ColorOf(p)), 3);
        Emblems.Draw(c, p, x, y, r * 1.25f, 2.5f);
    }

    /// <summary>The profession's prop held in a hand at (x, y).</summary>
    public static void Held(SKCanvas c, Profession p, float x, float y, float s)
    {
        // Professions without a case, None included, draw nothing. Offsets in the painters are
        // multiplied by s, so a prop grows around (x, y), though some outline widths are fixed.
        switch (p)
        {
            case Profession.Rage:
                Fist(c, x, y, s);
                break;
            case Profession.Fantasy:
                Wand(c, x, y, s);
                break;
            case Profession.Detection:
                Magnifier(c, x, y, s);
                break;
            case Profession.Manager:
                Clipboard(c, x, y, s);
                break;
        }
    }

    private static void Fist(SKCanvas c, float x, float y, float s)
    {
        var glove = Ink.Hex("FF6A3D");
        // Drawn before the glove so that the fist covers the flame where they overlap.
        Emblems.Flame(c, x + 4 * s, y - 62 * s, 70 * s, 3);
        using var g = Ink.RoundRectPath(new SKRect(x - 40 * s, y - 34 * s, x + 40 * s, y + 34 * s), 28 * s);
        Ink.Blob(c, g, glove);
        for (var i = 0; i < 3; i++) Ink.Line(c, x - 22 * s + i * 20 * s, y - 30 * s, x - 22 * s + i * 20 * s, y - 10 * s, Ink.Dark(glove), 3);
        using var cuff = Ink.RoundRectPath(new SKRect(x - 34 * s, y + 24 * s, x + 34 * s, y + 46 * s), 8 * s);
        Ink.Blob(c, cuff, SKColors.White, 3);
    }

    private static void Wand(SKCanvas c, float x, float y, float s)
    {
        Ink.Line(c, x, y + 40 * s, x + 30 * s, y - 110 * s, Ink.Dark(Ink.Hex("3FA9F5")), 16 * s);
        // The narrower pale line over the 16 * s one leaves a dark rim of 3.5 * s on each side.
        Ink.Line(c, x, y + 40 * s, x + 30 * s, y - 110 * s, Ink.Hex("F7FBFF"), 9 * s);
        Ink.Glow(c, x + 34 * s, y - 132 * s, 60 * s, Ink.Alpha(Ink.Hex("9FE0FF"), 0.7f));
        using var star = Ink.Star(x + 34 * s, y - 132 * s, 40 * s, 18 * s);
        Ink.Blob(c, star, Ink.Hex("3FA9F5"));
        using var small = Ink.Star(x + 34 * s, y - 132 * s, 15 * s, 7 * s);
        Ink.Fill(c, small, Ink.Hex("E6F7FF"));
        for (var i = 0; i < 3; i++)
        {
            // With s = 1 the sparkles land at offsets (70, -150), (10, -110) and (-50, -70), a
            // diagonal falling to the left.
            using var sp = Ink.Star(x + (70 - i * 60) * s, y - (150 - i * 10) * s + i * 30 * s, 9 * s, 3 * s, 4);
            Ink.Fill(c, sp, Ink.Hex("FFF4C8"));
        }
    }

    private static void Magnifier(SKCanvas c, float x, float y, float s)
    {
        var col = Ink.Hex("A55BEA");
        Ink.Line(c, x, y + 30 * s, x + 20 * s, y - 40 * s, Ink.Dark(col), 22 * s);
        Ink.Line(c, x, y + 30 * s, x + 20 * s, y - 40 * s, col, 14 * s);
        using var lens = Ink.CirclePath(x + 30 * s, y - 90 * s, 46 * s);
        Ink.Fill(c, lens, Ink.Alpha(Ink.Hex("F4EAFF"), 0.85f));
        using var shine = new SKPath();
        // Shares the lens centre with radius 28 * s. Angles run clockwise from the right, so 200
        // to 270 degrees puts the highlight at the upper left.
        shine.AddArc(new SKRect(x + 2 * s, y - 118 * s, x + 58 * s, y - 62 * s), 200, 70);
        Ink.Stroke(c, shine, SKColors.White, 6 * s);
        // The rim reaches 52 * s from the lens centre, just enough to cover the handle's end about
        // 51 * s away.
        Ink.Stroke(c, lens, col, 12 * s);
        Ink.Stroke(c, lens, Ink.Dark(col), 3.5f);
    }

    private static void Clipboard(SKCanvas c, float x, float y, float s)
    {
        var col = Ink.Hex("12B866");
        using var board = Ink.RoundRectPath(new SKRect(x - 44 * s, y - 110 * s, x + 44 * s, y + 10 * s), 12 * s);
        Ink.Blob(c, board, Ink.Hex("C98A56"));
        using var paper = Ink.RoundRectPath(new SKRect(x - 34 * s, y - 96 * s, x + 34 * s, y), 6 * s);
        Ink.Fill(c, paper, SKColors.White);
        // Three rows, 22 * s apart, each a two-stroke tick and a text line.
        for (var i = 0; i < 3; i++)
        {
            Ink.Line(c, x - 22 * s, y - 72 * s + i * 22 * s, x - 12 * s, y - 62 * s + i * 22 * s, col, 4 * s);
            Ink.Line(c, x - 12 * s, y - 62 * s + i * 22 * s, x + 2 * s, y - 80 * s + i * 22 * s, col, 4 * s);
            Ink.Line(c, x + 8 * s, y - 70 * s + i * 22 * s, x + 26 * s, y - 70 * s + i * 22 * s, Ink.Alpha(Ink.Navy, 0.4f), 4 * s);
        }
        using var clip = Ink.RoundRectPath(new SKRect(x - 20 * s, y - 118 * s, x + 20 * s, y - 100 * s), 6 * s);
        Ink.Blob(c, clip, col, 3);
        Emblems.Key(c, x + 40 * s, y - 20 * s, 56 * s, 3);
    }

    /// <summary>The contract sigil the contract series share: a gold ring of runes.</summary>
    public static void Sigil(SKCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, x, y, r * 1.6f, Ink.Alpha(Ink.Gold, 0.45f));
        using var ring = Ink.CirclePath(x, y, r);
        Ink.Stroke(c, ring, Ink.Hex("B37714"), r * 0.22f);
        Ink.Stroke(c, ring, Ink.Hex("FFE7A3"), r * 0.1f);
        // An inner radius of exactly half the outer one puts the inner points on the edges'
        // midpoints, giving a straight-sided triangle; another ratio would bend the sides.
        using var tri = Ink.Star(x, y, r * 0.7f, r * 0.7f * 0.5f, 3);
        Ink.Stroke(c, tri, Ink.Hex("B37714"), r * 0.12f);
        Ink.Circle(c, x, y, r * 0.16f, Ink.Hex("FFE7A3"));
    }
}
