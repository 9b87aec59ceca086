namespace Snowfight.Engine;

/// <summary>A pressable control. Clicking runs every handler in the order they were added.</summary>
public sealed class ButtonPart
{
    private readonly List<Action> _clicked = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Pictures swapped on the object's image by the pointer state; null keeps the current one.</summary>
    public string? NormalPicture { get; set; }
    public string? PressedPicture { get; set; }
    public string? DisabledPicture { get; set; }

    /// <summary>Tint applied while pressed (multiplied with the object colour).</summary>
    public Color4 PressedTint { get; set; } = new(0.82f, 0.86f, 0.92f, 1f);
    public Color4 DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>The pointer went down on this button and has not been released yet.</summary>
    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }

    public IReadOnlyList<Action> Handlers => _clicked;

    public ButtonPart OnClick(Action handler)
    {
        _clicked.Add(handler);
        return this;
    }

    /// <summary>A copy for a copied object: the same looks and the same handlers.</summary>
    internal ButtonPart CloneFor()
    {
        var b = new ButtonPart
        {
            Interactable = Interactable, NormalPicture = NormalPicture, PressedPicture = PressedPicture,
            DisabledPicture = DisabledPicture, PressedTint = PressedTint, DisabledTint = DisabledTint,
        };
        b._clicked.AddRange(_clicked);
        return b;
    }

    public void ClearHandlers() => _clicked.Clear();

    /// <summary>Runs the handlers, as a click does (ignores <see cref="Interactable"/>; the pointer path checks it).</summary>
    public void Invoke()
    {
        foreach (var h in _clicked.ToArray()) h();
    }
}
