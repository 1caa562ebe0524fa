/*
 * Checks two publisher parts: the table that gives each calendar day its own iOS placement ids,
 * and the controller that talks to the Android ad plug-in. The day tests set the date by hand, run
 * DayPlacementService.Init and read the ids it left in AdsConfig. The plug-in tests use a
 * recording bridge that stands for the Java side, or no bridge at all. Ids, date and bridge are
 * static, so they are reset around each test.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Game.Ads;
using Spinward.Game.Sdk;

namespace Spinward.Game.Tests.Ads;

[Collection("Game")]
public sealed class PublisherAdsTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
    readonly List<string> lines = new();

    public PublisherAdsTests()
    {
        Log.LineWritten += Record;
        // Clears ids and placements that other tests may have left, since both live in statics.
        AdsConfig.Reset();
        DayPlacementService.Reset();
    }

    void Record(LogLevel level, string line) => lines.Add(line);

    public void Dispose()
    {
        Log.LineWritten -= Record;
        // Gives back the real date and removes the recording bridge, so that later tests do not
        // run against either.
        DayPlacementService.Today = () => DateTime.Now;
        AndroidBridge.Current = null!;
        AdsConfig.Reset();
        app.Dispose();
    }

    /// <summary>
    /// The three AdMob ids come first and the three Facebook ids last; the format checks split the
    /// array at 3, so this order has to hold.
    /// </summary>
    static string[] IosIds() =>
    [
        AdsConfig.AdMob.RewardPlatformID._iosId, AdsConfig.AdMob.InterstitialPlatformID._iosId, AdsConfig.AdMob.BannerPlatformID._iosId,
        AdsConfig.Facebook.RewardPlatformID._iosId, AdsConfig.Facebook.InterstitialPlatformID._iosId, AdsConfig.Facebook.BannerPlatformID._iosId,
    ];

    [Fact]
    public void A_day_in_the_table_takes_that_day_s_six_placements_and_a_later_day_the_defaults()
    {
        // Init reads the date through this delegate. 5 September 2019 gives the key 05_09_19: day,
        // month, two-digit year.
        DayPlacementService.Today = () => new DateTime(2019, 9, 5);
        DayPlacementService.Init();
        var fifth = IosIds();
        Assert.Equal("05_09_19", DayPlacementService.DateKey);
        Assert.Equal(6, fifth.Distinct().Count());
        Assert.Contains("Day placement for: 05_09_19_rewarded", lines);
        Assert.Contains("Day placement for: 05_09_19_inter", lines);
        Assert.Contains("Day placement for: 05_09_19_banner", lines);
        // The two networks write ids differently: AdMob with a prefix and a slash, Facebook as two
        // 16-digit numbers joined by an underscore.
        Assert.All(fifth.Take(3), id => Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", id));
        Assert.All(fifth.Skip(3), id => Assert.Matches(@"^\d{16}_\d{16}$", id));

        // Drops the first day's lines, so the count of six below covers the second Init alone.
        lines.Clear();
        DayPlacementService.Today = () => new DateTime(2019, 9, 19);
        // Run again without a reset, so it has to overwrite all six ids; the empty intersection
        // shows that none of the first day's are left.
        DayPlacementService.Init();
        var defaults = IosIds();
        Assert.Equal(6, lines.Count(l => l.StartsWith("Set default, dont contains placement for 19_09_19_", StringComparison.Ordinal)));
        Assert.Empty(defaults.Intersect(fifth));
    }

    [Fact]
    public void The_placement_table_comes_from_the_settings_when_they_give_one()
    {
        string folder = Directory.CreateTempSubdirectory("spinward-days").FullName;
        try
        {
            // Disposed before the second app starts, and once more by the class's Dispose.
            app.Dispose();
            string file = Path.Combine(folder, Configuration.FileName);
            // The day entry's key carries the format, 05_09_19_inter, while "default" serves days
            // without an entry, such as the 30th below.
            File.WriteAllText(file, """{ "ads": { "dayPlacements": { "ad_inter": { "05_09_19_inter": "given-inter", "default": "given-default" } } } }""");
            using var configured = new App(new AppOptions
            {
                Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder, Config = Configuration.Load(file),
            });
            DayPlacementService.Today = () => new DateTime(2019, 9, 5);
            DayPlacementService.Init();
            Assert.Equal("given-inter", AdsConfig.AdMob.InterstitialPlatformID._iosId);
            DayPlacementService.Today = () => new DateTime(2019, 9, 30);
            DayPlacementService.Init();
            Assert.Equal("given-default", AdsConfig.AdMob.InterstitialPlatformID._iosId);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_plug_in_s_loads_name_the_network_and_reach_the_controller_on_the_main_thread()
    {
        var bridge = new RecordingAndroidBridge();
        AndroidBridge.Current = bridge;
        var controller = new ParvelaGlobalAdsDefauld();
        controller.Init();
        var listener = AdManagerParvela.AdListener!;
        Assert.Single(bridge.CallsTo(AdManagerParvela.ActivityClass, "setHostAdCallback"));

        int interstitials = 0;
        listener.OnInterstitialLoaded += () => interstitials++;
        // Both loads arrive before a frame. They are held until the frame and then raise one
        // event, and the network named last, ADMOB, becomes the source.
        bridge.InvokeProxy(HostAdListener.JavaInterface, "onLoaded", "ironsource_inter");
        bridge.InvokeProxy(HostAdListener.JavaInterface, "onLoaded", "admob_inter");
        Assert.Equal(0, interstitials);
        app.Frame();
        Assert.Equal(1, interstitials);
        Assert.Equal(AD_SOURCE.ADMOB, controller.CurrentInterstitialSource);

        // A rewarded video already ready answers a request at once.
        bridge.Returns(AdManagerParvela.ActivityClass, "isAdReady", true);
        var answers = new List<bool>();
        controller.RequestRewardAd(answers.Add);
        Assert.Equal(new[] { true }, answers);

        // A reward-or-interstitial show lets the plug-in fall back; its reward and close call back once each.
        var heard = new List<string>();
        controller.ShowRewardOrInterAd(null, () => heard.Add("rewarded"), () => heard.Add("closed"));
        Assert.Equal(true, bridge.CallsTo(AdManagerParvela.ActivityClass, "showRewarded").Single().Args[0]);
        // Sent as the plug-in would send it and delivered on the next frame. A reward alone must
        // not also call "closed".
        bridge.InvokeProxy(HostAdListener.JavaInterface, "onReward");
        app.Frame();
        Assert.Equal(new[] { "rewarded" }, heard);
    }

    [Fact]
    public void Off_the_phone_the_plug_in_s_manager_has_nothing_and_shows_nothing()
    {
        // No bridge is installed in this test, so the controller has to start and answer without a
        // Java side.
        var controller = new ParvelaGlobalAdsDefauld();
        controller.Init();
        var heard = new List<string>();
        controller.ShowRewardOrInterAd(null, () => heard.Add("rewarded"), () => heard.Add("closed"));
        Assert.False(controller.IsRewardAdLoaded || controller.IsInterstitialAdLoaded || controller.IsBannerAdLoaded);
        Assert.Empty(heard);
        // The show is turned away before the line that announces an attempt.
        Assert.DoesNotContain("ADS: TRY SHOW REWARDED", lines);
    }
}
