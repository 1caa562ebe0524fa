/*
 * Requests banners from an ordered list of networks and remembers the current one for showing and
 * hiding. SetSequences has to come first, as Show, Hide and UpdateBanner do nothing without the
 * list. Request tells SequenceRequest.Run how to reach a controller's banner, see whether it is
 * loaded or loading, request it with that controller's own id and make it current.
 */
namespace Spinward.Game.Ads.Mediation;

public sealed class DefauldBannerRequester : IBannerRequester
{
    IAdController[]? adControllers;
    IAdController? currentController;
    IAdBunner? currentBanner;

    public void SetSequences(IAdController[] controllers) => adControllers = controllers;

    public void Request(BannerSize size, BannerPosition position, Action<bool>? loadedCallback) =>
        SequenceRequest.Run(adControllers, c => c.Banner, b => b.IsLoaded || b.InRequesting,
            (c, cb) => c.Banner.Request(c.Ids.CurrentBannerID, size, position, cb), MakeCurrent, loadedCallback);

    /// <summary>A network's banner came back: start over when it was the current one, else only when none is there.</summary>
    public void UpdateBanner(AD_SOURCE source)
    {
        if (adControllers is null) return;
        if (currentController?.Source == source)
        {
            // Disposes the banners of all networks in the list, not just the current one, before
            // the order is tried again.
            foreach (var c in adControllers) c.Banner.Dispose();
            RequestAndShow();
        }
        else if (currentBanner is not { IsLoaded: true } and not { InRequesting: true })
        {
            // Reached when the current banner is null, or neither loaded nor loading; one that is
            // loaded or on its way is left alone.
            RequestAndShow();
        }
    }

    public void Show(Action? shownCalback, Action? hidedCalback)
    {
        if (adControllers is not null) currentBanner?.Show(shownCalback, hidedCalback);
    }

    public void Hide()
    {
        if (adControllers is not null) currentBanner?.Dispose();
    }

    void RequestAndShow() => Request(BannerSize.SMART_BANNER, BannerPosition.BOTTOM, ok =>
    {
        if (ok) Show(null, null);
    });

    void MakeCurrent(IAdController controller)
    {
        // Both are set together, so the source UpdateBanner compares belongs to the banner Show
        // and Hide act on.
        currentController = controller;
        currentBanner = controller.Banner;
    }
}
