namespace Spinward.Game.Player;

public class PlayerDeath : Component
{
    /// <summary>Set while the hero is dead, until a revive.</summary>
    public static bool playerDead;
}
