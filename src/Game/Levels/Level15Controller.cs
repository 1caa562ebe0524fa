
/*
 * Pairs a small opening wave with a much heavier second one that closes with a begetor, and gives
 * the enemy total for both. The opening wave can be reached under two method names, one forwarding
 * to the other.
 */
namespace Spinward.Game.Levels;

public sealed class Level15Controller : TwoWaveLevel
{
    /// <summary>
    /// The sum of 5 in the first wave and 40 in the second, where the begetor counts as one and its
    /// 4 begeted enemies are left out.
    /// </summary>
    protected override int totalEnemiesPerLevel => 45;

    public override void AllocateFirstWawe() => AllocateFistWawe();

    /// <summary>
    /// Holds the wave itself; the override above only forwards here, so calling both would request
    /// the wave twice.
    /// </summary>
    public void AllocateFistWawe()
    {
        Requests.SpawnEnemies(3, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(80, 200));
        Requests.SpawnEnemies(2, 6f, 2.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 400), Range(1.1f, 1.3f));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(40, 120));
        Requests.SpawnEnemies(6, 3f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(100, 250));
        Requests.SpawnEnemies(5, 7f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(200, 400), Range(1f, 1.2f));
        Requests.SpawnEnemies(6, 1f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(60, 150));
        Requests.SpawnEnemies(6, 5f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(100, 300));
        Requests.SpawnEnemies(5, 9f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(150, 350));
        Requests.SpawnSpikesChaseEnemy(5, 12f, 2f, Enums.SpawnSide.Top, Range(300, 500), false);
        // With a count of 1 there is no second spawn to space out, hence the delay of 0 between
        // spawns.
        Requests.SpawnBegetorEnemy(1, 15f, 0f, Enums.SpawnSide.Top, Range(1500, 2000), Range(1.6f, 1.8f), 4, false);
    }
}
