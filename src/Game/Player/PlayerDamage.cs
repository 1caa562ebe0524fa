namespace Spinward.Game.Player;

public class PlayerDamage : Component
{
}
