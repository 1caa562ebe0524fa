namespace Spinward.Game.Player;

public class PlayerDeath : Component
{
}
