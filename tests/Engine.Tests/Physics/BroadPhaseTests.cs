using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>
    /// The same proxies made, moved, teleported, touched and removed in our broad phase and in Aether's own: every
    /// id, every reported pair in its order, every overlap test and the order a box query reports in must agree,
    /// or contacts would be made in another order and play would change.
    /// </summary>
    [Fact]
    public void Reports_what_Aethers_own_broad_phase_reports_in_the_same_order()
    {
        var ours = new BroadPhase();
        var theirs = new DynamicTreeBroadPhase();
        var random = new Random(7);
        var live = new List<(int id, AVector2 centre, AVector2 half)>();
        var oursPairs = new List<(int, int)>();
        var theirPairs = new List<(int, int)>();
        BroadphaseDelegate toOurs = (a, b) => oursPairs.Add((a, b));
        BroadphaseDelegate toTheirs = (a, b) => theirPairs.Add((a, b));

        AABB Box(AVector2 centre, AVector2 half) => new(centre - half, centre + half);
        float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);

        void Add()
        {
            // Mostly enemy-sized, some blades far out, now and then a wall or a screen-wide trigger.
            var half = random.Next(12) == 0 ? new AVector2(Range(3f, 8f), Range(0.05f, 6f)) : new AVector2(Range(0.05f, 0.4f), Range(0.05f, 0.4f));
            var centre = new AVector2(Range(-4f, 4f), Range(-7f, 7f));
            var box = Box(centre, half);
            int id = ours.AddProxy(ref box);
            Assert.Equal(theirs.AddProxy(ref box), id);
            live.Add((id, centre, half));
        }

        for (int i = 0; i < 60; i++) Add();
        for (int round = 0; round < 400; round++)
        {
            for (int i = 0; i < live.Count; i++)
            {
                var (id, centre, half) = live[i];
                int kind = random.Next(10);
                AVector2 step = kind switch
                {
                    0 => new AVector2(Range(-3f, 3f), Range(-3f, 3f)), // a teleport
                    < 5 => new AVector2(Range(-0.06f, 0.06f), Range(-0.06f, 0.06f)),
                    _ => AVector2.Zero,
                };
                if (step == AVector2.Zero && kind != 9) continue;
                centre += step;
                var box = Box(centre, half);
                // A body moved by the solver sweeps; a teleported one has no displacement.
                var displacement = kind == 0 ? AVector2.Zero : step;
                ours.MoveProxy(id, ref box, displacement);
                theirs.MoveProxy(id, ref box, displacement);
                if (kind == 9)
                {
                    ours.TouchProxy(id);
                    theirs.TouchProxy(id);
                }
                live[i] = (id, centre, half);
            }
            if (random.Next(3) == 0 && live.Count > 10)
            {
                int at = random.Next(live.Count);
                ours.RemoveProxy(live[at].id);
                theirs.RemoveProxy(live[at].id);
                live.RemoveAt(at);
            }
            if (random.Next(3) == 0) Add();

            oursPairs.Clear();
            theirPairs.Clear();
            ours.UpdatePairs(toOurs);
            theirs.UpdatePairs(toTheirs);
            Assert.Equal(theirPairs, oursPairs);
            Assert.Equal(theirs.ProxyCount, ours.ProxyCount);

            for (int k = 0; k < 20; k++)
            {
                int a = live[random.Next(live.Count)].id, b = live[random.Next(live.Count)].id;
                Assert.Equal(theirs.TestOverlap(a, b), ours.TestOverlap(a, b));
            }
            var probe = Box(new AVector2(Range(-4f, 4f), Range(-7f, 7f)), new AVector2(1.5f, 1.5f));
            Assert.Equal(QueryOrder(theirs, probe), QueryOrder(ours, probe));
        }
    }

    static List<int> QueryOrder(IBroadPhase broadPhase, AABB box)
    {
        var found = new List<int>();
        broadPhase.Query(id => { found.Add(id); return true; }, ref box);
        return found;
    }
}
