/*
 * Loads and prepares the two cross-promo formats, interstitial and video-in-cut, reporting through
 * optional callbacks.
 */
namespace Spinward.Game.Ads;

public interface ICrossPromoRequestController
{
    void RequestInterstitial(Action<bool>? onLoaded);
    void RequestVideoInCut(Action<bool>? onLoaded);
    void PrepareVideoInCut(Action? onPrepared);
    void PrepareInterstitial(Action? onPrepared);
}
