
/*
 * Requests a very long first wave that comes from all named sides and corners, then a short second
 * one, and gives the base class the total of both.
 */
namespace Spinward.Game.Levels;

public sealed class Level29Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 3 x 8 + 7 + 8 + 7 = 46 simple and fast, 3 x 5 = 15 spikes and 2 bonus make 63;
    /// the second adds 4 + 2 + 6 + 6 = 18, together 81.
    /// </summary>
    protected override int totalEnemiesPerLevel => 81;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(8, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(100, 250));
        Requests.SpawnEnemies(8, 8f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(200, 400));
        Requests.SpawnEnemies(7, 17f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(300, 600), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 4f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(150, 350));
        Requests.SpawnEnemies(8, 12f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(250, 500));
        Requests.SpawnEnemies(7, 21f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(350, 650));
        Requests.SpawnSpikesChaseEnemy(5, 6f, 2f, Enums.SpawnSide.Top, Range(400, 700), true);
        Requests.SpawnSpikesChaseEnemy(5, 14f, 2f, Enums.SpawnSide.Bottom, Range(500, 900), true);
        // The fifth is due at 22 + 4 x 2 = 30 s, after the last fast enemy at 28.8 s, so this
        // group sets the length of the wave.
        Requests.SpawnSpikesChaseEnemy(5, 22f, 2f, Enums.SpawnSide.Random, Range(700, 1100), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(25f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(250, 600));
        // Two large enemies, due at 6 s and 10 s; the fast groups are out by 9 s, so the second
        // comes last.
        Requests.SpawnEnemies(2, 6f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(2200, 2800), Range(1.4f, 1.6f));
        Requests.SpawnEnemies(6, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(300, 700));
        Requests.SpawnEnemies(6, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(400, 800));
    }
}
