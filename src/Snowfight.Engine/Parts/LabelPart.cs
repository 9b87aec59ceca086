namespace Snowfight.Engine;

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>Rich text drawn inside the object's rectangle (see <see cref="RichText"/> for the markup).</summary>
public sealed class LabelPart
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in stage units.</summary>
    public float FontSize { get; set; } = 32;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at the rectangle's width (between any two CJK characters, or at spaces).</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>An outline behind the glyphs, for text over pictures.</summary>
    public Color4? Outline { get; set; }
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>
    /// The colour of the panel behind the text, when known: colours that would not read on it are drawn in a
    /// deeper (or lighter) shade of the same hue.
    /// </summary>
    public Color4? Backdrop { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>When above 0, the text shrinks down to this size until it fits the rectangle.</summary>
    public float MinFontSize { get; set; }

    public bool RaycastTarget { get; set; }
}
