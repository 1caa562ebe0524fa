/*
 * Turns the plug-in's callbacks into C# events. AdManagerParvela.Init creates a listener and
 * passes its Proxy over the bridge; a call then enters at OnJavaCall, which picks a handler by the
 * Java method's name, and that handler raises the event for the ad type. The two source fields
 * remember which network loaded last.
 */
using Spinward.Engine.Platform;
using Spinward.Game.Ads;

namespace Spinward.Game.Sdk;

/// <summary>
/// What the publisher's plug-in calls back when its ads load, close or pay. The plug-in calls from its own thread;
/// the proxy hands each call to the main thread.
/// </summary>
public sealed class HostAdListener
{
    public const string JavaInterface = "com.parvela.ext.ads.game.ads.interfaces.HostAdCallback";

    public event Action? OnInterstitialLoaded;
    public event Action? OnInterstitialClosed;
    public event Action? OnBannerLoaded;
    public event Action? OnRewordLoaded;
    public event Action? OnRewordClosed;
    public event Action? OnReworded;

    /// <summary>
    /// Both sources read FB until the first matching load, so they say nothing about whether an ad
    /// is ready.
    /// </summary>
    public AD_SOURCE InterstitialSource = AD_SOURCE.FB;
    public AD_SOURCE RewardedSource = AD_SOURCE.FB;

    /// <summary>The Java side of this listener, for the plug-in to call.</summary>
    public AndroidProxy Proxy { get; }

    public HostAdListener() => Proxy = AndroidBridge.Current.CreateProxy(JavaInterface, OnJavaCall);

    object? OnJavaCall(string method, object?[] args)
    {
        // A missing or non-string argument becomes empty text, so the handlers can upper-case it
        // without a null check.
        string adType = args.Length > 0 ? args[0] as string ?? "" : "";
        Action call = method switch
        {
            "onLoaded" => () => onLoaded(adType),
            "onClosed" => () => onClosed(adType),
            "onReward" => onReward,
            _ => () => Log.Warning($"The ad plug-in called {method}, which the game does not answer"),
        };
        // With no current App there is no main thread to post to, and the handler runs on the
        // calling thread.
        if (App.Current is { } app) app.MainThread.Post(call);
        else call();
        return null;
    }

    public void onLoaded(string adType)
    {
        Log.Info("ADS: LOADED: " + adType.ToUpperInvariant());
        switch (adType)
        {
            case AdverstingType.FACEBOOK_REWARDED or AdverstingType.ADMOB_REWARDED:
                // Set before the event is raised, so a subscriber already sees the new network:
                // "admob_rewarded" gives ADMOB.
                RewardedSource = adType == AdverstingType.FACEBOOK_REWARDED ? AD_SOURCE.FB : AD_SOURCE.ADMOB;
                OnRewordLoaded?.Invoke();
                break;
            case AdverstingType.FACEBOOK_BANNER or AdverstingType.ADMOB_BANNER:
                OnBannerLoaded?.Invoke();
                break;
            case AdverstingType.FACEBOOK_INTERSTITIAL or AdverstingType.ADMOB_INTERSTITIAL:
                InterstitialSource = adType == AdverstingType.FACEBOOK_INTERSTITIAL ? AD_SOURCE.FB : AD_SOURCE.ADMOB;
                OnInterstitialLoaded?.Invoke();
                break;
        }
    }

    public void onClosed(string adType)
    {
        Log.Info("ADS: CLOSED: " + adType.ToUpperInvariant());
        // Banners have no case here; their closing is only logged.
        switch (adType)
        {
            case AdverstingType.FACEBOOK_REWARDED or AdverstingType.ADMOB_REWARDED:
                OnRewordClosed?.Invoke();
                break;
            case AdverstingType.FACEBOOK_INTERSTITIAL or AdverstingType.ADMOB_INTERSTITIAL:
                OnInterstitialClosed?.Invoke();
                break;
        }
    }

    public void onReward()
    {
        Log.Info("ADS: REWARDED");
        OnReworded?.Invoke();
    }
}
