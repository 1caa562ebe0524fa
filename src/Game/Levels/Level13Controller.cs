
/*
 * After the base class's own allocation, asks for three groups of four Simple enemies from the
 * top, left and right, with health rising as the start delays grow.
 */
namespace Spinward.Game.Levels;

public sealed class Level13Controller : SingleWaveLevel
{
    protected override int totalEnemiesPerLevel => 24;

    public override void AllocateFirstWawe()
    {
        base.AllocateFirstWawe();
        Requests.SpawnEnemies(4, 0f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(200, 250));
        Requests.SpawnEnemies(4, 5f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(250, 300));
        Requests.SpawnEnemies(4, 10f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(280, 350), Range(1f, 1.2f));
    }
}
