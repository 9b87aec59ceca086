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
    // The text is either a string or, once written with SetText, characters in a buffer the label keeps: a number
    // that changes every frame then costs no new string. The string is made only when someone asks for it.
    private string? _text = "";
    private char[] _chars = [];
    private int _length;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_text != null ? string.Equals(_text, value, StringComparison.Ordinal) : value.AsSpan().SequenceEqual(Chars)) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>The text as characters, without making a string of buffered text.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>True while the text lives in the label's buffer (written with <see cref="SetText"/>), not in a string.</summary>
    public bool Buffered => _text == null;

    /// <summary>Goes up whenever the text changes, so a layout made for it knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Writes the text into the label's own buffer (no string is made); unchanged text changes nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        Version++;
    }

    /// <summary>
    /// Makes room in the label's buffer for text of this length. A label made with its first number as a string
    /// ("0") otherwise makes its buffer in the frame that number first changes.
    /// </summary>
    public void Reserve(int length)
    {
        if (_chars.Length >= length) return;
        var grown = new char[Math.Max(16, length)];
        _chars.AsSpan(0, _length).CopyTo(grown);
        _chars = grown;
    }

    /// <summary>prefix, the number, suffix ("剩餘時間42秒"), written into the buffer.</summary>
    public void SetText(string prefix, long value, string suffix = "")
    {
        Span<char> buffer = stackalloc char[Math.Min(512, prefix.Length + 20 + suffix.Length)];
        if (prefix.Length + 20 + suffix.Length > buffer.Length) { Text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix; return; }
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        suffix.CopyTo(buffer[(prefix.Length + n)..]);
        SetText(buffer[..(prefix.Length + n + suffix.Length)]);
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
