
/*
 * Prices blade upgrades from a single table. A caller asks CanImprove with the current level, then
 * GetImprovePrice with the level after it; from level 1 that means asking for level 2, which costs
 * prices[0], 60. A level or blade type outside the range is logged and priced at 0, so CanImprove
 * has to come first.
 */
namespace Spinward.Game.Menu;

/// <summary>What the next blade level costs. The outer ring and every inner blade climb the same price ladder.</summary>
public static class UpgradePriceManager
{
    /// <summary>
    /// The table has 59 entries and so covers levels 2 to 60, where prices[58] is 10850. A TopLevel
    /// above 60 needs more entries, or the lookup runs past the end.
    /// </summary>
    public const int maxOuterBladeLvl = BladeRules.TopLevel;
    public const int maxInnerBladeLvl = BladeRules.TopLevel;

    // The price of reaching level L sits at L - 2: level 1 is where every blade starts.
    static readonly int[] prices =
    {
        60, 65, 70, 122, 175, 212, 250, 312, 375, 390,
        465, 500, 612, 692, 760, 850, 940, 980, 1000, 1200,
        1440, 1500, 1750, 1920, 2100, 2250, 2570, 2860, 3000, 3200,
        3450, 3700, 3950, 4200, 4500, 4800, 5000, 5350, 5500, 5800,
        6000, 6250, 6500, 6800, 7000, 7200, 7500, 7700, 7950, 8350,
        8600, 8960, 9280, 9520, 9800, 10050, 10260, 10500, 10850,
    };

    public static bool CanImprove(Enums.BladeType bladeType, int currentLvl) => bladeType switch
    {
        Enums.BladeType.Outer => currentLvl < maxOuterBladeLvl,
        Enums.BladeType.Inner => currentLvl < maxInnerBladeLvl,
        _ => false,
    };

    public static int GetImprovePrice(Enums.BladeType bladeType, int desiredLevel)
    {
        switch (bladeType)
        {
            case Enums.BladeType.Outer: return GetPriceForOuter(desiredLevel);
            case Enums.BladeType.Inner: return GetPriceForInner(desiredLevel);
            default:
                Log.Error("Unexpected blade type");
                return 0;
        }
    }

    public static int GetPriceForOuter(int desiredLevel)
    {
        // Level 1 is refused as well, since no one pays to reach it; the same message is logged
        // for levels that are too low.
        if (desiredLevel >= 2 && desiredLevel <= maxOuterBladeLvl) return prices[desiredLevel - 2];
        Log.Error("Outer blade level exceeded the max lvl");
        return 0;
    }

    public static int GetPriceForInner(int desiredLevel)
    {
        if (desiredLevel >= 2 && desiredLevel <= maxInnerBladeLvl) return prices[desiredLevel - 2];
        Log.Error("Inner blade level exceeded the max lvl");
        return 0;
    }
}
