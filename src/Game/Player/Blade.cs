namespace Spinward.Game.Player;

public class Blade : Component
{
}
