namespace Spinward.Game.Player;

public class PlayerReviver : Component
{
}
