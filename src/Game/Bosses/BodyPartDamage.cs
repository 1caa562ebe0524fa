using Spinward.Engine.Physics;
using Spinward.Game.Enemies;
using Spinward.Game.Player;

namespace Spinward.Game.Bosses;

/// <summary>One wounded part of the snake: a blade touching it hurts the boss only while it is the current part.</summary>
public class BodyPartDamage : Component
{
    public SecondBossDamage? bossDamage;
    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;
    public int myNumber;

    protected override void Awake()
    {
        bossDamage ??= GetComponentInParent<SecondBossDamage>(true);
        outerBlades ??= FindObjectOfType<OuterBlades>();
        innerBlades ??= FindObjectOfType<PlayerMovement>()?.GetComponentInChildren<InnerBlades>(true) ?? FindObjectOfType<InnerBlades>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bossDamage is null || !bossDamage.CanTakeDamage(myNumber)) return;
        // The blade's own ring when it has one, as for the ordinary enemies.
        if (other.CompareTag(Tags.OuterBlade))
            bossDamage.TakeDamage((other.GetComponentInParent<OuterBlades>(true) ?? outerBlades)?.bladePower ?? 1);
        else if (other.CompareTag(Tags.InnerBlade))
            bossDamage.TakeDamage((other.GetComponentInParent<InnerBlades>(true) ?? innerBlades)?.bladePower ?? 1);
    }

    public void SetMyNumber(int value) => myNumber = value;
}
