using System.Numerics;

namespace Spinward.Engine.Physics;

/// <summary>
/// The running game's 2D physics: layers and their collision matrix, ignored pairs, gravity and queries.
/// Queries see colliders added and transforms moved since the last step.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = -1;

    static PhysicsSystem System => PhysicsSystem.Require();

    /// <summary>Zero unless the game sets it: the arena is seen from above.</summary>
    public static Vector2 gravity
    {
        get => PhysicsSystem.Current?.gravity ?? Vector2.Zero;
        set => System.gravity = value;
    }

    /// <summary>Off: fixed steps no longer step the world; call <see cref="Simulate"/>.</summary>
    public static bool autoSimulation
    {
        get => PhysicsSystem.Current?.autoSimulation ?? true;
        set => System.autoSimulation = value;
    }

    public static bool queriesHitTriggers
    {
        get => PhysicsSystem.Current?.queriesHitTriggers ?? true;
        set => System.queriesHitTriggers = value;
    }

    /// <summary>Whether casts that start inside a collider report it (at distance 0).</summary>
    public static bool queriesStartInColliders
    {
        get => PhysicsSystem.Current?.queriesStartInColliders ?? true;
        set => System.queriesStartInColliders = value;
    }

    /// <summary>On: one collision object per side is refilled for every callback instead of a new one each time.</summary>
    public static bool reuseCollisionCallbacks
    {
        get => PhysicsSystem.Current?.contacts.reuseCollisionCallbacks ?? true;
        set => System.contacts.reuseCollisionCallbacks = value;
    }

    public static void Simulate(float step) => System.Simulate(step);

    /// <summary>Pushes transforms moved by code into their bodies now rather than at the next step.</summary>
    public static void SyncTransforms() => PhysicsSystem.Current?.SyncForQuery();

    // ---- layers -------------------------------------------------------------------------------------------------

    /// <summary>Names layers in order from layer 1 up (layer 0 is "Default"); names already defined keep their layer.</summary>
    /// <summary>What the physics world holds now, for tuning: bodies, colliders, Aether bodies and live contacts.</summary>
    public static (int bodies, int colliders, int worldBodies, int contacts) Census() =>
        PhysicsSystem.Current is { } s ? (s.BodyCount, s.ColliderCount, s.WorldBodyCount, s.ContactCount) : default;

    /// <summary>What Aether's own world steps allocated while a profiler was on.</summary>
    public static long AetherStepBytes => PhysicsSystem.Current?.stepAllocatedBytes ?? 0;

    /// <summary>Layers run from 0 to one below this.</summary>
    public const int LayerCount = PhysicsLayers.Count;

    public static void DefineLayers(params string[] names) => PhysicsLayers.DefineAll(names);

    public static void DefineLayer(int layer, string name) => PhysicsLayers.Define(layer, name);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsLayers.SetIgnore(layer1, layer2, ignore);

    public static void IgnoreLayerCollision(string layer1, string layer2, bool ignore = true)
    {
        int a = PhysicsLayers.NameToLayer(layer1), b = PhysicsLayers.NameToLayer(layer2);
        if (a < 0 || b < 0)
        {
            Core.Log.Error($"Unknown layer in IgnoreLayerCollision('{layer1}', '{layer2}')");
            return;
        }
        PhysicsLayers.SetIgnore(a, b, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (PhysicsLayers.MaskOf(layer1) & (1 << layer2)) == 0;

    public static int GetLayerCollisionMask(int layer) => PhysicsLayers.MaskOf(layer);

    public static void SetLayerCollisionMask(int layer, int mask) => PhysicsLayers.SetMask(layer, mask);

    // ---- pairs --------------------------------------------------------------------------------------------------

    /// <summary>Takes effect on the next step: a touching pair gets its exit callbacks then.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        if (collider1 is null || collider2 is null || collider1 == collider2) return;
        System.IgnoreCollision(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) =>
        PhysicsSystem.Current?.IsIgnored(collider1, collider2) ?? false;

    // ---- queries ------------------------------------------------------------------------------------------------

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = System.queries.Ray(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.queries.Ray(origin, direction, distance, layerMask).ToArray();

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var hits = System.queries.Ray(start, end - start, Vector2.Distance(start, end), layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        System.queries.Ray(start, end - start, Vector2.Distance(start, end), layerMask).ToArray();

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = System.queries.Circle(origin, radius, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.queries.Circle(origin, radius, direction, distance, layerMask).ToArray();

    /// <summary>Fills results without allocating; returns how many hits were written.</summary>
    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = System.queries.Circle(origin, radius, direction, distance, layerMask);
        int n = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, n);
        return n;
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var found = System.queries.OverlapCircle(point, radius, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        System.queries.OverlapCircle(point, radius, layerMask).ToArray();

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var found = System.queries.OverlapCircle(point, radius, layerMask);
        int n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>The first collider meeting a box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = DefaultRaycastLayers)
    {
        var found = System.queries.OverlapBox(point, size, angle, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle = 0f, int layerMask = DefaultRaycastLayers) =>
        System.queries.OverlapBox(point, size, angle, layerMask).ToArray();

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var found = System.queries.OverlapPoint(point, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        System.queries.OverlapPoint(point, layerMask).ToArray();
}
