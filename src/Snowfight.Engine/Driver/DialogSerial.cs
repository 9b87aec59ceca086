namespace Snowfight.Engine.Driver;

/// <summary>A process-wide counter for <see cref="IDialog.OpenedSerial"/>.</summary>
public static class DialogSerial
{
    private static long _next;
    public static long Next() => Interlocked.Increment(ref _next);
}
