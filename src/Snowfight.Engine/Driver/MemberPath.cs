/*
 * Resolves text from driver scripts against live objects by reflection. TryRead cuts a path into
 * segments and follows them one at a time, each result becoming the object the next segment is
 * read from; bracketed segments go to TryIndex and the others to TryMember. Failure is reported
 * through a false return and an error text naming the segment that stopped the walk.
 * TryConvertArgs stands apart from paths and turns command words into arguments for a reflected
 * method call.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Snowfight.Engine.Driver;

/// <summary>Reads "Field.Sub[3].Other" from an object: fields, properties, list and dictionary indexes.</summary>
public static class MemberPath
{
    /// <summary>
    /// Non-public members are included, so a path can read private state. TryMember removes
    /// IgnoreCase for its first, exact lookup.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    /// <summary>
    /// An empty path gives the root itself. A null at the end of the path is a success with a null
    /// value; only reading further from it fails. Whenever the result is false, value is null.
    /// </summary>
    public static bool TryRead(object root, string path, out object? value, out string? error)
    {
        value = root;
        error = null;
        foreach (var seg in Segments(path))
        {
            if (value == null) { error = $"'{seg}' of null"; return false; }
            if (seg.StartsWith('['))
            {
                var key = seg[1..^1];
                if (!TryIndex(value, key, out value)) { error = $"no index [{key}]"; return false; }
                continue;
            }
            // TryMember resets value through its out parameter, so the owner is kept aside for the
            // error text.
            var owner = value;
            if (!TryMember(owner, seg, out value)) { error = $"no member '{seg}' on {DriverNames.Of(owner.GetType())}"; return false; }
        }
        return true;
    }

    /// <summary>
    /// Splits "Field.Sub[3].Other" into "Field", "Sub", "[3]" and "Other". Brackets stay on, which
    /// is how TryRead tells an index from a member name.
    /// </summary>
    private static IEnumerable<string> Segments(string path)
    {
        var i = 0;
        var cur = new System.Text.StringBuilder();
        while (i < path.Length)
        {
            var c = path[i];
            // Empty pieces are dropped, so the dot after "]" adds no segment and "A..B" reads like
            // "A.B".
            if (c == '.') { if (cur.Length > 0) yield return cur.ToString(); cur.Clear(); i++; continue; }
            if (c == '[')
            {
                if (cur.Length > 0) yield return cur.ToString();
                cur.Clear();
                var close = path.IndexOf(']', i);
                // An unclosed bracket takes the rest of the path as its key and is closed here, so
                // "[3" works as "[3]" and TryRead can still strip both ends.
                if (close < 0) { yield return path[i..] + "]"; yield break; }
                // The key runs to the first "]", so dots inside it don't split: Map["a.b"] keeps
                // a.b whole.
                yield return path[i..(close + 1)];
                i = close + 1;
                continue;
            }
            cur.Append(c);
            i++;
        }
        if (cur.Length > 0) yield return cur.ToString();
    }

    private static bool TryMember(object obj, string name, out object? value)
    {
        value = null;
        var t = obj.GetType();
        // A driver name first (the name scripts know), then the code's own name in exact case, then any case.
        switch (DriverNames.Member(t, name))
        {
            case FieldInfo named: value = named.GetValue(obj); return true;
            case PropertyInfo named when named.GetIndexParameters().Length == 0: value = named.GetValue(obj); return true;
        }
        // Exact case goes first so that members differing only in case, such as score and Score,
        // can each be reached. Fields are tried before properties. Private members of a base type
        // aren't found by these lookups, only by a driver name, since DriverNames walks the base
        // types.
        var f = t.GetField(name, Flags & ~BindingFlags.IgnoreCase) ?? t.GetField(name, Flags);
        if (f != null) { value = f.GetValue(obj); return true; }
        var p = t.GetProperty(name, Flags & ~BindingFlags.IgnoreCase) ?? t.GetProperty(name, Flags);
        if (p != null && p.GetIndexParameters().Length == 0) { value = p.GetValue(obj); return true; }
        // Reached only when GameObject has no readable member of that name, so a real member wins
        // over these words.
        if (obj is GameObject go)
        {
            // The widget words scripts use: Showtext.text, Portrait.sprite, Panel.activeSelf, Dropdown.value.
            switch (name.ToLowerInvariant())
            {
                // The return value tells whether the widget exists, not whether it holds anything:
                // a label with null text and no text entry still succeeds with null. The label's
                // text is preferred over the entry's.
                case "text": value = go.Label?.Text ?? go.TextEntry?.Text; return go.Label != null || go.TextEntry != null;
                case "sprite": case "picture": value = go.Image?.Picture; return go.Image != null;
                case "color": value = go.Color; return true;
                case "active": case "activeself": value = go.ActiveSelf; return true;
                case "value": value = go.Dropdown?.Value; return go.Dropdown != null;
                case "interactable": value = go.Button?.Interactable; return go.Button != null;
            }
        }
        return false;
    }

    /// <summary>
    /// Dictionary keys are compared as case-sensitive text with outer quotes trimmed, so [3] and
    /// ["3"] both find the integer key 3. Lists and arrays need a whole number from 0 to Count - 1;
    /// other objects are refused.
    /// </summary>
    private static bool TryIndex(object obj, string key, out object? value)
    {
        value = null;
        if (obj is IDictionary dict)
        {
            foreach (DictionaryEntry e in dict)
                if (string.Equals(Convert.ToString(e.Key, CultureInfo.InvariantCulture), key.Trim('"'), StringComparison.Ordinal))
                { value = e.Value; return true; }
            return false;
        }
        if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return false;
        if (obj is IList list)
        {
            if (i < 0 || i >= list.Count) return false;
            value = list[i];
            return true;
        }
        return false;
    }

    /// <summary>Converts driver words to the parameter types of an operation.</summary>
    public static bool TryConvertArgs(ParameterInfo[] ps, IReadOnlyList<string> words, out object?[] args)
    {
        args = new object?[ps.Length];
        if (ps.Length != words.Count) return false;
        for (var i = 0; i < ps.Length; i++)
        {
            var w = words[i];
            var plain = CommandLine.Plain(w);
            var t = ps[i].ParameterType;
            if (t == typeof(string)) { args[i] = plain; continue; }
            // A quoted word fits only a string parameter, so "5" in quotes is refused for an int.
            if (CommandLine.IsQuoted(w)) return false;
            // A failed parse falls through to the final return false: 3.5 is refused for an int
            // but accepted for a float. The invariant culture keeps the dot as decimal sign on
            // every machine. Parameter types not tested here are refused.
            if (t == typeof(int) && int.TryParse(plain, NumberStyles.Integer, CultureInfo.InvariantCulture, out var iv)) { args[i] = iv; continue; }
            if (t == typeof(long) && long.TryParse(plain, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv)) { args[i] = lv; continue; }
            if (t == typeof(float) && float.TryParse(plain, NumberStyles.Float, CultureInfo.InvariantCulture, out var fv)) { args[i] = fv; continue; }
            if (t == typeof(double) && double.TryParse(plain, NumberStyles.Float, CultureInfo.InvariantCulture, out var dv)) { args[i] = dv; continue; }
            if (t == typeof(bool) && bool.TryParse(plain, out var bv)) { args[i] = bv; continue; }
            return false;
        }
        return true;
    }
}
