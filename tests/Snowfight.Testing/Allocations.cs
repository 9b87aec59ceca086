using System.Runtime;

namespace Snowfight.Testing;

/// <summary>
/// Measuring what one thread allocates, reliably on a busy machine. A collection started by another thread
/// retires this thread's allocation chunk and can move its count by several kilobytes although it allocated
/// nothing, so a measurement runs with collections held off. Tests that measure also sit in the
/// <see cref="Collection"/> collection, which runs on its own, after the parallel tests.
/// </summary>
public static class Allocations
{
    public const string Collection = "Allocation";

    /// <summary>Holds collections off until disposed (as far as the budget allows); measure inside it.</summary>
    public static IDisposable Quiet(long budget = 32L << 20)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new Hold(GC.TryStartNoGCRegion(budget));
    }

    private sealed class Hold(bool started) : IDisposable
    {
        public void Dispose()
        {
            if (started && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
