namespace Spinward.Game.Menu;

/// <summary>The menu's inner ring, the hero's own blades: up to six, turning counter-clockwise.</summary>
public class InnerBladesMenu : MenuBladeRing
{
    public const int minNumberOfBlades = 1;
    public const int maxNumberOfBlades = 6;

    public InnerBladesMenu()
    {
        initialNumberOfBlades = 6;
        spinningSpeed = 300f;
        radius = 0.6f;
    }

    public override int MinNumberOfBlades => minNumberOfBlades;
    public override int MaxNumberOfBlades => maxNumberOfBlades;
}
