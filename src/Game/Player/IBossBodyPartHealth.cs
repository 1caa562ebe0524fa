namespace Spinward.Game.Player;

/// <summary>
/// The health of the body part of a boss that the laser is burning, for bosses whose parts take the burn in
/// turn rather than through an enemy health.
/// </summary>
public interface IBossBodyPartHealth
{
    void ResetCurrentBodyPartHealth(int delta);
    void UpdateCurrentBodyPartHealthText();
    int GetCurrentBodyPartHealth();
    void Die();
}
