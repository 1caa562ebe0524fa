namespace Spinward.Game.Player;

public class SpawnedBlades : Component
{
}
