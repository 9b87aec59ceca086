using Snowfight.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Snowfight.Desktop;

/// <summary>The game's keys by name to the window's keys (the window knows one Enter for both Return and Enter).</summary>
public static class KeyMap
{
    private static readonly (Key Key, XnaKeys Xna)[] Pairs = Build();

    // An array, not an interface, so walking it every frame allocates nothing.
    public static ReadOnlySpan<(Key Key, XnaKeys Xna)> All => Pairs;

    /// <summary>A second key that means the same to the game: the number pad's digits.</summary>
    public static XnaKeys? Alternate(Key key) =>
        key is >= Key.D0 and <= Key.D9 ? XnaKeys.NumPad0 + (key - Key.D0) : null;

    public static XnaKeys? ToXna(Key key)
    {
        foreach (var (k, x) in Pairs)
            if (k == key) return x;
        return null;
    }

    private static (Key, XnaKeys)[] Build()
    {
        var list = new List<(Key, XnaKeys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var name = key switch { Key.Return => "Enter", _ => key.ToString() };
            if (Enum.TryParse<XnaKeys>(name, ignoreCase: false, out var xna)) list.Add((key, xna));
        }
        return list.ToArray();
    }
}
