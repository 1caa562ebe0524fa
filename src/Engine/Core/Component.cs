using System.Collections;

namespace Spinward.Engine.Core;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
///
/// Lifecycle, as the game expects it:
/// <list type="bullet">
/// <item>Awake runs once, when the component is added to an active object, even if the component itself is
/// disabled. On an inactive object it waits until the object first becomes active. Inside a template or a scene
/// build, Awake (then OnEnable) runs for the whole tree after the builder returns.</item>
/// <item>OnEnable runs after Awake and whenever the component or its object becomes enabled again; OnDisable
/// mirrors it. Deactivating the object also stops the component's routines.</item>
/// <item>Start runs once, just before the first FixedUpdate or Update the component would receive; a component
/// created during Update gets its Start and first Update next frame.</item>
/// <item>One frame: input, fixed steps (physics, then contacts, then FixedUpdate), Update, routines, LateUpdate,
/// end of frame (destroys, then end-of-frame waits), draw. Adds and removes take effect at these boundaries.</item>
/// <item>Destroy takes effect at the end of the frame: OnDisable (if it was enabled), then OnDestroy.</item>
/// </list>
/// An exception thrown by a callback is logged and the frame carries on.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabledValue = true;
    internal bool awakened, started, enabledCalled;
    internal int registryIndex = -1;
    internal long registrySequence;
    internal ComponentRegistry.Bucket? bucket;
    internal int bucketIndex = -1;
    internal CallbackSlots slots;
    // Emptied when the component is destroyed, so a reused one keeps the list it had.
    [KeptWhenReused] internal List<Routine>? routines;
    // The handles of the routines a pooled copy started, lent again in its next lives. Nothing outside a copy
    // keeps one (game code keeps the handles of its own routines), and the fields of the copy that held them
    // were put back with it, so by then no one can stop or wait on a handle through its last life.
    [KeptWhenReused] internal List<Coroutine>? handles;
    [KeptWhenReused] internal int handlesLent;
    // The contact callbacks this component's type overrides, looked up once (0 until then).
    internal int contactCallbacks;
    GameObject? owner;

    Transform? cachedTransform;

    internal GameObject? Owner => owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => cachedTransform ?? throw new InvalidOperationException("Component is not attached");

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Disabled components get no per-frame callbacks; their routines go on.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (App.Current is { } app && owner is not null && !IsDestroyed) app.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && awakened && owner is not null && owner.activeInHierarchy && !IsDestroyed;

    /// <summary>
    /// After a pooled template's tree has taken back its fields from the build: for state a component derives
    /// from its fields and does not keep among them.
    /// </summary>
    internal virtual void RestoredForReuse() { }

    /// <summary>
    /// On a copy a pooled template builds ahead, before it is taken apart: for buffers it would otherwise make on
    /// first use while the level plays.
    /// </summary>
    internal virtual void BuiltAhead() { }

    /// <summary>What a component would make in its first life, made now: its routine lists, what is looked up once
    /// per kind of component, and its own buffers.</summary>
    internal static void MakeAhead(Component c)
    {
        if (c is not Transform)
        {
            c.routines ??= new List<Routine>(1);
            c.handles ??= new List<Coroutine>(1);
            CallbackMasks.Of(c.GetType());
            Physics.ContactCallbacks.Of(c);
        }
        c.BuiltAhead();
    }

    /// <summary>A handle for a routine this component starts: one of its last lives' when it is a pooled copy's.</summary>
    internal Coroutine LendHandle(Routine routine)
    {
        if (owner?.pooledTree is null) return new Coroutine(routine);
        handles ??= new List<Coroutine>(1);
        if (handlesLent == handles.Count) handles.Add(new Coroutine(null));
        var handle = handles[handlesLent++];
        handle.routine = routine;
        handle.waiters = null;
        handle.IsDone = false;
        return handle;
    }

    internal void Attach(GameObject go)
    {
        owner = go;
        cachedTransform = this as Transform ?? go.transform;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    // Callbacks. The engine calls only those a type overrides.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Physics.Collision2D collision) { }

    /// <summary>
    /// Runs the routine's first step now and the rest from the frame loop. A routine cannot start on an
    /// inactive object: that is logged and a finished handle is returned.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var app = App.Require();
        if (owner is null || !owner.activeInHierarchy || IsDestroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{name}' is inactive");
            return Coroutine.Finished;
        }
        return app.Routines.Start(this, routine);
    }

    /// <summary>
    /// Stops the routine <paramref name="handle"/> stands for, if it still runs, and starts <paramref name="routine"/>
    /// in its place under the same handle (a new one the first time, while it is null): for a component that keeps
    /// one routine going and starts it again, as a burn a new hit restarts, so a restart makes no new handle.
    /// Whoever else holds that handle now holds the new routine.
    /// </summary>
    public Coroutine RestartCoroutine(ref Coroutine? handle, IEnumerator routine)
    {
        if (handle is not null && owner is { activeInHierarchy: true } && !IsDestroyed) return App.Require().Routines.Restart(this, handle, routine);
        StopCoroutine(handle);
        return handle = StartCoroutine(routine);
    }

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is null) return;
        App.Current?.Routines.Stop(handle);
    }

    public void StopAllCoroutines() => App.Current?.Routines.StopAll(this);

    /// <summary>Calls a method of this component after a delay in scaled time (the design's Invoke).</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return WaitForSeconds.Of(delay);
        action();
    }
}
