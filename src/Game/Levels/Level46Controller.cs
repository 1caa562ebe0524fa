
/*
 * Describes two waves as timed requests on Requests, which TwoWaveLevel turns into a level. Lines
 * are grouped by kind of enemy, not by time, so the start arguments have to be read to see what
 * arrives together. The total spans both waves.
 */
namespace Spinward.Game.Levels;

public sealed class Level46Controller : TwoWaveLevel
{
    /// <summary>
    /// With no begetor in either wave this is the plain sum of the counts, bonus enemies included:
    /// 35 + 31 = 66.
    /// </summary>
    protected override int totalEnemiesPerLevel => 66;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(4, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(3, 8f, 1.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 500), Range(1f, 1.2f));
        // Starts at 18, later than any other group of the wave, and alone, so its spacing is 0f.
        Requests.SpawnEnemies(1, 18f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1600, 2000), Range(1.5f, 1.7f));
        Requests.SpawnEnemies(7, 3f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(6, 12f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(250, 500));
        Requests.SpawnSpikesChaseEnemy(5, 6f, 2f, Enums.SpawnSide.TopLeftCorner, Range(300, 600), false);
        Requests.SpawnSpikesChaseEnemy(4, 10f, 2.2f, Enums.SpawnSide.TopRightCorner, Range(400, 700), true);
        Requests.SpawnSpikesChaseEnemy(4, 16f, 2.2f, Enums.SpawnSide.Random, Range(500, 900), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(11f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(5, 4f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(300, 700), Range(1f, 1.2f));
        // The counterpart of the lone enemy in the first wave, with the range raised from
        // 1600-2000 to 2000-2500. It also starts last here, at 12.
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2000, 2500), Range(1.5f, 1.7f));
        Requests.SpawnEnemies(5, 1.5f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnEnemies(4, 6f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.7f, Enums.SpawnSide.TopLeftCorner, Range(400, 800), true);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.7f, Enums.SpawnSide.TopRightCorner, Range(600, 1000), true);
        Requests.SpawnBonusEnemy(7f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(150, 400));
    }
}
