using Spinward.Engine.Physics;

namespace Spinward.Game.Player;

/// <summary>
/// Whether a contact is one of the hero's blades, and with what attack: the blade's own ring when it has one, so
/// a second ring in the scene (a boss's) never lends its attack, else the ring the target found for itself.
/// Every target the blades hurt reads its hits here; what the hit then does to an ordinary enemy (health, label,
/// death and its sound) is <see cref="Enemies.EnemyHealth.TakeDamage"/>, the push, flash and fire around it
/// <see cref="Enemies.EnemyDamage.TakeDamage"/>.
/// </summary>
public static class BladeHit
{
    /// <summary>False for anything that is not a blade; otherwise the ring's attack (1 with no ring at all) and its kind.</summary>
    public static bool Read(Collider2D other, OuterBlades? outerBlades, InnerBlades? innerBlades, out int power, out Enums.BladeType blade)
    {
        if (other.CompareTag(Tags.OuterBlade))
        {
            power = (other.GetComponentInParent<OuterBlades>(true) ?? outerBlades)?.bladePower ?? 1;
            blade = Enums.BladeType.Outer;
            return true;
        }
        if (other.CompareTag(Tags.InnerBlade))
        {
            power = (other.GetComponentInParent<InnerBlades>(true) ?? innerBlades)?.bladePower ?? 1;
            blade = Enums.BladeType.Inner;
            return true;
        }
        power = 0;
        blade = default;
        return false;
    }
}
