/*
 * Covers the mediation layer, which asks several ad networks in turn, and the splash controllers
 * that show an interstitial at start-up. Scripted controllers stand in for Facebook and AdMob
 * where a test needs to choose when a load answers, and a recording requester notes the order it
 * is given. Time comes from a field that tests move by hand, so windows of seconds, minutes and
 * days are checked without waiting. No test runs a frame: each result has to come within the calls
 * themselves.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Ads;
using Spinward.Game.Ads.Mediation;
using Spinward.Game.Analytics;
using MediationAds = Spinward.Game.Ads.Mediation.Ads;

namespace Spinward.Game.Tests.Ads;

/// <summary>
/// The clock, the request type, the network controllers and the log event are static, so tests in
/// this collection must take turns.
/// </summary>
[Collection("Game")]
public sealed class MediationTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
    readonly List<string> lines = new();
    /// <summary>
    /// The clock the trackers see. The delegate set in the constructor reads this field on each
    /// call, so assigning it moves time.
    /// </summary>
    DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public MediationTests()
    {
        Log.LineWritten += Record;
        DateTracker.Now = () => now;
        // Fixes the order to Facebook then AdMob, whatever an earlier test left in this static.
        MediationAds.RequestType = AdsRequestType.FACEBOOK_ADMOB;
    }

    void Record(LogLevel level, string line) => lines.Add(line);

    public void Dispose()
    {
        Log.LineWritten -= Record;
        // Gives the real clock back, or later tests would go on reading this instance's frozen
        // time.
        DateTracker.Now = () => DateTime.Now;
        app.Dispose();
    }

    /// <summary>A network whose interstitial answers when the test says, and which notes what it was asked.</summary>
    sealed class ScriptedController(AD_SOURCE source, List<string> asked) : IAdController, IAdInterstitial
    {
        /// <summary>
        /// Also serves as the in-progress flag through InRequesting, so a request made with no
        /// callback does not count as under way.
        /// </summary>
        public Action<bool>? pending;
        public bool loaded;
        public int shows;

        public AD_SOURCE Source => source;
        public IAdBunner Banner { get; } = new AdDisableBanner();
        public IAdInterstitial Interstitial => this;
        public IAdReward Reward { get; } = new AdDisableReward();
        public AdIds Ids { get; set; } = new();
        public bool Disabled { get; set; }
        public void Init(AdIds ids) => Ids = ids;

        public bool IsLoaded => loaded;
        public bool InRequesting => pending is not null;
        public void Request(string id, Action<bool>? loadedCallback)
        {
            asked.Add(source.ToString());
            pending = loadedCallback;
        }

        public void Answer(bool ok)
        {
            // The result is set first, so the callback already sees it, and pending is cleared
            // before the call, so a callback that requests again does not have its new request
            // wiped.
            loaded = ok;
            var cb = pending;
            pending = null;
            cb?.Invoke(ok);
        }

        /// <summary>
        /// Reports "shown" but never "hidden", and leaves loaded as it was, so the ad stays up as
        /// far as the caller can tell.
        /// </summary>
        public void Show(Action? shownCalback, Action? hidedCalback)
        {
            shows++;
            shownCalback?.Invoke();
        }

        /// <summary>
        /// Drops the waiting callback; a later Answer then only changes loaded.
        /// </summary>
        public void Unsubscribe() => pending = null;
    }

    [Fact]
    public void With_both_networks_inert_one_request_asks_Facebook_then_AdMob_and_hears_false_once()
    {
        MediationAds.Init();
        var answers = new List<bool>();
        MediationAds.RequestInterstitial(answers.Add);
        Assert.Equal(new[] { false }, answers);
        // The current controller stays on the last network asked even though its load failed, so a
        // non-null controller does not mean that an ad is ready.
        Assert.Equal(AD_SOURCE.ADMOB, MediationAds.CurrentInterstitialController?.Source);
        Assert.False(MediationAds.IsInterstitialLoaded);
    }

    [Fact]
    public void Nothing_is_loaded_before_the_first_request()
    {
        MediationAds.Init();
        Assert.False(MediationAds.IsInterstitialLoaded);
        Assert.Null(MediationAds.CurrentInterstitialController);
    }

    [Fact]
    public void A_request_to_one_network_leaves_the_current_interstitial_as_it_was()
    {
        MediationAds.Init();
        var asked = new List<string>();
        var facebook = new ScriptedController(AD_SOURCE.FB, asked);
        var adMob = new ScriptedController(AD_SOURCE.ADMOB, asked);
        var requester = new DefauldInterstitialRequester();
        // The order of the array is the order of asking. Facebook answers true, so the sequence
        // stops there and Facebook becomes current.
        requester.SetSequences([facebook, adMob]);
        requester.Request(null);
        facebook.Answer(true);
        Assert.Same(facebook, requester.CurrentController);

        // This overload goes straight to one controller, outside the sequence. AdMob fills, yet
        // the show that follows must still go to Facebook.
        requester.Request("", adMob, null);
        adMob.Answer(true);
        requester.Show(null, null);
        Assert.Equal((1, 0), (facebook.shows, adMob.shows));
        Assert.Same(facebook, requester.CurrentController);
    }

    /// <summary>
    /// Plays all three requester roles, so one class can check banner, interstitial and reward.
    /// Sequence stays null until SetSequences is called, which tells "no order given" apart from
    /// any order.
    /// </summary>
    sealed class RecordingRequester : IBannerRequester, IInterstitialRequester, IRewardRequester
    {
        public IAdController[]? Sequence;
        public void SetSequences(IAdController[] adControllers) => Sequence = adControllers;
        public IAdController? CurrentController => null;
        public IAdInterstitial? CurrentInterstitial => null;
        public IAdReward? CurrentReward => null;
        public bool InRequesting => false;
        public void UpdateBanner(AD_SOURCE source) { }
        public void Show(Action? shownCalback, Action? hidedCalback) { }
        public void Hide() { }
        public void Request(BannerSize size, BannerPosition position, Action<bool>? loadedCallback) { }
        public void Request(Action<bool>? loadedCallback) { }
        public void Show(IAdController adController, Action? shownCalback, Action? hidedCalback) { }
        public void Request(string id, IAdController adController, Action<bool>? loadedCallback) { }
        public void Show(Action? shownCallback, Action? closedCallback, Action? watchedCallback) { }
    }

    /// <summary>
    /// ADMOB or FB puts that network first, and ENGINE sets no sequence at all. With nothing stored
    /// the choice is drawn, so the expected order has to be worked out from what was stored.
    /// </summary>
    [Theory]
    [InlineData("ADMOB", "ADMOB FB")]
    [InlineData("FB", "FB ADMOB")]
    [InlineData("ENGINE", null)]
    [InlineData(null, "drawn")]
    public void A_random_request_type_follows_the_main_network_kept_for_the_player(string? mainAd, string? order)
    {
        MediationAds.Init();
        // Written before SetRequest, which reads it. The null row leaves the key out, so that a
        // draw has to take place.
        if (mainAd is not null) app.Store.SetString(RequestTypeController.MainAdKey, mainAd);
        var banner = new RecordingRequester();
        var inter = new RecordingRequester();
        var reward = new RecordingRequester();
        RequestTypeController.SetRequest(AdsRequestType.RANDOM, banner, inter, reward);

        string? stored = app.Store.GetString(RequestTypeController.MainAdKey, "");
        // The read falls back to an empty string, which is not among the three, so this also
        // proves that a drawn choice was saved.
        Assert.Contains(stored, new[] { "ADMOB", "FB", "ENGINE" });
        // If FB was drawn, for example, "FB ADMOB" is expected; if ENGINE was, null is.
        string? expected = order == "drawn" ? stored switch { "ADMOB" => "ADMOB FB", "FB" => "FB ADMOB", _ => null } : order;
        string? Order(RecordingRequester r) => r.Sequence is null ? null : string.Join(" ", r.Sequence.Select(c => c.Source));
        Assert.Equal(expected, Order(inter));
        Assert.Equal(expected, Order(banner));
        Assert.Equal(expected, Order(reward));
    }

    // The splash interstitial comes from AdMob alone; a scripted AdMob lets the load answer in or out of time.
    ScriptedController SplashWithScriptedAdMob(List<string> asked)
    {
        MediationAds.Init();
        var adMob = new ScriptedController(AD_SOURCE.ADMOB, asked);
        // Put in after MediationAds.Init and before the splash starts, so the splash's request
        // goes to the scripted controller.
        MediationAds.AdMob = adMob;
        return adMob;
    }

    [Theory]
    [InlineData(5, true, 15 * 60)]  // loaded in time: shown, and no other splash for 15 minutes
    [InlineData(9, false, 1)]       // loaded after the 8 seconds: not shown, the reload window is a second
    public void At_the_first_start_a_splash_interstitial_is_shown_only_when_it_loads_within_8_seconds(int loadSeconds, bool shown, int reloadSeconds)
    {
        var adMob = SplashWithScriptedAdMob(new List<string>());
        var splash = new SplashAdInter();
        splash.Init();
        // The fallback is 1, so reading 0 proves that Init wrote the key.
        Assert.Equal(0, app.Store.GetInt(EmptyGlobalAdsController.IsFirstStartKey, 1));
        Assert.Equal(now.AddHours(96), splash.DayTracker.EndTime);
        Assert.True(splash.WillShowInter);

        // Moves the clock before the answer, and the reload window counts from the answer. In the
        // first row that comes at 12:00:05 and the window ends at 12:15:05; in the second, at
        // 12:00:09 and 12:00:10.
        now = now.AddSeconds(loadSeconds);
        adMob.Answer(true);
        Assert.Equal(shown ? 1 : 0, adMob.shows);
        Assert.Equal(now.AddSeconds(reloadSeconds), splash.ReloadAppTracker.EndTime);
        // Expected in both rows, so this line says nothing about the 8-second limit.
        Assert.Contains("Time to show interstitial ended: False", lines);
    }

    [Theory]
    [InlineData(false, 0, false)]   // a later run with no day window stored: the window has ended
    [InlineData(true, 30, false)]   // within the reload window of the last splash
    [InlineData(true, 20 * 60, true)]
    public void A_later_run_has_a_splash_only_within_the_day_window_and_outside_the_reload_window(bool dayWindow, int sinceLastSplash, bool willShow)
    {
        var asked = new List<string>();
        SplashWithScriptedAdMob(asked);
        app.Store.SetInt(EmptyGlobalAdsController.IsFirstStartKey, 0);
        // Written through separate trackers, so the splash must find the end times in the store
        // under these same keys; renaming one there means renaming it here.
        if (dayWindow) new DateTracker("SHOW_INTER_TIME").SetEndTime(now.AddHours(50));
        // Places the end 15 minutes after the last splash: 30 seconds since leaves 14:30 to go,
        // while 20 minutes since puts the end five minutes in the past.
        new DateTracker("SHOW_INTER_RELOAD_TIME").SetEndTime(now.AddMinutes(15).AddSeconds(-sinceLastSplash));
        var splash = new SplashAdInter();
        splash.Init();
        Assert.Equal(willShow, splash.WillShowInter);
        // The flag alone is not enough: when no splash is due, AdMob must not be asked either.
        Assert.Equal(willShow, asked.Contains("ADMOB"));
    }

    [Fact]
    public void At_the_first_start_the_promo_interstitial_is_shown_even_when_it_fails_to_load()
    {
        var controller = new SplashCrossInter();
        controller.Init();
        // The promo has no catalogue, so its load fails; the show is asked for all the same.
        Assert.Contains("CROSS PROM: INTER: ERROR: Dont have any json file", lines);
        Assert.Contains("CROSS PROM: INTER: no promo to show", lines);
        // The first start counts as done only once the promo closes.
        Assert.Equal(1, app.Store.GetInt(EmptyGlobalAdsController.IsFirstStartKey, 1));
    }
}
