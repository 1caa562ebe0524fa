namespace Spinward.Game.Player;

public class InnerBlades : Component
{
    /// <summary>Damage of one hit, read by the enemy side.</summary>
    public int bladePower = 1;
}
