using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>Which contact callbacks a component type overrides, so delivery skips the rest.</summary>
internal static class ContactCallbacks
{
    public const int TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4, CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32;

    // Set on a component's cached mask once its type was looked up, so a type that overrides none reads non-zero.
    const int Known = 64;

    static readonly Dictionary<Type, int> cache = new();

    /// <summary>The mask of a component's type, kept on the component: delivery asks it for every pair every step.</summary>
    public static int Of(Component c)
    {
        int mask = c.contactCallbacks;
        if (mask == 0) c.contactCallbacks = mask = Of(c.GetType()) | Known;
        return mask;
    }

    /// <summary>What any component of the object overrides: most pairs touch for many steps and nobody listens to their stay.</summary>
    public static int Of(GameObject go)
    {
        var list = go.components;
        int n = list.Count;
        var last = n > 0 ? list[n - 1] : null;
        if (go.contactCallbacksCount != n || go.contactCallbacksLast != last)
        {
            int mask = 0;
            for (int i = 0; i < n; i++) mask |= Of(list[i]);
            go.contactCallbacks = mask;
            go.contactCallbacksCount = n;
            go.contactCallbacksLast = last;
        }
        return go.contactCallbacks;
    }

    public static int Of(Type type)
    {
        if (cache.TryGetValue(type, out int mask)) return mask;
        mask = 0;
        if (Overrides.Of(type, nameof(Component.OnTriggerEnter2D))) mask |= TriggerEnter;
        if (Overrides.Of(type, nameof(Component.OnTriggerStay2D))) mask |= TriggerStay;
        if (Overrides.Of(type, nameof(Component.OnTriggerExit2D))) mask |= TriggerExit;
        if (Overrides.Of(type, nameof(Component.OnCollisionEnter2D))) mask |= CollisionEnter;
        if (Overrides.Of(type, nameof(Component.OnCollisionStay2D))) mask |= CollisionStay;
        if (Overrides.Of(type, nameof(Component.OnCollisionExit2D))) mask |= CollisionExit;
        cache[type] = mask;
        return mask;
    }
}
