namespace Spinward.Game.Enemies;

public class EnemyHealthColors : Component
{
}
