using System.Collections.Concurrent;
using System.Reflection;

namespace Snowfight.Engine.Driver;

/// <summary>
/// The name the headless driver and its scripts know a controller, field, property or operation by, where the
/// code calls it something else (<c>[DriverName("Noemal")] public void Normal()</c>). The driver accepts both.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, Inherited = false)]
public sealed class DriverNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Reads the driver names off types and members, once per type.</summary>
public static class DriverNames
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> ByType = new();

    /// <summary>The name the driver shows a type or member by.</summary>
    public static string Of(MemberInfo member) => member.GetCustomAttribute<DriverNameAttribute>()?.Name ?? member.Name;

    /// <summary>Whether a controller type answers to a name: its own or its driver name.</summary>
    public static bool Names(Type type, string name) => type.Name == name || Of(type) == name;

    /// <summary>The field or property a type carries under a driver name, or null.</summary>
    public static MemberInfo? Member(Type type, string name) =>
        ByType.GetOrAdd(type, Collect).GetValueOrDefault(name);

    private static Dictionary<string, MemberInfo> Collect(Type type)
    {
        var d = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMembers(Members | BindingFlags.DeclaredOnly))
                if (m is FieldInfo or PropertyInfo && m.GetCustomAttribute<DriverNameAttribute>() is { } a)
                    d.TryAdd(a.Name, m);
        }
        return d;
    }
}
