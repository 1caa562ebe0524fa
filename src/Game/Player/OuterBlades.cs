namespace Spinward.Game.Player;

public class OuterBlades : Component
{
}
