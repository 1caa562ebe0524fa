
/*
 * Adds four groups of Simple enemies to a single-wave level after the base allocation, each with a
 * higher range than the one before.
 */
namespace Spinward.Game.Levels;

public sealed class Level54Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below supply 5 + 5 + 5 + 2 = 17, and the other 12 are not requested here.
    /// </summary>
    protected override int totalEnemiesPerLevel => 29;

    public override void AllocateFirstWawe()
    {
        base.AllocateFirstWawe();
        Requests.SpawnEnemies(5, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1000, 1500));
        Requests.SpawnEnemies(5, 6f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(1200, 1800), Range(1f, 1.2f));
        Requests.SpawnEnemies(5, 12f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(1500, 2200), Range(1f, 1.2f));
        Requests.SpawnEnemies(2, 18f, 5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3500, 4000), Range(1.5f, 1.7f));
    }
}
