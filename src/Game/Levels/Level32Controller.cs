/*
 * Sends one wave made of a predefined group and four groups of AI chasers, whose starts move round
 * the sides 3 s apart.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level32Controller : SingleWaveLevel
{
    /// <summary>
    /// 4 x 7 = 28 chasers are requested below, which leaves 6 for the predefined group.
    /// </summary>
    protected override int totalEnemiesPerLevel => 34;

    protected override bool scansPathGraph => true;

    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes => [(0.5f, predefinedWawe)];

    public override void AllocateFirstWawe()
    {
        // Without this call the base class's own part of the wave would be skipped.
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(7, 0f, 1.6f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(600, 700));
        Requests.SpawnAIEnemy(7, 3f, 1.6f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(600, 750));
        Requests.SpawnAIEnemy(7, 6f, 1.6f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(650, 800));
        Requests.SpawnAIEnemy(7, 9f, 1.6f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(650, 800), Range(1f, 1.2f));
    }
}
