using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>What a label sits on: a panel of a known colour, a painted picture, or nothing drawn at all.</summary>
public readonly record struct Behind(Color4? Panel, bool OnArt, Color4 ArtVeil)
{
    public static readonly Behind Nothing = new(null, false, Color4.Clear);
}

/// <summary>
/// Finds the panel behind each label in a scene's tree and tells the label its colour, so that the renderer
/// draws coloured words on light panels in a deep shade of their hue (and light shades on dark panels).
/// Words straight on a painted picture need an outline instead; the contrast test holds every screen to that.
/// </summary>
public static class Readability
{
    /// <summary>The colour behind text on each interface picture (the face of a button, the middle of a panel).</summary>
    public static Color4? PictureColour(string picture) => picture switch
    {
        Chrome.White or Chrome.Circle => Color4.White,
        Chrome.Panel => Color4.Hex("#EFF6FD").WithAlpha(0.92f),
        Chrome.PanelSolid => Color4.Hex("#EFF6FD"),
        Chrome.PanelNavy => Color4.Hex("#24324F").WithAlpha(0.93f),
        Chrome.Dialog => Color4.Hex("#F0F7FE"),
        Chrome.Button => Color4.Hex("#EEF7FF"),
        Chrome.ButtonPressed => Color4.Hex("#C8DFF6"),
        Chrome.ButtonDisabled => Color4.Hex("#DADEE4").WithAlpha(0.75f),
        Chrome.ButtonGold => Color4.Hex("#F8D07A"),
        Chrome.ButtonGoldPressed => Color4.Hex("#EABA5A"),
        Chrome.ButtonRed => Color4.Hex("#E66176"),
        Chrome.ButtonRedPressed => Color4.Hex("#CD4D62"),
        Chrome.Gradient => Color4.White.WithAlpha(0.5f),
        "UI/Fight/Card" => Color4.Hex("#D6EAF9").WithAlpha(0.94f),
        "UI/Fight/Card_Enemy" => Color4.Hex("#F9DCE2").WithAlpha(0.94f),
        "UI/Fight/Chip" => Color4.Hex("#C23A52"),
        _ => null,
    };

    /// <summary>Pictures that leave what is behind them showing where text goes (shadows, rims, caps, glows).</summary>
    private static bool SeeThrough(string picture) =>
        picture is Chrome.Shadow or Chrome.SnowCap or Chrome.FrameSelect or Chrome.Light
        || picture.StartsWith("UI/Frame_", StringComparison.Ordinal);

    /// <summary>Tells every label under the root the colour of the panel it sits on (none over pictures).</summary>
    public static void Fit(GameObject root, bool activeOnly = false)
    {
        if (activeOnly && !root.ActiveSelf) return;
        if (root.Label is { } label)
        {
            var b = Find(root);
            label.Backdrop = b.OnArt ? null : b.Panel;
        }
        foreach (var child in root.Children) Fit(child, activeOnly);
    }

    /// <summary>What is drawn behind the centre of the object, from the layers painted before it.</summary>
    public static Behind Find(GameObject label)
    {
        var p = Centre(label);
        // Layers from the nearest down; translucent ones are kept until an opaque one (or a picture) closes the stack.
        var layers = Layers;
        layers.Clear();
        Color4? floor = null;
        var onArt = false;
        for (var node = label; node.Parent is { } parent && floor == null && !onArt; node = parent)
        {
            var siblings = parent.Children;
            for (var i = node.SiblingIndex - 1; i >= 0 && floor == null && !onArt; i--)
                Look(siblings[i], p, layers, ref floor, ref onArt);
            if (floor == null && !onArt) Layer(parent, p, layers, ref floor, ref onArt);
        }
        // Over a picture only a veil counts: its colour and how much of the picture it hides.
        if (onArt) return new Behind(null, true, Flatten(layers));
        if (floor is not { } f) return layers.Count == 0 ? Behind.Nothing : new Behind(null, true, Flatten(layers));
        var c = f;
        for (var i = layers.Count - 1; i >= 0; i--) c = Contrast.Over(layers[i], c);
        return new Behind(c, false, Color4.Clear);
    }

    [ThreadStatic] private static List<Color4>? _layers;
    private static List<Color4> Layers => _layers ??= new List<Color4>(8);

    private static Color4 Flatten(List<Color4> layers)
    {
        var veil = Color4.Clear;
        for (var i = layers.Count - 1; i >= 0; i--) veil = Stack(layers[i], veil);
        return veil;
    }

    // One translucent colour over another translucent one, as a single veil.
    private static Color4 Stack(Color4 top, Color4 under)
    {
        var a = top.A + under.A * (1 - top.A);
        if (a <= 0.0001f) return Color4.Clear;
        return new Color4((top.R * top.A + under.R * under.A * (1 - top.A)) / a, (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1 - top.A)) / a, a);
    }

    // The subtree of an earlier sibling, last drawn first.
    private static void Look(GameObject o, Vector2 p, List<Color4> layers, ref Color4? floor, ref bool onArt)
    {
        if (!o.ActiveSelf || o.Destroyed || o.GroupAlpha <= 0.01f) return;
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0 && floor == null && !onArt; i--) Look(children[i], p, layers, ref floor, ref onArt);
        if (floor == null && !onArt) Layer(o, p, layers, ref floor, ref onArt);
    }

    private static void Layer(GameObject o, Vector2 p, List<Color4> layers, ref Color4? floor, ref bool onArt)
    {
        if (o.Image is not { } img || !o.ActiveSelf || o.Color.A * o.GroupAlpha <= 0.02f || SeeThrough(img.Picture ?? Chrome.White)) return;
        if (img.FillAmount <= 0 || !o.WorldRect.Contains(p)) return;
        if (PictureColour(img.Picture ?? Chrome.White) is not { } face)
        {
            onArt = true;
            return;
        }
        var c = face * o.Color;
        c = c.WithAlpha(c.A * o.GroupAlpha);
        if (c.A >= 0.9f) floor = c.WithAlpha(1);
        else layers.Add(c);
    }

    private static Vector2 Centre(GameObject o) => o.WorldRect.Center;
}

/// <summary>
/// Tells the scene's labels their backdrops once everything the controllers build at start exists, and again
/// now and then for what is showing, since pages, dialogs and selections change what lies behind a word.
/// </summary>
public sealed class ReadableText : Controller
{
    private const int Every = 20;
    private int _frames = -1;

    public override void Step(float frameTime)
    {
        if (_frames < 0) Readability.Fit(Scene.Root);
        else if (_frames % Every == 0) Readability.Fit(Scene.Root, activeOnly: true);
        _frames++;
    }
}
