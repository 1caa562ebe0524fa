using Spinward.Game.Sdk;

namespace Spinward.Game.Ads;

using Ads = Spinward.Game.Ads.Mediation.Ads;
using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>The mediation with a banner shown as soon as it loads and the promo video incut asked for at start.</summary>
public sealed class CrossVideoInCutAndAds : DefauldGlobalAdController
{
    public override void Init()
    {
        if (!StartWithCrossPromo()) return;
        Ads.RequestBanner(BannerSize.SMART_BANNER, BannerPosition.BOTTOM, _ => Ads.ShowBanner());
        Ads.RequestInterstitial();
        Ads.RequestRewarded();
        CrossPromo.RequestVideoInCut();
    }
}
