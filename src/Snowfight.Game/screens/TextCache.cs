namespace Snowfight.Game.Screens;

/// <summary>Number and clock texts made once, so labels that change every second allocate nothing.</summary>
public static class TextCache
{
    private static readonly string?[] Numbers = new string?[10000];
    private static readonly string?[] Clocks = new string?[60 * 60];

    public static string Number(int n)
    {
        if (n < 0 || n >= Numbers.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>"3:05", "0:12": minutes, then seconds with a leading zero below 10.</summary>
    public static string Clock(int minutes, int seconds)
    {
        if (minutes < 0 || minutes >= 60 || seconds < 0 || seconds >= 60)
            return minutes + (seconds > 9 ? ":" : ":0") + seconds;
        var i = minutes * 60 + seconds;
        return Clocks[i] ??= minutes + (seconds > 9 ? ":" : ":0") + seconds;
    }
}
