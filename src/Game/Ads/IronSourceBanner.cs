/*
 * Forwards banner requests, shows and disposal to the ad network and writes the network's banner
 * events to the ad log. The constructor hooks those events, so the object has to exist before the
 * network answers for that answer to be logged.
 */
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Ads;

/// <summary>The ironSource banner: always the network's standard banner at the bottom, whatever is asked for.</summary>
public sealed class IronSourceBanner : IAdBunner
{
    readonly IAdNetwork _network;

    public bool IsLoaded { get; private set; }
    public bool InRequesting { get; private set; }
    public bool Disabled { get; set; }
    public bool IsShown { get; private set; }
    public Action<bool>? OnLoaded;
    public Action? OnShown;
    public Action? OnHided;
    readonly string _id = "";

    public IronSourceBanner(IAdNetwork network)
    {
        _network = network;
        network.BannerLoaded += () => AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.BANNER, AD_EVENT.LOADED, _id);
        network.BannerLoadFailed += error => AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.BANNER, AD_EVENT.FAILED, error, _id);
        network.BannerClicked += () => AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.BANNER, AD_EVENT.CLICKED, _id);
    }

    public void Request(string id, BannerSize size, BannerPosition position, Action<bool>? loadedCallback)
    {
        // A disabled banner drops the request before it reaches the network. The id is not passed
        // on, because the network's load call takes only a size and a position.
        if (!Disabled) _network.LoadBanner(BannerSize.SMART_BANNER, BannerPosition.BOTTOM);
    }

    public void Show(Action? shownCalback, Action? hidedCalback) => _network.DisplayBanner();

    /// <summary>
    /// The event handlers stay attached, so a later Request still goes to the network and its
    /// events are still logged.
    /// </summary>
    public void Dispose() => _network.DestroyBanner();

    public void Unsubscribe()
    {
        OnLoaded = null;
        OnShown = null;
        OnHided = null;
    }
}
