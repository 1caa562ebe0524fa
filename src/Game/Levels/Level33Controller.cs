
/*
 * Requests two crowded waves that mix simple, fast and spikes enemies, each with two bonus
 * enemies, and gives the base class the total of both.
 */
namespace Spinward.Game.Levels;

public sealed class Level33Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 9 + 8 + 8 + 8 + 7 + 8 + 7 = 55 and 2 bonus make 57; second 5 + 4 + 2 + 5 + 4 + 5
    /// + 4 = 29 and 2 bonus make 31; together 88.
    /// </summary>
    protected override int totalEnemiesPerLevel => 88;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(9, 0f, 0.9f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(40, 150));
        Requests.SpawnEnemies(8, 8f, 1.1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(150, 350));
        Requests.SpawnEnemies(8, 16f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(300, 600), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 4f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(100, 300));
        Requests.SpawnEnemies(7, 13f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(250, 500));
        Requests.SpawnSpikesChaseEnemy(8, 6f, 1.8f, Enums.SpawnSide.Top, Range(300, 600), false);
        // The seventh is due at 18 + 6 x 1.8 = 28.8 s, the end of the wave; the simple group from
        // the right is out by 24.4 s.
        Requests.SpawnSpikesChaseEnemy(7, 18f, 1.8f, Enums.SpawnSide.Bottom, Range(500, 800), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(9f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(22f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(80, 300));
        Requests.SpawnEnemies(4, 4f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(300, 700), Range(1f, 1.2f));
        // The long 4 s gap keeps the two large enemies apart, at 10 s and 14 s.
        Requests.SpawnEnemies(2, 10f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2000, 2500), Range(1.4f, 1.6f));
        Requests.SpawnEnemies(5, 1.5f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnEnemies(4, 6f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.6f, Enums.SpawnSide.TopLeftCorner, Range(400, 800), false);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.6f, Enums.SpawnSide.TopRightCorner, Range(500, 900), false);
        Requests.SpawnBonusEnemy(5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        // Falls due at 14 s, the same moment as the second large enemy.
        Requests.SpawnBonusEnemy(14f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
