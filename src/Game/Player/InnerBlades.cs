namespace Spinward.Game.Player;

public class InnerBlades : Component
{
}
