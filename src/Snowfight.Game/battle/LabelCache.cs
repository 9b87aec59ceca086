/*
 * Keeps the last numbers per key and skips the write when they match; both Set overloads share the
 * keys, so each label needs its own.
 */
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Rewrites a label only when its numbers change, so steady battle frames build no strings.</summary>
public sealed class LabelCache
{
    private readonly Dictionary<int, (long A, long B)> _last = new();

    private bool Changed(int key, long a, long b)
    {
        if (_last.TryGetValue(key, out var v) && v.A == a && v.B == b) return false;
        _last[key] = (a, b);
        return true;
    }

    public void Set(GameObject? label, int key, int value, string prefix = "", string suffix = "")
    {
        // The null test runs first, so a missing label records nothing and its value is still
        // written later.
        if (label?.Label == null || !Changed(key, value, 0)) return;
        label.Label.Text = prefix + value + suffix;
    }

    public void Set(GameObject? label, int key, int a, int b, int c, int d, Func<int, int, int, int, string> format)
    {
        // Without the uint casts a negative b or d would sign-extend over a or c.
        if (label?.Label == null || !Changed(key, ((long)a << 32) | (uint)b, ((long)c << 32) | (uint)d)) return;
        label.Label.Text = format(a, b, c, d);
    }
}
