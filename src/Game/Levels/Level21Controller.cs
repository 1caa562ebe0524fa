
/*
 * Requests a slow first wave built round one very tough enemy and a denser second wave from many
 * sides, and states the total of both for the base class.
 */
namespace Spinward.Game.Levels;

public sealed class Level21Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 3 + 2 + 1 + 4 + 4 + 1 bonus = 15, second 6 x 4 + 1 bonus = 25, together 40.
    /// </summary>
    protected override int totalEnemiesPerLevel => 40;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(3, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(200, 400));
        Requests.SpawnEnemies(2, 8f, 2.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(400, 700), Range(1f, 1.2f));
        // A group of one has no gap to wait out, hence the 0 between spawns.
        Requests.SpawnEnemies(1, 16f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1500, 1800), Range(1.5f, 1.6f));
        Requests.SpawnEnemies(4, 4f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(250, 500));
        Requests.SpawnSpikesChaseEnemy(4, 10f, 2.5f, Enums.SpawnSide.Bottom, Range(300, 600), true);
        Requests.SpawnBonusEnemy(12f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    /// <summary>
    /// The start delays are staggered but the groups overlap: the first begins at 0.5 s, and the
    /// last of the top right group is due at 8 + 3 x 1.8 = 13.4 s.
    /// </summary>
    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(20, 80));
        Requests.SpawnEnemies(4, 3f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(100, 300));
        Requests.SpawnEnemies(4, 1.5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(50, 200));
        Requests.SpawnEnemies(4, 5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(150, 350));
        Requests.SpawnSpikesChaseEnemy(4, 4f, 1.8f, Enums.SpawnSide.TopLeftCorner, Range(300, 500), true);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.8f, Enums.SpawnSide.TopRightCorner, Range(350, 550), true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(150, 400));
    }
}
