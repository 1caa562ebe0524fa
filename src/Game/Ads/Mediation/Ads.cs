namespace Spinward.Game.Ads.Mediation;

/// <summary>
/// The mediation over AdMob, Facebook and the engine vendor's network: per format an order of networks and a
/// requester that falls back to the second when the first fails. Its networks are inert here, so it never has
/// an ad; the order is kept so that a live network can be put behind it.
/// </summary>
public static class Ads
{
    static App? initedIn;
    public static bool _inited => initedIn is not null && initedIn == App.Current;
    public static AD_SOURCE _updateBannerProvider = AD_SOURCE.FB;
    public static IAdController? AdMob;
    public static IAdController? Facebook;
    public static IAdController? Engine;
    static IBannerRequester? _bannerRequester;
    static IInterstitialRequester? _interstitialRequester;
    static IRewardRequester? _rewardRequester;
    public static AdsRequestType RequestType = AdsRequestType.FACEBOOK_ADMOB;

    public static void Init()
    {
        if (_inited) return;
        AdMob = new AdMobController();
        Facebook = new FacebookController();
        Engine = new EngineAdsController();
        _bannerRequester = new DefauldBannerRequester();
        _interstitialRequester = new DefauldInterstitialRequester();
        _rewardRequester = new DefauldRewardRequester();
        AdMob.Init(AdsConfig.AdMob);
        Facebook.Init(AdsConfig.Facebook);
        Engine.Init(AdsConfig.Engine);
        RequestTypeController.SetRequest(RequestType, _bannerRequester, _interstitialRequester, _rewardRequester);
        initedIn = App.Current;
    }

    public static IAdController? CurrentInterstitialController => _inited ? _interstitialRequester!.CurrentController : null;
    public static IAdController? CurrentRewardedController => _inited ? _rewardRequester!.CurrentController : null;

    public static bool IsInterstitialLoaded => _inited && _interstitialRequester!.CurrentInterstitial?.IsLoaded == true;
    public static bool IsRewardLoaded => _inited && _rewardRequester!.CurrentReward?.IsLoaded == true;
    public static bool rewardInRequesting => _inited && _rewardRequester!.InRequesting;

    public static void RequestInterstitial(Action<bool>? loadedCallback = null)
    {
        if (_inited) _interstitialRequester!.Request(loadedCallback);
    }

    public static void RequestRewarded(Action<bool>? loadedCallback = null)
    {
        if (_inited) _rewardRequester!.Request(loadedCallback);
    }

    /// <summary>One network alone, outside the order; the current interstitial stays as it was.</summary>
    public static void RequestInterstitial(string id, IAdController? adController, Action<bool>? loadedCallback)
    {
        if (_inited && adController is not null) _interstitialRequester!.Request(id, adController, loadedCallback);
    }

    public static void ShowInterstitial(Action? shownCalback, Action? hidedCalback)
    {
        if (_inited) _interstitialRequester!.Show(shownCalback, hidedCalback);
    }

    public static void ShowInterstitial(IAdController? adController, Action? shownCalback, Action? hidedCalback)
    {
        if (_inited && adController is not null) _interstitialRequester!.Show(adController, shownCalback, hidedCalback);
    }

    public static void ShowRewarded(Action? shownCallback, Action? closedCallback, Action? watchedCallback)
    {
        if (_inited) _rewardRequester!.Show(shownCallback, closedCallback, watchedCallback);
    }

    public static void RequestBanner(BannerSize size, BannerPosition position, Action<bool>? loadedCallback = null) { }

    public static void ShowBanner(Action? shownCalback = null, Action? hidedCalback = null) { }

    public static void HideBanner()
    {
        if (_inited) _bannerRequester!.Hide();
    }
}
