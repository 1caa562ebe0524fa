namespace Spinward.Game.Player;

public class CastedBlade : Component
{
}
