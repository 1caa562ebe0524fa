/*
 * Tests the IronSourceAds adapter against a scripted network that answers loads and ends shows
 * only when told to. This lets a test stop between a request and its answer, or while an ad is on
 * screen, and look at the callbacks, the load counts, the log and the sound. The constructor
 * starts the adapter for each test, so one interstitial load is already waiting when the test body
 * begins. Rewarded videos are made ready by hand through SetRewardedAvailable.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Ads;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Ads;

/// <summary>
/// The adapter, the log event and the listener volume are static, so these tests may not overlap
/// with others in the collection.
/// </summary>
[Collection("Game")]
public sealed class IronSourceAdsTests : IDisposable
{
    readonly HeadlessBackend backend = new();
    readonly App app;
    /// <summary>
    /// Loads stay pending until Answer is called, which makes the time between request and answer
    /// testable.
    /// </summary>
    readonly ScriptedAdNetwork network = new() { AnswerAtOnce = false };
    readonly List<string> lines = new();

    public IronSourceAdsTests()
    {
        app = new App(new AppOptions { Backend = backend, LogToFile = false });
        Log.LineWritten += Record;
        // Init begins the first load at once, so the network has to be in place before it.
        IronSourceAds.Network = network;
        IronSourceAds.Init();
    }

    void Record(LogLevel level, string line) => lines.Add(line);

    public void Dispose()
    {
        // The event is static and outlives the test, so the handler has to come off.
        Log.LineWritten -= Record;
        app.Dispose();
    }

    [Fact]
    public void Start_up_loads_one_interstitial_and_a_second_request_meanwhile_only_takes_over_the_answer()
    {
        Assert.Equal(1, network.InterstitialLoads);
        var first = new List<bool>();
        var second = new List<bool>();
        IronSourceAds.RequestInterstitial(first.Add);
        // Replaces the callback of the waiting load: no second load starts, and the first caller
        // is never answered.
        IronSourceAds.RequestInterstitial(second.Add);
        Assert.Equal(1, network.InterstitialLoads);

        network.Answer();
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
        Assert.True(IronSourceAds.IsInterstitialLoaded);

        // Asked again while one is ready: answered at once, and nothing more is loaded.
        var third = new List<bool>();
        IronSourceAds.RequestInterstitial(third.Add);
        Assert.Equal(new[] { true }, third);
        Assert.Equal(1, network.InterstitialLoads);
    }

    [Fact]
    public void A_failed_load_answers_false_and_logs_the_network_s_words_after_the_equals_sign()
    {
        // The start-up load is already under way; the outcome is taken when Answer is called, so
        // this still makes it fail.
        network.Fill = false;
        var answers = new List<bool>();
        IronSourceAds.RequestInterstitial(answers.Add);
        network.Answer();
        Assert.Equal(new[] { false }, answers);
        // The list is searched for an equal element, so the whole line has to match, prefix and
        // spaces included.
        Assert.Contains("IRONSOURCE: INTER : FAILED = scripted no fill", lines);
    }

    [Fact]
    public void After_an_interstitial_closes_its_hidden_callback_runs_and_the_next_one_is_loaded()
    {
        network.Answer();
        // Keeps the ad on screen until FinishShow, so the state during the show can be checked:
        // "shown" has been heard and the load count is still 1.
        network.FinishAtOnce = false;
        var seen = new List<string>();
        IronSourceAds.ShowInterstitial(() => seen.Add("shown"), () => seen.Add("hidden"));
        Assert.Equal(new[] { "shown" }, seen);
        Assert.Equal(1, network.InterstitialLoads);

        network.FinishShow();
        Assert.Equal(new[] { "shown", "hidden" }, seen);
        // One load from Init and one started by the close, without any request from the caller.
        Assert.Equal(2, network.InterstitialLoads);
    }

    [Theory]
    [InlineData(ShowEnd.Watched, "watched")]
    [InlineData(ShowEnd.ClosedEarly, "closed")]
    public void A_rewarded_show_ends_in_exactly_one_of_watched_and_closed(ShowEnd end, string expected)
    {
        network.End = end;
        network.FinishAtOnce = false;
        network.SetRewardedAvailable(true);
        var seen = new List<string>();
        // The order here is shown, closed, watched, while GlobalAds.ShowRewardAd takes shown,
        // rewarded, closed. All are plain actions, so the compiler will not notice a swap.
        IronSourceAds.ShowRewarded(() => seen.Add("shown"), () => seen.Add("closed"), () => seen.Add("watched"));
        network.FinishShow();
        Assert.Equal(new[] { "shown", expected }, seen);
    }

    [Fact]
    public void A_reward_that_comes_after_the_close_pays_nothing()
    {
        network.FinishAtOnce = false;
        network.SetRewardedAvailable(true);
        var seen = new List<string>();
        IronSourceAds.ShowRewarded(null, () => seen.Add("closed"), () => seen.Add("watched"));
        // The close settles the show, so a reward reported after it finds nothing left to pay.
        network.CloseThenReward();
        Assert.Equal(new[] { "closed" }, seen);
    }

    [Fact]
    public void A_second_show_while_a_video_plays_is_ignored()
    {
        network.FinishAtOnce = false;
        network.SetRewardedAvailable(true);
        var seen = new List<string>();
        IronSourceAds.ShowRewarded(() => seen.Add("shown 1"), null, () => seen.Add("watched 1"));
        // The network would have another video by now; the adapter still refuses while one is on screen.
        network.SetRewardedAvailable(true);
        IronSourceAds.ShowRewarded(() => seen.Add("shown 2"), null, () => seen.Add("watched 2"));
        // Refused before it reaches the network, so the second set of callbacks is dropped and
        // cannot replace the first.
        Assert.Single(network.Shows);

        network.FinishShow();
        Assert.Equal(new[] { "shown 1", "watched 1" }, seen);
    }

    /// <summary>
    /// A caller gets neither "closed" nor "watched" from a failed show, so it must not wait for
    /// either. The failure is seen only in the log, and the mute made for the ad is undone.
    /// </summary>
    [Fact]
    public void A_failed_show_calls_nothing_back_and_gives_the_sound_back()
    {
        network.End = ShowEnd.ShowFailed;
        network.SetRewardedAvailable(true);
        var seen = new List<string>();
        IronSourceAds.ShowRewarded(null, () => seen.Add("closed"), () => seen.Add("watched"));
        Assert.Empty(seen);
        Assert.Contains("IRONSOURCE: REWARDED : FAILED = scripted show failure", lines);
        Assert.False(AudioController.MutedForAd);
        Assert.Equal(1f, Spinward.Engine.Audio.AudioListener.volume);
    }

    [Fact]
    public void A_banner_request_loads_the_standard_banner_at_the_bottom_whatever_it_asks_for()
    {
        // Size and position are both overridden: 300x250 at the top becomes the smart banner at
        // the bottom.
        IronSourceAds.RequestBanner(BannerSize.BANNER_300X250, BannerPosition.TOP, null);
        Assert.Equal(new[] { (BannerSize.SMART_BANNER, BannerPosition.BOTTOM) }, network.BannerLoads);
    }

    [Fact]
    public void The_game_is_quiet_while_an_ad_is_up_and_the_network_hears_of_application_pauses()
    {
        network.FinishAtOnce = false;
        network.SetRewardedAvailable(true);
        IronSourceAds.ShowRewarded(null, null, null);
        Assert.Equal(0f, Spinward.Engine.Audio.AudioListener.volume);
        // A show of the other format that fails meanwhile does not bring the sound back over the ad.
        network.Answer();
        network.End = ShowEnd.ShowFailed;
        IronSourceAds.ShowInterstitial(null, null);
        Assert.Equal(0f, Spinward.Engine.Audio.AudioListener.volume);
        // The sound may return only now, when the rewarded video itself ends.
        network.FinishShow();
        Assert.Equal(1f, Spinward.Engine.Audio.AudioListener.volume);

        var states = Game.Analytics.ApplicationStates.Instance!;
        var gamePauses = new List<bool>();
        states.OnGamePauseStateChanged += gamePauses.Add;
        var window = (HeadlessWindow)backend.Window;
        // The focus change is picked up by the next frame, so each change gets one. The lists must
        // hold exactly true then false, which also rules out repeated reports.
        window.IsFocused = false;
        app.Frame();
        Assert.True(states.GamePaused);
        window.IsFocused = true;
        app.Frame();
        Assert.Equal(new[] { true, false }, network.Pauses);
        Assert.Equal(new[] { true, false }, gamePauses);
    }
}
