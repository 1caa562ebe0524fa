
/*
 * Requests two waves that each mix crowds of weaker enemies with a few very tough ones, and gives
 * the base class the total of both, bonus enemies included.
 */
namespace Spinward.Game.Levels;

public sealed class Level36Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 7 + 7 + 2 + 6 + 6 + 6 + 6 = 40 and 2 bonus make 42; second 8 + 8 + 3 + 6 + 3 = 28
    /// and 2 bonus make 30; together 72.
    /// </summary>
    protected override int totalEnemiesPerLevel => 72;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(7, 0f, 1.1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(7, 8f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 500), Range(1f, 1.2f));
        Requests.SpawnEnemies(2, 18f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3000, 3500), Range(1.4f, 1.6f));
        Requests.SpawnEnemies(6, 4f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnEnemies(6, 13f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(6, 6f, 2f, Enums.SpawnSide.TopLeftCorner, Range(400, 800), true);
        // The sixth is due at 15 + 5 x 2 = 25 s, after both large enemies (18 s and 22 s) and the
        // second bonus enemy (24 s).
        Requests.SpawnSpikesChaseEnemy(6, 15f, 2f, Enums.SpawnSide.TopRightCorner, Range(600, 1000), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(24f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(8, 0.5f, 0.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(50, 200));
        Requests.SpawnEnemies(8, 3f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(300, 700), Range(1f, 1.2f));
        // Three enemies with 5000 or more health, due at 10, 14 and 18 s. The last of them ends
        // the wave, as the second bonus enemy comes at 16 s.
        Requests.SpawnEnemies(3, 10f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(5000, 7000), Range(1.6f, 1.8f));
        Requests.SpawnEnemies(6, 1.5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 500));
        Requests.SpawnSpikesChaseEnemy(3, 6f, 2.5f, Enums.SpawnSide.Right, Range(600, 1000), true);
        Requests.SpawnBonusEnemy(5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnBonusEnemy(16f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
