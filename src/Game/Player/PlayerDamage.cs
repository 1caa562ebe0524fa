namespace Spinward.Game.Player;

public class PlayerDamage : Component
{
    /// <summary>Enemies killed in this attempt; reset by the level loader, raised once per enemy death.</summary>
    public static int numberOfKilledEnemies;
}
