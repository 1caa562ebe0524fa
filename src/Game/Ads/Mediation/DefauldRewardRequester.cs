/*
 * Requests rewarded videos from an ordered list of networks and shows the one made current.
 * SetSequences has to run before Show can do anything, and MakeCurrent, handed to
 * SequenceRequest.Run, records the chosen network.
 */
namespace Spinward.Game.Ads.Mediation;

public sealed class DefauldRewardRequester : IRewardRequester
{
    IAdController[]? adControllers;

    public IAdReward? CurrentReward { get; private set; }
    public IAdController? CurrentController { get; private set; }
    /// <summary>
    /// Reads the current network's own state, and is false while none has been made current.
    /// </summary>
    public bool InRequesting => CurrentReward?.InRequesting == true;

    public void SetSequences(IAdController[] controllers) => adControllers = controllers;

    public void Request(Action<bool>? loadedCallback) =>
        SequenceRequest.Run(adControllers, c => c.Reward, r => r.IsLoaded || r.InRequesting,
            (c, cb) => c.Reward.Request(c.Ids.CurrentRewardID, cb), MakeCurrent, loadedCallback);

    public void Show(Action? shownCallback, Action? closedCallback, Action? watchedCallback)
    {
        if (adControllers is not null) CurrentReward?.Show(shownCallback, closedCallback, watchedCallback);
    }

    void MakeCurrent(IAdController controller)
    {
        CurrentController = controller;
        // Holds the reward object itself: if the controller's Init later replaces it, this one
        // stays in use until MakeCurrent runs again.
        CurrentReward = controller.Reward;
    }
}
