using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;

namespace Spinward.Engine.Tests.Core;

[Collection("App")]
public sealed class TemplatePoolTests
{
    static readonly List<string> calls = new();

    sealed class Probe : Component
    {
        public int hits;
        public float speed = 2f;
        public readonly List<int> seen = new();
        public int[] marks = { 1, 2, 3 };
        public Probe? partner;
        public Transform? found;
        public bool begun;

        protected internal override void Awake()
        {
            calls.Add($"Awake {name} {Time.frameCount}");
            found = transform.parent;
        }

        protected internal override void OnEnable() => calls.Add($"OnEnable {name} {Time.frameCount}");

        protected internal override void Start()
        {
            calls.Add($"Start {name} {Time.frameCount}");
            begun = true;
            StartCoroutine(Count());
        }

        protected internal override void Update()
        {
            hits++;
            seen.Add(hits);
            marks[0] = hits;
            speed += 1f;
        }

        protected internal override void OnDestroy() => calls.Add($"OnDestroy {name} {Time.frameCount}");

        IEnumerator Count()
        {
            while (true)
            {
                hits += 100;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }

    static readonly AnimationClip wobble = new AnimationClip("Wobble", 0.5f).Scale("", (0f, 1f), (0.5f, 2f));

    // A small enemy: a body, a collider below it, particles, a clip and a switched-off child.
    static GameObject Build(string kind)
    {
        var root = new GameObject(kind) { tag = "Enemy", layer = 3 };
        root.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var probe = root.AddComponent<Probe>();
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.transform.localScale = new Vector2(0.5f);
        body.AddComponent<CircleCollider2D>().radius = 0.3f;
        var inner = body.AddComponent<Probe>();
        inner.partner = probe;
        probe.partner = inner;
        var sparks = body.AddComponent<ParticleSystem>();
        sparks.maxParticles = 8;
        sparks.emissionRate = 40f;
        sparks.bursts.Add(new ParticleBurst(0f, 4));
        var player = body.AddComponent<AnimationPlayer>();
        player.clip = wobble;
        player.playAutomatically = false;
        var off = new GameObject("Off");
        off.transform.SetParent(body.transform, false);
        off.SetActive(false);
        off.AddComponent<Probe>();
        off.AddComponent<SpriteRenderer>();
        return root;
    }

    // Everything a copy is made of, with references inside it named by their place in it and engine bookkeeping
    // that only counts (registry slots, creation numbers, ids) left out: a reused copy must read as a fresh one.
    static string Describe(GameObject root)
    {
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Name(root.transform, "");
        var text = new StringBuilder();
        Write(root.transform);
        return text.ToString();

        void Name(Transform t, string path)
        {
            paths[t.gameObject] = path;
            for (int i = 0; i < t.gameObject.components.Count; i++) paths[t.gameObject.components[i]] = $"{path}#{i}";
            for (int i = 0; i < t.childCount; i++) Name(t.GetChild(i), $"{path}/{i}");
        }

        void Write(Transform t)
        {
            var go = t.gameObject;
            text.Append($"{paths[go]} {go.name} {go.tag} {go.layer} {go.activeSelf} {go.activeInHierarchy} {go.IsDestroyed}\n");
            foreach (var c in go.components)
            {
                text.Append($"  {c.GetType().Name}:");
                Fields(c, 0);
                text.Append('\n');
            }
            foreach (var child in t.children) Write(child);
        }

        void Fields(object o, int depth)
        {
            for (var type = o.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (Skipped.Contains(f.Name)) continue;
                    text.Append($" {f.Name}=");
                    Value(f.GetValue(o), depth);
                }
        }

        void Value(object? v, int depth)
        {
            switch (v)
            {
                case null: text.Append("null"); break;
                case EngineObject e: text.Append(paths.TryGetValue(e, out var p) ? $"@{p}" : $"outside {e.name}"); break;
                case string s: text.Append('"').Append(s).Append('"'); break;
                case Delegate or Type or AnimationClip or Sprite: text.Append(v.GetType().Name); break;
                case IEnumerable items when v is not string:
                    text.Append('[');
                    foreach (var item in items) { Value(item is DictionaryEntry d ? d.Value : item, depth); text.Append(','); }
                    text.Append(']');
                    break;
                case var _ when v.GetType().Namespace?.StartsWith("nkast", StringComparison.Ordinal) == true: text.Append("aether"); break;
                // The engine's systems are shared by every object, not part of one.
                case var _ when v.GetType().Name.EndsWith("System", StringComparison.Ordinal): text.Append(v.GetType().Name); break;
                case var _ when v.GetType().IsPrimitive || v.GetType().IsEnum: text.Append(v); break;
                case var _ when depth < 3:
                    text.Append('{');
                    Fields(v, depth + 1);
                    text.Append('}');
                    break;
                default: text.Append(v); break;
            }
        }
    }

    static readonly HashSet<string> Skipped = new()
    {
        "registryIndex", "registrySequence", "bucket", "bucketIndex", "id", "sequence", "rootOf", "previousRoot", "nextRoot",
        "pooledTree", "listIndex", "slots", "<scene>k__BackingField", "routines", "handles", "handlesLent", "particles", "generation", "startFrame",
        // A clip's bindings are kept from a copy's last life and checked against its objects when it plays.
        "bindings", "boundTo", "boundTargets", "boundVersions", "bindingDropped",
        // A collider keeps its last fixtures to put back on; its shape numbers only count.
        "spareFixtures", "spareToBody", "spareVersion", "shapeVersion", "builtVersion",
    };

    sealed class CopierSwitch(bool before) : IDisposable
    {
        public void Dispose() => SavedFields.dynamicCode = before;
    }

    static CopierSwitch CopiersMade(bool made)
    {
        var switched = new CopierSwitch(SavedFields.dynamicCode);
        SavedFields.dynamicCode = made;
        return switched;
    }

    static (TestGame game, Template pooled, Template fresh) Game()
    {
        var game = new TestGame(frameSeconds: Time.FixedStep);
        return (game, new Template("Pooled", () => Build("Enemy")) { pooled = true }, new Template("Fresh", () => Build("Enemy")));
    }

    // Both ways of putting fields back: the copier made at run time, and reflection where code cannot be made.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reused_copy_reads_and_behaves_as_a_fresh_one(bool dynamicCode)
    {
        using var copiers = CopiersMade(dynamicCode);
        var (game, pooled, fresh) = Game();
        using var _ = game;
        new GameObject("Before");
        var first = EngineObject.Instantiate(pooled, new Vector2(1f, 2f), 0f);
        // A life: updates, a routine, a clip, particles, a field changed, a child switched on, a component added.
        game.Frames(10);
        var clip = first.transform.Find("Body")!.GetComponent<AnimationPlayer>()!;
        clip.Play();
        clip["Wobble"]!.speed = 3f;
        first.transform.Find("Body")!.GetComponent<ParticleSystem>()!.Play();
        first.transform.Find("Body/Off")!.gameObject.SetActive(true);
        first.AddComponent<SpriteRenderer>();
        first.GetComponent<Probe>()!.speed = 40f;
        game.Frames(10);
        EngineObject.Destroy(first);
        game.Frames(3);

        calls.Clear();
        var reused = EngineObject.Instantiate(pooled, new Vector2(1f, 2f), 0f);
        var reusedCalls = calls.ToList();
        calls.Clear();
        var control = EngineObject.Instantiate(fresh, new Vector2(1f, 2f), 0f);
        var freshCalls = calls.ToList();

        Assert.Same(first, reused);
        Assert.Equal(Describe(control), Describe(reused));
        Assert.Equal(freshCalls, reusedCalls);
        // A reused root is the scene's newest root and its components the newest of their kind, as a fresh one's.
        var roots = reused.scene.GetRootGameObjects();
        Assert.Equal(new[] { "Before", "Enemy", "Enemy" }, roots.Select(r => r.name));
        Assert.Same(reused, roots[1]);
        Assert.Equal(new[] { reused, control }, EngineObject.FindObjectsOfType<Rigidbody2D>().Select(r => r.gameObject));

        calls.Clear();
        game.Frames(12);
        // Start the next frame, then the same lives: updates, routines, physics bodies in the world.
        Assert.Equal(4, calls.Count(c => c.StartsWith("Start", StringComparison.Ordinal)));
        Assert.Equal(Describe(control), Describe(reused));
        Assert.Equal(control.GetComponent<Probe>()!.hits, reused.GetComponent<Probe>()!.hits);
        Assert.NotNull(reused.GetComponent<Rigidbody2D>()!.body);
    }

    // A copy comes back only once every object of it is gone, no destroy of it is still to come, and a frame with a
    // physics step has passed; a builder that draws random numbers is built afresh every time, as the draws must
    // happen again.
    [Fact]
    public void A_copy_comes_back_only_when_nothing_of_it_is_left()
    {
        var (game, pooled, _) = Game();
        using var _g = game;
        var first = EngineObject.Instantiate(pooled);
        var body = first.transform.Find("Body")!;
        body.SetParent(null, true);
        EngineObject.Destroy(first);
        game.Frames(3);
        Assert.NotSame(first, EngineObject.Instantiate(pooled));
        EngineObject.Destroy(body.gameObject, 0.1f);
        EngineObject.Destroy(body.GetComponent<Probe>());
        game.Frames(3);
        Assert.NotSame(first, EngineObject.Instantiate(pooled));
        while (!body.IsDestroyed) game.Frames(1);
        Assert.NotSame(first, EngineObject.Instantiate(pooled));
        game.Frames(2);
        Assert.Same(first, EngineObject.Instantiate(pooled));
        // A destroy still to come would reach the next copy.
        EngineObject.Destroy(first.GetComponent<Probe>(), 0.5f);
        EngineObject.Destroy(first);
        game.Frames(3);
        Assert.NotSame(first, EngineObject.Instantiate(pooled));
        game.Frames(30);
        Assert.Same(first, EngineObject.Instantiate(pooled));

        var drawing = new Template("Drawing", () => new GameObject($"Drawn {Spinward.Engine.Core.Random.Range(0, 1000)}")) { pooled = true };
        var drawn = EngineObject.Instantiate(drawing);
        EngineObject.Destroy(drawn);
        game.Frames(3);
        Assert.NotSame(drawn, EngineObject.Instantiate(drawing));
    }

    // Copies built ahead are taken apart before anything of them wakes: no callback, no root, nothing to find, the
    // game's random sequence where it was, and no object a builder made beside its tree left behind.
    [Fact]
    public void Copies_built_ahead_leave_no_trace_and_come_back_as_fresh_ones()
    {
        var (game, pooled, fresh) = Game();
        using var _ = game;
        var drawing = new Template("Drawing", () => new GameObject($"Drawn {Spinward.Engine.Core.Random.Range(0, 1000)}")) { pooled = true };
        var beside = new Template("Beside", () =>
        {
            new GameObject("Left behind");
            return new GameObject("Tree");
        }) { pooled = true };
        new GameObject("Before");
        game.Frames(1);
        Spinward.Engine.Core.Random.InitState(7);
        float expected = Spinward.Engine.Core.Random.value;
        Spinward.Engine.Core.Random.InitState(7);
        calls.Clear();

        pooled.Prewarm(3);
        drawing.Prewarm(2);
        beside.Prewarm(2);

        Assert.Empty(calls);
        Assert.Equal(expected, Spinward.Engine.Core.Random.value);
        Assert.Equal(new[] { "Before" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(r => r.name));
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal(3, pooled.Pool!.Kept);
        Assert.Equal(0, drawing.Pool!.Kept);
        Assert.Equal(0, beside.Pool!.Kept);

        game.Frames(2);
        var reused = EngineObject.Instantiate(pooled, new Vector2(1f, 2f), 0f);
        var control = EngineObject.Instantiate(fresh, new Vector2(1f, 2f), 0f);
        Assert.Equal(2, pooled.Pool.Kept);
        Assert.Equal(Describe(control), Describe(reused));
        Assert.Equal(calls.Take(calls.Count / 2), calls.Skip(calls.Count / 2));
    }

    sealed class Lifetime : Component
    {
        public int frames;
        protected internal override void Update()
        {
            if (++frames == 12) Destroy(gameObject);
        }
    }

    sealed class Spawner : Component
    {
        public Template? template;
        int frame;
        protected internal override void Update()
        {
            if (++frame % 3 == 0) Instantiate(template!, new Vector2(frame % 7 - 3, 0f), 0f);
        }
    }

    static readonly AnimationClip pulse = new AnimationClip("Pulse", 0.2f).Scale("", (0f, 1f), (0.2f, 1.5f)).Alpha("Glow", (0f, 1f), (0.2f, 0f));

    // A scene that makes and destroys copies all the time, drawn every frame: once its pool has what the busiest
    // moment needs, a frame allocates nothing, the copies' particles, clips and callbacks included.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Making_and_destroying_pooled_copies_allocates_nothing_once_warm(bool dynamicCode)
    {
        using var copiers = CopiersMade(dynamicCode);
        var backend = new HeadlessBackend(frameSeconds: Time.FixedStep);
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        var spark = new Template("Spark", () =>
        {
            var go = new GameObject("Spark");
            go.AddComponent<Lifetime>();
            go.AddComponent<SpriteRenderer>();
            var burst = go.AddComponent<ParticleSystem>();
            burst.maxParticles = 6;
            burst.bursts.Add(new ParticleBurst(0f, 6));
            burst.loop = false;
            var glow = new GameObject("Glow");
            glow.transform.SetParent(go.transform, false);
            glow.AddComponent<SpriteRenderer>();
            go.AddComponent<AnimationPlayer>().clip = pulse;
            return go;
        }) { pooled = true };
        new GameObject("Spawner").AddComponent<Spawner>().template = spark;
        for (int i = 0; i < 200; i++) app.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) app.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, EngineObject.FindObjectsOfType<Lifetime>().Length);
        Assert.Equal(0, bytes);
    }

    sealed class Touches : Component
    {
        public static readonly List<string> seen = new();
        int born;

        protected internal override void Start()
        {
            born = Time.frameCount;
            GetComponent<Rigidbody2D>()!.velocity = new Vector2(3f, 0f);
        }

        string At => $"{Time.frameCount - born}";

        protected internal override void OnTriggerEnter2D(Collider2D other) => seen.Add($"{At} trigger {other.name}");
        protected internal override void OnTriggerExit2D(Collider2D other) => seen.Add($"{At} trigger out {other.name}");
        protected internal override void OnCollisionEnter2D(Collision2D collision) => seen.Add($"{At} hit {collision.gameObject.name} {collision.contactCount}");
    }

    static GameObject Ball()
    {
        var root = new GameObject("Ball");
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        root.AddComponent<CircleCollider2D>().radius = 0.25f;
        root.AddComponent<Touches>();
        var sense = new GameObject("Sense");
        sense.transform.SetParent(root.transform, false);
        sense.transform.localScale = new Vector2(0.5f);
        var reach = sense.AddComponent<CircleCollider2D>();
        reach.radius = 1f;
        reach.isTrigger = true;
        return root;
    }

    static nkast.Aether.Physics2D.Dynamics.Fixture? kept;

    static List<string> Life(GameObject ball, TestGame game, Action? during = null)
    {
        Touches.seen.Clear();
        game.Frames(20);
        kept = ball.GetComponent<CircleCollider2D>()!.fixtures[0];
        during?.Invoke();
        game.Frames(30);
        EngineObject.Destroy(ball);
        game.Frames(3);
        return Touches.seen.ToList();
    }

    // A copy back from the pool puts its last fixtures on again when their shapes are still right, and builds new
    // ones when its shapes changed during that life: either way it touches and triggers as a fresh copy does.
    [Fact]
    public void A_reused_copy_touches_and_triggers_as_a_fresh_one()
    {
        var game = new TestGame(frameSeconds: Time.FixedStep);
        using var _ = game;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector2(2f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 3f);
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector2(0.9f, 0.4f);
        var zoneCollider = zone.AddComponent<CircleCollider2D>();
        zoneCollider.radius = 0.1f;
        zoneCollider.isTrigger = true;
        var pooled = new Template("Ball", Ball) { pooled = true };
        var fresh = new Template("Ball", Ball);
        game.Frames(3);

        var expected = Life(EngineObject.Instantiate(fresh, Vector2.Zero, 0f), game);
        Assert.Contains(expected, e => e.Contains("trigger Zone", StringComparison.Ordinal));
        Assert.Contains(expected, e => e.Contains("hit Wall", StringComparison.Ordinal));

        var first = EngineObject.Instantiate(pooled, Vector2.Zero, 0f);
        var reach = first.transform.Find("Sense")!.GetComponent<CircleCollider2D>()!;
        Assert.Equal(expected, Life(first, game));
        var fixture = kept;

        // Its reach shrinks mid-life: the next life must not put that shape back.
        var second = EngineObject.Instantiate(pooled, Vector2.Zero, 0f);
        Assert.Same(first, second);
        var shrunk = Life(second, game, () => reach.radius = 0.2f);
        Assert.Same(fixture, kept);
        Assert.NotEqual(expected, shrunk);

        var third = EngineObject.Instantiate(pooled, Vector2.Zero, 0f);
        Assert.Same(first, third);
        Assert.Equal(expected, Life(third, game));

        // A copy built ahead comes with the fixtures and body of its first life made while it was built.
        var ahead = new Template("Ball", Ball) { pooled = true };
        ahead.Prewarm(1);
        game.Frames(2);
        var taken = EngineObject.Instantiate(ahead, Vector2.Zero, 0f);
        Assert.Equal(0, ahead.Pool!.Kept);
        Assert.Equal(expected, Life(taken, game));
    }
    sealed class Waiter : Component
    {
        public Coroutine? ticking;
        public int ticks, waited;

        protected internal override void Start()
        {
            ticking = StartCoroutine(Tick());
            StartCoroutine(WaitForTicking());
        }

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator WaitForTicking()
        {
            yield return ticking;
            waited++;
        }
    }

    // A copy's next life lends its routines the handles of its last: each must stand for the routine it was just
    // given, running and not done, so that waiting on it waits and stopping it stops that routine.
    [Fact]
    public void A_reused_copy_waits_on_and_stops_its_routines_as_a_fresh_one()
    {
        var game = new TestGame(frameSeconds: Time.FixedStep);
        using var _ = game;
        var pooled = new Template("Waiter", () =>
        {
            var go = new GameObject("Waiter");
            go.AddComponent<Waiter>();
            return go;
        }) { pooled = true };
        Coroutine? last = null;
        for (int life = 0; life < 2; life++)
        {
            var waiter = EngineObject.Instantiate(pooled).GetComponent<Waiter>()!;
            game.Frames(5);
            Assert.Equal(0, waiter.waited);
            Assert.False(waiter.ticking!.IsDone);
            if (life == 1) Assert.Same(last, waiter.ticking);
            last = waiter.ticking;
            waiter.StopCoroutine(waiter.ticking);
            int ticks = waiter.ticks;
            game.Frames(3);
            Assert.Equal(ticks, waiter.ticks);
            Assert.Equal(1, waiter.waited);
            EngineObject.Destroy(waiter.gameObject);
            game.Frames(3);
        }
    }
    static readonly AnimationClip flash = new AnimationClip("Flash", 0.2f).Scale("", (0f, 1f), (0.2f, 2f)).Alpha("Glow", (0f, 1f), (0.2f, 0f));
    static readonly AnimationClip stray = new AnimationClip("Stray", 0.2f).Scale("NoSuchPart", (0f, 1f), (0.2f, 2f));

    static GameObject Flasher()
    {
        var go = new GameObject("Flasher");
        var glow = new GameObject("Glow");
        glow.transform.SetParent(go.transform, false);
        glow.AddComponent<SpriteRenderer>();
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(flash);
        player.AddClip(stray);
        player.playAutomatically = false;
        return go;
    }

    sealed class Blinker : Component
    {
        public int blinks;
        readonly Blinking blinking;

        public Blinker() => blinking = new Blinking(this);

        protected internal override void Start() => StartCoroutine(blinking.Begin());

        [ResetWithOwner]
        internal sealed class Blinking(Blinker owner) : IEnumerator
        {
            public object? Current => WaitForSeconds.Of(0.05f);
            public Blinking Begin() => this;
            public bool MoveNext()
            {
                owner.blinks++;
                return true;
            }
            public void Reset() { }
        }
    }

    // A copy built ahead comes with the handle its first routine takes: its first life in the level starts one
    // without making anything, as its later lives do.
    [Fact]
    public void A_copy_built_ahead_starts_its_first_routine_without_allocating()
    {
        var game = new TestGame(frameSeconds: Time.FixedStep);
        using var _ = game;
        var pooled = new Template("Blinker", () =>
        {
            var go = new GameObject("Blinker");
            go.AddComponent<Blinker>();
            return go;
        }) { pooled = true };
        pooled.Prewarm(2);
        game.Frames(2);
        // The first of the two warms the way through, and the shared wait is found once more, as the game finds
        // it in its menu long before a level.
        EngineObject.Instantiate(pooled);
        game.Frames(2);
        WaitForSeconds.Of(0.05f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var copy = EngineObject.Instantiate(pooled);
        game.Frames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, pooled.Pool!.Kept);
        Assert.Equal(1, copy.GetComponent<Blinker>()!.blinks);
        Assert.Equal(0, bytes);
    }

    // A copy built ahead finds what its clips drive while it is built: its first play in the level makes nothing
    // and drives what a fresh copy's does, and a clip with a track that finds nothing warns when it plays, as a
    // fresh copy's does.
    [Fact]
    public void A_copy_built_ahead_plays_its_clips_as_a_fresh_one_without_binding_them_in_play()
    {
        var game = new TestGame(frameSeconds: Time.FixedStep);
        using var _ = game;
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains("NoSuchPart", StringComparison.Ordinal)) lock (warnings) warnings.Add(message);
        }
        Log.LineWritten += Listen;
        try
        {
            var pooled = new Template("Flasher", Flasher) { pooled = true };
            pooled.Prewarm(1);
            game.Frames(2);
            var ahead = EngineObject.Instantiate(pooled);
            var control = EngineObject.Instantiate(new Template("Flasher", Flasher));
            Assert.Equal(0, pooled.Pool!.Kept);
            game.Frames(1);
            Assert.Empty(warnings);

            var player = ahead.GetComponent<AnimationPlayer>()!;
            long before = GC.GetAllocatedBytesForCurrentThread();
            player.Play("Flash");
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            control.GetComponent<AnimationPlayer>()!.Play("Flash");
            game.Frames(4);

            Assert.Equal(0, bytes);
            Assert.Equal(control.transform.localScale, ahead.transform.localScale);
            Assert.NotEqual(Vector2.One, ahead.transform.localScale);
            Assert.Equal(control.transform.Find("Glow")!.GetComponent<SpriteRenderer>()!.color, ahead.transform.Find("Glow")!.GetComponent<SpriteRenderer>()!.color);

            player.Play("Stray");
            control.GetComponent<AnimationPlayer>()!.Play("Stray");
            Assert.Equal(2, warnings.Count);
        }
        finally { Log.LineWritten -= Listen; }
    }
}
