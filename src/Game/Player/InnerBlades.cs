using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>
/// The hero's inner ring, hitting with the attack of the inner blade the hero carries. The second boss spins
/// one too and gives its blades away one by one.
/// </summary>
public class InnerBlades : BladeRing
{
    public const int minNumberOfBlades = 0;
    public const int maxNumberOfBlades = 6;

    public InnerBlades()
    {
        spinningSpeed = 300f;
        radius = 0.6f;
    }

    protected override void Awake()
    {
        base.Awake();
        SetBladePower();
    }

    /// <summary>The carried blade's own attack, or the trial attack while that very blade is on trial.</summary>
    public void SetBladePower()
    {
        var current = CurrentPlayerState.GetCurrentInnerBlades();
        bladePower = FullImproveBlades.EnabledTrial && FullImproveBlades.LastInnerBlades == current
            ? FullImproveBlades.SetAttack()
            : StateHolder.GetInnerBladeAttack(current);
    }

    /// <summary>Switches off the front blade of the array and re-spaces the rest.</summary>
    public void SubstractBlade()
    {
        int n = numberOfBladesInCircle;
        int index = initialNumberOfBlades - n;
        if (n <= minNumberOfBlades || index < 0 || index >= blades.Length) return;
        blades[index]?.gameObject.SetActive(false);
        numberOfBladesInCircle = n - 1;
        for (int i = index + 1; i < initialNumberOfBlades && i < blades.Length; i++) PlaceBlade(blades[i]);
    }

    protected override void PlaceBlade(Blade? blade) => blade?.SetInnerBladePosition(radius);
}
