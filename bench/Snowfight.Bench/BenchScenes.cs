/*
 * Builds the bench's two scenes in code and paints the test pictures they use. Register adds both
 * to the registry that BenchGame's two stages share; the background scene then runs on the
 * reference stage, and the showcase is loaded only when a showcase image is asked for. Pictures
 * whose path starts with Prefix come from Paint, which BenchGame's texture cache calls instead of
 * the picture library. AfterLoad has to wait until the showcase is the stage's current scene.
 */
using System.Numerics;
using Snowfight.Art;
using Snowfight.Engine;
using Snowfight.Game;

namespace Snowfight.Bench;

/// <summary>The bench's own scenes: one full background (the reference frame) and a sheet of every renderer feature.</summary>
internal static class BenchScenes
{
    public const string Background = "Bench.Background";
    public const string Showcase = "Bench.Showcase";
    /// <summary>
    /// BenchGame tests for this prefix twice: to send a path to Paint, and to leave it out of the
    /// pictures it warms through the library. A test picture named without it would be looked up in
    /// the library.
    /// </summary>
    public const string Prefix = "Bench/";

    /// <summary>
    /// Has to run before either scene is loaded, since BenchGame looks scenes up by name in this
    /// registry.
    /// </summary>
    public static void Register(SceneRegistry registry)
    {
        registry.Register(new Builder(Background, BuildBackground));
        registry.Register(new Builder(Showcase, BuildShowcase));
    }

    /// <summary>
    /// Turns a name and a build method into the ISceneBuilder the registry takes, so a new bench
    /// scene needs only a constant, a method and a line in Register.
    /// </summary>
    private sealed class Builder(string name, Action<Scene> build) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) => build(scene);
    }

    /// <summary>
    /// Ordinal sorting picks the same daytime background whatever order the library lists its paths
    /// in, which keeps the reference frame comparable between runs. With no match it falls back to
    /// the gradient.
    /// </summary>
    private static string BackgroundPicture() =>
        PictureLibrary.KnownPaths.Where(p => p.StartsWith("Background/", StringComparison.Ordinal) && p.EndsWith("_day", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).FirstOrDefault() ?? Chrome.Gradient;

    private static void BuildBackground(Scene scene)
    {
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", BackgroundPicture());
    }

    // Pictures whose parts can be told apart at a glance: red corners, green edges, a blue middle.
    public static PaintedPicture Paint(string path)
    {
        // Only Tall is not square: its 2:3 shape makes a lost aspect ratio visible.
        var (w, h) = path == Prefix + "Tall" ? (60, 90) : (64, 64);
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                byte r, g, b;
                if (path == Prefix + "Slice")
                {
                    // The 16 pixel bands (0 to 15 and 48 to 63) match the border of 16 the scene
                    // passes for this picture, so a wrong cut shows as a corner colour running
                    // into an edge.
                    var edgeX = x < 16 || x >= w - 16;
                    var edgeY = y < 16 || y >= h - 16;
                    (r, g, b) = edgeX && edgeY ? ((byte)220, (byte)60, (byte)60) : edgeX || edgeY ? ((byte)60, (byte)180, (byte)90) : ((byte)70, (byte)110, (byte)220);
                }
                else if (path == Prefix + "Arrow")
                {
                    // A wedge pointing right: what FlipX must turn round.
                    var inside = x >= 8 && Math.Abs(y - h / 2) <= (x - 8) / 2;
                    (r, g, b) = inside ? ((byte)240, (byte)185, (byte)80) : ((byte)30, (byte)42, (byte)74);
                }
                else
                {
                    (r, g, b) = ((byte)(x * 255 / w), (byte)(y * 255 / h), 160);
                }
                // Four bytes a pixel, row after row: in a 64 wide picture x = 1, y = 1 starts at
                // (64 + 1) * 4 = 260. Alpha is 255, so translucency seen in the showcase comes
                // from the scene, not the picture.
                var i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
            }
        return new PaintedPicture(w, h, px);
    }

    /// <summary>
    /// Positions count from the middle of the parent with y upwards, so row 1 sits at y = 380 and
    /// its caption below it at 280. A null picture leaves a plain coloured box, and a border of 0
    /// stretches the picture whole.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, Vector2 pos, Vector2 size, string? picture, float border = 0, float sliceScale = 1)
    {
        var o = parent.Add(name);
        o.Position = pos;
        o.Size = size;
        o.Image = new ImagePart { Picture = picture, SliceBorder = border, SliceScale = sliceScale };
        return o;
    }

    private static void Caption(GameObject parent, string text, Vector2 pos) =>
        Ui.Label(parent, "Caption", text, pos, new Vector2(300, 30), 20).Label!.MinFontSize = 12;

    private static void BuildShowcase(Scene scene)
    {
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Rect(ui, "Back", Vector2.Zero, new Vector2(1920, 1080), Ui.Snow);

        // Row 1: nine-slice at several sizes and scales, one smaller than its borders.
        Box(ui, "SliceBig", new(-800, 380), new(240, 160), Prefix + "Slice", 16);
        Box(ui, "SliceWide", new(-520, 380), new(260, 80), Prefix + "Slice", 16, 0.5f);
        // Two borders of 16 need 32 units, but the box has only 24 each way.
        Box(ui, "SliceTiny", new(-330, 380), new(24, 24), Prefix + "Slice", 16);
        Box(ui, "Stretched", new(-190, 380), new(160, 100), Prefix + "Slice");
        Caption(ui, "九宮格：大、0.5 倍邊、過小、整張拉伸", new(-520, 280));

        // Aspect kept, flip, rotation, scale.
        var aspect = Box(ui, "Aspect", new(60, 380), new(200, 160), Prefix + "Tall");
        // Fitted into 200 by 160, the 60 by 90 picture is limited by height and comes out about
        // 107 by 160; the faint frame added next marks the whole box.
        aspect.Image!.PreserveAspect = true;
        Ui.Rect(ui, "AspectFrame", new(60, 380), new(200, 160), new Color4(0, 0, 0, 0.08f));
        Box(ui, "Arrow", new(230, 420), new(90, 60), Prefix + "Arrow");
        var flipped = Box(ui, "ArrowFlipped", new(230, 340), new(90, 60), Prefix + "Arrow");
        flipped.Image!.FlipX = true;
        var turned = Box(ui, "Turned", new(400, 380), new(160, 90), Prefix + "Slice", 16);
        turned.Rotation = 30;
        // The label is a child of the turned box, so it shows whether rotation reaches children;
        // the scaled box below does the same for scale.
        Ui.Label(turned, "Text", "轉 30°", Vector2.Zero, new Vector2(140, 60), 28);
        var scaled = Box(ui, "Scaled", new(620, 380), new(100, 60), Prefix + "Slice", 16);
        scaled.Scale = new Vector2(1.6f, 1.6f);
        Ui.Label(scaled, "Text", "1.6×", Vector2.Zero, new Vector2(90, 50), 24);
        Caption(ui, "保持比例、左右翻轉、旋轉、縮放", new(330, 280));

        // Row 2: fills, tint, group alpha, clipping.
        for (var i = 0; i < 3; i++)
        {
            Box(ui, "BarBack" + i, new(-700, 180 - i * 50), new(400, 32), null).Color = new Color4(0.8f, 0.85f, 0.9f);
            var bar = Box(ui, "Bar" + i, new(-700, 180 - i * 50), new(400, 32), Prefix + "Slice", 16, 1);
            // Gives 0.25, 0.55 and 0.85, the percentages written in the caption below; change them
            // together.
            bar.Image!.FillAmount = 0.25f + 0.3f * i;
        }
        var vbar = Box(ui, "VBar", new(-420, 130), new(40, 140), Prefix + "Gradient");
        vbar.Image!.Fill = FillDirection.Vertical;
        vbar.Image.FillAmount = 0.5f;
        Caption(ui, "填滿 25% 55% 85%、直向 50%", new(-640, 50));

        var tinted = Box(ui, "Tinted", new(-250, 130), new(120, 120), Prefix + "Slice", 16);
        tinted.Color = Color4.Hex("#F2B950");
        var group = Ui.Group(ui, "HalfGroup", new(-80, 130), new Vector2(160, 140));
        group.GroupAlpha = 0.5f;
        Box(group, "A", Vector2.Zero, new(140, 120), Prefix + "Slice", 16);
        Ui.Label(group, "Text", "半透明", Vector2.Zero, new Vector2(140, 50), 28);
        Caption(ui, "著色、群組透明", new(-170, 50));

        var (view, content) = Ui.ScrollStrip(ui, "Clip", new(200, 130), new(260, 130));
        // Moved to first place so that it lies behind the tiles, which are in the content added
        // before it.
        Ui.Rect(view, "ViewBack", Vector2.Zero, new(260, 130), Ui.Ice).SetAsFirstSibling();
        content.Size = new Vector2(700, 0);
        // Six tiles 110 apart span 650 units in a view 260 wide, and are 160 tall against its 130,
        // so clipping is tested both across and down.
        for (var i = 0; i < 6; i++) Box(content, "Tile" + i, new(-290 + i * 110, 0), new(100, 160), Prefix + "Slice", 16);
        Caption(ui, "裁切：超出部分不畫", new(200, 50));

        Ui.Button(ui, "Normal", "一般按鈕", new(520, 170), new(260, 80));
        Ui.SetInteractable(Ui.Button(ui, "Disabled", "停用按鈕", new(520, 80), new(260, 80)), false);
        Ui.Button(ui, "Gold", "金色", new(760, 170), new(180, 80), style: ButtonStyle.Gold);
        Ui.Button(ui, "Red", "紅色", new(760, 80), new(180, 80), style: ButtonStyle.Red);

        // Row 3: text.
        var aligns = Enum.GetValues<TextAlign>();
        var grid = Ui.Group(ui, "Aligns", new(-660, -210), new Vector2(480, 300));
        for (var i = 0; i < aligns.Length; i++)
        {
            // Three columns, filled row by row from the top left: i = 5 gives column 2, row 1, so
            // the cell's middle is at (160, 0).
            var cell = new Vector2(-160 + i % 3 * 160, 100 - i / 3 * 100);
            Ui.Rect(grid, "Cell" + i, cell, new(150, 90), Ui.Ice);
            Ui.Label(grid, "Align" + i, aligns[i].ToString(), cell, new(150, 90), 20, aligns[i]);
        }
        Caption(ui, "九種對齊", new(-660, -390));

        // The size tag sits inside the colour tag, so the text after it must return to the normal
        // size yet stay red. The last colour has eight digits, the final two being its alpha.
        var rich = Ui.Label(ui, "Rich", "一般<color=#D9485F>紅色<size=48>大字</size>回來</color>，\nLv<size=60>UP</size> 第二行 <color=#2F6B4F88>半透明綠</color>",
            new(-100, -130), new(560, 140), 32, TextAlign.Left);
        Ui.Rect(ui, "RichBack", new(-100, -130), new(560, 140), new Color4(0, 0, 0, 0.05f)).SetAsFirstSibling();
        _ = rich;
        // Has no line breaks of its own, so each break seen is the renderer's choice, with
        // punctuation and quotes to test what may start or end a line.
        var wrapped = Ui.Label(ui, "Wrap", "雪球大戰即將開始，請選擇隊伍與難度。準備好了嗎？「出發吧！」大家一起堆雪人、丟雪球，看誰是最後的贏家。",
            new(-100, -300), new(560, 160), 28, TextAlign.TopLeft);
        Ui.Rect(ui, "WrapBack", new(-100, -300), new(560, 160), new Color4(0, 0, 0, 0.05f)).SetAsFirstSibling();
        _ = wrapped;
        Caption(ui, "色彩與大小標籤、換行、中文斷行與禁則", new(-100, -400));

        var outlined = Ui.OutlinedLabel(ui, "Outlined", "描邊文字 ★～", new(480, -120), new(440, 80), 48);
        _ = outlined;
        // Seventeen full-width characters at size 40 need about 680 units, more than twice the 300
        // available.
        var shrink = Ui.Label(ui, "Shrink", "這一行很長，放不下時會自動縮小字級", new(480, -220), new(300, 50), 40);
        Ui.Rect(ui, "ShrinkBack", new(480, -220), new(300, 50), new Color4(0, 0, 0, 0.05f)).SetAsFirstSibling();
        _ = shrink;
        Ui.TextEntry(ui, "EmptyEntry", new(480, -310), new(420, 70), "請輸入指令…");
        var typed = Ui.TextEntry(ui, "Entry", new(480, -400), new(420, 70));
        // Longer than the box on purpose. AfterLoad finds this entry by its name, so renaming it
        // would leave the cursor out of the showcase.
        typed.TextEntry!.Text = "give 41 100 and a very long line that scrolls past the edge!!";
        Caption(ui, "描邊、縮字、輸入框（提示與游標）", new(480, -460));
    }

    /// <summary>
    /// Gives the filled entry the focus so that its cursor is drawn. Does nothing when no scene is
    /// current or the scene has no object named Entry.
    /// </summary>
    public static void AfterLoad(Stage stage)
    {
        if (stage.Current?.Find("Entry") is { } entry) stage.Ui.Focus(entry);
    }
}
