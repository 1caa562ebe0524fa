using Spinward.Game.Enemies;
using Spinward.Game.Menu;

namespace Spinward.Game.Tests.Menu;

public sealed class UpgradePriceManagerTests
{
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

    [Fact]
    public void Every_step_of_the_ladder_costs_at_least_the_one_before()
    {
        for (int level = 3; level <= 60; level++)
            Assert.True(UpgradePriceManager.GetPriceForOuter(level) > UpgradePriceManager.GetPriceForOuter(level - 1), $"level {level}");
    }

    [Theory]
    [InlineData(Enums.BladeType.Outer, 59, true)]
    [InlineData(Enums.BladeType.Outer, 60, false)]
    [InlineData(Enums.BladeType.Inner, 59, true)]
    [InlineData(Enums.BladeType.Inner, 60, false)]
    [InlineData((Enums.BladeType)7, 1, false)]
    public void Only_a_blade_below_level_60_can_improve(Enums.BladeType type, int level, bool can) =>
        Assert.Equal(can, UpgradePriceManager.CanImprove(type, level));
}
