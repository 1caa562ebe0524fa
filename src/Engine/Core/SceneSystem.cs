/*
 * Queues scene loads and unloads and carries them out in request order. Load and Unload add
 * Pending entries; Advance takes them from the head and hands them to Activate, which runs the
 * scene's builder, or to UnloadNow, which destroys the scene's roots. The list of loaded scenes
 * stands in load order. The persistent scene is kept outside it, so a Single load leaves its
 * objects alone.
 */
namespace Spinward.Engine.Core;

/// <summary>
/// The loaded scenes and the queue of loads and unloads. Operations advance at the start of each frame, so
/// scene switches take effect at a frame boundary.
/// </summary>
internal sealed class SceneSystem
{
    /// <summary>Frames an asynchronous load spends preparing before it may activate.</summary>
    public const int LoadFrames = 3;

    readonly App app;
    readonly List<SceneDefinition> buildList = new();
    readonly List<Scene> loaded = new();
    readonly List<Pending> queue = new();
    readonly Scene persistent = new("DontDestroyOnLoad", -1) { isLoaded = true };
    Scene? active;
    Scene? building;

    sealed class Pending
    {
        public required AsyncOperation op;
        /// <summary>
        /// Set for a load, together with index and mode; an unload sets the unload field instead,
        /// and Advance tells the two apart by that.
        /// </summary>
        public SceneDefinition? load;
        public int index;
        public LoadSceneMode mode;
        public Scene? unload;
        public int frames;
    }

    public SceneSystem(App app) => this.app = app;

    public event Action<Scene, LoadSceneMode>? Loaded;
    public event Action<Scene>? Unloaded;
    public event Action<Scene, Scene>? ActiveChanged;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public Scene Persistent => persistent;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>
    /// Reading this can create a scene: with none active, an Untitled one joins the loaded list,
    /// and neither Loaded nor ActiveChanged is raised.
    /// </summary>
    public Scene Active => active ??= CreateLoose();

    /// <summary>
    /// During an additive load the scene being built differs from the active one, and the one being
    /// built wins.
    /// </summary>
    public Scene SceneForNewObjects => building ?? Active;

    /// <summary>A scene for objects made before any scene was loaded (tests, tools).</summary>
    Scene CreateLoose()
    {
        var s = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(s);
        return s;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || scene == persistent) return false;
        var old = active;
        active = scene;
        if (old is not null && old != scene) ActiveChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>
    /// Gives -1 for an unknown name, which Load by index rejects, and the first match when names
    /// repeat.
    /// </summary>
    public int IndexOf(string sceneName) => buildList.FindIndex(d => d.Name == sceneName);

    public AsyncOperation Load(int index, LoadSceneMode mode, bool immediate)
    {
        var op = new AsyncOperation();
        // A bad index still yields an operation, already completed, so a caller waiting on it is
        // not held.
        if (index < 0 || index >= buildList.Count)
        {
            Log.Error($"Scene with build index {index} is not in the build list ({buildList.Count} scenes)");
            op.Complete();
            return op;
        }
        // An immediate load starts with its frames already counted, but still waits behind earlier
        // entries.
        queue.Add(new Pending { op = op, load = buildList[index], index = index, mode = mode, frames = immediate ? LoadFrames : 0 });
        return op;
    }

    public AsyncOperation Load(string sceneName, LoadSceneMode mode)
    {
        int index = IndexOf(sceneName);
        if (index >= 0) return Load(index, mode, immediate: false);
        Log.Error($"Scene '{sceneName}' is not in the build list");
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    public AsyncOperation? Unload(Scene scene)
    {
        // A second request for a scene whose unload is already queued gets null, not the first
        // request's operation.
        if (!scene.isLoaded || scene == persistent || queue.Exists(p => p.unload == scene)) return null;
        var op = new AsyncOperation();
        queue.Add(new Pending { op = op, unload = scene });
        return op;
    }

    /// <summary>Advances the queue in order; a load held before activation holds everything behind it.</summary>
    public void Advance()
    {
        while (queue.Count > 0)
        {
            var p = queue[0];
            if (p.unload is { } s)
            {
                queue.RemoveAt(0);
                UnloadNow(s);
                p.op.Complete();
                continue;
            }
            if (p.frames < LoadFrames)
            {
                p.frames++;
                // With LoadFrames at 3, progress reads 0.3, 0.6 and 0.9 after three calls, and the
                // fourth call may activate.
                p.op.progress = 0.9f * p.frames / LoadFrames;
                return;
            }
            if (!p.op.allowSceneActivation) return;
            queue.RemoveAt(0);
            Activate(p.load!, p.index, p.mode);
            p.op.Complete();
        }
    }

    void Activate(SceneDefinition def, int index, LoadSceneMode mode)
    {
        // Loops over a copy, because UnloadNow removes each scene from the loaded list.
        if (mode == LoadSceneMode.Single)
            foreach (var old in loaded.ToArray()) UnloadNow(old);

        var scene = new Scene(def.Name, index) { isLoaded = true };
        loaded.Add(scene);
        // An additive load becomes active only when no loaded scene already is.
        if (mode == LoadSceneMode.Single || active is null || !active.isLoaded)
        {
            var old = active;
            active = scene;
            if (old is not null) ActiveChanged?.Invoke(old, scene);
            Time.levelLoadTime = Time.timeAsDouble;
        }

        // Awake and OnEnable wait until this scope closes, so the builder can wire its objects
        // first; Loaded is raised after that.
        using (app.Lifecycle.BeginConstruction())
        {
            building = scene;
            // A builder that throws does not undo the load: the scene stays listed with whatever
            // was made, and Loaded is still raised.
            try { def.Build(scene); }
            catch (Exception e) { Log.Error($"Building scene '{def.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
            finally { building = null; }
        }
        Log.Info($"Scene '{def.Name}' loaded ({mode})");
        Loaded?.Invoke(scene, mode);
    }

    /// <summary>Scenes unloaded so far: pooled trees kept from before one was unloaded are let go.</summary>
    internal int unloads;

    void UnloadNow(Scene scene)
    {
        // An unload queued behind a Single load finds its scene already gone; it stops here and
        // its operation still completes.
        if (!scene.isLoaded) return;
        unloads++;
        // The roots go while the scene is still flagged and listed as loaded, so code run by their
        // destruction can still find it.
        foreach (var root in scene.GetRootGameObjects()) app.Destroyer.DestroyNow(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
        Unloaded?.Invoke(scene);
    }

    public void MakePersistent(GameObject root)
    {
        if (root.transform.parent is not null || root.scene == persistent) return;
        // Must come before the move, which changes root.scene; MoveToScene relabels the whole tree
        // but leaves the scenes' root lists to the caller.
        root.scene.RemoveRoot(root);
        root.transform.MoveToScene(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>Tears everything down at quit, persistent objects last.</summary>
    public void UnloadAll()
    {
        foreach (var s in loaded.ToArray()) UnloadNow(s);
        foreach (var root in persistent.GetRootGameObjects()) app.Destroyer.DestroyNow(root);
    }

    /// <summary>
    /// Walks the live list lazily, so loading or unloading a scene partway through the loaded ones
    /// makes the enumeration throw.
    /// </summary>
    public IEnumerable<Scene> AllWithPersistent()
    {
        foreach (var s in loaded) yield return s;
        yield return persistent;
    }
}
