/*
 * Sends one wave made of a predefined group and five groups of AI chasers, started 3 s apart from
 * the four sides and then a random one.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level28Controller : SingleWaveLevel
{
    /// <summary>
    /// 5 x 8 = 40 chasers are requested below, which leaves 6 for the predefined group.
    /// </summary>
    protected override int totalEnemiesPerLevel => 46;

    protected override bool scansPathGraph => true;

    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes => [(0.5f, predefinedWawe)];

    public override void AllocateFirstWawe()
    {
        // Called first so that the base class's own work for the wave is kept; the chasers are
        // added to it.
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(8, 0f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(400, 450));
        Requests.SpawnAIEnemy(8, 3f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(400, 480));
        Requests.SpawnAIEnemy(8, 6f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(420, 500));
        Requests.SpawnAIEnemy(8, 9f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(420, 500));
        Requests.SpawnAIEnemy(8, 12f, 1.5f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Random, Range(450, 500), Range(1f, 1.2f));
    }
}
