namespace Snowfight.Engine;

public enum FillDirection
{
    /// <summary>Grows from the left edge to the right.</summary>
    Horizontal,
    /// <summary>Grows from the bottom edge up.</summary>
    Vertical,
}

/// <summary>A picture drawn over the object's rectangle, tinted by the object's colour.</summary>
public sealed class ImagePart
{
    /// <summary>The picture path, e.g. "Character/Xmas_Nausea"; null or empty draws a plain rectangle of the colour.</summary>
    public string? Picture { get; set; }

    /// <summary>Nine-slice border in picture pixels (0 stretches the whole picture).</summary>
    public float SliceBorder { get; set; }

    /// <summary>Scale of the nine-slice border on the stage (1 = a picture pixel is a stage unit).</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>
    /// A nine-slice frame whose middle is clear in the picture (a glow around something): the middle is not drawn,
    /// so the frame costs its edges only.
    /// </summary>
    public bool Hollow { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle (letterboxed, centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Share of the picture shown, 0 to 1, for bars.</summary>
    public float FillAmount { get; set; } = 1f;
    public FillDirection Fill { get; set; } = FillDirection.Horizontal;

    public bool FlipX { get; set; }

    /// <summary>Whether the picture catches the pointer (and so blocks what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
