namespace Spinward.Game.Player;

public class BladeSpawner : Component
{
}
