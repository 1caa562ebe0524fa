/*
 * Plays the menu windows, the x3 collect, the trial offer and the continue screen against a
 * ScriptedAdNetwork, and checks what each gives for a watched, early-closed or failed show. A test
 * builds its EconomyMenu or LevelFixture first, installs a network through Ads, then taps buttons
 * by name and runs frames. By default the network finishes a show inside the call that starts it,
 * so many results are asserted straight after the tap. Much of the game state read here is static,
 * and the shared collection makes xUnit run these tests one after another.
 */
using Spinward.Engine.Core;
using Spinward.Engine.Storage;
using Spinward.Game.Coins;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Tests.Level;
using Spinward.Game.Tests.Menu;

namespace Spinward.Game.Tests.Ads;

/// <summary>Every reward the game pays for a video, through the real menu and level screens over a scripted network.</summary>
[Collection("Game")]
public sealed class RewardedFlowTests
{
    /// <summary>
    /// Availability is set after Install, so its event is raised with the new controller already in
    /// place. Each call replaces the previous network, which lets a test change the ending halfway
    /// through.
    /// </summary>
    static ScriptedAdNetwork Ads(ShowEnd end, bool rewarded = true, bool interstitial = true)
    {
        var network = new ScriptedAdNetwork { End = end, Fill = interstitial }.Install();
        network.SetRewardedAvailable(rewarded);
        return network;
    }

    // What the player has, read from the save on disk: a reward must be there at once, not only at quit.
    static int Saved(EconomyMenu menu, string key) =>
        new KeyValueStore(Path.Combine(menu.App.DataFolder, menu.App.Options.StoreFileName)).GetInt(key, -1);

    /// <summary>
    /// The last column is the balance expected afterwards, not the gain: energy starts at 20 and a
    /// video adds 30, so the row expects 50.
    /// </summary>
    [Theory]
    // The window's button, its video, and what a watched video pays (coins at level 12, energy, the basket three times).
    [InlineData("GetCoinsButton", "GetCoinsForAdsButton", "playerCoins", 2800)]
    [InlineData("GetEnergyButton", "GetEnergyForAdsButton", "playerEnergy", 20 + 30)]
    [InlineData("BasketButton", "CollectBasketX3Button", "playerCoins", 3 * 1800)]
    public void A_menu_window_pays_after_a_watched_video_and_nothing_after_an_early_close(string open, string watch, string key, int paid)
    {
        // Each ending gets its own menu, disposed at the end of the pass, so a reward from one
        // cannot show up in the other.
        foreach (var end in new[] { ShowEnd.ClosedEarly, ShowEnd.Watched })
        {
            using var menu = new EconomyMenu(s =>
            {
                s.SetInt("currentLevel", 12);
                s.SetInt("playerEnergy", 20);
                // A full basket opens its own window over the others.
                if (open == "BasketButton") s.SetInt("coinsInBasket", 1800);
            });
            // An early close is held against this value and not against zero, because energy
            // starts at 20.
            int before = StateHolder.intStates[key];
            var network = Ads(end);
            menu.Tap(open);
            menu.Tap(watch);
            menu.Run(1f);

            // One entry shows that a single tap started a single show, and that no interstitial
            // stood in for the video.
            Assert.Equal(new[] { "REWARDED" }, network.Shows);
            Assert.False(menu.Shown("LockScreen"));
            if (end == ShowEnd.Watched)
            {
                Assert.Equal(paid, StateHolder.intStates[key]);
                // Saved opens a second store on the same file and answers -1 for a missing key, so
                // a reward held only in memory fails here.
                Assert.Equal(paid, Saved(menu, key));
                // Both coin rows share a key, so the basket is told apart by its button.
                Assert.Contains("GAME ACTION: VIDEO_REWARDED " + (key == "playerEnergy" ? "ADD_ENERGY" : open == "BasketButton" ? "GET_OFFLINE_PROFIT" : "ADD_COINS"), menu.Logged);
            }
            else
            {
                Assert.Equal(before, StateHolder.intStates[key]);
                Assert.DoesNotContain(menu.Logged, l => l.StartsWith("GAME ACTION: VIDEO_REWARDED", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>
    /// The reward is 100, so the multiple pays 300. In the third row ClosedEarly makes no
    /// difference: the scripted interstitial raises the same close event for it as for Watched.
    /// </summary>
    [Theory]
    [InlineData(ShowEnd.Watched, true, false, 300)]
    [InlineData(ShowEnd.ClosedEarly, true, false, 100)]
    // Only an interstitial to be had: its close pays the multiple.
    [InlineData(ShowEnd.ClosedEarly, false, true, 300)]
    public void A_paid_x3_collect_pays_the_multiple_for_a_video_and_the_plain_reward_after_an_early_close(ShowEnd end, bool rewarded,
        bool interstitial, int paid)
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 3);
            // With this key at 1 the collect goes through an ad, as the single show asserted at
            // the end confirms.
            s.SetInt(FreeRewards.FirstX3Key, 1);
        });
        var network = Ads(end, rewarded, interstitial);
        LevelCoins.levelReward = 100;
        // No button is tapped: LoadMenu and the frames after it carry the collect through, so the
        // static reward has to be set beforehand.
        new GameObject("LevelMenuLoader").AddComponent<MenuLoader>().LoadMenu(3);
        menu.Run(1.5f);
        Assert.Equal(paid, StateHolder.GetPlayerCoins());
        Assert.Equal(paid, Saved(menu, "playerCoins"));
        Assert.Single(network.Shows);
    }

    [Fact]
    public void The_trial_offer_starts_its_trial_after_a_video()
    {
        using var menu = new EconomyMenu(s => s.SetInt("currentLevel", 8));
        FullImproveBlades.LoseCounter = 2;
        menu.Menu.EnableMenu(true);
        Ads(ShowEnd.ClosedEarly);
        menu.Tap("TrialButton");
        Assert.False(FullImproveBlades.EnabledTrial);
        Assert.True(menu.Shown("MenuTrialText"));

        // A second network is needed because starting a video clears the old one's availability;
        // this one offers a video again and lets it be watched.
        Ads(ShowEnd.Watched);
        menu.Tap("TrialButton");
        Assert.True(FullImproveBlades.EnabledTrial);
        Assert.False(menu.Shown("MenuTrialText"));
    }

    /// <summary>
    /// Callers install their network before this, so the continue screen comes up with the scripted
    /// ads already in place.
    /// </summary>
    static void DieAndWaitForTheContinue(LevelFixture f)
    {
        f.Start();
        f.Death.Die();
        f.RunUntil(() => f.Shown("ContinueScreen"), 4f, "the continue screen");
    }

    [Theory]
    [InlineData(ShowEnd.Watched, 1)]
    [InlineData(ShowEnd.ClosedEarly, 0)]
    public void The_paid_continue_revives_after_a_watched_video_and_the_countdown_runs_on_after_an_early_close(ShowEnd end, int revives)
    {
        // The first revive is spent, so the continue button has to go through an ad.
        using var f = new LevelFixture(level: 4, firstReviveUsed: true);
        var network = Ads(end);
        DieAndWaitForTheContinue(f);
        f.Tap("ContinueButton");

        Assert.Equal(new[] { "REWARDED" }, network.Shows);
        Assert.Equal(revives, f.Manager.revives);
        // Both endings must release the timer; if it stayed frozen after an early close, the
        // defeat screen awaited below would not come.
        Assert.False(f.Screens.countDown.freezeTimer);
        if (revives == 1)
        {
            Assert.False(PlayerDeath.playerDead);
            Assert.False(f.Shown("ContinueScreen"));
        }
        else
        {
            f.RunUntil(() => f.Shown("DeathScreen"), 5f, "the defeat screen once the countdown has run out");
        }
    }

    [Fact]
    public void With_no_video_in_ten_seconds_the_continue_plays_an_interstitial_and_its_close_revives()
    {
        using var f = new LevelFixture(level: 4, firstReviveUsed: true);
        var network = Ads(ShowEnd.Watched, rewarded: false);
        DieAndWaitForTheContinue(f);
        f.Tap("ContinueButton");
        Assert.True(f.Shown("LoadingIndicator"));

        // 9.5 seconds without a show, then one within the next second, places the interstitial
        // around the ten-second mark. The countdown is frozen meanwhile, so it cannot end the
        // level before the ad gets its chance.
        f.Run(9.5f);
        Assert.Empty(network.Shows);
        Assert.True(f.Screens.countDown.freezeTimer);
        f.RunUntil(() => network.Shows.Count > 0, 1f, "the interstitial after the wait");
        Assert.Equal(new[] { "INTER" }, network.Shows);
        Assert.Equal(1, f.Manager.revives);
        Assert.False(PlayerDeath.playerDead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_that_fails_lets_the_countdown_run_out_instead_of_holding_it_for_ever(bool rewarded)
    {
        using var f = new LevelFixture(level: 4, firstReviveUsed: true);
        var network = Ads(ShowEnd.ShowFailed, rewarded);
        DieAndWaitForTheContinue(f);
        f.Tap("ContinueButton");
        // Without a video the button waits ten seconds before trying an interstitial, so 10.2
        // seconds reach that failure too. The network lists a show before failing it, hence one
        // entry in both rows.
        if (!rewarded) f.Run(10.2f);
        Assert.Single(network.Shows);
        Assert.False(f.Screens.countDown.freezeTimer);
        f.RunUntil(() => f.Shown("DeathScreen"), 5f, "the defeat screen once the countdown has run out");
        Assert.Equal(0, f.Manager.revives);
    }

    [Fact]
    public void A_menu_video_that_fails_to_show_takes_the_lock_down_and_pays_nothing()
    {
        using var menu = new EconomyMenu(s => s.SetInt("currentLevel", 12));
        Ads(ShowEnd.ShowFailed);
        menu.Tap("GetCoinsButton");
        menu.Tap("GetCoinsForAdsButton");
        // A failed show raises no close event, so the lock has to come down on the failure event
        // alone.
        Assert.False(menu.Shown("LockScreen"));
        Assert.Equal(0, StateHolder.GetPlayerCoins());
        Assert.True(menu.Shown("GetCoinsWindow"));
    }

    [Fact]
    public void A_video_that_arrives_during_the_wait_plays_at_once()
    {
        using var f = new LevelFixture(level: 4, firstReviveUsed: true);
        var network = Ads(ShowEnd.Watched, rewarded: false);
        DieAndWaitForTheContinue(f);
        f.Tap("ContinueButton");
        f.Run(3f);
        network.SetRewardedAvailable(true);
        // A tenth of a second is far short of the seven seconds left in the wait, so only the
        // video's arrival can have started this show.
        f.Run(0.1f);
        Assert.Equal(new[] { "REWARDED" }, network.Shows);
        Assert.Equal(1, f.Manager.revives);
        Assert.False(f.Shown("LoadingIndicator"));
    }
}
