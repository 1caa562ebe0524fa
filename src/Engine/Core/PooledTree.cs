namespace Spinward.Engine.Core;

/// <summary>
/// One object tree a pooled template built, kept with everything it was when its builder returned, so that once
/// every object of it is destroyed it can come back as that template's next copy. Coming back, it goes through
/// what a fresh build goes through, in the same order: its objects and components join the registry and the
/// drawing as new ones (after everything made before), its root becomes the scene's last root, every field takes
/// back its value from the build, and Awake, OnEnable and Start run again.
/// </summary>
internal sealed class PooledTree
{
    readonly TemplatePool pool;
    readonly GameObject root;
    // Objects and components in the order the builder made them, transforms among them.
    readonly GameObject[] objects;
    readonly Component[] components;
    readonly SavedFields[] fields;
    readonly ObjectState[] states;
    readonly int unloadsAtBuild;

    int alive;
    int pendingDestroys;
    int releasedFrame;
    double releasedAt;

    readonly record struct ObjectState(string name, string tag, int layer, bool activeSelf, bool activeInHierarchy, Component[] components);

    PooledTree(TemplatePool pool, GameObject root, GameObject[] objects, Component[] components, int unloads)
    {
        this.pool = pool;
        this.root = root;
        this.objects = objects;
        this.components = components;
        unloadsAtBuild = unloads;
        fields = new SavedFields[components.Length];
        for (int i = 0; i < components.Length; i++) fields[i] = SavedFields.Of(components[i]);
        states = new ObjectState[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            var go = objects[i];
            states[i] = new ObjectState(go.name, go.tag, go.layer, go.activeSelf, go.activeInHierarchy, go.components.ToArray());
            go.pooledTree = this;
        }
        alive = objects.Length;
    }

    /// <summary>
    /// Keeps a tree just built, if it is all the builder made: an object made beside it would not come back with
    /// it. Null when it cannot be kept.
    /// </summary>
    public static PooledTree? Record(TemplatePool pool, GameObject root, long madeFrom, long madeTo, int unloads)
    {
        var found = new List<GameObject>();
        Collect(root.transform, found);
        var all = new List<Component>();
        foreach (var go in found)
        {
            if (go.pooledTree is not null) return null;
            all.AddRange(go.components);
        }
        if (all.Count != madeTo - madeFrom) return null;
        all.Sort(static (a, b) => a.registrySequence.CompareTo(b.registrySequence));
        found.Sort(static (a, b) => a.transform.registrySequence.CompareTo(b.transform.registrySequence));
        return new PooledTree(pool, root, found.ToArray(), all.ToArray(), unloads);

        static void Collect(Transform t, List<GameObject> into)
        {
            into.Add(t.gameObject);
            foreach (var child in t.children) Collect(child, into);
        }
    }

    public GameObject Root => root;

    /// <summary>
    /// Made now, while the level loads, rather than in the copy's first life: the lists for its routines and their
    /// handles, and what is looked up once per kind of component.
    /// </summary>
    public void BuiltAhead()
    {
        foreach (var c in components)
        {
            Component.MakeAhead(c);
            // The game's own scripts start routines in their lives (the engine's components never do): the handle
            // of the first is made now too. Only a pooled copy's handles are lent again.
            if (c is not Transform && c.handles!.Count == 0 && c.GetType().Assembly != typeof(Component).Assembly)
                c.handles.Add(new Coroutine(null));
        }
    }

    /// <summary>
    /// Every object gone, no destroy still due for any of them, and a frame and a physics step since the last went:
    /// by then contacts, tweens and clips that pointed at it have let go, as they would of a fresh object's
    /// predecessor.
    /// </summary>
    public bool Ready(App app) =>
        alive == 0 && pendingDestroys == 0 && Time.frameCount > releasedFrame + 1 && Time.fixedTimeAsDouble > releasedAt
        && app.Scenes.unloads == unloadsAtBuild;

    public bool Stale(App app) => app.Scenes.unloads != unloadsAtBuild;

    internal void DestroyScheduled() => pendingDestroys++;

    internal void DestroyCarriedOut() => pendingDestroys--;

    internal void ObjectTornDown()
    {
        if (--alive > 0) return;
        releasedFrame = Time.frameCount;
        releasedAt = Time.fixedTimeAsDouble;
        pool.Released(this);
    }

    /// <summary>Brings the tree back as the builder left it. Runs inside the construction scope, like a build.</summary>
    public GameObject Revive(App app)
    {
        var scene = app.Scenes.SceneForNewObjects;
        for (int i = 0; i < objects.Length; i++)
        {
            var go = objects[i];
            var s = states[i];
            go.Reuse(s.name, s.tag, s.layer, s.activeSelf, s.activeInHierarchy, s.components, scene);
        }
        foreach (var f in fields) f.Restore();
        foreach (var c in components)
        {
            c.handlesLent = 0;
            c.RestoredForReuse();
        }
        alive = objects.Length;
        // As a fresh build: each object a root when made (only the tree's root stays one), each component
        // registered and, when it draws, tracked, and queued for Awake, in the order they were made.
        scene.AddRoot(root);
        foreach (var c in components)
        {
            app.Registry.Add(c);
            if (c is Rendering.Renderer r) app.TrackRenderer(r);
            if (c is not Transform) app.Lifecycle.QueueAwake(c);
        }
        return root;
    }
}
