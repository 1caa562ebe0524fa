using System.Collections.Concurrent;

namespace Spinward.Engine.Core;

/// <summary>Waits the given seconds of scaled time; with a time scale of 0 it never ends.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;

    /// <summary>
    /// A wait of this length shared by every routine that yields it: a wait is only read when it is yielded, so one
    /// object serves them all, and a routine that waits in a loop or in each life of a pooled copy makes nothing.
    /// </summary>
    public static WaitForSeconds Of(float seconds) => SharedWaits<WaitForSeconds>.Of(seconds, static s => new WaitForSeconds(s));
}

/// <summary>The shared waits, one per length, up to a bound past which each is made afresh.</summary>
internal static class SharedWaits<T> where T : class
{
    // The game's waits are lengths from its design and its clips: a few dozen. The bound only guards against a
    // caller that yields a new length every time.
    internal const int Bound = 512;
    static readonly ConcurrentDictionary<float, T> waits = new();
    static int count;

    public static T Of(float seconds, Func<float, T> make)
    {
        if (waits.TryGetValue(seconds, out var wait)) return wait;
        wait = make(seconds);
        if (Volatile.Read(ref count) < Bound && waits.TryAdd(seconds, wait)) Interlocked.Increment(ref count);
        return wait;
    }
}
