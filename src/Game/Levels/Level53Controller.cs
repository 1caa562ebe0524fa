
/*
 * Queues two waves of timed groups for TwoWaveLevel. The override for the first wave passes
 * straight on to a public method that holds its requests, and the second wave is queued directly
 * in its override. Both add to one total.
 */
namespace Spinward.Game.Levels;

public sealed class Level53Controller : TwoWaveLevel
{
    /// <summary>
    /// Sum of the counts with one bonus enemy in each wave: 19 + 33 = 52.
    /// </summary>
    protected override int totalEnemiesPerLevel => 52;

    /// <summary>
    /// Virtual calls arrive here, so this forward is what links the base class to the requests
    /// below.
    /// </summary>
    public override void AllocateFirstWawe() => AllocateFistWawe();

    /// <summary>
    /// A separate public method, not an override. Calling it in addition to AllocateFirstWawe would
    /// queue the wave twice.
    /// </summary>
    public void AllocateFistWawe()
    {
        Requests.SpawnEnemies(2, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(3500, 4000), Range(1.7f, 1.9f));
        Requests.SpawnEnemies(5, 3f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnEnemies(5, 8f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(5, 5f, 2f, Enums.SpawnSide.Random, Range(500, 900), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(4, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(20, 100));
        Requests.SpawnEnemies(3, 4f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(400, 800), Range(1f, 1.2f));
        // A single enemy with 0f spacing, the highest range of the level, and the latest start of
        // its wave at 14.
        Requests.SpawnEnemies(1, 14f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(6000, 7000), Range(1.8f, 2f));
        Requests.SpawnEnemies(6, 1f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnEnemies(5, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(300, 600));
        Requests.SpawnEnemies(5, 8f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(500, 800));
        Requests.SpawnSpikesChaseEnemy(4, 3f, 1.6f, Enums.SpawnSide.TopLeftCorner, Range(600, 1000), false);
        Requests.SpawnSpikesChaseEnemy(4, 8f, 1.6f, Enums.SpawnSide.TopRightCorner, Range(800, 1200), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(7f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(150, 400));
    }
}
