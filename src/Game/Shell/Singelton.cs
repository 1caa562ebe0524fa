namespace Spinward.Game.Shell;

/// <summary>
/// A component of which one copy lives for the whole run: the first one made persists across scene loads,
/// any later copy (a scene loaded again) removes its own object. Subclasses call <see cref="SingeltonInit"/>
/// when their object is created.
/// </summary>
public abstract class Singelton<T> : Component where T : Singelton<T>
{
    public static T? Instance;

    /// <summary>True when this copy became the instance; false when it is a spare and is going away.</summary>
    protected bool SingeltonInit()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(gameObject);
            return false;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
        return true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
