
/*
 * Queues two waves of mixed enemies on Requests for the flow in TwoWaveLevel. Each method
 * describes a whole wave at once, and the start times inside the requests spread it out. Counts in
 * both methods feed the declared total, which is kept by hand.
 */
namespace Spinward.Game.Levels;

public sealed class Level41Controller : TwoWaveLevel
{
    /// <summary>
    /// Each wave requests 37, counting its two bonus enemies, and the four begetors add 3 each: 37
    /// + 37 + 12 = 86.
    /// </summary>
    protected override int totalEnemiesPerLevel => 86;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(7, 0f, 1.1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(7, 9f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 500), Range(1f, 1.2f));
        Requests.SpawnEnemies(7, 4f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(7, 13f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(5, 17f, 2f, Enums.SpawnSide.Random, Range(500, 900), Range(1f, 1.2f), false);
        // The 3 near the end counts towards the level total, so raising it to 4 here would need
        // the total raised by 1.
        Requests.SpawnBegetorEnemy(1, 8f, 0f, Enums.SpawnSide.Top, Range(2000, 3000), Range(1.7f, 1.9f), 3, true);
        Requests.SpawnBegetorEnemy(1, 20f, 0f, Enums.SpawnSide.Bottom, Range(2000, 3000), Range(1.7f, 1.9f), 3, true);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(23f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(2, 0.5f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(20, 80));
        // This lone enemy needs no spacing, and its range of 4000 to 5000 contrasts with the 20 to
        // 80 of the Simple pair that opens the wave.
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(4000, 5000), Range(1.7f, 1.9f));
        Requests.SpawnEnemies(8, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnEnemies(7, 4f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(8, 2f, 1.5f, Enums.SpawnSide.TopLeftCorner, Range(400, 800), false);
        Requests.SpawnSpikesChaseEnemy(7, 7f, 1.5f, Enums.SpawnSide.TopRightCorner, Range(600, 1000), Range(1f, 1.2f), false);
        // Two begetors cost 2 x (1 + 3) = 8 of the total, not 2.
        Requests.SpawnBegetorEnemy(2, 9f, 8f, Enums.SpawnSide.Top, Range(2500, 3500), Range(1.8f, 2f), 3, true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnBonusEnemy(16f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
