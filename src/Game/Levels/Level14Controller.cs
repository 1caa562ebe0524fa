
/*
 * Lays out a long, mixed first wave and a shorter second one, and states how many enemies they
 * hold together. The first wave comes from fixed sides and corners in groups of five, while the
 * second leaves the side of all its groups to chance.
 */
namespace Spinward.Game.Levels;

public sealed class Level14Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave has seven groups of 5 plus two bonus enemies, 37 in all, and the second has 3
    /// groups of 9, so 37 + 27 = 64.
    /// </summary>
    protected override int totalEnemiesPerLevel => 64;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(5, 0f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(40, 100));
        Requests.SpawnEnemies(5, 5f, 1.4f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(80, 180));
        Requests.SpawnEnemies(5, 12f, 1.4f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(150, 300), Range(1f, 1.2f));
        Requests.SpawnEnemies(5, 3f, 1.6f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(60, 150));
        Requests.SpawnEnemies(5, 14f, 1.6f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(200, 350));
        Requests.SpawnSpikesChaseEnemy(5, 8f, 2f, Enums.SpawnSide.TopLeftCorner, Range(150, 300), false);
        Requests.SpawnSpikesChaseEnemy(5, 18f, 2f, Enums.SpawnSide.TopRightCorner, Range(250, 400), false);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        // A bonus request has no count parameter, so a second bonus enemy takes a second call.
        Requests.SpawnBonusEnemy(22f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(9, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(80, 250));
        Requests.SpawnEnemies(9, 2f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(100, 300));
        Requests.SpawnSpikesChaseEnemy(9, 4f, 1.6f, Enums.SpawnSide.Random, Range(200, 500), Range(1f, 1.2f), false);
    }
}
