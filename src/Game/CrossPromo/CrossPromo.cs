namespace Spinward.Game.CrossPromo;

/// <summary>
/// Cross-promotion of the publisher's other games. There is no promo catalogue yet, so nothing ever loads:
/// every request answers with its failed event at once and every show does nothing, which is what the ad
/// controllers already expect of a promo that cannot be had.
/// </summary>
public static class CrossPromo
{
    public static event Action? OnVideoInСutFailedLoad;
    public static event Action? OnInterstitialFailedLoad;
    // Nothing loads yet, so nothing is shown, clicked or closed; the events are there for the controllers to hear.
#pragma warning disable CS0067
    public static event Action? OnVideoIncutLoaded;
    public static event Action? OnInterstitialLoaded;
    public static event Action? OnVideoInСutClose;
    public static event Action? OnVideoInСutShow;
    public static event Action? OnVideoInСutClick;
    public static event Action? OnInterstitialShow;
    public static event Action? OnInterstitialClick;
    public static event Action? OnInterstitialClose;
#pragma warning restore CS0067

    public static bool InterstitialLoaded => false;
    public static bool VideoIncutLoaded => false;
    public static bool InterstitiaIsShown => false;
    public static bool VideoIncutIsShown => false;

    public static void Init() { }

    public static void RequestInterstitial() => OnInterstitialFailedLoad?.Invoke();

    public static void RequestVideoInCut() => OnVideoInСutFailedLoad?.Invoke();

    public static void PrepareInterstitial(Action? onPrepared) { }

    public static void PrepareVideoInCut(Action? onPrepared) { }

    public const string NothingToShowLine = "CROSS PROM: no promo to show";

    public static void ShowInterstitial() => Log.Info(NothingToShowLine);

    public static void ShowVideoInCut() => Log.Info(NothingToShowLine);

    public static void HideInterstitial() { }

    public static void HideVideoInСut() { }

    public static void SetVideoInСutPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax) { }
}
