using Spinward.Engine.Platform;

namespace Spinward.Game.Sdk;

/// <summary>
/// The publisher plug-in's own ad manager, reached through the phone bridge on the game's activity. Off a phone
/// every call does nothing and nothing is ever ready.
/// </summary>
public static class AdManagerParvela
{
    /// <summary>The game's current activity, as the bridge names it.</summary>
    public const string ActivityClass = "com.spinward.game.GameActivity";

    public const string KEY_BANNER = "KEY_BANNER";
    public const string KEY_INTER = "KEY_INTER";
    public const string KEY_REWARDED = "KEY_REWARDED";

    static App? _initedIn;

    public static HostAdListener? AdListener { get; private set; }

    public static bool enabled => AndroidBridge.Current.IsAvailable;

    public static void Init()
    {
        AdListener = new HostAdListener();
        if (_initedIn is not null && _initedIn == App.Current) return;
        _initedIn = App.Current;
        if (enabled) AndroidBridge.Current.Call(ActivityClass, "setHostAdCallback", AdListener.Proxy);
    }

    public static bool IsReady(string key) => enabled && AndroidBridge.Current.CallStatic<bool>(ActivityClass, "isAdReady", key);

    public static bool IsBannerReady => IsReady(KEY_BANNER);
    public static bool IsInterstitialReady => IsReady(KEY_INTER);
    public static bool IsRewardedReady => IsReady(KEY_REWARDED);

    /// <summary>True lets the plug-in show an interstitial when it has no rewarded video.</summary>
    public static void ShowReward(bool useInterstitial)
    {
        if (!enabled) return;
        Log.Info("ADS: TRY SHOW REWARDED");
        AndroidBridge.Current.Call(ActivityClass, "showRewarded", useInterstitial);
    }

    public static void ShowBanner()
    {
        if (!enabled) return;
        Log.Info("ADS: TRY SHOW BANNER");
        AndroidBridge.Current.Call(ActivityClass, "showBanner");
    }

    public static void ShowInterstitial()
    {
        if (!enabled) return;
        Log.Info("ADS: TRY SHOW INERSTITIAL");
        AndroidBridge.Current.Call(ActivityClass, "showInter");
    }

    public static void HideBannerAd()
    {
        if (!enabled) return;
        Log.Info("ADS: TRY HIDE BANNER");
        AndroidBridge.Current.Call(ActivityClass, "hideBanner");
    }
}
