
/*
 * Requests a sparse first wave with one very tough enemy, then a denser second wave from many
 * sides, and gives the base class the total of both.
 */
namespace Spinward.Game.Levels;

public sealed class Level31Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 3 + 2 + 1 + 4 + 4 + 1 bonus = 15, second 6 x 4 + 1 bonus = 25, together 40.
    /// </summary>
    protected override int totalEnemiesPerLevel => 40;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(3, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(200, 500));
        Requests.SpawnEnemies(2, 8f, 2.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(500, 900), Range(1f, 1.2f));
        // It comes alone at 16 s, so the gap between spawns is 0; the last spikes enemy follows at
        // 10 + 3 x 2.5 = 17.5 s.
        Requests.SpawnEnemies(1, 16f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2600, 3200), Range(1.5f, 1.7f));
        Requests.SpawnEnemies(4, 4f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(4, 10f, 2.5f, Enums.SpawnSide.Right, Range(400, 800), true);
        Requests.SpawnBonusEnemy(12f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    /// <summary>
    /// Health starts low and rises with the later groups, from 30 to 100 at the top to 400 to 620
    /// in the top right corner.
    /// </summary>
    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(30, 100));
        Requests.SpawnEnemies(4, 3f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(150, 350));
        Requests.SpawnEnemies(4, 1.5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(60, 250));
        Requests.SpawnEnemies(4, 5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(200, 400));
        Requests.SpawnSpikesChaseEnemy(4, 4f, 1.8f, Enums.SpawnSide.TopLeftCorner, Range(350, 550), true);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.8f, Enums.SpawnSide.TopRightCorner, Range(400, 620), true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(150, 400));
    }
}
