namespace Snowfight.Game.Battle;

/// <summary>Writes words and whole numbers one after another into a span of characters, for labels that keep their own letters.</summary>
internal static class SpanText
{
    public static int Put(Span<char> into, int at, ReadOnlySpan<char> part)
    {
        part.CopyTo(into[at..]);
        return at + part.Length;
    }

    public static int Put(Span<char> into, int at, int value)
    {
        value.TryFormat(into[at..], out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        return at + n;
    }
}
