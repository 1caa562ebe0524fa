namespace Spinward.Game.Menu;

/// <summary>
/// One blade of a menu ring. Once its ring has numbered it, it takes its place on the circle around the hero,
/// tip outwards, edge along the ring.
/// </summary>
public class BladeMenu : Component
{
    public Transform? player;
    public OuterBladesMenu? outerBladesMenu;
    public InnerBladesMenu? innerBladesMenu;
    /// <summary>From 1.</summary>
    public int bladeNumber;
    /// <summary>Radians.</summary>
    public float bladePosition;

    MenuBladeRing? Ring => (MenuBladeRing?)outerBladesMenu ?? innerBladesMenu;

    // After the ring's wake-up, which numbers the blades.
    protected override void Start() => Place();

    public void Place()
    {
        if (Ring is not { } ring || player is null) return;
        int count = Math.Max(1, ring.initialNumberOfBlades);
        bladePosition = 2f * MathF.PI / count * bladeNumber;
        var centre = player.position;
        transform.position = centre + ring.radius * new Vector2(MathF.Cos(bladePosition), MathF.Sin(bladePosition));
        var d = centre - transform.position;
        transform.rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 90f;
    }
}
