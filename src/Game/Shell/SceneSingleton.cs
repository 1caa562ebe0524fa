namespace Spinward.Game.Shell;

/// <summary>
/// A component of which one copy lives in a scene and goes with it: asked for before the scene placed one,
/// it is made on a bare object named after the type.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : Component, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (IsAlive(instance)) return instance!;
            instance = FindObjectOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    /// <summary>
    /// Puts an object's T in place. While one is alive, or when the object carries no T, the object is removed
    /// instead.
    /// </summary>
    public static void SetInstance(GameObject candidate)
    {
        var component = candidate.GetComponent<T>();
        if (IsAlive(instance) || component is null)
        {
            Destroy(candidate);
            return;
        }
        instance = component;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
