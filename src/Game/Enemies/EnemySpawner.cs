namespace Spinward.Game.Enemies;

public class EnemySpawner : Component
{
}
