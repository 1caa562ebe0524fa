/*
 * Turns load, reload and unload requests into SimpleSceneManager calls, nested in callbacks so
 * that each step starts when the one before it is done. BehindScreen brings in and shows the
 * screen, and LoadUnder then loads the target and takes the screen away. The class holds no state;
 * pending requests are recorded in SimpleSceneManager.
 */
namespace Spinward.Game.Shell;

/// <summary>
/// Additive loads by scene name. Behind a loading screen, the screen's own scene comes in first, shows, follows
/// the target's load, then hides and goes away again.
/// </summary>
public sealed class ScenesLoader : IScenesLoader
{
    public float GetProgress(ScenesName scene) => SimpleSceneManager.GetLoadingProgress(scene.ToString());

    public void LoadScene(ScenesName scene, ILoadingScreen? loadingScreen, Action? onLoadedCallback)
    {
        if (loadingScreen is null)
        {
            SimpleSceneManager.LoadAdditively(scene.ToString(), onLoadedCallback);
            return;
        }
        BehindScreen(loadingScreen, () => LoadUnder(scene, loadingScreen, onLoadedCallback));
    }

    public void ReLoadScene(ScenesName scene, ILoadingScreen? loadingScreen, Action? onLoadedCallback)
    {
        string name = scene.ToString();
        if (loadingScreen is null)
        {
            // The load waits for the unload's callback, which is dropped if the scene is not
            // loaded, so a reload needs a loaded scene.
            SimpleSceneManager.Unload(name, () => SimpleSceneManager.LoadAdditively(name, onLoadedCallback));
            return;
        }
        BehindScreen(loadingScreen, () =>
            SimpleSceneManager.Unload(name, () => LoadUnder(scene, loadingScreen, onLoadedCallback)));
    }

    public void UnLoadScene(ScenesName scene, ILoadingScreen? loadingScreen, Action? onLoadedCallback) =>
        SimpleSceneManager.Unload(scene.ToString(), onLoadedCallback);

    static void BehindScreen(ILoadingScreen screen, Action whenShown) =>
        SimpleSceneManager.LoadAdditively(screen.Scene.ToString(), () => screen.Show(whenShown));

    static void LoadUnder(ScenesName scene, ILoadingScreen screen, Action? onLoaded)
    {
        string name = scene.ToString();
        SimpleSceneManager.LoadAdditively(name, () =>
        {
            // Runs before the hide starts, so the caller's setup happens while the screen still
            // covers the scene.
            onLoaded?.Invoke();
            screen.Hide(() => SimpleSceneManager.Unload(screen.Scene.ToString(), null));
        });
        // Must follow LoadAdditively, which records the operation; if that load was refused for
        // want of a build entry, null is passed.
        screen.AddProgress(SimpleSceneManager.GetLoadingAsyncOperation(name));
    }
}
