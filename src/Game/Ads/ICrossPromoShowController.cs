/*
 * Shows and closes the two cross-promo formats, with optional callbacks for both moments.
 */
namespace Spinward.Game.Ads;

public interface ICrossPromoShowController
{
    void CloseVideoInCut();
    void CloseInterstitial();
    void ShowInterstitial(Action? onShow, Action? onClose);
    void ShowVideoInCut(Action? onShow, Action? onClose);
}
