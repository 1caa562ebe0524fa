namespace Spinward.Engine.Core;

/// <summary>Carries out destroys at the end of the frame, and delayed destroys once their scaled time is up.</summary>
internal sealed class Destroyer
{
    readonly App app;
    readonly List<EngineObject> due = new();
    readonly List<(EngineObject obj, double at)> delayed = new();

    public Destroyer(App app) => this.app = app;

    public void Schedule(EngineObject obj, float delay)
    {
        if (delay > 0f) delayed.Add((obj, Time.time + delay));
        else if (!due.Contains(obj)) due.Add(obj);
        else return;
        TreeOf(obj)?.DestroyScheduled();
    }

    // A pooled tree is not brought back while a destroy of one of its objects is still to come.
    static PooledTree? TreeOf(EngineObject obj) => obj switch
    {
        GameObject go => go.pooledTree,
        Component c => c.Owner?.pooledTree,
        _ => null,
    };

    /// <summary>The end-of-frame pass; destroys requested by OnDestroy callbacks are carried out in the same pass.</summary>
    public void Flush()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].at > Time.time) continue;
            var obj = delayed[i].obj;
            if (!due.Contains(obj)) due.Add(obj);
            else TreeOf(obj)?.DestroyCarriedOut();
            delayed.RemoveAt(i);
        }
        for (int i = 0; i < due.Count; i++)
        {
            DestroyNow(due[i]);
            TreeOf(due[i])?.DestroyCarriedOut();
        }
        due.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.gameObject); break;
            case Component c: DestroyComponent(c, detach: true); break;
        }
    }

    void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var parent = go.transform.parent;
        if (parent is null) go.scene.RemoveRoot(go);
        else parent.children.Remove(go.transform);
        TearDown(go);
    }

    // OnDestroy may add, remove or re-parent, so each object's components and children are walked as they were
    // when its teardown began: a stretch of these lists, grown and given back as the teardown recurses.
    readonly List<Component> componentsDue = new();
    readonly List<Transform> childrenDue = new();

    void TearDown(GameObject go)
    {
        go.SetActiveInHierarchyCache(false);
        int from = componentsDue.Count;
        componentsDue.AddRange(go.components);
        int to = componentsDue.Count;
        for (int i = from; i < to; i++) DestroyComponent(componentsDue[i], detach: false);
        componentsDue.RemoveRange(from, to - from);
        go.IsDestroyed = true;
        from = childrenDue.Count;
        childrenDue.AddRange(go.transform.children);
        to = childrenDue.Count;
        for (int i = from; i < to; i++) TearDown(childrenDue[i].gameObject);
        childrenDue.RemoveRange(from, to - from);
        go.pooledTree?.ObjectTornDown();
    }

    void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        app.Routines.StopAll(c);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Lifecycle.Invoke(c, static x => x.OnDisable());
        }
        app.Lifecycle.Forget(c);
        if (c.awakened) Lifecycle.Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        // Only a component destroyed on its own changes what its object holds; a torn-down object holds nothing.
        if (detach && c.Owner is { } owner) owner.componentsVersion++;
        app.Registry.Remove(c);
        if (c is Rendering.Renderer r) app.UntrackRenderer(r);
        if (detach) c.gameObject.components.Remove(c);
    }
}
