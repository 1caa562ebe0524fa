/*
 * Combines one predefined wave of waypoint movers with four groups of chasing AI enemies in a
 * single-wave level.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level43Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below supply 4 x 6 = 24, which leaves 12 that they do not cover.
    /// </summary>
    protected override int totalEnemiesPerLevel => 36;

    /// <summary>
    /// Goes with the SimpleAIChase requests below.
    /// </summary>
    protected override bool scansPathGraph => true;

    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes => [(0.5f, predefinedWawe)];

    public override void AllocateFirstWawe()
    {
        // Runs the base allocation before this level's groups are added.
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(6, 0f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(600, 700));
        Requests.SpawnAIEnemy(6, 4f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(650, 750));
        Requests.SpawnAIEnemy(6, 8f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(650, 800));
        Requests.SpawnAIEnemy(6, 12f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(700, 800), Range(1f, 1.2f));
    }
}
