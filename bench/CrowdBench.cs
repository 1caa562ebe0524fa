using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Game.Shell;
using Spinward.Game.Common;

namespace Spinward.Bench;

/// <summary>
/// A hero with a spinning ring of 15 trigger blades and 25, 50, 100 and 200 enemies built the way the game builds
/// them (a dynamic body with drag and frozen rotation, a solid circle on a child, a picture below), each moved by
/// its transform every frame as the game's movers do: each chases a point that circles the hero at its own
/// distance, so the crowd keeps streaming through the blades and jostling. Frames last one physics step, as in the
/// simulator. Prints per size the whole frame in µs, the physics split and the contacts; last, ratio= the worst
/// of the two goals (sync and new contacts against Aether's own step at 0.3, µs per extra enemy at 2), under 1
/// where both are met. Aether's step grows with the contacts, so each size prints them beside its time.
/// </summary>
public sealed class CrowdBench : IBenchmark
{
    static readonly int[] Sizes = { 25, 50, 100, 200 };
    const int Blades = 15;
    const float RingRadius = 1.3f;
    const float HalfWidth = 2.7f, HalfHeight = 4.8f;
    const double WarmupSeconds = 1.0;
    const int Frames = 1500;
    const int Rounds = 3;
    const double SyncGoal = 0.3, PerEnemyGoalUs = 2.0;

    public string Name => "crowd";

    sealed class Spin : Component
    {
        protected internal override void Update() => transform.localRotation += 240f * Time.deltaTime;
    }

    sealed class Chaser : Component
    {
        public float orbit, phase, turn, speed;
        public static int hits;

        protected internal override void Update()
        {
            phase += turn * Time.deltaTime;
            // The field is portrait: the circles are squeezed sideways to fill it.
            var goal = new Vector2(MathF.Cos(phase) * orbit * HalfWidth / HalfHeight, MathF.Sin(phase) * orbit);
            var p = transform.position;
            var delta = goal - p;
            float d = delta.Length(), step = speed * Time.deltaTime;
            transform.position = d <= step ? goal : p + delta / d * step;
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => hits++;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => hits++;
    }

    public void Run(TextWriter output)
    {
        var rows = new List<Row>();
        var aether = new List<Row>();
        foreach (int n in Sizes)
        {
            // Ours and Aether's own broad phase in turn, so both meet the same load; the medians of the rounds count.
            var mine = new List<Row>();
            var theirs = new List<Row>();
            for (int round = 0; round < Rounds; round++)
            {
                mine.Add(Measure(n, aetherBroadPhase: false));
                theirs.Add(Measure(n, aetherBroadPhase: true));
            }
            rows.Add(Row.Median(mine));
            aether.Add(Row.Median(theirs));
        }
        double worstSync = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            var a = aether[i];
            worstSync = Math.Max(worstSync, r.syncUs / r.stepUs);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"enemies={r.n} frame_us={r.us:F1} sync_and_new_contacts_us={r.syncUs:F1} world_step_us={r.stepUs:F1} sync_to_step={r.syncUs / r.stepUs:F2} contacts={r.contacts:F0} touching={r.touching:F0} bytes_per_frame={r.bytes} aether_step_bytes_per_frame={r.stepBytes}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"enemies={a.n} aether_broad_phase_frame_us={a.us:F1} sync_and_new_contacts_us={a.syncUs:F1} world_step_us={a.stepUs:F1} sync_to_step={a.syncUs / a.stepUs:F2} contacts={a.contacts:F0} frame_to_aether_broad_phase={r.us / a.us:F2}"));
        }
        var first = rows[0];
        var last = rows[^1];
        double perEnemy = (last.us - first.us) / (last.n - first.n);
        double oursPerEnemy = (last.us - last.stepUs - (first.us - first.stepUs)) / (last.n - first.n);
        double aetherPerEnemy = (aether[^1].us - aether[0].us) / (last.n - first.n);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"us_per_extra_enemy={perEnemy:F2} with_aether_broad_phase={aetherPerEnemy:F2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"us_per_extra_enemy_without_aether_step={oursPerEnemy:F2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst_sync_to_step={worstSync:F2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio={Math.Max(worstSync / SyncGoal, perEnemy / PerEnemyGoalUs):F2}"));
    }

    readonly record struct Row(int n, double us, double syncUs, double stepUs, double contacts, double touching, long bytes, long stepBytes)
    {
        public static Row Median(List<Row> rows)
        {
            double M(Func<Row, double> f) => rows.Select(f).OrderBy(x => x).ElementAt(rows.Count / 2);
            return new Row(rows[0].n, M(r => r.us), M(r => r.syncUs), M(r => r.stepUs), M(r => r.contacts), M(r => r.touching),
                (long)M(r => r.bytes), (long)M(r => r.stepBytes));
        }
    }

    static Row Measure(int count, bool aetherBroadPhase)
    {
        PhysicsSystem.aetherBroadPhase = aetherBroadPhase;
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(frameSeconds: Time.FixedStep), LogToFile = false, Seed = 5 });
        Build(count);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds) app.Frame();

        var samples = new double[Frames];
        double contacts = 0, touching = 0;
        var system = PhysicsSystem.Current!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            app.Frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            contacts += system.world.ContactCount;
            touching += system.contacts.TouchingPairs;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        double us = Median(samples);

        // A second stretch with the profiler on splits the physics; its timings carry the profiler's own cost.
        var profiler = new FrameProfiler();
        app.Profiler = profiler;
        long stepBytesBefore = system.stepAllocatedBytes;
        for (int i = 0; i < Frames; i++) app.Frame();
        long stepBytes = (system.stepAllocatedBytes - stepBytesBefore) / Frames;
        app.Profiler = null;
        double Phase(string name) => profiler.Totals().Where(p => p.phase == name).Sum(p => p.ms) * 1000 / Frames;
        double sync = Phase("physics: sync transforms") + Phase("physics: new contacts and step set-up");
        PhysicsSystem.aetherBroadPhase = false;
        return new Row(count, us, sync, Phase("physics: world step"), contacts / Frames, touching / Frames, bytes, stepBytes);
    }

    static void Build(int count)
    {
        GameLayers.Define();
        var hero = new GameObject("Player") { tag = Tags.Player, layer = GameLayers.Player };
        var heroBody = hero.AddComponent<Rigidbody2D>();
        heroBody.bodyType = RigidbodyType2D.Kinematic;
        hero.AddComponent<CircleCollider2D>().radius = 0.42f;

        var ring = new GameObject("OuterBlades");
        ring.transform.SetParent(hero.transform, false);
        ring.AddComponent<Spin>();
        for (int i = 0; i < Blades; i++)
        {
            var blade = new GameObject($"Blade{i + 1}") { tag = Tags.OuterBlade, layer = GameLayers.Blade };
            blade.transform.SetParent(ring.transform, false);
            float a = i * 2 * MathF.PI / Blades;
            blade.transform.localPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * RingRadius;
            blade.transform.localRotation = i * 360f / Blades;
            blade.AddComponent<SpriteRenderer>();
            blade.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var box = blade.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.16f, 0.42f);
            box.isTrigger = true;
        }

        var random = new System.Random(count);
        for (int i = 0; i < count; i++)
        {
            var enemy = new GameObject("EnemySimple") { tag = Tags.Enemy, layer = GameLayers.Enemies };
            float radius = 0.2f + (float)random.NextDouble() * 0.1f;
            var chaser = enemy.AddComponent<Chaser>();
            chaser.orbit = 1.2f + (float)random.NextDouble() * (HalfHeight - 1.2f);
            chaser.phase = (float)(random.NextDouble() * Math.PI * 2);
            chaser.speed = 0.9f + (float)random.NextDouble();
            // The point it chases moves a little slower than it walks, so it keeps up and stays on its circle.
            chaser.turn = (random.Next(2) == 0 ? -1f : 1f) * chaser.speed * 0.8f / chaser.orbit;
            enemy.transform.position = new Vector2(
                ((float)random.NextDouble() * 2 - 1) * HalfWidth, ((float)random.NextDouble() * 2 - 1) * HalfHeight);
            var body = enemy.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.drag = 4f;
            body.freezeRotation = true;
            var size = new GameObject("Body") { tag = Tags.Enemy, layer = GameLayers.Enemies };
            size.transform.SetParent(enemy.transform, false);
            size.AddComponent<CircleCollider2D>().radius = radius;
            var skin = new GameObject("EnemySprite");
            skin.transform.SetParent(size.transform, false);
            skin.AddComponent<SpriteRenderer>();
        }
    }

    static double Median(double[] xs)
    {
        var copy = (double[])xs.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
