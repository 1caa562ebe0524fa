/*
 * Turns the separate loaded and failed events of CrossPromo into one callback per format, called
 * with true or false. The constructor subscribes once, and each request then only swaps the
 * callback field those handlers read.
 */
namespace Spinward.Game.Ads;

using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>Requests promo formats from the cross-promotion; only the latest callback of each format is kept.</summary>
public sealed class BaseCrossPromoRequestController : ICrossPromoRequestController
{
    public Action<bool>? OnVideoInCutLoaded;
    public Action<bool>? OnInterstitialLoaded;

    public BaseCrossPromoRequestController()
    {
        // The handler reads the field when the event fires, so a callback set by a later request
        // is the one that gets called.
        CrossPromo.OnInterstitialLoaded += () => OnInterstitialLoaded?.Invoke(true);
        CrossPromo.OnInterstitialFailedLoad += () => OnInterstitialLoaded?.Invoke(false);
        CrossPromo.OnVideoIncutLoaded += () => OnVideoInCutLoaded?.Invoke(true);
        CrossPromo.OnVideoInСutFailedLoad += () => OnVideoInCutLoaded?.Invoke(false);
    }

    public void RequestInterstitial(Action<bool>? onLoaded)
    {
        // Stored before the request goes out, so an answer raised during the call already finds
        // it.
        OnInterstitialLoaded = onLoaded;
        CrossPromo.RequestInterstitial();
    }

    public void RequestVideoInCut(Action<bool>? onLoaded)
    {
        OnVideoInCutLoaded = onLoaded;
        CrossPromo.RequestVideoInCut();
    }

    public void PrepareInterstitial(Action? onPrepared) => CrossPromo.PrepareInterstitial(onPrepared);

    public void PrepareVideoInCut(Action? onPrepared) => CrossPromo.PrepareVideoInCut(onPrepared);
}
