/*
 * Contract for interstitials, requested and shown either through the controller order from
 * SetSequences or on one controller the caller names, with its own id.
 */
namespace Spinward.Game.Ads.Mediation;

public interface IInterstitialRequester
{
    IAdController? CurrentController { get; }
    IAdInterstitial? CurrentInterstitial { get; }
    void SetSequences(IAdController[] adControllers);
    void Show(Action? shownCalback, Action? hidedCalback);
    void Request(Action<bool>? loadedCallback);
    void Show(IAdController adController, Action? shownCalback, Action? hidedCalback);
    void Request(string id, IAdController adController, Action<bool>? loadedCallback);
}
