/*
 * Checks the guided upgrade that points a player at the podium and then at the buy button once an
 * upgrade is affordable. StartTutorial picks the outer or the inner guide from the level, the
 * coins, the first hero and the completion keys in the save, and shows one pointer on the overlay.
 * The tests seed those values before the menu is built, since the overlay is already dropped at
 * that point when both keys are set. The tutorial instance, StateHolder and LevelCoins are static,
 * hence the "Game" collection.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Content.Menu;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

[Collection("Game")]
public sealed class UpgradeTutorialTests
{
    /// <summary>
    /// The tests filter this list by what is shown, so a second pointer on screen fails as surely
    /// as a wrong one.
    /// </summary>
    static readonly string[] pointers = { "TutorialOuterOpen", "TutorialInnerOpen", "TutorialOuterUpgrade", "TutorialInnerUpgrade" };

    /// <summary>
    /// The cases sit on both sides of each limit. At level 2, 59 coins start nothing and 60, the
    /// price of outer level 2, start the outer guide. With the outer guide done and 300 coins,
    /// level 4 gets nothing and level 7 gets the inner one.
    /// </summary>
    [Theory]
    [InlineData(2, 59, false, false, null)]
    [InlineData(2, 60, false, false, "TutorialOuterOpen")]
    [InlineData(5, 300, true, false, "TutorialOuterOpen")]
    // From level 6 the outer one is gone for good; the inner one needs the first hero, which a save that
    // missed it is granted by the menu.
    [InlineData(6, 300, false, false, "TutorialInnerOpen")]
    [InlineData(6, 300, true, false, "TutorialInnerOpen")]
    [InlineData(4, 300, true, true, null)]
    [InlineData(7, 300, true, true, "TutorialInnerOpen")]
    [InlineData(7, 59, true, true, null)]
    public void A_return_from_a_level_starts_the_guided_upgrade_the_player_can_pay_for(int level, int coins, bool firstHero,
        bool outerDone, string? pointed)
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", level);
            s.SetInt("playerCoins", coins);
            if (firstHero) s.SetInt("firstHeroAvailable", 1);
            if (outerDone) s.SetString(UpgradeTutorial.OuterCompleteKey, "TRUE");
        });
        // Nothing may show before the call, so that what shows afterwards is its doing.
        Assert.False(menu.Shown("TutorialUI"));

        UpgradeTutorial.Instance!.StartTutorial();

        Assert.Equal(pointed is not null, menu.Shown("TutorialUI"));
        Assert.Equal(pointed is null ? Array.Empty<string>() : new[] { pointed }, pointers.Where(menu.Shown));
    }

    [Fact]
    public void Back_from_a_level_with_the_coins_for_it_the_menu_points_at_the_outer_podium()
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 3);
            s.SetInt("playerCoins", 20);
        });
        // 20 coins would not pay for an upgrade, but 20 + 50 = 70 covers the 60. The guide must
        // therefore look at the balance after the reward has been paid in.
        LevelCoins.levelReward = 50;
        menu.Menu.ReturnFromLevel(1);
        menu.Run(1f);

        Assert.Equal(70, StateHolder.GetPlayerCoins());
        Assert.True(menu.Shown("TutorialOuterOpen"));
        Assert.True(menu.Menu.outerBladeUpgrade!.activeSelf);
        // The reward is static and would otherwise be paid again on a later return to the menu.
        LevelCoins.levelReward = 0;
    }

    [Fact]
    public void The_guided_outer_upgrade_opens_the_window_buys_the_level_and_is_done_for_good()
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 2);
            s.SetInt("playerCoins", 100);
        });
        UpgradeTutorial.Instance!.StartTutorial();
        menu.Tap("TutorialOuterOpen");
        // The second pointer waits until the window has had time to open, so it is absent right
        // after the tap and there 0.8 seconds later.
        Assert.False(menu.Shown("TutorialOuterUpgrade"));
        menu.Run(0.8f);
        Assert.True(menu.Shown("OuterBladesUpgradeWindow"));
        Assert.True(menu.Shown("TutorialOuterUpgrade"));
        menu.Run(0.1f);
        // The pointed button shows through a hole in the shade; all round it is dimmed.
        var shade = GameObject.Find("TutorialBackground")!.GetComponentsInChildren<Image>().Select(i => i.rectTransform).ToArray();
        var corners = new Vector2[4];
        ((RectTransform)GameObject.Find("TutorialOuterUpgrade")!.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so together they give the lowest and highest
        // point of the button.
        Vector2 low = corners[0], high = corners[2], middle = (low + high) / 2f;
        // The middle and two points 4% in from opposite corners must lie under no shade piece, so
        // the hole spans nearly the whole button.
        Assert.All(new[] { middle, Vector2.Lerp(low, high, 0.04f), Vector2.Lerp(low, high, 0.96f) },
            p => Assert.DoesNotContain(shade, s => s.ContainsWorldPoint(p)));
        // Just outside the button exactly one piece must cover each point: none would leave a gap
        // in the shade, and two would mean that pieces overlap.
        Assert.All(new[] { low - new Vector2(30), high + new Vector2(30), middle with { X = low.X - 30 }, middle with { X = high.X + 30 } },
            p => Assert.Single(shade, s => s.ContainsWorldPoint(p)));

        menu.Tap("TutorialOuterUpgrade");

        // Level 2 costs 60, so the 100 coins drop to 40.
        Assert.Equal(2, StateHolder.GetOuterBladeLevel());
        Assert.Equal(40, StateHolder.GetPlayerCoins());
        Assert.True(UpgradeTutorial.TutorialOuterComplete);
        Assert.Equal("TRUE", App.Current!.Store.GetString(UpgradeTutorial.OuterCompleteKey));
        Assert.False(menu.Shown("TutorialUI"));
        Assert.Contains("Start Outer Tutorial!", menu.Logged);
        Assert.Contains("Complete Outer Tutorial!", menu.Logged);
        // The overlay stays for the inner blades; the outer guide does not come back.
        Assert.True(EngineObject.IsAlive(UpgradeTutorial.Instance._ui));
        // 500 coins would pay for the next outer level, so it is the completion flag and not the
        // balance that keeps the guide away.
        StateHolder.ResetPlayerCoins(500);
        UpgradeTutorial.Instance.StartTutorial();
        Assert.False(menu.Shown("TutorialUI"));
    }

    [Fact]
    public void With_both_guides_done_the_overlay_is_gone_as_soon_as_the_menu_is_made()
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetString(UpgradeTutorial.OuterCompleteKey, "TRUE");
            s.SetString(UpgradeTutorial.InnerCompleteKey, "TRUE");
            s.SetInt("playerCoins", 1000);
        });
        // With both keys saved, the overlay object itself is destroyed, not just hidden.
        // StartTutorial must still be callable without it, and 1000 coins rule out a lack of money
        // as the reason that nothing shows.
        Assert.False(EngineObject.IsAlive(UpgradeTutorial.Instance!._ui));
        UpgradeTutorial.Instance.StartTutorial();
        Assert.False(menu.Shown("TutorialUI"));
    }
}
