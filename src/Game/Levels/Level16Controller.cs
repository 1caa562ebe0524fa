
/*
 * Defines two waves and the enemy total they add up to. The first mixes three kinds of enemy in
 * pairs of groups, the later group of each pair having more health, and adds a bonus enemy; the
 * second sends one group of each kind, close together.
 */
namespace Spinward.Game.Levels;

public sealed class Level16Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave has 4 × 4 + 2 × 3 = 22 plus one bonus enemy, and the second 3 × 6 = 18, which
    /// gives 41.
    /// </summary>
    protected override int totalEnemiesPerLevel => 41;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(4, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(10, 50));
        Requests.SpawnEnemies(4, 8f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(150, 300));
        Requests.SpawnEnemies(4, 3f, 1.8f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(50, 150));
        Requests.SpawnEnemies(4, 12f, 1.8f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(200, 400));
        Requests.SpawnSpikesChaseEnemy(3, 6f, 2.2f, Enums.SpawnSide.TopLeftCorner, Range(200, 400), false);
        // The closing false is spreadSpikes, which stays last even when a size range is added
        // before it.
        Requests.SpawnSpikesChaseEnemy(3, 16f, 2.2f, Enums.SpawnSide.TopRightCorner, Range(400, 600), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(100, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(150, 300));
        Requests.SpawnEnemies(6, 2f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 400));
        Requests.SpawnSpikesChaseEnemy(6, 4f, 1.5f, Enums.SpawnSide.Top, Range(300, 600), Range(1f, 1.2f), false);
    }
}
