using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// The running game's one Aether world. Each fixed step: attach what was enabled, push moved transforms into
/// bodies, step, write dynamic motion back to transforms, then deliver contact callbacks. Putting things into the
/// world is <see cref="PhysicsAttachments"/>' job, the kind and mass of a body <see cref="BodyKinds"/>', and who
/// may touch whom <see cref="CollisionFilter"/>'s; their calls are reached through here.
/// </summary>
internal sealed class PhysicsSystem : IEngineSystem
{
    readonly App app;
    readonly PhysicsAttachments attached;
    readonly CollisionFilter filter;
    readonly List<Rigidbody2D> bodies;
    readonly List<Collider2D> colliders;
    readonly List<Collider2D> pending;
    int appliedMatrix = -1;
    bool quit;

    static PhysicsSystem? cached;

    /// <summary>Worlds made from now on use Aether's own broad phase: benchmarks measure ours against it.</summary>
    internal static bool aetherBroadPhase;

    public readonly World world;
    public readonly ContactDispatcher contacts;
    public readonly PhysicsQueries queries;
    public bool autoSimulation = true;
    public Vector2 gravity;
    public bool queriesHitTriggers = true;
    public bool queriesStartInColliders = true;

    /// <summary>What Aether's own steps allocated while the profiler was on, told apart from ours.</summary>
    public long stepAllocatedBytes;

    const int ContactRoom = 256;

    PhysicsSystem(App app)
    {
        this.app = app;
        world = new World(aetherBroadPhase ? new DynamicTreeBroadPhase() : new BroadPhase()) { Gravity = AVector2.Zero };
        if (world.ContactManager.BroadPhase is BroadPhase ours) ours.contactManager = world.ContactManager;
        // Contacts for a busy level: Aether takes them from its pool before it makes new ones.
        AetherRoom.ReserveContacts(world.ContactManager, ContactRoom);
        contacts = new ContactDispatcher(world);
        queries = new PhysicsQueries(this);
        filter = new CollisionFilter(app, world);
        attached = new PhysicsAttachments(this, world);
        bodies = attached.bodies;
        colliders = attached.colliders;
        pending = attached.pending;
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

    /// <summary>True once the game quit: nothing more goes into the world.</summary>
    public bool HasQuit => quit;

    Body? lastTeleported;

    /// <summary>A body was moved by code: its new contacts are found before the next step.</summary>
    public void NoteTeleport(Body body) => lastTeleported = body;

    /// <summary>A body left the world: going back in later, it is not the one last moved.</summary>
    public void ForgetTeleport(Body body)
    {
        if (lastTeleported == body) lastTeleported = null;
    }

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
            // One search for the new contacts of every proxy moved since the last look, the teleported ones included.
            lastTeleported = null;
            if (moved.World == world) FindNewContacts(world.ContactManager);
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

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    static extern void FindNewContacts(ContactManager manager);

    static long Lap(FrameProfiler profiler, string phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        profiler.Add(phase, now - since);
        return now;
    }

    public void OnQuit()
    {
        quit = true;
        filter.Unhook();
    }

    // ---- sync ---------------------------------------------------------------------------------------------------

    /// <summary>Brings pending attachments and the layer matrix up to date.</summary>
    public void Flush()
    {
        if (pending.Count > 0) attached.AttachPending();
        if (appliedMatrix != PhysicsLayers.MatrixVersion)
        {
            appliedMatrix = PhysicsLayers.MatrixVersion;
            foreach (var c in colliders) CollisionFilter.Apply(c);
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

    // ---- attaching, body kinds, filters: the jobs of the parts ---------------------------------------------------

    public void Enqueue(Collider2D c) => attached.Enqueue(c);

    public void Detach(Collider2D c) => attached.Detach(c);

    public void AddBody(Rigidbody2D rb) => attached.AddBody(rb);

    public void RemoveBody(Rigidbody2D rb) => attached.RemoveBody(rb);

    public static Rigidbody2D? FindRigidbody(Collider2D c, bool requireBody) => PhysicsAttachments.FindRigidbody(c, requireBody);

    public void ApplyKind(Rigidbody2D rb) => BodyKinds.Apply(rb);

    /// <summary>Keeps the body's mass what the game set, with inertia in proportion to the shapes.</summary>
    public void ApplyMass(Rigidbody2D rb) => BodyKinds.ApplyMass(rb);

    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore) => filter.Ignore(a, b, ignore);

    public void ForgetIgnores(Collider2D c) => filter.Forget(c);

    public bool IsIgnored(Collider2D a, Collider2D b) => filter.IsIgnored(a, b);

    public int IgnoredPairCount => filter.IgnoredPairCount;

    public void SyncBody(Rigidbody2D rb) => BodyMotion.SyncBody(rb);
}
