namespace Spinward.Game.Shell;

/// <summary>The game's door to loading scenes by name; the pre-loading scene installs the loader at start.</summary>
public static class SceneController
{
    static IScenesLoader _scenesLoader = new ScenesLoader();

    public static void Init(IScenesLoader scenesLoader) => _scenesLoader = scenesLoader;

    public static void LoadScene(ScenesName scene, ILoadingScreen? loadingScreen = null, Action? onLoadedCallback = null) =>
        _scenesLoader.LoadScene(scene, loadingScreen, onLoadedCallback);

    public static void ReLoadScene(ScenesName scene, ILoadingScreen? loadingScreen = null, Action? onLoadedCallback = null) =>
        _scenesLoader.ReLoadScene(scene, loadingScreen, onLoadedCallback);

    public static void UnLoadScene(ScenesName scene, ILoadingScreen? loadingScreen = null, Action? onLoadedCallback = null) =>
        _scenesLoader.UnLoadScene(scene, loadingScreen, onLoadedCallback);

    /// <summary>How far the pending load of the scene is, 0 to 1; 0 when none is pending.</summary>
    public static float GetProgress(ScenesName scene) => _scenesLoader.GetProgress(scene);
}
