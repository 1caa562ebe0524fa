/*
 * Contract for rewarded ads that takes its controller order from SetSequences and reports shown,
 * closed and watched separately.
 */
namespace Spinward.Game.Ads.Mediation;

public interface IRewardRequester
{
    IAdReward? CurrentReward { get; }
    IAdController? CurrentController { get; }
    bool InRequesting { get; }
    void SetSequences(IAdController[] adControllers);
    void Show(Action? shownCallback, Action? closedCallback, Action? watchedCallback);
    void Request(Action<bool>? loadedCallback);
}
