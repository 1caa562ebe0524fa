/*
 * Lists the banner sizes a request can name; CrossVideoInCutAndAds asks for SMART_BANNER.
 */
namespace Spinward.Game.Ads;

public enum BannerSize { SMART_BANNER, BANNER_728X90, BANNER_300X250, FULLWIDTH, BANNER_320X50 }
