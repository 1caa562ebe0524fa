/*
 * Serves interstitial, rewarded and banner ads through AdManagerParvela. Init subscribes one set
 * of handlers to the plug-in's listener, and each handler forwards to a callback field; requests
 * and shows only change what those fields hold. A request answers at once when its ad is ready,
 * otherwise it leaves its callback in the matching loaded field. Full-screen shows also tell
 * ApplicationStates when an ad opens and ends.
 */
using Spinward.Game.Ads;
using Spinward.Game.Analytics;

namespace Spinward.Game.Sdk;

using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>
/// The game's ads served by the publisher plug-in's own manager, which loads by itself: a request only waits for
/// its next loaded event, a show asks the plug-in and the listener's events call back.
/// </summary>
public sealed class ParvelaGlobalAdsDefauld : DefauldGlobalAdController
{
    /// <summary>
    /// Each event has one slot, so a new request or show replaces the callback left by the one
    /// before it.
    /// </summary>
    Action? onInterstitialLoaded;
    Action? onInterstitialClosed;
    Action? onBannerLoaded;
    Action? onRewordLoaded;
    Action? onRewordClosed;
    Action? onReworded;

    public override void Init()
    {
        // A second pass would subscribe the handlers again and run each callback twice per event.
        if (_inited) return;
        _inited = true;
        Parvela.Init();
        AdManagerParvela.Init();
        CrossPromo.Init();
        var listener = AdManagerParvela.AdListener!;
        // The handlers read the fields when the event fires, so a callback stored long after Init
        // is still heard.
        listener.OnReworded += () => onReworded?.Invoke();
        listener.OnRewordLoaded += () => onRewordLoaded?.Invoke();
        listener.OnRewordClosed += () => onRewordClosed?.Invoke();
        listener.OnBannerLoaded += () => onBannerLoaded?.Invoke();
        listener.OnInterstitialClosed += () => onInterstitialClosed?.Invoke();
        listener.OnInterstitialLoaded += () => onInterstitialLoaded?.Invoke();
        _crossPromoRequest = new BaseCrossPromoRequestController();
        _crossPromoShow = new BaseCrossPromoShowController();
        // On the first start the banner request is handed to the cross-promo interstitial as a
        // callback; on later starts it goes out at once.
        if (_isFirstStart)
        {
            _isFirstStart = false;
            RequestInterstitialCrossPromo(ok =>
            {
                if (ok) ShowInterstitialCrossPromo(null, RequestAndShowBanner);
            });
        }
        else
        {
            RequestAndShowBanner();
        }
        RequestVideoInCutCrossPromo(null);
    }

    void RequestAndShowBanner() => RequestBannerAd(BannerSize.BANNER_300X250, BannerPosition.BOTTOM, ok =>
    {
        if (ok) ShowBannerAd(null, null);
    });

    public override AD_SOURCE CurrentInterstitialSource => AdManagerParvela.AdListener?.InterstitialSource ?? AD_SOURCE.NONE;
    public override AD_SOURCE CurrentRewardedSource => AdManagerParvela.AdListener?.RewardedSource ?? AD_SOURCE.NONE;

    public override bool IsInterstitialAdLoaded => AdManagerParvela.IsInterstitialReady;
    public override bool IsRewardAdLoaded => AdManagerParvela.IsRewardedReady;
    public override bool IsBannerAdLoaded => AdManagerParvela.IsBannerReady;

    public override void RequestInterstitialAd(Action<bool>? onLoaded) =>
        WaitForLoad(ref onInterstitialLoaded, AdManagerParvela.IsInterstitialReady, onLoaded);

    public override void RequestRewardAd(Action<bool>? onLoaded) => WaitForLoad(ref onRewordLoaded, AdManagerParvela.IsRewardedReady, onLoaded);

    public override void RequestBannerAd(BannerSize size, BannerPosition position, Action<bool>? loadedCallback) =>
        WaitForLoad(ref onBannerLoaded, AdManagerParvela.IsBannerReady, loadedCallback);

    // The plug-in loads by itself: nothing is sent, the caller hears of the next load.
    static void WaitForLoad(ref Action? slot, bool ready, Action<bool>? onLoaded)
    {
        // Cleared before the callback runs, because the callback may itself make a request, and
        // that newer registration must survive. A null callback therefore also cancels an earlier
        // wait.
        slot = null;
        if (ready) onLoaded?.Invoke(true);
        else if (onLoaded is not null) slot = () => onLoaded(true);
    }

    public override void ShowInterstitialAd(Action? onShow, Action? onClose)
    {
        // Stored before the show call, so that a close event raised during it already finds this
        // callback.
        onInterstitialClosed = () =>
        {
            onClose?.Invoke();
            ApplicationStates.Instance?.OnCloseAd();
        };
        // The application is told of an ad only when one is ready, while the plug-in is asked
        // either way.
        if (AdManagerParvela.IsInterstitialReady) ApplicationStates.Instance?.OnShowAd();
        AdManagerParvela.ShowInterstitial();
    }

    public override void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed)
    {
        PrepareReward(onRewarded, onClosed);
        if (AdManagerParvela.IsRewardedReady) ApplicationStates.Instance?.OnShowAd();
        AdManagerParvela.ShowReward(false);
    }

    public override void ShowRewardOrInterAd(Action? onShow, Action? onRewarded, Action? onClosed)
    {
        PrepareReward(onRewarded, onClosed);
        // Either kind of ad being ready counts here, unlike ShowRewardAd, which passes false and
        // checks only the rewarded one.
        if (AdManagerParvela.IsRewardedReady || AdManagerParvela.IsInterstitialReady) ApplicationStates.Instance?.OnShowAd();
        AdManagerParvela.ShowReward(true);
    }

    /// <summary>
    /// Replaces both reward slots together, so no callback of an earlier show remains. The caller's
    /// action runs before OnCloseAd in each.
    /// </summary>
    void PrepareReward(Action? onRewarded, Action? onClosed)
    {
        onRewordClosed = () =>
        {
            onClosed?.Invoke();
            ApplicationStates.Instance?.OnCloseAd();
        };
        onReworded = () =>
        {
            onRewarded?.Invoke();
            ApplicationStates.Instance?.OnCloseAd();
        };
    }

    public override void ShowBannerAd(Action? onShow, Action? onClose) => AdManagerParvela.ShowBanner();

    public override void HideBannerAd() => AdManagerParvela.HideBannerAd();
}
