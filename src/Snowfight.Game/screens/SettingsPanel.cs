using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The settings panel: music and effect loudness in tenths, full screen, and the access options (text size,
/// less motion, outlined order icons, the battle's keys). All of it is the player's own (kept by the host
/// beside the save), never part of the saved game; so is the language the game is read in.
/// <c>SettingsPanel.Create(ui, gearPosition)</c> adds the gear button and the hidden panel; every other menu screen
/// gets the panel without a gear through <see cref="Ensure"/>, so the pad's Start opens it anywhere.
/// </summary>
public sealed class SettingsPanel : Controller, IClosablePanel
{
    public GameObject Panel = null!;
    public GameObject MusicBar = null!, EffectBar = null!;
    public GameObject MusicText = null!, EffectText = null!;
    public GameObject KeysPanel = null!, KeysNote = null!;
    /// <summary>The binding waiting for its new key (-1 none).</summary>
    public int Waiting = -1;

    /// <summary>
    /// Each choice button with a test that reads the stored setting; Refresh runs the tests again
    /// to decide which buttons are gold.
    /// </summary>
    private readonly List<(GameObject Button, Func<bool> Chosen)> _choices = new();
    /// <summary>
    /// One slot per battle binding, at the same index, so a button's position here is also its
    /// index into the parsed key array.
    /// </summary>
    private readonly GameObject?[] _keyButtons = new GameObject?[BattleKeys.Bindings.Count];
    private Se _se = null!;

    private const string KeysIdle = "點一下要換的動作，再按下新的按鍵";
    private const string KeysIdlePad = "用鍵盤按下新的按鍵；按 {B} 鍵返回";
    private const string KeysAsk = "請按下新的按鍵（Esc 取消）";
    private const string KeysAskPad = "請在鍵盤按下新的按鍵（按 {B} 鍵取消）";
    // Null until the note is first written, so the plainest case (keys, no wait) is written too.
    private (InputDevice, PadFamily, bool, int)? _noteFor;

    public bool IsOpen => Panel.ActiveSelf;
    public bool KeysOpen => KeysPanel.ActiveSelf;

    /// <summary>The scene's settings panel, added without a gear when the screen has none: Start opens it.</summary>
    public static SettingsPanel Ensure(GameObject ui) =>
        ui.Scene?.FindController<SettingsPanel>() ?? Build(ui, null);

    public static SettingsPanel Create(GameObject ui, Vector2 gearPosition) => Build(ui, gearPosition);

    private static SettingsPanel Build(GameObject ui, Vector2? gearPosition)
    {
        var gear = gearPosition is { } at ? Ui.IconButton(ui, "SettingsButton", "UI/Icon/Gear", at, 96) : null;
        var root = Ui.Stretch(ui.Add("SettingsPanel"));
        Ui.Veil(root, "Veil");
        var box = Ui.Panel(root, "Box", Vector2.Zero, new Vector2(1300, 980), snowCap: true, solid: true);
        Ui.Label(box, "Heading", "設定", new Vector2(0, 405), new Vector2(400, 70), Ui.TitleSize - 8).Label!.Bold = true;
        var c = root.AddController(new SettingsPanel { Panel = root });
        // Nine rows between the heading and the done button.
        static float RowY(int i) => 326 - i * 79;
        (c.MusicBar, c.MusicText) = Row(box, "Music", "音樂音量", RowY(0), () => c.Music(-1), () => c.Music(1));
        (c.EffectBar, c.EffectText) = Row(box, "Effect", "音效音量", RowY(1), () => c.Effect(-1), () => c.Effect(1));
        c.Switch(box, "FullScreen", "全螢幕", RowY(2), () => c.Services.Display.FullScreen, on => c.SetFullScreen(on));
        // Each language is named in its own words, so a player who reads only one of them finds it.
        Caption(box, "LanguageLabel", "語言", RowY(3));
        c.Choice(box, "LanguageZh", "繁體中文", new Vector2(-130, RowY(3)), new Vector2(170, 72),
            () => c.Services.Settings.Language == Languages.Chinese, () => c.SetLanguage(Languages.Chinese));
        c.Choice(box, "LanguageEn", "English", new Vector2(60, RowY(3)), new Vector2(170, 72),
            () => c.Services.Settings.Language == Languages.English, () => c.SetLanguage(Languages.English));
        Caption(box, "TextSizeLabel", "文字大小", RowY(4));
        for (var i = 0; i < MemoryUserSettings.TextScales.Length; i++)
        {
            var scale = MemoryUserSettings.TextScales[i];
            var percent = (int)MathF.Round(scale * 100);
            c.Choice(box, "TextSize" + percent, percent + "%", new Vector2(-130 + i * 190, RowY(4)), new Vector2(170, 72),
                () => MathF.Abs(c.Services.Settings.TextScale - scale) < 0.01f, () => c.SetTextScale(scale));
        }
        c.Switch(box, "Motion", "減少動態", RowY(5), () => c.Services.Settings.ReduceMotion, on => c.SetReduceMotion(on));
        c.Switch(box, "Outline", "指令圖示加外框", RowY(6), () => c.Services.Settings.OrderOutlines, on => c.SetOrderOutlines(on));
        c.Switch(box, "Swap", "手把 A／B 互換", RowY(7), () => c.Services.Settings.SwapConfirm, on => c.SetSwapConfirm(on));
        Caption(box, "KeysLabel", "戰鬥按鍵", RowY(8));
        Ui.Button(box, "KeysButton", "更改按鍵", new Vector2(-35, RowY(8)), new Vector2(360, 72), c.OpenKeys);
        Ui.Button(box, "Done", "完成", new Vector2(0, -405), new Vector2(300, 96), c.Close, ButtonStyle.Gold);
        var hint = Ui.Label(box, "CloseHint", "按 Esc 也能關閉", new Vector2(400, -405), new Vector2(320, 50), Ui.SmallSize, TextAlign.Right, Ui.Cocoa);
        DeviceHint.On(hint, "按 {B} 鍵也能關閉");
        c.BuildKeys(root);
        if (gear != null)
        {
            gear.Button!.OnClick(c.Open);
            gear.PadShortcut = PadButton.Start;
        }
        if (gear == null) ui.AddController(new SettingsByStart { Settings = c });
        root.SetActive(false);
        return c;
    }

    private static void Caption(GameObject box, string name, string caption, float y) =>
        Ui.Label(box, name, caption, new Vector2(-400, y), new Vector2(380, 64), Ui.BodySize, TextAlign.Left);

    private const float TrackWidth = 310;

    // A loudness slider in the game's bar style: a rounded track, its fill and a snowball knob; the arrows step it by a
    // tenth, and a press or a drag on the track sets it there.
    private static (GameObject Bar, GameObject Text) Row(GameObject box, string name, string caption, float y, Action down, Action up)
    {
        Caption(box, name + "Label", caption, y);
        Ui.IconButton(box, name + "Down", "UI/Icon/Left", new Vector2(-170, y), 72, down);
        var track = Ui.Image(box, name + "BarBack", "UI/Fight/Bar_Back", new Vector2(60, y), new Vector2(TrackWidth, 34), false);
        track.Image!.SliceBorder = 12;
        track.Image.RaycastTarget = true;
        track.Collider = true;
        var bar = Ui.Image(track, name + "Bar", "UI/Fight/Bar_Fill", Vector2.Zero, new Vector2(TrackWidth, 34), false);
        bar.Image!.SliceBorder = 12;
        bar.Image.Fill = FillDirection.Horizontal;
        bar.Color = Ui.Pine;
        Ui.Image(bar, "Knob", "UI/Fight/Snowball", new Vector2(TrackWidth / 2, 0), new Vector2(58, 58));
        Ui.IconButton(box, name + "Up", "UI/Icon/Right", new Vector2(290, y), 72, up);
        var text = Ui.Label(box, name + "Text", "", new Vector2(450, y), new Vector2(150, 60), Ui.BodySize, TextAlign.Right);
        return (bar, text);
    }

    private GameObject? _sliding;

    // A press on a track picks it up; while held, the loudness follows the pointer in tenths.
    private void Slide()
    {
        var input = Services.Input;
        var p = Scene.Stage.Ui.PointerStage();
        if (input.PointerPressed)
        {
            _sliding = null;
            foreach (var bar in (ReadOnlySpan<GameObject>)[MusicBar, EffectBar])
                if (bar.Parent is { } track && track.WorldRect.Contains(p)) _sliding = bar;
        }
        if (_sliding?.Parent is not { } held || !input.PointerHeld && !input.PointerReleased)
        {
            if (!input.PointerHeld) _sliding = null;
            return;
        }
        var r = held.WorldRect;
        var v = MathF.Round(Math.Clamp((p.X - r.X) / r.Width, 0, 1) * 10) / 10f;
        var s = Services.Settings;
        if (_sliding == MusicBar && MathF.Abs(s.MusicVolume - v) > 0.01f)
        {
            s.MusicVolume = v;
            Refresh();
        }
        else if (_sliding == EffectBar && MathF.Abs(s.EffectVolume - v) > 0.01f)
        {
            s.EffectVolume = v;
            Refresh();
            _se.Play(_se.Choose, 0.8f, 1.2f);
        }
        if (input.PointerReleased) _sliding = null;
    }

    /// <summary>An on/off row: two buttons 開 and 關, the one in force lit gold (a state, never a close button).</summary>
    private void Switch(GameObject box, string name, string caption, float y, Func<bool> isOn, Action<bool> set)
    {
        Caption(box, name + "Label", caption, y);
        Choice(box, name + "On", "開", new Vector2(-130, y), new Vector2(170, 72), isOn, () => set(true));
        Choice(box, name + "Off", "關", new Vector2(60, y), new Vector2(170, 72), () => !isOn(), () => set(false));
    }

    private void Choice(GameObject box, string name, string caption, Vector2 at, Vector2 size, Func<bool> chosen, Action pick)
    {
        // The handler reads the sound holder when pressed, not when built, so the row can be built
        // before Awake has fetched it.
        var b = Ui.Button(box, name, caption, at, size, () =>
        {
            pick();
            _se.Play(_se.Choose, 0.6f, 1.1f);
            Refresh();
        });
        _choices.Add((b, chosen));
    }

    private void BuildKeys(GameObject root)
    {
        KeysPanel = Ui.Stretch(root.Add("KeysPanel"));
        Ui.Veil(KeysPanel, "Veil", 0.3f);
        var box = Ui.Panel(KeysPanel, "Box", Vector2.Zero, new Vector2(1000, 960), snowCap: true, solid: true);
        Ui.Label(box, "Heading", "戰鬥按鍵", new Vector2(0, 405), new Vector2(500, 70), Ui.TitleSize - 8).Label!.Bold = true;
        KeysNote = Ui.Label(box, "KeysNote", KeysIdle, new Vector2(0, 330), new Vector2(860, 50), Ui.SmallSize + 2, TextAlign.Center, Ui.Cocoa);
        for (var i = 0; i < BattleKeys.Bindings.Count; i++)
        {
            // A copy for the handler: all closures share the loop variable, which ends at the
            // binding count, an index Ask rejects.
            var index = i;
            var y = 250 - i * 72;
            Ui.Label(box, "KeyLabel" + i, BattleKeys.Bindings[i].Caption, new Vector2(-180, y), new Vector2(320, 60), Ui.BodySize, TextAlign.Left);
            // The caption starts empty; Refresh writes the key's name into it.
            _keyButtons[i] = Ui.Button(box, "Key" + i, "", new Vector2(180, y), new Vector2(300, 66), () => Ask(index), ButtonStyle.Normal, Ui.BodySize);
        }
        Ui.Button(box, "KeysDefault", "恢復預設", new Vector2(-170, -405), new Vector2(300, 96), ResetKeys);
        Ui.Button(box, "KeysDone", "完成", new Vector2(170, -405), new Vector2(300, 96), CloseKeys, ButtonStyle.Gold);
        KeysPanel.SetActive(false);
    }

    public override void Awake() => _se = Game.Screens.Se.Of(Scene);

    public void Open()
    {
        _se.Play(_se.PopupSe, 0.6f, 1);
        Panel.SetActive(true);
        Panel.SetAsLastSibling();
        // Close leaves the key list and any wait as they were, so they are reset here and the
        // panel opens on its main page.
        KeysPanel.SetActive(false);
        Waiting = -1;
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

    /// <summary>
    /// Plays its sample after storing the new volume, because the sound holder multiplies by the
    /// stored value on each play; the player hears the loudness just chosen.
    /// </summary>
    public void Effect(int step)
    {
        var s = Services.Settings;
        s.EffectVolume = Tenths(s.EffectVolume, step);
        Refresh();
        _se.Play(_se.Choose, 0.8f, 1.2f);
    }

    /// <summary>
    /// Snaps to whole tenths before stepping, so float error can't build up, and stops at both
    /// ends: 0.7 up gives 7 + 1 = 8, so 0.8; 1.0 up gives 11, held at 10, so 1.0.
    /// </summary>
    private static float Tenths(float v, int step) => Math.Clamp(MathF.Round(v * 10) + step, 0, 10) / 10f;

    public void ToggleFullScreen() => SetFullScreen(!Services.Display.FullScreen);

    /// <summary>
    /// Full screen is held by the display service, not by the settings object the other options
    /// write to.
    /// </summary>
    public void SetFullScreen(bool on)
    {
        Services.Display.FullScreen = on;
        Refresh();
    }

    /// <summary>Text at 1, 1.15 or 1.3 times its size, as far as each box allows.</summary>
    public void SetTextScale(float scale)
    {
        Services.Settings.TextScale = scale;
        Refresh();
    }

    /// <summary>The game is read in this language from the next frame on (the story from its next scene).</summary>
    public void SetLanguage(string language)
    {
        Services.Settings.Language = language;
        Refresh();
    }

    public void SetReduceMotion(bool on)
    {
        Services.Settings.ReduceMotion = on;
        Refresh();
    }

    public void SetOrderOutlines(bool on)
    {
        Services.Settings.OrderOutlines = on;
        Refresh();
    }

    /// <summary>The pad's right face button confirms and the bottom one goes back, as Nintendo pads have it.</summary>
    public void SetSwapConfirm(bool on)
    {
        Services.Settings.SwapConfirm = on;
        Refresh();
    }

    // ---- the battle's keys ----

    public void OpenKeys()
    {
        _se.Play(_se.PopupSe, 0.6f, 1);
        KeysPanel.SetActive(true);
        KeysPanel.SetAsLastSibling();
        Waiting = -1;
        Refresh();
    }

    public void CloseKeys()
    {
        _se.Play(_se.Close, 0.6f, 1);
        Waiting = -1;
        KeysPanel.SetActive(false);
        Refresh();
    }

    /// <summary>The binding waits for the next key pressed.</summary>
    public void Ask(int index)
    {
        // An index outside the bindings is ignored, leaving any earlier wait in place.
        if (index < 0 || index >= BattleKeys.Bindings.Count) return;
        Waiting = index;
        Refresh();
    }

    /// <summary>Gives a binding its key; an action that had that key takes this one's old key in exchange.</summary>
    public bool Bind(int index, Key key)
    {
        // A refused key returns false and leaves Waiting set, so Step goes on listening for
        // another.
        if (index < 0 || index >= BattleKeys.Bindings.Count || !BattleKeys.Allowed(key)) return false;
        var keys = BattleKeys.Parse(Services.Settings.BattleKeys);
        var other = Array.IndexOf(keys, key);
        // Swapping keeps two actions from sharing a key. If action 0 has A, action 2 has D, and D
        // is bound to 0, then 2 receives A first and 0 takes D after. The order matters: writing
        // the new key first would lose the old one.
        if (other >= 0 && other != index) keys[other] = keys[index];
        keys[index] = key;
        Services.Settings.BattleKeys = BattleKeys.Format(keys);
        Waiting = -1;
        _se.Play(_se.Choose, 0.6f, 1.1f);
        Refresh();
        return true;
    }

    public void ResetKeys()
    {
        Services.Settings.BattleKeys = "";
        // Ends a pending wait too, so the next key pressed isn't taken as a binding.
        Waiting = -1;
        _se.Play(_se.Choose, 0.6f, 1.1f);
        Refresh();
    }

    private static void Level(GameObject bar, float v)
    {
        bar.Image!.FillAmount = v;
        // The knob stays within the track, clear of the arrows beside it.
        if (bar.Child("Knob") is { } knob) knob.Position = new Vector2((v - 0.5f) * (TrackWidth - 34), 0);
    }

    public override void Step(float frameTime)
    {
        if (IsOpen && !KeysOpen) Slide();
        var input = Services.Input;
        if (!IsOpen || !KeysOpen) return;
        Note();
        // Esc here belongs to this list: it stops the wait, or closes the list, never the whole panel.
        if (input.KeyPressed(Key.Escape))
        {
            Scene.Stage.Ui.ConsumeKey(Key.Escape);
            if (Waiting >= 0) { Waiting = -1; Refresh(); }
            else CloseKeys();
            return;
        }
        if (Waiting < 0) return;
        foreach (var k in AllKeys)
            if (input.KeyPressed(k) && Bind(Waiting, k)) return;
    }

    /// <summary>
    /// Kept once, so that waiting for a key doesn't build a new array every frame.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private void Refresh()
    {
        var s = Services.Settings;
        Level(MusicBar, s.MusicVolume);
        Level(EffectBar, s.EffectVolume);
        MusicText.Label!.Text = TextCache.Number((int)MathF.Round(s.MusicVolume * 100)) + "%";
        EffectText.Label!.Text = TextCache.Number((int)MathF.Round(s.EffectVolume * 100)) + "%";
        foreach (var (button, chosen) in _choices) Light(button, chosen());
        var keys = BattleKeys.Current(s);
        for (var i = 0; i < _keyButtons.Length; i++)
        {
            var b = _keyButtons[i];
            if (b == null) continue;
            b.Child("Text")!.Label!.Text = i == Waiting ? "請按鍵…" : BattleKeys.Name(keys[i]);
            Light(b, i == Waiting);
        }
        _noteFor = null;
        Note();
    }

    // The note over the keys speaks of the device in hand, written anew only when that or the wait changes.
    private void Note()
    {
        if (KeysNote?.Label == null) return;
        var input = Services.Input;
        var now = (input.LastDevice, input.PadFamily, Services.Settings.SwapConfirm, Waiting >= 0 ? 1 : 0);
        if (now == _noteFor) return;
        _noteFor = now;
        KeysNote.Label.Text = Waiting >= 0 ? DeviceHint.For(Services, KeysAsk, KeysAskPad) : DeviceHint.For(Services, KeysIdle, KeysIdlePad);
    }

    private static void Light(GameObject button, bool on)
    {
        // Changes the picture showing now together with the button's normal and pressed pictures,
        // so a press and release keeps the same gold or plain look.
        var (normal, pressed) = on ? (Chrome.ButtonGold, Chrome.ButtonGoldPressed) : (Chrome.Button, Chrome.ButtonPressed);
        button.Image!.Picture = normal;
        button.Button!.NormalPicture = normal;
        button.Button.PressedPicture = pressed;
    }
}

/// <summary>On a screen without the gear, the pad's Start opens the settings, unless a dialog or the on-screen keys are up.</summary>
public sealed class SettingsByStart : Controller
{
    public SettingsPanel Settings = null!;

    public override void Step(float frameTime)
    {
        if (Settings.IsOpen || !Services.Input.PadPressed(PadButton.Start)) return;
        var focus = Scene.Stage.Focus;
        if (focus.TopTrap() != null || focus.Keyboard.IsOpen || focus.OwnerHasPad) return;
        Settings.Open();
    }
}
