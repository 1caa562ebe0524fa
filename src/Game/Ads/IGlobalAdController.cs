namespace Spinward.Game.Ads;

/// <summary>
/// Everything the game may ask of advertising, served by one installed controller. A callback may be null; a
/// loaded callback hears true when an ad is ready and false when the request failed.
/// </summary>
public interface IGlobalAdController
{
    int Session { get; }

    bool IsInterstitialAdLoaded { get; }
    bool IsRewardAdLoaded { get; }
    bool IsBannerAdLoaded { get; }
    bool IsInterstitialCrossPromoLoaded { get; }
    bool IsVideoInCutCrossPromoLoaded { get; }
    bool IsInterstitialCrossPromoShown { get; }
    bool IsVideoInCutCrossPromoShown { get; }

    AD_SOURCE CurrentInterstitialSource { get; }
    AD_SOURCE CurrentRewardedSource { get; }

    void Init();

    void RequestInterstitialAd(Action<bool>? onLoaded);
    void RequestRewardAd(Action<bool>? onLoaded);
    void RequestBannerAd(BannerSize size, BannerPosition position, Action<bool>? loadedCallback);

    void ShowInterstitialAd(Action? onShow, Action? onClose);
    void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed);
    void ShowBannerAd(Action? onShow, Action? onClose);
    void HideBannerAd();

    void RequestVideoInCutCrossPromo(Action<bool>? onLoaded);
    void RequestInterstitialCrossPromo(Action<bool>? onLoaded);

    /// <summary>A rewarded video if one is ready; else an interstitial whose close pays the reward; else nothing at all.</summary>
    void ShowRewardOrInterAd(Action? onShow, Action? onRewarded, Action? onClosed);

    void PrepareVideoInCut(Action? onPrepared);
    void PrepareInterstitial(Action? onPrepared);

    void ShowInterstitialCrossPromo(Action? onShow, Action? onClose);
    void ShowVideoInCutCrossPromo(Action? onShow, Action? onClose);
    void CloseInterstitialCrossPromo();
    void CloseVideoInCutCrossPromo();

    void SetVideoInСutCrossPromoPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax);
}
