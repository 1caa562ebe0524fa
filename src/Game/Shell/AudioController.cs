namespace Spinward.Game.Shell;

public class AudioController : Component
{
}
