using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The navigation bar of the menu screens: <c>NavBar.Create(ui, scene.Name)</c> adds "UI/NavBar", a strip
/// <see cref="Height"/> units tall along the bottom edge (keep that band free), with one button per
/// screen. Each button is named after its scene and carries its own <see cref="SceneChanger"/>, which
/// checks the story gate and lights the button of the screen being shown.
/// </summary>
public static class NavBar
{
    public const float Height = 150;

    public static readonly (string Scene, string Caption)[] Entries =
    [
        (SceneNames.Home, "主頁"),
        (SceneNames.Room, "會議室"),
        (SceneNames.Cafe, "徵才"),
        (SceneNames.Infight, "出戰"),
        (SceneNames.Warehouse, "倉庫"),
        (SceneNames.Studio, "工作室"),
        (SceneNames.Teach, "教學"),
    ];

    public static GameObject Create(GameObject ui, string currentScene)
    {
        // Every screen with the bar is a menu screen: the pad's Start opens the settings there.
        SettingsPanel.Ensure(ui);
        var bar = ui.Add("NavBar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.Size = new Vector2(0, Height);
        bar.Position = Vector2.Zero;
        var back = Ui.Stretch(bar.Add("Back"));
        back.Image = new ImagePart { Picture = Chrome.PanelNavy, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
        back.Size = new Vector2(-40, -16);
        back.Position = new Vector2(0, -4);

        const float step = 250;
        var x0 = -step * (Entries.Length - 1) / 2;
        for (var i = 0; i < Entries.Length; i++)
        {
            var (scene, caption) = Entries[i];
            var o = bar.Add(scene);
            o.Position = new Vector2(x0 + i * step, 0);
            o.Size = new Vector2(220, 124);
            var current = scene == currentScene || (scene == SceneNames.Warehouse && currentScene == SceneNames.Altar);
            var picture = current ? Chrome.ButtonGold : Chrome.Button;
            o.Image = new ImagePart { Picture = picture, SliceBorder = Chrome.ButtonBorder, SliceScale = 0.8f };
            o.Button = new ButtonPart { NormalPicture = picture, PressedPicture = current ? Chrome.ButtonGoldPressed : Chrome.ButtonPressed, DisabledPicture = Chrome.ButtonDisabled };
            Ui.Image(o, "Icon", Chrome.Nav(scene), new Vector2(0, 16), new Vector2(72, 72));
            var text = Ui.Label(o, "Text", caption, new Vector2(0, -38), new Vector2(200, 36), Ui.SmallSize);
            text.Label!.Bold = true;
            var cs = o.AddController(new SceneChanger());
            o.Button.OnClick(scene switch
            {
                SceneNames.Home => cs.Home,
                SceneNames.Room => () => cs.Room(0),
                SceneNames.Cafe => cs.Cafe,
                SceneNames.Infight => () => cs.Infight(0),
                SceneNames.Warehouse => cs.Warehouse,
                SceneNames.Studio => cs.Studio,
                _ => cs.Teach,
            });
        }
        return bar;
    }
}
