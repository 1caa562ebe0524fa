/*
 * Passes the ad controllers' calls to one loader and two screen controllers, and raises their
 * events again as static ones. Init builds all three for the current App and must run before
 * anything else here has an effect. A request goes to the loader, whose answer comes back as a
 * loaded or failed event. Prepare and show then hand the loader's current entry to the format's
 * controller. Until Init has run for the current App, requests answer with the failed event, the
 * loaded and shown checks give false, and the other calls do nothing.
 */
using Spinward.Engine.Platform;
using Spinward.Game.Sdk;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// Cross-promotion of the publisher's other games: what the global ad controllers call to load, prepare, show and
/// hide the promo interstitial and the video incut, and the events that tell them how it went.
/// </summary>
public static class CrossPromo
{
    static bool _inited;
    static LoadController? _loadController;
    static VideoIncutController? _videoIncut;
    static InterstitialController? _interstitial;
    public static string Identifier = "";
    public static string UniqueIdentifier = "";
    public static string AppVersion = "";
    public static bool FirstPreloadLocal = true;

    // The game it was set up in: a new game (a test's) sets up again.
    static App? _initedIn;

    /// <summary>
    /// The "С" in several member names here, such as OnVideoInСutClose and HideVideoInСut, is a
    /// Cyrillic letter. A caller that types it in Latin does not compile.
    /// </summary>
    public static event Action? OnVideoIncutLoaded;
    public static event Action? OnInterstitialLoaded;
    public static event Action? OnVideoInСutFailedLoad;
    public static event Action? OnInterstitialFailedLoad;
    public static event Action? OnVideoInСutClose;
    public static event Action? OnVideoInСutShow;
    public static event Action? OnVideoInСutClick;
    public static event Action? OnInterstitialShow;
    public static event Action? OnInterstitialClick;
    public static event Action? OnInterstitialClose;

    /// <summary>The language code the catalogue is read in; null asks the device. For tests.</summary>
    public static string? LanguageCodeOverride { get; set; }

    public static LoadController? Loader => _loadController;
    public static InterstitialController? Interstitial => _interstitial;
    public static VideoIncutController? VideoIncut => _videoIncut;

    /// <summary>
    /// Listeners added before the first Init are kept. Those still attached when a later game's
    /// Init runs are dropped, so that game's listeners must be added after it.
    /// </summary>
    public static void Init()
    {
        // A repeated call in the same game stops here, which keeps the loaded entries and avoids a
        // second set of controllers.
        if (_inited && _initedIn == App.Current) return;
        // A new game (a test's, in a process that runs many) starts with no listeners of an old one's controllers.
        if (_inited) ForgetListeners();
        _inited = true;
        _initedIn = App.Current;
        Identifier = UserInfo.GetPackageName();
        UniqueIdentifier = Parvela.OnAndroid ? Utils.GetDeviceId() : DeviceInfo.deviceUniqueIdentifier;
        AppVersion = Application.version;
        var settings = PromoSettings.FromConfig();
        FirstPreloadLocal = settings.firstPreloadLocal;
        // The override is read only here, so a value set later has no effect until another game's
        // Init.
        _loadController = new LoadController(settings, LanguageCodeOverride);
        _videoIncut = new VideoIncutController();
        _interstitial = new InterstitialController();
        // The handler looks up the static events when a load ends, so listeners added after Init
        // are reached too.
        _loadController.OnLoaded += (type, ok) =>
        {
            if (type == CROSS_TYPE.INTER) (ok ? OnInterstitialLoaded : OnInterstitialFailedLoad)?.Invoke();
            else (ok ? OnVideoIncutLoaded : OnVideoInСutFailedLoad)?.Invoke();
        };
        _videoIncut.OnClick += () => OnVideoInСutClick?.Invoke();
        _videoIncut.OnClose += () => OnVideoInСutClose?.Invoke();
        _videoIncut.OnShown += () => OnVideoInСutShow?.Invoke();
        _interstitial.OnClick += () => OnInterstitialClick?.Invoke();
        _interstitial.OnClose += () => OnInterstitialClose?.Invoke();
        _interstitial.OnShown += () => OnInterstitialShow?.Invoke();
        CrossPromoLogger.LogEvent(CROSS_EVENT.INITED);
    }

    static void ForgetListeners()
    {
        // Each event of this class has to be cleared here; one left out would keep calling the old
        // game's listeners.
        OnVideoIncutLoaded = OnInterstitialLoaded = OnVideoInСutFailedLoad = OnInterstitialFailedLoad = null;
        OnVideoInСutClose = OnVideoInСutShow = OnVideoInСutClick = null;
        OnInterstitialShow = OnInterstitialClick = OnInterstitialClose = null;
    }

    /// <summary>
    /// Init sets the controllers along with these two fields, and the "!" on them elsewhere relies
    /// on this check coming first.
    /// </summary>
    static bool Live => _inited && _initedIn == App.Current;

    /// <summary>
    /// Without a live setup the failed event is raised before this returns, so the caller still
    /// gets an answer. A request made during a running load adds no event of its own; that load's
    /// result serves both.
    /// </summary>
    public static void RequestInterstitial()
    {
        if (Live) _loadController!.Load(CROSS_TYPE.INTER);
        else OnInterstitialFailedLoad?.Invoke();
    }

    public static void RequestVideoInCut()
    {
        if (Live) _loadController!.Load(CROSS_TYPE.INCUT);
        else OnVideoInСutFailedLoad?.Invoke();
    }

    /// <summary>
    /// False for a null entry as well, which is what the loader holds from the start of a load
    /// until its entry arrives.
    /// </summary>
    public static bool InterstitialLoaded => Live && _loadController!.InterstitialData is { IsPlaceholder: false, VideoOnDisk: true };
    public static bool VideoIncutLoaded => Live && _loadController!.VideoIncutData is { IsPlaceholder: false, VideoOnDisk: true };
    public static bool InterstitiaIsShown => Live && _interstitial!.IsShown;
    public static bool VideoIncutIsShown => Live && _videoIncut!.IsShown;

    /// <summary>
    /// onPrepared is not called when there is no live setup, no entry with its video on disk, or a
    /// promo already showing, so a caller must not depend on it.
    /// </summary>
    public static void PrepareInterstitial(Action? onPrepared)
    {
        if (Live) _interstitial!.PrepareVideo(_loadController!.InterstitialData, onPrepared);
    }

    public static void PrepareVideoInCut(Action? onPrepared)
    {
        if (Live) _videoIncut!.PrepareVideo(_loadController!.VideoIncutData, onPrepared);
    }

    /// <summary>
    /// The entry may be null or a placeholder; the controller then logs that there is nothing to
    /// show, and no show event follows.
    /// </summary>
    public static void ShowInterstitial()
    {
        if (Live) _interstitial!.Show(_loadController!.InterstitialData);
    }

    public static void ShowVideoInCut()
    {
        if (Live) _videoIncut!.Show(_loadController!.VideoIncutData);
    }

    /// <summary>
    /// Raises no OnInterstitialClose; that event comes from the screen's own Close, after a tap or
    /// the close button.
    /// </summary>
    public static void HideInterstitial()
    {
        if (Live) _interstitial!.Hide();
    }

    public static void HideVideoInСut()
    {
        if (Live) _videoIncut!.Hide();
    }

    public static void SetVideoInСutPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax)
    {
        if (Live) _videoIncut!.SetPosition(position, size, anchorMin, anchorMax);
    }
}
