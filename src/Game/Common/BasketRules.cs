namespace Spinward.Game.Common;

/// <summary>The coin basket that fills while the player is away.</summary>
public static class BasketRules
{
    /// <summary>The most coins the basket holds.</summary>
    public const int Cap = 1800;
}
