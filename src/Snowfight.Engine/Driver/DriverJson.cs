/*
 * Converts live engine values into JSON nodes and wraps them in one-line replies. ToNode works
 * recursively: it tries plain values and engine types first, then dictionaries, then sequences,
 * and last reflects over public fields and properties, spending one unit of depth per level.
 * ControllerNode does that last step for a controller itself, which ToNode would shorten to a name
 * and path. Keys come from DriverNames.Of, so output carries the names scripts use. Reply puts a
 * finished node under its kind and serializes it with the shared Options.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Snowfight.Engine.Driver;

/// <summary>Turns values the driver reads into JSON: plain values as they are, objects by their public fields.</summary>
public static class DriverJson
{
    /// <summary>
    /// The relaxed encoder leaves characters such as accented letters and '&lt;' readable, so the
    /// text must not be pasted into HTML unescaped. Without indentation each reply stays on a
    /// single line, as line breaks inside strings are escaped.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>
    /// Depth counts the nested containers still to be opened. With the default 3, an object, its
    /// child and its grandchild are expanded, and a container below them becomes its ToString text.
    /// This limit also ends the recursion when objects refer back to each other.
    /// </summary>
    public static JsonNode? ToNode(object? value, int depth = 3)
    {
        switch (value)
        {
            case null: return null;
            case string s: return JsonValue.Create(s);
            case bool b: return JsonValue.Create(b);
            case int i: return JsonValue.Create(i);
            case long l: return JsonValue.Create(l);
            // JSON has no number for NaN or infinity and the serializer would throw on them, so
            // they are written as strings.
            case float f: return float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));
            case double d: return double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));
            case Enum e: return JsonValue.Create(e.ToString());
            case Color4 c: return JsonValue.Create(c.ToHex());
            case Vector2 v: return new JsonArray(JsonValue.Create(v.X), JsonValue.Create(v.Y));
            // Engine objects become short references here, before reflection can reach them;
            // otherwise one field holding a GameObject would pull in its whole object graph.
            case GameObject go: return JsonValue.Create(go.Path);
            case AudioClip clip: return JsonValue.Create(clip.Name);
            case Controller ctl: return JsonValue.Create(DriverNames.Of(ctl.GetType()) + "@" + ctl.GameObject.Path);
            case DateTime dt: return JsonValue.Create(dt.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
        }
        var t = value.GetType();
        // Primitives not matched above, such as byte, short or uint, go out as a double: a byte 7
        // is written as 7.
        if (t.IsPrimitive) return JsonValue.Create(Convert.ToDouble(value, CultureInfo.InvariantCulture));
        // Checked after the plain cases, so numbers, strings and engine references keep their full
        // form even at depth 0.
        if (depth <= 0) return JsonValue.Create(value.ToString());
        // Must come before the sequence test, because a dictionary is also enumerable and would
        // turn into an array of entries. Keys that give the same text overwrite each other, the
        // later one staying.
        if (value is IDictionary dict)
        {
            var o = new JsonObject();
            foreach (DictionaryEntry e in dict) o[Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? ""] = ToNode(e.Value, depth - 1);
            return o;
        }
        if (value is IEnumerable seq)
        {
            var a = new JsonArray();
            foreach (var x in seq) a.Add(ToNode(x, depth - 1));
            return a;
        }
        var obj = new JsonObject();
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            obj[DriverNames.Of(f)] = ToNode(f.GetValue(value), depth - 1);
        // Fields were written first, so a property whose driver name is already taken is skipped.
        // Indexers are skipped because they can't be read without arguments.
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetIndexParameters().Length == 0 && p.CanRead && !obj.ContainsKey(DriverNames.Of(p)))
            {
                try { obj[DriverNames.Of(p)] = ToNode(p.GetValue(value), depth - 1); }
                catch (TargetInvocationException) { /* a property that throws is left out */ }
            }
        return obj;
    }

    /// <summary>A controller's own public fields and properties (not the engine's members every controller has).</summary>
    public static JsonObject ControllerNode(Controller ctl, int depth)
    {
        var obj = new JsonObject();
        // Climbs from the concrete type up to, but not including, Controller. DeclaredOnly gives
        // each level just its own members, and as the derived level comes first, ContainsKey keeps
        // its version of an overridden or hidden member.
        for (var t = ctl.GetType(); t != null && t != typeof(Controller); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!obj.ContainsKey(DriverNames.Of(f))) obj[DriverNames.Of(f)] = ToNode(f.GetValue(ctl), depth - 1);
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.GetIndexParameters().Length == 0 && p.CanRead && !obj.ContainsKey(DriverNames.Of(p)))
                {
                    try { obj[DriverNames.Of(p)] = ToNode(p.GetValue(ctl), depth - 1); }
                    catch (TargetInvocationException) { /* a property that throws is left out */ }
                }
        }
        return obj;
    }

    /// <summary>
    /// For kind "ok" the payload is ignored and the reply is {"cmd":"x","ok":true}; any other kind
    /// becomes the key holding the payload. A payload must not already belong to another JSON tree,
    /// since a node can have only one parent.
    /// </summary>
    public static string Reply(string cmd, string kind, JsonNode? payload)
    {
        var o = new JsonObject { ["cmd"] = cmd };
        if (kind == "ok") o["ok"] = true;
        else o[kind] = payload;
        return o.ToJsonString(Options);
    }
}
