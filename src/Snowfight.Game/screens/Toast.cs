using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The short note that tells what an action just changed ("電量 +200", "暈船 Lv 21 → 22"): a navy pill with a
/// sparkle that rises in at the top of the screen, stays a moment and fades. Every screen's actions use this one piece.
/// Notes in flight stack downwards; they sit above everything, dialogs included, and never catch a click.
/// </summary>
public sealed class Toast : Controller
{
    public const string LayerName = "Toasts";
    public const float Seconds = 2.2f;
    private const float Top = 330;
    private const float Gap = 96;
    private const float Rise = 36;

    private float _age;
    private float _slot;

    /// <summary>Shows the note on the scene (an optional icon picture on its left) and returns its object.</summary>
    public static GameObject Show(Scene scene, string text, string? icon = null)
    {
        var ui = scene.Root.Child("UI") ?? scene.Root;
        var layer = ui.Child(LayerName) ?? Ui.Stretch(ui.Add(LayerName));
        layer.SetAsLastSibling();
        var live = 0;
        foreach (var c in layer.Children) if (!c.Destroyed) live++;
        var width = MathF.Min(1200, 140 + Measure(text) + (icon != null ? 70 : 0));
        var pill = Ui.Panel(layer, "Toast", new Vector2(0, Top), new Vector2(width, 84), navy: true);
        foreach (var part in pill.SelfAndDescendants())
            if (part.Image != null) part.Image.RaycastTarget = false;
        var x = icon != null ? 35f : 0f;
        if (icon != null) Ui.Image(pill, "Icon", icon, new Vector2(-width / 2 + 58, 0), new Vector2(56, 56));
        var label = Ui.Label(pill, "Text", text, new Vector2(x, 0), new Vector2(width - 80 - (icon != null ? 70 : 0), 64),
            Ui.BodySize, TextAlign.Center, Color4.Hex("#FFF1C9"));
        label.Label!.Bold = true;
        label.Label.Wrap = false;
        label.Label.Backdrop = Readability.PictureColour(Chrome.PanelNavy);
        var spark = Ui.Image(pill, "Sparkle", Chrome.Light, new Vector2(width / 2 - 14, 30), new Vector2(70, 70));
        spark.Color = Ui.Gold.WithAlpha(0.9f);
        var t = pill.AddController(new Toast { _slot = Math.Min(live, 4) });
        t.Place();
        return pill;
    }

    /// <summary>The texts of the notes showing now, oldest first.</summary>
    public static IReadOnlyList<string> Showing(Scene scene)
    {
        var layer = (scene.Root.Child("UI") ?? scene.Root).Child(LayerName);
        var list = new List<string>();
        if (layer == null) return list;
        foreach (var c in layer.Children)
            if (!c.Destroyed && c.Child("Text")?.Label is { } l) list.Add(l.Text);
        return list;
    }

    // Glyph widths: CJK at a full em, the rest at about half.
    private static float Measure(string s)
    {
        var w = 0f;
        foreach (var ch in s) w += ch > 0x2E80 ? Ui.BodySize : Ui.BodySize * 0.56f;
        return w;
    }

    public override void Step(float frameTime)
    {
        _age += frameTime;
        if (_age >= Seconds)
        {
            Scene.Destroy(GameObject);
            return;
        }
        Place();
    }

    private void Place()
    {
        // In over a fifth of a second, rising; out over the last half second.
        var inT = Math.Clamp(_age / 0.2f, 0f, 1f);
        var outT = Math.Clamp((Seconds - _age) / 0.5f, 0f, 1f);
        GameObject.GroupAlpha = MathF.Min(inT, outT);
        GameObject.Position = new Vector2(0, Top - _slot * Gap - Rise * (1 - inT));
        if (GameObject.Child("Sparkle") is { } s)
        {
            var k = 0.7f + 0.3f * MathF.Sin(_age * 9f);
            s.Scale = new Vector2(k, k);
            s.Rotation = _age * 90f;
        }
    }
}
