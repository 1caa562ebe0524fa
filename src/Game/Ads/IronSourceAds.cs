using Spinward.Game.Ads.Network;
using Spinward.Game.Analytics;

namespace Spinward.Game.Ads;

/// <summary>
/// The ironSource adapter the game runs on: one controller over the network's SDK, set up once per run. On the
/// desktop the SDK is the <see cref="DesktopAdNetwork"/>; a test may put its own network in first.
/// </summary>
public static class IronSourceAds
{
    static IAdController? _ironsource;
    static IAdNetwork? network;
    // The run the adapter was set up in: a later game in the same process (a test) starts afresh.
    static App? initedIn;

    public static bool Inited => initedIn is not null && initedIn == App.Current;

    /// <summary>The SDK this run talks to; the desktop network, made on first use, unless one was installed.</summary>
    public static IAdNetwork Network
    {
        get
        {
            if (network is null || networkRun != App.Current)
            {
                network = DesktopAdNetwork.Create(AdsSettings.FromConfig().Checked(), App.Current?.Options.Seed ?? 1);
                networkRun = App.Current;
            }
            return network;
        }
        set
        {
            network = value;
            networkRun = App.Current;
        }
    }

    static App? networkRun;

    public static void Init()
    {
        if (Inited) return;
        var sdk = Network;
        _ironsource = new IronSourceController(sdk);
        _ironsource.Init(AdsConfig.IronSource);
        initedIn = App.Current;
        RequestInterstitial(null);
        AdAudioMute.Attach(sdk);
        if (ApplicationStates.Instance is { } states) states.OnAppPauseChange += sdk.ApplicationPause;
    }

    public static bool IsInterstitialLoaded => Inited && _ironsource!.Interstitial.IsLoaded;

    public static bool IsRewardLoaded => Inited && _ironsource!.Reward.IsLoaded;

    public static void RequestInterstitial(Action<bool>? loadedCallback)
    {
        if (!Inited) return;
        _ironsource!.Interstitial.Request(_ironsource.Ids.CurrentInterstitialID, r => loadedCallback?.Invoke(r));
    }

    public static void RequestRewarded(Action<bool>? loadedCallback)
    {
        if (!Inited) return;
        _ironsource!.Reward.Request(_ironsource.Ids.CurrentRewardID, r => loadedCallback?.Invoke(r));
    }

    public static void ShowInterstitial(Action? shownCalback, Action? hidedCalback)
    {
        if (!Inited) return;
        _ironsource!.Interstitial.Show(shownCalback, () =>
        {
            hidedCalback?.Invoke();
            RequestInterstitial(null);
        });
    }

    public static void ShowRewarded(Action? shownCallback, Action? closedCallback, Action? watchedCallback)
    {
        if (Inited) _ironsource!.Reward.Show(shownCallback, closedCallback, watchedCallback);
    }

    /// <summary>Always the standard banner at the bottom, whatever is asked for.</summary>
    public static void RequestBanner(BannerSize size, BannerPosition position, Action<bool>? loadedCallback)
    {
        if (Inited) _ironsource!.Banner.Request("", BannerSize.SMART_BANNER, BannerPosition.BOTTOM, null);
    }

    public static void ShowBanner(Action? shownCalback, Action? hidedCalback) { }
}
