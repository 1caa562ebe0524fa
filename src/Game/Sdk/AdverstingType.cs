/*
 * Holds the fixed texts by which the plug-in says which network and format a callback is about.
 * HostAdListener compares the incoming text with six of them, the Facebook and AdMob rewarded,
 * banner and interstitial types, to choose which event to raise. The values are part of the
 * plug-in's contract, so a changed value would silently stop its callbacks from matching.
 */
namespace Spinward.Game.Sdk;

/// <summary>The publisher plug-in's names for its ad types, as it sends them.</summary>
public static class AdverstingType
{
    public const string ADMOB_INTERSTITIAL = "admob_inter";
    public const string ADMOB_INTERSTITIAL_FOR_FB = "admob_inter_for_fb";
    /// <summary>
    /// The listener matches whole strings, not prefixes: "admob_inter" raises the interstitial
    /// events, while "admob_inter_for_admob" matches no case there and is only logged.
    /// </summary>
    public const string ADMOB_INTERSTITIAL_FOR_ADMOB = "admob_inter_for_admob";
    public const string ADMOB_REWARDED = "admob_rewarded";
    public const string ADMOB_NATIVE = "admob_native";
    public const string ADMOB_BANNER = "admob_banner";
    public const string ADMOB_SPLASH_INTERSTITIAL = "admob_inter_splash";
    public const string CHARTBOOST_INTERSTITIAL = "chartboost_inter";
    public const string FACEBOOK_NATIVE = "facebook_native";
    public const string FACEBOOK_NATIVE_FOR_FB = "facebook_native_for_fb";
    public const string FACEBOOK_NATIVE_FOR_ADMOB = "facebook_native_for_admob";
    public const string FACEBOOK_BANNER = "facebook_banner";
    public const string FACEBOOK_INTERSTITIAL = "facebook_inter";
    public const string FACEBOOK_REWARDED = "facebook_rewarded";
    public const string APPLOVIN_INTERSTITIAL = "applovin_inter";
    public const string APPLOVIN_BANNER = "applovin_banner";
    public const string STARTAPP_INTERSTITIAL = "startapp_native";
    public const string STARTAPP_BANNER = "startapp_banner";
    public const string APPNEXT_INTERSTITIAL = "appnext_inter";
    public const string APPNEXT_BANNER = "appnext_banner";
    public const string IRONSOURCE_BANNER = "ironsource_banner";
    public const string IRONSOURCE_INTERSTITIAL = "ironsource_inter";
    public const string IRONSOURCE_REWARDED = "ironsource_rewarded";
    public const string LEADBOLT_DIRECT = "leadbolt_direct";
    public const string LEADBOT_INAPP = "leadbolt_inapp";
    public const string OFFER_LINK = "offerlinks_other";
    public const string OFFER = "offers";
    public const string UNDEFINED = "";
}
