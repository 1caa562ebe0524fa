namespace Spinward.Game.Menu;

public class FullImproveBlades : Component
{
}
