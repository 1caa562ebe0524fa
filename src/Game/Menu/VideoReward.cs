using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The game's one way to pay a reward for a video: the lock screen goes up while the video opens, a rewarded
/// video plays (or an interstitial, whose close pays), the lock comes down, and a reward that was earned is
/// paid, reported and saved at once. Closing a rewarded video early pays nothing. A show that fails calls
/// nothing back from the network; here it counts as closed, so no screen waits for an ad that never came.
/// </summary>
public static class VideoReward
{
    // What to do if the show just asked for fails instead of opening.
    static Action? onFailed { get => RunState.Current.adShowFailed; set => RunState.Current.adShowFailed = value; }
    // Whether this class hears the ad event log: the event outlives any run, so the subscription does too.
    static bool listening;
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
        void Closed()
        {
            Unlock();
            onClosed?.Invoke();
        }
        Expect(Closed);
        GlobalAds.ShowRewardOrInterAd(null, () =>
        {
            Settled();
            Unlock();
            Pay(reward, onRewarded);
        }, () =>
        {
            Settled();
            Closed();
        });
        return true;
    }

    /// <summary>A rewarded video alone, for a caller that has waited for one (the continue); nothing when none is ready.</summary>
    public static void OfferRewarded(GameLog.GAME_PARAM reward, Action onRewarded, Action? onClosed)
    {
        Expect(onClosed);
        GlobalAds.ShowRewardAd(null, () =>
        {
            Settled();
            Pay(reward, onRewarded);
        }, () =>
        {
            Settled();
            onClosed?.Invoke();
        });
    }

    /// <summary>An interstitial alone, whose close pays; false when none is ready. <paramref name="onFailed"/> runs if its show fails.</summary>
    public static bool OfferInterstitial(GameLog.GAME_PARAM reward, Action onRewarded, Action? onFailed = null)
    {
        if (!GlobalAds.IsInterstitialAdLoaded) return false;
        Expect(onFailed);
        GlobalAds.ShowInterstitialAd(null, () =>
        {
            Settled();
            Pay(reward, onRewarded);
        });
        return true;
    }

    static void Expect(Action? failed)
    {
        if (!listening)
        {
            listening = true;
            AdsLogger.OnLogEventWithErrorAndPlacement += HeardError;
        }
        onFailed = failed;
    }

    static void Settled() => onFailed = null;

    // The ad event log is where a failed show is told: a rewarded video's failure, or an interstitial's on watch.
    static void HeardError(string source, string type, string adEvent, string error, string placementId)
    {
        bool failedShow = (type == nameof(AD_TYPE.REWARDED) && adEvent == nameof(AD_EVENT.FAILED))
            || (type == nameof(AD_TYPE.INTER) && adEvent == nameof(AD_EVENT.FAILEDONWATCH));
        if (!failedShow || onFailed is not { } failed) return;
        onFailed = null;
        Log.Warning($"The {type} ad could not be shown ({error}): nothing is paid and the game goes on");
        failed();
    }

    /// <summary>A gift instead of a video: paid, reported under its own name and saved like any other.</summary>
    public static void Gift(GameLog.GAME_PARAM gift, Action onGiven) => Pay(gift, onGiven);

    static void Pay(GameLog.GAME_PARAM? reward, Action onRewarded)
    {
        onRewarded();
        if (reward is { } param) GameLog.LogActionEvent(GameLog.GAME_ACTION.VIDEO_REWARDED, param);
        if (App.Current is not null) StateHolder.Checkpoint();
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
