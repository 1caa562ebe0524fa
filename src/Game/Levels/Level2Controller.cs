
/*
 * Requests two waves of simple enemies, a gentle one and one that grows in health and size, and
 * gives the base class their total.
 */
namespace Spinward.Game.Levels;

public sealed class Level2Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 5 + 4 + 4 = 13, second 4 + 4 + 2 + 1 = 11, together 24.
    /// </summary>
    protected override int totalEnemiesPerLevel => 24;

    // count, start delay, delay between, kind, side, health, size
    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(5, 0f, 1.6f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3, 4));
        Requests.SpawnEnemies(4, 6f, 1.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(3, 5));
        Requests.SpawnEnemies(4, 11f, 1.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(4, 5), Range(1f, 1.2f));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3, 10));
        Requests.SpawnEnemies(4, 2f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(5, 20), Range(1f, 1.2f));
        Requests.SpawnEnemies(2, 6f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.TopLeftCorner, Range(10, 30), Range(1.1f, 1.3f));
        // Equal bounds fix health at 40 and size at 1.4, so this closing enemy is the same in each
        // run.
        Requests.SpawnEnemies(1, 10f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(40, 40), Range(1.4f, 1.4f));
    }
}
