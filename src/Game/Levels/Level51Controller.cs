
/*
 * Queues two waves of mixed enemies on Requests, with TwoWaveLevel around them. The first method
 * lists its groups in order of start time, so it reads as a timeline, while the second lists them
 * mostly by kind. The first wave is by far the larger, and one total covers both.
 */
namespace Spinward.Game.Levels;

public sealed class Level51Controller : TwoWaveLevel
{
    /// <summary>
    /// The waves request 58 and 20, bonus enemies included, and each has one begetor that adds 5:
    /// 58 + 20 + 10 = 88.
    /// </summary>
    protected override int totalEnemiesPerLevel => 88;

    public override void AllocateFirstWawe()
    {
        // This group and the next two all start at 0 with the same spacing, so 15 enemies of three
        // kinds come in together.
        Requests.SpawnEnemies(5, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(400, 1000), Range(1f, 1.3f));
        Requests.SpawnEnemies(5, 0f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 900));
        Requests.SpawnSpikesChaseEnemy(5, 0f, 1.5f, Enums.SpawnSide.Top, Range(200, 900), true);
        // Counts as 1 + 5 = 6 in the level total.
        Requests.SpawnBegetorEnemy(1, 3f, 0f, Enums.SpawnSide.Top, Range(1000, 2000), Range(1.8f, 2f), 5, true);
        Requests.SpawnEnemies(2, 5f, 5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2000, 3000), Range(1.4f, 1.6f));
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(7, 10f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(100, 300));
        Requests.SpawnEnemies(7, 12f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(20, 150));
        Requests.SpawnSpikesChaseEnemy(5, 14f, 1.8f, Enums.SpawnSide.TopLeftCorner, Range(300, 700), true);
        Requests.SpawnEnemies(7, 18f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(250, 500));
        Requests.SpawnEnemies(7, 20f, 1.1f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(150, 400));
        Requests.SpawnSpikesChaseEnemy(5, 22f, 1.8f, Enums.SpawnSide.Random, Range(500, 900), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(24f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(250, 600));
        // Two enemies 4 apart whose range starts at 3000, five times the 600 at which the wave's
        // other Simple group ends.
        Requests.SpawnEnemies(2, 8f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(3000, 3500), Range(1.6f, 1.8f));
        Requests.SpawnEnemies(6, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(300, 600));
        Requests.SpawnEnemies(6, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(400, 700));
        Requests.SpawnBegetorEnemy(1, 6f, 0f, Enums.SpawnSide.Top, Range(1500, 2500), Range(1.8f, 2f), 5, true);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Random, Range(150, 400));
    }
}
