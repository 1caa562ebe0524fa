namespace Spinward.Game.Player;

/// <summary>
/// The health of the body part of a boss that the laser is burning, for bosses whose parts take the burn in
/// turn rather than through an enemy health. The boss decides what the burn does: the laser only says how much.
/// </summary>
public interface IBossBodyPartHealth
{
    int GetCurrentBodyPartHealth();

    /// <summary>One tick of the laser's burn on the current part, which bursts when it runs out.</summary>
    void TakeLaserDamage(int damage);
}
