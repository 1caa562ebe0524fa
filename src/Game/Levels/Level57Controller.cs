
/*
 * Queues two dense waves on Requests for TwoWaveLevel to run. The first is built from even groups
 * of eight that alternate between Simple and Fast, and the second from smaller groups that start
 * closer together, with begetors added. The total has to cover both waves and the begetors' extra
 * count.
 */
namespace Spinward.Game.Levels;

public sealed class Level57Controller : TwoWaveLevel
{
    /// <summary>
    /// The waves request 62 and 47, bonus enemies included, and the three begetors add 4 each: 62 +
    /// 47 + 12 = 121.
    /// </summary>
    protected override int totalEnemiesPerLevel => 121;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(8, 0f, 0.9f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(8, 8f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(200, 500));
        Requests.SpawnEnemies(8, 16f, 1.1f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(400, 800), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(150, 400));
        Requests.SpawnEnemies(8, 12f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(300, 600));
        Requests.SpawnEnemies(8, 20f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(500, 900));
        Requests.SpawnSpikesChaseEnemy(6, 10f, 1.8f, Enums.SpawnSide.Top, Range(600, 1100), false);
        // Both ranges are raised against the group at 10: from 600-1100 to 1200-2000, with a float
        // range of 1.1 to 1.3 given as well.
        Requests.SpawnSpikesChaseEnemy(6, 22f, 1.8f, Enums.SpawnSide.Bottom, Range(1200, 2000), Range(1.1f, 1.3f), false);
        Requests.SpawnBonusEnemy(9f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(26f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 0.9f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(6, 4f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(300, 700));
        Requests.SpawnEnemies(5, 8f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(600, 1000), Range(1f, 1.2f));
        // A lone enemy, so no spacing, with the highest range of the level.
        Requests.SpawnEnemies(1, 16f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(8000, 9000), Range(1.8f, 2f));
        Requests.SpawnEnemies(6, 1f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 500));
        Requests.SpawnEnemies(6, 5f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(400, 800));
        Requests.SpawnEnemies(6, 9f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(600, 1000));
        Requests.SpawnSpikesChaseEnemy(3, 3f, 2f, Enums.SpawnSide.TopLeftCorner, Range(800, 1300), false);
        Requests.SpawnSpikesChaseEnemy(3, 10f, 2f, Enums.SpawnSide.TopRightCorner, Range(1000, 1600), Range(1f, 1.2f), false);
        // Three begetors 7 apart take 3 x (1 + 4) = 15 of the level total, so changing either the
        // 3 or the 4 changes that total by more than one.
        Requests.SpawnBegetorEnemy(3, 12f, 7f, Enums.SpawnSide.Top, Range(2000, 3000), Range(1.8f, 2f), 4, true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnBonusEnemy(18f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }
}
