
/*
 * Fills two waves by queuing overlapping groups on Requests, with TwoWaveLevel running the level
 * around them. The first method holds the longer wave, with starts from 0 to 28, and the second
 * packs its starts between 0.5 and 10. Both share one hand-kept total.
 */
namespace Spinward.Game.Levels;

public sealed class Level44Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave requests 70 and the second 42. The two begetors, both in the first wave, add
    /// 4 each: 70 + 42 + 8 = 120.
    /// </summary>
    protected override int totalEnemiesPerLevel => 120;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(5, 0f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(4, 10f, 1.4f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 500), Range(1f, 1.2f));
        // One enemy, so the spacing is 0f. Its range of 3500 to 4000 is the highest in this wave.
        Requests.SpawnEnemies(1, 20f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3500, 4000), Range(1.6f, 1.8f));
        Requests.SpawnEnemies(8, 3f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(8, 9f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(200, 450));
        Requests.SpawnEnemies(7, 16f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(300, 550));
        Requests.SpawnEnemies(7, 23f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(400, 650));
        // The four groups of this kind start 7 apart, at 5, 12, 19 and 26, each from a different
        // side and with a higher range than the one before.
        Requests.SpawnSpikesChaseEnemy(7, 5f, 1.5f, Enums.SpawnSide.Top, Range(300, 600), false);
        Requests.SpawnSpikesChaseEnemy(7, 12f, 1.5f, Enums.SpawnSide.Bottom, Range(400, 700), false);
        Requests.SpawnSpikesChaseEnemy(6, 19f, 1.6f, Enums.SpawnSide.Left, Range(500, 850), false);
        Requests.SpawnSpikesChaseEnemy(6, 26f, 1.6f, Enums.SpawnSide.Right, Range(600, 1000), Range(1f, 1.2f), false);
        Requests.SpawnBegetorEnemy(1, 14f, 0f, Enums.SpawnSide.Top, Range(1500, 2500), Range(1.8f, 2f), 4, true);
        Requests.SpawnBegetorEnemy(1, 28f, 0f, Enums.SpawnSide.Bottom, Range(1500, 2500), Range(1.8f, 2f), 4, true);
        Requests.SpawnBonusEnemy(11f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(24f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    /// <summary>
    /// Has no begetor or bonus enemy, so its share of the total is the plain sum of the counts: 24
    /// + 18 = 42.
    /// </summary>
    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnEnemies(2, 8f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(4000, 5000), Range(1.6f, 1.8f));
        Requests.SpawnEnemies(6, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(200, 450));
        Requests.SpawnEnemies(6, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(300, 550));
        Requests.SpawnEnemies(6, 7f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(400, 700));
        Requests.SpawnSpikesChaseEnemy(6, 2f, 1.4f, Enums.SpawnSide.TopLeftCorner, Range(400, 800), false);
        Requests.SpawnSpikesChaseEnemy(6, 6f, 1.4f, Enums.SpawnSide.TopRightCorner, Range(500, 900), false);
        Requests.SpawnSpikesChaseEnemy(6, 10f, 1.4f, Enums.SpawnSide.Random, Range(700, 1100), Range(1f, 1.2f), false);
    }
}
