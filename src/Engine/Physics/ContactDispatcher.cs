/*
 * Records which collider pairs touch while the world steps, then turns those records into
 * component callbacks when Dispatch runs. OnBegin and OnEnd only edit a pair's contact list;
 * Dispatch picks the phase from that list and the pair's flags, and Deliver sends it to both
 * sides, to the collider's object and then to its rigidbody's object if that is another one.
 * Dispatch arms the pre-solve hook last, so a switch-off requested in a callback acts in the next
 * step.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Spinward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// Turns Aether's begin and end of touching into enter, stay and exit callbacks per pair of colliders, delivered
/// after the step. A pair may be made of several Aether contacts (polygon pieces, chain segments); it enters with
/// the first and exits with the last. Pairs and their lists are pooled, so a steady scene allocates nothing here.
/// </summary>
internal sealed class ContactDispatcher
{
    /// <summary>
    /// Lives from its first contact until Dispatch has settled its end, then goes back to the pool
    /// with its contact list empty and its colliders cleared.
    /// </summary>
    internal sealed class Pair
    {
        public Collider2D a = null!, b = null!;
        public long key;
        public readonly List<Contact> contacts = new(2);
        public bool trigger, entered, exited, disableNextStep;
    }

    enum Phase { Enter, Stay, Exit }

    readonly World world;
    // Room for a busy level's touching pairs from the start, so nothing grows in the middle of one.
    const int Room = 256;
    readonly Dictionary<long, Pair> byKey = new(Room);
    readonly Dictionary<Contact, Pair> byContact = new(Room, ReferenceEqualityComparer.Instance);
    readonly List<Pair> pairs = new(Room);
    readonly Stack<Pair> pool = new(Room);
    readonly Collision2D sharedA = new(), sharedB = new();
    readonly PreSolveDelegate preSolve;
    int disabledPairs;

    public bool reuseCollisionCallbacks = true;

    public ContactDispatcher(World world)
    {
        this.world = world;
        // Plain assignment replaces handlers already set on this world, so a world can serve one
        // dispatcher at a time.
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
        preSolve = OnPreSolve;
        for (int i = 0; i < Room / 4; i++) pool.Push(new Pair());
    }

    /// <summary>Pairs of colliders touching now.</summary>
    public int TouchingPairs
    {
        get
        {
            int n = 0;
            foreach (var p in pairs) if (p.contacts.Count > 0) n++;
            return n;
        }
    }

    bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        // The smaller id goes in the upper half, so both orders of the same two colliders give one
        // key: ids 7 and 3 give (3 << 32) | 7 either way.
        long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new Pair();
            pair.a = a;
            pair.b = b;
            pair.key = key;
            // A pooled pair still holds the flags of its last use; its contact list is already
            // empty.
            pair.entered = pair.exited = pair.disableNextStep = false;
            byKey.Add(key, pair);
            pairs.Add(pair);
        }
        pair.trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        pair.contacts.Add(contact);
        byContact[contact] = pair;
        return true;
    }

    void OnEnd(Contact contact)
    {
        // The pair itself stays until Dispatch, which still has to send the exit. If the same
        // colliders touch again before then, the pair is found by its key and goes on with a stay.
        if (byContact.Remove(contact, out var pair)) pair.contacts.Remove(contact);
    }

    void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (byContact.TryGetValue(contact, out var pair) && pair.disableNextStep) contact.Enabled = false;
    }

    public void Dispatch()
    {
        // Callbacks may end pairs (a collider disabled); pairs only begin inside the step, so the count holds.
        int n = pairs.Count;
        for (int i = 0; i < n && i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.contacts.Count == 0)
            {
                // A pair that began and ended since the last Dispatch has not entered, so it gets
                // no callback.
                if (p.entered && !p.exited)
                {
                    p.exited = true;
                    Deliver(p, Phase.Exit);
                }
            }
            else if (!p.entered)
            {
                p.entered = true;
                Deliver(p, Phase.Enter);
            }
            else Deliver(p, Phase.Stay);
        }
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            // A pair whose last contact ended during its own enter or stay callback has entered
            // but not exited, so it is kept and gets its exit at the next Dispatch.
            if (p.contacts.Count == 0 && (!p.entered || p.exited))
            {
                byKey.Remove(p.key);
                p.a = p.b = null!;
                pool.Push(p);
                continue;
            }
            // Survivors slide down in order: of A, B, C with B finished, C moves to index 1 and
            // the one entry left over is cut off below.
            pairs[kept++] = p;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
        ArmPreSolve();
    }

    // The pre-solve hook costs a lookup per solid contact per step, so it is only set while a pair is switched off.
    void ArmPreSolve()
    {
        disabledPairs = 0;
        foreach (var p in pairs) if (p.disableNextStep) disabledPairs++;
        world.ContactManager.PreSolve = disabledPairs > 0 ? preSolve : null;
    }

    void Deliver(Pair p, Phase phase)
    {
        if (p.trigger)
        {
            SendTrigger(p.a, p.b, phase);
            SendTrigger(p.b, p.a, phase);
        }
        else
        {
            // Last step's switch-off was used by that step; a callback now may set it again for the next.
            if (phase != Phase.Exit) p.disableNextStep = false;
            // Each side has its own shared object, so filling the second leaves what the first
            // side received unchanged.
            SendCollision(p, p.a, p.b, phase, sharedA);
            SendCollision(p, p.b, p.a, phase, sharedB);
        }
    }

    static void SendTrigger(Collider2D self, Collider2D other, Phase phase)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        int bit = phase switch { Phase.Enter => ContactCallbacks.TriggerEnter, Phase.Stay => ContactCallbacks.TriggerStay, _ => ContactCallbacks.TriggerExit };
        SendTriggerTo(go, other, phase, bit);
        // Detaching clears the collider's recorded rigidbody, so a search up its parents lets an
        // exit still reach the body's object, even when that body has left the world.
        var rb = self.host is not null ? self.rigidbody : PhysicsSystem.FindRigidbody(self, false);
        if (rb is not null && rb.gameObject != go) SendTriggerTo(rb.gameObject, other, phase, bit);
    }

    /// <summary>
    /// The lambdas capture nothing and take the message as an argument, so their delegates are
    /// cached instead of made per call.
    /// </summary>
    static void SendTriggerTo(GameObject go, Collider2D other, Phase phase, int bit) =>
        SendTo(go, bit, other, phase switch
        {
            Phase.Enter => static (c, o) => c.OnTriggerEnter2D(o),
            Phase.Stay => static (c, o) => c.OnTriggerStay2D(o),
            _ => static (c, o) => c.OnTriggerExit2D(o),
        });

    /// <summary>Hands a message to every live, enabled component of the object that listens for it.</summary>
    static void SendTo<T>(GameObject go, int bit, T message, Action<Component, T> deliver)
    {
        if ((ContactCallbacks.Of(go) & bit) == 0 || go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((ContactCallbacks.Of(c) & bit) == 0 || !c.enabledCalled || c.IsDestroyed) continue;
            var profiler = App.Current?.Profiler;
            long b0 = profiler is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            // An exception is reported against its component, and the loop goes on to the next
            // one.
            try { deliver(c, message); }
            catch (Exception e) { Lifecycle.Report(c, e); }
            profiler?.Charge("contact", c.GetType(), GC.GetAllocatedBytesForCurrentThread() - b0);
        }
    }

    void SendCollision(Pair p, Collider2D self, Collider2D other, Phase phase, Collision2D shared)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        var rb = self.host is not null ? self.rigidbody : PhysicsSystem.FindRigidbody(self, false);
        var rbObject = rb is not null && rb.gameObject != go ? rb.gameObject : null;
        int bit = phase switch { Phase.Enter => ContactCallbacks.CollisionEnter, Phase.Stay => ContactCallbacks.CollisionStay, _ => ContactCallbacks.CollisionExit };
        // Checked first, because filling the collision computes world manifolds that would be
        // wasted if neither object listens.
        if (!Wants(go, bit) && (rbObject is null || !Wants(rbObject, bit))) return;

        // A reused object is overwritten for the next pair, so a receiver can rely on its contents
        // only during the callback.
        var collision = reuseCollisionCallbacks ? shared : new Collision2D();
        Fill(collision, p, self, other, phase);
        SendCollisionTo(go, collision, phase, bit);
        if (rbObject is not null) SendCollisionTo(rbObject, collision, phase, bit);
    }

    static bool Wants(GameObject go, int bit)
    {
        if ((ContactCallbacks.Of(go) & bit) == 0 || go.IsDestroyed || !go.activeInHierarchy) return false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if ((ContactCallbacks.Of(list[i]) & bit) != 0 && list[i].enabledCalled) return true;
        return false;
    }

    static void Fill(Collision2D col, Pair p, Collider2D self, Collider2D other, Phase phase)
    {
        col.collider = other;
        col.otherCollider = self;
        col.pair = p;
        // Drops points left from the last fill of a shared object; an exit returns before adding
        // new ones, so it reports none.
        col.pointCount = 0;
        var selfVelocity = self.rigidbody?.velocity ?? Vector2.Zero;
        var otherVelocity = other.rigidbody?.velocity ?? Vector2.Zero;
        // A collider without a rigidbody counts as still: self moving at (3, 0) against a wall
        // gives (-3, 0).
        col.relativeVelocity = otherVelocity - selfVelocity;
        if (phase == Phase.Exit) return;
        foreach (var contact in p.contacts)
        {
            int count = contact.Manifold.PointCount;
            if (count == 0) continue;
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            // Aether's normal runs from fixture A to fixture B; the receiver wants it pointing at itself.
            var n = normal.ToNumerics();
            // With self as fixture A on the left, Aether's (1, 0) points at the other collider and
            // becomes (-1, 0); as fixture B it already points at self.
            if (contact.FixtureA.Tag == self) n = -n;
            for (int i = 0; i < count; i++)
            {
                col.AddPoint(new ContactPoint2D
                {
                    point = points[i].ToNumerics(),
                    normal = n,
                    relativeVelocity = col.relativeVelocity,
                    collider = other,
                    otherCollider = self,
                    enabled = contact.Enabled,
                });
            }
        }
    }

    static void SendCollisionTo(GameObject go, Collision2D collision, Phase phase, int bit) =>
        SendTo(go, bit, collision, phase switch
        {
            Phase.Enter => static (c, o) => c.OnCollisionEnter2D(o),
            Phase.Stay => static (c, o) => c.OnCollisionStay2D(o),
            _ => static (c, o) => c.OnCollisionExit2D(o),
        });
}
