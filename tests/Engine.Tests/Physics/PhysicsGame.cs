/*
 * Gives the physics tests a headless game, ready-made objects to collide and a log of what
 * touched. The constructor starts an App whose clock advances one Time.FixedStep per frame and
 * spends the first frame, so a test makes its objects, calls Steps and then reads the results.
 * Circle and Box build the objects inside that running game. A ContactLog added to one of them
 * turns its callbacks into strings that tests count and compare.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

/// <summary>A headless game whose frames last one physics step each, so frame n runs step n.</summary>
internal sealed class PhysicsGame : IDisposable
{
    public PhysicsGame()
    {
        App = new App(new AppOptions { Backend = new HeadlessBackend(frameSeconds: Time.FixedStep), LogToFile = false });
        App.Frame(); // the first frame of a headless clock lasts no time
    }

    public App App { get; }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) App.Frame();
    }

    public static GameObject Circle(string name, Vector2 at, float radius, bool trigger, RigidbodyType2D? body = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // With body null no Rigidbody2D is added and the collider stands alone on its object.
        if (body is { } kind) go.AddComponent<Rigidbody2D>().bodyType = kind;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    public static GameObject Box(string name, Vector2 at, Vector2 size, bool trigger, RigidbodyType2D? body = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        if (body is { } kind) go.AddComponent<Rigidbody2D>().bodyType = kind;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    public void Dispose() => App.Dispose();
}

/// <summary>Writes every contact callback its object gets as "Kind:other" lines.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> events = new();
    public Action<string, Component>? onEvent;
    public Vector2 enterNormal;
    public Collision2D? lastCollision;
    public int enterContactCount;

    /// <summary>
    /// The colon closes the kind, so "Trigger" counts nothing while "TriggerEnter" counts its own
    /// lines only.
    /// </summary>
    public int Count(string kind) => events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    void Add(string kind, Component other)
    {
        events.Add($"{kind}:{other.name}");
        // The line is already in events when onEvent runs, so a handler that reads the log finds
        // its own event there.
        onEvent?.Invoke(kind, other);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Add("TriggerStay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        // These fields are set before Add so that an onEvent handler sees this collision; with no
        // contact points enterNormal keeps its earlier value.
        enterContactCount = collision.contactCount;
        if (collision.contactCount > 0) enterNormal = collision.GetContact(0).normal;
        lastCollision = collision;
        Add("CollisionEnter", collision.collider);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Add("CollisionStay", collision.collider);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Add("CollisionExit", collision.collider);
}

/// <summary>Turns its object at a fixed speed every frame, as the game turns its blade rings.</summary>
internal sealed class Spin : Component
{
    public float degreesPerSecond = 180f;

    /// <summary>
    /// At 0.02 s a frame, 180 degrees a second turns the object 3.6 degrees each frame.
    /// </summary>
    protected internal override void Update() => transform.localRotation += degreesPerSecond * Time.deltaTime;
}
