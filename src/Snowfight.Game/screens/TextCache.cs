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

    /// <summary>
    /// "3:05", "0:12": minutes, then seconds with a leading zero below 10. A wait of an hour or more (the clock was
    /// put back) reads "1:05:30", and one of a day or more "10天4小時".
    /// </summary>
    public static string Clock(int minutes, int seconds)
    {
        if (minutes >= 60 && seconds is >= 0 and < 60)
        {
            var hours = minutes / 60;
            var c = System.Globalization.CultureInfo.InvariantCulture;
            return hours < 24
                ? string.Create(c, $"{hours}:{minutes % 60:00}:{seconds:00}")
                : string.Create(c, $"{hours / 24}天{hours % 24}小時");
        }
        if (minutes < 0 || minutes >= 60 || seconds < 0 || seconds >= 60)
            return minutes + (seconds > 9 ? ":" : ":0") + seconds;
        var i = minutes * 60 + seconds;
        return Clocks[i] ??= minutes + (seconds > 9 ? ":" : ":0") + seconds;
    }
}
