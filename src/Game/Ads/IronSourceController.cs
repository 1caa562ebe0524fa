/*
 * Puts one ad network's banner, interstitial and rewarded video behind a single controller. Init
 * replaces the disabled formats it starts with by live ones that share the network object, or by
 * fresh disabled ones when Disabled is set. Set Disabled before Init, since it is read only there.
 */
using Spinward.Game.Ads.Mediation;
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Ads;

/// <summary>The ironSource network as one controller: initialised with its app key, then its three formats.</summary>
public sealed class IronSourceController : IAdController
{
    readonly IAdNetwork _network;

    public IronSourceController(IAdNetwork network) => _network = network;

    public AD_SOURCE Source => AD_SOURCE.IRONSOURCE;
    /// <summary>
    /// The formats are never null: a request made before Init hears false at once.
    /// </summary>
    public IAdBunner Banner { get; private set; } = new AdDisableBanner();
    public IAdInterstitial Interstitial { get; private set; } = new AdDisableInterstitial();
    public IAdReward Reward { get; private set; } = new AdDisableReward();
    public AdIds Ids { get; set; } = new();
    public bool Disabled { get; set; }

    /// <summary>
    /// Meant to run once per network object. Each run hooks new format objects to the same events,
    /// so a second one would log each event twice.
    /// </summary>
    public void Init(AdIds ids)
    {
        if (Disabled)
        {
            AdsLogger.LocalLog(Source + ": DISABLED");
            Banner = new AdDisableBanner();
            Interstitial = new AdDisableInterstitial();
            Reward = new AdDisableReward();
        }
        else
        {
            AdsLogger.LocalLog(Source + ": INITED");
            _network.Init(ids.CurrentAppID);
            Reward = new IronSourceReward(_network);
            Banner = new IronSourceBanner(_network);
            Interstitial = new IronSourceInterstitial(_network);
        }
        // Stored in both branches; IronSourceAds reads the ids from here for its interstitial and
        // reward requests.
        Ids = ids;
    }
}
