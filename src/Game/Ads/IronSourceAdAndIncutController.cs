using Spinward.Game.Sdk;

namespace Spinward.Game.Ads;

/// <summary>
/// The controller the game installs: interstitials, rewarded videos and banners from the ironSource adapter
/// alone. It tells no one of its shows and makes no promo controllers; the mediation behind the members it
/// inherits is never started, so those answer nothing.
/// </summary>
public sealed class IronSourceAdAndIncutController : DefauldGlobalAdController
{
    public override void Init()
    {
        if (_inited) return;
        Parvela.Init();
        IronSourceAds.Init();
        _inited = true;
    }

    public override bool IsInterstitialAdLoaded => IronSourceAds.IsInterstitialLoaded;
    public override bool IsRewardAdLoaded => IronSourceAds.IsRewardLoaded;

    public override void RequestInterstitialAd(Action<bool>? onLoaded) => IronSourceAds.RequestInterstitial(onLoaded);
    public override void RequestRewardAd(Action<bool>? onLoaded) => IronSourceAds.RequestRewarded(onLoaded);

    public override void RequestBannerAd(BannerSize size, BannerPosition position, Action<bool>? loadedCallback) =>
        IronSourceAds.RequestBanner(size, position, loadedCallback);

    public override void ShowInterstitialAd(Action? onShow, Action? onClose) => IronSourceAds.ShowInterstitial(onShow, onClose);

    public override void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed) =>
        IronSourceAds.ShowRewarded(shownCallback: onShow, closedCallback: onClosed, watchedCallback: onRewarded);

    public override void ShowBannerAd(Action? onShow, Action? onClose) => IronSourceAds.ShowBanner(onShow, onClose);
}
