using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    // The pair keys of a step, sorted in place by our own sort, come out as the framework sorts them: short and long
    // runs, runs in order and against it, runs of one key and a spread of keys.
    [Theory]
    [InlineData("none", 0)]
    [InlineData("one", 1)]
    [InlineData("random", 15)]
    [InlineData("random", 16)]
    [InlineData("random", 17)]
    [InlineData("random", 1000)]
    [InlineData("sorted", 300)]
    [InlineData("reversed", 300)]
    [InlineData("repeated", 300)]
    [InlineData("organ pipe", 4000)]
    public void Pair_keys_sort_as_the_framework_sorts_them(string layout, int count)
    {
        var random = new System.Random(count);
        var keys = new long[count + 3];
        for (int i = 0; i < count; i++)
        {
            keys[i] = layout switch
            {
                "sorted" => i,
                "reversed" => count - i,
                "repeated" => i % 3,
                "organ pipe" => i < count / 2 ? i : count - i,
                _ => ((long)random.Next(500) << 32) | (uint)random.Next(500),
            };
        }
        var expected = (long[])keys.Clone();
        Array.Sort(expected, 0, count);
        BroadPhase.SortPairs(keys, 0, count - 1, 0);
        Assert.Equal(expected, keys);
    }

    /// <summary>
    /// The same proxies made, moved, teleported, touched and removed in our broad phase and in Aether's own: every
    /// id, every fat box, every reported pair in its order and every overlap test must agree, or contacts would be
    /// made in another order and play would change. Box queries and ray casts find the same proxies, ours by id.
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
            if (round % 100 == 99)
            {
                // The level ends: everything goes, the last one leaving an empty tree, and the next level fills it.
                while (live.Count > 0)
                {
                    int at = random.Next(live.Count);
                    ours.RemoveProxy(live[at].id);
                    theirs.RemoveProxy(live[at].id);
                    live.RemoveAt(at);
                }
                for (int i = 0; i < 60; i++) Add();
            }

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
            foreach (var (id, _, _) in live)
            {
                ours.GetFatAABB(id, out var mine);
                theirs.GetFatAABB(id, out var aethers);
                Assert.Equal(aethers, mine);
            }
            var probe = Box(new AVector2(Range(-4f, 4f), Range(-7f, 7f)), new AVector2(Range(0.01f, 3f), Range(0.01f, 3f)));
            var found = QueryOrder(ours, probe);
            Assert.Equal(QueryOrder(theirs, probe).Order(), found);
            var from = new AVector2(Range(-4f, 4f), Range(-7f, 7f));
            var ray = new RayCastInput { Point1 = from, Point2 = from + new AVector2(Range(-6f, 6f), Range(-6f, 6f)), MaxFraction = Range(0.2f, 1f) };
            var crossed = RayOrder(ours, ray);
            Assert.Equal(RayOrder(theirs, ray).Order(), crossed);
            Assert.Equal(crossed.Order(), crossed);
        }
    }

    // A cast shortened by the first proxy it meets reaches no proxy whose box lies wholly beyond the new end, and one
    // told to stop reports nothing more: the two answers a callback can give besides going on.
    [Fact]
    public void A_ray_cast_is_shortened_or_ended_by_what_the_callback_answers()
    {
        var ours = new BroadPhase();
        var ids = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            var box = new AABB(new AVector2(i, -0.2f), new AVector2(i + 0.4f, 0.2f));
            ids.Add(ours.AddProxy(ref box));
        }
        var ray = new RayCastInput { Point1 = new AVector2(-1f, 0f), Point2 = new AVector2(11f, 0f), MaxFraction = 1f };
        var met = new List<int>();
        // Met, the second box cuts the cast at x = 4: inside the fifth fat box, short of the sixth.
        ours.RayCast((ref RayCastInput input, int id) => { met.Add(id); return id == ids[1] ? 5f / 12f : -1f; }, ref ray);
        Assert.Equal(ids.Take(5), met);
        met.Clear();
        ours.RayCast((ref RayCastInput input, int id) => { met.Add(id); return id == ids[2] ? 0f : -1f; }, ref ray);
        Assert.Equal(ids.Take(3), met);
    }

    /// <summary>
    /// Two worlds made alike, one on our broad phase and one on Aether's: bodies of every kind on layers that
    /// meet or not, sensors, collision groups, pairs the filter turns away, teleports, pushes and bodies changing
    /// kind. Contacts must begin in the same order and every body must end every step on the very same bits. Ours
    /// is moved by the engine's teleport, Aether's by its own.
    /// </summary>
    [Fact]
    public void A_world_on_it_plays_exactly_as_on_Aethers_own()
    {
        var ours = new World(new BroadPhase()) { Gravity = AVector2.Zero };
        var theirs = new World(new DynamicTreeBroadPhase()) { Gravity = AVector2.Zero };
        var oursBegun = new List<(object?, object?)>();
        var theirBegun = new List<(object?, object?)>();
        ours.ContactManager.BeginContact = c => { oursBegun.Add((c.FixtureA.Tag, c.FixtureB.Tag)); return true; };
        theirs.ContactManager.BeginContact = c => { theirBegun.Add((c.FixtureA.Tag, c.FixtureB.Tag)); return true; };
        // Some pairs told to ignore each other, as the engine's filter does; ours asks the filter while it searches.
        ((BroadPhase)ours.ContactManager.BroadPhase).contactManager = ours.ContactManager;
        CollisionFilterDelegate ignoring = (a, b) => ((int)a.Tag! + (int)b.Tag!) % 7 != 0;
        ours.ContactManager.ContactFilter = ignoring;
        theirs.ContactManager.ContactFilter = ignoring;
        var random = new Random(11);
        float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);

        var bodies = new List<(Body ours, Body theirs)>();
        for (int i = 0; i < 70; i++)
        {
            var kind = i < 6 ? BodyType.Static : i < 16 ? BodyType.Kinematic : BodyType.Dynamic;
            var at = new AVector2(Range(-3f, 3f), Range(-5f, 5f));
            float radius = Range(0.1f, 0.35f);
            bool sensor = random.Next(4) == 0;
            var layer = (Category)(1 << random.Next(4));
            // Layer 1 ignores layer 4; everything else meets.
            var mask = layer == Category.Cat1 ? Category.All & ~Category.Cat4 : layer == Category.Cat4 ? Category.All & ~Category.Cat1 : Category.All;
            short group = (short)(random.Next(8) switch { 0 => 1, 1 => -1, _ => 0 });
            Body Make(World w)
            {
                var body = kind == BodyType.Static && i < 2
                    ? w.CreateRectangle(8f, 0.3f, 1f, new AVector2(0f, i == 0 ? -5.5f : 5.5f), 0f, BodyType.Static)
                    : w.CreateCircle(radius, 1f, at, kind);
                // Some carry a second shape, so one pair of bodies can hold two contacts.
                if (kind == BodyType.Dynamic && i % 5 == 0) body.CreateCircle(radius * 0.6f, 1f, new AVector2(radius, 0f));
                // Some kinematic ones carry a bent rail: one shape of several pieces, each with a proxy of its own.
                if (kind == BodyType.Kinematic && i % 3 == 0)
                    body.CreateChainShape(new nkast.Aether.Physics2D.Common.Vertices { new(-0.6f, 0f), new(0f, 0.3f), new(0.6f, 0f), new(0.9f, 0.5f) });
                foreach (var f in body.FixtureList)
                {
                    f.Tag = i;
                    f.IsSensor = sensor && kind != BodyType.Static;
                    f.CollisionCategories = layer;
                    f.CollidesWith = mask;
                    f.CollisionGroup = group;
                }
                body.LinearDamping = 2f;
                return body;
            }
            bodies.Add((Make(ours), Make(theirs)));
        }

        // Ours teleports as the engine does.
        for (int step = 0; step < 400; step++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var (a, b) = bodies[i];
                if (a.BodyType == BodyType.Static) continue;
                int what = random.Next(8);
                if (what == 0)
                {
                    // A mover setting the transform: a short hop, now and then a jump across the field; mostly
                    // keeping its angle, sometimes turning, sometimes set straight (to either zero).
                    var to = random.Next(10) == 0
                        ? new AVector2(Range(-3f, 3f), Range(-5f, 5f))
                        : a.Position + new AVector2(Range(-0.08f, 0.08f), Range(-0.08f, 0.08f));
                    float angle = random.Next(4) switch
                    {
                        0 => a.Rotation + Range(-0.5f, 0.5f),
                        1 => random.Next(2) == 0 ? 0f : -0f,
                        _ => a.Rotation,
                    };
                    BodyMotion.Teleport(a, ref to, angle);
                    b.SetTransformIgnoreContacts(ref to, angle);
                }
                else if (what == 1)
                {
                    var v = new AVector2(Range(-2f, 2f), Range(-2f, 2f));
                    a.LinearVelocity = v;
                    b.LinearVelocity = v;
                }
            }
            if (step % 25 == 24)
            {
                // A body changes its kind in play: a kinematic one let go, or a dynamic one taken in hand.
                var (a, b) = bodies[6 + random.Next(bodies.Count - 6)];
                var kind = a.BodyType == BodyType.Dynamic ? BodyType.Kinematic : BodyType.Dynamic;
                a.BodyType = kind;
                b.BodyType = kind;
            }
            var here = bodies[0].ours.Position;
            bodies[0].ours.SetTransform(ref here, 0f);
            here = bodies[0].theirs.Position;
            bodies[0].theirs.SetTransform(ref here, 0f);
            ours.Step(0.02f);
            theirs.Step(0.02f);

            Assert.Equal(theirBegun, oursBegun);
            Assert.Equal(theirs.ContactCount, ours.ContactCount);
            foreach (var (a, b) in bodies)
            {
                Assert.Equal(b.Position, a.Position);
                Assert.Equal(b.LinearVelocity, a.LinearVelocity);
                var (xa, xb) = (a.GetTransform().q, b.GetTransform().q);
                Assert.Equal((Bits(xb.R), Bits(xb.i), Bits(b.Rotation)), (Bits(xa.R), Bits(xa.i), Bits(a.Rotation)));
            }
        }
        Assert.True(oursBegun.Count > 200, $"only {oursBegun.Count} contacts began");
    }

    static int Bits(float x) => BitConverter.SingleToInt32Bits(x);

    static List<int> RayOrder(IBroadPhase broadPhase, RayCastInput input)
    {
        var found = new List<int>();
        broadPhase.RayCast((ref RayCastInput _, int id) => { found.Add(id); return -1f; }, ref input);
        return found;
    }

    static List<int> QueryOrder(IBroadPhase broadPhase, AABB box)
    {
        var found = new List<int>();
        broadPhase.Query(id => { found.Add(id); return true; }, ref box);
        return found;
    }
}
