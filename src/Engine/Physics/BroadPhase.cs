using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// The world's broad phase, in place of Aether's dynamic tree. A tree pays for every proxy that leaves its fat box
/// with a removal, a reinsertion and rebalancing, and movers teleport most bodies every step; here a move is four
/// numbers written. What play depends on is kept exactly as Aether has it: proxy ids are handed out as the tree
/// hands out its nodes, a fat box grows as the tree grows it, and the search for new pairs tests each proxy that
/// left its fat box against every fat box, eight at a time, and sends the pairs out sorted as Aether sorts them
/// (by the higher id, then the lower), so contacts are made in the same order. Box queries and ray casts find the
/// proxies the tree would find and report them by id instead of in an order that hangs on the tree's shape.
/// </summary>
internal sealed class BroadPhase : IBroadPhase
{
    // Room for a busy level's proxies, made with the world, so the arrays do not grow in the middle of one.
    const int Room = 512;
    readonly BroadPhaseBoxes boxes = new();
    readonly ProxyIds ids = new();
    FixtureProxy[] proxies = new FixtureProxy[Room];

    int[] moved = new int[256];
    int movedCount;
    // By proxy id: waiting in the move buffer, so its own search will come.
    bool[] waiting = new bool[Room];
    long[] pairs = new long[1024];
    int pairCount;
    int proxyCount;
    // What a box query or a ray cast met, sorted by id before it is reported.
    int[] met = new int[Room];

    public int ProxyCount => proxyCount;

    public int AddProxy(ref AABB aabb)
    {
        int id = ids.Take(proxyCount);
        proxyCount++;
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        var fat = new AABB(aabb.LowerBound - r, aabb.UpperBound + r);
        boxes.Add(id, ref fat);
        if (id >= proxies.Length) Array.Resize(ref proxies, Math.Max(proxies.Length * 2, id + 1));
        Buffer(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = -1;
        if (proxyId < waiting.Length) waiting[proxyId] = false;
        ids.Give(proxyId, proxyCount);
        proxyCount--;
        boxes.Remove(proxyId);
        proxies[proxyId] = default;
    }

    /// <summary>
    /// Aether's move: a proxy still inside its fat box stays; one that left it gets a new fat box, grown by the margin
    /// all round and by twice the step's displacement ahead, and looks for new pairs.
    /// </summary>
    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        boxes.Get(proxyId, out var fat);
        if (fat.Contains(ref aabb)) return;
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        var b = new AABB(aabb.LowerBound - r, aabb.UpperBound + r);
        var d = Settings.AABBMultiplier * displacement;
        if (d.X < 0f) b.LowerBound.X += d.X;
        else b.UpperBound.X += d.X;
        if (d.Y < 0f) b.LowerBound.Y += d.Y;
        else b.UpperBound.Y += d.Y;
        boxes.Move(proxyId, ref b);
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

    public void GetFatAABB(int proxyId, out AABB aabb) => boxes.Get(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        boxes.Get(proxyIdA, out var a);
        boxes.Get(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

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
        SortPairs(pairs, 0, pairCount - 1, 0);
        long last = -1;
        for (int i = 0; i < pairCount; i++)
        {
            long key = pairs[i];
            if (key == last) continue;
            last = key;
            callback((int)(uint)key, (int)(key >> 32));
        }
    }

    /// <summary>
    /// Sorts the keys from <paramref name="lo"/> to <paramref name="hi"/> in place. The framework's sort of a range
    /// makes a small object each time where the game is compiled ahead of time, once a step; keys are plain numbers,
    /// so any sort puts them in the one order.
    /// </summary>
    internal static void SortPairs(long[] keys, int lo, int hi, int depth)
    {
        while (hi - lo >= 16)
        {
            // Deep only on keys laid out against it: the framework's sort takes those.
            if (depth++ > 48)
            {
                Array.Sort(keys, lo, hi - lo + 1);
                return;
            }
            int mid = lo + (hi - lo) / 2;
            if (keys[mid] < keys[lo]) (keys[mid], keys[lo]) = (keys[lo], keys[mid]);
            if (keys[hi] < keys[lo]) (keys[hi], keys[lo]) = (keys[lo], keys[hi]);
            if (keys[hi] < keys[mid]) (keys[hi], keys[mid]) = (keys[mid], keys[hi]);
            long pivot = keys[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (keys[i] < pivot) i++;
                while (keys[j] > pivot) j--;
                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    i++;
                    j--;
                }
            }
            // The smaller side first, the larger by the loop, so the stack stays shallow.
            if (j - lo < hi - i)
            {
                SortPairs(keys, lo, j, depth);
                lo = i;
            }
            else
            {
                SortPairs(keys, i, hi, depth);
                hi = j;
            }
        }
        for (int k = lo + 1; k <= hi; k++)
        {
            long key = keys[k];
            int at = k - 1;
            while (at >= lo && keys[at] > key)
            {
                keys[at + 1] = keys[at];
                at--;
            }
            keys[at + 1] = key;
        }
    }

    /// <summary>A pair met by the search for <paramref name="a"/>; <paramref name="b"/> is the other proxy.</summary>
    internal void AddPair(int a, int b)
    {
        // Two moved proxies find each other twice: the search of the lower one reports them.
        if (b < a && waiting[b]) return;
        // Pairs Aether turns away at once, before it would make a contact, go no further than here: a pair's
        // contact is only ever made by its own report, so one that has a contact now still has it then.
        var pa = proxies[a];
        var pb = proxies[b];
        if (pa.Fixture is { } fa && pb.Fixture is { } fb
            && (NeverTouch(fa, fb) || HasContact(fa, pa.ChildIndex, fb, pb.ChildIndex) || !Accepted(fa, fb))) return;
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

    /// <summary>
    /// The world's contact filter, which Aether asks next and which turns the pair away for good when it says no:
    /// the pairs told to ignore each other, the ring's blades among them, go no further than here either.
    /// </summary>
    bool Accepted(Fixture a, Fixture b) => contactManager?.ContactFilter is not { } filter || filter(a, b);

    /// <summary>The contact manager of the world this broad phase serves, whose filter it asks.</summary>
    internal ContactManager? contactManager;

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

    /// <summary>Every proxy whose fat box meets <paramref name="aabb"/>, by id, until the callback says stop.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        int count = boxes.Meeting(ref aabb, ref met);
        SortIds(met, count);
        for (int i = 0; i < count; i++)
            if (!callback(met[i])) return;
    }

    /// <summary>
    /// The tree's ray cast over the proxies by id: each whose fat box meets the segment's box and lies across the
    /// ray goes to the callback, which may end the cast (0) or shorten the segment (its fraction).
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var p1 = input.Point1;
        var p2 = input.Point2;
        var r = p2 - p1;
        r.Normalize();
        var across = new AVector2(-r.Y, r.X);
        var absAcross = new AVector2(Math.Abs(across.X), Math.Abs(across.Y));
        float maxFraction = input.MaxFraction;
        var segment = Segment(p1, p2, maxFraction);
        int count = boxes.Meeting(ref segment, ref met);
        SortIds(met, count);
        for (int i = 0; i < count; i++)
        {
            int id = met[i];
            boxes.Get(id, out var box);
            // The segment may have been shortened since the boxes were gathered.
            if (!AABB.TestOverlap(ref box, ref segment)) continue;
            // Separating axis for a segment: |dot(v, p1 - c)| > dot(|v|, h).
            var c = box.Center;
            var h = box.Extents;
            var off = p1 - c;
            float separation = Math.Abs(across.X * off.X + across.Y * off.Y) - (absAcross.X * h.X + absAcross.Y * h.Y);
            if (separation > 0f) continue;
            RayCastInput sub;
            sub.Point1 = input.Point1;
            sub.Point2 = input.Point2;
            sub.MaxFraction = maxFraction;
            float value = callback(ref sub, id);
            if (value == 0f) return;
            if (value > 0f)
            {
                maxFraction = value;
                segment = Segment(p1, p2, maxFraction);
            }
        }
    }

    static AABB Segment(AVector2 p1, AVector2 p2, float fraction)
    {
        var t = p1 + fraction * (p2 - p1);
        AVector2.Min(ref p1, ref t, out var lower);
        AVector2.Max(ref p1, ref t, out var upper);
        return new AABB(lower, upper);
    }

    // Few ids, mostly in order already.
    static void SortIds(int[] found, int count)
    {
        for (int k = 1; k < count; k++)
        {
            int id = found[k];
            int at = k - 1;
            while (at >= 0 && found[at] > id)
            {
                found[at + 1] = found[at];
                at--;
            }
            found[at + 1] = id;
        }
    }

    public void ShiftOrigin(AVector2 newOrigin) => boxes.Shift(newOrigin);
}

/// <summary>
/// Proxy ids as Aether's tree hands them out. The tree keeps its leaves and the nodes above them in one pool:
/// the newest free node first, then nodes never used, in order. A proxy added to a tree that has one takes a
/// node for itself and one for a new parent; a proxy removed gives back its parent first and then itself (the
/// last one has no parent). A move gives back a parent and takes it straight back, so moves never change what
/// comes next. Which node was a proxy's parent depends on the tree's shape, but a parent given back is only
/// ever taken again as a parent, so the ids proxies get depend only on the order of the adds and removals.
/// </summary>
internal sealed class ProxyIds
{
    // A parent given back: taken again only as a parent, so its number is never seen.
    const int Parent = -1;
    int[] free = new int[512];
    int freeCount;
    int fresh;

    /// <summary>The id of a proxy added to a tree of <paramref name="proxyCount"/> proxies.</summary>
    public int Take(int proxyCount)
    {
        int id = Next();
        if (proxyCount > 0) Next();
        return id;
    }

    /// <summary>A proxy removed from a tree of <paramref name="proxyCount"/> proxies gives its nodes back.</summary>
    public void Give(int id, int proxyCount)
    {
        if (proxyCount > 1) Push(Parent);
        Push(id);
    }

    int Next() => freeCount > 0 ? free[--freeCount] : fresh++;

    void Push(int id)
    {
        if (freeCount == free.Length) Array.Resize(ref free, free.Length * 2);
        free[freeCount++] = id;
    }
}
