/*
 * Gives callers a controller whose three formats are disabled objects, so code written for
 * IAdController needs no null checks and its requests hear false at once. The formats exist before
 * Init, which replaces them with new ones and stores the ids.
 */
namespace Spinward.Game.Ads.Mediation;

/// <summary>A whole network switched off.</summary>
public sealed class AdDisableController : IAdController
{
    public AD_SOURCE Source => AD_SOURCE.NONE;
    public IAdBunner Banner { get; private set; } = new AdDisableBanner();
    public IAdInterstitial Interstitial { get; private set; } = new AdDisableInterstitial();
    public IAdReward Reward { get; private set; } = new AdDisableReward();
    public AdIds Ids { get; set; } = new();
    public bool Disabled { get; set; } = true;

    public void Init(AdIds ids)
    {
        AdsLogger.LocalLog("Init disable ad");
        Banner = new AdDisableBanner();
        Interstitial = new AdDisableInterstitial();
        Reward = new AdDisableReward();
        Ids = ids;
    }
}
