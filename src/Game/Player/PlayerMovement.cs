namespace Spinward.Game.Player;

public class PlayerMovement : Component
{
}
