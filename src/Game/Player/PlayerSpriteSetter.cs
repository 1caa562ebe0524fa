namespace Spinward.Game.Player;

public class PlayerSpriteSetter : Component
{
}
