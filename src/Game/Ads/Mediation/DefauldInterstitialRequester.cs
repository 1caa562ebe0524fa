/*
 * Requests interstitials from an ordered list of networks and shows the one made current.
 * SetSequences supplies the list, and MakeCurrent is handed to SequenceRequest.Run to record the
 * chosen network. The overloads that take a controller go straight to that network and need no
 * list.
 */
namespace Spinward.Game.Ads.Mediation;

public sealed class DefauldInterstitialRequester : IInterstitialRequester
{
    IAdController[]? adControllers;

    public IAdController? CurrentController { get; private set; }
    public IAdInterstitial? CurrentInterstitial { get; private set; }

    public void SetSequences(IAdController[] controllers) => adControllers = controllers;

    public void Request(Action<bool>? loadedCallback) =>
        SequenceRequest.Run(adControllers, c => c.Interstitial, i => i.IsLoaded || i.InRequesting,
            (c, cb) => c.Interstitial.Request(c.Ids.CurrentInterstitialID, cb), MakeCurrent, loadedCallback);

    public void Show(Action? shownCalback, Action? hidedCalback)
    {
        // Until a network has been made current there is nothing to show, and neither callback is
        // called.
        if (adControllers is not null) CurrentInterstitial?.Show(shownCalback, hidedCalback);
    }

    public void Show(IAdController adController, Action? shownCalback, Action? hidedCalback) =>
        adController?.Interstitial.Show(shownCalback, hidedCalback);

    /// <summary>
    /// Bypasses MakeCurrent, so the Show without a controller keeps using the network chosen
    /// earlier.
    /// </summary>
    public void Request(string id, IAdController adController, Action<bool>? loadedCallback) =>
        adController?.Interstitial.Request(id, loadedCallback);

    void MakeCurrent(IAdController controller)
    {
        CurrentController = controller;
        CurrentInterstitial = controller.Interstitial;
    }
}
