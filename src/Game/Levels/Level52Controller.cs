/*
 * Combines two predefined waves of waypoint movers with five groups of chasing AI enemies in a
 * single-wave level.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level52Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below supply 4 x 8 + 4 = 36, which leaves 12 that they do not cover.
    /// </summary>
    protected override int totalEnemiesPerLevel => 48;

    /// <summary>
    /// Goes with the SimpleAIChase requests below.
    /// </summary>
    protected override bool scansPathGraph => true;

    /// <summary>
    /// The second entry has a delay of 20, just after the last requested group starts at 18.
    /// </summary>
    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes =>
    [
        (0.5f, predefinedWawe1),
        (20f, predefinedWawe2),
    ];

    public override void AllocateFirstWawe()
    {
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(8, 0f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(500, 800));
        Requests.SpawnAIEnemy(8, 4f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(600, 900));
        Requests.SpawnAIEnemy(8, 8f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(700, 1000));
        Requests.SpawnAIEnemy(8, 12f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(800, 1200));
        Requests.SpawnAIEnemy(4, 18f, 3f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Random, Range(1500, 2000), Range(1.2f, 1.4f));
    }
}
