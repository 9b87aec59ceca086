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
            try
            {
                var n = Run(assemblies);
                times?.Note($"code compiled ahead: {n} methods in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Only a head start: the game compiles the rest as it goes.
                times?.Note("code compiled ahead: stopped, " + e.GetType().Name);
            }
        }) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Methods compiled; what cannot be compiled ahead (open generics, abstract, external) is passed over.</summary>
    public static int Run(IEnumerable<Assembly> assemblies) => Run(assemblies.SelectMany(TypesOf));

    public static int Run(IEnumerable<Type> types)
    {
        var done = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            MethodBase[] methods;
            try
            {
                methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
            {
                continue;
            }
            foreach (var method in methods) done += Prepare(method);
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
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever stops one method (a type this platform lacks, a trimmed member) leaves it to be compiled
            // on its first call, as without the warm-up: an exception here would end the game from a side thread.
            return 0;
        }
    }
}
