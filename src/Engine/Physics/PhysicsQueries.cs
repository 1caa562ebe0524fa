using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// Casts and overlaps against the world. A cast finds at most one hit per collider; colliders the shape already
/// overlaps at the origin come first (distance 0), then the rest by distance.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Where an endless query stops; the play field is a few units across.</summary>
    public const float MaxDistance = 10000f;

    const float CastTolerance = 1e-4f;
    const int CastIterations = 40;

    readonly PhysicsSystem system;
    readonly List<Fixture> found = new();
    readonly List<RaycastHit2D> hits = new();
    readonly List<Collider2D> overlaps = new();
    readonly QueryReportFixtureDelegate collect;
    readonly RayCastReportFixtureDelegate collectRay;
    readonly CircleShape probe = new(0.5f, 1f);
    readonly PolygonShape boxProbe = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    Vector2 boxHalf = new(0.5f);
    readonly Comparison<RaycastHit2D> byDistance = static (x, y) => x.distance.CompareTo(y.distance);
    int rayMask;
    float rayLength;

    // Aether's distance proxy copies a shape's vertices into a new array each time one is made, so the proxies
    // of the world's shapes are made once and kept. A shape's proxy holds until the shape is resized in place
    // (see Reshaped below); the kept ones are let go in a lump once there are many, as the shapes of
    // destroyed colliders pile up.
    const int KeptProxies = 4096;
    readonly Dictionary<(Shape, int), DistanceProxy> proxies = new();
    // The probes' proxies: distances are measured between the bare shapes (no radii), so the circle probe's
    // proxy, a single point at its centre, holds whatever its radius.
    readonly DistanceProxy probeProxy;
    DistanceProxy boxProbeProxy;

    public PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        collect = f => { found.Add(f); return true; };
        collectRay = OnRay;
        probeProxy = new DistanceProxy(probe, 0);
        boxProbeProxy = new DistanceProxy(boxProbe, 0);
    }

    DistanceProxy ProxyOf(Shape shape, int child)
    {
        if (proxies.TryGetValue((shape, child), out var kept)) return kept;
        if (proxies.Count >= KeptProxies) proxies.Clear();
        var made = new DistanceProxy(shape, child);
        proxies.Add((shape, child), made);
        return made;
    }

    /// <summary>A shape took a new size or place: its kept proxy no longer stands for it.</summary>
    public void Reshaped(Shape shape)
    {
        for (int child = 0; child < shape.ChildCount; child++) proxies.Remove((shape, child));
    }

    bool Accepts(Fixture f, int mask, out Collider2D collider)
    {
        collider = (f.Tag as Collider2D)!;
        if (collider is null) return false;
        if (!system.queriesHitTriggers && collider.isTrigger) return false;
        int layer = collider.gameObject.layer;
        return layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
    }

    void Query(Vector2 min, Vector2 max)
    {
        found.Clear();
        var box = new AABB(min.ToAether(), max.ToAether());
        system.world.QueryAABB(collect, ref box);
    }

    /// <summary>Every hit, sorted, into the shared list (valid until the next query).</summary>
    public List<RaycastHit2D> Ray(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        system.SyncForQuery();
        hits.Clear();
        distance = Clamp(distance);
        if (direction.LengthSquared() < 1e-12f) return hits;
        direction = Vector2.Normalize(direction);
        if (system.queriesStartInColliders) AddPointHits(origin, -direction, mask);
        rayMask = mask;
        rayLength = distance;
        if (distance > 0f) system.world.RayCast(collectRay, origin.ToAether(), (origin + direction * distance).ToAether());
        return Finish();
    }

    float OnRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, rayMask, out var c)) return -1f;
        Add(new RaycastHit2D
        {
            collider = c,
            point = point.ToNumerics(),
            centroid = point.ToNumerics(),
            normal = normal.ToNumerics(),
            distance = fraction * rayLength,
            fraction = fraction,
        });
        return 1f;
    }

    void AddPointHits(Vector2 point, Vector2 normal, int mask)
    {
        var p = point.ToAether();
        Query(point - new Vector2(1e-4f), point + new Vector2(1e-4f));
        foreach (var f in found)
        {
            if (!Accepts(f, mask, out var c) || !f.TestPoint(ref p)) continue;
            Add(new RaycastHit2D { collider = c, point = point, centroid = point, normal = normal });
        }
    }

    public List<RaycastHit2D> Circle(Vector2 origin, float radius, Vector2 direction, float distance, int mask)
    {
        system.SyncForQuery();
        hits.Clear();
        distance = Clamp(distance);
        radius = MathF.Max(radius, 0f);
        bool moving = direction.LengthSquared() > 1e-12f && distance > 0f;
        direction = moving ? Vector2.Normalize(direction) : Vector2.Zero;
        var end = origin + direction * (moving ? distance : 0f);
        var pad = new Vector2(radius + 0.02f);
        Query(Vector2.Min(origin, end) - pad, Vector2.Max(origin, end) + pad);
        probe.Radius = MathF.Max(radius, 1e-4f);
        foreach (var f in found)
        {
            if (!Accepts(f, mask, out var c)) continue;
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (!Sweep(f, child, origin, direction, moving ? distance : 0f, radius, out var hit)) continue;
                if (hit.distance == 0f && !system.queriesStartInColliders) continue;
                hit.collider = c;
                hit.fraction = moving ? hit.distance / distance : 0f;
                Add(hit);
            }
        }
        return Finish();
    }

    /// <summary>Conservative advancement: step the circle forward by its gap to the shape until they touch.</summary>
    bool Sweep(Fixture f, int child, Vector2 origin, Vector2 direction, float distance, float radius, out RaycastHit2D hit)
    {
        hit = default;
        var input = new DistanceInput
        {
            ProxyA = probeProxy,
            ProxyB = ProxyOf(f.Shape, child),
            TransformB = f.Body.GetTransform(),
            UseRadii = false,
        };
        float reach = radius + f.Shape.Radius;
        float t = 0f;
        for (int i = 0; i < CastIterations; i++)
        {
            var centre = origin + direction * t;
            input.TransformA = new ATransform(centre.ToAether(), 0f);
            Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
            float gap = output.Distance - reach;
            if (gap <= CastTolerance)
            {
                var closest = output.PointB.ToNumerics();
                var away = centre - closest;
                var normal = output.Distance > 1e-6f ? away / output.Distance : -direction;
                hit.distance = t;
                hit.centroid = centre;
                hit.normal = normal;
                hit.point = closest + normal * f.Shape.Radius;
                return true;
            }
            t += gap;
            if (t > distance) return false;
        }
        return false;
    }

    public List<Collider2D> OverlapCircle(Vector2 point, float radius, int mask)
    {
        var list = Circle(point, radius, Vector2.Zero, 0f, mask);
        overlaps.Clear();
        foreach (var h in list) overlaps.Add(h.collider!);
        return overlaps;
    }

    /// <summary>Colliders whose shapes meet the box; the box itself has no skin, so a face-to-face touch counts only through the other shape's skin.</summary>
    public List<Collider2D> OverlapBox(Vector2 point, Vector2 size, float angle, int mask)
    {
        system.SyncForQuery();
        overlaps.Clear();
        var half = Vector2.Abs(size) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return overlaps;
        if (half != boxHalf)
        {
            boxProbe.Vertices = PolygonTools.CreateRectangle(half.X, half.Y);
            boxProbeProxy = new DistanceProxy(boxProbe, 0);
            boxHalf = half;
        }
        float radians = angle * AetherMath.DegToRad;
        float reach = half.Length();
        Query(point - new Vector2(reach), point + new Vector2(reach));
        var input = new DistanceInput
        {
            ProxyA = boxProbeProxy,
            TransformA = new ATransform(point.ToAether(), radians),
            UseRadii = false,
        };
        foreach (var f in found)
        {
            if (!Accepts(f, mask, out var c) || overlaps.Contains(c)) continue;
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                input.ProxyB = ProxyOf(f.Shape, child);
                input.TransformB = f.Body.GetTransform();
                Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
                if (output.Distance > f.Shape.Radius) continue;
                overlaps.Add(c);
                break;
            }
        }
        return overlaps;
    }

    public List<Collider2D> OverlapPoint(Vector2 point, int mask)
    {
        system.SyncForQuery();
        hits.Clear();
        AddPointHits(point, Vector2.Zero, mask);
        overlaps.Clear();
        foreach (var h in hits) overlaps.Add(h.collider!);
        return overlaps;
    }

    // One hit per collider: the nearest.
    void Add(RaycastHit2D hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider != hit.collider) continue;
            if (hit.distance < hits[i].distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    List<RaycastHit2D> Finish()
    {
        if (hits.Count > 1) hits.Sort(byDistance);
        return hits;
    }

    static float Clamp(float distance) => float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxDistance);
}
