using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Spinward.Engine.Physics;

/// <summary>
/// Puts rigidbodies and colliders into the world and takes them out. A collider belongs to the nearest body on
/// its object or above it, or gets a static body of its own; enabling queues it, and the queue is attached before
/// the next step or query. The lists of what is in the world are kept in no particular order: a removal moves the
/// last entry into the gap.
/// </summary>
internal sealed class PhysicsAttachments
{
    const float FrictionDefault = 0.4f;

    readonly PhysicsSystem system;
    readonly World world;
    readonly List<Shape> shapeScratch = new(4);
    readonly List<Collider2D> found = new(16);

    // Room for a busy level's bodies and colliders, and for a wave's worth waiting to go in, made with the world.
    const int Room = 256;
    public readonly List<Rigidbody2D> bodies = new(Room);
    public readonly List<Collider2D> colliders = new(Room);
    public readonly List<Collider2D> pending = new(Room / 2);

    // Stretches of these lists are snapshots being walked; a nested call grows them and gives its stretch back.
    readonly List<Collider2D> attaching = new(Room / 2);
    readonly List<Collider2D> moving = new(Room / 2);

    public PhysicsAttachments(PhysicsSystem system, World world)
    {
        this.system = system;
        this.world = world;
    }

    public void Enqueue(Collider2D c)
    {
        c.system = system;
        if (c.queued) return;
        c.queued = true;
        pending.Add(c);
    }

    /// <summary>Attaches what was queued. Attaching never queues more, but a rebuild may re-queue itself.</summary>
    public void AttachPending()
    {
        int from = attaching.Count;
        attaching.AddRange(pending);
        int to = attaching.Count;
        pending.Clear();
        for (int i = from; i < to; i++)
        {
            var c = attaching[i];
            c.queued = false;
            Attach(c);
        }
        attaching.RemoveRange(from, to - from);
    }

    public static Rigidbody2D? FindRigidbody(Collider2D c, bool requireBody)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is null) continue;
            if (!requireBody || rb.body is not null) return rb;
        }
        return null;
    }

    void Attach(Collider2D c)
    {
        Detach(c);
        if (system.HasQuit || c.IsDestroyed || !c.isActiveAndEnabled) return;
        var rb = FindRigidbody(c, requireBody: true);
        var ct = c.transform;
        Body host;
        if (rb is not null) host = rb.body!;
        else
        {
            host = world.CreateBody(ct.position.ToAether(), ct.rotation * AetherMath.DegToRad, BodyType.Static);
            host.Tag = c;
            c.ownsBody = true;
        }
        var toBody = ToBody(c, rb);

        // The same shapes as last time, or shapes of the same kind that can take their new size: the fixtures go
        // back on. Their proxies are made anew, as a new fixture's would be; a filter left as it was only skips a
        // touch of a proxy just added, which the pair search would have found once all the same.
        if (c.spareFixtures.Count > 0 && (c.spareVersion == c.shapeVersion && c.spareToBody == toBody || Reshaped(c, toBody)))
        {
            foreach (var f in c.spareFixtures)
            {
                host.Add(f);
                Configure(c, f);
            }
        }
        else
        {
            shapeScratch.Clear();
            // A collider scaled to nothing (a ring shrunk before it spreads) has no extent: degenerate shapes would
            // give Aether a NaN centroid that overlaps everything. It gets its shapes once it has a size again.
            if (MathF.Abs(toBody.GetDeterminant()) > 1e-10f) c.BuildShapes(toBody, shapeScratch);
            foreach (var shape in shapeScratch) Configure(c, host.CreateFixture(shape));
            shapeScratch.Clear();
        }
        c.spareFixtures.Clear();
        c.host = host;
        c.rigidbody = rb;
        c.builtToBody = toBody;
        c.builtVersion = c.shapeVersion;
        c.syncedVersion = ct.version;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        if (rb is not null)
        {
            rb.colliders.Add(c);
            BodyKinds.Apply(rb);
        }
    }

    /// <summary>From the collider's space into that of the body it rides on: its rigidbody's, or its own.</summary>
    public static Matrix3x2 ToBody(Collider2D c, Rigidbody2D? rb)
    {
        var ct = c.transform;
        var pose = rb is not null ? AetherMath.Pose(rb.transform.position, rb.transform.rotation) : AetherMath.Pose(ct.position, ct.rotation);
        Matrix3x2.Invert(pose, out var inverse);
        return ct.localToWorldMatrix * inverse;
    }

    /// <summary>
    /// The fixtures a collider of a copy built ahead will want in its first life, made now, out of any world, so
    /// that life puts them on as it would its own from a life before.
    /// </summary>
    public static void MakeSpareFixtures(Collider2D c)
    {
        if (!c.KeepsFixtures || c.spareFixtures.Count > 0) return;
        var toBody = ToBody(c, FindRigidbody(c, requireBody: false));
        if (MathF.Abs(toBody.GetDeterminant()) <= 1e-10f || !c.CanBuild(toBody)) return;
        var shapes = new List<Shape>(1);
        c.BuildShapes(toBody, shapes);
        foreach (var shape in shapes) c.spareFixtures.Add(new Fixture(shape));
        c.spareToBody = toBody;
        c.spareVersion = c.shapeVersion;
    }

    bool Reshaped(Collider2D c, Matrix3x2 toBody)
    {
        if (MathF.Abs(toBody.GetDeterminant()) <= 1e-10f || !c.Reshape(toBody, c.spareFixtures)) return false;
        foreach (var f in c.spareFixtures) system.queries.Reshaped(f.Shape);
        return true;
    }

    static void Configure(Collider2D c, Fixture f)
    {
        f.Tag = c;
        f.IsSensor = c.isTrigger;
        f.Friction = FrictionDefault;
        c.fixtures.Add(f);
        CollisionFilter.Apply(c, f);
    }

    public void Detach(Collider2D c)
    {
        if (c.queued)
        {
            c.queued = false;
            pending.Remove(c);
        }
        if (c.host is { } host)
        {
            if (c.ownsBody)
            {
                if (host.World is not null) world.Remove(host);
            }
            else if (host.World is not null)
            {
                foreach (var f in c.fixtures)
                    if (f.Body == host) host.Remove(f);
                // Taken off its body one by one, a fixture can go on again as it is.
                if (c.KeepsFixtures && c.fixtures.Count > 0)
                {
                    bool loose = true;
                    foreach (var f in c.fixtures) loose &= f.Body is null;
                    if (loose)
                    {
                        c.spareFixtures.AddRange(c.fixtures);
                        c.spareToBody = c.builtToBody;
                        c.spareVersion = c.builtVersion;
                    }
                }
            }
        }
        c.fixtures.Clear();
        c.host = null;
        c.ownsBody = false;
        if (c.rigidbody is { } rb)
        {
            c.rigidbody = null;
            rb.colliders.Remove(c);
            if (rb.body is not null) BodyKinds.Apply(rb);
        }
        if (c.listIndex >= 0)
        {
            var last = colliders[^1];
            colliders[c.listIndex] = last;
            last.listIndex = c.listIndex;
            colliders.RemoveAt(colliders.Count - 1);
            c.listIndex = -1;
        }
    }

    public void AddBody(Rigidbody2D rb)
    {
        rb.system = system;
        if (rb.body is not null || system.HasQuit) return;
        var t = rb.transform;
        var body = ReusedBodies.Take(world, ref rb.spareBody, t.position.ToAether(), t.rotation * AetherMath.DegToRad, BodyType.Kinematic);
        body.Tag = rb;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.Enabled = rb.simulated;
        rb.body = body;
        rb.syncedVersion = t.version;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        BodyKinds.Apply(rb);
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = rb.StoredVelocity.ToAether();
            body.AngularVelocity = rb.StoredAngularVelocity * AetherMath.DegToRad;
        }
        // Colliders below (or beside) a new body move onto it.
        rb.gameObject.GetComponentsInChildren(found);
        foreach (var c in found) Enqueue(c);
        found.Clear();
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        rb.RememberMotion();
        int from = moving.Count;
        moving.AddRange(rb.colliders);
        int to = moving.Count;
        for (int i = from; i < to; i++)
        {
            var c = moving[i];
            Detach(c);
            if (c.isActiveAndEnabled) Enqueue(c);
        }
        moving.RemoveRange(from, to - from);
        if (body.World is not null) world.Remove(body);
        system.ForgetTeleport(body);
        rb.spareBody = body;
        rb.body = null;
        rb.moveTarget = null;
        rb.rotateTarget = null;
        if (rb.listIndex >= 0)
        {
            var last = bodies[^1];
            bodies[rb.listIndex] = last;
            last.listIndex = rb.listIndex;
            bodies.RemoveAt(bodies.Count - 1);
            rb.listIndex = -1;
        }
    }
}
