
/*
 * Sends two mixed waves through Requests, the first when play starts and the second when the
 * progress bar fills. TwoWaveLevel also runs both methods at load against a WavePlan that only
 * counts, so neither may do anything but make requests.
 */
namespace Spinward.Game.Levels;

public sealed class Level59Controller : TwoWaveLevel
{
    /// <summary>
    /// Must equal what both waves bring: 64 + 14 = 78 in the first, then 16 ordinary, 8 spiked, 2
    /// begetors, their 8 offspring and 2 bonus enemies, 36 in all. A changed count below has to be
    /// matched here, or the win comes early or not at all.
    /// </summary>
    protected override int totalEnemiesPerLevel => 114;

    public override void AllocateFirstWawe()
    {
        // Calls are grouped by kind, not by time: the Fast group at 3 s is due before the Simple
        // one at 7 s.
        Requests.SpawnEnemies(8, 0f, 0.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(8, 7f, 0.9f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(200, 450));
        Requests.SpawnEnemies(8, 14f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(400, 700), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 21f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(600, 1000), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 3f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(150, 400));
        Requests.SpawnEnemies(8, 10f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(300, 600));
        Requests.SpawnEnemies(8, 17f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(500, 900));
        Requests.SpawnEnemies(8, 24f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(700, 1200));
        Requests.SpawnSpikesChaseEnemy(3, 12f, 2.5f, Enums.SpawnSide.Top, Range(800, 1300), false);
        Requests.SpawnSpikesChaseEnemy(6, 6f, 2f, Enums.SpawnSide.Random, Range(900, 1500), true);
        Requests.SpawnSpikesChaseEnemy(5, 19f, 2f, Enums.SpawnSide.Random, Range(1200, 2000), Range(1.1f, 1.3f), true);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(800, 1200));
        Requests.SpawnEnemies(3, 4f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(1000, 1600), Range(1f, 1.2f));
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(7000, 8000), Range(1.8f, 2f));
        Requests.SpawnEnemies(4, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(800, 1200));
        Requests.SpawnEnemies(4, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(1000, 1500));
        Requests.SpawnSpikesChaseEnemy(4, 3f, 1.8f, Enums.SpawnSide.TopLeftCorner, Range(1200, 1800), true);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.8f, Enums.SpawnSide.TopRightCorner, Range(1500, 2200), Range(1f, 1.2f), true);
        // The last two arguments add 4 offspring per begetor, so this one call accounts for 10 of
        // the target.
        Requests.SpawnBegetorEnemy(2, 10f, 8f, Enums.SpawnSide.Top, Range(2500, 3500), Range(1.8f, 2f), 4, true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnBonusEnemy(18f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }
}
