/*
 * Makes up its single wave from four predefined groups started 0.2 s apart, which have to supply
 * the 24 enemies counted.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

public sealed class Level25Controller : SingleWaveLevel
{
    protected override int totalEnemiesPerLevel => 24;

    protected override (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes =>
    [
        (0.5f, predefinedWawe1),
        (0.7f, predefinedWawe2),
        (0.9f, predefinedWawe3),
        (1.1f, predefinedWawe4),
    ];
}
