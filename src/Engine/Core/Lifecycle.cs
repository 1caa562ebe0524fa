namespace Spinward.Engine.Core;

/// <summary>
/// Awake, enable, disable and start bookkeeping, and the three per-frame walks. See <see cref="Component"/>
/// for the order the game relies on.
/// </summary>
internal sealed class Lifecycle
{
    readonly App app;
    // A busy level wakes and starts a few hundred components at a time (a wave comes in, a level loads): room
    // for them is made with the game, so none of these lists grows while a level plays.
    const int Room = 256;
    readonly List<Component> awakeQueue = new(Room);
    readonly List<Component> startQueue = new(Room);
    int constructionDepth;

    public readonly CallbackList fixedUpdates = new(0);
    public readonly CallbackList updates = new(1);
    public readonly CallbackList lateUpdates = new(2);

    public Lifecycle(App app) => this.app = app;

    public bool Constructing => constructionDepth > 0;

    public int ConstructionDepth => constructionDepth;

    /// <summary>While a template or scene is being built, Awake and OnEnable wait until the outermost build ends.</summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    // A value, so that every Instantiate does not make one; disposed once, by its using.
    internal readonly struct ConstructionScope(Lifecycle owner) : IDisposable
    {
        public void Dispose()
        {
            if (--owner.constructionDepth == 0) owner.FlushAwakes();
        }
    }

    public Component Add(GameObject go, Component c)
    {
        if (go.IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed {go.name}");
        c.Attach(go);
        go.components.Add(c);
        go.componentsVersion++;
        app.Registry.Add(c);
        if (c is Rendering.Renderer r) app.TrackRenderer(r);
        if (constructionDepth > 0) awakeQueue.Add(c);
        else if (go.activeInHierarchy) Awaken(c);
        return c;
    }

    /// <summary>
    /// A build whose objects are taken apart again before anything of them wakes: its components wait for an Awake
    /// that never comes, and leaving flushes nothing.
    /// </summary>
    public void EnterQuietBuild() => constructionDepth++;

    public void LeaveQuietBuild() => constructionDepth--;

    /// <summary>A component of a reused tree waits for Awake with the rest of the build, as a fresh one does.</summary>
    public void QueueAwake(Component c) => awakeQueue.Add(c);

    void FlushAwakes()
    {
        // Awakes may build more objects; those join the queue and are handled in the same pass.
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var c = awakeQueue[i];
            if (!c.IsDestroyed && !c.awakened && c.gameObject.activeInHierarchy) Awaken(c);
        }
        awakeQueue.Clear();
    }

    void Awaken(Component c)
    {
        c.awakened = true;
        Invoke(c, static x => x.Awake());
        if (c.IsDestroyed) return;
        RefreshEnabled(c);
    }

    /// <summary>Brings OnEnable/OnDisable and list membership in line with the component's state.</summary>
    public void RefreshEnabled(Component c)
    {
        if (!c.awakened)
        {
            if (constructionDepth == 0 && !c.IsDestroyed && c.gameObject.activeInHierarchy) Awaken(c);
            return;
        }
        bool shouldRun = c.enabled && c.gameObject.activeInHierarchy && !c.IsDestroyed;
        if (shouldRun == c.enabledCalled) return;
        c.enabledCalled = shouldRun;
        if (shouldRun)
        {
            Register(c);
            Invoke(c, static x => x.OnEnable());
        }
        else
        {
            Unregister(c);
            Invoke(c, static x => x.OnDisable());
        }
    }

    void Register(Component c)
    {
        var mask = CallbackMasks.Of(c.GetType());
        // Which contacts it listens for is looked up now, while its level loads, not at its first touch in play.
        Physics.ContactCallbacks.Of(c);
        if (!c.started && !startQueue.Contains(c)) startQueue.Add(c);
        if ((mask & CallbackMask.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((mask & CallbackMask.Update) != 0) updates.Add(c);
        if ((mask & CallbackMask.LateUpdate) != 0) lateUpdates.Add(c);
    }

    void Unregister(Component c)
    {
        fixedUpdates.Remove(c);
        updates.Remove(c);
        lateUpdates.Remove(c);
    }

    /// <summary>Re-evaluates active-in-hierarchy below an object after SetActive or a re-parent.</summary>
    public void RefreshActive(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        bool was = go.activeInHierarchy;
        if (now == was)
        {
            return;
        }
        go.SetActiveInHierarchyCache(now);
        // Callbacks may add or destroy components and children: each object's are walked as they stood, from a
        // stretch of these lists that the recursion grows and gives back.
        int from = componentsDue.Count;
        componentsDue.AddRange(go.components);
        int to = componentsDue.Count;
        for (int i = from; i < to; i++)
        {
            var c = componentsDue[i];
            if (c.IsDestroyed) continue;
            if (!now) app.Routines.StopAll(c);
            RefreshEnabled(c);
        }
        componentsDue.RemoveRange(from, to - from);
        from = childrenDue.Count;
        childrenDue.AddRange(go.transform.children);
        to = childrenDue.Count;
        for (int i = from; i < to; i++) RefreshActive(childrenDue[i].gameObject);
        childrenDue.RemoveRange(from, to - from);
    }

    readonly List<Component> componentsDue = new(Room);
    readonly List<Transform> childrenDue = new(Room);

    /// <summary>Runs Start for every component that is due, once, before its first update.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Starts may queue more (objects made in a Start); those wait for the next pass, as before.
        startsDue.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startsDue.Count; i++)
        {
            var c = startsDue[i];
            if (c.IsDestroyed || c.started) continue;
            if (!c.isActiveAndEnabled)
            {
                // Start waits until the component is enabled again; OnEnable will queue it.
                continue;
            }
            c.started = true;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            Invoke(c, static x => x.Start());
            App.Current?.Profiler?.Charge("Start", c.GetType(), GC.GetAllocatedBytesForCurrentThread() - b0);
        }
        startsDue.Clear();
    }

    readonly List<Component> startsDue = new(Room);

    public void WalkFixedUpdate() => Walk(fixedUpdates, 0);
    public void WalkUpdate() => Walk(updates, 1);
    public void WalkLateUpdate() => Walk(lateUpdates, 2);

    // One loop per callback kind keeps the hot path free of delegate calls.
    static void Walk(CallbackList list, int kind)
    {
        if (App.Current?.Profiler is { } profiler)
        {
            WalkProfiled(list, kind, profiler);
            return;
        }
        list.Flush();
        int n = list.Length;
        var items = list.Items;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is null || !c.started || !c.enabledCalled) continue;
            try
            {
                if (kind == 1) c.Update();
                else if (kind == 0) c.FixedUpdate();
                else c.LateUpdate();
            }
            catch (Exception e) { Report(c, e); }
        }
    }

    static void WalkProfiled(CallbackList list, int kind, FrameProfiler profiler)
    {
        list.Flush();
        int n = list.Length;
        var items = list.Items;
        string what = kind == 1 ? "Update" : kind == 0 ? "FixedUpdate" : "LateUpdate";
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is null || !c.started || !c.enabledCalled) continue;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                if (kind == 1) c.Update();
                else if (kind == 0) c.FixedUpdate();
                else c.LateUpdate();
            }
            catch (Exception e) { Report(c, e); }
            profiler.Charge(what, c.GetType(), GC.GetAllocatedBytesForCurrentThread() - b0);
        }
    }

    public void Forget(Component c)
    {
        Unregister(c);
        startQueue.Remove(c);
        awakeQueue.Remove(c);
    }

    public static void Invoke(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, e); }
    }

    public static void Report(Component c, Exception e) =>
        Log.Error($"{e.GetType().Name} in {c.GetType().Name} on '{c.name}': {e.Message}\n{e.StackTrace}");
}
