namespace Snowfight.Engine;

/// <summary>A drop-down list: a caption showing the chosen option and, when open, the options to pick from.</summary>
public sealed class DropdownPart
{
    private readonly List<Action<int>> _changed = new();
    private int _value;

    public List<string> Options { get; } = new();

    /// <summary>Index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public string Caption => _value >= 0 && _value < Options.Count ? Options[_value] : "";

    /// <summary>The label that shows the caption (kept in step by the engine).</summary>
    public GameObject? CaptionLabel { get; set; }

    public bool IsOpen { get; internal set; }

    /// <summary>The list object shown while open (built by the engine).</summary>
    internal GameObject? ListObject { get; set; }

    public float ItemHeight { get; set; } = 64;

    public DropdownPart OnValueChanged(Action<int> handler)
    {
        _changed.Add(handler);
        return this;
    }

    /// <summary>Changes the choice; handlers run only when it really changed and notify is set.</summary>
    public void SetValue(int value, bool notify)
    {
        if (Options.Count > 0) value = Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        if (CaptionLabel?.Label != null) CaptionLabel.Label.Text = Caption;
        if (changed && notify)
            foreach (var h in _changed.ToArray()) h(value);
    }

    internal DropdownPart CloneFor(Func<GameObject?, GameObject?> map)
    {
        var d = new DropdownPart { CaptionLabel = map(CaptionLabel), ItemHeight = ItemHeight, _value = _value };
        d.Options.AddRange(Options);
        d._changed.AddRange(_changed);
        return d;
    }

    public void RefreshCaption()
    {
        if (CaptionLabel?.Label != null) CaptionLabel.Label.Text = Caption;
    }
}
