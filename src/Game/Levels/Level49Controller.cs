
/*
 * Sets up two waves of unequal size by queuing groups on Requests inside the flow of TwoWaveLevel.
 * Every group has its own start and spacing, so several run at once. The second wave is nearly
 * twice the first, and the total covers both.
 */
namespace Spinward.Game.Levels;

public sealed class Level49Controller : TwoWaveLevel
{
    /// <summary>
    /// Plain sum of the counts with the two bonus enemies included: 20 in the first wave and 37 in
    /// the second give 57.
    /// </summary>
    protected override int totalEnemiesPerLevel => 57;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(4, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(150, 350));
        // Two enemies 4 apart, with a range far above the 150 to 350 of the opening Simple group.
        Requests.SpawnEnemies(2, 10f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(2200, 2800), Range(1.5f, 1.7f));
        Requests.SpawnEnemies(5, 3f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 450));
        Requests.SpawnEnemies(4, 9f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(4, 6f, 2.2f, Enums.SpawnSide.Random, Range(500, 900), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(12f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(20, 100));
        Requests.SpawnEnemies(3, 4f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(300, 700), Range(1f, 1.2f));
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2500, 3000), Range(1.6f, 1.8f));
        // The three Fast groups hold 7 + 7 + 6 = 20 of this wave's 37 enemies.
        Requests.SpawnEnemies(7, 1f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(100, 300));
        Requests.SpawnEnemies(7, 4f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(200, 450));
        Requests.SpawnEnemies(6, 8f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(350, 650));
        Requests.SpawnSpikesChaseEnemy(4, 3f, 1.7f, Enums.SpawnSide.TopLeftCorner, Range(500, 850), true);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.7f, Enums.SpawnSide.TopRightCorner, Range(600, 1000), true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(150, 400));
    }
}
