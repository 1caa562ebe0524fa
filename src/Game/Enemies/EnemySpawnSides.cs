namespace Spinward.Game.Enemies;

public static class EnemySpawnSides
{
}
