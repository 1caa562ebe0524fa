/*
 * Turns the ad network's interstitial events into callbacks for one request and one show at a
 * time. Request stores its callback and may start a load, which the ready or failed event then
 * answers. Show stores its own pair, and the network's closed event runs the second of them. Each
 * callback has a single slot, so the newest caller replaces the one before.
 */
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Ads;

/// <summary>
/// Interstitials from the ironSource network. A load is never started while one runs or while an ad is ready;
/// a request meanwhile only replaces the callback that the pending answer will call.
/// </summary>
public sealed class IronSourceInterstitial : IAdInterstitial
{
    readonly IAdNetwork _network;

    public bool Disabled { get; set; }
    public bool InRequesting { get; private set; }
    public Action<bool>? OnLoaded;
    public Action? OnOpened;
    public Action? OnClosed;
    string _id = "";

    public IronSourceInterstitial(IAdNetwork network)
    {
        _network = network;
        network.InterstitialReady += () =>
        {
            InRequesting = false;
            Log(AD_EVENT.LOADED);
            OnLoaded?.Invoke(true);
        };
        network.InterstitialLoadFailed += error =>
        {
            // Cleared before the callback runs, so a callback that requests again can start a new
            // load.
            InRequesting = false;
            AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.INTER, AD_EVENT.FAILED, error, _id);
            OnLoaded?.Invoke(false);
        };
        network.InterstitialOpened += () => Log(AD_EVENT.IMPRESSION);
        network.InterstitialClicked += () => Log(AD_EVENT.CLICKED);
        network.InterstitialClosed += () =>
        {
            Log(AD_EVENT.CLOSED);
            OnClosed?.Invoke();
            InRequesting = false;
        };
        // A failed show is only logged: no closed callback follows it.
        network.InterstitialShowFailed += error => AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.INTER, AD_EVENT.FAILEDONWATCH, error, _id);
    }

    public bool IsLoaded => _network.IsInterstitialReady();

    public void Request(string id, Action<bool>? loadedCallback)
    {
        OnLoaded = loadedCallback;
        if (Disabled)
        {
            AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.INTER, AD_EVENT.DISABLE);
            // A disabled format answers before Request returns, without touching the network.
            OnLoaded?.Invoke(false);
        }
        else if (!IsLoaded && !InRequesting)
        {
            // Taken over only when a load starts, so Show and the log use the id that load was
            // requested with. A request that finds an ad ready or a load running keeps the earlier
            // id.
            _id = id;
            InRequesting = true;
            Log(AD_EVENT.REQUEST);
            _network.LoadInterstitial();
        }
        else if (IsLoaded)
        {
            // An ad is already there, so the answer comes inside this call. When a load is still
            // running, neither branch applies and the stored callback waits for the network's
            // event.
            OnLoaded?.Invoke(true);
        }
    }

    public void Show(Action? shownCalback, Action? hidedCalback)
    {
        // With no ad ready the call ends silently: the new callbacks are neither run nor stored.
        if (!IsLoaded) return;
        OnOpened = shownCalback;
        OnClosed = hidedCalback;
        Log(AD_EVENT.SHOW);
        _network.ShowInterstitial(_id);
        // Runs as soon as the network call returns; the network's opened event is only logged.
        OnOpened?.Invoke();
    }

    public void Unsubscribe()
    {
        // Drops the callbacks alone. The constructor's handlers stay hooked, so events are still
        // logged and InRequesting is still kept up to date.
        OnLoaded = null;
        OnOpened = null;
        OnClosed = null;
    }

    void Log(AD_EVENT adEvent) => AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.INTER, adEvent, _id);
}
