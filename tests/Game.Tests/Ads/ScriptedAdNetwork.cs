using Spinward.Game.Ads;
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Tests.Ads;

/// <summary>How a scripted show ends.</summary>
public enum ShowEnd { Watched, ClosedEarly, ShowFailed }

/// <summary>
/// The ad SDK as a test plays it: loads answer when <see cref="Answer"/> is called (or at once with
/// <see cref="AnswerAtOnce"/>), filled or not as <see cref="Fill"/> says, and a show ends as <see cref="End"/> says
/// when <see cref="FinishShow"/> is called (or at once with <see cref="FinishAtOnce"/>).
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public bool Fill = true;
    public bool AnswerAtOnce = true;
    public ShowEnd End = ShowEnd.Watched;
    public bool FinishAtOnce = true;

    public int InterstitialLoads;
    public readonly List<(BannerSize size, BannerPosition position)> BannerLoads = new();
    public readonly List<string> Shows = new();
    public readonly List<bool> Pauses = new();
    public string? AppKey;

    bool rewardedAvailable;
    bool interstitialReady;
    bool interstitialLoading;
    AD_TYPE? showing;

    /// <summary>A rewarded video becomes available (or not), as the network's own loading decides.</summary>
    public void SetRewardedAvailable(bool available)
    {
        rewardedAvailable = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    public void Init(string appKey) => AppKey = appKey;
    public void ApplicationPause(bool paused) => Pauses.Add(paused);

    public void LoadInterstitial()
    {
        InterstitialLoads++;
        interstitialLoading = true;
        if (AnswerAtOnce) Answer();
    }

    /// <summary>The pending interstitial load answers.</summary>
    public void Answer()
    {
        if (!interstitialLoading) return;
        interstitialLoading = false;
        if (Fill)
        {
            interstitialReady = true;
            InterstitialReady?.Invoke();
        }
        else InterstitialLoadFailed?.Invoke("scripted no fill");
    }

    public bool IsInterstitialReady() => interstitialReady;
    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowInterstitial(string placement)
    {
        Shows.Add("INTER");
        if (End == ShowEnd.ShowFailed)
        {
            InterstitialShowFailed?.Invoke("scripted show failure");
            return;
        }
        interstitialReady = false;
        showing = AD_TYPE.INTER;
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
        if (FinishAtOnce) FinishShow();
    }

    public void ShowRewardedVideo(string placement)
    {
        Shows.Add("REWARDED");
        if (End == ShowEnd.ShowFailed)
        {
            RewardedVideoShowFailed?.Invoke("scripted show failure");
            return;
        }
        rewardedAvailable = false;
        showing = AD_TYPE.REWARDED;
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
        if (FinishAtOnce) FinishShow();
    }

    /// <summary>The ad on screen ends: a rewarded video pays first when it was watched.</summary>
    public void FinishShow()
    {
        var type = showing;
        showing = null;
        if (type == AD_TYPE.REWARDED)
        {
            RewardedVideoEnded?.Invoke();
            if (End == ShowEnd.Watched) RewardedVideoRewarded?.Invoke();
            RewardedVideoClosed?.Invoke();
        }
        else if (type == AD_TYPE.INTER) InterstitialClosed?.Invoke();
    }

    /// <summary>The close arrives with no reward before it: the order a network may deliver when the reward is late.</summary>
    public void CloseThenReward()
    {
        showing = null;
        RewardedVideoClosed?.Invoke();
        RewardedVideoRewarded?.Invoke();
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        BannerLoads.Add((size, position));
        BannerLoaded?.Invoke();
    }

    public void DisplayBanner() { }
    public void DestroyBanner() { }

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action? BannerLoaded;
#pragma warning disable CS0067
    public event Action? InterstitialClicked;
    public event Action? RewardedVideoClicked;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;
#pragma warning restore CS0067

    /// <summary>Installs this network behind the game's ad controller for the running game, as the start-up would.</summary>
    public ScriptedAdNetwork Install()
    {
        IronSourceAds.Network = this;
        GlobalAds.Init(new IronSourceAdAndIncutController());
        return this;
    }
}
