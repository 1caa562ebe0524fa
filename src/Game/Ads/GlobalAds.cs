namespace Spinward.Game.Ads;

/// <summary>
/// The one door through which the game asks for ads. Until an ad network is installed nothing is ever loaded,
/// so every show does nothing and calls no callback; callers check the loaded flags first.
/// </summary>
public static class GlobalAds
{
    public static bool IsRewardAdLoaded() => false;

    public static bool IsInterstitialAdLoaded() => false;

    public static void RequestRewardAd(Action<bool>? onLoaded = null) => onLoaded?.Invoke(false);

    public static void RequestInterstitialAd(Action<bool>? onLoaded = null) => onLoaded?.Invoke(false);

    public static void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed) { }

    public static void ShowInterstitialAd(Action? onShow, Action? onClose) { }

    /// <summary>A rewarded video if one is ready, else an interstitial whose close grants the reward, else nothing.</summary>
    public static void ShowRewardOrInterAd(Action? onShow, Action? onRewarded, Action? onClosed)
    {
        if (IsRewardAdLoaded()) ShowRewardAd(onShow, onRewarded, onClosed);
        else if (IsInterstitialAdLoaded()) ShowInterstitialAd(onShow, onRewarded);
    }
}
