using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The settings panel: music and effect loudness in tenths, and full screen. Loudness is the player's
/// own (kept by the host beside the save), never part of the saved game.
/// <c>SettingsPanel.Create(ui, gearPosition)</c> adds the gear button and the hidden panel.
/// </summary>
public sealed class SettingsPanel : Controller
{
    public GameObject Panel = null!;
    public GameObject MusicBar = null!, EffectBar = null!;
    public GameObject MusicText = null!, EffectText = null!, FullScreenText = null!;

    private Se _se = null!;

    public bool IsOpen => Panel.ActiveSelf;

    public static SettingsPanel Create(GameObject ui, Vector2 gearPosition)
    {
        var gear = Ui.IconButton(ui, "SettingsButton", "UI/Icon/Gear", gearPosition, 96);
        var root = Ui.Stretch(ui.Add("SettingsPanel"));
        Ui.Veil(root, "Veil");
        var box = Ui.Panel(root, "Box", Vector2.Zero, new Vector2(960, 640), snowCap: true);
        Ui.Label(box, "Heading", "設定", new Vector2(0, 250), new Vector2(400, 70), Ui.TitleSize - 8).Label!.Bold = true;
        var c = root.AddController(new SettingsPanel { Panel = root });
        (c.MusicBar, c.MusicText) = Row(box, "Music", "音樂音量", 120, () => c.Music(-1), () => c.Music(1));
        (c.EffectBar, c.EffectText) = Row(box, "Effect", "音效音量", 0, () => c.Effect(-1), () => c.Effect(1));
        Ui.Label(box, "FullScreenLabel", "全螢幕", new Vector2(-300, -120), new Vector2(220, 60), Ui.BodySize, TextAlign.Left);
        var fs = Ui.Button(box, "FullScreen", "關閉", new Vector2(60, -120), new Vector2(260, 90), c.ToggleFullScreen);
        c.FullScreenText = fs.Child("Text")!;
        Ui.Button(box, "Done", "完成", new Vector2(0, -250), new Vector2(300, 96), c.Close, ButtonStyle.Gold);
        gear.Button!.OnClick(c.Open);
        gear.PadShortcut = PadButton.Start;
        root.SetActive(false);
        return c;
    }

    private static (GameObject Bar, GameObject Text) Row(GameObject box, string name, string caption, float y, Action down, Action up)
    {
        Ui.Label(box, name + "Label", caption, new Vector2(-300, y), new Vector2(220, 60), Ui.BodySize, TextAlign.Left);
        Ui.IconButton(box, name + "Down", "UI/Icon/Left", new Vector2(-130, y), 80, down);
        var back = Ui.Rect(box, name + "BarBack", new Vector2(80, y), new Vector2(300, 28), Ui.Navy.WithAlpha(0.18f));
        var bar = back.Add(name + "Bar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.Size = new Vector2(300, 0);
        bar.Color = Ui.Pine;
        bar.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };
        Ui.IconButton(box, name + "Up", "UI/Icon/Right", new Vector2(290, y), 80, up);
        var text = Ui.Label(box, name + "Text", "", new Vector2(390, y), new Vector2(110, 60), Ui.BodySize, TextAlign.Right);
        return (bar, text);
    }

    public override void Awake() => _se = Game.Se.Of(Scene);

    public void Open()
    {
        _se.Play(_se.PopupSe, 0.6f, 1);
        Panel.SetActive(true);
        Panel.SetAsLastSibling();
        Refresh();
    }

    public void Close()
    {
        _se.Play(_se.Close, 0.6f, 1);
        Panel.SetActive(false);
    }

    /// <summary>Music loudness one tenth down (−1) or up (1).</summary>
    public void Music(int step)
    {
        var s = Services.Settings;
        s.MusicVolume = Tenths(s.MusicVolume, step);
        Refresh();
    }

    public void Effect(int step)
    {
        var s = Services.Settings;
        s.EffectVolume = Tenths(s.EffectVolume, step);
        Refresh();
        _se.Play(_se.Choose, 0.8f, 1.2f);
    }

    private static float Tenths(float v, int step) => Math.Clamp(MathF.Round(v * 10) + step, 0, 10) / 10f;

    public void ToggleFullScreen()
    {
        Services.Display.FullScreen = !Services.Display.FullScreen;
        Refresh();
    }

    private void Refresh()
    {
        var s = Services.Settings;
        MusicBar.Scale = new Vector2(s.MusicVolume, 1);
        EffectBar.Scale = new Vector2(s.EffectVolume, 1);
        MusicText.Label!.Text = TextCache.Number((int)MathF.Round(s.MusicVolume * 100)) + "%";
        EffectText.Label!.Text = TextCache.Number((int)MathF.Round(s.EffectVolume * 100)) + "%";
        FullScreenText.Label!.Text = Services.Display.FullScreen ? "開啟" : "關閉";
    }
}
