namespace Spinward.Engine.Core;

/// <summary>A scene object: a name, tag, physics layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool selfActive = true;
    bool activeInHierarchyCache;
    int layerValue;

    // The contact callbacks any component here overrides, and the length and last entry of the component list
    // it was worked out from: components are only ever appended or removed, so a change shows in one of the two.
    internal int contactCallbacks;
    internal int contactCallbacksCount = -1;
    internal Component? contactCallbacksLast;

    // The scene's chain of roots, while this object is one.
    internal Scene? rootOf;
    internal GameObject? previousRoot, nextRoot;

    // Raised whenever a component is added or destroyed: what was found among the components before still holds
    // while it stands.
    internal int componentsVersion;

    // The pooled template's tree this object was built in, if any.
    internal PooledTree? pooledTree;

    /// <summary>Creates a root object in the active scene (or in the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform(), 0) { }

    GameObject(string name, Transform placement, int _)
    {
        this.name = name;
        var app = App.Require();
        transform = placement;
        transform.Attach(this);
        components.Add(transform);
        app.Registry.Add(transform);
        scene = app.Scenes.SceneForNewObjects;
        scene.AddRoot(this);
        activeInHierarchyCache = true;
    }

    /// <summary>Back from the destroyed as its pooled tree's builder left it; the tree re-registers its components.</summary>
    internal void Reuse(string builtName, string builtTag, int builtLayer, bool builtActive, bool builtActiveInHierarchy,
        Component[] builtComponents, Scene into)
    {
        name = builtName;
        tag = builtTag;
        // Straight to the field, as when it was built: no collider of it is in the world yet.
        layerValue = builtLayer;
        selfActive = builtActive;
        activeInHierarchyCache = builtActiveInHierarchy;
        // What was found among the components in the last life still holds if they are the same ones.
        if (!SameComponents(builtComponents)) componentsVersion++;
        components.Clear();
        components.AddRange(builtComponents);
        scene = into;
        IsDestroyed = false;
    }

    bool SameComponents(Component[] others)
    {
        if (components.Count != others.Length) return false;
        for (int i = 0; i < others.Length; i++)
            if (components[i] != others[i]) return false;
        return true;
    }

    /// <summary>Creates a root object with the given components already added (awakened together).</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        using (App.Require().Lifecycle.BeginConstruction())
            foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>A root object whose transform is of a derived kind, such as a UI rectangle.</summary>
    public static GameObject WithTransform<T>(string name) where T : Transform, new() => new(name, new T(), 0);

    public Transform transform { get; }
    public GameObject gameObject => this;
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer index; the physics layer reads it on the next step.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            LayerChanged?.Invoke(this);
        }
    }

    internal static event Action<GameObject>? LayerChanged;

    public Scene scene { get; internal set; }

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => activeInHierarchyCache;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        selfActive = value;
        App.Require().Lifecycle.RefreshActive(this);
    }

    /// <summary>
    /// For an object built switched off that play switches on later (a ring's spare slots): makes now, while the
    /// level loads, what its components and those of the objects under it would otherwise make when first switched
    /// on or first used: bodies and fixtures, clip bindings, room for particles and routines. An object that is
    /// already on has made those, and is left as it is.
    /// </summary>
    public void BuildAhead()
    {
        if (activeInHierarchy || IsDestroyed) return;
        foreach (var c in components) Component.MakeAhead(c);
        foreach (var child in transform.children) child.gameObject.BuildAhead();
    }

    internal bool ComputeActiveInHierarchy() =>
        selfActive && !IsDestroyed && (transform.parent is null || transform.parent.gameObject.activeInHierarchyCache);

    internal void SetActiveInHierarchyCache(bool value) => activeInHierarchyCache = value;

    public T AddComponent<T>() where T : Component, new() => (T)App.Require().Lifecycle.Add(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component");
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        return App.Require().Lifecycle.Add(this, c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The same components into a list the caller keeps, cleared first: no new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component, else the nearest ancestor's; inactive objects count only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object's component, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same components, depth-first, into a list the caller keeps, cleared first: no new array.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(transform, results, includeInactive);

        static void Collect(Transform t, List<T> into, bool inactive)
        {
            if (!inactive && !t.gameObject.activeInHierarchy) return;
            foreach (var c in t.gameObject.components)
                if (c is T found && !c.IsDestroyed) into.Add(found);
            foreach (var child in t.children) Collect(child, into, inactive);
        }
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string objectName) =>
        (App.Require().Registry.First(typeof(Transform), t => t.gameObject.name == objectName && t.gameObject.activeInHierarchy) as Transform)?.gameObject;

    /// <summary>
    /// The first active object whose name is any of these, in one pass over the loaded scenes: for a caller that
    /// looks for several objects every frame.
    /// </summary>
    public static GameObject? FindAny(string[] objectNames)
    {
        // As for tags below: the names go to a predicate that captures nothing, and the search runs no game code.
        wantedNames = objectNames;
        var found = App.Require().Registry.First(typeof(Transform), HasWantedName) as Transform;
        wantedNames = null;
        return found?.gameObject;
    }

    [ThreadStatic] static string[]? wantedNames;
    static readonly Func<Component, bool> HasWantedName =
        static t => t.gameObject.activeInHierarchy && Array.IndexOf(wantedNames!, t.gameObject.name) >= 0;

    public static GameObject? FindWithTag(string tagName) =>
        (App.Require().Registry.First(typeof(Transform), t => t.gameObject.tag == tagName && t.gameObject.activeInHierarchy) as Transform)?.gameObject;

    /// <summary>The same objects into a list the caller keeps, cleared first: no new array.</summary>
    public static void FindGameObjectsWithTag(string tagName, List<GameObject> results)
    {
        results.Clear();
        var transforms = TaggedScratch;
        transforms.Clear();
        // The tag is handed to a predicate that captures nothing: the search runs no game code, so nothing
        // can look for another tag in between.
        wantedTag = tagName;
        App.Require().Registry.Collect(typeof(Transform), HasWantedTag, transforms);
        wantedTag = null;
        foreach (var t in transforms) results.Add(t.gameObject);
        transforms.Clear();
    }

    [ThreadStatic] static List<Transform>? taggedScratch;
    [ThreadStatic] static string? wantedTag;
    static List<Transform> TaggedScratch => taggedScratch ??= new List<Transform>();
    static readonly Func<Component, bool> HasWantedTag = static t => t.gameObject.tag == wantedTag && t.gameObject.activeInHierarchy;

    public static GameObject[] FindGameObjectsWithTag(string tagName)
    {
        var transforms = new List<Transform>();
        App.Require().Registry.Collect(typeof(Transform), t => t.gameObject.tag == tagName && t.gameObject.activeInHierarchy, transforms);
        return transforms.Select(t => t.gameObject).ToArray();
    }
}
