using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// The world's broad phase. Proxies live in Aether's own dynamic tree, so their ids, fat boxes and the order a
/// query reports them in are exactly Aether's; what is ours is the search for new pairs, the step's largest share
/// when movers teleport bodies every frame. Each proxy that left its fat box is tested against every fat box,
/// eight at a time, instead of walked down the tree, and the pairs go out sorted as Aether sorts them (by the
/// higher id, then the lower), so contacts are made in the same order and play is unchanged.
/// </summary>
internal sealed class BroadPhase : IBroadPhase
{
    // Room for a busy level's proxies and the tree's nodes above them, made with the world.
    const int TreeRoom = 512;
    readonly DynamicTree<FixtureProxy> tree = new();
    readonly BroadPhaseBoxes boxes = new();

    public BroadPhase() => AetherRoom.ReserveNodes(tree, TreeRoom);

    // Sized for a busy level's proxies, so the buffers do not grow in the middle of one.
    int[] moved = new int[256];
    int movedCount;
    // By proxy id: waiting in the move buffer, so its own search will come.
    bool[] waiting = new bool[1024];
    long[] pairs = new long[1024];
    int pairCount;
    int proxyCount;

    public int ProxyCount => proxyCount;

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        proxyCount++;
        tree.GetFatAABB(id, out var fat);
        boxes.Add(id, ref fat);
        Buffer(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = -1;
        if (proxyId < waiting.Length) waiting[proxyId] = false;
        proxyCount--;
        boxes.Remove(proxyId);
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        // Inside its fat box the proxy stays where the tree has it: no new pairs are possible.
        if (!tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        tree.GetFatAABB(proxyId, out var fat);
        boxes.Move(proxyId, ref fat);
        Buffer(proxyId);
    }

    public void TouchProxy(int proxyId) => Buffer(proxyId);

    void Buffer(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
        if (proxyId >= waiting.Length) Array.Resize(ref waiting, Math.Max(waiting.Length * 2, proxyId + 1));
        waiting[proxyId] = true;
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    /// <summary>Every pair of a moved proxy and a proxy whose fat box meets its fat box, once each, in Aether's order.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            int query = moved[i];
            if (query != -1) boxes.Overlapping(query, this);
        }
        for (int i = 0; i < movedCount; i++)
            if (moved[i] != -1) waiting[moved[i]] = false;
        movedCount = 0;
        // Aether orders pairs by the higher id, then the lower: the high id in the high bits sorts the same way.
        Array.Sort(pairs, 0, pairCount);
        long last = -1;
        for (int i = 0; i < pairCount; i++)
        {
            long key = pairs[i];
            if (key == last) continue;
            last = key;
            callback((int)(uint)key, (int)(key >> 32));
        }
    }

    /// <summary>A pair met by the search for <paramref name="a"/>; <paramref name="b"/> is the other proxy.</summary>
    internal void AddPair(int a, int b)
    {
        // Two moved proxies find each other twice: the search of the lower one reports them.
        if (b < a && waiting[b]) return;
        // Pairs Aether turns away at once, before it would make a contact, go no further than here: a pair's
        // contact is only ever made by its own report, so one that has a contact now still has it then.
        var pa = tree.GetUserData(a);
        var pb = tree.GetUserData(b);
        if (pa.Fixture is { } fa && pb.Fixture is { } fb && (NeverTouch(fa, fb) || HasContact(fa, pa.ChildIndex, fb, pb.ChildIndex))) return;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = a < b ? ((long)b << 32) | (uint)a : ((long)a << 32) | (uint)b;
    }

    /// <summary>
    /// Aether's own first tests of a new pair, each of which ends its search without a contact: one body, neither
    /// body dynamic, or the fixtures' groups and layers keeping them apart. Whether the pair has a contact already
    /// is its other test, below.
    /// </summary>
    static bool NeverTouch(Fixture a, Fixture b)
    {
        var ba = a.Body;
        var bb = b.Body;
        if (ba == bb || (ba.BodyType != BodyType.Dynamic && bb.BodyType != BodyType.Dynamic)) return true;
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup < 0;
        return (a.CollidesWith & b.CollisionCategories) == Category.None || (b.CollidesWith & a.CollisionCategories) == Category.None;
    }

    static bool HasContact(Fixture a, int childA, Fixture b, int childB)
    {
        var bodyA = a.Body;
        for (var edge = b.Body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other != bodyA) continue;
            var c = edge.Contact;
            if ((c.FixtureA == a && c.FixtureB == b && c.ChildIndexA == childA && c.ChildIndexB == childB)
                || (c.FixtureA == b && c.FixtureB == a && c.ChildIndexA == childB && c.ChildIndexB == childA)) return true;
        }
        return false;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        boxes.Rebuild(tree);
    }
}
