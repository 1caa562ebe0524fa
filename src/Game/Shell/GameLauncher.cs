namespace Spinward.Game.Shell;

public class GameLauncher : Component
{
}
