namespace Snowfight.Engine;

/// <summary>A one-line text entry. It shows its text in <see cref="TextLabel"/> (or the placeholder when empty).</summary>
public sealed class TextEntryPart
{
    private readonly List<Action<string>> _changed = new();
    private readonly List<Action<string>> _submitted = new();
    private string _text = "";

    public string Text
    {
        get => _text;
        set => SetText(value, notify: false);
    }

    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 64;

    /// <summary>Only digits (and a leading minus) can be typed.</summary>
    public bool IntegerOnly { get; set; }

    public GameObject? TextLabel { get; set; }

    public bool Focused { get; internal set; }

    /// <summary>Caret position in characters from the start.</summary>
    public int Caret { get; internal set; }

    public TextEntryPart OnValueChanged(Action<string> handler)
    {
        _changed.Add(handler);
        return this;
    }

    /// <summary>Runs when editing ends: Return, a click elsewhere, or the driver's <c>type</c>.</summary>
    public TextEntryPart OnEndEdit(Action<string> handler)
    {
        _submitted.Add(handler);
        return this;
    }

    public void SetText(string? value, bool notify)
    {
        value ??= "";
        if (value.Length > MaxLength) value = value[..MaxLength];
        var changed = value != _text;
        _text = value;
        Caret = Math.Min(Caret, _text.Length);
        if (changed && notify)
            foreach (var h in _changed.ToArray()) h(_text);
    }

    public void Submit()
    {
        foreach (var h in _submitted.ToArray()) h(_text);
    }

    /// <summary>Inserts typed or pasted text at the caret, dropping what the entry does not accept.</summary>
    public void Insert(string typed)
    {
        var clean = new System.Text.StringBuilder();
        foreach (var ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (IntegerOnly && !char.IsAsciiDigit(ch) && !(ch == '-' && Caret == 0 && clean.Length == 0 && !_text.StartsWith('-'))) continue;
            clean.Append(ch);
        }
        if (clean.Length == 0) return;
        var room = MaxLength - _text.Length;
        if (room <= 0) return;
        var add = clean.Length > room ? clean.ToString(0, room) : clean.ToString();
        var caret = Math.Min(Caret, _text.Length);
        SetText(_text.Insert(caret, add), notify: true);
        Caret = caret + add.Length;
    }

    public void Backspace()
    {
        var caret = Math.Min(Caret, _text.Length);
        if (caret == 0) return;
        SetText(_text.Remove(caret - 1, 1), notify: true);
        Caret = caret - 1;
    }

    public void Delete()
    {
        var caret = Math.Min(Caret, _text.Length);
        if (caret >= _text.Length) return;
        SetText(_text.Remove(caret, 1), notify: true);
        Caret = caret;
    }

    public void MoveCaret(int delta) => Caret = Math.Clamp(Caret + delta, 0, _text.Length);

    public void CaretToEnd() => Caret = _text.Length;
    public void CaretToStart() => Caret = 0;
}
