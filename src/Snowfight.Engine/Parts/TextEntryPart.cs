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

    /// <summary>The keys of the on-screen keyboard a pad opens (null: the digits for number entries, else letters and digits).</summary>
    public string? PadCharacters { get; set; }

    /// <summary>Whole texts the on-screen keyboard offers to fill in at once (earlier entries).</summary>
    public Func<IReadOnlyList<string>>? PadPhrases { get; set; }

    /// <summary>The last edit ended by confirming (Return, or the on-screen keyboard's confirm), not by leaving the box.</summary>
    public bool EndedByConfirm { get; set; }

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

    internal TextEntryPart CloneFor(Func<GameObject?, GameObject?> map)
    {
        var e = new TextEntryPart
        {
            _text = _text, Placeholder = Placeholder, MaxLength = MaxLength, IntegerOnly = IntegerOnly, TextLabel = map(TextLabel),
            PadCharacters = PadCharacters, PadPhrases = PadPhrases,
        };
        e._changed.AddRange(_changed);
        e._submitted.AddRange(_submitted);
        return e;
    }

    public void SetText(string? value, bool notify)
    {
        value ??= "";
        if (value.Length > MaxLength) value = value[..WholeCharacters(value, MaxLength)];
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
        var all = clean.ToString();
        var add = all[..WholeCharacters(all, room)];
        if (add.Length == 0) return;
        var caret = Math.Min(Caret, _text.Length);
        SetText(_text.Insert(caret, add), notify: true);
        Caret = caret + add.Length;
    }

    public void Backspace()
    {
        var caret = Math.Min(Caret, _text.Length);
        if (caret == 0) return;
        var n = caret >= 2 && char.IsSurrogatePair(_text[caret - 2], _text[caret - 1]) ? 2 : 1;
        SetText(_text.Remove(caret - n, n), notify: true);
        Caret = caret - n;
    }

    public void Delete()
    {
        var caret = Math.Min(Caret, _text.Length);
        if (caret >= _text.Length) return;
        var n = caret + 1 < _text.Length && char.IsSurrogatePair(_text[caret], _text[caret + 1]) ? 2 : 1;
        SetText(_text.Remove(caret, n), notify: true);
        Caret = caret;
    }

    public void MoveCaret(int delta)
    {
        var c = Math.Clamp(Caret + delta, 0, _text.Length);
        // Never stop between the two halves of one character.
        if (c > 0 && c < _text.Length && char.IsSurrogatePair(_text[c - 1], _text[c])) c += delta < 0 ? -1 : 1;
        Caret = c;
    }

    /// <summary>The longest prefix of at most <paramref name="max"/> chars that does not cut a character in half.</summary>
    private static int WholeCharacters(string s, int max)
    {
        if (max <= 0) return 0;
        if (max >= s.Length) return s.Length;
        return char.IsHighSurrogate(s[max - 1]) ? max - 1 : max;
    }

    public void CaretToEnd() => Caret = _text.Length;
    public void CaretToStart() => Caret = 0;
}
