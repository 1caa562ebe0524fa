using System.Numerics;
using System.Runtime.Intrinsics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// The fat boxes of the broad phase side by side in plain arrays, for finding which boxes meet a moved one or a
/// query's box: a scene holds a few hundred proxies at most, and testing eight boxes to an instruction beats a
/// walk down a tree that has to be rebalanced whenever something moves. A move is four numbers written; a removal
/// moves the last box into the gap. The test is Aether's own, so a box that is not a number meets everything, as
/// it does there.
/// </summary>
internal sealed class BroadPhaseBoxes
{
    // Room for a busy level's proxies from the start.
    const int Room = 512;
    float[] minX = new float[Room], minY = new float[Room], maxX = new float[Room], maxY = new float[Room];
    int[] idAt = new int[Room];
    int[] slotOf = new int[Room];
    int count;

    public void Add(int id, ref AABB box)
    {
        if (count == idAt.Length)
        {
            int size = count * 2;
            Array.Resize(ref minX, size);
            Array.Resize(ref minY, size);
            Array.Resize(ref maxX, size);
            Array.Resize(ref maxY, size);
            Array.Resize(ref idAt, size);
        }
        if (id >= slotOf.Length) Array.Resize(ref slotOf, Math.Max(slotOf.Length * 2, id + 1));
        slotOf[id] = count;
        idAt[count] = id;
        Write(count++, ref box);
    }

    public void Remove(int id)
    {
        int slot = slotOf[id];
        int last = --count;
        if (slot != last)
        {
            int moved = idAt[last];
            idAt[slot] = moved;
            slotOf[moved] = slot;
            minX[slot] = minX[last];
            minY[slot] = minY[last];
            maxX[slot] = maxX[last];
            maxY[slot] = maxY[last];
        }
    }

    public void Move(int id, ref AABB box) => Write(slotOf[id], ref box);

    public void Get(int id, out AABB box)
    {
        int slot = slotOf[id];
        box = new AABB(new AVector2(minX[slot], minY[slot]), new AVector2(maxX[slot], maxY[slot]));
    }

    void Write(int slot, ref AABB box)
    {
        minX[slot] = box.LowerBound.X;
        minY[slot] = box.LowerBound.Y;
        maxX[slot] = box.UpperBound.X;
        maxY[slot] = box.UpperBound.Y;
    }

    /// <summary>Tells the broad phase of every other box that meets the box of proxy <paramref name="id"/>.</summary>
    public void Overlapping(int id, BroadPhase into)
    {
        int self = slotOf[id];
        int found = MeetingSlots(minX[self], minY[self], maxX[self], maxY[self], ref scratch);
        for (int k = 0; k < found; k++)
            if (scratch[k] != self) into.AddPair(id, idAt[scratch[k]]);
    }

    /// <summary>The ids of every box that meets <paramref name="box"/>, into <paramref name="into"/>; how many.</summary>
    public int Meeting(ref AABB box, ref int[] into)
    {
        int found = MeetingSlots(box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y, ref into);
        for (int k = 0; k < found; k++) into[k] = idAt[into[k]];
        return found;
    }

    // The slots of the boxes a moved one met, before they are told.
    int[] scratch = new int[Room];

    /// <summary>
    /// The slots of every box that meets the box from (lx, ly) to (ux, uy), in order, into <paramref name="into"/>;
    /// how many.
    /// </summary>
    int MeetingSlots(float lx, float ly, float ux, float uy, ref int[] into)
    {
        if (into.Length < count) Array.Resize(ref into, idAt.Length);
        int found = 0;
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var vlx = Vector256.Create(lx);
            var vly = Vector256.Create(ly);
            var vux = Vector256.Create(ux);
            var vuy = Vector256.Create(uy);
            for (; i + Vector256<float>.Count <= count; i += Vector256<float>.Count)
            {
                // Apart when one lies wholly beyond the other on either axis; the same comparisons as Aether's.
                var apart = Vector256.GreaterThan(Vector256.Create(minX, i), vux)
                    | Vector256.GreaterThan(Vector256.Create(minY, i), vuy)
                    | Vector256.GreaterThan(vlx, Vector256.Create(maxX, i))
                    | Vector256.GreaterThan(vly, Vector256.Create(maxY, i));
                uint meets = ~apart.ExtractMostSignificantBits() & 0xFFu;
                while (meets != 0)
                {
                    into[found++] = i + BitOperations.TrailingZeroCount(meets);
                    meets &= meets - 1;
                }
            }
        }
        for (; i < count; i++)
        {
            if (minX[i] > ux || minY[i] > uy || lx > maxX[i] || ly > maxY[i]) continue;
            into[found++] = i;
        }
        return found;
    }

    /// <summary>The world's origin moved to <paramref name="origin"/>: every box is moved by the opposite.</summary>
    public void Shift(AVector2 origin)
    {
        for (int slot = 0; slot < count; slot++)
        {
            minX[slot] -= origin.X;
            minY[slot] -= origin.Y;
            maxX[slot] -= origin.X;
            maxY[slot] -= origin.Y;
        }
    }
}
