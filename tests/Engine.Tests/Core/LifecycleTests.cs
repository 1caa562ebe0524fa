/*
 * Pins down when the engine calls a component's callbacks and what becomes of objects as they are
 * created, switched off, found and destroyed. Probe components write their callbacks to one shared
 * list, and a TestGame steps whole frames, so a test clears the list, acts, runs some frames and
 * compares the order of entries. Creation and activation call back at once, while Start, Update
 * and LateUpdate need a frame, and Destroy waits for the end of one. Smaller components watch a
 * single moment, such as Awake or LateUpdate. The class runs in the "App" collection.
 */
using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Core;

[Collection("App")]
public sealed class LifecycleTests
{
    /// <summary>
    /// Static, so entries outlive a test. A test that reads the list clears it first, after its
    /// TestGame is made.
    /// </summary>
    static readonly List<string> log = new();

    /// <summary>
    /// Entries begin with the id held at the time of the call, so one written before the id is set
    /// starts with a bare dot. Update writes its entry before it runs onUpdate, so the entry stands
    /// even if the action throws.
    /// </summary>
    sealed class Probe : Component
    {
        public string id = "";
        public Action? onUpdate;
        protected internal override void Awake() => log.Add($"{id}.Awake");
        protected internal override void OnEnable() => log.Add($"{id}.OnEnable");
        protected internal override void Start() => log.Add($"{id}.Start");
        protected internal override void Update()
        {
            log.Add($"{id}.Update");
            onUpdate?.Invoke();
        }
        protected internal override void LateUpdate() => log.Add($"{id}.LateUpdate");
        protected internal override void OnDisable() => log.Add($"{id}.OnDisable");
        protected internal override void OnDestroy() => log.Add($"{id}.OnDestroy");
    }

    /// <summary>
    /// On an active object Awake and OnEnable have already run when the id is set, and show up as
    /// ".Awake" and ".OnEnable". On an inactive object they come later and carry the id.
    /// </summary>
    static Probe Add(GameObject go, string id, bool enabled = true)
    {
        var p = go.AddComponent<Probe>();
        p.id = id;
        p.enabled = enabled;
        return p;
    }

    [Fact]
    public void Order_on_creation_and_across_the_first_frames()
    {
        using var game = new TestGame();
        log.Clear();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before the id is even set.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, log);
        log.Clear();
        p.id = "a";
        game.Frames(2);
        // Start comes once, ahead of the first Update; the second frame has only the two updates.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void A_component_created_during_Update_starts_and_updates_next_frame()
    {
        using var game = new TestGame();
        Probe? child = null;
        var spawner = Add(new GameObject("host"), "s");
        // The action runs in both frames, but ??= makes the child only in the first.
        spawner.onUpdate = () => child ??= Add(new GameObject("c"), "c");
        log.Clear();
        game.Frames(1);
        // The child wakes inside the spawner's Update yet misses the rest of the frame, LateUpdate
        // included.
        Assert.Equal(new[] { "s.Start", "s.Update", ".Awake", ".OnEnable", "s.LateUpdate" }, log);
        log.Clear();
        game.Frames(1);
        // Pending Starts run before the frame's updates, so c.Start comes ahead of s.Update even
        // though the spawner is older.
        Assert.Equal(new[] { "c.Start", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate" }, log);
    }

    [Fact]
    public void Disabled_component_is_awakened_but_not_started_until_enabled()
    {
        using var game = new TestGame();
        log.Clear();
        var go = new GameObject("d");
        var p = go.AddComponent<Probe>();
        p.id = "d";
        // The component was enabled while being added, so switching it off calls OnDisable; what
        // it has not had yet is Start.
        p.enabled = false;
        game.Frames(2);
        Assert.Equal(new[] { ".Awake", ".OnEnable", "d.OnDisable" }, log);
        log.Clear();
        p.enabled = true;
        game.Frames(1);
        Assert.Equal(new[] { "d.OnEnable", "d.Start", "d.Update", "d.LateUpdate" }, log);
    }

    [Fact]
    public void Inactive_object_defers_awake_and_deactivation_cascades_to_children()
    {
        using var game = new TestGame();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child's own flag stays true, but under an inactive parent it is not active in the
        // hierarchy, which is what holds back Awake.
        child.transform.SetParent(parent.transform);
        log.Clear();
        Add(child, "c");
        Assert.Empty(log);
        Assert.False(child.activeInHierarchy);

        // The callbacks held back run inside SetActive, with no frame in between, and by now the
        // id is set.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);
        log.Clear();
        game.Frames(1);
        parent.SetActive(false);
        Assert.Equal(new[] { "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable" }, log);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
    }

    /// <summary>
    /// Added to an active object, Wired would wake inside AddComponent, with onAwake still null,
    /// and seen would stay null. That it holds "target" shows that Instantiate lets the template's
    /// function finish wiring before anything wakes.
    /// </summary>
    [Fact]
    public void Template_wires_before_awake()
    {
        using var game = new TestGame();
        string? seen = null;
        var template = new Template("t", () =>
        {
            var root = new GameObject("root");
            var w = root.AddComponent<Wired>();
            w.target = new GameObject("target");
            w.target.transform.SetParent(root.transform);
            w.onAwake = x => seen = x.target?.name;
            return root;
        });
        var made = EngineObject.Instantiate(template, new System.Numerics.Vector2(1, 2), 90f);
        Assert.Equal("target", seen);
        Assert.Equal(new System.Numerics.Vector2(1, 2), made.transform.position);
        Assert.NotNull(made.transform.Find("target"));
    }

    sealed class Wired : Component
    {
        public GameObject? target;
        public Action<Wired>? onAwake;
        protected internal override void Awake() => onAwake?.Invoke(this);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_takes_children()
    {
        using var game = new TestGame();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var pp = Add(parent, "p");
        var cp = Add(child, "c");
        bool stillThereInLateUpdate = false;
        // Destroy is called from the parent's own Update, so the object is still in use when the
        // request is made.
        pp.onUpdate = () =>
        {
            EngineObject.Destroy(parent);
        };
        var watcher = new GameObject("w").AddComponent<LateWatcher>();
        // Runs in LateUpdate of the same frame, when the parent must be not yet destroyed and its
        // probes still findable.
        watcher.check = () => stillThereInLateUpdate = !parent.IsDestroyed && EngineObject.FindObjectOfType<Probe>() is not null;
        log.Clear();
        game.Frames(1);
        Assert.True(stillThereInLateUpdate);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("p.OnDestroy", log);
        Assert.Contains("c.OnDisable", log);
        Assert.Contains("c.OnDestroy", log);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        log.Clear();
        game.Frames(1);
        Assert.Empty(log);
    }

    /// <summary>
    /// Writes nothing to the log, so the watcher left alive does not spoil the check that the list
    /// stays empty.
    /// </summary>
    sealed class LateWatcher : Component
    {
        public Action? check;
        protected internal override void LateUpdate() => check?.Invoke();
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        var go = new GameObject("x");
        // The first frame lasts no time, so it is spent before the delay starts.
        game.Frames(1);
        EngineObject.Destroy(go, 0.5f);
        // Four frames make 0.4 s, short of the 0.5 s delay, and two more make 0.6 s. The fifth
        // would land right on the limit, where rounding could decide, so it is not checked.
        game.Frames(4);
        Assert.False(go.IsDestroyed);
        game.Frames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_others_still_run()
    {
        using var game = new TestGame();
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.LineWritten += Listen;
        try
        {
            var bad = Add(new GameObject("bad"), "bad");
            bad.onUpdate = () => throw new InvalidOperationException("boom");
            // Created after the throwing one, so its Update has to survive the failure before it.
            Add(new GameObject("good"), "good");
            log.Clear();
            game.Frames(1);
            Assert.Contains("good.Update", log);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally { Log.LineWritten -= Listen; }
    }

    class Shape : Component { }
    sealed class Round : Shape { }
    sealed class Square : Shape { }

    [Fact]
    public void Finds_by_base_type_keep_creation_order_across_kinds_and_forget_the_destroyed()
    {
        using var game = new TestGame();
        var made = new List<Shape>();
        // Rounds are numbers 0 and 3, squares 1, 2, 4 and 5, so the two kinds interleave. A search
        // that simply joined one list per kind would return the wrong order.
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject($"s{i}") { tag = i % 2 == 0 ? "even" : "odd" };
            made.Add(i % 3 == 0 ? go.AddComponent<Round>() : go.AddComponent<Square>());
        }
        Assert.Equal(made, EngineObject.FindObjectsOfType<Shape>());
        Assert.Same(made[0], EngineObject.FindObjectOfType<Shape>());

        // Destroyed at the end of the frame, and from then on never found.
        EngineObject.Destroy(made[0]);
        game.Frames(1);
        Assert.Same(made[1], EngineObject.FindObjectOfType<Shape>());
        Assert.Equal(made.Skip(1), EngineObject.FindObjectsOfType<Shape>());
        Assert.Equal(new[] { made[3] }, EngineObject.FindObjectsOfType<Round>());

        // A kind first seen after a query was answered is found by the next one.
        var late = new GameObject("late").AddComponent<Shape>();
        // Shape itself had no direct instance until now, so an answer remembered from the earlier
        // searches would miss this one.
        Assert.Equal(made.Skip(1).Append(late), EngineObject.FindObjectsOfType<Shape>());
        Assert.Equal(new[] { "s1", "s3", "s5" }, GameObject.FindGameObjectsWithTag("odd").Select(g => g.name));
        Assert.Same(made[4].gameObject, GameObject.Find("s4"));
    }

    [Fact]
    public void Find_queries_see_active_objects_only()
    {
        using var game = new TestGame();
        var a = new GameObject("a");
        var pa = Add(a, "a");
        var b = new GameObject("b");
        var pb = Add(b, "b");
        b.SetActive(false);
        Assert.Same(pa, EngineObject.FindObjectOfType<Probe>());
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        b.SetActive(true);
        // Being switched off and on again does not move b behind others; the order is still that
        // of creation.
        Assert.Equal(new[] { pa, pb }, EngineObject.FindObjectsOfType<Probe>());
        // The search starts at the object itself, not at its children.
        Assert.Same(pb, b.GetComponentInChildren<Probe>());
        b.transform.SetParent(a.transform);
        var bare = new GameObject("bare");
        bare.transform.SetParent(b.transform);
        // The nearest match going up wins: bare has no Probe, so b's is returned before a's.
        Assert.Same(pb, bare.GetComponentInParent<Probe>());
        Assert.Equal(new[] { pa, pb }, a.GetComponentsInChildren<Probe>());
        Assert.Same(b.transform, a.transform.Find("b"));
        Assert.Same(bare.transform, a.transform.Find("b/bare"));
    }
}
