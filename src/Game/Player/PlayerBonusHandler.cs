namespace Spinward.Game.Player;

public class PlayerBonusHandler : Component
{
}
