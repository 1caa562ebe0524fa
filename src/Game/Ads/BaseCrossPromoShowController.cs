/*
 * Routes the show and close events of CrossPromo to the actions given with the latest show of that
 * format. The constructor subscribes once; the Close methods only ask CrossPromo to hide, and
 * onClose runs when its close event arrives.
 */
namespace Spinward.Game.Ads;

using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>Shows promo formats; each show replaces the actions its format's events call.</summary>
public sealed class BaseCrossPromoShowController : ICrossPromoShowController
{
    public Action? OnInterstitialShown;
    public Action? OnVideoInCutShown;
    public Action? OnInterstitialClose;
    public Action? OnVideoInCutClose;

    public BaseCrossPromoShowController()
    {
        CrossPromo.OnInterstitialShow += () => OnInterstitialShown?.Invoke();
        CrossPromo.OnVideoInСutShow += () => OnVideoInCutShown?.Invoke();
        CrossPromo.OnInterstitialClose += () => OnInterstitialClose?.Invoke();
        CrossPromo.OnVideoInСutClose += () => OnVideoInCutClose?.Invoke();
    }

    public void ShowInterstitial(Action? onShow, Action? onClose)
    {
        // Both actions are set before the show, so events raised during that call reach them.
        // Passing null drops the action of an earlier show.
        OnInterstitialShown = onShow;
        OnInterstitialClose = onClose;
        CrossPromo.ShowInterstitial();
    }

    public void ShowVideoInCut(Action? onShow, Action? onClose)
    {
        OnVideoInCutShown = onShow;
        OnVideoInCutClose = onClose;
        CrossPromo.ShowVideoInCut();
    }

    public void CloseInterstitial() => CrossPromo.HideInterstitial();

    public void CloseVideoInCut() => CrossPromo.HideVideoInСut();
}
