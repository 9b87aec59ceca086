using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>The title screen: logo, the favourite, a loading tip, and "press anywhere".</summary>
public sealed class StartScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Start;

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        data.AddController(new CharacterData());
        data.AddController(new Background());
        data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        // Any pad button starts, as any key does; the ring has nothing to do here.
        scene.Stage.Focus.Owner = Ui.Background(ui, "Background", "Background/Chalet_day");

        // The top is a soft shade that melts into the picture (no band, no edge); the bottom is the dim the tip and
        // the prompt sit on, fading out upwards.
        var dark1 = ui.Add("dark1");
        dark1.Position = new Vector2(0, 1000);
        dark1.Size = new Vector2(2000, 1200);
        dark1.Rotation = 180;
        dark1.Color = Ui.Navy.WithAlpha(0.35f);
        dark1.Image = new ImagePart { Picture = Chrome.Gradient, RaycastTarget = false };
        var dark2 = ui.Add("dark2");
        dark2.Position = new Vector2(0, -750);
        dark2.Size = new Vector2(2000, 1200);
        dark2.Color = Ui.Navy.WithAlpha(0.62f);
        dark2.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };
        var fade = dark2.Add("Fade");
        fade.AnchorMin = new Vector2(0, 1);
        fade.AnchorMax = new Vector2(1, 1);
        fade.Pivot = new Vector2(0.5f, 0);
        fade.Size = new Vector2(0, 220);
        fade.Color = Ui.Navy.WithAlpha(0.62f);
        fade.Image = new ImagePart { Picture = Chrome.Gradient, RaycastTarget = false };

        var lover = FavouriteUi.Create(ui, new Vector2(330, -130), new Vector2(600, 190));

        var logo = Ui.Image(ui, "Logo", Chrome.Logo, new Vector2(-410, 170), new Vector2(1000, 500));
        // Starts below the canvas and slides up to its place.
        var tip = Ui.OutlinedLabel(ui, "Right", "", new Vector2(-410, -640), new Vector2(1000, 110), Ui.BodySize, TextAlign.Top);
        tip.Label!.LineSpacing = 1.3f;
        var tipHead = Ui.OutlinedLabel(tip, "TipHead", "小提示", new Vector2(0, 78), new Vector2(300, 40), Ui.SmallSize + 2, TextAlign.Center, Ui.Gold);
        tipHead.Label!.Bold = true;
        // The prompt is a bright pill of its own, so it reads on any picture while it breathes.
        var press = Ui.Panel(ui, "Press", new Vector2(-410, -455), new Vector2(560, 84), navy: true);
        var pressText = Ui.Label(press, "Text", "— 按下任意鍵開始 —", Vector2.Zero, new Vector2(520, 64), Ui.BodySize + 6, TextAlign.Center, Color4.Hex("#FFE3A0"));
        pressText.Label!.Bold = true;
        press.AddController(new Blink());
        DeviceHint.On(pressText, "— 按 {A} 鍵開始 —");
        Ui.OutlinedLabel(ui, "Version", "雪仗物語 ‧ 冬季限定版", new Vector2(-780, -515), new Vector2(340, 40), Ui.MinSize, TextAlign.Left);

        var title = data.AddController(new Title());
        title.Right = tip;
        title.Logo = logo;
        title.Dark1 = dark1;
        title.Dark2 = dark2;
        title.Lover = lover.GameObject;

        var alldark = Ui.Stretch(ui.Add("Alldark"), -400);
        alldark.Color = new Color4(0, 0, 0, 0);
        alldark.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = true };
        var start = data.AddController(new StartScene());
        start.Right = tip;
        start.Alldark = alldark;
    }
}

/// <summary>Breathes a label's opacity, for "press to start".</summary>
public sealed class Blink : Controller
{
    private float _t;

    public override void Step(float frameTime)
    {
        // Held still for players who asked for less motion.
        if (!Services.Settings.ReduceMotion) _t += frameTime;
        GameObject.GroupAlpha = 0.9f + 0.1f * MathF.Cos(_t * 3f);
    }
}
