namespace Spinward.Game.Menu;

public class MenuLoader : Component
{
}
