/*
 * Starts the ad mediation and tries to greet the player with one AdMob interstitial. Init passes
 * its guard once, requests the banner and rewarded ads, then lets two trackers decide: either an
 * ordinary interstitial is only requested, or the AdMob one is requested and shown from its load
 * callback.
 */
using Spinward.Game.Analytics;
using Spinward.Game.Sdk;

namespace Spinward.Game.Ads;

using Ads = Spinward.Game.Ads.Mediation.Ads;
using CrossPromo = Spinward.Game.CrossPromo.CrossPromo;

/// <summary>
/// The mediation with a splash interstitial at start: only within 96 hours of the first start, never twice
/// within the reload window, and only when it loads within 8 seconds.
/// </summary>
public sealed class SplashAdInter : DefauldGlobalAdController
{
    public readonly DateTracker DayTracker = new("SHOW_INTER_TIME");
    public readonly DateTracker ReloadAppTracker = new("SHOW_INTER_RELOAD_TIME");
    public readonly DateTracker LoadInterTracker = new("LOAD_INTER_TIME");
    public bool WillShowInter = true;
    readonly string _id = "";

    public override void Init()
    {
        if (_inited) return;
        _inited = true;
        Parvela.Init();
        Ads.Init();
        CrossPromo.Init();
        Ads.RequestBanner(BannerSize.SMART_BANNER, BannerPosition.BOTTOM, _ => Ads.ShowBanner());
        Ads.RequestRewarded();
        // Must be set before the interstitial request below, whose callback measures the load
        // against it.
        LoadInterTracker.SetEndTime(0, 0, 8);
        if (_isFirstStart)
        {
            _isFirstStart = false;
            DayTracker.SetEndTime(96, 0, 0);
        }
        Log.Info("Time to show interstitial ended: " + DayTracker.TimeEnded);
        Log.Info("Time to app reload interstitial ended: " + ReloadAppTracker.TimeEnded);
        // The splash needs the 96-hour window still open and the reload window already over;
        // failing either, nothing is shown here.
        if (DayTracker.TimeEnded || !ReloadAppTracker.TimeEnded)
        {
            Ads.RequestInterstitial();
            WillShowInter = false;
            return;
        }
        WillShowInter = true;
        Ads.RequestInterstitial(_id, Ads.AdMob, ok =>
        {
            if (!ok) WillShowInter = false;
            if (ok && !LoadInterTracker.TimeEnded)
            {
                // A shown splash holds off the next for 15 minutes, while a failed or late load
                // sets just one second, so a later start can try again.
                ReloadAppTracker.SetEndTime(0, 15, 0);
                Ads.ShowInterstitial(Ads.AdMob, () => { }, () => Ads.RequestInterstitial());
            }
            else
            {
                ReloadAppTracker.SetEndTime(0, 0, 1);
            }
        });
    }
}
