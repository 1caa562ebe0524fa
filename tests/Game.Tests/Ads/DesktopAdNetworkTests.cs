/*
 * Drives the desktop ad network through the game's GlobalAds calls and checks what the player
 * sees, hears and is paid. The constructor builds a headless app, puts a seeded network into
 * IronSourceAds and installs a controller on top; Run then moves time forward by frames, and
 * callbacks land in one ordered list. xUnit makes a new instance for each test case, but the
 * network, the controller and the listener volume are static, so the shared "Game" collection
 * keeps these classes from running side by side.
 */
using Spinward.Engine.Audio;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Ads;
using Spinward.Game.Ads.Network;
using Spinward.Game.Content.Ads;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Ads;

/// <summary>The desktop's stand-in for the ad SDK, behind the game's own ad controller.</summary>
[Collection("Game")]
public sealed class DesktopAdNetworkTests : IDisposable
{
    readonly HeadlessBackend backend = new();
    readonly App app;
    readonly DesktopAdNetwork network;
    readonly List<string> heard = new();
    // A folder of the test's own, so a second run can start on the first one's save.
    readonly string folder = Directory.CreateTempSubdirectory("spinward-ads").FullName;

    public DesktopAdNetworkTests()
    {
        // The app comes first and the network is in place before GlobalAds.Init, because loading
        // starts by itself: tests find ads ready after 1.1 seconds without asking for any.
        app = new App(new AppOptions { Backend = backend, LogToFile = false, DataFolder = folder });
        AdOverlayTemplate.Register();
        network = DesktopAdNetwork.Create(new AdsSettings(), seed: 1);
        network.overlay = true;
        IronSourceAds.Network = network;
        GlobalAds.Init(new IronSourceAdAndIncutController());
    }

    public void Dispose()
    {
        // The app goes before the folder it saves into. The volume is static and may still be 0
        // from an ad, so it is put back for the next test; a folder that is still held is left
        // behind rather than failing the test.
        app.Dispose();
        AudioListener.volume = 1f;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Counts 60 frames to a second and rounds up, so 0.9 seconds is 54 frames and any part of a
    /// frame runs a whole one.
    /// </summary>
    void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++) app.Frame();
    }

    /// <summary>
    /// Searched afresh on each read, so it turns null once the overlay is gone; a reference kept
    /// from before would not.
    /// </summary>
    static DesktopAdOverlay? Overlay => EngineObject.FindObjectOfType<DesktopAdOverlay>();

    void ShowRewarded() => GlobalAds.ShowRewardAd(() => heard.Add("shown"), () => heard.Add("rewarded"), () => heard.Add("closed"));

    [Fact]
    public void Ads_fill_after_the_delay_and_a_rewarded_video_pays_only_once_its_countdown_has_run()
    {
        // 54 frames, then 12 more, fall on either side of the one-second default delay.
        Run(0.9f);
        Assert.False(GlobalAds.IsRewardAdLoaded || GlobalAds.IsInterstitialAdLoaded);
        Run(0.2f);
        Assert.True(GlobalAds.IsRewardAdLoaded && GlobalAds.IsInterstitialAdLoaded);

        ShowRewarded();
        Assert.Equal(new[] { "shown" }, heard);
        Assert.Equal("REWARD IN 5", Overlay!.countdownText!.text);
        Assert.Equal(0f, AudioListener.volume);
        Run(4f);
        Assert.Equal("REWARD IN 1", Overlay!.countdownText!.text);
        // Four of the five seconds have run, so this close must bring "closed" and no reward.
        Overlay.Close();
        Run(0.1f);
        Assert.Equal(new[] { "shown", "closed" }, heard);
        Assert.Null(Overlay);
        Assert.Equal(1f, AudioListener.volume);

        // The network loads the next video by itself; this one is watched to the end.
        Assert.False(GlobalAds.IsRewardAdLoaded);
        Run(1.1f);
        heard.Clear();
        ShowRewarded();
        Run(5.1f);
        Assert.Equal(new[] { "shown", "rewarded" }, heard);
        Assert.Null(Overlay);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds_and_ends_by_itself()
    {
        Run(1.1f);
        GlobalAds.ShowInterstitialAd(() => heard.Add("shown"), () => heard.Add("closed"));
        Assert.Equal("SKIP IN 2", Overlay!.countdownText!.text);
        Assert.False(Overlay.closeButton!.activeSelf);
        // Too early, so it is ignored: the overlay must still be there a second later.
        Overlay.Close();
        Run(1f);
        Assert.NotNull(Overlay);
        Run(1.1f);
        Assert.True(Overlay!.closeButton!.activeSelf);
        // 5.1 seconds in all since the show, with no further close, so the ad has to end on its
        // own.
        Run(3f);
        Assert.Null(Overlay);
        Assert.Equal(new[] { "shown", "closed" }, heard);
        // The next one is on its way.
        Run(1.1f);
        Assert.True(GlobalAds.IsInterstitialAdLoaded);
    }

    [Fact]
    public void Without_a_window_a_show_ends_on_the_next_frame_watched_unless_the_settings_say_otherwise()
    {
        // The network reads this at show time, so changing it after construction is enough. Loads
        // still take their second.
        network.overlay = false;
        Run(1.1f);
        ShowRewarded();
        app.Frame();
        Assert.Equal(new[] { "shown", "rewarded" }, heard);

        network.settings.headlessRewarded = false;
        Run(1.1f);
        heard.Clear();
        ShowRewarded();
        app.Frame();
        Assert.Equal(new[] { "shown", "closed" }, heard);
    }

    [Fact]
    public void At_no_fill_nothing_ever_loads_and_a_show_does_nothing()
    {
        // Set after construction but before any frame has run, which is early enough to stop the
        // first loads as well.
        network.settings.fillRate = 0;
        var answers = new List<bool>();
        GlobalAds.RequestInterstitialAd(answers.Add);
        Run(5f);
        Assert.False(GlobalAds.IsRewardAdLoaded || GlobalAds.IsInterstitialAdLoaded);
        ShowRewarded();
        GlobalAds.ShowRewardOrInterAd(null, () => heard.Add("rewarded"), () => heard.Add("closed"));
        app.Frame();
        Assert.Empty(heard);
        Assert.Null(Overlay);
    }

    /// <summary>
    /// Out-of-range numbers are clamped one by one (150 to 100, -2 to 0), while a value of the
    /// wrong type drops the section to its defaults, 100 and 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "fillRate": 150, "fillDelay": -2 } }""", 100, 0, "ads.fillRate must be a percentage from 0 to 100; 100 is used")]
    [InlineData("""{ "ads": { "fillRate": "lots" } }""", 100, 1, "does not fit AdsSettings")]
    [InlineData("""{ "ads": { "fillRate": 25, "fillDelay": 2.5 } }""", 25, 2.5, null)]
    public void The_settings_file_sets_the_fill_and_a_bad_value_is_said_and_set_right(string config, double fill, double delay, string? warning)
    {
        string file = Path.Combine(folder, "ads.json");
        File.WriteAllText(file, config);
        var lines = new List<string>();
        void Record(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Record;
        try
        {
            // The first app must let go of the folder before another starts on it. The class's own
            // Dispose calls this again, so App has to bear being disposed twice.
            app.Dispose();
            using var configured = new App(new AppOptions
            {
                Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder, Config = Configuration.Load(file),
            });
            var settings = AdsSettings.FromConfig().Checked();
            Assert.Equal((fill, delay), (settings.fillRate, settings.fillDelay));
            if (warning is null) Assert.DoesNotContain(lines, l => l.Contains("ads.", StringComparison.Ordinal));
            else Assert.Contains(lines, l => l.Contains(warning, StringComparison.Ordinal));
        }
        finally
        {
            Log.LineWritten -= Record;
        }
    }

    [Fact]
    public void A_game_that_ends_during_an_ad_starts_again_with_the_sound_the_player_had()
    {
        Run(1.1f);
        ShowRewarded();
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(AudioController.AudioEnable);
        // Ends the run with the listener at 0 while the player's own setting is still on; only
        // that setting may carry over through the shared folder.
        app.Dispose();

        using var again = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder });
        // Read only so that the controller exists in the new app before the volume is checked.
        _ = AudioController.Instance;
        Assert.True(AudioController.AudioEnable);
        Assert.Equal(1f, AudioListener.volume);
    }
}
