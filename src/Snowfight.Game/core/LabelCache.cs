using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// Rewrites a label only when the numbers it shows change, so steady frames build no strings. Each label
/// remembers what it was last given; a label that is missing (or has no text part) is left alone.
/// </summary>
public sealed class LabelCache
{
    private readonly Dictionary<object, (long A, long B)> _last = new(ReferenceEqualityComparer.Instance);

    private bool Changed(GameObject label, long a, long b)
    {
        if (_last.TryGetValue(label, out var v) && v.A == a && v.B == b) return false;
        _last[label] = (a, b);
        return true;
    }

    public void Set(GameObject? label, int value, string prefix = "", string suffix = "")
    {
        if (label?.Label == null) return;
        // Room for any number from the start: the first change then comes mid-screen without allocating.
        if (!_last.ContainsKey(label)) label.Label.Reserve(prefix.Length + 11 + suffix.Length);
        if (!Changed(label, value, 0)) return;
        label.Label.SetText(prefix, value, suffix);
    }

    public void Set(GameObject? label, int value, Func<int, string> format)
    {
        if (label?.Label == null || !Changed(label, value, 0)) return;
        label.Label.Text = format(value);
    }

    public void Set(GameObject? label, int a, int b, int c, int d, Func<int, int, int, int, string> format)
    {
        if (label?.Label == null || !Changed(label, ((long)a << 32) | (uint)b, ((long)c << 32) | (uint)d)) return;
        label.Label.Text = format(a, b, c, d);
    }
}
