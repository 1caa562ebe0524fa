/*
 * Groups four on/off switches with one Id per purpose for a single network; each Current property
 * asks its Id again at every read, so an Id assigned later to a public field is used from the next
 * read on.
 */
namespace Spinward.Game.Ads;

/// <summary>One network's switches and ids: the app, then a placement per format.</summary>
public sealed class AdIds
{
    public bool RewardDisabled;
    public bool BannerDisabled;
    public bool InterstitialDisabled;
    public bool TestMode;
    public Id AppPlatformID = new("");
    public Id RewardPlatformID = new("");
    public Id BannerPlatformID = new("");
    public Id InterstitialPlatformID = new("");

    public string CurrentAppID => AppPlatformID.CurrentPlatformId;
    public string CurrentRewardID => RewardPlatformID.CurrentPlatformId;
    public string CurrentBannerID => BannerPlatformID.CurrentPlatformId;
    public string CurrentInterstitialID => InterstitialPlatformID.CurrentPlatformId;
}
