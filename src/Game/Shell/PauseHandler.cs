namespace Spinward.Game.Shell;

public class PauseHandler : Component
{
}
