namespace Spinward.Game.Menu;

/// <summary>The menu's outer ring: up to fifteen blades, turning clockwise.</summary>
public class OuterBladesMenu : MenuBladeRing
{
    public const int minNumberOfBlades = 1;
    public const int maxNumberOfBlades = 15;

    public OuterBladesMenu()
    {
        initialNumberOfBlades = 6;
        spinningSpeed = -300f;
        radius = 1.0f;
    }

    public override int MinNumberOfBlades => minNumberOfBlades;
    public override int MaxNumberOfBlades => maxNumberOfBlades;
}
