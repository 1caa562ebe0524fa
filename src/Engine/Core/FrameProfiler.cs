using System.Diagnostics;

namespace Spinward.Engine.Core;

/// <summary>
/// Where frame time and allocations go, by phase and by system: switched on for tuning runs, off (null) otherwise.
/// The bytes a phase is charged are those the main thread allocated since the phase before it ended.
/// </summary>
public sealed class FrameProfiler
{
    readonly Dictionary<string, (long ticks, long bytes)> phases = new();
    long mark = GC.GetAllocatedBytesForCurrentThread();

    public void Add(string phase, long elapsedTicks)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        phases.TryGetValue(phase, out var t);
        phases[phase] = (t.ticks + elapsedTicks, t.bytes + now - mark);
        mark = now;
    }

    /// <summary>Starts the next phase's byte count here, leaving what came between to no phase.</summary>
    public void Mark() => mark = GC.GetAllocatedBytesForCurrentThread();

    readonly Dictionary<(string, Type), long> charged = new();

    /// <summary>Bytes one callback, routine or contact of a given type allocated, for the breakdown below the phases.</summary>
    public void Charge(string what, Type type, long bytes)
    {
        if (bytes <= 0) return;
        charged.TryGetValue((what, type), out long b);
        charged[(what, type)] = b + bytes;
    }

    /// <summary>What was charged, by kind of call and type, largest first.</summary>
    public IEnumerable<(string what, long bytes)> Charged() =>
        charged.OrderByDescending(p => p.Value).Select(p => ($"{p.Key.Item1} {p.Key.Item2.FullName}", p.Value));

    /// <summary>Phases with their total milliseconds, largest first.</summary>
    public IEnumerable<(string phase, double ms)> Totals() =>
        phases.OrderByDescending(p => p.Value.ticks).Select(p => (p.Key, p.Value.ticks * 1000.0 / Stopwatch.Frequency));

    /// <summary>Phases with the bytes allocated in them, largest first.</summary>
    public IEnumerable<(string phase, long bytes)> Bytes() =>
        phases.Where(p => p.Value.bytes > 0).OrderByDescending(p => p.Value.bytes).Select(p => (p.Key, p.Value.bytes));
}
