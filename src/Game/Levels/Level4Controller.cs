
/*
 * Queues two waves of Simple and Fast enemies for TwoWaveLevel, which arrive only from the top and
 * the right. The first wave is spread over starts from 0 to 24, while the second starts all its
 * groups between 0.5 and 1.1. The total covers both.
 */
namespace Spinward.Game.Levels;

public sealed class Level4Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave gives 29 with its bonus enemy and the second 14, so 43.
    /// </summary>
    protected override int totalEnemiesPerLevel => 43;

    public override void AllocateFirstWawe()
    {
        // Equal bounds, as in Range(1f, 1f), leave no spread; only one group in each wave goes up
        // to 1.3f.
        Requests.SpawnEnemies(10, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(5, 8), Range(1f, 1f));
        Requests.SpawnEnemies(6, 14f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(5, 8), Range(1f, 1.3f));
        Requests.SpawnEnemies(6, 14f, 2.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(5, 8), Range(1f, 1f));
        Requests.SpawnEnemies(3, 24f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(10, 15), Range(1f, 1f));
        Requests.SpawnEnemies(3, 20f, 2.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(10, 15), Range(1f, 1f));
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(1, 1));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 0.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(7, 10), Range(1f, 1f));
        Requests.SpawnEnemies(5, 0.8f, 0.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(7, 10), Range(1f, 1.3f));
        Requests.SpawnEnemies(2, 1.1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(7, 10), Range(1f, 1f));
        Requests.SpawnEnemies(2, 0.5f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(7, 10), Range(1f, 1f));
    }
}
