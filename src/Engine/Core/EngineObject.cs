namespace Spinward.Engine.Core;

/// <summary>
/// What game objects and components share: a name, destruction at the end of the frame,
/// templates, persistence across scene loads and the find-by-type queries.
/// </summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    /// <summary>True once destruction has been carried out; a pending destroy still reads false.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys an object (with its children) or a component at the end of this frame, or after a delay in scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        App.Require().Destroyer.Schedule(obj, delay);
    }

    /// <summary>Moves a root object (or the root of a component's object) into the scene that survives single loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        App.Require().Scenes.MakePersistent(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(Template template) => template.Instantiate(null, null, null, false);

    public static GameObject Instantiate(Template template, Transform? parent, bool worldPositionStays = false) =>
        template.Instantiate(null, null, parent, worldPositionStays);

    public static GameObject Instantiate(Template template, System.Numerics.Vector2 position, float rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent, true);

    /// <summary>Instantiates a template and returns the component of type T on its root.</summary>
    public static T Instantiate<T>(Template template, System.Numerics.Vector2 position, float rotation, Transform? parent = null)
        where T : Component =>
        template.Instantiate(position, rotation, parent, true).GetComponent<T>()
            ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name} on its root");

    /// <summary>First component of type T on an active object in any loaded scene, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : class =>
        App.Require().Registry.First(typeof(T), LiveAndActive) as T;

    /// <summary>Every component of type T on active objects in the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        App.Require().Registry.Collect(typeof(T), LiveAndActive, found);
        return found.ToArray();
    }

    /// <summary>
    /// The same search into a list the caller keeps, cleared first: the form for code that looks every frame,
    /// since it makes no new array.
    /// </summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        App.Require().Registry.Collect(typeof(T), LiveAndActive, results);
    }

    static readonly Func<Component, bool> LiveAndActive = static c => c.gameObject.activeInHierarchy && !c.IsDestroyed;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Null, destroyed, or pending nothing: the test game code uses before touching a reference.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
