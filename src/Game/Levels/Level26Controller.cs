
/*
 * Requests a light first wave and a much heavier second one, without bonus enemies, and gives the
 * base class their combined total.
 */
namespace Spinward.Game.Levels;

public sealed class Level26Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 3 + 2 + 4 + 4 = 13, second 5 + 4 + 2 + 5 + 4 + 5 + 5 + 5 = 35, together 48.
    /// </summary>
    protected override int totalEnemiesPerLevel => 48;

    /// <summary>
    /// The override forwards to a second public method with a nearly equal name. Calling both would
    /// request the 13 enemies twice, and the total would no longer match.
    /// </summary>
    public override void AllocateFirstWawe() => AllocateFistWawe();

    public void AllocateFistWawe()
    {
        Requests.SpawnEnemies(3, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 300));
        Requests.SpawnEnemies(2, 8f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(2500, 3500), Range(1.4f, 1.6f));
        Requests.SpawnEnemies(4, 3f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 500));
        Requests.SpawnSpikesChaseEnemy(4, 6f, 2.5f, Enums.SpawnSide.Right, Range(400, 800), true);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(200, 500));
        Requests.SpawnEnemies(4, 4f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(400, 800), Range(1f, 1.2f));
        Requests.SpawnEnemies(2, 12f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2500, 3000), Range(1.4f, 1.6f));
        Requests.SpawnEnemies(5, 1.5f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(250, 600));
        Requests.SpawnEnemies(4, 6f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 700));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.8f, Enums.SpawnSide.TopLeftCorner, Range(400, 800), true);
        Requests.SpawnSpikesChaseEnemy(5, 8f, 1.8f, Enums.SpawnSide.TopRightCorner, Range(500, 900), true);
        // The last spikes enemy is due at 14 + 4 x 1.8 = 21.2 s, some 5 s after the second of the
        // large ones.
        Requests.SpawnSpikesChaseEnemy(5, 14f, 1.8f, Enums.SpawnSide.Random, Range(600, 1000), Range(1f, 1.2f), true);
    }
}
