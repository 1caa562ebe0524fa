/*
 * Sits between the game and two static services: Ads for banners, interstitials and rewarded
 * videos, CrossPromo for promos. A start comes first, either Init or, in a subclass,
 * StartWithCrossPromo; only the latter creates the promo controllers. Full-screen shows wrap the
 * caller's actions so that ApplicationStates hears of the opening and closing, and after a
 * mediation ad ends the next one is requested. The first-start flag and the session count live in
 * the Store of App.Current.
 */
using Spinward.Game.Analytics;
using Spinward.Game.Sdk;

namespace Spinward.Game.Ads;

using Ads = Spinward.Game.Ads.Mediation.Ads;
using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>
/// Ads from the mediation, the promo formats from the cross-promotion once a subclass has made their
/// controllers, and the one rule for a reward: a rewarded video, else an interstitial, else nothing.
/// </summary>
public class DefauldGlobalAdController : IGlobalAdController
{
    public const string SessionKey = "SESSION";

    /// <summary>
    /// Null until StartWithCrossPromo has run; after a plain Init the promo request, prepare, show
    /// and close calls therefore do nothing.
    /// </summary>
    protected ICrossPromoRequestController? _crossPromoRequest;
    protected ICrossPromoShowController? _crossPromoShow;
    /// <summary>
    /// Shared by Init and StartWithCrossPromo, so whichever runs first turns the other into a
    /// no-op.
    /// </summary>
    protected bool _inited;

    // Once per run: the first read of Session counts the run.
    static App? _incresedSessionIn;
    /// <summary>
    /// The null test matters: without it, a missing App would equal the unset field and look like a
    /// run already counted.
    /// </summary>
    static bool _incresedSession => _incresedSessionIn is not null && _incresedSessionIn == App.Current;

    /// <summary>
    /// A missing key reads as 1, so a fresh store answers true. With no App the comparison is null
    /// == 1, which is false, and setting does nothing.
    /// </summary>
    public bool _isFirstStart
    {
        get => App.Current?.Store.GetInt(EmptyGlobalAdsController.IsFirstStartKey, 1) == 1;
        set
        {
            if (App.Current is not { } app) return;
            app.Store.SetInt(EmptyGlobalAdsController.IsFirstStartKey, value ? 1 : 0);
            app.Store.Save();
        }
    }

    public virtual void Init()
    {
        if (_inited) return;
        Parvela.Init();
        Ads.Init();
        Ads.RequestInterstitial();
        Ads.RequestRewarded();
        _inited = true;
    }

    /// <summary>
    /// The start the controllers that show promos share: the publisher layer, the mediation and the promo catalogue
    /// up, with the promo request and show controllers in place. False when this controller has started already.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_crossPromoRequest), nameof(_crossPromoShow))]
    protected bool StartWithCrossPromo()
    {
        if (_inited) return false;
        // Set before the services start, so a second call made during the start-up returns false.
        _inited = true;
        Parvela.Init();
        Ads.Init();
        CrossPromo.Init();
        _crossPromoRequest = new BaseCrossPromoRequestController();
        _crossPromoShow = new BaseCrossPromoShowController();
        return true;
    }

    /// <summary>
    /// With 4 stored, the first read in a run writes 5 and returns 5, and later reads in that run
    /// return 5 without writing. Without an App the result is 0 and nothing is counted.
    /// </summary>
    public int Session
    {
        get
        {
            var store = App.Current?.Store;
            if (store is null) return 0;
            if (!_incresedSession)
            {
                _incresedSessionIn = App.Current;
                store.SetInt(SessionKey, store.GetInt(SessionKey, 0) + 1);
                store.Save();
            }
            return store.GetInt(SessionKey, 0);
        }
    }

    public virtual bool IsInterstitialAdLoaded => Ads.IsInterstitialLoaded;
    public virtual bool IsRewardAdLoaded => Ads.IsRewardLoaded;
    public virtual bool IsBannerAdLoaded => false;
    public bool IsInterstitialCrossPromoLoaded => CrossPromo.InterstitialLoaded;
    public bool IsVideoInCutCrossPromoLoaded => CrossPromo.VideoIncutLoaded;
    public bool IsInterstitialCrossPromoShown => CrossPromo.InterstitiaIsShown;
    public bool IsVideoInCutCrossPromoShown => CrossPromo.VideoIncutIsShown;
    public virtual AD_SOURCE CurrentInterstitialSource => Ads.CurrentInterstitialController?.Source ?? AD_SOURCE.NONE;
    public virtual AD_SOURCE CurrentRewardedSource => Ads.CurrentRewardedController?.Source ?? AD_SOURCE.NONE;

    public virtual void RequestInterstitialAd(Action<bool>? onLoaded) => Ads.RequestInterstitial();

    public virtual void RequestRewardAd(Action<bool>? onLoaded) => Ads.RequestRewarded(onLoaded);

    public virtual void RequestBannerAd(BannerSize size, BannerPosition position, Action<bool>? loadedCallback)
    {
        // When the check is false no banner is requested, and loadedCallback is not called from
        // here.
        if (Utils.IsClientTrust()) Ads.RequestBanner(size, position, loadedCallback);
    }

    public virtual void ShowBannerAd(Action? onShow, Action? onClose) => Ads.ShowBanner(onShow, onClose);

    public virtual void HideBannerAd() => Ads.HideBanner();

    /// <summary>
    /// On close the application state is restored first, then the caller's action runs, and only
    /// then is the next interstitial requested.
    /// </summary>
    public virtual void ShowInterstitialAd(Action? onShow, Action? onClose) => Ads.ShowInterstitial(() =>
    {
        ApplicationStates.Instance?.OnShowAd();
        onShow?.Invoke();
    }, () =>
    {
        ApplicationStates.Instance?.OnCloseAd();
        onClose?.Invoke();
        Ads.RequestInterstitial();
    });

    /// <summary>
    /// Ads.ShowRewarded takes the close handler second and the reward handler third, the reverse of
    /// this method's parameters. Keep that order: all are plain Actions, so a swap would compile
    /// and pay for a closed ad.
    /// </summary>
    public virtual void ShowRewardAd(Action? onShow, Action? onRewarded, Action? onClosed) => Ads.ShowRewarded(() =>
    {
        ApplicationStates.Instance?.OnShowAd();
        onShow?.Invoke();
    }, () =>
    {
        ApplicationStates.Instance?.OnCloseAd();
        onClosed?.Invoke();
        Ads.RequestRewarded();
    }, () =>
    {
        ApplicationStates.Instance?.OnCloseAd();
        onRewarded?.Invoke();
        Ads.RequestRewarded();
    });

    /// <summary>
    /// If neither format is loaded, no callback runs at all, not even onClosed, so a caller that
    /// waits for one should check the loaded queries first. On the interstitial path onClosed is
    /// not used.
    /// </summary>
    public virtual void ShowRewardOrInterAd(Action? onShow, Action? onRewarded, Action? onClosed)
    {
        if (IsRewardAdLoaded) ShowRewardAd(onShow, onRewarded, onClosed);
        // The interstitial's close pays the reward: there is no early close to tell apart.
        else if (IsInterstitialAdLoaded) ShowInterstitialAd(onShow, onRewarded);
    }

    /// <summary>
    /// The caller hears the result first; preparation follows only on success and reports to
    /// nobody.
    /// </summary>
    public void RequestInterstitialCrossPromo(Action<bool>? onLoaded) => _crossPromoRequest?.RequestInterstitial(ok =>
    {
        onLoaded?.Invoke(ok);
        if (ok) PrepareInterstitial(null);
    });

    public void RequestVideoInCutCrossPromo(Action<bool>? onLoaded) => _crossPromoRequest?.RequestVideoInCut(ok =>
    {
        onLoaded?.Invoke(ok);
        if (ok) PrepareVideoInCut(null);
    });

    public void PrepareVideoInCut(Action? onPrepared) => _crossPromoRequest?.PrepareVideoInCut(onPrepared);

    public void PrepareInterstitial(Action? onPrepared) => _crossPromoRequest?.PrepareInterstitial(onPrepared);

    public void ShowInterstitialCrossPromo(Action? onShow, Action? onClose) => _crossPromoShow?.ShowInterstitial(() =>
    {
        ApplicationStates.Instance?.OnShowAd();
        onShow?.Invoke();
    }, () =>
    {
        ApplicationStates.Instance?.OnCloseAd();
        onClose?.Invoke();
    });

    /// <summary>
    /// The actions go through unwrapped, so unlike the promo interstitial this show does not tell
    /// ApplicationStates of an ad.
    /// </summary>
    public void ShowVideoInCutCrossPromo(Action? onShow, Action? onClose) => _crossPromoShow?.ShowVideoInCut(onShow, onClose);

    public void CloseInterstitialCrossPromo() => _crossPromoShow?.CloseInterstitial();

    public void CloseVideoInCutCrossPromo() => _crossPromoShow?.CloseVideoInCut();

    public void SetVideoInСutCrossPromoPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax) =>
        CrossPromo.SetVideoInСutPosition(position, size, anchorMin, anchorMax);
}
