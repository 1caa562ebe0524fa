using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Spinward.Engine.Physics;

/// <summary>
/// The fat boxes of the broad phase hashed into square cells, for finding which boxes meet a moved one: a few
/// cells to look in instead of a walk down the tree. Boxes are only ever met by an exact test of the two boxes,
/// so the cells (and collisions between them in the hash) decide how much is looked at, never what is found.
/// A box over many cells (a wall, a screen-wide trigger) is kept in a list of its own that every search tests.
/// </summary>
internal sealed class BroadPhaseGrid
{
    // The play field is about 6 by 10 units; an enemy is about half a unit across.
    const float CellSize = 1f;
    const float InverseCell = 1f / CellSize;
    const int WideCells = 16;
    const int Buckets = 1024;
    const int Limit = 1 << 20;

    AABB[] boxes = new AABB[16];
    // Per proxy: its cells (inclusive), its place in the wide list (-1 when it has cells), whether it is here at all.
    int[] x0 = new int[16], y0 = new int[16], x1 = new int[16], y1 = new int[16];
    int[] wideAt = new int[16];
    bool[] live = new bool[16];
    int[] seen = new int[16];
    int stamp;

    readonly int[][] bucket = new int[Buckets][];
    readonly int[] bucketCount = new int[Buckets];
    int[] wide = new int[8];
    int wideCount;

    // Every cell's list made up front: a mover reaching a cell for the first time makes no garbage.
    public BroadPhaseGrid()
    {
        for (int i = 0; i < Buckets; i++) bucket[i] = new int[4];
    }

    public void Add(int id, ref AABB box)
    {
        Reserve(id);
        live[id] = true;
        Place(id, ref box);
    }

    public void Remove(int id)
    {
        Unplace(id);
        live[id] = false;
    }

    public void Move(int id, ref AABB box)
    {
        if (wideAt[id] < 0 && Cells(ref box, out int ax, out int ay, out int bx, out int by)
            && ax == x0[id] && ay == y0[id] && bx == x1[id] && by == y1[id])
        {
            boxes[id] = box;
            return;
        }
        Unplace(id);
        Place(id, ref box);
    }

    /// <summary>Tells the broad phase of every box that meets the box of proxy <paramref name="id"/>.</summary>
    public void Overlapping(int id, BroadPhase into)
    {
        ref var box = ref boxes[id];
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }
        seen[id] = stamp;
        for (int i = 0; i < wideCount; i++) Test(wide[i], id, ref box, into);
        if (wideAt[id] >= 0)
        {
            // A wide box meets whatever it meets: every box is tested.
            for (int other = 0; other < live.Length; other++)
                if (live[other] && wideAt[other] < 0) Test(other, id, ref box, into);
            return;
        }
        for (int cy = y0[id]; cy <= y1[id]; cy++)
        {
            for (int cx = x0[id]; cx <= x1[id]; cx++)
            {
                int b = Hash(cx, cy);
                var items = bucket[b];
                for (int i = bucketCount[b] - 1; i >= 0; i--) Test(items[i], id, ref box, into);
            }
        }
    }

    void Test(int other, int id, ref AABB box, BroadPhase into)
    {
        if (seen[other] == stamp) return;
        seen[other] = stamp;
        if (AABB.TestOverlap(ref boxes[other], ref box)) into.AddPair(id, other);
    }

    /// <summary>Every box again from the tree, after the world's origin moved.</summary>
    public void Rebuild(DynamicTree<FixtureProxy> tree)
    {
        for (int id = 0; id < live.Length; id++)
        {
            if (!live[id]) continue;
            Unplace(id);
            tree.GetFatAABB(id, out var box);
            Place(id, ref box);
        }
    }

    void Place(int id, ref AABB box)
    {
        boxes[id] = box;
        if (!Cells(ref box, out int ax, out int ay, out int bx, out int by) || (long)(bx - ax + 1) * (by - ay + 1) > WideCells)
        {
            if (wideCount == wide.Length) Array.Resize(ref wide, wide.Length * 2);
            wideAt[id] = wideCount;
            wide[wideCount++] = id;
            return;
        }
        wideAt[id] = -1;
        x0[id] = ax; y0[id] = ay; x1[id] = bx; y1[id] = by;
        for (int cy = ay; cy <= by; cy++)
        {
            for (int cx = ax; cx <= bx; cx++)
            {
                int b = Hash(cx, cy);
                if (bucketCount[b] == bucket[b].Length) Array.Resize(ref bucket[b], bucket[b].Length * 2);
                bucket[b][bucketCount[b]++] = id;
            }
        }
    }

    void Unplace(int id)
    {
        int at = wideAt[id];
        if (at >= 0)
        {
            int last = wide[--wideCount];
            wide[at] = last;
            wideAt[last] = at;
            return;
        }
        for (int cy = y0[id]; cy <= y1[id]; cy++)
        {
            for (int cx = x0[id]; cx <= x1[id]; cx++)
            {
                int b = Hash(cx, cy);
                var items = bucket[b];
                int n = bucketCount[b];
                for (int i = 0; i < n; i++)
                {
                    if (items[i] != id) continue;
                    items[i] = items[n - 1];
                    bucketCount[b] = n - 1;
                    break;
                }
            }
        }
    }

    /// <summary>The cells a box covers; false for a box too far out (or not a number) to be put in cells.</summary>
    static bool Cells(ref AABB box, out int ax, out int ay, out int bx, out int by)
    {
        float fx0 = MathF.Floor(box.LowerBound.X * InverseCell), fy0 = MathF.Floor(box.LowerBound.Y * InverseCell);
        float fx1 = MathF.Floor(box.UpperBound.X * InverseCell), fy1 = MathF.Floor(box.UpperBound.Y * InverseCell);
        // Written so that a NaN fails too.
        if (!(fx0 >= -Limit && fy0 >= -Limit && fx1 <= Limit && fy1 <= Limit && fx0 <= fx1 && fy0 <= fy1))
        {
            ax = ay = bx = by = 0;
            return false;
        }
        ax = (int)fx0; ay = (int)fy0; bx = (int)fx1; by = (int)fy1;
        return true;
    }

    static int Hash(int cx, int cy) => ((cx * 73856093) ^ (cy * 19349663)) & (Buckets - 1);

    void Reserve(int id)
    {
        if (id < live.Length) return;
        int size = live.Length;
        while (size <= id) size *= 2;
        Array.Resize(ref boxes, size);
        Array.Resize(ref x0, size);
        Array.Resize(ref y0, size);
        Array.Resize(ref x1, size);
        Array.Resize(ref y1, size);
        Array.Resize(ref wideAt, size);
        Array.Resize(ref live, size);
        Array.Resize(ref seen, size);
    }
}
