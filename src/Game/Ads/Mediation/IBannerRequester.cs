/*
 * Contract for requesting, showing and hiding a banner through the ordered controllers given to
 * SetSequences.
 */
namespace Spinward.Game.Ads.Mediation;

public interface IBannerRequester
{
    void SetSequences(IAdController[] adControllers);
    void UpdateBanner(AD_SOURCE source);
    void Show(Action? shownCalback, Action? hidedCalback);
    void Hide();
    void Request(BannerSize size, BannerPosition position, Action<bool>? loadedCallback);
}
