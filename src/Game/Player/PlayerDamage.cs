using Spinward.Game.State;
namespace Spinward.Game.Player;

public class PlayerDamage : Component
{
    /// <summary>Enemies killed in this attempt; reset by the level loader, raised once per enemy death.</summary>
    public static int numberOfKilledEnemies { get => RunState.Current.killedEnemies; set => RunState.Current.killedEnemies = value; }

    public static void ResetKilledEnemies() => numberOfKilledEnemies = 0;

    public static void AddKilledEnemy() => numberOfKilledEnemies++;

    public static int GetNumberOfKilledEnemies() => numberOfKilledEnemies;
}
