/*
 * Assembles the two tutorial scenes: a menu with six topic cards, and the page that explains a
 * topic over a picture. Both create a Teach controller first, build the interface around it, and
 * attach it to the Data object at the end. In the menu a card calls InTeach with its page number;
 * on the page, Teach is handed the pictures, spotlight, guide and speech box through its fields.
 * The builders only lay things out and connect them, leaving the running of a lesson to Teach.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>The tutorial menu: one button per page.</summary>
public sealed class TeachScene : ISceneBuilder
{
    public string SceneName => SceneNames.Teach;

    /// <summary>
    /// Pages count from 1, so the empty first entry lets the page number serve directly as index.
    /// Icons has the same padding, and both need an entry for each page up to 6.
    /// </summary>
    private static readonly string[] Blurbs =
    [
        "", "找雪、建牆、做雪球、丟雪球", "戰利品、倉庫、使用與販賣", "徵才、編隊、本命與升等",
        "四座祭壇與職業加成", "隊伍房與隊伍加成", "工作室的輸入區",
    ];

    private static readonly string[] Icons =
        ["", "UI/Fight/Status_Throw", "UI/Item/Item1", "UI/Icon/Heart", "UI/Altar/Rage", "UI/Nav/Editorialteam", "UI/Icon/Gear"];

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Chalet_day");
        var teach = new Teach();
        var title = Ui.Panel(ui, "Title", new Vector2(0, 430), new Vector2(640, 110), snowCap: true);
        Ui.Label(title, "Text", "新手教學", Vector2.Zero, new Vector2(600, 90), Ui.TitleSize).Label!.Bold = true;
        Ui.OutlinedLabel(ui, "Hint", "忘記怎麼玩了嗎？選一個主題，讓阿罵啦再講一次", new Vector2(0, 330), new Vector2(1200, 50), Ui.BodySize);
        for (var i = 1; i <= 6; i++)
        {
            // The click handler needs its own copy. A for loop has a single i shared by its
            // lambdas, so without this line each card would pass 7, the value left when the loop
            // ends.
            var page = i;
            var col = (i - 1) % 3;
            var row = (i - 1) / 3;
            // Three columns by two rows, worked out from i - 1: page 4 gives column 0, row 1 and
            // lands at (-520, -150).
            var pos = new Vector2((col - 1) * 520, 120 - row * 270);
            var card = Ui.Button(ui, "Teach" + i, "", pos, new Vector2(480, 230), () => teach.InTeach(page));
            Ui.Image(card, "Icon", Icons[i], new Vector2(-150, 10), new Vector2(120, 120));
            var name = Ui.Label(card, "Name", TeachPages.Names[i], new Vector2(60, 36), new Vector2(280, 60), Ui.HeadingSize - 4, TextAlign.Left);
            name.Label!.Bold = true;
            Ui.Label(card, "Blurb", Blurbs[i], new Vector2(60, -28), new Vector2(290, 70), Ui.SmallSize, TextAlign.Left, Ui.Cocoa);
        }
        NavBar.Create(ui, SceneNames.Teach);
        data.AddController(teach);
        data.AddController(new Background());
        data.AddController(new Change_Scene());
    }
}

/// <summary>A tutorial page: the picture, the spotlight, the guide and her speech box.</summary>
public sealed class PageTeachScene : ISceneBuilder
{
    public string SceneName => SceneNames.PageTeach;

    /// <summary>Size of the spotlight's clear window at scale 1.</summary>
    public static readonly Vector2 Window = new(300, 300);

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        var ui = Ui.Stretch(scene.Add("UI"));
        var teach = new Teach();
        var pictures = Ui.Stretch(ui.Add("Pictures"));
        // All nine pictures are built up front and start hidden. They are stored under their own
        // number, so slot 0 is not filled here.
        for (var i = 1; i <= 9; i++)
        {
            var pic = TeachPictures.Build(pictures, i);
            pic.SetActive(false);
            teach.TeachBG[i] = pic;
        }

        // The spotlight is a hole left between four dark rectangles. They are children of this
        // object, so moving or scaling it carries hole and shade along together.
        var dark = ui.Add("DarkMid");
        dark.Size = Window;
        var shade = new Color4(0.04f, 0.06f, 0.14f, 0.66f);
        // Must stay large enough to cover the screen wherever the hole goes. Top spans y 150 to
        // 6150, and at scale 0.5 the shade still reaches 3075 units from the centre.
        const float far = 6000;
        Ui.Rect(dark, "Top", new Vector2(0, Window.Y / 2 + far / 2), new Vector2(far * 2 + Window.X, far), shade);
        Ui.Rect(dark, "Bottom", new Vector2(0, -Window.Y / 2 - far / 2), new Vector2(far * 2 + Window.X, far), shade);
        // The side pieces are only as high as the window, because Top and Bottom already cover the
        // corners. Overlapping them would show as darker patches, as the shade is translucent.
        Ui.Rect(dark, "Left", new Vector2(-Window.X / 2 - far / 2, 0), new Vector2(far, Window.Y), shade);
        Ui.Rect(dark, "Right", new Vector2(Window.X / 2 + far / 2, 0), new Vector2(far, Window.Y), shade);
        var rim = Ui.Stretch(dark.Add("Rim"), -6);
        rim.Color = Ui.Gold.WithAlpha(0.9f);
        rim.Image = new ImagePart { Picture = Chrome.FrameSelect, SliceBorder = Chrome.FrameBorder, SliceScale = 0.35f, RaycastTarget = false };
        teach.DarkMid = dark;

        // Guide, speech box and skip button are added to the UI after the shade, so they are drawn
        // over it and stay bright.
        var guide = Ui.Image(ui, "Talker", "Character/Xmas_Grandma", new Vector2(780, -90), new Vector2(460, 690));
        teach.Talker = guide;

        var box = Ui.Panel(ui, "Talk", new Vector2(300, 160), new Vector2(640, 250), snowCap: true);
        // A solid card under the frosted panel, so the picture behind does not show through the words.
        var solid = Ui.Stretch(box.Add("Solid"), 14);
        solid.Color = Ui.Snow.WithAlpha(0.92f);
        solid.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.5f, RaycastTarget = false };
        // Places the card directly after the box's first child. The name tag and texts are added
        // later, so they come out on top of it.
        solid.SetSiblingIndex(1);
        var name = Ui.Panel(box, "NameTag", new Vector2(-200, 128), new Vector2(220, 60), navy: true);
        Ui.OutlinedLabel(name, "Text", "阿罵啦", Vector2.Zero, new Vector2(200, 50), Ui.SmallSize + 2);
        var text = Ui.Label(box, "Text", "", new Vector2(0, 8), new Vector2(570, 170), Ui.BodySize, TextAlign.Left);
        text.Label!.LineSpacing = 1.3f;
        teach.Talk_text = text;
        teach.Counter = Ui.Label(box, "Counter", "", new Vector2(220, -100), new Vector2(160, 36), Ui.SmallSize - 2, TextAlign.Right, Ui.Cocoa);
        Ui.Label(box, "More", "點一下繼續", new Vector2(-160, -100), new Vector2(240, 36), Ui.SmallSize - 2, TextAlign.Left, Ui.Cocoa);
        teach.Talk = box;

        Ui.Button(ui, "Skip", "跳過教學", new Vector2(800, 480), new Vector2(240, 84), teach.Skip, ButtonStyle.Gold, Ui.SmallSize + 4);

        // Attached only once its fields are filled, so the controller does not join the scene with
        // missing references.
        data.AddController(teach);
        data.AddController(new Background());
        data.AddController(new Change_Scene());
    }
}
