/*
 * Answers the whole IGlobalAdController contract without touching an ad service, so game code can
 * call GlobalAds before a controller is installed. The request, show, prepare and close methods
 * have empty bodies, and Init only sets a flag. The one member backed by stored data is
 * _isFirstStart, which goes through the Store of App.Current.
 */
namespace Spinward.Game.Ads;

/// <summary>No ads at all: every query is false and nothing is ever called back. The facade's controller until one is installed.</summary>
public sealed class EmptyGlobalAdsController : IGlobalAdController
{
    /// <summary>
    /// DefauldGlobalAdController uses this same key, so the first-start flag carries over when it
    /// replaces this controller. Changing the text would make existing stores read as a first start
    /// again.
    /// </summary>
    public const string IsFirstStartKey = "IS_FIRST_START";

    bool _inited;

    public bool Inited => _inited;

    /// <summary>
    /// A constant, so reading it here does not count the run; DefauldGlobalAdController still
    /// counts on its own first read.
    /// </summary>
    public int Session { get; } = 0;

    public bool _isFirstStart
    {
        // True when the key is absent, false when there is no App.
        get => App.Current?.Store.GetInt(IsFirstStartKey, 1) == 1;
        set => App.Current?.Store.SetInt(IsFirstStartKey, value ? 1 : 0);
    }

    public bool IsInterstitialAdLoaded => false;
    public bool IsRewardAdLoaded => false;
    public bool IsBannerAdLoaded => false;
    public bool IsInterstitialCrossPromoLoaded => false;
    public bool IsVideoInCutCrossPromoLoaded => false;
    public bool IsInterstitialCrossPromoShown => false;
    public bool IsVideoInCutCrossPromoShown => false;
    public AD_SOURCE CurrentInterstitialSource => AD_SOURCE.NONE;
    public AD_SOURCE CurrentRewardedSource => AD_SOURCE.NONE;

    public void Init() => _inited = true;

    /// <summary>
    /// The callback is dropped, not called with false, so a caller cannot wait here for a failure.
    /// </summary>
    public void RequestInterstitialAd(Action<bool>? onLoaded) { }
    public void RequestRewardAd(Action<bool>? onLoaded) { }
    public void RequestBannerAd(BannerSize size, BannerPosition position, Action<bool>? loadedCallback) { }
    public void ShowInterstitialAd(Action? onShow, Action? onClose) { }
    public void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed) { }
    public void ShowBannerAd(Action? onShow, Action? onClose) { }
    public void HideBannerAd() { }
    public void RequestVideoInCutCrossPromo(Action<bool>? onLoaded) { }
    public void RequestInterstitialCrossPromo(Action<bool>? onLoaded) { }
    /// <summary>
    /// Neither the reward nor the close is reported, so nothing may be left paused in expectation
    /// of them.
    /// </summary>
    public void ShowRewardOrInterAd(Action? onShow, Action? onRewarded, Action? onClosed) { }
    public void PrepareVideoInCut(Action? onPrepared) { }
    public void PrepareInterstitial(Action? onPrepared) { }
    public void ShowInterstitialCrossPromo(Action? onShow, Action? onClose) { }
    public void ShowVideoInCutCrossPromo(Action? onShow, Action? onClose) { }
    public void CloseInterstitialCrossPromo() { }
    public void CloseVideoInCutCrossPromo() { }
    public void SetVideoInСutCrossPromoPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax) { }
}
