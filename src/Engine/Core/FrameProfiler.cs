using System.Diagnostics;

namespace Spinward.Engine.Core;

/// <summary>Where frame time goes, by phase and by system: switched on for tuning runs, off (null) otherwise.</summary>
public sealed class FrameProfiler
{
    readonly Dictionary<string, long> ticks = new();

    public void Add(string phase, long elapsedTicks)
    {
        ticks.TryGetValue(phase, out long t);
        ticks[phase] = t + elapsedTicks;
    }

    /// <summary>Phases with their total milliseconds, largest first.</summary>
    public IEnumerable<(string phase, double ms)> Totals() =>
        ticks.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value * 1000.0 / Stopwatch.Frequency));
}
