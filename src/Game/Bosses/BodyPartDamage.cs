using Spinward.Engine.Physics;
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
        if (BladeHit.Read(other, outerBlades, innerBlades, out int power, out _)) bossDamage.TakeDamage(power);
    }

    public void SetMyNumber(int value) => myNumber = value;
}
