namespace Spinward.Game.Ads.Mediation;

/// <summary>
/// A network of the mediation that has no SDK behind it: it starts disabled, with the placeholders as its formats,
/// and the ids it is given switch those formats off as they say.
/// </summary>
public abstract class InertAdController : IAdController
{
    AdIds ids = new();

    public abstract AD_SOURCE Source { get; }
    public IAdBunner Banner { get; private set; } = new AdDisableBanner();
    public IAdInterstitial Interstitial { get; private set; } = new AdDisableInterstitial();
    public IAdReward Reward { get; private set; } = new AdDisableReward();
    public bool Disabled { get; set; } = true;

    public AdIds Ids
    {
        get => ids;
        set
        {
            ids = value;
            Banner.Disabled = value.BannerDisabled;
            Reward.Disabled = value.RewardDisabled;
            Interstitial.Disabled = value.InterstitialDisabled;
        }
    }

    public void Init(AdIds adIds)
    {
        AdsLogger.LocalLog(Source + ": DISABLED");
        Banner = new AdDisableBanner();
        Interstitial = new AdDisableInterstitial();
        Reward = new AdDisableReward();
        Ids = adIds;
    }
}
