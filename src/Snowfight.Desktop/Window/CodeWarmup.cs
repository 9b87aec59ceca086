using System.Reflection;
using System.Runtime.CompilerServices;

namespace Snowfight.Desktop;

/// <summary>
/// Compiles the game's own code on a background thread while the title is showing, so the first visit of a
/// screen does not stop to compile its builder and controllers on the frame's thread.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start(SceneChangeTimes? times, params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var n = Run(assemblies);
            times?.Note($"code compiled ahead: {n} methods in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        }) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Methods compiled; what cannot be compiled ahead (open generics, abstract, external) is passed over.</summary>
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        var done = 0;
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) done += Prepare(method);
                foreach (var ctor in type.GetConstructors(Declared)) done += Prepare(ctor);
            }
        return done;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // Compiled on first call instead, as without the warm-up.
            return 0;
        }
    }
}
