namespace Spinward.Game.Ads.Network;

/// <summary>
/// The ad network's SDK as the ironSource adapter uses it: the calls it makes and the events it hears, no more.
/// Events arrive on the main thread. The desktop has <see cref="DesktopAdNetwork"/>; tests script their own.
/// </summary>
public interface IAdNetwork
{
    void Init(string appKey);
    void ApplicationPause(bool paused);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string placement);

    /// <summary>Rewarded videos load by themselves once the network is initialised.</summary>
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement);

    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    void DestroyBanner();

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialClicked;
    event Action? InterstitialClosed;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialShowSucceeded;

    event Action? RewardedVideoRewarded;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClicked;
    event Action<string>? RewardedVideoShowFailed;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;

    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;
    event Action? BannerClicked;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerLeftApplication;
}
