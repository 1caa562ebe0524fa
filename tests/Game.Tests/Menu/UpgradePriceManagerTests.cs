/*
 * Pins the price of each blade level and the level at which upgrading ends. UpgradePriceManager
 * answers from its arguments alone here, so these tests need no menu or saved state and stay
 * outside the "Game" collection. Sample prices come first, then the full ladder for both rings,
 * its steady rise and the upper limit.
 */
using Spinward.Game.Common;
using Spinward.Game.Menu;

namespace Spinward.Game.Tests.Menu;

public sealed class UpgradePriceManagerTests
{
    /// <summary>
    /// The level is the one being bought, not the one owned, so going from 1 to 2 costs 60. Blade
    /// type 7 gets 0 even at level 5, which is inside the priced range.
    /// </summary>
    [Theory]
    [InlineData(Enums.BladeType.Outer, 2, 60)]
    [InlineData(Enums.BladeType.Inner, 2, 60)]
    [InlineData(Enums.BladeType.Outer, 11, 390)]
    [InlineData(Enums.BladeType.Inner, 12, 465)]
    [InlineData(Enums.BladeType.Outer, 31, 3200)]
    [InlineData(Enums.BladeType.Inner, 52, 8600)]
    [InlineData(Enums.BladeType.Outer, 60, 10850)]
    [InlineData(Enums.BladeType.Inner, 60, 10850)]
    // Outside 2..60 the buttons never ask; asked anyway, the price reads as 0.
    [InlineData(Enums.BladeType.Outer, 1, 0)]
    [InlineData(Enums.BladeType.Inner, 61, 0)]
    [InlineData((Enums.BladeType)7, 5, 0)]
    public void The_same_ladder_prices_both_rings(Enums.BladeType type, int level, int price) =>
        Assert.Equal(price, UpgradePriceManager.GetImprovePrice(type, level));

    // The price of reaching each level from 2 to 60, in order.
    static readonly int[] Ladder =
    [
        60, 65, 70, 122, 175, 212, 250, 312, 375, 390,
        465, 500, 612, 692, 760, 850, 940, 980, 1000, 1200,
        1440, 1500, 1750, 1920, 2100, 2250, 2570, 2860, 3000, 3200,
        3450, 3700, 3950, 4200, 4500, 4800, 5000, 5350, 5500, 5800,
        6000, 6250, 6500, 6800, 7000, 7200, 7500, 7700, 7950, 8350,
        8600, 8960, 9280, 9520, 9800, 10050, 10260, 10500, 10850,
    ];

    [Fact]
    public void Every_price_of_the_ladder_for_both_rings()
    {
        // Range takes a start and a count, so (2, 59) gives levels 2 to 60, one for each of the 59
        // entries in Ladder.
        var outer = Enumerable.Range(2, 59).Select(l => UpgradePriceManager.GetImprovePrice(Enums.BladeType.Outer, l));
        var inner = Enumerable.Range(2, 59).Select(l => UpgradePriceManager.GetImprovePrice(Enums.BladeType.Inner, l));
        Assert.Equal(Ladder, outer);
        Assert.Equal(Ladder, inner);
    }

    [Fact]
    public void Every_step_of_the_ladder_costs_at_least_the_one_before()
    {
        // Starts at 3 because level 2 is the first with a price. The comparison is strict, so two
        // equal neighbours fail.
        for (int level = 3; level <= 60; level++)
            Assert.True(UpgradePriceManager.GetPriceForOuter(level) > UpgradePriceManager.GetPriceForOuter(level - 1), $"level {level}");
    }

    /// <summary>
    /// Here the level is the one already owned, unlike in the price lookup: 59 may still go to 60.
    /// </summary>
    [Theory]
    [InlineData(Enums.BladeType.Outer, 59, true)]
    [InlineData(Enums.BladeType.Outer, 60, false)]
    [InlineData(Enums.BladeType.Inner, 59, true)]
    [InlineData(Enums.BladeType.Inner, 60, false)]
    [InlineData((Enums.BladeType)7, 1, false)]
    public void Only_a_blade_below_level_60_can_improve(Enums.BladeType type, int level, bool can) =>
        Assert.Equal(can, UpgradePriceManager.CanImprove(type, level));
}
