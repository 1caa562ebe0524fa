namespace Spinward.Game.Ads;

/// <summary>One ad network: its three formats and its ids.</summary>
public interface IAdController
{
    AD_SOURCE Source { get; }
    IAdBunner Banner { get; }
    IAdInterstitial Interstitial { get; }
    IAdReward Reward { get; }
    AdIds Ids { get; set; }
    bool Disabled { get; set; }
    void Init(AdIds ids);
}
