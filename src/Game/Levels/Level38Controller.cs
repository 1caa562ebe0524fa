
/*
 * Adds three groups of Simple enemies to a single-wave level once the base class has done its own
 * allocation.
 */
namespace Spinward.Game.Levels;

public sealed class Level38Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below supply 3 x 4 = 12 of these 26; the other 14 are not requested here.
    /// </summary>
    protected override int totalEnemiesPerLevel => 26;

    public override void AllocateFirstWawe()
    {
        base.AllocateFirstWawe();
        Requests.SpawnEnemies(4, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(800, 1000));
        Requests.SpawnEnemies(4, 5f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(900, 1100), Range(1f, 1.2f));
        Requests.SpawnEnemies(4, 10f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(1000, 1200), Range(1f, 1.2f));
    }
}
