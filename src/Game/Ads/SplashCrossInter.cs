/*
 * Starts the mediation with cross promotion and delays the banner on a first start until the promo
 * interstitial is done. The remaining ad requests go out on both paths without waiting for that
 * callback.
 */
using Spinward.Game.Sdk;

namespace Spinward.Game.Ads;

using Ads = Spinward.Game.Ads.Mediation.Ads;
using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>The mediation with the promo interstitial at the very first start, whether or not it loads, then the banner.</summary>
public sealed class SplashCrossInter : DefauldGlobalAdController
{
    public override void Init()
    {
        if (!StartWithCrossPromo()) return;
        if (_isFirstStart)
        {
            // Requested without a callback, so loading does not show the banner; the promo's
            // callback below does that.
            Ads.RequestBanner(BannerSize.SMART_BANNER, BannerPosition.BOTTOM);
            _crossPromoRequest.RequestInterstitial(_ => ShowInterstitialCrossPromo(null, () =>
            {
                // Cleared only inside this callback, so the first-start state lasts until the
                // promo step reports back.
                _isFirstStart = false;
                RequestAndShowBanner();
            }));
        }
        else
        {
            RequestAndShowBanner();
        }
        CrossPromo.RequestVideoInCut();
        Ads.RequestInterstitial();
        Ads.RequestRewarded();
    }

    static void RequestAndShowBanner() => Ads.RequestBanner(BannerSize.SMART_BANNER, BannerPosition.BOTTOM, _ => Ads.ShowBanner());
}
