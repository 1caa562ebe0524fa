namespace Spinward.Engine.Core;

/// <summary>Scene loading for the running game: single loads by build index, additive loads and unloads by name.</summary>
public static class SceneManager
{
    static SceneSystem Scenes => App.Require().Scenes;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene, Scene>? activeSceneChanged;

    internal static void Hook(SceneSystem scenes)
    {
        scenes.Loaded += (s, m) => sceneLoaded?.Invoke(s, m);
        scenes.Unloaded += s => sceneUnloaded?.Invoke(s);
        scenes.ActiveChanged += (a, b) => activeSceneChanged?.Invoke(a, b);
    }

    internal static void ClearListeners()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    public static int sceneCount => Scenes.LoadedScenes.Count;
    public static int sceneCountInBuildSettings => Scenes.BuildList.Count;

    public static Scene GetActiveScene() => Scenes.Active;
    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);
    public static Scene GetSceneAt(int index) => Scenes.LoadedScenes[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Scenes.LoadedScenes) if (s.name == name) return s;
        return null;
    }

    public static Scene? GetSceneByBuildIndex(int index)
    {
        foreach (var s in Scenes.LoadedScenes) if (s.buildIndex == index) return s;
        return null;
    }

    public static string? GetSceneNameByBuildIndex(int index) =>
        index >= 0 && index < Scenes.BuildList.Count ? Scenes.BuildList[index].Name : null;

    /// <summary>Loads a scene in place of all others at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex) => Scenes.Load(buildIndex, LoadSceneMode.Single, immediate: true);

    public static void LoadScene(string name) => LoadScene(Scenes.IndexOf(name));

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Scenes.Load(buildIndex, mode, immediate: false);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Scenes.Load(name, mode);

    /// <summary>Unloads a loaded scene at the start of the next frame; null when it is not loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) =>
        GetSceneByName(name) is { } s ? Scenes.Unload(s) : null;

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Scenes.Unload(scene);
}
