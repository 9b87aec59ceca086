/*
 * Builds the game's backdrops as vector drawings and hands them to a registry: Register pairs
 * every scene method with every Daylight value and wraps each pair in a callback that paints
 * later, when asked. A callback clears the canvas, opens a muted layer, runs the scene and merges
 * the layer. The scenes paint from back to front, so the order of statements decides what covers
 * what. They keep no state between runs, and their own Random objects have fixed seeds, so the day
 * parts of one scene share the same layout and differ through the Daylight passed in.
 */
using SkiaSharp;

namespace Snowfight.Art.Painting;

/// <summary>The six backdrops, each in three day parts sharing one composition, and the weekday boards.</summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// The common shape of the scene methods, so that Register can keep them in a table. Sizes are
    /// floats because positions are mostly fractions of w and h.
    /// </summary>
    private delegate void Scene(SKCanvas c, Daylight lt, float w, float h);

    /// <summary>
    /// Nothing is painted here: add receives a key, a size and a callback. The key is the scene
    /// name followed directly by lt.Part, so two table rows with the same name would produce the
    /// same keys.
    /// </summary>
    public static void Register(Action<string, int, int, Painter> add)
    {
        // The names become part of the registered keys, so renaming one here changes the key a
        // picture is found under, whatever the method is called.
        var scenes = new (string Name, Scene Paint)[]
        {
            ("Abyss", Abyss), ("Cafe", Cafe), ("Chalet", Chalet), ("Meow", Meow), ("Naturalsnow", Naturalsnow), ("Warehouse", Warehouse),
        };
        // The loop variables are new in each round, so each callback holds on to its own paint and
        // lt even though it runs after the loops have ended.
        foreach (var (name, paint) in scenes)
            foreach (var lt in Daylight.All)
                add("Background/" + name + lt.Part, 1920, 1080, (c, w, h) =>
                {
                    // The base colour goes down before the layer opens, so the muting paint does
                    // not touch it; it shows wherever a scene leaves the canvas bare or
                    // translucent.
                    c.Clear(lt.SkyLow);
                    using var muted = Scenery.Muted();
                    // The scene collects in a separate layer and the paint is applied once to the
                    // finished whole at Restore, not shape by shape. A scene must therefore
                    // balance its own Save and Restore calls, or the Restore below would close the
                    // wrong level.
                    c.SaveLayer(muted);
                    paint(c, lt, w, h);
                    c.Restore();
                });
        // The boards go through the same add callback, so one call to Register covers both groups.
        BoardPainter.Register(add);
    }

    private static SKColor H(string s) => Ink.Hex(s);

    /// <summary>
    /// An open snow field, painted from the sky forward: mountains, forest, pond, forts, near
    /// trees, sled tracks and falling snow.
    /// </summary>
    private static void Naturalsnow(SKCanvas c, Daylight lt, float w, float h)
    {
        // At 1080 high this is 604.8. Many offsets from it are fixed pixels while others are
        // fractions of w and h, so the composition fits the registered 1920×1080 and would shift
        // against itself at another size.
        var horizon = h * 0.56f;
        Scenery.Sky(c, lt, w, horizon, 5);
        Scenery.Mountains(c, lt, w, horizon + 30, 300, H("8FA9CC"), 3, 6);
        Scenery.Mountains(c, lt, w, horizon + 60, 200, H("7E9CC0"), 8, 8);
        // Far forest line.
        var rng = new Random(21);
        // Trees stand 48 apart with up to 30 of jitter. The last one starts at 41 * 48 = 1968,
        // past the right edge at 1920, so the row leaves no gap there.
        for (var i = 0; i < 42; i++)
        {
            var x = i * 48f + (float)rng.NextDouble() * 30;
            // Each tree takes three random numbers in a fixed order: x, then y, then size. One
            // more or one fewer draw would move all the trees after it.
            Scenery.Pine(c, lt, x, horizon + 95 + (float)rng.NextDouble() * 20, 110 + (float)rng.NextDouble() * 50, i);
        }
        Scenery.SnowBank(c, lt, w, horizon + 100, h, 30, 4);
        // Frozen pond.
        using (var pond = Ink.OvalPath(w * 0.62f, h * 0.72f, 300, 54))
        {
            using var p = new SKPaint { IsAntialias = true };
            // The gradient runs from 723.6 to 831.6 at a height of 1080, which is 54 either side
            // of the pond's centre at 777.6. It thus spans the pond exactly; change the pond's 54
            // and these two fractions together.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.67f), new SKPoint(0, h * 0.77f),
                [lt.Lit(H("A9D6F5")), lt.Lit(H("D8EEFF"))], SKShaderTileMode.Clamp);
            c.DrawPath(pond, p);
            Ink.Stroke(c, pond, lt.Lit(H("F4FAFF")), 8);
            Ink.Line(c, w * 0.56f, h * 0.71f, w * 0.62f, h * 0.7f, Ink.Alpha(SKColors.White, 0.7f), 5);
            Ink.Line(c, w * 0.64f, h * 0.74f, w * 0.69f, h * 0.735f, Ink.Alpha(SKColors.White, 0.6f), 4);
        }
        Scenery.SnowBank(c, lt, w, h * 0.8f, h, 40, 9);
        // Snow forts at both sides: the contest ground.
        foreach (var (x, flip) in new[] { (w * 0.12f, 1f), (w * 0.88f, -1f) })
        {
            // The lower row has four blocks and the upper three, shifted by 31, half the pitch of
            // 62, so the joints are staggered as in brickwork.
            for (var row = 0; row < 2; row++)
                for (var i = 0; i < 4 - row; i++)
                {
                    // flip mirrors the fort around its x. On the left (x = 230.4) the lower blocks
                    // sit at 140.4, 202.4, 264.4 and 326.4; on the right (x = 1689.6) they run
                    // from 1779.6 down to 1593.6, so both forts build towards the middle.
                    var bx = x + flip * (i * 62 + row * 31) - flip * 90;
                    // Rows rise by 48 while a block is 52 tall, and columns step by 62 while a
                    // block is 64 wide, so neighbours overlap slightly and no background shows
                    // between them.
                    var by = h * 0.86f - row * 48;
                    var r = new SKRect(bx - 32, by - 26, bx + 32, by + 26);
                    using var block = Ink.RoundRectPath(r, 16);
                    using (var p = new SKPaint { IsAntialias = true })
                    {
                        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                            [lt.Lit(H("FFFFFF")), lt.Lit(H("C9DDF2"))], SKShaderTileMode.Clamp);
                        c.DrawPath(block, p);
                    }
                    Ink.Stroke(c, block, lt.Lit(H("9FBFE0")), 4);
                }
            // A store of snowballs on the inner side of each fort. Odd ones sit 18 higher, which
            // turns the line into a zigzag heap.
            for (var i = 0; i < 5; i++)
                Ink.Circle(c, x + flip * (140 + i * 26), h * 0.9f - (i % 2) * 18, 16, lt.Lit(H("FFFFFF")));
        }
        Scenery.Pine(c, lt, 90, h * 0.82f, 420, 1);
        Scenery.Pine(c, lt, 250, h * 0.78f, 300, 2);
        Scenery.Pine(c, lt, w - 110, h * 0.83f, 460, 3);
        Scenery.Snowman(c, lt, w * 0.33f, h * 0.74f, 150, Ink.Berry);
        // Sled tracks.
        using (var track = new SKPath())
        {
            // The path starts at the lower edge and narrows in towards the middle distance,
            // passing over everything painted so far.
            track.MoveTo(w * 0.2f, h);
            track.CubicTo(w * 0.35f, h * 0.9f, w * 0.4f, h * 0.82f, w * 0.5f, h * 0.76f);
            Ink.Stroke(c, track, lt.Lit(H("C5DCF0")), 7);
            // The second runner is the same path drawn again on a canvas moved by 28 and 4.
            // Restore takes the move back, or the snowfall below would be shifted too.
            c.Save();
            c.Translate(28, 4);
            Ink.Stroke(c, track, lt.Lit(H("C5DCF0")), 7);
            c.Restore();
        }
        // Falling snow comes last so that it lies in front of the whole scene.
        Scenery.Snowfall(c, lt, w, h, 44, 70);
    }

    /// <summary>
    /// Draws one street house. x is its centre and baseY the ground line; height counts the walls
    /// alone, the roof adds 0.55 of it on top, and the roof reaches 0.62 of the width to either
    /// side. The seed affects nothing but the snow heap at the door.
    /// </summary>
    private static void House(SKCanvas c, Daylight lt, float x, float baseY, float width, float height, SKColor wall, SKColor roof, bool catEars, int seed)
    {
        lt.GroundShadow(c, x + width * 0.1f, baseY + 6, width * 0.62f, 20);
        using (var body = Ink.RoundRectPath(new SKRect(x - width / 2, baseY - height, x + width / 2, baseY), 12))
            Ink.Fill(c, body, lt.Lit(wall));
        // Planks.
        for (var y = baseY - height + 30; y < baseY; y += 34)
            Ink.Line(c, x - width / 2 + 6, y, x + width / 2 - 6, y, Ink.Alpha(lt.Lit(Ink.Dark(wall, 0.25f)), 0.35f), 3);
        // The y of the ridge. With a height of 210 the walls end 210 above baseY and the ridge
        // lies 325.5 above it.
        var roofTop = baseY - height - height * 0.55f;
        using var rp = new SKPath();
        rp.MoveTo(x - width * 0.62f, baseY - height + 8);
        rp.QuadTo(x - width * 0.3f, roofTop + height * 0.1f, x, roofTop);
        rp.QuadTo(x + width * 0.3f, roofTop + height * 0.1f, x + width * 0.62f, baseY - height + 8);
        rp.Close();
        if (catEars)
        {
            // The ears are painted before the roof, which then covers their lower ends so that
            // they seem to grow out of it. s mirrors one set of numbers to both sides.
            foreach (var s in new[] { -1f, 1f })
            {
                using var ear = Ink.Poly(x + s * width * 0.18f, roofTop + height * 0.12f, x + s * width * 0.34f, roofTop - height * 0.12f, x + s * width * 0.42f, roofTop + height * 0.3f);
                Ink.Fill(c, ear, lt.Lit(roof));
                using var inner = Ink.Poly(x + s * width * 0.25f, roofTop + height * 0.16f, x + s * width * 0.33f, roofTop + height * 0.02f, x + s * width * 0.37f, roofTop + height * 0.24f);
                Ink.Fill(c, inner, lt.Lit(H("F7B5C0")));
            }
        }
        // The same path is used twice more below for the snow, so the cap follows the roof's
        // outline.
        Ink.Fill(c, rp, lt.Lit(roof));
        // Snow on the roof: the upper part of the roof, with a scalloped lower edge.
        var eave = baseY - height + 8;
        // The snow line lies 55% of the way from ridge to eave. For a height of 210 that distance
        // is 123.5, so the snow ends about 68 below the ridge.
        var capY = roofTop + (eave - roofTop) * 0.55f;
        using (var band = new SKPath())
        {
            // The band is far wider than the roof, reaching a full width to each side against
            // 0.62. It serves as a clip, so only its lower edge is ever seen, as the scalloped end
            // of the snow.
            band.MoveTo(x - width, roofTop - 60);
            band.LineTo(x + width, roofTop - 60);
            band.LineTo(x + width, capY);
            const int n = 7;
            var step = width * 2 / n;
            // Seven scallops run from right to left and end exactly at x - width, where Close goes
            // back up. A quadratic curve reaches half the depth of its control point, so the 26
            // and 12 give bulges of 13 and 6.
            for (var i = 0; i < n; i++)
                band.QuadTo(x + width - step * (i + 0.5f), capY + (i % 2 == 0 ? 26 : 12), x + width - step * (i + 1), capY);
            band.Close();
            c.Save();
            // Must be undone by the Restore below, or the windows and door would be cut off at the
            // snow line.
            c.ClipPath(band, antialias: true);
            Ink.Fill(c, rp, lt.Lit(Ink.Snow));
            // Half of this stroke falls outside the roof's outline, so the snow stands 7 proud of
            // the edge and looks thick.
            Ink.Stroke(c, rp, lt.Lit(Ink.Snow), 14);
            c.Restore();
        }
        var rng = new Random(seed);
        // With windows 0.2 of the width wide, the left one spans -0.34 to -0.14 and the right one
        // 0.14 to 0.34, mirrored around the centre. The door takes -0.09 to 0.09 and so stays
        // clear of both.
        var win = width * 0.2f;
        Scenery.Window(c, lt, new SKRect(x - width * 0.34f, baseY - height * 0.72f, x - width * 0.34f + win, baseY - height * 0.72f + win * 1.1f), Ink.Hex("F4E6D0"));
        Scenery.Window(c, lt, new SKRect(x + width * 0.14f, baseY - height * 0.72f, x + width * 0.14f + win, baseY - height * 0.72f + win * 1.1f), Ink.Hex("F4E6D0"));
        using (var door = Ink.RoundRectPath(new SKRect(x - width * 0.09f, baseY - height * 0.45f, x + width * 0.09f, baseY), 18))
            Ink.Fill(c, door, lt.Lit(Ink.Dark(wall, 0.3f)));
        Ink.Circle(c, x + width * 0.05f, baseY - height * 0.22f, 5, lt.Lit(Ink.Gold));
        // A heap of snow on the doorstep, for those seeds whose first draw is 0. The same seed
        // gives the same answer on every run, so a house does not change between day parts.
        if (rng.Next(2) == 0) Ink.Fill(c, Ink.RoundRectPath(new SKRect(x - width * 0.2f, baseY - 26, x + width * 0.2f, baseY + 8), 14), lt.Lit(Ink.Snow));
    }

    /// <summary>
    /// A large wooden house before a forest. The house is built from absolute sizes around cx and
    /// baseY, which at 1920×1080 are 806.4 and 864; its parts are painted in order of depth, then
    /// the fence, trees and near snow.
    /// </summary>
    private static void Chalet(SKCanvas c, Daylight lt, float w, float h)
    {
        var horizon = h * 0.6f;
        Scenery.Sky(c, lt, w, horizon, 9);
        Scenery.Mountains(c, lt, w, horizon + 20, 320, H("94ACCE"), 13, 5);
        var rng = new Random(7);
        // As the pitch is 68, the last tree starts at 1972, beyond the right edge. Each tree draws
        // x, y and size in that order from the seeded sequence.
        for (var i = 0; i < 30; i++)
            Scenery.Pine(c, lt, i * 68f + (float)rng.NextDouble() * 40, horizon + 70 + (float)rng.NextDouble() * 16, 140 + (float)rng.NextDouble() * 70, i);
        Scenery.SnowBank(c, lt, w, horizon + 60, h, 24, 2);
        // The chalet: a big wooden house with a deep snowy roof and a porch.
        var cx = w * 0.42f;
        var baseY = h * 0.8f;
        var bw = 760f;
        var bh = 330f;
        // The shadow goes down before the walls so that they cover its upper part.
        lt.GroundShadow(c, cx + 60, baseY + 10, bw * 0.6f, 34);
        using (var body = Ink.RoundRectPath(new SKRect(cx - bw / 2, baseY - bh, cx + bw / 2, baseY), 10))
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - bh), new SKPoint(0, baseY),
                [lt.Lit(H("A8714F")), lt.Lit(H("8A5A3E"))], SKShaderTileMode.Clamp);
            c.DrawPath(body, p);
        }
        for (var y = baseY - bh + 26; y < baseY; y += 30)
            Ink.Line(c, cx - bw / 2 + 4, y, cx + bw / 2 - 4, y, Ink.Alpha(lt.Lit(H("5E3A27")), 0.45f), 4);
        // Gable.
        var gableTop = baseY - bh - 270;
        // The gable's tip lies 40 below gableTop, inside the roof band painted next, which is 46
        // deep at the ridge. The roof thus hides the seam.
        using (var gable = Ink.Poly(cx - bw * 0.42f, baseY - bh, cx, gableTop + 40, cx + bw * 0.42f, baseY - bh))
            Ink.Fill(c, gable, lt.Lit(H("9A6446")));
        Scenery.Window(c, lt, new SKRect(cx - 55, baseY - bh - 150, cx + 55, baseY - bh - 40), H("F4E6D0"), 40);
        using (var roof = new SKPath())
        {
            // Goes over the ridge along the outer edge and returns along a line lower down, making
            // a chevron and not a filled triangle, so the gable and its window stay visible.
            roof.MoveTo(cx - bw * 0.62f, baseY - bh + 30);
            roof.LineTo(cx, gableTop);
            roof.LineTo(cx + bw * 0.62f, baseY - bh + 30);
            roof.LineTo(cx + bw * 0.56f, baseY - bh + 46);
            roof.LineTo(cx, gableTop + 46);
            roof.LineTo(cx - bw * 0.56f, baseY - bh + 46);
            roof.Close();
            Ink.Fill(c, roof, lt.Lit(H("7A3F35")));
        }
        using (var snow = new SKPath())
        {
            // The snow reaches further out than the roof, 0.66 of bw against 0.62, and 34 above
            // the ridge, so it looks like a thick load. Its inner edge is only 4 below gableTop,
            // which leaves the lower part of the roof band showing at the ridge. The curves are
            // drips at the eaves.
            snow.MoveTo(cx - bw * 0.66f, baseY - bh + 34);
            snow.LineTo(cx, gableTop - 34);
            snow.LineTo(cx + bw * 0.66f, baseY - bh + 34);
            snow.QuadTo(cx + bw * 0.6f, baseY - bh + 70, cx + bw * 0.52f, baseY - bh + 36);
            snow.QuadTo(cx + bw * 0.44f, baseY - bh + 66, cx + bw * 0.36f, baseY - bh - 30);
            snow.LineTo(cx, gableTop + 4);
            snow.LineTo(cx - bw * 0.4f, baseY - bh - 20);
            snow.QuadTo(cx - bw * 0.5f, baseY - bh + 70, cx - bw * 0.58f, baseY - bh + 40);
            snow.Close();
            Ink.Fill(c, snow, lt.Lit(Ink.Snow));
            c.Save();
            // The clip confines the tint to the snow: clear at the ridge, icy towards the eaves.
            // It has to be lifted before the chimney is drawn.
            c.ClipPath(snow, antialias: true);
            Ink.VerticalGradient(c, new SKRect(0, gableTop, w, baseY - bh + 70), SKColors.White.WithAlpha(0), Ink.Alpha(lt.Lit(Ink.Ice), 0.7f));
            c.Restore();
        }
        // Chimney with smoke.
        using (var ch = Ink.RoundRectPath(new SKRect(cx + 170, gableTop + 60, cx + 240, gableTop + 190), 6))
            Ink.Fill(c, ch, lt.Lit(H("8C8A92")));
        // The snow cap is 10 wider than the chimney on both sides and overlaps its top by 14.
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx + 160, gableTop + 44, cx + 250, gableTop + 74), 14), lt.Lit(Ink.Snow));
        // Each puff is further right, higher, larger and fainter: radius 26 to 53, opacity 0.55
        // down to 0.25. Opacity drops by 0.1 a step, so a seventh puff would go below zero.
        for (var i = 0; i < 4; i++)
            Ink.Circle(c, cx + 215 + i * 34, gableTop + 14 - i * 52, 26 + i * 9, Ink.Alpha(lt.Lit(H("EEF2F8")), 0.55f - i * 0.1f));
        // Windows and the door.
        Scenery.Window(c, lt, new SKRect(cx - 300, baseY - bh + 70, cx - 170, baseY - bh + 200), H("F4E6D0"));
        Scenery.Window(c, lt, new SKRect(cx + 170, baseY - bh + 70, cx + 300, baseY - bh + 200), H("F4E6D0"));
        using (var door = Ink.RoundRectPath(new SKRect(cx - 70, baseY - 220, cx + 70, baseY), 60))
            Ink.Fill(c, door, lt.Lit(H("5A3524")));
        using (var wreath = Ink.CirclePath(cx, baseY - 150, 32))
        {
            Ink.Stroke(c, wreath, lt.Lit(Ink.Pine), 16);
            Ink.Circle(c, cx, baseY - 118, 9, lt.Lit(Ink.Berry));
        }
        // Painted after the door and walls, one lamp at the same distance on either side of the
        // door.
        Scenery.Lamp(c, lt, cx - 120, baseY - 200, 40);
        Scenery.Lamp(c, lt, cx + 120, baseY - 200, 40);
        // Porch and steps.
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx - bw * 0.52f, baseY - 14, cx + bw * 0.52f, baseY + 18), 8), lt.Lit(H("6B4A3A")));
        // Lies over the upper part of the porch boards and a little further out, covering their
        // top edge.
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx - bw * 0.54f, baseY - 30, cx + bw * 0.54f, baseY - 6), 12), lt.Lit(Ink.Snow));
        // Fence.
        for (var i = 0; i < 9; i++)
        {
            // Posts run from 1344 to 1840 in steps of 62; the rail is drawn after the loop so that
            // it crosses in front of them and runs on to the right edge.
            var fx = w * 0.7f + i * 62;
            using var post = Ink.RoundRectPath(new SKRect(fx - 12, h * 0.74f, fx + 12, h * 0.86f), 8);
            Ink.Fill(c, post, lt.Lit(H("8A5A3E")));
            Ink.Oval(c, fx, h * 0.74f, 16, 9, lt.Lit(Ink.Snow));
        }
        Ink.Line(c, w * 0.7f - 30, h * 0.78f, w, h * 0.78f, lt.Lit(H("8A5A3E")), 12);
        Scenery.Pine(c, lt, w * 0.06f, h * 0.9f, 520, 2);
        Scenery.Pine(c, lt, w * 0.9f, h * 0.72f, 380, 1);
        // The near bank follows the fence and trees, and the snowman follows the bank, so he
        // stands in front of it.
        Scenery.SnowBank(c, lt, w, h * 0.88f, h, 30, 12);
        Scenery.Snowman(c, lt, w * 0.72f, h * 0.93f, 170, Ink.Hex("3B7DD8"));
        Scenery.Snowfall(c, lt, w, h, 31, 60);
    }

    /// <summary>
    /// A street of cat-eared houses around a clock tower. The houses come from House; the tower,
    /// the bunting and the paw prints are drawn here, with the horizon at 626.4 for a height of
    /// 1080.
    /// </summary>
    private static void Meow(SKCanvas c, Daylight lt, float w, float h)
    {
        var horizon = h * 0.58f;
        Scenery.Sky(c, lt, w, horizon, 17);
        Scenery.Mountains(c, lt, w, horizon, 220, H("9AB0D2"), 19, 7);
        // A clock tower with a cat face.
        var tx = w * 0.5f;
        using (var tower = Ink.RoundRectPath(new SKRect(tx - 90, horizon - 380, tx + 90, horizon + 80), 20))
            Ink.Fill(c, tower, lt.Lit(H("E8D8C4")));
        // The ears go before the cap, which covers their lower ends.
        foreach (var s in new[] { -1f, 1f })
        {
            using var ear = Ink.Poly(tx + s * 30, horizon - 376, tx + s * 100, horizon - 480, tx + s * 96, horizon - 360);
            Ink.Fill(c, ear, lt.Lit(H("D27C5A")));
        }
        using (var cap = Ink.RoundRectPath(new SKRect(tx - 110, horizon - 400, tx + 110, horizon - 350), 24))
            Ink.Fill(c, cap, lt.Lit(H("D27C5A")));
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(tx - 116, horizon - 414, tx + 116, horizon - 384), 15), lt.Lit(Ink.Snow));
        // When the windows are lit the dial takes its yellow directly, without lt.Lit, so the
        // daylight toning does not dim it and it reads as lit from within.
        Ink.Circle(c, tx, horizon - 250, 70, lt.WindowsLit ? H("FFE9A8") : lt.Lit(H("FFFDF6")));
        Ink.Stroke(c, Ink.CirclePath(tx, horizon - 250, 70), lt.Lit(H("8A5A3E")), 8);
        Ink.Line(c, tx, horizon - 250, tx, horizon - 300, lt.Lit(Ink.Navy), 7);
        Ink.Line(c, tx, horizon - 250, tx + 34, horizon - 236, lt.Lit(Ink.Navy), 7);
        // Three whiskers a side, 10 apart at the dial's centre end and 18 apart at the outer end,
        // so they fan out.
        foreach (var s in new[] { -1f, 1f })
            for (var k = -1; k <= 1; k++)
                Ink.Line(c, tx + s * 40, horizon - 232 + k * 10, tx + s * 100, horizon - 236 + k * 18, lt.Lit(Ink.Navy), 3);
        // Houses with cat-ear roofs along the street.
        var walls = new[] { H("F3C7A5"), H("F7E3B5"), H("CFE2F2"), H("F2C3CF"), H("D8E8C8"), H("F3D9B8") };
        // walls, roofs and xs belong together by index, so a new house needs an entry in all
        // three. The roof colours also serve the flags below.
        var roofs = new[] { H("D9485F"), H("3B7DD8"), H("F28C38"), H("7A5AA8"), H("2F6B4F"), H("C2505E") };
        var xs = new[] { 150f, 450f, 760f, 1180f, 1480f, 1790f };
        for (var i = 0; i < xs.Length; i++)
        {
            // The outermost two houses are larger and stand 60 lower, which makes them seem nearer
            // than the four between them.
            var big = i is 0 or 5;
            // The index doubles as the seed, so each house keeps its own doorstep in every day
            // part.
            House(c, lt, xs[i], horizon + 150 + (big ? 60 : 0), big ? 320 : 260, big ? 260 : 210, walls[i], roofs[i], true, i);
        }
        Scenery.SnowBank(c, lt, w, horizon + 200, h, 18, 6, H("F4F8FC"));
        // Bunting of fish-shaped flags and paw prints.
        using (var rope = new SKPath())
        {
            // Two equal sags. Each control point is 80 below the rope's ends, so the curve itself
            // hangs 40 at its lowest. The flags below repeat this formula; change both together.
            rope.MoveTo(0, horizon - 40);
            rope.QuadTo(w * 0.25f, horizon + 40, w * 0.5f, horizon - 40);
            rope.QuadTo(w * 0.75f, horizon + 40, w, horizon - 40);
            Ink.Stroke(c, rope, lt.Lit(H("6B4A3A")), 4);
        }
        for (var i = 0; i < 16; i++)
        {
            var t = (i + 0.5f) / 16f;
            // The position within one half of the rope, from 0 to 1. It matches the curve's own
            // parameter because the control points lie halfway between the ends, so x advances
            // evenly.
            var local = t < 0.5f ? t * 2 : (t - 0.5f) * 2;
            var fx = t * w;
            // The rope's quadratic curve worked out by hand, plus 6 to hang below it. For i = 4, t
            // is 0.28125 and local 0.5625, so fx is 540 and the sag 39.4 of the possible 40.
            var fy = horizon - 40 + 80 * local * (1 - local) * 2 + 6;
            // There are sixteen flags and six colours, so the remainder starts the colours over.
            var col = lt.Lit(roofs[i % roofs.Length]);
            using var fish = new SKPath();
            fish.AddOval(new SKRect(fx - 22, fy, fx + 18, fy + 22));
            // The tail starts 4 inside the body, so the two shapes join without a gap.
            fish.AddPoly([new SKPoint(fx + 14, fy + 11), new SKPoint(fx + 30, fy), new SKPoint(fx + 30, fy + 22)]);
            Ink.Fill(c, fish, col);
            Ink.Circle(c, fx - 12, fy + 9, 3, lt.Lit(Ink.Snow));
        }
        // Paw prints across the snow.
        var rng = new Random(3);
        for (var i = 0; i < 14; i++)
        {
            var px = 200 + i * 115f;
            // A slow wave plus a shift of 30 for odd prints gives the left and right steps of a
            // walking animal.
            var py = h * 0.86f + MathF.Sin(i * 0.9f) * 40 + (i % 2) * 30;
            var col = Ink.Alpha(lt.Lit(H("B7CDE3")), 0.9f);
            Ink.Oval(c, px, py, 18, 14, col);
            // The toes sit at -18, -6, 6 and 18 from the pad, the middle two 6 higher, forming an
            // arc.
            for (var k = 0; k < 4; k++) Ink.Circle(c, px - 18 + k * 12, py - 20 - (k is 1 or 2 ? 6 : 0), 6, col);
            _ = rng.Next();
        }
        Scenery.Snowman(c, lt, w * 0.2f, h * 0.95f, 170, H("F28C38"));
        Scenery.Snowfall(c, lt, w, h, 57, 70);
    }

    /// <summary>
    /// An interior with a view outside. Indoor things take their colour from the local L, while
    /// what lies behind the window is painted with lt itself.
    /// </summary>
    private static void Cafe(SKCanvas c, Daylight lt, float w, float h)
    {
        // Indoors the lamps carry the light; the window shows the day part.
        var inside = lt.IsNight ? Daylight.Dusk : Daylight.Day;
        // The share of brown mixed into indoor colours: none by day, 0.12 at dusk, 0.22 at night.
        var warm = lt.IsNight ? 0.22f : lt.IsDusk ? 0.12f : 0f;
        // Tones a colour in two steps, first by the indoor light, then towards brown by warm. At
        // night the indoor light is Dusk, so the room stays brighter than the street; at dusk it
        // is still Day.
        SKColor L(SKColor col) => Ink.Mix(inside.Lit(col), Ink.Hex("7A4A30"), warm);
        // Wallpaper and wainscot.
        Ink.VerticalGradient(c, new SKRect(0, 0, w, h * 0.62f), L(H("F6E3CC")), L(H("EBD0B2")));
        for (var x = 40f; x < w; x += 120)
            Ink.Line(c, x, 0, x, h * 0.62f, Ink.Alpha(L(H("E2C3A2")), 0.6f), 10);
        Ink.VerticalGradient(c, new SKRect(0, h * 0.62f, w, h), L(H("9A6446")), L(H("6B4A3A")));
        // Panels are 120 wide on a pitch of 160, which leaves 40 between neighbours.
        for (var x = 0f; x < w; x += 160)
            Ink.Stroke(c, Ink.RoundRectPath(new SKRect(x + 20, h * 0.66f, x + 140, h * 0.8f), 10), L(H("7E5038")), 5);
        // The big arched window showing the street outside.
        var win = new SKRect(w * 0.3f, h * 0.08f, w * 0.7f, h * 0.52f);
        using (var arch = new SKPath())
        {
            arch.AddRoundRect(win, 220, 220);
            c.Save();
            // The helpers paint across the whole width, so the clip is what keeps the landscape
            // inside the window.
            c.ClipPath(arch, antialias: true);
            Scenery.Sky(c, lt, w, win.Bottom, 23);
            Scenery.Mountains(c, lt, w, win.Bottom - 80, 160, H("94ACCE"), 2, 6);
            for (var i = 0; i < 8; i++) Scenery.Pine(c, lt, win.Left + 40 + i * 100, win.Bottom - 30 + (i % 2) * 10, 160, i);
            Scenery.SnowBank(c, lt, w, win.Bottom - 50, win.Bottom + 10, 10, 1);
            Scenery.Snowfall(c, lt, w, win.Bottom, 9, 40);
            // The clip ends before the frame is drawn; otherwise it would cut away the outer half
            // of the 26-wide stroke.
            c.Restore();
            Ink.Stroke(c, arch, L(H("F7F0E6")), 26);
            Ink.Line(c, win.MidX, win.Top + 10, win.MidX, win.Bottom, L(H("F7F0E6")), 14);
            Ink.Line(c, win.Left, win.Top + win.Height * 0.45f, win.Right, win.Top + win.Height * 0.45f, L(H("F7F0E6")), 14);
        }
        // Garland along the window.
        for (var i = 0; i < 13; i++)
        {
            // Runs from π down to 0, so thirteen sprigs go from the left, over the top, to the
            // right. The sine is subtracted below because y grows downwards: i = 6 gives the
            // highest point, 14 above the window.
            var a = MathF.PI * (1 - i / 12f);
            var gx = win.MidX + MathF.Cos(a) * (win.Width / 2 + 14);
            var gy = win.Top + win.Height * 0.45f - MathF.Sin(a) * (win.Height * 0.45f + 14);
            Ink.Circle(c, gx, gy, 22, L(Ink.Pine));
            // Berries at every third sprig, starting with the first; the others are gold.
            Ink.Circle(c, gx + 8, gy - 6, 7, i % 3 == 0 ? L(Ink.Berry) : L(Ink.Gold));
        }
        // Shelves with cups and jars.
        foreach (var sx in new[] { w * 0.05f, w * 0.77f })
        {
            for (var row = 0; row < 3; row++)
            {
                var sy = h * (0.16f + row * 0.14f);
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(sx, sy, sx + 360, sy + 16), 6), L(H("8A5A3E")));
                for (var k = 0; k < 5; k++)
                {
                    var kx = sx + 30 + k * 68;
                    // Adding the row shifts the colours by one place on each shelf, so the same
                    // colour does not stand directly above itself.
                    var col = L(new[] { H("F7FBFF"), H("D9485F"), H("BFE3FF"), H("F2B950"), H("9FD4B8") }[(k + row) % 5]);
                    // Even sums are cups with a handle, odd ones jars with a lid, a chequered
                    // pattern over the three shelves.
                    if ((k + row) % 2 == 0)
                    {
                        Ink.Fill(c, Ink.RoundRectPath(new SKRect(kx - 22, sy - 46, kx + 22, sy), 10), col);
                        Ink.Stroke(c, Ink.CirclePath(kx + 26, sy - 26, 10), col, 6);
                    }
                    else
                    {
                        Ink.Fill(c, Ink.RoundRectPath(new SKRect(kx - 20, sy - 70, kx + 20, sy), 12), Ink.Alpha(col, 0.85f));
                        Ink.Fill(c, Ink.RoundRectPath(new SKRect(kx - 22, sy - 80, kx + 22, sy - 66), 5), L(H("8A5A3E")));
                    }
                }
            }
        }
        // Pendant lamps (always lit indoors, brighter at night).
        foreach (var lx in new[] { w * 0.27f, w * 0.5f, w * 0.73f })
        {
            Ink.Line(c, lx, 0, lx, h * 0.1f, L(H("3A2A22")), 4);
            // The glow precedes the shade, which then stands out against it. At night it is both
            // wider and stronger.
            Ink.Glow(c, lx, h * 0.13f, lt.IsNight ? 360 : 220, Ink.Alpha(H("FFD68A"), lt.IsNight ? 0.55f : 0.3f));
            using var shade = new SKPath();
            shade.MoveTo(lx - 30, h * 0.1f);
            shade.LineTo(lx + 30, h * 0.1f);
            shade.QuadTo(lx + 80, h * 0.12f, lx + 80, h * 0.14f);
            shade.LineTo(lx - 80, h * 0.14f);
            shade.QuadTo(lx - 80, h * 0.12f, lx - 30, h * 0.1f);
            shade.Close();
            Ink.Fill(c, shade, L(Ink.Pine));
            // Painted without L, so the bulb keeps its full brightness in every day part.
            Ink.Oval(c, lx, h * 0.145f, 40, 12, H("FFF2C8"));
        }
        // Counter with a big cake dome and a coffee urn.
        var counterTop = h * 0.7f;
        // Reaches 20 past both edges of the picture, so its rounded corners fall outside.
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(-20, counterTop, w + 20, counterTop + 40), 14), L(H("C9956C")));
        Ink.VerticalGradient(c, new SKRect(0, counterTop + 40, w, h), L(H("8A5A3E")), L(H("5E3A27")));
        for (var x = 60f; x < w; x += 240)
            Ink.Stroke(c, Ink.RoundRectPath(new SKRect(x, counterTop + 80, x + 180, h - 40), 16), L(H("6B4A3A")), 6);
        Ink.Oval(c, w * 0.2f, counterTop - 6, 130, 18, L(H("E8D8C4")));
        using (var dome = new SKPath())
        {
            // Skia measures arc angles clockwise from the right, so a start of 180 and a sweep of
            // 180 trace the upper half of the oval; Close adds the flat lower edge.
            dome.AddArc(new SKRect(w * 0.2f - 110, counterTop - 200, w * 0.2f + 110, counterTop + 20), 180, 180);
            dome.Close();
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(w * 0.2f - 80, counterTop - 90, w * 0.2f + 80, counterTop - 10), 14), L(H("F7D2DA")));
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(w * 0.2f - 80, counterTop - 96, w * 0.2f + 80, counterTop - 76), 10), L(H("FFFFFF")));
            Ink.Circle(c, w * 0.2f, counterTop - 104, 12, L(Ink.Berry));
            // The glass is painted after the cake, with a low opacity, so it only veils what lies
            // behind it.
            Ink.Fill(c, dome, Ink.Alpha(SKColors.White, 0.28f));
            Ink.Stroke(c, dome, Ink.Alpha(SKColors.White, 0.75f), 4);
        }
        using (var urn = Ink.RoundRectPath(new SKRect(w * 0.78f, counterTop - 210, w * 0.78f + 140, counterTop), 30))
        {
            Ink.Fill(c, urn, L(H("C9D3DE")));
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(w * 0.78f + 20, counterTop - 180, w * 0.78f + 50, counterTop - 40), 14), Ink.Alpha(SKColors.White, 0.5f));
        }
        for (var i = 0; i < 3; i++)
        {
            var cx = w * 0.4f + i * 110;
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(cx - 30, counterTop - 56, cx + 30, counterTop), 12), L(H("F7FBFF")));
            Ink.Stroke(c, Ink.CirclePath(cx + 36, counterTop - 30, 13), L(H("F7FBFF")), 7);
            // Two wisps of steam per cup, 14 apart, each bending right and then back left as it
            // rises.
            for (var k = 0; k < 2; k++)
                Ink.Stroke(c, Ink.Poly(cx - 8 + k * 14, counterTop - 70, cx - 2 + k * 14, counterTop - 95, cx - 10 + k * 14, counterTop - 118), Ink.Alpha(SKColors.White, 0.5f), 4);
        }
        // Potted plants at the edges.
        foreach (var px in new[] { 70f, w - 70 })
        {
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(px - 50, counterTop - 80, px + 50, counterTop), 14), L(H("D27C5A")));
            for (var k = 0; k < 6; k++)
            {
                // Leaf directions from -150 to -30 degrees. Negative angles point upwards here
                // because y grows downwards, so the six leaves open as a fan above the pot.
                var a = (-150 + k * 24) * MathF.PI / 180;
                Ink.Oval(c, px + MathF.Cos(a) * 60, counterTop - 110 + MathF.Sin(a) * 60, 28, 16, L(H("4C8F6E")));
            }
        }
    }

    /// <summary>
    /// A storeroom with an open door, using the same split as Cafe: L for what is inside, lt for
    /// the landscape in the doorway.
    /// </summary>
    private static void Warehouse(SKCanvas c, Daylight lt, float w, float h)
    {
        var inside = lt.IsNight ? Daylight.Dusk : Daylight.Day;
        // Unlike in Cafe, the brown share is never zero: 0.04 by day, 0.14 at dusk, 0.3 at night.
        var warm = lt.IsNight ? 0.3f : lt.IsDusk ? 0.14f : 0.04f;
        SKColor L(SKColor col) => Ink.Mix(inside.Lit(col), Ink.Hex("4A3020"), warm);
        Ink.VerticalGradient(c, new SKRect(0, 0, w, h * 0.75f), L(H("B98A62")), L(H("9A6C4A")));
        for (var x = 0f; x < w; x += 90)
            Ink.Line(c, x, 0, x, h * 0.75f, Ink.Alpha(L(H("7E5038")), 0.5f), 5);
        // Roof beams.
        for (var i = 0; i < 4; i++)
        {
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(-10, 40 + i * 70, w + 10, 70 + i * 70), 6), Ink.Alpha(L(H("6B4A3A")), i == 0 ? 1 : 0));
        }
        Ink.Fill(c, Ink.RoundRectPath(new SKRect(-10, 60, w + 10, 100), 8), L(H("6B4A3A")));
        foreach (var bx in new[] { w * 0.08f, w * 0.92f })
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(bx - 26, 60, bx + 26, h * 0.78f), 8), L(H("6B4A3A")));
        // The big sliding door, open onto the snow.
        var door = new SKRect(w * 0.36f, h * 0.16f, w * 0.64f, h * 0.75f);
        c.Save();
        // Keeps the landscape helpers, which paint across the full width, inside the doorway. It
        // is lifted before the frame, whose stroke lies half outside the opening.
        c.ClipRect(door);
        Scenery.Sky(c, lt, w, door.Bottom - 60, 41);
        Scenery.Mountains(c, lt, w, door.Bottom - 90, 150, H("94ACCE"), 5, 4);
        for (var i = 0; i < 6; i++) Scenery.Pine(c, lt, door.Left + 40 + i * 100, door.Bottom - 60 + (i % 2) * 8, 150, i);
        Scenery.SnowBank(c, lt, w, door.Bottom - 70, door.Bottom, 10, 3);
        Scenery.Snowfall(c, lt, w, door.Bottom, 19, 30);
        c.Restore();
        Ink.Stroke(c, Ink.RoundRectPath(door, 4), L(H("5E3A27")), 22);
        // The door leaf is pushed to the right of the opening, and its cross braces are drawn
        // before its border so that the border covers their ends.
        using (var slid = Ink.RoundRectPath(new SKRect(door.Right + 10, door.Top, door.Right + door.Width * 0.55f, door.Bottom), 6))
        {
            Ink.Fill(c, slid, L(H("A5703F")));
            Ink.Line(c, door.Right + 14, door.Top + 10, door.Right + door.Width * 0.55f - 6, door.Bottom - 10, L(H("7E5038")), 16);
            Ink.Line(c, door.Right + 14, door.Bottom - 10, door.Right + door.Width * 0.55f - 6, door.Top + 10, L(H("7E5038")), 16);
            Ink.Stroke(c, slid, L(H("5E3A27")), 10);
        }
        // The rail extends to 0.6 of the door's width beyond the opening, a little past the leaf,
        // which ends at 0.55.
        Ink.Line(c, door.Left - 40, door.Top - 20, door.Right + door.Width * 0.6f, door.Top - 20, L(H("3A2A22")), 12);
        // Light falling in through the door.
        using (var beam = Ink.Poly(door.Left, door.Bottom, door.Right, door.Bottom, door.Right + 260, h, door.Left - 260, h))
            Ink.Fill(c, beam, Ink.Alpha(lt.IsNight ? H("8FA8E0") : H("FFF6E0"), lt.IsNight ? 0.12f : 0.25f));
        // Shelves full of crates.
        foreach (var sx in new[] { w * 0.02f, w * 0.74f })
        {
            for (var row = 0; row < 3; row++)
            {
                var sy = h * (0.3f + row * 0.17f);
                Ink.Fill(c, Ink.RoundRectPath(new SKRect(sx, sy, sx + 460, sy + 20), 5), L(H("6B4A3A")));
                for (var k = 0; k < 4; k++)
                {
                    var kx = sx + 20 + k * 112;
                    // The remainder is taken first, then multiplied, so crates are 70, 84 or 98
                    // tall. The colour below uses the same remainder, so height and colour go
                    // together: the palest crate is the lowest.
                    var kh = 70 + (k + row) % 3 * 14;
                    var box = new SKRect(kx, sy - kh, kx + 96, sy);
                    var col = (k + row) % 3 == 0 ? H("F2E1C2") : (k + row) % 3 == 1 ? H("D9A66E") : H("C4875A");
                    Ink.Fill(c, Ink.RoundRectPath(box, 8), L(col));
                    Ink.Stroke(c, Ink.RoundRectPath(box, 8), L(Ink.Dark(col, 0.35f)), 4);
                    Ink.Line(c, box.Left + 8, box.MidY, box.Right - 8, box.MidY, L(Ink.Dark(col, 0.25f)), 4);
                    // Marks one crate on each shelf: the second on the top one, the first on the
                    // middle one, the fourth on the bottom one.
                    if ((k + row) % 4 == 1) Ink.Snowflake(c, box.MidX, box.MidY - kh * 0.22f, 14, L(H("5FA8E8")), 3);
                }
            }
            // The uprights come after the crates and pass in front of the shelf ends. The
            // right-hand rack starts at 0.74 of the width and so stands in front of the end of the
            // door leaf.
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(sx, h * 0.3f - 150, sx + 14, h * 0.76f), 4), L(H("6B4A3A")));
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(sx + 446, h * 0.3f - 150, sx + 460, h * 0.76f), 4), L(H("6B4A3A")));
        }
        // Floor.
        Ink.VerticalGradient(c, new SKRect(0, h * 0.75f, w, h), L(H("8A6A52")), L(H("6B4A3A")));
        // Floor lines spread from 60 apart at the wall to 260 apart at the lower edge, which gives
        // the floor its depth. The line for i = 6 is vertical, in the middle of the picture.
        for (var i = 0; i < 12; i++)
            Ink.Line(c, w * 0.5f + (i - 6) * 60, h * 0.75f, w * 0.5f + (i - 6) * 260, h, Ink.Alpha(L(H("5E3A27")), 0.4f), 3);
        // Barrels of snowballs and sacks.
        foreach (var (bx, by) in new[] { (w * 0.2f, h * 0.93f), (w * 0.28f, h * 0.96f), (w * 0.8f, h * 0.94f) })
        {
            Ink.Oval(c, bx + 20, by + 6, 100, 16, Ink.Alpha(SKColors.Black, 0.2f));
            using var barrel = Ink.RoundRectPath(new SKRect(bx - 80, by - 170, bx + 80, by), 40);
            Ink.Fill(c, barrel, L(H("A5703F")));
            Ink.Line(c, bx - 80, by - 130, bx + 80, by - 130, L(H("5E5A62")), 10);
            Ink.Line(c, bx - 80, by - 40, bx + 80, by - 40, L(H("5E5A62")), 10);
            // Drawn after the barrel, so the snowballs heap over its rim; odd ones sit 14 higher.
            for (var k = 0; k < 4; k++) Ink.Circle(c, bx - 48 + k * 32, by - 176 - (k % 2) * 14, 24, L(Ink.Snow));
        }
        using (var sack = new SKPath())
        {
            var sx = w * 0.66f;
            var sy = h * 0.97f;
            sack.MoveTo(sx - 90, sy);
            sack.QuadTo(sx - 110, sy - 120, sx - 30, sy - 160);
            sack.LineTo(sx + 30, sy - 160);
            sack.QuadTo(sx + 110, sy - 120, sx + 90, sy);
            sack.Close();
            Ink.Fill(c, sack, L(H("E2CBA0")));
            Ink.Line(c, sx - 36, sy - 150, sx + 36, sy - 150, L(H("8A5A3E")), 10);
            Ink.Circle(c, sx, sy - 70, 28, Ink.Alpha(L(Ink.Gold), 0.8f));
        }
        // At night the lamp gets the real day part; otherwise it gets Dusk, so it is never drawn
        // with the plain daylight value.
        Scenery.Lamp(c, lt.IsNight ? lt : Daylight.Dusk, w * 0.22f, 150, 44);
        Scenery.Lamp(c, lt.IsNight ? lt : Daylight.Dusk, w * 0.78f, 150, 44);
    }

    private static void Abyss(SKCanvas c, Daylight lt, float w, float h)
    {
        // An ice cavern: light spills from an opening above; crystals glow on their own.
        var rock = lt.IsNight ? H("1A2146") : lt.IsDusk ? H("3B3468") : H("36447A");
        // Rock colours are chosen for each day part outright and not run through lt.Lit. The two
        // shades serve the background, the cave walls and the lower ledge.
        var rockLight = lt.IsNight ? H("2B356A") : lt.IsDusk ? H("5A4C8A") : H("5870A8");
        Ink.VerticalGradient(c, new SKRect(0, 0, w, h), [rock, rockLight, rock], [0, 0.55f, 1]);
        // Opening in the roof with the sky behind.
        using (var hole = new SKPath())
        {
            // The oval starts 160 above the picture, so only its lower part is visible and the
            // opening seems to go on beyond the top edge.
            hole.AddOval(new SKRect(w * 0.34f, -160, w * 0.7f, h * 0.22f));
            c.Save();
            c.ClipPath(hole, antialias: true);
            Scenery.Sky(c, lt, w, h * 0.25f, 61);
            c.Restore();
            Ink.Stroke(c, hole, Ink.Alpha(lt.Lit(Ink.Snow), 0.9f), 22);
        }
        // The light widens from 0.28 of the width at the top to 0.48 at the bottom and fades from
        // 0.4 to 0.04 opacity. The cave walls come later and cover its sides where they meet.
        using (var shaft = Ink.Poly(w * 0.38f, 0, w * 0.66f, 0, w * 0.78f, h, w * 0.3f, h))
        {
            using var p = new SKPaint { IsAntialias = true };
            var lightCol = lt.IsNight ? H("9FB6FF") : lt.IsDusk ? H("FFC2A0") : H("EAF6FF");
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Ink.Alpha(lightCol, 0.4f), Ink.Alpha(lightCol, 0.04f)], SKShaderTileMode.Clamp);
            c.DrawPath(shaft, p);
        }
        // Cave walls: layered rounded rock shapes on both sides.
        var rng = new Random(77);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var layer = 0; layer < 3; layer++)
            {
                using var wall = new SKPath();
                var edge = side < 0 ? 0 : w;
                // Later layers reach less far in, 576, then 441.6, then 307.2 at most, and are
                // mixed lighter, so each leaves a darker rim of the one before in view.
                var reach = w * (0.3f - layer * 0.07f);
                wall.MoveTo(edge, -10);
                for (var k = 0; k <= 6; k++)
                {
                    var y = k * h / 6f;
                    // Subtracting side times the distance goes inwards from either edge: right
                    // from 0, left from w. The random factor lies between 0.55 and 1, so the
                    // widest layer ends somewhere between 316.8 and 576 from its edge.
                    var x = edge - side * (reach * (0.55f + 0.45f * (float)rng.NextDouble()));
                    wall.LineTo(x, y);
                }
                wall.LineTo(edge, h + 10);
                wall.Close();
                var col = Ink.Mix(rock, rockLight, 0.3f + layer * 0.25f);
                // The wall is made of straight lines; the corner effect rounds their joints with a
                // radius of 60, so the rock looks worn and not jagged.
                using var smooth = new SKPaint { IsAntialias = true, Color = col, PathEffect = SKPathEffect.CreateCorner(60) };
                c.DrawPath(wall, smooth);
            }
        }
        // Icicles along the roof.
        for (var i = 0; i < 30; i++)
        {
            // Continues the sequence the walls have used, 42 draws so far, so changing the number
            // of layers or points there also changes the icicles.
            var x = i * 66f + (float)rng.NextDouble() * 30;
            // Leaves the roof opening free with a small margin on both sides. A skipped icicle
            // takes no length from the sequence, so moving this test below the next line would
            // reshape those that follow.
            if (x > w * 0.33f && x < w * 0.71f) continue;
            var len = 60 + (float)rng.NextDouble() * 140;
            using var ic = Ink.Poly(x - 18, 0, x + 18, 0, x, len);
            Ink.Fill(c, ic, Ink.Alpha(H("BFE3FF"), lt.IsNight ? 0.55f : 0.75f));
        }
        // A snowy ledge and a stone bridge over the chasm.
        using (var ledge = new SKPath())
        {
            ledge.MoveTo(-10, h);
            ledge.LineTo(-10, h * 0.76f);
            ledge.QuadTo(w * 0.2f, h * 0.72f, w * 0.5f, h * 0.78f);
            ledge.QuadTo(w * 0.8f, h * 0.72f, w + 10, h * 0.76f);
            ledge.LineTo(w + 10, h);
            ledge.Close();
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.72f), new SKPoint(0, h),
                [Ink.Mix(lt.Lit(H("DCE6F6")), rockLight, 0.25f), Ink.Mix(lt.Lit(H("9FB2D6")), rock, 0.35f)], SKShaderTileMode.Clamp);
            c.DrawPath(ledge, p);
        }
        // Comes after the ledge, so the gap appears cut into its surface. Its colours bypass lt
        // and look the same in each day part.
        using (var chasm = Ink.OvalPath(w * 0.52f, h * 0.9f, 260, 46))
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.52f, h * 0.9f), 260, [H("6A4FD8"), H("2A2466")], SKShaderTileMode.Clamp);
            c.DrawPath(chasm, p);
            Ink.Glow(c, w * 0.52f, h * 0.88f, 300, Ink.Alpha(H("B48BFF"), 0.3f));
        }
        // Glowing crystals.
        var glowCols = new[] { H("7FE6FF"), H("C69BFF"), H("9BF0D0") };
        // Each entry gives the foot of a cluster, its scale s and an index k into glowCols, which
        // must stay within that array's three colours.
        foreach (var (x, y, s, k) in new[] { (w * 0.08f, h * 0.82f, 1.3f, 0), (w * 0.2f, h * 0.88f, 0.8f, 1), (w * 0.86f, h * 0.8f, 1.4f, 2), (w * 0.94f, h * 0.9f, 0.9f, 0), (w * 0.15f, h * 0.45f, 0.7f, 1), (w * 0.88f, h * 0.38f, 0.8f, 0) })
        {
            var col = glowCols[k];
            Ink.Glow(c, x, y - 60 * s, 200 * s, Ink.Alpha(col, lt.IsNight ? 0.55f : 0.35f));
            for (var j = -1; j <= 1; j++)
            {
                // Three shards 40 apart and 44 wide at the foot, so they overlap a little. The
                // middle one is taller: with s = 1.3 it is 247 high against 156.
                var cx = x + j * 40 * s;
                var ch = (j == 0 ? 190 : 120) * s;
                using var cr = Ink.Poly(cx - 22 * s, y, cx - 16 * s, y - ch * 0.8f, cx, y - ch, cx + 16 * s, y - ch * 0.8f, cx + 22 * s, y);
                Ink.Fill(c, cr, Ink.Mix(col, SKColors.White, 0.2f));
                // Covers the right half of the shard with a darker tone, so it looks like a
                // faceted solid. The outline follows, so the shading does not dull it.
                Ink.Fill(c, Ink.Poly(cx, y, cx, y - ch, cx + 16 * s, y - ch * 0.8f, cx + 22 * s, y), Ink.Alpha(Ink.Dark(col, 0.3f), 0.5f));
                Ink.Stroke(c, cr, Ink.Alpha(SKColors.White, 0.6f), 3);
            }
        }
        // Glowing mushrooms.
        foreach (var (x, y) in new[] { (w * 0.3f, h * 0.8f), (w * 0.34f, h * 0.82f), (w * 0.72f, h * 0.79f) })
        {
            // Like the crystals, the mushrooms take their colours without lt.Lit, so they seem to
            // shine by themselves when the cave is dark.
            Ink.Glow(c, x, y - 30, 80, Ink.Alpha(H("9BF0D0"), 0.4f));
            Ink.Fill(c, Ink.RoundRectPath(new SKRect(x - 7, y - 40, x + 7, y), 6), H("E8F4F0"));
            using var cap = new SKPath();
            cap.AddArc(new SKRect(x - 34, y - 72, x + 34, y - 20), 180, 180);
            cap.Close();
            Ink.Fill(c, cap, H("7FE6C8"));
            Ink.Circle(c, x - 12, y - 54, 5, Ink.Alpha(SKColors.White, 0.8f));
        }
        Scenery.Snowfall(c, lt, w, h, 91, 60);
    }
}
