/*
 * Lets a pad edit a text entry by building a grid of buttons under the current scene's root. Open
 * cancels any earlier grid, gives the entry the stage's keyboard focus, remembers its text and
 * builds the keys. From then on the key clicks and Process edit the entry's own TextEntryPart, and
 * Refresh copies the result into the preview. The edit ends through Confirm, which submits, or
 * Close, which can put the old text back; both finish in Remove. The grid lives only while
 * UiEvents.Focused is its entry, so code that moves that focus also ends the grid at the next
 * Process.
 */
using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// Typing without a keyboard: a text entry pressed from the pad opens a grid of its characters (the
/// entry's <see cref="TextEntryPart.PadCharacters"/>, digits for number boxes) and the whole texts it
/// offers (<see cref="TextEntryPart.PadPhrases"/>). A types the key under the ring, X rubs out, Start
/// confirms as Enter does, B leaves the box as Esc does. A real keyboard keeps typing into the box meanwhile.
/// </summary>
public sealed class OnScreenKeyboard
{
    public const string Digits = "0123456789";
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const int Columns = 10;
    private const float KeyW = 124, KeyH = 100, GapX = 12, GapY = 12;
    private const float LabelSize = 44;

    private readonly Stage _stage;
    private readonly FocusNavigator _focus;
    private GameObject? _root;
    private GameObject? _entry;
    private GameObject? _preview;
    /// <summary>
    /// The entry's text at the moment the grid opened; cancelling writes it back.
    /// </summary>
    private string _before = "";

    internal OnScreenKeyboard(Stage stage, FocusNavigator focus)
    {
        _stage = stage;
        _focus = focus;
    }

    /// <summary>
    /// Tests the Destroyed flags as well as null, because the fields keep their references until
    /// Remove runs.
    /// </summary>
    public bool IsOpen => _root is { Destroyed: false } && _entry is { Destroyed: false };

    internal GameObject? Root => IsOpen ? _root : null;

    /// <summary>The entry being typed into.</summary>
    public GameObject? Entry => IsOpen ? _entry : null;

    /// <summary>The keys on show, in order (for scripts that want to press one by its character).</summary>
    public GameObject? KeyFor(string text)
    {
        if (_root == null) return null;
        // Compares the caption on each button's Text child, so phrases and the action row can be
        // found this way too; the first match wins.
        foreach (var o in _root.SelfAndDescendants())
            if (o.Button != null && o.Child("Text")?.Label?.Text == text) return o;
        return null;
    }

    public void Open(GameObject entry)
    {
        var scene = _stage.Current;
        var part = entry.TextEntry;
        if (scene == null || part == null) return;
        // Has to come before _entry and _before are overwritten: an open grid is cancelled here,
        // which gives its own entry the old text back.
        Close(submit: false);
        // Process removes the grid as soon as the focused entry is not this one, so the focus is
        // taken before anything is built.
        _stage.Ui.Focus(entry);
        _entry = entry;
        _before = part.Text;
        var chars = part.PadCharacters ?? (part.IntegerOnly ? Digits : Letters);
        var keys = new List<string>();
        // Goes by rune, so a character stored as two chars becomes one key and not two broken
        // halves.
        foreach (var rune in chars.EnumerateRunes())
        {
            var k = rune.ToString();
            // Repeated and blank characters get no key.
            if (!keys.Contains(k) && !string.IsNullOrWhiteSpace(k)) keys.Add(k);
        }
        var phrases = new List<string>();
        // Walks from the end, so the last phrases given come first, up to four different ones: A,
        // B, A, C gives C, A, B.
        if (part.PadPhrases?.Invoke() is { } given)
            for (var i = given.Count - 1; i >= 0 && phrases.Count < 4; i--)
                if (given[i].Length > 0 && !phrases.Contains(given[i])) phrases.Add(given[i]);

        // Rounds up: 36 keys need (36 + 9) / 10 = 4 rows, 10 digits need 1.
        var rows = (keys.Count + Columns - 1) / Columns;
        var width = Columns * (KeyW + GapX) - GapX + 80;
        // Must add up to the same steps by which top is lowered below. With 4 rows and no phrases:
        // 40 + 110 + 448 + 20 + 100 + 40 = 758.
        var height = 40 + 110 + (phrases.Count > 0 ? 100 : 0) + rows * (KeyH + GapY) + 20 + 100 + 40;

        var root = scene.Root.Add("PadKeyboard");
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.Size = Vector2.Zero;
        var veil = root.Add("Veil");
        veil.AnchorMin = Vector2.Zero;
        veil.AnchorMax = Vector2.One;
        veil.Size = Vector2.Zero;
        veil.Color = new Color4(0.05f, 0.08f, 0.16f, 0.7f);
        // Catches presses that would otherwise reach the page. Such a press still ends the edit:
        // UiEvents submits the entry when something else is pressed, and Process then drops the
        // grid.
        veil.Image = new ImagePart { Picture = "UI/White", RaycastTarget = true };
        veil.FocusTrap = true;
        var panel = root.Add("Panel");
        panel.Size = new Vector2(width, height);
        // Solid, so the page behind does not show between the keys.
        panel.Image = new ImagePart { Picture = "UI/Panel_Solid", SliceBorder = 48, SliceScale = 0.6f, RaycastTarget = true };

        // The running upper edge of the next block, measured from the panel's centre with y
        // upwards; each block lowers it by its own height.
        var top = height / 2 - 40;
        var preview = panel.Add("Preview");
        preview.Position = new Vector2(0, top - 50);
        preview.Size = new Vector2(width - 80, 96);
        preview.Color = new Color4(1, 1, 1, 0.95f);
        preview.Image = new ImagePart { Picture = "UI/White" };
        var ptext = preview.Add("Text");
        ptext.AnchorMin = Vector2.Zero;
        ptext.AnchorMax = Vector2.One;
        ptext.Size = new Vector2(-32, 0);
        ptext.Color = Color4.Hex("#1E2A4A");
        ptext.Label = new LabelPart { FontSize = 44, Align = TextAlign.Left, Wrap = false, MinFontSize = 28 };
        _preview = ptext;
        top -= 110;

        // Where the focus ring starts: the first phrase if there is one, otherwise the first key.
        GameObject? first = null;
        if (phrases.Count > 0)
        {
            var pw = (width - 80 - GapX * (phrases.Count - 1)) / phrases.Count;
            for (var i = 0; i < phrases.Count; i++)
            {
                // Declared inside the loop, so each button's click keeps its own text.
                var text = phrases[i];
                var x = -width / 2 + 40 + pw / 2 + i * (pw + GapX);
                var b = Key(panel, "Phrase" + i, text, new Vector2(x, top - 44), new Vector2(pw, 84), () => Fill(text), 34);
                first ??= b;
            }
            top -= 100;
        }
        for (var i = 0; i < keys.Count; i++)
        {
            var text = keys[i];
            var col = i % Columns;
            var row = i / Columns;
            // With a width of 1428, key 12 falls in column 2, row 1: x = -714 + 40 + 62 + 2 × 136
            // = -340.
            var x = -width / 2 + 40 + KeyW / 2 + col * (KeyW + GapX);
            var y = top - KeyH / 2 - row * (KeyH + GapY);
            var b = Key(panel, "Key" + i, text, new Vector2(x, y), new Vector2(KeyW, KeyH), () => Type(text), LabelSize);
            if (i == 0) first ??= b;
        }
        top -= rows * (KeyH + GapY) + 20;
        var aw = (width - 80 - GapX * 3) / 4;
        // Read once per opening, so the captions keep this pad family and swap setting until the
        // grid is opened again.
        var family = _stage.Services.Input.PadFamily;
        var swapped = _stage.Services.Settings.SwapConfirm;
        var actions = new (string Name, string Caption, Action Do)[]
        {
            ("Rubout", PadGlyphs.Fill("刪除（{X}）", family, swapped), Rubout),
            ("Clear", "清空", () => Fill("")),
            ("Cancel", PadGlyphs.Fill("取消（{B}）", family, swapped), () => Close(submit: false)),
            ("Confirm", PadGlyphs.Fill("確定（{Start}）", family, swapped), Confirm),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            var x = -width / 2 + 40 + aw / 2 + i * (aw + GapX);
            var b = Key(panel, actions[i].Name, actions[i].Caption, new Vector2(x, top - 50), new Vector2(aw, 96), actions[i].Do, 36);
            if (actions[i].Name == "Confirm")
            {
                // NormalPicture has to change along with the image, since ApplyButtonLook copies
                // it back onto the image after a press.
                b.Image!.Picture = "UI/Button_Gold";
                b.Button!.NormalPicture = "UI/Button_Gold";
                b.Button.PressedPicture = "UI/Button_Gold_Pressed";
            }
        }
        _root = root;
        Refresh();
        _focus.FocusOn(first);
    }

    private static GameObject Key(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Action click, float fontSize)
    {
        var b = parent.Add(name);
        b.Position = position;
        b.Size = size;
        // Low buttons get a smaller border: a height of 84 gives about 0.76, while 96 and 100 stop
        // at 0.8.
        b.Image = new ImagePart { Picture = "UI/Button", SliceBorder = 46, SliceScale = MathF.Min(0.8f, size.Y / 110f) };
        b.Button = new ButtonPart { NormalPicture = "UI/Button", PressedPicture = "UI/Button_Pressed" }.OnClick(click);
        var t = b.Add("Text");
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.Size = new Vector2(-16, -8);
        t.Color = Color4.Hex("#1E2A4A");
        t.Label = new LabelPart { Text = caption, FontSize = fontSize, Wrap = false, MinFontSize = 24 };
        return b;
    }

    internal void Process(IInput input)
    {
        if (_entry == null) return;
        // Return or Esc on a real keyboard also ends up here, because UiEvents handles those keys
        // earlier in the frame and drops the focus.
        if (_entry.Destroyed || !_entry.ActiveInHierarchy || _stage.Ui.Focused != _entry)
        {
            // Left some other way (a click elsewhere, the box went away): only the grid goes.
            Remove();
            return;
        }
        // MarkUsed makes StageInput hide the button from controllers; otherwise this B would also
        // reach them as Escape.
        if (input.PadPressed(PadButton.B)) { _focus.MarkUsed(PadButton.B); Close(submit: false); return; }
        if (input.PadPressed(PadButton.Start)) { _focus.MarkUsed(PadButton.Start); Confirm(); return; }
        if (input.PadPressed(PadButton.X)) { _focus.MarkUsed(PadButton.X); Rubout(); }
        // Repeated each frame to pick up what a real keyboard typed into the entry.
        Refresh();
    }

    private void Type(string text)
    {
        var e = _entry?.TextEntry;
        if (e == null) return;
        // The preview draws its caret at the end, so pad keys append there even if the arrow keys
        // had moved the real caret.
        e.CaretToEnd();
        e.Insert(text);
        Refresh();
    }

    private void Fill(string text)
    {
        var e = _entry?.TextEntry;
        if (e == null) return;
        // Replaces the whole text: empties the box, then uses Insert as typed characters do. An
        // empty text inserts nothing, which leaves the box cleared.
        e.SetText("", notify: true);
        e.CaretToStart();
        if (text.Length > 0) e.Insert(text);
        e.CaretToEnd();
        Refresh();
    }

    private void Rubout()
    {
        var e = _entry?.TextEntry;
        if (e == null) return;
        e.CaretToEnd();
        e.Backspace();
        Refresh();
    }

    private void Confirm()
    {
        // Kept in a local, because Remove clears the field before the ring goes back to the entry.
        var entry = _entry;
        if (entry?.TextEntry == null) return;
        // Set before Unfocus, which calls Submit, so code run by the submit can already read it.
        entry.TextEntry.EndedByConfirm = true;
        _stage.Ui.Unfocus(submit: true);
        Remove();
        // The submit may have destroyed the entry, in which case the ring is not sent to it.
        if (!entry.Destroyed) _focus.FocusOn(entry);
    }

    /// <summary>Takes the grid away; with <paramref name="submit"/> false the box gets back what it held before and is left unconfirmed.</summary>
    public void Close(bool submit)
    {
        if (!submit)
        {
            var entry = _entry;
            // Written only when the text differs, so cancelling an untouched box sends no change
            // notice.
            if (entry?.TextEntry is { } e && !entry.Destroyed && e.Text != _before) e.SetText(_before, notify: true);
            // Drops the focus only if this entry still has it, leaving an edit in another box
            // alone.
            if (entry != null && _stage.Ui.Focused == entry) _stage.Ui.Unfocus(submit: false);
            Remove();
            if (entry is { Destroyed: false } && entry.ActiveInHierarchy) _focus.FocusOn(entry);
            return;
        }
        Confirm();
    }

    private void Remove()
    {
        // Clearing the fields afterwards makes a second call do nothing.
        if (_root is { Destroyed: false } r && r.Scene != null) r.Scene.DestroyNow(r);
        _root = null;
        _entry = null;
        _preview = null;
    }

    private void Refresh()
    {
        if (_preview?.Label == null || _entry?.TextEntry == null) return;
        var e = _entry.TextEntry;
        // An empty box shows its placeholder in grey; otherwise a coloured bar after the text
        // stands for the caret.
        _preview.Label.Text = e.Text.Length == 0 ? "<color=#8090A8>" + e.Placeholder + "</color>" : e.Text + "<color=#6A8CC8>|</color>";
    }
}
