/*
 * Checks the static GlobalAds front: what it answers with no controller, which format a
 * reward-or-interstitial show picks, how runs are counted, and which controller and account ids
 * start-up takes from the settings. Each test builds its own headless app and disposes it before
 * the next one starts. Tests that need a save or a settings file make a temporary folder and
 * delete it at the end.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Ads;

namespace Spinward.Game.Tests.Ads;

/// <summary>
/// GlobalAds, AdsConfig and the log event are static, so these tests must not run in parallel with
/// the other "Game" classes.
/// </summary>
[Collection("Game")]
public sealed class GlobalAdsTests
{
    /// <summary>
    /// Runs given the same folder share one save, which is how a test plays several sessions of one
    /// player.
    /// </summary>
    static App NewGame(string? folder = null) =>
        new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder });

    [Fact]
    public void Before_a_controller_is_installed_nothing_is_loaded_and_nothing_calls_back()
    {
        using var app = NewGame();
        var calls = new List<string>();
        // Not even a false answer is expected: without a controller, a caller waiting on this
        // callback waits for good.
        GlobalAds.RequestRewardAd(ok => calls.Add("reward " + ok));
        GlobalAds.RequestInterstitialAd(ok => calls.Add("inter " + ok));
        GlobalAds.ShowRewardOrInterAd(() => calls.Add("shown"), () => calls.Add("rewarded"), () => calls.Add("closed"));
        GlobalAds.ShowInterstitialAd(() => calls.Add("shown"), () => calls.Add("closed"));
        Assert.False(GlobalAds.IsRewardAdLoaded || GlobalAds.IsInterstitialAdLoaded || GlobalAds.IsBannerAdLoaded);
        Assert.Equal(AD_SOURCE.NONE, GlobalAds.CurrentRewardSource);
        Assert.Equal(AD_SOURCE.NONE, GlobalAds.CurrentInterstitialSource);
        Assert.Equal(0, GlobalAds.Session);
        Assert.Empty(calls);
        Assert.IsType<EmptyGlobalAdsController>(GlobalAds.Installed);
    }

    /// <summary>
    /// With both formats ready the rewarded video wins, and exactly one show is made. With neither,
    /// no show is made and the caller hears nothing, not even "closed".
    /// </summary>
    [Theory]
    // What is ready, how the video ends, and what the caller hears.
    [InlineData(true, true, ShowEnd.Watched, "REWARDED", "rewarded")]
    [InlineData(true, false, ShowEnd.ClosedEarly, "REWARDED", "closed")]
    [InlineData(false, true, ShowEnd.Watched, "INTER", "rewarded")]
    // An interstitial's close pays: closing one early is no different.
    [InlineData(false, true, ShowEnd.ClosedEarly, "INTER", "rewarded")]
    [InlineData(false, false, ShowEnd.Watched, null, null)]
    public void A_reward_is_a_rewarded_video_if_one_is_ready_else_an_interstitial_else_nothing(bool rewardedReady, bool interstitialReady,
        ShowEnd end, string? shown, string? heard)
    {
        using var app = NewGame();
        // Fill decides the interstitial here, and rewarded readiness is set apart from it. No
        // frame is run, so the scripted network has to finish the show inside the call.
        var network = new ScriptedAdNetwork { Fill = interstitialReady, End = end }.Install();
        network.SetRewardedAvailable(rewardedReady);
        var calls = new List<string>();
        GlobalAds.ShowRewardOrInterAd(null, () => calls.Add("rewarded"), () => calls.Add("closed"));
        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, network.Shows);
        Assert.Equal(heard is null ? Array.Empty<string>() : new[] { heard }, calls);
    }

    [Fact]
    public void The_session_counts_each_run_once_however_often_it_is_read()
    {
        string folder = Directory.CreateTempSubdirectory("spinward-session").FullName;
        try
        {
            for (int run = 1; run <= 3; run++)
            {
                // Disposed at the end of each pass, so the next pass reads the count back from the
                // folder as a restarted game would.
                using var app = NewGame(folder);
                var controller = new DefauldGlobalAdController();
                // In the second run all three reads must give 2 and the store must hold 2; a count
                // raised on each read would give 2, 3, 4.
                int[] reads = { controller.Session, controller.Session, controller.Session };
                Assert.All(reads, r => Assert.Equal(run, r));
                Assert.Equal(run, app.Store.GetInt(DefauldGlobalAdController.SessionKey, 0));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_account_ids_come_from_the_settings_and_never_reach_the_log()
    {
        string folder = Directory.CreateTempSubdirectory("spinward-ads-ids").FullName;
        var lines = new List<string>();
        void Record(LogLevel level, string line) => lines.Add(line);
        // Attached before the settings are loaded and the app is built, so lines written during
        // start-up are checked too.
        Log.LineWritten += Record;
        try
        {
            string file = Path.Combine(folder, Configuration.FileName);
            File.WriteAllText(file, """{ "ads": { "ironSourceAndroidAppKey": "5ec2e7a1", "adMobAppId": "ca-app-pub-9999999999999999~1234567890" } }""");
            using var app = new App(new AppOptions
            {
                Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder, Config = Configuration.Load(file),
            });
            Game.Shell.AppPreLoadingStart.InitAds();
            // 120 frames, about two seconds, which is longer than the default fill delay, so a
            // whole load has passed through the log.
            for (int i = 0; i < 120; i++) app.Frame();
            Assert.Equal("5ec2e7a1", AdsConfig.IronSource.AppPlatformID._androidId);
            Assert.Equal("ca-app-pub-9999999999999999~1234567890", AdsConfig.AdMob.AppPlatformID._androidId);
            // Shows that the ads really started; without it, a start-up that did nothing would
            // pass the log check below.
            Assert.True(GlobalAds.IsRewardAdLoaded);
            // Searches for the 16 digits alone, so the id is caught even when it is logged without
            // its prefix or its ending.
            Assert.DoesNotContain(lines, l => l.Contains("5ec2e7a1", StringComparison.Ordinal) || l.Contains("9999999999999999", StringComparison.Ordinal));
        }
        finally
        {
            // The app is declared inside the try, so it is already disposed here and the folder is
            // free to delete. The static event would otherwise keep calling this test's handler.
            Log.LineWritten -= Record;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A missing name and an unknown one both fall back to IronSourceAdAndIncutController. IsType
    /// wants the exact class, so a subclass would not pass.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(IronSourceAdAndIncutController))]
    [InlineData("SplashAdInter", typeof(SplashAdInter))]
    [InlineData("ParvelaGlobalAdsDefauld", typeof(Spinward.Game.Sdk.ParvelaGlobalAdsDefauld))]
    [InlineData("NoSuchController", typeof(IronSourceAdAndIncutController))]
    public void The_start_up_installs_the_controller_the_settings_name(string? name, Type expected)
    {
        string folder = Directory.CreateTempSubdirectory("spinward-ads-config").FullName;
        try
        {
            string file = Path.Combine(folder, Configuration.FileName);
            // With two dollar signs only the doubled braces insert a value; the single ones are
            // the JSON's own.
            File.WriteAllText(file, name is null ? "{}" : $$"""{ "ads": { "controller": "{{name}}" } }""");
            using var app = new App(new AppOptions
            {
                Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder, Config = Configuration.Load(file),
            });
            Game.Shell.AppPreLoadingStart.InitAds();
            Assert.IsType(expected, GlobalAds.Installed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
