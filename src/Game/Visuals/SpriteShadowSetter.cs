using Spinward.Game.Menu;

namespace Spinward.Game.Visuals;

/// <summary>The menu's shadows of the hero and its two rings, taken up again after the menu changes their pictures.</summary>
public class SpriteShadowSetter : Component
{
    public AutoShadow? playerShadow;
    public AutoShadow[] outerBladesShadows = Array.Empty<AutoShadow>();
    public AutoShadow[] innerBladesShadows = Array.Empty<AutoShadow>();
    public OuterBladesMenu? OuterPlayerBlades;
    public InnerBladesMenu? InnerPlayerBlades;

    public void ResetPlayerShadow()
    {
        if (IsAlive(playerShadow)) playerShadow!.ResetShadow();
    }

    public void ResetBladesShadow(Enums.BladeType bladeType)
    {
        switch (bladeType)
        {
            case Enums.BladeType.Outer:
                Reset(outerBladesShadows, OuterPlayerBlades);
                break;
            case Enums.BladeType.Inner:
                Reset(innerBladesShadows, InnerPlayerBlades);
                break;
        }
    }

    // Only the blades the ring shows carry a picture worth a shadow.
    static void Reset(AutoShadow[] shadows, MenuBladeRing? ring)
    {
        int shown = Math.Min(shadows.Length, ring?.initialNumberOfBlades ?? 0);
        for (int i = 0; i < shown; i++)
            if (IsAlive(shadows[i])) shadows[i].ResetShadow();
    }
}
