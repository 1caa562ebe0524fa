/*
 * Runs at most one load per format at a time, the two formats independently. Load clears the old
 * entry and asks AdInfoLoader; its OnLoaded leads to Loaded, which stores the entry and fetches
 * the video if needed. Finish then ends the load and raises OnLoaded. An error from AdInfoLoader
 * is only logged here and does not end the load.
 */
namespace Spinward.Game.CrossPromo;

/// <summary>Loads a format's entry and then its video; tells once per load whether both are ready.</summary>
public sealed class LoadController
{
    readonly AdInfoLoader _adInfoLoader;
    readonly VideoLoader _videoLoader;
    /// <summary>
    /// Null from the start of a load until its entry arrives. After a failed load it can hold a
    /// placeholder or an entry without its video, so being non-null does not mean ready.
    /// </summary>
    public AdData? InterstitialData;
    public AdData? VideoIncutData;
    bool _inLoadingVideoIncut;
    bool _inLoadingInterstitial;

    public event Action<CROSS_TYPE, bool>? OnLoaded;

    public LoadController(PromoSettings settings, string? languageCode = null)
    {
        _adInfoLoader = new AdInfoLoader(settings, languageCode);
        _videoLoader = new VideoLoader(settings);
        _adInfoLoader.OnLoaded += Loaded;
        _adInfoLoader.OnFailed += (type, error) => CrossPromoLogger.LogErrorEvent(type, error);
    }

    public AdInfoLoader AdInfoLoader => _adInfoLoader;

    public bool IsLoading(CROSS_TYPE type) => type == CROSS_TYPE.INCUT ? _inLoadingVideoIncut : _inLoadingInterstitial;

    public void Load(CROSS_TYPE type)
    {
        switch (type)
        {
            case CROSS_TYPE.INCUT:
                // Dropped without an event, since the running load will raise one; going on would
                // clear an entry whose video may still be loading.
                if (_inLoadingVideoIncut) return;
                VideoIncutData = null;
                _inLoadingVideoIncut = true;
                break;
            case CROSS_TYPE.INTER:
                if (_inLoadingInterstitial) return;
                InterstitialData = null;
                _inLoadingInterstitial = true;
                break;
            default:
                return;
        }
        // Logged first: the built-in promo answers at once, and its LOADED must not come before the REQUEST.
        CrossPromoLogger.LogEvent(type, CROSS_EVENT.REQUEST);
        _adInfoLoader.Load(type);
    }

    void Loaded(AdData data)
    {
        if (data.Type == CROSS_TYPE.INCUT) VideoIncutData = data;
        else InterstitialData = data;
        // Tested before VideoLoaded, so a placeholder counts as a failure whatever its video's
        // state.
        if (data.IsPlaceholder) Finish(data.Type, false);
        else if (data.VideoLoaded) Finish(data.Type, true);
        else _videoLoader.Load(data, ok => Finish(data.Type, ok));
    }

    void Finish(CROSS_TYPE type, bool ok)
    {
        CrossPromoLogger.LogEvent(type, ok ? CROSS_EVENT.LOADED : CROSS_EVENT.FAILED_LOAD);
        // The flag is cleared before the event, so a listener can request the next load from its
        // handler; otherwise Load would ignore it.
        if (type == CROSS_TYPE.INCUT) _inLoadingVideoIncut = false;
        else _inLoadingInterstitial = false;
        OnLoaded?.Invoke(type, ok);
    }
}
