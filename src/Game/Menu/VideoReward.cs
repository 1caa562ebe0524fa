using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The game's one way to pay a reward for a video: the lock screen goes up while the video opens, a rewarded
/// video plays (or an interstitial, whose close pays), the lock comes down, and a reward that was earned is
/// paid, reported and saved at once. Closing a rewarded video early pays nothing.
/// </summary>
public static class VideoReward
{
    /// <summary>A video of either kind is there to be shown.</summary>
    public static bool Ready => GlobalAds.IsRewardAdLoaded || GlobalAds.IsInterstitialAdLoaded;

    /// <summary>
    /// Offers <paramref name="onRewarded"/> for a video, reported under <paramref name="reward"/> when one is
    /// given. False, after the no-ads popup, when there is none to show; then no callback comes.
    /// <paramref name="onClosed"/> runs when the player closed the video early. A screen that shows its own
    /// waiting (the continue) goes without the lock.
    /// </summary>
    public static bool Offer(GameLog.GAME_PARAM? reward, Action onRewarded, Action? onClosed = null, bool lockScreen = true)
    {
        if (lockScreen ? !Lock() : !Ready) return false;
        GlobalAds.ShowRewardOrInterAd(null, () =>
        {
            Unlock();
            Pay(reward, onRewarded);
        }, () =>
        {
            Unlock();
            onClosed?.Invoke();
        });
        return true;
    }

    /// <summary>A rewarded video alone, for a caller that has waited for one (the continue); nothing when none is ready.</summary>
    public static void OfferRewarded(GameLog.GAME_PARAM reward, Action onRewarded, Action? onClosed) =>
        GlobalAds.ShowRewardAd(null, () => Pay(reward, onRewarded), onClosed);

    /// <summary>An interstitial alone, whose close pays; false when none is ready.</summary>
    public static bool OfferInterstitial(GameLog.GAME_PARAM reward, Action onRewarded)
    {
        if (!GlobalAds.IsInterstitialAdLoaded) return false;
        GlobalAds.ShowInterstitialAd(null, () => Pay(reward, onRewarded));
        return true;
    }

    /// <summary>A gift instead of a video: paid, reported under its own name and saved like any other.</summary>
    public static void Gift(GameLog.GAME_PARAM gift, Action onGiven) => Pay(gift, onGiven);

    static void Pay(GameLog.GAME_PARAM? reward, Action onRewarded)
    {
        onRewarded();
        if (reward is { } param) GameLog.LogActionEvent(GameLog.GAME_ACTION.VIDEO_REWARDED, param);
        if (App.Current is not { } app) return;
        StateHolder.SaveAll();
        app.Store.Save();
    }

    static bool Lock()
    {
        if (LockScreenHelper.Instance is { } lockScreen && EngineObject.IsAlive(lockScreen)) return lockScreen.ShowLockScreen();
        if (Ready) return true;
        PopupController.ShowPopup(PopupType.NO_ADS);
        return false;
    }

    static void Unlock()
    {
        if (LockScreenHelper.Instance is { } lockScreen && EngineObject.IsAlive(lockScreen)) lockScreen.HideLockScreen();
    }
}
