using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Spinward.Bench;

/// <summary>
/// What the main thread allocates, by type: the runtime reports an allocation sample about every 100 KB with the type
/// of the object that crossed the mark and the bytes since the last one, so the types that allocate most show up in
/// proportion. Samples arrive on the listener's own thread; each is kept with its time so a stretch can be picked.
/// </summary>
public sealed partial class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    readonly int mainThread = gettid();
    readonly List<(DateTime at, string type, long bytes)> samples = new();

    [LibraryImport("libc")]
    private static partial int gettid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        if (e.OSThreadId != mainThread || e.PayloadNames is null) return;
        int typeAt = e.PayloadNames.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0 || e.Payload![typeAt] is not string type) return;
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        lock (samples) samples.Add((e.TimeStamp.ToUniversalTime(), type, amount));
    }

    /// <summary>The types that took the most of the bytes sampled between two times, with their shares.</summary>
    public IReadOnlyList<(string type, double share, int samples)> Top(DateTime from, DateTime to, int count)
    {
        List<(DateTime at, string type, long bytes)> inside;
        lock (samples) inside = samples.Where(s => s.at >= from && s.at <= to).ToList();
        double total = inside.Sum(s => (double)s.bytes);
        return inside.GroupBy(s => s.type)
            .Select(g => (g.Key, g.Sum(s => (double)s.bytes) / total, g.Count()))
            .OrderByDescending(t => t.Item2)
            .Take(count)
            .ToList();
    }
}
