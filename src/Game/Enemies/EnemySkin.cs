namespace Spinward.Game.Enemies;

public class EnemySkin : Component
{
}
