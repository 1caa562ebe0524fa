namespace Spinward.Game.Shell;

/// <summary>Loads, reloads and unloads scenes by name, optionally behind a loading screen.</summary>
public interface IScenesLoader
{
    float GetProgress(ScenesName scene);

    void LoadScene(ScenesName scene, ILoadingScreen? loadingScreen, Action? onLoadedCallback);

    void ReLoadScene(ScenesName scene, ILoadingScreen? loadingScreen, Action? onLoadedCallback);

    void UnLoadScene(ScenesName scene, ILoadingScreen? loadingScreen, Action? onLoadedCallback);
}
