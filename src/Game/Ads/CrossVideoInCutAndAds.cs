using Spinward.Game.Sdk;

namespace Spinward.Game.Ads;

using Ads = Spinward.Game.Ads.Mediation.Ads;

/// <summary>
/// The mediation with a banner shown as soon as it loads, and the promo video incut asked for at start and shown
/// at the top of the screen once it and its video are in.
/// </summary>
public sealed class CrossVideoInCutAndAds : DefauldGlobalAdController
{
    public override void Init()
    {
        if (!StartWithCrossPromo()) return;
        Ads.RequestBanner(BannerSize.SMART_BANNER, BannerPosition.BOTTOM, _ => Ads.ShowBanner());
        Ads.RequestInterstitial();
        Ads.RequestRewarded();
        _crossPromoRequest.RequestVideoInCut(ok =>
        {
            if (!ok) return;
            SetVideoInСutCrossPromoPosition(IncutPosition, IncutSize, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            ShowVideoInCutCrossPromo(null, null);
        });
    }

    // Canvas units below the top edge, clear of the menu's counters.
    static readonly Vector2 IncutPosition = new(0, -420);
    static readonly Vector2 IncutSize = new(900, 380);
}
