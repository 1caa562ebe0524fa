using Spinward.Engine.Resources;

namespace Spinward.Game.Ads.Network;

/// <summary>
/// The ad network of the desktop, where no ad SDK exists: loads answer after <see cref="AdsSettings.fillDelay"/>
/// seconds and bring an ad <see cref="AdsSettings.fillRate"/> percent of the time. In the window a show is the
/// game's own full-screen house ad with its countdown (<see cref="DesktopAdOverlay"/>); without a window a show
/// ends on the next frame, watched to the reward unless the settings say otherwise.
/// </summary>
public sealed class DesktopAdNetwork : Component, IAdNetwork
{
    public const string NoFill = "No fill";
    public const string NothingToShow = "No ads to show";
    public const string AlreadyShowing = "An ad is already showing";

    public AdsSettings settings = new();

    /// <summary>True draws the overlay; false ends every show at once. The window's default is true.</summary>
    public bool overlay;

    System.Random fill = new(1);
    bool inited;
    bool rewardedAvailable;
    double? rewardedAnswerIn;
    bool interstitialReady;
    double? interstitialAnswerIn;
    double? bannerAnswerIn;
    AD_TYPE? showing;
    bool showingAtOnce;
    DesktopAdOverlay? shown;

    /// <summary>The network of this run, on an object of its own that outlives scene loads.</summary>
    public static DesktopAdNetwork Create(AdsSettings settings, int seed)
    {
        var go = new GameObject("(ads) DesktopAdNetwork");
        DontDestroyOnLoad(go);
        var network = go.AddComponent<DesktopAdNetwork>();
        network.settings = settings;
        network.fill = new System.Random(seed);
        network.overlay = App.Current is { } app && !app.Backend.IsHeadless;
        return network;
    }

    public bool IsShowing => showing is not null;

    public void Init(string appKey)
    {
        if (inited) return;
        inited = true;
        // The app key is the publisher's secret and means nothing here: it is not written anywhere.
        Log.Info($"Desktop ad network: initialised, {settings.fillRate}% of loads filled after {settings.fillDelay} s");
        rewardedAnswerIn = settings.fillDelay;
    }

    public void ApplicationPause(bool paused) => Log.Info($"Desktop ad network: application {(paused ? "paused" : "resumed")}");

    public void LoadInterstitial()
    {
        if (interstitialReady || interstitialAnswerIn is not null) return;
        interstitialAnswerIn = settings.fillDelay;
    }

    public bool IsInterstitialReady() => interstitialReady;

    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowInterstitial(string placement)
    {
        if (!interstitialReady || IsShowing)
        {
            InterstitialShowFailed?.Invoke(IsShowing ? AlreadyShowing : NothingToShow);
            return;
        }
        interstitialReady = false;
        Begin(AD_TYPE.INTER);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!rewardedAvailable || IsShowing)
        {
            RewardedVideoShowFailed?.Invoke(IsShowing ? AlreadyShowing : NothingToShow);
            return;
        }
        rewardedAvailable = false;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        Begin(AD_TYPE.REWARDED);
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void LoadBanner(BannerSize size, BannerPosition position) => bannerAnswerIn ??= settings.fillDelay;

    // The desktop draws no banner: a shown banner is only noted.
    public void DisplayBanner() => Log.Info("Desktop ad network: banner shown");

    public void DestroyBanner() => bannerAnswerIn = null;

    void Begin(AD_TYPE type)
    {
        showing = type;
        if (!overlay || Resources.Load<Template>(DesktopAdOverlay.TemplateName) is not { } template)
        {
            showingAtOnce = true;
            return;
        }
        var go = Instantiate(template);
        DontDestroyOnLoad(go);
        shown = go.GetComponent<DesktopAdOverlay>();
        if (shown is null)
        {
            Log.Error($"The \"{DesktopAdOverlay.TemplateName}\" template carries no DesktopAdOverlay: the ad ends at once");
            Destroy(go);
            showingAtOnce = true;
            return;
        }
        shown.Play(type, settings, Finish);
    }

    /// <summary>The overlay is done: the reward when it was earned, then the close; rewarded videos load again.</summary>
    void Finish(bool earned)
    {
        var type = showing;
        showing = null;
        shown = null;
        if (type == AD_TYPE.REWARDED)
        {
            RewardedVideoEnded?.Invoke();
            if (earned) RewardedVideoRewarded?.Invoke();
            RewardedVideoClosed?.Invoke();
            rewardedAnswerIn = settings.fillDelay;
        }
        else if (type == AD_TYPE.INTER)
        {
            InterstitialClosed?.Invoke();
        }
    }

    protected override void Update()
    {
        if (showingAtOnce)
        {
            showingAtOnce = false;
            Finish(settings.headlessRewarded);
        }
        float dt = Time.unscaledDeltaTime;
        if (Due(ref rewardedAnswerIn, dt))
        {
            // The network keeps trying until it has a video.
            if (Filled())
            {
                rewardedAvailable = true;
                RewardedVideoAvailabilityChanged?.Invoke(true);
            }
            else rewardedAnswerIn = settings.fillDelay;
        }
        if (Due(ref interstitialAnswerIn, dt))
        {
            if (Filled())
            {
                interstitialReady = true;
                InterstitialReady?.Invoke();
            }
            else InterstitialLoadFailed?.Invoke(NoFill);
        }
        if (Due(ref bannerAnswerIn, dt))
        {
            if (Filled()) BannerLoaded?.Invoke();
            else BannerLoadFailed?.Invoke(NoFill);
        }
    }

    static bool Due(ref double? left, float dt)
    {
        if (left is not double seconds) return false;
        seconds -= dt;
        if (seconds > 1e-9)
        {
            left = seconds;
            return false;
        }
        left = null;
        return true;
    }

    // A full fill rate draws nothing, so the game's own random numbers are never disturbed either way.
    bool Filled() => settings.fillRate >= 100 || (settings.fillRate > 0 && fill.NextDouble() * 100 < settings.fillRate);

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClicked;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    // No banner is drawn here, so none is clicked, opens a screen or leaves the game.
#pragma warning disable CS0067
    public event Action? BannerClicked;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;
#pragma warning restore CS0067

    /// <summary>A click on the house ad's call to action.</summary>
    public void Click()
    {
        if (showing == AD_TYPE.REWARDED) RewardedVideoClicked?.Invoke();
        else if (showing == AD_TYPE.INTER) InterstitialClicked?.Invoke();
    }
}
