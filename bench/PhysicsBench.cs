/*
 * Measure does the work for one size: it draws a seeded layout, builds an OursScene and a RawScene
 * from it, and steps the two in turn inside one loop, so both meet the same machine load. Both
 * scenes turn the ring, wrap strays back into the field and then simulate one fixed step, in that
 * order. Run calls Measure for each size and turns the rows into printed lines. Blade hits in our
 * layer go through a static counter that Measure must reset, while the raw scene counts in its own
 * contact callbacks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Bench;

/// <summary>
/// 100, 300 and 1,000 drifting dynamic trigger circles (enemies) and a turning ring of 15 kinematic trigger blades,
/// stepped through our physics layer and, side by side, as the same bodies and filters in a bare Aether world. Prints
/// a line per size (the step of each, Aether's contacts and the touching pairs), how the cost grows from the
/// smallest to the largest against how the contacts grow; last, ratio= ours against raw Aether at 300 (goal 1.5).
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    /// <summary>
    /// Keep these ascending and keep Compared among them: Run takes the first and last rows as
    /// smallest and largest, and its First call throws if no row has that size.
    /// </summary>
    static readonly int[] Sizes = { 100, 300, 1000 };
    const int Compared = 300;
    const int Blades = 15;
    const float RingRadius = 2f;
    /// <summary>
    /// Half extents of a field centred on the origin, 9 wide and 16 high.
    /// </summary>
    const float HalfWidth = 4.5f, HalfHeight = 8f;
    const float EnemyRadius = 0.15f;
    /// <summary>
    /// A full turn takes 100 steps, so the warm-up is 3 turns and the measured part 30.
    /// </summary>
    const float DegreesPerStep = 3.6f;
    const int Warmup = 300;
    const int Steps = 3000;

    public string Name => "physics";

    sealed class BladeHits : Component
    {
        /// <summary>
        /// Static because all 15 blades add to one total. It counts warm-up steps too, as the raw
        /// scene's bladeEnters does.
        /// </summary>
        public static int enters;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
    }

    static (Vector2 position, Vector2 velocity)[] Layout(int enemies)
    {
        // The fixed seed repeats the layout from run to run. Each enemy uses four draws in a fixed
        // order, so the 100 enemies of the smallest size are also the first 100 of the larger
        // ones.
        var random = new System.Random(7);
        var layout = new (Vector2, Vector2)[enemies];
        for (int i = 0; i < enemies; i++)
        {
            var p = new Vector2((float)(random.NextDouble() * 2 - 1) * HalfWidth, (float)(random.NextDouble() * 2 - 1) * HalfHeight);
            float a = (float)(random.NextDouble() * Math.PI * 2);
            // Speeds run from 0.5 to just under 1.5, so no enemy stands still.
            float speed = 0.5f + (float)random.NextDouble();
            layout[i] = (p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed);
        }
        return layout;
    }

    /// <summary>
    /// Moves a point by one whole field, keeping how far it overshot: x = 4.6 becomes 4.6 - 9 =
    /// -4.4. One shift is enough only while a body leaves by less than a field per step.
    /// </summary>
    static Vector2 Wrap(Vector2 p) => new(
        p.X > HalfWidth ? p.X - 2 * HalfWidth : p.X < -HalfWidth ? p.X + 2 * HalfWidth : p.X,
        p.Y > HalfHeight ? p.Y - 2 * HalfHeight : p.Y < -HalfHeight ? p.Y + 2 * HalfHeight : p.Y);

    /// <summary>
    /// Uses the same strict limits as Wrap, so a point exactly on the edge stays and a position is
    /// written only when Wrap would change it.
    /// </summary>
    static bool Outside(Vector2 p) => p.X > HalfWidth || p.X < -HalfWidth || p.Y > HalfHeight || p.Y < -HalfHeight;

    // Contacts and touching pairs are averaged over the measured steps.
    readonly record struct Row(int Enemies, double OursMs, double RawMs, long OursBytes, long RawBytes, double OursContacts,
        double OursTouching, int OursBladeEnters, double RawContacts, double RawTouching, int RawBladeEnters);

    public void Run(TextWriter output)
    {
        // ToList makes each size run once; a lazy sequence would measure again at every later use
        // of the rows.
        var rows = Sizes.Select(Measure).ToList();
        foreach (var r in rows)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bodies={r.Enemies + Blades} steps={Steps} ours_step_ms={r.OursMs:F4} raw_step_ms={r.RawMs:F4} ours_to_raw={r.OursMs / r.RawMs:F2} ours_bytes_per_step={r.OursBytes} raw_bytes_per_step={r.RawBytes} ours_contacts={r.OursContacts:F1} ours_touching_pairs={r.OursTouching:F1} ours_blade_enters={r.OursBladeEnters} raw_contacts={r.RawContacts:F1} raw_touching={r.RawTouching:F1} raw_blade_enters={r.RawBladeEnters}"));
        var small = rows[0];
        var large = rows[^1];
        double costGrowth = large.OursMs / small.OursMs;
        double contactGrowth = large.OursContacts / small.OursContacts;
        // What our layer adds on top of Aether's own step, and how that grows.
        double overheadGrowth = (large.OursMs - large.RawMs) / (small.OursMs - small.RawMs);
        // Counts the blades as well, giving 115_to_1015 for the present sizes.
        string span = $"{small.Enemies + Blades}_to_{large.Enemies + Blades}";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_cost_growth_{span}={costGrowth:F2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raw_cost_growth_{span}={large.RawMs / small.RawMs:F2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_over_raw_growth_{span}={overheadGrowth:F2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"contacts_growth_{span}={contactGrowth:F2}"));
        // Near 1 the cost grows in step with the contacts; above 1 it grows faster than they do.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cost_growth_to_contacts_growth={costGrowth / contactGrowth:F2}"));
        var compared = rows.First(r => r.Enemies == Compared);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio={compared.OursMs / compared.RawMs:F2}"));
    }

    static Row Measure(int enemies)
    {
        var layout = Layout(enemies);
        // The counter outlives a scene, so without this each size would include the hits of the
        // one before.
        BladeHits.enters = 0;
        // Created before OursScene, which builds game objects and reads PhysicsSystem.Current;
        // disposed when this size is done.
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        var ours = new OursScene(layout);
        var raw = new RawScene(layout);

        var oursSamples = new double[Steps];
        var rawSamples = new double[Steps];
        long oursBytes = 0, rawBytes = 0;
        double oursContacts = 0, oursTouching = 0, rawContacts = 0, rawTouching = 0;
        // Steps -300 to -1 warm up both scenes and are dropped below; from 0 on, i indexes the
        // sample arrays.
        for (int i = -Warmup; i < Steps; i++)
        {
            // The byte counter is read outside the timed span and sees only this thread's
            // allocations.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            ours.Step();
            double tOurs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Closes our byte count and opens the raw one.
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            long t1 = Stopwatch.GetTimestamp();
            raw.Step();
            double tRaw = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            if (i < 0) continue;
            oursSamples[i] = tOurs;
            rawSamples[i] = tRaw;
            oursBytes += b1 - b0;
            rawBytes += b2 - b1;
            oursContacts += ours.system.world.ContactCount;
            oursTouching += ours.system.contacts.TouchingPairs;
            rawContacts += raw.world.ContactCount;
            rawTouching += raw.touching;
        }

        // Times are medians, so a few slow steps barely move them. Bytes use whole-number
        // division: a total under 3000 shows as 0 per step.
        return new Row(enemies, Median(oursSamples), Median(rawSamples), oursBytes / Steps, rawBytes / Steps,
            oursContacts / Steps, oursTouching / Steps, BladeHits.enters, rawContacts / Steps, rawTouching / Steps, raw.bladeEnters);
    }

    sealed class OursScene
    {
        public readonly PhysicsSystem system;
        readonly Rigidbody2D[] enemies;
        readonly Transform ring;

        public OursScene((Vector2 position, Vector2 velocity)[] layout)
        {
            enemies = new Rigidbody2D[layout.Length];
            // The names must exist before NameToLayer looks them up. With both same-layer pairs
            // ignored, only enemy against blade is left.
            Physics2D.DefineLayers("Enemies", "Blade");
            Physics2D.IgnoreLayerCollision("Enemies", "Enemies");
            Physics2D.IgnoreLayerCollision("Blade", "Blade");
            int enemyLayer = LayerMask.NameToLayer("Enemies"), bladeLayer = LayerMask.NameToLayer("Blade");
            for (int i = 0; i < layout.Length; i++)
            {
                var go = new GameObject($"enemy{i}") { layer = enemyLayer };
                go.transform.position = layout[i].position;
                var rb = go.AddComponent<Rigidbody2D>();
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = EnemyRadius;
                c.isTrigger = true;
                rb.velocity = layout[i].velocity;
                enemies[i] = rb;
            }
            ring = new GameObject("ring").transform;
            for (int i = 0; i < Blades; i++)
            {
                var go = new GameObject($"blade{i}") { layer = bladeLayer };
                go.transform.SetParent(ring, false);
                // Blades sit 24 degrees apart: blade 5 is at 120 degrees, in radians here for the
                // position and in degrees below for the rotation, which points its long side
                // outward.
                float a = i * 2 * MathF.PI / Blades;
                go.transform.localPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * RingRadius;
                go.transform.localRotation = i * 360f / Blades;
                go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(0.6f, 0.2f);
                box.isTrigger = true;
                go.AddComponent<BladeHits>();
            }
            system = PhysicsSystem.Current!;
        }

        public void Step()
        {
            // The blades are children of the ring, so turning it moves them all.
            ring.localRotation += DegreesPerStep;
            foreach (var rb in enemies)
            {
                var p = rb.position;
                if (Outside(p)) rb.position = Wrap(p);
            }
            system.Simulate(Time.FixedStep);
        }
    }

    sealed class RawScene
    {
        public readonly World world = new(AVector2.Zero);
        readonly Body[] enemies;
        readonly Body[] blades = new Body[Blades];
        float ringDegrees;
        /// <summary>
        /// touching rises in Begin and falls in EndContact, so it holds the pairs touching now;
        /// bladeEnters only rises.
        /// </summary>
        public int touching, bladeEnters;

        public RawScene((Vector2 position, Vector2 velocity)[] layout)
        {
            const Category enemy = Category.Cat2, blade = Category.Cat3;
            enemies = new Body[layout.Length];
            world.ContactManager.BeginContact = Begin;
            world.ContactManager.EndContact = _ => touching--;
            for (int i = 0; i < layout.Length; i++)
            {
                var body = world.CreateBody(new AVector2(layout[i].position.X, layout[i].position.Y), 0f, BodyType.Dynamic);
                // Awake bodies are simulated every step, which keeps the load even.
                body.SleepingAllowed = false;
                body.IgnoreGravity = true;
                var f = body.CreateCircle(EnemyRadius, 1f);
                f.IsSensor = true;
                f.CollisionCategories = enemy;
                // Mirrors the ignored layer pairs of OursScene: everything but its own kind.
                f.CollidesWith = Category.All & ~enemy;
                body.LinearVelocity = new AVector2(layout[i].velocity.X, layout[i].velocity.Y);
                enemies[i] = body;
            }
            for (int i = 0; i < Blades; i++)
            {
                // A dynamic carrier for a moving trigger, the kind that reports against everything.
                var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
                body.SleepingAllowed = false;
                body.IgnoreGravity = true;
                var f = body.CreateRectangle(0.6f, 0.2f, 1f, AVector2.Zero);
                f.IsSensor = true;
                f.CollisionCategories = blade;
                f.CollidesWith = Category.All & ~blade;
                // Only blades carry a tag, which is how Begin recognises them.
                f.Tag = "blade";
                blades[i] = body;
            }
            // The blades were created at the origin and must be on the ring before the first step.
            PlaceBlades();
        }

        bool Begin(Contact c)
        {
            touching++;
            if (c.FixtureA.Tag is not null || c.FixtureB.Tag is not null) bladeEnters++;
            // True keeps the contact enabled.
            return true;
        }

        void PlaceBlades()
        {
            for (int i = 0; i < Blades; i++)
            {
                // After one step blade 5 stands at 3.6 + 120 = 123.6 degrees.
                float deg = ringDegrees + i * 360f / Blades;
                float a = deg * MathF.PI / 180f;
                var p = new AVector2(MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius);
                blades[i].SetTransform(ref p, a);
            }
        }

        public void Step()
        {
            ringDegrees += DegreesPerStep;
            // Placed before the world steps, so contacts are found at the new angle.
            PlaceBlades();
            foreach (var body in enemies)
            {
                var p = new Vector2(body.Position.X, body.Position.Y);
                if (!Outside(p)) continue;
                var w = Wrap(p);
                body.Position = new AVector2(w.X, w.Y);
            }
            world.Step(Time.FixedStep);
        }
    }

    static double Median(double[] xs)
    {
        // Sorts a copy, leaving the caller's samples in step order.
        var copy = (double[])xs.Clone();
        Array.Sort(copy);
        // For an even count this is the upper of the two middle values: index 1500 of 3000.
        return copy[copy.Length / 2];
    }
}
