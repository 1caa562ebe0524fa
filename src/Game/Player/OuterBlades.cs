using Spinward.Engine.Rendering;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>The hero's outer ring: hits with the upgraded outer blade attack and grows by picked-up blades.</summary>
public class OuterBlades : BladeRing
{
    public const int minNumberOfBlades = 1;
    public const int maxNumberOfBlades = 15;

    public SpriteRenderer[] pickUpAnimations = Array.Empty<SpriteRenderer>();
    public float oneBladeRadiusOffset = 0.05f;

    /// <summary>Blades in the ring plus those dropped and still on their way to it.</summary>
    public int totalNumberOfBlades;

    public OuterBlades()
    {
        spinningSpeed = -300f;
        radius = 1f;
    }

    protected override void Awake()
    {
        base.Awake();
        totalNumberOfBlades = numberOfBladesInCircle;
        SetBladePower();
    }

    public void SetBladePower() => bladePower = StateHolder.GetOuterBladeAttack();

    public int GetTotalNumberOfBlades() => totalNumberOfBlades;
    public void SetTotalNumberOfBlades(int value) => totalNumberOfBlades = value;
    public int GetMaxNumberOfBlades() => maxNumberOfBlades;

    /// <summary>Hides every pick-up flash, say after a revive interrupted one.</summary>
    public void DisableAnimations()
    {
        foreach (var r in pickUpAnimations)
            if (r is not null) r.enabled = false;
    }

    protected override void Widen() => radius += oneBladeRadiusOffset;

    protected override void PlaceBlade(Blade? blade) => blade?.SetBladePositionInCircle(radius);
}
