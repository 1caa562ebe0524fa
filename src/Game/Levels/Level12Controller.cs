
/*
 * Describes a level's two waves and their combined enemy count, with the larger wave first.
 * Neither wave asks for a bonus enemy, so the group counts alone make up the total.
 */
namespace Spinward.Game.Levels;

public sealed class Level12Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave has 30 and the second 6 + 6 + 4 + 4 = 20; a count changed in either has to be
    /// carried over here.
    /// </summary>
    protected override int totalEnemiesPerLevel => 50;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(6, 0f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(10, 60));
        Requests.SpawnEnemies(7, 7f, 1.4f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(80, 200), Range(1f, 1.2f));
        Requests.SpawnEnemies(6, 3f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(30, 120));
        Requests.SpawnEnemies(6, 11f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(100, 250));
        Requests.SpawnSpikesChaseEnemy(5, 15f, 2f, Enums.SpawnSide.Top, Range(200, 350), false);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(50, 150));
        Requests.SpawnEnemies(6, 3f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(120, 300), Range(1f, 1.3f));
        // Has a start delay of 1.5 against 3 for the request above it: the order of the lines is
        // not the order of arrival.
        Requests.SpawnEnemies(4, 1.5f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(80, 200));
        Requests.SpawnSpikesChaseEnemy(4, 6f, 2f, Enums.SpawnSide.Bottom, Range(200, 350), false);
    }
}
