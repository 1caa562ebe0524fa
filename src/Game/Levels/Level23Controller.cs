
/*
 * Sends one wave that mixes fast enemies with two kinds of AI chaser, and asks the base class for
 * a path graph scan.
 */
namespace Spinward.Game.Levels;

public sealed class Level23Controller : SingleWaveLevel
{
    /// <summary>
    /// 2 x 4 fast + 4 x 3 chasers = 20, so the requests below account for the whole target.
    /// </summary>
    protected override int totalEnemiesPerLevel => 20;

    protected override bool scansPathGraph => true;

    public override void AllocateFirstWawe()
    {
        // The base step is kept even though this class lists no predefined groups of its own.
        base.AllocateFirstWawe();
        Requests.SpawnEnemies(4, 0f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(150, 300));
        Requests.SpawnEnemies(4, 6f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(200, 400));
        Requests.SpawnAIEnemy(3, 1f, 2.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(300, 600));
        Requests.SpawnAIEnemy(3, 8f, 2.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(400, 800));
        Requests.SpawnAIEnemy(3, 4f, 3f, Enums.SpecialEnemy.SpikesAIChase, Enums.SpawnSide.TopLeftCorner, Range(500, 900));
        Requests.SpawnAIEnemy(3, 12f, 3f, Enums.SpecialEnemy.SpikesAIChase, Enums.SpawnSide.TopRightCorner, Range(800, 1200), Range(1f, 1.2f));
    }
}
