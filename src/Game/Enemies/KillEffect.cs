namespace Spinward.Game.Enemies;

public class KillEffect : Component
{
}
