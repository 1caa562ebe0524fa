
/*
 * Requests two waves of simple, fast and spikes enemies with Rampage bonus enemies among them, and
 * gives the base class the total that these requests add up to.
 */
namespace Spinward.Game.Levels;

public sealed class Level17Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave asks for 4 x 7 + 5 + 2 bonus = 35 and the second for 3 x 9 + 1 bonus = 28,
    /// together 63. A count changed in either method has to be changed here too.
    /// </summary>
    protected override int totalEnemiesPerLevel => 63;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(7, 0f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(60, 150));
        Requests.SpawnEnemies(7, 9f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(150, 300), Range(1f, 1.2f));
        Requests.SpawnEnemies(7, 4f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(80, 200));
        Requests.SpawnEnemies(7, 13f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(200, 400));
        // From 18 s with 2 s between, the fifth is due at 26 s, which makes this group the tail of
        // the wave.
        Requests.SpawnSpikesChaseEnemy(5, 18f, 2f, Enums.SpawnSide.Random, Range(350, 600), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(8f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(20f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(9, 0.5f, 0.8f, Enums.EnemyType.Simple, Enums.SpawnSide.TopLeftCorner, Range(20, 100));
        Requests.SpawnEnemies(9, 2f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(100, 300));
        Requests.SpawnSpikesChaseEnemy(9, 4f, 1.5f, Enums.SpawnSide.Top, Range(300, 600), false);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(150, 400));
    }
}
