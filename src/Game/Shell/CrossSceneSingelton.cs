namespace Spinward.Game.Shell;

/// <summary>
/// A service that any scene may ask for: the first request finds the one already loaded or makes it on an
/// object of its own that persists across scene loads. Once it has been destroyed the run is ending, and
/// asking again gives nothing rather than leaving a new object behind.
/// </summary>
public abstract class CrossSceneSingelton<T> : Component where T : Component, new()
{
    static T? _instance;
    static readonly object _lock = new();

    // The run in which an instance went away; a later run in the same process starts afresh.
    static App? quittingIn;

    public static bool applicationIsQuitting
    {
        get => quittingIn is not null && quittingIn == App.Current;
        set => quittingIn = value ? App.Current : null;
    }

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (IsAlive(_instance)) return _instance;
                _instance = FindObjectOfType<T>();
                if (_instance is not null) return _instance;
                var holder = new GameObject("(singleton) " + typeof(T).Name);
                _instance = holder.AddComponent<T>();
                DontDestroyOnLoad(holder);
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        applicationIsQuitting = true;
    }
}
