/*
 * Combines one predefined wave of waypoint movers with four larger groups of chasing AI enemies in
 * a single-wave level.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level48Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below supply 4 x 10 = 40, which leaves 12 that they do not cover.
    /// </summary>
    protected override int totalEnemiesPerLevel => 52;

    /// <summary>
    /// Goes with the SimpleAIChase requests below.
    /// </summary>
    protected override bool scansPathGraph => true;

    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes => [(0.5f, predefinedWawe)];

    public override void AllocateFirstWawe()
    {
        // Runs the base allocation before this level's groups are added.
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(10, 0f, 1.3f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(400, 450));
        Requests.SpawnAIEnemy(10, 4f, 1.3f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(400, 480));
        Requests.SpawnAIEnemy(10, 8f, 1.3f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(420, 500));
        Requests.SpawnAIEnemy(10, 12f, 1.3f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(450, 500), Range(1f, 1.2f));
    }
}
