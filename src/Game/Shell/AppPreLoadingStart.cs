using System.Collections;

namespace Spinward.Game.Shell;

/// <summary>
/// The start of the application: installs the scene loader, then loads the main scene additively while the
/// bar follows the load, and when it is in fades the start-up screen out and unloads its own scene.
/// </summary>
public class AppPreLoadingStart : Component
{
    public ScenesName LoadingScene = ScenesName.MainMenu;
    public float _startDelay = 0.1f;
    public PreLoadingUIController? PreLoadingUi;

    protected override void Awake()
    {
        SceneController.Init(new ScenesLoader());
        PreLoadingUi ??= FindObjectOfType<PreLoadingUIController>();
    }

    protected override void Start() => StartCoroutine(LoadMain());

    IEnumerator LoadMain()
    {
        yield return new WaitForSeconds(_startDelay);
        SceneController.LoadScene(LoadingScene, null, OnLoaded);
        PreLoadingUi?.ChangeProgress(LoadingScene);
    }

    void OnLoaded()
    {
        if (!IsAlive(PreLoadingUi))
        {
            SceneController.UnLoadScene(ScenesName.AppPreLoading);
            return;
        }
        PreLoadingUi!.ChangeProgress(100f);
        PreLoadingUi.Hide(true, () => SceneController.UnLoadScene(ScenesName.AppPreLoading));
    }
}
