namespace Spinward.Game.Ads;

/// <summary>
/// The one door through which the game asks for ads: every call goes to the installed controller. Until
/// <see cref="Init"/> installs one (the start-up does, once a run), the empty controller answers: nothing is
/// loaded and no callback ever comes.
/// </summary>
public static class GlobalAds
{
    static IGlobalAdController _globalAdController = new EmptyGlobalAdsController();
    // The run that installed the controller: a later game in the same process starts with no ads again.
    static App? installedIn;

    static IGlobalAdController Controller
    {
        get
        {
            if (installedIn != App.Current)
            {
                _globalAdController = new EmptyGlobalAdsController();
                installedIn = App.Current;
            }
            return _globalAdController;
        }
    }

    /// <summary>The controller now answering; tests look at it.</summary>
    public static IGlobalAdController Installed => Controller;

    public static void Init(IGlobalAdController globalAdController)
    {
        _globalAdController = globalAdController;
        installedIn = App.Current;
        globalAdController.Init();
    }

    public static int Session => Controller.Session;

    public static bool IsInterstitialAdLoaded => Controller.IsInterstitialAdLoaded;
    public static bool IsRewardAdLoaded => Controller.IsRewardAdLoaded;
    public static bool IsBannerAdLoaded => Controller.IsBannerAdLoaded;
    public static bool IsInterstitialCrossPromoLoaded => Controller.IsInterstitialCrossPromoLoaded;
    public static bool IsVideoInCutCrossPromoLoaded => Controller.IsVideoInCutCrossPromoLoaded;
    public static bool IsInterstitialCrossPromoShown => Controller.IsInterstitialCrossPromoShown;
    public static bool IsVideoInCutCrossPromoShown => Controller.IsVideoInCutCrossPromoShown;

    public static AD_SOURCE CurrentInterstitialSource => Controller.CurrentInterstitialSource;
    public static AD_SOURCE CurrentRewardSource => Controller.CurrentRewardedSource;

    public static void RequestInterstitialAd(Action<bool>? onLoaded = null) => Controller.RequestInterstitialAd(onLoaded);
    public static void RequestRewardAd(Action<bool>? onLoaded = null) => Controller.RequestRewardAd(onLoaded);
    public static void RequestBannerAd(BannerSize size, BannerPosition position, Action<bool>? loadedCallback = null) =>
        Controller.RequestBannerAd(size, position, loadedCallback);

    public static void ShowInterstitialAd(Action? onShow, Action? onClose) => Controller.ShowInterstitialAd(onShow, onClose);
    public static void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed) => Controller.ShowRewardAd(onShow, onRewarded, onClosed);
    public static void ShowBannerAd(Action? onShow, Action? onClose) => Controller.ShowBannerAd(onShow, onClose);
    public static void HideBannerAd() => Controller.HideBannerAd();

    public static void RequestVideoInCutCrossPromo(Action<bool>? onLoaded) => Controller.RequestVideoInCutCrossPromo(onLoaded);
    public static void RequestInterstitialCrossPromo(Action<bool>? onLoaded) => Controller.RequestInterstitialCrossPromo(onLoaded);

    /// <summary>A rewarded video if one is ready, else an interstitial whose close grants the reward, else nothing.</summary>
    public static void ShowRewardOrInterAd(Action? onShow, Action? onRewarded, Action? onClosed) =>
        Controller.ShowRewardOrInterAd(onShow, onRewarded, onClosed);

    public static void PrepareVideoInCut(Action? onPrepared) => Controller.PrepareVideoInCut(onPrepared);
    public static void PrepareInterstitial(Action? onPrepared) => Controller.PrepareInterstitial(onPrepared);

    public static void ShowInterstitialCrossPromo(Action? onShow, Action? onClose) => Controller.ShowInterstitialCrossPromo(onShow, onClose);
    public static void ShowVideoInCutCrossPromo(Action? onShow, Action? onClose) => Controller.ShowVideoInCutCrossPromo(onShow, onClose);
    public static void CloseInterstitialCrossPromo() => Controller.CloseInterstitialCrossPromo();
    public static void CloseVideoInCutCrossPromo() => Controller.CloseVideoInCutCrossPromo();

    public static void SetVideoInСutCrossPromoPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax) =>
        Controller.SetVideoInСutCrossPromoPosition(position, size, anchorMin, anchorMax);
}
