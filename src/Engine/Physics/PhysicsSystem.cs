using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// The running game's one Aether world. Each fixed step: attach what was enabled, push moved transforms into
/// bodies, step, write dynamic motion back to transforms, then deliver contact callbacks.
///
/// Aether only makes a pair touch when one body is dynamic, so a kinematic body whose colliders are all triggers
/// (a blade) is carried by a dynamic body without gravity or damping that we teleport to its transform: its
/// sensors never push anything, and it reports against static, kinematic and dynamic colliders alike.
/// </summary>
internal sealed class PhysicsSystem : IEngineSystem
{
    const float FrictionDefault = 0.4f;

    readonly App app;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Collider2D> pending = new();
    readonly List<Collider2D> attaching = new();
    readonly List<Shape> shapeScratch = new(4);
    readonly HashSet<long> ignoredPairs = new();
    readonly Action<GameObject> onLayerChanged;
    int appliedMatrix = -1;
    bool quit;

    static PhysicsSystem? cached;

    public readonly World world;
    public readonly ContactDispatcher contacts;
    public readonly PhysicsQueries queries;
    public bool autoSimulation = true;
    public Vector2 gravity;
    public bool queriesHitTriggers = true;
    public bool queriesStartInColliders = true;

    /// <summary>What Aether's own steps allocated while the profiler was on, told apart from ours.</summary>
    public long stepAllocatedBytes;

    PhysicsSystem(App app)
    {
        this.app = app;
        world = new World(AVector2.Zero);
        contacts = new ContactDispatcher(world);
        queries = new PhysicsQueries(this);
        world.ContactManager.ContactFilter = Filter;
        onLayerChanged = OnLayerChanged;
        GameObject.LayerChanged += onLayerChanged;
    }

    /// <summary>The running game's physics, or null while nothing physical was made.</summary>
    public static PhysicsSystem? Current
    {
        get
        {
            var app = App.Current;
            if (app is null) return null;
            if (cached is not null && cached.app == app) return cached;
            cached = app.GetSystem<PhysicsSystem>();
            return cached;
        }
    }

    public static PhysicsSystem Require()
    {
        var found = Current;
        if (found is not null) return found;
        var app = App.Require();
        cached = new PhysicsSystem(app);
        app.AddSystem(cached);
        return cached;
    }

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;
    public int WorldBodyCount => world.BodyList.Count;
    public int ContactCount => world.ContactCount;

    Body? lastTeleported;

    /// <summary>A body was moved by code: its new contacts are found before the next step.</summary>
    public void NoteTeleport(Body body) => lastTeleported = body;

    public void OnFixedStep(float step)
    {
        if (autoSimulation) Simulate(step);
    }

    public void Simulate(float step)
    {
        if (quit || step <= 0f) return;
        var profiler = App.Current?.Profiler;
        long t0 = profiler is null ? 0 : Stopwatch.GetTimestamp();
        SyncForQuery();
        if (profiler is not null) t0 = Lap(profiler, "physics: sync transforms", t0);
        if (lastTeleported is { } moved)
        {
            // Setting a body where it already is makes Aether look for the new contacts of every proxy moved
            // since the last look, the teleported ones included: one search for all of them.
            lastTeleported = null;
            if (moved.World == world)
            {
                var p = moved.Position;
                moved.SetTransform(ref p, moved.Rotation);
            }
        }
        foreach (var rb in bodies) BodyMotion.BeforeStep(rb, step, gravity);
        long b1 = 0;
        if (profiler is not null)
        {
            t0 = Lap(profiler, "physics: new contacts and step set-up", t0);
            b1 = GC.GetAllocatedBytesForCurrentThread();
        }
        world.Step(step);
        if (profiler is not null)
        {
            stepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
            t0 = Lap(profiler, "physics: world step", t0);
        }
        foreach (var rb in bodies) BodyMotion.AfterStep(rb);
        if (profiler is not null) t0 = Lap(profiler, "physics: write back", t0);
        contacts.Dispatch();
        if (profiler is not null) Lap(profiler, "physics: contact callbacks", t0);
    }

    static long Lap(FrameProfiler profiler, string phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        profiler.Add(phase, now - since);
        return now;
    }

    public void OnQuit()
    {
        quit = true;
        GameObject.LayerChanged -= onLayerChanged;
    }

    // ---- attaching ---------------------------------------------------------------------------------------------

    public void Enqueue(Collider2D c)
    {
        c.system = this;
        if (c.queued) return;
        c.queued = true;
        pending.Add(c);
    }

    /// <summary>Brings pending attachments and the layer matrix up to date.</summary>
    public void Flush()
    {
        if (pending.Count > 0)
        {
            // Attaching never enqueues more, but a rebuild may re-queue itself; work on a snapshot, a stretch of
            // this list that a nested flush grows and gives back.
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
        if (appliedMatrix != PhysicsLayers.MatrixVersion)
        {
            appliedMatrix = PhysicsLayers.MatrixVersion;
            foreach (var c in colliders) ApplyFilter(c);
        }
    }

    /// <summary>Everything a query should see: attachments, filters and transforms moved by code.</summary>
    public void SyncForQuery()
    {
        // Nothing attached, refiltered or moved since the last sync: the world is already as the scene stands.
        if (pending.Count == 0 && appliedMatrix == PhysicsLayers.MatrixVersion && syncedChanges == Transform.changes
            && syncedBodies == bodies.Count && syncedColliders == colliders.Count) return;
        Flush();
        foreach (var rb in bodies) BodyMotion.SyncBody(rb);
        foreach (var c in colliders)
            if (BodyMotion.SyncCollider(c)) Enqueue(c);
        // Colliders whose scale or placement under their body changed were queued for a rebuild.
        if (pending.Count > 0) Flush();
        syncedChanges = Transform.changes;
        syncedBodies = bodies.Count;
        syncedColliders = colliders.Count;
    }

    long syncedChanges = -1;
    int syncedBodies = -1, syncedColliders = -1;

    /// <summary>What a question about one collider needs: that collider attached and placed where its transform is.</summary>
    public void SyncOne(Collider2D c)
    {
        if (pending.Count > 0 || appliedMatrix != PhysicsLayers.MatrixVersion) Flush();
        if (c.rigidbody is { } rb) BodyMotion.SyncBody(rb);
        if (BodyMotion.SyncCollider(c))
        {
            Enqueue(c);
            Flush();
        }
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
        if (quit || c.IsDestroyed || !c.isActiveAndEnabled) return;
        var rb = FindRigidbody(c, requireBody: true);
        var ct = c.transform;
        Body host;
        Matrix3x2 pose;
        if (rb is not null)
        {
            host = rb.body!;
            pose = AetherMath.Pose(rb.transform.position, rb.transform.rotation);
        }
        else
        {
            pose = AetherMath.Pose(ct.position, ct.rotation);
            host = world.CreateBody(ct.position.ToAether(), ct.rotation * AetherMath.DegToRad, BodyType.Static);
            host.Tag = c;
            c.ownsBody = true;
        }
        Matrix3x2.Invert(pose, out var inverse);
        var toBody = ct.localToWorldMatrix * inverse;

        shapeScratch.Clear();
        // A collider scaled to nothing (a ring shrunk before it spreads) has no extent: degenerate shapes would
        // give Aether a NaN centroid that overlaps everything. It gets its shapes once it has a size again.
        if (MathF.Abs(toBody.GetDeterminant()) > 1e-10f) c.BuildShapes(toBody, shapeScratch);
        foreach (var shape in shapeScratch)
        {
            var f = host.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = FrictionDefault;
            c.fixtures.Add(f);
            ApplyFilter(c, f);
        }
        shapeScratch.Clear();
        c.host = host;
        c.rigidbody = rb;
        c.builtToBody = toBody;
        c.syncedVersion = ct.version;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        if (rb is not null)
        {
            rb.colliders.Add(c);
            ApplyKind(rb);
        }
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
            }
        }
        c.fixtures.Clear();
        c.host = null;
        c.ownsBody = false;
        if (c.rigidbody is { } rb)
        {
            c.rigidbody = null;
            rb.colliders.Remove(c);
            if (rb.body is not null) ApplyKind(rb);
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
        rb.system = this;
        if (rb.body is not null || quit) return;
        var t = rb.transform;
        var body = world.CreateBody(t.position.ToAether(), t.rotation * AetherMath.DegToRad, BodyType.Kinematic);
        body.Tag = rb;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.Enabled = rb.simulated;
        rb.body = body;
        rb.syncedVersion = t.version;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        ApplyKind(rb);
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = rb.StoredVelocity.ToAether();
            body.AngularVelocity = rb.StoredAngularVelocity * AetherMath.DegToRad;
        }
        // Colliders below (or beside) a new body move onto it.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>()) Enqueue(c);
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        rb.RememberMotion();
        foreach (var c in rb.colliders.ToArray())
        {
            Detach(c);
            if (c.isActiveAndEnabled) Enqueue(c);
        }
        if (body.World is not null) world.Remove(body);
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

    public void ApplyKind(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        var kind = AetherKind(rb);
        if (body.BodyType != kind) body.BodyType = kind;
        bool dynamic = rb.bodyType == RigidbodyType2D.Dynamic;
        body.LinearDamping = dynamic ? rb.drag : 0f;
        body.AngularDamping = dynamic ? rb.angularDrag : 0f;
        body.FixedRotation = rb.freezeRotation;
        body.SleepingAllowed = false;
        ApplyMass(rb);
    }

    static BodyType AetherKind(Rigidbody2D rb)
    {
        switch (rb.bodyType)
        {
            case RigidbodyType2D.Dynamic: return BodyType.Dynamic;
            case RigidbodyType2D.Static: return BodyType.Static;
        }
        if (rb.colliders.Count == 0) return BodyType.Kinematic;
        foreach (var c in rb.colliders)
            if (!c.isTrigger) return BodyType.Kinematic;
        return BodyType.Dynamic;
    }

    /// <summary>Keeps the body's mass what the game set, with inertia in proportion to the shapes.</summary>
    public void ApplyMass(Rigidbody2D rb)
    {
        if (rb.body is not { } body || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float autoMass = body.Mass, autoInertia = body.Inertia;
        body.Mass = rb.mass;
        if (autoInertia > 0f && autoMass > 0f && !body.FixedRotation) body.Inertia = autoInertia * rb.mass / autoMass;
    }

    // ---- layers and ignored pairs ------------------------------------------------------------------------------

    void OnLayerChanged(GameObject go)
    {
        if (App.Current != app) return;
        foreach (var comp in go.components)
            if (comp is Collider2D c && c.host is not null) ApplyFilter(c);
    }

    static void ApplyFilter(Collider2D c)
    {
        foreach (var f in c.fixtures) ApplyFilter(c, f);
    }

    static void ApplyFilter(Collider2D c, Fixture f)
    {
        int layer = c.gameObject.layer;
        f.CollisionCategories = (Category)PhysicsLayers.BitOf(layer);
        f.CollidesWith = (Category)PhysicsLayers.MaskOf(layer);
    }

    static long PairKey(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    bool Filter(Fixture a, Fixture b)
    {
        if (ignoredPairs.Count == 0) return true;
        return a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !ignoredPairs.Contains(PairKey(ca, cb));
    }

    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        bool changed = ignore ? ignoredPairs.Add(PairKey(a, b)) : ignoredPairs.Remove(PairKey(a, b));
        if (!changed) return;
        if (ignore)
        {
            a.mayBeIgnored = true;
            b.mayBeIgnored = true;
        }
        // Aether re-runs the filter only for flagged contacts; flipping the group flags them and touches the proxies.
        foreach (var f in a.fixtures)
        {
            if (f.Body?.World is null) continue;
            short group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? 1 : 0);
            f.CollisionGroup = group;
        }
    }

    // Most colliders never had a pair ignored; the ones that did are looked for with one predicate made once.
    public void ForgetIgnores(Collider2D c)
    {
        if (!c.mayBeIgnored || ignoredPairs.Count == 0) return;
        forgetting = c.id;
        ignoredPairs.RemoveWhere(involvesForgotten ??= k => (int)(k >> 32) == forgetting || (int)k == forgetting);
    }

    int forgetting;
    Predicate<long>? involvesForgotten;

    public bool IsIgnored(Collider2D a, Collider2D b) => ignoredPairs.Contains(PairKey(a, b));

    public int IgnoredPairCount => ignoredPairs.Count;

    public void SyncBody(Rigidbody2D rb) => BodyMotion.SyncBody(rb);
}
