/*
 * Builds four AdIds objects from AdsSettings on first use and hands out those same instances until
 * Reset is called or App.Current changes. Each public property goes through Current(), which
 * rebuilds when needed and returns all four as a tuple, so the property's null-forgiving mark
 * relies on Build having filled its field.
 */
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Ads;

/// <summary>The ids of every network, read once a run from the "ads" settings.</summary>
public static class AdsConfig
{
    static AdIds? facebook, adMob, engine, ironSource;
    static App? readIn;

    public static AdIds Facebook => Current().facebook!;
    public static AdIds AdMob => Current().adMob!;
    public static AdIds Engine => Current().engine!;
    public static AdIds IronSource => Current().ironSource!;

    /// <summary>Forgets the ids, so the next use reads the settings again.</summary>
    public static void Reset() => facebook = adMob = engine = ironSource = null;

    static (AdIds? facebook, AdIds? adMob, AdIds? engine, AdIds? ironSource) Current()
    {
        // One field is enough to test, because Build fills all four and Reset clears all four
        // together.
        if (facebook is null || readIn != App.Current)
        {
            readIn = App.Current;
            Build();
        }
        return (facebook, adMob, engine, ironSource);
    }

    static void Build()
    {
        var s = AdsSettings.FromConfig();
        facebook = new AdIds
        {
            AppPlatformID = new Id(s.facebookAppId, ""),
            RewardPlatformID = new Id(s.facebookRewardedId, ""),
            BannerPlatformID = new Id(""),
            InterstitialPlatformID = new Id(s.facebookInterstitialId, ""),
        };
        adMob = new AdIds
        {
            AppPlatformID = new Id(s.adMobAppId, ""),
            RewardPlatformID = new Id(s.adMobRewardedId, ""),
            BannerPlatformID = new Id(""),
            InterstitialPlatformID = new Id(s.adMobInterstitialId, ""),
        };
        engine = new AdIds
        {
            AppPlatformID = new Id(""),
            RewardPlatformID = new Id("rewardedVideo"),
            BannerPlatformID = new Id("banner"),
            InterstitialPlatformID = new Id("video"),
        };
        // Only the app Id is given, with the Android key first and the iOS key second; the
        // placement Ids keep the defaults from AdIds.
        ironSource = new AdIds { AppPlatformID = new Id(s.ironSourceAndroidAppKey, s.ironSourceIosAppKey) };
    }
}
