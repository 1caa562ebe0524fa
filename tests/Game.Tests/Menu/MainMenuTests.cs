/*
 * Exercises the main menu on its real scene: returning from a level, choosing heroes, collecting
 * coins and energy, and the sound switch. Each test seeds a save through EconomyMenu, acts by taps
 * or by calling the menu's reward methods directly, runs frames for transitions to finish, then
 * compares StateHolder with what is on screen. Much of the state involved is static, such as the
 * level reward, the shown blade index and the listener's volume, so a test has to set what it
 * relies on.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Audio;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Coins;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which these need because they share
/// static game state.
/// </summary>
[Collection("Game")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Save key whose presence marks the free multiplied collect as used.
    /// </summary>
    const string FirstX3 = "First_X3";

    /// <summary>Back from the level just won: the player state has moved on, the menu scene comes again.</summary>
    static void ReturnFrom(EconomyMenu menu, int wonLevel, int reward, int multiplier = 1)
    {
        // The level and the reward are set before ReturnFromLevel so that they are in place when
        // it runs. EconomyMenu.Menu searches for the manager on each access, so callers get the
        // current one afterwards; a MenuManager reference kept from before this call may be stale.
        StateHolder.SetCurrentLevel(wonLevel + 1);
        LevelCoins.levelReward = reward;
        menu.Menu.ReturnFromLevel(multiplier);
        menu.Run(1.5f);
    }

    /// <summary>
    /// With no popup controller in the scene the pattern fails on null and the answer is false.
    /// </summary>
    static bool PopupUp() => EngineObject.FindObjectOfType<PopupUIContoller>() is { _showing: true };

    /// <summary>The rate prompt asks in the menu once the run has won its second level, not before.</summary>
    [Fact]
    public void The_menu_asks_for_a_rating_after_the_runs_second_won_level()
    {
        using var menu = new EconomyMenu(s => s.SetInt("currentLevel", 3));
        Spinward.Game.Content.Shell.RateUsTemplate.Register();
        Spinward.Game.Analytics.RateUS.CountWonLevel();
        ReturnFrom(menu, 2, 10);
        Assert.False(Spinward.Game.Analytics.RateUS.Popup is { IsOpen: true }, "asked after one win");

        // No level is played here, so wins are counted by hand, one before each return. ReturnFrom
        // alone does not stand for a win in this count.
        Spinward.Game.Analytics.RateUS.CountWonLevel();
        ReturnFrom(menu, 3, 10);
        Assert.True(Spinward.Game.Analytics.RateUS.Popup is { IsOpen: true }, "not asked after the second win");
    }

    [Fact]
    public void Winning_the_first_hero_level_switches_the_menu_to_that_hero_with_its_inner_ring()
    {
        using var menu = new EconomyMenu(s => s.SetInt("currentLevel", 5));
        Assert.False(menu.Shown("InnerRing"));
        Assert.False(menu.Shown("HeroSelector"));

        ReturnFrom(menu, 5, 0);

        Assert.True(StateHolder.HeroUnlocked(Enums.Heroes.First));
        Assert.True(StateHolder.FirstHeroShown());
        Assert.Equal(Enums.Heroes.First, CurrentPlayerState.GetCurrentHero());
        Assert.Equal(Enums.InnerBlades.First, CurrentPlayerState.GetCurrentInnerBlades());
        Assert.True(menu.Shown("InnerRing"));
        Assert.True(menu.Shown(UpgradeWindowsNames.Inner));
        Assert.True(menu.Shown("HeroSelector"));
        // The menu has already switched to the first hero by itself, so there is nothing for the
        // marker to point out. Later heroes are only announced, as the next test shows.
        Assert.False(menu.Shown("NewHeroUnlocked"));
        Assert.Equal("Player1", menu.Menu.spriteSetter!.playerSprite!.sprite!.name);
        Assert.Equal(1, InnerBladeProgressBar.currentlyShowedBladeIndex);
    }

    [Fact]
    public void A_later_hero_shows_the_marker_and_the_selector_walks_one_icon_at_a_time()
    {
        // Marking the first hero as available and already shown gets the automatic switch out of
        // the way, so winning level 10 unlocks the second hero while the first stays selected.
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 10);
            s.SetInt("firstHeroAvailable", 1);
            s.SetInt("firstHeroShown", 1);
        });
        ReturnFrom(menu, 10, 0);
        Assert.True(StateHolder.HeroUnlocked(Enums.Heroes.Second));
        Assert.Equal(Enums.Heroes.First, CurrentPlayerState.GetCurrentHero());
        Assert.True(menu.Shown("NewHeroUnlocked"));

        // Two icons away: one step, to the newest hero, and the marker has done its work.
        menu.Tap("HeroIcon4");
        Assert.False(MenuManager.canChangeHero);
        // This touch comes while the change is still running and is dropped. Had it counted, the
        // selector would have stepped back and the index below would not be 2.
        menu.Tap("HeroIcon1");
        menu.Run(1f);
        Assert.Equal(2, InnerBladeProgressBar.currentlyShowedBladeIndex);
        Assert.Equal(Enums.Heroes.Second, CurrentPlayerState.GetCurrentHero());
        Assert.Equal(Enums.InnerBlades.Second, CurrentPlayerState.GetCurrentInnerBlades());
        Assert.Equal("Player2", menu.Menu.spriteSetter!.playerSprite!.sprite!.name);
        // The shadows took up the new pictures with the hero.
        var shadows = menu.Menu.spriteShadowSetter!;
        Assert.Equal("Player2", shadows.playerShadow!.spriteRendererShadow!.sprite!.name);
        Assert.All(shadows.innerBladesShadows, s => Assert.Equal("BonusBlade2", s.spriteRendererShadow!.sprite!.name));
        Assert.False(menu.Shown("NewHeroUnlocked"));
        Assert.True(MenuManager.canChangeHero);

        // A locked hero may be looked at, not played.
        menu.Tap("HeroIcon4");
        menu.Run(1f);
        Assert.Equal(Enums.Heroes.Third, CurrentPlayerState.GetCurrentHero());
        Assert.False(menu.Shown("TapToStartTrigger"));
        Assert.Equal("UNLOCKS AFTER LEVEL 30", menu.TextOf("TapToStartText"));
        // One step back from the third hero is the second, unlocked by winning level 10, so the
        // level can be started again.
        menu.Tap("HeroIcon2");
        menu.Run(1f);
        Assert.True(menu.Shown("TapToStartTrigger"));
    }

    /// <summary>
    /// The result moves by at most one: 1 towards 4 gives 2, and 4 towards 2 gives 3. The clip
    /// depends on the direction as well as the place, as 2 to 3 plays 3 but 3 to 2 plays 1. From 7
    /// the index stays at 7 with clip 0, the number 2 to 1 also gives, so the clip alone does not
    /// tell whether a step was made.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 2)]
    [InlineData(1, 4, 2, 2)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(2, 4, 3, 3)]
    [InlineData(3, 1, 2, 1)]
    [InlineData(3, 4, 4, 4)]
    [InlineData(4, 2, 3, 5)]
    [InlineData(7, 1, 7, 0)]
    public void The_selector_steps_one_icon_towards_the_touched_one(int shown, int touched, int next, int clip)
    {
        Assert.Equal((next, clip), InnerBladeProgressBar.Step(shown, touched));
    }

    [Theory]
    // The first multiplied collect is a gift and is remembered; later ones want a video, and with none to be
    // had the plain reward is paid.
    [InlineData(1, false, 100, false)]
    [InlineData(3, false, 300, true)]
    [InlineData(10, false, 1000, true)]
    [InlineData(3, true, 100, true)]
    public void A_collect_pays_its_multiple_once_free_then_only_for_a_video(int multiplier, bool usedFreeOne, int paid, bool keyAfter)
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 3);
            if (usedFreeOne) s.SetInt(FirstX3, 1);
        });
        LevelCoins.levelReward = 100;
        var loader = new GameObject("LevelMenuLoader").AddComponent<MenuLoader>();

        // Goes through the loader, as a collect at the end of a level does, so the choice between
        // gift, video and plain pay is made on the way to the menu.
        loader.LoadMenu(multiplier);
        menu.Run(1.5f);

        Assert.Equal(paid, StateHolder.GetPlayerCoins());
        Assert.Equal(keyAfter, menu.App.Store.HasKey(FirstX3));
        // The popup tells the player that no video is available. It is expected only when one was
        // wanted, that is for a multiplier above 1 with the gift already used; a plain collect
        // never asks.
        Assert.Equal(usedFreeOne && multiplier > 1, PopupUp());
    }

    [Fact]
    public void A_reward_of_nothing_spawns_no_coins_and_leaves_the_label()
    {
        using var menu = new EconomyMenu(s => s.SetInt("playerCoins", 250));
        ReturnFrom(menu, 3, 0);
        Assert.Empty(EngineObject.FindObjectsOfType<MenuCoin>());
        Assert.Equal("250", menu.Menu.coinsText!.text);
    }

    [Fact]
    public void A_second_credit_within_half_a_second_of_the_first_is_refused()
    {
        using var menu = new EconomyMenu(s => s.SetInt("coinsInBasket", 300));
        menu.Tap("BasketButton");
        // The balance is credited at once, while the flying coins and the label catch up later.
        // Hence the label can still read 0 further down with 300 already stored.
        Assert.Equal(300, StateHolder.GetPlayerCoins());
        var coins = EngineObject.FindObjectsOfType<MenuCoin>();
        // The basket's position is in screen space and the coins live in the world, so it is
        // converted before distances are compared.
        Assert.Equal(MenuManager.menuCoinSpawnNumber, coins.Length);
        // They pour out of the basket, not out of the hero.
        var basket = Camera.main!.ScreenToWorldPoint(GameObject.Find("Basket")!.transform.position);
        Assert.All(coins, c => Assert.True(Vector2.Distance(c.transform.position, basket) < 1.2f, $"coin at {c.transform.position}, basket at {basket}"));

        // The free coins' video has just paid: too soon after the basket.
        menu.Menu.GetCoinsForReward();
        Assert.Equal(300, StateHolder.GetPlayerCoins());
        // A refused credit leaves the button in place, so the offer is not used up. Only the
        // accepted one below removes it.
        Assert.True(menu.Shown("GetCoinsButton"));

        // Half a second on, a credit is taken again; the label waits for the coins, still resting by the basket.
        menu.Run(0.6f);
        Assert.Equal("0", menu.Menu.coinsText!.text);
        menu.Menu.GetCoinsForReward();
        int total = 300 + MenuManager.GetRewardCoinsNumber();
        Assert.Equal(total, StateHolder.GetPlayerCoins());
        Assert.False(menu.Shown("GetCoinsButton"));

        // The label climbs as coins land and ends on the total once the last is in.
        static int Read(string label) => label.EndsWith('K')
            ? (int)(float.Parse(label[..^1], System.Globalization.CultureInfo.InvariantCulture) * 1000) : int.Parse(label);
        // Labels are turned back into numbers so they can be compared: 1.5K reads as 1500, and one
        // without the suffix is parsed as it stands.
        var seen = new List<int>();
        // Each pass runs two frames, since 0.02 seconds is 1.2 frames rounded up. The limit of 200
        // passes keeps the loop from hanging if a coin never lands.
        for (int i = 0; i < 200 && EngineObject.FindObjectsOfType<MenuCoin>().Length > 0; i++)
        {
            menu.Run(0.02f);
            seen.Add(Read(menu.Menu.coinsText.text));
        }
        Assert.Equal(Spinward.Game.Visuals.TextFormat.FormatInteger(total), menu.Menu.coinsText.text);
        // At least one reading must lie strictly between zero and the total's whole thousands, for
        // example below 1000 for a total of 1300, which rules out a label that jumps straight to
        // the end. Equality with the sorted list then proves it never went down.
        Assert.Contains(seen, v => v > 0 && v < 1000 * (total / 1000));
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    /// <summary>
    /// The rows sit on both sides of each change: 5 and 6, 10 and 11, 20 and 21, 30 and 31. The
    /// amount does not keep growing, as 31 and 61 are back at 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(5, 1000)]
    [InlineData(6, 2100)]
    [InlineData(10, 2100)]
    [InlineData(11, 2800)]
    [InlineData(20, 2800)]
    [InlineData(21, 4800)]
    [InlineData(30, 4800)]
    [InlineData(31, 1000)]
    [InlineData(61, 1000)]
    public void The_free_coins_follow_the_current_level(int level, int coins)
    {
        Assert.Equal(coins, MenuManager.GetRewardCoinsNumber(level));
    }

    [Theory]
    [InlineData("GetCoinsButton", "GetCoinsWindow", "GetCoinsText", "2800", "GetCoinsForAdsButton")]
    [InlineData("GetEnergyButton", "GetEnergyWindow", "GetEnergyText", "30", "GetEnergyForAdsButton")]
    public void A_reward_window_without_an_ad_to_show_says_so_and_pays_nothing(string open, string window, string amount, string shown,
        string watch)
    {
        // Level 12 falls in the band from 11 to 20, which is where the 2800 expected in the coins
        // window comes from.
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 12);
            s.SetInt("playerEnergy", 20);
        });
        menu.Tap(open);
        Assert.True(menu.Shown(window));
        Assert.Equal(shown, menu.TextOf(amount));

        menu.Tap(watch);
        menu.Run(0.5f);
        Assert.True(PopupUp());
        // The lock screen must be gone and the window still open, so that the player can close it
        // with the tap below.
        Assert.False(menu.Shown("LockScreen"));
        Assert.True(menu.Shown(window));
        Assert.Equal(0, StateHolder.GetPlayerCoins());
        Assert.Equal(20, StateHolder.GetPlayerEnergy());

        menu.Tap("Close" + window);
        Assert.False(menu.Shown(window));
    }

    [Fact]
    public void The_free_energy_goes_past_the_cap_and_a_full_basket_opens_its_window()
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("playerEnergy", 50);
            s.SetInt("coinsInBasket", 1800);
        });
        menu.Menu.GetEnergyForReward();
        Assert.Equal(80, StateHolder.GetPlayerEnergy());
        Assert.Equal("80", menu.Menu.energyText!.text);
        Assert.False(menu.Shown("GetEnergyButton"));

        // With 1800 in the basket the tap opens a window and pays only on collecting, whereas the
        // 300 of the earlier test were paid by the tap itself.
        menu.Tap("BasketButton");
        Assert.True(menu.Shown("OfflineProfit"));
        Assert.Equal("1800", menu.TextOf("OfflineProfitText"));
        menu.Tap("CollectBasketButton");
        Assert.Equal(1800, StateHolder.GetPlayerCoins());
        Assert.False(menu.Shown("OfflineProfit"));
    }

    [Fact]
    public void Sound_switched_off_in_the_settings_silences_the_game_and_stays_off_after_a_restart()
    {
        // Passing a folder in means neither menu owns it, so disposing the first leaves the save
        // for the second to start on.
        string folder = Directory.CreateTempSubdirectory("spinward-restart").FullName;
        using (var menu = new EconomyMenu(s => s.SetInt("soundsEnabled", 1), folder: folder))
        {
            Assert.Equal(1f, AudioListener.volume);
            menu.Tap("SettingsButton");
            menu.Tap("SoundsButton");
            Assert.Equal(0f, AudioListener.volume);
        }
        try
        {
            // A fresh process hears at full volume until the switch is read.
            AudioListener.volume = 1f;
            using var again = new EconomyMenu(folder: folder);
            // The value is discarded; the access makes sure the audio controller exists, and has
            // applied the saved switch, before the volume is read.
            _ = AudioController.Instance;
            Assert.Equal(0f, AudioListener.volume);
            Assert.False(StateHolder.SoundsEnabled());
        }
        finally
        {
            // The volume is static and would leak into later tests, so it is restored even when an
            // assertion fails. The second menu is disposed on leaving the try block, before the
            // folder is deleted here.
            AudioListener.volume = 1f;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static class UpgradeWindowsNames
    {
        public const string Inner = Spinward.Game.Content.Menu.UpgradeWindows.InnerPodiumName;
    }
}
