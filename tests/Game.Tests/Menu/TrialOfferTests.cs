/*
 * Checks when the menu offers a free trial of an inner blade, which blade it picks, and what the
 * trial does to the upgrade window. The tests set up a run of losses through the static members of
 * FullImproveBlades, then let the menu look for an offer, by EnableMenu or by CheckForTrial
 * directly. The loss counter and the current hero outlive a single menu, so the class belongs to
 * the "Game" collection and sets the values it relies on itself.
 */
using Spinward.Game.Common;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

[Collection("Game")]
public sealed class TrialOfferTests
{
    [Theory]
    [InlineData(6, 2, false, true)]
    [InlineData(30, 3, false, true)]
    [InlineData(6, 1, false, false)]
    // Losses below level 6 never count.
    [InlineData(5, 4, false, false)]
    [InlineData(9, 2, true, false)]
    public void Two_losses_in_a_row_from_level_6_bring_the_offer_on_the_next_menu_visit(int level, int losses, bool thenWon, bool offered)
    {
        using var menu = new EconomyMenu(s => s.SetInt("currentLevel", level));
        for (int i = 0; i < losses; i++) FullImproveBlades.NextLose();
        if (thenWon) FullImproveBlades.NextWin();

        // Losses alone show nothing; the offer is made when the menu is enabled. At level 9, two
        // losses followed by a win give no offer, because the win breaks the row.
        menu.Menu.EnableMenu(true);

        Assert.Equal(offered, menu.Shown("MenuTrialText"));
        Assert.Equal(offered, menu.Shown("InnerBladeTrialWindow1"));
        // Starting the level takes the offer down.
        menu.Menu.HideFullLevelTrial();
        Assert.False(menu.Shown("MenuTrialText"));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("firstHeroAvailable", 1)]
    [InlineData("thirdHeroAvailable", 3)]
    public void The_offer_picks_one_of_the_unlocked_inner_blades(string? unlocked, int highest)
    {
        // At level 5 no hero is owed yet: the menu grants only heroes whose level lies behind.
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("currentLevel", 5);
            if (unlocked is not null) s.SetInt(unlocked, 1);
        });
        // The counter is set directly because losses at level 5 are not counted by NextLose.
        FullImproveBlades.LoseCounter = 2;
        var trial = menu.Menu.fullImproveBlades!;
        var picked = new HashSet<int>();
        // The pick varies from call to call, hence the many rounds. With three equally likely
        // blades, the chance that 60 picks miss one is below one in ten billion.
        for (int i = 0; i < 60; i++)
        {
            trial.CheckForTrial();
            // The blades value counts from 0 and the window names from 1.
            int n = (int)trial.blades + 1;
            picked.Add(n);
            // One offer at a time, whatever was picked on the visit before.
            Assert.Equal(new[] { n }, Enumerable.Range(1, 4).Where(k => menu.Shown($"InnerBladeTrialWindow{k}")));
        }
        // Compares the whole sorted set, so a blade missing and a blade too many both fail. With
        // only the third hero unlocked the expected picks are 1, 2 and 3, and with none unlocked
        // blade 1 is still offered.
        Assert.Equal(Enumerable.Range(1, highest), picked.Order());
    }

    [Fact]
    public void While_the_trial_runs_its_blade_reads_Max_and_cannot_be_bought()
    {
        using var menu = new EconomyMenu(s =>
        {
            // The blade is at 7, below the top level, and 5000 coins are plenty, so only the
            // running trial can stop the purchase.
            s.SetInt("currentLevel", 8);
            s.SetInt("firstHeroAvailable", 1);
            s.SetInt("innerBladeLevel_FIRST", 7);
            s.SetInt("playerCoins", 5000);
        });
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.First);
        FullImproveBlades.LoseCounter = 2;
        menu.Menu.EnableMenu(true);
        menu.Menu.fullImproveBlades!.StartTrial();
        Assert.False(menu.Shown("MenuTrialText"));
        Assert.False(menu.Shown("InnerBladeTrialWindow1"));

        menu.Open("InnerBladesPodium");
        var improver = menu.Improver;
        Assert.Equal("Max", improver.innerBladeAttackText!.text);
        Assert.Equal("Max", improver.FirstBladeLvlText!.text);
        Assert.Equal("", improver.firstBladesLvl!.text);
        Assert.True(menu.Shown("InnerBladeButtonLvlMax"));
        // Called past the button, so the refusal has to come from the method itself and not from a
        // hidden control.
        improver.ImproveInnerBlade();
        Assert.Equal(7, StateHolder.GetInnerBladeLevel(Enums.InnerBlades.First));
        Assert.Equal(5000, StateHolder.GetPlayerCoins());

        // The trial is over with the level: the blade is for sale again.
        FullImproveBlades.ResetAttack();
        improver.UpdateInnerBladePurchaseWindow();
        improver.ImproveInnerBlade();
        Assert.Equal(8, StateHolder.GetInnerBladeLevel(Enums.InnerBlades.First));
    }
}
