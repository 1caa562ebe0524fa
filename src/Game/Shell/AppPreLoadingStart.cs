using System.Collections;
using Spinward.Game.Ads;
using Spinward.Game.Ads.Network;
using Spinward.Game.Analytics;
using Spinward.Game.Sdk;

namespace Spinward.Game.Shell;

/// <summary>
/// The start of the application: installs the scene loader, the ad controller and the tracking services, then loads the main scene
/// additively while the bar follows the load, and when it is in fades the start-up screen out and unloads its own
/// scene.
/// </summary>
public class AppPreLoadingStart : Component
{
    public ScenesName LoadingScene = ScenesName.MainMenu;
    public float _startDelay = 0.1f;
    public PreLoadingUIController? PreLoadingUi;

    protected override void Awake()
    {
        SceneController.Init(new ScenesLoader());
        AppErrorTracker.Init();
        InitAds();
        InitTracking();
        PreLoadingUi ??= FindObjectOfType<PreLoadingUIController>();
    }

    /// <summary>Installs the ad controller the settings name (the ironSource one unless told otherwise), once a run.</summary>
    public static void InitAds()
    {
        if (GlobalAds.Installed is not EmptyGlobalAdsController) return;
        GlobalAds.Init(ControllerNamed(AdsSettings.FromConfig().controller));
    }

    /// <summary>Session counting and install tracking, once a run.</summary>
    public static void InitTracking()
    {
        SessionContoller.Init();
        InstalTrackingController.Init();
    }

    static IGlobalAdController ControllerNamed(string? name) => name switch
    {
        null or "" or nameof(IronSourceAdAndIncutController) => new IronSourceAdAndIncutController(),
        nameof(DefauldGlobalAdController) => new DefauldGlobalAdController(),
        nameof(SplashAdInter) => new SplashAdInter(),
        nameof(SplashCrossInter) => new SplashCrossInter(),
        nameof(CrossVideoInCutAndAds) => new CrossVideoInCutAndAds(),
        nameof(Sdk.ParvelaGlobalAdsDefauld) => new Sdk.ParvelaGlobalAdsDefauld(),
        nameof(EmptyGlobalAdsController) => new EmptyGlobalAdsController(),
        _ => Unknown(name),
    };

    static IGlobalAdController Unknown(string name)
    {
        Log.Warning($"ads.controller names no ad controller the game knows ('{name}'); the ironSource one serves");
        return new IronSourceAdAndIncutController();
    }

    protected override void Start() => StartCoroutine(LoadMain());

    IEnumerator LoadMain()
    {
        yield return WaitForSeconds.Of(_startDelay);
        SceneController.LoadScene(LoadingScene, null, OnLoaded);
        PreLoadingUi?.ChangeProgress(LoadingScene);
    }

    void OnLoaded()
    {
        if (!IsAlive(PreLoadingUi))
        {
            FinishStart();
            return;
        }
        PreLoadingUi!.ChangeProgress(100f);
        PreLoadingUi.Hide(true, FinishStart);
    }

    static void FinishStart()
    {
        SceneController.UnLoadScene(ScenesName.AppPreLoading);
        SessionContoller.StartTrackGamePlayEvent();
    }
}
