using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The standard dialog panel every scene uses.
///
/// <c>DialogUi.Create(ui, "Popup99")</c> adds the hidden panel "UI/Popup99" with the parts:
///   "Veil" (dims and blocks the screen behind), "Window" (the card), "Texta" (the text),
///   "Yes" and "No" (buttons wired to the Popup controller that sits on the panel itself).
/// Open it with <c>popup.Open(text)</c>. Questions (texts with a confirmed operation) show
/// 「確定」 and 「取消」; messages show one 「好的」 button, which answers No so the follow-ups run.
/// Pass a bigger <paramref name="windowSize"/> to hold extra content (result slots, loot): the text
/// then sits in a strip at the top and the content goes into "Window" (origin at its centre).
/// A plain dialog takes the size its text needs (never smaller than <see cref="MinWindow"/>).
/// </summary>
public static class DialogUi
{
    public static readonly Vector2 DefaultWindow = new(1000, 560);
    public static readonly Vector2 MinWindow = new(680, 340);
    private const float MaxTextWidth = 900;
    private const string Fits = "fits";

    public static Popup Create(GameObject ui, string name, Vector2? windowSize = null)
    {
        var size = windowSize ?? DefaultWindow;
        var root = Ui.Stretch(ui.Add(name));
        Ui.Veil(root, "Veil");
        var window = root.Add("Window");
        window.Size = size;
        window.Image = new ImagePart { Picture = Chrome.Dialog, SliceBorder = Chrome.DialogBorder, SliceScale = 0.75f, RaycastTarget = true };
        var big = size.Y > DefaultWindow.Y + 40;
        // A dialog built for extra content keeps its size; a plain one wraps its text.
        if (windowSize == null) window.Tag = Fits;
        var textPos = big ? new Vector2(0, size.Y / 2 - 100) : new Vector2(0, 45);
        var textSize = big ? new Vector2(size.X - 140, 120) : new Vector2(size.X - 140, size.Y - 250);
        var text = Ui.Label(root, "Texta", "", textPos, textSize, big ? Ui.HeadingSize : Ui.BodySize + 4);
        text.Label!.LineSpacing = 1.3f;
        // Over a list of results the text is the list's heading.
        text.Label.Bold = big;
        var popup = root.AddController(new Popup());
        var buttonsY = -size.Y / 2 + 85;
        Ui.Button(root, "Yes", "確定", new Vector2(-170, buttonsY), new Vector2(300, 96), popup.Yes, ButtonStyle.Gold);
        // The pad's ring starts on the answer that changes nothing.
        Ui.Button(root, "No", "取消", new Vector2(170, buttonsY), new Vector2(300, 96), popup.No).FocusFirst = true;
        root.SetActive(false);
        return popup;
    }

    /// <summary>The scene's dialog of that name, built on its "UI" layer when it has none.</summary>
    public static Popup Find(Scene scene, string name)
    {
        foreach (var p in scene.FindControllers<Popup>())
            if (p.GameObject.Name == name) return p;
        var ui = scene.Root.Child("UI") ?? Ui.Stretch(scene.Add("UI"));
        return Create(ui, name);
    }

    /// <summary>Shows the buttons a text needs: a choice for questions, a single acknowledgement otherwise.</summary>
    internal static void Arrange(Popup p)
    {
        var yes = p.Panel.FindDescendant("Yes");
        var no = p.Panel.FindDescendant("No");
        if (yes == null || no == null) return;
        var question = Questions.IsQuestion(p.Text);
        yes.SetActive(question);
        no.Position = new Vector2(question ? -yes.Position.X : 0, no.Position.Y);
        var caption = no.Child("Text")?.Label;
        if (caption != null) caption.Text = question ? "取消" : "好的";
        Fit(p, yes, no);
    }

    // The card wraps its text: a line or two get a small card, a long message a wider and taller one.
    private static void Fit(Popup p, GameObject yes, GameObject no)
    {
        var window = p.Panel.Child("Window");
        var text = p.Showtext;
        if (window?.Tag != Fits || text.Label is not { } label) return;
        var size = label.FontSize;
        var widest = 0f;
        var lines = 0;
        foreach (var line in label.Text.Split('\n'))
        {
            var w = Width(line, size);
            widest = MathF.Max(widest, MathF.Min(w, MaxTextWidth));
            lines += Math.Max(1, (int)MathF.Ceiling(w / MaxTextWidth));
        }
        var textHeight = lines * size * label.LineSpacing + 8;
        // Snow cap and rim above, the text, a gap, the buttons, the rim below.
        var w0 = MathF.Max(MinWindow.X, widest + 180);
        var h0 = MathF.Max(MinWindow.Y, 84 + textHeight + 44 + 96 + 56);
        window.Size = new Vector2(w0, h0);
        var textTop = h0 / 2 - 84;
        var textMid = textTop - (h0 - 84 - 44 - 96 - 56) / 2;
        text.Position = new Vector2(0, textMid);
        text.Size = new Vector2(MathF.Max(widest, MinWindow.X - 180) + 40, textHeight + 8);
        var buttonsY = -h0 / 2 + 56 + 48;
        yes.Position = new Vector2(yes.Position.X, buttonsY);
        no.Position = new Vector2(no.Position.X, buttonsY);
    }

    // Full-width characters take an em, the rest about half of one.
    private static float Width(string line, float size)
    {
        var w = 0f;
        var inTag = false;
        foreach (var ch in line)
        {
            if (ch == '<') inTag = true;
            if (!inTag) w += ch >= 0x2E80 || ch is >= '\uFF00' and <= '\uFFEF' ? size : size * 0.56f;
            if (ch == '>') inTag = false;
        }
        return w;
    }
}
