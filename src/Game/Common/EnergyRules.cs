namespace Spinward.Game.Common;

/// <summary>The energy a level costs and the most the player can hold: every reader of either takes it from here.</summary>
public static class EnergyRules
{
    /// <summary>The most energy the player holds: refills stop there and rewards are cut to it.</summary>
    public const int Cap = 60;

    /// <summary>What starting a level costs, however it is opened.</summary>
    public const int LevelCost = 4;
}
