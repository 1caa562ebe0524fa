namespace Spinward.Game.Shell;

/// <summary>
/// Additive scene loads and unloads by name, each with a callback for when the engine reports it done. One
/// load and one unload may be pending per name: a second request for a name still pending is refused.
/// </summary>
public static class SimpleSceneManager
{
    static readonly Dictionary<string, Action?> _loadedSceneCallbacks = new();
    static readonly Dictionary<string, Action?> _unloadedSceneCallbacks = new();
    static readonly Dictionary<string, AsyncOperation> _sceneProgrees = new();

    // The run whose scene notifications we listen to; a new run starts with empty tables.
    static App? subscribedTo;

    /// <summary>Starts an additive load; false when the name is already loading or not in the build list.</summary>
    public static bool LoadAdditively(string sceneName, Action? callback)
    {
        Subscribe();
        Log.Info("Loading " + sceneName);
        if (_loadedSceneCallbacks.ContainsKey(sceneName) || _sceneProgrees.ContainsKey(sceneName))
        {
            Log.Error($"An item with the same key has already been added: scene '{sceneName}' is already loading");
            return false;
        }
        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        // A name the build list lacks is done at once with nothing loaded (the engine logs it): keep no record.
        if (operation.isDone) return false;
        _loadedSceneCallbacks.Add(sceneName, callback);
        _sceneProgrees.Add(sceneName, operation);
        return true;
    }

    /// <summary>Starts an unload; false when the name is already unloading, or is not loaded, and nothing was started.</summary>
    public static bool Unload(string sceneName, Action? callback)
    {
        Subscribe();
        Log.Info("UnLoading " + sceneName);
        if (_unloadedSceneCallbacks.ContainsKey(sceneName))
        {
            Log.Error($"An item with the same key has already been added: scene '{sceneName}' is already unloading");
            return false;
        }
        _unloadedSceneCallbacks.Add(sceneName, callback);
        if (SceneManager.UnloadSceneAsync(sceneName) is null)
        {
            // The engine would never report it: drop the record so that the name is free again.
            _unloadedSceneCallbacks.Remove(sceneName);
            Log.Error($"Scene '{sceneName}' is not loaded and cannot be unloaded");
            return false;
        }
        return true;
    }

    public static float GetLoadingProgress(string scene) =>
        Subscribed && _sceneProgrees.TryGetValue(scene, out var op) ? op.progress : 0f;

    public static AsyncOperation? GetLoadingAsyncOperation(string scene) =>
        Subscribed && _sceneProgrees.TryGetValue(scene, out var op) ? op : null;

    static bool Subscribed => subscribedTo is not null && subscribedTo == App.Current;

    static void Subscribe()
    {
        if (Subscribed) return;
        _loadedSceneCallbacks.Clear();
        _unloadedSceneCallbacks.Clear();
        _sceneProgrees.Clear();
        subscribedTo = App.Current;
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!_loadedSceneCallbacks.ContainsKey(scene.name)) return;
        // Out of the table first: a callback may well start the next load of the same name.
        var callback = _loadedSceneCallbacks[scene.name];
        _loadedSceneCallbacks.Remove(scene.name);
        _sceneProgrees.Remove(scene.name);
        callback?.Invoke();
    }

    static void OnSceneUnloaded(Scene scene)
    {
        if (!_unloadedSceneCallbacks.TryGetValue(scene.name, out var callback)) return;
        _unloadedSceneCallbacks.Remove(scene.name);
        _sceneProgrees.Remove(scene.name);
        callback?.Invoke();
    }
}
