/*
 * Finds which callbacks a component type overrides by checking each name once, then caches the
 * answer as bit flags. App filters components by these flags before pause and quit calls.
 */
using System.Collections.Concurrent;

namespace Spinward.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the loop calls only those.</summary>
[Flags]
internal enum CallbackMask
{
    /// <summary>
    /// Each flag has its own bit: overriding Update and Start gives 2 | 8 = 10.
    /// </summary>
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Start = 8,
    ApplicationPause = 16,
    ApplicationQuit = 32,
}

internal static class CallbackMasks
{
    static readonly ConcurrentDictionary<Type, CallbackMask> cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute; one result is kept.
    /// </summary>
    public static CallbackMask Of(Type type) => cache.GetOrAdd(type, Compute);

    static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        // A new flag needs its own check here, or Of never reports it.
        if (Overrides.Of(type, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        if (Overrides.Of(type, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides.Of(type, nameof(Component.LateUpdate))) mask |= CallbackMask.LateUpdate;
        if (Overrides.Of(type, nameof(Component.Start))) mask |= CallbackMask.Start;
        if (Overrides.Of(type, nameof(Component.OnApplicationPause))) mask |= CallbackMask.ApplicationPause;
        if (Overrides.Of(type, nameof(Component.OnApplicationQuit))) mask |= CallbackMask.ApplicationQuit;
        return mask;
    }
}
