
/*
 * Queues two waves of timed enemy groups for TwoWaveLevel. The first wave's override only forwards
 * to a public method with a slightly different name, which holds the requests, while the second
 * wave is written directly in its override. The total covers both.
 */
namespace Spinward.Game.Levels;

public sealed class Level47Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave requests 18 and the second 43, its bonus enemy included: 18 + 43 = 61.
    /// </summary>
    protected override int totalEnemiesPerLevel => 61;

    /// <summary>
    /// This is the member that virtual calls reach. Removing it would cut the requests below off
    /// from the base class.
    /// </summary>
    public override void AllocateFirstWawe() => AllocateFistWawe();

    /// <summary>
    /// Not an override, despite the near-identical name. Calling it as well as AllocateFirstWawe
    /// would queue the same 18 enemies twice.
    /// </summary>
    public void AllocateFistWawe()
    {
        Requests.SpawnEnemies(4, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(20, 100));
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(3500, 4000), Range(1.7f, 1.9f));
        Requests.SpawnEnemies(5, 3f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(4, 8f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(200, 450));
        Requests.SpawnSpikesChaseEnemy(4, 6f, 2.2f, Enums.SpawnSide.Random, Range(400, 800), true);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(20, 100));
        Requests.SpawnEnemies(5, 4f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 500), Range(1f, 1.2f));
        Requests.SpawnEnemies(1, 14f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3000, 3500), Range(1.6f, 1.8f));
        Requests.SpawnEnemies(6, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(5, 4f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(250, 500));
        Requests.SpawnEnemies(5, 8f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(400, 650));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.6f, Enums.SpawnSide.TopLeftCorner, Range(300, 600), true);
        Requests.SpawnSpikesChaseEnemy(5, 7f, 1.6f, Enums.SpawnSide.TopRightCorner, Range(500, 800), true);
        Requests.SpawnSpikesChaseEnemy(5, 12f, 1.6f, Enums.SpawnSide.Random, Range(600, 1000), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(9f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(150, 400));
    }
}
