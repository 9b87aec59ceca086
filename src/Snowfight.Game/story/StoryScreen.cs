using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// The story stage: the backdrop, a portrait and a text group on each side, the tap hint, the impact
/// effect layer, the auto, skip and backlog buttons, the backlog and the closing dialog.
/// </summary>
public sealed class StoryScreen(StoryShelf scripts) : ISceneBuilder
{
    public string SceneName => SceneNames.Story;

    /// <summary>Centre and size of each side's line panel.</summary>
    public static readonly Vector2 LinePanelSize = new(900, 236);
    public const float LinePanelY = -404;
    public const float LinePanelX = 476;
    private const float HintRoom = 90;
    public const float LineFontSize = 40;

    public void Build(Scene scene)
    {
        var data = scene.Add("Data");
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Chalet_day");

        var story = new Story { Scripts = scripts };
        var stage = Ui.Stretch(ui.Add("Stage"));
        stage.Color = new Color4(1, 1, 1, 0);
        stage.Image = new ImagePart { Picture = Chrome.White };
        stage.Button = new ButtonPart().OnClick(story.Tap);
        // The pad reads the story as the keys do: A shows the next line (it is Return), Y the backlog, X auto, Back skips.
        stage.Focusable = false;
        scene.Stage.Focus.Owner = stage;

        story.RightImage = Portrait(ui, Story.RightPortrait);
        story.LeftImage = Portrait(ui, Story.LeftPortrait);

        TextGroup(ui, Story.LeftText, -LinePanelX, story, 1);
        TextGroup(ui, Story.RightText, LinePanelX, story, 3);

        var hint = Ui.Image(ui, Story.ItemName, "UI/Item/Input1", Vector2.Zero, new Vector2(256, 256));
        story.ItemImage = hint;
        // The story moves its hint under the portraits; what is drawn is a copy in the speaking box's corner.
        hint.GroupAlpha = 0;
        var shownHint = Ui.Image(ui, "TapHint", "UI/Item/Input1", Vector2.Zero, new Vector2(256, 256));
        shownHint.AddController(new StoryHint { Logical = hint });
        PadTapHint.On(shownHint);

        var effects = ui.Add("Effects");
        effects.Size = new Vector2(Scene.Width, Scene.Height);
        var fx = Ui.Image(effects, "ExHurt", "UI/Fight/ExHurt", Vector2.Zero, new Vector2(220, 220));
        fx.SetActive(false);
        story.ExHurt = fx;

        var title = Ui.Panel(ui, "Title", new Vector2(-640, 476), new Vector2(600, 84), navy: true);
        Ui.OutlinedLabel(title, "Text", "", Vector2.Zero, new Vector2(560, 64), Ui.SmallSize + 4);

        var buttons = ui.Add("Buttons");
        buttons.Size = new Vector2(Scene.Width, Scene.Height);
        var log = Ui.Button(buttons, "Log", "紀錄", new Vector2(470, 476), new Vector2(190, 84), null, ButtonStyle.Normal, Ui.SmallSize + 4);
        var auto = Ui.Button(buttons, "Auto", "Auto 0", new Vector2(670, 476), new Vector2(190, 84), story.Auto, ButtonStyle.Normal, Ui.SmallSize + 4);
        var dark = Ui.Stretch(auto.Add("Dark"), 10);
        dark.Color = new Color4(0.05f, 0.08f, 0.16f, 0.35f);
        dark.Image = new ImagePart { Picture = Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = 0.8f, RaycastTarget = false };
        log.PadShortcut = PadButton.Y;
        auto.PadShortcut = PadButton.X;
        story.Auto_Text = auto.Child("Text")!;
        story.Auto_Dark = dark;
        AutoChip.Build(auto);
        Ui.Button(buttons, "Skip", "跳過", new Vector2(860, 476), new Vector2(160, 84), story.Skip, ButtonStyle.Gold, Ui.SmallSize + 4).PadShortcut = PadButton.Back;

        var backlog = StoryBacklog.Create(ui, story);
        story.Backlog = backlog;
        log.Button!.OnClick(backlog.Open);

        var spare = ui.Add("Spare");
        spare.SetActive(false);
        story.Temporary = Ui.Image(spare, "Temporary", Chrome.White, Vector2.Zero, new Vector2(1, 1));
        story.TemporaryText = Ui.Label(spare, "TemporaryText", "", Vector2.Zero, new Vector2(1, 1));

        story.Popup = DialogUi.Create(ui, "Popup");

        // The story player goes first, so that its Esc (closing the backlog) is seen before the quit question.
        data.AddController(story);
        data.AddController(new CharacterData());
        data.AddController(new Item());
        data.AddController(new Background());
        data.AddController(new SceneChanger());
    }

    private static GameObject Portrait(GameObject ui, string name)
    {
        var o = Ui.Image(ui, name, "Character/Xmas_Nausea", Vector2.Zero, new Vector2(600, 900));
        o.Color = new Color4(1, 1, 1, 0);
        return o;
    }

    private static void TextGroup(GameObject ui, string name, float x, Story story, int first)
    {
        var group = ui.Add(name);
        group.Size = new Vector2(Scene.Width, Scene.Height);
        var panel = group.Add("LineBox");
        panel.Position = new Vector2(x, LinePanelY);
        panel.Size = LinePanelSize;
        // Both sides share one light card; the speaker's colour tells them apart.
        panel.Image = new ImagePart { Picture = Chrome.PanelSolid, SliceBorder = Chrome.PanelBorder, RaycastTarget = false };
        var tabX = x - LinePanelSize.X / 2 + 190;
        var tab = group.Add("NameBox");
        tab.Position = new Vector2(tabX, LinePanelY + LinePanelSize.Y / 2 + 18);
        tab.Size = new Vector2(320, 76);
        tab.Image = new ImagePart { Picture = Chrome.PanelSolid, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f, RaycastTarget = false };
        var nameLabel = Ui.Label(group, "Name", "", tab.Position, new Vector2(290, 60), Ui.BodySize, TextAlign.Center, Ui.Navy);
        nameLabel.Label!.Bold = true;
        nameLabel.Label.Wrap = false;
        // The box's lower right corner belongs to the tap hint: the words stop short of it.
        var line = Ui.Label(group, "Line", "", new Vector2(x - HintRoom / 2, LinePanelY - 8),
            new Vector2(LinePanelSize.X - 96 - HintRoom, LinePanelSize.Y - 64), LineFontSize, TextAlign.Left, Ui.Navy);
        line.Label!.LineSpacing = 1.25f;
        line.Label.MinFontSize = 30;
        story.StoryBox[first] = tab;
        story.StoryBox[first + 1] = panel;
        story.StoryText[first] = nameLabel;
        story.StoryText[first + 1] = line;
    }
}

/// <summary>The lines shown so far in this visit, newest at the bottom; a click or Esc closes it.</summary>
public sealed class StoryBacklog : Controller
{
    public Story Story = null!;
    public GameObject Panel = null!;
    public GameObject View = null!;
    public GameObject Content = null!;
    public bool IsOpen;
    /// <summary>
    /// Number of lines that already have an entry, and so the index where the next rebuild starts.
    /// </summary>
    private int _shown;
    /// <summary>
    /// Total height of the entries built so far, gaps included; the next entry begins at this
    /// depth.
    /// </summary>
    private float _height;
    /// <summary>
    /// Frame in which Open ran, compared in HandleInput.
    /// </summary>
    private long _openedFrame;

    public static StoryBacklog Create(GameObject ui, Story story)
    {
        var root = Ui.Stretch(ui.Add("Backlog"));
        Ui.Veil(root, "Veil", 0.6f);
        var panel = Ui.Panel(root, "Panel", new Vector2(0, 0), new Vector2(1560, 920), snowCap: true, solid: true);
        // A solid card under the frosted panel, so the stage behind does not show through the lines.
        var solid = Ui.Stretch(panel.Add("Solid"), 16);
        solid.Color = Ui.Snow.WithAlpha(0.94f);
        solid.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.5f, RaycastTarget = false };
        solid.SetSiblingIndex(1);
        Ui.Label(panel, "Title", "對話紀錄", new Vector2(0, 390), new Vector2(800, 70), Ui.HeadingSize).Label!.Bold = true;
        var hint = Ui.Label(panel, "Hint", "滾輪捲動　點一下或按 Esc 關閉", new Vector2(0, -415), new Vector2(1000, 44), Ui.SmallSize, TextAlign.Center, Ui.Cocoa);
        DeviceHint.On(hint, "右搖桿捲動　按 {B} 鍵關閉");
        var (view, content) = Ui.ScrollStrip(panel, "Lines", new Vector2(0, -10), new Vector2(1440, 720), horizontal: false);
        view.Scroll!.WheelStep = 90;
        var c = root.AddController(new StoryBacklog { Story = story, Panel = root, View = view, Content = content });
        root.SetActive(false);
        return c;
    }

    /// <summary>
    /// A repeated call changes nothing, so the opening frame is kept. Rebuild then catches up on
    /// lines shown while the backlog was closed.
    /// </summary>
    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _openedFrame = Scene.Stage.FrameCount;
        Panel.SetActive(true);
        Rebuild();
    }

    public void Close()
    {
        IsOpen = false;
        Panel.SetActive(false);
    }

    /// <summary>A line was shown; an open backlog takes it in at once.</summary>
    public void Added()
    {
        // While closed, no entries are built; _shown simply lags behind until Open.
        if (IsOpen) Rebuild();
    }

    public void HandleInput(IInput input)
    {
        if (input.KeyPressed(Key.Escape))
        {
            // Consuming the key stops the same press from also reaching the quit question.
            Scene.Stage.Ui.ConsumeKey(Key.Escape);
            Close();
            return;
        }
        // A release in the opening frame is ignored, otherwise the click that opened the backlog
        // could close it at once.
        if (input.PointerReleased && Scene.Stage.FrameCount > _openedFrame) Close();
    }

    private const float Width = 1380;
    private const float FontSize = 30;

    /// <summary>
    /// Appends entries for lines from _shown onward and leaves earlier ones untouched, so the cost
    /// follows the new lines and not the whole history.
    /// </summary>
    private void Rebuild()
    {
        var lines = Story.Lines;
        // Fewer lines than entries means the list was restarted, so the old entries are dropped
        // and counting begins again. ToArray takes a copy because destroying children may change
        // the collection being walked.
        if (_shown > lines.Count)
        {
            foreach (var ch in Content.Children.ToArray()) Scene.Destroy(ch);
            _shown = 0;
            _height = 0;
        }
        var y = _height;
        for (var i = _shown; i < lines.Count; i++)
        {
            var (name, color, text) = lines[i];
            // Estimates wrapping at 38 characters a row, with at least one row for empty text. For
            // 80 characters, 80 / 38 rounds up to 3 rows, and the height is 52 + 3 * 30 * 1.3 =
            // 169.
            var rows = Math.Max(1, (int)Math.Ceiling(text.Length / 38.0));
            var h = 52 + rows * FontSize * 1.3f;
            var entry = Content.Add("Line" + i);
            entry.AnchorMin = entry.AnchorMax = new Vector2(0.5f, 1);
            entry.Pivot = new Vector2(0.5f, 1);
            // Entries hang from the content's top edge, so depth is negative and existing entries
            // keep their place when the content grows.
            entry.Position = new Vector2(0, -y);
            entry.Size = new Vector2(Width, h);
            var bar = Ui.Rect(entry, "Bar", new Vector2(-Width / 2 + 8, -4), new Vector2(10, h - 24), color.WithAlpha(1));
            bar.Image!.Picture = Chrome.White;
            var n = Ui.Label(entry, "Name", name, new Vector2(-Width / 2 + 190, h / 2 - 26), new Vector2(340, 40), Ui.SmallSize + 2, TextAlign.Left);
            n.Label!.Bold = true;
            var t = Ui.Label(entry, "Text", text, new Vector2(24, -18), new Vector2(Width - 64, h - 44), FontSize, TextAlign.Left);
            t.Label!.LineSpacing = 1.3f;
            y += h + 8;
        }
        _shown = lines.Count;
        _height = y;
        // Never shorter than the view, so a few lines still start at the top.
        Content.Size = new Vector2(0, Math.Max(y, View.Size.Y));
        // The distance is deliberately far more than needed, so the newest line comes into view
        // whatever the content's height.
        View.Scroll!.ScrollBy(View, new Vector2(0, 100000));
    }
}

/// <summary>
/// The auto button as a chip: the auto icon and four pips lit for the speed. The story's own label ("Auto 0" … "Auto 4")
/// stays on the button, unseen, and the pips follow it.
/// </summary>
public sealed class AutoChip : Controller
{
    private const int Pips = 4;
    /// <summary>
    /// Label text last drawn, kept so that the pips are recoloured only on a change.
    /// </summary>
    private string _shown = "";

    /// <summary>
    /// The button must already have its "Text" child. The caption is made invisible rather than
    /// inactive, and Step reads it back.
    /// </summary>
    public static void Build(GameObject button)
    {
        var caption = button.Child("Text")!;
        caption.GroupAlpha = 0;
        Ui.Image(button, "AutoIcon", "UI/Icon/Auto", new Vector2(-52, 0), new Vector2(52, 52));
        for (var i = 0; i < Pips; i++)
        {
            // Names run from Pip1 to Pip4 because Step looks them up by level. Centres at 2, 26,
            // 50 and 74 leave 6 between circles 18 wide.
            var pip = Ui.Image(button, "Pip" + (i + 1), Chrome.Circle, new Vector2(2 + i * 24, 0), new Vector2(18, 18));
            pip.Color = Ui.Navy.WithAlpha(0.25f);
        }
        button.AddController(new AutoChip());
    }

    public override void Step(float frameTime)
    {
        var text = GameObject.Child("Text")?.Label?.Text ?? "";
        if (text == _shown) return;
        _shown = text;
        // The last character is the speed: "Auto 3" gives 3, turning pips 1 to 3 gold and leaving
        // the fourth faint. Empty text or a label not ending in a digit counts as 0.
        var level = text.Length > 0 && char.IsAsciiDigit(text[^1]) ? text[^1] - '0' : 0;
        for (var i = 1; i <= Pips; i++)
            if (GameObject.Child("Pip" + i) is { } pip) pip.Color = i <= level ? Ui.Gold : Ui.Navy.WithAlpha(0.25f);
    }
}
