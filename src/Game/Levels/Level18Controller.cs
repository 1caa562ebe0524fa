/*
 * Sends one wave made of two predefined groups and four groups of AI chasers, one group from each
 * side of the field.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level18Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below make 4 x 8 = 32, which leaves 12 for the two predefined groups.
    /// </summary>
    protected override int totalEnemiesPerLevel => 44;

    protected override bool scansPathGraph => true;

    /// <summary>
    /// Built again on each read, so it holds the mover arrays as they stand at that moment.
    /// </summary>
    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes =>
    [
        (0.5f, predefinedWawe1),
        (20f, predefinedWawe2),
    ];

    public override void AllocateFirstWawe()
    {
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(8, 0f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(150, 200));
        Requests.SpawnAIEnemy(8, 4f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(180, 250));
        Requests.SpawnAIEnemy(8, 8f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(200, 300));
        Requests.SpawnAIEnemy(8, 12f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(250, 350), Range(1f, 1.2f));
    }
}
