/*
 * Sends 40 path-finding chasers, ten from each side in turn, once SingleWaveLevel sees the
 * progress bar full.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level58Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests below make 40, so the other 8 kills must come from the scene's pre-placed
    /// movers.
    /// </summary>
    protected override int totalEnemiesPerLevel => 48;

    protected override bool scansPathGraph => true;

    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes => [(0.5f, predefinedWawe)];

    public override void AllocateFirstWawe()
    {
        // Sets those movers off; without this call they would stay switched off.
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(10, 0f, 2.4f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(1600, 1900));
        Requests.SpawnAIEnemy(10, 6f, 2.4f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(1600, 2000));
        Requests.SpawnAIEnemy(10, 12f, 2.4f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(1700, 2200));
        Requests.SpawnAIEnemy(10, 18f, 2.4f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(1800, 2500), Range(1f, 1.2f));
    }
}
