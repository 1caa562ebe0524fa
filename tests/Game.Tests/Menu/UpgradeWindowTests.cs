/*
 * Follows the outer and inner blade upgrade windows from opening to purchase and closing, along
 * with the strip and lights that show progress. Apart from the pure level calculations, the tests
 * seed a save, open a podium, buy through the button or call BladeImprover directly, and compare
 * StateHolder with the texts and objects on screen. Opening, closing and swapping windows take
 * time, so the menu is run for a while before their outcome is checked. The current hero, the
 * current blades and canChangeHero are static, which is why the class is in the "Game" collection.
 */
using Spinward.Game.Common;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Content.Menu;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

[Collection("Game")]
public sealed class UpgradeWindowTests
{
    /// <summary>
    /// A new look moves the light on by one and, from light 2 onwards, the strip by 220. Light 7
    /// thus stands at 440 - 6 * 220 = -880. The look at level 5 lights the next light but leaves
    /// the strip at 440.
    /// </summary>
    [Theory]
    [InlineData(1, 440f, 0)]
    [InlineData(4, 440f, 0)]
    [InlineData(5, 440f, 1)]
    [InlineData(9, 440f, 1)]
    [InlineData(10, 220f, 2)]
    [InlineData(19, 220f, 2)]
    [InlineData(20, 0f, 3)]
    [InlineData(59, -660f, 6)]
    [InlineData(60, -880f, 7)]
    public void The_strip_and_the_lights_follow_the_looks_the_outer_blade_has_earned(int level, float slider, int light)
    {
        Assert.Equal(slider, SlideBarScroller.PositionFor(level));
        Assert.Equal(light, BladeImprover.LightIndexFor(level));
    }

    [Fact]
    public void At_level_59_the_window_asks_10850_and_after_the_last_upgrade_offers_only_the_max_button()
    {
        using var menu = new EconomyMenu(s =>
        {
            // The last upgrade costs 10850, so 11000 coins leave 150 to check against.
            s.SetInt("outerBladeLevel", 59);
            s.SetInt("playerCoins", 11000);
        });
        menu.Open(UpgradeWindows.OuterPodiumName);
        Assert.True(menu.Shown("OuterBladesUpgradeWindow"));
        Assert.False(menu.Shown("TapToStartTrigger"));
        Assert.Equal("10850", menu.Improver.outerBladePriceText!.text);
        Assert.Equal("59", menu.Improver.outerBladeLevelText!.text);

        menu.Tap("OuterBladeButtonAvailable");

        Assert.Equal(60, StateHolder.GetOuterBladeLevel());
        Assert.Equal(150, StateHolder.GetPlayerCoins());
        Assert.Equal("150", menu.Menu.coinsText!.text);
        Assert.Equal("BladeLvl60", StateHolder.GetLastOuterBlade());
        Assert.False(menu.Shown("OuterBladeButtonAvailable"));
        Assert.True(menu.Shown("OuterBladeButtonLvlMax"));
        // Nothing left to buy: the podium no longer says an upgrade is waiting.
        Assert.False(menu.Menu.outerBladeUpgrade!.activeSelf);
        // Pressed from outside the window (the guided upgrade does), the top level buys nothing.
        menu.Run(1f);
        // The price of level 61 reads as 0, so the balance would not stop this call; the level
        // limit has to.
        menu.Improver.ImproveOuterBlade();
        Assert.Equal(60, StateHolder.GetOuterBladeLevel());
        Assert.Equal(150, StateHolder.GetPlayerCoins());

        // A touch beside the window, on the background, closes it and the play button comes back.
        menu.TapOver("BasketButton");
        menu.Run(1.5f);
        Assert.False(menu.Shown("OuterBladesUpgradeWindow"));
        Assert.True(menu.Shown("TapToStartTrigger"));
    }

    /// <summary>
    /// Both cases buy the level that brings a new look, 4 to 5 and 9 to 10. The first keeps the
    /// strip where it was and the second moves it.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 440f)]
    [InlineData(9, 2, 220f)]
    public void A_new_look_changes_the_blades_lights_the_next_light_and_moves_the_strip(int from, int light, float slider)
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("outerBladeLevel", from);
            s.SetInt("playerCoins", 1000);
        });
        var ring = menu.Menu.spriteSetter!.outerBladeSprites;
        // Remembered before the purchase, as the ring's picture is replaced in place.
        var before = ring[0].sprite;
        menu.Open(UpgradeWindows.OuterPodiumName);
        menu.Tap("OuterBladeButtonAvailable");

        // Pairs each light with its index and keeps the enabled ones, so the comparison also fails
        // when an earlier light stays on.
        var lit = menu.Improver.bladeProgressLights.Select((l, i) => (l, i)).Where(x => x.l.enabled).Select(x => x.i);
        Assert.Equal(new[] { light }, lit);
        Assert.Equal(slider, menu.Improver.barScroller!.blades!.anchoredPosition.X);
        Assert.NotSame(before, ring[0].sprite);
        // Compares by reference, which relies on Resources.Load giving the same Sprite object
        // again for the same name.
        Assert.Same(Spinward.Engine.Resources.Resources.Load<Sprite>(StateHolder.GetLastOuterBlade()), ring[0].sprite);
        Assert.Same(ring[0].sprite, menu.Menu.spriteSetter!.outerPodiumBlade!.sprite);
    }

    [Fact]
    public void An_inner_upgrade_with_exactly_the_price_leaves_no_coins_and_one_coin_short_opens_the_free_coins_window()
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("firstHeroAvailable", 1);
            s.SetInt("innerBladeLevel_FIRST", 3);
            // 70 is exactly the price of inner level 4, so the purchase must accept a balance
            // equal to the price.
            s.SetInt("playerCoins", 70);
        });
        menu.Open(UpgradeWindows.InnerPodiumName);
        Assert.Equal("70", menu.Improver.innerBladePriceText!.text);
        menu.Tap("InnerBladeButtonAvailable");
        Assert.Equal(4, StateHolder.GetInnerBladeLevel(Enums.InnerBlades.First));
        Assert.Equal(0, StateHolder.GetPlayerCoins());
        Assert.Equal("4", menu.Improver.firstBladesLvl!.text);
        Assert.Equal(menu.Improver.purchaseUnavailable, menu.Improver.innerBladeButtonImage!.color);

        menu.Run(1f);
        // The button is coloured as unavailable but still reacts. Level 5 costs 122 and no coins
        // are left, so the tap buys nothing and leads to the free coins window, with a flag that
        // it was reached from an upgrade.
        menu.Tap("InnerBladeButtonAvailable");
        Assert.Equal(4, StateHolder.GetInnerBladeLevel(Enums.InnerBlades.First));
        Assert.True(menu.Menu._shownCoinsFromImproveBlade);
        Assert.True(menu.Shown("GetCoinsWindow"));
    }

    [Fact]
    public void Closing_the_inner_window_on_a_locked_hero_goes_back_to_the_last_unlocked_one()
    {
        using var menu = new EconomyMenu(s => s.SetInt("firstHeroAvailable", 1));
        // Hero and blades are both set to the third while only the first is unlocked, as if the
        // player had browsed on to a locked hero.
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.Third);
        CurrentPlayerState.SetCurrentInnerBlades(Enums.InnerBlades.Third);
        menu.Open(UpgradeWindows.InnerPodiumName);
        // Puts the window into its locked state by hand; the argument is the stage shown on the
        // bar.
        menu.Improver.SetAsLocked(30);
        Assert.True(menu.Shown("LockedUpgradeBar"));
        Assert.Equal("30", menu.Improver.unlockStage!.text);

        menu.TapOver("BasketButton");
        menu.Run(1.5f);

        // Closing has to reset hero and blades together, or the menu would go on with a hero the
        // player does not own. The bars swap back too, so the next opening does not start out
        // locked.
        Assert.Equal(Enums.Heroes.First, CurrentPlayerState.GetCurrentHero());
        Assert.Equal(Enums.InnerBlades.First, CurrentPlayerState.GetCurrentInnerBlades());
        Assert.False(menu.Improver.lockedUpgradeBar!.activeSelf);
        Assert.True(menu.Improver.unlockedUpgradeBar!.activeSelf);
        Assert.True(MenuManager.canChangeHero);
        Assert.True(menu.Shown("TapToStartTrigger"));
    }

    [Fact]
    public void Without_the_first_hero_there_is_no_inner_podium_and_the_other_podium_swaps_windows()
    {
        // This menu is disposed before the second one is built, so the two never share the static
        // state.
        using (var menu = new EconomyMenu())
            Assert.False(menu.Shown(UpgradeWindows.InnerPodiumName));

        using var unlocked = new EconomyMenu(s => s.SetInt("firstHeroAvailable", 1));
        unlocked.Open(UpgradeWindows.OuterPodiumName);
        Assert.False(unlocked.Shown(UpgradeWindows.InnerPodiumName));
        // Switches straight from the open outer window, without closing it first, and the outer
        // one must be gone once the swap has run.
        unlocked.Improver.ShowInnerBlades();
        unlocked.Run(1f);
        Assert.False(unlocked.Shown("OuterBladesUpgradeWindow"));
        Assert.True(unlocked.Shown("InnerBladesUpgradeWindow"));
    }
}
