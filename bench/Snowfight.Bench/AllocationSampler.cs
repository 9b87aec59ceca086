using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Snowfight.Bench;

/// <summary>
/// Counts what the runtime reports allocated on the thread that made it (one report per ~100 KB, with the type that
/// crossed the mark) while <see cref="On"/> is set, so a case that allocates can be told what it builds.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _types = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    public volatile bool On;

    // Only what the frames' own thread allocates counts (painting on other cores is not the frame's).
    private readonly long _thread = OperatingSystem.IsLinux() ? gettid() : -1;

    [DllImport("libc")]
    private static extern int gettid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation reports.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        if (_thread >= 0 && e.OSThreadId != _thread) return;
        var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        // Each report stands for the bytes allocated since the last one (about 100 KB, more after a large array).
        var a = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        var amount = a >= 0 && e.Payload[a] is ulong n ? (long)n : 100_000;
        lock (_gate) _types[name] = _types.GetValueOrDefault(name) + amount;
    }

    /// <summary>The types seen since the last call, the most bytes first, and forgets them.</summary>
    public string Take()
    {
        lock (_gate)
        {
            var s = string.Join(", ", _types.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Key} {p.Value / 1024} KB"));
            _types.Clear();
            return s;
        }
    }
}
