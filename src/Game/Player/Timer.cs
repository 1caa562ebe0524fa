namespace Spinward.Game.Player;

public class Timer : Component
{
}
