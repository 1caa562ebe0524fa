/*
 * Follows a rewarded video from request to payout. Request starts no load: it answers at once when
 * a video is available, and otherwise leaves the callback for the next availability event. Show
 * stores its three callbacks, and the close event picks between the last two by a flag that the
 * reward event sets. IsShowing turns away a second show until the running one closes or fails.
 */
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Ads;

/// <summary>
/// Rewarded videos from the ironSource network, which loads them by itself. Each show ends in exactly one of
/// watched and closed, decided by whether the reward came before the close.
/// </summary>
public sealed class IronSourceReward : IAdReward
{
    readonly IAdNetwork _network;

    public bool Disabled { get; set; }
    public bool InRequesting { get; private set; }
    public Action<bool>? OnLoaded;
    public Action? OnShown;
    public Action? OnClosed;
    public Action? OnWatched;
    public bool IsShowing { get; private set; }
    readonly string _id = "";
    bool _isWatched;

    public IronSourceReward(IAdNetwork network)
    {
        _network = network;
        // The reward is only noted here and paid at the close. Rewarded then closed logs COMPLETED
        // and calls OnWatched; closed alone logs CLOSED and calls OnClosed.
        network.RewardedVideoRewarded += () => _isWatched = true;
        network.RewardedVideoClosed += () =>
        {
            // Cleared before the callbacks run, so that one of them can call Show again without
            // IsShowing turning it away.
            IsShowing = false;
            if (_isWatched)
            {
                Log(AD_EVENT.COMPLETED);
                OnWatched?.Invoke();
            }
            else
            {
                Log(AD_EVENT.CLOSED);
                OnClosed?.Invoke();
            }
            // Reset so that the next video has to earn its own reward.
            _isWatched = false;
        };
        network.RewardedVideoAvailabilityChanged += available =>
        {
            // Losing availability is not reported as a failure; a waiting callback goes on
            // waiting.
            if (!available) return;
            Log(AD_EVENT.LOADED);
            OnLoaded?.Invoke(true);
        };
        network.RewardedVideoOpened += () => Log(AD_EVENT.IMPRESSION);
        network.RewardedVideoClicked += () => Log(AD_EVENT.CLICKED);
        network.RewardedVideoShowFailed += error =>
        {
            // Without this reset a failed show would keep IsShowing set, and Show would refuse
            // further calls until a close event came.
            IsShowing = false;
            AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, AD_EVENT.FAILED, error, _id);
        };
    }

    public bool IsLoaded => _network.IsRewardedVideoAvailable();

    public void Request(string id, Action<bool>? loadedCallback)
    {
        OnLoaded = loadedCallback;
        if (Disabled)
        {
            AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, AD_EVENT.DISABLE);
            OnLoaded?.Invoke(false);
        }
        else if (IsLoaded)
        {
            // Answers inside this call. When no video is available nothing is called here, and the
            // stored callback waits for RewardedVideoAvailabilityChanged.
            OnLoaded?.Invoke(true);
        }
    }

    public void Show(Action? shownCallback, Action? closedCallback, Action? watchedCallback)
    {
        // Returning before the callbacks are stored keeps a second Show from replacing those of
        // the video now running.
        if (!IsLoaded || IsShowing) return;
        OnShown = shownCallback;
        OnClosed = closedCallback;
        OnWatched = watchedCallback;
        // Set before the network call, so a close or failure raised inside that call can clear it
        // and it does not stay set.
        IsShowing = true;
        Log(AD_EVENT.SHOW);
        _network.ShowRewardedVideo(_id);
        OnShown?.Invoke();
    }

    public void Unsubscribe()
    {
        // Called during a show, this leaves IsShowing and the reward flag alone: the outcome is
        // still logged, but no callback hears it.
        OnLoaded = null;
        OnShown = null;
        OnClosed = null;
        OnWatched = null;
    }

    void Log(AD_EVENT adEvent) => AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, adEvent, _id);
}
