using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// A tutorial page: the still picture of the screen being explained, the spotlight, the guide with his
/// speech box, and the skip button. The guide, the box and the spotlight live on a page canvas
/// 2400 × 1350 units large shown at 0.8, so the page's positions reach a little past the screen's own.
/// </summary>
public sealed class PageTeachScreen : ISceneBuilder
{
    public string SceneName => SceneNames.PageTeach;

    public const float CanvasScale = 0.8f;

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        data.AddController(new Background());
        var change = data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        var backdrop = Ui.Background(ui, "Background", "Background/Chalet_day");
        var teach = new Teach { Change_Scene = change, PageBackground = backdrop };

        var pictures = Ui.Stretch(ui.Add("TeachBG"));
        // A turns the page (it is Return); Back presses the skip button.
        scene.Stage.Focus.Owner = pictures;
        // Each is filled when a sentence first shows it.
        for (var i = 1; i <= TeachPictures.Count; i++)
        {
            var picture = Ui.Stretch(pictures.Add("TeachBG" + i));
            picture.SetActive(false);
            teach.TeachBG[i] = picture;
        }

        var page = ui.Add("Page");
        page.Size = new Vector2(1920, 1080) / CanvasScale;
        page.Scale = new Vector2(CanvasScale, CanvasScale);

        teach.Mask = SpotlightMask.Create(page);
        var spot = page.Add("DarkMid");
        spot.Size = new Vector2(SpotlightMask.Window, SpotlightMask.Window);
        teach.DarkMid = spot;

        teach.Talker = BuildGuide(page);
        (teach.Talk, teach.Talk_text) = BuildBox(page);

        var plate = Ui.Panel(ui, "PlatePanel", TeachLayout.PlateHome + new Vector2(TeachLayout.PlateOffset, 0), new Vector2(300, 80), navy: true);
        var step = Ui.Label(plate, "StepText", "", Vector2.Zero, new Vector2(280, 60), Ui.SmallSize + 4, TextAlign.Center, Ui.Snow);
        step.Label!.Bold = true;
        step.Label.Wrap = false;
        teach.StepText = step;
        var skip = Ui.Button(ui, "Skip", "跳過", TeachLayout.PlateHome + new Vector2(TeachLayout.SkipOffset, 0), new Vector2(170, 80), teach.Skip, ButtonStyle.Normal, Ui.BodySize - 2);
        skip.PadShortcut = PadButton.Back;
        Ui.Image(skip, "Icon", "UI/Icon/Skip", new Vector2(-52, 0), new Vector2(40, 40));
        skip.Child("Text")!.Position = new Vector2(18, 0);
        teach.Plate = plate;
        teach.SkipButton = skip;

        data.AddController(teach);
    }

    private static GameObject BuildGuide(GameObject page)
    {
        var guide = page.Add("Talker");
        guide.Pivot = new Vector2(0.5f, 0);
        guide.Size = new Vector2(440, 660);
        var shadow = Ui.Image(guide, "Shadow", Chrome.Circle, new Vector2(0, -322), new Vector2(300, 56), false);
        shadow.Color = new Color4(0.06f, 0.09f, 0.18f, 0.45f);
        var glow = Ui.Image(guide, "Glow", Chrome.Light, new Vector2(0, 20), new Vector2(560, 560));
        glow.Color = TeachGuide.Colour.WithAlpha(0.3f);
        Ui.Image(guide, "Portrait", TeachGuide.Picture, Vector2.Zero, new Vector2(440, 660));
        return guide;
    }

    private static (GameObject Box, GameObject Text) BuildBox(GameObject page)
    {
        var box = Ui.Panel(page, "Talk", Vector2.Zero, new Vector2(700, 250));
        // A solid card under the frosted panel, so the picture behind does not show through the words.
        var solid = Ui.Stretch(box.Add("Solid"), 10);
        solid.Color = Ui.Snow;
        solid.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f, RaycastTarget = false };
        solid.SetSiblingIndex(1);
        var tag = box.Add("NameTag");
        tag.Position = new Vector2(-220, 128);
        tag.Size = new Vector2(220, 64);
        tag.Color = TeachGuide.Colour;
        tag.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = 0.66f, RaycastTarget = false };
        var name = Ui.Label(tag, "Name", TeachGuide.Name, Vector2.Zero, new Vector2(200, 54), 36, TextAlign.Center, TeachGuide.OnColour);
        name.Label!.Bold = true;
        var text = Ui.Label(box, "Talk_text", "", new Vector2(0, 6), new Vector2(630, 170), 40, TextAlign.Left);
        text.Label!.LineSpacing = 1.3f;
        text.Label.MinFontSize = 30;
        var hint = Ui.Image(box, "TapHint", "UI/Item/Input1", new Vector2(300, -98), new Vector2(64, 64));
        hint.AddController(new TeachBob());
        PadTapHint.On(hint);
        // Large enough to read on a handheld, with room to grow with the player's text size.
        var tap = Ui.Label(box, "TapText", "點一下或按空白鍵繼續", new Vector2(15, -102), new Vector2(480, 46), 30, TextAlign.Right,
            Ui.Muted);
        tap.Label!.MinFontSize = 26;
        DeviceHint.On(tap, "按 {A} 鍵繼續　{Back} 鍵跳過");
        return (box, text);
    }
}

/// <summary>Bobs the tap hint gently so the player sees the box waits for them.</summary>
public sealed class TeachBob : Controller
{
    private float _t;
    private Vector2 _home;

    public override void Start() => _home = GameObject.Position;

    public override void Step(float frameTime)
    {
        if (!Services.Settings.ReduceMotion) _t += frameTime;
        GameObject.Position = _home + new Vector2(0, 6 * MathF.Sin(_t * 5));
    }
}
