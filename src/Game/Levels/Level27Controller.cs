
/*
 * Requests two waves of similar size, the second packed into less time, and gives the base class
 * the total of both.
 */
namespace Spinward.Game.Levels;

public sealed class Level27Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 4 x 4 + 5 + 1 bonus = 22, second 5 + 4 + 5 + 4 + 5 + 4 = 27, together 49. The
    /// bonus enemy counts like the others.
    /// </summary>
    protected override int totalEnemiesPerLevel => 49;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(4, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(250, 450));
        Requests.SpawnEnemies(4, 8f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(400, 700), Range(1f, 1.2f));
        Requests.SpawnEnemies(4, 3f, 1.7f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(250, 500));
        // Starting late, this group ends the wave at 12 + 3 x 1.7 = 17.1 s.
        Requests.SpawnEnemies(4, 12f, 1.7f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(400, 700));
        Requests.SpawnSpikesChaseEnemy(5, 6f, 2.2f, Enums.SpawnSide.Random, Range(700, 1100), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(250, 500));
        Requests.SpawnEnemies(4, 4f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(500, 900), Range(1.1f, 1.3f));
        Requests.SpawnEnemies(5, 1.5f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(250, 450));
        Requests.SpawnEnemies(4, 5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(400, 700));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.7f, Enums.SpawnSide.TopLeftCorner, Range(500, 800), true);
        // One fewer than the group from the opposite corner; its fourth enemy is due at 8 + 3 x
        // 1.7 = 13.1 s, the last of the wave.
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.7f, Enums.SpawnSide.TopRightCorner, Range(600, 900), true);
    }
}
