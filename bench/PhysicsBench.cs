using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Bench;

/// <summary>
/// 300 drifting dynamic trigger circles (enemies) and a turning ring of 15 kinematic trigger blades, stepped
/// through our physics layer and, side by side, as the same bodies and filters in a bare Aether world.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    const int Enemies = 300;
    const int Blades = 15;
    const float RingRadius = 2f;
    const float HalfWidth = 4.5f, HalfHeight = 8f;
    const float EnemyRadius = 0.15f;
    const float DegreesPerStep = 3.6f;
    const int Warmup = 300;
    const int Steps = 3000;

    public string Name => "physics";

    sealed class BladeHits : Component
    {
        public static int enters;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
    }

    static (Vector2 position, Vector2 velocity)[] Layout()
    {
        var random = new System.Random(7);
        var layout = new (Vector2, Vector2)[Enemies];
        for (int i = 0; i < Enemies; i++)
        {
            var p = new Vector2((float)(random.NextDouble() * 2 - 1) * HalfWidth, (float)(random.NextDouble() * 2 - 1) * HalfHeight);
            float a = (float)(random.NextDouble() * Math.PI * 2);
            float speed = 0.5f + (float)random.NextDouble();
            layout[i] = (p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed);
        }
        return layout;
    }

    static Vector2 Wrap(Vector2 p) => new(
        p.X > HalfWidth ? p.X - 2 * HalfWidth : p.X < -HalfWidth ? p.X + 2 * HalfWidth : p.X,
        p.Y > HalfHeight ? p.Y - 2 * HalfHeight : p.Y < -HalfHeight ? p.Y + 2 * HalfHeight : p.Y);

    static bool Outside(Vector2 p) => p.X > HalfWidth || p.X < -HalfWidth || p.Y > HalfHeight || p.Y < -HalfHeight;

    public void Run(TextWriter output)
    {
        var layout = Layout();
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        var ours = new OursScene(layout);
        var raw = new RawScene(layout);

        var oursSamples = new double[Steps];
        var rawSamples = new double[Steps];
        long oursBytes = 0, rawBytes = 0;
        for (int i = -Warmup; i < Steps; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            ours.Step();
            double tOurs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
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
        }

        double oursMs = Median(oursSamples), rawMs = Median(rawSamples);
        output.WriteLine($"bodies={Enemies + Blades}");
        output.WriteLine($"steps={Steps}");
        output.WriteLine($"ours_step_ms={oursMs:F4}");
        output.WriteLine($"ours_bytes_per_step={oursBytes / Steps}");
        output.WriteLine($"ours_contacts={ours.system.world.ContactCount}");
        output.WriteLine($"ours_touching_pairs={ours.system.contacts.TouchingPairs}");
        output.WriteLine($"ours_blade_enters={BladeHits.enters}");
        output.WriteLine($"raw_step_ms={rawMs:F4}");
        output.WriteLine($"raw_bytes_per_step={rawBytes / Steps}");
        output.WriteLine($"raw_contacts={raw.world.ContactCount}");
        output.WriteLine($"raw_touching={raw.touching}");
        output.WriteLine($"raw_blade_enters={raw.bladeEnters}");
        output.WriteLine($"ratio={oursMs / rawMs:F2}");
    }

    sealed class OursScene
    {
        public readonly PhysicsSystem system;
        readonly Rigidbody2D[] enemies = new Rigidbody2D[Enemies];
        readonly Transform ring;

        public OursScene((Vector2 position, Vector2 velocity)[] layout)
        {
            Physics2D.DefineLayers("Enemies", "Blade");
            Physics2D.IgnoreLayerCollision("Enemies", "Enemies");
            Physics2D.IgnoreLayerCollision("Blade", "Blade");
            int enemyLayer = LayerMask.NameToLayer("Enemies"), bladeLayer = LayerMask.NameToLayer("Blade");
            for (int i = 0; i < Enemies; i++)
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
        readonly Body[] enemies = new Body[Enemies];
        readonly Body[] blades = new Body[Blades];
        float ringDegrees;
        public int touching, bladeEnters;

        public RawScene((Vector2 position, Vector2 velocity)[] layout)
        {
            const Category enemy = Category.Cat2, blade = Category.Cat3;
            world.ContactManager.BeginContact = Begin;
            world.ContactManager.EndContact = _ => touching--;
            for (int i = 0; i < Enemies; i++)
            {
                var body = world.CreateBody(new AVector2(layout[i].position.X, layout[i].position.Y), 0f, BodyType.Dynamic);
                body.SleepingAllowed = false;
                body.IgnoreGravity = true;
                var f = body.CreateCircle(EnemyRadius, 1f);
                f.IsSensor = true;
                f.CollisionCategories = enemy;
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
                f.Tag = "blade";
                blades[i] = body;
            }
            PlaceBlades();
        }

        bool Begin(Contact c)
        {
            touching++;
            if (c.FixtureA.Tag is not null || c.FixtureB.Tag is not null) bladeEnters++;
            return true;
        }

        void PlaceBlades()
        {
            for (int i = 0; i < Blades; i++)
            {
                float deg = ringDegrees + i * 360f / Blades;
                float a = deg * MathF.PI / 180f;
                var p = new AVector2(MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius);
                blades[i].SetTransform(ref p, a);
            }
        }

        public void Step()
        {
            ringDegrees += DegreesPerStep;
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
        var copy = (double[])xs.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
