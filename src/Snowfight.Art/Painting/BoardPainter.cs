/*
 * Registers the painters for six weekday signs, each under a Chinese and an English path, and
 * draws them. Register only pairs each path with a closure; the drawing runs when that closure is
 * called with a canvas and a size. Both languages go through Board, which layers the sign back to
 * front and calls the emblem it was given, so call order decides what covers what. No state is
 * kept between signs.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>The weekday notice boards: a snowy wooden sign naming the day's forest.</summary>
internal static class BoardPainter
{
    public static void Register(Action<string, int, int, Painter> add)
    {
        // Each sign is painted in Chinese and, as "….en", in English.
        var boards = new (string Name, string Forest, string English, Action<SKCanvas, float, float, float> Emblem, SKColor Accent)[]
        {
            ("Day_Rage", "狂戰森林", "Berserker Forest", (c, x, y, s) => Emblems.Flame(c, x, y, s), Ink.RageColor),
            ("Day_Fantasy", "幻想森林", "Dreamer Forest", (c, x, y, s) => Emblems.StarWand(c, x, y, s), Ink.FantasyColor),
            ("Day_Detection", "偵查森林", "Scout Forest", (c, x, y, s) => Emblems.Eye(c, x, y, s), Ink.DetectionColor),
            ("Day_Manager", "管理森林", "Keeper Forest", (c, x, y, s) => Emblems.Key(c, x, y, s), Ink.ManagerColor),
            ("Day_Purity", "純淨森林", "Pure Forest", Purity, Ink.Hex("F4F8FF")),
            ("Day_Money", "星幣森林", "Starcoin Forest", (c, x, y, s) => Emblems.Coin(c, x, y, s * 0.5f, true), Ink.Gold),
        };
        // The loop variable is new on each pass, so each closure keeps its own sign's name, emblem
        // and accent.
        foreach (var b in boards)
        {
            add("UI/Kanban/" + b.Name, 800, 600, (c, w, h) => Board(c, w, h, b.Forest, b.Emblem, b.Accent));
            add("UI/Kanban/" + b.Name + ".en", 800, 600, (c, w, h) => Board(c, w, h, b.English, b.Emblem, b.Accent));
        }
    }

    /// <summary>
    /// Follows the emblem signature used in the table: x, y is the centre and s the full height, so
    /// at s = 140 the drop reaches 70 above and below y. The right side is traced down and the left
    /// back up with mirrored offsets; change both together.
    /// </summary>
    private static void Purity(SKCanvas c, float x, float y, float s)
    {
        using var drop = new SKPath();
        drop.MoveTo(x, y - s * 0.5f);
        drop.CubicTo(x + s * 0.15f, y - s * 0.25f, x + s * 0.42f, y, x + s * 0.42f, y + s * 0.18f);
        drop.CubicTo(x + s * 0.42f, y + s * 0.42f, x + s * 0.2f, y + s * 0.5f, x, y + s * 0.5f);
        drop.CubicTo(x - s * 0.2f, y + s * 0.5f, x - s * 0.42f, y + s * 0.42f, x - s * 0.42f, y + s * 0.18f);
        drop.CubicTo(x - s * 0.42f, y, x - s * 0.15f, y - s * 0.25f, x, y - s * 0.5f);
        drop.Close();
        Ink.Blob(c, drop, Ink.Hex("EAF6FF"));
        Ink.Snowflake(c, x, y + s * 0.14f, s * 0.2f, Ink.Hex("8FC4EE"), 4);
    }

    private static void Board(SKCanvas c, int w, int h, string forest, Action<SKCanvas, float, float, float> emblem, SKColor accent)
    {
        // Mixes fractions of w and h with fixed pixel offsets tuned to the registered 800×600,
        // where the board spans 40–760 by 70–468.
        var wood = Ink.Hex("A8714F");
        // Posts.
        foreach (var px in new[] { w * 0.2f, w * 0.8f })
        {
            using var post = Ink.RoundRectPath(new SKRect(px - 24, h * 0.5f, px + 24, h - 6), 10);
            Ink.Blob(c, post, Ink.Hex("8A5A3E"));
        }
        // Drawn after the posts so the snow covers their feet.
        using (var foot = Ink.OvalPath(w / 2f, h - 24, w * 0.44f, 22)) Ink.Fill(c, foot, Ink.Snow);
        var board = new SKRect(40, 70, w - 40, h * 0.78f);
        using var bp = Ink.RoundRectPath(board, 40);
        Ink.SoftShadow(c, bp, 16, Ink.Alpha(Ink.Navy, 0.35f), 0, 10);
        Ink.Blob(c, bp, wood, 4, 0.25f, 0.2f);
        c.Save();
        // Keeps the plank seams inside the rounded corners; the restore lifts the clip before the
        // panel is drawn.
        c.ClipPath(bp, antialias: true);
        for (var y = board.Top + 60; y < board.Bottom; y += 64)
            Ink.Line(c, board.Left, y, board.Right, y, Ink.Alpha(Ink.Dark(wood, 0.3f), 0.5f), 4);
        c.Restore();
        var inner = new SKRect(board.Left + 34, board.Top + 40, board.Right - 34, board.Bottom - 34);
        using var ip = Ink.RoundRectPath(inner, 26);
        Ink.Fill(c, ip, Ink.Hex("FFF6E6"));
        c.Save();
        c.ClipPath(ip, antialias: true);
        Ink.VerticalGradient(c, new SKRect(inner.Left, inner.Bottom - 90, inner.Right, inner.Bottom), Ink.Alpha(accent, 0f), Ink.Alpha(accent, 0.45f));
        c.Restore();
        Ink.Stroke(c, ip, Ink.Dark(wood, 0.3f), 4);
        // Little pines in the lower corners of the sign.
        foreach (var (x, s) in new[] { (inner.Left + 50, 1f), (inner.Right - 50, 0.85f) })
        {
            using var tree = Ink.Poly(x, inner.Bottom - 150 * s, x + 44 * s, inner.Bottom - 16, x - 44 * s, inner.Bottom - 16);
            Ink.Blob(c, tree, Ink.Pine);
            // The cap follows the tree's slope: at s = 1 it is 54 deep on a 134 tall tree, and 44
            // × 54 / 134 is about 18.
            Ink.Fill(c, Ink.Poly(x, inner.Bottom - 150 * s, x + 18 * s, inner.Bottom - 96 * s, x - 18 * s, inner.Bottom - 96 * s), Ink.Snow);
        }
        emblem(c, w / 2f, inner.Top + 84, 140);
        if (!Lettering.Draw(c, forest, w / 2f, inner.Top + 210, 112, Ink.Navy, SKColors.White, 7, inner.Width - 200))
        {
            // If the name could not be drawn, four accent blobs centred on the sign take its
            // place, spanning x 250–550 at width 800.
            for (var i = 0; i < 4; i++) Ink.Blob(c, new SKRect(w / 2f - 150 + i * 80, inner.Top + 170, w / 2f - 90 + i * 80, inner.Top + 230), accent);
        }
        // Snow heaped on the top edge.
        using var cap = ChromePainter.SnowRidge(board.Left - 6, board.Right + 6, board.Top + 30, board.Top - 30, 10, forest.Length * 7 + forest[0]);
        Ink.SoftShadow(c, cap, 6, Ink.Alpha(Ink.Navy, 0.25f), 0, 4);
        Ink.Fill(c, cap, SKColors.White);
        Ink.Stroke(c, cap, Ink.Hex("9CC3E8"), 3.5f);
    }
}
