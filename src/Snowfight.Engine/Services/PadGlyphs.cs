namespace Snowfight.Engine;

/// <summary>The families of pads, told apart by the names printed on their buttons.</summary>
public enum PadFamily
{
    Xbox,
    PlayStation,
    Nintendo,
}

/// <summary>
/// What the player reads on a pad's buttons. The game's buttons are named by position (A at the bottom of the four
/// face buttons, B on the right, X on the left, Y at the top), and each family prints its own names there. With the
/// confirm button swapped (the Nintendo habit), A and B trade places, so the name follows the button really pressed.
/// Hints write a button as "{A}", "{LB}", "{Start}" and so on, and <see cref="Fill"/> names it for the pad in hand.
/// </summary>
public static class PadGlyphs
{
    private static readonly string[] Xbox = ["A", "B", "X", "Y", "LB", "RB", "Start", "Back"];
    private static readonly string[] PlayStation = ["×", "○", "□", "△", "L1", "R1", "OPTIONS", "SHARE"];
    // Nintendo prints B at the bottom and A on the right, X on top and Y on the left.
    private static readonly string[] Nintendo = ["B", "A", "Y", "X", "L", "R", "+", "−"];

    /// <summary>The name printed on the button the game reads as <paramref name="button"/>.</summary>
    public static string Name(PadButton button, PadFamily family, bool swapConfirm)
    {
        if (swapConfirm && button is PadButton.A or PadButton.B) button = button == PadButton.A ? PadButton.B : PadButton.A;
        var names = family switch
        {
            PadFamily.PlayStation => PlayStation,
            PadFamily.Nintendo => Nintendo,
            _ => Xbox,
        };
        return button <= PadButton.Back ? names[(int)button] : button.ToString();
    }

    /// <summary>The hint with every "{A}"-style button name written out for this pad.</summary>
    public static string Fill(string hint, PadFamily family, bool swapConfirm)
    {
        if (!hint.Contains('{', StringComparison.Ordinal)) return hint;
        var s = hint;
        for (var b = PadButton.A; b <= PadButton.Back; b++)
            s = s.Replace("{" + b + "}", Name(b, family, swapConfirm), StringComparison.Ordinal);
        return s;
    }
}
