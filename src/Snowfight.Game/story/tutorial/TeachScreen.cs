/*
 * Builds the tutorial menu, where a click on a card opens that page. Build first adds the
 * controllers on the data object, since the cards' click actions need Teach and SceneChanger, and
 * then the visible parts. Card texts and icons come from TeachPages by page number. Whether the
 * team page is locked is decided from the saved story progress while the scene is built, so a card
 * does not change its state until the scene is built again.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>The tutorial menu: the guide on the left, one card per tutorial page, and the navigation bar.</summary>
public sealed class TeachScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Teach;

    /// <summary>
    /// The team page teaches swapping members through the character room, so the menu offers it once that
    /// room is open (the story still shows it on its own after chapter 2).
    /// </summary>
    public const int TeamPage = 5;
    /// <summary>
    /// Supplies the test, the refusal a click on the locked card shows, and the note on its red
    /// badge, so the three agree.
    /// </summary>
    public static readonly Gate TeamPageGate = Gates.Room;

    /// <summary>
    /// Three cards to a row, k counting from 1. Card 5 has column 4 % 3 = 1 and row 4 / 3 = 1,
    /// which gives (280, -180). The steps of 430 and 395 leave gaps of 30 and 35 between cards of
    /// 400 by 360.
    /// </summary>
    public static Vector2 CardPosition(int k) => new(-150 + ((k - 1) % 3) * 430, 215 - ((k - 1) / 3) * 395);

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        data.AddController(new Background());
        var change = data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Chalet_day");
        // Teach is handed the scene changer here, so that one has to exist first.
        var teach = data.AddController(new Teach { Change_Scene = change });

        var plate = Ui.Panel(ui, "TitlePlate", new Vector2(-770, 478), new Vector2(340, 96), navy: true);
        Ui.Image(plate, "Icon", Chrome.Nav(SceneNames.Teach), new Vector2(-118, 0), new Vector2(72, 72));
        Ui.Label(plate, "Title", "教學", new Vector2(36, 0), new Vector2(220, 80), Ui.HeadingSize, TextAlign.Center, Ui.Snow).Label!.Bold = true;

        BuildGuide(ui);
        var chapters = scene.Stage.Services.Prefs.Get(Keys.NowStory);
        // The gate is consulted for the team page alone; the other cards are built unlocked
        // whatever the progress.
        for (var k = 1; k <= TeachPages.Count; k++) BuildCard(ui, teach, change, k, k == TeamPage && !TeamPageGate.IsOpen(chapters));
        NavBar.Create(ui, SceneNames.Teach);
    }

    private static void BuildGuide(GameObject ui)
    {
        var glow = Ui.Image(ui, "GuideGlow", Chrome.Light, new Vector2(-730, -60), new Vector2(560, 560));
        glow.Color = TeachGuide.Colour.WithAlpha(0.4f);
        var guide = ui.Add("Guide");
        // The pivot is at the bottom middle, so the position below is where his feet stand. At 600
        // high from y -385 he reaches y 215, just under the bubble, whose lower edge is at 225.
        guide.Pivot = new Vector2(0.5f, 0);
        guide.Position = new Vector2(-730, -385);
        guide.Size = new Vector2(400, 600);
        guide.Image = new ImagePart { Picture = TeachGuide.Picture, PreserveAspect = true, RaycastTarget = false };

        var bubble = Ui.Panel(ui, "Bubble", new Vector2(-700, 320), new Vector2(440, 190), snowCap: true);
        var tag = bubble.Add("NameTag");
        // The bubble's half height is 95, so at y 92 the tag straddles its top edge.
        tag.Position = new Vector2(-130, 92);
        tag.Size = new Vector2(150, 50);
        tag.Color = TeachGuide.Colour;
        tag.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = 0.5f, RaycastTarget = false };
        Ui.Label(tag, "Name", TeachGuide.Name, Vector2.Zero, new Vector2(140, 44), Ui.SmallSize + 2, TextAlign.Center, TeachGuide.OnColour).Label!.Bold = true;
        var text = Ui.Label(bubble, "Text", "忘了怎麼打雪仗？\n想複習哪一段，點一下就開始囉！", new Vector2(0, -8), new Vector2(400, 120),
            Ui.BodySize - 4, TextAlign.Center);
        text.Label!.LineSpacing = 1.3f;
        // The same invitation worded for a pad; edit it together with the text above.
        DeviceHint.On(text, "忘了怎麼打雪仗？\n想複習哪一段，按 {A} 就開始囉！");
    }

    /// <summary>
    /// A locked card is built like any other and then restyled, and it stays clickable so that it
    /// can explain itself.
    /// </summary>
    private static void BuildCard(GameObject ui, Teach teach, SceneChanger change, int k, bool locked)
    {
        // Solid, so the scenery does not show through the middle of the card.
        var card = Ui.Panel(ui, "TeachCard" + k, CardPosition(k), new Vector2(400, 360), snowCap: true, solid: true);
        card.Button = new ButtonPart { PressedTint = new Color4(0.9f, 0.95f, 1f, 1) };
        // A locked page says when it opens, as every other gate does.
        Action open = locked ? () => change.Popup99.Open(TeamPageGate.Refusal) : () => teach.InTeach(k);
        // The card and its start button share this action, so a click on either does the same.
        card.Button.OnClick(open);

        var badge = Ui.Image(card, "Badge", Chrome.Circle, new Vector2(-150, 128), new Vector2(64, 64), false);
        badge.Color = Ui.Navy;
        Ui.Label(badge, "Number", TextCache.Number(k), Vector2.Zero, new Vector2(60, 56), Ui.BodySize, TextAlign.Center, Ui.Gold).Label!.Bold = true;

        var ring = Ui.Image(card, "IconBack", Chrome.Circle, new Vector2(0, 90), new Vector2(150, 150), false);
        ring.Color = Ui.Ice.WithAlpha(0.7f);
        Ui.Image(card, "Icon", TeachPages.Icons[k], new Vector2(0, 90), new Vector2(112, 112));
        Ui.Label(card, "Title", TeachPages.Titles[k], new Vector2(0, -20), new Vector2(360, 56), Ui.HeadingSize - 4).Label!.Bold = true;
        Ui.Label(card, "Blurb", TeachPages.Blurbs[k], new Vector2(0, -68), new Vector2(360, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        var go = Ui.Button(card, "Go", "開始", new Vector2(0, -130), new Vector2(220, 76), open, k == 1 ? ButtonStyle.Gold : ButtonStyle.Normal);
        // What follows only alters a finished card. It finds the parts by the names "Text" and
        // "Icon", so renaming either child breaks the locked card with a null reference, while
        // open cards still build.
        if (!locked) return;
        go.Child("Text")!.Label!.Text = "未開放";
        go.Color = new Color4(0.8f, 0.8f, 0.84f, 1);
        card.Child("Icon")!.Color = new Color4(0.6f, 0.6f, 0.65f, 0.7f);
        var lockBadge = Ui.Button(card, "Lock", TeamPageGate.Note, new Vector2(90, 128), new Vector2(200, 52), null, ButtonStyle.Red, Ui.SmallSize);
        // Ui.Button is used for the red look only; without its button part the badge has no click
        // of its own.
        lockBadge.Button = null;
    }
}
