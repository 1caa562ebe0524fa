using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.Core;

[Collection("App")]
public sealed class SteadyFrameTests
{
    sealed class Chaser : Component
    {
        public float phase;
        protected internal override void Update()
        {
            phase += Time.deltaTime;
            transform.position = new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * 3f;
        }
    }

    sealed class Spin : Component
    {
        protected internal override void Update() => transform.localRotation += 200f * Time.deltaTime;
    }

    sealed class DragArea : Component, IPointerDownHandler, IDragHandler
    {
        public int drags;
        public void OnPointerDown(PointerEventData e) { }
        public void OnDrag(PointerEventData e) => drags++;
    }

    // The engine's share of a frame that only moves things: bodies pushed by their transforms, a spinning ring of
    // trigger blades, sprites drawn, a finger held and dragging. None of it may make garbage. Nothing touches:
    // Aether itself allocates for every touching contact, and that is not ours to count.
    [Fact]
    public void A_frame_that_only_moves_things_allocates_nothing()
    {
        var backend = new HeadlessBackend(frameSeconds: Time.FixedStep);
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        for (int i = 0; i < 20; i++)
        {
            var enemy = new GameObject($"enemy{i}");
            enemy.AddComponent<Chaser>().phase = i * 0.3f;
            enemy.AddComponent<Rigidbody2D>().gravityScale = 0f;
            var body = new GameObject("Body");
            body.transform.SetParent(enemy.transform, false);
            body.AddComponent<CircleCollider2D>().radius = 0.05f;
            body.AddComponent<SpriteRenderer>();
        }
        var ring = new GameObject("ring");
        ring.AddComponent<Spin>();
        ring.transform.position = new Vector2(0f, 20f);
        for (int i = 0; i < 6; i++)
        {
            var blade = new GameObject($"blade{i}");
            blade.transform.SetParent(ring.transform, false);
            blade.transform.localPosition = new Vector2(MathF.Cos(i), MathF.Sin(i));
            blade.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var box = blade.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.1f, 0.3f);
            box.isTrigger = true;
        }
        UIFactory.Canvas();
        var area = UIFactory.Create<Image>("area", EngineObject.FindObjectOfType<Canvas>()!.transform);
        area.rectTransform.anchorMin = Vector2.Zero;
        area.rectTransform.anchorMax = Vector2.One;
        var drag = area.gameObject.AddComponent<DragArea>();

        var finger = backend.ScriptedInput;
        finger.Press(new Vector2(100, 100));
        int frame = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                finger.MoveTo(new Vector2(100 + frame % 200, 100 + frame % 150));
                app.Frame();
            }
        }
        Frames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(drag.drags > 400, $"the finger dragged {drag.drags} times");
        Assert.Equal(0, bytes);
    }

    sealed class Marker : Component { }

    // What game code asks every frame or for every new enemy: the lookups into kept lists and the queries against
    // the world's shapes, once each has been asked before, make no garbage.
    [Fact]
    public void Lookups_into_kept_lists_and_repeated_queries_allocate_nothing()
    {
        var backend = new HeadlessBackend(frameSeconds: Time.FixedStep);
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false });
        for (int i = 0; i < 5; i++)
        {
            var wall = new GameObject($"wall{i}") { tag = "Wall" };
            wall.transform.position = new Vector2(i, 0f);
            wall.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            wall.AddComponent<CircleCollider2D>().radius = 0.2f;
            wall.AddComponent<Marker>();
        }
        var part = new GameObject("part");
        part.transform.SetParent(GameObject.Find("wall0")!.transform, false);
        // A tagged UI object too: the search then merges two kinds of transform into creation order.
        UIFactory.Canvas();
        UIFactory.Create<Image>("sign", EngineObject.FindObjectOfType<Canvas>()!.transform).gameObject.tag = "Wall";
        app.Frame();
        var markers = new List<Marker>();
        var walls = new List<GameObject>();
        var colliders = new List<Collider2D>();
        var lookups = new (string what, Action ask)[]
        {
            ("FindObjectsOfType into a list", () => EngineObject.FindObjectsOfType(markers)),
            ("FindGameObjectsWithTag into a list", () => GameObject.FindGameObjectsWithTag("Wall", walls)),
            ("GetComponents into a list", () => walls[0].GetComponents(colliders)),
            ("Find a child by name", () => walls[0].transform.Find("part")),
            ("OverlapCircle", () => Physics2D.OverlapCircle(new Vector2(2f, 0f), 1f)),
            ("OverlapBox", () => Physics2D.OverlapBox(new Vector2(2f, 0f), new Vector2(2f, 2f), 30f)),
            ("CircleCast", () => Physics2D.CircleCast(new Vector2(-3f, 0f), 0.3f, Vector2.UnitX, 10f)),
        };
        // Asked twice first: the first questions fill the kept lists and caches.
        foreach (var (what, ask) in lookups)
        {
            ask();
            ask();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) ask();
            Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"{what} allocated {GC.GetAllocatedBytesForCurrentThread() - before} bytes");
        }
        Assert.Equal(5, markers.Count);
        Assert.Equal(new[] { "wall0", "wall1", "wall2", "wall3", "wall4", "sign" }, walls.Select(w => w.name));
        Assert.Equal(2, colliders.Count);
        Assert.Same(part.transform, walls[0].transform.Find("part"));
    }

    // An enemy's health label is set again at every hit and drawn every frame: laying out a one-line label anew
    // makes no garbage (the strings it is given are the caller's).
    [Fact]
    public void A_world_label_relabelled_every_frame_allocates_nothing()
    {
        var backend = new HeadlessBackend(frameSeconds: Time.FixedStep);
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        var labels = new[] { "437", "412", "1.2K", "Boss head" };
        var label = new GameObject("label").AddComponent<WorldText>();
        for (int i = 0; i < 20; i++)
        {
            label.text = labels[i % labels.Length];
            app.Frame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            label.text = labels[i % labels.Length];
            app.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
