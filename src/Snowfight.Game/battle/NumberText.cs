namespace Snowfight.Game;

/// <summary>Damage numbers as text without building a string for every hit: recent values are kept.</summary>
internal sealed class NumberText
{
    private const int Size = 4096;
    private readonly int[] _values = new int[Size];
    private readonly string?[] _texts = new string?[Size];

    public string Of(int value)
    {
        var i = (int)((uint)value % Size);
        if (_texts[i] is { } t && _values[i] == value) return t;
        _values[i] = value;
        return _texts[i] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
