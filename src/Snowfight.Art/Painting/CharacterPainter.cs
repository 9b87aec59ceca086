/*
 * Registers five pictures for each look, a portrait and four faces, plus two silhouettes, then
 * picks the painter by body type when one is drawn. The closures ignore the width and height they
 * receive, because the drawing code uses fixed coordinates for a 600 by 900 canvas.
 */
using SkiaSharp;
using Snowfight.Art.Painting.Characters;

namespace Snowfight.Art.Painting;

/// <summary>Portraits and the four story faces of every character, painted from their looks.</summary>
internal static class CharacterPainter
{
    public const int Width = 600;
    public const int Height = 900;

    /// <summary>
    /// The index becomes the digit at the end of the Face path, so reordering this array changes
    /// which expression a path shows: 0 is Calm, 3 is Angry.
    /// </summary>
    private static readonly Expression[] Faces = [Expression.Calm, Expression.Startled, Expression.Laugh, Expression.Angry];

    public static void Register(Action<string, int, int, Painter> add)
    {
        foreach (var look in Looks.All)
        {
            add("Character/Xmas_" + look.Key, Width, Height, (c, _, _) => Paint(c, look, Expression.Portrait));
            for (var i = 0; i < Faces.Length; i++)
            {
                // The copy is needed because a for loop shares one i among its closures. Reading
                // Faces[i] inside the lambda would happen later, with i already at 4, and throw.
                var ex = Faces[i];
                add("Face/Xmas_" + look.Key + i, Width, Height, (c, _, _) => Paint(c, look, ex));
            }
        }
        // The empty battle slot and the "no character matches" row.
        add("Character/Xmas_nausea", Width, Height, (c, _, _) => Silhouette(c, false));
        add("Character/Xmas_無", Width, Height, (c, _, _) => Silhouette(c, true));
    }

    public static void Paint(SKCanvas c, Look look, Expression ex)
    {
        switch (look.Body)
        {
            case Body.Snowman: CreaturePainter.Snowman(c, look, ex); break;
            case Body.Scarecrow: CreaturePainter.Scarecrow(c, look, ex); break;
            case Body.Pudding: CreaturePainter.Pudding(c, look, ex); break;
            case Body.Imp: CreaturePainter.Imp(c, look, ex); break;
            default: PersonPainter.Paint(c, look, ex); break;
        }
    }

    private static void Silhouette(SKCanvas c, bool question)
    {
        var col = Ink.Alpha(Ink.Ice, 0.75f);
        using var body = Ink.OvalPath(300, 700, 190, 180);
        using var head = Ink.OvalPath(300, 390, 150, 145);
        using var dash = Ink.StrokePaint(Ink.Alpha(Ink.Hex("7FA8D6"), 0.9f), 6);
        dash.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
        // Both fills come before the dashes, so the head's fill cannot cover the body's outline
        // where they overlap, between 520 and 535.
        Ink.Fill(c, body, col);
        Ink.Fill(c, head, col);
        c.DrawPath(body, dash);
        c.DrawPath(head, dash);
        Ink.Snowflake(c, 300, 700, 90, Ink.Alpha(SKColors.White, 0.8f), 10);
        if (question) Lettering.DrawLatin(c, "?", 300, 395, 190, Ink.Hex("7FA8D6"), SKColors.White, 6);
    }
}
